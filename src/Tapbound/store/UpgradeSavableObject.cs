/*
 * Holds a single upgrade level for the save system, starting at 0 when nothing was stored; Flush
 * is empty because the field is written directly.
 */
namespace Tapbound.Store;

using Tapbound.Framework.Save;

/// <summary>The saved level of one upgrade type.</summary>
public sealed class UpgradeSavableObject : ISaveObject
{
    public int upgradeLevel;

    public UpgradeSavableObject()
    {
    }

    public UpgradeSavableObject(int upgradeLevel) => this.upgradeLevel = upgradeLevel;

    public int UpgradeLevel
    {
        get => upgradeLevel;
        set => upgradeLevel = value;
    }

    public void Flush()
    {
    }
}
