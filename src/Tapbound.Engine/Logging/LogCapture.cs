/*
 * Gathers entries in memory from the moment Log.Capture attaches it until Dispose detaches it;
 * what it gathered stays readable afterwards. Writing, clearing and reading lock the same list, so
 * messages may arrive from several threads.
 */
namespace Tapbound.Engine.Logging;
/// <summary>Collects log entries while it is attached; tests read what the system said.</summary>
public sealed class LogCapture : ILogSink, IDisposable
{
    private readonly List<LogEntry> entries = new();

    internal LogCapture()
    {
    }

    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (entries)
            {
                // A copy, so a caller can enumerate it while new messages are still being added.
                return entries.ToArray();
            }
        }
    }

    public IEnumerable<string> Messages(LogLevel level) => Entries.Where(e => e.Level == level).Select(e => e.Message);

    public bool Contains(LogLevel level, string text) => Messages(level).Any(m => m.Contains(text, StringComparison.Ordinal));

    public void Clear()
    {
        lock (entries)
        {
            entries.Clear();
        }
    }

    public void Write(LogLevel level, string message)
    {
        lock (entries)
        {
            entries.Add(new LogEntry(level, message));
        }
    }

    public void Dispose() => Log.RemoveSink(this);
}
