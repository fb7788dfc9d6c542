/*
 * Checks what a row of combo landings does to the score, the labels, the particles and the ball's
 * speed factor, and how an ordinary landing or a break undoes it. Most tests take a kinematic ball
 * from Running, put the combo just below the count of interest with SetCombo, and call the landing
 * handlers directly. Tests that need a real landing call Release first and then let the ball fall
 * on a column. The speed factor moves towards its target by 0.2 a second, and several expected
 * numbers follow from that rate.
 */
namespace Tapbound.Tests.Game;

using System.Numerics;
using Tapbound.Engine.Core;
using Tapbound.Engine.Rendering;
using Tapbound.Game;
using Tapbound.Level;

public class ComboTests
{
    private static readonly int TintId = Shader.PropertyToID("_TintColor");

    public static TheoryData<ComboState, int, float, float> Levels => new()
    {
        // level, combo particles' emission, sparks' radius, trail emission
        { ComboState.Basic, 30, 0.1f, 10f },
        { ComboState.Middle, 80, 0.16f, 25f },
        { ComboState.Ultra, 120, 0.25f, 50f },
    };

    [Fact]
    public void ComboLandingsInARow_ScoreTheirCount_AndShowTheirLabels()
    {
        var ball = Running();

        var seen = new List<(int Score, string Label)>();
        for (int i = 0; i < 5; i++)
        {
            PlayerController.OnComboPlatformHitted();
            seen.Add((ball.Flow.Scores[^1], ShownLabel(ball)));
            // A label fades over one second, so 1.2 seconds clear it before the next landing.
            // Otherwise ShownLabel might still find the old text.
            ball.Host.RunSeconds(1.2f);
        }

        // The count starts at 1, so the first landing already scores 2. The fifth entry of the row
        // is a plain label again, because only the landing that reaches 5 enters a new level.
        Assert.Equal(new[] { (2, "COMBO X2"), (3, "COMBO X3"), (4, "COMBO X4"), (5, "AMAZING!\nX5"), (6, "COMBO X6") }, seen);
        Assert.Equal(ComboState.Basic, ball.Player.comboState);
        Assert.Equal(1.07f, ball.Player.targetComboSpeedAddition);
    }

    [Fact]
    public void AnOrdinaryLandingAfterACombo_ScoresOne_ShowsMiss_AndLeavesTheLevel()
    {
        var ball = Running();
        SetCombo(ball, 12, ComboState.Middle);

        ball.Player.OnNotComboPlatformHitted();

        Assert.Equal(new[] { 1 }, ball.Flow.Scores);
        Assert.Equal("MISS", ShownLabel(ball));
        Assert.Equal(1, ball.Player.combo);
        Assert.Equal(ComboState.None, ball.Player.comboState);
        Assert.Equal(1f, ball.Player.targetComboSpeedAddition);
        // The label may already be fading, so its alpha is evened out and only the colour is
        // compared.
        Assert.Equal(ComboVisualizer.GetStateColor(ComboState.None), ball.Player.comboText1!.textRef!.Color.WithAlpha(1f));
    }

    [Fact]
    public void AfterABooster_ComboLandingsAreUltraPerfectLandings_UntilAnOrdinaryOne()
    {
        var ball = Running();
        SetCombo(ball, 3, ComboState.None);
        // While this is set, a combo landing lifts a lower count straight to 15, here from 3.
        ball.Player.checkForPerfectLanding = true;

        PlayerController.OnComboPlatformHitted();
        string perfect = ShownLabel(ball);
        PlayerController.OnComboPlatformHitted();

        // Spikes break the combo but not the booster's promise.
        ball.Player.BreakCombo(true);
        PlayerController.OnComboPlatformHitted();
        ball.Player.OnNotComboPlatformHitted();
        PlayerController.OnComboPlatformHitted();

        Assert.Equal("PERFECT LANDING!\nX15", perfect);
        // Traced: 15 from the booster, 16 as the next in the row, 15 again after the break because
        // the flag survived it, 1 for the ordinary landing that ends the promise, then 2 as a
        // normal combo.
        Assert.Equal(new[] { 15, 16, 15, 1, 2 }, ball.Flow.Scores);
        // The landing that scores 16 adds no call, since the ball is in the ultra level already.
        Assert.Equal(new[] { "SetUltraPreset", "OnUltraComboBroke", "SetUltraPreset", "OnUltraComboBroke" }, ball.Colors.Calls);
    }

