namespace Tapbound.Tests.Level;

using System.Text;
using Tapbound.Engine.Randomness;
using Tapbound.Level;

/// <summary>
/// Small spawn settings for the level tests: one-record mixes, short levels and a handler that is
/// the shared instance. Power-ups stay out of the way (no draws) unless a test asks for them.
/// Disposing forgets the shared handler and the test's generator.
/// </summary>
public abstract class LevelFixture : IDisposable
{
    private const int NeverPowerUp = 1_000_000;

    public void Dispose()
    {
        SpawnSettingsHandler.ResetStatics();
        GlobalRandom.Unseed();
    }

    /// <summary>The columns as letters: A gap, N normal, J jump, S spiked, M mob, V moving, I invisible.</summary>
    protected static string Layout(QueueElement[] queue)
    {
        var text = new StringBuilder(queue.Length);
        foreach (QueueElement element in queue)
        {
            text.Append((PlatformType)element.platformID switch
            {
                PlatformType.Shield => 'A',
                PlatformType.Normal => 'N',
                PlatformType.Jump => 'J',
                PlatformType.Spiked => 'S',
                PlatformType.Mob => 'M',
                PlatformType.Moving => 'V',
                PlatformType.Invisible => 'I',
                _ => '?',
            });
        }

        return text.ToString();
    }

    protected static PlatformSpawnSettings Group(PlatformType type, int percent = 100, (int Least, int Most)? basic = null, (int Least, int Most)? extra = null) => new()
    {
        basicPlatformType = type,
        platformSpawnPercentage = percent,
        minPlatformsAmount = basic?.Least ?? 1,
        maxPlatformsAmount = basic?.Most ?? 1,
        minExtraPlatformsAmount = extra?.Least ?? 0,
        maxExtraPlatformsAmount = extra?.Most ?? 0,
    };

    protected static PlatformsSettingsContainer Mix(params PlatformSpawnSettings[] groups) => new()
    {
        maxDistanceRatio = 1f,
        platfromsSpawnSettings = groups.ToList(),
    };

    /// <summary>A level of single normal platforms with no gaps, <paramref name="queues"/> queues long.</summary>
    protected static LevelPreset Level(int queues = 1, float speed = 1f, params Location[] locations) => new()
    {
        platformsAmount = queues,
        speedCoef = speed,
        platformsSpawnSettings = new PlatformsSettingsContainer { platfromsSpawnSettings = { Group(PlatformType.Normal) } },
        locationsSpawnChance = locations.Length == 0 ? 0f : 1f,
        locationsSpawnSettings = locations.ToList(),
    };

    protected static LevelsHolder Band(int maxLevel, params LevelPreset[] presets) => new() { maxLevel = maxLevel, levelPresets = presets.ToList() };

    /// <summary>A handler over <paramref name="bands"/> that is not started yet.</summary>
    protected static SpawnSettingsHandler Handler(params LevelsHolder[] bands) => new()
    {
        maxPlatformsHeightOffset = 1f,
        minPlatformsBeforeNextPowerUp = NeverPowerUp,
        levels = bands.ToList(),
    };

    /// <summary>The shared handler of a run on one level of speed <paramref name="speed"/>.</summary>
    protected static SpawnSettingsHandler Started(float speed = 1f)
    {
        SpawnSettingsHandler handler = Handler(Band(1, Level(speed: speed)));
        handler.Init();
        return handler;
    }
}
