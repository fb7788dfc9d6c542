/*
 * Checks solid contacts in the 2D physics: which enter and stay callbacks each side hears, and
 * where bodies come to rest. PhysicsScene builds boxes and balls whose probes record callbacks as
 * text, such as "CollisionEnter ground", and tests count or compare those records after running
 * the host. The host advances 0.02 s a frame, one physics step, so a count of frames is also a
 * count of expected stays. The cases cover landing, impulses inside a callback, moving platforms,
 * fast falls, and objects removed, pooled or switched off and on while touching.
 */
namespace Tapbound.Engine.Tests.Physics;

using System.Numerics;
using Tapbound.Engine;
using Tapbound.Engine.Core;
using Tapbound.Engine.Physics;

public class CollisionTests
{
    [Fact]
    public void DroppedBall_EntersOnce_StaysWhileResting_StopsWhenLifted_AndEntersAgainOnTheNextLanding()
    {
        var host = new HeadlessHost(0.02f);
        var ground = PhysicsScene.StaticBox("ground", new Vector2(0f, -0.5f), new Vector2(6f, 1f));
        var ball = PhysicsScene.Ball("ball", new Vector2(0f, 3f));

        host.RunSeconds(2f);
        Assert.Equal(1, ball.Probe.Count("CollisionEnter ground"));
        Assert.Equal(1, ground.Probe.Count("CollisionEnter ball"));
        // The normal points towards the object that hears the callback: up for the ball, down for
        // the ground.
        Assert.Equal(new Vector2(0f, 1f), ball.Probe.EnterNormals[0]);
        Assert.Equal(new Vector2(0f, -1f), ground.Probe.EnterNormals[0]);

        // Seen when the contact began, before the solver stopped the ball (a fall of 2.5 m: about −7 m/s).
        Assert.InRange(ball.Probe.EnterRelativeVelocities[0].Y, -7.5f, -6.5f);
        Assert.Equal(-ball.Probe.EnterRelativeVelocities[0], ground.Probe.EnterRelativeVelocities[0]);
        // The ground's top is at -0.5 + 0.5 = 0 and the ball's radius is 0.5, so its centre rests
        // near 0.5. The range allows a slight overlap or gap.
        Assert.InRange(ball.Obj.Transform.Position.Y, 0.49f, 0.52f);

        int staysBefore = ball.Probe.Count("CollisionStay");
        host.Step(10);
        // A resting contact gives one stay per step, even when nothing moves.
        Assert.Equal(staysBefore + 10, ball.Probe.Count("CollisionStay"));

        // Without gravity the ball hangs at height 4, so no new landing can disturb the counts.
        ball.Body.GravityScale = 0f;
        ball.Body.Velocity = Vector2.Zero;
        ball.Body.Position = new Vector2(0f, 4f);
        // One step lets the contact end before the stays are counted; the next 20 must add none.
        host.Step();
        int staysAfterLift = ball.Probe.Count("CollisionStay");
        host.Step(20);
        Assert.Equal(staysAfterLift, ball.Probe.Count("CollisionStay"));
        Assert.Equal(1, ball.Probe.Count("CollisionEnter"));

        ball.Body.GravityScale = 1f;
        // A fall of 3.5 m takes about 0.85 s, so two seconds are enough for the second landing.
        host.RunSeconds(2f);
        Assert.Equal(2, ball.Probe.Count("CollisionEnter ground"));
    }

    [Theory]
    [InlineData(0f, 8f)]
    [InlineData(3.7f, 11.3f)]
    [InlineData(-0.2f, -0.3f)]
    [InlineData(5.123f, 0f)]
    public void ImpulseOfTargetMinusCurrent_ReadsBackTheTarget_ForAUnitMass(float targetX, float targetY)
    {
        var host = new HeadlessHost(0.02f);
        PhysicsScene.StaticBox("ground", new Vector2(0f, -0.5f), new Vector2(6f, 1f));
        var ball = PhysicsScene.Ball("ball", new Vector2(0f, 3f));
        Vector2 target = new(targetX, targetY);
        ball.Probe.CollisionEntered = c =>
        {
            // OtherCollider is the collider of the object hearing the callback, here the ball; the
            // ground has no rigidbody.
            var body = c.OtherCollider.AttachedRigidbody!;
            // With unit mass an impulse adds directly to velocity: at velocity v, adding target -
            // v leaves the target. The asserts below need it to take effect at once, not in the
            // next step.
            body.AddForce(target - body.Velocity, ForceMode2D.Impulse);
            Assert.Equal(target.X, body.Velocity.X, 5);
            Assert.Equal(target.Y, body.Velocity.Y, 5);
        };

        // Stops at the landing, so no later step can change the velocity before it is read. It
        // must still be the target once that step has finished.
        host.RunUntil(() => ball.Probe.Count("CollisionEnter") > 0, 500);
        Assert.Equal(1, ball.Probe.Count("CollisionEnter"));
        Assert.Equal(target.X, ball.Body.Velocity.X, 5);
        Assert.Equal(target.Y, ball.Body.Velocity.Y, 5);
    }

