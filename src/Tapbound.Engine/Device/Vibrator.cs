namespace Tapbound.Engine.Device;

using Tapbound.Engine;

/// <summary>
/// Vibration through whatever motor the backend offers. Without one nothing happens and
/// <see cref="HasVibrator"/> is false. Patterns follow the phone convention: alternating off and
/// on durations in milliseconds, starting with off; <c>repeat</c> is the index to loop back to, or −1.
/// </summary>
public static class Vibrator
{
    /// <summary>Installed by the backend; absent in headless runs.</summary>
    public static IVibratorDevice? Device { get; set; }

    public static bool HasVibrator => Device?.IsAvailable == true;

    /// <summary>True while a vibration or pattern runs.</summary>
    public static bool IsVibrating => EngineLoop.GetSystem<VibratorSystem>()?.IsRunning == true;

    public static void Vibrate(long milliseconds) => Vibrate(new[] { 0L, milliseconds }, -1);

    public static void Vibrate(long[] pattern, int repeat)
    {
        ArgumentNullException.ThrowIfNull(pattern);
        if (!HasVibrator || pattern.Length == 0 || repeat >= pattern.Length)
        {
            return;
        }

        VibratorSystem system = EngineLoop.GetSystem<VibratorSystem>() ?? EngineLoop.AddSystem(new VibratorSystem());
        system.Begin((long[])pattern.Clone(), repeat);
    }

    public static void Cancel() => EngineLoop.GetSystem<VibratorSystem>()?.End();
}
