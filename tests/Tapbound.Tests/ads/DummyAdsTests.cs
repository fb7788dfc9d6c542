/*
 * Shows dummy ads in a started game and checks what the player sees and what callers are told.
 * Each test starts a StartupFixture and lets the game run for 1.5 seconds; most then take the
 * controller from the DummyHandler, while ads are shown through AdsManager and buttons are pressed
 * on the scene objects. Callers' results are collected in a local list and compared after one more
 * game step. The last test starts with a bare ads module instead, to cover the path without a
 * controller.
 */
namespace Tapbound.Tests.Ads;

using System.Numerics;
using Tapbound.Ads;
using Tapbound.Content.Ads;
using Tapbound.Engine.Core;
using Tapbound.Engine.Device;
using Tapbound.Engine.Logging;
using Tapbound.Engine.UI;
using Tapbound.Tests.Support;

public class DummyAdsTests
{
    [Theory]
    [InlineData("Top", 1f)]
    [InlineData("Bottom", 0f)]
    public void Banner_SpansTheWidthAtTheConfiguredEdge(string position, float edge)
    {
        using var game = new StartupFixture();
        // The replacement matches the raw text of the ads data, with its line break and four-space
        // indent. If that layout changes nothing is replaced, the banner keeps its configured edge
        // and the "Top" row fails.
        game.UseAdsData(text => text.Replace("\"dummyContainer\": {\n    \"bannerPosition\": \"Bottom\"", "\"dummyContainer\": {\n    \"bannerPosition\": \"" + position + "\""));
        game.StartGame();
        game.Run(1.5f);

        AdsDummyController controller = AdsManager.GetProvider<DummyHandler>().Controller!;
        RectTransform banner = controller.BannerRectTransform!;
        Assert.True(controller.bannerObject!.ActiveSelf);
        Assert.Equal(new Vector2(0f, edge), banner.AnchorMin);
        Assert.Equal(new Vector2(1f, edge), banner.AnchorMax);
        Assert.Equal(new Vector2(0.5f, edge), banner.Pivot);
        Assert.Equal(Vector2.Zero, banner.AnchoredPosition);
        Rect onScreen = banner.ScreenRect;
        Assert.Equal(0f, onScreen.X, 2);
        Assert.Equal(Screen.Width, onScreen.Width, 2);
        // Anchors count up from the bottom but screen rows count down from the top, so edge 1 must
        // give YMin 0 and edge 0 must give YMax equal to the screen height.
        Assert.Equal(edge == 1f ? 0f : Screen.Height, edge == 1f ? onScreen.YMin : onScreen.YMax, 2);
    }

    [Fact]
    public void Interstitial_ShowsFullScreen_AndItsCloseButtonReportsTrueAndRestartsTheCoolDown()
    {
        using var game = new StartupFixture();
        game.StartGame();
        game.Run(1.5f);
        game.AdvanceWallClock(60);
        AdsDummyController controller = AdsManager.GetProvider<DummyHandler>().Controller!;
        var journal = new List<string>();
        AdsManager.OnInterstitialHiddenEvent += () => journal.Add("hidden");

        AdsManager.ShowInterstitial(shown => journal.Add("shown " + shown));
        Assert.True(controller.interstitialObject!.ActiveSelf);
        Assert.True(AdsManager.IsInterstitialLoaded());
        // The time check already fails while the ad is open, before its close button has been
        // clicked.
        Assert.False(AdsManager.CheckInterstitialTime());

        // Single throws unless exactly one button is found, so adding another to the interstitial
        // breaks this test.
        Button close = controller.interstitialObject.GetComponentsInChildren<Button>().Single();
        close.Click();
        game.Step();

        // The order matters: the hidden event has to be raised before the caller's own callback
        // gets its result.
        Assert.Equal(new[] { "hidden", "shown True" }, journal);
        Assert.False(controller.interstitialObject.ActiveSelf);
        Assert.True(AdsManager.IsInterstitialLoaded());
    }

    [Theory]
    [InlineData("Close Button", false)]
    [InlineData("Claim Button", true)]
    public void RewardedVideo_ReportsItsFirstButtonOnly(string first, bool expected)
    {
        using var game = new StartupFixture();
        game.StartGame();
        game.Run(1.5f);
        AdsDummyController controller = AdsManager.GetProvider<DummyHandler>().Controller!;
        var results = new List<bool>();

        AdsManager.ShowRewardBasedVideo(results.Add, false);
        SceneObject video = controller.rewardedVideoObject!;
        Assert.True(video.ActiveSelf);
        // Runs just past the video's length, because the claim button can't be used until the
        // video has played.
        game.Run(DummyAdsTemplate.RewardedVideoSeconds + 0.1f);
        Dictionary<string, Button> buttons = video.GetComponentsInChildren<Button>().ToDictionary(b => b.Name);
        buttons[first].Click();
        // Both handlers are called directly after the first click, so a second report would show
        // up in the list. With "Close Button" first, the later GetRewardButton call must not add a
        // true after the false.
        controller.GetRewardButton();
        controller.CloseRewardedVideoButton();
        game.Step();

        Assert.Equal(new[] { expected }, results);
        Assert.False(video.ActiveSelf);
        Assert.True(AdsManager.IsRewardBasedVideoLoaded());
    }

    [Fact]
    public void RewardedVideo_ClaimWaitsForTheVideoToPlay()
    {
        using var game = new StartupFixture();
        game.StartGame();
        game.Run(1.5f);
        AdsDummyController controller = AdsManager.GetProvider<DummyHandler>().Controller!;
        AdsManager.ShowRewardBasedVideo(_ => { }, false);
        game.Step();
        DummyVideoProgress progress = controller.rewardedVideoObject!.GetComponent<DummyVideoProgress>()!;

        game.Run(DummyAdsTemplate.RewardedVideoSeconds / 2f);
        Assert.False(progress.claimButton!.Interactable);
        // The extra step above adds a little to half the length, so the fill is checked as a range
        // around 0.5.
        Assert.InRange(progress.progressBar!.FillAmount, 0.4f, 0.6f);
        Assert.Equal("Reward in 3 s", progress.remainingLabel!.Text);

        game.Run(DummyAdsTemplate.RewardedVideoSeconds / 2f + 0.1f);
        Assert.True(progress.claimButton.Interactable);
        Assert.Equal(1f, progress.progressBar.FillAmount);
        Assert.Equal("Reward ready", progress.remainingLabel.Text);
    }

    [Fact]
    public void MissingDummyCanvas_IsReported_AndTheProviderStillAnswers()
    {
        using var game = new StartupFixture();
        game.Start(AdsSetup.Module(AdsSetup.Data()));
        game.Run(1.5f);
        var results = new List<bool>();

        AdsManager.ShowRewardBasedVideo(results.Add, false);
        // With no ad to press, the test completes the show by hand. A single true in the list
        // proves that the callback was kept and that the show itself reported nothing.
        AdsManager.ExecuteRewardVideoCallback(true);
        game.Step();

        Assert.True(game.Logs.Contains(LogLevel.Error, "[AdsManager]: Dummy controller can't be null!"));
        Assert.Equal(new[] { true }, results);
    }
}
