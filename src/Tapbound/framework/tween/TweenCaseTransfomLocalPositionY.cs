/*
 * Eases local Y from its value at construction to resultValue and leaves X and Z as they are.
 */
namespace Tapbound.Framework.Tween;

using System.Numerics;
using Tapbound.Engine.Core;

/// <summary>Moves one axis of a transform's local position.</summary>
public sealed class TweenCaseTransfomLocalPositionY : TweenCaseFunction<Transform, float>
{
    public TweenCaseTransfomLocalPositionY(Transform tweenObject, float resultValue)
        : base(tweenObject, resultValue)
    {
        startValue = tweenObject.LocalPosition.Y;
    }

    public override void Invoke(float deltaTime)
    {
        // The whole vector is read again at each step and only Y replaced, so tweens on X and Z
        // can run alongside.
        Vector3 position = tweenObject.LocalPosition;
        position.Y = TweenMath.Lerp(startValue, resultValue, Interpolate(state));
        tweenObject.LocalPosition = position;
    }

    public override void DefaultComplete()
    {
        Vector3 position = tweenObject.LocalPosition;
        position.Y = resultValue;
        tweenObject.LocalPosition = position;
    }
}
