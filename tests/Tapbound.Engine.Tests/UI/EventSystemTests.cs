/*
 * Checks which UI element gets a pointer press, and when a press becomes a click. A test builds
 * canvases and buttons through UiFixture, schedules pointer moves and state changes by frame
 * number on the HeadlessHost, then steps past the last of them. Buttons write their name to a
 * shared clicks list, so its content and order tell who was hit by each press. Scheduling has to
 * come before the Step call that runs through those frames, and changes are placed on frames
 * between two presses so that each press meets a settled state.
 */
namespace Tapbound.Engine.Tests.UI;

using System.Numerics;
using Tapbound.Engine;
using Tapbound.Engine.Core;
using Tapbound.Engine.Input;
using Tapbound.Engine.Rendering;
using Tapbound.Engine.UI;

public class EventSystemTests
{
    /// <summary>
    /// Most buttons here are placed at the canvas centre, so a press at this point hits the whole
    /// stack of them.
    /// </summary>
    private static readonly Vector2 Centre = UiFixture.ScreenOf(Vector2.Zero);

    [Fact]
    public void Click_GoesToTheTopMostElement_LaterSiblingsAndChildrenOnTop()
    {
        HeadlessHost host = UiFixture.Host();
        var clicks = new List<string>();
        Canvas canvas = UiFixture.Canvas();
        Button under = UiFixture.Button(canvas.Transform, "under", Vector2.Zero, new Vector2(300, 300), clicks);
        UiFixture.Button(canvas.Transform, "over", new Vector2(100, 0), new Vector2(100, 100), clicks);
        UiFixture.Button(under.Transform, "child", new Vector2(-100, 0), new Vector2(50, 50), clicks);

        // The first point lies in both "under" (150 units each way) and "over", and the later
        // sibling wins. The second lies in "under" and its child, and the child wins. The third is
        // above the other two and reaches only "under". The fourth is outside them all and must
        // add no entry.
        host.PressAt(2, UiFixture.ScreenOf(new Vector2(100, 0)));
        host.PressAt(5, UiFixture.ScreenOf(new Vector2(-100, 0)));
        host.PressAt(8, UiFixture.ScreenOf(new Vector2(0, 120)));
        host.PressAt(11, UiFixture.ScreenOf(new Vector2(400, 0)));
        host.Step(13);

        Assert.Equal(new[] { "over", "child", "under" }, clicks);
    }

    [Fact]
    public void RootCanvases_AreHitBySortOrder_NotCreationOrder()
    {
        HeadlessHost host = UiFixture.Host();
        var clicks = new List<string>();
        // The canvas with the higher order is created first, so creation order and sort order
        // disagree and only sorting can give the expected result.
        Canvas high = UiFixture.Canvas("high", sortOrder: 5);
        Canvas low = UiFixture.Canvas("low", sortOrder: 1);
        UiFixture.Button(high.Transform, "high", Vector2.Zero, new Vector2(100, 100), clicks);
        UiFixture.Button(low.Transform, "low", Vector2.Zero, new Vector2(100, 100), clicks);

        host.PressAt(2, Centre);
        host.Step(4);

        Assert.Equal(new[] { "high" }, clicks);
        // The event system lists its canvases by ascending sort order, so the one drawn on top has
        // the last index.
        Assert.Equal(low, EventSystem.Current.GetCanvas(0));
        Assert.Equal(high, EventSystem.Current.GetCanvas(1));
    }

    /// <summary>
    /// Being not interactable and being not hittable differ. With Interactable off the element
    /// still takes the hit, so neither button clicks; with BlocksRaycasts off or an alpha of zero
    /// the hit falls through to "under". An alpha of 0.5 changes nothing for the pointer.
    /// </summary>
    public static TheoryData<string, Action<CanvasGroup>, string[]> GroupCases => new()
    {
        { "interactable off swallows the press", g => g.Interactable = false, Array.Empty<string>() },
        { "not blocking lets it through", g => g.BlocksRaycasts = false, new[] { "under" } },
        { "faded out lets it through", g => g.Alpha = 0f, new[] { "under" } },
        { "half faded still takes it", g => g.Alpha = 0.5f, new[] { "over" } },
    };

