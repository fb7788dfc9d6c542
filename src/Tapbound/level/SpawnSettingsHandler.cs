namespace Tapbound.Level;

using System.Numerics;
using Tapbound.Engine.Logging;
using Tapbound.Engine.Randomness;
using Tapbound.Framework.Data;

/// <summary>
/// The level progression: the designers' generation settings and bands of levels, and the state of
/// the current run (which level, how far into it, where its locations fall, the pending gap
/// correction and the power-up counter). One handler serves the game; <see cref="Init"/> makes it
/// the shared instance that the static members act on.
/// </summary>
public sealed class SpawnSettingsHandler
{
    /// <summary>The longest jump, in columns, at speed factor 1.</summary>
    public static readonly int maxAllowedPlatformsOffset = 7;

    public static readonly int minDistToNextComboPlatform = 4;

    /// <summary>The landing strip laid for a revived ball.</summary>
    public static readonly QueueElement[] revivePlatformQueue = BuildReviveQueue();

    public static readonly QueueElement[] chalangeFinishQueue = Platforms(PlatformType.Normal, 21);

    /// <summary>The number of power-up types, each equally likely unless the designers weigh them.</summary>
    internal static readonly int PowerUpsCount = Enum.GetValues<PowerUpType>().Length;

    private const float JumpGrowthPerSpeed = 0.7f;

    private static SpawnSettingsHandler? instance;

    /// <summary>The x of the first generated column.</summary>
    public int spawnStartPointX = -8;

    /// <summary>Queue heights are drawn in [-value, +value].</summary>
    [DataRange(0, 10)]
    public float maxPlatformsHeightOffset;

    [DataRange(0, 1)]
    public float powerUpsSpawnChance;

    /// <summary>Eligible platforms that must pass after a power-up before the next one may come.</summary>
    [DataRange(0, 10_000)]
    public int minPlatformsBeforeNextPowerUp;

    /// <summary>When set, the power-up type follows <see cref="powerupsSpawnChances"/> instead of an even draw.</summary>
    public bool powerupsSpawnChanceOverride;

    public List<PowerupSpawnChance> powerupsSpawnChances = new();

    [DataRange(0, 16)]
    public int backgroundDepth = 3;

    public int backgroundOffset = 2;

    public float minBgHeight = -1f;

    public float maxBgHeight = 2f;

    /// <summary>How far a background height moves toward its new target per line.</summary>
    [DataRange(0, 1)]
    public float landSmooth;

    /// <summary>The level bands, easiest first.</summary>
    public List<LevelsHolder> levels = new();

    internal int additionalSpaceBeforePlatform;
    internal int platformsSpawnedAfterLastPowerUp;
    internal float previousPlatformAdditionalHeight;
    internal LevelPreset currentLevel = new();
    internal bool onLevelChanged;
    internal int[] currentLevelLocationsAppearingIndexes = Array.Empty<int>();
    internal int currentLevelHolderIndex;
    internal int currentLevelIndex;
    internal int currentLevelPlatformsSpawned;
    internal int currentLevelNumber = 1;
    internal int locationsSpawned;

    /// <summary>The handler of the current run; none before the first <see cref="Init"/>.</summary>
    public static SpawnSettingsHandler? Instance => instance;

    /// <summary>The gap still owed by the previous queue, taken off the next queue's gap.</summary>
    public static int AdditionalSpaceBeforePlatform
    {
        get => Shared.additionalSpaceBeforePlatform;
        set => Shared.additionalSpaceBeforePlatform = value;
    }

    /// <summary>Whether the next eligible platform carries a power-up; every read counts one platform.</summary>
    public static bool SpawnPowerUp
    {
        get
        {
            SpawnSettingsHandler handler = Shared;
            handler.platformsSpawnedAfterLastPowerUp++;
            if (handler.platformsSpawnedAfterLastPowerUp > handler.minPlatformsBeforeNextPowerUp &&
                GlobalRandom.Value < handler.powerUpsSpawnChance)
            {
                handler.platformsSpawnedAfterLastPowerUp = 0;
                return true;
            }

            return false;
        }
    }

    /// <summary>The longest jump of the current level, in columns; it grows with the level's speed.</summary>
    public static int MaxAllowedPlatformsOffset =>
        (int)(((Shared.currentLevel.speedCoef - 1f) * JumpGrowthPerSpeed + 1f) * maxAllowedPlatformsOffset);

    public static QueueElement[] ReviveSpawnQueue => revivePlatformQueue;

    public static QueueElement[] ChalangeFinishSpawnQueue => chalangeFinishQueue;

    private static SpawnSettingsHandler Shared =>
        instance ?? throw new InvalidOperationException("The spawn settings are used before a run initialised them.");

    public static PowerUpType GetPowerupType()
    {
        SpawnSettingsHandler handler = Shared;
        if (!handler.powerupsSpawnChanceOverride)
        {
            return (PowerUpType)GlobalRandom.Range(0, PowerUpsCount);
        }

        List<PowerupSpawnChance> chances = handler.powerupsSpawnChances;
        int r = GlobalRandom.Range(1, 101);
        int sum = 0;
        for (int i = 0; i < chances.Count; i++)
        {
            sum += chances[i].spawnChance;
            if (r <= sum)
            {
                return chances[i].type;
            }
        }

        Log.Error("Random percentage is out of bounds. Fix powerups spawn percentages. Outdone percentage : " + r + ".");
        return chances[0].type;
    }

