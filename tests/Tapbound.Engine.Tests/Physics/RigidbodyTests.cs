/*
 * Checks how a rigidbody responds to forces, gravity, direct moves and being switched off, and how
 * a box reports its bounds. Most scenes hold one ball and step at 0.02 s, so expected values
 * follow from simple arithmetic on velocity and time. Gravity is world-wide state that a new host
 * resets, so a test creates its host first and changes gravity afterwards. Tests that need an
 * undisturbed velocity set the ball's gravity scale to 0.
 */
namespace Tapbound.Engine.Tests.Physics;

using System.Numerics;
using Tapbound.Engine;
using Tapbound.Engine.Core;
using Tapbound.Engine.Physics;

public class RigidbodyTests
{
    /// <summary>
    /// These names must match the switch cases below. A name without a case would skip the switch
    /// and pass without testing any change.
    /// </summary>
    public static TheoryData<string> MassChanges => new() { "kinematic", "freezeRotation", "unfreezeRotation", "resize", "disableCollider", "simulatedOff" };

    [Theory]
    [MemberData(nameof(MassChanges))]
    public void MassSetByContent_SurvivesSwitchesThatMakeAetherRecomputeIt(string change)
    {
        var host = new HeadlessHost(0.02f);
        var ball = PhysicsScene.Ball("ball", new Vector2(0f, 0f));
        ball.Body.GravityScale = 0f;
        ball.Body.Mass = 2.5f;
        // The unfreeze case has to start frozen, or clearing the flag later would change nothing.
        ball.Body.FreezeRotation = change == "unfreezeRotation";
        var circle = ball.Obj.GetComponent<CircleCollider2D>()!;
        switch (change)
        {
            case "kinematic":
                ball.Body.IsKinematic = true;
                ball.Body.IsKinematic = false;
                break;
            case "freezeRotation":
                ball.Body.FreezeRotation = true;
                break;
            case "unfreezeRotation":
                ball.Body.FreezeRotation = false;
                break;
            case "resize":
                circle.Radius = 2f;
                break;
            case "disableCollider":
                circle.Enabled = false;
                circle.Enabled = true;
                break;
            case "simulatedOff":
                ball.Body.Simulated = false;
                ball.Body.Simulated = true;
                break;
        }

        // A step between the switch and the impulse lets any recomputed mass take effect before it
        // is measured.
        host.Step();
        ball.Body.AddForce(new Vector2(5f, 0f), ForceMode2D.Impulse);
        host.Step();
        // An impulse of 5 on a mass of 2.5 gives 2 units a second. The velocity shows the mass the
        // solver really uses, while the next line checks the value the property reports.
        Assert.Equal(2f, ball.Body.Velocity.X, 5);
        Assert.Equal(2.5f, ball.Body.Mass);
    }

    /// <summary>
    /// With no drag the speed after one second is the scale times -9.81, so 0.5 gives -4.905. From
    /// a height of 50 the ball meets nothing on the way.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, -4.905f)]
    [InlineData(1f, -9.81f)]
    [InlineData(2f, -19.62f)]
    public void GravityScale_ScalesTheFall(float scale, float velocityAfterOneSecond)
    {
        var host = new HeadlessHost(0.02f);
        var ball = PhysicsScene.Ball("ball", new Vector2(0f, 50f));
        ball.Body.GravityScale = scale;
        host.RunSeconds(1f);
        Assert.Equal(velocityAfterOneSecond, ball.Body.Velocity.Y, 2);
        Assert.Equal(0f, ball.Body.Velocity.X);
    }

