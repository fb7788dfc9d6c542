/*
 * Tweens only local scale Y from its value at construction. The current scale is read again before
 * each write, because reusing an older copy would undo X and Z changes made between steps.
 * Completion sets Y to the exact target.
 */
namespace Tapbound.Framework.Tween;

using System.Numerics;
using Tapbound.Engine.Core;

/// <summary>Scales one axis of a transform.</summary>
public sealed class TweenCaseTransfomScaleY : TweenCaseFunction<Transform, float>
{
    public TweenCaseTransfomScaleY(Transform tweenObject, float resultValue)
        : base(tweenObject, resultValue)
    {
        startValue = tweenObject.LocalScale.Y;
    }

    public override void Invoke(float deltaTime)
    {
        Vector3 scale = tweenObject.LocalScale;
        scale.Y = TweenMath.Lerp(startValue, resultValue, Interpolate(state));
        tweenObject.LocalScale = scale;
    }

    public override void DefaultComplete()
    {
        Vector3 scale = tweenObject.LocalScale;
        scale.Y = resultValue;
        tweenObject.LocalScale = scale;
    }
}
