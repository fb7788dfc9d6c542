/*
 * Stores a box as centre and full size, and works out half extents and corners on each read.
 * Colliders return it as their world-space bounds.
 */
namespace Tapbound.Engine.Physics;

using System.Numerics;

/// <summary>An axis-aligned box in world units.</summary>
public readonly struct Bounds2D : IEquatable<Bounds2D>
{
    public Bounds2D(Vector2 center, Vector2 size)
    {
        Center = center;
        Size = size;
    }

    public Vector2 Center { get; }

    public Vector2 Size { get; }

    public Vector2 Extents => Size * 0.5f;

    public Vector2 Min => Center - Extents;

    public Vector2 Max => Center + Extents;

    /// <summary>
    /// Corners (0, 0) and (4, 2) give centre (2, 1) and size (4, 2); the corners are not sorted, so
    /// min must be the lower one on both axes.
    /// </summary>
    public static Bounds2D FromMinMax(Vector2 min, Vector2 max) => new((min + max) * 0.5f, max - min);

    /// <summary>
    /// Points on the edge count as inside: a box from (0, 0) to (4, 2) contains (4, 2).
    /// </summary>
    public bool Contains(Vector2 point)
    {
        Vector2 min = Min;
        Vector2 max = Max;
        return point.X >= min.X && point.X <= max.X && point.Y >= min.Y && point.Y <= max.Y;
    }

    public bool Equals(Bounds2D other) => Center == other.Center && Size == other.Size;

    public override bool Equals(object? obj) => obj is Bounds2D other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Center, Size);

    public static bool operator ==(Bounds2D left, Bounds2D right) => left.Equals(right);

    public static bool operator !=(Bounds2D left, Bounds2D right) => !left.Equals(right);

    public override string ToString() => $"Center: {Center}, Size: {Size}";
}
