/*
 * Drives the settings panel and its buttons through a running AudioFixture, whose host is stepped
 * by hand so that animations advance only when a test says so. Most tests call Build for a panel
 * with a sound, a vibration and a link button, step the host once, then show, hide or click and
 * run enough seconds for the animation to end. Results are read from the button objects, the
 * static AudioController and the static panel state. The link opener is replaced for the length of
 * each test, so no browser is started.
 */
namespace Tapbound.Tests.Framework.Audio;

using System.Numerics;
using Tapbound.Content.UI;
using Tapbound.Engine.Core;
using Tapbound.Engine.Device;
using Tapbound.Engine.Logging;
using Tapbound.Engine.UI;
using Tapbound.Framework.Audio;

public sealed class SettingsPanelTests : IDisposable
{
    private const float X = -40f;
    private const float Y = -150f;
    /// <summary>
    /// Distance between neighbouring buttons, counted downwards: the places are y = -150, -260 and
    /// -370 for the first three buttons that take one.
    /// </summary>
    private const float Space = 110f;

    /// <summary>
    /// Started in the field initialiser, so audio is running before a test body creates any
    /// buttons.
    /// </summary>
    private readonly AudioFixture audio = new AudioFixture().Start();
    private readonly List<Uri> opened = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the opener as it was
    /// before the constructor replaces it.
    /// </summary>
    private readonly Action<Uri> originalOpener = AppInfo.LinkOpener;

    public SettingsPanelTests() => AppInfo.LinkOpener = opened.Add;

    /// <summary>
    /// Names are passed instead of animation objects; the theory turns each one into a fresh
    /// animation.
    /// </summary>
    public static TheoryData<string> Kinds => new() { "fade", "position", "scale" };

    public void Dispose()
    {
        AppInfo.LinkOpener = originalOpener;
        audio.Dispose();
    }

    [Fact]
    public void Column_LeavesOutTheLinkButtonWhenItIsNotActive()
    {
        (SettingsPanel panel, SettingsButtonBase[] buttons) = Build(new SettingsScaleAnimation(), linkActive: false);
        audio.Host.Step();

        // The inactive link button keeps its slot in the array, with a zero position, so indices
        // still match the entries.
        Assert.Equal(new[] { new Vector2(X, Y), new Vector2(X, Y - Space), Vector2.Zero }, panel.ButtonPositions);

        panel.SettingsButton();
        audio.RunSeconds(2f);

        Assert.True(buttons[0].SceneObject.ActiveSelf && buttons[1].SceneObject.ActiveSelf);
        Assert.False(buttons[2].SceneObject.ActiveSelf);
    }

    [Fact]
    public void EmptyEntry_IsReportedAndTakesNoPlace()
    {
        using LogCapture log = Log.Capture();
        (SettingsPanel panel, _) = Build(new SettingsScaleAnimation(), linkActive: true, emptyAt: 1);
        // The step comes after Build because the entries and layout values are assigned only once
        // the component exists; the positions are read after it.
        audio.Host.Step();

        Assert.True(log.Contains(LogLevel.Info, "[Settings Panel]: Button reference is missing!"));
        // Entry 1 is the empty one. Its index stays in the array but uses no space, so entry 2
        // moves up to y = -260 and entry 3 to y = -370.
        Assert.Equal(new Vector2(X, Y), panel.ButtonPositions[0]);
        Assert.Equal(new Vector2(X, Y - Space), panel.ButtonPositions[2]);
        Assert.Equal(new Vector2(X, Y - 2 * Space), panel.ButtonPositions[3]);
    }

