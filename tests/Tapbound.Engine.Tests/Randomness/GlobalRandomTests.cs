/*
 * Checks the static random generator: whole-number ranges leave out their upper bound, float
 * ranges can return both bounds, and a seed fixes the sequence. The generator's state is shared by
 * its callers, so each test seeds it first and gets the same draws on each run.
 */
namespace Tapbound.Engine.Tests.Randomness;

using Tapbound.Engine.Randomness;

public class GlobalRandomTests
{
    [Theory]
    [InlineData(0, 3)]
    [InlineData(-100, 100)]
    [InlineData(5, 6)]
    public void IntegerDraw_CoversTheLowerBoundUpToOneBelowTheUpper(int min, int max)
    {
        GlobalRandom.Seed(7);
        var seen = new HashSet<int>();
        // The widest case has 200 values, so 20,000 draws give about 100 per value; a gap means a
        // wrong range and not bad luck.
        for (int i = 0; i < 20_000; i++)
        {
            seen.Add(GlobalRandom.Range(min, max));
        }

        Assert.Equal(Enumerable.Range(min, max - min), seen.Order());
    }

    [Fact]
    public void IntegerDraw_WithAnEmptyRange_GivesTheLowerBound()
    {
        GlobalRandom.Seed(7);
        Assert.Equal(4, GlobalRandom.Range(4, 4));
        // An upper bound below the lower one counts as empty too: it gives 4 and does not throw.
        Assert.Equal(4, GlobalRandom.Range(4, 2));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-2.5f, 7.5f)]
    [InlineData(-5f, 0.3f)]
    public void FloatDraw_StaysWithinBothBoundsAndReachesEach(float min, float max)
    {
        GlobalRandom.Seed(11);
        bool sawMin = false;
        bool sawMax = false;
        bool outside = false;
        double sum = 0;
        const int Draws = 100_000_000;
        int i = 0;
        // The loop ends once both bounds have come up; the draw count is only a cap.
        for (; i < Draws && !(sawMin && sawMax); i++)
        {
            float v = GlobalRandom.Range(min, max);
            outside |= v < min || v > max;
            sawMin |= v == min;
            sawMax |= v == max;
            sum += v;
        }

        Assert.False(outside);
        Assert.True(sawMin && sawMax, $"after {i} draws: min {sawMin}, max {sawMax}");
        // Dividing by i, the draws really made, gives a mean near the midpoint, such as 2.5 for
        // -2.5 to 7.5.
        Assert.Equal((min + max) / 2, sum / i, 2);
    }

    [Fact]
    public void Value_IsWithinZeroAndOne()
    {
        GlobalRandom.Seed(3);
        for (int i = 0; i < 100_000; i++)
        {
            Assert.InRange(GlobalRandom.Value, 0f, 1f);
        }
    }

    [Fact]
    public void Seed_RepeatsTheSequence()
    {
        GlobalRandom.Seed(42);
        int[] first = Enumerable.Range(0, 50).Select(_ => GlobalRandom.Range(0, 1000)).ToArray();
        GlobalRandom.Seed(42);
        int[] second = Enumerable.Range(0, 50).Select(_ => GlobalRandom.Range(0, 1000)).ToArray();
        Assert.Equal(first, second);
    }
}
