/*
 * Drives a HeadlessHost with chosen frame lengths and reads the static GameTime to check how the
 * scaled, unscaled, fixed-step and real clocks relate. A LifecycleProbe on a scene object records
 * what the clocks say inside a fixed step and inside a frame update. GameTime is shared by the
 * whole process, so each test builds its host before it sets or reads the clock, and the expected
 * totals count from zero at that point.
 */
namespace Tapbound.Engine.Tests.Time;

using Tapbound.Engine;
using Tapbound.Engine.Core;
using Tapbound.Engine.Tests.Core;
using Tapbound.Engine.Time;

public class GameTimeTests
{
    /// <summary>
    /// The limit holds for the real delta and again after scaling: 2.5 s becomes 1/3 s on both
    /// clocks, while 0.25 s at scale 2 would be 0.5 s and is cut to 1/3 s with the unscaled delta
    /// left at 0.25 s.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 1f, 1f / 60f, 1f / 60f)]
    [InlineData(2.5f, 1f, 1f / 3f, 1f / 3f)]
    [InlineData(0.25f, 2f, 1f / 3f, 0.25f)]
    [InlineData(0.1f, 0.5f, 0.05f, 0.1f)]
    [InlineData(0.1f, 0f, 0f, 0.1f)]
    public void FrameDelta_IsScaledAndNeverExceedsAThirdOfASecond(float realDelta, float scale, float expected, float expectedUnscaled)
    {
        var host = new HeadlessHost(frameDelta: realDelta);
        GameTime.TimeScale = scale;
        host.Step();
        Assert.Equal(expected, GameTime.DeltaTime, 1e-6f);
        Assert.Equal(expectedUnscaled, GameTime.UnscaledDeltaTime, 1e-6f);
        // One frame has run since the host was made, so the total equals that frame's delta.
        Assert.Equal(expected, GameTime.Time, 1e-6f);
    }

    [Fact]
    public void AStall_RunsAtMostAThirdOfASecondOfFixedSteps()
    {
        var host = new HeadlessHost(frameDelta: 5f);
        var journal = new List<string>();
        new SceneObject("steps").AddComponent(new LifecycleProbe { Journal = journal, RecordSteps = true });
        host.Step();

        // 1/3 s holds sixteen whole steps of 0.02 s; the real clock still saw the whole stall.
        Assert.Equal(16, journal.Count(e => e == "p.Fixed"));
        Assert.Equal(1f / 3f, GameTime.Time, 1e-6f);
        Assert.Equal(5f, GameTime.RealtimeSinceStartup, 1e-4f);
    }

    [Fact]
    public void FixedStep_SeesTheFixedDeltaAndTheFrameClockStaysPerFrame()
    {
        var host = new HeadlessHost(frameDelta: 0.05f);
        var seen = new List<(float Delta, bool InStep)>();
        new SceneObject("steps").AddComponent(new LifecycleProbe
        {
            OnFixedUpdateAction = _ => seen.Add((GameTime.DeltaTime, GameTime.InFixedTimeStep)),
            OnUpdateAction = _ => seen.Add((GameTime.DeltaTime, GameTime.InFixedTimeStep)),
        });
        host.Step(2);

        // 0.05 s gives two steps and carries 0.01 s, so the next frame has three.
        Assert.Equal(new[] { (0.02f, true), (0.02f, true), (0.05f, false), (0.02f, true), (0.02f, true), (0.02f, true), (0.05f, false) }, seen);
        // Five steps of 0.02 s have run over the two frames.
        Assert.Equal(0.1f, GameTime.FixedTime, 1e-5f);
        Assert.Equal(2, GameTime.FrameCount);
    }

    // What a step times (a landing's guard in seconds) must count the same steps at any frame rate.
    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 240f)]
    public void InsideAPhysicsStep_TheClocksTellThatStepsTime(float frameDelta)
    {
        var host = new HeadlessHost(frameDelta);
        var seen = new List<(float Time, float SinceLoad, float Fixed)>();
        new SceneObject("steps").AddComponent(new LifecycleProbe
        {
            OnFixedUpdateAction = _ => seen.Add((GameTime.Time, GameTime.TimeSinceLevelLoad, GameTime.FixedTime)),
        });
        host.RunSeconds(0.5f);

        // 0.5 s holds 25 steps of 0.02 s, whether a frame is longer than a step (1/30 s) or much
        // shorter (1/240 s).
        Assert.Equal(25, seen.Count);
        for (int i = 0; i < seen.Count; i++)
        {
            // A step reads the time at its end, so the first one sees 0.02 s and not zero.
            float stepTime = (i + 1) * GameTime.FixedDeltaTime;
            Assert.Equal(stepTime, seen[i].Fixed, 1e-4f);
            Assert.Equal(stepTime, seen[i].Time, 1e-4f);
            Assert.Equal(stepTime, seen[i].SinceLoad, 1e-4f);
        }

        // Between steps the frame's own clock goes on.
        Assert.Equal(host.Frame * frameDelta, GameTime.Time, 1e-4f);
    }

    [Fact]
    public void NegativeTimeScale_IsTreatedAsStopped()
    {
        _ = new HeadlessHost();
        GameTime.TimeScale = -1f;
        Assert.Equal(0f, GameTime.TimeScale);
    }
}
