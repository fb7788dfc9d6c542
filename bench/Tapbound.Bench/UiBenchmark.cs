/*
 * Measures what a frame of a busy UI page costs in time and managed bytes, and then how long
 * fetching the game's sprites takes. Build makes the page once and returns the two parts that
 * change, the fading group and the counter label. Run then alternates one call of its drive step,
 * which sets pointer, alpha and text from a frame counter, with one step of the host. The same
 * counter runs on from warm-up into the measured frames, so each run replays the same input.
 */
namespace Tapbound.Bench;

using System.Diagnostics;
using System.Numerics;
using Tapbound.Content.UI;
using Tapbound.Engine;
using Tapbound.Engine.Core;
using Tapbound.Engine.Device;
using Tapbound.Engine.Input;
using Tapbound.Engine.Rendering;
using Tapbound.Engine.UI;

/// <summary>A store-like page in steady use: a scrolled grid of priced items, labels, buttons and a fading panel.</summary>
public sealed class UiBenchmark : IBenchmark
{
    private const int Items = 40;
    private const int ExtraLabels = 50;
    private const int WarmUpFrames = 600;
    private const int MeasuredFrames = 6_000;

    public string Name => "ui";

    public string Description => $"UI frame: {Items} grid items (image, label, button) in a dragged scroll view, {ExtraLabels} labels, a canvas group fade; and drawing the sprites";

    public void Run()
    {
        var host = new HeadlessHost(1f / 60f);
        // The screen takes the canvas scaler's reference size, and the pointer positions below are
        // worked out from the same constants, so the two must stay in step.
        Screen.Set(CanvasScaler.ReferenceWidth, CanvasScaler.ReferenceHeight, 96f, 60);
        CanvasGroup fade = Build(out Label counter);
        int frame = 0;
        // Created once, before the measurement, so the delegate and its captured variables are not
        // in the byte count. The work it does each frame is, in both time and bytes.
        Action drive = () =>
        {
            // Drag the list up and down, fade a panel, change one label now and then.
            frame++;
            // Swings 200 units either side of the middle, one full swing taking about 126 frames
            // (2π / 0.05).
            float y = CanvasScaler.ReferenceHeight / 2f + 200f * MathF.Sin(frame * 0.05f);
            // Held for 200 frames of every 240 and released for 40 (frames 200 to 239, then 440 to
            // 479), so the run covers presses, drags and releases.
            Pointer.SetState(new Vector2(CanvasScaler.ReferenceWidth / 2f, y), frame % 240 < 200);
            fade.Alpha = 0.5f + 0.5f * MathF.Sin(frame * 0.03f);
            // A new digit every 60 frames, going round from 0 to 9: frame 540 gives 9 and frame
            // 600 gives 0. The 6,000 measured frames include 100 such changes.
            if (frame % 60 == 0)
            {
                counter.Text = (frame / 60 % 10).ToString();
            }
        };

        for (int i = 0; i < WarmUpFrames; i++)
        {
            drive();
            host.Step();
        }

        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The second collection takes the objects whose finalizers have just run; the first could
        // only queue them.
        GC.Collect();
        // Made before the first byte reading, so that the stopwatch itself is not counted.
        var watch = new Stopwatch();
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        watch.Start();
        for (int i = 0; i < MeasuredFrames; i++)
        {
            drive();
            host.Step();
        }

        watch.Stop();
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        EventSystem ui = EventSystem.Current;
        int graphics = 0;
        for (int i = 0; i < ui.CanvasCount; i++)
        {
            graphics += ui.GetCanvas(i).GraphicCount;
        }

        Console.WriteLine($"frames:             {MeasuredFrames} after {WarmUpFrames} warm-up, {graphics} graphics drawn per frame");
        Console.WriteLine($"microseconds/frame: {watch.Elapsed.TotalMilliseconds * 1000.0 / MeasuredFrames:F2} (two layout passes, pointer, scroll, buttons)");
        Console.WriteLine($"bytes/frame:        {(double)allocated / MeasuredFrames:F2} ({allocated} bytes in total; label text changes once a second)");

        // Restart sets the elapsed time back to zero, so the frame figures have to be printed
        // before this.
        watch.Restart();
        int pixels = 0;
        foreach (string name in GameSprites.Names)
        {
            Sprite s = Sprites.Get(name)!;
            pixels += s.Width * s.Height;
        }

        watch.Stop();
        Console.WriteLine($"sprites:            {GameSprites.Names.Count} drawn in {watch.Elapsed.TotalMilliseconds:F1} ms ({pixels} pixels)");
    }

