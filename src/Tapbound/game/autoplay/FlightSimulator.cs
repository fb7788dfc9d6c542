namespace Tapbound.Game.Autoplay;

using System.Numerics;

/// <summary>
/// Follows the ball step by step over the boxes of a course view until it lands, dies, enters a portal or
/// leaves what the view shows, with or without a tap at a chosen step. Landings are classified as the ball
/// classifies them (a side hit left of the edge, a top landing, an edge beyond the right end).
/// </summary>
public sealed class FlightSimulator
{
    /// <summary>Steps of one followed flight (4 s at the default step).</summary>
    public const int MaxSteps = 200;

    /// <summary>Below this the ball has fallen off the course.</summary>
    public const float FallY = -2f;

    // Contacts this soon after a landing are ignored by the ball (its minimum jump delay), unless a tap lifted the guard.
    private const int LandingGuardSteps = 5;
    private const float BelowPlatform = 1f;
    private const float MarkerReach = 0.7f;

    // A patrolling box is found by where it stands now; it may have come this much closer since.
    private const float CourseBoxShiftLimit = 8f;

    private readonly Vector2[] path = new Vector2[MaxSteps + 1];

    public FlightSimulator(CourseView view, BallRules rules)
    {
        View = view;
        Rules = rules;
    }

    public CourseView View { get; }

    public BallRules Rules { get; set; }

    /// <summary>Seconds of shield left when the flight starts; spikes and mobs are smashed while it lasts, and a fall is caught.</summary>
    public float ShieldSeconds { get; set; }

    /// <summary>The positions of the last flight, one per step from its start.</summary>
    public ReadOnlySpan<Vector2> Path => path;

    /// <summary>
    /// The flight from <paramref name="start"/>, <paramref name="startTime"/> seconds after the view was read,
    /// with a tap applied before step <paramref name="tapStep"/> (0: no tap; a step the tap is not allowed in
    /// moves it to the next that is).
    /// </summary>
    public Flight Fly(in SimBall start, int tapStep, float startTime)
    {
        BallRules rules = Rules;
        SimBall ball = start;
        float dt = rules.Step;
        float r = rules.Radius;
        bool guard = start.StepsSinceLanding < LandingGuardSteps;
        int usedField = -1;
        float viewEnd = View.RightEdge;
        path[0] = ball.Position;
        for (int step = 1; step <= MaxSteps; step++)
        {
            if (tapStep > 0 && step >= tapStep && BallRules.CanTap(ball))
            {
                rules.Tap(ref ball);
                tapStep = 0;
                guard = false;
            }

            rules.Integrate(ref ball);
            path[step] = ball.Position;
            float time = startTime + step * dt;
            bool shielded = time < ShieldSeconds;
            if (guard && ball.StepsSinceLanding >= LandingGuardSteps)
            {
                guard = false;
            }

            Vector2 p = ball.Position;
            if (p.Y < FallY)
            {
                return End(shielded ? FlightEnd.Unknown : FlightEnd.Died, step, ball);
            }

            if (p.X - r > viewEnd)
            {
                return End(FlightEnd.Unknown, step, ball);
            }

            bool smash = shielded || ball.Combo >= rules.SmashCombo;
            for (int i = View.FirstReaching(p.X - r); i < View.Count; i++)
            {
                ref readonly CourseBox box = ref View[i];
                if (box.MinX - CourseBoxShiftLimit > p.X + r)
                {
                    break;
                }

                float shift = box.ShiftAt(time);
                float minX = box.MinX + shift;
                float maxX = box.MaxX + shift;
                if (!Touches(p, r, minX, maxX, box.MinY, box.MaxY))
                {
                    continue;
                }

                switch (box.Kind)
                {
                    case CourseBoxKind.Mob:
                        if (!smash)
                        {
                            return End(FlightEnd.Died, step, ball);
                        }

                        continue;
                    case CourseBoxKind.EnergyField:
                        if (usedField != i)
                        {
                            usedField = i;
                            rules.EnergyPush(ref ball);
                        }

                        continue;
                    case CourseBoxKind.Portal:
                        ball.Position = new Vector2(box.ExitX, ball.Position.Y);
                        return End(FlightEnd.Portal, step, ball);
                }

                if (guard || p.Y < box.MaxY - BelowPlatform)
                {
                    continue;
                }

                if (minX - p.X > BallRules.SideHitReach || p.X - maxX > BallRules.PastEdgeReach)
                {
                    return End(FlightEnd.Died, step, ball);
                }

                if (box.Kind == CourseBoxKind.Spiked && !smash)
                {
                    return End(FlightEnd.Died, step, ball);
                }

                bool marker = box.Kind != CourseBoxKind.Spiked && View.HasMarkerNear(p.X, MarkerReach);
                ball.Combo = marker ? ball.Combo + 1 : 1;
                rules.Land(ref ball, box.Kind);
                Flight landed = End(FlightEnd.Landed, step, ball);
                landed.LandedOn = box.Kind;
                landed.OnMarker = marker;
                return landed;
            }
        }

        return End(FlightEnd.Unknown, MaxSteps, ball);
    }

    private static bool Touches(Vector2 p, float r, float minX, float maxX, float minY, float maxY)
    {
        float cx = Math.Clamp(p.X, minX, maxX);
        float cy = Math.Clamp(p.Y, minY, maxY);
        float dx = p.X - cx;
        float dy = p.Y - cy;
        return dx * dx + dy * dy < r * r;
    }

    private static Flight End(FlightEnd end, int steps, in SimBall ball) => new() { End = end, Steps = steps, Ball = ball };
}
