namespace Tapbound.Sim;

using Tapbound.Engine.Logging;

/// <summary>Counts the errors the game logs and keeps the first few to show.</summary>
internal sealed class ErrorCounter : ILogSink
{
    private const int Kept = 5;

    private readonly List<string> first = new();

    public int Count { get; private set; }

    public IReadOnlyList<string> First => first;

    public void Write(LogLevel level, string message)
    {
        if (level != LogLevel.Error)
        {
            return;
        }

        Count++;
        if (first.Count < Kept)
        {
            first.Add(message);
        }
    }
}
