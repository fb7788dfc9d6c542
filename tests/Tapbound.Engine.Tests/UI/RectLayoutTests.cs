/*
 * Checks how canvas rectangles become screen pixels: anchors, pivot, size and offset go in as
 * canvas units, and a pixel rectangle, or a quad once turned, comes out. Each test sets the screen
 * size through UiFixture first, then builds a canvas and the rectangles under it, because the
 * canvas scale comes from the screen size against a 1920 × 1080 reference. Offsets in the canvas
 * run y up, while screen rectangles run y down from the top-left. The resize and dependency tests
 * step the host both before and after the change, so a layout left over from the first step would
 * show.
 */
namespace Tapbound.Engine.Tests.UI;

using System.Numerics;
using Tapbound.Engine;
using Tapbound.Engine.Core;
using Tapbound.Engine.Device;
using Tapbound.Engine.UI;

public class RectLayoutTests
{
    /// <summary>
    /// At 960 × 1080 the width ratio is 0.5 and the height ratio 1, so match 0 turns the offset
    /// (10, -20) into 5 right and 10 down, and match 1 into 10 and 20. Halfway gives 0.7071, the
    /// geometric mean of the two ratios, not their average of 0.75. Where the anchors are apart,
    /// the size delta is added to the span between them: 1920 - 40 = 1880 leaves 20 on each side.
    /// </summary>
    public static TheoryData<string, int, int, float, Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Cases => new()
    {
        // name, screen w, h, match, anchor min, anchor max, pivot, anchored position, size delta, expected screen rect
        { "centred, scale 1", 1920, 1080, 0f, new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(100, 100), new Rect(910, 490, 100, 100) },
        { "centred, half-size screen", 960, 540, 0f, new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(100, 100), new Rect(455, 245, 50, 50) },
        { "top-left pivot, match width", 960, 1080, 0f, new(0, 1), new(0, 1), new(0, 1), new(10, -20), new(200, 100), new Rect(5, 10, 100, 50) },
        { "top-left pivot, match height", 960, 1080, 1f, new(0, 1), new(0, 1), new(0, 1), new(10, -20), new(200, 100), new Rect(10, 20, 200, 100) },
        { "halfway match", 960, 1080, 0.5f, new(0, 1), new(0, 1), new(0, 1), Vector2.Zero, new(200, 100), new Rect(0, 0, 200 * 0.70710677f, 100 * 0.70710677f) },
        { "stretched with margins", 1920, 1080, 0f, Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, new(-40, -20), new Rect(20, 10, 1880, 1060) },
        { "stretched, match width on a tall screen", 1080, 1920, 0f, Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, Vector2.Zero, new Rect(0, 0, 1080, 1920) },
        { "top banner", 1920, 1080, 0f, new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, new(0, 115), new Rect(0, 0, 1920, 115) },
        { "bottom banner", 1920, 1080, 0f, new(0, 0), new(1, 0), new(0.5f, 0), Vector2.Zero, new(0, 115), new Rect(0, 965, 1920, 115) },
        { "bottom-right corner, pivot (1,0)", 1920, 1080, 0f, new(1, 0), new(1, 0), new(1, 0), new(-10, 10), new(50, 60), new Rect(1860, 1010, 50, 60) },
        { "pivot moves the rect, not the anchor", 1920, 1080, 0f, new(0.5f), new(0.5f), new(0, 0), Vector2.Zero, new(100, 50), new Rect(960, 490, 100, 50) },
        { "right half, y up", 1920, 1080, 0f, new(0.5f, 0), new(1, 1), new(0.5f), new(0, 100), Vector2.Zero, new Rect(960, -100, 960, 1080) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void AnchorsPivotAndScaler_GiveTheScreenRectangle(string name, int width, int height, float match, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size, Rect expected)
    {
        UiFixture.Host(width, height);
        Canvas canvas = UiFixture.Canvas(match: match);
        var rect = (RectTransform)SceneObject.Create<RectTransform>(name).Transform;
        rect.SetParent(canvas.Transform, false);
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;

        // The host has not stepped yet, so reading the rectangle has to reflect the values just
        // set.
        AssertRect(expected, rect.ScreenRect);
    }

    [Fact]
    public void NestedRectangles_ComposeParentSizeAndOffset()
    {
        UiFixture.Host();
        Canvas canvas = UiFixture.Canvas();
        // The parent's centre lands at pixel (960 + 100, 540 - 50) = (1060, 490), so its left edge
        // is 860 and its top 390.
        RectTransform parent = UiFixture.Rect(canvas.Transform, "parent", new Vector2(100, 50), new Vector2(400, 200));
        RectTransform child = UiFixture.Rect(parent, "left half", Vector2.Zero, Vector2.Zero);
        // With no size delta and no offset, the child fills exactly the span its anchors cut out
        // of the parent: half of 400 wide, all of 200 high.
        child.AnchorMin = Vector2.Zero;
        child.AnchorMax = new Vector2(0.5f, 1f);

        AssertRect(new Rect(860, 390, 200, 200), child.ScreenRect);

        // Widening happens about the centred pivot: the left edge moves to 1060 - 400 = 660 and
        // the child's half grows to 400, without the child being touched.
        parent.SizeDelta = new Vector2(800, 200);
        AssertRect(new Rect(660, 390, 400, 200), child.ScreenRect);
        Assert.Equal(Vector2.Zero, child.AnchoredPosition);
    }

    [Fact]
    public void WindowResize_KeepsAnchoredPositions_AndRelaysEveryRectangle()
    {
        HeadlessHost host = UiFixture.Host();
        Canvas canvas = UiFixture.Canvas();
        RectTransform corner = UiFixture.Rect(canvas.Transform, "corner", new Vector2(-20, -20), new Vector2(100, 100));
        // Anchors and pivot all sit in the top-right corner, so (-20, -20) puts the right edge at
        // 1900 and the top 20 pixels down.
        corner.AnchorMin = corner.AnchorMax = corner.Pivot = Vector2.One;
        RectTransform full = UiFixture.Rect(canvas.Transform, "full", Vector2.Zero, Vector2.Zero);
        full.Stretch();
        host.Step();
        AssertRect(new Rect(1800, 20, 100, 100), corner.ScreenRect);

        // Half the reference size gives scale 0.5: the 20 unit margins become 10 pixels and the
        // corner's 100 units become 50 pixels, while the stored offset stays in canvas units.
        Screen.Set(960, 540, 96f, 60);
        host.Step();

        AssertRect(new Rect(900, 10, 50, 50), corner.ScreenRect);
        AssertRect(new Rect(0, 0, 960, 540), full.ScreenRect);
        Assert.Equal(new Vector2(-20, -20), corner.AnchoredPosition);
        Assert.Equal(0.5f, canvas.ScaleFactor, 5);
        // World positions of UI objects are screen pixels with y up: the corner's pivot is its top-right.
        Assert.Equal(new Vector3(950, 530, 0), corner.Position);
    }

    [Fact]
    public void ReparentingKeepsTheScreenPlace_AndWorldMovesBecomeAnchoredPositions()
    {
        HeadlessHost host = UiFixture.Host();
        Canvas canvas = UiFixture.Canvas();
        RectTransform target = UiFixture.Rect(canvas.Transform, "target", new Vector2(300, 200), new Vector2(200, 200));
        RectTransform item = UiFixture.Rect(canvas.Transform, "item", new Vector2(-400, -100), new Vector2(50, 50));
        host.Step();
        Rect before = item.ScreenRect;

        item.SetParent(target, worldPositionStays: true);

        AssertRect(before, item.ScreenRect);
        // Both rectangles are placed from centres, so the new offset is the difference of the old
        // ones: (-400 - 300, -100 - 200).
        Assert.Equal(new Vector2(-700, -300), item.AnchoredPosition);

        // The target's pivot is at pixel (1260, 340). Putting the item's centred pivot there
        // leaves no offset, and its 50 pixel square starts at 1260 - 25 and 340 - 25.
        item.Position = target.Position;
        Assert.Equal(Vector2.Zero, item.AnchoredPosition);
        AssertRect(new Rect(1235, 315, 50, 50), item.ScreenRect);
    }

    [Fact]
    public void ScaleAndRotation_TurnTheQuadAboutThePivot()
    {
        UiFixture.Host();
        Canvas canvas = UiFixture.Canvas();
        RectTransform rect = UiFixture.Rect(canvas.Transform, "turned", Vector2.Zero, new Vector2(200, 100));
        rect.LocalScale = new Vector3(2f, 2f, 1f);
        rect.LocalEulerAngles = new Vector3(0, 0, 90);

        // Width and height are measured along the quad's own edges, so scale 2 gives 400 × 200
        // whatever the rotation. The top-left corner, (-200, 100) from the pivot after scaling,
        // turns to (-100, -200), which is pixel (860, 740).
        ScreenQuad quad = rect.GetScreenQuad();

        // Turned a quarter counter-clockwise: the top-left corner goes to the bottom-left on the screen.
        Assert.Equal(400f, quad.Width, 3);
        Assert.Equal(200f, quad.Height, 3);
        AssertNear(new Vector2(860, 740), quad.TopLeft);
        // Negative because the angle is taken on the screen, where y runs down.
        Assert.Equal(-90f, quad.RotationDegrees, 3);
        // These two points tell the turned quad from the unturned one: it now reaches 200 pixels
        // up and down but only 100 sideways. Without the rotation both answers would flip.
        Assert.True(quad.Contains(new Vector2(960, 700)));
        Assert.False(quad.Contains(new Vector2(1100, 540)));
        // Going back to local space undoes rotation and scale, so the corner returns in unscaled
        // units.
        Assert.True(rect.ScreenToLocalPoint(quad.TopLeft, out Vector2 local));
        AssertNear(new Vector2(-100, 50), local);
    }

    /// <summary>
    /// Each value alters a different input of the leaf's size: its ancestors' size, anchors or
    /// parent, the reference resolution, or the screen. Both screen values halve the height to 540
    /// and keep the width at 1920.
    /// </summary>
    public enum LayoutChange
    {
        PanelResized,
        PanelAnchorsWidened,
        InnerMovedUnderTheCanvas,
        ReferenceResolutionDoubled,
        ScreenNarrowed,
        ScreenNarrowedFollowingHeight,
    }

    /// <summary>A leaf stretched inside a stretched rectangle inside a panel over the middle half of the canvas, laid out once before each change.</summary>
    [Theory]
    [InlineData(LayoutChange.PanelResized, 1060f, 590f, 1f)]
    [InlineData(LayoutChange.PanelAnchorsWidened, 1920f, 1080f, 1f)]
    [InlineData(LayoutChange.InnerMovedUnderTheCanvas, 1920f, 1080f, 1f)]
    [InlineData(LayoutChange.ReferenceResolutionDoubled, 1920f, 1080f, 0.5f)]
    [InlineData(LayoutChange.ScreenNarrowed, 960f, 270f, 1f)]
    [InlineData(LayoutChange.ScreenNarrowedFollowingHeight, 1920f, 540f, 0.5f)]
    public void LaidOutRectangles_FollowEveryChangeTheirSizeDependsOn(LayoutChange change, float width, float height, float scale)
    {
        HeadlessHost host = UiFixture.Host();
        Canvas canvas = UiFixture.Canvas();
        RectTransform panel = UiFixture.Rect(canvas.Transform, "panel", Vector2.Zero, Vector2.Zero);
        panel.AnchorMin = new Vector2(0.25f, 0.25f);
        panel.AnchorMax = new Vector2(0.75f, 0.75f);
        RectTransform inner = UiFixture.Rect(panel, "inner", Vector2.Zero, Vector2.Zero);
        inner.Stretch();
        RectTransform leaf = UiFixture.Rect(inner, "leaf", Vector2.Zero, Vector2.Zero);
        leaf.Stretch();
        Image image = leaf.SceneObject.AddComponent<Image>();
        host.Step();
        Assert.Equal(new Vector2(960f, 540f), leaf.Size);

        CanvasScaler scaler = canvas.SceneObject.GetComponent<CanvasScaler>()!;
        switch (change)
        {
            case LayoutChange.PanelResized:
                panel.SizeDelta = new Vector2(100f, 50f);
                break;
            case LayoutChange.PanelAnchorsWidened:
                panel.AnchorMin = Vector2.Zero;
                panel.AnchorMax = Vector2.One;
                break;
            case LayoutChange.InnerMovedUnderTheCanvas:
                // Skipping the panel, the inner rectangle stretches over the whole canvas instead
                // of its middle half.
                inner.SetParent(canvas.Transform, false);
                break;
            case LayoutChange.ReferenceResolutionDoubled:
                // The scale drops to 0.5, so the canvas measures 3840 × 2160 units and the panel's
                // half is 1920 × 1080.
                scaler.ReferenceResolution = new Vector2(3840f, 2160f);
                break;
            case LayoutChange.ScreenNarrowed:
                // The scaler still follows the width, so the scale stays 1 and the canvas is 1920
                // × 540 units; half of that is 960 × 270.
                Screen.Set(1920, 540, 96f, 60);
                break;
            default:
                // Following the height gives scale 540 / 1080 = 0.5 and a canvas of 3840 × 1080
                // units, so the leaf is 1920 × 540 units but only 960 × 270 pixels.
                Screen.Set(1920, 540, 96f, 60);
                scaler.MatchWidthOrHeight = 1f;
                break;
        }

        host.Step();
        Assert.Equal(new Vector2(width, height), leaf.Size);
        // The leaf's size is in canvas units and the image's quad in pixels, hence the factor.
        Assert.Equal(width * scale, image.Quad.Width, 3);
        Assert.Equal(height * scale, image.Quad.Height, 3);
        Assert.Equal(scale, image.ScaleFactor, 5);
    }

    /// <summary>
    /// Compares each component within 0.01 pixel, since scales such as 0.7071 do not give exact
    /// floats.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.True(
            MathF.Abs(expected.X - actual.X) < 0.01f && MathF.Abs(expected.Y - actual.Y) < 0.01f
            && MathF.Abs(expected.Width - actual.Width) < 0.01f && MathF.Abs(expected.Height - actual.Height) < 0.01f,
            $"expected {expected}, got {actual}");
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
}
