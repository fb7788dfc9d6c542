namespace Tapbound.Framework;
/// <summary>Wall-clock helpers shared by services that measure time across pauses and restarts.</summary>
public static class TimeUtils
{
    private static readonly Func<double> SystemClock = () => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() / 1000.0;

    /// <summary>Where "now" comes from; tests move the wall clock by hand.</summary>
    internal static Func<double> Clock { get; set; } = SystemClock;

    /// <summary>Seconds since 1 January 1970 (UTC).</summary>
    public static double GetCurrentUnixTimestamp() => Clock();

    internal static void ResetClock() => Clock = SystemClock;
}
