/*
 * Builds the demo scene with the dummy ads on a headless host at four screen sizes, shows the
 * banner, and checks that the play button ends at or above the banner's top edge.
 */
using Tapbound.Engine;

namespace Tapbound.Tests;

public sealed class DemoSceneLayoutTests
{
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(1280, 1024)]
    [InlineData(2560, 1080)]
    public void The_play_button_stays_clear_of_the_placeholder_banner(int width, int height)
    {
        Log.SetConsoleEnabled(false);
        var host = new HeadlessHost();
        Screen.Set(width, height, 96f, 60);
        host.Start(new SceneDefinition(DemoSceneBuilder.SceneName, () =>
        {
            DemoSceneBuilder.Build();
            Template.Instantiate(DummyAdsTemplate.Template);
        }));
        host.Step();
        AdsDummyController ads = SceneSearch.FindComponent<AdsDummyController>()!;
        ads.ShowBanner();
        host.Step();

        Button button = SceneSearch.FindComponent<Button>()!;
        // Makes sure the search found the play button and not another one in the scene.
        Assert.Equal("Play", button.Name);
        Rect play = ((RectTransform)button.Transform).ScreenRect;
        Rect banner = ads.BannerRectTransform!.ScreenRect;
        // Screen y runs down, so YMax is the button's lower edge.
        Assert.True(play.YMax <= banner.YMin, $"play button reaches y {play.YMax}, the banner starts at y {banner.YMin}");
    }
}
