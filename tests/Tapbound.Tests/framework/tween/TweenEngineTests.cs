/*
 * Checks the tween engine itself: its three lists (update, fixed, late), delays, completion and
 * killing, callbacks, collections and hosted sequences. The engine's state is static, so a test
 * begins with a new TweenHost or HeadlessHost, which discards what came before. Step then runs
 * frames, and with the default host each frame makes one pass over each list, even an empty one.
 * The results are read from recorded values, callback counters and TweenHost.Registered.
 */
namespace Tapbound.Tests.Framework.Tween;

using Tapbound.Engine;
using Tapbound.Engine.Animation;
using Tapbound.Engine.Core;
using Tapbound.Engine.Logging;
using Tapbound.Engine.Sequences;
using Tapbound.Engine.Time;
using Tapbound.Framework.Tween;

public class TweenEngineTests
{
    [Theory]
    [InlineData(TweenType.Update, 300, 301, "(update)", 350)]
    [InlineData(TweenType.FixedUpdate, 30, 31, "(fixed)", 80)]
    [InlineData(TweenType.LateUpdate, 0, 1, "(late)", 50)]
    public void FullList_GrowsByFiftyWithOneWarning(TweenType type, int capacity, int started, string listName, int newSize)
    {
        // Only the list under test gets the row's capacity; the others keep 300, 30 and 0. One
        // tween more than fits forces a single growth, for example from 300 to 350.
        var host = new TweenHost(updateCapacity: type == TweenType.Update ? capacity : 300, fixedCapacity: type == TweenType.FixedUpdate ? capacity : 30, lateCapacity: type == TweenType.LateUpdate ? capacity : 0);
        using LogCapture log = Log.Capture();

        for (int i = 0; i < started; i++)
        {
            // The type is set before StartTween because it decides which list the tween joins.
            new TweenCaseDefault().SetTime(1f).SetType(type).StartTween();
        }

        string expected = "[Tween]: The amount of the tweens " + listName + " was adjusted. Current size - " + newSize + ". Change the default amount to prevent performance leak!";
        Assert.Equal(new[] { expected }, log.Messages(LogLevel.Warning));
        Assert.Equal(started, TweenHost.Registered(type).Length);
        // Runs a pass over the grown list, which must get through without an exception.
        host.Step();
    }

    [Theory]
    [InlineData(TweenType.Update, false)]
    [InlineData(TweenType.FixedUpdate, true)]
    [InlineData(TweenType.LateUpdate, true)]
    public void Delay_HoldsOnlyThePerFrameList(TweenType type, bool movesDuringDelay)
    {
        var host = new TweenHost();
        var values = new List<float>();
        Tween.DoFloat(0f, 10f, 1f, values.Add, delay: 0.5f, tweenType: type);

        host.Step(24);
        Assert.Equal(movesDuringDelay, values.Count > 0);
        if (movesDuringDelay)
        {
            // The fixed and late lists take no account of the delay: 24 frames of 0.02 s are 0.48
            // s, so the value is already 4.8.
            Assert.InRange(values[^1], 4.7f, 4.9f);
        }

        host.Step(60);
        Assert.Equal(10f, values[^1]);
    }

