namespace Tapbound.Desktop.Tests;
/// <summary>What the audio probe process saw.</summary>
public sealed class AudioProbeFacts
{
    public bool DeviceOpened { get; set; }

    public bool Attached { get; set; }

    /// <summary>The sound was still playing and had not moved on while the output was paused.</summary>
    public bool HeldWhilePaused { get; set; }

    public bool Finished { get; set; }

    public bool Detached { get; set; }

    public string[] Messages { get; set; } = Array.Empty<string>();
}
