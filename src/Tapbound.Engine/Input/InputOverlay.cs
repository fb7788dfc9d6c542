namespace Tapbound.Engine.Input;

/// <summary>
/// A full-screen overlay that stands for another app over the game (a placeholder ad) holds the game's
/// input while it shows: taps and key presses read as none, from the start of a frame in which it shows
/// to the end of the frame in which it closed. The overlay's own buttons still take the pointer.
/// </summary>
public static class InputOverlay
{
    public static bool IsShown { get; set; }

    /// <summary>Whether the game's input is held for the rest of this frame.</summary>
    public static bool HoldsInput { get; private set; }

    internal static void BeginFrame() => HoldsInput = IsShown;

    internal static void Reset()
    {
        IsShown = false;
        HoldsInput = false;
    }
}
