/*
 * Runs the static StoreController against a StoreFixture, which supplies a catalogue, coins,
 * reward videos and a record of announced selections. Tests buy or select products by id, then
 * check ownership, selection, the coin balance and the saved selection id. Restart brings the
 * store up again from the save, and tests that pass a catalogue function can change the catalogue
 * in between. In BuyProduct the second argument asks for selection and the third grants the
 * product for free.
 */
namespace Tapbound.Tests.Store;

using Tapbound.Engine.Randomness;
using Tapbound.Framework.Save;
using Tapbound.Store;

/// <summary>The catalogue's owned and selected products: at start, through purchases and videos, and across restarts.</summary>
public sealed class StoreControllerTests
{
    public enum Change
    {
        VideoUnlock,
        FreeGrant,
        Selection,
    }

    [Fact]
    public void TheFirstRun_OwnsAndSelectsTheFirstProductOnly_AndLeavesTheSavedSelectionEmpty()
    {
        using var store = new StoreFixture();

        ProductData selected = StoreController.GetSelectedProductData(TabType.Skin);

        Assert.Equal("classic", selected.uniqueId);
        Assert.Same(selected, StoreController.GetSelectedProductData(0));
        Assert.Same(selected, StoreController.GetSelectedProductData(StoreController.GetTab(0)));
        Assert.Equal(new[] { true, false, false, false, false }, StoreController.GetProducts(StoreController.GetTab(0)).Select(p => p.IsUnlocked));
        // The first product is selected by default only: nothing is written as the saved selection
        // and no listener is told.
        Assert.True(string.IsNullOrEmpty(StoreFixture.SavedSelection));
        Assert.Same(StoreController.GetTab(0), StoreController.SelectedTabData);
        Assert.Equal(5, StoreController.PagesCount(StoreController.GetTab(0)));
        Assert.Empty(store.Selections);
    }

    [Fact]
    public void AVideoProductOfCostThree_IsOwnedByTheThirdReward_AndThenSelected_AndASkippedVideoCountsNothing()
    {
        using var store = new StoreFixture();
        ProductData glass = StoreFixture.Product("glass");
        var counts = new List<(int, bool)>();

        for (int video = 1; video <= 4; video++)
        {
            // Returns false even for the video that completes the unlock, because ownership
            // arrives with the reward and not with this call.
            Assert.False(StoreController.BuyProduct(glass, true, false));
            // The second video is broken off, so the count goes 1, 1, 2, 3 and the product is
            // owned after the fourth attempt.
            store.WatchVideo(toTheEnd: video != 2);
            counts.Add((glass.RewardedVideoWatchedAmount, glass.IsUnlocked));
            if (glass.IsUnlocked)
            {
                break;
            }
        }

        Assert.Equal(new[] { (1, false), (1, false), (2, false), (3, true) }, counts);
        Assert.Same(glass, StoreController.GetSelectedProductData(TabType.Skin));
        // Selection was requested on each attempt but is announced once, when the product becomes
        // owned.
        Assert.Equal(new[] { (TabType.Skin, "glass") }, store.Selections);
        Assert.Equal("glass", StoreFixture.SavedSelection);
    }

    /// <summary>
    /// Two videos are watched at a cost of 3. After the restart, costs of 2 and 1 are already met
    /// by the stored count, while 3 is not.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(1, true)]
    [InlineData(3, false)]
    public void AStoredVideoCountThatReachesALoweredCost_OwnsTheProductAtStart(int newCost, bool owned)
    {
        int cost = 3;
        // The lambda captures the variable, not its value, so the cost assigned below takes effect
        // when the restart builds the catalogue again.
        using var store = new StoreFixture(() => CatalogueWithVideoCost(cost));
        ProductData glass = StoreFixture.Product("glass");
        for (int video = 0; video < 2; video++)
        {
            StoreController.BuyProduct(glass, true, false);
            store.WatchVideo();
        }

        cost = newCost;
        store.Restart();

        Assert.Equal(owned, StoreFixture.Product("glass").IsUnlocked);
        Assert.Equal(2, StoreFixture.Product("glass").RewardedVideoWatchedAmount);
        // Ownership gained at start does not select the product, although selection was requested
        // when the videos were watched.
        Assert.Equal("classic", StoreController.GetSelectedProductData(TabType.Skin).uniqueId);
    }

