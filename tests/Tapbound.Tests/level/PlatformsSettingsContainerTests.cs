/*
 * Tests how PlatformsSettingsContainer picks a group record and turns it into a queue of columns.
 * ScriptedRandom supplies integers and floats in a set order, so each script has to follow the
 * order in which the builders draw. The builders also depend on the shared handler, so Started
 * runs before any queue is built, and they pass leftover space to the next queue through the
 * static AdditionalSpaceBeforePlatform. The base fixture resets the handler after each test. Gap
 * converts a wanted number of air columns into the float to script.
 */
namespace Tapbound.Tests.Level;

using System.Numerics;
using Tapbound.Engine.Logging;
using Tapbound.Engine.Randomness;
using Tapbound.Level;
using Tapbound.Tests.Support;

public sealed class PlatformsSettingsContainerTests : LevelFixture
{
    private const float Height = 0.25f;

    /// <summary>
    /// Keeps the error that one test provokes off the console; Log.Capture still receives it.
    /// </summary>
    public PlatformsSettingsContainerTests() => Log.SetConsoleEnabled(false);

    /// <summary>
    /// With weights 30 and 70 the running sums are 30 and 100. A draw of 30 still belongs to the
    /// first record and 31 is the first to reach the second.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(30, 0)]
    [InlineData(31, 1)]
    [InlineData(100, 1)]
    public void WeightedPick_TakesTheFirstRecordWhoseRunningSumReachesTheDraw(int r, int picked)
    {
        PlatformsSettingsContainer mix = Mix(Group(PlatformType.Normal, 30), Group(PlatformType.Jump, 70));
        using var random = ScriptedRandom.Install([r]);

        Assert.Same(mix.platfromsSpawnSettings[picked], mix.GetRandomPlatformSettings());
        Assert.Equal([(1, 101)], random.IntegerRanges);
    }

    /// <summary>
    /// The weights add up to only 60, so a draw of 61 passes every record. The pick then falls back
    /// to the first one and logs the draw, so that the level still gets a platform.
    /// </summary>
    [Fact]
    public void WeightedPick_BeyondThePercentages_IsReported_AndTakesTheFirstRecord()
    {
        PlatformsSettingsContainer mix = Mix(Group(PlatformType.Normal, 30), Group(PlatformType.Jump, 30));
        using var random = ScriptedRandom.Install([61]);
        using LogCapture logs = Log.Capture();

        Assert.Same(mix.platfromsSpawnSettings[0], mix.GetRandomPlatformSettings());
        Assert.Equal("Random percentage is out of bounds. Fix platforms spawn percentages. Outdone percentage : 61.", Assert.Single(logs.Messages(LogLevel.Error)));
    }

    /// <summary>
    /// In the first case the ratio is 0.2 + 0.5 * (0.6 - 0.2) = 0.4. In the second the minimum of
    /// 0.6 lies above the maximum, so the maximum field itself is raised to 0.6 and keeps that
    /// value after the call.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.6f, 0.5f, 0.4f, 0.6f)]
    [InlineData(0.6f, 0.2f, 0.5f, 0.6f, 0.6f)]
    [InlineData(0.3f, 0.3f, 1f, 0.3f, 0.3f)]
    public void DistanceRatio_IsDrawnBetweenTheBounds_AndAMinimumAboveTheMaximumLiftsItForGood(
        float least, float most, float draw, float ratio, float mostAfter)
    {
        var mix = new PlatformsSettingsContainer { minDistanceRatio = least, maxDistanceRatio = most };
        using var random = ScriptedRandom.Install(floats: [draw]);

        Assert.Equal(ratio, mix.GetRandomDistanceRatio(), 5);
        Assert.Equal(mostAfter, mix.maxDistanceRatio);
    }

    /// <summary>
    /// The second case draws 2 group platforms, 3 extras and 1 of them in front: two gap columns,
    /// one normal, the two invisible ones, then the remaining 3 - 1 = 2 normals.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 0, "AAIII")]
    [InlineData(2, 3, 1, "AANIINN")]
    [InlineData(1, 2, 2, "AANNI")]
    public void StandardQueue_LaysTheGapThenNormalsThenTheGroupThenTheOtherNormals(int basic, int extra, int before, string layout)
    {
        Started();
        PlatformSpawnSettings group = Group(PlatformType.Invisible, basic: (basic, basic), extra: (extra, extra));
        using var random = ScriptedRandom.Install([basic, extra, before], [Gap(2)]);

        QueueElement[] queue = Mix(group).GetStandartPlatformSpawnQueue(group, Height);

        Assert.Equal(layout, Layout(queue));
        Assert.All(queue, e => Assert.Equal(Height, e.platformHeight));
        Assert.All(queue, e => Assert.Null(e.specialSpawnItem));
        // Nothing may be left in the script. A builder that skipped a draw would shift the meaning
        // of the numbers that follow it.
        Assert.Equal((0, 0), (random.IntegersLeft, random.FloatsLeft));
    }

