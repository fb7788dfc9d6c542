/*
 * Builds a seeded course from the designer data, has a GapChecker go through it and prints each
 * impossible gap, the first logged errors and a summary. The result is the process's exit code.
 */
namespace Tapbound.Sim;

using Tapbound.Content.Data;
using Tapbound.Engine.Logging;
using Tapbound.Engine.Randomness;
using Tapbound.Game.Autoplay;
using Tapbound.Level;
using Tapbound.Level.Fairness;

/// <summary>Generates a seed's course level after level from the designer data and checks that every gap can be crossed.</summary>
internal static class FairnessCommand
{
    public static int Run(SimOptions options)
    {
        // Console logging is turned off so that only the report is printed; the counter still
        // receives the errors.
        Log.SetConsoleEnabled(false);
        var errors = new ErrorCounter();
        Log.AddSink(errors);
        try
        {
            SpawnSettingsHandler levels = LevelData.LoadLevels(LevelData.LoadColors());
            // Seeding comes right before generation, so the same seed and column count give the
            // same course again.
            GlobalRandom.Seed(options.Seed);
            CourseColumn[] columns = CourseColumns.Generate(levels, options.Columns);
            var checker = new GapChecker(new BallRules());
            checker.Check(columns, options.Columns, levels.spawnStartPointX, gap => Console.WriteLine(
                $"impossible gap: seed {options.Seed}, x {gap.X}, level {gap.Level}, speed {gap.Speed:0.##}, width {gap.Width}: {gap.Content}"));
            foreach (string message in errors.First)
            {
                Console.WriteLine("error: " + message);
            }

            Console.WriteLine($"fairness: {options.Columns} columns, {checker.Gaps} gaps, {checker.ImpossibleGaps} impossible");
            // A logged error fails the run even when every gap can be crossed, including errors
            // beyond the few that are printed.
            return checker.ImpossibleGaps == 0 && errors.Count == 0 ? 0 : 1;
        }
        finally
        {
            Log.RemoveSink(errors);
        }
    }
}
