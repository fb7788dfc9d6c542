/*
 * Exercises laid platforms through a running course: combo waves, spikes, mobs, combo markers,
 * jump runs, invisible runs and shield catchers. Most tests launch a CourseFixture, lay a short
 * queue, fetch platforms by their x position, then trigger an effect and step the host to watch
 * it. The leading air column takes the spawn start position, so with a start of 0 the first
 * platform stands at x = 1, and with -1 at x = 0. RecordFirstDips and DenseRanks turn the movement
 * of a wave into an order that does not depend on exact timing.
 */
namespace Tapbound.Tests.Level;

using Tapbound.Engine.Core;
using Tapbound.Engine.Rendering;
using Tapbound.Game;
using Tapbound.Level;

public class PlatformTests
{
    private static readonly int AlphaId = Shader.PropertyToID("_Alpha");

    /// <summary>
    /// Five parts stand at x = 1 to 5. A ball at 3 is over index 2, so the ranks are the distances
    /// from it: 2, 1, 0, 1, 2. Balls at -3 and 20 lie outside the run and are clamped to its first
    /// and last part.
    /// </summary>
    public static TheoryData<int, float, int[]> Waves => new()
    {
        // run length, ball x, the order in which the parts dip (equal numbers dip together)
        { 5, -3f, new[] { 0, 1, 2, 3, 4 } },
        { 5, 3f, new[] { 2, 1, 0, 1, 2 } },
        { 5, 20f, new[] { 4, 3, 2, 1, 0 } },
        { 1, 1f, new[] { 0 } },
    };

    [Theory]
    [MemberData(nameof(Waves))]
    public void TheComboWave_StartsUnderTheBallClampedToTheRun_AndSpreadsOutwardOncePerUse(int length, float ballX, int[] order)
    {
        var course = new CourseFixture();
        course.Launch(CourseFixture.Settings(spawnStartPointX: 0));
        course.Lay(Enumerable.Repeat(CourseFixture.Column(PlatformType.Normal), length).Prepend(QueueElement.Air).ToArray());
        Platform start = CourseFixture.PlatformAt(1)!;
        course.Ball.Transform.Position = new(ballX, 5f, 0f);

        start.RunComboAnimation(ComboState.Basic);
        int[] firstDip = RecordFirstDips(course, start, frames: 40);

        Assert.Equal(order, DenseRanks(firstDip));
        // After the recorded frames every part must be back at its laid height of 0, so the wave
        // leaves no lasting offset.
        Assert.All(start.platformParts, p => Assert.Equal(0f, p.Transform.Position.Y, 4));
        start.RunComboAnimation(ComboState.Basic);
        // The second call must do nothing, as the run's wave is spent. An entry of -1 means that
        // the part never dipped in the recorded frames.
        Assert.All(RecordFirstDips(course, start, frames: 10), frame => Assert.Equal(-1, frame));
    }

    [Fact]
    public void ACallOnAPartAfterASpike_IsPassedToItsStartPlatform()
    {
        var course = new CourseFixture();
        course.Launch(CourseFixture.Settings(spawnStartPointX: 0));
        course.Lay(QueueElement.Air, CourseFixture.Column(PlatformType.Normal), CourseFixture.Column(PlatformType.Spiked), CourseFixture.Column(PlatformType.Normal));
        Platform start = CourseFixture.PlatformAt(1)!;
        course.Ball.Transform.Position = new(1f, 5f, 0f);

        CourseFixture.PlatformAt(3)!.RunComboAnimation(ComboState.Basic);

        // The call was made on the part at x = 3, but the start platform's flag is the one that is
        // used up. The ball stands over the start, so part 0 dips in the very first frame.
        Assert.False(start.isComboAnimationAvailable);
        Assert.Equal(0, RecordFirstDips(course, start, frames: 3)[0]);
    }

