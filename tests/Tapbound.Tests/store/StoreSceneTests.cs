/*
 * Plays the real game scene through a StartupFixture, with clicks at screen positions, key presses
 * and the placeholder ads. Every step is followed by running frames, because pages slide, videos
 * answer and the scene loads over time. The helpers look up pages, products and the ball's
 * graphics anew on each call, so they still work after a relaunch has replaced the objects. The
 * name of the ball's graphics object tells which skin is worn.
 */
namespace Tapbound.Tests.Store;

using Tapbound.Ads;
using Tapbound.Engine.Core;
using Tapbound.Engine.Input;
using Tapbound.Engine.UI;
using Tapbound.Framework.UI;
using Tapbound.Game;
using Tapbound.Presentation;
using Tapbound.Store;
using Tapbound.Tests.Support;

/// <summary>The store in the shipped game scene, used as a player uses it, and what of it a fresh start keeps.</summary>
public sealed class StoreSceneTests
{
    [Fact]
    public void BuyingWatchingAndSelectingInTheStore_DressTheBall_AndAFreshStartKeepsItAll()
    {
        using var game = new StartupFixture(0.02f);
        game.StartGame();
        // FindPage is used with a pattern here because the page can be missing while the scene
        // loads, which the Page helper does not allow for.
        Assert.True(game.RunUntil(() => UIController.FindPage<UIMainMenu>() is { IsPageDisplayed: true }, 10f), "the game scene did not come up");
        Assert.Equal("Default Ball", Graphics());
        CurrenciesController.Set(Currency.Type.Coins, 200);

        Click(game, Page<UIMainMenu>().storeButton!);
        Assert.True(game.RunUntil(() => Page<UIStorePage>().IsPageDisplayed && !Page<UIMainMenu>().IsPageDisplayed, 2f), "the store did not open");
        // The panel needs time to slide in: Click aims at where a button is at that moment, so a
        // moving item could be missed.
        game.Run(0.7f);
        CameraController camera = CameraController.instance!;
        Assert.Equal(camera.storeAdditionaOffset, camera.currentAdditionalOffset);

        Click(game, Item("skin_beach").button!);
        // The beach ball costs 150 of the 200 coins.
        Assert.Equal(50, CurrenciesController.Get(Currency.Type.Coins));
        Assert.Equal("Beach Ball", Graphics());

        Click(game, Item("skin_frost").button!);
        Assert.True(game.RunUntil(() => SceneSearch.FindComponent<AdsDummyController>() is not null, 1f), "no placeholder video showed");
        SceneSearch.FindComponent<AdsDummyController>()!.GetRewardButton();
        // The ball changes only after the reward has come back, so the test waits for it. One
        // video is enough for this skin, as the count after the relaunch confirms.
        Assert.True(game.RunUntil(() => Graphics() == "Frost Ball", 2f), "the watched video did not dress the ball");
        Assert.True(Item("skin_frost").selectionOutlineImage!.SceneObject.ActiveSelf);

        // The keys pick the classic skin's neighbour, the beach ball, back again.
        Press(game, Key.Right);
        // The first press put the highlight on index 0, and this one moves it to the beach ball at
        // index 1.
        Press(game, Key.Right);
        Press(game, Key.Enter);
        Assert.Equal("Beach Ball", Graphics());
        // The beach ball is already owned, so choosing it again costs nothing.
        Assert.Equal(50, CurrenciesController.Get(Currency.Type.Coins));

        Press(game, Key.Escape);
        Assert.True(game.RunUntil(() => Page<UIMainMenu>().IsPageDisplayed && !Page<UIStorePage>().IsPageDisplayed, 2f), "the store did not close to the menu");
        Assert.Equal(camera.menuAdditionaOffset, camera.currentAdditionalOffset);
        Assert.Equal("Beach Ball", Graphics());
        Assert.Equal(PlayerController.RotationMode.Spin, PlayerController.instance!.rotationMode);

        // The test makes no save call of its own before relaunching, so the purchases, the
        // selection and the coins must reach the file without one.
        game.Relaunch();
        Assert.True(game.RunUntil(() => UIController.FindPage<UIMainMenu>() is { IsPageDisplayed: true }, 10f), "the game did not come back");

        Assert.Equal("Beach Ball", Graphics());
        Assert.Equal("skin_beach", StoreController.GetSelectedProductData(TabType.Skin).uniqueId);
        Assert.True(Product("skin_frost").IsUnlocked);
        Assert.Equal(1, Product("skin_frost").RewardedVideoWatchedAmount);
        // A skin that was never bought must stay locked, which shows that loading restores the
        // real state and does not simply unlock everything.
        Assert.False(Product("skin_dice").IsUnlocked);
        Assert.Equal(50, CurrenciesController.Get(Currency.Type.Coins));
    }

