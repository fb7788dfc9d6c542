/*
 * Checks the page life cycle in UIController, then its tablet test, its world-to-screen projection
 * and UIHelper's panel sizes. The page tests use PageFixture, where ShowPage and HidePage only
 * start a change and the test reports its end through OnPageOpened or OnPageClosed. Callbacks
 * given to HidePage share one pending slot, so several tests turn on the order of hides and
 * closes. Journals record that order.
 */
namespace Tapbound.Tests.Framework.UI;

using Tapbound.Engine.Core;
using Tapbound.Engine.Device;
using Tapbound.Engine.Rendering;
using Tapbound.Engine.UI;
using Tapbound.Framework.UI;
using Tapbound.Tests.Support;

public class UIControllerTests
{
    [Fact]
    public void InitialisePages_InitialisesEveryPageOnceAndHidesIt()
    {
        using var ui = new PageFixture();

        Assert.All(new ProbePage[] { ui.GamePage, ui.Menu, ui.Store }, page =>
        {
            Assert.Equal(1, page.Initialised);
            Assert.False(page.IsPageDisplayed);
            Assert.False(page.Canvas!.Enabled);
        });
        Assert.Same(ui.GamePage, UIController.GamePage);
        Assert.Same(ui.Menu, UIController.GetPage<MenuPage>());
    }

    /// <summary>
    /// Four ShowPage calls meet the page hidden, opening, open and closing, and only the first
    /// plays an animation. A page counts as displayed from the first call until its close is
    /// reported, which is why the call after HidePage is ignored too. Input goes on with the show
    /// and off as soon as the hide begins.
    /// </summary>
    [Fact]
    public void ShowPage_PlaysTheAnimationOnce_AndIgnoresAnOpeningOpenOrClosingPage()
    {
        using var ui = new PageFixture();
        var opened = new List<Type>();
        UIController.OnPageOpenedEvent += (_, type) => opened.Add(type);

        UIController.ShowPage<MenuPage>();
        Assert.True(ui.Menu.IsPageDisplayed);
        Assert.True(ui.Menu.Canvas!.Enabled);
        Assert.True(PageFixture.InputOn(ui.Menu));
        UIController.ShowPage<MenuPage>();
        UIController.OnPageOpened(ui.Menu);
        UIController.ShowPage<MenuPage>();
        UIController.HidePage<MenuPage>();
        UIController.ShowPage<MenuPage>();

        Assert.Equal(1, ui.Menu.ShowsPlayed);
        Assert.Equal(new[] { typeof(MenuPage) }, opened);
        Assert.False(PageFixture.InputOn(ui.Menu));
    }

    [Fact]
    public void HidePage_KeepsThePageUpUntilItReportsItsClose_ThenRunsThePendingCallback()
    {
        using var ui = new PageFixture();
        UIController.ShowPage<MenuPage>();
        var journal = new List<string>();
        UIController.OnPageClosedEvent += (_, type) => journal.Add("closed " + type.Name);

        UIController.HidePage<MenuPage>(() => journal.Add("callback"));
        Assert.True(ui.Menu.IsPageDisplayed);
        Assert.True(ui.Menu.Canvas!.Enabled);
        Assert.Empty(journal);

        // The closed event is raised before the callback runs, and by the end the slot is empty.
        UIController.OnPageClosed(ui.Menu);
        Assert.Equal(new[] { "closed MenuPage", "callback" }, journal);
        Assert.False(ui.Menu.IsPageDisplayed);
        Assert.False(UIController.HasPendingCallback);
    }

    [Fact]
    public void HidePage_WithoutCallback_ClearsACallbackLeftPending()
    {
        using var ui = new PageFixture();
        UIController.ShowPage<MenuPage>();
        UIController.ShowPage<StorePage>();
        int called = 0;

        UIController.HidePage<MenuPage>(() => called++);
        // A hide without a callback still writes to the shared slot, so it drops the one the menu
        // left there. Neither close then has anything to run.
        UIController.HidePage<StorePage>();
        UIController.OnPageClosed(ui.Menu);
        UIController.OnPageClosed(ui.Store);

        Assert.Equal(0, called);
        Assert.False(ui.Menu.IsPageDisplayed);
        Assert.False(ui.Store.IsPageDisplayed);
        Assert.False(UIController.HasPendingCallback);
    }

