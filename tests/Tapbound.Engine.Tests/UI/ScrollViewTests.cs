/*
 * Drives a scroll view with wheel, drag and fling input on a headless host and reads the result
 * from the content's anchored Y. That offset is 0 at the top and grows as the content moves up, to
 * at most the content height less the 300 unit viewport. Tests build the view with MakeScrollView,
 * then either set the pointer before a step or queue pointer actions for numbered frames and step
 * past them. The screen has the reference size, so one pixel of pointer travel is one canvas unit.
 */
namespace Tapbound.Engine.Tests.UI;

using System.Numerics;
using Tapbound.Engine;
using Tapbound.Engine.Core;
using Tapbound.Engine.Device;
using Tapbound.Engine.Input;
using Tapbound.Engine.Rendering;
using Tapbound.Engine.UI;

public class ScrollViewTests
{
    /// <summary>
    /// Pixel (960, 540), which is also the middle of the scroll view, so wheel input there lands on
    /// it.
    /// </summary>
    private static readonly Vector2 Centre = UiFixture.ScreenOf(Vector2.Zero);

    /// <summary>
    /// One notch moves 80 units, and negative notches scroll down: -3 gives 240, and one notch back
    /// gives 160. Content of 1000 has a range of 700, which caps -100 notches; content of 200 fits
    /// the viewport and cannot move.
    /// </summary>
    [Theory]
    [InlineData(1000f, new float[] { -3 }, 240f)]
    [InlineData(1000f, new float[] { -100 }, 700f)]
    [InlineData(1000f, new float[] { -3, 1 }, 160f)]
    [InlineData(1000f, new float[] { 5 }, 0f)]
    [InlineData(200f, new float[] { -3 }, 0f)]
    public void Wheel_ScrollsWithinTheRange(float contentHeight, float[] notches, float expectedOffset)
    {
        HeadlessHost host = UiFixture.Host();
        (ScrollView scroll, RectTransform content) = MakeScrollView(contentHeight);
        host.Step();
        foreach (float n in notches)
        {
            // Each notch gets a step of its own, so clamping applies between notches and not only
            // to their sum.
            Pointer.SetState(Centre, false, n);
            host.Step();
        }

        Assert.Equal(expectedOffset, content.AnchoredPosition.Y, 3);
        float range = MathF.Max(0f, contentHeight - 300f);
        Assert.Equal(range, scroll.ScrollRange, 3);
        // The normalized position is 1 at the top and 0 at the bottom: offset 240 of 700 gives
        // about 0.657. Content that fits has no range to divide by and reports 1.
        Assert.Equal(range == 0f ? 1f : 1f - expectedOffset / range, scroll.VerticalNormalizedPosition, 4);
    }

    [Fact]
    public void Drag_MovesTheContentWithThePointer_AndCancelsTheClickOfTheButtonUnderIt()
    {
        HeadlessHost host = UiFixture.Host();
        (ScrollView scroll, RectTransform content) = MakeScrollView(1000f);
        // Without inertia the content stops where the pointer leaves it, so the offset can be
        // compared with the pointer's travel.
        scroll.Inertia = false;
        var clicks = new List<string>();
        Button item = UiFixture.Button(content, "item", new Vector2(0, -100), new Vector2(300, 100), clicks);
        Vector2 start = UiFixture.ScreenOf(new Vector2(0, 50));

        host.At(2, () => host.MovePointer(start, true));
        for (int i = 1; i <= 4; i++)
        {
            // The queued action runs after the loop has ended, when the shared loop variable would
            // be 5; the copy keeps each frame's own value.
            int step = i;
            host.At(2 + step, () => host.MovePointer(start - new Vector2(0, 50 * step), true));
        }

        host.At(7, () => host.MovePointer(start - new Vector2(0, 200), false));
        host.Step(8);

        // Four moves of 50 pixels up the screen, all of them counted, the first included.
        Assert.Equal(200f, content.AnchoredPosition.Y, 3);
        Assert.Empty(clicks);
        Assert.False(item.IsPressed);
    }

