namespace Tapbound.Engine.Physics;

using System.Numerics;
using Tapbound.Engine.Core;

/// <summary>
/// One contact as the behaviours of an object see it: the other collider and the contact normal.
/// The instance is reused from one callback to the next; read it inside the callback, don't keep it.
/// </summary>
public sealed class Collision2D
{
    internal Collision2D()
    {
    }

    /// <summary>The other object's collider.</summary>
    public Collider2D Collider { get; private set; } = null!;

    /// <summary>This object's own collider.</summary>
    public Collider2D OtherCollider { get; private set; } = null!;

    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;

    public string Tag => Collider.Tag;

    /// <summary>The other object's rigid body, or null for a static collider.</summary>
    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>Contact normal pointing from the other object towards this one.</summary>
    public Vector2 Normal { get; private set; }

    /// <summary>This body's velocity minus the other's when the contact began (before the solver resolved it).</summary>
    public Vector2 RelativeVelocity { get; private set; }

    internal void Set(Collider2D other, Collider2D own, Vector2 normal, Vector2 relativeVelocity)
    {
        Collider = other;
        OtherCollider = own;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }
}
