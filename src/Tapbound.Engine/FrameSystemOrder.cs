namespace Tapbound.Engine;
/// <summary>
/// The place of each engine frame system in the frame, lowest first, the same in every run whichever
/// system the code happened to touch first.
/// </summary>
public static class FrameSystemOrder
{
    /// <summary>UI layout and pointer delivery: clicks reach the game before the other systems run.</summary>
    public const int Events = 100;

    /// <summary>Audio sources brought in line with the mix, sounds started by this frame's clicks included.</summary>
    public const int Audio = 200;

    /// <summary>Animators and particles.</summary>
    public const int Rendering = 300;

    /// <summary>Vibration patterns stepped in real time.</summary>
    public const int Vibration = 400;
}
