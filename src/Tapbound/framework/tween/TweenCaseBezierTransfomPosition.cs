/*
 * Moves a transform along a curve worked out once, at construction, from its position then, the
 * result and the two offsets.
 */
namespace Tapbound.Framework.Tween;

using System.Numerics;
using Tapbound.Engine.Core;

/// <summary>Moves a transform along a cubic curve lifted and pushed sideways between its start and the result.</summary>
public sealed class TweenCaseBezierTransfomPosition : TweenCaseFunction<Transform, Vector3>
{
    public Vector3 keyPoint1;
    public Vector3 keyPoint2;

    public TweenCaseBezierTransfomPosition(Transform tweenObject, Vector3 resultValue, float upOffset, float rightOffset)
        : base(tweenObject, resultValue)
    {
        startValue = tweenObject.Position;
        // Needs the start value set just above, since the key points are placed from it.
        TweenMath.BezierKeyPoints(startValue, resultValue, upOffset, rightOffset, out keyPoint1, out keyPoint2);
    }

    public override void Invoke(float deltaTime)
    {
        // Clamping keeps an easing that overshoots from carrying the transform past either end of
        // the curve.
        tweenObject.Position = TweenMath.Bezier(startValue, keyPoint1, keyPoint2, resultValue, TweenMath.Clamp01(Interpolate(state)));
    }

    public override void DefaultComplete() => tweenObject.Position = resultValue;
}
