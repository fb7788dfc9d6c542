namespace Tapbound.Engine.Physics;

using AetherTransform = nkast.Aether.Physics2D.Common.Transform;

/// <summary>
/// A collider as the last trigger pass saw it: where its body stood and which shape it had. A trigger whose
/// overlaps cannot have changed since then keeps them without asking the broad phase again.
/// </summary>
internal struct TriggerTrack
{
    /// <summary>False until the pass sees the collider in the world, and again once it leaves.</summary>
    public bool Seen;

    public int ShapeVersion;

    public AetherTransform Transform;

    /// <summary>The pass in which the collider last moved, changed or came into the world.</summary>
    public int MovedPass;

    /// <summary>The pass that found something moving near this trigger, or a partner of its that moved.</summary>
    public int NearPass;

    /// <summary>The partners this trigger found itself in the last pass that asked the broad phase or kept them.</summary>
    public List<Collider2D>? Found;
}
