namespace Tapbound.Engine.Randomness;

/// <summary>
/// Draws for looks and sounds only (which hit sound, a label's tilt, a shake's phase, the next track). They
/// happen when play makes them happen, at moments that shift with the frame rate; drawn from the course's
/// generator they would reorder its draws and give the same seed another course.
/// </summary>
public static class LooksRandom
{
    private const int FloatSteps = 1 << 24;

    private static Random generator = new();

    public static void Seed(int seed) => generator = new Random(seed);

    public static void Unseed() => generator = new Random();

    /// <summary>Draws from <paramref name="source"/> from now on; a test hands in one that gives chosen draws.</summary>
    public static void Use(Random source) => generator = source;

    /// <summary>An integer in [min, max): max is excluded; max ≤ min gives min.</summary>
    public static int Range(int min, int max) => max <= min ? min : generator.Next(min, max);

    /// <summary>A float in [min, max], both ends included.</summary>
    public static float Range(float min, float max)
    {
        float t = generator.Next(FloatSteps + 1) / (float)FloatSteps;
        return Math.Clamp(min + (max - min) * t, Math.Min(min, max), Math.Max(min, max));
    }
}
