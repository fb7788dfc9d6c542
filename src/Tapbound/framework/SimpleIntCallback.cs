/*
 * Declares the shape of a callback that takes one int and returns nothing.
 */
namespace Tapbound.Framework;

public delegate void SimpleIntCallback(int value);
