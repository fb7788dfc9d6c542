namespace Tapbound.Tests.Game.Autoplay;

using System.Numerics;
using Tapbound.Game.Autoplay;
using State = Tapbound.Game.PlayerController.State;

/// <summary>The automated player's choice of tap on small fixture courses, for a ball that has just bounced off a column at x 0.</summary>
public class FlightPlannerTests
{
    private readonly CourseView view = new();
    private readonly BallRules rules = new();
    private readonly FlightSimulator simulator;
    private readonly FlightPlanner planner;

    public FlightPlannerTests()
    {
        simulator = new FlightSimulator(view, rules) { Margin = 0.2f };
        planner = new FlightPlanner(simulator);
    }

    [Fact]
    public void ItSlams_BeforeAGapTooLongForAnOrdinaryBounce()
    {
        Ground(-0.5f, 1.5f);
        Ground(9.5f, 16.5f);

        int tap = planner.Plan(JustBounced(), 1);

        Assert.True(tap > 0);
        Flight chosen = simulator.Fly(JustBounced(), tap, 0f);
        Assert.Equal(FlightEnd.Landed, chosen.End);
        Assert.InRange(chosen.Ball.Position.X, -0.5f, 1.5f + BallRules.PastEdgeReach);
    }

    [Fact]
    public void ItDoesNotSlam_BeforeAGapTheOrdinaryBounceCrosses()
    {
        Ground(-0.5f, 0.5f);
        Ground(2.5f, 6.5f);

        Assert.Equal(0, planner.Plan(JustBounced(), 1));
    }

    [Fact]
    public void ItTakesAJumpPlatform_ThatCarriesItOverALongGap()
    {
        Ground(-0.5f, 0.5f);
        view.Add(CourseBox.Still(CourseBoxKind.Jump, 1.5f, 2.5f, -2f, 0f));
        Ground(3.5f, 4.5f);
        Ground(16.5f, 24.5f);

        Flight chosen = simulator.Fly(JustBounced(), planner.Plan(JustBounced(), 1), 0f);

        Assert.Equal(FlightEnd.Landed, chosen.End);
        Assert.Equal(CourseBoxKind.Jump, chosen.LandedOn);
    }

    [Theory]
    [InlineData(CourseBoxKind.Spiked)]
    [InlineData(CourseBoxKind.Mob)]
    public void ItKeepsOff_SpikesAndMobsItCannotSmash_WhereTheOrdinaryBounceWouldLand(CourseBoxKind hazard)
    {
        Ground(-0.5f, 0.5f);
        if (hazard == CourseBoxKind.Spiked)
        {
            view.Add(CourseBox.Still(CourseBoxKind.Spiked, 1.5f, 4.5f, -2f, 0f));
            Ground(4.5f, 14.5f);
        }
        else
        {
            Ground(1.5f, 14.5f);
            view.Add(CourseBox.Still(CourseBoxKind.Mob, 2.65f, 3.35f, 0f, 0.7f));
        }

        Assert.Equal(FlightEnd.Died, simulator.Fly(JustBounced(), 0, 0f).End);
        int tap = planner.Plan(JustBounced(), 1);
        Flight chosen = simulator.Fly(JustBounced(), tap, 0f);

        Assert.Equal(FlightEnd.Landed, chosen.End);
        Assert.False(chosen.Risky);
        Assert.True(planner.LastValue > 0f);
    }

    // Slammed straight down beside a low mob that it first reaches in the step it lands: the landing is no escape.
    [Theory]
    [InlineData(0.45f, FlightEnd.Died)]
    [InlineData(0.6f, FlightEnd.Landed)]
    public void AMobMetInTheStepOfALanding_KillsTheBall(float mobFromBall, FlightEnd expected)
    {
        Ground(-3.5f, 3.5f);
        view.Add(CourseBox.Still(CourseBoxKind.Mob, mobFromBall, mobFromBall + 0.7f, 0f, 0.35f));
        var slammed = new SimBall { Position = new Vector2(0f, 3f), Velocity = new Vector2(0f, -15f), State = State.Accelerating, Inertia = 1f, StepsSinceLanding = 10, Combo = 1 };

        Assert.Equal(expected, simulator.Fly(slammed, 0, 0f).End);
    }

