/*
 * Turns a transform into quads by reading the object's axes and centre from the matrix rows, in
 * row-vector form, and emitting corners half an axis away from the centre. Box and Quad both go
 * through Face, which relies on their argument order for its winding. The vertices only join the
 * current batch, so shader, texture and matrices are the caller's to set.
 */
namespace Tapbound.Desktop.Rendering;

using System.Numerics;
using Raylib_cs;

/// <summary>Unit boxes and quads transformed on the CPU into the current render batch, with face normals.</summary>
public static class Geometry
{
    public static void Box(in Matrix4x4 m)
    {
        Vector3 ax = new(m.M11, m.M12, m.M13);
        Vector3 ay = new(m.M21, m.M22, m.M23);
        Vector3 az = new(m.M31, m.M32, m.M33);
        Vector3 c = m.Translation;
        Vector3 hx = ax * 0.5f;
        Vector3 hy = ay * 0.5f;
        Vector3 hz = az * 0.5f;
        // The cross product of a face's two edge axes stays perpendicular to it under shear or
        // uneven scale, where the third axis may not.
        Vector3 nx = Normal(Vector3.Cross(ay, az), ax);
        Vector3 ny = Normal(Vector3.Cross(az, ax), ay);
        Vector3 nz = Normal(Vector3.Cross(ax, ay), az);

        Rlgl.CheckRenderBatchLimit(24);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Face(c + hx, hy, hz, nx);
        Face(c - hx, hz, hy, -nx);
        Face(c + hy, hz, hx, ny);
        Face(c - hy, hx, hz, -ny);
        Face(c + hz, hx, hy, nz);
        Face(c - hz, hy, hx, -nz);
        Rlgl.End();
    }

    /// <summary>A unit quad in the object's xy plane facing −z.</summary>
    public static void Quad(in Matrix4x4 m)
    {
        Vector3 ax = new(m.M11, m.M12, m.M13);
        Vector3 ay = new(m.M21, m.M22, m.M23);
        Vector3 az = new(m.M31, m.M32, m.M33);
        Vector3 n = -Normal(Vector3.Cross(ax, ay), az);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        // Passing y before x makes u × v point along −z, matching the negated normal.
        Face(m.Translation, ay * 0.5f, ax * 0.5f, n);
        Rlgl.End();
    }

    // Corners centre ± u ± v, wound so that u × v points along the outward normal.
    private static void Face(Vector3 centre, Vector3 u, Vector3 v, Vector3 n)
    {
        Rlgl.Normal3f(n.X, n.Y, n.Z);
        Vertex(centre - u - v, 0f, 1f);
        Vertex(centre + u - v, 1f, 1f);
        Vertex(centre + u + v, 1f, 0f);
        Vertex(centre - u + v, 0f, 0f);
    }

    private static void Vertex(Vector3 p, float s, float t)
    {
        Rlgl.TexCoord2f(s, t);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>
    /// Unit face normal on the same side as the given axis. With x mirrored, ay × az is still (1,
    /// 0, 0) while ax is (−1, 0, 0), so the result flips to (−1, 0, 0). A collapsed edge axis gives
    /// zero instead of a division by zero.
    /// </summary>
    private static Vector3 Normal(Vector3 cross, Vector3 side)
    {
        float len = cross.Length();
        if (len < 1e-12f)
        {
            return Vector3.Zero;
        }

        Vector3 n = cross / len;
        return Vector3.Dot(n, side) < 0f ? -n : n;
    }
}
