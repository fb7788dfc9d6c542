/*
 * Steps a single SimGame until its simulated clock reaches the requested minutes, sampling memory
 * and object counts along the way. Run counts runs by watching the active flag change, and at each
 * minute mark takes a sample, widens the minimum and maximum, and prints a line with the sizes
 * from Pools. Growth from line to line shows what survives scene reloads. The closing summary
 * gives the ranges over the whole job.
 */
namespace Tapbound.Sim;

using System.Globalization;
using System.Text;
using Tapbound.Content.Game;
using Tapbound.Engine.Core;
using Tapbound.Framework.Pool;
using Tapbound.Game;

/// <summary>
/// One long game: runs and replays (each a reload of the game scene) for the simulated minutes asked. Every
/// simulated minute it prints the managed heap after a full collection, the live scene objects and each pool's
/// size; the exit status is 1 when anything was logged as an error.
/// </summary>
internal static class SoakCommand
{
    private const double BytesPerMegabyte = 1024 * 1024;

    public static int Run(SimOptions options)
    {
        using var game = new SimGame(options.Seed, options.FrameDelta);
        var progress = new Progress();
        double end = options.Minutes * 60.0;
        // Advanced in steps of 60, so the last mark equals end and the step that finishes the loop
        // also takes the final sample.
        double nextMinute = 60.0;
        int minute = 0;
        int runs = 0;
        bool wasActive = false;
        // The extremes start at opposite limits so that the first sample replaces them.
        double heapMin = double.MaxValue;
        double heapMax = 0;
        int objectsMin = int.MaxValue;
        int objectsMax = 0;
        try
        {
            while (game.Seconds < end)
            {
                game.Step();
                bool active = GameController.IsGameActive;
                // Counts the change from inactive to active, so a run lasting thousands of frames
                // adds one.
                if (active && !wasActive)
                {
                    runs++;
                }

                wasActive = active;
                if (game.Seconds < nextMinute)
                {
                    continue;
                }

                minute++;
                // Moved on from the previous mark, not from the current time, so a frame that
                // overshoots does not make later samples drift.
                nextMinute += 60.0;
                // The full collection drops garbage first, so the figure reflects objects still
                // reachable and minutes can be compared.
                double heap = GC.GetTotalMemory(forceFullCollection: true) / BytesPerMegabyte;
                int objects = SceneSearch.ObjectCount;
                heapMin = Math.Min(heapMin, heap);
                heapMax = Math.Max(heapMax, heap);
                objectsMin = Math.Min(objectsMin, objects);
                objectsMax = Math.Max(objectsMax, objects);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"minute {minute}: heap {heap:0.0} MB, objects {objects}, runs {runs}, errors {game.Errors.Count}, pools {Pools()}"));
                progress.Report(() => $"{minute} of {options.Minutes} simulated minutes");
            }
        }
        catch (Exception e)
        {
            // An exception ends the job with status 1 and skips the summary; the game is still
            // disposed on the way out.
            Console.WriteLine($"soak: stopped by {e.GetType().Name}: {e.Message}");
            return 1;
        }

        foreach (string message in game.Errors.First)
        {
            Console.WriteLine("error: " + message);
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"soak: {minute} simulated minutes, {runs} runs, {game.Errors.Count} errors, heap {heapMin:0.0}-{heapMax:0.0} MB, objects {objectsMin}-{objectsMax}"));
        return game.Errors.Count == 0 ? 0 : 1;
    }

    /// <summary>
    /// Walks the pool table so the columns keep the same order on each line. A name with no pool is
    /// shown with size 0.
    /// </summary>
    private static string Pools()
    {
        var text = new StringBuilder();
        foreach (Content.PoolEntry entry in GamePools.Table.Entries)
        {
            int size = PoolManager.GetPoolByName(entry.Name)?.PooledObjects.Count ?? 0;
            text.Append(CultureInfo.InvariantCulture, $"{entry.Name} {size} ");
        }

        return text.ToString().TrimEnd();
    }
}
