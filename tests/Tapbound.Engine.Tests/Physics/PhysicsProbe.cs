/*
 * Logs contact callbacks as "kind name" strings in the order they arrive, so that a test can
 * compare a whole history at once. Enter callbacks then run an optional hook, through which a test
 * changes the scene in the middle of a callback.
 */
namespace Tapbound.Engine.Tests.Physics;

using System.Numerics;
using Tapbound.Engine.Core;
using Tapbound.Engine.Physics;

/// <summary>Records the contact callbacks its object receives, with the frame they arrived in.</summary>
internal sealed class PhysicsProbe : Behaviour
{
    public List<string> Events { get; } = new();

    /// <summary>
    /// Filled together with EnterRelativeVelocities, so the same index in both lists describes the
    /// same collision.
    /// </summary>
    public List<Vector2> EnterNormals { get; } = new();

    public List<Vector2> EnterRelativeVelocities { get; } = new();

    public Action<Collider2D>? TriggerEntered { get; set; }

    public Action<Collision2D>? CollisionEntered { get; set; }

    /// <summary>
    /// Matches by prefix, so "CollisionStay" counts stays with any partner, and a partner named
    /// "ball2" would also count for "CollisionEnter ball".
    /// </summary>
    public int Count(string prefix) => Events.Count(e => e.StartsWith(prefix, StringComparison.Ordinal));

    protected internal override void OnCollisionEnter(Collision2D collision)
    {
        Events.Add("CollisionEnter " + collision.SceneObject.Name);
        EnterNormals.Add(collision.Normal);
        EnterRelativeVelocities.Add(collision.RelativeVelocity);
        CollisionEntered?.Invoke(collision);
    }

    protected internal override void OnCollisionStay(Collision2D collision) => Events.Add("CollisionStay " + collision.SceneObject.Name);

    protected internal override void OnTriggerEnter(Collider2D other)
    {
        // The event is logged before the hook runs, so it stays in the list ahead of anything the
        // hook causes.
        Events.Add("TriggerEnter " + other.SceneObject.Name);
        TriggerEntered?.Invoke(other);
    }

    protected internal override void OnTriggerExit(Collider2D other) => Events.Add("TriggerExit " + other.SceneObject.Name);
}