    [Theory]
    [InlineData("page hidden")]
    [InlineData("scroll view switched off")]
    [InlineData("canvas receiver switched off")]
    public void Drag_StopsMovingTheContent_WhenThePageGoesAwayMidDrag(string cut)
    {
        HeadlessHost host = UiFixture.Host();
        (ScrollView scroll, RectTransform content) = MakeScrollView(1000f);
        scroll.Inertia = false;
        // The content's parent is the scroll view and the next one up is the canvas object, which
        // also carries the pointer receiver.
        SceneObject page = content.Parent!.Parent!.SceneObject;
        Vector2 start = UiFixture.ScreenOf(new Vector2(0, 50));

        host.At(2, () => host.MovePointer(start, true));
        // The only move before the cut in frame 4; it accounts for the 50 units expected at the
        // end.
        host.At(3, () => host.MovePointer(start - new Vector2(0, 50), true));
        host.At(4, () =>
        {
            switch (cut)
            {
                case "page hidden": page.SetActive(false); break;
                case "scroll view switched off": scroll.Enabled = false; break;
                default: page.GetComponent<PointerInput>()!.Enabled = false; break;
            }
        });
        for (int i = 5; i <= 8; i++)
        {
            int step = i;
            // The pointer keeps travelling while held, from 100 to 250 pixels in all, so a drag
            // that survived the cut would shift the content.
            host.At(step, () => host.MovePointer(start - new Vector2(0, 50 * (step - 3)), true));
        }

        host.At(9, () => host.MovePointer(start - new Vector2(0, 250), false));
        host.Step(10);
        // Switching things back on and stepping further would reveal a drag or a leftover velocity
        // that had only been paused.
        page.SetActive(true);
        scroll.Enabled = true;
        host.Step(30);

        Assert.Equal(50f, content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void Fling_CoastsAndStops_WithinTheRange()
    {
        HeadlessHost host = UiFixture.Host();
        (ScrollView scroll, RectTransform content) = MakeScrollView(3000f);
        host.At(2, () => host.MovePointer(Centre, true));
        host.At(3, () => host.MovePointer(Centre - new Vector2(0, 40), true));
        host.At(4, () => host.MovePointer(Centre - new Vector2(0, 80), true));
        // Released where frame 4 left it, so the release itself adds no travel.
        host.At(5, () => host.MovePointer(Centre - new Vector2(0, 80), false));
        host.Step(5);
        float released = content.AnchoredPosition.Y;

        host.RunSeconds(10f);

        Assert.True(content.AnchoredPosition.Y > released + 1f, "the content coasts after the release");
        // After ten seconds the velocity must be exactly zero, not merely small.
        Assert.Equal(0f, scroll.Velocity);
        Assert.InRange(content.AnchoredPosition.Y, 0f, scroll.ScrollRange);
    }

    [Fact]
    public void ScrollToTop_AndShrinkingContent_BringTheContentBackIntoRange()
    {
        HeadlessHost host = UiFixture.Host();
        (ScrollView scroll, RectTransform content) = MakeScrollView(1000f);
        scroll.VerticalNormalizedPosition = 0f;
        Assert.Equal(700f, content.AnchoredPosition.Y, 3);

        content.SizeDelta = new Vector2(0, 500);
        // The shorter content cuts the range to 500 - 300 = 200, and the step pulls the old offset
        // of 700 back to it.
        host.Step();
        Assert.Equal(200f, content.AnchoredPosition.Y, 3);

        scroll.ScrollToTop();
        Assert.Equal(0f, content.AnchoredPosition.Y, 3);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition);
    }

    [Fact]
    public void Viewport_ClipsDrawingAndHits_AndTheHandleFollowsThePosition()
    {
        HeadlessHost host = UiFixture.Host();
        (ScrollView scroll, RectTransform content) = MakeScrollView(1200f);
        var clicks = new List<string>();
        Button hidden = UiFixture.Button(content, "below the fold", new Vector2(0, -500), new Vector2(300, 100), clicks);
        RectTransform track = UiFixture.Rect(scroll.Transform, "track", new Vector2(190, 0), new Vector2(20, 300));
        RectTransform handle = UiFixture.Rect(track, "handle", Vector2.Zero, new Vector2(0, 0));
        handle.AnchorMin = new Vector2(0, 0);
        handle.AnchorMax = new Vector2(1, 1);
        scroll.ScrollBarHandle = handle;

        // This is pixel (960, 1040): still on the screen, but below the viewport, whose lower edge
        // is at 690.
        host.PressAt(2, UiFixture.ScreenOf(new Vector2(0, -500)));
        host.Step(4);

        Graphic graphic = hidden.TargetGraphic!;
        Assert.True(graphic.IsClipped);
        Assert.Equal(new Rect(760, 390, 400, 300), graphic.ClipRect);
        Assert.Empty(clicks);
        // Viewport 300 of content 1200: the handle is a quarter of the track, at the top.
        Assert.Equal(new Vector2(0, 0.75f), handle.AnchorMin);
        Assert.Equal(new Vector2(1, 1f), handle.AnchorMax);

        scroll.VerticalNormalizedPosition = 0f;
        // The handle's anchors are read after a step; at the bottom they span the lowest quarter
        // of the track.
        host.Step();
        Assert.Equal(0f, handle.AnchorMin.Y, 4);
        Assert.Equal(0.25f, handle.AnchorMax.Y, 4);
    }

    /// <summary>A 400 × 300 scroll view at the screen centre with content anchored to its top.</summary>
    private static (ScrollView Scroll, RectTransform Content) MakeScrollView(float contentHeight)
    {
        Canvas canvas = UiFixture.Canvas();
        RectTransform view = UiFixture.Rect(canvas.Transform, "scroll", Vector2.Zero, new Vector2(400, 300));
        view.SceneObject.AddComponent<Image>().Color = Color.Clear;
        var scroll = view.SceneObject.AddComponent<ScrollView>();
        RectTransform content = UiFixture.Rect(view, "content", Vector2.Zero, new Vector2(0, contentHeight));
        // Anchored along the view's top edge with a top pivot, the content takes the view's width,
        // its size delta Y is its full height, and its anchored Y is the scroll offset.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.AnchoredPosition = Vector2.Zero;
        scroll.Content = content;
        return (scroll, content);
    }
}
