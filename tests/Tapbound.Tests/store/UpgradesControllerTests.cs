/*
 * Exercises upgrades against a real save in a folder of the test's own. Start registers a set of
 * upgrades with a new UpgradesController, which ties each one to its saved level, and the tests
 * then work on those same objects. Levels count from 0, so the three stages built by Upgrade make
 * 2 the last valid level. The registry is reached through static calls and is therefore reset
 * after each test.
 */
namespace Tapbound.Tests.Store;

using Tapbound.Engine.Logging;
using Tapbound.Engine.UI;
using Tapbound.Framework.Save;
using Tapbound.Store;
using Tapbound.Tests.Framework.Save;

/// <summary>Upgrade levels: their stages and prices, their registry by type, and their save.</summary>
public sealed class UpgradesControllerTests : IDisposable
{
    /// <summary>
    /// A new test object is made for each case, so every case starts with its own folder and loaded
    /// save.
    /// </summary>
    private readonly SaveFolder folder = new();

    public UpgradesControllerTests() => folder.Load();

    public void Dispose()
    {
        // The registry outlives the test object, so it is cleared here, before the save folder its
        // upgrades rely on goes away.
        UpgradesController.Reset();
        folder.Dispose();
    }

    [Theory]
    [InlineData(0, false, 1, true)]
    [InlineData(1, false, 2, true)]
    [InlineData(2, true, 2, false)]
    public void UpgradingAStage_StopsAtTheLastOfThree(int level, bool maxedOut, int after, bool raised)
    {
        ExampleUpgrade upgrade = Start(Upgrade())[0];
        // The level is set before the listener is attached, so the counter sees only what
        // UpgradeStage does.
        upgrade.UpgradeLevel = level;
        int upgraded = 0;
        upgrade.OnUpgraded += () => upgraded++;

        Assert.Equal(maxedOut, upgrade.IsMaxedOut);
        Assert.Equal(maxedOut, upgrade.GetNextStage() is null);
        upgrade.UpgradeStage();

        Assert.Equal(after, upgrade.UpgradeLevel);
        // At level 2 the call changes nothing and stays silent; below it, listeners are told once.
        Assert.Equal(raised ? 1 : 0, upgraded);
        Assert.Same(upgrade.GetStage(after), upgrade.GetCurrentStage());
    }

    /// <summary>
    /// Levels 0 and 2 are the ends of the valid range, 3 is the first past it and 9 lies well
    /// beyond.
    /// </summary>
    [Theory]
    [InlineData(0, 100)]
    [InlineData(2, 400)]
    [InlineData(3, -1)]
    [InlineData(9, -1)]
    public void TheCostOfALevel_IsItsStagesPrice_AndMinusOnePastTheLast(int level, int cost)
    {
        ExampleUpgrade upgrade = Start(Upgrade())[0];

        Assert.Equal(cost, upgrade.GetUpgradeCost(level));
        // The preview picture follows the same range as the price: a named sprite for a valid
        // level, null past the last.
        Assert.Equal(cost < 0 ? null : "stage " + level, upgrade.GetPreviewImage(level)?.Name);
    }

    [Fact]
    public void AStoredLevelOfSeven_IsClampedToTheLastStage_WithItsMessage()
    {
        folder.WriteSave(records: ("upgrades:Upgrade", "{\"upgradeLevel\":7}"));
        folder.Restart();
        using LogCapture log = Log.Capture();
        ExampleUpgrade upgrade = Start(Upgrade())[0];
        // Loading keeps the stored 7 as it is. The clamp happens only when the current stage is
        // asked for, so this check must come before that call.
        Assert.Equal(7, upgrade.UpgradeLevel);

        // The getter also writes: it lowers the level itself to 2, not just the stage it returns.
        ExampleUpgrade.Stage stage = upgrade.GetCurrentStage();

        Assert.Equal(2, upgrade.UpgradeLevel);
        Assert.Equal(3f, stage.Value);
        Assert.True(log.Contains(LogLevel.Info, "[Perks]: Perk level is out of range!"));
    }

    [Fact]
    public void ALevel_ComesBackAfterARestartOfTheSave_UnderTheTypesName()
    {
        Start(Upgrade())[0].UpgradeStage();
        // The new level has to be on disk before the restart, which reads the save again from the
        // folder.
        SaveController.ForceSave();

        folder.Restart();
        ExampleUpgrade upgrade = Start(Upgrade())[0];

        Assert.Equal(1, upgrade.UpgradeLevel);
        // Stored records carry a hash of their key, so the record is found by hashing the prefix
        // and type name.
        Assert.Equal("{\"upgradeLevel\":1}", Assert.Single(folder.StoredRecords(), r => r.Hash == SaveKeyHash.Compute("upgrades:Upgrade")).Json);
    }

    [Fact]
    public void TheRegistry_FindsTheFirstUpgradeOfAType_ASecondSharesItsLevel_AndAnUnknownTypeIsReported()
    {
        using LogCapture log = Log.Capture();
        ExampleUpgrade[] upgrades = Start(Upgrade(), Upgrade());

        upgrades[0].UpgradeStage();

        Assert.Same(upgrades[0], UpgradesController.GetUpgradeByType(UpgradeType.Upgrade));
        Assert.Same(upgrades[0], UpgradesController.GetUpgrade<ExampleUpgrade>(UpgradeType.Upgrade));
        // Both upgrades have the same type and so the same save record: raising the first to 1
        // shows in the second.
        Assert.Equal(1, upgrades[1].UpgradeLevel);
        // Registering a type twice logs nothing. This must be checked before the lookup of None,
        // which logs an error.
        Assert.Empty(log.Entries);
        Assert.Null(UpgradesController.GetUpgradeByType(UpgradeType.None));
        Assert.True(log.Contains(LogLevel.Error, "[Perks]: Upgrade with type None isn't registered!"));
    }

    [Fact]
    public void ResettingAndMaxingOut_SetTheLevelAndTellListeners()
    {
        ExampleUpgrade upgrade = Start(Upgrade())[0];
        int upgraded = 0;
        upgrade.OnUpgraded += () => upgraded++;

        upgrade.TestMaxUpgrade();
        Assert.Equal(2, upgrade.UpgradeLevel);
        upgrade.ResetUpgrade();

        Assert.Equal(0, upgrade.UpgradeLevel);
        // One call each for maxing out and resetting: the jump from 0 to 2 counts as a single
        // upgrade.
        Assert.Equal(2, upgraded);
    }

    /// <summary>
    /// Builds a new object on each call, so two calls give two separate upgrades of one type.
    /// </summary>
    private static ExampleUpgrade Upgrade() => new()
    {
        upgradeType = UpgradeType.Upgrade,
        upgrades = new[]
        {
            new ExampleUpgrade.Stage { price = 100, value = 1f, previewSprite = Picture("stage 0") },
            new ExampleUpgrade.Stage { price = 250, value = 2f, previewSprite = Picture("stage 1") },
            new ExampleUpgrade.Stage { price = 400, value = 3f, previewSprite = Picture("stage 2") },
        },
    };

    private static Sprite Picture(string name) => new(name, 1, 1, new byte[4]);

    /// <summary>
    /// Returns the very objects it registered, so tests can compare them by reference with what the
    /// registry finds.
    /// </summary>
    private static ExampleUpgrade[] Start(params ExampleUpgrade[] upgrades)
    {
        new UpgradesController { upgradesDatabase = new UpgradesDatabase { upgrades = upgrades } }.Initialise();
        return upgrades;
    }
}
