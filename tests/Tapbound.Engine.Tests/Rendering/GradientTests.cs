/*
 * Checks how a gradient is evaluated from two separate key lists, one for colour and one for
 * alpha. The cases cover keys given out of order, times outside the keys, keys that share a time,
 * and lists with one key or none.
 */
namespace Tapbound.Engine.Tests.Rendering;

using Tapbound.Engine.Rendering;

public class GradientTests
{
    /// <summary>
    /// The colour keys are out of time order on purpose, and the alpha keys sit at other times, so
    /// the two lists have to be searched separately.
    /// </summary>
    private static readonly Gradient ThreeKeys = new(
        new[]
        {
            new GradientColorKey(new Color(0f, 0f, 1f), 1f),
            new GradientColorKey(new Color(1f, 0f, 0f), 0.25f),
            new GradientColorKey(new Color(0f, 1f, 0f), 0.75f),
        },
        new[] { new GradientAlphaKey(0.2f, 0f), new GradientAlphaKey(0.1f, 0.3f), new GradientAlphaKey(0f, 1f) });

    /// <summary>
    /// At 0.5 the colour is halfway from red at 0.25 to green at 0.75, while alpha is 0.2 into the
    /// 0.7 between its keys at 0.3 and 1, about 0.071.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 0f, 0.2f)]
    [InlineData(0.25f, 1f, 0f, 0f, 0.2f - 0.1f * 0.25f / 0.3f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0f, 0.1f - 0.1f * 0.2f / 0.7f)]
    [InlineData(0.875f, 0f, 0.5f, 0.5f, 0.1f - 0.1f * 0.575f / 0.7f)]
    [InlineData(1f, 0f, 0f, 1f, 0f)]
    [InlineData(1.5f, 0f, 0f, 1f, 0f)]
    [InlineData(-1f, 1f, 0f, 0f, 0.2f)]
    public void Evaluates_keys_in_time_order_holding_the_ends(float t, float r, float g, float b, float a)
    {
        Color c = ThreeKeys.Evaluate(t);

        Assert.Equal(r, c.R, 4);
        Assert.Equal(g, c.G, 4);
        Assert.Equal(b, c.B, 4);
        Assert.Equal(a, c.A, 4);
    }

    [Fact]
    public void Keys_read_back_are_copies()
    {
        var g = new Gradient(new[] { new GradientColorKey(new Color(1f, 0f, 0f), 0f) }, new[] { new GradientAlphaKey(1f, 0f) });
        GradientColorKey[] keys = g.ColorKeys;
        // Writing to the returned array leaves the gradient red.
        keys[0] = new GradientColorKey(new Color(0f, 0f, 1f), 0f);

        Assert.Equal(1f, g.Evaluate(0.5f).R);
    }

    /// <summary>
    /// Blue blends into red up to 0.5, where red still shows; beyond it green applies at once, so
    /// 0.75 is pure green.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 1f)]
    [InlineData(0.25f, 0.5f, 0f, 0.5f)]
    [InlineData(0.5f, 1f, 0f, 0f)]
    [InlineData(0.75f, 0f, 1f, 0f)]
    [InlineData(1f, 0f, 1f, 0f)]
    public void Keys_at_equal_times_make_a_step_in_the_order_they_were_given(float t, float r, float g, float b)
    {
        // Red then green at 0.5, given before the earlier blue key: sorting must keep red before green.
        var gradient = new Gradient(
            new[]
            {
                new GradientColorKey(new Color(1f, 0f, 0f), 0.5f),
                new GradientColorKey(new Color(0f, 1f, 0f), 0.5f),
                new GradientColorKey(new Color(0f, 0f, 1f), 0f),
            },
            new[] { new GradientAlphaKey(1f, 0f) });

        Color c = gradient.Evaluate(t);

        Assert.Equal(r, c.R, 4);
        Assert.Equal(g, c.G, 4);
        Assert.Equal(b, c.B, 4);
        Assert.Equal(1f, c.A);
    }

    [Theory]
    [InlineData(-0.5f)]
    [InlineData(0f)]
    [InlineData(0.3f)]
    [InlineData(1f)]
    [InlineData(2f)]
    public void One_key_holds_everywhere_and_no_keys_is_opaque_white(float t)
    {
        // The colour key at 0.3 and the alpha key at 0.7 hold on both sides of their times.
        var single = new Gradient(new[] { new GradientColorKey(new Color(0.2f, 0.4f, 0.6f), 0.3f) }, new[] { new GradientAlphaKey(0.5f, 0.7f) });
        var empty = new Gradient(Array.Empty<GradientColorKey>(), Array.Empty<GradientAlphaKey>());

        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.5f), single.Evaluate(t));
        Assert.Equal(new Color(1f, 1f, 1f, 1f), empty.Evaluate(t));
    }
}
