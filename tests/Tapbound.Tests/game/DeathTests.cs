/*
 * Kills, revives, teleports and spawns the ball, and checks its body, its visuals and the calls
 * the flow receives at chosen moments. Lay sets up a death by fall, spikes or mob, each arranged
 * so that the ball meets more danger after the first. Time matters throughout: many assertions
 * come in pairs, just before and just after a timed change, so altering a duration in the game
 * means moving the waits here. Tests that compare exact bounce velocities first call
 * PlayerMotionTests.UseForces.
 */
namespace Tapbound.Tests.Game;

using System.Numerics;
using Tapbound.Engine.Core;
using Tapbound.Game;
using Tapbound.Level;
using State = Tapbound.Game.PlayerController.State;

public class DeathTests
{
    public static TheoryData<string> Causes => new() { "fall", "spikes", "mob" };

    [Theory]
    [MemberData(nameof(Causes))]
    public void EveryDeath_EndsTheRunOnce_HoweverTheBallGoesOnAfterIt(string cause)
    {
        var ball = new BallFixture();
        PlayerMotionTests.UseForces(ball.Player);
        ball.StartRun();
        Lay(cause, ball);

        // Long enough for a killed ball to bounce on, meet its danger again and drop out of the
        // course.
        ball.Host.RunSeconds(4f);

        Assert.Equal(1, ball.Flow.GameOvers);
        // Spikes and mobs start a death animation; a fall leaves the field null.
        Assert.Equal(cause != "fall", ball.Player.deathAnimation is not null);
        Assert.True(ball.Ball.Position.Y < -4f);
        Assert.False(ball.Body.Simulated);
        Assert.True(ball.Body.IsKinematic);
        Assert.False(ball.Player.animatorRef!.SceneObject.ActiveSelf);
        Assert.False(ball.Player.trailTransform!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void DyingOnSpikes_StopsAndHopsTheBall_ThenTheLandingsBounceFollows_AndTheBallSinksAway()
    {
        var ball = new BallFixture();
        PlayerMotionTests.UseForces(ball.Player);
        BallFixture.Column(0f, 3, type: PlatformType.Spiked);
        ball.StartRun();

        ball.Place(1f, 0.8f, 0f, -4f);
        Assert.True(ball.RunUntilLanding());

        Assert.Equal(1, ball.Flow.GameOvers);
        Assert.Equal(State.Normal, ball.Player.state);
        // The same velocity as after spikes that are survived, which shows that the landing's
        // bounce replaces the hop given by the death.
        Assert.Equal(new Vector2(2f, 6f), ball.Velocity);
        Assert.Equal(GameLayers.Default, ball.Player.graphicsTransformRef!.SceneObject.Layer);
        ball.Host.RunSeconds(0.5f);
        // The graphics move away along z by one unit a second, while the body keeps bouncing in
        // its plane.
        Assert.InRange(ball.Player.graphicsTransformRef.Position.Z, 0.45f, 0.55f);
    }

    /// <summary>
    /// Each row has only one of the two protections: a shield with a combo too low to help, then a
    /// combo of ten with no shield.
    /// </summary>
    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 10)]
    public void SpikesUnderAShieldOrAComboOfTen_AreSmashed_AndTheComboBreaks(bool shield, int combo)
    {
        var ball = new BallFixture();
        PlayerMotionTests.UseForces(ball.Player);
        Platform spikes = BallFixture.Column(0f, 3, type: PlatformType.Spiked);
        // Gives the column spikes of its own, so that the smashing has an object to hide.
        spikes.spikesObject = new SceneObject("Spikes");
        ball.StartRun();
        ball.Player.isShieldActive = shield;
        ball.Player.combo = combo;

        ball.Place(1f, 0.8f, 0f, -4f);
        Assert.True(ball.RunUntilLanding());

        Assert.Equal(0, ball.Flow.GameOvers);
        Assert.False(spikes.spikesObject.ActiveSelf);
        Assert.Equal((2.5f, 3.5f, 0.1f, 0.3f), Assert.Single(ball.Shake.Shakes));
        // 1 is the count of a broken combo, not 0.
        Assert.Equal(1, ball.Player.combo);
        Assert.Equal(new Vector2(2f, 6f), ball.Velocity);
    }

