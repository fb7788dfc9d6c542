namespace Tapbound.Level;

using Tapbound.Framework.Data;

/// <summary>The weight of one power-up type, in percent, when the designers choose the mix of types.</summary>
public sealed class PowerupSpawnChance
{
    public PowerUpType type;

    [DataRange(0, 100)]
    public int spawnChance;
}
