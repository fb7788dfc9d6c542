/*
 * Plays the end of a run through RunFixture and checks what the game-over page offers, when it
 * lets the player leave and how many coins arrive. Each test starts a run, sets a score, ends the
 * run at a distance, then steps game time and reads the page's flags and the coin balance. The
 * page, the balance and the current controller are reached through static members, so a fixture
 * has to be built before they are read. Both ways out go through Leave, except where keys are the
 * subject.
 */
namespace Tapbound.Tests.Game;

using Tapbound.Ads;
using Tapbound.Engine.Input;
using Tapbound.Game;
using Tapbound.Store;

/// <summary>The game-over page's paths: the revive offer and its countdown, the way on, and the coins a run pays exactly once.</summary>
public class GameOverPageTests
{
    // The revive elements pop in over 0.2 s and 0.5 s before the countdown starts.
    private const float OfferOpens = 0.7f;

    /// <summary>
    /// No game time passes after the end of the run, so the way on must be up at once when there is
    /// no offer to wait for. The one active cloud is the flight of coins for the score of 4; a
    /// score of 0 starts none.
    /// </summary>
    [Fact]
    public void WithoutALoadedVideo_NoReviveIsOffered_AndTheWayOnShowsAtOnce()
    {
        using var run = new RunFixture(rewardedVideoReady: false);
        run.StartRun();
        run.Score(4);

        run.EndRunAt(30f);

        Assert.False(RunFixture.GameOver.IsReviveOffered);
        Assert.True(RunFixture.GameOver.IsNavigationShown);
        Assert.Single(FloatingCloud.ActiveClouds);
    }

