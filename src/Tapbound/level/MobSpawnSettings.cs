namespace Tapbound.Level;

/// <summary>A mob patrolling the group of mob platforms that starts in this column.</summary>
public sealed class MobSpawnSettings : SpecialSpawnItem
{
    public int groundPlatformsAmount;

    public MobSpawnSettings(int groundPlatformsAmount = 0)
        : base(Type.Mob)
    {
        this.groundPlatformsAmount = groundPlatformsAmount;
    }
}
