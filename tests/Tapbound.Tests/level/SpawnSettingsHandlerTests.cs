/*
 * Checks how the settings handler chooses levels, slots locations and power-ups into queues, and
 * answers the static questions other code asks about the current run. A test builds a handler from
 * bands of levels and calls Init, which prepares the first level; each GetNextSpawnQueue then
 * returns one queue and moves to another level when the current one is used up. Started serves
 * tests that need a handler already behind the static members. Where exact draws matter,
 * ScriptedRandom supplies the numbers and records the ranges asked for; elsewhere a fixed seed
 * keeps runs repeatable.
 */
namespace Tapbound.Tests.Level;

using System.Numerics;
using Tapbound.Engine.Logging;
using Tapbound.Engine.Randomness;
using Tapbound.Level;
using Tapbound.Presentation;
using Tapbound.Tests.Support;

public sealed class SpawnSettingsHandlerTests : LevelFixture
{
    /// <summary>
    /// A location is recognised by the length of its queue. Tests count queues of at least
    /// PortalLength, so that has to stay the shorter of the two and longer than any ordinary queue.
    /// </summary>
    private const int JumpCanyonLength = 33;
    private const int PortalLength = 32;

    public SpawnSettingsHandlerTests()
    {
        Log.SetConsoleEnabled(false);
        // Fixes the draws of tests that install no script, so their queues are the same on each
        // run.
        GlobalRandom.Seed(17);
    }

    /// <summary>
    /// The first band covers levels 1 and 2, the second 3 to 5. Eleven queues of one level each
    /// therefore run through the last band three times: 2 + 3 * 3.
    /// </summary>
    [Fact]
    public void Bands_ServeTheirLevels_AndTheLastBandCyclesInItsShuffledOrder()
    {
        LevelsHolder first = Band(2, Level(), Level());
        LevelsHolder second = Band(5, Level(), Level(), Level());
        SpawnSettingsHandler handler = Handler(first, second);
        handler.Init();

        var levels = new List<LevelPreset>();
        for (int i = 0; i < 11; i++)
        {
            handler.GetNextSpawnQueue();
            // Read after the queue is fetched, because it is that call which moves to the next
            // level.
            levels.Add(handler.currentLevel);
        }

        Assert.Equal(first.levelPresets, levels[..2]);
        // The presets are compared after the run, so the expected order is the one the shuffle
        // left in the array.
        Assert.Equal(second.levelPresets, levels[2..5]);
        Assert.Equal(levels[2..5], levels[5..8]);
        Assert.Equal(levels[2..5], levels[8..11]);
        Assert.Equal(11, handler.currentLevelNumber);
    }

    [Fact]
    public void ALevel_LastsItsNumberOfQueues()
    {
        LevelPreset longer = Level(queues: 3);
        LevelPreset next = Level();
        SpawnSettingsHandler handler = Handler(Band(1, longer), Band(2, next));
        handler.Init();

        LevelPreset[] levels = Enumerable.Range(0, 4).Select(_ =>
        {
            // The third call still belongs to the longer level; the switch happens inside the
            // fourth.
            handler.GetNextSpawnQueue();
            return handler.currentLevel;
        }).ToArray();

        Assert.Equal([longer, longer, longer, next], levels);
    }

    [Fact]
    public void LocationSlots_FallInEqualPartsOfTheLevel_NeverInItsLastTenth()
    {
        SpawnSettingsHandler handler = Handler(Band(1, Level(20, 1f, Location.JumpCanyon, Location.Portal)));
        using var random = ScriptedRandom.Install([8, 10], [0.5f, 0.5f]);

        handler.Init();

        // The last tenth of 20 queues is cut off, leaving 18, and two locations get 9 each. Upper
        // bounds are exclusive, so the slots fall in 1 to 8 and 10 to 17.
        Assert.Equal([(1, 9), (10, 18)], random.IntegerRanges);
        Assert.Equal([8, 10], handler.currentLevelLocationsAppearingIndexes);
    }

