/*
 * Scales one UI element in from nothing or out to nothing with a two-step push tween that swells
 * past full size on the way. Show and Hide share one tween slot and kill what runs in it first, so
 * the latest call wins. Without an element both return early and onCompleted is not called.
 */
namespace Tapbound.Framework.UI;

using System.Numerics;
using Tapbound.Engine.UI;
using Tapbound.Framework;
using Tapbound.Framework.Tween;

/// <summary>A pop-in / pop-out scale animation of one UI element.</summary>
public sealed class UIScalableObject
{
    public RectTransform? rect;

    private TweenCase? scaleTweenCase;

    public RectTransform? RectTransform => rect;

    public void Show(bool immediately = false, float scaleMultiplier = 1.1f, float duration = 0.5f, SimpleCallback? onCompleted = null)
    {
        scaleTweenCase.KillActive();
        if (rect is null)
        {
            return;
        }

        if (immediately)
        {
            rect.LocalScale = Vector3.One;
            onCompleted?.Invoke();
            return;
        }

        rect.LocalScale = Vector3.Zero;
        // With the defaults the scale goes from 0 to 1.1 in 0.32 s, then back to 1 in 0.18 s.
        scaleTweenCase = rect.DOPushScale(Vector3.One * scaleMultiplier, Vector3.One, 0.64f * duration, 0.36f * duration, Ease.Type.CubicOut, Ease.Type.CubicIn);
        if (onCompleted is not null)
        {
            scaleTweenCase.OnComplete(() => onCompleted());
        }
    }

    public void Hide(bool immediately = false, float scaleMultiplier = 1.1f, float duration = 0.5f, SimpleCallback? onCompleted = null)
    {
        scaleTweenCase.KillActive();
        if (rect is null)
        {
            return;
        }

        if (immediately)
        {
            rect.LocalScale = Vector3.Zero;
            onCompleted?.Invoke();
            return;
        }

        // The time split of Show turned round: 0.18 s up, 0.32 s down to zero. No start scale is
        // set, so hiding during a show does not jump.
        scaleTweenCase = rect.DOPushScale(Vector3.One * scaleMultiplier, Vector3.Zero, 0.36f * duration, 0.64f * duration, Ease.Type.CubicOut, Ease.Type.CubicIn);
        if (onCompleted is not null)
        {
            scaleTweenCase.OnComplete(() => onCompleted());
        }
    }
}
