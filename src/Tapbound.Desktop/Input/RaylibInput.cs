namespace Tapbound.Desktop.Input;

using System.Numerics;
using Raylib_cs;
using Tapbound.Engine.Input;
using static Raylib_cs.Raylib;

/// <summary>Mouse, touch, keyboard and the first gamepad, read from the window each frame.</summary>
public sealed class RaylibInput : IInputSource
{
    private static readonly (Key Key, KeyboardKey Primary, KeyboardKey Secondary)[] KeyMap =
    {
        (Key.Space, KeyboardKey.Space, KeyboardKey.Null),
        (Key.Enter, KeyboardKey.Enter, KeyboardKey.KpEnter),
        (Key.Escape, KeyboardKey.Escape, KeyboardKey.Null),
        (Key.F11, KeyboardKey.F11, KeyboardKey.Null),
        (Key.LeftAlt, KeyboardKey.LeftAlt, KeyboardKey.Null),
        (Key.RightAlt, KeyboardKey.RightAlt, KeyboardKey.Null),
        (Key.Up, KeyboardKey.Up, KeyboardKey.W),
        (Key.Down, KeyboardKey.Down, KeyboardKey.S),
        (Key.Left, KeyboardKey.Left, KeyboardKey.A),
        (Key.Right, KeyboardKey.Right, KeyboardKey.D),
        (Key.V, KeyboardKey.V, KeyboardKey.Null),
        (Key.R, KeyboardKey.R, KeyboardKey.Null),
    };

    private const int Gamepad = 0;

    public void Poll(int frame)
    {
        // Mouse and touch report window coordinates; the engine works in drawable pixels (HiDPI).
        Vector2 scale = PixelScale();
        bool touching = GetTouchPointCount() > 0;
        Vector2 position = touching ? GetTouchPosition(0) : GetMousePosition();
        // A click inside one frame is only seen as a press since the last frame: it counts as held for this one.
        bool down = touching || IsMouseButtonDown(MouseButton.Left) || IsMouseButtonPressed(MouseButton.Left) || MousePresses.WasPressed;
        Pointer.SetState(position * scale, down, GetMouseWheelMove());

        foreach ((Key key, KeyboardKey primary, KeyboardKey secondary) in KeyMap)
        {
            Keys.SetDown(key, Held(primary) || (secondary != KeyboardKey.Null && Held(secondary)));
        }

        bool pad = IsGamepadAvailable(Gamepad);
        Keys.SetDown(Key.GamepadA, pad && IsGamepadButtonDown(Gamepad, GamepadButton.RightFaceDown));
        Keys.SetDown(Key.GamepadB, pad && IsGamepadButtonDown(Gamepad, GamepadButton.RightFaceRight));
    }

    // A press and release inside one frame still counts as held for that frame.
    private static bool Held(KeyboardKey key) => IsKeyDown(key) || KeyPresses.WasPressed(key);

    private static Vector2 PixelScale()
    {
        int w = GetScreenWidth();
        int h = GetScreenHeight();
        return w > 0 && h > 0 ? new Vector2(GetRenderWidth() / (float)w, GetRenderHeight() / (float)h) : Vector2.One;
    }
}
