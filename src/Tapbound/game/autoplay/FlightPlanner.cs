namespace Tapbound.Game.Autoplay;

/// <summary>
/// Chooses the tap of the ball's current flight: every step at which a tap could slam it, and no tap at all,
/// each followed to its landing and from there through the next flights, a few landings deep. The choice
/// lives longest, then goes furthest; a lit combo marker, a jump platform or an energy field are worth a little
/// extra, so the player takes them when they cost nothing in safety.
/// </summary>
public sealed class FlightPlanner
{
    /// <summary>Landings looked ahead, counting the current flight's.</summary>
    public const int Depth = 3;

    private const float DeathValue = -100_000f;
    private const float MarkerBonus = 1.5f;

    // A flight past what the course shows may end anywhere; one that is known to land safely is worth more.
    private const float UnknownCost = 6f;
    private const float JumpBonus = 1f;

    // A slam that gains nothing is not made: the ball keeps its ordinary rhythm where that is as good.
    private const float TapCost = 1f;

    // A booster's flight is long and even: its end is tried every few steps.
    private const int BoosterStride = 4;
    private const int NestedBoosterStride = 10;

    // Later flights are tried at coarser tap steps: their choice is made again when they come.
    private static readonly int[] Strides = { 0, 5, 3, 1 };

    private readonly FlightSimulator simulator;

    public FlightPlanner(FlightSimulator simulator)
    {
        this.simulator = simulator;
    }

    /// <summary>The value of the best choice found by the last plan.</summary>
    public float LastValue { get; private set; }

    /// <summary>
    /// The step, counted from <paramref name="ball"/>'s state on, before which to tap; 0 for no tap in this
    /// flight. Taps before <paramref name="earliestTap"/> cannot be had any more.
    /// </summary>
    public int Plan(in SimBall ball, int earliestTap)
    {
        LastValue = Best(ball, 0f, Depth, earliestTap, out int tap);
        return tap;
    }

    /// <summary>
    /// Chooses the end of a booster's flight: the number of steps after which a tap ends it and slams the ball
    /// down, counted from <paramref name="ball"/>'s state on, or 0 to ride it out. <paramref name="done"/> steps
    /// of the flight are behind; taps before <paramref name="earliestTap"/> cannot be had any more. The tap
    /// is tried every few steps, and the earliest is chosen only when it is the best.
    /// </summary>
    public int PlanBoosterExit(in SimBall ball, int done, int earliestTap)
    {
        LastValue = BoosterValue(ball, done, earliestTap, 0f, Depth, BoosterStride, out int tap);
        return tap;
    }

    private float BoosterValue(in SimBall ball, int done, int earliestTap, float time, int depth, int stride, out int bestTap)
    {
        BallRules rules = simulator.Rules;
        int left = rules.BoosterSteps - done;
        SimBall flying = ball;
        int step = 0;
        float best = float.NegativeInfinity;
        int tap = 0;
        bool blocked = false;
        for (int k = Math.Max(1, earliestTap); k <= left; k += stride)
        {
            while (step < k - 1 && !blocked)
            {
                rules.BoosterStep(ref flying, done + step);
                step++;
                blocked = simulator.MeetsObstacle(flying.Position, time + step * rules.Step);
            }

            if (blocked)
            {
                break;
            }

            SimBall tapped = flying;
            rules.Tap(ref tapped);
            float v = Best(tapped, time + step * rules.Step, depth, 1, out _);
            if (v > best)
            {
                best = v;
                tap = k;
            }
        }

        while (step < left && !blocked)
        {
            rules.BoosterStep(ref flying, done + step);
            step++;
            blocked = simulator.MeetsObstacle(flying.Position, time + step * rules.Step);
        }

        // The whole flight: the ball comes out of it as off a jump platform, free to slam; a platform's side or a mob
        // in its way stops it for good.
        float ridden = blocked ? DeathValue * depth : Best(flying, time + step * rules.Step, depth, 1, out _);
        bestTap = ridden >= best ? 0 : tap;
        return MathF.Max(best, ridden);
    }

    private float Best(in SimBall ball, float time, int depth, int earliestTap, out int bestTap)
    {
        Flight none = simulator.Fly(ball, 0, time);
        float best = Value(none, time, depth);
        bestTap = 0;
        if (!BallRules.CanTapInFlight(ball))
        {
            return best;
        }

        int last = none.End == FlightEnd.Unknown ? FlightSimulator.MaxSteps : none.Steps;
        int stride = Strides[depth];
        for (int k = Math.Max(1, earliestTap); k <= last; k += stride)
        {
            if (SlamsBackOntoJump(ball, k))
            {
                continue;
            }

            Flight tapped = simulator.Fly(ball, k, time);
            float v = Value(tapped, time, depth) - TapCost;
            if (v > best)
            {
                best = v;
                bestTap = k;
            }
        }

        return best;
    }

    // A slam straight after a jump platform's bounce, still within the landing guard, comes down on the same pad as
    // an ordinary accelerated bounce, which the prediction takes for a second jump: the jump is ridden first.
    private static bool SlamsBackOntoJump(in SimBall ball, int tapStep) =>
        ball.State == PlayerController.State.HittedJumpPlatform &&
        ball.StepsSinceLanding + tapStep - 1 < FlightSimulator.LandingGuardSteps;

    private float Value(in Flight flight, float time, int depth)
    {
        float x = flight.Ball.Position.X;
        if (flight.End == FlightEnd.Died)
        {
            return DeathValue * depth + x;
        }

        // Better a risk than a certain death, and better than any risk a safe way.
        float risk = flight.Risky ? DeathValue * depth * 0.5f : 0f;
        switch (flight.End)
        {
            case FlightEnd.Portal:
                return x + risk;
            case FlightEnd.Unknown:
                return x - UnknownCost + risk;
            case FlightEnd.Booster:
                // The booster's own flight, its end tried more coarsely, as one of the landings looked ahead.
                float from = time + flight.Steps * simulator.Rules.Step;
                return depth <= 1 ? x + risk : BoosterValue(flight.Ball, 0, 1, from, depth - 1, NestedBoosterStride, out _) + risk;
        }

        float bonus = (flight.OnMarker ? MarkerBonus : 0f) + (flight.LandedOn == CourseBoxKind.Jump ? JumpBonus : 0f);
        if (depth <= 1)
        {
            return x + bonus + risk;
        }

        float later = time + flight.Steps * simulator.Rules.Step;
        return Best(flight.Ball, later, depth - 1, 1, out _) + bonus + risk;
    }
}
