namespace Tapbound.Level.Fairness;

/// <summary>What a generated column offers a ball in the normal state (no combo, shield or booster).</summary>
public enum ColumnKind
{
    /// <summary>Nothing to land on (a gap column or a shield catcher).</summary>
    Air,

    /// <summary>A normal or invisible platform.</summary>
    Ground,

    Jump,

    Spiked,

    /// <summary>A platform a mob patrols.</summary>
    Mob,

    /// <summary>A member of a moving group.</summary>
    Moving,
}
