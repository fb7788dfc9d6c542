namespace Tapbound;

public enum PoolType
{
    Single = 0,
    Multi = 1,
}
