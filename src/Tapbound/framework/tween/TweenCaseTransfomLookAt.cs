/*
 * Turns a transform to face a world point, blending from its rotation at construction to a look
 * rotation worked out once from its position at that moment.
 */
namespace Tapbound.Framework.Tween;

using System.Numerics;
using Tapbound.Engine.Core;

/// <summary>Turns a transform until it looks at a world point.</summary>
public sealed class TweenCaseTransfomLookAt : TweenCaseFunction<Transform, Vector3>
{
    public Quaternion startRotation;

    private readonly Quaternion lookRotation;

    public TweenCaseTransfomLookAt(Transform tweenObject, Vector3 resultValue)
        : base(tweenObject, resultValue)
    {
        startValue = tweenObject.Position;
        startRotation = tweenObject.Rotation;
        lookRotation = TweenMath.LookRotation(resultValue - startValue);
    }

    /// <summary>
    /// Clamped, so an overshooting easing can't turn it past the goal.
    /// </summary>
    public override void Invoke(float deltaTime) =>
        tweenObject.Rotation = Quaternion.Slerp(startRotation, lookRotation, TweenMath.Clamp01(Interpolate(state)));

    /// <summary>
    /// Worked out again from the current position, so a transform that has moved meanwhile still
    /// ends up facing the point.
    /// </summary>
    public override void DefaultComplete() => tweenObject.Rotation = TweenMath.LookRotation(resultValue - tweenObject.Position);
}
