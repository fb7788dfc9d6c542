namespace Tapbound.Engine.Randomness;

/// <summary>
/// Draws for looks and sounds only (which hit sound, a label's tilt, a shake's phase, the next track). They
/// happen when play makes them happen, at moments that shift with the frame rate; drawn from the course's
/// generator they would reorder its draws and give the same seed another course.
/// </summary>
public static class LooksRandom
{
    private static readonly RandomStream Stream = new();

    public static void Seed(int seed) => Stream.Seed(seed);

    public static void Unseed() => Stream.Unseed();

    /// <summary>Draws from <paramref name="source"/> from now on; a test hands in one that gives chosen draws.</summary>
    public static void Use(Random source) => Stream.Use(source);

    /// <summary>An integer in [min, max): max is excluded; max ≤ min gives min.</summary>
    public static int Range(int min, int max) => Stream.Range(min, max);

    /// <summary>A float in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => Stream.Range(min, max);
}
