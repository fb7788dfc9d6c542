namespace Tapbound.Store;

using Tapbound.Ads;
using Tapbound.Engine.Core;
using Tapbound.Engine.Randomness;
using Tapbound.Framework;
using Tapbound.Framework.Save;
using Tapbound.Framework.UI;

/// <summary>
/// The store of the game scene: builds the catalogue at start, owns the first product of every tab type,
/// keeps one selected product per type, and unlocks products for coins, for free or for watched videos.
/// Every unlock and every selection marks the save as required, so that leaving the game keeps it.
/// </summary>
public sealed partial class StoreController : SceneSingletonBehaviour<StoreController>
{
    private static readonly TabData.SimpleTabDelegate TabClicked = OnTabClicked;

    private static Dictionary<TabData, List<ProductData>> products = new();
    private static List<TabData> metTabs = new();
    private static Dictionary<TabType, ProductData> selectedProducts = new();
    private static TabData? selectedTabData;

    public StoreDatabase database = new();

    /// <summary>The scene's store page, found by <see cref="Init"/>; none in a scene built without one.</summary>
    [OptionalReference]
    public UIStorePage? storeUI;

    public static event ProductDelegate? OnProductSelected;

    public StoreDatabase Database => database;

    public static TabData? SelectedTabData => selectedTabData;

    public static int TabsCount => instance?.database.tabs.Length ?? 0;

    public static int CoinsForAdsAmount => instance?.database.CoinsForAds ?? 0;

    public static Currency.Type CoinsForAdsCurrency => instance?.database.CurrencyForAds ?? Currency.Type.Coins;

    /// <summary>Builds the catalogue from the saves: default unlocks first, then the saved selection of every type.</summary>
    public static void Init()
    {
        if (instance is not { } store)
        {
            return;
        }

        products = store.database.Init();
        store.storeUI = UIController.FindPage<UIStorePage>();
        metTabs = new List<TabData>(products.Keys);
        InitDefaultProducts();
        InitSelectedProducts(store.database);
        selectedTabData = store.database.tabs.Length > 0 ? store.database.tabs[0] : null;
    }

    /// <summary>The main menu's store button: the page builds its tabs, then shows.</summary>
    public static void OpenStore()
    {
        if (instance?.storeUI is not { } page)
        {
            return;
        }

        page.InitTabs(TabClicked);
        UIController.ShowPage<UIStorePage>();
    }

    public static void OnTabClicked(TabData data)
    {
        selectedTabData = data;
        instance?.storeUI?.SetSelectedTab(data);
    }

    public static bool SelectProduct(ProductData product)
    {
        if (!product.IsUnlocked || instance is not { } store)
        {
            return false;
        }

        TabType type = store.database.tabs[product.tabId].type;
        store.database[type] = product.uniqueId;
        selectedProducts[type] = product;
        SaveController.MarkAsSaveIsRequired();
        store.storeUI?.InitStoreUI(false);
        OnProductSelected?.Invoke(type, product);
        return true;
    }

    /// <summary>
    /// Unlocks a product and selects it when asked. A video product counts one watched video per reward and
    /// is owned once the count reaches its cost; its answer comes later, so the call itself returns false.
    /// </summary>
    public static bool BuyProduct(ProductData product, bool select, bool free)
    {
        if (product.IsUnlocked)
        {
            return SelectProduct(product);
        }

        if (free)
        {
            Unlock(product, select);
            return true;
        }

        if (product.purchaseType == ProductData.PurchaseType.InGameCurrency)
        {
            if (!CurrenciesController.HasAmount(product.currency, product.cost))
            {
                return false;
            }

            CurrenciesController.Substract(product.currency, product.cost);
            Unlock(product, select);
            return true;
        }

        AdsManager.ShowRewardBasedVideo(hasReward => OnProductVideoFinished(product, select, hasReward), true);
        return false;
    }

    public static TabData GetTab(int tabId) => instance!.database.tabs[tabId];

    public static List<ProductData> GetProducts(TabData tab) =>
        products.TryGetValue(tab, out List<ProductData>? list) ? list : new List<ProductData>();

    public static int PagesCount(TabData tab) => GetProducts(tab).Count;

