/*
 * Runs the menu's settings button and the column it unfolds. OnStart registers the instance,
 * switches the buttons off, hands them to the animation and lays them out. From then on
 * SettingsButton alternates between Show and Hide, which start the animation's coroutines, and
 * OnAnimationEnded unlocks the next click. The static ShowPanel and HidePanel reach the background
 * mainRect through the registered instance, and hiding it also folds the column.
 */
namespace Tapbound.Framework.Audio;

using System.Numerics;
using Tapbound.Engine.Core;
using Tapbound.Engine.Logging;
using Tapbound.Engine.UI;
using Tapbound.Framework.UI;

/// <summary>
/// The settings button of the menu: a click unfolds a column of small buttons (sound, vibration,
/// link) and the next click folds it. Clicks while the column moves are ignored.
/// </summary>
public sealed partial class SettingsPanel : Behaviour
{
    private static SettingsPanel? instance;

    public SettingsAnimation? settingsAnimation;
    public UIScalableObject mainRect = new();
    public float xPanelPosition;
    public float yPanelPosition;
    public float elementSpace = 110f;
    public SettingsButtonInfo[] settingsButtonsInfo = Array.Empty<SettingsButtonInfo>();

    private bool isActiveSettingsButton;
    private bool isAnimationActive;
    private Vector2[] buttonPositions = Array.Empty<Vector2>();

    /// <summary>The background is shown.</summary>
    public static bool IsPanelActive { get; private set; }

    public static SettingsPanel? Instance => instance;

    public UIScalableObject MainRect => mainRect;

    /// <summary>The buttons are shown or being shown.</summary>
    public bool IsActiveSettingsButton => isActiveSettingsButton;

    /// <summary>A show or hide sequence runs.</summary>
    public bool IsAnimationActive => isAnimationActive;

    /// <summary>
    /// One place per entry of settingsButtonsInfo, looked up by the button's Index; empty and
    /// inactive entries hold (0, 0).
    /// </summary>
    public Vector2[] ButtonPositions => buttonPositions;

    public SettingsButtonInfo[] SettingsButtonsInfo => settingsButtonsInfo;

    public static void ShowPanel(bool immediately)
    {
        if (IsPanelActive)
        {
            return;
        }

        IsPanelActive = true;
        instance?.mainRect.Show(immediately, 1.1f, 0.5f);
    }

    public static void HidePanel(bool immediately)
    {
        if (!IsPanelActive)
        {
            return;
        }

        IsPanelActive = false;
        if (instance is not null)
        {
            instance.Hide(immediately);
            instance.mainRect.Hide(immediately, 1.1f, 0.5f);
        }
    }

    /// <summary>The click of the panel's own settings button.</summary>
    public void SettingsButton()
    {
        if (isAnimationActive)
        {
            return;
        }

        if (isActiveSettingsButton)
        {
            Hide(false);
        }
        else
        {
            Show();
            isActiveSettingsButton = true;
        }

        AudioController.PlaySound(AudioController.Sounds.buttonSound, 1f, 1f);
    }

    public void Show()
    {
        if (settingsAnimation is null)
        {
            Log.Error("[Settings Panel]: The settings animation is missing!");
            return;
        }

        // Raised before the coroutine starts, so that a callback arriving during the start would
        // still be the last to write the flag.
        isAnimationActive = true;
        StartCoroutine(settingsAnimation.Show(OnAnimationEnded));
    }

    public void Hide(bool immediately)
    {
        if (immediately || settingsAnimation is null)
        {
            // Without a tween the buttons go off at once, inactive ones included, and no callback
            // is awaited.
            for (int i = settingsButtonsInfo.Length - 1; i >= 0; i--)
            {
                settingsButtonsInfo[i].settingsButton?.SceneObject.SetActive(false);
            }
        }
        else
        {
            isAnimationActive = true;
            StartCoroutine(settingsAnimation.Hide(OnAnimationEnded));
        }

        // Cleared while a fold may still be running; isAnimationActive keeps clicks out until it
        // ends.
        isActiveSettingsButton = false;
    }

    public void InitAnimation() => settingsAnimation?.Init(this);

    /// <summary>
    /// With yPanelPosition 0, elementSpace 110 and three buttons of which the second is inactive,
    /// the places are (x, 0), (0, 0) and (x, -110): y moves on only for active buttons, so the
    /// column has no gap.
    /// </summary>
    public void InitPositions()
    {
        buttonPositions = new Vector2[settingsButtonsInfo.Length];
        float y = yPanelPosition;
        for (int i = 0; i < settingsButtonsInfo.Length; i++)
        {
            SettingsButtonBase? button = settingsButtonsInfo[i].settingsButton;
            if (button is null)
            {
                Log.Info("[Settings Panel]: Button reference is missing!");
                continue;
            }

            // Sets the rectangle used below and the Index by which ButtonPositions is read; the
            // index counts skipped entries too, so it matches the array.
            button.Init(i, this);
            if (!button.IsActive())
            {
                buttonPositions[i] = Vector2.Zero;
                continue;
            }

            var position = new Vector2(xPanelPosition, y);
            if (button.RectTransform is RectTransform rect)
            {
                rect.AnchoredPosition = position;
            }

            buttonPositions[i] = position;
            y -= elementSpace;
        }
    }

    protected override void OnStart()
    {
        instance = this;
        foreach (SettingsButtonInfo info in settingsButtonsInfo)
        {
            info.settingsButton?.SceneObject.SetActive(false);
        }

        // On this first setup button.Init has not run yet, so the animation's AddExtraComponents
        // can rely on neither Index nor RectTransform.
        InitAnimation();
        InitPositions();
    }

    protected override void OnDestroy()
    {
        // A panel started later may have taken over the static reference, and destroying the older
        // one must not clear it.
        if (instance == this)
        {
            instance = null;
        }
    }

    private void OnAnimationEnded() => isAnimationActive = false;
}
