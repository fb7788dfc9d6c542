namespace Tapbound.Level;

/// <summary>
/// One column of the course. Equality ignores the combo flag: two columns are the same when their
/// platform, height and item are.
/// </summary>
public struct QueueElement : IEquatable<QueueElement>
{
    public int platformID;
    public float platformHeight;
    public bool isComboPlatform;
    public SpecialSpawnItem? specialSpawnItem;

    /// <summary>Every jump platform is a combo platform, whatever <paramref name="isComboPlatform"/> says.</summary>
    public QueueElement(PlatformType type, float platformHeight, SpecialSpawnItem? specialSpawnItem = null, bool isComboPlatform = false)
    {
        platformID = (int)type;
        this.platformHeight = platformHeight;
        this.specialSpawnItem = specialSpawnItem;
        this.isComboPlatform = type == PlatformType.Jump || isComboPlatform;
    }

    /// <summary>A gap column at height 0.</summary>
    public static QueueElement Air => new(PlatformType.Shield, 0f);

    public static bool operator ==(QueueElement left, QueueElement right) => left.Equals(right);

    public static bool operator !=(QueueElement left, QueueElement right) => !left.Equals(right);

    public readonly bool Equals(QueueElement other) =>
        platformID == other.platformID && platformHeight.Equals(other.platformHeight) &&
        ReferenceEquals(specialSpawnItem, other.specialSpawnItem);

    public override readonly bool Equals(object? obj) => obj is QueueElement other && Equals(other);

    public override readonly int GetHashCode() =>
        platformID.GetHashCode() ^ platformHeight.GetHashCode() ^ (specialSpawnItem?.GetHashCode() ?? 0);
}
