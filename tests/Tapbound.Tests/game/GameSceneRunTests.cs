/*
 * Starts the whole game headless through StartupFixture at 0.02 s a frame and plays it by screen
 * presses, keys and a few direct calls. PlayUntilTheEnd lets the ball run with no taps until the
 * run is over, while Page, Cutoff and IsShowingTheMenu read the state of the loaded scene. A
 * replay or relaunch replaces the controller and the pages, so references taken earlier describe
 * the old scene and must be fetched again. Waiting is done with RunUntil and a time limit, so a
 * stuck game fails instead of hanging.
 */
namespace Tapbound.Tests.Game;

using System.Numerics;
using Tapbound.Ads;
using Tapbound.Content.Audio;
using Tapbound.Engine.Audio;
using Tapbound.Engine.Core;
using Tapbound.Engine.Device;
using Tapbound.Engine.Input;
using Tapbound.Engine.Logging;
using Tapbound.Engine.UI;
using Tapbound.Framework.Init;
using Tapbound.Framework.UI;
using Tapbound.Game;
using Tapbound.Presentation;
using Tapbound.Store;
using Tapbound.Tests.Support;

/// <summary>The shipped scenes played headless, as a player plays them: menu, runs, a revive, the coins, a replay, and a relaunch.</summary>
public class GameSceneRunTests
{
    /// <summary>
    /// One continuous session, where each stage relies on the state left by the one before: the
    /// first end sets firstEnd and score, the revive must exceed that distance, and the values
    /// after the second end are compared again after the replay and the relaunch.
    /// </summary>
    [Fact]
    public void ARunRevivedOnce_PaysItsScoreOnce_ReplaysWithoutTheMenu_AndItsRecordsOutliveARelaunch()
    {
        using var game = new StartupFixture(0.02f);
        game.StartGame();
        Assert.True(game.RunUntil(IsShowingTheMenu, 10f), "the game scene did not come up");
        GameController first = GameController.instance!;
        AudioSource music = first.customMusicCases[0]!.source;
        Assert.True(music.IsPlaying);
        Assert.Same(MusicEffectsMixer.Asset.Master, music.OutputAudioMixerGroup);
        Assert.Equal(0, CurrenciesController.Get(Currency.Type.Coins));

        game.Host.Press(Screen.Size / 2f);
        game.Step();
        Assert.True(GameController.IsGameActive);
        Assert.True(game.RunUntil(() => !Page<UIMainMenu>().IsPageDisplayed && Page<UIGame>().IsPageDisplayed, 2f), "the menu gave way to the run's page");

        // The minimum of three landings guards against a run that ends at once, which would leave
        // the later score and distance checks with little meaning.
        int landings = PlayUntilTheEnd(game);
        Assert.True(landings >= 3, $"only {landings} landings");
        float firstEnd = PlayerController.Position.X;
        int score = first.CurrentScore;
        Assert.True(score > 0);
        Assert.Equal(firstEnd, GameController.BestDistance);
        UIGameOver gameOver = Page<UIGameOver>();
        Assert.True(gameOver.IsPageDisplayed);
        Assert.True(gameOver.IsReviveOffered, "a far enough run with a video ready gets the revive");
        Assert.True(game.RunUntil(() => gameOver.reviveAvailable, 2f), "the countdown did not start");
        Assert.Equal(GameController.MuffledLowpassCutoff, Cutoff());

        // The revive button is clicked where it shows; the placeholder video is watched to its reward.
        game.Host.Press(Centre(gameOver.reviveButton!));
        // Three frames let the press reach the button and the placeholder video appear, before the
        // search for its controller, whose result is used without a null check.
        game.Run(0.06f);
        SceneSearch.FindComponent<AdsDummyController>()!.GetRewardButton();
        Assert.True(game.RunUntil(() => GameController.IsGameActive, 3f), "the revived run did not resume");
        Assert.True(game.RunUntil(() => Cutoff() == GameController.OpenLowpassCutoff, 1f), "the music stayed muffled after the revive");
        Assert.True(PlayerController.Position.X > firstEnd);
        // The first end must have paid nothing, because the revived run carries the same score on
        // and pays it at its final end.
        Assert.Equal(0, CurrenciesController.Get(Currency.Type.Coins));

        PlayUntilTheEnd(game);
        Assert.False(gameOver.IsReviveOffered);
        Assert.True(gameOver.IsNavigationShown);
        int finalScore = first.CurrentScore;
        // Equality is allowed, since the revived ball may meet its end before it scores again. The
        // distance checked further down must grow strictly.
        Assert.True(finalScore >= score);
        Assert.True(game.RunUntil(() => gameOver.rewardReceived, 3f), "the coins did not land");
        game.Run(2f);
        Assert.Equal(finalScore, CurrenciesController.Get(Currency.Type.Coins));
        int highScore = GameController.HighScore;
        float bestDistance = GameController.BestDistance;
        Assert.Equal(finalScore, highScore);
        Assert.True(bestDistance > firstEnd);

        game.Host.PressKeyAt(game.Host.Frame + 1, Key.R);
        // The old controller can still be the current instance for some frames after the key, so
        // the wait asks for a different one that is already waiting for its first tap.
        Assert.True(game.RunUntil(() => GameController.instance is { } g && g != first && g.waitingForFirstTap, 10f), "the replay did not reload the scene");
        game.Step();
        Assert.False(Page<UIMainMenu>().IsPageDisplayed);
        Assert.True(Page<UIGame>().IsPageDisplayed);
        Assert.True(CameraController.instance!.isGameMode);
        Assert.False(GameController.IsGameActive);
        Assert.Equal(GameController.OpenLowpassCutoff, Cutoff());
        // The score text may take a moment to reach 0 after the reload, so it is polled for up to
        // a second instead of being read once.
        Assert.True(game.RunUntil(() => Page<UIGame>().scoreAnimation!.scoreText!.Text == "0", 1f));

        game.Host.Press(Screen.Size / 2f);
        game.Step();
        Assert.True(GameController.IsGameActive);
        Assert.True(PlayerController.instance!.isFirstTapPerformed);
        Assert.Equal(finalScore, CurrenciesController.Get(Currency.Type.Coins));
        // Checked before the relaunch, so it covers the menu, both ends, the revive and the replay
        // in one go.
        Assert.DoesNotContain(game.Logs.Entries, e => e.Level is LogLevel.Error or LogLevel.Warning);

        // The records and coins were read before this point; finding the same values afterwards
        // shows that they survive the restart. The high-score marker must also stand exactly at
        // the restored best distance.
        game.Relaunch();
        Assert.True(game.RunUntil(IsShowingTheMenu, 10f), "the relaunched game did not come up");
        Assert.Equal(highScore, GameController.HighScore);
        Assert.Equal(bestDistance, GameController.BestDistance);
        Assert.Equal(finalScore, CurrenciesController.Get(Currency.Type.Coins));
        Assert.Equal(bestDistance, GameController.instance!.playerHighscorePointer!.Transform.Position.X);
    }

