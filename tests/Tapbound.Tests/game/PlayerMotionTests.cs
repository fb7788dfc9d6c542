/*
 * Pins down the ball's motion in numbers: what each landing, tap, menu bounce and jump does to
 * velocity, state, inertia and score. UseForces sets round values from which the expected numbers
 * are worked out. Most tests place the ball just above a column with a downward speed, run to the
 * landing through BallFixture, and then compare exact values. LandedOn and Setup provide the
 * common start for the tap tests.
 */
namespace Tapbound.Tests.Game;

using System.Numerics;
using Tapbound.Game;
using Tapbound.Level;
using State = Tapbound.Game.PlayerController.State;

public class PlayerMotionTests
{
    private const float Tolerance = 1e-4f;

    // Columns 0..2 at height 0: the run's collider spans x from -0.5 to 2.5.
    private const float RunLeft = -0.5f;
    private const float RunRight = 2.5f;

    /// <summary>
    /// Expected velocities follow from UseForces. A plain top gives (2, 6) and a slammed one (2 *
    /// 2, 6 * 1.5) = (4, 9), while a jump platform gives (4, 9) slammed or not. An edge bounce
    /// multiplies x by 1.3, and when slammed both axes by 1.5, giving (3.9, 9). A graze at 0.47
    /// beyond the edge neither scores nor bounces, and it keeps the state; a side hit pushes back
    /// at -0.2 and still scores.
    /// </summary>
    public static TheoryData<string, PlatformType, State, float, float, float, State, int[]> Landings => new()
    {
        // kind, platform, state before, ball x, velocity left (NaN: only its sign is fixed), state after, scores
        { "top", PlatformType.Normal, State.Normal, 1f, 2f, 6f, State.Normal, new[] { 1 } },
        { "top, slammed", PlatformType.Normal, State.Accelerating, 1f, 4f, 9f, State.Normal, new[] { 1 } },
        { "top, after a jump", PlatformType.Normal, State.HittedJumpPlatform, 1f, 2f, 6f, State.Normal, new[] { 1 } },
        { "top of a jump platform", PlatformType.Jump, State.Normal, 1f, 4f, 9f, State.HittedJumpPlatform, new[] { 1 } },
        { "top of a jump platform, slammed", PlatformType.Jump, State.Accelerating, 1f, 4f, 9f, State.HittedJumpPlatform, new[] { 1 } },
        { "edge bounce", PlatformType.Normal, State.Normal, RunRight + 0.38f, 2f * 1.3f, 6f, State.Normal, new[] { 1 } },
        { "edge bounce, slammed", PlatformType.Normal, State.Accelerating, RunRight + 0.38f, 2f * 1.3f * 1.5f, 6f * 1.5f, State.Normal, new[] { 1 } },
        { "graze", PlatformType.Normal, State.Normal, RunRight + 0.47f, 2f, float.NaN, State.Normal, Array.Empty<int>() },
        { "graze, slammed", PlatformType.Normal, State.Accelerating, RunRight + 0.47f, 3f, float.NaN, State.Accelerating, Array.Empty<int>() },
        { "side hit", PlatformType.Normal, State.Normal, RunLeft - 0.4f, -0.2f, float.NaN, State.Normal, new[] { 1 } },
    };

    [Theory]
    [MemberData(nameof(Landings))]
    public void EveryLandingKind_LeavesItsVelocityStateAndScore(string kind, PlatformType type, State before, float x, float vx, float vy, State after, int[] scores)
    {
        var ball = new BallFixture();
        UseForces(ball.Player);
        BallFixture.Column(0f, 3, type: type);
        ball.StartRun();
        ball.Player.state = before;

        ball.Place(x, 0.9f, 0f, -4f);
        Assert.True(ball.RunUntilLanding(), kind);
        // Velocity is read in the landing frame, before the extra step below adds gravity to it.
        // The scores are compared only after that step.
        Vector2 v = ball.Velocity;

        Assert.Equal(vx, v.X, Tolerance);
        if (float.IsNaN(vy))
        {
            Assert.True(v.Y < 0f, $"{kind}: the ball goes on falling, {v}");
        }
        else
        {
            Assert.Equal(vy, v.Y, Tolerance);
        }

        Assert.Equal(after, ball.Player.state);
        ball.Host.Step();
        Assert.Equal(scores, ball.Flow.Scores);
    }