    /// <summary>
    /// The slot holds one callback and is not tied to a page. The store's hide replaces the menu's
    /// callback, the menu's close runs the store's, and the store's own close finds nothing left.
    /// </summary>
    [Fact]
    public void TwoHidesBeforeTheFirstCloses_TheFirstCloseRunsTheSecondCallback_AndTheSecondFindsTheSlotEmpty()
    {
        using var ui = new PageFixture();
        UIController.ShowPage<MenuPage>();
        UIController.ShowPage<StorePage>();
        var journal = new List<string>();

        UIController.HidePage<MenuPage>(() => journal.Add("menu callback"));
        UIController.HidePage<StorePage>(() => journal.Add("store callback"));
        UIController.OnPageClosed(ui.Menu);
        Assert.Equal(new[] { "store callback" }, journal);
        UIController.OnPageClosed(ui.Store);

        Assert.Equal(new[] { "store callback" }, journal);
    }

    /// <summary>
    /// The slot has to be emptied before its callback is invoked. Here the callback fills it again
    /// by hiding the store; clearing it afterwards would lose the nested callback, and the store's
    /// close would leave the journal empty.
    /// </summary>
    [Fact]
    public void CallbackThatHidesTheNextPage_KeepsThatPagesCallbackForItsClose()
    {
        using var ui = new PageFixture();
        UIController.ShowPage<MenuPage>();
        UIController.ShowPage<StorePage>();
        var journal = new List<string>();

        UIController.HidePage<MenuPage>(() => UIController.HidePage<StorePage>(() => journal.Add("after the store")));
        UIController.OnPageClosed(ui.Menu);
        Assert.Equal(1, ui.Store.HidesPlayed);
        Assert.Empty(journal);
        UIController.OnPageClosed(ui.Store);

        Assert.Equal(new[] { "after the store" }, journal);
        Assert.False(UIController.HasPendingCallback);
    }

    /// <summary>
    /// A page that is not displayed has no close to wait for, so its callback runs inside HidePage,
    /// with no animation played. The menu's waiting callback must survive this and run at the
    /// menu's own close.
    /// </summary>
    [Fact]
    public void HidePage_OfAHiddenPage_RunsTheCallbackAtOnce_AndLeavesThePendingSlot()
    {
        using var ui = new PageFixture();
        UIController.ShowPage<MenuPage>();
        var journal = new List<string>();
        UIController.HidePage<MenuPage>(() => journal.Add("pending"));

        UIController.HidePage<StorePage>(() => journal.Add("at once"));
        Assert.Equal(new[] { "at once" }, journal);
        Assert.Equal(0, ui.Store.HidesPlayed);

        UIController.OnPageClosed(ui.Menu);
        Assert.Equal(new[] { "at once", "pending" }, journal);
    }

    [Fact]
    public void ClosingAnyPage_SwitchesTheGamePagesInputBackOn_WhileAnotherPageStaysOpen()
    {
        using var ui = new PageFixture();
        UIController.ShowPage<UIGame>();
        UIController.ShowPage<MenuPage>();
        UIController.ShowPage<StorePage>();
        // Input is switched off by hand, so the true asserted later can only come from the store's
        // hide and close. The menu still being open does not hold it back.
        UIController.SetGameUIInputState(false);
        Assert.False(PageFixture.InputOn(ui.GamePage));

        UIController.HidePage<StorePage>();
        UIController.OnPageClosed(ui.Store);

        Assert.True(PageFixture.InputOn(ui.GamePage));
        Assert.True(ui.Menu.IsPageDisplayed);
    }

    [Fact]
    public void ResetPages_UnloadsOnlyDisplayedPages()
    {
        using var ui = new PageFixture();
        UIController.ShowPage<MenuPage>();

        // No OnPageClosed is called here: unlike HidePage, ResetPages takes the page and its
        // canvas down within the call.
        UIController.ResetPages();

        Assert.False(ui.Menu.IsPageDisplayed);
        Assert.False(ui.Menu.Canvas!.Enabled);
    }

