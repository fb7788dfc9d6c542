/*
 * Checks how a queue element settles its combo flag and when two elements count as equal. The
 * tests build elements directly and share no state.
 */
namespace Tapbound.Tests.Level;

using Tapbound.Level;

public sealed class QueueElementTests
{
    /// <summary>
    /// A Jump column becomes a combo platform even when not asked for; the other types listed
    /// follow the argument.
    /// </summary>
    [Theory]
    [InlineData(PlatformType.Jump, false, true)]
    [InlineData(PlatformType.Normal, false, false)]
    [InlineData(PlatformType.Normal, true, true)]
    [InlineData(PlatformType.Mob, true, true)]
    public void EveryJumpPlatform_IsAComboPlatform(PlatformType type, bool asked, bool combo)
    {
        Assert.Equal(combo, new QueueElement(type, 0f, null, asked).isComboPlatform);
    }

    [Fact]
    public void Air_IsAGapColumnAtHeightZero()
    {
        QueueElement air = QueueElement.Air;

        // A gap is stored under the Shield type's number, so height and item stay at their empty
        // values.
        Assert.Equal(((int)PlatformType.Shield, 0f, false, (SpecialSpawnItem?)null), (air.platformID, air.platformHeight, air.isComboPlatform, air.specialSpawnItem));
    }

    [Fact]
    public void Equality_IgnoresTheComboFlag_ButNotTheItemObject()
    {
        // Two items built with the same 2 are still different, because elements compare the item
        // object itself.
        var item = new MobSpawnSettings(2);
        var plain = new QueueElement(PlatformType.Mob, 0.5f, item);
        var combo = new QueueElement(PlatformType.Mob, 0.5f, item, isComboPlatform: true);

        Assert.True(plain == combo);
        Assert.Equal(plain.GetHashCode(), combo.GetHashCode());
        Assert.NotEqual(plain, new QueueElement(PlatformType.Mob, 0.5f, new MobSpawnSettings(2)));
        Assert.NotEqual(plain, new QueueElement(PlatformType.Mob, 0.25f, item));
        Assert.NotEqual(plain, new QueueElement(PlatformType.Normal, 0.5f, item));
    }
}
