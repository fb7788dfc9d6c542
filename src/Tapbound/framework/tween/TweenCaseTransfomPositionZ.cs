/*
 * Tweens only world Z, from the value read at construction to the result. The position is read,
 * changed in one component and written back as a whole, which keeps whatever X and Y hold at that
 * moment.
 */
namespace Tapbound.Framework.Tween;

using System.Numerics;
using Tapbound.Engine.Core;

/// <summary>Moves one axis of a transform's world position; the others keep their current values.</summary>
public sealed class TweenCaseTransfomPositionZ : TweenCaseFunction<Transform, float>
{
    public TweenCaseTransfomPositionZ(Transform tweenObject, float resultValue)
        : base(tweenObject, resultValue)
    {
        // A fixed start: each step interpolates from here, so rounding does not build up.
        startValue = tweenObject.Position.Z;
    }

    public override void Invoke(float deltaTime)
    {
        Vector3 position = tweenObject.Position;
        position.Z = TweenMath.Lerp(startValue, resultValue, Interpolate(state));
        tweenObject.Position = position;
    }

    public override void DefaultComplete()
    {
        Vector3 position = tweenObject.Position;
        position.Z = resultValue;
        tweenObject.Position = position;
    }
}
