/*
 * Plays whole runs through the game controller and checks the state, the pages and the stored
 * records that result. RunFixture builds the game, with stored records or video readiness where a
 * test needs them, and is disposed at the end of each test. StartRun has to come before scoring or
 * ending, and EndRunAt ends the run with the ball at a given x, which decides both the best
 * distance and the revive offer. AssertPanel reads the game over page afterwards.
 */
namespace Tapbound.Tests.Game;

using System.Globalization;
using Tapbound.Ads;
using Tapbound.Engine.Rendering;
using Tapbound.Framework.Pool;
using Tapbound.Game;

/// <summary>The run's rules: its start, its score, its end, the revive it may offer once, and the records it keeps.</summary>
public class GameControllerTests
{
    [Fact]
    public void StartingTheRun_CountsAsTheBallsFirstTap()
    {
        using var run = new RunFixture();
        Assert.False(GameController.IsGameActive);
        Assert.True(RunFixture.Menu.IsPageDisplayed);

        run.StartRun();

        Assert.True(GameController.IsGameActive);
        Assert.True(run.Player.isFirstTapPerformed);
        Assert.True(run.Player.taped);
        Assert.Equal(-1f, run.Player.lastPlatfomrHitTime);
        // Leaves time for the menu to close and the game page to open, which does not happen
        // within the start call.
        run.Game.Run(0.6f);
        Assert.False(RunFixture.Menu.IsPageDisplayed);
        Assert.True(RunFixture.GamePage.IsPageDisplayed);
    }

    [Theory]
    [InlineData(new[] { 1 }, 0)]
    [InlineData(new[] { 1, 1 }, 1)]
    [InlineData(new[] { 5, 1, 3 }, 4)]
    [InlineData(new[] { 1, 5, 5, 1 }, 11)]
    public void TheFirstScoringEventOfARun_AddsNothing_AndTheScreenIsToldOfEveryEvent(int[] events, int expected)
    {
        using var run = new RunFixture();
        // Points before the start are ignored: they are neither added nor shown, and they do not
        // use up the run's free first event.
        run.Controller.AddScorePoints(7);
        run.StartRun();

        var told = new List<(int, int)>();
        int score = 0;
        for (int i = 0; i < events.Length; i++)
        {
            run.Controller.AddScorePoints(events[i]);
            // For 5, 1, 3 the score goes 0, 1, 4. The display still receives the first event's 5
            // along with the unchanged score of 0.
            score += i == 0 ? 0 : events[i];
            told.Add((score, events[i]));
        }

        Assert.Equal(expected, run.Controller.CurrentScore);
        Assert.Equal(told, RunFixture.ScoreDisplay.Queue.Select(q => (q.newScore, q.additionalPoints)));
    }

