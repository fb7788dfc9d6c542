/*
 * Builds the settings panel on a bare canvas, clicks its buttons by object name and checks what
 * unfolds and what the clicks reach. Every test steps the host once after Build, clicks the gear,
 * then runs the audio fixture's loop so that the unfolding can advance. Links go to a list instead
 * of the system, because the constructor swaps the static link opener and Dispose puts it back.
 */
namespace Tapbound.Tests.Content.UI;

using System.Numerics;
using Tapbound.Content.UI;
using Tapbound.Engine.Core;
using Tapbound.Engine.Device;
using Tapbound.Engine.UI;
using Tapbound.Framework.Audio;
using Tapbound.Tests.Framework.Audio;

public sealed class SettingsPanelTemplateTests : IDisposable
{
    private readonly AudioFixture audio = new AudioFixture().Start();
    private readonly List<Uri> opened = new();
    /// <summary>
    /// Read in a field initialiser, which runs before the constructor body replaces the opener, so
    /// it holds the previous value.
    /// </summary>
    private readonly Action<Uri> originalOpener = AppInfo.LinkOpener;

    public SettingsPanelTemplateTests() => AppInfo.LinkOpener = opened.Add;

    public void Dispose()
    {
        // The opener is static; left in place, it would keep sending later links to this test's
        // list.
        AppInfo.LinkOpener = originalOpener;
        audio.Dispose();
    }

    /// <summary>
    /// An empty url leaves the third entry inactive, so two of the buttons show; a given url makes
    /// it three.
    /// </summary>
    [Theory]
    [InlineData("", 2)]
    [InlineData("https://example.org/about", 3)]
    public void GearClick_UnfoldsTheSwitches_AndTheLinkOnlyWhenOneIsGiven(string url, int shown)
    {
        SettingsPanel panel = Build(url);
        audio.Host.Step();

        Click(panel, "Settings Button");
        audio.RunSeconds(1f);

        Assert.Equal(shown, panel.SettingsButtonsInfo.Count(i => i.settingsButton!.SceneObject.ActiveSelf));
        Assert.Equal(url.Length > 0, panel.SettingsButtonsInfo[2].settingsButton!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void SwitchClicks_ReachTheControllerAndTheIcons()
    {
        SettingsPanel panel = Build("https://example.org/about");
        audio.Host.Step();
        Click(panel, "Settings Button");
        audio.RunSeconds(1f);

        Click(panel, "Sound");
        Click(panel, "Vibration");
        Click(panel, "Link");

        var sound = (SettingsSoundToggleButton)panel.SettingsButtonsInfo[0].settingsButton!;
        Assert.Equal(0f, AudioController.GetVolume());
        Assert.Same(Sprites.Get(GameSprites.SoundOff), sound.imageRef!.Sprite);
        Assert.False(AudioController.IsVibrationEnabled());
        Assert.Equal(new Uri("https://example.org/about"), Assert.Single(opened));
    }

    [Fact]
    public void UnfoldingButtons_GrowAboutTheirOwnCentres()
    {
        SettingsPanel panel = Build("https://example.org/about");
        audio.Host.Step();
        Click(panel, "Settings Button");
        audio.RunSeconds(0.04f);

        RectTransform growing = panel.SettingsButtonsInfo[0].settingsButton!.RectTransform!;
        // Proves that the sample falls in mid-growth. At full scale already, the centre comparison
        // below would pass without testing anything.
        Assert.InRange(growing.LocalScale.X, 0.05f, 0.95f);
        Vector2 midway = growing.ScreenRect.Center;
        audio.RunSeconds(1f);

        Assert.Equal(Vector3.One, growing.LocalScale);
        Assert.True(Vector2.Distance(midway, growing.ScreenRect.Center) < 0.5f, $"the centre moved from {midway} to {growing.ScreenRect.Center}");
    }

    /// <summary>
    /// Includes inactive objects, so a folded button is found and clicked too; a test must unfold
    /// the panel itself if that matters. First throws when no button has the name.
    /// </summary>
    private static void Click(SettingsPanel panel, string name)
    {
        Button button = panel.SceneObject.GetComponentsInChildren<Button>(includeInactive: true).First(b => b.SceneObject.Name == name);
        button.Click();
    }

    private static SettingsPanel Build(string url)
    {
        var canvas = SceneObject.Create<RectTransform>("Canvas");
        canvas.AddComponent<Canvas>();
        return SettingsPanelTemplate.Build(canvas.Transform, url);
    }
}