    [Fact]
    public void Locations_AppearAtTheirQueues_OnceEachAndInOrder()
    {
        SpawnSettingsHandler handler = Handler(Band(1, Level(20, 1f, Location.JumpCanyon, Location.Portal)));
        handler.Init();
        // Copied before any queue is fetched, so the expected slots cannot change along with the
        // handler's own state.
        int[] slots = handler.currentLevelLocationsAppearingIndexes.ToArray();

        int[] lengths = Enumerable.Range(0, 20).Select(_ => handler.GetNextSpawnQueue().Length).ToArray();

        // Slots count queues from one while the array counts from zero, hence the minus one.
        Assert.Equal(JumpCanyonLength, lengths[slots[0] - 1]);
        Assert.Equal(PortalLength, lengths[slots[1] - 1]);
        Assert.Equal(2, lengths.Count(l => l >= PortalLength));
    }

    [Fact]
    public void ALevelWithoutLocationChance_DrawsNoSlots_AndPlacesNoLocation()
    {
        LevelPreset level = Level(20, 1f, Location.JumpCanyon, Location.Portal);
        level.locationsSpawnChance = 0f;
        SpawnSettingsHandler handler = Handler(Band(1, level));
        // The script holds no numbers at all, since Init should not need a draw when the chance is
        // zero.
        using (ScriptedRandom.Install())
        {
            handler.Init();
        }

        GlobalRandom.Seed(17);
        int longest = Enumerable.Range(0, 20).Max(_ => handler.GetNextSpawnQueue().Length);

        // Queues are numbered from one, so a slot of 0 never comes up.
        Assert.Equal([0, 0], handler.currentLevelLocationsAppearingIndexes);
        Assert.True(longest < PortalLength, $"A queue of {longest} columns is a location.");
    }

    [Fact]
    public void ALocationLeftOut_DoesNotHoldBackTheOnesAfterIt()
    {
        LevelPreset level = Level(20, 1f, Location.JumpCanyon, Location.Portal);
        level.locationsSpawnChance = 0.5f;
        SpawnSettingsHandler handler = Handler(Band(1, level));
        // The floats decide whether each location appears. At a chance of 0.5, 0.9 drops the
        // first, which gets slot -1 and uses no integer, and 0.1 keeps the second, which takes 12.
        using (ScriptedRandom.Install([12], [0.9f, 0.1f]))
        {
            handler.Init();
        }

        GlobalRandom.Seed(17);
        int[] lengths = Enumerable.Range(0, 20).Select(_ => handler.GetNextSpawnQueue().Length).ToArray();

        Assert.Equal([-1, 12], handler.currentLevelLocationsAppearingIndexes);
        // Queue 12 is the portal, although the canyon ahead of it in the list never came.
        Assert.Equal(PortalLength, lengths[11]);
        Assert.Equal(1, lengths.Count(l => l >= PortalLength));
    }

    [Fact]
    public void TheFirstQueueOfANewLevel_CarriesTheLevelBorderInItsFirstColumn_EvenOverAnItem()
    {
        var look = new ColorsPreset { name = "next" };
        LevelPreset second = Level(queues: 2, speed: 1.5f);
        second.preferedPreset = look;
        SpawnSettingsHandler handler = Handler(Band(1, Level()), Band(2, second));
        // No minimum distance and a chance of 1 put a power-up on the first column, so the border
        // has something to replace.
        handler.minPlatformsBeforeNextPowerUp = 0;
        handler.powerUpsSpawnChance = 1f;
        handler.Init();

        QueueElement[] firstLevel = handler.GetNextSpawnQueue();
        QueueElement[] border = handler.GetNextSpawnQueue();
        // The second level lasts two queues, so this one opens no new level and must not carry
        // another border.
        QueueElement[] after = handler.GetNextSpawnQueue();

        Assert.IsType<PowerUpSpawnSettings>(firstLevel[0].specialSpawnItem);
        var item = Assert.IsType<LevelBorderSpawnSettings>(border[0].specialSpawnItem);
        Assert.Equal((ObjectSpawnSettings.ObjectType.LevelBorder, Vector3.Zero), (item.objectType, item.additionalPosition));
        Assert.Same(look, item.preferedPreset);
        Assert.Equal(1.5f, item.speedCoef);
        Assert.IsNotType<LevelBorderSpawnSettings>(after[0].specialSpawnItem);
    }

