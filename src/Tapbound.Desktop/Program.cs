/*
 * Runs the desktop game from the command line to its exit code. Parsing that yields no options, or
 * a missing display, returns a code before the app is launched; otherwise the scenes go to the
 * window's loop, and shutdown follows even when that loop throws.
 */
namespace Tapbound.Desktop;

using Tapbound;
using Tapbound.Desktop.Input;
using Tapbound.Desktop.Rendering;
using Tapbound.Game.Autoplay;
using static Raylib_cs.Raylib;

public static class Program
{
    // With --autoplay the automated player feeds the window's input and a badge says so.
    private static DesktopApp Build(DesktopOptions options)
    {
        if (!options.Game.Autoplay)
        {
            return new DesktopApp(options);
        }

        var player = new AutoPlayer();
        // A run with a set frame count steps by a fixed 1/60 s instead of measured time, so 120
        // steps make 2 s however slowly frames are drawn.
        Func<float> delta = options.Frames is null ? GetFrameTime : () => 1f / 60f;
        return new DesktopApp(options, new AutoplayInput(new RaylibInput(), player, delta), _ => AutoplayBadge.Draw(player));
    }

    public static int Main(string[] args)
    {
        DesktopOptions? options = DesktopCommandLine.Parse(args, Console.Out, Console.Error, out int exitCode);
        if (options is null)
        {
            return exitCode;
        }

        if (!DisplayCheck.HasDisplay())
        {
            Console.Error.WriteLine(DisplayCheck.Message);
            return DisplayCheck.NoDisplay;
        }

        var app = TapboundApp.Launch(options.DataDir);
        try
        {
            return Build(options).Run(app.BuildScenes());
        }
        finally
        {
            app.Shutdown();
        }
    }
}
