/*
 * Tweens a bare float: each step passes the callback the start value plus the eased share of the
 * difference, and completion passes resultValue exactly.
 */
namespace Tapbound.Framework.Tween;
/// <summary>Hands an eased float from start to result to a callback.</summary>
public sealed class TweenCaseFloat : TweenCase
{
    public float startValue;
    public float resultValue;
    public TweenFloatCallback? callback;

    public TweenCaseFloat(float startValue, float resultValue, TweenFloatCallback? callback)
    {
        this.startValue = startValue;
        this.resultValue = resultValue;
        this.callback = callback;
    }

    public override bool Validate() => true;

    /// <summary>
    /// From 10 to 20, an eased value of 0.25 gives 12.5.
    /// </summary>
    public override void Invoke(float deltaTime) => callback?.Invoke(startValue + (resultValue - startValue) * Interpolate(state));

    public override void DefaultComplete() => callback?.Invoke(resultValue);
}
