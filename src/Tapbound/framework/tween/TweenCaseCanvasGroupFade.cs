/*
 * Blends a group's alpha from the value read at construction to the result.
 */
namespace Tapbound.Framework.Tween;

using Tapbound.Engine.UI;

/// <summary>Fades a canvas group.</summary>
public sealed class TweenCaseCanvasGroupFade : TweenCaseFunction<CanvasGroup, float>
{
    public TweenCaseCanvasGroupFade(CanvasGroup tweenObject, float resultValue)
        : base(tweenObject, resultValue)
    {
        // The fade starts from the current alpha, so a half-faded group continues from 0.5 without
        // a jump.
        startValue = tweenObject.Alpha;
    }

    public override void Invoke(float deltaTime) => tweenObject.Alpha = TweenMath.Lerp(startValue, resultValue, Interpolate(state));

    public override void DefaultComplete() => tweenObject.Alpha = resultValue;
}
