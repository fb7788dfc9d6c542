/*
 * Formats log messages and writes each as one line through a single writer, which stays null when
 * opening fails.
 */
namespace Tapbound.Engine;

/// <summary>Appends log lines to a file; a file that cannot be opened leaves the sink silent.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter? writer;

    public FileLogSink(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            // Create empties an existing file, so earlier contents are lost; AutoFlush pushes each
            // line out as it is written.
            writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"[Log]: Can't open log file '{path}': {e.Message}");
        }
    }

    public void Write(LogLevel level, string message)
    {
        // Keeps lines from different threads whole and stops Dispose closing the writer mid-line.
        lock (this)
        {
            writer?.WriteLine(Log.Format(level, message));
        }
    }

    public void Dispose()
    {
        lock (this)
        {
            writer?.Dispose();
        }
    }
}