    [Fact]
    public void EscapeOnTheMenu_Quits()
    {
        using var game = new StartupFixture(0.02f);
        game.StartGame();
        Assert.True(game.RunUntil(IsShowingTheMenu, 10f), "the game scene did not come up");
        game.Run(0.6f);

        // The key goes down on the next frame, and 0.04 s is two frames, so the press is handled
        // before the quit request is read.
        game.Host.PressKeyAt(game.Host.Frame + 1, Key.Escape);
        game.Run(0.04f);

        Assert.True(AppInfo.IsQuitRequested);
        Assert.False(GameController.IsGameActive);
    }

    /// <summary>
    /// The same key is pressed twice with different results. The first Space only closes the advert
    /// and must not also count as the tap that starts the run; the second one starts it. Each press
    /// is followed by 0.1 s, or five frames, for it to be handled.
    /// </summary>
    [Fact]
    public void AnInterstitialOnReplay_HoldsTheTapsUntilItIsClosed()
    {
        using var game = new StartupFixture(0.02f);
        game.StartGame();
        Assert.True(game.RunUntil(IsShowingTheMenu, 10f), "the game scene did not come up");
        GameController first = GameController.instance!;
        GameController.OnStartGame();
        first.GameOver();
        // Moves the wall clock separately from game time, which only advances through Run, so the
        // wait before the advert costs no simulated frames.
        game.AdvanceWallClock(60);
        game.Run(1f);

        Page<UIGameOver>().ReplayButton();
        Assert.True(game.RunUntil(() => GameController.instance is { waitingForFirstTap: true } g && g != first, 5f), "the replay did not reload");
        Assert.True(InputOverlay.IsShown, "no interstitial came up");

        game.Host.PressKeyAt(game.Host.Frame + 1, Key.Space);
        game.Run(0.1f);
        Assert.False(InputOverlay.IsShown);
        Assert.False(GameController.IsGameActive);

        game.Host.PressKeyAt(game.Host.Frame + 1, Key.Space);
        game.Run(0.1f);
        Assert.True(GameController.IsGameActive);
    }

    /// <summary>
    /// Counts landings by watching the ball's last hit time between polls. A change to a positive
    /// value is a landing, while a return to 0 is only remembered: 0, 1.2, 1.2, 1.9 gives two. The
    /// starting value is taken first, so an earlier landing is not counted. The run gets 120 s of
    /// game time to end.
    /// </summary>
    private static int PlayUntilTheEnd(StartupFixture game)
    {
        PlayerController ball = PlayerController.instance!;
        int landings = 0;
        float lastLanding = ball.lastPlatfomrHitTime;
        bool ended = game.RunUntil(() =>
        {
            if (ball.lastPlatfomrHitTime != lastLanding && ball.lastPlatfomrHitTime > 0f)
            {
                landings++;
            }

            lastLanding = ball.lastPlatfomrHitTime;
            return !GameController.IsGameActive;
        }, 120f);
        Assert.True(ended, "the ball never met its end");
        return landings;
    }

    private static T Page<T>() where T : UIPage => UIController.GetPage<T>();

    /// <summary>
    /// Gives the point to press, in screen coordinates: a rectangle from 100 to 300 across yields
    /// 200. The component has to sit on a RectTransform, or the cast throws.
    /// </summary>
    private static Vector2 Centre(Component component)
    {
        Rect rect = ((RectTransform)component.Transform).ScreenRect;
        return new Vector2((rect.XMin + rect.XMax) / 2f, (rect.YMin + rect.YMax) / 2f);
    }

    /// <summary>
    /// Asserts that the mixer knows the parameter, so that a wrong name fails here and is not taken
    /// for a cutoff of 0.
    /// </summary>
    private static float Cutoff()
    {
        Assert.True(MusicEffectsMixer.Asset.GetFloat(GameController.LowpassParameter, out float value));
        return value;
    }

    /// <summary>
    /// The controller, the player and the end of the loading screen are tested before the page is
    /// asked for, because &amp;&amp; stops at the first false and the pages are of use only once
    /// the scene is up.
    /// </summary>
    private static bool IsShowingTheMenu() =>
        GameController.instance is not null && PlayerController.instance is { isAnimationActive: true } && SceneSearch.FindComponent<LoadingGraphics>() is null
        && UIController.GetPage<UIMainMenu>().IsPageDisplayed;
}
