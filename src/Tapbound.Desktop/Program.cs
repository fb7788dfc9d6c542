namespace Tapbound.Desktop;

using Tapbound;

public static class Program
{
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
            return new DesktopApp(options).Run(app.BuildScenes());
        }
        finally
        {
            app.Shutdown();
        }
    }
}
