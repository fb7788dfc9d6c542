/*
 * Checks the store page by driving it through a StoreFixture and reading back its items, texts,
 * colours and preview. Each test builds its own fixture with the page in the scene and opens the
 * store before looking at anything. Actions go in as direct button calls or as key presses booked
 * on the host, and the fixture then runs frames until their effect shows. A selection rebuilds the
 * grid and the preview, so items are looked up again through the static helpers. The catalogue
 * builders at the end vary the fixture's default one.
 */
namespace Tapbound.Tests.Store;

using Tapbound.Engine.Core;
using Tapbound.Engine.Input;
using Tapbound.Engine.Logging;
using Tapbound.Engine.Rendering;
using Tapbound.Store;

/// <summary>The store page: what its items show and allow, its grid, its preview, its coins-for-a-video button, its keys.</summary>
public sealed class StorePageTests
{
    /// <summary>
    /// The 120 coins lie between ember's price of 100 and chrome's of 250, so one opening shows
    /// both an affordable and an unaffordable coin product beside the free, video and placeholder
    /// ones.
    /// </summary>
    [Fact]
    public void OpeningTheStore_ShowsTheSelectedProductOutlinedAndEachPriceAsItStands()
    {
        using var store = new StoreFixture(coins: 120, withPage: true);

        store.OpenStore();

        UIStorePage page = StoreFixture.Page;
        Assert.True(page.IsPageDisplayed);
        Assert.Equal("GET\n50", page.coinsForAdsText!.Text);
        Assert.Equal("120", page.coinsText!.Text);
        Assert.Equal(new[] { "classic", "ember", "glass", "chrome", "soon" }, Items(page).Select(i => i.Data!.uniqueId));
        Assert.Equal(new[] { true, false, false, false, false }, Items(page).Select(i => i.selectionOutlineImage!.SceneObject.ActiveSelf));
        // Classic is off because it is already selected, chrome because 250 exceeds 120, and soon
        // because it is a placeholder. Glass stays on whatever the balance, since it is paid for
        // in videos.
        Assert.Equal(new[] { false, true, true, false, false }, Items(page).Select(i => i.IsInteractable));
        // Being too dear does not hide a price: chrome cannot be pressed, yet its cost outline
        // stays. Only the owned classic and the placeholder go without one.
        Assert.Equal(new[] { false, true, true, true, false }, Items(page).Select(i => i.costOutline!.SceneObject.ActiveSelf));
        Assert.Equal(new[] { "100", "0/3", "250" }, Items(page).Skip(1).Take(3).Select(i => i.costText!.Text));
        Assert.Equal(new[] { true, true, false }, Items(page).Skip(1).Take(3).Select(i => i.costText!.Color == i.availableCostColor));
        Assert.Same(page.tabs[0].Data, StoreController.GetTab(0));
        Assert.True(page.tabs[0].enabledMask!.SceneObject.ActiveSelf);
        Assert.Equal(new[] { "classic", "ember", "glass", "chrome" }, Items(page).Where(i => !i.Data!.isDummy).Select(i => i.productImage!.Sprite?.Name ?? i.Data!.uniqueId));
    }

    [Fact]
    public void CoinsFromAVideo_TurnOnAnItemTheBalanceFellShortOf()
    {
        // The balance falls short of chrome by exactly the 50 coins one video pays, so 200 + 50 =
        // 250 also proves that a balance equal to the price is enough.
        using var store = new StoreFixture(coins: 200, withPage: true);
        store.OpenStore();
        UIStoreItem chrome = Item(StoreFixture.Page, "chrome");
        Assert.False(chrome.IsInteractable);
        Assert.Equal(chrome.notAvailableCostColor, chrome.costText!.Color);

        StoreFixture.Page.GetCoinsForAdsButton();
        store.WatchVideo();
        // The coins are waited for because they may land later than the 0.06 seconds WatchVideo
        // runs. The item found before the video is then read again, so it must have been refreshed
        // in place.
        Assert.True(store.Game.RunUntil(() => CurrenciesController.Get(Currency.Type.Coins) == 250, 5f), "the coins never arrived");

        Assert.True(chrome.IsInteractable);
        Assert.Equal(chrome.availableCostColor, chrome.costText.Color);
        Assert.Equal("250", StoreFixture.Page.coinsText!.Text);
    }

    [Fact]
    public void AVideoProductAtTwoOfThree_IsOwnedAndSelectedByTheThirdVideo_AndTheGridIsRebuilt()
    {
        using var store = new StoreFixture(withPage: true);
        store.OpenStore();
        for (int video = 0; video < 2; video++)
        {
            // The item is looked up on each pass instead of being kept, so the press lands on
            // whatever the grid currently holds.
            Item(StoreFixture.Page, "glass").OnButtonClicked();
            store.WatchVideo();
        }

        UIStoreItem glass = Item(StoreFixture.Page, "glass");
        Assert.Equal("2/3", glass.costText!.Text);
        Assert.True(glass.IsInteractable);

        glass.OnButtonClicked();
        store.WatchVideo();

        // The third video selects glass and rebuilds the grid, so the item pressed above no longer
        // stands for what the page shows.
        glass = Item(StoreFixture.Page, "glass");
        Assert.Same(StoreFixture.Product("glass"), StoreFixture.Page.SelectedProductData);
        Assert.True(glass.selectionOutlineImage!.SceneObject.ActiveSelf);
        Assert.False(glass.costOutline!.SceneObject.ActiveSelf);
        Assert.False(glass.IsInteractable);
        // Classic is owned but no longer selected, which makes it pressable again.
        Assert.True(Item(StoreFixture.Page, "classic").IsInteractable);
    }

