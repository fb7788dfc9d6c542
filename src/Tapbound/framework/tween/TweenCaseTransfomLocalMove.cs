/*
 * Eases the position relative to the parent in a straight line from its value at construction to
 * resultValue, which completion writes exactly. A parent that moves meanwhile carries the
 * transform along.
 */
namespace Tapbound.Framework.Tween;

using System.Numerics;
using Tapbound.Engine.Core;

/// <summary>Moves a transform's local position.</summary>
public sealed class TweenCaseTransfomLocalMove : TweenCaseFunction<Transform, Vector3>
{
    public TweenCaseTransfomLocalMove(Transform tweenObject, Vector3 resultValue)
        : base(tweenObject, resultValue)
    {
        startValue = tweenObject.LocalPosition;
    }

    public override void Invoke(float deltaTime)
    {
        tweenObject.LocalPosition = TweenMath.Lerp(startValue, resultValue, Interpolate(state));
    }

    public override void DefaultComplete()
    {
        tweenObject.LocalPosition = resultValue;
    }
}
