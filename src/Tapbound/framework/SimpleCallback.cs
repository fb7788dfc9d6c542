/*
 * Declares the shape of a callback without arguments or result.
 */
namespace Tapbound.Framework;

public delegate void SimpleCallback();
