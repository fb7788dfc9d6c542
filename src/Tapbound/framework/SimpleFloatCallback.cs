/*
 * Declares the shape of a callback that takes one float and returns nothing.
 */
namespace Tapbound.Framework;

public delegate void SimpleFloatCallback(float value);
