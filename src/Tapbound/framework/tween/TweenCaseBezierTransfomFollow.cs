/*
 * Moves one transform along a curve whose start and key points stay fixed while its end is read
 * from the target on each step. Because of that, the path bends as the target moves, and
 * completion lands on the target's position at that moment.
 */
namespace Tapbound.Framework.Tween;

using System.Numerics;
using Tapbound.Engine.Core;

/// <summary>Moves a transform along a curve that ends on a moving target; the curve's key points are fixed at creation.</summary>
public sealed class TweenCaseBezierTransfomFollow : TweenCase
{
    public Vector3 startPosition;
    public Transform fromTransform;
    public Transform toTransform;
    public Vector3 keyPoint1;
    public Vector3 keyPoint2;
    public float upOffset;
    public float rightOffset;

    public TweenCaseBezierTransfomFollow(Transform fromTransform, Transform toTransform, float upOffset, float rightOffset)
    {
        this.fromTransform = fromTransform;
        this.toTransform = toTransform;
        this.upOffset = upOffset;
        this.rightOffset = rightOffset;
        parentObject = fromTransform.SceneObject;
        startPosition = fromTransform.Position;
        RecalculatePositions();
    }

    /// <summary>
    /// Works from the mover's current position but leaves startPosition alone, so a call in
    /// mid-flight reshapes the curve.
    /// </summary>
    public void RecalculatePositions() =>
        TweenMath.BezierKeyPoints(fromTransform.Position, toTransform.Position, upOffset, rightOffset, out keyPoint1, out keyPoint2);

    /// <summary>
    /// Both transforms are read on each step, so losing either one drops the tween without
    /// callbacks.
    /// </summary>
    public override bool Validate() => !fromTransform.IsDestroyed && !toTransform.IsDestroyed;

    public override void Invoke(float deltaTime)
    {
        fromTransform.Position = TweenMath.Bezier(startPosition, keyPoint1, keyPoint2, toTransform.Position, TweenMath.Clamp01(Interpolate(state)));
    }

    public override void DefaultComplete() => fromTransform.Position = toTransform.Position;
}
