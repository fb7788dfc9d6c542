namespace Tapbound.Desktop.Tests;

using Tapbound.Desktop;
using Tapbound.Engine.Core;
using Tapbound.Engine.Scenes;
using static Raylib_cs.Raylib;

/// <summary>
/// The window side of the suspension test: an open-ended run whose window loses the display's focus for a
/// while and gets it back; prints how many updates the game ran while it was away and the focus it heard.
/// </summary>
public static class SuspendHost
{
    public const string Mode = "focus-suspend";

    public const int AwayMilliseconds = 800;

    private const int LoseFocusFrame = 30;
    private const int UpdatesAfterReturn = 30;

    public static int Run()
    {
        var counter = new UpdateCounter();
        var focus = new FocusProbe();
        var scene = new SceneDefinition("Suspend", () =>
        {
            var probe = new SceneObject("probe");
            probe.AddComponent(counter);
            probe.AddComponent(focus);
        });

        using var keyboard = new XKeyboard();
        int frame = 0;
        int away = -1;
        Thread? leave = null;
        int code = new DesktopApp(new DesktopOptions { Width = 320, Height = 240 }, afterRender: _ =>
        {
            frame++;
            if (frame == 1)
            {
                // Without a window manager the focus follows the pointer once it is given back.
                System.Numerics.Vector2 at = GetWindowPosition();
                keyboard.MovePointer((int)at.X + 160, (int)at.Y + 120);
            }

            if (frame == LoseFocusFrame)
            {
                leave = new Thread(() => away = CountWhileAway(counter));
                leave.Start();
            }
        }).Run(new[] { scene });
        leave?.Join();
        Console.WriteLine("updates while away:" + away);
        Console.WriteLine("focus:" + string.Join(',', focus.Heard));
        return code;
    }

    // Takes the focus away, waits until the game has stopped, counts its updates over a while, gives the focus back.
    private static int CountWhileAway(UpdateCounter counter)
    {
        using var display = new XKeyboard();
        display.FocusNowhere();
        int seen = counter.Updates;
        for (int i = 0; i < 50; i++)
        {
            Thread.Sleep(100);
            int now = counter.Updates;
            if (now == seen)
            {
                break;
            }

            seen = now;
        }

        Thread.Sleep(AwayMilliseconds);
        int away = counter.Updates - seen;
        display.FocusUnderPointer();
        counter.QuitAfter(UpdatesAfterReturn);
        return away;
    }
}
