/*
 * Checks the values an AnimationCurve returns between, at and outside its keys, and the order it
 * keeps keys in. Each test builds its own curve, so no state is shared. Expected values come from
 * cubic Hermite interpolation worked by hand; the step tests compare exactly, while the blended
 * ones allow rounding at five decimals.
 */
namespace Tapbound.Engine.Tests.Animation;

using Tapbound.Engine.Animation;

public class AnimationCurveTests
{
    /// <summary>
    /// With zero slopes the segment is 3t² − 2t³: at 0.25 that is 0.1875 − 0.03125 = 0.15625. Times
    /// −1 and 3 take the nearest key's value.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(1f, 1f)]
    [InlineData(3f, 1f)]
    public void FlatTangents_GiveSmoothStepAndHoldOutside(float time, float expected)
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 1f));
        Assert.Equal(expected, curve.Evaluate(time), 5);
    }

    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(1.5f, 3f)]
    public void MatchingTangents_FollowTheLine(float time, float expected)
    {
        var curve = AnimationCurve.Linear(0f, 0f, 2f, 4f);
        Assert.Equal(expected, curve.Evaluate(time), 5);
    }

    [Fact]
    public void Keys_AreKeptInTimeOrder_AndEachSegmentUsesItsOwnKeys()
    {
        // Keys are given out of order, so the added key must land at index 1, between times 0 and
        // 2.
        var curve = new AnimationCurve(new Keyframe(2f, 0f), new Keyframe(0f, 0f));
        int index = curve.AddKey(new Keyframe(1f, 1f));

        Assert.Equal(1, index);
        Assert.Equal(new[] { 0f, 1f, 2f }, curve.Keys.Select(k => k.Time));
        Assert.Equal(1f, curve.Evaluate(1f), 5);
        Assert.Equal(0.5f, curve.Evaluate(0.5f), 5);
        Assert.Equal(0.5f, curve.Evaluate(1.5f), 5);
    }

    [Fact]
    public void KeysAtOneTime_KeepTheirGivenOrder_SoTheStepGoesTheGivenWay()
    {
        // Enough keys that an unstable sort would reorder the pair at t = 20.
        var keys = new List<Keyframe>();
        for (int i = 40; i >= 0; i--)
        {
            keys.Add(new Keyframe(i, i < 20 ? 0f : 1f));
        }

        // The list runs backwards in time, but value 0 goes in before value 1 at t = 20, and
        // sorting must keep that order.
        keys.Insert(keys.FindIndex(k => k.Time == 20f), new Keyframe(20f, 0f));
        var curve = new AnimationCurve(keys.ToArray());

        Assert.Equal(new[] { 0f, 1f }, curve.Keys.Where(k => k.Time == 20f).Select(k => k.Value));
        Assert.Equal(0f, curve.Evaluate(19.5f));
        // At the shared time the later key of the pair wins.
        Assert.Equal(1f, curve.Evaluate(20f));
        Assert.Equal(1f, curve.Evaluate(20.5f));
    }

    [Fact]
    public void TangentsBendTheSegment()
    {
        // Hermite at s = 0.5 with slope 2 out of the first key and 0 into the second: 0.5 + 0.125·2.
        var curve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 2f), new Keyframe(1f, 1f));
        Assert.Equal(0.75f, curve.Evaluate(0.5f), 5);
    }

    [Fact]
    public void InfiniteTangent_MakesAStep()
    {
        // An infinite outgoing slope holds 3 until the next key's own time.
        var curve = new AnimationCurve(new Keyframe(0f, 3f, 0f, float.PositiveInfinity), new Keyframe(1f, 7f));
        Assert.Equal(3f, curve.Evaluate(0.99f));
        Assert.Equal(7f, curve.Evaluate(1f));
    }

    [Fact]
    public void EmptyAndSingleKeyCurves()
    {
        Assert.Equal(0f, new AnimationCurve().Evaluate(0.3f));
        Assert.Equal(5f, new AnimationCurve(new Keyframe(1f, 5f)).Evaluate(-2f));
    }
}
