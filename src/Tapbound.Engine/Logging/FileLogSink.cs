namespace Tapbound.Engine.Logging;
/// <summary>Writes log lines to a file, replacing the previous run's; a file that cannot be opened leaves the sink silent.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly object gate = new();
    private StreamWriter? writer;

    public FileLogSink(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            writer = new StreamWriter(new FileStream(Path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[Log]: Can't open log file '{Path}': {e.Message}");
        }
    }

    public string Path { get; }

    /// <summary>False when the file could not be opened or the sink was closed.</summary>
    public bool IsOpen => writer is not null;

    public void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            writer?.WriteLine(Log.Format(level, message));
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            writer?.Dispose();
            writer = null;
        }
    }
}
