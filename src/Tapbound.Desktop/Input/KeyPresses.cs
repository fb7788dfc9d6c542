namespace Tapbound.Desktop.Input;

using Raylib_cs;
using static Raylib_cs.Raylib;

/// <summary>
/// Keys pressed since the last frame, from the window's press queue. A key pressed and released
/// between two frames leaves no trace in its down state, so a quick tap is only seen here.
/// </summary>
public static class KeyPresses
{
    // The window library's key codes stay below this.
    private const int KeyCodes = 512;
    private static readonly bool[] Pressed = new bool[KeyCodes];

    /// <summary>Some key went down since the last frame.</summary>
    public static bool AnyPressed { get; private set; }

    /// <summary>Once per frame, before anything reads a key: takes the presses queued since the last frame.</summary>
    public static void Capture()
    {
        Array.Clear(Pressed);
        AnyPressed = false;
        for (int key = GetKeyPressed(); key != 0; key = GetKeyPressed())
        {
            AnyPressed = true;
            if (key > 0 && key < KeyCodes)
            {
                Pressed[key] = true;
            }
        }
    }

    /// <summary>The key went down since the last frame, even when it is already up again.</summary>
    public static bool WasPressed(KeyboardKey key) => IsKeyPressed(key) || ((int)key is > 0 and < KeyCodes && Pressed[(int)key]);
}
