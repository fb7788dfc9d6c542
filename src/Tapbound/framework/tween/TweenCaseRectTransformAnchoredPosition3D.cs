/*
 * Moves the three-part anchored position in a straight line from where it was at construction to
 * resultValue, which completion writes exactly.
 */
namespace Tapbound.Framework.Tween;

using System.Numerics;
using Tapbound.Engine.UI;

/// <summary>Moves a UI rectangle's anchored position with its depth.</summary>
public sealed class TweenCaseRectTransformAnchoredPosition3D : TweenCaseFunction<RectTransform, Vector3>
{
    public TweenCaseRectTransformAnchoredPosition3D(RectTransform tweenObject, Vector3 resultValue)
        : base(tweenObject, resultValue)
    {
        startValue = tweenObject.AnchoredPosition3D;
    }

    /// <summary>
    /// All three axes are written, so a second tween on any one would be overwritten.
    /// </summary>
    public override void Invoke(float deltaTime) => tweenObject.AnchoredPosition3D = TweenMath.Lerp(startValue, resultValue, Interpolate(state));

    public override void DefaultComplete() => tweenObject.AnchoredPosition3D = resultValue;
}
