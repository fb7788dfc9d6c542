namespace Tapbound.Level;

using System.Numerics;
using Tapbound.Engine.Logging;
using Tapbound.Engine.Randomness;
using Tapbound.Framework.Data;

/// <summary>
/// The platform mix of a level: a weighted list of group kinds and the span of the gap before a
/// group, as a share of the longest jump. Builds one spawn queue per group.
/// </summary>
public sealed class PlatformsSettingsContainer
{
    private static readonly Vector3 EnergyFieldOffset = new(0f, 2f, 0f);
    private static readonly Vector3 PowerUpOffset = new(0f, 0.1f, 0f);

    [DataRange(0, 1)]
    public float minDistanceRatio;

    [DataRange(0, 1)]
    public float maxDistanceRatio;

    /// <summary>The group kinds; their percentages should add up to 100.</summary>
    public List<PlatformSpawnSettings> platfromsSpawnSettings = new();

    /// <summary>A group kind drawn by the records' percentages; the first one when they fall short.</summary>
    public PlatformSpawnSettings GetRandomPlatformSettings()
    {
        int r = GlobalRandom.Range(1, 101);
        int sum = 0;
        for (int i = 0; i < platfromsSpawnSettings.Count; i++)
        {
            sum += platfromsSpawnSettings[i].platformSpawnPercentage;
            if (r <= sum)
            {
                return platfromsSpawnSettings[i];
            }
        }

        Log.Error("Random percentage is out of bounds. Fix platforms spawn percentages. Outdone percentage : " + r + ".");
        return platfromsSpawnSettings[0];
    }

    /// <summary>A gap ratio; a minimum above the maximum lifts the maximum for good.</summary>
    public float GetRandomDistanceRatio()
    {
        if (minDistanceRatio > maxDistanceRatio)
        {
            maxDistanceRatio = minDistanceRatio;
        }

        return GlobalRandom.Range(minDistanceRatio, maxDistanceRatio);
    }

    public QueueElement[] GetRandomPlatformSpawnQueue(float platformHeight)
    {
        PlatformSpawnSettings settings = GetRandomPlatformSettings();
        return settings.basicPlatformType switch
        {
            PlatformType.Spiked => GetSpikedPlatformSpawnQueue(settings, platformHeight),
            PlatformType.Mob => GetMobPlatformSpawnQueue(settings, platformHeight),
            PlatformType.Moving => GetMovingPlatformSpawnQueue(settings, platformHeight),
            _ => GetStandartPlatformSpawnQueue(settings, platformHeight),
        };
    }

    /// <summary>A gap, then the main platforms among normal ones; the main platforms may carry power-ups.</summary>
    public QueueElement[] GetStandartPlatformSpawnQueue(PlatformSpawnSettings settings, float platformHeight)
    {
        int gap = FitGapBeforePlatform(DrawGap());
        SpawnSettingsHandler.AdditionalSpaceBeforePlatform = 0;
        int basic = settings.GetRandomBasicPlatformsAmount();
        int extra = settings.GetRandomExtraPlatformsAmount();
        int before = GlobalRandom.Range(0, extra + 1);

        QueueElement[] queue = Lay(gap, before, basic, extra, settings.basicPlatformType, platformHeight);
        for (int i = gap + before; i < gap + before + basic; i++)
        {
            if (SpawnSettingsHandler.SpawnPowerUp)
            {
                queue[i].specialSpawnItem = NewPowerUp(SpawnSettingsHandler.GetPowerupType());
            }
        }

        return queue;
    }

    /// <summary>
    /// A gap, then spikes among normal platforms. The spikes never follow a gap that already takes
    /// the whole jump, and a queue that ends on spikes shortens the next queue's gap by their run.
    /// </summary>
    public QueueElement[] GetSpikedPlatformSpawnQueue(PlatformSpawnSettings settings, float platformHeight)
    {
        int gap = FitGapBeforePlatform(DrawGap());
        int basic = settings.GetRandomBasicPlatformsAmount();
        int extra = settings.GetRandomExtraPlatformsAmount();
        int before = GlobalRandom.Range(0, extra + 1);
        if (before == 0 && basic + gap + SpawnSettingsHandler.AdditionalSpaceBeforePlatform > SpawnSettingsHandler.MaxAllowedPlatformsOffset)
        {
            extra = Math.Max(extra, 1);
            before = 1;
        }

        SpawnSettingsHandler.AdditionalSpaceBeforePlatform = 0;
        QueueElement[] queue = Lay(gap, before, basic, extra, settings.basicPlatformType, platformHeight);
        for (int i = gap; i < queue.Length; i++)
        {
            bool isNormal = i < gap + before || i >= gap + before + basic;
            if (isNormal && SpawnSettingsHandler.SpawnPowerUp)
            {
                queue[i].specialSpawnItem = NewPowerUp((PowerUpType)GlobalRandom.Range(0, SpawnSettingsHandler.PowerUpsCount));
            }
        }

        if (before == extra && settings.basicPlatformType == PlatformType.Spiked)
        {
            SpawnSettingsHandler.AdditionalSpaceBeforePlatform = basic;
        }

        return queue;
    }

