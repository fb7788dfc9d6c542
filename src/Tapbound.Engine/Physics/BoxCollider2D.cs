namespace Tapbound.Engine.Physics;

using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

/// <summary>A rectangle collider, <see cref="Size"/> wide and high before the transform's scale; a flipped object mirrors its offset.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private const float Density = 1f;

    private Vector2 size = Vector2.One;

    public Vector2 Size
    {
        get => size;
        set
        {
            if (!(value.X > 0f && value.Y > 0f) || !float.IsFinite(value.X) || !float.IsFinite(value.Y))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A box collider needs a positive, finite size.");
            }

            size = value;
            OnShapeChanged();
        }
    }

    internal override Shape CreateShape(Vector2 scale) => new PolygonShape(Vertices(scale), Density);

    /// <summary>
    /// Moves the corners in place: assigning new vertices allocates on every resize, and a box resized or
    /// moved keeps its corners' order and its edge normals. The density is set again to refresh the mass data.
    /// </summary>
    internal override void UpdateShape(Shape shape, Vector2 scale)
    {
        var polygon = (PolygonShape)shape;
        Vertices corners = polygon.Vertices;
        AVector2 oldCenter = polygon.MassData.Centroid;
        Vector2 half = HalfSize(scale);
        Vector2 c = Offset * scale;
        for (int i = 0; i < corners.Count; i++)
        {
            AVector2 v = corners[i];
            corners[i] = new AVector2(v.X > oldCenter.X ? c.X + half.X : c.X - half.X, v.Y > oldCenter.Y ? c.Y + half.Y : c.Y - half.Y);
        }

        polygon.Density = polygon.Density;
    }

    internal override float HalfThickness(Vector2 scale)
    {
        Vector2 scaled = size * Vector2.Abs(scale);
        return MathF.Min(scaled.X, scaled.Y) * 0.5f;
    }

    private protected override Bounds2D ComputeBounds(Vector2 position, float cos, float sin, Vector2 scale)
    {
        Vector2 half = size * Vector2.Abs(scale) * 0.5f;
        Vector2 center = Offset * scale;
        float ex = MathF.Abs(cos * half.X) + MathF.Abs(sin * half.Y);
        float ey = MathF.Abs(sin * half.X) + MathF.Abs(cos * half.Y);
        var worldCenter = new Vector2(position.X + cos * center.X - sin * center.Y, position.Y + sin * center.X + cos * center.Y);
        return new Bounds2D(worldCenter, new Vector2(ex * 2f, ey * 2f));
    }

    // Tiny scales still give a valid polygon; the shape then barely touches anything.
    private Vector2 HalfSize(Vector2 scale) => Vector2.Max(size * Vector2.Abs(scale) * 0.5f, new Vector2(1e-4f));

    private Vertices Vertices(Vector2 scale)
    {
        Vector2 half = HalfSize(scale);
        Vector2 c = Offset * scale;
        return new Vertices(4)
        {
            new AVector2(c.X - half.X, c.Y - half.Y),
            new AVector2(c.X + half.X, c.Y - half.Y),
            new AVector2(c.X + half.X, c.Y + half.Y),
            new AVector2(c.X - half.X, c.Y + half.Y),
        };
    }
}
