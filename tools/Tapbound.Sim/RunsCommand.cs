/*
 * Plays the seeds from FirstSeed to LastSeed in order, prints a line for each and finishes with a
 * summary and an exit status. Run builds a SimGame per seed, hands it to RunPlayer and keeps the
 * results that come back. Line formats one result, while Summary works over the whole list and
 * uses Median for distance and score.
 */
namespace Tapbound.Sim;

using System.Globalization;
using Tapbound.Game;

/// <summary>One seeded run per seed, each in a fresh game; a line per run, then the medians and the causes of death.</summary>
internal static class RunsCommand
{
    public static int Run(SimOptions options)
    {
        var results = new List<RunResult>();
        var progress = new Progress();
        int errors = 0;
        for (int seed = options.FirstSeed; seed <= options.LastSeed; seed++)
        {
            // Disposed at the end of each pass, also on continue, so one game's global engine
            // state is torn down before the next is built.
            using var game = new SimGame(seed, options.FrameDelta);
            RunResult? result = RunPlayer.Play(game, seed);
            // Added before the null check, so errors from a seed that never started a run still
            // count.
            errors += game.Errors.Count;
            if (result is null)
            {
                Console.WriteLine($"seed {seed}: no run started");
                continue;
            }

            results.Add(result);
            Console.WriteLine(Line(result));
            progress.Report(() => $"{results.Count} of {options.LastSeed - options.FirstSeed + 1} runs done");
        }

        Console.WriteLine(Summary(results));
        // Success needs no logged error and a result for every seed: 19 results for seeds 1-20
        // gives 1.
        return errors == 0 && results.Count == options.LastSeed - options.FirstSeed + 1 ? 0 : 1;
    }

    public static string Line(RunResult r) => string.Create(CultureInfo.InvariantCulture,
        $"seed {r.Seed}: distance {r.Distance:0.0}, score {r.Score}, level {r.Level}, death {(r.Death?.ToString() ?? "none")}, frames {r.Frames}");

    public static string Summary(IReadOnlyList<RunResult> results)
    {
        var deaths = new System.Text.StringBuilder();
        // A run with a null death falls under none of these counts, so they can add up to less
        // than the number of runs.
        foreach (DeathReason reason in new[] { DeathReason.Falling, DeathReason.Spikes, DeathReason.Mob })
        {
            deaths.Append(CultureInfo.InvariantCulture, $" {reason} {results.Count(r => r.Death == reason)}");
        }

        return string.Create(CultureInfo.InvariantCulture,
            $"runs: {results.Count}, median distance {Median(results.Select(r => (double)r.Distance)):0.0}, median score {Median(results.Select(r => (double)r.Score)):0.#}, deaths{deaths}");
    }

    /// <summary>
    /// Sorts a copy; 1, 2, 3, 10 gives (2 + 3) / 2 = 2.5, and an empty list gives 0, so a summary
    /// without runs still prints.
    /// </summary>
    public static double Median(IEnumerable<double> values)
    {
        double[] sorted = values.Order().ToArray();
        if (sorted.Length == 0)
        {
            return 0;
        }

        int mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }
}