    /// <summary>A gap, then mob platforms among normal ones; the mob patrols the whole group.</summary>
    public QueueElement[] GetMobPlatformSpawnQueue(PlatformSpawnSettings settings, float platformHeight)
    {
        int gap = FitGapBeforePlatform(DrawGap());
        SpawnSettingsHandler.AdditionalSpaceBeforePlatform = 0;
        int basic = settings.GetRandomBasicPlatformsAmount();
        int extra = settings.GetRandomExtraPlatformsAmount();
        int before = GlobalRandom.Range(0, extra + 1);

        QueueElement[] queue = Lay(gap, before, basic, extra, settings.basicPlatformType, platformHeight);
        for (int i = gap + before; i < gap + before + basic; i++)
        {
            queue[i].isComboPlatform = GlobalRandom.Range(0, 2) == 0;
        }

        if (basic > 0)
        {
            queue[gap + before].specialSpawnItem = new MobSpawnSettings(basic);
        }

        return queue;
    }

    /// <summary>
    /// A gap, the moving group and the gap columns it moves across. The gap and the space together
    /// stay within one jump; when they cannot, the group becomes plain normal platforms.
    /// </summary>
    public QueueElement[] GetMovingPlatformSpawnQueue(PlatformSpawnSettings settings, float platformHeight)
    {
        int gap = DrawGap();
        int basic = settings.GetRandomBasicPlatformsAmount();
        int space = settings.GetRandomExtraPlatformsAmount();
        int pending = SpawnSettingsHandler.AdditionalSpaceBeforePlatform;
        int longest = SpawnSettingsHandler.MaxAllowedPlatformsOffset;
        if (space + gap + pending > longest)
        {
            gap = longest - space - pending;
            if (gap <= 0)
            {
                space += gap - 1;
                if (space <= 0)
                {
                    SpawnSettingsHandler.AdditionalSpaceBeforePlatform = 0;
                    return Lay(0, 0, basic, 0, PlatformType.Normal, platformHeight);
                }

                gap = 1;
            }
        }

        SpawnSettingsHandler.AdditionalSpaceBeforePlatform = space + 1;
        var group = new MovingPlatformSpawnSettings(basic, space);
        var queue = new QueueElement[gap + basic + space];
        Fill(queue, 0, gap, PlatformType.Shield, platformHeight);
        Fill(queue, gap, basic, settings.basicPlatformType, platformHeight);
        Fill(queue, gap + basic, space, PlatformType.Shield, platformHeight);
        for (int i = gap; i < gap + basic; i++)
        {
            queue[i].specialSpawnItem = group;
        }

        return queue;
    }

    private static PowerUpSpawnSettings NewPowerUp(PowerUpType type) =>
        new(type, type == PowerUpType.EnergyField ? EnergyFieldOffset : PowerUpOffset);

    /// <summary>
    /// Cuts the gap so that it and the pending space make at most one jump. A pending space longer
    /// than the jump (a long run of spikes) leaves no gap rather than a negative one.
    /// </summary>
    private static int FitGapBeforePlatform(int gap)
    {
        int pending = SpawnSettingsHandler.AdditionalSpaceBeforePlatform;
        int longest = SpawnSettingsHandler.MaxAllowedPlatformsOffset;
        return gap + pending > longest ? Math.Max(longest - pending, 0) : gap;
    }

    /// <summary>Gap columns, then <paramref name="before"/> normal, the main platforms and the rest of the extra ones.</summary>
    private static QueueElement[] Lay(int gap, int before, int basic, int extra, PlatformType basicType, float height)
    {
        var queue = new QueueElement[gap + basic + extra];
        Fill(queue, 0, gap, PlatformType.Shield, height);
        Fill(queue, gap, before, PlatformType.Normal, height);
        Fill(queue, gap + before, basic, basicType, height);
        Fill(queue, gap + before + basic, extra - before, PlatformType.Normal, height);
        return queue;
    }

    private static void Fill(QueueElement[] queue, int start, int count, PlatformType type, float height)
    {
        for (int i = start; i < start + count; i++)
        {
            queue[i] = new QueueElement(type, height);
        }
    }

    private int DrawGap() => (int)(GetRandomDistanceRatio() * SpawnSettingsHandler.MaxAllowedPlatformsOffset);
}
