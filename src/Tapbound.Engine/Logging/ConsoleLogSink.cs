/*
 * Prints each message as one formatted line, Info to standard output and other levels to standard
 * error.
 */
namespace Tapbound.Engine.Logging;

public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        TextWriter writer = level == LogLevel.Info ? Console.Out : Console.Error;
        writer.WriteLine(Log.Format(level, message));
    }
}
