namespace Tapbound.Engine.Physics;
/// <summary>Two colliders in a fixed order (lower id first), so a pair found from either side is the same key.</summary>
internal readonly struct ColliderPair : IEquatable<ColliderPair>
{
    public ColliderPair(Collider2D a, Collider2D b)
    {
        if (a.Id <= b.Id)
        {
            First = a;
            Second = b;
        }
        else
        {
            First = b;
            Second = a;
        }
    }

    public Collider2D First { get; }

    public Collider2D Second { get; }

    public bool Equals(ColliderPair other) => ReferenceEquals(First, other.First) && ReferenceEquals(Second, other.Second);

    public override bool Equals(object? obj) => obj is ColliderPair other && Equals(other);

    // Ids are small and distinct; the sets iterate in insertion order whatever the hash, so a plain mix will do.
    public override int GetHashCode() => unchecked((First.Id * 31) ^ Second.Id);
}