    [Fact]
    public void WorldGravity_IsSettableByContent()
    {
        var host = new HeadlessHost(0.02f);
        Assert.Equal(new Vector2(0f, -9.81f), Physics2D.Gravity);
        Physics2D.Gravity = new Vector2(0f, -20f);
        var ball = PhysicsScene.Ball("ball", new Vector2(0f, 50f));
        host.RunSeconds(1f);
        Assert.Equal(-20f, ball.Body.Velocity.Y, 2);

        // Gravity is static, so the value set above would leak into later tests if creating a host
        // did not restore the default.
        _ = new HeadlessHost(0.02f);
        Assert.Equal(Physics2D.DefaultGravity, Physics2D.Gravity);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TorqueForce_ActsForOneStep_AndNotOnAFrozenBody(bool frozen)
    {
        var host = new HeadlessHost(0.02f);
        var ball = PhysicsScene.Ball("ball", new Vector2(0f, 0f));
        ball.Body.GravityScale = 0f;
        ball.Body.FreezeRotation = frozen;
        ball.Body.AddTorque(100f);
        host.Step();
        float afterOne = ball.Body.AngularVelocity;
        host.Step(3);

        // A unit-mass disc of radius 0.5 has inertia 0.125: 100 / 0.125 × 0.02 s = 16 rad/s.
        float expected = frozen ? 0f : 16f * 180f / MathF.PI;
        Assert.Equal(expected, afterOne, 1);
        // Three more steps must leave the spin unchanged: the torque is used up in its first step,
        // and nothing slows the body.
        Assert.Equal(afterOne, ball.Body.AngularVelocity);
        if (!frozen)
        {
            // Four steps at 16 rad/s turn the ball by 1.28 rad, about 73 degrees. A transform
            // angle reported as negative is raised by 360 before it is compared with the body's
            // rotation.
            float degrees = ball.Obj.Transform.EulerAngles.Z;
            Assert.NotEqual(0f, degrees);
            Assert.Equal(ball.Body.Rotation, degrees < 0 ? degrees + 360f : degrees, 1);
        }
    }

    [Fact]
    public void TransformMovedByGameCode_MovesADynamicBody_AndMovePositionKeepsItsVelocity()
    {
        var host = new HeadlessHost(0.02f);
        var ball = PhysicsScene.Ball("ball", new Vector2(0f, 0f));
        ball.Body.GravityScale = 0f;
        ball.Body.Velocity = new Vector2(1f, 0f);
        host.Step();

        ball.Obj.Transform.Position = new Vector3(10f, 5f, 3f);
        host.Step();
        // The step starts from the position written to the transform and then adds the velocity:
        // 10 + 1 × 0.02 = 10.02.
        Assert.Equal(10.02f, ball.Body.Position.X, 4);
        // Physics writes back only X and Y, so the depth of 3 given by game code survives.
        Assert.Equal(new Vector3(ball.Body.Position, 3f), ball.Obj.Transform.Position);

        ball.Body.MovePosition(new Vector2(-4f, 1f));
        // MovePosition is only a request until the next step, so the body still reads its old
        // place here.
        Assert.Equal(10.02f, ball.Body.Position.X, 4);
        host.Step();
        // The velocity acts on top of the requested move: -4 + 0.02 = -3.98.
        Assert.Equal(-3.98f, ball.Body.Position.X, 4);
        Assert.Equal(new Vector2(1f, 0f), ball.Body.Velocity);
    }

    [Fact]
    public void SimulatedOff_FreezesTheBody_AndItsCollidersStopColliding()
    {
        var host = new HeadlessHost(0.02f);
        var ground = PhysicsScene.StaticBox("ground", new Vector2(0f, -0.5f), new Vector2(6f, 1f));
        // The ball starts exactly touching the ground, with its centre one radius above the top at
        // 0, so stays arrive within the first few steps.
        var ball = PhysicsScene.Ball("ball", new Vector2(0f, 0.5f));
        host.Step(5);
        Assert.True(ball.Probe.Count("CollisionStay") > 0);

        ball.Body.Simulated = false;
        int stays = ball.Probe.Count("CollisionStay");
        Vector3 at = ball.Obj.Transform.Position;
        host.Step(20);
        Assert.Equal(stays, ball.Probe.Count("CollisionStay"));
        Assert.Equal(at, ball.Obj.Transform.Position);

        ball.Body.Simulated = true;
        host.Step(3);
        // One enter from the first contact and one after simulation resumes, because switching it
        // off ended the old contact.
        Assert.Equal(2, ground.Probe.Count("CollisionEnter ball"));
    }

    /// <summary>
    /// The collider exists first as a static one and must be taken over by the body added later. A
    /// fall of about 4.9 units in one second takes the object from 10 to near 5.1, below the limit
    /// of 6.
    /// </summary>
    [Fact]
    public void AddingTheRigidbodyAfterTheCollider_TurnsTheStaticBodyDynamic()
    {
        var host = new HeadlessHost(0.02f);
        var obj = new SceneObject("late");
        obj.Transform.Position = new Vector3(0f, 10f, 0f);
        obj.AddComponent<CircleCollider2D>();
        Rigidbody2D body = obj.AddComponent<Rigidbody2D>();
        host.RunSeconds(1f);
        Assert.Same(body, obj.GetComponent<CircleCollider2D>()!.AttachedRigidbody);
        Assert.True(obj.Transform.Position.Y < 6f);
        // An object holds at most one rigidbody, and adding a second must throw.
        Assert.Throws<InvalidOperationException>(() => obj.AddComponent<Rigidbody2D>());
    }

    /// <summary>
    /// No step is run, so the bounds must follow the transform as soon as they are read. Scale
    /// applies to both size and offset: the centre is (3 + 0.5 × 2, 1 - 0.5) = (4, 0.5) and the
    /// half width is 3, giving x from 1 to 7.
    /// </summary>
    [Fact]
    public void ScaledAndOffsetBox_ReportsWorldBounds()
    {
        _ = new HeadlessHost(0.02f);
        var obj = new SceneObject("wide");
        obj.Transform.Position = new Vector3(3f, 1f, 0f);
        obj.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(3f, 1f);
        box.Offset = new Vector2(0.5f, -0.5f);
        Assert.Equal(new Vector2(1f, 0f), box.Bounds.Min);
        Assert.Equal(new Vector2(7f, 1f), box.Bounds.Max);

        // A quarter turn takes the scaled offset (1, -0.5) to (0.5, 1), so the centre is (3.5, 2).
        // The half extents swap to 0.5 and 3, giving x from 3 to 4 and y from -1 to 5.
        obj.Transform.EulerAngles = new Vector3(0f, 0f, 90f);
        Bounds2D turned = box.Bounds;
        Assert.Equal(3f, turned.Min.X, 4);
        Assert.Equal(4f, turned.Max.X, 4);
        Assert.Equal(-1f, turned.Min.Y, 4);
        Assert.Equal(5f, turned.Max.Y, 4);
    }
}