    [Fact]
    public void SpawnPowerUp_AfterAPowerUp_WaitsTheMinimumOfPlatforms()
    {
        SpawnSettingsHandler handler = Started();
        handler.minPlatformsBeforeNextPowerUp = 3;
        handler.powerUpsSpawnChance = 1f;
        using var random = ScriptedRandom.Install(floats: [0.5f, 0.5f]);

        // Reading the property has a side effect: each read counts as one platform. After three
        // refusals the fourth read succeeds and the count starts again.
        bool[] reads = Enumerable.Range(0, 8).Select(_ => SpawnSettingsHandler.SpawnPowerUp).ToArray();

        Assert.Equal([false, false, false, true, false, false, false, true], reads);
        // Only two floats were supplied for eight reads, so reads inside the minimum distance do
        // not draw at all.
        Assert.Equal(0, random.FloatsLeft);
    }

    /// <summary>
    /// The draw has to be strictly below the chance. Equality fails, and that is also what makes a
    /// chance of 0 refuse a draw of 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.49f, true)]
    [InlineData(0.5f, 0.5f, false)]
    [InlineData(0f, 0f, false)]
    public void SpawnPowerUp_FollowsTheChance(float chance, float draw, bool spawned)
    {
        SpawnSettingsHandler handler = Started();
        handler.minPlatformsBeforeNextPowerUp = 0;
        handler.powerUpsSpawnChance = chance;
        using var random = ScriptedRandom.Install(floats: [draw]);

        Assert.Equal(spawned, SpawnSettingsHandler.SpawnPowerUp);
        // A success resets the counter, while a refusal adds the platform just asked about.
        Assert.Equal(spawned ? 0 : 1, handler.platformsSpawnedAfterLastPowerUp);
    }

    /// <summary>
    /// The weights are added up in list order: 1 to 50 is EnergyField, 51 to 80 Shield and 81 to
    /// 100 Booster. The rows test both sides of each border.
    /// </summary>
    [Theory]
    [InlineData(50, PowerUpType.EnergyField)]
    [InlineData(51, PowerUpType.Shield)]
    [InlineData(80, PowerUpType.Shield)]
    [InlineData(81, PowerUpType.Booster)]
    public void PowerUpTypeOverride_FollowsTheWeights(int r, PowerUpType type)
    {
        SpawnSettingsHandler handler = Started();
        handler.powerupsSpawnChanceOverride = true;
        handler.powerupsSpawnChances = [Chance(PowerUpType.EnergyField, 50), Chance(PowerUpType.Shield, 30), Chance(PowerUpType.Booster, 20)];
        using var random = ScriptedRandom.Install([r]);

        Assert.Equal(type, SpawnSettingsHandler.GetPowerupType());
        Assert.Equal([(1, 101)], random.IntegerRanges);
    }

    /// <summary>
    /// The weights add up to only 80, so a draw of 81 matches none. The handler logs the number and
    /// falls back to the first entry in the list.
    /// </summary>
    [Fact]
    public void PowerUpTypeOverride_BeyondTheWeights_IsReported_AndTakesTheFirstType()
    {
        SpawnSettingsHandler handler = Started();
        handler.powerupsSpawnChanceOverride = true;
        handler.powerupsSpawnChances = [Chance(PowerUpType.Shield, 50), Chance(PowerUpType.Booster, 30)];
        using var random = ScriptedRandom.Install([81]);
        using LogCapture logs = Log.Capture();

        Assert.Equal(PowerUpType.Shield, SpawnSettingsHandler.GetPowerupType());
        Assert.Equal("Random percentage is out of bounds. Fix powerups spawn percentages. Outdone percentage : 81.", Assert.Single(logs.Messages(LogLevel.Error)));
    }

    [Fact]
    public void PowerUpType_WithoutTheOverride_IsAnEvenDrawOverTheTypes()
    {
        Started();
        using var random = ScriptedRandom.Install([2]);

        Assert.Equal(PowerUpType.Booster, SpawnSettingsHandler.GetPowerupType());
        // The upper bound is exclusive, so the three types are drawn as 0, 1 or 2.
        Assert.Equal([(0, 3)], random.IntegerRanges);
    }

    [Fact]
    public void QueueHeight_IsRedrawnUntilItDiffersFromTheLastOne()
    {
        SpawnSettingsHandler handler = Started();
        // 0.625 maps to height 0.25 and 0.75 to 0.5. The second call draws 0.625 again, rejects it
        // as a repeat and draws once more, which uses up all three numbers.
        using var random = ScriptedRandom.Install(floats: [0.625f, 0.625f, 0.75f]);

        float first = handler.GetRandomPlatformHeightOffset();
        float second = handler.GetRandomPlatformHeightOffset();

        Assert.Equal((0.25f, 0.5f), (first, second));
        Assert.Equal(0, random.FloatsLeft);
    }

