namespace Tapbound.Engine.Input;
/// <summary>Key states of this frame, filled by the backend before the frame runs.</summary>
public static class Keys
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly bool[] Feed = new bool[KeyCount];
    private static readonly bool[] Down = new bool[KeyCount];
    private static readonly bool[] PreviouslyDown = new bool[KeyCount];

    public static bool IsDown(Key key) => Down[(int)key];

    /// <summary>The key went down this frame; never while an <see cref="InputOverlay"/> holds the game's input.</summary>
    public static bool WasPressed(Key key) => !InputOverlay.HoldsInput && Down[(int)key] && !PreviouslyDown[(int)key];

    /// <summary>The key went down this frame, whatever holds the game's input: for the overlay itself.</summary>
    public static bool WasPressedUnheld(Key key) => Down[(int)key] && !PreviouslyDown[(int)key];

    public static bool WasReleased(Key key) => !Down[(int)key] && PreviouslyDown[(int)key];

    /// <summary>The backend reports whether a key is held now.</summary>
    public static void SetDown(Key key, bool down) => Feed[(int)key] = down;

    internal static void BeginFrame()
    {
        Array.Copy(Down, PreviouslyDown, KeyCount);
        Array.Copy(Feed, Down, KeyCount);
    }

    internal static void Reset()
    {
        Array.Clear(Feed);
        Array.Clear(Down);
        Array.Clear(PreviouslyDown);
    }
}