    public static ProductData GetSelectedProductData(TabType type) => selectedProducts[type];

    public static ProductData GetSelectedProductData(TabData tab) => selectedProducts[tab.type];

    public static ProductData GetSelectedProductData(int tabId) => selectedProducts[GetTab(tabId).type];

    public static Template? GetSelectedPrefab(TabType type) => GetSelectedProductData(type).prefab;

    public static Template? GetSelectedPrefab(TabData tab) => GetSelectedProductData(tab).prefab;

    public static Template? GetSelectedPrefab(int tabId) => GetSelectedProductData(tabId).prefab;

    /// <summary>A locked product that is not a placeholder, from tabs and products tried in a random order; none when all are owned.</summary>
    public static ProductData? GetRandomLockedProduct()
    {
        if (instance is not { } store)
        {
            return null;
        }

        foreach (int tabIndex in RandomOrder(store.database.tabs.Length))
        {
            List<ProductData> tabProducts = GetProducts(store.database.tabs[tabIndex]);
            foreach (int productIndex in RandomOrder(tabProducts.Count))
            {
                ProductData product = tabProducts[productIndex];
                if (!product.IsUnlocked && !product.isDummy)
                {
                    return product;
                }
            }
        }

        return null;
    }

    public static ProductData GetRandomProduct(int tab)
    {
        List<ProductData> tabProducts = GetProducts(GetTab(tab));
        return tabProducts[GlobalRandom.Range(0, tabProducts.Count)];
    }

    internal static void Reset()
    {
        products = new Dictionary<TabData, List<ProductData>>();
        metTabs = new List<TabData>();
        selectedProducts = new Dictionary<TabType, ProductData>();
        selectedTabData = null;
        OnProductSelected = null;
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            Reset();
        }

        base.OnDestroy();
    }

    private static void Unlock(ProductData product, bool select)
    {
        product.IsUnlocked = true;
        SaveController.MarkAsSaveIsRequired();
        if (select)
        {
            SelectProduct(product);
        }
    }

    private static void OnProductVideoFinished(ProductData product, bool select, bool hasReward)
    {
        if (!hasReward)
        {
            return;
        }

        product.RewardedVideoWatchedAmount++;
        SaveController.MarkAsSaveIsRequired();
        if (product.RewardedVideoWatchedAmount >= product.cost)
        {
            Unlock(product, select);
        }

        instance?.storeUI?.InitStoreUI(false);
    }

    // The first tab met of each type owns its first product, so every type has something to select.
    private static void InitDefaultProducts()
    {
        var seen = new HashSet<TabType>();
        foreach (TabData tab in metTabs)
        {
            if (seen.Add(tab.type))
            {
                products[tab][0].IsUnlocked = true;
            }
        }
    }

    private static void InitSelectedProducts(StoreDatabase database)
    {
        selectedProducts = new Dictionary<TabType, ProductData>();
        foreach (TabType type in database.TabTypes)
        {
            ProductData? selected = FindSaved(database, type, database[type]) ?? FirstOf(database, type);
            if (selected is not null)
            {
                selected.IsUnlocked = true;
                selectedProducts[type] = selected;
            }
        }
    }

    private static ProductData? FindSaved(StoreDatabase database, TabType type, string? savedId)
    {
        foreach (TabData tab in database.tabs)
        {
            if (tab.type == type && GetProducts(tab).Find(p => p.uniqueId == savedId) is ProductData found)
            {
                return found;
            }
        }

        return null;
    }

    private static ProductData? FirstOf(StoreDatabase database, TabType type)
    {
        foreach (TabData tab in database.tabs)
        {
            if (tab.type == type && GetProducts(tab) is { Count: > 0 } list)
            {
                return list[0];
            }
        }

        return null;
    }

    // Each index once, every remaining one equally likely at each draw.
    private static int[] RandomOrder(int count)
    {
        int[] order = new int[count];
        for (int i = 0; i < count; i++)
        {
            order[i] = i;
        }

        for (int i = 0; i < count; i++)
        {
            int pick = GlobalRandom.Range(i, count);
            (order[i], order[pick]) = (order[pick], order[i]);
        }

        return order;
    }
}
