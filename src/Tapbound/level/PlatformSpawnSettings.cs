namespace Tapbound.Level;

using Tapbound.Engine.Randomness;
using Tapbound.Framework.Data;

/// <summary>One kind of platform group of a level's mix, with its share of the mix.</summary>
public sealed class PlatformSpawnSettings
{
    private const int MostPlatforms = 50;

    public PlatformType basicPlatformType;

    /// <summary>Weight in the level's mix, in percent; the records of a mix add up to 100.</summary>
    [DataRange(0, 100)]
    public int platformSpawnPercentage;

    [DataRange(1, MostPlatforms)]
    public int minPlatformsAmount = 1;

    [DataRange(1, MostPlatforms)]
    public int maxPlatformsAmount = 1;

    /// <summary>Normal platforms around the group; for a moving group, the gap columns it moves across.</summary>
    [DataRange(0, MostPlatforms)]
    public int minExtraPlatformsAmount;

    [DataRange(0, MostPlatforms)]
    public int maxExtraPlatformsAmount;

    /// <summary>A number of main platforms, both bounds included.</summary>
    public int GetRandomBasicPlatformsAmount() => GlobalRandom.Range(minPlatformsAmount, maxPlatformsAmount + 1);

    /// <summary>A number of extra platforms, both bounds included.</summary>
    public int GetRandomExtraPlatformsAmount() => GlobalRandom.Range(minExtraPlatformsAmount, maxExtraPlatformsAmount + 1);
}
