/*
 * Checks colour blending, tinting, alpha replacement and conversion from bytes against values
 * worked out by hand.
 */
namespace Tapbound.Engine.Tests.Rendering;

using Tapbound.Engine.Rendering;

public class ColorTests
{
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]
    public void Lerp_ClampsItsParameter(float t, float expected)
    {
        // Clear to white takes all four channels from 0 to 1, so each equals the clamped t.
        var c = Color.Lerp(Color.Clear, Color.White, t);
        Assert.Equal(new Color(expected, expected, expected, expected), c);
    }

    [Fact]
    public void LerpUnclamped_Extrapolates_AndTintMultipliesChannels()
    {
        Assert.Equal(1.5f, Color.LerpUnclamped(Color.Black, Color.White, 1.5f).R, 5);
        // Alpha is multiplied like the other channels; blue gives 0.5 × 0.5 = 0.25.
        Assert.Equal(new Color(0.5f, 0f, 0.25f, 0.5f), new Color(1f, 0.5f, 0.5f, 1f) * new Color(0.5f, 0f, 0.5f, 0.5f));
        Assert.Equal(new Color(1f, 0f, 0f, 0.3f), Color.Red.WithAlpha(0.3f));
        Assert.Equal(new Color(1f, 0f, 51 / 255f, 1f), Color.FromBytes(255, 0, 51));
    }
}
