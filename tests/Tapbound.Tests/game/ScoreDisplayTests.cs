/*
 * Drives the score display through a full game scene: points go to the controller, the scene is
 * stepped, and the label, bonus text and queue are read back. The first score event of a run adds
 * nothing, so most tests send a single point first to get it out of the way. Bonus texts are
 * timed, which makes the length of each run between checks matter.
 */
namespace Tapbound.Tests.Game;

using System.Numerics;
using Tapbound.Engine.UI;
using Tapbound.Framework.UI;
using Tapbound.Game;

/// <summary>The run's score label: every total in turn, and a "+N" only for landings worth two points or more.</summary>
public class ScoreDisplayTests
{
    [Fact]
    public void OrdinaryLandings_OnlyPunchTheLabel_AndShowEachTotal()
    {
        using var run = new RunFixture();
        run.StartRun();
        ScoreAnimationController display = RunFixture.ScoreDisplay;
        run.Game.Step();

        // Two events of one point give a total of 1, because the first only opens the count.
        run.Controller.AddScorePoints(1);
        run.Controller.AddScorePoints(1);
        run.Game.Step();
        run.Game.Step();
        Assert.Equal("1", display.scoreText!.Text);
        Assert.Empty(display.Queue);
        Assert.True(display.scoreTextRect!.LocalScale.X > 1f, "the label was not punched");
        Assert.Null(display.CurrentText);
        run.Game.Run(display.punchScaleTime + 0.02f);
        Assert.Equal(Vector3.One, display.scoreTextRect.LocalScale);
    }

    [Theory]
    [InlineData(0.48f, true)]
    [InlineData(0.66f, false)]
    public void AComboLandingOfFive_ShowsPlusFive_ForHalfASecond_WhenNothingElseWaits(float after, bool shown)
    {
        using var run = new RunFixture();
        run.StartRun();
        ScoreAnimationController display = RunFixture.ScoreDisplay;
        run.Controller.AddScorePoints(1);
        run.Game.Step();

        run.Controller.AddScorePoints(5);
        run.Game.Step();
        Assert.Equal("5", display.scoreText!.Text);
        Assert.Equal("+5", display.CurrentText!.Text);

        // The entry stays in the queue while its bonus is on show. At 0.48 s it is still there and
        // opaque; by 0.66 s it has faded and left the queue.
        run.Game.Run(after);
        Assert.Equal(shown, display.CurrentText.Color.A > 0.6f);
        Assert.Equal(shown ? 1 : 0, display.Queue.Count);
    }

    [Fact]
    public void ScoresPastThePreparedTexts_ShowOnTheLabelAndItsShadow_WithoutMakingStrings()
    {
        using var run = new RunFixture();
        run.StartRun();
        ScoreAnimationController display = RunFixture.ScoreDisplay;
        Label shadow = display.scoreText!.Transform.Parent!.SceneObject.GetComponent<UITextShadow>()!.shadow!;
        run.Controller.AddScorePoints(1);
        run.Controller.AddScorePoints(1);
        run.Game.Step();
        // The total is 0 + 1 + 10344 = 10345, just past the prepared texts.
        run.Controller.AddScorePoints(ScoreTexts.Prepared + 344);
        run.Game.Step();
        Assert.Equal("10345", display.scoreText.Characters.ToString());
        run.Game.Run(1f);

        run.Controller.AddScorePoints(1);
        // Only the step is measured, after a second's run has let the large bonus finish. Text is
        // read last, outside the measured stretch.
        long before = GC.GetAllocatedBytesForCurrentThread();
        run.Game.Step();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal("10346", display.scoreText.Characters.ToString());
        Assert.Equal("10346", shadow.Characters.ToString());
        Assert.Equal("10346", display.scoreText.Text);
    }

    [Fact]
    public void AnUpdateArrivingDuringTheHold_CutsItShort_AndTheTwoBonusLabelsTakeTurns()
    {
        using var run = new RunFixture();
        run.StartRun();
        ScoreAnimationController display = RunFixture.ScoreDisplay;
        run.Controller.AddScorePoints(1);
        run.Controller.AddScorePoints(5);
        run.Game.Step();
        Label first = display.CurrentText!;

        // The second bonus arrives while the first is held. The total becomes 5 + 6 = 11, and "+6"
        // appears on the other label while the first has faded out fully.
        run.Controller.AddScorePoints(6);
        run.Game.Run(display.hideTime + 0.06f);

        Assert.Equal("11", display.scoreText!.Text);
        Assert.NotSame(first, display.CurrentText);
        Assert.Equal("+6", display.CurrentText!.Text);
        Assert.Equal(0f, first.Color.A);
    }

    [Fact]
    public void WhileThePageIsHidden_UpdatesAreIgnored()
    {
        using var run = new RunFixture();
        ScoreAnimationController display = RunFixture.ScoreDisplay;

        // The run was never started, so the call must be dropped and not queued for later.
        display.UpdateScore(3, 3);

        Assert.False(display.IsAnimationActive);
        Assert.Empty(display.Queue);
    }
}
