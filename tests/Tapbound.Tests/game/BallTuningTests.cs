/*
 * Drops the ball onto hand-laid columns at several level speeds and checks where a later landing
 * falls, after ordinary bounces, slams, jump platforms and a push from an energy field. OnCourse
 * gives each test a started run, and the test then lays the columns it needs. The first landing
 * sets off the bounce under test, and the last one measures its reach. Columns are one unit wide
 * and centred on whole x, so column 2 spans 1.5 to 2.5.
 */
namespace Tapbound.Tests.Game;

using Tapbound.Content.Game;
using Tapbound.Game;
using Tapbound.Level;
using State = Tapbound.Game.PlayerController.State;

/// <summary>The ball's designer values against the course: every bounce kind reaches what the levels ask of it.</summary>
public class BallTuningTests
{
    public static TheoryData<float, int, float> Gaps => new()
    {
        // level speed, the level's longest gap in columns, height of the far side
        { 1f, 7, 0f },
        { 1f, 7, 1.5f },
        { 1.15f, 7, 0f },
        { 1.3f, 8, 0f },
        { 1.5f, 9, 0f },
        { 1.5f, 9, 1.5f },
    };

    [Theory]
    [InlineData(1f, 2.6f, 3.6f)]
    [InlineData(1.5f, 4f, 5.2f)]
    public void AnOrdinaryBounce_LandsAFewColumnsOn(float speed, float least, float most)
    {
        var ball = OnCourse(speed);
        BallFixture.Column(0f, 20);
        ball.Player.state = State.Normal;

        ball.Place(0f, 0.6f, 0f, -3f);
        Assert.True(ball.RunUntilLanding());
        float from = ball.Ball.Position.X;
        // Carries the ball clear of the landing just seen, so that the second wait ends at the
        // following one.
        ball.Host.Step(3);
        Assert.True(ball.RunUntilLanding());

        Assert.InRange(ball.Ball.Position.X - from, least, most);
    }

    [Theory]
    [MemberData(nameof(Gaps))]
    public void ASlamOnTheLeftOfTheLastColumn_CarriesTheBallOverTheLevelsLongestGap(float speed, int gap, float farHeight)
    {
        var ball = OnCourse(speed);
        BallFixture.Column(0f, 3);
        // The near side holds columns 0 to 2, so a gap of 7 leaves 3 to 9 empty and the far side
        // starts at column 10.
        float far = 3 + gap;
        BallFixture.Column(far, 6, farHeight);

        // Slammed over column 2, the ball lands on its left part.
        ball.Player.state = State.Accelerating;
        ball.Place(1.6f, 1f, 3f, -12f);
        Assert.True(ball.RunUntilLanding());
        ball.Host.Step(3);
        Assert.True(ball.RunUntilLanding());

        Assert.InRange(ball.Ball.Position.X, far - 0.25f, far + 5.5f);
        Assert.Equal(farHeight + PlayerTemplate.BallRadius, ball.Ball.Position.Y, 0.1f);
        Assert.True(ball.Velocity.Y > 0f, "a top landing bounces the ball up again");
        Assert.Equal(0, ball.Flow.GameOvers);
    }

    [Theory]
    [InlineData(6.6f)]
    [InlineData(7.5f)]
    [InlineData(8.4f)]
    public void TheJumpPlatforms_CarryTheBallOverTheJumpCanyon(float landingX)
    {
        var ball = OnCourse(1.5f);
        BallFixture.Column(7f, 2, type: PlatformType.Jump);
        // Columns 9 to 27 are missing, which makes 19 empty columns between the last jump platform
        // and the far side.
        BallFixture.Column(28f, 4);

        ball.Place(landingX, 0.6f, 3f, -3f);
        Assert.True(ball.RunUntilLanding());
        Assert.Equal(State.HittedJumpPlatform, ball.Player.state);
        ball.Host.Step(3);
        Assert.True(ball.RunUntilLanding());

        Assert.InRange(ball.Ball.Position.X, 27.25f, 31.8f);
        Assert.Equal(0, ball.Flow.GameOvers);
    }

    [Theory]
    [InlineData(2.2f)]
    [InlineData(3f)]
    [InlineData(3.8f)]
    [InlineData(4.4f)]
    public void TheEnergyField_CarriesABouncingBallOverItsCanyon(float startX)
    {
        var ball = OnCourse(1.5f);
        BallFixture.Column(2f, 3);
        BallFixture.Column(7f, 2);
        BallFixture.Trigger(GameTags.EnergyField, 8f, 2.45f).AddComponent<EnergyFieldBehaviour>();
        BallFixture.Column(24f, 4);

        ball.Place(startX, 0.6f, 0f, -3f);
        // Either a crossing or a death ends the wait, so the next assertion has to tell the two
        // apart.
        bool crossed = ball.Host.RunUntil(() => ball.Ball.Position.X > 20f || ball.Flow.GameOvers > 0, 400);
        Assert.True(crossed && ball.Flow.GameOvers == 0, $"pushed over the canyon from {startX}");
        Assert.True(ball.RunUntilLanding());

        Assert.InRange(ball.Ball.Position.X, 23.25f, 27.8f);
        Assert.Equal(0, ball.Flow.GameOvers);
    }

    /// <summary>The ball with its designer values, running at a level's speed.</summary>
    private static BallFixture OnCourse(float speed)
    {
        var ball = new BallFixture();
        ball.StartRun();
        // The speed is set on a run already started. The bounce forces are left as the fixture
        // made them, because they are what these tests judge.
        ball.Player.spawnSpeedCoef = speed;
        return ball;
    }
}
