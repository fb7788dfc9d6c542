/*
 * Blends a volume from the value read at construction to the result.
 */
namespace Tapbound.Framework.Tween;

using Tapbound.Engine.Audio;

/// <summary>Changes an audio source's volume.</summary>
public sealed class TweenCaseAudioSourceVolume : TweenCaseFunction<AudioSource, float>
{
    public TweenCaseAudioSourceVolume(AudioSource tweenObject, float resultValue)
        : base(tweenObject, resultValue)
    {
        // Captured before the tween starts, so a volume change made in between is overwritten by
        // the first step.
        startValue = tweenObject.Volume;
    }

    public override void Invoke(float deltaTime) => tweenObject.Volume = TweenMath.Lerp(startValue, resultValue, Interpolate(state));

    public override void DefaultComplete() => tweenObject.Volume = resultValue;
}
