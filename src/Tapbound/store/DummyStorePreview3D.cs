namespace Tapbound.Store;

/// <summary>The plain 3D preview: the selected product drawn by its own camera.</summary>
public sealed class DummyStorePreview3D : StorePreview3D
{
}
