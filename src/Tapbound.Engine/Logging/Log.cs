namespace Tapbound.Engine.Logging;
/// <summary>The console log. Messages are passed on exactly as given; sinks add only the level.</summary>
public static class Log
{
    /// <summary>The name of the log file in the data folder; the application names it when it identifies itself.</summary>
    public static string FileName { get; set; } = "app.log";

    private static readonly object Gate = new();
    private static ILogSink[] sinks = { new ConsoleLogSink() };
    private static FileLogSink? fileSink;

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        ILogSink[] current = sinks;
        for (int i = 0; i < current.Length; i++)
        {
            current[i].Write(level, message);
        }
    }

    public static void AddSink(ILogSink sink)
    {
        lock (Gate)
        {
            sinks = sinks.Append(sink).ToArray();
        }
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate)
        {
            sinks = sinks.Where(s => s != sink).ToArray();
        }
    }

    /// <summary>Drops the console sink (tests and benchmarks keep their output clean).</summary>
    public static void SetConsoleEnabled(bool enabled)
    {
        lock (Gate)
        {
            ILogSink[] rest = sinks.Where(s => s is not ConsoleLogSink).ToArray();
            sinks = enabled ? rest.Prepend(new ConsoleLogSink()).ToArray() : rest;
        }
    }

    /// <summary>
    /// Also writes the log to <see cref="FileName"/> in <paramref name="folder"/> (the data folder),
    /// replacing a file attached before. If the file can't be opened the log goes on without it.
    /// </summary>
    public static FileLogSink AttachFile(string folder)
    {
        var sink = new FileLogSink(Path.Combine(folder, FileName));
        FileLogSink? previous;
        lock (Gate)
        {
            previous = fileSink;
            fileSink = sink;
            sinks = sinks.Where(s => s != previous).Append(sink).ToArray();
        }

        previous?.Dispose();
        return sink;
    }

    /// <summary>Stops writing to the attached log file and closes it.</summary>
    public static void DetachFile()
    {
        FileLogSink? previous;
        lock (Gate)
        {
            previous = fileSink;
            fileSink = null;
            sinks = sinks.Where(s => s != previous).ToArray();
        }

        previous?.Dispose();
    }

    public static LogCapture Capture()
    {
        var capture = new LogCapture();
        AddSink(capture);
        return capture;
    }

    internal static string Format(LogLevel level, string message) => level switch
    {
        LogLevel.Warning => "warning: " + message,
        LogLevel.Error => "error: " + message,
        _ => message,
    };
}
