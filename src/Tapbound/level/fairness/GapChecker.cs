namespace Tapbound.Level.Fairness;

using System.Numerics;
using Tapbound.Game.Autoplay;
using State = Tapbound.Game.PlayerController.State;

/// <summary>
/// Checks that every gap of a generated course can be crossed by a ball in the normal state (no combo, shield
/// or booster) at its level's speed, with a bounce the course offers before it: an ordinary bounce, the
/// accelerated bounce of a slam in the previous flight, a jump platform, an energy field on the way or a
/// portal. Flights are followed with the ball's own flight model, a slam allowed at any step of them.
/// Only normal, invisible and jump platforms, and the columns a moving group covers wherever it stands,
/// count as landings; spikes, mob runs and the rest of a moving group's travel are part of the gap and must
/// not be touched.
/// </summary>
public sealed class GapChecker
{
    // The longest flight spans fewer columns than this; a take-off further back cannot reach past the gap.
    private const int TakeOffColumns = 24;

    // Columns after the gap kept in view, so a long flight that passes its far side still finds ground.
    private const int ColumnsAfter = 24;

    private const float FieldLift = 2f;
    private const float FieldSize = 0.9f;
    private const float JumpItemLift = 0.2f;
    private const float PortalLift = 0.5f;
    private const float PortalHeight = 1.4f;
    private const float MobSize = 0.7f;
    private const float Depth = 2f;

    // Where on a column the ball may take off: its centre, its left edge (a slam can put the ball down there) and,
    // at a run's end, as far right as a landing still counts as one on top.
    private static readonly float[] TakeOffOffsets = { 0f, -0.5f, 0.5f + BallRules.PastEdgeReach };

    private readonly CourseView view = new();
    private readonly BallRules rules;
    private readonly FlightSimulator simulator;

    public GapChecker(BallRules rules)
    {
        this.rules = rules;
        simulator = new FlightSimulator(view, rules);
    }

    public long Gaps { get; private set; }

    public long ImpossibleGaps { get; private set; }

    /// <summary>
    /// Checks the gaps among the first <paramref name="count"/> columns, the first at x <paramref name="firstX"/>;
    /// each impossible one is handed to <paramref name="report"/>.
    /// </summary>
    public void Check(CourseColumn[] columns, long count, long firstX, Action<ImpossibleGap> report)
    {
        int n = (int)Math.Min(count, columns.Length);
        int i = 0;
        while (i < n && !IsLandable(columns, i))
        {
            i++;
        }

        while (i < n)
        {
            while (i < n && IsLandable(columns, i))
            {
                i++;
            }

            int runEnd = i - 1;
            int gapStart = i;
            while (i < n && !IsLandable(columns, i))
            {
                i++;
            }

            if (i >= n || i == gapStart)
            {
                break;
            }

            Gaps++;
            if (!CanCross(columns, runEnd, i))
            {
                ImpossibleGaps++;
                report(new ImpossibleGap(firstX + gapStart, columns[gapStart].Level, columns[runEnd].Speed, i - gapStart,
                    CourseColumns.Describe(columns.AsSpan(runEnd, Math.Min(i - runEnd + 2, n - runEnd)))));
            }
        }
    }

    /// <summary>
    /// Whether a flight from the run ending at <paramref name="runEnd"/>, or from ground further back that the
    /// flight passes over it from, lands at or beyond column <paramref name="far"/>.
    /// </summary>
    public bool CanCross(CourseColumn[] columns, int runEnd, int far)
    {
        int from = Math.Max(0, far - TakeOffColumns);
        int to = Math.Min(columns.Length - 1, far + ColumnsAfter);
        Fill(columns, from, to);
        float speed = columns[runEnd].Speed;
        rules.LevelSpeed = speed;
        for (int x = runEnd; x >= from; x--)
        {
            if (!IsLandable(columns, x))
            {
                continue;
            }

            foreach (float offset in TakeOffOffsets)
            {
                if (offset > 0.5f && x + 1 < columns.Length && IsLandable(columns, x + 1))
                {
                    continue;
                }

                // Arriving from an ordinary flight, or slammed down by a tap in it.
                if (Crosses(columns, x, offset, far, State.Normal, 1f) ||
                    Crosses(columns, x, offset, far, State.Accelerating, (rules.AxcelHitCoefX - 1f) * 0.5f + 1f))
                {
                    return true;
                }
            }
        }

        return false;
    }

    private static bool IsLandable(CourseColumn[] columns, int i)
    {
        CourseColumn c = columns[i];
        return c.IsLandable || (c.Kind == ColumnKind.Moving && c.GroupIndex >= c.GroupSpace);
    }

