/*
 * Invoke turns overall progress into elapsed time, picks a stage by comparing it with firstTime,
 * and eases inside that stage. It uses the two stage easings directly and does not call
 * Interpolate. The duration must cover both stages, which DOPushScale ensures by passing the sum
 * of the two times.
 */
namespace Tapbound.Framework.Tween;

using System.Numerics;
using Tapbound.Engine.Core;

/// <summary>Scales to a first value, then on to a second, each stage with its own time and easing.</summary>
public sealed class TweenCaseTransfomPushScale : TweenCase
{
    public Transform tweenObject;
    public Vector3 startValue;
    public Vector3 firstScaleValue;
    public Vector3 secondScaleValue;
    public float firstTime;
    public float secondTime;
    public Ease.Type firstScaleEasing;
    public Ease.Type secondScaleEasing;
    public float relativeState;

    public TweenCaseTransfomPushScale(Transform tweenObject, Vector3 firstScaleValue, Vector3 secondScaleValue, float firstTime, float secondTime, Ease.Type firstScaleEasing, Ease.Type secondScaleEasing)
    {
        this.tweenObject = tweenObject;
        this.firstScaleValue = firstScaleValue;
        this.secondScaleValue = secondScaleValue;
        this.firstTime = firstTime;
        this.secondTime = secondTime;
        this.firstScaleEasing = firstScaleEasing;
        this.secondScaleEasing = secondScaleEasing;
        startValue = tweenObject.LocalScale;
        parentObject = tweenObject.SceneObject;
    }

    public override bool Validate() => SceneObject.IsAlive(parentObject);

    public override void Invoke(float deltaTime)
    {
        relativeState = duration * state;
        // The boundary belongs to the first stage, so at exactly firstTime the fraction is 1.
        if (relativeState <= firstTime)
        {
            float t = Fraction(relativeState, firstTime);
            tweenObject.LocalScale = TweenMath.Lerp(startValue, firstScaleValue, Ease.Interpolate(t, firstScaleEasing));
        }
        else
        {
            // The second stage fills whatever remains of the duration. With duration 0.5 and
            // firstTime 0.2, state 0.6 is 0.3 elapsed, so t is 0.1 / 0.3, about 0.33.
            float t = Fraction(relativeState - firstTime, duration - firstTime);
            tweenObject.LocalScale = TweenMath.Lerp(firstScaleValue, secondScaleValue, Ease.Interpolate(t, secondScaleEasing));
        }
    }

    public override void DefaultComplete() => tweenObject.LocalScale = secondScaleValue;

    /// <summary>
    /// A zero-length stage gives 0 instead of dividing by zero, which would put NaN or infinity
    /// into the scale.
    /// </summary>
    private static float Fraction(float value, float divisor) => divisor == 0f ? 0f : TweenMath.Clamp01(value / divisor);
}
