namespace Tapbound.Game;

using Tapbound.Ads;
using Tapbound.Engine.Core;
using Tapbound.Engine.Device;
using Tapbound.Engine.Input;
using Tapbound.Engine.Time;
using Tapbound.Engine.UI;
using Tapbound.Framework;
using Tapbound.Framework.Tween;
using Tapbound.Framework.UI;
using Tapbound.Store;

/// <summary>
/// The menu shown at every scene start: the logo, a zone over the whole screen that starts the run, the store
/// button and the settings corner. A key that stands for a tap starts the run too; Escape quits.
/// </summary>
public sealed class UIMainMenu : UIPage
{
    private const float PromptPulseSpeed = 3.2f;

    public SceneObject? settingsButton;
    public UIScalableObject logoScalable = new();
    public SceneObject? tapToPlayZone;
    public Button? storeButton;
    public UIScalableObject storeButtonScalable = new();

    /// <summary>The "tap to play" line, which breathes while the menu waits.</summary>
    public Label? tapToPlayPrompt;

    private readonly Tween.TweenCallback showSettings;
    private readonly SimpleCallback onLogoHidden;

    public UIMainMenu()
    {
        showSettings = () => settingsButton?.SetActive(true);
        onLogoHidden = () => UIController.OnPageClosed(this);
    }

    public override void Initialise()
    {
        if (storeButton is not null)
        {
            storeButton.OnClick += StoreButton;
        }

        tapToPlayZone?.GetComponent<EventTrigger>()?.Add(EventTriggerType.PointerDown, TapToPlay);
    }

    public override void PlayShowAnimation()
    {
        settingsButton?.SetActive(false);
        logoScalable.Hide(true, 1.1f, 0.5f);
        logoScalable.Show(false, 1.1f, 0.5f);
        storeButtonScalable.Hide(true, 1.1f, 0.5f);
        storeButtonScalable.Show(false, 1.1f, 0.5f);
        tapToPlayZone?.SetActive(true);
        Tween.DelayedCall(0.4f, showSettings);
        UIController.OnPageOpened(this);
    }

    public override void PlayHideAnimation()
    {
        storeButtonScalable.Hide(false, 1.1f, 0.5f);
        logoScalable.Hide(false, 1.1f, 0.5f, onLogoHidden);
    }

    public void TapToPlay() => GameController.OnStartGame();

    public void StoreButton()
    {
        UIController.HidePage<UIMainMenu>();
        StoreController.OpenStore();
        AdsManager.HideBanner();
    }

    protected override void OnUpdate()
    {
        if (!isPageDisplayed || pointerInput is { Enabled: false })
        {
            return;
        }

        // The keys that stand for a tap start the run wherever the cursor is; a click reaches the zone itself.
        if (Pointer.WasPressed && !Pointer.ButtonPressed)
        {
            TapToPlay();
        }
        else if (Keys.WasPressed(Key.Escape))
        {
            AppInfo.Quit();
        }

        if (tapToPlayPrompt is not null)
        {
            float pulse = 0.5f + 0.5f * MathF.Sin(GameTime.UnscaledTime * PromptPulseSpeed);
            tapToPlayPrompt.Color = tapToPlayPrompt.Color.WithAlpha(0.55f + 0.45f * pulse);
        }
    }
}
