/*
 * Checks the noise function by sampling it: its range and spread, its value at whole coordinates,
 * its smoothness, and that the global generator has no effect on it. Grid feeds the sample points
 * to the tests that need an area covered.
 */
namespace Tapbound.Engine.Tests.Randomness;

using Tapbound.Engine.Randomness;

public class PerlinTests
{
    /// <summary>
    /// Yields steps × steps points and stops short of origin + span: from -4 with span 8 and 60
    /// steps, the last coordinate is about 3.87.
    /// </summary>
    private static IEnumerable<(float X, float Y)> Grid(float origin, float span, int steps)
    {
        for (int i = 0; i < steps; i++)
        {
            for (int j = 0; j < steps; j++)
            {
                yield return (origin + span * i / steps, origin + span * j / steps);
            }
        }
    }

    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(-100f, 213f)]
    [InlineData(-3.7f, 1.3f)]
    [InlineData(1e5f, 37f)]
    public void Noise_StaysWithinZeroAndOneAndVaries(float origin, float span)
    {
        // Starting at the opposite ends lets the samples pull both values into place.
        float low = 1f;
        float high = 0f;
        foreach ((float x, float y) in Grid(origin, span, 200))
        {
            float n = Perlin.Noise(x, y);
            Assert.InRange(n, 0f, 1f);
            low = MathF.Min(low, n);
            high = MathF.Max(high, n);
        }

        Assert.True(high - low > 0.4f, $"noise spans only [{low}, {high}]");
    }

    [Fact]
    public void Noise_IsHalfAtLatticePoints()
    {
        for (int x = -5; x <= 5; x++)
        {
            Assert.Equal(0.5f, Perlin.Noise(x, 2 * x - 3), 1e-6f);
        }
    }

    [Fact]
    public void Noise_IsTheSameForTheSameInputWhateverTheGlobalGenerator()
    {
        GlobalRandom.Seed(1);
        float[] first = Grid(-7.3f, 15f, 30).Select(p => Perlin.Noise(p.X, p.Y)).ToArray();
        GlobalRandom.Seed(999);
        // A draw after the new seed moves the generator on as well.
        _ = GlobalRandom.Range(0, 10);
        float[] second = Grid(-7.3f, 15f, 30).Select(p => Perlin.Noise(p.X, p.Y)).ToArray();
        Assert.Equal(first, second);
    }

    [Fact]
    public void Noise_IsSmooth()
    {
        const float Step = 1e-3f;
        foreach ((float x, float y) in Grid(-4f, 8f, 60))
        {
            float n = Perlin.Noise(x, y);
            // A change below 0.01 over a step of 0.001 limits the slope to about 10.
            Assert.True(MathF.Abs(Perlin.Noise(x + Step, y) - n) < 0.01f, $"jump at ({x}, {y})");
            Assert.True(MathF.Abs(Perlin.Noise(x, y + Step) - n) < 0.01f, $"jump at ({x}, {y})");
        }
    }
}