    [Fact]
    public void ClickWhileUnfolding_DoesNothingAndIsSilent_TheFirstClickAfterFolds()
    {
        (SettingsPanel panel, SettingsButtonBase[] buttons) = Build(new SettingsPositionAnimation { elementDelay = 0.1f }, linkActive: true);
        audio.Host.Step();

        panel.SettingsButton();
        Assert.True(ButtonSoundPlays());
        // The button clip lasts 0.1 s, so after 0.12 s the first click has gone quiet and a sound
        // heard later must come from a new click. With 0.1 s between elements the unfolding is
        // still under way.
        audio.RunSeconds(0.12f);
        Assert.False(ButtonSoundPlays());
        panel.SettingsButton();

        Assert.True(panel.IsAnimationActive);
        // The ignored click must not flip the state: the panel still counts as open while it
        // unfolds.
        Assert.True(panel.IsActiveSettingsButton);
        Assert.False(ButtonSoundPlays());

        // Two seconds outlast the unfolding, after which a click is accepted again and folds the
        // panel.
        audio.RunSeconds(2f);
        Assert.False(panel.IsAnimationActive);
        panel.SettingsButton();
        Assert.True(ButtonSoundPlays());
        audio.RunSeconds(2f);

        Assert.False(panel.IsActiveSettingsButton);
        Assert.All(buttons, b => Assert.False(b.SceneObject.ActiveSelf));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EachKind_UnfoldsTheButtonsIntoTheirPlacesAndFoldsThemAway(string kind)
    {
        SettingsAnimation animation = kind switch
        {
            "fade" => new SettingsFadeAnimation(),
            "position" => new SettingsPositionAnimation(),
            _ => new SettingsScaleAnimation(),
        };
        (SettingsPanel panel, SettingsButtonBase[] buttons) = Build(animation, linkActive: true);
        audio.Host.Step();

        panel.Show();
        Assert.True(panel.IsAnimationActive);
        audio.RunSeconds(2f);

        Assert.False(panel.IsAnimationActive);
        for (int i = 0; i < buttons.Length; i++)
        {
            RectTransform rect = buttons[i].RectTransform!;
            Assert.True(buttons[i].SceneObject.ActiveSelf);
            // Position, scale and alpha are checked for all three kinds, so an animation must
            // leave the properties it doesn't animate at their final values too.
            Assert.Equal(panel.ButtonPositions[i], rect.AnchoredPosition);
            Assert.Equal(Vector3.One, rect.LocalScale);
            // A button may have no CanvasGroup, which counts as fully opaque.
            Assert.Equal(1f, buttons[i].GetComponent<CanvasGroup>()?.Alpha ?? 1f);
        }

        // Show and Hide are called directly here, without going through a click on the settings
        // button.
        panel.Hide(false);
        audio.RunSeconds(2f);

        Assert.False(panel.IsAnimationActive);
        Assert.All(buttons, b => Assert.False(b.SceneObject.ActiveSelf));
    }

    [Fact]
    public void ShowWithoutActiveButtons_CallsBackRightAfterTheInitialDelay()
    {
        var animation = new SettingsScaleAnimation { initialDelay = 0.3f };
        var panelObject = SceneObject.Create<RectTransform>("Settings");
        SettingsPanel panel = panelObject.AddComponent<SettingsPanel>();
        panel.settingsAnimation = animation;
        // The only button is inactive, so there is nothing to animate and the initial delay alone
        // decides when the panel is done.
        panel.settingsButtonsInfo = new[] { new SettingsPanel.SettingsButtonInfo { settingsButton = Button<SettingsLinkButton>(b => b.isActive = false) } };
        audio.Host.Step();

        panel.Show();
        // The delay is 0.3 s: at 0.26 s the panel must still be busy, and at 0.34 s it must be
        // finished.
        audio.RunSeconds(0.26f);
        Assert.True(panel.IsAnimationActive);
        audio.RunSeconds(0.08f);

        Assert.False(panel.IsAnimationActive);
    }

    [Fact]
    public void PanelBackground_ShowsOnce_AndHidingFoldsTheButtonsAtOnce()
    {
        (SettingsPanel panel, SettingsButtonBase[] buttons) = Build(new SettingsScaleAnimation(), linkActive: true);
        // Build leaves mainRect.rect alone, so this test supplies a background of its own before
        // the first step.
        panel.mainRect.rect = (RectTransform)SceneObject.Create<RectTransform>("Background").Transform;
        audio.Host.Step();
        panel.Show();
        audio.RunSeconds(1f);

        SettingsPanel.ShowPanel(true);
        // The repeated call must leave the panel shown at full scale, just as a single call does.
        SettingsPanel.ShowPanel(true);
        Assert.True(SettingsPanel.IsPanelActive);
        Assert.Equal(Vector3.One, panel.mainRect.rect.LocalScale);

        SettingsPanel.HidePanel(true);

        Assert.False(SettingsPanel.IsPanelActive);
        Assert.Equal(Vector3.Zero, panel.mainRect.rect.LocalScale);
        // No time is run after HidePanel, so the buttons have to be inactive by the time the call
        // returns.
        Assert.All(buttons, b => Assert.False(b.SceneObject.ActiveSelf));
        Assert.False(panel.IsActiveSettingsButton);
    }

    [Fact]
    public void SoundSwitch_TurnsTheVolumeOffAndOnAndShowsIt()
    {
        (SettingsPanel _, SettingsButtonBase[] buttons) = Build(new SettingsScaleAnimation(), linkActive: true);
        audio.Host.Step();
        // Build puts the sound switch at index 0, the vibration switch at 1 and the link button at
        // 2; the casts in these tests rely on that order.
        var sound = (SettingsSoundToggleButton)buttons[0];
        Assert.True(sound.isActive);

        sound.OnClick();

        Assert.False(sound.isActive);
        Assert.Equal(0f, AudioController.GetVolume());
        Assert.Same(sound.disableSprite, sound.imageRef!.Sprite);
        // Turning the sound off is seen both as volume 0 and as a disabled audio module.
        Assert.False(AudioController.IsAudioModuleEnabled());

        sound.OnClick();

        Assert.Equal(1f, AudioController.GetVolume());
        Assert.Same(sound.activeSprite, sound.imageRef.Sprite);
    }

    [Fact]
    public void VibrationSwitch_StartsFromTheStoredState()
    {
        // Stored before the button is created, so the switch has to pick up the state by itself
        // instead of being told through a click.
        AudioController.SetVibrationState(false);
        (SettingsPanel _, SettingsButtonBase[] buttons) = Build(new SettingsScaleAnimation(), linkActive: true);
        audio.Host.Step();
        var vibration = (SettingsVibrationToggleButton)buttons[1];
        Assert.False(vibration.isActive);
        Assert.Same(vibration.disableSprite, vibration.imageRef!.Sprite);

        vibration.OnClick();

        Assert.True(vibration.isActive);
        Assert.True(AudioController.IsVibrationEnabled());
        Assert.Same(vibration.activeSprite, vibration.imageRef.Sprite);
    }

    [Theory]
    [InlineData("https://example.org/tapbound", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    public void LinkButton_OpensOnlyWebLinks(string url, bool opens)
    {
        // The button stands alone without a panel, since a click on it needs none.
        var link = Button<SettingsLinkButton>(b => b.url = url);
        audio.Host.Step();
        using LogCapture log = Log.Capture();

        link.OnClick();

        // The opener collects addresses in a list, so a refused link shows as an empty list
        // together with an error in the log, and an accepted one as a single entry without that
        // error.
        Assert.Equal(opens ? 1 : 0, opened.Count);
        Assert.Equal(!opens, log.Contains(LogLevel.Error, "[AppInfo]: Refused to open"));
    }

    /// <summary>The button clip (0.1 s long) is playing on some pooled source.</summary>
    private static bool ButtonSoundPlays() => AudioController.AudioSources.Any(s => s.IsPlaying && s.Clip == AudioController.Sounds.buttonSound);

    /// <summary>
    /// Creates the three buttons and a panel that lists them. With emptyAt at 0 or above, an entry
    /// without a button is inserted there, so panel indices from that point on are one higher than
    /// those in the returned array. The host is not stepped; the caller does that once its own
    /// changes are made.
    /// </summary>
    private (SettingsPanel Panel, SettingsButtonBase[] Buttons) Build(SettingsAnimation animation, bool linkActive, int emptyAt = -1)
    {
        var buttons = new List<SettingsButtonBase>
        {
            Button<SettingsSoundToggleButton>(b => (b.imageRef, b.activeSprite, b.disableSprite) = (b.SceneObject.AddComponent<Image>(), Sprites.Get(GameSprites.SoundOn), Sprites.Get(GameSprites.SoundOff))),
            Button<SettingsVibrationToggleButton>(b => (b.imageRef, b.activeSprite, b.disableSprite) = (b.SceneObject.AddComponent<Image>(), Sprites.Get(GameSprites.VibrationOn), Sprites.Get(GameSprites.VibrationOff))),
            Button<SettingsLinkButton>(b => (b.isActive, b.url) = (linkActive, "https://example.org")),
        };
        var entries = buttons.Select(b => new SettingsPanel.SettingsButtonInfo { settingsButton = b }).ToList();
        if (emptyAt >= 0)
        {
            // Inserting at 1 turns sound, vibration, link into sound, empty, vibration, link.
            entries.Insert(emptyAt, new SettingsPanel.SettingsButtonInfo());
        }

        var panelObject = SceneObject.Create<RectTransform>("Settings");
        SettingsPanel panel = panelObject.AddComponent<SettingsPanel>();
        panel.settingsAnimation = animation;
        panel.xPanelPosition = X;
        panel.yPanelPosition = Y;
        panel.elementSpace = Space;
        panel.settingsButtonsInfo = entries.ToArray();
        return (panel, buttons.ToArray());
    }

    /// <summary>
    /// Configures the button straight after adding the component and before the host is stepped, so
    /// the values are in place by the first frame.
    /// </summary>
    private static T Button<T>(Action<T> configure) where T : SettingsButtonBase, new()
    {
        var buttonObject = SceneObject.Create<RectTransform>(typeof(T).Name);
        T button = buttonObject.AddComponent<T>();
        configure(button);
        return button;
    }
}
