/*
 * Receives each message from Log.Write synchronously, on the thread that logs it.
 */
namespace Tapbound.Engine.Logging;

public interface ILogSink
{
    void Write(LogLevel level, string message);
}