    // A booster's flight from its start, low over the course: where its end comes down on spikes, or a tall
    // column stands in its way, a tap ends it over the ground before them; over ground all the way, it is ridden
    // at least past where they would stand.
    [Theory]
    [InlineData("spikes under its end", true)]
    [InlineData("a tall column in its way", true)]
    [InlineData("a mob in its way", true)]
    [InlineData("ground all the way", false)]
    public void ABoostersFlight_IsEndedEarly_OnlyWhereItsEndWouldNotLand(string course, bool endedEarly)
    {
        // Runs of ten columns, as long as the generator lays them.
        for (float x = -5f; x < 160f; x += 10f)
        {
            bool hazard = x >= 65f && x < 105f;
            if (hazard && course == "spikes under its end")
            {
                view.Add(CourseBox.Still(CourseBoxKind.Spiked, x, x + 10f, -2f, 0f));
            }
            else if (hazard && x == 65f && course == "a tall column in its way")
            {
                view.Add(CourseBox.Still(CourseBoxKind.Ground, x, x + 10f, -2f, 8f));
            }
            else
            {
                Ground(x, x + 10f);
            }
        }

        if (course == "a mob in its way")
        {
            view.Add(CourseBox.Still(CourseBoxKind.Mob, 65f, 65.7f, 0f, 8f));
        }

        var boosted = new SimBall { Position = new Vector2(0f, 3.5f), Velocity = new Vector2(20f, 2f), State = State.HittedJumpPlatform, Inertia = 1.5f, StepsSinceLanding = 50, Combo = 1 };

        int tap = planner.PlanBoosterExit(boosted, 0, 1);

        Assert.True(planner.LastValue > 0f);
        SimBall ended = boosted;
        for (int i = 0; i < (tap == 0 ? rules.BoosterSteps : tap - 1); i++)
        {
            rules.BoosterStep(ref ended, i);
        }

        if (tap > 0)
        {
            rules.Tap(ref ended);
        }

        Flight last = simulator.Fly(ended, 0, 0f);
        Assert.Equal(FlightEnd.Landed, last.End);
        if (endedEarly)
        {
            Assert.InRange(last.Ball.Position.X, -5f, 65f);
        }
        else
        {
            Assert.True(last.Ball.Position.X > 65f, $"ended at step {tap}, landing at {last.Ball.Position.X}");
        }
    }

    // Deep in a combo the ball smashes a mob, and that breaks the combo: a second mob met in the same flight kills it.
    [Theory]
    [InlineData(1, 10, FlightEnd.Landed)]
    [InlineData(2, 10, FlightEnd.Died)]
    [InlineData(1, 1, FlightEnd.Died)]
    [InlineData(-2, 10, FlightEnd.Died)]
    [InlineData(-1, 10, FlightEnd.Landed)]
    public void AComboSmashesOneMob_AndTheNextOneKills(int mobs, int combo, FlightEnd expected)
    {
        // Negative counts stand the mobs side by side under the landing, both met in its step.
        Ground(-3.5f, 3.5f);
        for (int i = 0; i < Math.Abs(mobs); i++)
        {
            float from = mobs > 0 ? 0.2f + i * 0.8f : -0.45f + i * 0.5f;
            view.Add(CourseBox.Still(CourseBoxKind.Mob, from, from + 0.4f, 0f, 0.35f));
        }

        float vx = mobs > 0 ? 5f : 0f;
        var slammed = new SimBall { Position = new Vector2(0f, 3f), Velocity = new Vector2(vx, -15f), State = State.Accelerating, Inertia = 1f, StepsSinceLanding = 10, Combo = combo };

        Assert.Equal(expected, simulator.Fly(slammed, 0, 0f).End);
    }

    // A booster hangs in the ordinary bounce before a gap no bounce crosses: its flight does, and it is taken.
    [Fact]
    public void ABoosterInTheWay_IsTaken_WhereItsFlightCrossesAGap()
    {
        view.Add(CourseBox.Still(CourseBoxKind.Booster, 2f, 2.9f, 2f, 2.9f));
        Ground(-0.5f, 3.5f);
        Ground(40f, 90f);

        Flight chosen = simulator.Fly(JustBounced(), planner.Plan(JustBounced(), 1), 0f);

        Assert.Equal(FlightEnd.Booster, chosen.End);
        Assert.True(planner.LastValue > 40f, $"the booster's flight was valued at {planner.LastValue}");
    }

    [Fact]
    public void ItLandsOnSpikes_ItCanSmash_WithAShield()
    {
        Ground(-0.5f, 0.5f);
        view.Add(CourseBox.Still(CourseBoxKind.Spiked, 1.5f, 4.5f, -2f, 0f));
        Ground(4.5f, 14.5f);
        simulator.ShieldSeconds = 5f;

        Flight free = simulator.Fly(JustBounced(), 0, 0f);

        Assert.Equal(FlightEnd.Landed, free.End);
        Assert.Equal(CourseBoxKind.Spiked, free.LandedOn);
    }

    // Just off the column at x 0 with an ordinary bounce.
    private static SimBall JustBounced() => new()
    {
        Position = new Vector2(0f, 0.5f),
        Velocity = new Vector2(3.2f, 7f),
        State = State.Normal,
        Inertia = 1f,
        Combo = 1,
    };

    private void Ground(float minX, float maxX) => view.Add(CourseBox.Still(CourseBoxKind.Ground, minX, maxX, -2f, 0f));
}
