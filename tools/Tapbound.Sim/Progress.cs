namespace Tapbound.Sim;

using System.Diagnostics;

/// <summary>A progress line on the error stream every few seconds of a long job, so the results stay alone on the output.</summary>
internal sealed class Progress
{
    private static readonly TimeSpan Every = TimeSpan.FromSeconds(5);

    private readonly Stopwatch clock = Stopwatch.StartNew();
    private TimeSpan next = Every;

    public void Report(Func<string> line)
    {
        if (clock.Elapsed < next)
        {
            return;
        }

        next = clock.Elapsed + Every;
        Console.Error.WriteLine($"[{clock.Elapsed:hh\\:mm\\:ss}] {line()}");
    }
}
