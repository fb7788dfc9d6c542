namespace Tapbound.Store;

using Tapbound.Framework.Save;

/// <summary>
/// The store catalogue: its tabs and products, the reward of the coins-for-a-video button, and the saved
/// selection of every tab type.
/// </summary>
public sealed class StoreDatabase
{
    public const string SelectedSaveNameFormat = "Store Type: {0}";

    public TabData[] tabs = Array.Empty<TabData>();
    public ProductData[] products = Array.Empty<ProductData>();
    public int coinsForAdsAmount;
    public Currency.Type currencyForAds;

    private TabType[] tabTypes = Array.Empty<TabType>();
    private Dictionary<TabType, SimpleStringSave> selectedProducts = new();

    public TabData[] Tabs => tabs;

    public ProductData[] Products => products;

    public int CoinsForAds => coinsForAdsAmount;

    public Currency.Type CurrencyForAds => currencyForAds;

    public TabType[] TabTypes => tabTypes;

    /// <summary>The unique id of the selected product of a tab type; empty until the player selects one.</summary>
    public string? this[TabType type]
    {
        get => selectedProducts.TryGetValue(type, out SimpleStringSave? save) ? save.Value : null;
        set
        {
            if (selectedProducts.TryGetValue(type, out SimpleStringSave? save))
            {
                save.Value = value;
            }
        }
    }

    /// <summary>Groups the products by tab, in catalogue order, opens their saves and the selection saves.</summary>
    public Dictionary<TabData, List<ProductData>> Init()
    {
        var byTab = new Dictionary<TabData, List<ProductData>>();
        foreach (ProductData product in products)
        {
            TabData tab = tabs[product.tabId];
            if (!byTab.TryGetValue(tab, out List<ProductData>? list))
            {
                list = new List<ProductData>();
                byTab.Add(tab, list);
            }

            list.Add(product);
            product.Init();
        }

        tabTypes = Enum.GetValues<TabType>();
        selectedProducts = new Dictionary<TabType, SimpleStringSave>();
        foreach (TabType type in tabTypes)
        {
            string name = string.Format(System.Globalization.CultureInfo.InvariantCulture, SelectedSaveNameFormat, type);
            selectedProducts[type] = SaveController.GetSaveObject<SimpleStringSave>(name) ?? new SimpleStringSave();
        }

        return byTab;
    }
}
