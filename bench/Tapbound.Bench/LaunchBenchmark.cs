namespace Tapbound.Bench;

using System.Diagnostics;
using Tapbound.Desktop;

/// <summary>
/// Start-up as a player sees it: the game's executable (built beside this benchmark, so a Release run
/// measures the Release build) is launched ten times, after one launch that warms the disk cache, and
/// each launch is timed from the moment it is started until it reports its first frame on the screen.
/// Needs a display; without one the benchmark runs itself again under xvfb-run.
/// </summary>
public sealed class LaunchBenchmark : IBenchmark
{
    private const int Launches = 10;
    private const int Width = 1280;
    private const int Height = 720;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    public string Name => "launch";

    public string Description => $"{Launches} launches of the game, process start to its first presented frame (target median ≤ 500 ms)";

    public void Run()
    {
        if (!DisplayCheck.HasDisplay())
        {
            VirtualDisplay.RunUnder(Name, Width, Height);
            return;
        }

#if DEBUG
        Console.WriteLine("note: a Debug build; run with -c Release for the figures that count");
#endif
        string dataFolder = Path.Combine(Path.GetTempPath(), "tapbound-launch-" + Guid.NewGuid().ToString("N"));
        try
        {
            var measured = new List<double>();
            var reported = new List<double>();
            for (int i = 0; i <= Launches; i++)
            {
                (double elapsed, double self) = Launch(dataFolder);
                if (i == 0)
                {
                    continue;
                }

                measured.Add(elapsed);
                reported.Add(self);
                Console.WriteLine($"launch {i,2}: {elapsed,6:F0} ms to the first frame (the game counts {self:F0} ms from its process start)");
            }

            Console.WriteLine($"median: {Median(measured):F0} ms from launch to the first frame (min {measured.Min():F0}, max {measured.Max():F0}); " +
                $"the game's own count {Median(reported):F0} ms");
        }
        finally
        {
            if (Directory.Exists(dataFolder))
            {
                Directory.Delete(dataFolder, true);
            }
        }
    }

    // Milliseconds from starting the process to reading its first-frame line, and the figure the line gives.
    private static (double Elapsed, double Self) Launch(string dataFolder)
    {
        string executable = Path.Combine(AppContext.BaseDirectory, "Tapbound.Desktop");
        var info = new ProcessStartInfo(File.Exists(executable) ? executable : "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        if (!File.Exists(executable))
        {
            info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Tapbound.Desktop.dll"));
        }

        foreach (string a in new[] { "--frames", "1", "--mute", "--size", $"{Width}x{Height}", "--data-dir", dataFolder, "--report-first-frame" })
        {
            info.ArgumentList.Add(a);
        }

        var clock = Stopwatch.StartNew();
        using Process process = Process.Start(info)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        double? self = null;
        for (string? line = process.StandardOutput.ReadLine(); line is not null; line = process.StandardOutput.ReadLine())
        {
            self = FirstFrameReport.Milliseconds(line);
            if (self is not null)
            {
                break;
            }
        }

        double elapsed = clock.Elapsed.TotalMilliseconds;
        process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(Patience) || self is null || process.ExitCode != 0)
        {
            throw new InvalidOperationException($"The game did not report its first frame and exit cleanly (exit code {(process.HasExited ? process.ExitCode : -1)}).");
        }

        return (elapsed, self.Value);
    }

    private static double Median(List<double> values)
    {
        double[] sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }
}
