namespace Tapbound.Framework.Audio;

using Tapbound.Engine.Device;

/// <summary>
/// Vibration for the game, honouring the player's switch. On the desktop the motor is a gamepad's
/// rumble (<see cref="Vibrator"/>); without one every call does nothing.
/// </summary>
public static class Vibration
{
    /// <summary>Length of the platform's default short vibration.</summary>
    public const long DEFAULT_VIBRATION_MILLISECONDS = 60;

    /// <summary>This game runs on the desktop.</summary>
    public static bool IsOnMobile() => false;

    public static void Vibrate()
    {
        if (AudioController.IsVibrationEnabled())
        {
            Vibrator.Vibrate(DEFAULT_VIBRATION_MILLISECONDS);
        }
    }

    public static void Vibrate(long milliseconds)
    {
        if (AudioController.IsVibrationEnabled())
        {
            Vibrator.Vibrate(milliseconds);
        }
    }

    public static void Vibrate(long[] pattern, int repeat)
    {
        if (AudioController.IsVibrationEnabled())
        {
            Vibrator.Vibrate(pattern, repeat);
        }
    }

    public static bool HasVibrator() => Vibrator.HasVibrator;

    public static void Cancel() => Vibrator.Cancel();
}
