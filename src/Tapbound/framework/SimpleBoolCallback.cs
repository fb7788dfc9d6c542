/*
 * Declares the shape of a callback that takes one bool and returns nothing.
 */
namespace Tapbound.Framework;

public delegate void SimpleBoolCallback(bool value);
