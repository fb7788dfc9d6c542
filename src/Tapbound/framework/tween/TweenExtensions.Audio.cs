using Tapbound.Engine;

namespace Tapbound;

public static partial class TweenExtensions
{
    public static TweenCase DOVolume(this AudioSource tweenObject, float resultValue, float time, float delay = 0f, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        Run(new TweenCaseAudioSourceVolume(tweenObject, resultValue), time, delay, unscaledTime, tweenType);
}