    [Fact]
    public void ABannerLoadingOverTheOpenStore_IsHidden_AndOnlyTheScenesFirstBannerIsLookedAt()
    {
        using var game = new StartupFixture(0.02f);
        game.StartGame();
        Assert.True(game.RunUntil(() => UIController.FindPage<UIMainMenu>() is { IsPageDisplayed: true }, 10f), "the game scene did not come up");
        AdsDummyController ads = SceneSearch.FindComponent<AdsDummyController>()!;
        Click(game, Page<UIMainMenu>().storeButton!);
        Assert.True(game.RunUntil(() => Page<UIStorePage>().IsPageDisplayed, 2f), "the store did not open");

        Assert.False(ads.bannerObject!.ActiveSelf);

        // This is the scene's first banner, and with the store open it must be gone again within a
        // tenth of a second.
        AdsManager.ShowBanner();
        game.Run(0.1f);
        Assert.False(ads.bannerObject.ActiveSelf);

        // Only the scene's first banner is looked at; a later one over the store is the player's to see.
        AdsManager.ShowBanner();
        game.Run(0.1f);
        Assert.True(ads.bannerObject.ActiveSelf);
        // Hiding the banner first gives the last assertion its meaning: the banner can only be up
        // again because closing the store showed it.
        AdsManager.HideBanner();

        Page<UIStorePage>().CloseButton();
        Assert.True(game.RunUntil(() => Page<UIMainMenu>().IsPageDisplayed && !Page<UIStorePage>().IsPageDisplayed, 2f), "the store did not close");
        Assert.True(ads.bannerObject.ActiveSelf);
    }

    /// <summary>
    /// Only for a page known to exist; polling during a load goes through FindPage instead.
    /// </summary>
    private static T Page<T>() where T : UIPage => UIController.FindPage<T>()!;

    /// <summary>
    /// Gives null while there is no player or no graphics, so it can be polled in a wait without
    /// throwing.
    /// </summary>
    private static string? Graphics() => PlayerController.instance?.graphicsTransformRef?.SceneObject.Name;

    private static ProductData Product(string id) => StoreController.GetProducts(StoreController.GetTab(0)).Find(p => p.uniqueId == id)!;

    private static UIStoreItem Item(string id) => Page<UIStorePage>().storeGrid!.Items.First(i => i.Data!.uniqueId == id);

    /// <summary>
    /// Presses the centre of the target's current screen rectangle, so the target must have a
    /// RectTransform and have stopped moving. The two steps let the press take effect before the
    /// caller looks.
    /// </summary>
    private static void Click(StartupFixture game, Component target)
    {
        game.Host.Press(((RectTransform)target.Transform).ScreenRect.Center);
        game.Step();
        game.Step();
    }

    /// <summary>
    /// The key is booked for the next frame, and two steps carry the game past it.
    /// </summary>
    private static void Press(StartupFixture game, Key key)
    {
        game.Host.PressKeyAt(game.Host.Frame + 1, key);
        game.Step();
        game.Step();
    }
}