    [Theory]
    [MemberData(nameof(GroupCases))]
    public void CanvasGroupOverTheTopElement_DecidesWhoGetsTheClick(string name, Action<CanvasGroup> setUp, string[] expected)
    {
        HeadlessHost host = UiFixture.Host();
        var clicks = new List<string>();
        Canvas canvas = UiFixture.Canvas();
        UiFixture.Button(canvas.Transform, "under", Vector2.Zero, new Vector2(300, 300), clicks);
        // The group goes on a parent panel and not on the button, so the case also shows that its
        // settings reach down to children.
        RectTransform panel = UiFixture.Rect(canvas.Transform, name, Vector2.Zero, new Vector2(200, 200));
        setUp(panel.SceneObject.AddComponent<CanvasGroup>());
        UiFixture.Button(panel, "over", Vector2.Zero, new Vector2(100, 100), clicks);

        host.PressAt(2, Centre);
        host.Step(4);

        Assert.Equal(expected, clicks);
    }

    [Fact]
    public void SwitchedOffPointerInput_LetsThePointerThroughToTheCanvasBelow()
    {
        HeadlessHost host = UiFixture.Host();
        var clicks = new List<string>();
        Canvas game = UiFixture.Canvas("game", sortOrder: 0);
        Canvas page = UiFixture.Canvas("page", sortOrder: 1);
        UiFixture.Button(game.Transform, "game", Vector2.Zero, new Vector2(300, 300), clicks);
        UiFixture.Button(page.Transform, "page", Vector2.Zero, new Vector2(300, 300), clicks);
        // Only the receiver is switched in this test; the page canvas stays enabled and its button
        // stays in place.
        PointerInput input = page.GetComponent<PointerInput>()!;

        // The page takes the press of frame 2, loses its receiver at 4 so that the press of 5
        // reaches the game canvas, and takes the press of 8 after getting it back at 7.
        host.PressAt(2, Centre);
        host.At(4, () => input.Enabled = false);
        host.PressAt(5, Centre);
        host.At(7, () => input.Enabled = true);
        host.PressAt(8, Centre);
        host.Step(10);

        Assert.Equal(new[] { "page", "game", "page" }, clicks);
    }

    [Fact]
    public void NestedPageCanvas_UsesItsOwnReceiver_AndHidesItsSubtreeWhenDisabled()
    {
        HeadlessHost host = UiFixture.Host();
        var clicks = new List<string>();
        Canvas main = UiFixture.Canvas("main");
        UiFixture.Button(main.Transform, "behind", Vector2.Zero, new Vector2(300, 300), clicks);
        RectTransform pageRect = UiFixture.Rect(main.Transform, "page", Vector2.Zero, Vector2.Zero);
        // The rectangle is made with no size and then stretched over its parent, so the page
        // covers the main canvas.
        pageRect.Stretch();
        var pageCanvas = pageRect.SceneObject.AddComponent<Canvas>();
        // A nested canvas needs a receiver of its own for its elements to be hit; the main
        // canvas's receiver does not stand in for it, as the second press shows.
        PointerInput pageInput = pageRect.SceneObject.AddComponent<PointerInput>();
        UiFixture.Button(pageRect, "page", Vector2.Zero, new Vector2(100, 100), clicks);

        host.PressAt(2, Centre);
        host.At(4, () => pageInput.Enabled = false);
        host.PressAt(5, Centre);
        // The receiver comes back on in the same frame as the canvas goes off, so the third press
        // shows that a disabled canvas alone is enough to let the pointer through.
        host.At(7, () =>
        {
            pageInput.Enabled = true;
            pageCanvas.Enabled = false;
        });
        host.PressAt(8, Centre);
        host.Step(10);

        Assert.Equal(new[] { "page", "behind", "behind" }, clicks);
        Assert.False(pageCanvas.IsRoot);
        // Only the "behind" graphic counts for the main canvas; the page's button belongs to the
        // nested one and does not move up when that is disabled.
        Assert.Equal(1, main.GraphicCount);
    }

