/*
 * Builds a complete level progression in code, for LevelData to use when the level file is missing
 * or rejected. Create nests small helpers: Band holds levels, Level holds one mix of platforms,
 * and Mix holds weighted groups. Looks come from the caller's function, so they may belong to a
 * loaded colour file as well as to the built-in presets. The checks that LevelData makes on a
 * parsed file are not run on this data, so edits must keep the same rules by hand.
 */
namespace Tapbound.Content.Data;

using Tapbound.Level;
using Tapbound.Presentation;

/// <summary>
/// The level progression the game falls back on when levels.json cannot be used: a shorter
/// climb of the same kind, from normal and jump platforms to every hazard and location.
/// </summary>
internal static class BuiltInLevels
{
    /// <summary>
    /// Upper bound of the final band, set far above the 2 and 6 of the bands before it.
    /// </summary>
    private const int LastBand = 1_000_000;

    /// <summary>The built-in levels, their looks found through <paramref name="look"/>.</summary>
    public static SpawnSettingsHandler Create(Func<string, ColorsPreset?> look) => new()
    {
        maxPlatformsHeightOffset = 0.75f,
        powerUpsSpawnChance = 0.1f,
        minPlatformsBeforeNextPowerUp = 6,
        powerupsSpawnChanceOverride = true,
        powerupsSpawnChances =
        {
            new PowerupSpawnChance { type = PowerUpType.Shield, spawnChance = 40 },
            new PowerupSpawnChance { type = PowerUpType.Booster, spawnChance = 30 },
            new PowerupSpawnChance { type = PowerUpType.EnergyField, spawnChance = 30 },
        },
        minBgHeight = -2f,
        maxBgHeight = 1.5f,
        landSmooth = 0.7f,
        levels =
        {
            Band(2,
                Level(10, 1f, look("dawn"), Mix()),
                Level(12, 1f, look("lagoon"), Mix(0.2f, 0.35f,
                    Group(PlatformType.Normal, 50, 2, 4),
                    Group(PlatformType.Jump, 50, 1, 2, 1, 2)))),
            Band(6,
                Level(12, 1.15f, look("glacier"), Mix(0.2f, 0.4f,
                    Group(PlatformType.Normal, 35, 2, 4),
                    Group(PlatformType.Jump, 20, 1, 1, 1, 2),
                    Group(PlatformType.Spiked, 25, 1, 2, 1, 3),
                    Group(PlatformType.Moving, 20, 2, 3, 2, 3))),
                Level(14, 1.15f, look("desert"), Mix(0.25f, 0.45f,
                    Group(PlatformType.Normal, 35, 2, 4),
                    Group(PlatformType.Jump, 20, 1, 1, 1, 2),
                    Group(PlatformType.Mob, 25, 2, 4, 1, 2),
                    Group(PlatformType.Invisible, 20, 2, 3, 1, 2)))),
            Band(LastBand,
                Level(20, 1.5f, look("midnight"), Mix(0.25f, 0.45f,
                    Group(PlatformType.Normal, 30, 2, 4),
                    Group(PlatformType.Jump, 20, 1, 1, 1, 2),
                    Group(PlatformType.Spiked, 15, 1, 2, 1, 3),
                    Group(PlatformType.Mob, 10, 2, 4, 1, 2),
                    Group(PlatformType.Moving, 10, 2, 3, 2, 3),
                    Group(PlatformType.Invisible, 10, 2, 3, 1, 2),
                    Group(PlatformType.Shield, 5, 1, 2, 1, 2)),
                    Location.JumpCanyon, Location.EnergyFieldCanyon, Location.Portal)),
        },
    };

    /// <summary>Short gaps among normal and jump platforms: the mix of the first level.</summary>
    public static PlatformsSettingsContainer Mix() => Mix(0.15f, 0.3f,
        Group(PlatformType.Normal, 70, 3, 5),
        Group(PlatformType.Jump, 30, 1, 1, 1, 2));

    /// <summary>
    /// Bands must be listed with rising maxLevel, here 2, 6 and then LastBand, and each needs at
    /// least one level; CheckBands demands the same of a parsed file.
    /// </summary>
    private static LevelsHolder Band(int maxLevel, params LevelPreset[] presets) => new() { maxLevel = maxLevel, levelPresets = presets.ToList() };

    /// <summary>
    /// A look that the caller's function cannot find arrives as null and is stored as it is.
    /// Without locations the chance is 0, so the empty list goes with a chance that never asks for
    /// an entry; with any it is 0.7. The number of queues must be at least 1.
    /// </summary>
    private static LevelPreset Level(int queues, float speed, ColorsPreset? look, PlatformsSettingsContainer mix, params Location[] locations) => new()
    {
        platformsAmount = queues,
        speedCoef = speed,
        platformsSpawnSettings = mix,
        locationsSpawnChance = locations.Length == 0 ? 0f : 0.7f,
        locationsSpawnSettings = locations.ToList(),
        preferedPreset = look,
    };

    /// <summary>
    /// The percentages of the groups should add up to 100, as in 35 + 20 + 25 + 20 for the glacier
    /// level, because nothing here scales them. The parameterless Mix passes through here too and
    /// returns a new list each time, which lets MendLevels put its groups into a loaded level
    /// without sharing them.
    /// </summary>
    private static PlatformsSettingsContainer Mix(float minRatio, float maxRatio, params PlatformSpawnSettings[] groups) => new()
    {
        minDistanceRatio = minRatio,
        maxDistanceRatio = maxRatio,
        platfromsSpawnSettings = groups.ToList(),
    };

    /// <summary>
    /// Both ranges are given as least, then most, and are not checked here.
    /// Group(PlatformType.Jump, 50, 1, 2, 1, 2) has a share of 50, an amount of 1 to 2 and an extra
    /// amount of 1 to 2; leaving out the last pair makes the extra amount 0.
    /// </summary>
    private static PlatformSpawnSettings Group(PlatformType type, int percent, int least, int most, int leastExtra = 0, int mostExtra = 0) => new()
    {
        basicPlatformType = type,
        platformSpawnPercentage = percent,
        minPlatformsAmount = least,
        maxPlatformsAmount = most,
        minExtraPlatformsAmount = leastExtra,
        maxExtraPlatformsAmount = mostExtra,
    };
}
