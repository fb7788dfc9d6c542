/*
 * Tweens only world X, from the value read at construction to the result. Each write starts from a
 * fresh read of the whole position, so Y and Z changes made elsewhere, even by Y and Z tweens
 * running alongside, survive.
 */
namespace Tapbound.Framework.Tween;

using System.Numerics;
using Tapbound.Engine.Core;

/// <summary>Moves one axis of a transform's world position; the others keep their current values.</summary>
public sealed class TweenCaseTransfomPositionX : TweenCaseFunction<Transform, float>
{
    public TweenCaseTransfomPositionX(Transform tweenObject, float resultValue)
        : base(tweenObject, resultValue)
    {
        // Captured now, so movement before the first step does not shift the start.
        startValue = tweenObject.Position.X;
    }

    public override void Invoke(float deltaTime)
    {
        Vector3 position = tweenObject.Position;
        position.X = TweenMath.Lerp(startValue, resultValue, Interpolate(state));
        tweenObject.Position = position;
    }

    public override void DefaultComplete()
    {
        Vector3 position = tweenObject.Position;
        position.X = resultValue;
        tweenObject.Position = position;
    }
}
