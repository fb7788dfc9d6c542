namespace Tapbound.Engine.Randomness;

/// <summary>The one random generator of the game; unseeded unless a host seeds it.</summary>
public static class GlobalRandom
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

    /// <summary>A value in [0, 1], both ends included.</summary>
    public static float Value => Stream.Value;
}
