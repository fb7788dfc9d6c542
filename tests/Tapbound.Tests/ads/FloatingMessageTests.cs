/*
 * Checks the floating message window: how long it stays, how it fades, how a tap or a second
 * message changes that, and how its panel is sized. Most tests start the game, run 0.1 seconds so
 * that FloatingMessage.Instance exists, then show a message and advance game time to points on
 * either side of an expected change. The remaining cases cover the log output used when the module
 * is absent and the message that AdsManager shows when no rewarded video is ready.
 */
namespace Tapbound.Tests.Ads;

using Tapbound.Ads;
using Tapbound.Engine.Core;
using Tapbound.Engine.Logging;
using Tapbound.Engine.UI;
using Tapbound.Tests.Support;

public class FloatingMessageTests
{
    [Fact]
    public void Message_ShowsForOneAndAHalfTimesTheMultiplier_ThenFadesAndCloses()
    {
        using var game = new StartupFixture();
        game.StartGame();
        game.Run(0.1f);
        FloatingMessage message = FloatingMessage.Instance!;

        FloatingMessage.ShowMessage("Network error. Please try again later", 2f);
        SceneObject window = message.windowRectTransform!.SceneObject;
        Assert.True(window.ActiveSelf);
        Assert.Equal("Network error. Please try again later", message.floatingText!.Text);

        // A multiplier of 2 gives 1.5 x 2 = 3 seconds at full alpha. The checks fall at 2.9 s
        // (still opaque), 3.5 s (fading) and 4.1 s (closed).
        game.Run(2.9f);
        Assert.Equal(1f, message.windowCanvasGroup!.Alpha);
        game.Run(0.6f);
        Assert.InRange(message.windowCanvasGroup.Alpha, 0.01f, 0.99f);
        game.Run(0.6f);
        Assert.False(window.ActiveSelf);
    }

    [Theory]
    [InlineData(1f, 1.2f)]
    [InlineData(0f, 0f)]
    public void SecondMessage_ReplacesTheTextAndRestartsTheDisplayTime(float firstMultiplier, float gap)
    {
        using var game = new StartupFixture();
        game.StartGame();
        game.Run(0.1f);
        FloatingMessage message = FloatingMessage.Instance!;
        FloatingMessage.ShowMessage("first", firstMultiplier);
        game.Run(gap);

        FloatingMessage.ShowMessage("second", 1f);
        game.Run(1.2f);

        Assert.Equal("second", message.floatingText!.Text);
        Assert.Equal(1f, message.windowCanvasGroup!.Alpha);
        Assert.True(message.windowRectTransform!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TapOnTheMessage_FadesItOutWithinAThirdOfASecond()
    {
        using var game = new StartupFixture();
        game.StartGame();
        game.Run(0.1f);
        FloatingMessage message = FloatingMessage.Instance!;
        FloatingMessage.ShowMessage("tap me", 1f);
        game.Run(0.2f);

        message.OnPanelClick();
        // Without the tap the message would stay opaque for 1.5 s. Here it is half faded 0.2 s
        // after the tap and gone by 0.35 s.
        game.Run(0.2f);
        Assert.InRange(message.windowCanvasGroup!.Alpha, 0.01f, 0.99f);
        game.Run(0.15f);

        Assert.False(message.windowRectTransform!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Panel_WrapsTheTextWithItsPadding()
    {
        using var game = new StartupFixture();
        game.StartGame();
        game.Run(0.1f);
        FloatingMessage message = FloatingMessage.Instance!;

        FloatingMessage.ShowMessage("A rather longer message than usual", 1f);
        game.Run(0.1f);

        Label text = message.floatingText!;
        // The text's preferred width decides the panel's width, so a longer message widens the
        // panel and the padding is added once.
        Assert.Equal(text.PreferredWidth + message.panelPadding.X, message.panelImage!.RectTransform.SizeDelta.X, 2);
        Assert.Equal(text.RectTransform.AnchoredPosition, message.panelImage.RectTransform.AnchoredPosition);
    }

    [Fact]
    public void WithoutTheModule_TheMessageIsLoggedInstead()
    {
        using var game = new StartupFixture();

        // The game is never started here, so no module has been initialised when the message is
        // requested.
        FloatingMessage.ShowMessage("hello", 1f);

        Assert.True(game.Logs.Contains(LogLevel.Info, "[Floating Message]: hello"));
        Assert.True(game.Logs.Contains(LogLevel.Error,
            "[Floating Message]: ShowMessage() method has called, but module isn't initialized! Add Floating Message module to Project Init Settings."));
    }

    [Fact]
    public void RewardedVideoNotReady_ShowsTheNetworkErrorWindow()
    {
        using var game = new StartupFixture();
        game.StartGame();
        game.Run(0.1f);

        // The video is requested only 0.1 s after the start, before it is ready, and the second
        // argument is true, unlike in the dummy ad tests.
        AdsManager.ShowRewardBasedVideo(_ => { }, true);

        Assert.Equal("Network error. Please try again later", FloatingMessage.Instance!.floatingText!.Text);
        Assert.True(FloatingMessage.Instance.windowRectTransform!.SceneObject.ActiveSelf);
    }
}
