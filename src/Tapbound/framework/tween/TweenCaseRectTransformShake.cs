/*
 * Shifts the rectangle by a new random offset at each step and puts it back exactly where it was
 * at construction on completion.
 */
namespace Tapbound.Framework.Tween;

using System.Numerics;
using Tapbound.Engine.Core;
using Tapbound.Engine.UI;

/// <summary>Jitters a UI rectangle around its anchored position; the amplitude follows the easing.</summary>
public sealed class TweenCaseRectTransformShake : TweenCase
{
    public RectTransform tweenObject;
    public Vector2 startPosition;
    public float magnitude;

    public TweenCaseRectTransformShake(RectTransform tweenObject, float magnitude)
    {
        this.tweenObject = tweenObject;
        this.magnitude = magnitude;
        startPosition = tweenObject.AnchoredPosition;
        // Set by hand because this class doesn't derive from TweenCaseFunction; Validate relies on
        // it.
        parentObject = tweenObject.SceneObject;
    }

    public override bool Validate() => SceneObject.IsAlive(parentObject);

    /// <summary>
    /// Offsets are taken from startPosition, not the current position, so they don't add up.
    /// Magnitude 10 at an eased 0.5 keeps the offset within 5.
    /// </summary>
    public override void Invoke(float deltaTime) =>
        tweenObject.AnchoredPosition = startPosition + TweenMath.InsideUnitCircle() * (magnitude * Interpolate(state));

    public override void DefaultComplete() => tweenObject.AnchoredPosition = startPosition;
}
