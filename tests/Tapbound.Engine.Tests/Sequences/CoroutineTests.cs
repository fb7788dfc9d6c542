/*
 * Pins down when coroutines resume within a frame, how waits measure time, and what stopping,
 * nesting and restarting do. SequenceHost keeps a journal of its callbacks, to which the routines
 * add their own entries, so order and counts can be compared directly. Each test steps a
 * HeadlessHost, often with a chosen frame length so that the expected frame numbers follow from
 * simple division. The private iterators at the end, together with Tick, supply the routines. Time
 * scale, physics and logging are reached through static members, so changes to them extend beyond
 * the sequence under test.
 */
namespace Tapbound.Engine.Tests.Sequences;

using System.Collections;
using Tapbound.Engine;
using Tapbound.Engine.Core;
using Tapbound.Engine.Logging;
using Tapbound.Engine.Sequences;
using Tapbound.Engine.Time;

public class CoroutineTests
{
    private static SequenceHost NewHost() => new SceneObject("sequences").AddComponent(new SequenceHost());

    /// <summary>
    /// Takes a delegate so that each turn of the loop can obtain a fresh wait. The entry is written
    /// after the yield, so the number of ticks equals the number of finished waits. The loop has no
    /// end and must be stopped from outside.
    /// </summary>
    private static IEnumerator Tick(SequenceHost h, Func<object?> wait)
    {
        while (true)
        {
            yield return wait();
            h.Journal.Add("tick");
        }
    }

    [Fact]
    public void YieldNull_ResumesAfterEveryUpdateAndBeforeLateUpdates()
    {
        // Two frames of 0.005 s are too short for a physics step, which keeps "fixed" entries out
        // of the expected journal.
        var host = new HeadlessHost(frameDelta: 0.005f);
        SequenceHost seq = NewHost();
        seq.Run(h => Tick(h, () => null));
        host.Step(2);
        Assert.Equal(new[] { "update", "tick", "late", "update", "tick", "late" }, seq.Journal);
    }

    [Theory]
    [InlineData(true, 0, 1)]
    [InlineData(false, 3, 2)]
    public void UnderTimeScaleZero_ScaledWaitsStopAndRealTimeWaitsGoOn(bool scaled, int ticksWhilePaused, int ticksAfter)
    {
        var host = new HeadlessHost(frameDelta: 0.1f);
        SequenceHost seq = NewHost();
        GameTime.TimeScale = 0f;
        // With 0.1 s frames a 0.25 s wait ends on the third frame. Real time gives ticks at frames
        // 3, 6 and 9 during the pause, then 12 and 15. Scaled time only starts to count at frame
        // 11, so its first tick falls at 13 and the next would be at 16, after the test ends.
        seq.Run(h => Tick(h, () => scaled ? Wait.Seconds(0.25f) : Wait.RealSeconds(0.25f)));
        host.Step(10);

        Assert.Equal(ticksWhilePaused, seq.Journal.Count(e => e == "tick"));
        Assert.Equal(0f, GameTime.Time);
        Assert.Equal(1f, GameTime.UnscaledTime, 1e-5f);
        Assert.DoesNotContain("fixed", seq.Journal);

        GameTime.TimeScale = 1f;
        host.Step(5);
        Assert.Equal(ticksWhilePaused + ticksAfter, seq.Journal.Count(e => e == "tick"));
    }

    [Fact]
    public void RepeatedWaits_OfOneFrameEach_NeverSkipAFrame()
    {
        var host = new HeadlessHost(frameDelta: 0.1f);
        SequenceHost seq = NewHost();
        seq.Run(h => Tick(h, () => Wait.Seconds(0.1f)));
        seq.Run(h => Tick(h, () => Wait.RealSeconds(0.1f)));
        host.Step(50);
        // Two sequences over 50 frames make 100 ticks. The wait is as long as the frame, so if
        // rounding ever left a wait slightly short of its time, it would slip by a frame and the
        // count would drop.
        Assert.Equal(100, seq.Journal.Count(e => e == "tick"));
    }

