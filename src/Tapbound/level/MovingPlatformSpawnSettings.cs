namespace Tapbound.Level;

/// <summary>
/// One moving group: every column of the group shares this object, and <see cref="inited"/> lets
/// the group's platforms start together.
/// </summary>
public sealed class MovingPlatformSpawnSettings : SpecialSpawnItem
{
    public bool inited;
    public int platformsAmount;
    public int movingSpaceLength;

    public MovingPlatformSpawnSettings(int platformsAmount = 0, int movingSpaceLength = 0)
        : base(Type.Moving)
    {
        this.platformsAmount = platformsAmount;
        this.movingSpaceLength = movingSpaceLength;
    }
}
