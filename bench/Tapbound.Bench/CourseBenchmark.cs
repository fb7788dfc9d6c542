/*
 * Measures how fast the level generator lays columns and how many bytes it allocates doing so. Run
 * starts a headless scene built by Rig, launches the infinite mode, plays a warm-up through one
 * FrameMeter, clears the builder figures and plays the measured stretch through a second one. Both
 * meters share one QueueBuilderMeter, which tops up the generator's own queue list and keeps the
 * cost of that call, so FrameMeter can subtract it from the frame's bytes. Pool sizes taken
 * between the two stretches are compared with those at the end to show which pools still grew.
 */
namespace Tapbound.Bench;

using System.Diagnostics;
using System.Numerics;
using Tapbound.Content;
using Tapbound.Content.Data;
using Tapbound.Content.Game;
using Tapbound.Engine;
using Tapbound.Engine.Core;
using Tapbound.Engine.Logging;
using Tapbound.Engine.Physics;
using Tapbound.Engine.Scenes;
using Tapbound.Framework.Pool;
using Tapbound.Level;

/// <summary>
/// The generator on the shipped levels, headless: the game scene's pools, spawn origin and disabler on a
/// camera that moves one column per frame, so everything spawned is recycled behind it. The queue refill
/// is taken out of the generator's hands (same call, same threshold, just before its frame) so that the
/// builders' time and bytes can be told apart from the rest of the spawn path.
/// </summary>
public sealed class CourseBenchmark : IBenchmark
{
    // The physics step's length, so that every frame runs one step.
    private const float FrameDelta = 0.02f;
    private const int WarmUpColumns = 10_000;
    private const int MeasuredColumns = 100_000;
    /// <summary>
    /// 20,000 columns a second leaves 50 microseconds for a column. The value is only printed
    /// beside the result; nothing fails when it is missed.
    /// </summary>
    private const double TargetColumnsPerSecond = 20_000;

    // The generator asks for the next queue once this many columns or fewer are left.
    private const int RefillThreshold = 15;

    // Where the game scene puts the spawn origin and the disabler, relative to its camera.
    private const float SpawnAhead = 16f;
    private const float DisableBehind = -14f;

    private static readonly Vector3 CameraStart = new(4f, 3.2f, -9.5f);
    private static readonly Vector3 OneColumn = new(1f, 0f, 0f);

    public string Name => "course";

    public string Description =>
        $"generator on the shipped levels: {MeasuredColumns:N0} columns after {WarmUpColumns:N0} warm-up, one per frame, recycled behind a moving disabler";

    /// <summary>
    /// The order matters: the rig exists only once the host has started the scene, the queue meter
    /// is made after the launch, and the builder figures are reset between the two stretches so
    /// that warm-up refills stay out of the results.
    /// </summary>
    public void Run()
    {
        using LogCapture log = Log.Capture();
        var host = new HeadlessHost(FrameDelta);
        Rig? rig = null;
        host.Start(new SceneDefinition("Course", () => rig = Rig.Build()));
        // The scene delegate assigns rig as its result, so a null here means that it did not
        // complete and there is nothing to measure.
        if (rig is null)
        {
            Console.WriteLine("the course scene could not be set up; no figures");
            return;
        }

        PrintLevels(rig.Levels);
        rig.Spawner.LaunchOnInfiniteMode();
        // Holds the very list the generator reads, not a copy, so columns added by the meter are
        // the ones the generator goes on to spawn.
        var builders = new QueueBuilderMeter(rig.Levels, rig.Spawner.spawnQueue);
        // Columns laid by the launch count towards the warm-up. If it had already laid 30, the
        // meter would run 10,000 - 30 = 9,970 frames, which brings the course to 10,000 columns at
        // one per frame.
        var warmUp = new FrameMeter(host, rig.Camera, builders, WarmUpColumns - (rig.Spawner.nextLinePositionX - rig.Levels.spawnStartPointX));
        warmUp.Run();
        int[] warmSizes = PoolSizes(out _);

        // Collects the garbage of loading and warm-up now, so that the timed stretch does not pay
        // for it. The allocation counters are unaffected, as they count bytes handed out and do
        // not fall on a collection.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        builders.Reset();
        // Built before the clock starts, so its pool lookups and arrays are outside the timing,
        // and after the warm-up, so its starting copy count includes the growth that happened
        // there.
        var measured = new FrameMeter(host, rig.Camera, builders, MeasuredColumns);
        int first = rig.Spawner.nextLinePositionX;
        long start = Stopwatch.GetTimestamp();
        measured.Run();
        TimeSpan elapsed = Stopwatch.GetElapsedTime(start);
        // Taken from the generator's own position rather than assumed from the frame count;
        // PrintFigures reports any difference between the two.
        int columns = rig.Spawner.nextLinePositionX - first;

        PrintFigures(columns, elapsed, measured, builders);
        PrintPools(warmSizes);
        PrintMessages(log);
    }