    /// <summary>
    /// Columns are coins, whether to select, whether the purchase succeeds, and coins left. Ember
    /// costs 100: with 99 nothing is taken, with 250 there are 150 left, and without the select
    /// flag it is owned while classic stays selected.
    /// </summary>
    [Theory]
    [InlineData(100, true, true, 0)]
    [InlineData(99, true, false, 99)]
    [InlineData(250, true, true, 150)]
    [InlineData(100, false, true, 0)]
    public void BuyingForCoins_NeedsTheWholeCost_AndSelectsOnlyWhenAsked(int coins, bool select, bool bought, int left)
    {
        using var store = new StoreFixture(coins: coins);
        ProductData ember = StoreFixture.Product("ember");

        Assert.Equal(bought, StoreController.BuyProduct(ember, select, false));

        Assert.Equal(bought, ember.IsUnlocked);
        Assert.Equal(left, CurrenciesController.Get(Currency.Type.Coins));
        string expected = bought && select ? "ember" : "classic";
        Assert.Equal(expected, StoreController.GetSelectedProductData(TabType.Skin).uniqueId);
        Assert.Equal(bought && select ? new[] { (TabType.Skin, "ember") } : Array.Empty<(TabType, string)>(), store.Selections);
    }

    [Fact]
    public void BuyingAnOwnedProduct_SelectsItWithoutPaying_WhateverTheCallAsks()
    {
        using var store = new StoreFixture(coins: 500);
        ProductData ember = StoreFixture.Product("ember");
        StoreController.BuyProduct(ember, false, false);

        // Ember is already owned, so this call takes no coins (500 - 100 stays 400) and selects it
        // even though the flag is false.
        Assert.True(StoreController.BuyProduct(ember, false, false));

        Assert.Equal(400, CurrenciesController.Get(Currency.Type.Coins));
        Assert.Same(ember, StoreController.GetSelectedProductData(TabType.Skin));
    }

    [Fact]
    public void SelectingTheSelectedProduct_SavesAndAnnouncesItAgain_AndALockedOneIsRefused()
    {
        using var store = new StoreFixture();
        ProductData classic = StoreFixture.Product("classic");
        // Clears the pending mark, so the asserts below can tell a refused selection, which leaves
        // it clear, from an accepted one, which sets it.
        SaveController.Save();
        Assert.False(SaveController.IsSaveRequired);

        Assert.False(StoreController.SelectProduct(StoreFixture.Product("chrome")));
        Assert.False(SaveController.IsSaveRequired);
        Assert.True(StoreController.SelectProduct(classic));
        Assert.True(StoreController.SelectProduct(classic));

        Assert.Equal(new[] { (TabType.Skin, "classic"), (TabType.Skin, "classic") }, store.Selections);
        // On a first run this id is empty; selecting the default product explicitly is what writes
        // it.
        Assert.Equal("classic", StoreFixture.SavedSelection);
        Assert.True(SaveController.IsSaveRequired);
    }

    [Fact]
    public void ASavedSelectionOfAProductThatNoLongerExists_FallsBackToTheFirstProduct_AndKeepsTheSavedId()
    {
        bool withEmber = true;
        using var store = new StoreFixture(() => withEmber ? StoreFixture.Catalogue() : CatalogueWithout("ember"), coins: 100);
        StoreController.BuyProduct(StoreFixture.Product("ember"), true, false);

        // The catalogue function reads this variable, so the restart below builds a catalogue
        // without ember.
        withEmber = false;
        store.Restart();

        Assert.Equal("classic", StoreController.GetSelectedProductData(TabType.Skin).uniqueId);
        Assert.True(StoreFixture.Product("classic").IsUnlocked);
        // The fallback changes only the selection in use; the stored id is not overwritten.
        Assert.Equal("ember", StoreFixture.SavedSelection);
    }

