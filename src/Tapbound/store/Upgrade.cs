namespace Tapbound.Store;

using Tapbound.Engine.Logging;

/// <summary>An upgrade whose stages are of type <typeparamref name="T"/>.</summary>
public abstract class Upgrade<T> : BaseUpgrade where T : BaseUpgradeStage
{
    public T[] upgrades = Array.Empty<T>();

    public override BaseUpgradeStage[] Upgrades => upgrades;

    /// <summary>The stage at the level; a stored level past the stages is pulled back to the last one.</summary>
    public T GetCurrentStage()
    {
        if ((uint)UpgradeLevel >= (uint)upgrades.Length)
        {
            Log.Info("[Perks]: Perk level is out of range!");
            UpgradeLevel = upgrades.Length - 1;
        }

        return upgrades[UpgradeLevel];
    }

    public T? GetNextStage() => UpgradeLevel + 1 < upgrades.Length ? upgrades[UpgradeLevel + 1] : null;

    public T GetStage(int i) => upgrades[i];

    public override void UpgradeStage()
    {
        if (UpgradeLevel + 1 < upgrades.Length)
        {
            UpgradeLevel++;
            InvokeOnUpgraded();
        }
    }

    public void TestInfo() => Log.Info(upgradeType + ": " + UpgradeLevel);

    public void TestUpgrade() => UpgradeStage();

    public void TestMaxUpgrade()
    {
        UpgradeLevel = upgrades.Length - 1;
        InvokeOnUpgraded();
    }
}
