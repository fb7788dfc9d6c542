namespace Tapbound.Tests.Store;

using Tapbound.Ads;
using Tapbound.Content.UI;
using Tapbound.Engine.Core;
using Tapbound.Engine.Scenes;
using Tapbound.Framework.Pool;
using Tapbound.Framework.Save;
using Tapbound.Framework.UI;
using Tapbound.Store;
using Tapbound.Tests.Support;

/// <summary>
/// A game scene holding only the save, the coins and a store on a small catalogue, behind the ads manager
/// with the placeholder video; a restart writes the save and loads the scene (and the save file) again.
/// </summary>
internal sealed class StoreFixture : IDisposable
{
    private readonly Func<StoreDatabase> catalogue;

    private readonly bool withPage;

    public StoreFixture(Func<StoreDatabase>? catalogue = null, int coins = 0, bool withPage = false)
    {
        this.catalogue = catalogue ?? Catalogue;
        this.withPage = withPage;
        Game = new StartupFixture(0.02f);
        Game.OnGameSceneBuilt = Build;
        Game.Start(AdsSetup.Module(AdsSetup.Data()));
        Assert.True(Game.RunUntil(() => StoreController.instance is not null && AdsManager.IsRewardBasedVideoLoaded(), 10f), "the store scene did not come up");
        StartStore();
        if (coins > 0)
        {
            CurrenciesController.Set(Currency.Type.Coins, coins);
        }
    }

    public StartupFixture Game { get; }

    /// <summary>How often the store page asked for the main menu on closing.</summary>
    public int MenusShown { get; private set; }

    public static UIStorePage Page => StoreController.instance!.storeUI!;

    /// <summary>Every selection the store announced, in order.</summary>
    public List<(TabType Tab, string Id)> Selections { get; } = new();

    /// <summary>
    /// The catalogue most tests use: a free first skin, two coin skins, a skin for three videos and a
    /// placeholder, on one skin tab.
    /// </summary>
    public static StoreDatabase Catalogue() => new()
    {
        tabs = new[] { new TabData { uniqueId = "skins", name = "SKINS", type = TabType.Skin } },
        products = new[]
        {
            Coins("classic", 0),
            Coins("ember", 100),
            Video("glass", 3),
            Coins("chrome", 250),
            new ProductData { uniqueId = "soon", isDummy = true, cost = 9999 },
        },
        coinsForAdsAmount = 50,
    };

    public static ProductData Coins(string id, int cost) =>
        new() { uniqueId = id, name = id, purchaseType = ProductData.PurchaseType.InGameCurrency, cost = cost };

    public static ProductData Video(string id, int cost) =>
        new() { uniqueId = id, name = id, purchaseType = ProductData.PurchaseType.RewardedVideo, cost = cost };

    public static ProductData Product(string id) => StoreController.GetProducts(StoreController.GetTab(0)).Find(p => p.uniqueId == id)!;

    public static string? SavedSelection => StoreController.instance!.database[TabType.Skin];

    /// <summary>Ends the video that a purchase asked for, with or without its reward, and lets the answer reach the store.</summary>
    public void WatchVideo(bool toTheEnd = true)
    {
        AdsManager.ExecuteRewardVideoCallback(toTheEnd);
        Game.Run(0.06f);
    }

    /// <summary>Writes what is marked for saving, as leaving the game does, and starts the scene afresh from the file.</summary>
    public void Restart()
    {
        SaveController.Save();
        Assert.True(SaveController.WaitForWrites(10_000));
        SaveController.Reset();
        StoreController previous = StoreController.instance!;
        SceneLoader.LoadScene("Game");
        Assert.True(Game.RunUntil(() => StoreController.instance is { } store && store != previous, 10f), "the scene did not come back");
        StartStore();
    }

    public void Dispose() => Game.Dispose();

    /// <summary>Opens the store as the menu's store button does and lets its panel slide in.</summary>
    public void OpenStore()
    {
        StoreController.OpenStore();
        Game.Run(0.7f);
    }

    private void Build()
    {
        SaveController.Initialise(false, false, -1f);
        new SceneObject("PoolManager").AddComponent<PoolManager>();
        new SceneObject("Currencies").AddComponent<CurrenciesController>();
        new SceneObject("Store").AddComponent(new StoreController { database = catalogue() });
        if (withPage)
        {
            SceneObject canvas = Template.Instantiate(StorePageTemplate.Template);
            UIStorePage page = canvas.GetComponentInChildren<UIStorePage>()!;
            page.showMenu = () => MenusShown++;
            canvas.AddComponent(new UIController { pages = new UIPage[] { page } });
        }
    }

    // As the game controller does before its first frame, once the scene's components exist.
    private void StartStore()
    {
        SceneSearch.FindComponent<CurrenciesController>()!.Initialise();
        if (SceneSearch.FindComponent<UIController>() is { } ui)
        {
            ui.Initialise();
            ui.InitialisePages();
        }

        StoreController.Init();
        StoreController.OnProductSelected += (tab, product) => Selections.Add((tab, product.uniqueId));
    }
}