    [Fact]
    public void StaticCollider_FollowsItsTransform()
    {
        var host = new HeadlessHost(0.02f);
        var ground = PhysicsScene.StaticBox("ground", new Vector2(0f, -0.5f), new Vector2(2f, 1f));
        var ball = PhysicsScene.Ball("ball", new Vector2(10f, 3f));
        // Only the transform is moved. At its first place the ground spans x from -1 to 1 and a
        // ball at x = 10 would miss it.
        ground.Obj.Transform.Position = new Vector3(10f, -0.5f, 0f);

        host.RunSeconds(2f);
        Assert.Equal(1, ball.Probe.Count("CollisionEnter ground"));
        Assert.InRange(ball.Obj.Transform.Position.Y, 0.49f, 0.52f);
        Assert.Equal(9f, ground.Box.Bounds.Min.X, 5);
        Assert.Equal(11f, ground.Box.Bounds.Max.X, 5);
    }

    [Fact]
    public void KinematicPlatform_MovedByPosition_EndsOnTarget_AndCarriesTheBall()
    {
        var host = new HeadlessHost(0.02f);
        var platform = PhysicsScene.StaticBox("platform", new Vector2(0f, -0.5f), new Vector2(3f, 1f));
        Rigidbody2D platformBody = platform.Obj.AddComponent<Rigidbody2D>();
        platformBody.IsKinematic = true;
        // Starts 0.1 above its resting height and lands during the first half second, so the
        // single enter comes before the platform moves.
        var ball = PhysicsScene.Ball("ball", new Vector2(0f, 0.6f));
        host.RunSeconds(0.5f);

        var mover = platform.Obj.AddComponent(new FixedStepAction());
        int steps = 0;
        mover.Action = () =>
        {
            if (steps < 50)
            {
                steps++;
                // Each target is worked out from the step count and not added to the last, so
                // errors don't build up: 0.04 m a step, and 2 × 50 / 50 is exactly 2 at the end.
                platformBody.MovePosition(new Vector2(2f * steps / 50f, -0.5f));
            }
        };

        // 60 steps for 50 moves. The last ten give no new target, so the body must stand still
        // with zero velocity.
        host.RunSeconds(1.2f);
        Assert.Equal(new Vector2(2f, -0.5f), platformBody.Position);
        Assert.Equal(2f, platform.Obj.Transform.Position.X);
        Assert.Equal(Vector2.Zero, platformBody.Velocity);
        // The ball is only dragged along by contact, so it has to follow some way, not the full 2
        // m.
        Assert.True(ball.Obj.Transform.Position.X > 0.3f, $"ball at {ball.Obj.Transform.Position.X}");
        Assert.Equal(1, ball.Probe.Count("CollisionEnter platform"));
    }

    [Theory]
    [InlineData(5f, 0.1f)]
    [InlineData(12f, 0.1f)]
    [InlineData(25f, 0.1f)]
    [InlineData(40f, 0.1f)]
    [InlineData(40f, 0.3f)]
    [InlineData(80f, 2f)]
    public void FastBall_LandsOnAThinPlatform_InsteadOfPassingThrough(float speed, float thickness)
    {
        var host = new HeadlessHost(0.02f);
        // The centre is lowered by half the thickness, so the top is at 0 in each row and the ball
        // of radius 0.25 rests at 0.25.
        var platform = PhysicsScene.StaticBox("platform", new Vector2(0f, -thickness / 2f), new Vector2(3f, thickness));
        var ball = PhysicsScene.Ball("ball", new Vector2(0f, 4f), 0.25f);
        // At 40 m/s the ball covers 0.8 m in one step, more than its own 0.5 m diameter plus a 0.1
        // m platform. Checking only the end positions of steps could miss the contact altogether.
        ball.Body.Velocity = new Vector2(0f, -speed);

        host.RunSeconds(1f);
        Assert.Equal(1, ball.Probe.Count("CollisionEnter platform"));
        Assert.InRange(ball.Obj.Transform.Position.Y, 0.24f, 0.27f);
        Assert.Equal(1, platform.Probe.Count("CollisionEnter ball"));
    }