    /// <summary>The distance, in columns, to the next combo platform.</summary>
    public static int GetNextComboSpacing() => GlobalRandom.Range(minDistToNextComboPlatform, MaxAllowedPlatformsOffset);

    /// <summary>Starts a run: level 1 of a freshly shuffled first band.</summary>
    public void Init()
    {
        instance = this;
        currentLevelNumber = 1;
        currentLevelHolderIndex = 0;
        Shuffle(levels[0].levelPresets);
        currentLevelIndex = 0;
        currentLevel = levels[0].levelPresets[0];
        currentLevelPlatformsSpawned = 0;
        InitializeLevelLocationSpawnData();
        additionalSpaceBeforePlatform = 0;
        platformsSpawnedAfterLastPowerUp = 0;
    }

    /// <summary>The next run of columns: a location when one falls here, a platform group otherwise.</summary>
    public QueueElement[] GetNextSpawnQueue()
    {
        LevelPreset level = GetCurrentLevel();
        currentLevelPlatformsSpawned++;

        int[] slots = currentLevelLocationsAppearingIndexes;
        // A location left out of this level must not hold back the ones after it.
        while (locationsSpawned < slots.Length && slots[locationsSpawned] == -1)
        {
            locationsSpawned++;
        }

        QueueElement[] queue;
        if (locationsSpawned < slots.Length && currentLevelPlatformsSpawned == slots[locationsSpawned])
        {
            queue = currentLevel.GetLocationQueue(currentLevel.locationsSpawnSettings[locationsSpawned], GetRandomPlatformHeightOffset());
            locationsSpawned++;
        }
        else
        {
            queue = level.platformsSpawnSettings.GetRandomPlatformSpawnQueue(GetRandomPlatformHeightOffset());
        }

        if (onLevelChanged)
        {
            onLevelChanged = false;
            queue[0].specialSpawnItem = new LevelBorderSpawnSettings(currentLevel.preferedPreset, Vector3.Zero, currentLevel.speedCoef);
        }

        return queue;
    }

    /// <summary>The level of the next queue, moving on when the current one has had all its queues.</summary>
    public LevelPreset GetCurrentLevel()
    {
        if (currentLevelPlatformsSpawned < currentLevel.platformsAmount)
        {
            return currentLevel;
        }

        onLevelChanged = true;
        currentLevelNumber++;
        LevelsHolder band = levels[currentLevelHolderIndex];
        if (currentLevelNumber > band.maxLevel && currentLevelHolderIndex + 1 < levels.Count)
        {
            currentLevelHolderIndex++;
            currentLevelIndex = 0;
            band = levels[currentLevelHolderIndex];
            Shuffle(band.levelPresets);
        }
        else
        {
            currentLevelIndex = (currentLevelIndex + 1) % band.levelPresets.Count;
        }

        currentLevel = band.levelPresets[currentLevelIndex];
        InitializeLevelLocationSpawnData();
        currentLevelPlatformsSpawned = 0;
        return currentLevel;
    }

    /// <summary>A height for the next queue, never exactly the previous one unless every height is 0.</summary>
    public float GetRandomPlatformHeightOffset()
    {
        // With no span every draw would equal the last one and the redraw would never end.
        if (maxPlatformsHeightOffset <= 0f)
        {
            previousPlatformAdditionalHeight = 0f;
            return 0f;
        }

        float height;
        do
        {
            height = GlobalRandom.Range(-maxPlatformsHeightOffset, maxPlatformsHeightOffset);
        }
        while (height == previousPlatformAdditionalHeight);

        previousPlatformAdditionalHeight = height;
        return height;
    }

    /// <summary>
    /// Draws the queue number of each location of the current level: slot i falls in the i-th equal
    /// part of the level, never in its last tenth, or is -1 when the location is left out.
    /// </summary>
    public void InitializeLevelLocationSpawnData()
    {
        locationsSpawned = 0;
        int count = currentLevel.locationsSpawnSettings.Count;
        currentLevelLocationsAppearingIndexes = new int[count];
        if (count == 0 || currentLevel.locationsSpawnChance == 0f)
        {
            return;
        }

        int step = (int)((currentLevel.platformsAmount / count) * 0.9f);
        for (int i = 0; i < count; i++)
        {
            currentLevelLocationsAppearingIndexes[i] = GlobalRandom.Value < currentLevel.locationsSpawnChance
                ? GlobalRandom.Range(step * i + 1, step * (i + 1))
                : -1;
        }
    }

    /// <summary>Forgets the shared instance, so a new scene starts without the last run's settings.</summary>
    internal static void ResetStatics() => instance = null;

    private static void Shuffle(List<LevelPreset> presets)
    {
        for (int n = presets.Count; n >= 2; n--)
        {
            int k = GlobalRandom.Range(0, n);
            (presets[n - 1], presets[k]) = (presets[k], presets[n - 1]);
        }
    }

    private static QueueElement[] BuildReviveQueue()
    {
        var queue = new QueueElement[15];
        Array.Fill(queue, QueueElement.Air);
        Array.Fill(queue, new QueueElement(PlatformType.Normal, 0f), 2, 7);
        Array.Fill(queue, new QueueElement(PlatformType.Normal, 0f), 11, 4);
        return queue;
    }

    private static QueueElement[] Platforms(PlatformType type, int count)
    {
        var queue = new QueueElement[count];
        Array.Fill(queue, new QueueElement(type, 0f));
        return queue;
    }
}
