namespace Tapbound.Desktop;

using Tapbound.Engine.Device;
using static Raylib_cs.Raylib;

/// <summary>The desktop's vibrator: the rumble motors of the first gamepad, when one is connected.</summary>
public sealed class GamepadVibrator : IVibratorDevice
{
    // The engine stops the motor itself; this only bounds a rumble whose stop never comes.
    private const float LongestRumble = 10f;

    public bool IsAvailable => IsGamepadAvailable(0);

    public void Start() => SetGamepadVibration(0, 1f, 1f, LongestRumble);

    public void Stop() => SetGamepadVibration(0, 0f, 0f, 0f);
}