    [Fact]
    public void AComboLabel_IsNotShownWhileALevelLabelGrows()
    {
        var ball = Running();
        // One below 5, so the next landing enters a level and shows the level's label.
        SetCombo(ball, 4, ComboState.None);

        PlayerController.OnComboPlatformHitted();
        ball.Host.RunSeconds(0.3f);
        PlayerController.OnComboPlatformHitted();
        Assert.Equal(string.Empty, ShownLabel(ball, comboLabelsOnly: true));

        // 0.9 seconds after the level label appeared, combo labels are let through again. The
        // landing that was kept silent still counted, hence X7 and not X6.
        ball.Host.RunSeconds(0.6f);
        PlayerController.OnComboPlatformHitted();
        Assert.Equal("COMBO X7", ShownLabel(ball, comboLabelsOnly: true));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void EachLevel_ColoursAndThickensTheGlowTheTrailAndTheComboPlatforms(ComboState level, int emission, float radius, float trail)
    {
        var ball = Running();
        ComboVisualizer visualizer = ball.Player.comboVisualiser!;
        // The counts at which the levels begin. The last arm stands for Ultra, the only other
        // level in the data.
        int count = level switch { ComboState.Basic => 5, ComboState.Middle => 10, _ => 15 };
        Color particles = level switch { ComboState.Basic => visualizer.basicStateColor, ComboState.Middle => visualizer.middleStateColor, _ => visualizer.ultraStateColor };
        // The level is left at None, so the landing has to make the change itself and apply the
        // colours with it.
        SetCombo(ball, count - 1, ComboState.None);

        PlayerController.OnComboPlatformHitted();

        Assert.True(visualizer.particleObj!.ActiveSelf);
        Assert.True(visualizer.comboChangeParticleObj!.ActiveSelf);
        ParticleSystem glow = visualizer.particleSetuper!.particlesWithChangableEmission[0];
        Assert.Equal(emission, glow.RateOverTime);
        Assert.Equal(particles, glow.StartColor);
        Assert.Equal(radius, visualizer.sparksParticle!.ShapeRadius);
        ParticleSystem trailParticles = ball.Player.trailParticleSetuper!.particlesWithChangableEmission[0];
        Assert.Equal(trail, trailParticles.RateOverTime);
        Assert.Equal(particles, trailParticles.StartColor);
        // The gradient's alpha varies over a particle's life, so it is replaced before the
        // comparison.
        Assert.Equal(particles, trailParticles.ColorOverLifetime.Evaluate(0.5f).WithAlpha(particles.A));
        Assert.Equal(ComboVisualizer.GetStateColor(level).WithAlpha(0.1f), ball.Player.comboPlatformHihlightMaterial!.GetColor(TintId));

        // The glow takes over the ball's position in a frame, not in the landing call, so one step
        // is needed before comparing.
        ball.Host.Step();
        Assert.Equal(ball.Ball.Position, visualizer.Transform.Position);

        ball.Player.BreakCombo(false);
        Assert.False(visualizer.particleObj.ActiveSelf);
        Assert.Equal(0f, trailParticles.RateOverTime);
        Assert.Equal(ComboVisualizer.GetStateColor(ComboState.None).WithAlpha(0.1f), ball.Player.comboPlatformHihlightMaterial.GetColor(TintId));
    }

    [Fact]
    public void TheSpeedFactor_ClimbsAtItsRate_AndTurnsBackAtTheSameRateWhenTheComboBreaks()
    {
        var ball = Running();
        // One landing short of 15, so the next enters the ultra level. The factor is set to 1 to
        // make the climb start from a known value.
        SetCombo(ball, 14, ComboState.Middle);
        ball.Player.comboSpeedAddition = 1f;

        PlayerController.OnComboPlatformHitted();
        ball.Host.RunSeconds(1f);
        Assert.Equal(1.2f, ball.Player.comboSpeedAddition, 0.01f);
        // The speed is the product of the combo factor and the level's 1.3 set in Running.
        Assert.Equal(1.2f * 1.3f, ball.Player.SpeedCoef, 0.02f);

        ball.Player.BreakCombo(true);
        ball.Host.RunSeconds(0.5f);
        Assert.Equal(1.1f, ball.Player.comboSpeedAddition, 0.01f);
        // Half a second has taken 0.1 off 1.2, and the remaining 0.1 needs another half. The full
        // second here would pass 1 if the factor did not stop there, so the comparison is exact.
        ball.Host.RunSeconds(1f);
        Assert.Equal(1f, ball.Player.comboSpeedAddition);
    }

    // Bounces read the factor on physics steps: a combo landing made in a step leaves the same factor in the
    // steps after it, whatever the frame rate.
    [Fact]
    public void TheSpeedFactor_AfterAComboLandingInAStep_MovesAlikeAtAnyFrameRate()
    {
        // Three frame lengths around a physics step of 0.02 seconds: the longest frame covers more
        // than one step, the others less.
        float[] at30 = FactorInSteps(1f / 30f);
        float[] at60 = FactorInSteps(1f / 60f);
        float[] at240 = FactorInSteps(1f / 240f);

        Assert.Equal(at60, at30);
        Assert.Equal(at60, at240);
        for (int i = 1; i < at60.Length; i++)
        {
            // Equal lists alone could also mean a factor that never moves, so each step must add
            // 0.2 times 0.02, which is 0.004.
            Assert.Equal(0.2f * 0.02f, at60[i] - at60[i - 1], 1e-5f);
        }
    }

    [Fact]
    public void ALongFrame_EndsTheSpeedFactorAtItsTarget_NotPastIt()
    {
        var ball = Running();
        SetCombo(ball, 4, ComboState.None);
        // At 0.2 a second, three frames of 0.3 seconds would add 0.18, well over the 0.07 that the
        // first level allows.
        ball.Host.FrameDelta = 0.3f;

        PlayerController.OnComboPlatformHitted();
        ball.Host.Step(3);

        Assert.Equal(1.07f, ball.Player.comboSpeedAddition);
    }

    [Fact]
    public void AFloatingLabel_RisesAndFadesOverASecond_FourTimesFasterWhenHurried()
    {
        var ball = Running();
        FloatingText label = ball.Player.comboText2!;
        var rect = (Tapbound.Engine.UI.RectTransform)label.Transform;
        Vector2 start = label.startPosition;

        PlayerController.OnComboPlatformHitted();
        ball.Host.RunSeconds(0.5f);
        // The label rises 100 units a second times its own direction factor, so half a second
        // gives 50 times that factor. The tolerance of 3 absorbs frame rounding.
        Assert.Equal(start.Y + 0.5f * 100f * label.vertDirectionCoef, rect.AnchoredPosition.Y, 3f);
        Assert.InRange(label.textRef!.Color.A, 0.45f, 0.55f);

        label.AxcelerateFade();
        // Half the fade is left. Four times as fast, it takes 0.125 seconds, so 0.16 is enough,
        // while at the normal pace the label would still be visible.
        ball.Host.RunSeconds(0.16f);
        Assert.False(label.SceneObject.ActiveSelf);
        // The alpha is put back once the label is hidden, so its next showing starts opaque.
        Assert.Equal(1f, label.textRef.Color.A);
    }

    [Fact]
    public void AMarkedColumn_CountsItsLandingOnce_EvenWhenASlamEntersTheMarkerInTheLandingStep()
    {
        var ball = Running();
        PlayerMotionTests.UseForces(ball.Player);
        Platform column = BallFixture.Column(0f, 3, combo: true);
        Marker(column, 1f);
        Release(ball);

        // Falling this fast, the ball meets the marker in the same physics step as the column's top.
        ball.Place(1f, 1.55f, 0f, -60f);
        Assert.True(ball.RunUntilLanding());
        // Gives a marker contact reported after the landing time to arrive, so that a second count
        // would show up.
        ball.Host.Step(2);

        // A single 2 is one combo landing; counting the marker too would add another entry.
        Assert.Equal(new[] { 2 }, ball.Flow.Scores);
        Assert.False(column.isComboPlatform);
    }

    [Fact]
    public void EveryLoadOfTheGameScene_StartsTheLabelsAndMarkersSharedSwitchesClean()
    {
        var host = new Tapbound.Engine.HeadlessHost(BallFixture.FrameDelta);
        // The scene builds nothing, so the switches can only be reset by the loading itself. They
        // are static and would otherwise carry over from one run to the next.
        host.Start(new Tapbound.Engine.Scenes.SceneDefinition("Game", () => { }));
        host.Step();
        FloatingText.hideNormalText = true;
        FloatingText.reinitStyle = true;
        ComboTrigger.collisionsCount = 1;

        Tapbound.Engine.Scenes.SceneLoader.LoadScene("Game");
        host.Step(2);

        Assert.False(FloatingText.hideNormalText);
        Assert.False(FloatingText.reinitStyle);
        Assert.Equal(0, ComboTrigger.collisionsCount);
    }

    [Fact]
    public void TheHitEffect_PlaysWhereTheBallLands_OnThePlatformsTop()
    {
        var ball = Running();
        PlayerMotionTests.UseForces(ball.Player);
        BallFixture.Column(0f, 3, height: 0.5f);
        Release(ball);

        ball.Place(1.2f, 1.2f, 0f, -4f);
        Assert.True(ball.RunUntilLanding());

        HitEffectController hit = ball.Player.hitEffectController!;
        // The effect takes its x from the ball but its height from the platform: 0.02 above the
        // top at 0.5.
        Assert.Equal(new Vector3(ball.Ball.Position.X, 0.52f, 0f), hit.Transform.Position);
        Assert.True(hit.particle!.IsPlaying);
    }

    /// <summary>A run with the ball held still in the air, so that only the test's calls count.</summary>
    private sealed class InStep : Behaviour
    {
        /// <summary>
        /// Invoked once in each physics step. It may be null, which covers the time between adding
        /// the component and assigning the action.
        /// </summary>
        public Action? Each { get; set; }

        protected override void OnFixedUpdate() => Each?.Invoke();
    }

    // The factor seen in 25 physics steps after a combo landing made in a step, frames of the given length.
    private static float[] FactorInSteps(float frameDelta)
    {
        var ball = Running();
        SetCombo(ball, 14, ComboState.Middle);
        ball.Player.comboSpeedAddition = 1f;
        ball.Host.FrameDelta = frameDelta;
        var seen = new List<float>();
        bool landed = false;
        // The first step makes the landing and records nothing; every later step records the
        // factor. Landing inside a step fixes the start relative to physics, not to frames.
        new SceneObject("landing").AddComponent(new InStep()).Each = () =>
        {
            if (landed)
            {
                seen.Add(ball.Player.comboSpeedAddition);
            }
            else
            {
                landed = true;
                PlayerController.OnComboPlatformHitted();
            }
        };

        // 0.6 seconds hold about 30 steps. Taking 25 leaves room for the landing step and for
        // frames that do not divide the time evenly.
        ball.Host.RunSeconds(0.6f);
        return seen.Take(25).ToArray();
    }

    private static BallFixture Running()
    {
        var ball = new BallFixture();
        ball.StartRun();
        ball.Player.spawnSpeedCoef = 1.3f;
        // A kinematic body ignores gravity, so the ball makes no landing of its own that would add
        // to the scores.
        ball.Body.IsKinematic = true;
        ball.Place(0f, 3f);
        return ball;
    }

    /// <summary>The held ball falls again.</summary>
    private static void Release(BallFixture ball) => ball.Body.IsKinematic = false;

    /// <summary>
    /// Writes the fields only: no score, label, colour or speed target changes until the next
    /// landing or break.
    /// </summary>
    private static void SetCombo(BallFixture ball, int combo, ComboState level)
    {
        ball.Player.combo = combo;
        ball.Player.comboState = level;
    }

    /// <summary>The text of the label that a call just showed, or empty when none.</summary>
    private static string ShownLabel(BallFixture ball, bool comboLabelsOnly = false)
    {
        PlayerController p = ball.Player;
        FloatingText?[] labels = comboLabelsOnly ? new[] { p.comboText1, p.comboText2 } : new[] { p.newComboStateText, p.comboText1, p.comboText2 };
        // Alpha above 0.9 means shown within about the last tenth of a second, as the fade takes
        // one. When several labels qualify, the first in the array wins, so a level's label comes
        // before a combo label.
        FloatingText? shown = labels.FirstOrDefault(l => l!.SceneObject.ActiveSelf && l.textRef!.Color.A > 0.9f);
        return shown?.textRef!.Text ?? string.Empty;
    }

    private static void Marker(Platform column, float x)
    {
        var marker = new SceneObject("ComboTrigger");
        marker.Transform.Position = new Vector3(x, 0f, 0f);
        // The offset of half the height puts the marker's base at y 0, level with the top of a
        // column of height 0.
        marker.AddComponent(new Tapbound.Engine.Physics.BoxCollider2D { Size = new Vector2(0.9f, 0.5f), Offset = new Vector2(0f, 0.25f), IsTrigger = true });
        ComboTrigger trigger = marker.AddComponent<ComboTrigger>();
        trigger.Initialize(column);
        // Marker and column are linked both ways, so that whichever is touched first can find the
        // other.
        column.comboTrigger = trigger;
    }
}
