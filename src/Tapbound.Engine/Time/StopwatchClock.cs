using System.Diagnostics;

namespace Tapbound.Engine;

internal static class StopwatchClock
{
    public static double Seconds() => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;
}
