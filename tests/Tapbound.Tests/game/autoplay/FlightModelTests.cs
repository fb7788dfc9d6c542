namespace Tapbound.Tests.Game.Autoplay;

using System.Numerics;
using Tapbound.Engine.Time;
using Tapbound.Game;
using Tapbound.Game.Autoplay;
using Tapbound.Level;
using Tapbound.Tests.Game;
using State = Tapbound.Game.PlayerController.State;

/// <summary>The automated player's flight model against the real ball in the physics engine, on the same columns.</summary>
public class FlightModelTests
{
    public static TheoryData<string, State, float, float, int> Flights => new()
    {
        // what, state, velocity, tap step (0: none)
        { "an ordinary bounce", State.Normal, 3.2f, 7f, 0 },
        { "a slam early in it", State.Normal, 3.2f, 7f, 12 },
        { "a slam after the top", State.Normal, 3.2f, 7f, 40 },
        { "the accelerated bounce", State.Normal, 6.4f, 10.5f, 0 },
        { "a jump bounce, slammed", State.HittedJumpPlatform, 11f, 10f, 30 },
        { "a fast slam onto a far edge", State.HittedJumpPlatform, 16.5f, 10f, 45 },
    };

    [Theory]
    [MemberData(nameof(Flights))]
    public void ThePredictedLanding_IsWhereAndWhenTheRealBallLands(string what, State state, float vx, float vy, int tapStep)
    {
        var ball = new BallFixture();
        ball.StartRun();
        (float x, int length, float height)[] course = { (0f, 2, 0f), (4f, 3, -0.4f), (8f, 4, 0.3f), (13f, 3, -0.2f), (17f, 6, 0f) };
        var view = new CourseView();
        foreach ((float x, int length, float height) in course)
        {
            BallFixture.Column(x, length, height);
            view.Add(CourseBox.Still(CourseBoxKind.Ground, x - 0.5f, x + length - 0.5f, height - 2f, height));
        }

        var rules = new BallRules();
        rules.CopyFrom(ball.Player);
        var simulator = new FlightSimulator(view, rules);
        var start = new SimBall { Position = new Vector2(0.5f, 0.52f), Velocity = new Vector2(vx, vy), State = state, Inertia = 1f, StepsSinceLanding = 5 };
        Flight predicted = simulator.Fly(start, tapStep, 0f);

        ball.Place(start.Position.X, start.Position.Y, vx, vy);
        ball.Player.state = state;
        ball.Player.updatesAfterHit = 1;
        int steps = 0;
        float landing = ball.Player.lastPlatfomrHitTime;
        while (ball.Player.lastPlatfomrHitTime == landing && steps < FlightSimulator.MaxSteps)
        {
            if (steps + 1 == tapStep)
            {
                ball.Player.taped = true;
            }

            ball.Host.Step();
            steps++;
        }

        Assert.True(predicted.End == FlightEnd.Landed, what);
        Assert.Equal(predicted.Steps, steps);
        Assert.Equal(predicted.Ball.Position.X, ball.Body.Position.X, 0.02f);
        Assert.Equal(predicted.Ball.Velocity.X, ball.Velocity.X, 0.01f);
        Assert.Equal(predicted.Ball.Velocity.Y, ball.Velocity.Y, 0.01f);
    }

    // Just off a low jump platform, fast and flat, with a higher column a ball's width ahead: its side comes
    // within the landing's guard, which the ball ignores but its body does not pass through.
    [Fact]
    public void ASideMetWithinTheLandingsGuard_StopsTheBall_AndThePredictionSaysItIsLost()
    {
        var ball = new BallFixture();
        ball.StartRun();
        var view = new CourseView();
        foreach ((float x, float height) in new[] { (0f, -0.52f), (4f, 0.5f) })
        {
            BallFixture.Column(x, 3, height, PlatformType.Jump);
            view.Add(CourseBox.Still(CourseBoxKind.Jump, x - 0.5f, x + 2.5f, height - 2f, height));
        }

        var simulator = new FlightSimulator(view, new BallRules());
        var start = new SimBall { Position = new Vector2(2f, -0.02f), Velocity = new Vector2(26.5f, 10f), State = State.HittedJumpPlatform, Inertia = 1f };
        Flight predicted = simulator.Fly(start, 0, 0f);

        ball.Place(start.Position.X, start.Position.Y, start.Velocity.X, start.Velocity.Y);
        ball.Player.state = State.HittedJumpPlatform;
        ball.Player.lastPlatfomrHitTime = GameTime.TimeSinceLevelLoad;
        ball.Host.Step(10);

        Assert.True(ball.Body.Position.X < 3.5f, $"the ball got past the side, to {ball.Body.Position}");
        Assert.True(MathF.Abs(ball.Velocity.X) < 1f, $"the ball kept its speed, {ball.Velocity}");
        Assert.Equal(FlightEnd.Died, predicted.End);
    }

