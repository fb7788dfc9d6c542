/*
 * Shows one short text at a time in a window that holds, fades and then deactivates itself. Init
 * registers the instance and prepares the callbacks, and must run before ShowMessage. A message
 * runs from Show through a delay to StartFade, FadeOut and DeactivateWindow, while a tap jumps
 * straight to a quick FadeOut. Both paths share animationTweenCase, which lets a new message or a
 * tap stop whatever is running.
 */
namespace Tapbound.Ads;

using System.Numerics;
using Tapbound.Engine.Core;
using Tapbound.Engine.Logging;
using Tapbound.Engine.UI;
using Tapbound.Framework.Tween;

/// <summary>A toast-like window that tells the player something briefly, then fades away; a tap dismisses it.</summary>
public sealed class FloatingMessage : Behaviour
{
    /// <summary>
    /// The instance whose Init ran last. It may have been destroyed since, so ShowMessage checks
    /// IsDestroyed as well as null.
    /// </summary>
    private static FloatingMessage? floatingMessage;

    public RectTransform? windowRectTransform;
    public CanvasGroup? windowCanvasGroup;
    public Label? floatingText;
    public Image? panelImage;
    public Vector2 panelPadding = new(80f, 40f);

    /// <summary>
    /// Holds either the delay before the fade or the fade itself, whichever is running.
    /// </summary>
    private TweenCase? animationTweenCase;
    /// <summary>
    /// The three callbacks are created once in Init and reused for each message; they are null
    /// until then.
    /// </summary>
    private Tween.TweenCallback? layoutStep;
    private Tween.TweenCallback? fadeStep;
    private Tween.TweenCallback? deactivateStep;
    /// <summary>
    /// Carries the fade length from Show to StartFade, whose callback takes no argument.
    /// </summary>
    private float fadeTime;

    internal static FloatingMessage? Instance => floatingMessage;

    public void Init()
    {
        floatingMessage = this;
        layoutStep = FitPanelToText;
        fadeStep = StartFade;
        deactivateStep = DeactivateWindow;
        if (floatingText is not null)
        {
            EventTrigger trigger = floatingText.SceneObject.GetComponent<EventTrigger>() ?? floatingText.SceneObject.AddComponent<EventTrigger>();
            trigger.Add(EventTriggerType.PointerClick, OnPanelClick);
        }
    }

    /// <summary>
    /// The multiplier stretches both phases: 1 gives a hold of 1.5 and a fade of 0.5, 2 gives 3 and
    /// 1.
    /// </summary>
    public static void ShowMessage(string message, float timeMultiplier)
    {
        FloatingMessage? instance = floatingMessage;
        if (instance is null || instance.IsDestroyed)
        {
            Log.Info("[Floating Message]: " + message);
            Log.Error("[Floating Message]: ShowMessage() method has called, but module isn't initialized! Add Floating Message module to Project Init Settings.");
            return;
        }

        instance.Show(message, timeMultiplier);
    }

    public void OnPanelClick()
    {
        // Stops the pending delay or fade first; a delay left running would start a second fade
        // later.
        if (animationTweenCase is not null && !animationTweenCase.isCompleted)
        {
            animationTweenCase.Kill();
        }

        animationTweenCase = FadeOut(0.3f);
    }

    internal static void Reset() => floatingMessage = null;

    private void Show(string message, float timeMultiplier)
    {
        if (animationTweenCase is not null && !animationTweenCase.isCompleted)
        {
            animationTweenCase.Kill();
        }

        if (floatingText is not null)
        {
            floatingText.Text = message;
        }

        // The panel is fitted one frame later, when the new text's preferred size is read.
        Tween.NextFrame(layoutStep!, 1, false, TweenType.Update);

        if (windowRectTransform is not null)
        {
            windowRectTransform.SceneObject.SetActive(true);
            windowRectTransform.LocalScale = new Vector3(1f, 1f, windowRectTransform.LocalScale.Z);
        }

        if (windowCanvasGroup is not null)
        {
            // An earlier fade leaves the alpha at 0, so it must be restored before the window can
            // be seen again.
            windowCanvasGroup.Alpha = 1f;
        }

        fadeTime = 0.5f * timeMultiplier;
        // Cleared before DelayedCall, not after: StartFade may run inside that call and store its
        // fade here, and clearing afterwards would lose it.
        animationTweenCase = null;

        // Without a delay the fade starts at once and is already the running case.
        TweenCase? delay = Tween.DelayedCall(1.5f * timeMultiplier, fadeStep!, true);
        if (delay is not null)
        {
            animationTweenCase = delay;
        }
    }

    private void StartFade()
    {
        animationTweenCase = FadeOut(fadeTime);
    }

    private TweenCase? FadeOut(float time)
    {
        // Gives null without a canvas group, as the null check skips the whole chain.
        return windowCanvasGroup?.DOFade(0f, time, 0f, true).SetEasing(Ease.Type.CircOut).OnComplete(deactivateStep!);
    }

    private void DeactivateWindow() => windowRectTransform?.SceneObject.SetActive(false);

    /// <summary>Wraps the panel round the text as it is laid out now.</summary>
    private void FitPanelToText()
    {
        if (floatingText is null || panelImage is null)
        {
            return;
        }

        RectTransform text = floatingText.RectTransform;
        Vector2 textSize = new(floatingText.PreferredWidth, floatingText.PreferredHeight);
        text.SizeDelta = textSize;
        RectTransform panel = panelImage.RectTransform;
        panel.AnchoredPosition = text.AnchoredPosition;
        // The padding is the total added to each dimension, not a margin per side: a 300 by 50
        // text with the default padding gives a 380 by 90 panel.
        panel.SizeDelta = textSize + panelPadding;
    }
}