    [Theory]
    [InlineData(Change.VideoUnlock, "glass")]
    [InlineData(Change.FreeGrant, "chrome")]
    [InlineData(Change.Selection, "classic")]
    public void AnUnlockOrASelection_WithoutAnyCoinChange_ReachesTheFileOnTheNextSave(Change change, string selected)
    {
        using var store = new StoreFixture(coins: 100);
        // Spends the 100 coins now, so the change under test leaves the balance alone and cannot
        // rely on a coin change to get saved.
        StoreController.BuyProduct(StoreFixture.Product("ember"), true, false);
        store.Restart();
        Assert.Equal("ember", StoreController.GetSelectedProductData(TabType.Skin).uniqueId);
        // With nothing left pending, only the change made below can ask for the next save.
        SaveController.Save();

        switch (change)
        {
            case Change.VideoUnlock:
                // Glass costs three videos, so the third reward unlocks and selects it.
                for (int video = 0; video < 3; video++)
                {
                    StoreController.BuyProduct(StoreFixture.Product("glass"), true, false);
                    store.WatchVideo();
                }

                break;
            case Change.FreeGrant:
                StoreController.BuyProduct(StoreFixture.Product("chrome"), true, true);
                break;
            case Change.Selection:
                StoreController.SelectProduct(StoreFixture.Product("classic"));
                break;
        }

        store.Restart();

        Assert.Equal(selected, StoreController.GetSelectedProductData(TabType.Skin).uniqueId);
        Assert.True(StoreFixture.Product(selected).IsUnlocked);
        // Ember is no longer selected, but its earlier purchase must survive the second restart.
        Assert.True(StoreFixture.Product("ember").IsUnlocked);
    }

    [Fact]
    public void ARandomLockedProduct_IsNeverOwnedNorAPlaceholder_AndThereIsNoneOnceAllAreOwned()
    {
        using var store = new StoreFixture();
        // The seed fixes the draws, so whether 40 of them reach the three eligible products does
        // not vary between runs.
        GlobalRandom.Seed(5);
        var drawn = new HashSet<string>();
        for (int i = 0; i < 40; i++)
        {
            drawn.Add(StoreController.GetRandomLockedProduct()!.uniqueId);
        }

        Assert.Equal(new[] { "chrome", "ember", "glass" }, drawn.Order());

        foreach (string id in new[] { "ember", "glass", "chrome" })
        {
            StoreController.BuyProduct(StoreFixture.Product(id), false, true);
        }

        // The placeholder is still not owned, yet it does not count as a locked product to offer.
        Assert.Null(StoreController.GetRandomLockedProduct());
        var any = new HashSet<string>();
        for (int i = 0; i < 60; i++)
        {
            any.Add(StoreController.GetRandomProduct(0).uniqueId);
        }

        // Unlike the locked draw, GetRandomProduct picks from the whole tab, including owned
        // products and the placeholder.
        Assert.Equal(5, any.Count);
    }

    private static StoreDatabase CatalogueWithVideoCost(int cost)
    {
        StoreDatabase database = StoreFixture.Catalogue();
        // Index 2 has to be glass, the product whose videos the caller watches; reordering the
        // catalogue would change another product's cost.
        database.products[2].cost = cost;
        return database;
    }

    private static StoreDatabase CatalogueWithout(string id)
    {
        StoreDatabase database = StoreFixture.Catalogue();
        // Filters by id and keeps the order, so classic remains the first product and thus the
        // fallback.
        database.products = database.products.Where(p => p.uniqueId != id).ToArray();
        return database;
    }
}