    [Fact]
    public void ARecycledColumn_NoLongerLeadsAWaveToTheRunItLeft()
    {
        var course = new CourseFixture();
        course.Launch(CourseFixture.Settings(spawnStartPointX: 0));
        course.Lay(QueueElement.Air, CourseFixture.Column(PlatformType.Spiked), CourseFixture.Column(PlatformType.Normal, 0.5f));
        Platform recycled = CourseFixture.PlatformAt(2)!;
        Assert.Same(recycled, recycled.startColumnRef);
        recycled.DisablePlatform();

        course.Lay(QueueElement.Air, CourseFixture.Column(PlatformType.Jump), CourseFixture.Column(PlatformType.Normal));

        // The second queue goes on at x = 3, which puts its normal column at 5. Getting the same
        // instance back proves that the pool reused it; without that, the null check below would
        // say nothing about recycling.
        Assert.Same(recycled, CourseFixture.PlatformAt(5));
        Assert.Null(recycled.startColumnRef);
        recycled.RunComboAnimation(ComboState.Basic);
        // The wave of the neighbouring jump column is still unused, so the call on the recycled
        // column was not passed on to it.
        Assert.True(CourseFixture.PlatformAt(4)!.isComboAnimationAvailable);
    }

    /// <summary>
    /// The first two cases break the spikes and then recycle the column by each route, through
    /// DisablePlatform or by deactivating its object. The third is the control: a basic wave leaves
    /// the spikes whole and spawns no particle.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void AnUltraWave_BreaksTheSpikesOfASpikedPart_WhichComeBackWhenTheColumnIsRecycled(bool byDisablePlatform, bool basicWave)
    {
        var course = new CourseFixture();
        course.Launch(CourseFixture.Settings(spawnStartPointX: 0));
        course.Lay(QueueElement.Air, CourseFixture.Column(PlatformType.Normal), CourseFixture.Column(PlatformType.Spiked), CourseFixture.Column(PlatformType.Normal));
        Platform spiked = CourseFixture.PlatformAt(2)!;
        // The ball is placed over the spiked part itself, so the wave starts there and a single
        // step is enough to reach it.
        course.Ball.Transform.Position = new(2f, 5f, 0f);

        CourseFixture.PlatformAt(1)!.RunComboAnimation(basicWave ? ComboState.Basic : ComboState.Ultra);
        course.Host.Step();

        Assert.Equal(basicWave, spiked.spikesObject!.ActiveSelf);
        Assert.Equal(basicWave ? 0 : 1, CourseFixture.InUse("SpikesBreakParticle").Count);
        if (byDisablePlatform)
        {
            spiked.DisablePlatform();
        }
        else
        {
            spiked.SceneObject.SetActive(false);
        }

        Assert.True(spiked.spikesObject.ActiveSelf);
    }

    [Theory]
    [InlineData(ComboState.Ultra, false)]
    [InlineData(ComboState.Middle, true)]
    public void AnUltraWave_SmashesTheMobOfAMobRun(ComboState state, bool mobSurvives)
    {
        var course = new CourseFixture();
        course.Launch(CourseFixture.Settings(spawnStartPointX: 0));
        // The item on the first column describes one mob for all four columns, hence the single
        // patrol object found below.
        var mob = new MobSpawnSettings(4);
        course.Lay(QueueElement.Air, CourseFixture.Column(PlatformType.Mob, 0f, mob), CourseFixture.Column(PlatformType.Mob), CourseFixture.Column(PlatformType.Mob), CourseFixture.Column(PlatformType.Mob));
        Platform start = CourseFixture.PlatformAt(1)!;
        SceneObject patrol = Assert.Single(CourseFixture.InUse("PlatformMob"));

        start.RunComboAnimation(state);
        course.Host.RunSeconds(0.5f);

        Assert.Equal(mobSurvives, patrol.ActiveSelf);
        // The start platform must drop its reference along with the mob, or it would keep pointing
        // at an object that has been deactivated.
        Assert.Equal(mobSurvives, start.mobRef is not null);
        Assert.Equal(mobSurvives ? 0 : 1, CourseFixture.InUse("SpikesBreakParticle").Count);
    }

