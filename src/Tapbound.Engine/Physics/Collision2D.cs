using System.Numerics;

namespace Tapbound.Engine;

/// <summary>One contact as the behaviours of an object see it: the other collider and the contact normal.</summary>
public sealed class Collision2D
{
    public Collision2D(Collider2D collider, Collider2D otherCollider, Vector2 normal, Vector2 relativeVelocity)
    {
        Collider = collider;
        OtherCollider = otherCollider;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The other object's collider.</summary>
    public Collider2D Collider { get; }

    /// <summary>This object's own collider.</summary>
    public Collider2D OtherCollider { get; }

    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;

    public string Tag => Collider.Tag;

    /// <summary>Contact normal pointing from the other object towards this one.</summary>
    public Vector2 Normal { get; }

    public Vector2 RelativeVelocity { get; }
}