    private static void PrintLevels(SpawnSettingsHandler levels)
    {
        int presets = levels.levels.Sum(band => band.levelPresets.Count);
        Console.WriteLine($"levels: {levels.levels.Count} bands, {presets} levels from {LevelData.LevelsFileName}; frame delta {FrameDelta} s, one physics step and one column per frame");
    }

    private static void PrintFigures(int columns, TimeSpan elapsed, FrameMeter frames, QueueBuilderMeter builders)
    {
        if (columns != frames.Frames)
        {
            Console.WriteLine($"note: {columns:N0} columns in {frames.Frames:N0} frames, not one per frame");
        }

        double seconds = elapsed.TotalSeconds;
        // Ticks is a sum of Stopwatch intervals, so treating it as a span that starts at 0
        // converts it to seconds at the Stopwatch's frequency.
        double builderSeconds = Stopwatch.GetElapsedTime(0, builders.Ticks).TotalSeconds;
        // The builders' bytes were already taken out frame by frame, so this sum holds only the
        // rest of the path.
        long spawnBytes = frames.GrowthBytes + frames.OtherBytes;
        double perQueue = builders.Queues == 0 ? 0d : (double)builders.Bytes / builders.Queues;
        Console.WriteLine($"columns:              {columns:N0} in {seconds * 1000:F0} ms; {builders.Queues:N0} queues of {(double)builders.Columns / Math.Max(1, builders.Queues):F1} columns on average");
        Console.WriteLine($"columns/second:       {columns / seconds:F0} on one core (target >= {TargetColumnsPerSecond:N0})");
        Console.WriteLine($"microseconds/column:  {seconds * 1e6 / columns:F2}, of which the queue builders {builderSeconds * 1e6 / columns:F2} ({100d * builderSeconds / seconds:F1} %)");
        Console.WriteLine($"bytes/column:         spawn path {(double)spawnBytes / columns:F2} (target 0), queue builders {(double)builders.Bytes / columns:F2} ({perQueue:F0} bytes per queue)");
        Console.WriteLine($"spawn path, in total: {spawnBytes:N0} bytes in {frames.GrowthFrames + frames.OtherFrames:N0} of {frames.Frames:N0} frames");
        Console.WriteLine($"  frames where a pool made copies: {frames.GrowthBytes:N0} bytes in {frames.GrowthFrames:N0} frames");
        Console.WriteLine($"  other frames:                    {frames.OtherBytes:N0} bytes in {frames.OtherFrames:N0} frames (largest {frames.LargestOther:N0} bytes)");
        Console.WriteLine($"  allocating other frames per {FrameMeter.Window:N0} columns: {string.Join(' ', frames.OtherFramesPerWindow)}");
    }

    /// <summary>Copies per pool of the game's table, in table order; <paramref name="inUse"/> counts the active ones.</summary>
    private static int[] PoolSizes(out int[] inUse)
    {
        // Results follow the order of the table, which lets PrintPools match two snapshots and the
        // entries by index alone.
        IReadOnlyList<PoolEntry> entries = GamePools.Table.Entries;
        int[] sizes = new int[entries.Count];
        inUse = new int[entries.Count];
        for (int i = 0; i < entries.Count; i++)
        {
            // A pool that cannot be found by name is reported with 0 copies instead of stopping
            // the benchmark.
            IReadOnlyList<SceneObject> copies = PoolManager.GetPoolByName(entries[i].Name)?.PooledObjects ?? Array.Empty<SceneObject>();
            sizes[i] = copies.Count;
            inUse[i] = copies.Count(c => c.ActiveSelf);
        }

        return sizes;
    }

