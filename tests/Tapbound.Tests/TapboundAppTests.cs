/*
 * Launches the app on a private folder and reads its log file back, to check that a save failure
 * reported late is in it and a line logged after Shutdown is not.
 */
namespace Tapbound.Tests;

using Tapbound.Engine.Device;
using Tapbound.Engine.Logging;
using Tapbound.Framework.Save;
using Tapbound.Tests.Framework.Save;

public sealed class TapboundAppTests : IDisposable
{
    private readonly SaveFolder folder = new();

    /// <summary>
    /// Detaches the log from its file before the folder holding it is disposed, since a failed
    /// assertion can skip Shutdown.
    /// </summary>
    public void Dispose()
    {
        Log.DetachFile();
        folder.Dispose();
    }

    [Fact]
    public void TheRunsLog_LivesInTheChosenFolder_AndHearsTheClosingSaveBeforeShutdownClosesIt()
    {
        string dataFolder = Path.Combine(folder.Path, "chosen");
        var app = TapboundApp.Launch(dataFolder);
        Assert.Equal(dataFolder, AppInfo.DataFolder);
        folder.Load();

        // A folder where the save file goes makes the background write fail, and the failure is logged late.
        Directory.CreateDirectory(Path.Combine(dataFolder, SaveController.SAVE_FILE_NAME));
        SaveController.ForceSave();
        app.Shutdown();
        Log.Info("[Test]: after shutdown");

        string log = File.ReadAllText(Path.Combine(dataFolder, Log.FileName));
        Assert.Contains("error: [Save Controller]: Can't write '", log);
        Assert.DoesNotContain("after shutdown", log);
    }
}
