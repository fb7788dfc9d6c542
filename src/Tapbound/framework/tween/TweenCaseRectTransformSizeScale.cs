/*
 * Eases the size delta from its value at construction to resultValue, which is a size in its own
 * right, not a factor, and is written exactly on completion.
 */
namespace Tapbound.Framework.Tween;

using System.Numerics;
using Tapbound.Engine.UI;

/// <summary>Resizes a UI rectangle (its size delta).</summary>
public sealed class TweenCaseRectTransformSizeScale : TweenCaseFunction<RectTransform, Vector2>
{
    public TweenCaseRectTransformSizeScale(RectTransform tweenObject, Vector2 resultValue)
        : base(tweenObject, resultValue)
    {
        startValue = tweenObject.SizeDelta;
    }

    public override void Invoke(float deltaTime) => tweenObject.SizeDelta = TweenMath.Lerp(startValue, resultValue, Interpolate(state));

    public override void DefaultComplete() => tweenObject.SizeDelta = resultValue;
}