    [Fact]
    public void KinematicWallMovingByVelocity_PushesARestingBall()
    {
        var host = new HeadlessHost(0.02f);
        PhysicsScene.StaticBox("ground", new Vector2(0f, -0.5f), new Vector2(20f, 1f));
        var ball = PhysicsScene.Ball("ball", new Vector2(0f, 0.5f));
        var wall = PhysicsScene.StaticBox("wall", new Vector2(-5f, 1f), new Vector2(0.5f, 2f));
        Rigidbody2D wallBody = wall.Obj.AddComponent<Rigidbody2D>();
        wallBody.IsKinematic = true;
        host.RunSeconds(1f);

        wallBody.Velocity = new Vector2(2f, 0f);
        host.RunSeconds(3f);
        // From -5 at 2 m/s for 3 s gives 1.
        Assert.Equal(1f, wall.Obj.Transform.Position.X, 2);
        Assert.Equal(1, ball.Probe.Count("CollisionEnter wall"));
        // The wall's right face ends at 1.25, which puts the ball's centre at 1.75 or beyond; 1.5
        // leaves some slack.
        Assert.True(ball.Obj.Transform.Position.X > 1.5f, $"ball at {ball.Obj.Transform.Position.X}");
    }

    [Fact]
    public void PooledObject_MovedWhileInactive_CollidesOnlyAtItsNewPlace()
    {
        var host = new HeadlessHost(0.02f);
        var column = PhysicsScene.StaticBox("column", new Vector2(0f, -0.5f), new Vector2(1f, 1f));
        var ball = PhysicsScene.Ball("ball", new Vector2(5f, 3f));
        // Lets the physics take in the column at its old place first, so a stale position would
        // show later.
        host.Step();

        column.Obj.SetActive(false);
        // Moved while inactive, to beneath the ball at x = 5. The ball has fallen for only six
        // steps when the column returns, so it is still in the air.
        column.Obj.Transform.Position = new Vector3(5f, -0.5f, 0f);
        host.Step(5);
        column.Obj.SetActive(true);
        host.RunSeconds(2f);

        Assert.Equal(1, ball.Probe.Count("CollisionEnter column"));
        Assert.InRange(ball.Obj.Transform.Position.Y, 0.49f, 0.52f);
        Assert.Equal(4.5f, column.Box.Bounds.Min.X, 5);
    }

    /// <summary>
    /// Self is the ball, whose callback does the removing; other is the ground it landed on.
    /// </summary>
    public enum Removal
    {
        DeactivateOther,
        DestroyOther,
        DeactivateSelf,
    }

    [Theory]
    [InlineData(Removal.DeactivateOther)]
    [InlineData(Removal.DestroyOther)]
    [InlineData(Removal.DeactivateSelf)]
    public void CollisionCallbackThatRemovesAnObject_IsSafe_AndTheRemovedObjectHearsNothingMore(Removal removal)
    {
        var host = new HeadlessHost(0.02f);
        var ground = PhysicsScene.StaticBox("ground", new Vector2(0f, -0.5f), new Vector2(6f, 1f));
        // Its top is at -5, so a ball that loses the ground comes to rest at -4.5.
        var floor = PhysicsScene.StaticBox("floor", new Vector2(0f, -5.5f), new Vector2(6f, 1f));
        var ball = PhysicsScene.Ball("ball", new Vector2(0f, 2f));
        ball.Probe.CollisionEntered = c =>
        {
            // The same callback runs again when the ball reaches the floor, which must stay in
            // place.
            if (c.SceneObject != ground.Obj)
            {
                return;
            }

            switch (removal)
            {
                case Removal.DeactivateOther:
                    c.SceneObject.SetActive(false);
                    break;
                case Removal.DestroyOther:
                    SceneObject.Destroy(c.SceneObject);
                    break;
                default:
                    ball.Obj.SetActive(false);
                    break;
            }
        };

        host.RunSeconds(3f);

        // The ground was created first, so it heard the landing before the ball's callback ran.
        Assert.Equal(new[] { "CollisionEnter ball" }, ground.Probe.Events);
        // Only the first event is compared, because in two of the cases the ball goes on to hear
        // from the floor.
        Assert.Equal(new[] { "CollisionEnter ground" }, ball.Probe.Events.Take(1));
        Assert.Equal(0, ball.Probe.Count("CollisionStay ground"));
        if (removal == Removal.DeactivateSelf)
        {
            Assert.Single(ball.Probe.Events);
            // A deactivated ball stops being simulated and stays where it landed.
            Assert.InRange(ball.Obj.Transform.Position.Y, 0.45f, 0.55f);
            Assert.Empty(floor.Probe.Events);
        }
        else
        {
            // The ball falls through where the ground was and lands on the floor below.
            Assert.Equal(1, ball.Probe.Count("CollisionEnter floor"));
            Assert.InRange(ball.Obj.Transform.Position.Y, -4.55f, -4.45f);
            // Deactivating must leave the ground alive; only Destroy may mark it destroyed.
            Assert.Equal(removal == Removal.DestroyOther, ground.Obj.IsDestroyed);
        }
    }

