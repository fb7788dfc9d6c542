namespace Tapbound.Store;

/// <summary>Every upgrade the game offers; the game ships none but the example.</summary>
public sealed class UpgradesDatabase
{
    public BaseUpgrade[] upgrades = Array.Empty<BaseUpgrade>();

    public BaseUpgrade[] Upgrades => upgrades;
}
