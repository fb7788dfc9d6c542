/*
 * Paces the settings column's unfolding and folding as coroutines, which SettingsPanel starts.
 * Init has to run first, because it hands over the panel and the button array that Show walks
 * forwards and Hide backwards. A subclass supplies only the tween for one button, while delays,
 * easing and the wait for the end are handled here. The panel ignores clicks until the callback
 * arrives, so a changed sequence must still reach it.
 */
namespace Tapbound.Framework.Audio;

using System.Collections;
using Tapbound.Engine.Core;
using Tapbound.Engine.Sequences;
using Tapbound.Engine.UI;
using Tapbound.Framework.Tween;

/// <summary>
/// How the settings column unfolds and folds: buttons one after another, a delay apart, each
/// with its own tween; the callback runs once the last tween has finished.
/// </summary>
public abstract class SettingsAnimation
{
    public float initialDelay;
    public float elementDelay = 0.05f;
    public Ease.Type showEasing = Ease.Type.BackOut;
    public Ease.Type hideEasing = Ease.Type.BackIn;

    protected SettingsPanel? settingsPanel;
    protected SettingsPanel.SettingsButtonInfo[] settingsButtonsInfo = Array.Empty<SettingsPanel.SettingsButtonInfo>();

    public delegate void AnimationCallback();

    public void Init(SettingsPanel panel)
    {
        settingsPanel = panel;
        settingsButtonsInfo = panel.SettingsButtonsInfo;
        AddExtraComponents();
    }

    public virtual void AddExtraComponents()
    {
    }

    /// <summary>
    /// With three active buttons, an elementDelay of 0.05 and tweens of 0.25 seconds, the tweens
    /// start about 0, 0.05 and 0.1 seconds after initialDelay and the callback comes at about 0.35.
    /// Skipped entries cost no delay, and with no active button the callback follows initialDelay
    /// directly.
    /// </summary>
    public IEnumerator Show(AnimationCallback callback)
    {
        yield return Wait.Seconds(initialDelay);
        TweenCase? last = null;
        for (int i = 0; i < settingsButtonsInfo.Length; i++)
        {
            SettingsButtonBase? button = settingsButtonsInfo[i].settingsButton;
            if (button is null || !button.IsActive())
            {
                continue;
            }

            last = ShowButton(button, Position(button)).SetEasing(showEasing);
            yield return Wait.Seconds(elementDelay);
        }

        while (last is not null && !last.isCompleted)
        {
            yield return null;
        }

        callback();
    }

    public IEnumerator Hide(AnimationCallback callback)
    {
        yield return Wait.Seconds(initialDelay);
        TweenCase? last = null;
        for (int i = settingsButtonsInfo.Length - 1; i >= 0; i--)
        {
            SettingsButtonBase? button = settingsButtonsInfo[i].settingsButton;
            if (button is null || !button.IsActive())
            {
                continue;
            }

            // Declared inside the loop, so each completion callback switches off its own button.
            SceneObject buttonObject = button.SceneObject;
            last = HideButton(button, Position(button)).SetEasing(hideEasing).OnComplete(() => buttonObject.SetActive(false));
            yield return Wait.Seconds(elementDelay);
        }

        while (last is not null && !last.isCompleted)
        {
            yield return null;
        }

        callback();
    }

    /// <summary>Puts the button where its show starts, switches it on and starts its show tween.</summary>
    protected abstract TweenCase ShowButton(SettingsButtonBase button, System.Numerics.Vector2 place);

    /// <summary>Starts the button's hide tween; the button is switched off when it completes.</summary>
    protected abstract TweenCase HideButton(SettingsButtonBase button, System.Numerics.Vector2 place);

    /// <summary>
    /// Throws for a button whose Init has not run as well as for one whose transform is no
    /// RectTransform, since both leave the property null.
    /// </summary>
    protected static RectTransform RectOf(SettingsButtonBase button) =>
        button.RectTransform ?? throw new InvalidOperationException("[Settings Panel]: A settings button needs a UI rectangle.");

    private System.Numerics.Vector2 Position(SettingsButtonBase button)
    {
        // Read anew on each call because InitPositions replaces the panel's array after Init; an
        // index beyond it gives (0, 0).
        System.Numerics.Vector2[] places = settingsPanel?.ButtonPositions ?? Array.Empty<System.Numerics.Vector2>();
        return button.Index < places.Length ? places[button.Index] : default;
    }
}