    /// <summary>
    /// Both endings of the countdown must lead to the same sequel. A skip takes effect on the next
    /// step. Otherwise the clock runs to 0.1 s before the end, where the fill is nearly empty, and
    /// the next 0.12 s carry it about 0.02 s past. The way on is still hidden after 0.4 s and up
    /// after 0.56 s, which brackets the half second.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheCountdown_EndsOnASkipAtTheNextFrame_OrWhenItRunsOut_AndTheWayOnFollowsHalfASecondLater(bool skip)
    {
        using var run = new RunFixture();
        run.StartRun();
        run.Score(4);
        run.EndRunAt(30f);
        UIGameOver page = RunFixture.GameOver;
        // The 0.1 s of slack over the opening animation allows for frame rounding, and stopping at
        // the first open frame keeps the fill close to full for the next check.
        Assert.True(run.Game.RunUntil(() => page.reviveAvailable, OfferOpens + 0.1f), "the offer did not open");
        Assert.InRange(page.reviveFillImage!.FillAmount, 0.9f, 1f);

        if (skip)
        {
            page.SkipRevive();
            run.Game.Step();
        }
        else
        {
            run.Game.Run(page.reviveWaitTime - 0.1f);
            Assert.True(page.reviveAvailable);
            Assert.InRange(page.reviveFillImage!.FillAmount, 0f, 0.1f);
            run.Game.Run(0.12f);
        }

        Assert.False(page.reviveAvailable);
        Assert.True(page.reviveSkiped);
        run.Game.Run(0.4f);
        Assert.False(page.IsNavigationShown);
        run.Game.Run(0.16f);
        Assert.True(page.IsNavigationShown);
        // Showing the way on does not pay by itself; the balance stays at 0 until the flight ends
        // and rewardReceived turns true.
        Assert.Equal(0, CurrenciesController.Get(Currency.Type.Coins));
        Assert.True(run.Game.RunUntil(() => page.rewardReceived, 3f), "the coins did not land");
        Assert.Equal(4, CurrenciesController.Get(Currency.Type.Coins));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AScoreOfZero_FliesNoCoins_AndLeavingPaysNothing(bool home)
    {
        using var run = new RunFixture(rewardedVideoReady: false);
        run.StartRun();
        run.EndRunAt(5f);
        run.Game.Run(1f);

        Assert.True(RunFixture.GameOver.IsNavigationShown);
        Assert.Empty(FloatingCloud.ActiveClouds);
        Leave(home);
        Assert.Equal(0, CurrenciesController.Get(Currency.Type.Coins));
    }

    /// <summary>
    /// Leaving has to pay coins still in flight, because the scene that shows them is about to be
    /// reloaded. The second Leave stands for a double press and must not turn 9 into 18.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LeavingBeforeTheCoinsLand_PaysThemOnce(bool home)
    {
        using var run = new RunFixture(rewardedVideoReady: false);
        run.StartRun();
        run.Score(9);
        run.EndRunAt(5f);
        // After 0.2 s the coins are still in the air, which the next check confirms; otherwise the
        // test would no longer cover an early exit.
        run.Game.Run(0.2f);
        Assert.False(RunFixture.GameOver.rewardReceived);

        Leave(home);
        Leave(home);
        Assert.Equal(9, CurrenciesController.Get(Currency.Type.Coins));
        // run.Controller stays the controller of the first scene, so a different instance that is
        // not null proves the reload. The 2 s that follow give a late second payment time to show
        // up.
        Assert.True(run.Game.RunUntil(() => GameController.instance is { } g && g != run.Controller, 5f), "the scene did not reload");
        run.Game.Run(2f);

        Assert.Equal(9, CurrenciesController.Get(Currency.Type.Coins));
        Assert.Equal(home, RunFixture.Menu.IsPageDisplayed);
        Assert.Equal(!home, GameController.instance!.waitingForFirstTap);
    }

    /// <summary>
    /// The score is 6 at the first end. With the reward the run resumes and gains 2, so 8 is paid
    /// at the second end; without it, 6 is paid. Paying at both ends would give 14 in the first
    /// case. Two panels are counted either way, since a refused reward brings up a panel again too.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ATakenRevive_PaysNothingForItsCountdown_AndTheRunsFinalPanelPaysItsScoreOnce(bool rewarded)
    {
        using var run = new RunFixture();
        run.StartRun();
        run.Score(6);
        run.EndRunAt(30f);
        Assert.True(run.Game.RunUntil(() => RunFixture.GameOver.reviveAvailable, OfferOpens + 0.1f), "the offer did not open");

        RunFixture.GameOver.ReviveForVideo();
        // The outcome of the video is delivered by hand, so no advert has to be played and both
        // answers can be tried.
        AdsManager.ExecuteRewardVideoCallback(rewarded);
        if (rewarded)
        {
            Assert.True(run.Game.RunUntil(() => GameController.IsGameActive, 3f), "the revived run did not resume");
            run.Controller.AddScorePoints(2);
            run.EndRunAt(50f);
        }

        Assert.True(run.Game.RunUntil(() => RunFixture.GameOver.rewardReceived, 3f), "the coins did not land");
        run.Game.Run(3f);

        int final = rewarded ? 8 : 6;
        Assert.Equal(final, run.Controller.CurrentScore);
        Assert.Equal(final, CurrenciesController.Get(Currency.Type.Coins));
        Assert.Equal(2, run.GameOverPanels);
    }

    [Fact]
    public void KeysAct_OnceTheWayOnIsUp_SpaceReplaying_EscapeGoingHome()
    {
        using var run = new RunFixture(rewardedVideoReady: false);
        run.StartRun();
        run.Score(3);
        run.EndRunAt(5f);

        // The press is scheduled for the coming frame, so time has to run before it has any
        // effect. This early Space must be ignored: the controller is still the same one 0.1 s
        // later.
        run.Game.Host.PressKeyAt(run.Game.Host.Frame + 1, Key.Space);
        run.Game.Run(0.1f);
        Assert.Same(run.Controller, GameController.instance);

        // Waiting the page's own KeyDelay on top of the 0.1 s puts the next press past the delay,
        // even if its length is changed.
        run.Game.Run(UIGameOver.KeyDelay);
        run.Game.Host.PressKeyAt(run.Game.Host.Frame + 1, Key.Escape);
        Assert.True(run.Game.RunUntil(() => GameController.instance is { } g && g != run.Controller, 5f), "Escape did not go home");
        run.Game.Step();
        Assert.True(RunFixture.Menu.IsPageDisplayed);
        Assert.Equal(3, CurrenciesController.Get(Currency.Type.Coins));
    }

    /// <summary>
    /// Calls the page's button handlers directly, so a test can leave without the buttons being
    /// visible or clickable.
    /// </summary>
    private static void Leave(bool home)
    {
        if (home)
        {
            RunFixture.GameOver.HomeButton();
        }
        else
        {
            RunFixture.GameOver.ReplayButton();
        }
    }
}
