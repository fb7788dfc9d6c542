namespace Tapbound.Game.Autoplay;

/// <summary>
/// One solid platform run or trigger of the course as the automated player sees it: an axis-aligned box
/// and, for what patrols (moving groups, mobs), where it goes.
/// </summary>
public struct CourseBox
{
    public CourseBoxKind Kind;
    public float MinX;
    public float MaxX;
    public float MinY;
    public float MaxY;

    /// <summary>Units per second of a patrol; 0 for a box that stays.</summary>
    public float Speed;

    /// <summary>+1 moving right, −1 moving left.</summary>
    public float Direction;

    /// <summary>The patrol's bounds, as offsets of the box's left edge from where it is now.</summary>
    public float PatrolLeft;
    public float PatrolRight;

    /// <summary>Where an entry portal lets the ball out.</summary>
    public float ExitX;

    /// <summary>The speed factor of the level a border starts.</summary>
    public float LevelSpeed;

    /// <summary>A still box.</summary>
    public static CourseBox Still(CourseBoxKind kind, float minX, float maxX, float minY, float maxY) =>
        new() { Kind = kind, MinX = minX, MaxX = maxX, MinY = minY, MaxY = maxY };

    /// <summary>How far the box has moved after <paramref name="seconds"/>, turning at its patrol's ends.</summary>
    public readonly float ShiftAt(float seconds)
    {
        if (Speed <= 0f || PatrolRight <= PatrolLeft)
        {
            return 0f;
        }

        float span = PatrolRight - PatrolLeft;

        // Unfold the patrol into a line from its left end: forward is [0, span], back is [span, 2 span].
        float start = Direction > 0f ? -PatrolLeft : 2f * span + PatrolLeft;
        float s = (start + Speed * seconds) % (2f * span);
        float offset = s <= span ? s : 2f * span - s;
        return PatrolLeft + offset;
    }
}