    /// <summary>
    /// Pending columns count towards the longest jump of 7, so the gap is the smaller of the drawn
    /// one and 7 minus pending, but not below 0. With 3 pending, a drawn 6 becomes 4; with 9
    /// pending, no gap is left.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 2, 2)]
    [InlineData(false, 3, 6, 4)]
    [InlineData(false, 5, 2, 2)]
    [InlineData(false, 7, 3, 0)]
    [InlineData(false, 9, 3, 0)]
    [InlineData(true, 3, 6, 4)]
    [InlineData(true, 9, 3, 0)]
    public void PendingSpace_CutsTheGapToOneJump_AndIsUsedUp(bool mob, int pending, int drawnGap, int gap)
    {
        Started();
        PlatformSpawnSettings group = Group(mob ? PlatformType.Mob : PlatformType.Normal);
        SpawnSettingsHandler.AdditionalSpaceBeforePlatform = pending;
        // The mob builder needs a fourth integer, the combo flag of its single mob platform, which
        // the standard builder does not draw.
        using var random = ScriptedRandom.Install(mob ? [1, 0, 0, 1] : [1, 0, 0], [Gap(drawnGap)]);

        QueueElement[] queue = mob
            ? Mix(group).GetMobPlatformSpawnQueue(group, Height)
            : Mix(group).GetStandartPlatformSpawnQueue(group, Height);

        Assert.Equal(new string('A', gap) + (mob ? "M" : "N"), Layout(queue));
        Assert.Equal(0, SpawnSettingsHandler.AdditionalSpaceBeforePlatform);
    }

    [Fact]
    public void MobQueue_PutsOneMobOnTheWholeGroup_AndDrawsEachPlatformsComboFlag()
    {
        Started();
        PlatformSpawnSettings group = Group(PlatformType.Mob, basic: (3, 3), extra: (1, 1));
        // The first three integers are the group size, the extras and the extras in front. The
        // last three are one flag for each mob platform, where 0 sets the combo and 1 does not.
        // The normal platform draws none.
        using var random = ScriptedRandom.Install([3, 1, 1, 0, 1, 0], [Gap(0)]);

        QueueElement[] queue = Mix(group).GetMobPlatformSpawnQueue(group, Height);

        Assert.Equal("NMMM", Layout(queue));
        Assert.Equal([false, true, false, true], queue.Select(e => e.isComboPlatform));
        var mob = Assert.IsType<MobSpawnSettings>(queue[1].specialSpawnItem);
        // The mob's ground is the 3 group platforms; the extra normal in front is not counted.
        Assert.Equal((SpecialSpawnItem.Type.Mob, 3), (mob.type, mob.groundPlatformsAmount));
        Assert.All(queue.Where((_, i) => i != 1), e => Assert.Null(e.specialSpawnItem));
    }

    /// <summary>
    /// In the first case 5 gap columns and 3 spikes would make 8, more than one jump, so a normal
    /// platform is put between them although no extras were drawn. In the last, 3 pending cut the
    /// gap from 6 to 4, and the one extra, drawn for behind the spikes, is laid in front. Pending
    /// afterwards is the spike count if the queue ends on spikes, otherwise 0.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 3, 0, 0, "AAAAANSSS", 3)]
    [InlineData(0, 2, 2, 0, 0, "AASS", 2)]
    [InlineData(0, 2, 2, 2, 1, "AANSSN", 0)]
    [InlineData(0, 3, 2, 1, 1, "AAANSS", 2)]
    [InlineData(3, 6, 2, 1, 0, "AAAANSS", 2)]
    public void SpikedQueue_NeverPutsSpikesRightAfterAFullJump_AndAQueueEndingOnSpikesLeavesTheirRunPending(
        int pending, int drawnGap, int basic, int extra, int before, string layout, int pendingAfter)
    {
        Started();
        PlatformSpawnSettings group = Group(PlatformType.Spiked, basic: (basic, basic), extra: (extra, extra));
        SpawnSettingsHandler.AdditionalSpaceBeforePlatform = pending;
        using var random = ScriptedRandom.Install([basic, extra, before], [Gap(drawnGap)]);

        QueueElement[] queue = Mix(group).GetSpikedPlatformSpawnQueue(group, Height);

        Assert.Equal(layout, Layout(queue));
        Assert.Equal(pendingAfter, SpawnSettingsHandler.AdditionalSpaceBeforePlatform);
    }

