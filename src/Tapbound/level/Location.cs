namespace Tapbound.Level;

/// <summary>The fixed stretches of course a level may place among its platform groups.</summary>
public enum Location
{
    JumpCanyon = 0,
    EnergyFieldCanyon = 1,
    Portal = 2,
    None = 3,
}
