namespace Tapbound.Engine.UI;

using System.Numerics;
using Tapbound.Engine.Device;

/// <summary>
/// A UI rectangle as it lands on the screen: four corners in pixels (origin top-left, y down),
/// in the order top-left, top-right, bottom-right, bottom-left of the unrotated rectangle.
/// </summary>
public readonly struct ScreenQuad
{
    public ScreenQuad(Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft)
    {
        TopLeft = topLeft;
        TopRight = topRight;
        BottomRight = bottomRight;
        BottomLeft = bottomLeft;
    }

    public Vector2 TopLeft { get; }

    public Vector2 TopRight { get; }

    public Vector2 BottomRight { get; }

    public Vector2 BottomLeft { get; }

    /// <summary>Length of the top edge in pixels.</summary>
    public float Width => Vector2.Distance(TopLeft, TopRight);

    /// <summary>Length of the left edge in pixels.</summary>
    public float Height => Vector2.Distance(TopLeft, BottomLeft);

    /// <summary>Clockwise turn of the top edge on the screen, in degrees (a draw call rotating about <see cref="TopLeft"/> uses it).</summary>
    public float RotationDegrees
    {
        get
        {
            Vector2 edge = TopRight - TopLeft;
            return edge == Vector2.Zero ? 0f : MathF.Atan2(edge.Y, edge.X) * (180f / MathF.PI);
        }
    }

    /// <summary>True when the quad is an upright rectangle (no rotation), so its bounds are the quad itself.</summary>
    public bool IsAxisAligned => TopLeft.Y == TopRight.Y && TopLeft.X == BottomLeft.X;

    /// <summary>The smallest upright rectangle holding the four corners.</summary>
    public Rect Bounds
    {
        get
        {
            var min = Vector2.Min(Vector2.Min(TopLeft, TopRight), Vector2.Min(BottomRight, BottomLeft));
            var max = Vector2.Max(Vector2.Max(TopLeft, TopRight), Vector2.Max(BottomRight, BottomLeft));
            return Rect.FromMinMax(min, max);
        }
    }

    public Vector2 Center => (TopLeft + BottomRight) * 0.5f;

    /// <summary>The screen point at a position given in fractions of the rectangle (0,0 top-left, 1,1 bottom-right).</summary>
    public Vector2 PointAt(float u, float v) => TopLeft + (TopRight - TopLeft) * u + (BottomLeft - TopLeft) * v;

    /// <summary>Edges included; works for any rotation or mirroring. A quad without area holds nothing.</summary>
    public bool Contains(Vector2 point)
    {
        if (MathF.Abs(Cross(TopRight - TopLeft, BottomLeft - TopLeft)) < 1e-6f)
        {
            return false;
        }

        float a = Cross(TopRight - TopLeft, point - TopLeft);
        float b = Cross(BottomRight - TopRight, point - TopRight);
        float c = Cross(BottomLeft - BottomRight, point - BottomRight);
        float d = Cross(TopLeft - BottomLeft, point - BottomLeft);
        return (a >= 0 && b >= 0 && c >= 0 && d >= 0) || (a <= 0 && b <= 0 && c <= 0 && d <= 0);
    }

    internal static ScreenQuad FromLocalRect(in Matrix3x2 toScreen, Rect local) => new(
        Vector2.Transform(new Vector2(local.XMin, local.YMax), toScreen),
        Vector2.Transform(new Vector2(local.XMax, local.YMax), toScreen),
        Vector2.Transform(new Vector2(local.XMax, local.YMin), toScreen),
        Vector2.Transform(new Vector2(local.XMin, local.YMin), toScreen));

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
