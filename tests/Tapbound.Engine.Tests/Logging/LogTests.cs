/*
 * Checks the static Log with its two kinds of listener: a capture that keeps entries in memory and
 * a file sink in a folder. The console is switched off for the length of each test and on again in
 * Dispose. The file tests read the log back while the sink may still hold it open, which is why
 * they go through ReadLines.
 */
namespace Tapbound.Engine.Tests.Logging;

using Tapbound.Engine.Logging;

public sealed class LogTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tapbound-log-").FullName;

    public LogTests() => Log.SetConsoleEnabled(false);

    public void Dispose()
    {
        // Detached before the folder is deleted, because some platforms refuse to delete a file
        // that is open.
        Log.DetachFile();
        Log.SetConsoleEnabled(true);
        Directory.Delete(folder, true);
    }

    [Fact]
    public void Capture_KeepsLevelsAndMessagesExactly()
    {
        using LogCapture log = Log.Capture();
        Log.Info("[Save Controller]: Game is saved!");
        Log.Warning("  spaced  ");
        Log.Error("[PoolManager] Not found pool with name: '");

        // Level and text are kept apart and the spaces survive, so no trimming or level prefix
        // gets into an entry.
        Assert.Equal(
            new[]
            {
                new LogEntry(LogLevel.Info, "[Save Controller]: Game is saved!"),
                new LogEntry(LogLevel.Warning, "  spaced  "),
                new LogEntry(LogLevel.Error, "[PoolManager] Not found pool with name: '"),
            },
            log.Entries);
        Assert.True(log.Contains(LogLevel.Error, "Not found pool"));
        // The text was logged, but as an error: Contains needs both the level and the fragment to
        // match.
        Assert.False(log.Contains(LogLevel.Info, "Not found pool"));
    }

    [Fact]
    public void AttachedFile_ReceivesEveryMessageInTheDataFolder()
    {
        FileLogSink sink = Log.AttachFile(folder);
        Log.Info("[Init]: started");
        Log.Error("[Save Controller]: broken");

        Assert.True(sink.IsOpen);
        Assert.Equal(Path.Combine(folder, "tapbound.log"), sink.Path);
        // An info line goes in bare and an error gets a prefix. The sink is still open here, so
        // messages must reach the file as they are logged and not on closing.
        Assert.Equal(new[] { "[Init]: started", "error: [Save Controller]: broken" }, ReadLines("tapbound.log"));
    }

    [Fact]
    public void AttachingAgain_ReplacesTheFileAndDetachingStopsIt()
    {
        string other = Path.Combine(folder, "other");
        FileLogSink first = Log.AttachFile(folder);
        Log.Info("one");
        // This folder does not exist yet, so attaching has to create it. It also closes the first
        // sink.
        Log.AttachFile(other);
        Log.Info("two");
        Log.DetachFile();
        Log.Info("three");

        Assert.False(first.IsOpen);
        Assert.Equal(new[] { "one" }, ReadLines("tapbound.log"));
        Assert.Equal(new[] { "two" }, ReadLines(Path.Combine("other", "tapbound.log")));
    }

    [Fact]
    public void AFolderThatCannotHoldTheFile_LeavesTheLogWorking()
    {
        string blocked = Path.Combine(folder, "blocked");
        // A plain file with the folder's name makes it impossible to create or open a log inside.
        File.WriteAllText(blocked, "a file where the folder should be");
        using LogCapture log = Log.Capture();

        FileLogSink sink = Log.AttachFile(blocked);
        Log.Info("still heard");

        // The failure comes back as a closed sink and a warning, not as an exception, and other
        // listeners go on hearing messages.
        Assert.False(sink.IsOpen);
        Assert.True(log.Contains(LogLevel.Warning, "[Log]: Can't open log file"));
        Assert.True(log.Contains(LogLevel.Info, "still heard"));
    }

    private string[] ReadLines(string name)
    {
        // Sharing has to allow writing, since the sink may still have the file open for that; a
        // stricter mode can be refused.
        using var stream = new FileStream(Path.Combine(folder, name), FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        // The empty piece after the last newline is dropped. A carriage return would stay in the
        // line and fail the comparison.
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }
}
