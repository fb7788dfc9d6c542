/*
 * Drives the spawn controller over a simulated course and checks the columns, colliders, items and
 * combo marks it leaves behind. Each test builds a CourseFixture and launches it, then either lays
 * hand-written columns with Lay or lets the controller work through its own queue with SpawnUpTo.
 * Results are read back by pool name through InUse or by column through PlatformAt. Both are
 * static, so a test has to set up its own course before it reads them. Column x positions count on
 * from spawnStartPointX, which is why most layouts start at 0 and a token's index is also its x.
 */
namespace Tapbound.Tests.Level;

using System.Numerics;
using Tapbound.Engine.Core;
using Tapbound.Engine.Logging;
using Tapbound.Engine.Physics;
using Tapbound.Level;

public class SpawnControllerTests
{
    /// <summary>
    /// Gap columns carry the Shield type, so "A" in a layout and objects of the ShieldPlatform pool
    /// both mean a gap.
    /// </summary>
    private const PlatformType A = PlatformType.Shield;
    private const PlatformType N = PlatformType.Normal;
    private const PlatformType J = PlatformType.Jump;
    private const PlatformType S = PlatformType.Spiked;
    private const PlatformType M = PlatformType.Mob;

    /// <summary>
    /// Widths and starts skip the gaps, so entry i belongs to the i-th platform, not to the i-th
    /// token. Width 0 means the column's own collider is off because an earlier column covers it.
    /// In "A N N n n A" columns 1 and 2 share a box of width 2 on column 1, and the height change
    /// gives columns 3 and 4 a second one on column 3. A spike breaks the collider but not the run:
    /// in "A N S N N A" column 3 opens a new box, yet its start column is still 1.
    /// </summary>
    public static TheoryData<string, int[], int[]> Runs => new()
    {
        // layout (a lower-case n stands at height 0.5), collider widths of the platform columns, their start column
        { "A N N N N N A", new[] { 5, 0, 0, 0, 0 }, new[] { 1, 1, 1, 1, 1 } },
        { "A N N n n A", new[] { 2, 0, 2, 0 }, new[] { 1, 1, 3, 3 } },
        { "A N N A N A", new[] { 2, 0, 1 }, new[] { 1, 1, 4 } },
        { "A N S N N A", new[] { 1, 1, 2, 0 }, new[] { 1, 1, 1, 1 } },
        { "A J N n A", new[] { 2, 0, 1 }, new[] { 1, 1, 3 } },
    };

    /// <summary>
    /// The start strip is AANNN three times, 15 columns from -8 to 6. With the origin at 5 the
    /// launch lays all but the last one, so the next column is 6 and no combo is marked yet. Laying
    /// column 6 uses up the strip, and only then is a combo platform chosen.
    /// </summary>
    [Fact]
    public void Launch_FillsTheViewWithTheStartStrip_AndChoosesTheFirstComboAfterIt()
    {
        var course = new CourseFixture();
        course.Origin.Position = new Vector3(5f, 0f, 0f);

        course.Spawner.LaunchSpawnController(CourseFixture.Settings(spawnStartPointX: -8));

        Assert.Equal(6, course.Spawner.nextLinePositionX);
        Assert.DoesNotContain(course.Spawner.spawnQueue, e => e.isComboPlatform);

        course.SpawnUpTo(6);

        Assert.Equal(new float[] { -8, -7, -3, -2, 2, 3 }, Xs("ShieldPlatform"));
        Assert.Equal(new float[] { -6, -5, -4, -1, 0, 1, 4, 5, 6 }, Xs("NormalPlatform"));
        Assert.Single(course.Spawner.spawnQueue, e => e.isComboPlatform);
        Assert.InRange(course.Spawner.distToNextComboPlatform, 4, 6);
    }

    [Fact]
    public void AChallengeRun_LaysFlatGroundFromItsFinishOn()
    {
        var course = new CourseFixture();
        course.Origin.Position = new Vector3(-9f, 0f, 0f);
        course.Spawner.LaunchOnChalangeMode(CourseFixture.Settings(spawnStartPointX: 0), finishPosition: 10);

        course.SpawnUpTo(60);

        Assert.Equal(61, course.Spawner.nextLinePositionX);
        // Columns 10 to 60 are 51 in number, more than two lengths of the 21-column finish strip,
        // so the flat ground has to survive the queue being refilled.
        Assert.All(Enumerable.Range(10, 51), x => Assert.Equal(0f, CourseFixture.PlatformAt(x)!.Transform.Position.Y));
        Assert.Equal(new[] { N }, Enumerable.Range(10, 51).Select(x => CourseFixture.PlatformAt(x)!.type).Distinct());
    }

