namespace Tapbound.Desktop;

using Tapbound;
using Tapbound.Content.Audio;
using Tapbound.Content.Game;
using Tapbound.Engine.Device;
using Tapbound.Engine.Logging;
using Tapbound.Framework.Save;

public static class Program
{
    public static int Main(string[] args)
    {
        GameIdentity.Apply();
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

        if (options.DataDir is not null)
        {
            AppInfo.SetDataFolder(options.DataDir);
        }

        Log.AttachFile(AppInfo.DataFolder);

        // The clips take a moment to synthesize; they are made while the window and shaders come up.
        _ = Task.Run(() => SoundLibrary.Shared);
        try
        {
            return new DesktopApp(options).Run(GameScenes.Build());
        }
        finally
        {
            // The closing save is still being written; its outcome belongs in this run's log.
            SaveController.WaitForWrites(10_000);
            Log.DetachFile();
        }
    }
}