    [Fact]
    public void ScaledWait_ResumesInTheFrameItsTimeIsReached()
    {
        var host = new HeadlessHost(frameDelta: 0.25f);
        SequenceHost seq = NewHost();
        int resumedAt = -1;
        seq.Run(_ => WaitThen(Wait.Seconds(1f), () => resumedAt = GameTime.FrameCount));
        // Three frames reach 0.75 s. The fourth reaches exactly 1 s, and reaching the time is
        // enough; it need not be exceeded.
        host.Step(3);
        Assert.Equal(-1, resumedAt);
        host.Step();
        Assert.Equal(4, resumedAt);
    }

    [Fact]
    public void FixedStepWait_ResumesRightAfterThePhysicsStep()
    {
        var host = new HeadlessHost(frameDelta: 0.04f);
        SequenceHost seq = NewHost();
        // The fake writes to the same journal as the behaviour, which makes the order of physics
        // step and resume visible. A 0.04 s frame holds two such steps, so the sequence resumes
        // twice before the one Update.
        Runtime.Physics = new FakePhysics(seq.Journal);
        seq.Run(h => Tick(h, () => Wait.FixedStep));
        host.Step();

        Assert.Equal(new[] { "fixed", "physics", "tick", "fixed", "physics", "tick", "update", "late" }, seq.Journal);
    }

    [Fact]
    public void UntilAndWhile_ResumeInTheFrameTheConditionAllows()
    {
        var host = new HeadlessHost();
        SequenceHost seq = NewHost();
        bool open = false;
        var order = new List<string>();
        seq.Run(_ => WaitThen(Wait.Until(() => open), () => order.Add("until")));
        seq.Run(_ => WaitThen(Wait.While(() => !open), () => order.Add("while")));
        host.Step(3);
        Assert.Empty(order);
        open = true;
        host.Step();
        // Both conditions turn in the same frame, and the sequences resume in the order they were
        // started.
        Assert.Equal(new[] { "until", "while" }, order);
    }

    [Fact]
    public void NestedRoutinesAndSequences_RunInsideTheirCaller()
    {
        var host = new HeadlessHost();
        SequenceHost seq = NewHost();
        var order = new List<string>();
        // Started before the outer sequence, so it resumes first in each frame. By the time the
        // outer one finishes its nested steps and yields this handle, the inner one has ended, and
        // waiting on a finished coroutine must not hang.
        Coroutine inner = seq.Run(_ => Steps(order, "inner", 3));
        seq.Run(_ => Outer(order, inner));
        host.Step(6);
        Assert.Equal(new[] { "inner0", "nested0", "inner1", "nested1", "inner2", "nested2", "after nested", "after inner" }, order);

        static IEnumerator Outer(List<string> order, Coroutine inner)
        {
            yield return Steps(order, "nested", 3);
            order.Add("after nested");
            yield return inner;
            order.Add("after inner");
        }
    }

