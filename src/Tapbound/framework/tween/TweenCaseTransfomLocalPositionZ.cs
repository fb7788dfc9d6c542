/*
 * Eases local Z from its value at construction to resultValue and leaves X and Y as they are.
 */
namespace Tapbound.Framework.Tween;

using System.Numerics;
using Tapbound.Engine.Core;

/// <summary>Moves one axis of a transform's local position.</summary>
public sealed class TweenCaseTransfomLocalPositionZ : TweenCaseFunction<Transform, float>
{
    public TweenCaseTransfomLocalPositionZ(Transform tweenObject, float resultValue)
        : base(tweenObject, resultValue)
    {
        startValue = tweenObject.LocalPosition.Z;
    }

    public override void Invoke(float deltaTime)
    {
        // The whole vector is read again at each step and only Z replaced, so tweens on X and Y
        // can run alongside.
        Vector3 position = tweenObject.LocalPosition;
        position.Z = TweenMath.Lerp(startValue, resultValue, Interpolate(state));
        tweenObject.LocalPosition = position;
    }

    public override void DefaultComplete()
    {
        Vector3 position = tweenObject.LocalPosition;
        position.Z = resultValue;
        tweenObject.LocalPosition = position;
    }
}
