/*
 * Times the store page inside the running game scene, then the painting of the skin pictures
 * outside it. Run hands ShippedScenes.Run a body that works on one live page in a fixed order: the
 * open and close rounds end with the store open, and the grid rebuilds and the per-frame figures
 * that follow depend on that. MeasureIcons comes last and needs no host, so it still runs when
 * start-up fails and the body is skipped.
 */
namespace Tapbound.Bench;

using System.Diagnostics;
using Tapbound.Content.Skins;
using Tapbound.Engine.Core;
using Tapbound.Framework.UI;
using Tapbound.Game;
using Tapbound.Store;

/// <summary>
/// The store in the shipped game scene, headless: main-thread time to open it and to rebuild its grid, the
/// managed bytes per frame while it stands open, and the time to paint the skins' store pictures.
/// </summary>
public sealed class StoreBenchmark : IBenchmark
{
    private const float FrameDelta = 1f / 60f;
    /// <summary>
    /// Must be at least 2: the first open is reported apart, and Average and Max over the rest
    /// throw on an empty sequence.
    /// </summary>
    private const int Opens = 20;
    private const int Rebuilds = 500;
    private const int WarmUpFrames = 120;
    private const int MeasuredFrames = 3_000;

    public string Name => "store";

    public string Description => $"store page: ms per open ({Opens}) and per grid rebuild ({Rebuilds}), bytes per frame while open ({MeasuredFrames} frames), icon painting";

    public void Run()
    {
        ShippedScenes.Run(FrameDelta, host =>
        {
            UIStorePage page = UIController.GetPage<UIStorePage>();
            UIMainMenu menu = UIController.GetPage<UIMainMenu>();
            var open = new List<double>();
            for (int i = 0; i < Opens; i++)
            {
                UIController.HidePage<UIMainMenu>();
                host.RunUntil(() => !menu.IsPageDisplayed, 120);
                // Only the OpenStore call is timed. The wait for the page, at most 120 frames or 2
                // s of game time, and the further 0.7 s (about 42 frames) stay out of the figure.
                long start = Stopwatch.GetTimestamp();
                StoreController.OpenStore();
                open.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                host.RunUntil(() => page.IsPageDisplayed, 120);
                host.RunSeconds(0.7f);
                if (i < Opens - 1)
                {
                    page.CloseButton();
                    host.RunUntil(() => menu.IsPageDisplayed, 120);
                }
            }

            long rebuildStart = Stopwatch.GetTimestamp();
            for (int i = 0; i < Rebuilds; i++)
            {
                page.InitStoreUI(false);
            }

            double rebuild = Stopwatch.GetElapsedTime(rebuildStart).TotalMilliseconds / Rebuilds;
            // These frames and the collection separate the rebuilds from the measurement, so that
            // their garbage is not left for the measured frames to collect.
            host.Step(WarmUpFrames);
            GC.Collect();
            GC.WaitForPendingFinalizers();
            // Holds the starting count until the difference replaces it below. Allocations on
            // other threads are not counted.
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            // A timestamp, not a count of frames.
            long frames = Stopwatch.GetTimestamp();
            host.Step(MeasuredFrames);
            double frameMicro = Stopwatch.GetElapsedTime(frames).TotalMilliseconds * 1000.0 / MeasuredFrames;
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            string note = page.IsPageDisplayed ? "" : "   (the store was not open: the figures say nothing)";

            Console.WriteLine($"open: first {open[0]:F2} ms, then {open.Skip(1).Average():F2} ms on average (max {open.Skip(1).Max():F2})");
            Console.WriteLine($"grid rebuild: {rebuild:F3} ms on average, {StoreController.PagesCount(StoreController.GetTab(0))} items");
            Console.WriteLine($"store open: {frameMicro:F2} µs/frame, {(double)bytes / MeasuredFrames:F2} B/frame, {bytes} B in total{note}");
        });

        MeasureIcons();
    }

    private static void MeasureIcons()
    {
        var times = new List<double>();
        foreach ((string id, Template graphics) in SkinCatalogue.Graphics)
        {
            long start = Stopwatch.GetTimestamp();
            SkinIconPainter.Paint(id, id + SkinIcons.LockedSuffix, graphics);
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }

        Console.WriteLine($"store pictures: {times.Sum():F1} ms for {times.Count} skins ({times.Average():F1} ms each, max {times.Max():F1})");
    }
}
