/*
 * Each step places the transform at the stored start plus a direction on the unit sphere, its
 * length being magnitude times eased progress. Offsets are taken from the start, so they do not
 * accumulate, but other movement of the transform is overwritten. Completion restores the start.
 */
namespace Tapbound.Framework.Tween;

using System.Numerics;
using Tapbound.Engine.Core;

/// <summary>Jitters a transform around its start position; the amplitude follows the easing.</summary>
public sealed class TweenCaseTransfomShake : TweenCase
{
    public Transform tweenObject;
    public Vector3 startPosition;
    public float magnitude;

    public TweenCaseTransfomShake(Transform tweenObject, float magnitude)
    {
        this.tweenObject = tweenObject;
        this.magnitude = magnitude;
        startPosition = tweenObject.Position;
        parentObject = tweenObject.SceneObject;
    }

    public override bool Validate() => SceneObject.IsAlive(parentObject);

    public override void Invoke(float deltaTime) =>
        tweenObject.Position = startPosition + TweenMath.OnUnitSphere() * (magnitude * Interpolate(state));

    public override void DefaultComplete() => tweenObject.Position = startPosition;
}
