namespace Tapbound.Tests.Support;

using Tapbound.Engine.Randomness;

/// <summary>
/// A generator for <see cref="GlobalRandom.Use"/> and <see cref="LooksRandom.Use"/> that gives the draws a test chose, in order:
/// integer draws from one script, float draws (as values in [0, 1]) from another. A draw that the
/// test did not script fails it, so an unexpected extra draw shows. The bounds of every integer
/// draw are kept for the test to check.
/// </summary>
public sealed class ScriptedRandom : Random, IDisposable
{
    private readonly Queue<int> integers;
    private readonly Queue<float> floats;
    private readonly List<(int Min, int Max)> integerRanges = new();

    private ScriptedRandom(IEnumerable<int> integers, IEnumerable<float> floats)
    {
        this.integers = new Queue<int>(integers);
        this.floats = new Queue<float>(floats);
    }

    public int IntegersLeft => integers.Count;

    public int FloatsLeft => floats.Count;

    /// <summary>The [min, max) of each integer draw so far, in order.</summary>
    public IReadOnlyList<(int Min, int Max)> IntegerRanges => integerRanges;

    /// <summary>Puts a scripted generator in place until disposed, then an unseeded one.</summary>
    public static ScriptedRandom Install(IEnumerable<int>? integers = null, IEnumerable<float>? floats = null)
    {
        var random = new ScriptedRandom(integers ?? [], floats ?? []);
        GlobalRandom.Use(random);
        LooksRandom.Use(random);
        return random;
    }

    public override int Next(int minValue, int maxValue)
    {
        integerRanges.Add((minValue, maxValue));
        Assert.True(integers.Count > 0, $"An unscripted integer draw in [{minValue}, {maxValue}).");
        int value = integers.Dequeue();
        Assert.InRange(value, minValue, maxValue - 1);
        return value;
    }

    // The global generator makes a float draw from a whole number in [0, maxValue).
    public override int Next(int maxValue)
    {
        Assert.True(floats.Count > 0, "An unscripted float draw.");
        return (int)Math.Round(floats.Dequeue() * (maxValue - 1));
    }

    public void Dispose()
    {
        GlobalRandom.Unseed();
        LooksRandom.Unseed();
    }
}
