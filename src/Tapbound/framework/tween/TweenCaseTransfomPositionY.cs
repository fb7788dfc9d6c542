/*
 * Tweens only world Y, from the height read at construction to the result. X and Z are taken from
 * the transform again at each write, so a horizontal tween such as the XZ case can run at the same
 * time.
 */
namespace Tapbound.Framework.Tween;

using System.Numerics;
using Tapbound.Engine.Core;

/// <summary>Moves one axis of a transform's world position; the others keep their current values.</summary>
public sealed class TweenCaseTransfomPositionY : TweenCaseFunction<Transform, float>
{
    public TweenCaseTransfomPositionY(Transform tweenObject, float resultValue)
        : base(tweenObject, resultValue)
    {
        startValue = tweenObject.Position.Y;
    }

    public override void Invoke(float deltaTime)
    {
        Vector3 position = tweenObject.Position;
        position.Y = TweenMath.Lerp(startValue, resultValue, Interpolate(state));
        tweenObject.Position = position;
    }

    /// <summary>
    /// Writes the exact target instead of an interpolated value, again leaving X and Z as they are
    /// now.
    /// </summary>
    public override void DefaultComplete()
    {
        Vector3 position = tweenObject.Position;
        position.Y = resultValue;
        tweenObject.Position = position;
    }
}