    [Fact]
    public void Click_NeedsTheReleaseOverThePressedElement()
    {
        HeadlessHost host = UiFixture.Host();
        var clicks = new List<string>();
        Canvas canvas = UiFixture.Canvas();
        UiFixture.Button(canvas.Transform, "a", new Vector2(-200, 0), new Vector2(100, 100), clicks);
        UiFixture.Button(canvas.Transform, "b", new Vector2(200, 0), new Vector2(100, 100), clicks);
        Vector2 a = UiFixture.ScreenOf(new Vector2(-200, 0));
        Vector2 b = UiFixture.ScreenOf(new Vector2(200, 0));
        // Both buttons reach 50 units from their centres, so a point 300 units off the middle line
        // is clear of them.
        Vector2 empty = UiFixture.ScreenOf(new Vector2(0, 300));

        // Pressed on a, released on b: nobody.
        host.At(2, () => host.MovePointer(a, true));
        host.At(3, () => host.MovePointer(b, true));
        host.At(4, () => host.MovePointer(b, false));
        // Pressed on empty space, released on a: nobody.
        host.At(6, () => host.MovePointer(empty, true));
        host.At(7, () => host.MovePointer(a, false));
        // Pressed on a, slid off and back, released on a: a.
        host.At(9, () => host.MovePointer(a, true));
        host.At(10, () => host.MovePointer(empty, true));
        host.At(11, () => host.MovePointer(a, true));
        host.At(12, () => host.MovePointer(a, false));
        host.Step(13);

        // One entry for three gestures: the element is fixed at the press, leaving it does not
        // cancel the click, and only the place of the release decides.
        Assert.Equal(new[] { "a" }, clicks);
    }

    [Fact]
    public void DisabledButton_TakesTheHitWithoutClicking_AndShowsItsDisabledTint()
    {
        HeadlessHost host = UiFixture.Host();
        var clicks = new List<string>();
        Canvas canvas = UiFixture.Canvas();
        UiFixture.Button(canvas.Transform, "under", Vector2.Zero, new Vector2(300, 300), clicks);
        Button over = UiFixture.Button(canvas.Transform, "over", Vector2.Zero, new Vector2(100, 100), clicks);
        // Set before the press, so the button is already disabled when it is hit. It still covers
        // "under", which must not get the click in its place.
        over.Interactable = false;

        host.PressAt(2, Centre);
        host.Step(4);

        Assert.Empty(clicks);
        Assert.Equal(over.DisabledColor, over.TargetGraphic!.Tint);
        // The tint's alpha reaches the colour that is drawn, and is compared to five decimals
        // because it passes through a multiplication.
        Assert.Equal(over.DisabledColor.A, over.TargetGraphic.DrawColor.A, 5);

        // Click called from code obeys Interactable just as the pointer does, and works again as
        // soon as the flag is back on.
        over.Click();
        Assert.Empty(clicks);
        over.Interactable = true;
        over.Click();
        Assert.Equal(new[] { "over" }, clicks);
    }

    [Fact]
    public void HeldButton_ShowsThePressedTint_WhileThePointerStaysOverIt()
    {
        HeadlessHost host = UiFixture.Host();
        Canvas canvas = UiFixture.Canvas();
        Button button = UiFixture.Button(canvas.Transform, "b", Vector2.Zero, new Vector2(100, 100), new List<string>());
        // Without a fade the tint is at its target at once; with one, the exact colour comparisons
        // below could meet a colour in between.
        button.FadeDuration = 0f;

        host.At(2, () => host.MovePointer(Centre, true));
        host.Step(3);
        Assert.True(button.IsPressed);
        Assert.Equal(button.PressedColor, button.TargetGraphic!.Tint);

        // The pointer leaves while still held down, so the change back to normal comes from the
        // position and not from a release.
        host.MovePointer(UiFixture.ScreenOf(new Vector2(0, 400)), true);
        host.Step();
        Assert.False(button.IsPressed);
        Assert.Equal(button.NormalColor, button.TargetGraphic.Tint);
    }

    [Fact]
    public void RawPress_StaysVisibleToGameplay_WhenTheUiTakesIt()
    {
        HeadlessHost host = UiFixture.Host();
        var clicks = new List<string>();
        Canvas canvas = UiFixture.Canvas();
        UiFixture.Button(canvas.Transform, "b", Vector2.Zero, new Vector2(100, 100), clicks);
        host.PressAt(2, Centre);
        // Stops on the frame of the press, because WasPressed tells of that frame. The two further
        // frames let the release through, and the click then proves that the UI took the same
        // press.
        host.Step(2);
        Assert.True(Pointer.WasPressed);
        host.Step(2);

        Assert.Equal(new[] { "b" }, clicks);
    }

