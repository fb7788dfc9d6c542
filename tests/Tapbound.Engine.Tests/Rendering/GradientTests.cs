namespace Tapbound.Engine.Tests;

public class GradientTests
{
    private static readonly Gradient ThreeKeys = new(
        new[]
        {
            new GradientColorKey(new Color(0f, 0f, 1f), 1f),
            new GradientColorKey(new Color(1f, 0f, 0f), 0.25f),
            new GradientColorKey(new Color(0f, 1f, 0f), 0.75f),
        },
        new[] { new GradientAlphaKey(0.2f, 0f), new GradientAlphaKey(0.1f, 0.3f), new GradientAlphaKey(0f, 1f) });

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
        keys[0] = new GradientColorKey(new Color(0f, 0f, 1f), 0f);

        Assert.Equal(1f, g.Evaluate(0.5f).R);
    }
}