    /// <summary>
    /// The fading group holds the counter and the extra labels and lies beside the scroll view, not
    /// inside it, so the fade does not touch the grid.
    /// </summary>
    private static CanvasGroup Build(out Label counter)
    {
        var canvasObj = SceneObject.Create<RectTransform>("Canvas");
        canvasObj.AddComponent<Canvas>();
        canvasObj.AddComponent<CanvasScaler>();
        canvasObj.AddComponent<PointerInput>();
        Transform canvas = canvasObj.Transform;

        RectTransform view = Rect(canvas, "Scroll", new Vector2(1000, 800));
        view.SceneObject.AddComponent<Image>().Color = Color.Clear;
        var scroll = view.SceneObject.AddComponent<ScrollView>();
        RectTransform content = Rect(view, "Content", new Vector2(0, 4000));
        // Both anchors lie on the view's top edge, from its left to its right side, and the pivot
        // is at the top. The width of 0 given above is therefore relative to the view's width, and
        // the 4,000 of height hangs down from the top.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1f);
        content.AnchoredPosition = Vector2.Zero;
        var grid = content.SceneObject.AddComponent<GridLayout>();
        // Three cells and two gaps take 3 × 280 + 2 × 40 = 920 of the view's 1,000 units; a fourth
        // cell would need 1,240.
        grid.CellSize = new Vector2(280, 280);
        grid.Spacing = new Vector2(40, 40);
        scroll.Content = content;

        Sprite panel = Sprites.Get(GameSprites.Panel)!;
        Sprite coin = Sprites.Get(GameSprites.Coin)!;
        for (int i = 0; i < Items; i++)
        {
            RectTransform item = Rect(content, "Item", new Vector2(280, 280));
            var image = item.SceneObject.AddComponent<Image>();
            image.Sprite = panel;
            image.Type = ImageType.Sliced;
            item.SceneObject.AddComponent<Button>();
            RectTransform icon = Rect(item, "Coin", new Vector2(60, 60));
            icon.SceneObject.AddComponent<Image>().Sprite = coin;
            RectTransform price = Rect(item, "Price", new Vector2(200, 60));
            price.AnchoredPosition = new Vector2(0, -90);
            // Prices run from 0 to 975 in steps of 25, so the labels differ in text and length.
            price.SceneObject.AddComponent<Label>().Text = (i * 25).ToString();
        }

        RectTransform panelRect = Rect(canvas, "Fading", new Vector2(600, 400));
        CanvasGroup fade = panelRect.SceneObject.AddComponent<CanvasGroup>();
        counter = Rect(panelRect, "Counter", new Vector2(200, 100)).SceneObject.AddComponent<Label>();
        for (int i = 0; i < ExtraLabels; i++)
        {
            RectTransform label = Rect(panelRect, "Label", new Vector2(300, 40));
            // Offsets run from -200 to 192 in steps of 8, so the labels, each 40 high, overlap
            // heavily within the 400-high panel.
            label.AnchoredPosition = new Vector2(0, i * 8 - 200);
            var text = label.SceneObject.AddComponent<Label>();
            text.Text = "A caption that wraps over two lines";
            text.FontSize = 24;
        }

        return fade;
    }

    private static RectTransform Rect(Transform parent, string name, Vector2 size)
    {
        // The cast holds because the object is created with a RectTransform as its transform. The
        // size is set after the parent, once the rectangle has its place in the tree.
        var rect = (RectTransform)SceneObject.Create<RectTransform>(name).Transform;
        rect.SetParent(parent, false);
        rect.SizeDelta = size;
        return rect;
    }
}
