namespace Tapbound.Engine.UI;

using System.Numerics;

/// <summary>Signed distances of 2D shapes (negative inside), in the units of the point; the building blocks of the sprites.</summary>
public static class Sdf
{
    public static float Circle(Vector2 p, Vector2 centre, float radius) => Vector2.Distance(p, centre) - radius;

    /// <summary>An upright box with rounded corners; <paramref name="half"/> is half its size.</summary>
    public static float RoundedBox(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        Vector2 q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>A line from a to b with round caps, <paramref name="thickness"/> wide.</summary>
    public static float Capsule(Vector2 p, Vector2 a, Vector2 b, float thickness)
    {
        Vector2 pa = p - a;
        Vector2 ba = b - a;
        float h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - ba * h).Length() - thickness * 0.5f;
    }

    /// <summary>Any simple polygon, exact distance (the winding decides inside).</summary>
    public static float Polygon(Vector2 p, ReadOnlySpan<Vector2> v)
    {
        float d = Vector2.DistanceSquared(p, v[0]);
        float sign = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            Vector2 e = v[j] - v[i];
            Vector2 w = p - v[i];
            Vector2 b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            d = MathF.Min(d, Vector2.Dot(b, b));
            bool c1 = p.Y >= v[i].Y;
            bool c2 = p.Y < v[j].Y;
            bool c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
            {
                sign = -sign;
            }
        }

        return sign * MathF.Sqrt(d);
    }

    /// <summary>
    /// Part of a ring: radius r, <paramref name="thickness"/> wide, covering the screen angles (y down,
    /// degrees, increasing clockwise) from <paramref name="fromDegrees"/> to <paramref name="toDegrees"/>, round ends.
    /// </summary>
    public static float Arc(Vector2 p, Vector2 centre, float radius, float thickness, float fromDegrees, float toDegrees)
    {
        Vector2 d = p - centre;
        float angle = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);
        float span = toDegrees - fromDegrees;
        float rel = ((angle - fromDegrees) % 360f + 360f) % 360f;
        if (rel <= span)
        {
            return MathF.Abs(d.Length() - radius) - thickness * 0.5f;
        }

        return MathF.Min(
            Vector2.Distance(p, centre + radius * Direction(fromDegrees)),
            Vector2.Distance(p, centre + radius * Direction(toDegrees))) - thickness * 0.5f;
    }

    public static Vector2 Direction(float degrees)
    {
        float r = degrees * (MathF.PI / 180f);
        return new Vector2(MathF.Cos(r), MathF.Sin(r));
    }

    public static float Union(float a, float b) => MathF.Min(a, b);

    public static float Subtract(float shape, float cut) => MathF.Max(shape, -cut);

    public static float Intersect(float a, float b) => MathF.Max(a, b);
}
