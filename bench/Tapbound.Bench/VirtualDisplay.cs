namespace Tapbound.Bench;

using System.Diagnostics;

/// <summary>For window benchmarks without a display: runs the benchmark again in a process of its own under xvfb-run.</summary>
public static class VirtualDisplay
{
    /// <summary>Runs benchmark <paramref name="name"/> on a virtual screen of the given size; reports when xvfb-run is missing.</summary>
    public static void RunUnder(string name, int width, int height)
    {
        string? xvfb = (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator)
            .Select(d => Path.Combine(d, "xvfb-run")).FirstOrDefault(File.Exists);
        if (xvfb is null)
        {
            Console.WriteLine("skipped: no display and no xvfb-run (install xvfb)");
            return;
        }

        var info = new ProcessStartInfo(xvfb) { UseShellExecute = false };
        info.Environment[Program.NestedVariable] = "1";
        foreach (string a in new[] { "-a", "-s", $"-screen 0 {width}x{height}x24", Environment.ProcessPath ?? "dotnet" })
        {
            info.ArgumentList.Add(a);
        }

        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet")
        {
            info.ArgumentList.Add(typeof(VirtualDisplay).Assembly.Location);
        }

        info.ArgumentList.Add(name);
        using Process process = Process.Start(info)!;
        process.WaitForExit();
    }
}
