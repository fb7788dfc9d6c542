/*
 * Chases a target that may move: each step reads its position afresh, goes towards it by speed
 * times deltaTime, and calls Complete once the squared distance is within the limit. State and
 * easing play no part in the motion.
 */
namespace Tapbound.Framework.Tween;

using System.Numerics;
using Tapbound.Engine.Core;

/// <summary>Chases a target at a speed and completes once within a minimum distance of it.</summary>
public sealed class TweenCaseTransfomFollow : TweenCase
{
    public Transform tweenObject;
    public Transform target;
    public float minimumDistanceSqr;
    public float speed;

    public TweenCaseTransfomFollow(Transform tweenObject, Transform target, float speed, float minimumDistance)
    {
        this.tweenObject = tweenObject;
        this.target = target;
        this.speed = speed;
        minimumDistanceSqr = minimumDistance * minimumDistance;
        parentObject = tweenObject.SceneObject;
    }

    /// <summary>
    /// Both transforms must exist, since Invoke reads the target as well as the one it moves.
    /// </summary>
    public override bool Validate() => !tweenObject.IsDestroyed && !target.IsDestroyed;

    public override void Invoke(float deltaTime)
    {
        Vector3 position = tweenObject.Position;
        Vector3 toTarget = target.Position - position;
        float distance = toTarget.Length();
        float travel = speed * deltaTime;
        // Lands on the target instead of overshooting, which also avoids dividing by a zero
        // distance. Speed 5 over 0.1 seconds travels 0.5, a quarter of a distance of 2.
        position = travel >= distance || distance <= 0f ? target.Position : position + toTarget * (travel / distance);
        tweenObject.Position = position;
        if (Vector3.DistanceSquared(position, target.Position) <= minimumDistanceSqr)
        {
            Complete();
        }
    }

    public override void DefaultComplete() => tweenObject.Position = target.Position;
}
