namespace Tapbound.Framework.Tween;

using System.Numerics;
using Tapbound.Engine.Randomness;

/// <summary>Interpolation and direction helpers the tween kinds share.</summary>
internal static class TweenMath
{
    private const float Deg = 180f / MathF.PI;

    public static float Lerp(float a, float b, float t) => a + (b - a) * t;

    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + (b - a) * t;

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;

    /// <summary>Normalised linear interpolation along the shorter arc, unclamped.</summary>
    public static Quaternion Nlerp(Quaternion a, Quaternion b, float t)
    {
        if (Quaternion.Dot(a, b) < 0f)
        {
            b = -b;
        }

        var q = new Quaternion(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t, a.Z + (b.Z - a.Z) * t, a.W + (b.W - a.W) * t);
        return q.LengthSquared() > 0f ? Quaternion.Normalize(q) : Quaternion.Identity;
    }

    public static float Clamp01(float t) => t < 0f ? 0f : t > 1f ? 1f : t;

    /// <summary>The rotation that turns the forward axis onto <paramref name="forward"/>, keeping world up above.</summary>
    public static Quaternion LookRotation(Vector3 forward)
    {
        if (forward.LengthSquared() < 1e-12f)
        {
            return Quaternion.Identity;
        }

        var f = Vector3.Normalize(forward);
        var right = Vector3.Cross(Vector3.UnitY, f);
        if (right.LengthSquared() < 1e-12f)
        {
            // Looking straight up or down: the up axis is undefined, keep the right axis.
            right = Vector3.UnitX;
        }

        right = Vector3.Normalize(right);
        var up = Vector3.Cross(f, right);
        var basis = new Matrix4x4(
            right.X, right.Y, right.Z, 0f,
            up.X, up.Y, up.Z, 0f,
            f.X, f.Y, f.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }

    /// <summary>A random point on the unit sphere, from the global generator.</summary>
    public static Vector3 OnUnitSphere()
    {
        float z = GlobalRandom.Range(-1f, 1f);
        float angle = GlobalRandom.Range(0f, 2f * MathF.PI);
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), z);
    }

    /// <summary>A random point inside the unit circle, from the global generator.</summary>
    public static Vector2 InsideUnitCircle()
    {
        float r = MathF.Sqrt(GlobalRandom.Value);
        float angle = GlobalRandom.Range(0f, 2f * MathF.PI);
        return new Vector2(r * MathF.Cos(angle), r * MathF.Sin(angle));
    }

    /// <summary>Key points of a curved move from S to R: lifted by up, pushed sideways, jittered along the way.</summary>
    public static void BezierKeyPoints(Vector3 start, Vector3 result, float upOffset, float rightOffset, out Vector3 keyPoint1, out Vector3 keyPoint2)
    {
        Vector3 d = result - start;
        float length = d.Length();
        Vector3 direction = length > 0.00001f ? d / length : Vector3.Zero;
        var side = Vector3.Transform(Vector3.UnitX, LookRotation(d));
        Vector3 offset = Vector3.UnitY * upOffset + side * rightOffset;
        keyPoint1 = start + offset + direction * GlobalRandom.Range(-2f, 2f);
        keyPoint2 = result + offset + direction * GlobalRandom.Range(-2f, 2f);
    }

    /// <summary>The cubic Bézier curve through four points, by repeated linear interpolation.</summary>
    public static Vector3 Bezier(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var a = Vector3.Lerp(p0, p1, t);
        var b = Vector3.Lerp(p1, p2, t);
        var c = Vector3.Lerp(p2, p3, t);
        return Vector3.Lerp(Vector3.Lerp(a, b, t), Vector3.Lerp(b, c, t), t);
    }

    /// <summary>The angle in degrees of a direction in the x–y plane.</summary>
    public static float Angle2D(Vector3 direction)
    {
        var flat = new Vector2(direction.X, direction.Y);
        float length = flat.Length();
        flat = length > 0.00001f ? flat / length : Vector2.Zero;
        return MathF.Atan2(flat.Y, flat.X) * Deg;
    }
}
