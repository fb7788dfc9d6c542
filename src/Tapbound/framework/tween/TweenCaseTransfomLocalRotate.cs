/*
 * Turns the local rotation from its value at construction to resultValue by normalised linear
 * blending, which doesn't hold an even angular speed even under a linear easing; completion writes
 * resultValue exactly.
 */
namespace Tapbound.Framework.Tween;

using System.Numerics;
using Tapbound.Engine.Core;

/// <summary>Turns a transform's local rotation.</summary>
public sealed class TweenCaseTransfomLocalRotate : TweenCaseFunction<Transform, Quaternion>
{
    public TweenCaseTransfomLocalRotate(Transform tweenObject, Quaternion resultValue)
        : base(tweenObject, resultValue)
    {
        startValue = tweenObject.LocalRotation;
    }

    public override void Invoke(float deltaTime)
    {
        tweenObject.LocalRotation = TweenMath.Nlerp(startValue, resultValue, Interpolate(state));
    }

    public override void DefaultComplete()
    {
        tweenObject.LocalRotation = resultValue;
    }
}
