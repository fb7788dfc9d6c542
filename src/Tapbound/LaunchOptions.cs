namespace Tapbound;
/// <summary>What the command line asks of the game itself (the window options stay with the backend).</summary>
public sealed record LaunchOptions
{
    /// <summary>Seed of the global generator, for reproducible runs; null leaves it unseeded.</summary>
    public int? Seed { get; init; }

    /// <summary>The automated player plays.</summary>
    public bool Autoplay { get; init; }

    /// <summary>No sound output.</summary>
    public bool Mute { get; init; }

    /// <summary>Scripted run: the number of frames before the backend exits, null for an open-ended game.</summary>
    public int? Frames { get; init; }
}
