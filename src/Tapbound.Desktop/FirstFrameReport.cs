namespace Tapbound.Desktop;

using System.Diagnostics;
using System.Globalization;

/// <summary>The line that <c>--report-first-frame</c> prints once the first frame is on the screen, for launch measurements.</summary>
public static class FirstFrameReport
{
    public const string Prefix = "first frame: ";

    /// <summary>For example "first frame: 412 ms after the process started".</summary>
    public static string Line(TimeSpan sinceStart) =>
        Prefix + Math.Round(sinceStart.TotalMilliseconds).ToString(CultureInfo.InvariantCulture) + " ms after the process started";

    /// <summary>The milliseconds a report line gives, or null when the line is not one.</summary>
    public static double? Milliseconds(string line)
    {
        if (!line.StartsWith(Prefix, StringComparison.Ordinal))
        {
            return null;
        }

        int end = line.IndexOf(' ', Prefix.Length);
        string number = end < 0 ? line[Prefix.Length..] : line[Prefix.Length..end];
        return double.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out double ms) ? ms : null;
    }

    /// <summary>Time since the operating system started this process (to the clock's tick, about 10 ms on Linux).</summary>
    public static TimeSpan SinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return DateTime.Now - self.StartTime;
    }
}
