/*
 * Scales a transform uniformly up and back, timed by its own clock, totalTime, rather than by
 * state. Invoke adds deltaTime to the clock, eases from minValue to maxValue with easeFunction up
 * to halfTime, then back with negativeEaseFunction; completion leaves the scale at minValue. The
 * scale at construction isn't read, so the first step replaces it outright.
 */
namespace Tapbound.Framework.Tween;

using System.Numerics;
using Tapbound.Engine.Core;

/// <summary>Scales uniformly from a minimum up to a maximum in the first half and back in the second.</summary>
public sealed class TweenCaseTransfomPingPongScale : TweenCase
{
    public Transform tweenObject;
    public float minValue;
    public float maxValue;
    public float totalTime;
    public float halfTime;
    public float tempScaleValue;
    public bool direction = true;
    public IEasingFunction negativeEaseFunction;

    public TweenCaseTransfomPingPongScale(Transform tweenObject, float minValue, float maxValue, float time, Ease.Type positiveScaleEasing, Ease.Type negativeScaleEasing)
    {
        this.tweenObject = tweenObject;
        this.minValue = minValue;
        this.maxValue = maxValue;
        // Both duration and halfTime come from time, so changing duration later doesn't move the
        // turning point.
        duration = time;
        halfTime = time / 2f;
        easeFunction = Ease.GetFunction(positiveScaleEasing);
        negativeEaseFunction = Ease.GetFunction(negativeScaleEasing);
        parentObject = tweenObject.SceneObject;
    }

    public override bool Validate() => SceneObject.IsAlive(parentObject);

    public override void Invoke(float deltaTime)
    {
        totalTime += deltaTime;
        direction = totalTime <= halfTime;
        // A zero time has no halves to divide by, so the scale rests at minValue.
        if (halfTime <= 0f)
        {
            tempScaleValue = minValue;
        }
        else if (direction)
        {
            // With a time of 2, a clock of 0.5 is halfway through the rise and 1.5 halfway through
            // the fall.
            tempScaleValue = minValue + (maxValue - minValue) * Interpolate(totalTime / halfTime);
        }
        else
        {
            // Capped at 1, as the last step can carry the clock past the end.
            float t = MathF.Min(1f, (totalTime - halfTime) / halfTime);
            tempScaleValue = maxValue + (minValue - maxValue) * negativeEaseFunction.Interpolate(t);
        }

        tweenObject.LocalScale = new Vector3(tempScaleValue);
    }

    public override void DefaultComplete() => tweenObject.LocalScale = new Vector3(minValue);
}
