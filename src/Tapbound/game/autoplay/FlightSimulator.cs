namespace Tapbound.Game.Autoplay;

using System.Numerics;
using Tapbound.Engine.Physics;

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

    /// <summary>Contacts this soon after a landing are ignored by the ball (its minimum jump delay), unless a tap lifted the guard.</summary>
    public const int LandingGuardSteps = 5;
    private const float BelowPlatform = 1f;
    private const float MarkerReach = 0.7f;
    private const float Friction = 0.2f;
    private const float Correction = 0.5f;
    private const float Skin = 0.01f;

    // A patrolling box is found by where it stands now; it may have come this much closer since.
    private const float CourseBoxShiftLimit = 8f;

    private readonly Vector2[] path = new Vector2[MaxSteps + 1];
    private int smashedMob = -1;
    private int nearestBox = -1;

    public FlightSimulator(CourseView view, BallRules rules)
    {
        View = view;
        Rules = rules;
    }

    public CourseView View { get; }

    public BallRules Rules { get; set; }

    /// <summary>Seconds of shield left when the flight starts; spikes and mobs are smashed while it lasts, and a fall is caught.</summary>
    public float ShieldSeconds { get; set; }

    /// <summary>
    /// How much closer than the ball's own rules a landing may come to a platform's edges, or the ball to a mob,
    /// before the flight counts as risky: room for what the prediction gets slightly wrong. 0 follows the rules exactly.
    /// </summary>
    public float Margin { get; set; }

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
        bool risky = false;
        smashedMob = -1;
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

            Vector2 before = ball.Position;
            int parts = Physics2D.SubSteps(ball.Velocity.Length(), rules.Gravity.Length(), dt, r);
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
                Flight beyond = End(FlightEnd.Unknown, step, ball);
                beyond.Risky = risky;
                return beyond;
            }

            // A mob is met before whatever the ball lands on beside it: the landing does not save it. Deep in a
            // combo the ball smashes the first one it meets, which breaks the combo: the next one kills it.
            if (!shielded)
            {
                float mob = Nearest(CourseBoxKind.Mob, p, r, time);
                if (mob <= 0f && ball.Combo >= rules.SmashCombo)
                {
                    smashedMob = nearestBox;
                    ball.Combo = 1;
                    mob = Nearest(CourseBoxKind.Mob, p, r, time);
                }

                if (mob <= 0f)
                {
                    return End(FlightEnd.Died, step, ball);
                }

                risky |= mob < Margin;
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

                // Platforms touch from a hair's breadth away (the physics engine's polygon skin); triggers on overlap.
                float reach = box.Kind <= CourseBoxKind.Spiked ? r + Skin : r;
                if (!Touches(p, reach, minX, maxX, box.MinY, box.MaxY))
                {
                    continue;
                }

                switch (box.Kind)
                {
                    case CourseBoxKind.Mob:
                        continue;
                    case CourseBoxKind.LevelBorder:
                        ball.LevelSpeed = box.LevelSpeed;
                        continue;
                    case CourseBoxKind.Booster:
                        rules.PickBooster(ref ball);
                        Flight flown = End(FlightEnd.Booster, step, ball);
                        flown.Risky = risky;
                        return flown;
                    case CourseBoxKind.EnergyField:
                        if (usedField != i)
                        {
                            usedField = i;
                            rules.EnergyPush(ref ball);
                        }

                        continue;
                    case CourseBoxKind.Portal:
                        ball.Position = new Vector2(box.ExitX, ball.Position.Y);
                        Flight carried = End(FlightEnd.Portal, step, ball);
                        carried.Risky = risky;
                        return carried;
                }

                // The ball ignores a contact this soon after its landing, but its body does not pass through the
                // platform: met at the side, it loses its forward speed there and drops.
                if (guard)
                {
                    if (p.Y < box.MaxY)
                    {
                        return End(FlightEnd.Died, step, ball);
                    }

                    continue;
                }

                // The ball overlaps first; the engine finds the contact in the next step, which pushes the ball half
                // out of the top and slows its slide by friction. A step fast enough to pass through a shape is split
                // into parts, and the contact is found in the part after the one it overlapped in.
                // Far below the top the ball ignores the contact, and the platform's side stops it all the same.
                Vector2 v = ball.Velocity;
                int touch = parts > 1 ? FirstTouch(before, v * (dt / parts), parts, reach, minX, maxX, box.MinY, box.MaxY) : parts;
                if (touch < parts)
                {
                    p = before + v * (dt / parts * touch);
                    for (int part = touch; part < parts; part++)
                    {
                        p = ContactStep(p, ref v, reach, dt / parts, minX, maxX, box.MinY, box.MaxY);
                    }
                }
                else if (step < MaxSteps)
                {
                    step++;
                    int next = parts > 1 ? Physics2D.SubSteps(v.Length(), rules.Gravity.Length(), dt, r) : 1;
                    for (int part = 0; part < next; part++)
                    {
                        p = ContactStep(p, ref v, reach, dt / next, minX, maxX, box.MinY, box.MaxY);
                    }
                }

                ball.Position = p;
                path[step] = p;
                if (p.Y < box.MaxY - BelowPlatform)
                {
                    return End(FlightEnd.Died, step, ball);
                }

                if (minX - p.X > BallRules.SideHitReach || p.X - maxX > BallRules.PastEdgeReach)
                {
                    return End(FlightEnd.Died, step, ball);
                }

                float spikes = shielded ? float.MaxValue : Nearest(CourseBoxKind.Spiked, p, reach, time);
                float mobs = shielded ? float.MaxValue : Nearest(CourseBoxKind.Mob, p, r, time);
                if (!shielded && (box.Kind == CourseBoxKind.Spiked || spikes <= 0f || mobs <= 0f))
                {
                    // The first smash breaks the combo, so a second spiked column or mob met in the landing kills.
                    int hazards = (box.Kind == CourseBoxKind.Spiked || spikes <= 0f ? 1 : 0) + Touching(CourseBoxKind.Mob, p, r, time);
                    if (!smash || hazards > 1)
                    {
                        return End(FlightEnd.Died, step, ball);
                    }

                    ball.Combo = 1;
                }
                else if (!smash)
                {
                    risky |= spikes < Margin || mobs < Margin;
                }

                // The faster the ball, the further a small error of the prediction carries it.
                float margin = Margin * (1f + MathF.Abs(ball.Velocity.X) * dt);
                risky |= minX - p.X > BallRules.SideHitReach - margin || p.X - maxX > BallRules.PastEdgeReach - margin;
                bool marker = box.Kind != CourseBoxKind.Spiked && View.HasMarkerNear(p.X, MarkerReach);
                ball.Combo = marker ? ball.Combo + 1 : 1;
                rules.Land(ref ball, box.Kind);
                Flight landed = End(FlightEnd.Landed, step, ball);
                landed.LandedOn = box.Kind;
                landed.OnMarker = marker;
                landed.Risky = risky;
                return landed;
            }
        }

        return End(FlightEnd.Unknown, MaxSteps, ball);
    }

    /// <summary>
    /// Whether a ball keeping its velocity (as in a booster's flight, which holds it up) runs into the side of a
    /// platform or into a mob within <paramref name="steps"/> steps.
    /// </summary>
    public bool RunsIntoObstacle(Vector2 start, Vector2 velocity, int steps)
    {
        for (int step = 1; step <= steps; step++)
        {
            if (MeetsObstacle(start + velocity * (step * Rules.Step), step * Rules.Step))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Whether a ball at <paramref name="p"/>, <paramref name="time"/> seconds after the view was read, meets a
    /// platform from the side, or a mob while no shield protects it (a smash deep in a combo is not counted on).
    /// </summary>
    public bool MeetsObstacle(Vector2 p, float time)
    {
        float r = Rules.Radius + Margin;
        smashedMob = -1;
        if (time >= ShieldSeconds && Nearest(CourseBoxKind.Mob, p, Rules.Radius, time) < Margin)
        {
            return true;
        }

        for (int i = View.FirstReaching(p.X - r); i < View.Count; i++)
        {
            ref readonly CourseBox box = ref View[i];
            if (box.MinX - CourseBoxShiftLimit > p.X + r)
            {
                break;
            }

            float shift = box.ShiftAt(time);
            if (box.Kind <= CourseBoxKind.Spiked && p.Y < box.MaxY + Rules.Radius * 0.5f && Touches(p, r, box.MinX + shift, box.MaxX + shift, box.MinY, box.MaxY))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// How far the ball is from the nearest box of <paramref name="kind"/> (a smashed mob no longer counts): 0 when it
    /// touches one, the largest float when none is near. That box is left in <see cref="nearestBox"/>.
    /// </summary>
    private float Nearest(CourseBoxKind kind, Vector2 p, float reach, float time)
    {
        float nearest = float.MaxValue;
        nearestBox = -1;
        for (int i = View.FirstReaching(p.X - reach - Margin); i < View.Count; i++)
        {
            ref readonly CourseBox box = ref View[i];
            if (box.MinX - CourseBoxShiftLimit > p.X + reach + Margin)
            {
                break;
            }

            if (box.Kind != kind || i == smashedMob)
            {
                continue;
            }

            float shift = box.ShiftAt(time);
            float gap = Gap(p, reach, box.MinX + shift, box.MaxX + shift, box.MinY, box.MaxY);
            if (gap < nearest)
            {
                nearest = gap;
                nearestBox = i;
            }
        }

        return nearest;
    }

    /// <summary>How many boxes of <paramref name="kind"/> the ball touches (a smashed mob no longer counts).</summary>
    private int Touching(CourseBoxKind kind, Vector2 p, float reach, float time)
    {
        int touching = 0;
        for (int i = View.FirstReaching(p.X - reach); i < View.Count; i++)
        {
            ref readonly CourseBox box = ref View[i];
            if (box.MinX - CourseBoxShiftLimit > p.X + reach)
            {
                break;
            }

            float shift = box.ShiftAt(time);
            if (box.Kind == kind && i != smashedMob && Gap(p, reach, box.MinX + shift, box.MaxX + shift, box.MinY, box.MaxY) <= 0f)
            {
                touching++;
            }
        }

        return touching;
    }

    // The distance between the ball's edge and a box, 0 when they overlap.
    private static float Gap(Vector2 p, float r, float minX, float maxX, float minY, float maxY)
    {
        float dx = MathF.Max(0f, MathF.Max(minX - p.X, p.X - maxX));
        float dy = MathF.Max(0f, MathF.Max(minY - p.Y, p.Y - maxY));
        return MathF.Max(0f, MathF.Sqrt(dx * dx + dy * dy) - r);
    }

    /// <summary>
    /// The step in which the physics engine resolves an overlap: the ball is pushed half out along the contact's
    /// normal (from the box's nearest point), loses its speed into the box and, by friction, some of its slide (left in
    /// <paramref name="v"/> for the next part of a split step).
    /// </summary>
    private static Vector2 ContactStep(Vector2 p, ref Vector2 v, float r, float dt, float minX, float maxX, float minY, float maxY)
    {
        var nearest = new Vector2(Math.Clamp(p.X, minX, maxX), Math.Clamp(p.Y, minY, maxY));
        Vector2 away = p - nearest;
        float distance = away.Length();
        Vector2 n = distance > 1e-5f ? away / distance : Vector2.UnitY;
        float into = Vector2.Dot(v, n);
        if (into < 0f)
        {
            v -= n * into;
            var tangent = new Vector2(-n.Y, n.X);
            float along = Vector2.Dot(v, tangent);
            float slowed = MathF.Max(0f, MathF.Abs(along) - Friction * -into);
            v += tangent * (MathF.CopySign(slowed, along) - along);
        }

        return p + n * (MathF.Max(0f, r - distance) * Correction) + v * dt;
    }

    /// <summary>The first of a split step's <paramref name="parts"/>, each moving the ball by <paramref name="move"/>, that ends touching the box.</summary>
    private static int FirstTouch(Vector2 from, Vector2 move, int parts, float r, float minX, float maxX, float minY, float maxY)
    {
        for (int i = 1; i < parts; i++)
        {
            if (Touches(from + move * i, r, minX, maxX, minY, maxY))
            {
                return i;
            }
        }

        return parts;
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
