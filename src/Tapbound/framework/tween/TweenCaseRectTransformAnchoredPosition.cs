/*
 * Moves the anchored position in a straight line from where it was at construction to resultValue,
 * which completion writes exactly.
 */
namespace Tapbound.Framework.Tween;

using System.Numerics;
using Tapbound.Engine.UI;

/// <summary>Moves a UI rectangle's anchored position.</summary>
public sealed class TweenCaseRectTransformAnchoredPosition : TweenCaseFunction<RectTransform, Vector2>
{
    public TweenCaseRectTransformAnchoredPosition(RectTransform tweenObject, Vector2 resultValue)
        : base(tweenObject, resultValue)
    {
        startValue = tweenObject.AnchoredPosition;
    }

    /// <summary>
    /// Both axes are written, so a second tween on either one would be overwritten.
    /// </summary>
    public override void Invoke(float deltaTime) => tweenObject.AnchoredPosition = TweenMath.Lerp(startValue, resultValue, Interpolate(state));

    public override void DefaultComplete() => tweenObject.AnchoredPosition = resultValue;
}
