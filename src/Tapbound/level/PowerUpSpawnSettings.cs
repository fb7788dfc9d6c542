/*
 * Adds the power-up type to an object item; SpawnController uses its value as the index into its
 * power-up pools.
 */
namespace Tapbound.Level;

using System.Numerics;

/// <summary>A power-up pick-up above a platform.</summary>
public sealed class PowerUpSpawnSettings : ObjectSpawnSettings
{
    public PowerUpType powerUpType;

    public PowerUpSpawnSettings(PowerUpType powerUpType, Vector3 additionalPosition)
        : base(ObjectType.PowerUp, additionalPosition)
    {
        this.powerUpType = powerUpType;
    }
}