    [Theory]
    [InlineData("handle")]
    [InlineData("all")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    public void Stopping_EndsTheSequenceForGood(string how)
    {
        var host = new HeadlessHost();
        SequenceHost seq = NewHost();
        Coroutine running = seq.Run(h => Tick(h, () => null));
        host.Step(2);
        switch (how)
        {
            case "handle":
                seq.StopCoroutine(running);
                break;
            case "all":
                seq.StopAllCoroutines();
                break;
            case "deactivate":
                seq.SceneObject.SetActive(false);
                break;
            default:
                SceneObject.Destroy(seq.SceneObject);
                break;
        }

        host.Step(3);
        if (how == "deactivate")
        {
            // Activating the object again must not revive a sequence that its deactivation
            // stopped.
            seq.SceneObject.SetActive(true);
            host.Step(2);
        }

        Assert.False(running.IsRunning);
        // Two ticks come from the frames before the switch. Destroy takes effect only after the
        // sequences of the next frame have resumed, hence the third tick; the other ways stop the
        // sequence at once.
        Assert.Equal(how == "destroy" ? 3 : 2, seq.Journal.Count(e => e == "tick"));
    }

    [Fact]
    public void StopFromAnotherBehaviour_IgnoresAHandleItDoesNotOwn()
    {
        var host = new HeadlessHost();
        SequenceHost owner = NewHost();
        SequenceHost stranger = NewHost();
        Coroutine running = owner.Run(h => Tick(h, () => null));
        stranger.StopCoroutine(running);
        host.Step(2);
        Assert.True(running.IsRunning);
        Assert.Equal(2, owner.Journal.Count(e => e == "tick"));
    }

    [Fact]
    public void StartingOnAnInactiveObject_IsRefusedWithAnError()
    {
        var host = new HeadlessHost();
        SequenceHost seq = NewHost();
        seq.SceneObject.SetActive(false);
        using LogCapture log = Log.Capture();
        // A refused start still returns a handle, one that is not running, so the caller has no
        // null to handle.
        Coroutine refused = seq.Run(h => Tick(h, () => null));
        host.Step();
        Assert.False(refused.IsRunning);
        Assert.True(log.Contains(LogLevel.Error, "inactive"));
    }

    [Fact]
    public void AThrowingSequence_IsLoggedAndStoppedWhileTheFrameGoesOn()
    {
        // With rethrowing off, the exception ends up in the log instead of escaping from host.Step
        // and ending the test.
        var host = new HeadlessHost { RethrowFailures = false };
        SequenceHost seq = NewHost();
        using LogCapture log = Log.Capture();
        Log.SetConsoleEnabled(false);
        try
        {
            Coroutine broken = seq.Run(_ => Throwing());
            host.Step(2);
            Assert.False(broken.IsRunning);
            Assert.True(log.Contains(LogLevel.Error, "boom"));
            Assert.Equal(2, seq.Journal.Count(e => e == "late"));
        }
        finally
        {
            // The console switch is static, so it is restored even when an assertion fails;
            // otherwise later tests would run with it off.
            Log.SetConsoleEnabled(true);
        }

        static IEnumerator Throwing()
        {
            // Yielding first moves the throw into a frame's resume pass, so that it does not
            // happen while the sequence is being started.
            yield return null;
            throw new InvalidOperationException("boom");
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Restart_RunsTheNewRoutineOnTheSameSequence_ListedOnce_AndTheOldRoutineNeverResumes(bool oldStillRunning)
    {
        var host = new HeadlessHost(frameDelta: 0.01f);
        SequenceHost seq = NewHost();
        var order = new List<string>();
        // With 100 steps the old routine is still waiting after three frames, having written old0
        // to old3. With one step it writes old0 and ends on its first resume, so the restart then
        // acts on a finished sequence.
        Coroutine sequence = seq.Run(_ => Steps(order, "old", oldStillRunning ? 100 : 1));
        host.Step(3);
        // Makes a sequence that belongs to the owner but has nothing to run until Restart gives it
        // a routine.
        var idle = Coroutine.For(seq);
        Assert.False(idle.IsRunning);
        int before = Runtime.Coroutines.Count;

        Assert.Same(sequence, sequence.Restart(Steps(order, "new", 3)));
        idle.Restart(Steps(order, "idle", 1));
        host.Step(5);

        string[] old = oldStillRunning ? new[] { "old0", "old1", "old2", "old3" } : new[] { "old0" };
        Assert.Equal(old.Concat(new[] { "new0", "idle0", "new1", "new2" }), order);
        Assert.False(sequence.IsRunning);
        Assert.False(idle.IsRunning);
        // A sequence still running was counted in the earlier figure and has ended since, hence
        // one less. If the idle sequence had been listed before its restart, or anything were
        // listed twice, the numbers would not match.
        Assert.Equal(oldStillRunning ? before - 1 : before, Runtime.Coroutines.Count);
    }

    [Fact]
    public void Restart_FromAnotherSequenceOfTheSamePass_IsNotResumedTwiceInThatPass()
    {
        // A frame as long as the fixed step gives one physics step, and so one resume pass, per
        // call to Step.
        var host = new HeadlessHost(frameDelta: GameTime.FixedDeltaTime);
        SequenceHost seq = NewHost();
        var order = new List<string>();
        Coroutine? restarted = null;
        // This sequence must be started before the one it restarts, so that its turn comes first
        // in the pass. The restart writes again0 straight away, and the restarted sequence, whose
        // turn is still to come, must not go on to again1 until the next step.
        seq.Run(_ => WaitThen(Wait.FixedStep, () => restarted!.Restart(FixedSteps(order, "again", 2))));
        restarted = seq.Run(_ => FixedSteps(order, "first", 5));
        host.Step();
        Assert.Equal(new[] { "first0", "again0" }, order);
        host.Step();
        Assert.Equal(new[] { "first0", "again0", "again1" }, order);
    }

    [Fact]
    public void ATimerWait_TakesTheLengthSetBeforeEachYield_AndTheSharedWaitsRefuseOne()
    {
        var host = new HeadlessHost(frameDelta: 0.25f);
        SequenceHost seq = NewHost();
        var timer = Wait.Timer();
        var resumedAt = new List<int>();
        // The delegate receives the position to run and returns the next one, leaving what to wait
        // for in the ref parameter. Position 0 waits 0.5 s, position 1 waits 1 s, and position 2
        // ends the sequence.
        var steps = new SteppedSequence((int at, ref object? wait) =>
        {
            if (at > 0)
            {
                resumedAt.Add(GameTime.FrameCount);
            }

            if (at == 2)
            {
                return SteppedSequence.End;
            }

            wait = timer.Lasting(at == 0 ? 0.5f : 1f);
            return at + 1;
        });

        Coroutine sequence = seq.StartCoroutine(steps.Begin());
        host.Step(10);
        sequence.Restart(steps.Begin());
        host.Step(10);

        // At 0.25 s a frame the waits last 2 and 4 frames, giving 2 and 6. The restart after frame
        // 10 begins again from position 0 with the same timer, giving 12 and 16.
        Assert.Equal(new[] { 2, 6, 12, 16 }, resumedAt);
        Assert.Throws<InvalidOperationException>(() => Wait.FixedStep.Lasting(1f));
        Assert.Throws<InvalidOperationException>(() => Wait.Seconds(1f).Lasting(2f));
    }

    // Far more than the lists of running sequences hold at first: restarting them all grows nothing.
    [Fact]
    public void ManySequencesMadeAhead_RestartedInOneFrame_AllocateNothing()
    {
        const int count = 40;
        var host = new HeadlessHost(frameDelta: 0.01f);
        // An owner without callbacks adds no journal entries, whose growing list would otherwise
        // count as allocation.
        Quiet owner = new SceneObject("owner").AddComponent(new Quiet());
        int resumed = 0;
        var sequences = new Coroutine[count];
        var steps = new SteppedSequence[count];
        for (int i = 0; i < count; i++)
        {
            sequences[i] = Coroutine.For(owner);
            steps[i] = new SteppedSequence((int at, ref object? wait) =>
            {
                resumed += at;
                return at == 0 ? 1 : SteppedSequence.End;
            });
        }

        // Runs one frame before the first reading, so that work done only in the first frame is
        // not measured.
        host.Step();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < count; i++)
        {
            sequences[i].Restart(steps[i].Begin());
        }

        host.Step(2);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Each sequence adds 0 at position 0 and 1 at position 1, so a total of 40 proves that all
        // of them resumed and the zero below was not measured on idle sequences.
        Assert.Equal(count, resumed);
        Assert.Equal(0, allocated);
    }

    private static IEnumerator WaitThen(object wait, Action then)
    {
        yield return wait;
        then();
    }

    /// <summary>
    /// Writes each entry before yielding, so the first appears without waiting for a resume, and
    /// after the last entry one more resume is needed before the routine ends.
    /// </summary>
    private static IEnumerator Steps(List<string> order, string name, int count)
    {
        for (int i = 0; i < count; i++)
        {
            order.Add(name + i);
            yield return null;
        }
    }

    /// <summary>
    /// Advances once per physics step instead of once per frame, so a frame without a physics step
    /// leaves it where it is.
    /// </summary>
    private static IEnumerator FixedSteps(List<string> order, string name, int count)
    {
        for (int i = 0; i < count; i++)
        {
            order.Add(name + i);
            yield return Wait.FixedStep;
        }
    }

    private sealed class Quiet : Behaviour
    {
    }
}