    // A level's border crossed in flight sets the next level's speed, which the landing's bounce takes.
    [Fact]
    public void AFlightOverALevelBorder_LandsWithTheNextLevelsSpeed()
    {
        (BallFixture ball, CourseView view) = TwoColumns();
        BallFixture.Trigger(GameTags.LevelBorder, 3f, 10f, 0.4f, 40f).AddComponent(new LevelBorderBehaviour { SpeedCoef = 1.5f });
        var border = CourseBox.Still(CourseBoxKind.LevelBorder, 2.8f, 3.2f, -10f, 30f);
        border.LevelSpeed = 1.5f;
        view.Add(border);
        var rules = new BallRules();
        rules.CopyFrom(ball.Player);

        (Flight predicted, Vector2 real) = OrdinaryBounce(ball, view, rules);

        Assert.Equal(predicted.Ball.Velocity.X, real.X, 0.01f);
        Assert.True(real.X > rules.PlatformHitForce.X * 1.4f, $"the border did not speed the ball up: {real}");
    }

    // A broken combo's speed factor sinks on, step by step, while the ball flies: the landing's bounce takes what is left.
    [Fact]
    public void AFlightAfterABrokenCombo_LandsWithTheSpeedFactorThatIsLeft()
    {
        (BallFixture ball, CourseView view) = TwoColumns();
        ball.Player.comboSpeedAddition = ball.Player.middleSpeedAddition;
        ball.Player.ChangeComboSpeedAddition(1f);
        var rules = new BallRules();
        rules.CopyFrom(ball.Player);

        (Flight predicted, Vector2 real) = OrdinaryBounce(ball, view, rules);

        Assert.Equal(predicted.Ball.Velocity.X, real.X, 0.01f);
        Assert.True(real.X < rules.PlatformHitForce.X * ball.Player.middleSpeedAddition - 0.5f, $"the factor did not sink: {real}");
    }

    // Two runs of three columns, at x 0 and 4, for the real ball and for the prediction.
    private static (BallFixture Ball, CourseView View) TwoColumns()
    {
        var ball = new BallFixture();
        ball.StartRun();
        var view = new CourseView();
        foreach (float x in new[] { 0f, 4f })
        {
            BallFixture.Column(x, 3);
            view.Add(CourseBox.Still(CourseBoxKind.Ground, x - 0.5f, x + 2.5f, -2f, 0f));
        }

        return (ball, view);
    }

    // An ordinary bounce off the first run, predicted and played: the predicted landing and the real ball's velocity after it.
    private static (Flight Predicted, Vector2 Real) OrdinaryBounce(BallFixture ball, CourseView view, BallRules rules)
    {
        var start = new SimBall { Position = new Vector2(1.5f, 0.52f), Velocity = new Vector2(3.2f, 7f), State = State.Normal, Inertia = 1f, StepsSinceLanding = 5, Combo = 1 };
        Flight predicted = new FlightSimulator(view, rules).Fly(start, 0, 0f);
        ball.Place(start.Position.X, start.Position.Y, start.Velocity.X, start.Velocity.Y);
        ball.Player.updatesAfterHit = 1;
        Assert.True(ball.RunUntilLanding());
        Assert.Equal(FlightEnd.Landed, predicted.End);
        return (predicted, ball.Velocity);
    }
}