    [Fact]
    public void ClearingActive_EndsTheWait_WithOneMoreColumn()
    {
        var course = new CourseFixture();
        course.Launch(CourseFixture.Settings(spawnStartPointX: 0));
        course.SpawnUpTo(4);
        Assert.Equal(5, course.Spawner.nextLinePositionX);

        // The controller is waiting at column 5 when the flag is cleared. The step lets it leave
        // the wait and lay that column, after which moving on to 20 adds nothing and the next
        // position stays 6.
        course.Spawner.Active = false;
        course.Host.Step();
        course.SpawnUpTo(20);

        Assert.Equal(6, course.Spawner.nextLinePositionX);
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void EachRunOfEqualHeightPlatforms_GetsOneColliderOnItsFirstColumn_SpikedColumnsKeepTheirOwn(string layout, int[] widths, int[] starts)
    {
        var course = new CourseFixture();
        course.Launch(CourseFixture.Settings(spawnStartPointX: 0));

        course.Lay(Parse(layout));

        // Turns the i-th expected width into the x of its platform; this holds only because the
        // course starts at 0.
        int[] columns = Enumerable.Range(0, widths.Length).Select(i => PlatformColumns(layout)[i]).ToArray();
        for (int i = 0; i < columns.Length; i++)
        {
            Platform platform = CourseFixture.PlatformAt(columns[i])!;
            BoxCollider2D box = platform.GetComponent<BoxCollider2D>()!;
            Assert.True(widths[i] == 0 ? !box.Enabled : box.Enabled, $"collider of column {columns[i]}");
            // A spiked column is checked only for an enabled collider, since it keeps its own box
            // instead of taking the size of a run.
            if (widths[i] > 0 && platform.type != PlatformType.Spiked)
            {
                Assert.Equal(new Vector2(widths[i], 2f), box.Size);
                // The offset moves the box from its first column to the middle of the run. Width 5
                // gives 2, so a box on column 1 is centred on column 3; width 1 gives 0.
                Assert.Equal(new Vector2(0.5f * widths[i] - 0.5f, -1f), box.Offset);
            }

            Platform start = CourseFixture.PlatformAt(starts[i])!;
            // The start column lists the parts of the whole run, including columns whose collider
            // is separate or switched off.
            Assert.Contains(platform.SceneObject, start.platformParts);
        }
    }

    /// <summary>
    /// Column 4 comes after the spike and has its own collider, but it still belongs to the run
    /// that began at column 1. The spike and what follows it therefore hold startColumnRef, while
    /// columns 1 and 2 hold null. The gap at 5 ends the run, so 6 and 7 hold null again.
    /// </summary>
    [Fact]
    public void PlatformsAfterASpike_PointBackToTheirStartUntilTheNextGap()
    {
        var course = new CourseFixture();
        course.Launch(CourseFixture.Settings(spawnStartPointX: 0));

        course.Lay(Parse("A N N S N A N N"));

        Platform start = CourseFixture.PlatformAt(1)!;
        Assert.Equal(new[] { 1, 2, 3, 4 }, start.platformParts.Select(p => (int)p.Transform.Position.X));
        Assert.Equal(new Platform?[] { null, null, start, start, null, null }, new[] { 1, 2, 3, 4, 6, 7 }.Select(x => CourseFixture.PlatformAt(x)!.startColumnRef));
    }

    /// <summary>
    /// The sign has no vertical offset of its own, so expectedY is the column height plus the rise
    /// for its type: a Jump column adds 0.2 to 0.5. The Shield row shows that an item is placed
    /// over a gap too.
    /// </summary>
    [Theory]
    [InlineData(PlatformType.Normal, 0.5f, 0.5f)]
    [InlineData(PlatformType.Jump, 0.5f, 0.7f)]
    [InlineData(PlatformType.Shield, 0f, 0f)]
    public void AnObjectItem_StandsAtItsOffsetFromTheColumn_RaisedOnJumpColumns(PlatformType type, float height, float expectedY)
    {
        var course = new CourseFixture();
        course.Launch(CourseFixture.Settings(spawnStartPointX: 3));
        var sign = new ObjectSpawnSettings(ObjectSpawnSettings.ObjectType.WarningSign, new Vector3(0.25f, 0f, 0.5f));

        course.Lay(CourseFixture.Column(type, height, sign));

        SceneObject placed = Assert.Single(CourseFixture.InUse("WarningSign"));
        Assert.Equal(3.25f, placed.Transform.Position.X, 5);
        Assert.Equal(expectedY, placed.Transform.Position.Y, 5);
        Assert.Equal(0.5f, placed.Transform.Position.Z, 5);
    }

    // An energy field is the course itself where a canyon needs it to be crossed: it is placed even in a booster's flight.
    [Theory]
    [InlineData(PowerUpType.Shield, false, 1)]
    [InlineData(PowerUpType.Shield, true, 0)]
    [InlineData(PowerUpType.Booster, true, 0)]
    [InlineData(PowerUpType.EnergyField, false, 1)]
    [InlineData(PowerUpType.EnergyField, true, 1)]
    public void APowerUp_IsNotPlacedWhileTheBoosterRuns_ButAnEnergyFieldIs(PowerUpType type, bool boosting, int placed)
    {
        var course = new CourseFixture();
        course.Launch();
        course.Player.isBoosterActive = boosting;

        course.Lay(CourseFixture.Column(N, 0f, new PowerUpSpawnSettings(type, new Vector3(0f, 0.1f, 0f))));

        // The pool name is the enum member's name with a suffix, as in ShieldPowerUp, so the two
        // names have to change together.
        Assert.Equal(placed, CourseFixture.InUse(type + "PowerUp").Count);
    }

    [Fact]
    public void ThePortalExit_IsLinkedToTheEntrySpawnedBeforeIt_AndTheBorderCarriesItsPresetAndSpeed()
    {
        var course = new CourseFixture();
        course.Launch();
        var preset = new Tapbound.Presentation.ColorsPreset { name = "dusk" };

        // The order matters: the exit is what sets otherSidePortal on the entry, so the entry has
        // to be spawned first.
        course.Lay(
            CourseFixture.Column(N, 0f, new ObjectSpawnSettings(ObjectSpawnSettings.ObjectType.PortalIn, new Vector3(0f, 0.5f, 0f))),
            CourseFixture.Column(N, 0f, new ObjectSpawnSettings(ObjectSpawnSettings.ObjectType.PortalOut, new Vector3(0f, 4f, 0f))),
            CourseFixture.Column(N, 0f, new LevelBorderSpawnSettings(preset, Vector3.Zero, 1.3f)));

        Portal entry = Assert.Single(CourseFixture.InUse("PortalIn")).GetComponent<Portal>()!;
        Portal exit = Assert.Single(CourseFixture.InUse("PortalOut")).GetComponent<Portal>()!;
        Assert.Same(exit, entry.otherSidePortal);
        LevelBorderBehaviour border = Assert.Single(CourseFixture.InUse("LevelBorder")).GetComponent<LevelBorderBehaviour>()!;
        Assert.Same(preset, border.PreferedColorsPreset);
        Assert.Equal(1.3f, border.SpeedCoef);
    }

    /// <summary>
    /// The only column that may be chosen is the single Normal one, at index 7 of the list ahead,
    /// so the result does not depend on the spacing drawn.
    /// </summary>
    [Fact]
    public void ComboInsertion_SkipsJumpSpikedMobAndGapColumns_AndCountsTheNextFromTheChosenOne()
    {
        var course = new CourseFixture();
        course.Launch(CourseFixture.Settings(spawnStartPointX: 0));
        PlatformType[] ahead = { J, S, M, A, J, S, M, N, S, M, A, J, S, M, A, S, M, A };
        course.Spawner.spawnQueue.Clear();
        // This column is used up by the spawn at x 0, which moves the list ahead to index 0 of the
        // queue.
        course.Spawner.spawnQueue.Add(CourseFixture.Column(N));
        course.Spawner.spawnQueue.AddRange(ahead.Select(t => CourseFixture.Column(t)));
        // One column to go means that the next spawn starts the search for a new combo platform.
        course.Spawner.distToNextComboPlatform = 1;

        course.SpawnUpTo(0);

        QueueElement[] queue = course.Spawner.spawnQueue.ToArray();
        // Jump elements report themselves as combo platforms whatever the search does, so they are
        // left out of the count.
        int[] chosen = Enumerable.Range(0, queue.Length).Where(i => queue[i].isComboPlatform && queue[i].platformID != (int)J).ToArray();
        Assert.Equal(new[] { 7 }, chosen);
        // The distance equals the index of the column really chosen, so later spacing is measured
        // from there.
        Assert.Equal(7, course.Spawner.distToNextComboPlatform);
    }

    /// <summary>
    /// Speed 4 makes the longest jump exceed the 17 queued columns, so a drawn spacing can point
    /// past the end of the queue. As all of them are spiked, nothing can be marked, and the
    /// distance stays within the range of a drawn spacing, from 4 to one below the longest jump.
    /// </summary>
    [Fact]
    public void ComboSearch_AtAJumpLongerThanTheQueue_StaysInsideTheQueue()
    {
        var course = new CourseFixture();
        course.Launch(CourseFixture.Settings(spawnStartPointX: 0, speedCoef: 4f));
        Assert.True(SpawnSettingsHandler.MaxAllowedPlatformsOffset > 17);
        course.Spawner.spawnQueue.Clear();
        course.Spawner.spawnQueue.AddRange(Enumerable.Repeat(CourseFixture.Column(S), 17));
        course.Spawner.distToNextComboPlatform = 1;

        course.SpawnUpTo(0);

        Assert.DoesNotContain(course.Spawner.spawnQueue, e => e.isComboPlatform);
        Assert.InRange(course.Spawner.distToNextComboPlatform, 4, SpawnSettingsHandler.MaxAllowedPlatformsOffset - 1);
    }

    /// <summary>
    /// Columns 0 to 3 are laid, so the revive strip begins at 4. Its two gaps take 4 and 5, its
    /// first platform is 6 and the second, the landing point, is 7.
    /// </summary>
    [Fact]
    public void Revive_LaysTheLandingStripNext_AndReturnsTheXOfItsSecondPlatform()
    {
        var course = new CourseFixture();
        course.Launch(CourseFixture.Settings(spawnStartPointX: 0));
        course.Lay(Parse("N N N A"));

        float landing = course.Spawner.SpawnRevivePlatform();

        Assert.Equal(7f, landing);
        // The strip replaces whatever was still queued instead of being put in front of it.
        Assert.Equal(SpawnSettingsHandler.ReviveSpawnQueue, course.Spawner.spawnQueue);
        course.SpawnUpTo(8);
        Assert.Equal(new float[] { 4, 5 }, Xs("ShieldPlatform").Where(x => x >= 4));
        Assert.NotNull(CourseFixture.PlatformAt(6));
        Assert.NotNull(CourseFixture.PlatformAt((int)landing));
    }

    /// <summary>
    /// With an offset of 2 and a depth of 3 the rows stand at z 3, 4 and 5: the offset plus the row
    /// number counted from one.
    /// </summary>
    [Fact]
    public void EveryColumn_AddsOneBackgroundPlatformPerRow_DeeperRowByRow()
    {
        var course = new CourseFixture();
        SpawnSettingsHandler settings = CourseFixture.Settings(spawnStartPointX: 2);
        settings.backgroundDepth = 3;
        settings.backgroundOffset = 2;
        course.Launch(settings);

        course.Lay(CourseFixture.Column(N));

        var rows = CourseFixture.InUse("BackgroundPlatform").OrderBy(o => o.Transform.Position.Z).ToList();
        Assert.Equal(new float[] { 3, 4, 5 }, rows.Select(o => o.Transform.Position.Z));
        // The middle row is shifted sideways by 0.1; the comparer absorbs the rounding of that
        // sum.
        Assert.Equal(new[] { 2f, 2.1f, 2f }, rows.Select(o => o.Transform.Position.X), new ToleranceComparer(1e-5f));
        Assert.All(course.Spawner.currentLineHeights, h => Assert.InRange(h, settings.minBgHeight - 3f, settings.maxBgHeight + 3f));
    }

    /// <summary>
    /// Members wait until the group is complete, because a platform that moved earlier would drift
    /// away from those spawned later. When a level border takes the first column's item, the
    /// group's settings are first seen on the second member, and the first still has to be counted
    /// in.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AMovingGroup_StartsWhenItsLastMemberIsSpawned_EvenWhenALevelBorderTookTheFirstMembersItem(bool borderOnFirst)
    {
        var course = new CourseFixture();
        course.Launch(CourseFixture.Settings(spawnStartPointX: 0));
        var group = new MovingPlatformSpawnSettings(platformsAmount: 3, movingSpaceLength: 2);
        SpecialSpawnItem first = borderOnFirst ? new LevelBorderSpawnSettings(null, Vector3.Zero) : group;

        course.Lay(QueueElement.Air, CourseFixture.Column(PlatformType.Moving, 0f, first), CourseFixture.Column(PlatformType.Moving, 0f, group));
        Assert.All(new[] { Mover(1), Mover(2) }, m => Assert.False(m.active));

        // The third member completes the group of 3. The two gaps after it, columns 4 and 5, are
        // the moving space of length 2.
        course.Lay(CourseFixture.Column(PlatformType.Moving, 0f, group), QueueElement.Air, QueueElement.Air);

        MovingPlatformBehaviour[] members = { Mover(1), Mover(2), Mover(3) };
        Assert.All(members, m => Assert.True(m.active));
        // This list is static, so a member left in it would be counted into the next group.
        Assert.Empty(MovingPlatformBehaviour.currentlySpawningMovingPlatform);
        SceneObject[] guides = new[] { "LeftGuideline", "CentralGuideline", "RightGuideline" }.Select(n => Assert.Single(CourseFixture.InUse(n))).ToArray();
        // Platforms 1 to 3 plus two free columns span 1 to 5. The central line sits at 3 with
        // length 5, and the side lines stand one column outside, at 0 and 6.
        Assert.Equal(new Vector3[] { new(0f, -1f, 0f), new(3f, -1f, 0f), new(6f, -1f, 0f) }, guides.Select(g => g.Transform.Position));
        Assert.Equal(5f, guides[1].Transform.LocalScale.X);
        Assert.Equal(borderOnFirst ? 1 : 0, CourseFixture.InUse("LevelBorder").Count);
        // Each moving column also lays a gap column beneath it, which stays at its whole x.
        Assert.Equal(new float[] { 1, 2, 3 }, Xs("ShieldPlatform").Where(x => x is >= 1 and <= 3));
        course.Host.RunSeconds(1f);
        // All members have shifted by the same 0.5, so the group keeps its spacing while it moves.
        Assert.Equal(new[] { 1.5f, 2.5f, 3.5f }, members.Select(m => m.Transform.Position.X), new ToleranceComparer(0.03f));

        // The guidelines are tied to the first member and disappear with it.
        members[0].SceneObject.SetActive(false);
        Assert.All(guides, g => Assert.False(g.ActiveSelf));
    }

    [Fact]
    public void AMobOnFourPlatformsFromTen_PatrolsBetweenTenAndThirteen()
    {
        var course = new CourseFixture();
        course.Launch(CourseFixture.Settings(spawnStartPointX: 9));

        // Only the first column carries the mob item; its 4 covers this column and the three after
        // it, 10 to 13.
        course.Lay(QueueElement.Air, CourseFixture.Column(M, 0f, new MobSpawnSettings(4)), CourseFixture.Column(M), CourseFixture.Column(M), CourseFixture.Column(M));

        MobBehaviour mob = Assert.Single(CourseFixture.InUse("PlatformMob")).GetComponent<MobBehaviour>()!;
        Assert.Same(mob, CourseFixture.PlatformAt(10)!.mobRef);
        float min = float.MaxValue;
        float max = float.MinValue;
        // The run has to be long enough for the mob to reach both ends, otherwise min or max would
        // stop short of its bound.
        for (int frame = 0; frame < 1000; frame++)
        {
            course.Host.Step();
            float x = mob.Transform.Position.X;
            min = MathF.Min(min, x);
            max = MathF.Max(max, x);
            // The horizontal scale follows the walking direction, so the mob is mirrored on each
            // turn.
            Assert.Equal(mob.speedSign, mob.Transform.LocalScale.X);
        }

        Assert.InRange(min, 9.98f, 10.02f);
        Assert.InRange(max, 12.98f, 13.02f);
    }

    [Fact]
    public void APoolTheRegistryDoesNotKnow_IsReportedOnceByName_AndItsSpawnsAreSkipped()
    {
        using LogCapture log = Log.Capture();
        // The names passed here are the pools that the registry will lack.
        var course = new CourseFixture("WarningSign", "ComboTrigger");
        course.Launch(CourseFixture.Settings(spawnStartPointX: 0));
        var sign = new ObjectSpawnSettings(ObjectSpawnSettings.ObjectType.WarningSign, Vector3.Zero);

        // The sign is asked for on all twelve columns and the combo trigger on the Jump ones, so
        // one message per name proves that repeats are silenced. The next position of 12 proves
        // that spawning went on.
        course.Lay(Enumerable.Range(0, 12).Select(i => CourseFixture.Column(i % 2 == 0 ? J : N, 0f, sign)).ToArray());

        Assert.Equal(12, course.Spawner.nextLinePositionX);
        foreach (string name in new[] { "WarningSign", "ComboTrigger" })
        {
            Assert.Single(log.Messages(LogLevel.Error), m => m.Contains("'" + name + "'", StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// Only the last of four rounds counts, as each round overwrites the result. The earlier ones
    /// fill the pools and run the code paths once, which may allocate.
    /// </summary>
    [Fact]
    public void SpawningColumnsFromWarmPools_AllocatesNothing()
    {
        var course = new CourseFixture();
        course.Launch(CourseFixture.Settings(spawnStartPointX: 0));
        var mob = new MobSpawnSettings(2);
        QueueElement[] columns = Parse("A N N J A S N A I I n A").Concat(new[] { QueueElement.Air, CourseFixture.Column(M, 0f, mob), CourseFixture.Column(M), CourseFixture.Column(N, 0f, null, combo: true) })
            .ToArray();
        long allocated = 0;
        for (int round = 0; round < 4; round++)
        {
            // Everything of the last round falls behind the cut-off and goes back to its pool.
            course.Cutoff.Position = new Vector3(course.Spawner.nextLinePositionX, 0f, 0f);
            course.Host.Step(2);
            course.Spawner.spawnQueue.Clear();
            // Three copies keep the queue well stocked while one copy is spawned, so building a
            // new queue does not enter the measurement.
            for (int i = 0; i < 3; i++)
            {
                course.Spawner.spawnQueue.AddRange(columns);
            }

            // A distance this large keeps the combo search out of the measured stretch.
            course.Spawner.distToNextComboPlatform = 1000;
            long before = GC.GetAllocatedBytesForCurrentThread();
            // The end position is inclusive, hence the minus one: exactly one copy of the columns
            // is laid.
            course.SpawnUpTo(course.Spawner.nextLinePositionX + columns.Length - 1);
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(0, allocated);
    }

    private static MovingPlatformBehaviour Mover(int x) => CourseFixture.PlatformAt(x)!.GetComponent<MovingPlatformBehaviour>()!;

    /// <summary>
    /// Keeps the order in which InUse returns the objects; callers compare whole sequences, so that
    /// order matters.
    /// </summary>
    private static float[] Xs(string pool) => CourseFixture.InUse(pool).Select(o => o.Transform.Position.X).ToArray();

    /// <summary>
    /// Any token without a case of its own becomes a Mob column. Tokens need exactly one space
    /// between them, because an empty token would become a Mob column too.
    /// </summary>
    private static QueueElement[] Parse(string layout) => layout.Split(' ').Select(token => token switch
    {
        "A" => QueueElement.Air,
        "n" => CourseFixture.Column(N, 0.5f),
        _ => CourseFixture.Column(token switch { "N" => N, "J" => J, "S" => S, _ => M }),
    }).ToArray();

    /// <summary>
    /// Lists the x of each token that is not a gap: "A N N A N A" gives 1, 2 and 4.
    /// </summary>
    private static int[] PlatformColumns(string layout) =>
        layout.Split(' ').Select((token, x) => (token, x)).Where(t => t.token != "A").Select(t => t.x).ToArray();

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal but may differ in their bits, so only a
        /// constant keeps their hashes equal.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