    [Fact]
    public void DrawList_HoldsGraphicsBackToFront_WithGroupAlpha_AndDropsDestroyedOnes()
    {
        HeadlessHost host = UiFixture.Host();
        Canvas canvas = UiFixture.Canvas();
        RectTransform panel = UiFixture.Rect(canvas.Transform, "panel", Vector2.Zero, new Vector2(400, 400));
        var back = panel.SceneObject.AddComponent<Image>();
        // The group sits on the same object as the back image and above the label, so its alpha
        // applies to the child's drawing too.
        panel.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var front = UiFixture.Rect(panel, "front", Vector2.Zero, new Vector2(100, 100)).SceneObject.AddComponent<Label>();
        front.Color = new Color(1f, 0f, 0f, 0.8f);
        host.Step();

        Assert.Equal(2, canvas.GraphicCount);
        Assert.Same(back, canvas.GetGraphic(0));
        Assert.Same(front, canvas.GetGraphic(1));
        // The label's own alpha of 0.8 times the group's 0.5 gives 0.4; the colour channels are
        // not touched.
        Assert.Equal(new Color(1f, 0f, 0f, 0.4f), front.DrawColor);

        // Destroys the label from inside the next frame, and the single Step after it must already
        // drop the graphic from the list.
        host.At(host.Frame + 1, () => SceneObject.Destroy(front.SceneObject));
        host.Step();
        Assert.Equal(1, canvas.GraphicCount);
    }

    /// <summary>
    /// Each change is applied while the pointer is held, and only the first case, which changes
    /// nothing, may still click. GetChild(0) is the "locked" panel, which relies on the test
    /// creating that panel before the button's own. The case of a group added above puts it on the
    /// canvas object, two levels over the button.
    /// </summary>
    public static TheoryData<string, Action<Canvas, CanvasGroup, Button>, string[]> WhileHeldCases => new()
    {
        { "nothing changes", (_, _, _) => { }, new[] { "b" } },
        { "button destroyed", (_, _, b) => SceneObject.Destroy(b.SceneObject), Array.Empty<string>() },
        { "button switched off", (_, _, b) => b.Enabled = false, Array.Empty<string>() },
        { "button not interactable", (_, _, b) => b.Interactable = false, Array.Empty<string>() },
        { "group not interactable", (_, g, _) => g.Interactable = false, Array.Empty<string>() },
        { "button moved into a locked group", (c, _, b) => b.Transform.SetParent(c.Transform.GetChild(0)), Array.Empty<string>() },
        { "locked group added above", (c, _, _) => c.SceneObject.AddComponent(new CanvasGroup { Interactable = false }), Array.Empty<string>() },
        { "page canvas switched off", (c, _, _) => c.Enabled = false, Array.Empty<string>() },
        { "page receiver switched off", (c, _, _) => c.GetComponent<PointerInput>()!.Enabled = false, Array.Empty<string>() },
        { "page hidden", (c, _, _) => c.SceneObject.SetActive(false), Array.Empty<string>() },
    };

    /// <summary>
    /// The pointer never moves from the centre, so the change is the only thing that can stop the
    /// click. The locked panel has the same place and size as the button's panel, so a button moved
    /// into it is still under the pointer at the release.
    /// </summary>
    [Theory]
    [MemberData(nameof(WhileHeldCases))]
    public void ChangeBetweenPressAndRelease_DecidesTheClick(string name, Action<Canvas, CanvasGroup, Button> change, string[] expected)
    {
        HeadlessHost host = UiFixture.Host();
        var clicks = new List<string>();
        Canvas canvas = UiFixture.Canvas();

        // Drawn below the page, so it takes no press itself.
        RectTransform locked = UiFixture.Rect(canvas.Transform, "locked", Vector2.Zero, new Vector2(400, 400));
        locked.SceneObject.AddComponent<CanvasGroup>().Interactable = false;
        RectTransform panel = UiFixture.Rect(canvas.Transform, name, Vector2.Zero, new Vector2(400, 400));
        CanvasGroup group = panel.SceneObject.AddComponent<CanvasGroup>();
        Button button = UiFixture.Button(panel, "b", Vector2.Zero, new Vector2(100, 100), clicks);

        // Press at 2, change at 3, release at 5: frame 4 passes in between, so the release meets
        // the UI after the change has taken effect.
        host.At(2, () => host.MovePointer(Centre, true));
        host.At(3, () => change(canvas, group, button));
        host.At(5, () => host.MovePointer(Centre, false));
        host.Step(7);

        Assert.Equal(expected, clicks);
    }
}
