namespace Tapbound.Bench;

using System.Diagnostics;
using Tapbound.Desktop;

/// <summary>
/// Start-up as a player sees it: the game's executable, as its own project builds it in this benchmark's
/// configuration (a Release build is compiled ahead of time), is launched ten times after one launch that
/// warms the disk cache, and each launch is timed from the moment it is started until it reports its first
/// frame on the screen. Needs a display; without one the benchmark runs itself again under xvfb-run.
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
        string executable = Executable();
        Console.WriteLine("executable: " + executable);
        string dataFolder = Path.Combine(Path.GetTempPath(), "tapbound-launch-" + Guid.NewGuid().ToString("N"));
        try
        {
            var measured = new List<double>();
            var reported = new List<double>();
            for (int i = 0; i <= Launches; i++)
            {
                (double elapsed, double self) = Launch(executable, dataFolder);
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

    // The game project's own output (this benchmark's copy of it is not compiled ahead of time), else that copy.
    private static string Executable()
    {
#if DEBUG
        const string Configuration = "Debug";
#else
        const string Configuration = "Release";
#endif
        for (DirectoryInfo? folder = new(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Tapbound.slnx")))
            {
                string own = Path.Combine(folder.FullName, "src", "Tapbound.Desktop", "bin", Configuration, "net10.0", "Tapbound.Desktop");
                if (File.Exists(own))
                {
                    return own;
                }

                break;
            }
        }

        return Path.Combine(AppContext.BaseDirectory, "Tapbound.Desktop");
    }

    // Milliseconds from starting the process to reading its first-frame line, and the figure the line gives.
    private static (double Elapsed, double Self) Launch(string executable, string dataFolder)
    {
        var info = new ProcessStartInfo(executable)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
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
