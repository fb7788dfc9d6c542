/*
 * Tweens only local scale X, from the value read at construction to the result. Each write copies
 * the current scale, replaces X and assigns the copy back, so Y and Z may be animated separately
 * at the same time.
 */
namespace Tapbound.Framework.Tween;

using System.Numerics;
using Tapbound.Engine.Core;

/// <summary>Scales one axis of a transform.</summary>
public sealed class TweenCaseTransfomScaleX : TweenCaseFunction<Transform, float>
{
    public TweenCaseTransfomScaleX(Transform tweenObject, float resultValue)
        : base(tweenObject, resultValue)
    {
        startValue = tweenObject.LocalScale.X;
    }

    public override void Invoke(float deltaTime)
    {
        Vector3 scale = tweenObject.LocalScale;
        scale.X = TweenMath.Lerp(startValue, resultValue, Interpolate(state));
        tweenObject.LocalScale = scale;
    }

    public override void DefaultComplete()
    {
        Vector3 scale = tweenObject.LocalScale;
        scale.X = resultValue;
        tweenObject.LocalScale = scale;
    }
}
