namespace Tapbound.Desktop.Tests;

using System.Diagnostics;
using Tapbound.Desktop;

/// <summary>Starts this test assembly as a window process: directly with a display, under xvfb-run without one.</summary>
public static class WindowRunner
{
    /// <summary>Size of the virtual display the runs of their own get.</summary>
    public const int DisplayWidth = 1280;
    public const int DisplayHeight = 720;

    public static bool HasDisplay => DisplayCheck.HasDisplay();

    public static string? XvfbRun => FindOnPath("xvfb-run");

    /// <summary>Why window tests cannot run here, or null when they can.</summary>
    public static string? Unavailable =>
        HasDisplay || XvfbRun is not null
            ? null
            : "No display (DISPLAY/WAYLAND_DISPLAY unset) and no xvfb-run on PATH: install xvfb (.ci/run does) to run the window smoke test.";

    public static (int ExitCode, string Output) Run(TimeSpan timeout, params string[] args) => Run(timeout, ownDisplay: false, args);

    /// <param name="ownDisplay">Run on a virtual display of its own even where a display exists (the run changes display settings).</param>
    public static (int ExitCode, string Output) Run(TimeSpan timeout, bool ownDisplay, params string[] args) =>
        Run(timeout, ownDisplay, new Dictionary<string, string>(), args);

    /// <param name="environment">Variables set for the window process only.</param>
    public static (int ExitCode, string Output) Run(TimeSpan timeout, bool ownDisplay, IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        string assembly = typeof(WindowRunner).Assembly.Location;
        var info = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach ((string name, string value) in environment)
        {
            info.Environment[name] = value;
        }

        if (HasDisplay && !ownDisplay)
        {
            info.FileName = dotnet;
        }
        else
        {
            info.FileName = XvfbRun!;
            info.ArgumentList.Add("-a");
            info.ArgumentList.Add("-s");
            info.ArgumentList.Add($"-screen 0 {DisplayWidth}x{DisplayHeight}x24");
            info.ArgumentList.Add(dotnet);
        }

        info.ArgumentList.Add("exec");
        info.ArgumentList.Add(assembly);
        foreach (string a in args)
        {
            info.ArgumentList.Add(a);
        }

        using Process process = Process.Start(info)!;
        Task<string> stdout = process.StandardOutput.ReadToEndAsync();
        Task<string> stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            return (-1, "timed out after " + timeout);
        }

        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    private static string? FindOnPath(string name)
    {
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator))
        {
            string candidate = Path.Combine(dir, name);
            if (dir.Length > 0 && File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