    [Theory]
    [InlineData(TriggerTests.Switch.DeactivateObject, true)]
    [InlineData(TriggerTests.Switch.DisableCollider, true)]
    [InlineData(TriggerTests.Switch.DeactivateObject, false)]
    [InlineData(TriggerTests.Switch.DisableCollider, false)]
    public void SolidSwitchedOffAndOnWithinAFrame_WhileTouching_IsEnteredAfresh(TriggerTests.Switch how, bool switchGround)
    {
        var host = new HeadlessHost(0.02f);
        var ground = PhysicsScene.StaticBox("ground", new Vector2(0f, -0.5f), new Vector2(6f, 1f));
        var ball = PhysicsScene.Ball("ball", new Vector2(0f, 0.5f));
        host.Step(10);
        Assert.Equal(1, ball.Probe.Count("CollisionEnter ground"));
        Assert.Equal(1, ground.Probe.Count("CollisionEnter ball"));

        // Off and on happen with no step between, so the next step finds the same overlap as
        // before. The contact must still count as new, whichever side was switched.
        if (switchGround)
        {
            TriggerTests.SwitchOffAndOn(ground.Obj, ground.Box, how);
        }
        else
        {
            TriggerTests.SwitchOffAndOn(ball.Obj, ball.Obj.GetComponent<CircleCollider2D>()!, how);
        }

        host.Step();
        // The newest event is an enter, so the step that renews the contact does not add a stay
        // after it.
        Assert.Equal("CollisionEnter ground", ball.Probe.Events[^1]);
        Assert.Equal("CollisionEnter ball", ground.Probe.Events[^1]);

        int stays = ball.Probe.Count("CollisionStay ground");
        host.Step(5);
        Assert.Equal(2, ball.Probe.Count("CollisionEnter ground"));
        Assert.Equal(2, ground.Probe.Count("CollisionEnter ball"));
        // The renewed contact then behaves like any other: five steps, five stays and no third
        // enter.
        Assert.Equal(stays + 5, ball.Probe.Count("CollisionStay ground"));
        Assert.InRange(ball.Obj.Transform.Position.Y, 0.49f, 0.52f);
    }

    [Theory]
    [InlineData(0.3f)]
    [InlineData(5f)]
    public void PooledColumnReusedWithinAFrame_IsEnteredAfreshByWhatItTouchesAtItsNewPlace(float newX)
    {
        var host = new HeadlessHost(0.02f);
        var column = PhysicsScene.StaticBox("column", new Vector2(0f, -0.5f), new Vector2(1f, 1f));
        var ball = PhysicsScene.Ball("ball", new Vector2(0f, 0.5f));
        var other = PhysicsScene.Ball("other", new Vector2(5f, 0.5f));
        // Without gravity this ball floats at 0.5, just where the top of a column moved to x = 5
        // will touch it.
        other.Body.GravityScale = 0f;
        host.Step(10);
        int stays = ball.Probe.Count("CollisionStay column");

        // Off, moved and on again before any step, as when a pool hands the same object out twice
        // in a frame.
        column.Obj.SetActive(false);
        column.Obj.Transform.Position = new Vector3(newX, -0.5f, 0f);
        column.Obj.SetActive(true);
        host.Step(5);

        // At 0.3 the column spans -0.2 to 0.8 and still supports the ball at x = 0. At 5 it has
        // left that ball and touches the other.
        bool stillUnderBall = newX < 1f;
        Assert.Equal(stillUnderBall ? 2 : 1, ball.Probe.Count("CollisionEnter column"));
        // Of the five steps the first is the new enter, which leaves four stays. If the column has
        // gone, the old contact adds none.
        Assert.Equal(stillUnderBall ? stays + 4 : stays, ball.Probe.Count("CollisionStay column"));
        Assert.Equal(stillUnderBall ? 0 : 1, other.Probe.Count("CollisionEnter column"));
        Assert.Equal(
            stillUnderBall ? new[] { "CollisionEnter ball", "CollisionEnter ball" } : new[] { "CollisionEnter ball", "CollisionEnter other" },
            column.Probe.Events.Where(e => e.StartsWith("CollisionEnter", StringComparison.Ordinal)));
    }
}