    /// <summary>
    /// The platform stands at x = 0, so the offset is the distance from the marker. A landing at
    /// 0.7 on either side counts and one at 0.75 does not, which puts the limit between the two.
    /// </summary>
    [Theory]
    [InlineData(0.7f, true)]
    [InlineData(-0.7f, true)]
    [InlineData(0.75f, false)]
    public void TheMarker_CountsALandingOnlyWithinItsReach(float offset, bool hit)
    {
        var course = new CourseFixture();
        course.Launch(CourseFixture.Settings(spawnStartPointX: -1));
        course.Lay(QueueElement.Air, CourseFixture.Column(PlatformType.Normal, combo: true));
        Platform platform = CourseFixture.PlatformAt(0)!;
        ComboTrigger marker = platform.comboTrigger!;
        Assert.Same(platform.Transform, marker.Transform.Parent);

        course.MoveBall(offset, 1f);

        Assert.Equal(hit ? 2 : 1, course.Player.combo);
        Assert.Equal(!hit, platform.isComboPlatform);
        Assert.Equal(!hit, marker.platformHighlight!.ActiveSelf);
        // A hit marker is detached from its column, so it no longer moves or gets recycled along
        // with it.
        Assert.Equal(hit, marker.Transform.Parent is null);
        Assert.Equal(hit, ComboTrigger.IsHittedComboPlatform());
        // A hit marker is still active after 2.9 seconds and gone after 3.1, so it is released
        // about three seconds after the hit. A missed one stays active on its column.
        course.Host.RunSeconds(2.9f);
        Assert.True(marker.SceneObject.ActiveSelf);
        course.Host.RunSeconds(0.2f);
        Assert.Equal(!hit, marker.SceneObject.ActiveSelf);
    }

    [Fact]
    public void OneLanding_CountsOneMarker_UntilTheBallHasLeftIt()
    {
        var course = new CourseFixture();
        course.Launch(CourseFixture.Settings(spawnStartPointX: -1));
        course.Lay(QueueElement.Air, CourseFixture.Column(PlatformType.Normal, combo: true), CourseFixture.Column(PlatformType.Normal, combo: true));
        Platform first = CourseFixture.PlatformAt(0)!;
        Platform second = CourseFixture.PlatformAt(1)!;

        course.MoveBall(0.2f, 1f);
        // At 0.6 the ball is within reach of both markers, 0.6 from the first and 0.4 from the
        // second. The second still does not count, because the ball has not left the first one.
        course.MoveBall(0.6f, 1f);

        Assert.Equal(2, course.Player.combo);
        Assert.False(first.isComboPlatform);
        Assert.True(second.isComboPlatform);
        Assert.True(ComboTrigger.IsHittedComboPlatform());

        // Moving the ball away clears the static hit state. Only then can the marker at x = 1
        // raise the combo from 2 to 3.
        course.MoveBall(CourseFixture.FarAway.X, CourseFixture.FarAway.Y);
        Assert.False(ComboTrigger.IsHittedComboPlatform());
        course.MoveBall(1f, 1f);

        Assert.Equal(3, course.Player.combo);
        Assert.False(second.isComboPlatform);
    }

    [Fact]
    public void ALandingOnAJumpRun_PlaysEveryJumpColumn_AndTakesTheirComboLooks()
    {
        var course = new CourseFixture();
        course.Launch(CourseFixture.Settings(spawnStartPointX: 0));
        course.Lay(QueueElement.Air, CourseFixture.Column(PlatformType.Jump), CourseFixture.Column(PlatformType.Jump), CourseFixture.Column(PlatformType.Normal));
        JumpPlatfromBehaviour[] jumps = { (JumpPlatfromBehaviour)CourseFixture.PlatformAt(1)!, (JumpPlatfromBehaviour)CourseFixture.PlatformAt(2)! };
        // The queue did not ask for combo, so this shows that jump columns carry it by default.
        Assert.All(jumps, j => Assert.True(j.isComboPlatform));

        // The drop is at x = 2.9, over the normal column at 3 and 0.9 from the nearest jump
        // marker, which is beyond a marker's reach. The jump columns must therefore react through
        // the run they belong to.
        course.DropBall(2.9f, 3f);

        int jump = Animator.StringToHash("jump");
        Assert.All(jumps, j => Assert.True(j.animator!.IsTriggerSet(jump)));
        Assert.All(jumps, j => Assert.False(j.isComboPlatform));
        Assert.All(jumps, j => Assert.False(j.comboTrigger!.platformHighlight!.ActiveSelf));
    }

