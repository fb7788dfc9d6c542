namespace Tapbound.Level;

/// <summary>The power-ups a platform can carry.</summary>
public enum PowerUpType
{
    EnergyField = 0,
    Shield = 1,
    Booster = 2,
}
