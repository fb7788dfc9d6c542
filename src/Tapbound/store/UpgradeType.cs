namespace Tapbound.Store;

/// <summary>The upgradable abilities; the game has only the placeholder.</summary>
public enum UpgradeType
{
    None = -1,
    Upgrade = 0,
}
