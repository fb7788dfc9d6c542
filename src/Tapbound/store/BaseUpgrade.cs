/*
 * Tracks how far one ability has been upgraded, using a zero-based level that indexes the stages a
 * subclass supplies through Upgrades. The level lives in the save object, so SetSave replaces the
 * progress along with it. Listeners of OnUpgraded hear of a change only when InvokeOnUpgraded is
 * called; setting UpgradeLevel alone is silent.
 */
namespace Tapbound.Store;

using Tapbound.Engine.UI;
using Tapbound.Framework;

/// <summary>One upgradable ability: its stages with their prices and the level reached, kept in its save.</summary>
public abstract class BaseUpgrade
{
    public UpgradeType upgradeType;
    public string title = string.Empty;
    public Sprite? icon;
    public Sprite? disabledIcon;

    protected UpgradeSavableObject save = new();

    public event SimpleCallback? OnUpgraded;

    public UpgradeType UpgradeType => upgradeType;

    public string Title => title;

    public Sprite? Icon => icon;

    public Sprite? DisabledIcon => disabledIcon;

    public int UpgradeLevel
    {
        get => save.upgradeLevel;
        set => save.upgradeLevel = value;
    }

    public abstract BaseUpgradeStage[] Upgrades { get; }

    public int UpgradesCount => Upgrades.Length;

    /// <summary>
    /// With three stages, level 2 is the last: 2 + 1 &gt;= 3, and NextStage is null.
    /// </summary>
    public bool IsMaxedOut => UpgradeLevel + 1 >= UpgradesCount;

    /// <summary>
    /// Not guarded, so the level must lie between 0 and UpgradesCount - 1.
    /// </summary>
    public BaseUpgradeStage CurrentStage => Upgrades[UpgradeLevel];

    public BaseUpgradeStage? NextStage => UpgradeLevel + 1 < UpgradesCount ? Upgrades[UpgradeLevel + 1] : null;

    public abstract void Initialise();

    public abstract void UpgradeStage();

    /// <summary>The price of the stage at <paramref name="level"/>; −1 past the last stage.</summary>
    public int GetUpgradeCost(int level) => level >= UpgradesCount ? -1 : Upgrades[level].price;

    public Sprite? GetPreviewImage(int level) => level >= UpgradesCount ? null : Upgrades[level].previewSprite;

    public virtual void ResetUpgrade()
    {
        UpgradeLevel = 0;
        InvokeOnUpgraded();
    }

    public void InvokeOnUpgraded() => OnUpgraded?.Invoke();

    public void SetSave(UpgradeSavableObject save) => this.save = save;
}