    private static void PrintPools(int[] warmSizes)
    {
        int[] endSizes = PoolSizes(out int[] inUse);
        IReadOnlyList<PoolEntry> entries = GamePools.Table.Entries;
        Console.WriteLine($"{"pool",-24} {"initial",7} {"@" + WarmUpColumns / 1000 + "k",7} {"end",7} {"in use",7}");
        int grown = 0;
        for (int i = 0; i < entries.Count; i++)
        {
            // A pool of 40 copies after the warm-up and 46 at the end is flagged as grown by 6;
            // growth during the warm-up itself shows only as the gap between the first two
            // figures.
            bool grew = endSizes[i] > warmSizes[i];
            grown += grew ? 1 : 0;
            string flag = grew ? $"   GREW by {endSizes[i] - warmSizes[i]} after the warm-up" : "";
            Console.WriteLine($"{entries[i].Name,-24} {entries[i].InitialSize,7} {warmSizes[i],7} {endSizes[i],7} {inUse[i],7}{flag}");
        }

        Console.WriteLine(grown == 0 ? "pools: none grew after the warm-up" : $"pools: {grown} grew after the warm-up");
    }

    private static void PrintMessages(LogCapture log)
    {
        LogEntry[] problems = log.Entries.Where(e => e.Level is LogLevel.Warning or LogLevel.Error).ToArray();
        Console.WriteLine($"log: {problems.Length} warnings and errors");
        // Equal messages are folded into one line with their count, and at most ten distinct ones
        // are listed. The level shown is that of the first entry in the group.
        foreach (IGrouping<string, LogEntry> group in problems.GroupBy(e => e.Message).Take(10))
        {
            Console.WriteLine($"  {group.Count()} x {group.First().Level}: {group.Key}");
        }
    }

    /// <summary>
    /// Runs one frame per column: the camera moves a column on, a refill that is due is made, the frame
    /// runs. Weighs every frame apart from the queue builders' call, and parts the frames by whether a
    /// pool made new copies in them: a pool grows while a level needs more copies than ever before;
    /// elsewhere a frame of the spawn path should allocate nothing.
    /// </summary>
    private sealed class FrameMeter
    {
        public const int Window = 10_000;

        private readonly HeadlessHost host;
        private readonly Transform camera;
        private readonly QueueBuilderMeter builders;
        /// <summary>
        /// Looked up once, so counting copies needs no search by name. The pools must therefore be
        /// registered before a meter is made; one that is missing stays null and counts as 0.
        /// </summary>
        private readonly Pool?[] pools = GamePools.Table.Entries.Select(e => PoolManager.GetPoolByName(e.Name)).ToArray();
        private int copies;

        public FrameMeter(HeadlessHost host, Transform camera, QueueBuilderMeter builders, int frames)
        {
            this.host = host;
            this.camera = camera;
            this.builders = builders;
            Frames = frames;
            // Rounds up so that a last, partial window has a slot: 9,970 frames give (9,970 +
            // 9,999) / 10,000 = 1, and 100,000 give 10.
            OtherFramesPerWindow = new int[(frames + Window - 1) / Window];
            copies = Copies();
        }

        public int Frames { get; }

        public long GrowthBytes { get; private set; }

        public int GrowthFrames { get; private set; }

        public long OtherBytes { get; private set; }

        public int OtherFrames { get; private set; }

        public long LargestOther { get; private set; }

        public int[] OtherFramesPerWindow { get; }

        public void Run()
        {
            for (int i = 0; i < Frames; i++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                long builderBefore = builders.Bytes;
                // The camera moves first, so the frame sees the new spawn origin, and the refill
                // precedes the step, so the generator finds enough columns queued and has no need
                // to refill by itself.
                camera.Position += OneColumn;
                builders.RefillIfDue();
                host.Step();
                // If a frame allocates 900 bytes and the builders' call 700 of them, 200 are left
                // for the spawn path. The counter covers this thread only, so work done on other
                // threads is not weighed.
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before - (builders.Bytes - builderBefore);
                if (bytes != 0)
                {
                    Count(i, bytes);
                }
            }
        }

        /// <summary>
        /// Reached only for frames that allocated, and after their bytes were read, so its own work
        /// is not weighed. When the copy total has changed, all bytes of the frame go to growth,
        /// including any that had another cause.
        /// </summary>
        private void Count(int frame, long bytes)
        {
            int now = Copies();
            if (now != copies)
            {
                copies = now;
                GrowthBytes += bytes;
                GrowthFrames++;
                return;
            }

            OtherBytes += bytes;
            OtherFrames++;
            LargestOther = Math.Max(LargestOther, bytes);
            // Integer division picks the window: frame 25,000 falls in slot 2. Counts that do not
            // fade from slot to slot point to steady allocation rather than late warm-up.
            OtherFramesPerWindow[frame / Window]++;
        }

