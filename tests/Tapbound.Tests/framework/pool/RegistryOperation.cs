namespace Tapbound.Tests.Framework.Pool;
/// <summary>The registry's static operations that need a live registry.</summary>
public enum RegistryOperation
{
    PoolExists,
    Unload,
    RemoveAllNullObjects,
    DestroyPool,
}
