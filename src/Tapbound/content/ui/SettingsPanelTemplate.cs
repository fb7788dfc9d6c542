namespace Tapbound.Content.UI;

using System.Numerics;
using Tapbound.Engine.Core;
using Tapbound.Engine.UI;
using Tapbound.Framework.Audio;
using Tapbound.Framework.UI;

/// <summary>
/// The menu's settings corner: a gear button at the top right that unfolds, below it, the sound
/// switch, the vibration switch and (when a link is given) a link button.
/// </summary>
internal static class SettingsPanelTemplate
{
    public const float ButtonSize = 104f;
    public const float Margin = 40f;
    public const float ElementSpace = 124f;

    private static readonly Vector2 TopRight = new(1f, 1f);

    /// <summary>The corner on a canvas of its own, without a link; <see cref="Build"/> places it on a page, with its link.</summary>
    public static Template Template { get; } = new("Settings Panel", BuildOnCanvas);

    /// <summary>The settings corner; <paramref name="linkUrl"/> is the page its link button opens (http or https), empty leaves the button out.</summary>
    public static SettingsPanel Build(Transform parent, string linkUrl = "")
    {
        var size = new Vector2(ButtonSize);
        RectTransform root = UiFactory.Rect("Settings Panel", parent, TopRight, TopRight, new Vector2(-Margin, -Margin), size, TopRight);
        SettingsPanel panel = root.SceneObject.AddComponent<SettingsPanel>();

        RectTransform background = UiFactory.Rect("Background", root, TopRight, TopRight, Vector2.Zero, new Vector2(ButtonSize, ButtonSize + 3 * ElementSpace), TopRight);
        UiFactory.Panel(background, UiPalette.Dim, raycastTarget: false);
        background.LocalScale = Vector3.Zero;
        panel.mainRect = new UIScalableObject { rect = background };

        var sound = Round<SettingsSoundToggleButton>("Sound", root, GameSprites.SoundOn);
        sound.imageRef = Icon(sound);
        (sound.activeSprite, sound.disableSprite) = (Sprites.Get(GameSprites.SoundOn), Sprites.Get(GameSprites.SoundOff));
        var vibration = Round<SettingsVibrationToggleButton>("Vibration", root, GameSprites.VibrationOn);
        vibration.imageRef = Icon(vibration);
        (vibration.activeSprite, vibration.disableSprite) = (Sprites.Get(GameSprites.VibrationOn), Sprites.Get(GameSprites.VibrationOff));
        var link = Round<SettingsLinkButton>("Link", root, null);
        link.url = linkUrl;
        link.isActive = linkUrl.Length > 0;
        UiFactory.Label(UiFactory.Stretched("Caption", link.Transform), "i", 56, UiPalette.TextLight);

        panel.settingsButtonsInfo = new[]
        {
            new SettingsPanel.SettingsButtonInfo { settingsButton = sound },
            new SettingsPanel.SettingsButtonInfo { settingsButton = vibration },
            new SettingsPanel.SettingsButtonInfo { settingsButton = link },
        };
        // The column buttons pivot on their centres so that they grow and shrink in place.
        panel.xPanelPosition = -ButtonSize / 2f;
        panel.yPanelPosition = -ElementSpace - ButtonSize / 2f;
        panel.elementSpace = ElementSpace;
        panel.settingsAnimation = new SettingsScaleAnimation { initialDelay = 0f, elementDelay = 0.06f, elementMovementDuration = 0.28f };

        RectTransform gear = UiFactory.Rect("Settings Button", root, TopRight, TopRight, Vector2.Zero, size, TopRight);
        UiFactory.Image(gear, UiPalette.NightLight).Sprite = Sprites.Get(GameSprites.Circle);
        UiFactory.Image(UiFactory.Stretched("Icon", gear), UiPalette.TextLight, raycastTarget: false).Sprite = Sprites.Get(GameSprites.Settings);
        gear.SceneObject.AddComponent<Button>().OnClick += panel.SettingsButton;
        return panel;
    }

    private static SceneObject BuildOnCanvas()
    {
        SceneObject canvas = UiFactory.Canvas("Settings Canvas", 0, receivesPointer: true);
        Build(canvas.Transform);
        return canvas;
    }

    private static T Round<T>(string name, RectTransform parent, string? icon) where T : SettingsButtonBase, new()
    {
        RectTransform rect = UiFactory.Rect(name, parent, TopRight, TopRight, Vector2.Zero, new Vector2(ButtonSize));
        UiFactory.Image(rect, UiPalette.Accent).Sprite = Sprites.Get(GameSprites.Circle);
        if (icon is not null)
        {
            UiFactory.Image(UiFactory.Stretched("Icon", rect), UiPalette.TextLight, raycastTarget: false).Sprite = Sprites.Get(icon);
        }

        T settingsButton = rect.SceneObject.AddComponent<T>();
        rect.SceneObject.AddComponent<Button>().OnClick += settingsButton.OnClick;
        return settingsButton;
    }

    private static Image? Icon(SettingsButtonBase button) =>
        button.Transform.ChildCount > 0 ? button.Transform.GetChild(0).SceneObject.GetComponent<Image>() : null;
}
