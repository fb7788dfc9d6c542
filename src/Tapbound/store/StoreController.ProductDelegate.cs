namespace Tapbound.Store;

public sealed partial class StoreController
{
    /// <summary>A product became the selected one of its tab type.</summary>
    public delegate void ProductDelegate(TabType tab, ProductData product);
}
