namespace Tapbound.Engine.Input;

using System.Numerics;
using Tapbound.Engine.Time;

/// <summary>
/// The primary pointer (first touch or left mouse button) in screen pixels, origin top-left.
/// <see cref="WasPressed"/> also counts Space, Enter and a gamepad's A button, so gameplay reads
/// one tap whatever the device; the UI reads only the positional <see cref="ButtonPressed"/>.
/// A press also carries the moment it was made, so the physics step that simulates that moment sees it
/// (<see cref="WasPressedInStep"/>), whatever the frame rate.
/// </summary>
public static class Pointer
{
    // The clocks add up floats: a moment at a step's very end must not slip to the next step.
    private const double StepTimeSlack = 1e-5;

    private static bool feedDown;
    private static Vector2 feedPosition;
    private static float feedWheel;
    private static float feedPressOffset;
    private static bool wasDown;
    private static bool stepPressPending;
    private static double stepPressTime;

    public static Vector2 Position { get; private set; }

    /// <summary>Pointer button held now.</summary>
    public static bool IsHeld { get; private set; }

    /// <summary>Pointer button went down this frame.</summary>
    public static bool ButtonPressed { get; private set; }

    /// <summary>Pointer button went up this frame.</summary>
    public static bool ButtonReleased { get; private set; }

    /// <summary>A press of the primary pointer this frame, from the pointer or a key that stands for it; none while an overlay holds the input.</summary>
    public static bool WasPressed { get; private set; }

    /// <summary>Wheel movement this frame, in notches (positive away from the user).</summary>
    public static float Wheel { get; private set; }

    /// <summary>
    /// Inside a physics step: a press (<see cref="WasPressed"/>) was made in the time this step simulates. Each press
    /// is seen by one step: the first that reaches its moment, in its frame or, when its frame runs no step that
    /// far, in a later one. A newer press waiting beside it takes its place.
    /// </summary>
    public static bool WasPressedInStep { get; private set; }

    /// <summary>The backend reports the pointer's state once per frame.</summary>
    public static void SetState(Vector2 position, bool down, float wheel = 0f)
    {
        feedPosition = position;
        feedDown = down;
        feedWheel = wheel;
    }

    /// <summary>
    /// How far into the coming frame's game time its press was made; a press without it counts from the
    /// frame's start, the earliest it can have been made. A backend that reads input once a frame never knows better.
    /// </summary>
    public static void SetPressOffset(float seconds) => feedPressOffset = Math.Max(0f, seconds);

    internal static void BeginFrame()
    {
        Position = feedPosition;
        IsHeld = feedDown;
        ButtonPressed = feedDown && !wasDown;
        ButtonReleased = !feedDown && wasDown;
        wasDown = feedDown;
        Wheel = feedWheel;
        feedWheel = 0f;
        // Alt+Enter toggles full screen; it must not also tap the ball.
        bool altHeld = Keys.IsDown(Key.LeftAlt) || Keys.IsDown(Key.RightAlt);
        WasPressed = !InputOverlay.HoldsInput && (ButtonPressed
            || Keys.WasPressed(Key.Space)
            || (Keys.WasPressed(Key.Enter) && !altHeld)
            || Keys.WasPressed(Key.GamepadA));
        if (WasPressed)
        {
            stepPressPending = true;
            stepPressTime = GameTime.ScaledSeconds + feedPressOffset;
        }

        feedPressOffset = 0f;
    }

    // A step simulates the time up to its end.
    internal static void BeginStep()
    {
        WasPressedInStep = stepPressPending && stepPressTime <= GameTime.ScaledSeconds + StepTimeSlack;
        stepPressPending &= !WasPressedInStep;
    }

    internal static void EndStep() => WasPressedInStep = false;

    internal static void Reset()
    {
        feedDown = false;
        feedPosition = Vector2.Zero;
        feedWheel = 0f;
        feedPressOffset = 0f;
        wasDown = false;
        stepPressPending = false;
        stepPressTime = 0;
        WasPressedInStep = false;
        Position = Vector2.Zero;
        IsHeld = false;
        ButtonPressed = false;
        ButtonReleased = false;
        WasPressed = false;
        Wheel = 0f;
    }
}
