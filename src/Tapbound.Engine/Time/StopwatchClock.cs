/*
 * Converts the stopwatch's tick count to seconds.
 */
namespace Tapbound.Engine.Time;

using System.Diagnostics;

internal static class StopwatchClock
{
    /// <summary>
    /// The cast keeps fractions of a second; integer division would drop them.
    /// </summary>
    public static double Seconds() => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;
}
