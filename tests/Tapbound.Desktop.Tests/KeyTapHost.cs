namespace Tapbound.Desktop.Tests;

using Tapbound.Desktop;
using Tapbound.Engine.Input;
using Tapbound.Engine.Scenes;
using static Raylib_cs.Raylib;

/// <summary>
/// The window side of the key tap test: opens the real window and input, types and clicks on the display
/// and prints the frames on which the game saw a primary-pointer press.
/// </summary>
public static class KeyTapHost
{
    public const string Mode = "key-taps";

    /// <summary>What is typed after each frame: a quick Space (down and up before the next frame), a held Space, a quick Enter.</summary>
    public static readonly (int Frame, ulong Key, bool Down)[] Script =
    {
        (10, XKeyboard.Space, true), (10, XKeyboard.Space, false),
        (20, XKeyboard.Space, true), (50, XKeyboard.Space, false),
        (60, XKeyboard.Return, true), (60, XKeyboard.Return, false),
    };

    /// <summary>Clicked after each frame, with the pointer over the window: a quick click (down and up before the next frame), a held one.</summary>
    public static readonly (int Frame, bool Down)[] Clicks =
    {
        (30, true), (30, false),
        (40, true), (45, false),
    };

    public const int Frames = 70;

    public static int Run()
    {
        using var keyboard = new XKeyboard();
        var pressed = new List<int>();
        int frame = 0;
        var options = new DesktopOptions { Width = 320, Height = 240, Frames = Frames };
        int code = new DesktopApp(options, afterRender: _ =>
        {
            frame++;
            if (Pointer.WasPressed)
            {
                pressed.Add(frame);
            }

            if (frame == 1)
            {
                System.Numerics.Vector2 at = GetWindowPosition();
                keyboard.MovePointer((int)at.X + 160, (int)at.Y + 120);
            }

            foreach ((int at, ulong key, bool down) in Script)
            {
                if (at == frame)
                {
                    keyboard.Send(key, down);
                }
            }

            foreach ((int at, bool down) in Clicks)
            {
                if (at == frame)
                {
                    keyboard.SendButton(XKeyboard.PrimaryButton, down);
                }
            }
        }).Run(Array.Empty<SceneDefinition>());
        Console.WriteLine("pressed:" + string.Join(',', pressed));
        return code;
    }
}