    /// <summary>
    /// The landing takes up the first step, so a tap there stays in taped and the ball keeps
    /// rising. The second step applies it: the speed becomes -10, and one step of gravity at 14.5
    /// is added. Losing the tap would make quick presses feel ignored.
    /// </summary>
    [Fact]
    public void ATapInTheFirstStepAfterALanding_IsHeldOverToTheSecond()
    {
        var ball = LandedOn(PlatformType.Normal);
        Assert.Equal(6f, ball.Velocity.Y, Tolerance);

        ball.TapNow();
        Assert.True(ball.Velocity.Y > 5f, "the first step after the landing only counts");
        Assert.True(ball.Player.taped);

        ball.Host.Step();
        Assert.False(ball.Player.taped);
        Assert.Equal(State.Accelerating, ball.Player.state);
        Assert.Equal(-10f - 14.5f * BallFixture.FrameDelta, ball.Velocity.Y, 1e-3f);
        Assert.Equal(1.5f, ball.Player.inertiaCoef, Tolerance);
    }

    /// <summary>
    /// Once the ball is slamming down, a further tap must neither push again nor be saved for
    /// later. From the first slam on, only gravity acts, over two steps: the one TapNow runs and
    /// the one after it.
    /// </summary>
    [Fact]
    public void ASecondTapBeforeTheLanding_IsDropped()
    {
        var ball = LandedOn(PlatformType.Normal);
        ball.Host.Step(5);
        ball.TapNow();
        float slammed = ball.Velocity.Y;
        Assert.Equal(State.Accelerating, ball.Player.state);

        ball.TapNow();
        ball.Host.Step();

        Assert.False(ball.Player.taped);
        Assert.Equal(slammed - 2f * 14.5f * BallFixture.FrameDelta, ball.Velocity.Y, 1e-3f);
        Assert.Equal(State.Accelerating, ball.Player.state);
    }

    /// <summary>
    /// The slam is 10 after an ordinary bounce and 10 * 1.5 = 15 after a jump. It raises the
    /// inertia to 1.5 in the first case, while after a jump the 1.1 gained from the platform stays.
    /// Five steps are run first, to be clear of the landing.
    /// </summary>
    [Theory]
    [InlineData(PlatformType.Normal, -10f, 1.5f)]
    [InlineData(PlatformType.Jump, -15f, 1.1f)]
    public void ATapSlamsTheBallDown_OneAndAHalfTimesAsHardAfterAJump(PlatformType type, float slam, float inertiaAfter)
    {
        var ball = LandedOn(type);
        ball.Host.Step(5);

        // The step of the press's frame applies it.
        ball.TapNow();
        Assert.Equal(slam - 14.5f * BallFixture.FrameDelta, ball.Velocity.Y, 1e-3f);
        Assert.Equal(inertiaAfter, ball.Player.inertiaCoef, 1e-3f);
    }

    [Fact]
    public void BeforeTheFirstTap_TapsAreIgnored()
    {
        var ball = LandedOn(PlatformType.Normal);
        // LandedOn has already started a run, so the flag is taken back by hand. The three steps
        // rule out that the tap is merely held over from the landing.
        ball.Player.isFirstTapPerformed = false;
        ball.Host.Step(3);

        ball.TapNow();
        ball.Host.Step();

        Assert.False(ball.Player.taped);
        Assert.True(ball.Velocity.Y > 0f);
    }

    /// <summary>
    /// No run is started here, so x is forced to 0 in each step and the bounce is (0, 6) without
    /// forward speed. The height is limited too: a ball placed at 9 is brought back to about 5,
    /// which keeps it above the start platform.
    /// </summary>
    [Fact]
    public void InTheMenu_TheBallBouncesStraightUpOnTheStartPlatform_PulledBackToTheMiddle()
    {
        var ball = new BallFixture();
        UseForces(ball.Player);
        BallFixture.Column(-1f, 3);

        ball.Place(0.6f, 1.5f);
        ball.Host.Step();
        Assert.Equal(0f, ball.Ball.Position.X);

        Assert.True(ball.RunUntilLanding());
        Assert.Equal(new Vector2(0f, 6f), ball.Velocity);
        ball.Host.Step();
        Assert.Equal(6f, ball.Player.prevAxcelY, Tolerance);

        ball.Place(-4f, 9f);
        ball.Host.Step();
        Assert.Equal(0f, ball.Body.Position.X);
        Assert.Equal(5f, ball.Body.Position.Y, 0.01f);
    }

