namespace Tapbound.Bench;

using System.Diagnostics;
using Tapbound.Ads;
using Tapbound.Ads.Sdk;
using Tapbound.Content;
using Tapbound.Content.Game;
using Tapbound.Engine;
using Tapbound.Engine.Time;
using Tapbound.Framework.Pool;
using Tapbound.Game;
using Tapbound.Game.Autoplay;
using Tapbound.Level;

/// <summary>
/// The real game scene headless during runs of the automated player, which also skips every revive and replays;
/// only the frames of steady play are weighed. The generator's queue refills are
/// made in its place when due and weighed apart, as the one allocation the design allows.
/// </summary>
public sealed class GameBenchmark : IBenchmark
{
    private const float FrameDelta = 1f / 60f;
    private const int MeasuredFrames = 40_000;

    // The first second of a run settles the freshly loaded scene; it is played but not weighed.
    private const int SettleFrames = 60;
    private const int RefillThreshold = 15;
    private const int MaxFrames = 1_000_000;
    private static readonly TimeSpan AdsSettle = TimeSpan.FromSeconds(10);

    public string Name => "game";

    public string Description => $"the game scene in steady play (the automated player): µs and bytes per frame over {MeasuredFrames} frames, and the physics alone";

    public void Run() => ShippedScenes.Run(FrameDelta, host =>
    {
        var player = new AutoPlayer();
        var meter = new Meter();
        int runFrames = 0;
        int runs = 0;
        bool wasActive = false;
        while (meter.Frames < MeasuredFrames && host.Frame < MaxFrames)
        {
            // The placeholder ad network answers on its own threads; its reports arrive before the frame, so that a
            // bench run plays the same game every time.
            if (AdsManager.GetProvider<AdMobHandler>()?.Sdk is SimulatedAdsSdk sdk)
            {
                sdk.WaitForIdle(AdsSettle);
            }

            player.Feed(FrameDelta);
            bool active = GameController.IsGameActive;
            runFrames = active ? runFrames + 1 : 0;
            if (active && !wasActive)
            {
                runs++;
            }

            wasActive = active;
            meter.Refill();
            if (runFrames > SettleFrames)
            {
                meter.Step(host);
                meter.MirrorIfDue();
            }
            else
            {
                host.Step();
            }
        }

        meter.Print(runs);
        PrintGrownPools();
    });

    /// <summary>The pools of the last run that had to make copies beyond their first size: each copy made in play allocates.</summary>
    private static void PrintGrownPools()
    {
        var grown = new List<string>();
        foreach (PoolEntry entry in GamePools.Table.Entries)
        {
            int size = PoolManager.GetPoolByName(entry.Name)?.PooledObjects.Count ?? 0;
            if (size > entry.InitialSize)
            {
                grown.Add($"{entry.Name} {entry.InitialSize}->{size}");
            }
        }

        Console.WriteLine($"pools grown in play:  {(grown.Count == 0 ? "none" : string.Join(", ", grown))}");
    }

    /// <summary>Times and weighs the measured frames, and the queue builders' calls apart.</summary>
    private sealed class Meter
    {
        // Every so many measured frames the physics world is copied and its copy stepped alone as long as those frames stepped.
        private const int MirrorEvery = 2_000;

        private double aetherSeconds;
        private int aetherSteps;
        private int mirrorBodies;
        private int mirrored;
        private int copiesMade;
        private long bytesWithCopies;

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
            int copies = PoolManager.SpawnedObjectsAmount;
            long start = Stopwatch.GetTimestamp();
            host.Step();
            copiesMade += Math.Max(0, PoolManager.SpawnedObjectsAmount - copies);
            if (PoolManager.SpawnedObjectsAmount > copies)
            {
                bytesWithCopies += GC.GetAllocatedBytesForCurrentThread() - bytes;
            }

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

        public void MirrorIfDue()
        {
            if (Frames % MirrorEvery != 0 || !GameController.IsGameActive)
            {
                return;
            }

            var mirror = AetherMirror.OfGame();
            int steps = (int)MathF.Round(MirrorEvery * FrameDelta / GameTime.FixedDeltaTime);
            aetherSeconds += mirror.Time(steps, GameTime.FixedDeltaTime);
            aetherSteps += steps;
            mirrorBodies = Math.Max(mirrorBodies, mirror.Bodies);
            mirrored += MirrorEvery;
        }

        public void Print(int runs)
        {
            double micro = frameTicks * 1e6 / Stopwatch.Frequency / Math.Max(1, Frames);
            Console.WriteLine($"frames of steady play: {Frames:N0} over {runs} runs");
            Console.WriteLine($"µs/frame:             {micro:F2} ({1e6 / micro:N0} frames per second; target at least 5,000)");
            Console.WriteLine($"bytes/frame:          {(double)frameBytes / Math.Max(1, Frames):F2} (target 0); {framesWithBytes} frames allocated, the most {worstBytes} B");
            Console.WriteLine($"pool copies made:     {copiesMade}, in frames that allocated {bytesWithCopies} B of the {frameBytes} B");
            Console.WriteLine($"run ends (not counted): {endedRuns}, {(endedRuns == 0 ? 0 : endBytes / endedRuns)} B each, opening the game-over page");
            double aetherMicro = aetherSeconds * 1e6 / Math.Max(1, mirrored);
            Console.WriteLine($"physics alone:        {aetherMicro:F2} µs/frame ({aetherSteps} steps of copies of the game's world, up to {mirrorBodies} bodies); the game frame costs {micro / Math.Max(1e-9, aetherMicro):F2}x that (target at most 3x)");
            Console.WriteLine($"queue records:        {refills} refills, {(refills == 0 ? 0 : refillBytes / refills)} B each, {(double)refillBytes / Math.Max(1, Frames):F2} B/frame");
        }
    }
}
