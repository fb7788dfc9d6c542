/*
 * Checks the easing functions by value. Every Ease.Type must start at 0 and end at 1, a table pins
 * points in between, and the remaining tests cover easings driven by an AnimationCurve, either
 * created directly or registered by name through Ease.Initialise. Float results are compared to
 * five decimals to absorb rounding.
 */
namespace Tapbound.Tests.Framework.Tween;

using Tapbound.Engine.Animation;
using Tapbound.Framework.Tween;

public class EaseTests
{
    public static TheoryData<Ease.Type> AllTypes()
    {
        var data = new TheoryData<Ease.Type>();
        // Reads the enum itself, so a newly added type is covered by the end point test without
        // editing a list.
        foreach (Ease.Type type in Enum.GetValues<Ease.Type>())
        {
            data.Add(type);
        }

        return data;
    }

    [Fact]
    public void ThereAreThirtyOneSharedFunctions()
    {
        Assert.Equal(31, Enum.GetValues<Ease.Type>().Length);
        // Two lookups must return the same instance, so callers share one function object per
        // type. The undefined value 31 must throw and not fall back to some default.
        Assert.Same(Ease.GetFunction(Ease.Type.QuadIn), Ease.GetFunction(Ease.Type.QuadIn));
        Assert.Throws<ArgumentOutOfRangeException>(() => Ease.GetFunction((Ease.Type)31));
    }

    [Theory]
    [MemberData(nameof(AllTypes))]
    public void EveryFunction_StartsAtZeroAndEndsAtOne(Ease.Type type)
    {
        Assert.Equal(0f, Ease.Interpolate(0f, type), 5);
        Assert.Equal(1f, Ease.Interpolate(1f, type), 5);
    }

    [Theory]
    [InlineData(Ease.Type.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.Type.QuadIn, 0.5f, 0.25f)]
    [InlineData(Ease.Type.QuadOut, 0.5f, 0.75f)]
    [InlineData(Ease.Type.QuadOutIn, 0.25f, 0.125f)]
    [InlineData(Ease.Type.QuadOutIn, 0.75f, 0.875f)]
    [InlineData(Ease.Type.CubicIn, 0.5f, 0.125f)]
    [InlineData(Ease.Type.CubicOut, 0.5f, 0.875f)]
    [InlineData(Ease.Type.CubicInOut, 0.25f, 0.0625f)]
    [InlineData(Ease.Type.CubicInOut, 0.75f, 0.9375f)]
    [InlineData(Ease.Type.QuartIn, 0.5f, 0.0625f)]
    [InlineData(Ease.Type.QuartOut, 0.5f, 0.9375f)]
    [InlineData(Ease.Type.QuartInOut, 0.25f, 0.03125f)]
    [InlineData(Ease.Type.QuartInOut, 0.5f, 0.5f)]
    [InlineData(Ease.Type.QuintIn, 0.5f, 0.03125f)]
    [InlineData(Ease.Type.QuintOut, 0.5f, 0.96875f)]
    [InlineData(Ease.Type.QuintInOut, 0.75f, 0.984375f)]
    [InlineData(Ease.Type.SineIn, 0.5f, 0.2928932f)]
    [InlineData(Ease.Type.SineOut, 0.5f, 0.7071068f)]
    [InlineData(Ease.Type.SineInOut, 0.25f, 0.1464466f)]
    [InlineData(Ease.Type.CircIn, 0.5f, 0.1339746f)]
    [InlineData(Ease.Type.CircOut, 0.5f, 0.8660254f)]
    [InlineData(Ease.Type.CircInOut, 0.25f, 0.0669873f)]
    [InlineData(Ease.Type.CircInOut, 0.75f, 0.9330127f)]
    [InlineData(Ease.Type.ExpoIn, 0.5f, 0.03125f)]
    [InlineData(Ease.Type.ExpoOut, 0.5f, 0.96875f)]
    [InlineData(Ease.Type.ExpoInOut, 0.25f, 0.015625f)]
    [InlineData(Ease.Type.ExpoInOut, 0.5f, 0.5f)]
    [InlineData(Ease.Type.ElasticIn, 0.5f, -0.0220971f)]
    [InlineData(Ease.Type.ElasticOut, 0.5f, 1.0220971f)]
    [InlineData(Ease.Type.ElastinInOut, 0.5f, 0.5f)]
    [InlineData(Ease.Type.BackIn, 0.5f, -0.375f)]
    [InlineData(Ease.Type.BackOut, 0.5f, 1.375f)]
    [InlineData(Ease.Type.BackInOut, 0.25f, -0.1875f)]
    [InlineData(Ease.Type.BackInOut, 0.5f, 0.5f)]
    [InlineData(Ease.Type.BounceOut, 0.5f, 0.71875f)]
    [InlineData(Ease.Type.BounceIn, 0.5f, 0.28125f)]
    [InlineData(Ease.Type.BounceInOut, 0.25f, 0.140625f)]
    [InlineData(Ease.Type.BounceInOut, 0.75f, 0.859375f)]
    public void MidPoints(Ease.Type type, float p, float expected)
    {
        // For example, QuadIn gives 0.5 * 0.5 = 0.25 and QuadOut mirrors it as 1 - 0.25 = 0.75.
        // CubicInOut at 0.25 is 4 * 0.25^3 = 0.0625, and at 0.75 it is 1 - 0.0625. The Back and
        // Elastic rows leave the range 0 to 1, so clamping results would break them.
        Assert.Equal(expected, Ease.Interpolate(p, type), 5);
    }

    [Theory]
    [InlineData(4f / 11f)]
    [InlineData(8f / 11f)]
    [InlineData(0.9f)]
    public void BounceOut_TouchesOneWhereItsBranchesMeet(float p)
    {
        // The curve reaches 1 at 4/11, 8/11 and 9/10 before it ends. A wrong coefficient or limit
        // in a branch would show as a jump at these points.
        Assert.Equal(1f, Ease.BounceEaseOut(p), 5);
    }

    [Fact]
    public void CustomCurves_AreFoundByNameAndTheFirstOfEqualNamesWins()
    {
        // The curve climbs from 0 to 1 over a time of 2, and its tangents of 0.5 match that slope,
        // so it is a straight line. Progress 0.5 is therefore time 1 and value 0.5.
        var first = new CustomEasingFunction("pop", new AnimationCurve(new Keyframe(0f, 0f, 0f, 0.5f), new Keyframe(2f, 1f, 0.5f)));
        var second = new CustomEasingFunction("pop", AnimationCurve.Linear(0f, 0f, 1f, 1f));
        Ease.Initialise(new EasingSettings { customEasingFunctions = new[] { first, second } });

        Assert.Same(first, Ease.GetCustomEasingFunction("pop"));
        Assert.Null(Ease.GetCustomEasingFunction("missing"));
        Assert.Equal(2f, first.totalEasingTime);
        Assert.Equal(0.5f, first.Interpolate(0.5f), 5);
        Assert.Equal(1f, first.Interpolate(1f), 5);
    }

    [Fact]
    public void CurveEasing_RunsOverTheCurvesWholeTimeSpan()
    {
        var function = new AnimationCurveEasingFunction(AnimationCurve.Linear(0f, 0f, 4f, 2f));
        Assert.Equal(4f, function.totalEasingTime);
        // Progress is scaled by the curve's length: 0.5 * 4 is time 2, where the line from 0 to 2
        // has reached 1.
        Assert.Equal(1f, function.Interpolate(0.5f), 5);
    }
}
