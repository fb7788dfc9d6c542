/*
 * Tweens only local scale Z from its value at construction. X and Y come from the transform at the
 * time of each write, so uneven scales keep their other proportions and tweens on those axes are
 * not disturbed.
 */
namespace Tapbound.Framework.Tween;

using System.Numerics;
using Tapbound.Engine.Core;

/// <summary>Scales one axis of a transform.</summary>
public sealed class TweenCaseTransfomScaleZ : TweenCaseFunction<Transform, float>
{
    public TweenCaseTransfomScaleZ(Transform tweenObject, float resultValue)
        : base(tweenObject, resultValue)
    {
        startValue = tweenObject.LocalScale.Z;
    }

    public override void Invoke(float deltaTime)
    {
        Vector3 scale = tweenObject.LocalScale;
        scale.Z = TweenMath.Lerp(startValue, resultValue, Interpolate(state));
        tweenObject.LocalScale = scale;
    }

    public override void DefaultComplete()
    {
        Vector3 scale = tweenObject.LocalScale;
        scale.Z = resultValue;
        tweenObject.LocalScale = scale;
    }
}
