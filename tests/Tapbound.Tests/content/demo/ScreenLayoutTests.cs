/*
 * Builds screens without a real window, at several window sizes, and compares the screen
 * rectangles of their parts. Each test first creates a StartupFixture and sets the screen size,
 * then instantiates templates, and only then measures. Child walks down the scene tree by name,
 * ScreenRect turns the element found into a rectangle, and Overlap compares two of them. Screen Y
 * grows downwards, so a larger Y is lower on the screen.
 */
namespace Tapbound.Tests.Content.Demo;

using System.Numerics;
using Tapbound.Content.Ads;
using Tapbound.Content.Demo;
using Tapbound.Content.UI;
using Tapbound.Engine.Core;
using Tapbound.Engine.Device;
using Tapbound.Engine.Rendering;
using Tapbound.Engine.UI;
using Tapbound.Framework.Audio;
using Tapbound.Tests.Support;

/// <summary>The framework's own screens leave the game's controls readable and reachable at common window shapes.</summary>
public class ScreenLayoutTests
{
    /// <summary>
    /// Aspect ratios run from 4:3 (1024 by 768, 1.33) to about 2.37 (2560 by 1080), so both narrow
    /// and wide layouts are tried.
    /// </summary>
    public static TheoryData<int, int> WindowSizes => new()
    {
        { 1280, 720 },
        { 1920, 1080 },
        { 1024, 768 },
        { 1920, 1200 },
        { 2560, 1080 },
    };

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void PlaceholderGameScene_KeepsThePlayButtonClearOfTheBannerAndTheMessage_AndTheBenchBelowTheTitle(int width, int height)
    {
        using var game = new StartupFixture();
        // Set before the scene is built and measured, so that the layout is worked out for this
        // window size.
        Screen.Set(width, height, 96, 60);
        DemoSceneBuilder.Build();
        SceneObject bench = Template.Instantiate(AdsBenchTemplate.Template);
        SceneObject ads = Template.Instantiate(DummyAdsTemplate.Template);
        SceneObject message = Template.Instantiate(FloatingMessageTemplate.Template);
        SceneObject hud = SceneSearch.FindComponent<DemoControls>()!.SceneObject;

        Rect play = ScreenRect(hud, "Play");
        Rect banner = ScreenRect(ads, "Banner");
        Rect toast = ScreenRect(message, "Window", "Panel");
        Rect panel = ScreenRect(bench, "Panel");

        Assert.False(Overlap(play, banner), $"the banner {banner} covers the play button {play}");
        Assert.False(Overlap(toast, play), $"the message {toast} covers the play button {play}");
        Assert.False(Overlap(toast, banner), $"the message {toast} sits on the banner {banner}");
        Assert.False(Overlap(panel, banner), $"the banner {banner} covers the ads bench {panel}");
        // With Y growing downwards, the panel's smallest Y is its top edge, which must lie below
        // the title's lower edge.
        Assert.True(panel.YMin > TitleBottom(), $"the ads bench {panel} reaches into the title (bottom at {TitleBottom()})");
    }

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void UnfoldedSettingsColumn_StaysOnScreenAndClearOfTheAdsBench(int width, int height)
    {
        using var game = new StartupFixture();
        Screen.Set(width, height, 96, 60);
        game.Start(new AudioControllerInitModule());
        game.Run(0.1f);
        DemoSceneBuilder.Build();
        SceneObject bench = Template.Instantiate(AdsBenchTemplate.Template);
        game.Step();
        SettingsPanel column = SceneSearch.FindComponent<SettingsPanel>()!;
        SceneObject settings = column.SceneObject;
        column.SettingsButton();
        // Gives the column two seconds to unfold after the press, so the buttons are measured
        // where they come to rest.
        game.Run(2f);

        Rect panel = ScreenRect(bench, "Panel");
        foreach (string button in new[] { "Settings Button", "Sound", "Vibration" })
        {
            // Checked before the rectangle, because a hidden button could have a harmless position
            // and pass the other checks.
            Assert.True(Child(settings, button).SceneObject.ActiveInHierarchy, $"the settings button '{button}' is not shown");
            Rect rect = ScreenRect(settings, button);
            Assert.False(Overlap(rect, panel), $"the settings button '{button}' {rect} sits on the ads bench {panel}");
            Assert.True(rect.XMin >= 0f && rect.YMin >= 0f && rect.XMax <= width && rect.YMax <= height, $"the settings button '{button}' {rect} leaves the screen");
        }
    }

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void ConsentCard_CoversNoPartOfTheLoadingText(int width, int height)
    {
        using var game = new StartupFixture();
        Screen.Set(width, height, 96, 60);
        SceneObject loading = Template.Instantiate(LoadingScreenTemplate.Template);
        SceneObject consent = Template.Instantiate(ConsentPanelTemplate.Template);
        // Makes the panel active whatever state its template leaves it in, so the card is measured
        // as the player would see it.
        consent.SetActive(true);

        Rect card = ScreenRect(consent, "Card");
        Rect text = ScreenRect(loading, "Loading Text");

        Assert.False(Overlap(card, text), $"the loading text {text} peeks out under the consent card {card}");
    }

    private static float TitleBottom()
    {
        // Takes the text mesh that the search returns, so the scene's title has to be the one
        // found.
        TextMesh title = SceneSearch.FindComponent<TextMesh>()!;
        // Steps down half the text size from the centre in world units, then projects: a title of
        // size 1 centred at height 3 has its bottom at 2.5.
        Vector3 bottom = title.Transform.Position - new Vector3(0f, title.Size * 0.5f, 0f);
        return Camera.Main!.WorldToScreenPoint(bottom).Y;
    }

    /// <summary>
    /// The cast throws if the path ends at an object that has no RectTransform.
    /// </summary>
    private static Rect ScreenRect(SceneObject root, params string[] path) => ((RectTransform)Child(root, path)).ScreenRect;

    /// <summary>
    /// Follows one name per level through direct children. Single throws when a name is missing or
    /// occurs twice among siblings, so a renamed element fails loudly; an empty path returns the
    /// root itself.
    /// </summary>
    private static Transform Child(SceneObject root, params string[] path)
    {
        Transform current = root.Transform;
        foreach (string name in path)
        {
            current = Enumerable.Range(0, current.ChildCount).Select(current.GetChild).Single(c => c.SceneObject.Name == name);
        }

        return current;
    }

    /// <summary>
    /// Strict comparisons let rectangles touch: spans 0 to 10 and 10 to 20 do not overlap, since 10
    /// &lt; 10 is false.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.XMin < b.XMax && b.XMin < a.XMax && a.YMin < b.YMax && b.YMin < a.YMax;
}
