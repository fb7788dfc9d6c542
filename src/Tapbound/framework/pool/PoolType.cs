/*
 * Tells whether a pool copies one template or several weighted ones.
 */
namespace Tapbound.Framework.Pool;

public enum PoolType
{
    Single = 0,
    Multi = 1,
}