        private int Copies()
        {
            int sum = 0;
            foreach (Pool? pool in pools)
            {
                sum += pool?.PooledObjects.Count ?? 0;
            }

            return sum;
        }
    }

    /// <summary>The course part of the game scene, wired the same way, on a camera of its own.</summary>
    private sealed class Rig
    {
        private Rig(SpawnSettingsHandler levels, Transform camera, SpawnController spawner)
        {
            Levels = levels;
            Camera = camera;
            Spawner = spawner;
        }

        public SpawnSettingsHandler Levels { get; }

        public Transform Camera { get; }

        public SpawnController Spawner { get; }

        public static Rig Build()
        {
            GamePools.Table.AddTo(new SceneObject("Pools").AddComponent<PoolManager>());
            ColorsPresetList looks = LevelData.LoadColors();
            SpawnSettingsHandler levels = LevelData.LoadLevels(looks);

            var camera = new SceneObject("Main Camera");
            camera.Transform.Position = CameraStart;
            var origin = new SceneObject("Spawn Origin");
            // As a child of the camera the origin moves along with it, so moving the camera is
            // enough to make new columns due.
            origin.Transform.SetParent(camera.Transform, false);
            origin.Transform.Position = CameraStart + new Vector3(SpawnAhead, 0f, 0f);

            var disabler = new SceneObject("Disabler");
            disabler.Transform.Position = CameraStart + new Vector3(DisableBehind, 0f, 0f);
            Rigidbody2D body = disabler.AddComponent(new Rigidbody2D { IsKinematic = true });
            disabler.AddComponent(new BoxCollider2D { Size = new Vector2(1f, 60f), IsTrigger = true });
            // The disabler is not a child of the camera; it is handed the camera's transform and
            // the same offset it starts with, x = 4 - 14 = -10, so the two must agree.
            disabler.AddComponent(new Disabler { rigidbodyRef = body, cameraTransform = camera.Transform, cameraOffset = new Vector3(DisableBehind, 0f, 0f) });
            new SceneObject("Background Platforms").AddComponent<BGPlatformsController>();

            var spawnerObject = new SceneObject("Spawn Controller");
            // The object stays inactive while the component is added and is switched on last, once
            // the pools, levels, origin and disabler that the generator works with are in place.
            spawnerObject.SetActive(false);
            SpawnController spawner = spawnerObject.AddComponent(new SpawnController
            {
                spawnSetings = levels,
                rightSpawnOriginTransform = origin.Transform,
                disablerTransform = disabler.Transform,
            });
            spawnerObject.SetActive(true);
            return new Rig(levels, camera.Transform, spawner);
        }
    }

    /// <summary>Makes the generator's refill in its place when it is due, timing and weighing the queue builders' call.</summary>
    private sealed class QueueBuilderMeter
    {
        private readonly SpawnSettingsHandler levels;
        private readonly List<QueueElement> queue;

        public QueueBuilderMeter(SpawnSettingsHandler levels, List<QueueElement> queue)
        {
            this.levels = levels;
            this.queue = queue;
        }

        public long Bytes { get; private set; }

        public long Ticks { get; private set; }

        public int Queues { get; private set; }

        public int Columns { get; private set; }

        /// <summary>
        /// Call this only between stretches: FrameMeter takes differences of Bytes within a frame,
        /// and a reset in the middle of one would falsify them.
        /// </summary>
        public void Reset()
        {
            Bytes = 0;
            Ticks = 0;
            Queues = 0;
            Columns = 0;
        }

        /// <summary>Refills as the generator would before the coming frame's column: when that many columns or fewer are left.</summary>
        public void RefillIfDue()
        {
            // With 16 columns left nothing happens; with 15 the next queue is fetched. This must
            // keep the generator's own threshold, or the generator would refill first and its
            // builders' cost would land in the spawn path.
            if (queue.Count > RefillThreshold)
            {
                return;
            }

            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            QueueElement[] next = levels.GetNextSpawnQueue();
            Ticks += Stopwatch.GetTimestamp() - start;
            Bytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
            Queues++;
            Columns += next.Length;
            // Comes after both readings, so bytes allocated when the list itself has to grow are
            // charged to the spawn path, not to the builders.
            queue.AddRange(next);
        }
    }
}
