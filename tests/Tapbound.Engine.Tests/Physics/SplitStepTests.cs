namespace Tapbound.Engine.Tests.Physics;

using System.Numerics;
using Tapbound.Engine;
using Tapbound.Engine.Core;
using Tapbound.Engine.Physics;

/// <summary>Steps in which a body travels further than its own half thickness: it must not pass through what it meets.</summary>
public class SplitStepTests
{
    private const float Dt = 0.02f;

    public enum Heading
    {
        Down,
        Right,
    }

    [Theory]
    [InlineData(Heading.Down, 40f, 0.5f, 0.1f)]
    [InlineData(Heading.Down, 60f, 0.5f, 0.1f)]
    [InlineData(Heading.Down, 60f, 0.5f, 2f)]
    [InlineData(Heading.Down, 40f, 0.25f, 0.1f)]
    [InlineData(Heading.Right, 20f, 0.25f, 0.1f)]
    [InlineData(Heading.Right, 40f, 0.5f, 1f)]
    public void FastBall_StopsAtTheNearFace_EntersOnce_WithTheSpeedItCameIn(Heading heading, float speed, float radius, float thickness)
    {
        var host = new HeadlessHost(Dt);
        bool down = heading == Heading.Down;

        // The near face is at 0 on the axis of travel; the far one at thickness.
        var wall = down
            ? PhysicsScene.StaticBox("wall", new Vector2(0f, -thickness / 2f), new Vector2(4f, thickness))
            : PhysicsScene.StaticBox("wall", new Vector2(thickness / 2f, 0f), new Vector2(thickness, 4f));
        var ball = PhysicsScene.Ball("ball", down ? new Vector2(0f, 3f) : new Vector2(-3f, 0f), radius);
        ball.Body.GravityScale = down ? 1f : 0f;
        ball.Body.Velocity = down ? new Vector2(0f, -speed) : new Vector2(speed, 0f);
        Vector2 gain = down ? Physics2D.Gravity * Dt : Vector2.Zero;

        Vector2 cameIn = Vector2.Zero;
        for (int step = 0; step < 50; step++)
        {
            Vector2 before = ball.Body.Velocity;
            host.Step();
            if (ball.Probe.EnterRelativeVelocities.Count == 1 && cameIn == Vector2.Zero)
            {
                cameIn = before + gain;
            }

            // How far the centre is past the near face: it never gets there, let alone beyond the far one.
            float past = down ? -ball.Body.Position.Y : ball.Body.Position.X;
            Assert.True(past < 0f, $"step {step}: the centre is {past} past the near face");
        }

        Assert.Equal(1, ball.Probe.Count("CollisionEnter wall"));
        Assert.Equal(1, wall.Probe.Count("CollisionEnter ball"));
        float rest = down ? ball.Body.Position.Y : -ball.Body.Position.X;
        Assert.InRange(rest, radius - 0.01f, radius + 0.02f);
        Assert.Equal(cameIn.X, ball.Probe.EnterRelativeVelocities[0].X, 3);
        Assert.Equal(cameIn.Y, ball.Probe.EnterRelativeVelocities[0].Y, 3);
    }

    // A flight that meets nothing goes where one step takes it, however fast: gravity and a torque act as they do in one step.
    [Theory]
    [InlineData(10f)]
    [InlineData(40f)]
    [InlineData(60f)]
    public void BallInOpenAir_MovesAndTurnsAsInOneStep_AtAnySpeed(float speed)
    {
        var host = new HeadlessHost(Dt);
        var ball = PhysicsScene.Ball("ball", new Vector2(1f, 2f));
        var velocity = new Vector2(speed * 0.6f, -speed * 0.8f);
        ball.Body.Velocity = velocity;
        ball.Body.AddTorque(100f);
        host.Step();

        Vector2 expectedVelocity = velocity + Physics2D.Gravity * Dt;
        Vector2 expectedPosition = new Vector2(1f, 2f) + expectedVelocity * Dt;
        Assert.Equal(expectedVelocity.X, ball.Body.Velocity.X, 4);
        Assert.Equal(expectedVelocity.Y, ball.Body.Velocity.Y, 4);
        Assert.Equal(expectedPosition.X, ball.Body.Position.X, 4);
        Assert.Equal(expectedPosition.Y, ball.Body.Position.Y, 4);

        // A unit-mass disc of radius 0.5 has inertia 0.125: 100 / 0.125 × 0.02 s = 16 rad/s.
        Assert.Equal(16f * 180f / MathF.PI, ball.Body.AngularVelocity, 1);
    }

    [Fact]
    public void FastLanding_MetAgain_AllocatesNothing()
    {
        var host = new HeadlessHost(Dt);
        var ground = new SceneObject("ground");
        ground.Transform.Position = new Vector3(0f, -0.05f, 0f);
        ground.AddComponent<BoxCollider2D>().Size = new Vector2(4f, 0.1f);
        var ball = new SceneObject("ball");
        Rigidbody2D body = ball.AddComponent<Rigidbody2D>();
        ball.AddComponent<CircleCollider2D>().Radius = 0.5f;

        long allocated = 0;
        for (int landing = 0; landing < 2; landing++)
        {
            body.Position = new Vector2(0f, 3f);
            body.Velocity = new Vector2(0f, -40f);
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step(25);
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.InRange(body.Position.Y, 0.49f, 0.52f);
        }

        Assert.Equal(0, allocated);
    }
}
