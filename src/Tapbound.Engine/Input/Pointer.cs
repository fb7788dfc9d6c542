namespace Tapbound.Engine.Input;

using System.Numerics;

/// <summary>
/// The primary pointer (first touch or left mouse button) in screen pixels, origin top-left.
/// <see cref="WasPressed"/> also counts Space, Enter and a gamepad's A button, so gameplay reads
/// one tap whatever the device; the UI reads only the positional <see cref="ButtonPressed"/>.
/// </summary>
public static class Pointer
{
    private static bool feedDown;
    private static Vector2 feedPosition;
    private static float feedWheel;
    private static bool wasDown;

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

    /// <summary>The backend reports the pointer's state once per frame.</summary>
    public static void SetState(Vector2 position, bool down, float wheel = 0f)
    {
        feedPosition = position;
        feedDown = down;
        feedWheel = wheel;
    }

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
    }

    internal static void Reset()
    {
        feedDown = false;
        feedPosition = Vector2.Zero;
        feedWheel = 0f;
        wasDown = false;
        Position = Vector2.Zero;
        IsHeld = false;
        ButtonPressed = false;
        ButtonReleased = false;
        WasPressed = false;
        Wheel = 0f;
    }
}
