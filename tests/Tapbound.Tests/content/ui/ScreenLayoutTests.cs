namespace Tapbound.Tests.Content.UI;

using Tapbound.Content.Ads;
using Tapbound.Content.UI;
using Tapbound.Engine.Core;
using Tapbound.Engine.Device;
using Tapbound.Engine.UI;
using Tapbound.Tests.Support;

/// <summary>The framework's own screens stay on screen and clear of each other at common window shapes.</summary>
public class ScreenLayoutTests
{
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
    public void AdsBench_StaysOnScreen_ClearOfTheBannerAndTheMessage(int width, int height)
    {
        using var game = new StartupFixture();
        Screen.Set(width, height, 96, 60);
        SceneObject bench = Template.Instantiate(AdsBenchTemplate.Template);
        SceneObject ads = Template.Instantiate(DummyAdsTemplate.Template);
        SceneObject message = Template.Instantiate(FloatingMessageTemplate.Template);

        Rect banner = ScreenRect(ads, "Banner");
        Rect toast = ScreenRect(message, "Window", "Panel");
        Rect panel = ScreenRect(bench, "Panel");

        Assert.False(Overlap(toast, banner), $"the message {toast} sits on the banner {banner}");
        Assert.False(Overlap(panel, banner), $"the banner {banner} covers the ads bench {panel}");
        Assert.True(panel.XMin >= 0f && panel.YMin >= 0f && panel.XMax <= width && panel.YMax <= height, $"the ads bench {panel} leaves the screen");
    }

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void ConsentCard_CoversNoPartOfTheLoadingText(int width, int height)
    {
        using var game = new StartupFixture();
        Screen.Set(width, height, 96, 60);
        SceneObject loading = Template.Instantiate(LoadingScreenTemplate.Template);
        SceneObject consent = Template.Instantiate(ConsentPanelTemplate.Template);
        consent.SetActive(true);

        Rect card = ScreenRect(consent, "Card");
        Rect text = ScreenRect(loading, "Loading Text");

        Assert.False(Overlap(card, text), $"the loading text {text} peeks out under the consent card {card}");
    }

    private static Rect ScreenRect(SceneObject root, params string[] path) => ((RectTransform)Child(root, path)).ScreenRect;

    private static Transform Child(SceneObject root, params string[] path)
    {
        Transform current = root.Transform;
        foreach (string name in path)
        {
            current = Enumerable.Range(0, current.ChildCount).Select(current.GetChild).Single(c => c.SceneObject.Name == name);
        }

        return current;
    }

    private static bool Overlap(Rect a, Rect b) => a.XMin < b.XMax && b.XMin < a.XMax && a.YMin < b.YMax && b.YMin < a.YMax;
}
