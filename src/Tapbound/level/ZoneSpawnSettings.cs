namespace Tapbound.Level;

using Tapbound.Framework.Data;

/// <summary>A zone: a platform mix of its own, with its share among zones.</summary>
public sealed class ZoneSpawnSettings
{
    public Zone type;

    [DataRange(0, 100)]
    public int zoneSpawnPercentage;

    public int platformsAmount;

    public PlatformsSettingsContainer platformsSettings = new();

    public QueueElement[] GetRandomSpawnQueue(float height) => platformsSettings.GetRandomPlatformSpawnQueue(height);
}
