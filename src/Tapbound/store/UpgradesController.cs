namespace Tapbound.Store;

using System.Globalization;
using Tapbound.Engine.Core;
using Tapbound.Engine.Logging;
using Tapbound.Framework.Save;

/// <summary>Gives every upgrade of the database its saved level and finds an upgrade by its type.</summary>
public sealed class UpgradesController : Behaviour
{
    public const string SAVE_IDENTIFIER = "upgrades:{0}";

    private static BaseUpgrade[] activeUpgrades = Array.Empty<BaseUpgrade>();
    private static Dictionary<UpgradeType, BaseUpgrade> activeUpgradesLink = new();

    public UpgradesDatabase upgradesDatabase = new();

    public static BaseUpgrade[] ActiveUpgrades => activeUpgrades;

    /// <summary>
    /// Opens the save of every upgrade; the first upgrade of a type is initialised and registered, a later
    /// one of the same type shares its save.
    /// </summary>
    public void Initialise()
    {
        activeUpgrades = upgradesDatabase.Upgrades;
        activeUpgradesLink = new Dictionary<UpgradeType, BaseUpgrade>();
        foreach (BaseUpgrade upgrade in activeUpgrades)
        {
            string name = string.Format(CultureInfo.InvariantCulture, SAVE_IDENTIFIER, upgrade.UpgradeType);
            upgrade.SetSave(SaveController.GetSaveObject<UpgradeSavableObject>(SaveKeyHash.Compute(name)) ?? new UpgradeSavableObject());
            if (!activeUpgradesLink.ContainsKey(upgrade.UpgradeType))
            {
                upgrade.Initialise();
                activeUpgradesLink.Add(upgrade.UpgradeType, upgrade);
            }
        }
    }

    public static BaseUpgrade? GetUpgradeByType(UpgradeType perkType)
    {
        if (activeUpgradesLink.TryGetValue(perkType, out BaseUpgrade? upgrade))
        {
            return upgrade;
        }

        Log.Error($"[Perks]: Upgrade with type {perkType} isn't registered!");
        return null;
    }

    public static T? GetUpgrade<T>(UpgradeType type) where T : BaseUpgrade => GetUpgradeByType(type) as T;

    internal static void Reset()
    {
        activeUpgrades = Array.Empty<BaseUpgrade>();
        activeUpgradesLink = new Dictionary<UpgradeType, BaseUpgrade>();
    }
}
