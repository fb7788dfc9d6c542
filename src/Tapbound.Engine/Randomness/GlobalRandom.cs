namespace Tapbound.Engine.Randomness;
/// <summary>The one random generator of the game; unseeded unless a host seeds it.</summary>
public static class GlobalRandom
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
        // The rounded span can carry the top draws just past max.
        return Math.Clamp(min + (max - min) * t, Math.Min(min, max), Math.Max(min, max));
    }

    /// <summary>A value in [0, 1], both ends included.</summary>
    public static float Value => generator.Next(FloatSteps + 1) / (float)FloatSteps;
}
