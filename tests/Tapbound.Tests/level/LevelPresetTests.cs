/*
 * Pins down the fixed course pieces that LevelPreset hands out for each location: their column
 * layout, their height and the items they carry. Layout from the base fixture turns a queue into
 * letters, so a whole piece can be compared as one string, and the item tests then look at single
 * columns by index. The remaining tests cover what separate copies share and which piece an
 * unlisted location gets.
 */
namespace Tapbound.Tests.Level;

using System.Numerics;
using Tapbound.Level;

public sealed class LevelPresetTests : LevelFixture
{
    /// <summary>
    /// The numbers are the indexes of the columns that carry an item. The canyon string has 9 + 19
    /// + 5 = 33 columns, so its item at 30 sits on the third of the last four normal platforms.
    /// </summary>
    public static TheoryData<Location, string, int[]> Locations => new()
    {
        { Location.JumpCanyon, "AANNNAAJJ" + new string('A', 19) + "NNNNA", [3, 30] },
        { Location.EnergyFieldCanyon, "AANNNAANN" + new string('A', 15) + "NNNNA", [3, 8, 26] },
        { Location.Portal, "AANNNAANNN" + new string('A', 13) + "NNNAANNNA", [3, 8, 24] },
    };

    [Theory]
    [MemberData(nameof(Locations))]
    public void LocationCopy_LaysTheLocationRaisedByTheHeight_WithItsItemsWhereTheyBelong(Location location, string layout, int[] itemColumns)
    {
        QueueElement[] queue = new LevelPreset().GetLocationQueue(location, 1.5f);

        Assert.Equal(layout, Layout(queue));
        Assert.All(queue, e => Assert.Equal(1.5f, e.platformHeight));
        // Jump columns are the only ones flagged for combo in these pieces.
        Assert.All(queue, e => Assert.Equal(e.platformID == (int)PlatformType.Jump, e.isComboPlatform));
        Assert.Equal(itemColumns, Enumerable.Range(0, queue.Length).Where(i => queue[i].specialSpawnItem is not null));
    }

    [Theory]
    [InlineData(Location.JumpCanyon, 30, ObjectSpawnSettings.ObjectType.CanyonPassedTrigger, 0f, 0f)]
    [InlineData(Location.EnergyFieldCanyon, 8, ObjectSpawnSettings.ObjectType.PowerUp, 2f, 0f)]
    [InlineData(Location.Portal, 8, ObjectSpawnSettings.ObjectType.PortalIn, 0.5f, 0f)]
    [InlineData(Location.Portal, 24, ObjectSpawnSettings.ObjectType.PortalOut, 4f, 0f)]
    [InlineData(Location.Portal, 3, ObjectSpawnSettings.ObjectType.WarningSign, 0f, 0.5f)]
    public void LocationItems_AreTheCourseObjectsAtTheirOffsets(Location location, int column, ObjectSpawnSettings.ObjectType type, float y, float z)
    {
        // IsAssignableFrom accepts subclasses. The energy field case needs that, as its item is a
        // PowerUpSpawnSettings, which IsType would reject here.
        var item = Assert.IsAssignableFrom<ObjectSpawnSettings>(new LevelPreset().GetLocationQueue(location, 0f)[column].specialSpawnItem);

        Assert.Equal(SpecialSpawnItem.Type.Object, item.type);
        Assert.Equal(type, item.objectType);
        Assert.Equal(new Vector3(0f, y, z), item.additionalPosition);
    }

    [Fact]
    public void TheEnergyFieldCanyon_OffersAnEnergyField()
    {
        var item = Assert.IsType<PowerUpSpawnSettings>(new LevelPreset().GetLocationQueue(Location.EnergyFieldCanyon, 0f)[8].specialSpawnItem);

        Assert.Equal(PowerUpType.EnergyField, item.powerUpType);
    }

    [Fact]
    public void Copies_NeverShareTheirColumns_ButShareTheItems()
    {
        var first = new LevelPreset();
        QueueElement[] a = first.GetLocationSpawnQueue(0, 0f);
        QueueElement[] b = new LevelPreset().GetLocationSpawnQueue(0, 2f);

        // Overwrites a slot in one copy only. The later asserts show that neither the other
        // preset's copy nor a new copy from the same preset sees the change.
        a[0] = new QueueElement(PlatformType.Normal, 9f);

        Assert.NotSame(a, b);
        Assert.Equal(QueueElement.Air with { platformHeight = 2f }, b[0]);
        Assert.Equal(QueueElement.Air with { platformHeight = 0f }, first.GetLocationSpawnQueue(0, 0f)[0]);
        // Items are the same instances even across two presets, so a change made to an item
        // through one queue would show up in the others.
        Assert.Same(a[3].specialSpawnItem, b[3].specialSpawnItem);
        Assert.Same(a[30].specialSpawnItem, b[30].specialSpawnItem);
    }

    [Fact]
    public void ALocationOtherThanTheCanyons_IsThePortal()
    {
        Assert.Equal(Layout(new LevelPreset().GetLocationQueue(Location.Portal, 0f)), Layout(new LevelPreset().GetLocationQueue(Location.None, 0f)));
    }
}
