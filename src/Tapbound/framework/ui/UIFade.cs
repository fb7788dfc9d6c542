/*
 * Fades a canvas group between alpha 0 and 1, one fade at a time. Show and Hide both go through
 * FadeTo, which keeps the running tween in fadeTweenCase so that the next call can stop it.
 */
namespace Tapbound.Framework.UI;

using Tapbound.Engine.UI;
using Tapbound.Framework;
using Tapbound.Framework.Tween;

/// <summary>A fade of a canvas group in unscaled time.</summary>
public sealed class UIFade
{
    public CanvasGroup? fadeCanvasGroup;

    private TweenCase? fadeTweenCase;

    public void Show(float duration, bool immediately = false, SimpleCallback? onCompleted = null) => FadeTo(1f, duration, immediately, onCompleted);

    public void Hide(float duration, bool immediately = false, SimpleCallback? onCompleted = null) => FadeTo(0f, duration, immediately, onCompleted);

    private void FadeTo(float alpha, float duration, bool immediately, SimpleCallback? onCompleted)
    {
        // Stopped before alpha is written, or the old fade would overwrite the new value.
        fadeTweenCase.KillActive();
        if (fadeCanvasGroup is null)
        {
            return;
        }

        if (immediately)
        {
            fadeCanvasGroup.Alpha = alpha;
            onCompleted?.Invoke();
            return;
        }

        // Starts from the opposite end whatever the current alpha: Hide jumps to 1 first.
        fadeCanvasGroup.Alpha = 1f - alpha;
        fadeTweenCase = fadeCanvasGroup.DOFade(alpha, duration, 0f, true);
        if (onCompleted is not null)
        {
            fadeTweenCase.OnComplete(() => onCompleted());
        }
    }
}
