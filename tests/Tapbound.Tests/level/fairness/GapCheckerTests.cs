/*
 * Writes a course as a string, turns it into columns and lets GapChecker count the gaps and pick
 * out those that cannot be crossed. Elements maps letters to queue elements, CourseColumns.Append
 * turns these into columns at a given speed, and Check walks them, calling back for an impossible
 * gap. The counters are read from the checker afterwards and add up over several Check calls on
 * the same instance.
 */
namespace Tapbound.Tests.Level.Fairness;

using Tapbound.Game.Autoplay;
using Tapbound.Level;
using Tapbound.Level.Fairness;

/// <summary>The gap check on small hand-made courses: one letter per column (N normal, J jump, S spikes, M mob, A air, F a normal with an energy field).</summary>
public class GapCheckerTests
{
    /// <summary>
    /// Speed and take-off column decide along with the width. The two long rows that differ only in
    /// F against N before the air show the energy field making a gap crossable. In the last row,
    /// ground between two stretches of air makes them two gaps.
    /// </summary>
    [Theory]
    [InlineData("NNNAANN", 1f, 1, 0)]
    [InlineData("NNN" + "AAAAAAAAAAAA" + "NNN", 1f, 1, 1)]
    [InlineData("NNNAAAAAAANNN", 1f, 1, 0)]
    [InlineData("NNNAAAAAAANNN", 1.5f, 1, 0)]
    [InlineData("NNNSSSSSSSSSNNN", 1f, 1, 0)]
    [InlineData("NNNSSSSSSSSSSSNNN", 1f, 1, 1)]
    [InlineData("NNNAAAAAAAAAAAANNN", 1.5f, 1, 0)]
    [InlineData("NNNAAAAAAAAAAAAAAAANNN", 1.5f, 1, 1)]
    [InlineData("NNNJJ" + "AAAAAAAAAAAAAAAAAAA" + "NNNN", 1.5f, 1, 0)]
    [InlineData("NNNNF" + "AAAAAAAAAAAAAAA" + "NNNN", 1.5f, 1, 0)]
    [InlineData("NNNNN" + "AAAAAAAAAAAAAAA" + "NNNN", 1.5f, 1, 1)]
    [InlineData("NNAANNAAANN", 1f, 2, 0)]
    public void Gaps_AreCounted_AndThoseNoBounceCrosses_AreImpossible(string layout, float speed, int gaps, int impossible)
    {
        CourseColumn[] columns = Course(layout, speed);
        var found = new List<ImpossibleGap>();
        var checker = new GapChecker(new BallRules());

        checker.Check(columns, columns.Length, 100, found.Add);

        Assert.Equal(gaps, checker.Gaps);
        Assert.Equal(impossible, checker.ImpossibleGaps);
        Assert.Equal(impossible, found.Count);
    }

    [Fact]
    public void AnImpossibleGap_IsReportedWhereItStarts_WithWhatStandsThere()
    {
        CourseColumn[] columns = Course("NNN" + new string('S', 12) + "NN", 1f);
        var found = new List<ImpossibleGap>();

        new GapChecker(new BallRules()).Check(columns, columns.Length, 100, found.Add);

        ImpossibleGap gap = Assert.Single(found);
        // Check was told that the first column stands at 100, so after three normal columns the
        // spikes begin at 103.
        Assert.Equal(103, gap.X);
        Assert.Equal(12, gap.Width);
        // The content begins with the normal column before the gap, although X and Width cover the
        // spikes alone.
        Assert.StartsWith("N S S", gap.Content);
    }

    [Fact]
    public void AMobRun_IsPartOfTheGap_ForTheMobMayStandAnywhereOnIt()
    {
        // Over air the bounce lands on the run's far end; the same run patrolled by a mob gives nothing to land on.
        CourseColumn[] air = Course("NNNAAAAAANNN", 1f);
        CourseColumn[] mob = Course("NNNAAAMMMAAAAAANNN", 1f);
        var checker = new GapChecker(new BallRules());

        checker.Check(air, air.Length, 0, _ => { });
        checker.Check(mob, mob.Length, 0, _ => { });

        // One gap from each layout. Had the mob run counted as ground, the second layout would
        // have been split in two and the total would be 3.
        Assert.Equal(2, checker.Gaps);
        Assert.Equal(1, checker.ImpossibleGaps);
    }

    /// <summary>
    /// The columns covered at both ends of the movement number size minus space: 3 - 1 = 2 give a
    /// landing that splits the gap in two, while 2 - 2 = 0 leave one gap too wide to cross.
    /// </summary>
    [Theory]
    [InlineData(3, 1, true)]
    [InlineData(2, 2, false)]
    public void AMovingGroup_CountsOnlyWhereItCoversTheColumnWhereverItStands(int size, int space, bool landable)
    {
        // The group stands over a gap too wide for any bounce; only its always covered columns bridge it.
        var queue = new List<QueueElement>();
        queue.AddRange(Elements("NNN" + new string('A', 5)));
        var group = new MovingPlatformSpawnSettings { platformsAmount = size, movingSpaceLength = space };
        // Adds as many elements as platformsAmount says, all sharing one settings object, so the
        // queue and the group agree on its size.
        for (int i = 0; i < size; i++)
        {
            queue.Add(new QueueElement(PlatformType.Moving, 0f, group));
        }

        // The air after the group grows with its moving space, so three columns of air remain
        // beyond the room it moves in.
        queue.AddRange(Elements(new string('A', space + 3) + "NNN"));
        var columns = new List<CourseColumn>();
        CourseColumns.Append(columns, queue.ToArray(), 1, 1f);
        var checker = new GapChecker(new BallRules());

        checker.Check(columns.ToArray(), columns.Count, 0, _ => { });

        Assert.Equal(landable ? 2 : 1, checker.Gaps);
        Assert.Equal(landable ? 0 : 1, checker.ImpossibleGaps);
    }

    private static CourseColumn[] Course(string layout, float speed)
    {
        var columns = new List<CourseColumn>();
        CourseColumns.Append(columns, Elements(layout), 1, speed);
        return columns.ToArray();
    }

    /// <summary>
    /// Any letter without an arm of its own becomes air, so a mistyped layout gives a wider gap and
    /// not an error.
    /// </summary>
    private static QueueElement[] Elements(string layout) => layout.Select(c => c switch
    {
        'N' => new QueueElement(PlatformType.Normal, 0f),
        'J' => new QueueElement(PlatformType.Jump, 0f),
        'S' => new QueueElement(PlatformType.Spiked, 0f),
        'M' => new QueueElement(PlatformType.Mob, 0f),
        'F' => new QueueElement(PlatformType.Normal, 0f, new PowerUpSpawnSettings(PowerUpType.EnergyField, new System.Numerics.Vector3(0f, 2f, 0f))),
        _ => QueueElement.Air,
    }).ToArray();
}