    /// <summary>
    /// Each jump bounce adds 0.1 to the inertia, from 1 up to a limit of 2, reached at the tenth;
    /// the last two show that it holds. Forward speed is multiplied by it, so 4 becomes 8. The next
    /// ordinary bounce uses it once, 2 * 2 = 4 with the height unchanged at 6, and sets it back to
    /// 1.
    /// </summary>
    [Fact]
    public void JumpBounces_GrowTheInertiaToTwo_WhichTheNextOrdinaryBounceUsesOnce()
    {
        var ball = new BallFixture();
        UseForces(ball.Player);
        BallFixture.Column(0f, 1, type: PlatformType.Jump);
        BallFixture.Column(10f);
        ball.StartRun();

        var grown = new List<float>();
        for (int i = 0; i < 12; i++)
        {
            ball.Place(0f, 0.8f, 0f, -3f);
            Assert.True(ball.RunUntilLanding());
            grown.Add(ball.Player.inertiaCoef);
            ball.Host.Step(10);
        }

        // Rounding removes the error that repeated additions of 0.1 leave in a float.
        Assert.Equal(new[] { 1.1f, 1.2f, 1.3f, 1.4f, 1.5f, 1.6f, 1.7f, 1.8f, 1.9f, 2f, 2f, 2f }, grown.Select(c => MathF.Round(c, 4)));
        Assert.Equal(4f * 2f, ball.Velocity.X, 1e-3f);

        ball.Place(10f, 0.8f, 0f, -3f);
        Assert.True(ball.RunUntilLanding());
        Assert.Equal(new Vector2(2f * 2f, 6f), ball.Velocity);
        Assert.Equal(1f, ball.Player.inertiaCoef);
    }

    /// <summary>
    /// A ball that lies still would end the game's rhythm, so it is thrown up with (4, 9), even
    /// from a collider that is no platform. The floor's top is at 0 and gravity is off, so that a
    /// ball placed at 0.5 stays at rest on it. The jump state must give way to the normal one.
    /// </summary>
    [Fact]
    public void ABallAtRestOnAnything_IsKickedWithTheSlammedBounce()
    {
        var ball = new BallFixture();
        UseForces(ball.Player);
        var floor = new Tapbound.Engine.Core.SceneObject("Floor");
        floor.AddComponent(new Tapbound.Engine.Physics.BoxCollider2D { Size = new Vector2(4f, 1f), Offset = new Vector2(0f, -0.5f) });
        ball.StartRun();
        ball.Body.GravityScale = 0f;
        ball.Player.state = State.HittedJumpPlatform;

        ball.Place(0f, 0.5f);
        ball.Host.Step(3);

        Assert.Equal(State.Normal, ball.Player.state);
        Assert.Equal(4f, ball.Velocity.X, Tolerance);
        Assert.Equal(9f, ball.Velocity.Y, Tolerance);
    }

    /// <summary>
    /// Guards the main loop against garbage. The score list gets its room in advance, so that its
    /// growth is not measured, and 3 s of bouncing come first to leave one-time allocations out.
    /// The landing count proves that the measured loop did real work.
    /// </summary>
    [Fact]
    public void BouncingAlongARun_AllocatesNothing()
    {
        var ball = new BallFixture();
        BallFixture.Column(0f, 400);
        ball.StartRun();
        ball.Flow.Scores.Capacity = 1000;
        ball.Place(0f, 1f);
        ball.Host.RunSeconds(3f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        ball.Host.RunSeconds(5f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(ball.Flow.Scores.Count > 6, "the ball kept landing");
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// These values are the basis of the expected numbers here and in PlayerTriggerTests; changing
    /// one means working those numbers out again.
    /// </summary>
    internal static void UseForces(PlayerController player)
    {
        player.platformHitForce = new Vector2(2f, 6f);
        player.jumpPlatfromForce = new Vector2(4f, 9f);
        player.tapForceY = 10f;
        player.axcelHitCoefX = 2f;
        player.axcelHitCoefY = 1.5f;
    }

    /// <summary>The ball has just landed on a column of that kind during a run, in the frame that was just run.</summary>
    private static BallFixture LandedOn(PlatformType type)
    {
        BallFixture ball = Setup(type);
        Assert.True(ball.RunUntilLanding());
        // The limit of 5.9 lies just below the smaller of the two bounces, 6 and 9, so it holds
        // for both platform kinds.
        Assert.True(ball.Velocity.Y > 5.9f, "the ball has just bounced");
        return ball;
    }

    /// <summary>
    /// Starts above the middle column of three, away from the edges, so that the landing counts as
    /// a plain top hit.
    /// </summary>
    private static BallFixture Setup(PlatformType type)
    {
        var ball = new BallFixture();
        UseForces(ball.Player);
        BallFixture.Column(0f, 3, type: type);
        ball.StartRun();
        ball.Place(1f, 0.7f, 0f, -4f);
        return ball;
    }
}
