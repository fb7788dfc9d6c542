/*
 * Interpolates all three local scale components from the scale read at construction. Each step
 * overwrites the whole vector, so a single-axis scale tween running on the same transform would
 * have its axis replaced.
 */
namespace Tapbound.Framework.Tween;

using System.Numerics;
using Tapbound.Engine.Core;

/// <summary>Scales a transform (local scale).</summary>
public sealed class TweenCaseTransfomScale : TweenCaseFunction<Transform, Vector3>
{
    public TweenCaseTransfomScale(Transform tweenObject, Vector3 resultValue)
        : base(tweenObject, resultValue)
    {
        startValue = tweenObject.LocalScale;
    }

    public override void Invoke(float deltaTime)
    {
        tweenObject.LocalScale = TweenMath.Lerp(startValue, resultValue, Interpolate(state));
    }

    public override void DefaultComplete()
    {
        tweenObject.LocalScale = resultValue;
    }
}