    /// <summary>
    /// With no span each height would equal the last one, and redrawing until it differs would
    /// never end, so zero has to be returned before any draw.
    /// </summary>
    [Fact]
    public void QueueHeight_WithNoHeightSpan_IsAlwaysZero_WithoutDrawing()
    {
        SpawnSettingsHandler handler = Started();
        handler.maxPlatformsHeightOffset = 0f;
        using var random = ScriptedRandom.Install();

        Assert.Equal([0f, 0f, 0f], Enumerable.Range(0, 3).Select(_ => handler.GetRandomPlatformHeightOffset()));
    }

    /// <summary>
    /// The longest jump is also the exclusive upper bound of the combo spacing. At speed 1 it is 7,
    /// so spacings run from 4 to 6; a small rise such as 1.15 does not yet add a column.
    /// </summary>
    [Theory]
    [InlineData(1f, 7)]
    [InlineData(1.15f, 7)]
    [InlineData(1.3f, 8)]
    [InlineData(1.5f, 9)]
    [InlineData(2f, 11)]
    public void TheLongestJump_GrowsWithTheLevelsSpeed_AndBoundsTheComboSpacing(float speed, int columns)
    {
        Started(speed);
        using var random = ScriptedRandom.Install([4]);

        Assert.Equal(columns, SpawnSettingsHandler.MaxAllowedPlatformsOffset);
        Assert.Equal(4, SpawnSettingsHandler.GetNextComboSpacing());
        Assert.Equal([(4, columns)], random.IntegerRanges);
    }

    /// <summary>
    /// Two queues bring the handler to its second level, and the lines after them disturb the
    /// counters, so the second Init has something to undo in each group of values.
    /// </summary>
    [Fact]
    public void Init_StartsTheRunAfresh()
    {
        SpawnSettingsHandler handler = Handler(Band(1, Level()), Band(2, Level()));
        handler.Init();
        handler.GetNextSpawnQueue();
        handler.GetNextSpawnQueue();
        SpawnSettingsHandler.AdditionalSpaceBeforePlatform = 5;
        handler.platformsSpawnedAfterLastPowerUp = 4;

        handler.Init();

        Assert.Same(handler.levels[0].levelPresets[0], handler.currentLevel);
        Assert.Equal((1, 0, 0, 0, 0, 0), (handler.currentLevelNumber, handler.currentLevelHolderIndex, handler.currentLevelIndex,
            handler.currentLevelPlatformsSpawned, SpawnSettingsHandler.AdditionalSpaceBeforePlatform, handler.platformsSpawnedAfterLastPowerUp));
    }

    /// <summary>
    /// The controller's revive landing point depends on this strip: two gaps, then a platform, then
    /// the platform the player lands on.
    /// </summary>
    [Fact]
    public void TheReviveAndChallengeFinishQueues_AreFixedStrips()
    {
        Assert.Equal("AANNNNNNNAANNNN", Layout(SpawnSettingsHandler.ReviveSpawnQueue));
        Assert.Equal(new string('N', 21), Layout(SpawnSettingsHandler.ChalangeFinishSpawnQueue));
        Assert.All(SpawnSettingsHandler.ReviveSpawnQueue.Concat(SpawnSettingsHandler.ChalangeFinishSpawnQueue), e => Assert.Equal(0f, e.platformHeight));
    }

    [Fact]
    public void ResetStatics_ForgetsTheSharedHandler()
    {
        Started();

        SpawnSettingsHandler.ResetStatics();

        Assert.Null(SpawnSettingsHandler.Instance);
        // Without a handler the static property throws instead of returning a default, so it can
        // be read only after a handler has been started.
        Assert.Throws<InvalidOperationException>(() => SpawnSettingsHandler.AdditionalSpaceBeforePlatform);
    }

    /// <summary>
    /// The percentages of a list should add up to 100, as draws run from 1 to 100 and one above the
    /// total is reported as an error.
    /// </summary>
    private static PowerupSpawnChance Chance(PowerUpType type, int percent) => new() { type = type, spawnChance = percent };
}