    private bool Crosses(CourseColumn[] columns, int x, float offset, int far, State arriving, float inertia)
    {
        CourseColumn c = columns[x];
        var ball = new SimBall
        {
            Position = new Vector2(x + offset, c.Height + rules.Radius),
            State = arriving,
            Inertia = inertia,
            Combo = 1,
        };
        rules.Land(ref ball, c.Kind == ColumnKind.Jump ? CourseBoxKind.Jump : CourseBoxKind.Ground);
        Flight free = simulator.Fly(ball, 0, 0f);
        if (Reaches(columns, free, far))
        {
            return true;
        }

        int last = free.End == FlightEnd.Unknown ? FlightSimulator.MaxSteps : free.Steps;
        for (int k = 2; k <= last; k++)
        {
            if (Reaches(columns, simulator.Fly(ball, k, 0f), far))
            {
                return true;
            }
        }

        return false;
    }

    private bool Reaches(CourseColumn[] columns, in Flight flight, int far)
    {
        float edge = far - 0.5f - BallRules.SideHitReach;
        return flight.End switch
        {
            FlightEnd.Landed => flight.Ball.Position.X >= edge,
            FlightEnd.Portal => flight.Ball.Position.X >= edge && IsLandable(columns, (int)MathF.Round(flight.Ball.Position.X)),
            _ => false,
        };
    }

    private void Fill(CourseColumn[] columns, int from, int to)
    {
        view.Clear();
        for (int j = from; j <= to; j++)
        {
            AddItems(columns, j, to, columns[j]);
        }

        int i = from;
        while (i <= to)
        {
            CourseColumn c = columns[i];
            int end = i;
            switch (c.Kind)
            {
                case ColumnKind.Ground or ColumnKind.Jump:
                    while (end + 1 <= to && columns[end + 1].Kind == c.Kind && columns[end + 1].Height == c.Height)
                    {
                        end++;
                    }

                    AddBox(c.Kind == ColumnKind.Jump ? CourseBoxKind.Jump : CourseBoxKind.Ground, i, end, c.Height);
                    break;
                case ColumnKind.Spiked:
                    AddBox(CourseBoxKind.Spiked, i, i, c.Height);
                    break;
                case ColumnKind.Mob:
                    while (end + 1 <= to && columns[end + 1].Kind == ColumnKind.Mob)
                    {
                        end++;
                    }

                    AddBox(CourseBoxKind.Spiked, i, end, c.Height);
                    view.Add(CourseBox.Still(CourseBoxKind.Mob, i - MobSize * 0.5f, end + MobSize * 0.5f, c.Height, c.Height + MobSize));
                    break;
                case ColumnKind.Moving:
                    end = AddMovingGroup(columns, i, to);
                    break;
            }

            i = end + 1;
        }
    }

    // A group covers its core columns wherever it stands; the rest of its travel may hold a platform or not.
    private int AddMovingGroup(CourseColumn[] columns, int first, int to)
    {
        CourseColumn c = columns[first];
        int start = first - c.GroupIndex;
        int size = Math.Max(1, c.GroupSize);
        int space = c.GroupSpace;
        int lastMember = start + size - 1;
        int travelEnd = lastMember + space;
        if (space < size)
        {
            AddBox(CourseBoxKind.Ground, Math.Max(first, start + space), lastMember, c.Height);
            if (first < start + space)
            {
                AddBox(CourseBoxKind.Spiked, first, start + space - 1, c.Height);
            }

            AddBox(CourseBoxKind.Spiked, lastMember + 1, travelEnd, c.Height);
        }
        else
        {
            AddBox(CourseBoxKind.Spiked, first, travelEnd, c.Height);
        }

        int end = first;
        while (end + 1 <= Math.Min(to, lastMember) && columns[end + 1].Kind == ColumnKind.Moving)
        {
            end++;
        }

        return end;
    }

    private void AddItems(CourseColumn[] columns, int i, int to, CourseColumn c)
    {
        float lift = c.Kind == ColumnKind.Jump ? JumpItemLift : 0f;
        if (c.EnergyField)
        {
            float y = c.Height + lift + FieldLift;
            view.Add(CourseBox.Still(CourseBoxKind.EnergyField, i - FieldSize * 0.5f, i + FieldSize * 0.5f, y, y + FieldSize));
        }

        if (c.PortalIn)
        {
            float y = c.Height + lift + PortalLift;
            var portal = CourseBox.Still(CourseBoxKind.Portal, i - 0.5f, i + 0.5f, y - PortalHeight * 0.5f + 0.2f, y + PortalHeight * 0.5f + 0.2f);
            portal.ExitX = i;
            for (int j = i + 1; j <= to; j++)
            {
                if (columns[j].PortalOut)
                {
                    portal.ExitX = j;
                    break;
                }
            }

            view.Add(portal);
        }
    }

    private void AddBox(CourseBoxKind kind, int first, int last, float top)
    {
        if (last >= first)
        {
            view.Add(CourseBox.Still(kind, first - 0.5f, last + 0.5f, top - Depth, top));
        }
    }
}
