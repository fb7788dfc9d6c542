/*
 * Builds a volume case for an audio source and passes it to the shared Run helper, which
 * configures and starts it.
 */
namespace Tapbound.Framework.Tween;

using Tapbound.Engine.Audio;

public static partial class TweenExtensions
{
    public static TweenCase DOVolume(this AudioSource tweenObject, float resultValue, float time, float delay = 0f, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        Run(new TweenCaseAudioSourceVolume(tweenObject, resultValue), time, delay, unscaledTime, tweenType);
}