    [Fact]
    public void PerFrameDelay_ThenProgressFromStart()
    {
        var host = new TweenHost();
        var values = new List<float>();
        Tween.DoFloat(0f, 10f, 1f, values.Add, delay: 0.5f);

        // The delay uses 25 frames. The 26th is the first to move the value, by 10 * 0.02 = 0.2,
        // so time spent waiting does not count as progress.
        host.Step(26);
        Assert.Single(values);
        Assert.InRange(values[0], 0.19f, 0.21f);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void TimeScaleZero_StopsOnlyScaledTweens(bool unscaled, bool advances)
    {
        var host = new TweenHost();
        GameTime.TimeScale = 0f;
        var values = new List<float>();
        bool called = false;
        Tween.DoFloat(0f, 1f, 1f, values.Add, unscaledTime: unscaled);
        Tween.DelayedCall(0.5f, () => called = true, unscaled);
        // Not null here, because the update list is a valid one, and that allows the
        // null-forgiving access below.
        TweenCase? nextFrame = Tween.NextFrame(() => { }, 1, unscaled);

        host.Step(30);

        Assert.Equal(advances, values.Count > 0);
        Assert.Equal(advances, called);
        Assert.Equal(advances, nextFrame!.isCompleted);
        if (advances)
        {
            // 30 unscaled frames of 0.02 s are 0.6 of the 1 s tween, even though the time scale is
            // 0.
            Assert.InRange(values[^1], 0.59f, 0.61f);
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void DelayedCall_WithoutDelay_CallsBeforeReturningNone(float delay)
    {
        _ = new TweenHost();
        int calls = 0;
        // With a delay of zero or less the callback runs inside this call and no tween is made, so
        // callers must be ready for null.
        TweenCase? result = Tween.DelayedCall(delay, () => calls++);
        Assert.Null(result);
        Assert.Equal(1, calls);
        Assert.Empty(TweenHost.Registered(TweenType.Update));
    }

    [Theory]
    [InlineData(TweenType.Update)]
    [InlineData(TweenType.FixedUpdate)]
    [InlineData(TweenType.LateUpdate)]
    public void DelayedCall_FiresAfterItsDelayInEveryList(TweenType type)
    {
        var host = new TweenHost();
        int calls = 0;
        Tween.DelayedCall(0.1f, () => calls++, tweenType: type);
        // The call is due at 0.1 s, or frame 5. Checking after 4 and after 6 frames leaves room
        // for rounding on either side.
        host.Step(4);
        Assert.Equal(0, calls);
        host.Step(2);
        Assert.Equal(1, calls);
        host.Step(10);
        Assert.Equal(1, calls);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Complete_AppliesFinalValueAndCallbacksOnce(bool insideDelay)
    {
        var host = new TweenHost();
        var values = new List<float>();
        var journal = new List<string>();
        TweenCase tween = Tween.DoFloat(0f, 10f, 1f, values.Add, delay: insideDelay ? 1f : 0f)
            .OnComplete(() => journal.Add("first"))
            .OnComplete(() => journal.Add("second"));
        host.Step(5);
        // Drops the values from the first five steps, so the list holds only what completing adds.
        values.Clear();

        Assert.True(Tween.CompleteActive(tween));
        // The second call finds the tween inactive and returns false, so neither the value nor the
        // callbacks are applied again.
        Assert.False(Tween.CompleteActive(tween));
        host.Step(10);

        // Outside the delay the tween is stepped once more at its end state, then gets its final value.
        Assert.Equal(insideDelay ? new[] { 10f } : new[] { 10f, 10f }, values);
        Assert.Equal(new[] { "first", "second" }, journal);
        Assert.False(tween.isActive);
        Assert.Empty(TweenHost.Registered(TweenType.Update));
    }

    [Fact]
    public void Kill_SkipsFinalValueAndCallbacks()
    {
        var host = new TweenHost();
        var values = new List<float>();
        bool completed = false;
        TweenCase tween = Tween.DoFloat(0f, 10f, 1f, values.Add).OnComplete(() => completed = true);
        host.Step(5);
        int before = values.Count;

        Assert.True(Tween.KillActive(tween));
        Assert.False(Tween.KillActive(tween));
        host.Step(60);

        // No value may arrive after the kill, although the 60 frames would have taken the tween
        // past its end.
        Assert.Equal(before, values.Count);
        Assert.DoesNotContain(10f, values);
        Assert.False(completed);
        Assert.Empty(TweenHost.Registered(TweenType.Update));
    }

    [Fact]
    public void KillActiveAndCompleteActive_AcceptNone()
    {
        _ = new TweenHost();
        Assert.False(Tween.KillActive(null));
        Assert.False(Tween.CompleteActive(null));
        // Works on null only because KillActive is an extension method here; an instance call
        // would throw.
        Assert.False(((TweenCase?)null).KillActive());
    }

    [Theory]
    [InlineData(TweenType.Update)]
    [InlineData(TweenType.FixedUpdate)]
    [InlineData(TweenType.LateUpdate)]
    public void NextFrame_OffsetOneBetweenPasses_FiresInTheNextPass(TweenType type)
    {
        var host = new TweenHost();
        // Moves the frame counters off zero, so an offset mistaken for an absolute frame number
        // would show.
        host.Step(3);
        int firedAt = -1;
        int startedAt = GameTime.FrameCount;
        Tween.NextFrame(() => firedAt = GameTime.FrameCount, 1, false, type);

        host.Step(3);

        Assert.Equal(startedAt + 1, firedAt);
    }

    [Theory]
    [InlineData(TweenType.Update)]
    [InlineData(TweenType.FixedUpdate)]
    [InlineData(TweenType.LateUpdate)]
    public void NextFrame_OffsetZeroInsideItsPass_FiresInThatPass(TweenType type)
    {
        var host = new TweenHost();
        int startedAt = -1;
        int firedAt = -1;
        int passAtStart = -1;
        int passAtFire = -1;
        // The outer call puts the code inside a running pass of the list under test, at about the
        // third frame. An offset of 0 must then still be served by that same pass.
        Tween.DelayedCall(0.05f, () =>
        {
            startedAt = GameTime.FrameCount;
            passAtStart = Tween.ListOf(type).framesCount;
            Tween.NextFrame(() =>
            {
                firedAt = GameTime.FrameCount;
                passAtFire = Tween.ListOf(type).framesCount;
            }, 0, false, type);
        }, tweenType: type);

        host.Step(10);

        // Without this, a callback that never ran would pass the next check, since both numbers
        // would still be -1.
        Assert.NotEqual(-1, startedAt);
        Assert.Equal(startedAt, firedAt);
        // Stricter than the frame check above: it compares the list's own pass counter.
        Assert.Equal(passAtStart, passAtFire);
    }

    [Fact]
    public void NextFrame_OutsideTheThreeLists_GivesNone()
    {
        _ = new TweenHost();
        Assert.Null(Tween.NextFrame(() => { }, 1, false, (TweenType)7));
    }

    [Fact]
    public void FrameCounters_CountPassesEvenWhenEmpty()
    {
        var host = new TweenHost();
        host.Step(5);
        Assert.Equal(5, Tween.UpdateFramesCount);
        Assert.Equal(5, Tween.LateUpdateFramesCount);
        Assert.Equal(5, Tween.FixedUpdateFramesCount);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Collection_CompletesOnlyWhenEveryMemberCompletes(bool killOne, int expectedCalls)
    {
        var host = new TweenHost();
        int calls = 0;
        // Every tween started from here until EndTweenCaseCollection joins the collection. The
        // call started after it does not, so the count stays at 3.
        TweenCaseCollection collection = Tween.BeginTweenCaseCollection();
        Tween.DelayedCall(0.1f, () => { });
        TweenCase middle = Tween.DoFloat(0f, 1f, 0.2f, _ => { });
        Tween.DelayedCall(0.3f, () => { });
        Tween.EndTweenCaseCollection();
        collection.OnComplete(() => calls++);
        Tween.DelayedCall(0.05f, () => { });

        Assert.Equal(3, collection.tweensCount);
        if (killOne)
        {
            middle.Kill();
        }

        host.Step(30);
        Assert.Equal(expectedCalls, calls);
        // A killed member never completes, so the collection stays open for good and its callback
        // is not called.
        Assert.Equal(!killOne, collection.IsComplete());
    }

    [Fact]
    public void Collection_AddOperatorAndCompleteAll()
    {
        var host = new TweenHost();
        int calls = 0;
        var collection = new TweenCaseCollection();
        // An empty collection counts as complete, so the members are added before the callback is
        // attached.
        Assert.True(collection.IsComplete());
        collection = collection + Tween.DoFloat(0f, 1f, 5f, _ => { }) + Tween.DoFloat(0f, 1f, 9f, _ => { });
        collection.OnComplete(() => calls++);

        // Ends the 5 s and 9 s tweens without waiting; the callback must come once for the group,
        // not once per member.
        collection.Complete();
        host.Step();

        Assert.Equal(1, calls);
        Assert.True(collection.IsComplete());
    }

    [Fact]
    public void KilledTweens_LeaveTheirSlotsAndTheRestCloseUpInStartOrder()
    {
        var host = new TweenHost();
        TweenCase[] tweens = Enumerable.Range(0, 6).Select(_ => new TweenCaseDefault().SetTime(10f).StartTween()).ToArray();
        // Leaves gaps in the middle and at the end. Tweens 0, 2 and 3 move up to slots 0 to 2, and
        // the late one takes slot 3.
        tweens[1].Kill();
        tweens[4].Kill();
        tweens[5].Kill();
        host.Step();

        TweenCase late = new TweenCaseDefault().SetTime(10f).StartTween();

        TweenCase?[] registered = TweenHost.Registered(TweenType.Update);
        Assert.Equal(new[] { tweens[0], tweens[2], tweens[3], late }, registered);
        // activeId is the tween's slot, so it has to be rewritten whenever a tween moves up; a
        // removed tween gets -1.
        Assert.Equal(new[] { 0, 1, 2, 3 }, registered.Select(t => t!.activeId));
        Assert.Equal(-1, tweens[1].activeId);
        Assert.Null(Tween.UpdateTweens[4]);
    }

    [Fact]
    public void TweenStartedByACallback_IsSteppedInTheSamePass()
    {
        var host = new TweenHost();
        var values = new List<float>();
        Tween.DelayedCall(0.02f, () => Tween.DoFloat(0f, 1f, 1f, values.Add));

        host.Step();

        // One frame is enough: the call fires at 0.02 s, and the tween it adds is stepped in the
        // same pass, giving 0.02 of its 1 s.
        Assert.Equal(new[] { 0.02f }, values);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AThrowingCallback_IsLoggedOnce_AndTheTweensAfterItGoOn(bool inCompletion)
    {
        var host = new TweenHost();
        // Lets the host log the exception and go on, where it would otherwise throw it into the
        // test.
        host.Host.RethrowFailures = false;
        using LogCapture log = Log.Capture();
        int completions = 0;
        int throws = 0;
        if (inCompletion)
        {
            // The number in the message tells a first throw from a repeat: a tween stepped again
            // after failing would log "boom 2". OnComplete must not run, because the call before
            // it failed.
            Tween.DelayedCall(0.02f, () => throw new InvalidOperationException("boom " + ++throws))!.OnComplete(() => completions++);
        }
        else
        {
            Tween.DoFloat(0f, 1f, 1f, _ => throw new InvalidOperationException("boom " + ++throws));
        }

        var later = new List<float>();
        Tween.DoFloat(0f, 1f, 0.1f, later.Add);

        host.Step(10);

        Assert.Equal(1, throws);
        Assert.Equal(0, completions);
        Assert.Single(log.Messages(LogLevel.Error), m => m.Contains("boom 1", StringComparison.Ordinal));
        // The tween registered after the failing one still gets its steps and reaches its end
        // within five frames.
        Assert.Equal(1f, later[^1]);
        Assert.Empty(TweenHost.Registered(TweenType.Update));
    }

    [Fact]
    public void PauseAndResume_FreezeAListInPlace()
    {
        var host = new TweenHost();
        var values = new List<float>();
        Tween.DoFloat(0f, 1f, 1f, values.Add);
        Tween.DoFloat(0f, 1f, 1f, _ => { }, tweenType: TweenType.FixedUpdate);
        host.Step(5);

        Tween.PauseAll();
        host.Step(10);
        Assert.Equal(5, values.Count);
        // PauseAll reaches the fixed list as well, and the Resume below, given only the update
        // type, is meant for one list.
        Assert.True(Assert.Single(TweenHost.Registered(TweenType.FixedUpdate))!.isPaused);

        Tween.Resume(TweenType.Update);
        host.Step();
        Assert.Equal(6, values.Count);
        // The sixth step gives 6 * 0.02 = 0.12, so the ten paused frames are not made up for.
        Assert.InRange(values[^1], 0.119f, 0.121f);
    }

    [Fact]
    public void RemoveAll_KillsWithoutCompletion()
    {
        var host = new TweenHost();
        int completions = 0;
        Tween.DelayedCall(0.1f, () => completions++);
        Tween.DelayedCall(0.1f, () => completions++, tweenType: TweenType.FixedUpdate);
        Tween.DelayedCall(0.1f, () => completions++, tweenType: TweenType.LateUpdate);

        // Covers all three lists in one call; the callbacks due at 0.1 s stay silent although 20
        // frames follow.
        Tween.RemoveAll();
        host.Step(20);

        Assert.Equal(0, completions);
        Assert.Empty(TweenHost.Registered(TweenType.Update));
        Assert.Empty(TweenHost.Registered(TweenType.FixedUpdate));
        Assert.Empty(TweenHost.Registered(TweenType.LateUpdate));
    }

    [Fact]
    public void DestroyObject_ForgetsTweensAndStopsSequences()
    {
        var host = new TweenHost();
        int completions = 0;
        int sequenceSteps = 0;
        Tween.DelayedCall(0.1f, () => completions++);
        Tween.InvokeCoroutine(Counting(() => sequenceSteps++));
        host.Step(2);
        // The sequence counts once a frame, so an unchanged number after 20 more frames shows that
        // it was stopped.
        int stepsBefore = sequenceSteps;

        Tween.DestroyObject();
        host.Step(20);

        Assert.Equal(0, completions);
        Assert.Equal(stepsBefore, sequenceSteps);
        Assert.Empty(TweenHost.Registered(TweenType.Update));

        // The lists work on afterwards.
        Tween.DelayedCall(0.02f, () => completions++);
        host.Step();
        Assert.Equal(1, completions);
    }

    [Fact]
    public void AFreshEngine_ForgetsTheOldTweenComponentAndItsTweens()
    {
        new TweenHost();
        Tween.DelayedCall(10f, () => { });
        Tween.InvokeCoroutine(Counting(() => { }));

        // Creating a host without the tween component is enough to clear the static instance and
        // the lists.
        new HeadlessHost();

        Assert.Null(Tween.Instance);
        Assert.Empty(TweenHost.Registered(TweenType.Update));
        Assert.Throws<InvalidOperationException>(() => Tween.InvokeCoroutine(Counting(() => { })));
    }

    [Fact]
    public void StopCustomCoroutine_StopsOneSequence()
    {
        var host = new TweenHost();
        int a = 0;
        int b = 0;
        Coroutine first = Tween.InvokeCoroutine(Counting(() => a++));
        Tween.InvokeCoroutine(Counting(() => b++));
        host.Step(2);

        int aBefore = a;
        int bBefore = b;
        Tween.StopCustomCoroutine(first);
        host.Step(3);

        Assert.Equal(aBefore, a);
        // The second sequence advances once in each of the three frames, untouched by the stop of
        // the first.
        Assert.Equal(bBefore + 3, b);
    }

    [Fact]
    public void ComponentGoneWithAHostReset_RunsNoSequenceUntilANewOneIsHosted()
    {
        _ = new TweenHost();
        int steps = 0;

        var next = new HeadlessHost(0.02f);
        var failure = Assert.Throws<InvalidOperationException>(() => Tween.InvokeCoroutine(Counting(() => steps++)));
        Assert.Equal("The tween module has not been started.", failure.Message);
        // The failed call must throw before the sequence takes its first step.
        Assert.Equal(0, steps);

        var holder = new SceneObject("Tween");
        holder.AddComponent<Tween>();
        // Hosting needs both steps: add the component to an object, then call Init with the three
        // list capacities. After that, sequences are accepted again.
        Tween.Init(300, 30, 0, false);
        Coroutine sequence = Tween.InvokeCoroutine(Counting(() => steps++));
        next.Step(2);
        Tween.StopCustomCoroutine(sequence);
        next.Step(2);
        // One step runs when the sequence is started and one in each of the next two frames; the
        // two frames after the stop add none.
        Assert.Equal(3, steps);
    }

    [Fact]
    public void WaitForCondition_CompletesWhenTheCallbackSaysSo()
    {
        var host = new TweenHost();
        int checks = 0;
        bool done = false;
        // The callback runs at each step and gets the tween itself, which it completes when
        // satisfied. On the third check done becomes true within that same step, and no further
        // check follows.
        Tween.DoWaitForCondition(tween =>
        {
            if (++checks == 3)
            {
                tween.Complete();
            }
        }).OnComplete(() => done = true);

        host.Step(2);
        Assert.False(done);
        host.Step();
        Assert.True(done);
        host.Step(3);
        Assert.Equal(3, checks);
    }

    [Fact]
    public void ZeroDuration_EndsAtTheFirstStep()
    {
        // Neither the frame nor the tween has any length, so the end must be reached without time
        // passing. The value arrives twice: from the step at the end state and as the final value.
        var host = new TweenHost(frameDelta: 0f);
        var values = new List<float>();
        Tween.DoFloat(0f, 4f, 0f, values.Add);
        host.Step();
        Assert.Equal(new[] { 4f, 4f }, values);
    }

    [Fact]
    public void OvershootingEasing_CarriesTheValueBeyondItsEnds()
    {
        var host = new TweenHost();
        var values = new List<float>();
        Tween.DoFloat(0f, 10f, 1f, values.Add).SetEasing(Ease.Type.BackIn);
        host.Step(60);
        // BackIn first pulls back behind its start, so the raw values must not be clamped to the
        // range from 0 to 10.
        Assert.True(values.Min() < 0f);
        Assert.Equal(10f, values[^1]);
    }

    [Fact]
    public void CurveEasing_ShapesTheTween()
    {
        var host = new TweenHost();
        var values = new List<float>();
        // The curve's span of 4 is stretched over the tween's 1 s. After 25 frames, or 0.5 s, it
        // is read at time 2, its peak of 1, which gives 10.
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(2f, 1f, 0f, 0f), new Keyframe(4f, 0f));
        Tween.DoFloat(0f, 10f, 1f, values.Add).SetCurveEasing(curve);
        host.Step(25);
        Assert.Equal(10f, values[^1], 3);
    }

    /// <summary>
    /// Never ends by itself; it runs until it is stopped or its host goes. The step comes before
    /// the yield, so the count already rises when the sequence is first advanced.
    /// </summary>
    private static System.Collections.IEnumerator Counting(Action step)
    {
        while (true)
        {
            step();
            yield return null;
        }
    }
}
