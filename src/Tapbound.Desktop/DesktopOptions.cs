namespace Tapbound.Desktop;

using Tapbound;

/// <summary>The parsed command line: window options for the backend and the options passed to the game.</summary>
public sealed record DesktopOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public string? DataDir { get; init; }

    /// <summary>Start in full screen (the default is a window).</summary>
    public bool Fullscreen { get; init; }

    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    /// <summary>Frames to render before exiting; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>PNG written after the last scripted frame.</summary>
    public string? Screenshot { get; init; }

    /// <summary>Print a line with the time from the process start to the first presented frame.</summary>
    public bool ReportFirstFrame { get; init; }

    public LaunchOptions Game { get; init; } = new();
}
