namespace Tapbound.Desktop.Tests;

using System.Text.Json;
using Tapbound.Desktop;

/// <summary>
/// The window side of the smoke test, run as its own process (under xvfb-run when there is no display):
/// renders the smoke scene with the real renderer, writes the picture and the facts, and exits.
/// </summary>
public static class SmokeHost
{
    public const string Mode = "smoke";

    /// <summary>Opens the window for two empty frames and returns the run's exit code.</summary>
    public const string OpenWindowMode = "open-window";

    /// <summary>Opens the window for two empty frames with the first-frame report on.</summary>
    public const string ReportFirstFrameMode = "report-first-frame";

    /// <summary>Starts a 320 × 240 window in full screen and writes its first frame to the given PNG.</summary>
    public const string FullScreenShotMode = "full-screen-shot";

    /// <summary>The same run on a display with two drawable pixels per window unit; only on a virtual display of its own.</summary>
    public const string DoubleDensityMode = "smoke-2x";
    public const string PictureFile = "smoke.png";
    public const string FactsFile = "smoke.json";

    public static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == AudioProbe.Mode)
        {
            return AudioProbe.Run(args[1]);
        }

        if (args.Length == 1 && args[0] == SuspendHost.Mode)
        {
            return SuspendHost.Run();
        }

        if (args.Length == 1 && args[0] == KeyTapHost.Mode)
        {
            return KeyTapHost.Run();
        }

        if (args.Length == 2 && args[0] == FullScreenShotMode)
        {
            var fullScreen = new DesktopOptions { Width = 320, Height = 240, Fullscreen = true, Frames = 1, Screenshot = args[1] };
            return new DesktopApp(fullScreen).Run(Array.Empty<Tapbound.Engine.Scenes.SceneDefinition>());
        }

        if (args.Length == 1 && args[0] == ReportFirstFrameMode)
        {
            return new DesktopApp(new DesktopOptions { Width = 320, Height = 240, Frames = 2, ReportFirstFrame = true }).Run(Array.Empty<Tapbound.Engine.Scenes.SceneDefinition>());
        }

        if (args.Length == 1 && args[0] == OpenWindowMode)
        {
            return new DesktopApp(new DesktopOptions { Width = 320, Height = 240, Frames = 2 }).Run(Array.Empty<Tapbound.Engine.Scenes.SceneDefinition>());
        }

        if (args.Length != 2 || args[0] is not (Mode or DoubleDensityMode))
        {
            Console.Error.WriteLine("usage: Tapbound.Desktop.Tests smoke|smoke-2x OUTPUT_DIR");
            return 2;
        }

        if (args[0] == DoubleDensityMode)
        {
            XResources.SetDpi(192);
        }

        string folder = args[1];
        Directory.CreateDirectory(folder);
        var scene = new SmokeScene();
        var options = new DesktopOptions
        {
            Width = SmokeScene.Width,
            Height = SmokeScene.Height,
            Frames = SmokeScene.Frames,
            Screenshot = Path.Combine(folder, PictureFile),
        };
        int code = new DesktopApp(options, new ScriptedPointer(() => scene.ButtonScreenCentre, SmokeScene.PressFrame)).Run(new[] { scene.Definition });
        File.WriteAllText(Path.Combine(folder, FactsFile), JsonSerializer.Serialize(scene.Facts()));
        return code;
    }
}