    [Fact]
    public void GetPage_OfAnUnregisteredClass_IsAnError()
    {
        using var ui = new PageFixture();

        Assert.Throws<KeyNotFoundException>(() => UIController.GetPage<UnregisteredPage>());
    }

    /// <summary>
    /// The diagonal in inches is the pixel diagonal over the dpi, and the ratio is the longer side
    /// over the shorter. 2048 x 1536 at 264 dpi gives 2560 / 264 = 9.7 and 1.33, a tablet either
    /// way up. 1080 x 2340 at 400 gives only about 6.4 inches. 1000 x 1700 at 200 has 9.9 inches
    /// but a ratio of exactly 1.7, which is already too long.
    /// </summary>
    [Theory]
    [InlineData(2048, 1536, 264f, true)]
    [InlineData(1536, 2048, 264f, true)]
    [InlineData(1080, 2340, 400f, false)]
    [InlineData(1200, 1920, 300f, true)]
    [InlineData(1000, 1700, 200f, false)]
    [InlineData(1280, 720, 96f, false)]
    public void TabletStage_NeedsADiagonalAbove6Point5InchesAndSidesUnder1Point7(int width, int height, float dpi, bool tablet)
    {
        using var game = new StartupFixture();
        Screen.Set(width, height, dpi, 60);
        var root = SceneObject.Create<RectTransform>("Main Canvas");
        root.AddComponent<Canvas>();
        CanvasScaler scaler = root.AddComponent<CanvasScaler>();
        // Half matches neither expected result, so Initialise must write the value in both cases.
        scaler.MatchWidthOrHeight = 0.5f;

        root.AddComponent(new UIController()).Initialise();

        Assert.Equal(tablet, UIController.IsTablet);
        Assert.Equal(tablet ? 1f : 0f, scaler.MatchWidthOrHeight);
    }

    [Theory]
    [InlineData(1f, 0.5f, 4f, 1f, 0.5f, 4f)]
    [InlineData(1f, 0.5f, -5f, 1f, 0.5f, 1f)]
    public void FixUIElementToWorld_ProjectsAPointBehindTheCameraFromThePlaneInFrontOfIt(float x, float y, float z, float px, float py, float pz)
    {
        using var ui = new PageFixture();
        var cameraObject = new SceneObject("Camera") { Tag = Camera.MainCameraTag };
        Camera camera = cameraObject.AddComponent(new Camera { FieldOfView = 60f });
        // The fixture ran Initialise before this camera existed, so it runs again now that the
        // camera is there.
        ui.Controller.Initialise();
        var target = new SceneObject("target");
        // The offset passed below adds the 1 back on z, so the projected point is (x, y, z). For z
        // = -5 that point lies behind the camera, and the result must match the projection of (1,
        // 0.5, 1) instead.
        target.Transform.Position = new System.Numerics.Vector3(x, y, z - 1f);

        System.Numerics.Vector3 screen = UIController.FixUIElementToWorld(target.Transform, new System.Numerics.Vector3(0f, 0f, 1f));

        System.Numerics.Vector3 expected = camera.WorldToScreenPoint(new System.Numerics.Vector3(px, py, pz));
        Assert.Equal(expected.X, screen.X, 3);
        Assert.Equal(expected.Y, screen.Y, 3);
        Assert.Equal(0f, screen.Z);
    }

    /// <summary>
    /// Counts outside the table, below zero as well as above its end, take the last entry's width:
    /// -1 and 6 both give 300.
    /// </summary>
    [Theory]
    [InlineData(-1, 300f)]
    [InlineData(0, 200f)]
    [InlineData(3, 268f)]
    [InlineData(5, 300f)]
    [InlineData(6, 300f)]
    public void PanelSize_ByCharacterCount_FallsBackToTheLastEntry(int characters, float width)
    {
        Assert.Equal(new System.Numerics.Vector2(width, UIHelper.PANEL_HEIGHT), UIHelper.GetPanelSize(characters));
    }

    /// <summary>
    /// Left out of the fixture's pages array, so a lookup by this type has no entry to find.
    /// </summary>
    private sealed class UnregisteredPage : ProbePage
    {
    }
}
