/*
 * Finds the benchmark classes by reflection and runs those named on the command line, or the whole
 * list for "all". Identity and content are applied before any benchmark is constructed. Each Run
 * prints its own figures, and the exit code is 0 after a run or a help request, 2 when no name is
 * given or none matches.
 */
namespace Tapbound.Bench;

using Tapbound.Content;
using Tapbound.Content.Game;
using Tapbound.Engine.Logging;

public static class Program
{
    /// <summary>Set for a benchmark that restarts itself in another process (under xvfb-run), whose parent already printed the header.</summary>
    public const string NestedVariable = "TAPBOUND_BENCH_NESTED";

    public static int Main(string[] args)
    {
        GameIdentity.Apply();
        GameContent.Register();
        // CreateInstance needs a public parameterless constructor on each class found. This
        // ordinal sort by name also sets the run order, whatever order the arguments come in.
        IBenchmark[] all = typeof(Program).Assembly.GetTypes()
            .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
            .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
            .OrderBy(b => b.Name, StringComparer.Ordinal)
            .ToArray();

        if (args.Length == 0 || args[0] is "--help" or "-h")
        {
            Console.WriteLine("usage: Tapbound.Bench NAME... | all");
            foreach (IBenchmark b in all)
            {
                Console.WriteLine($"  {b.Name,-12} {b.Description}");
            }

            return args.Length == 0 ? 2 : 0;
        }

        Log.SetConsoleEnabled(false);
        IEnumerable<IBenchmark> chosen = args.Contains("all") ? all : all.Where(b => args.Contains(b.Name));
        bool nested = Environment.GetEnvironmentVariable(NestedVariable) == "1";
        int ran = 0;
        foreach (IBenchmark b in chosen)
        {
            if (!nested)
            {
                Console.WriteLine($"== {b.Name}: {b.Description}");
            }

            b.Run();
            ran++;
        }

        if (ran == 0)
        {
            Console.Error.WriteLine("unknown benchmark: " + string.Join(' ', args));
            return 2;
        }

        return 0;
    }
}
