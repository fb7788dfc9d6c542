/*
 * Checks that the game keeps running when its data folder can't be created because a file stands
 * in the way. The test puts a file at that path, points AppInfo at it or below it, and then uses
 * the log file, the saves and the preferences, which all need the folder. Each may log an error,
 * but none may throw or alter the file.
 */
namespace Tapbound.Tests.Framework.Save;

using Tapbound.Engine.Device;
using Tapbound.Engine.Files;
using Tapbound.Engine.Logging;
using Tapbound.Framework.Save;

public sealed class BlockedDataFolderTests : IDisposable
{
    private const string BlockerText = "a file the player keeps here";

    private readonly SaveFolder folder = new();

    public void Dispose()
    {
        // Drops the "sound" value, which is held only in memory, before the folder goes.
        Prefs.Reload();
        folder.Dispose();
    }

    [Theory]
    [InlineData("blocker", "blocker")]
    [InlineData("blocker", "blocker/tapbound")]
    [InlineData("blocker", "blocker/a/b")]
    public void DataFolderThatCannotBeCreated_IsReportedOnceAndTheGameRunsWithoutTouchingTheFile(string file, string dataFolder)
    {
        string blocker = Path.Combine(folder.Path, file);
        File.WriteAllText(blocker, BlockerText);
        AppInfo.SetDataFolder(Path.Combine(folder.Path, dataFolder));
        SaveController.Reset();
        Prefs.Reload();
        using LogCapture log = Log.Capture();

        Log.AttachFile(AppInfo.DataFolder);
        try
        {
            SaveController.Initialise(false, false, -1f);
            SaveController.GetSaveObject<SimpleIntSave>("level_index")!.Value = 7;
            SaveController.ForceSave();
            // A failed write also counts as finished, so this returns true.
            Assert.True(SaveController.WaitForWrites(10_000));
            Prefs.SetInt("sound", 1);
            Assert.Equal(1, Prefs.GetInt("sound"));
        }
        finally
        {
            Log.DetachFile();
        }

        Assert.True(SaveController.IsSaveLoaded);
        Assert.Equal(BlockerText, File.ReadAllText(blocker));
        // Several users ask for the folder, but its failure is reported a single time.
        Assert.Single(log.Messages(LogLevel.Error), m => m.StartsWith("[AppInfo]: The data folder '", StringComparison.Ordinal));
        Assert.True(log.Contains(LogLevel.Error, "[Save Controller]: Can't write '"));
        Assert.True(log.Contains(LogLevel.Error, "[Prefs]: Can't write the preferences file '"));
    }
}
