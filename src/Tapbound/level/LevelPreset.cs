namespace Tapbound.Level;

using System.Numerics;
using Tapbound.Framework.Data;
using Tapbound.Presentation;

/// <summary>
/// One level: how many spawn queues it lasts, its speed, its platform mix, the fixed locations it
/// may place and the look it is shown in.
/// </summary>
public sealed class LevelPreset
{
    private const int JumpCanyonIndex = 0;
    private const int EnergyFieldCanyonIndex = 1;
    private const int PortalIndex = 2;

    /// <summary>The canyons and the portal, in the order of their indexes; items are shared by every copy.</summary>
    private static readonly QueueElement[][] LocationTemplates = { BuildJumpCanyon(), BuildEnergyFieldCanyon(), BuildPortal() };

    /// <summary>The level's length in spawn queues, not in platforms.</summary>
    [DataRange(1, 100_000)]
    public int platformsAmount;

    /// <summary>The level's speed factor; the longest jump grows with it.</summary>
    [DataRange(0.5, 2)]
    public float speedCoef = 1f;

    public PlatformsSettingsContainer platformsSpawnSettings = new();

    /// <summary>The chance that each location slot of the level is used.</summary>
    [DataRange(0, 1)]
    public float locationsSpawnChance;

    /// <summary>The level's locations, in the order they appear.</summary>
    public List<Location> locationsSpawnSettings = new();

    public ColorsPreset? preferedPreset;

    public QueueElement[] GetRandomSpawnQueue(float platformHeight) => platformsSpawnSettings.GetRandomPlatformSpawnQueue(platformHeight);

    public QueueElement[] GetLocationQueue(Location location, float locationHeight) => GetLocationSpawnQueue(
        location switch
        {
            Location.JumpCanyon => JumpCanyonIndex,
            Location.EnergyFieldCanyon => EnergyFieldCanyonIndex,
            _ => PortalIndex,
        },
        locationHeight);

    /// <summary>A fresh copy of a location raised by <paramref name="platformHeight"/>; the items stay shared.</summary>
    public QueueElement[] GetLocationSpawnQueue(int locationID, float platformHeight)
    {
        QueueElement[] template = LocationTemplates[locationID];
        var queue = new QueueElement[template.Length];
        for (int i = 0; i < template.Length; i++)
        {
            QueueElement element = template[i];
            queue[i] = new QueueElement((PlatformType)element.platformID, element.platformHeight + platformHeight, element.specialSpawnItem);
        }

        return queue;
    }

    private static QueueElement[] BuildJumpCanyon() => new LocationBuilder()
        .Entrance()
        .Add(PlatformType.Jump, 2)
        .Add(PlatformType.Shield, 19)
        .Exit()
        .ToArray();

    private static QueueElement[] BuildEnergyFieldCanyon() => new LocationBuilder()
        .Entrance()
        .Add(PlatformType.Normal)
        .Add(PlatformType.Normal, new PowerUpSpawnSettings(PowerUpType.EnergyField, new Vector3(0f, 2f, 0f)))
        .Add(PlatformType.Shield, 15)
        .Exit()
        .ToArray();

    private static QueueElement[] BuildPortal() => new LocationBuilder()
        .Entrance()
        .Add(PlatformType.Normal)
        .Add(PlatformType.Normal, new ObjectSpawnSettings(ObjectSpawnSettings.ObjectType.PortalIn, new Vector3(0f, 0.5f, 0f)))
        .Add(PlatformType.Normal)
        .Add(PlatformType.Shield, 13)
        .Add(PlatformType.Normal)
        .Add(PlatformType.Normal, new ObjectSpawnSettings(ObjectSpawnSettings.ObjectType.PortalOut, new Vector3(0f, 4f, 0f)))
        .Add(PlatformType.Normal)
        .Add(PlatformType.Shield, 2)
        .Add(PlatformType.Normal, 3)
        .Add(PlatformType.Shield)
        .ToArray();

    /// <summary>Lays a location column by column; every location opens with a warned approach.</summary>
    private sealed class LocationBuilder
    {
        private readonly List<QueueElement> elements = new();

        public LocationBuilder Add(PlatformType type, int count = 1)
        {
            for (int i = 0; i < count; i++)
            {
                elements.Add(new QueueElement(type, 0f));
            }

            return this;
        }

        public LocationBuilder Add(PlatformType type, SpecialSpawnItem item)
        {
            elements.Add(new QueueElement(type, 0f, item));
            return this;
        }

        /// <summary>Two gaps, three normal platforms with the warning sign on the middle one, two gaps.</summary>
        public LocationBuilder Entrance() => Add(PlatformType.Shield, 2)
            .Add(PlatformType.Normal)
            .Add(PlatformType.Normal, new ObjectSpawnSettings(ObjectSpawnSettings.ObjectType.WarningSign, new Vector3(0f, 0f, 0.5f)))
            .Add(PlatformType.Normal)
            .Add(PlatformType.Shield, 2);

        /// <summary>Four normal platforms, the third marking the canyon passed, and a gap.</summary>
        public LocationBuilder Exit() => Add(PlatformType.Normal, 2)
            .Add(PlatformType.Normal, new ObjectSpawnSettings(ObjectSpawnSettings.ObjectType.CanyonPassedTrigger, Vector3.Zero))
            .Add(PlatformType.Normal)
            .Add(PlatformType.Shield);

        public QueueElement[] ToArray() => elements.ToArray();
    }
}
