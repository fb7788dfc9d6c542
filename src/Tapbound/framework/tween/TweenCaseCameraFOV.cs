/*
 * Blends a field of view from the value read at construction to the result.
 */
namespace Tapbound.Framework.Tween;

using Tapbound.Engine.Rendering;

/// <summary>Changes a camera's field of view.</summary>
public sealed class TweenCaseCameraFOV : TweenCaseFunction<Camera, float>
{
    public TweenCaseCameraFOV(Camera tweenObject, float resultValue)
        : base(tweenObject, resultValue)
    {
        startValue = tweenObject.FieldOfView;
    }

    public override void Invoke(float deltaTime) => tweenObject.FieldOfView = TweenMath.Lerp(startValue, resultValue, Interpolate(state));

    /// <summary>
    /// Writes the result directly, so the end does not depend on what the easing returns at 1.
    /// </summary>
    public override void DefaultComplete() => tweenObject.FieldOfView = resultValue;
}
