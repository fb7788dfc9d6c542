namespace Tapbound.Bench;

using System.Diagnostics;
using Tapbound.Engine;
using Tapbound.Engine.Input;
using Tapbound.Framework.UI;
using Tapbound.Game;
using Tapbound.Level;

/// <summary>
/// The real game scene headless during runs: a tapper slams on a fixed beat, every game over is skipped
/// through to a replay, and only the frames of steady play are weighed. The generator's queue refills are
/// made in its place when due and weighed apart, as the one allocation the design allows.
/// </summary>
public sealed class GameBenchmark : IBenchmark
{
    private const float FrameDelta = 1f / 60f;
    private const int MeasuredFrames = 20_000;
    private const int TapEveryFrames = 41;

    // The first second of a run settles the freshly loaded scene; it is played but not weighed.
    private const int SettleFrames = 60;
    private const int RefillThreshold = 15;
    private const int MaxFrames = 400_000;

    public string Name => "game";

    public string Description => $"the game scene in steady play (a scripted tapper): µs and bytes per frame over {MeasuredFrames} frames";

    public void Run() => ShippedScenes.Run(FrameDelta, host =>
    {
        var meter = new Meter();
        int runFrames = 0;
        int runs = 0;
        while (meter.Frames < MeasuredFrames && host.Frame < MaxFrames)
        {
            if (!GameController.IsGameActive)
            {
                runFrames = 0;
                if (Drive(host))
                {
                    runs++;
                }

                continue;
            }

            runFrames++;
            if (runFrames % TapEveryFrames == 0)
            {
                host.PressKeyAt(host.Frame + 1, Key.Space);
            }

            meter.Refill();
            if (runFrames > SettleFrames)
            {
                meter.Step(host);
            }
            else
            {
                host.Step();
            }
        }

        meter.Print(runs);
    });

    /// <summary>Moves the game on outside a run: taps to start it, skips the revive, replays. True when it asked for a run.</summary>
    private static bool Drive(HeadlessHost host)
    {
        bool started = false;
        if (GameController.instance is { } game && (game.waitingForFirstTap || IsMenuUp()))
        {
            host.PressKeyAt(host.Frame + 1, Key.Space);
            started = true;
        }
        else if (IsGameOverUp(out UIGameOver? page))
        {
            if (page.reviveAvailable)
            {
                page.SkipRevive();
            }
            else if (page.IsNavigationShown)
            {
                host.PressKeyAt(host.Frame + 1, Key.R);
            }
        }

        host.Step(UIGameOver.KeyDelay > 0f ? (int)(UIGameOver.KeyDelay / FrameDelta) + 1 : 1);
        return started;
    }

    private static bool IsMenuUp() => UIController.GetPage<UIMainMenu>() is { IsPageDisplayed: true };

    private static bool IsGameOverUp(out UIGameOver page)
    {
        page = UIController.GetPage<UIGameOver>();
        return page.IsPageDisplayed;
    }

    /// <summary>Times and weighs the measured frames, and the queue builders' calls apart.</summary>
    private sealed class Meter
    {
        private long frameTicks;
        private long frameBytes;
        private long worstBytes;
        private int framesWithBytes;
        private long refillBytes;
        private int refills;
        private int endedRuns;
        private long endBytes;

        public int Frames { get; private set; }

        public void Refill()
        {
            if (SpawnController.instance is not { currentSpawnSettings: { } levels } spawner || spawner.spawnQueue.Count > RefillThreshold)
            {
                return;
            }

            long bytes = GC.GetAllocatedBytesForCurrentThread();
            spawner.spawnQueue.AddRange(levels.GetNextSpawnQueue());
            refillBytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
            refills++;
        }

        public void Step(HeadlessHost host)
        {
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            host.Step();
            long ticks = Stopwatch.GetTimestamp() - start;
            long allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;

            // The frame that ends the run opens the game-over page: that is no steady play.
            if (!GameController.IsGameActive)
            {
                endedRuns++;
                endBytes += allocated;
                return;
            }

            frameTicks += ticks;
            frameBytes += allocated;
            worstBytes = Math.Max(worstBytes, allocated);
            if (allocated > 0)
            {
                framesWithBytes++;
            }

            Frames++;
        }

        public void Print(int runs)
        {
            double micro = frameTicks * 1e6 / Stopwatch.Frequency / Math.Max(1, Frames);
            Console.WriteLine($"frames of steady play: {Frames:N0} over {runs} runs");
            Console.WriteLine($"µs/frame:             {micro:F2} ({1e6 / micro:N0} frames per second; target at least 5,000)");
            Console.WriteLine($"bytes/frame:          {(double)frameBytes / Math.Max(1, Frames):F2} (target 0); {framesWithBytes} frames allocated, the most {worstBytes} B");
            Console.WriteLine($"run ends (not counted): {endedRuns}, {(endedRuns == 0 ? 0 : endBytes / endedRuns)} B each, opening the game-over page");
            Console.WriteLine($"queue records:        {refills} refills, {(refills == 0 ? 0 : refillBytes / refills)} B each, {(double)refillBytes / Math.Max(1, Frames):F2} B/frame");
        }
    }
}