    [Fact]
    public void AMobTouchedWithAComboOfTen_IsSmashedWithoutAShield_AndTheComboBreaks()
    {
        var ball = new BallFixture();
        ball.StartRun();
        SceneObject mob = BallFixture.Trigger(GameTags.Mob, 3f, 1f, 0.7f, 0.7f);
        ball.Player.combo = 10;

        ball.Place(3f, 1f);
        ball.Host.Step();

        Assert.False(mob.ActiveSelf);
        Assert.Single(ball.Shake.Shakes);
        Assert.Equal(0, ball.Flow.GameOvers);
        Assert.Equal(1, ball.Player.combo);
        // The break effect has to be in use at the mob's own place, within a thousandth of a unit.
        Assert.Contains(Tapbound.Tests.Level.CourseFixture.InUse("SpikesBreakParticle"), e => Vector3.Distance(e.Transform.Position, new Vector3(3f, 1f, 0f)) < 1e-3f);
    }

    [Fact]
    public void AReviveAfterAFall_MovesTheDisabledBall_AndResumesTheRunAtRestWithAShortShield()
    {
        var ball = new BallFixture();
        ball.StartRun();
        Lay("fall", ball);
        ball.Host.RunSeconds(2f);
        BallFixture.Column(11f, 10);

        ball.Player.Revive(new Vector3(12f, 2f, 0f));
        // The revive takes between 0.7 and 0.82 seconds. Until it ends the body stays out of the
        // simulation and the flow hears nothing.
        ball.Host.RunSeconds(0.7f);
        Assert.False(ball.Body.Simulated);
        Assert.Equal(0, ball.Flow.Revivals);

        ball.Host.RunSeconds(0.12f);

        Assert.Equal(1, ball.Flow.Revivals);
        Assert.True(ball.Body.Simulated);
        Assert.False(ball.Body.IsKinematic);
        Assert.True(ball.Player.animatorRef!.SceneObject.ActiveSelf);
        Assert.Equal(State.Normal, ball.Player.state);
        Assert.Equal(1f, ball.Player.inertiaCoef);
        Assert.Equal(12f, ball.Ball.Position.X, 2);
        // The ball is released without speed; the margin covers the little gravity adds between
        // the release and this check.
        Assert.True(ball.Velocity.Length() < 0.5f, $"{ball.Velocity}");
        Assert.True(ball.Player.isShieldActive);
        Assert.Equal(Vector3.Zero, ball.Player.graphicsTransformRef!.LocalPosition);

        // Brackets the shield's three seconds: still on 2.9 seconds after the checks above, gone
        // 0.2 later.
        ball.Host.RunSeconds(2.9f);
        Assert.True(ball.Player.isShieldActive);
        ball.Host.RunSeconds(0.2f);
        Assert.False(ball.Player.isShieldActive);
    }

    [Fact]
    public void AReviveRightAfterAMobsKill_CrossesAnotherMob_WithoutEndingTheRunAgain()
    {
        var ball = new BallFixture();
        ball.StartRun();
        Lay("mob", ball);
        ball.Host.Step(3);
        Assert.Equal(1, ball.Flow.GameOvers);
        // Lies at height 2 between the mob that killed the ball at x 3 and the revive point at x
        // 12, so the ball's way back leads across it.
        BallFixture.Trigger(GameTags.Mob, 8f, 2f, 0.7f, 0.7f);
        BallFixture.Column(11f, 10);

        ball.Player.Revive(new Vector3(12f, 2f, 0f));
        ball.Host.RunSeconds(1f);

        Assert.Equal(1, ball.Flow.GameOvers);
        Assert.Equal(1, ball.Flow.Revivals);
        Assert.True(ball.Flow.IsGameActive);
    }

