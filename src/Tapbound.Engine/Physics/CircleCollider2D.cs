/*
 * Turns a local radius and the inherited offset into an Aether circle for the physics steps and a
 * world-space box for Bounds. Both take their radius from ScaledRadius, so they agree at any
 * scale. A new Radius marks the shape dirty and refreshes the owning body, if there is one.
 */
namespace Tapbound.Engine.Physics;

using nkast.Aether.Physics2D.Collision.Shapes;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

/// <summary>A circle collider; the radius grows with the larger of the transform's x and y scale; a flipped object mirrors the offset.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private const float Density = 1f;

    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            // Zero, negative, NaN and infinite values throw before the field changes, so the old
            // radius stays in force.
            if (!(value > 0f) || !float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A circle collider needs a positive, finite radius.");
            }

            radius = value;
            OnShapeChanged();
        }
    }

    internal override Shape CreateShape(Vector2 scale)
    {
        // UpdateShape overwrites this radius of 1, so creating and resizing share one calculation.
        var shape = new CircleShape(1f, Density);
        UpdateShape(shape, scale);
        return shape;
    }

    internal override void UpdateShape(Shape shape, Vector2 scale)
    {
        var circle = (CircleShape)shape;
        circle.Radius = ScaledRadius(scale);
        Vector2 c = Offset * scale;
        circle.Position = new AVector2(c.X, c.Y);
    }

    internal override float HalfThickness(Vector2 scale) => ScaledRadius(scale);

    private protected override Bounds2D ComputeBounds(Vector2 position, float cos, float sin, Vector2 scale)
    {
        Vector2 c = Offset * scale;
        // Rotation moves only the offset centre; a circle's box has the same size at any angle.
        var center = new Vector2(position.X + cos * c.X - sin * c.Y, position.Y + sin * c.X + cos * c.Y);
        float r = ScaledRadius(scale);
        return new Bounds2D(center, new Vector2(r * 2f, r * 2f));
    }

    /// <summary>
    /// Radius 0.5 at scale (-2, 1) gives 1; the floor keeps the radius positive at zero scale.
    /// </summary>
    private float ScaledRadius(Vector2 scale) => MathF.Max(radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)), 1e-4f);
}