    [Fact]
    public void AnInvisibleRun_StaysFaint_UntilALandingLightsItUpFromUnderTheBallOutward_ThenFadesBack()
    {
        var course = new CourseFixture();
        course.Launch(CourseFixture.Settings(spawnStartPointX: 0));
        course.Lay(Enumerable.Repeat(CourseFixture.Column(PlatformType.Invisible), 5).Prepend(QueueElement.Air).ToArray());
        var start = (InvisiblePlatformBehaviour)CourseFixture.PlatformAt(1)!;
        Assert.All(start.allRenderers, r => Assert.Equal(0.2f, r.GetEffectiveFloat(AlphaId)));

        course.Ball.Transform.Position = new(3.1f, 1f, 0f);
        course.BallBody.IsKinematic = false;
        int[] firstLit = new int[5];
        Array.Fill(firstLit, -1);
        for (int frame = 0; frame < 150; frame++)
        {
            course.Host.Step();
            for (int i = 0; i < firstLit.Length; i++)
            {
                // The resting alpha is 0.2, so a threshold of 0.3 detects the start of the glow
                // without waiting for full brightness.
                if (firstLit[i] < 0 && start.allRenderers[i].GetEffectiveFloat(AlphaId) > 0.3f)
                {
                    firstLit[i] = frame;
                }
            }
        }

        // The part under the ball and its neighbours light together, the next ring a moment later.
        Assert.Equal(new[] { 1, 0, 0, 0, 1 }, DenseRanks(firstLit));
        Assert.All(start.allRenderers, r => Assert.Equal(0.2f, r.GetEffectiveFloat(AlphaId), 4));
    }

    /// <summary>
    /// Shows that a second hit replaces the running fade. Ten frames after either hit the alpha
    /// must be the same, which would fail if the old fade kept running or the new one began from
    /// the faded value.
    /// </summary>
    [Fact]
    public void AShieldCatcher_IsUnseenUntilHit_AndASecondHitRestartsItsFadeFromFull()
    {
        var course = new CourseFixture();
        course.Launch(CourseFixture.Settings(spawnStartPointX: 0));
        course.Lay(QueueElement.Air);
        var shield = Assert.Single(CourseFixture.InUse("ShieldPlatform")).GetComponent<ShieldPlaformBehaviour>()!;
        MeshRenderer look = shield.graphicsRenderer!;
        Assert.Equal(0f, look.GetEffectiveFloat(AlphaId));

        shield.OnHit();
        Assert.Equal(0.7f, look.GetEffectiveFloat(AlphaId));
        course.Host.Step(10);
        float faded = look.GetEffectiveFloat(AlphaId);
        Assert.InRange(faded, 0.1f, 0.6f);

        shield.OnHit();
        Assert.Equal(0.7f, look.GetEffectiveFloat(AlphaId));
        course.Host.Step(10);
        Assert.Equal(faded, look.GetEffectiveFloat(AlphaId), 4);
        course.Host.Step(20);
        Assert.Equal(0f, look.GetEffectiveFloat(AlphaId));
    }

    /// <summary>
    /// Steps the course and returns, for each part, the first frame in which it was seen below its
    /// height, or -1 if it never was. It compares with y = 0, so it only suits runs laid at height
    /// 0, and the small margin keeps rounding noise from counting as a dip.
    /// </summary>
    private static int[] RecordFirstDips(CourseFixture course, Platform start, int frames)
    {
        int[] firstDip = new int[start.platformParts.Count];
        Array.Fill(firstDip, -1);
        for (int frame = 0; frame < frames; frame++)
        {
            course.Host.Step();
            for (int i = 0; i < firstDip.Length; i++)
            {
                if (firstDip[i] < 0 && start.platformParts[i].Transform.Position.Y < -1e-3f)
                {
                    firstDip[i] = frame;
                }
            }
        }

        return firstDip;
    }

    /// <summary>
    /// Replaces each frame by its position among the distinct sorted values, so equal frames share
    /// a rank and gaps vanish: 4, 2, 0, 2, 4 becomes 2, 1, 0, 1, 2.
    /// </summary>
    private static int[] DenseRanks(int[] frames)
    {
        int[] distinct = frames.Distinct().Order().ToArray();
        return frames.Select(f => Array.IndexOf(distinct, f)).ToArray();
    }
}