    /// <summary>
    /// Six and seven straddle the point where scrolling starts. Seven and nine products both fill
    /// three rows of three, yet the expected height rises from 933.33 to 1240, so it follows the
    /// number of products and not just the number of rows.
    /// </summary>
    [Theory]
    [InlineData(6, 920, false)]
    [InlineData(7, 933.33, true)]
    [InlineData(9, 1240, true)]
    [InlineData(10, 1253.33, true)]
    public void TheGrid_GrowsWithTheProducts_AndScrollsOnlyAboveSix(int count, float height, bool scrolls)
    {
        using var store = new StoreFixture(() => CatalogueOf(count), withPage: true);

        store.OpenStore();

        UIStorePage page = StoreFixture.Page;
        Assert.Equal(count, Items(page).Count);
        // The last argument is a number of decimals, so 933.33 is compared as 933.3.
        Assert.Equal(height, ((Tapbound.Engine.UI.RectTransform)page.storeGrid!.Transform).SizeDelta.Y, 1);
        Assert.Equal(scrolls, page.productsScroll!.Vertical);
        Assert.Equal(scrolls, page.scrollbarVertical!.ActiveSelf);
    }

    [Fact]
    public void ASecondPressWithinABounce_GoesDeeperFromTheMatchingSquash_AndTheNextBounceStartsFresh()
    {
        using var store = new StoreFixture(withPage: true);
        store.OpenStore();
        UIStoreItem item = Item(StoreFixture.Page, "classic");
        var bounce = item.bounce;

        bounce.Bounce();
        store.Game.Run(0.1f);
        // The squash and the restart time must be read before the second press, because that press
        // changes the state both are taken from.
        float squash = bounce.bounceScaleY.Evaluate(bounce.BounceValue);
        float restart = bounce.GetStartBounceTime(0);
        bounce.Bounce();

        // A press during a running bounce deepens it from 1 to 1.05.
        Assert.Equal(1.05f, bounce.BounceDepth, 4);
        Assert.True(restart <= bounce.BounceValue + 1e-4f);
        // The restart time is the earlier point on the curve with about the same squash, so the
        // item does not jump in size. Here the last argument is a tolerance, not a number of
        // decimals.
        Assert.Equal(squash, bounce.bounceScaleY.Evaluate(restart), 0.011f);

        // Running past the full duration lets the bounce end. Depth, progress and scale must all
        // be back at rest, or the next press would start deeper than 1.
        store.Game.Run(bounce.bounceDuration + 0.1f);
        Assert.Equal(1f, bounce.BounceDepth);
        Assert.Equal(0f, bounce.BounceValue);
        Assert.Equal(System.Numerics.Vector3.One, item.Transform.LocalScale);
        bounce.Bounce();
        Assert.Equal(1f, bounce.BounceDepth);
    }

    [Fact]
    public void TheKeys_MoveAHighlight_EnterActsOnTheHighlightedItemOnly_AndEscapeClosesTheStore()
    {
        using var store = new StoreFixture(coins: 150, withPage: true);
        store.OpenStore();
        UIStorePage page = StoreFixture.Page;

        // Nothing is highlighted yet, so Enter must buy nothing, although 150 coins would pay for
        // ember.
        Press(store, Key.Enter);
        Assert.Equal(150, CurrenciesController.Get(Currency.Type.Coins));
        // The first arrow only brings up the highlight, at index 0. The next three go 1, 2 and
        // back to 1.
        Press(store, Key.Right);
        Assert.Equal(0, page.HighlightedIndex);
        Press(store, Key.Right);
        Press(store, Key.Right);
        Press(store, Key.Left);
        Assert.Equal(1, page.HighlightedIndex);
        Assert.True(Items(page)[1].highlightImage!.SceneObject.ActiveSelf);

        Press(store, Key.Enter);

        Assert.Equal("ember", StoreController.GetSelectedProductData(TabType.Skin).uniqueId);
        Assert.Equal(50, CurrenciesController.Get(Currency.Type.Coins));
        // Buying ember takes 100 of the 150 coins and rebuilds the grid, and the highlight has to
        // survive that.
        Assert.Equal(1, page.HighlightedIndex);

        // Down moves by a whole row of three, from 1 to 4, which is the placeholder that Space
        // must leave locked.
        Press(store, Key.Down);
        Assert.Equal(4, page.HighlightedIndex);
        Press(store, Key.Space);
        Assert.False(StoreFixture.Product("soon").IsUnlocked);

        Press(store, Key.Escape);
        store.Game.Run(0.8f);
        Assert.False(page.IsPageDisplayed);
        Assert.Equal(1, store.MenusShown);
    }