    /// <summary>
    /// The distance limit of 20 is included, and without a ready video even 40 is not enough.
    /// </summary>
    [Theory]
    [InlineData(20f, true, true)]
    [InlineData(19.9f, true, false)]
    [InlineData(40f, false, false)]
    public void TheReviveIsOffered_FromTheMinimumDistanceOn_WhenARewardedVideoIsReady(float x, bool videoReady, bool offered)
    {
        using var run = new RunFixture(rewardedVideoReady: videoReady);
        run.StartRun();

        run.EndRunAt(x);

        Assert.Equal(1, run.GameOverPanels);
        Assert.Equal(offered, RunFixture.GameOver.IsReviveOffered);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ARunIsRevivedAtMostOnce_RewardedOrNot(bool rewarded)
    {
        using var run = new RunFixture();
        int videos = 0;
        AdsManager.OnRewardedAdDisplayedEvent += () => videos++;
        run.StartRun();
        run.Score(3);
        run.EndRunAt(25f);
        Assert.True(RunFixture.GameOver.IsReviveOffered);

        GameController.RevivePlayer();
        // The second request comes while the first is still waiting for its video, and must not
        // open another one.
        GameController.RevivePlayer();
        AdsManager.ExecuteRewardVideoCallback(rewarded);
        if (rewarded)
        {
            Assert.True(run.Game.RunUntil(() => GameController.IsGameActive, 3f), "the revived run did not resume");
            Assert.True(run.Player.isShieldActive);
            Assert.InRange(PlayerController.Position.X, RunFixture.CourseEnd, RunFixture.CourseEnd + 5f);
            Assert.Equal(2f, PlayerController.Position.Y, 3);
            // Beyond the minimum of 20 again, so distance is no reason to refuse; the revive is
            // withheld because it has been used.
            run.EndRunAt(30f);
        }
        else
        {
            // A video without reward brings the panel back, this time without the offer, and the
            // run stays over.
            run.Game.Run(0.04f);
            Assert.False(GameController.IsGameActive);
        }

        Assert.Equal(1, videos);
        Assert.Equal(2, run.GameOverPanels);
        // The first end has already stored 3 as the high score. The same 3 is not above it now, so
        // the caption is BEST and not NEW BEST.
        AssertPanel(3, "3", "BEST", revive: false);
        Assert.Equal(3, run.Controller.CurrentScore);
    }

    [Theory]
    [InlineData(3, 3, false, 3)]
    [InlineData(3, 4, true, 4)]
    [InlineData(5, 2, false, 5)]
    [InlineData(0, 0, false, 0)]
    public void OnlyAScoreAboveTheHighScore_IsANewBest(int stored, int final, bool newBest, int highScore)
    {
        using var run = new RunFixture(storedHighScore: stored);
        run.StartRun();
        run.Score(final);

        // 5 is short of the 20 a revive needs, so the panel comes without an offer in every row.
        run.EndRunAt(5f);

        Assert.Equal(1, run.GameOverPanels);
        AssertPanel(final, highScore.ToString(CultureInfo.InvariantCulture), newBest ? "NEW BEST" : "BEST", revive: false);
        Assert.Equal(highScore, GameController.HighScore);
    }

    [Theory]
    [InlineData(30f, 29.5f, 30f)]
    [InlineData(30f, 31f, 31f)]
    [InlineData(0f, 12.5f, 12.5f)]
    public void TheBestDistance_IsOnlyReplacedByAFartherEnd(float stored, float x, float best)
    {
        using var run = new RunFixture(storedBestDistance: stored);
        run.StartRun();

        run.EndRunAt(x);

        Assert.Equal(best, GameController.BestDistance);
    }

    [Fact]
    public void TheRunEndsOnce_HoweverManyEndsFollow()
    {
        using var run = new RunFixture();
        run.StartRun();
        run.EndRunAt(25f);

        run.Controller.GameOver();
        run.Player.OnPlayerDead(DeathReason.Mob);
        // The ball is moved farther before the last call, so a second end that slipped through
        // would also show as a best distance of 40.
        run.HoldBallAt(40f);
        run.Controller.GameOver();
        run.Game.Run(0.06f);

        Assert.Equal(1, run.GameOverPanels);
        Assert.Equal(25f, GameController.BestDistance);
        // A death reported after the end is dropped before it can start its animation.
        Assert.Null(run.Player.deathAnimation);
    }

    /// <summary>
    /// The limit itself is left out: a best of exactly 10 gets no marker.
    /// </summary>
    [Theory]
    [InlineData(10f, false)]
    [InlineData(10.5f, true)]
    public void ABestDistanceBeyondTen_IsMarkedOnTheCourse_AndTheMarkerReactsWhenPassed(float best, bool marked)
    {
        using var run = new RunFixture(storedBestDistance: best);
        ScorePointer? marker = run.Controller.playerHighscorePointer;

        Assert.Equal(marked, marker is not null);
        Assert.Equal(marked ? 1 : 0, PoolManager.GetPoolByName(GameController.ScorePointerPoolName)!.PooledObjects.Count(o => o.ActiveSelf));
        // Called in both rows on purpose, as it must also do nothing without failing when there is
        // no marker.
        run.Controller.RunHighscorePointerAnimation();
        if (marker is not null)
        {
            Assert.Equal(best, marker.Transform.Position.X);
            Assert.Equal("BEST", marker.scoreText!.Text);
            Assert.True(marker.animator!.IsTriggerSet(Animator.StringToHash(ScorePointer.PassedTrigger)));
        }
    }

    /// <summary>
    /// Compares the page's value and its text separately, so that a score stored but not written to
    /// the label is noticed.
    /// </summary>
    private static void AssertPanel(int finalScore, string best, string caption, bool revive)
    {
        UIGameOver page = RunFixture.GameOver;
        Assert.True(page.IsPageDisplayed);
        Assert.Equal(finalScore, page.FinalScore);
        Assert.Equal(finalScore.ToString(CultureInfo.InvariantCulture), page.finalScoreText!.Text);
        Assert.Equal(best, page.highScoreText!.Text);
        Assert.Equal(caption, page.highScoreLableText!.Text);
        Assert.Equal(revive, page.IsReviveOffered);
    }
}
