/*
 * Checks that saves running in the background neither lose, mix nor resurrect data. Some tests
 * change, save or delete while a write may still be running, then wait through SaveFolder or
 * WaitForWrites before looking at the disk. Two others start a separate probe process on the same
 * folder, kill it or let it exit, and load what it left behind.
 */
namespace Tapbound.Tests.Framework.Save;

using System.Diagnostics;
using Tapbound.Engine.Files;
using Tapbound.Engine.Logging;
using Tapbound.Framework.Save;

public sealed class SaveWriteSafetyTests : IDisposable
{
    private readonly SaveFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void SavesStartedWhileAWriteRuns_EndWithTheNewestSnapshotOnDisk()
    {
        folder.Load();
        var counter = SaveController.GetSaveObject<SimpleIntSave>("counter")!;
        // The padding makes each write slower, so later ForceSave calls are likely to arrive while
        // an earlier one is still running.
        SaveController.GetSaveObject<SimpleStringSave>("padding")!.Value = new string('x', 256 * 1024);
        using LogCapture log = Log.Capture();

        for (int i = 1; i <= 200; i++)
        {
            counter.Value = i;
            SaveController.ForceSave();
        }

        // StoredRecords waits for the writes to finish, so 200 must be the value on disk however
        // many of the snapshots in between were written.
        Assert.Contains((SaveKeyHash.Compute("counter"), (string?)"{\"value\":200}", true), folder.StoredRecords());
        Assert.Empty(log.Messages(LogLevel.Error));
        Assert.False(File.Exists(folder.SaveFile + AtomicFile.TemporarySuffix));
    }

    [Fact]
    public void ChangesAfterASaveStarted_DoNotReachThatWrite()
    {
        folder.Load();
        var counter = SaveController.GetSaveObject<SimpleIntSave>("counter")!;
        counter.Value = 1;
        SaveController.ForceSave();
        // Both changes come after ForceSave, so neither the value 2 nor the "later" record may
        // appear in the file.
        counter.Value = 2;
        SaveController.GetSaveObject<SimpleIntSave>("later")!.Value = 3;

        Assert.Equal(new[] { (SaveKeyHash.Compute("counter"), (string?)"{\"value\":1}", true) }, folder.StoredRecords());
    }

    [Fact]
    public void DeleteSaveFile_RightAfterASave_IsNotUndoneByTheWriteInFlight()
    {
        folder.Load();
        SaveController.GetSaveObject<SimpleStringSave>("padding")!.Value = new string('x', 4 * 1024 * 1024);
        SaveController.ForceSave();

        SaveController.DeleteSaveFile();
        // Gives a late write its chance to finish; without the wait, a file recreated after the
        // delete could go unnoticed.
        Assert.True(SaveController.WaitForWrites(10_000));

        Assert.False(File.Exists(folder.SaveFile));
        Assert.False(File.Exists(folder.SaveFile + AtomicFile.TemporarySuffix));
    }

    [Fact]
    public void AWriterKilledAtRandomMoments_AlwaysLeavesACompleteFile()
    {
        folder.WriteSave(0f, 0, ("counter", "{\"value\":0}"));
        // A fixed seed repeats the same delays of 1 to 119 ms, although where each kill lands
        // within a write still varies.
        var random = new Random(7);
        int lastSeen = 0;
        for (int run = 0; run < 12; run++)
        {
            using Process probe = StartProbe();
            // Blocks until the probe reports a save, so process start-up time does not use up the
            // delay.
            Assert.Equal("saved", probe.StandardOutput.ReadLine());
            Thread.Sleep(random.Next(1, 120));
            probe.Kill();
            probe.WaitForExit();

            // Forgets the live save, so that Load reads the file left by the killed process.
            SaveController.Reset();
            using LogCapture log = Log.Capture();
            folder.Load();
            Assert.Empty(log.Messages(LogLevel.Error));
            int counter = SaveController.GetSaveObject<SimpleIntSave>("counter")!.Value;
            // An equal value passes, since a kill may come before a newer save lands; a lower one
            // means that a finished save was lost.
            Assert.True(counter >= lastSeen, $"the save went back from {lastSeen} to {counter}");
            lastSeen = counter;
            SaveController.Reset();
        }

        Assert.True(lastSeen > 0, "the probe never completed a save");
    }

    [Fact]
    public void LeavingRightAfterASave_WaitsForTheWrite()
    {
        using Process probe = StartProbe("once");
        Assert.True(probe.WaitForExit(30_000));
        Assert.Equal(0, probe.ExitCode);

        folder.Load();
        Assert.Equal(41, SaveController.GetSaveObject<SimpleIntSave>("counter")!.Value);
    }

    private Process StartProbe(string? mode = null)
    {
        string probe = Path.Combine(AppContext.BaseDirectory, "Tapbound.SaveProbe.dll");
        // DOTNET_HOST_PATH, set by the dotnet command line, selects the host that runs the tests;
        // without it, "dotnet" is looked up on the path.
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(probe);
        info.ArgumentList.Add(folder.Path);
        if (mode is not null)
        {
            info.ArgumentList.Add(mode);
        }

        return Process.Start(info)!;
    }
}