    [Fact]
    public void AfterAQueueEndingOnSpikes_TheNextGapAndTheSpikesMakeAtMostOneJump()
    {
        Started();
        PlatformSpawnSettings spikes = Group(PlatformType.Spiked, basic: (3, 3));
        PlatformSpawnSettings normal = Group(PlatformType.Normal);
        // The first queue takes three integers and the first gap, the second queue the rest. Three
        // pending spikes cut the drawn gap of 7 to 4, so spikes and gap together make exactly 7.
        using var random = ScriptedRandom.Install([3, 0, 0, 1, 0, 0], [Gap(1), Gap(7)]);

        QueueElement[] spiked = Mix(spikes).GetSpikedPlatformSpawnQueue(spikes, Height);
        QueueElement[] next = Mix(normal).GetStandartPlatformSpawnQueue(normal, Height);

        Assert.Equal("ASSS", Layout(spiked));
        Assert.Equal("AAAAN", Layout(next));
    }

    /// <summary>
    /// Pending, gap and moving space share one jump of 7. With a space of 6 a drawn gap of 3
    /// shrinks to 1; with 2 pending as well, the space also shrinks, to 4. With 6 pending there is
    /// no room for both, so the three platforms become normal ones without a gap. Otherwise the
    /// pending value left behind is the space plus 1.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 2, 3, "AAVVAAA", 4)]
    [InlineData(0, 3, 2, 6, "AVVAAAAAA", 7)]
    [InlineData(2, 2, 2, 6, "AVVAAAA", 5)]
    [InlineData(6, 1, 3, 1, "NNN", 0)]
    public void MovingQueue_KeepsGapAndSpaceWithinOneJump_OrBecomesNormalPlatforms(
        int pending, int drawnGap, int basic, int space, string layout, int pendingAfter)
    {
        Started();
        PlatformSpawnSettings group = Group(PlatformType.Moving, basic: (basic, basic), extra: (space, space));
        SpawnSettingsHandler.AdditionalSpaceBeforePlatform = pending;
        using var random = ScriptedRandom.Install([basic, space], [Gap(drawnGap)]);

        QueueElement[] queue = Mix(group).GetMovingPlatformSpawnQueue(group, Height);

        Assert.Equal(layout, Layout(queue));
        Assert.Equal(pendingAfter, SpawnSettingsHandler.AdditionalSpaceBeforePlatform);
        Assert.All(queue, e => Assert.Equal(Height, e.platformHeight));
    }

    [Fact]
    public void MovingQueue_SharesOneGroupRecordAmongItsPlatforms()
    {
        Started();
        PlatformSpawnSettings group = Group(PlatformType.Moving, basic: (2, 2), extra: (6, 6));
        SpawnSettingsHandler.AdditionalSpaceBeforePlatform = 2;
        using var random = ScriptedRandom.Install([2, 6], [Gap(2)]);

        QueueElement[] queue = Mix(group).GetMovingPlatformSpawnQueue(group, Height);

        var shared = Assert.IsType<MovingPlatformSpawnSettings>(queue[1].specialSpawnItem);
        Assert.Same(shared, queue[2].specialSpawnItem);
        // The record holds the shortened space of 4, not the drawn 6. Both platforms refer to this
        // one object, so setting inited through either is seen by the other.
        Assert.Equal((SpecialSpawnItem.Type.Moving, false, 2, 4), (shared.type, shared.inited, shared.platformsAmount, shared.movingSpaceLength));
        Assert.All(queue.Where(e => e.platformID == (int)PlatformType.Shield), e => Assert.Null(e.specialSpawnItem));
    }

