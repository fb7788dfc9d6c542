/*
 * Severity passed with each log message, numbered upward from Info = 0.
 */
namespace Tapbound.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
