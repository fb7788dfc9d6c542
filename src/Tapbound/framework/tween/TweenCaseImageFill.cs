/*
 * Moves an image's fill amount along the easing from its value at construction to resultValue;
 * completion writes resultValue itself, so no rounding from the last step remains.
 */
namespace Tapbound.Framework.Tween;

using Tapbound.Engine.UI;

/// <summary>Fills a UI image.</summary>
public sealed class TweenCaseImageFill : TweenCaseFunction<Image, float>
{
    public TweenCaseImageFill(Image tweenObject, float resultValue)
        : base(tweenObject, resultValue)
    {
        startValue = tweenObject.FillAmount;
    }

    public override void Invoke(float deltaTime) => tweenObject.FillAmount = TweenMath.Lerp(startValue, resultValue, Interpolate(state));

    public override void DefaultComplete() => tweenObject.FillAmount = resultValue;
}