    [Theory]
    [InlineData(PowerUpType.Booster, 0.1f)]
    [InlineData(PowerUpType.EnergyField, 2f)]
    public void StandardQueue_PowerUpsOnTheGroup_TakeTheHandlersType(PowerUpType type, float y)
    {
        SpawnSettingsHandler handler = WithPowerUps(type);
        PlatformSpawnSettings group = Group(PlatformType.Jump, basic: (2, 2), extra: (1, 1));
        // After the three amounts, each group platform takes a float for the spawn chance and an
        // integer for the type. The trailing normal platform takes neither and carries no item.
        using var random = ScriptedRandom.Install([2, 1, 0, 1, 1], [Gap(0), 0.5f, 0.5f]);

        QueueElement[] queue = Mix(group).GetStandartPlatformSpawnQueue(group, Height);

        Assert.Equal("JJN", Layout(queue));
        Assert.All(queue[..2], e => AssertPowerUp(e, type, y));
        Assert.Null(queue[2].specialSpawnItem);
        Assert.Equal(0, handler.platformsSpawnedAfterLastPowerUp);
    }

    /// <summary>
    /// The handler's table offers only boosters, yet the types here are an energy field and a
    /// shield. The spiked builder draws the type evenly, with 0 and 1 giving those two, and does
    /// not consult the table. The spikes themselves get no item.
    /// </summary>
    [Fact]
    public void SpikedQueue_PowerUpsOnTheNormalPlatforms_AreOfAnyTypeAlike()
    {
        WithPowerUps(PowerUpType.Booster);
        PlatformSpawnSettings group = Group(PlatformType.Spiked, extra: (2, 2));
        using var random = ScriptedRandom.Install([1, 2, 1, 0, 1], [Gap(0), 0.5f, 0.5f]);

        QueueElement[] queue = Mix(group).GetSpikedPlatformSpawnQueue(group, Height);

        Assert.Equal("NSN", Layout(queue));
        AssertPowerUp(queue[0], PowerUpType.EnergyField, 2f);
        Assert.Null(queue[1].specialSpawnItem);
        AssertPowerUp(queue[2], PowerUpType.Shield, 0.1f);
        // The first three ranges belong to the amounts, so only the last two are type draws.
        Assert.Equal([(0, 3), (0, 3)], random.IntegerRanges.TakeLast(2));
    }

    [Theory]
    [InlineData(PlatformType.Normal, "N")]
    [InlineData(PlatformType.Jump, "J")]
    [InlineData(PlatformType.Invisible, "I")]
    [InlineData(PlatformType.Shield, "A")]
    [InlineData(PlatformType.Spiked, "S")]
    [InlineData(PlatformType.Mob, "M")]
    [InlineData(PlatformType.Moving, "V")]
    public void RandomQueue_BuildsThePickedRecordWithItsBuilder(PlatformType type, string layout)
    {
        Started();
        GlobalRandom.Seed(5);
        PlatformsSettingsContainer mix = Mix(Group(type));
        // A maximum ratio of 0 leaves no gap, so the first column already belongs to the group.
        // For the Shield type the "A" is therefore the group's own column.
        mix.maxDistanceRatio = 0f;

        QueueElement[] queue = mix.GetRandomPlatformSpawnQueue(Height);

        Assert.Equal(layout, Layout(queue)[..1]);
        Assert.Equal(type == PlatformType.Mob, queue[0].specialSpawnItem is MobSpawnSettings);
        Assert.Equal(type == PlatformType.Moving, queue[0].specialSpawnItem is MovingPlatformSpawnSettings);
    }

    /// <summary>The ratio that gives <paramref name="columns"/> gap columns at the longest jump of 7.</summary>
    private static float Gap(int columns) => (columns + 0.5f) / 7f;

    /// <summary>
    /// Changes the shared handler after Started, so the builders see these values: a certain
    /// chance, no waiting distance in place of the fixture's very large one, and a table with a
    /// single type at 100 percent.
    /// </summary>
    private static SpawnSettingsHandler WithPowerUps(PowerUpType type)
    {
        SpawnSettingsHandler handler = Started();
        handler.powerUpsSpawnChance = 1f;
        handler.minPlatformsBeforeNextPowerUp = 0;
        handler.powerupsSpawnChanceOverride = true;
        handler.powerupsSpawnChances = [new PowerupSpawnChance { type = type, spawnChance = 100 }];
        return handler;
    }

    private static void AssertPowerUp(QueueElement element, PowerUpType type, float y)
    {
        var powerUp = Assert.IsType<PowerUpSpawnSettings>(element.specialSpawnItem);
        Assert.Equal((ObjectSpawnSettings.ObjectType.PowerUp, type, new Vector3(0f, y, 0f)), (powerUp.objectType, powerUp.powerUpType, powerUp.additionalPosition));
    }
}
