using System.Numerics;

namespace Tapbound.Engine;

/// <summary>A 2D collision shape on an object; triggers report overlaps instead of colliding.</summary>
public abstract class Collider2D : Behaviour
{
    public bool IsTrigger { get; set; }

    public Vector2 Offset { get; set; }
}