    [Fact]
    public void FewerTabButtonsThanTabs_IsReported_AndTheFirstTabsGetButtons()
    {
        using var store = new StoreFixture(TwoTabs, withPage: true);

        store.OpenStore();

        // The shortage is logged as an error and not thrown, so the page still opens with its
        // single tab button bound to the first tab.
        Assert.Contains(store.Game.Logs.Entries, e => e.Level == LogLevel.Error && e.Message == "[Store Module] Not enough tabs in store page ui");
        Assert.Same(StoreController.GetTab(0), Assert.Single(StoreFixture.Page.tabs).Data);
    }

    [Fact]
    public void ThePlainPreview_DrawsTheSelectedProductIntoThePagesPicture_AndRebuildsOnASelection()
    {
        using var store = new StoreFixture(WithCameraPreview, coins: 100, withPage: true);
        store.OpenStore();
        UIStorePage page = StoreFixture.Page;
        StorePreview3D first = page.StorePreview!;

        Assert.IsType<DummyStorePreview3D>(first);
        Assert.NotNull(first.Texture);
        // The camera's target, the preview's texture and the page's picture must be one and the
        // same render target, or the picture would not show what the camera draws.
        Assert.Same(first.Texture, first.previewCamera!.TargetTexture);
        Assert.Equal(first.Texture!.Id, page.previewRawImage!.RenderTargetId);
        Assert.True(page.previewRawImage.SceneObject.ActiveSelf);
        Assert.Equal("classic look", first.Prefab!.Name);
        Assert.Same(first.PrefabParent, first.Prefab.Transform.Parent);

        StoreController.BuyProduct(StoreFixture.Product("ember"), true, false);
        store.Game.Step();

        Assert.NotSame(first, page.StorePreview);
        // The old preview is kept in a local to show that a selection destroys the whole object
        // and builds another, instead of swapping the product inside it.
        Assert.True(first.SceneObject.IsDestroyed);
        Assert.Equal("ember look", page.StorePreview!.Prefab!.Name);
    }

    /// <summary>
    /// Books the key for the frame after the current one and steps twice, so that frame has been
    /// handled before the caller asserts.
    /// </summary>
    private static void Press(StoreFixture store, Key key)
    {
        store.Game.Host.PressKeyAt(store.Game.Host.Frame + 1, key);
        store.Game.Step();
        store.Game.Step();
    }

    private static IReadOnlyList<UIStoreItem> Items(UIStorePage page) => page.storeGrid!.Items;

    /// <summary>
    /// Throws when no item carries the id, so a missing product fails the test at once.
    /// </summary>
    private static UIStoreItem Item(UIStorePage page, string id) => Items(page).First(i => i.Data!.uniqueId == id);

    /// <summary>
    /// Product i costs i * 10: a count of 7 gives p0 to p6 at 0 to 60, with p0 the only free one.
    /// </summary>
    private static StoreDatabase CatalogueOf(int count)
    {
        StoreDatabase database = StoreFixture.Catalogue();
        database.products = Enumerable.Range(0, count).Select(i => StoreFixture.Coins("p" + i, i * 10)).ToArray();
        return database;
    }

    private static StoreDatabase TwoTabs()
    {
        StoreDatabase database = StoreFixture.Catalogue();
        database.tabs = new[] { database.tabs[0], new TabData { uniqueId = "more", name = "MORE", type = TabType.Skin } };
        // The placeholder moves to the second tab, so that tab is not empty and the first keeps
        // four products.
        database.products[4].tabId = 1;
        return database;
    }

    private static StoreDatabase WithCameraPreview()
    {
        StoreDatabase database = StoreFixture.Catalogue();
        database.tabs[0].previewType = PreviewType.Preview_3D;
        // The factory builds a new preview at each instantiation. Camera and holder hang under the
        // root, so they go when it is destroyed.
        database.tabs[0].previewPrefab = new Template("Preview", () =>
        {
            var root = new SceneObject("Preview");
            var holder = new SceneObject("Holder");
            holder.Transform.SetParent(root.Transform, false);
            Camera camera = new SceneObject("Preview Camera").AddComponent<Camera>();
            camera.Transform.SetParent(root.Transform, false);
            root.AddComponent(new DummyStorePreview3D { previewCamera = camera, prefabParent = holder.Transform, spawnPosition = new System.Numerics.Vector3(0f, -50f, 0f) });
            return root;
        });
        foreach (ProductData product in database.products)
        {
            // Naming each look after its product lets a test tell from the prefab's name alone
            // which product is on show.
            string look = product.uniqueId + " look";
            product.prefab = new Template(look, () => new SceneObject(look));
        }

        return database;
    }
}
