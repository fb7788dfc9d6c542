/*
 * Eases local X from its value at construction to resultValue and leaves Y and Z as they are.
 */
namespace Tapbound.Framework.Tween;

using System.Numerics;
using Tapbound.Engine.Core;

/// <summary>Moves one axis of a transform's local position.</summary>
public sealed class TweenCaseTransfomLocalPositionX : TweenCaseFunction<Transform, float>
{
    public TweenCaseTransfomLocalPositionX(Transform tweenObject, float resultValue)
        : base(tweenObject, resultValue)
    {
        startValue = tweenObject.LocalPosition.X;
    }

    public override void Invoke(float deltaTime)
    {
        // The whole vector is read again at each step and only X replaced, so tweens on Y and Z
        // can run alongside.
        Vector3 position = tweenObject.LocalPosition;
        position.X = TweenMath.Lerp(startValue, resultValue, Interpolate(state));
        tweenObject.LocalPosition = position;
    }

    public override void DefaultComplete()
    {
        Vector3 position = tweenObject.LocalPosition;
        position.X = resultValue;
        tweenObject.LocalPosition = position;
    }
}
