namespace Tapbound.Engine.Randomness;

/// <summary>One stream of draws: integer draws exclude their top, float draws include both ends.</summary>
public sealed class RandomStream
{
    private const int FloatSteps = 1 << 24;

    private Random generator = new();

    public void Seed(int seed) => generator = new Random(seed);

    public void Unseed() => generator = new Random();

    /// <summary>Draws from <paramref name="source"/> from now on; a test hands in one that gives chosen draws.</summary>
    public void Use(Random source) => generator = source;

    /// <summary>An integer in [min, max): max is excluded; max ≤ min gives min.</summary>
    public int Range(int min, int max) => max <= min ? min : generator.Next(min, max);

    /// <summary>A float in [min, max], both ends included.</summary>
    public float Range(float min, float max)
    {
        // The rounded span can carry the top draws just past max.
        return Math.Clamp(min + (max - min) * Value, Math.Min(min, max), Math.Max(min, max));
    }

    /// <summary>A value in [0, 1], both ends included.</summary>
    public float Value => generator.Next(FloatSteps + 1) / (float)FloatSteps;
}