    [Fact]
    public void APortal_HidesTheBallOnItsWayToTheExit_WhichItLeavesStraightDown()
    {
        var ball = new BallFixture();
        ball.StartRun();
        SceneObject entry = BallFixture.Trigger(GameTags.Portal, 3f, 1f);
        var exit = new SceneObject("Exit");
        exit.Transform.Position = new Vector3(17f, 4f, 0f);
        // Only the entry knows its other side, so this link works in one direction.
        entry.AddComponent(new Portal { otherSidePortal = exit.AddComponent<Portal>() });
        ball.Player.state = State.Accelerating;
        ComboVisualizer combo = ball.Player.comboVisualiser!;
        combo.isActive = true;

        ball.Place(3f, 1f, 2f, 0f);
        ball.Host.Step();

        Assert.False(ball.Body.Simulated);
        Assert.False(ball.Player.graphicsTransformRef!.SceneObject.ActiveSelf);
        Assert.False(ball.Player.trailTransform!.SceneObject.ActiveSelf);
        // The combo glow is parked far to the left while the ball is hidden, instead of following
        // it.
        Assert.Equal(new Vector3(-20f, 0f, 0f), combo.Transform.Position);
        Assert.Equal(State.Normal, ball.Player.state);

        ball.Host.RunSeconds(0.25f);
        // Halfway through a trip of about half a second from 3 to 17, the ball should be near 10.
        // This tells a glide from a jump at either end.
        Assert.InRange(ball.Ball.Position.X, 8f, 12f);

        ball.Host.RunSeconds(0.27f);
        Assert.True(ball.Body.Simulated);
        Assert.True(ball.Player.graphicsTransformRef.SceneObject.ActiveSelf);
        Assert.True(ball.Player.trailTransform.SceneObject.ActiveSelf);
        Assert.True(combo.isActive);
        Assert.Equal(17f, ball.Ball.Position.X, 3);
        Assert.Equal(0f, ball.Velocity.X);
        // The ball comes out at 15 units a second downwards, and the margin is what gravity adds
        // by the time of the check. The sideways speed of 2 it entered with is gone.
        Assert.InRange(ball.Velocity.Y, -15.6f, -15f);
    }

    [Fact]
    public void TheBallAppears_AfterABurstOfLight_PoppingPastItsSize()
    {
        var ball = new BallFixture(appear: true);
        ball.Host.RunSeconds(0.9f);
        Assert.False(ball.Body.Simulated);
        Assert.True(ball.Player.playerApperingParticle!.ActiveSelf);

        var scales = new List<float>();
        // The scale is read every frame, because the peak of 1.4 is brief and the end value alone
        // would not reveal it.
        for (int i = 0; i < 25; i++)
        {
            ball.Host.Step();
            scales.Add(ball.Ball.LocalScale.X);
        }

        Assert.True(ball.Body.Simulated);
        Assert.Equal(1.4f, scales.Max(), 2);
        Assert.Equal(1f, scales[^1]);
        Assert.True(ball.Player.isAnimationActive);
        ball.Host.RunSeconds(0.1f);
        Assert.False(ball.Player.playerApperingParticle.ActiveSelf);
    }

    [Fact]
    public void StartingTheRunDuringThePop_EndsItAtOnceAtFullSize()
    {
        var ball = new BallFixture(appear: true);
        ball.Host.RunSeconds(1.06f);
        // Makes sure the tap really falls within the pop, when the ball is neither hidden nor at
        // its peak.
        Assert.InRange(ball.Ball.LocalScale.X, 0.01f, 1.39f);

        ball.Player.SimulateFirstTap();
        ball.Host.Step();

        Assert.Equal(Vector3.One, ball.Ball.LocalScale);
        Assert.True(ball.Player.isAnimationActive);
        // Further frames show that the pop was ended and does not write its own scale again.
        ball.Host.Step(10);
        Assert.Equal(Vector3.One, ball.Ball.LocalScale);
    }

    // Sets the ball on its way to a death of the given kind, with more of it after the first.
    private static void Lay(string cause, BallFixture ball)
    {
        // The mob is the default case, so a new cause added to Causes without a case here would be
        // laid as a mob.
        switch (cause)
        {
            case "fall":
                // Starts below the top of the course and with nothing laid beneath, so the ball
                // just keeps falling.
                ball.Place(1f, -1f, 0f, -2f);
                break;
            case "spikes":
                // The bounce off the first spikes carries the ball on to more of them.
                BallFixture.Column(0f, 6, type: PlatformType.Spiked);
                ball.Place(0f, 0.8f, 0f, -4f);
                break;
            default:
                // The hop after the kill lifts the ball out of the mob and drops it back in.
                BallFixture.Trigger(GameTags.Mob, 3f, 1f, 0.7f, 0.7f);
                ball.Place(3f, 1.9f, 0f, -2f);
                break;
        }
    }
}
