/*
 * Checks the legs a looping tween component plays: their direction, number, end value, delay and
 * shutdown. A test creates a TweenHost, adds the component with its fields set to an inactive
 * object, then switches the object on to start the loop. Time moves only through Step, and the
 * expected counts rest on frames of 0.02 s, so a 0.5 s leg takes 25 frames. TweenHost.Registered
 * shows whether an ended loop has left a tween in the list.
 */
namespace Tapbound.Tests.Framework.Tween;

using System.Numerics;
using Tapbound.Engine.Core;
using Tapbound.Engine.Logging;
using Tapbound.Framework.Tween;

public class LoopingTweenTests
{
    /// <summary>
    /// Hands the object back inactive, so the caller chooses the moment the loop starts. The scale
    /// begins at 1 and the target is 2, so a To leg grows by 1.
    /// </summary>
    private static (SceneObject Obj, DoScaleTween Loop) Build(LoopType loopType, int loopAmount, TweenTargetType type = TweenTargetType.To, float delay = 0f)
    {
        var obj = new SceneObject("pulse");
        obj.SetActive(false);
        var loop = obj.AddComponent(new DoScaleTween
        {
            duration = 0.5f,
            delay = delay,
            loopType = loopType,
            loopAmount = loopAmount,
            type = type,
            target = new Vector3(2f),
        });
        return (obj, loop);
    }

    /// <summary>The x scale of every frame, and the directions it moved in, runs of one direction merged.</summary>
    private static (List<float> Values, string Moves) Record(TweenHost tween, SceneObject obj, int frames)
    {
        var values = new List<float>();
        var moves = new System.Text.StringBuilder();
        // Read before the first step, so that the first frame's move is recorded too.
        float last = obj.Transform.LocalScale.X;
        for (int i = 0; i < frames; i++)
        {
            tween.Step();
            float x = obj.Transform.LocalScale.X;
            values.Add(x);
            // Changes within 1e-5 count as standing still and are left out, so a pause does not
            // split a run: 2, 1.5, 1.5, 1 gives a single '-'. A Repeat loop's jump back to its
            // start does count, which is why three rising legs read "+-+-+".
            char move = x > last + 1e-5f ? '+' : x < last - 1e-5f ? '-' : '=';
            if (move != '=' && (moves.Length == 0 || moves[^1] != move))
            {
                moves.Append(move);
            }

            last = x;
        }

        return (values, moves.ToString());
    }

    [Theory]
    [InlineData(LoopType.Yoyo, "+-+", 2f)]
    [InlineData(LoopType.Repeat, "+-+-+", 2f)]
    [InlineData(LoopType.Increment, "+", 4f)]
    public void LoopOfThree_PlaysThreeLegsAndStops(LoopType loopType, string moves, float final)
    {
        var tween = new TweenHost();
        (SceneObject obj, _) = Build(loopType, 3);
        obj.SetActive(true);

        (List<float> values, string recorded) = Record(tween, obj, 120);

        Assert.Equal(moves, recorded);
        Assert.Equal(final, values[^1]);
        // The first step alone gives 1 + 1/25 = 1.04, and a returning leg may touch 1; anything
        // lower would have passed the start.
        Assert.InRange(values.Min(), 1f, 1.05f);
        // Three legs of 25 frames make 75, so by index 76 the value must have settled, long before
        // the recording ends.
        Assert.Equal(final, values[76]);
        Assert.Empty(TweenHost.Registered(TweenType.Update));
    }

    [Fact]
    public void Yoyo_GoesBackThroughTheMiddle()
    {
        var tween = new TweenHost();
        (SceneObject obj, _) = Build(LoopType.Yoyo, 3);
        obj.SetActive(true);
        // One whole leg up and 13 of the 25 frames back leave x near 2 - 13/25 = 1.48; a leg that
        // snapped to either end would read 1 or 2.
        tween.Step(25 + 13);
        Assert.InRange(obj.Transform.LocalScale.X, 1.4f, 1.6f);
    }

    [Fact]
    public void From_PlaysFromTheTargetToTheValueAtCreation_AfterTheFirstDelayOnly()
    {
        var tween = new TweenHost();
        (SceneObject obj, _) = Build(LoopType.Repeat, 2, TweenTargetType.From, delay: 0.2f);
        obj.SetActive(true);
        // A From loop puts the target value on the object when switched on, before any step, so
        // the wait is spent at 2 and not at 1.
        Assert.Equal(new Vector3(2f), obj.Transform.LocalScale);

        (List<float> values, string moves) = Record(tween, obj, 100);

        Assert.Equal(new[] { 2f, 2f, 2f, 2f, 2f, 2f, 2f, 2f, 2f, 2f }, values.Take(10));
        Assert.Equal("-+-", moves);
        // The delay takes 10 frames and the two legs 50, so index 62 is at rest. A delay repeated
        // before the second leg would push the end to about frame 70.
        Assert.Equal(1f, values[62]);
        Assert.Empty(TweenHost.Registered(TweenType.Update));
    }

    [Fact]
    public void EndlessLoop_StopsWhenSwitchedOff()
    {
        var tween = new TweenHost();
        (SceneObject obj, _) = Build(LoopType.Yoyo, 0);
        // Loop amounts of 0 (the scale loop above) and -1 both mean no end.
        var spin = obj.AddComponent(new DoRotateTween { duration = 0.5f, loopAmount = -1, loopType = LoopType.Increment, target = new Vector3(0f, 0f, 90f) });
        obj.SetActive(true);
        // 200 frames are 4 s, or eight legs of each loop, and both must still be registered.
        tween.Step(200);
        Assert.Equal(2, TweenHost.Registered(TweenType.Update).Length);

        obj.SetActive(false);
        // One pass runs before the list is checked; the 30 steps further down then show that
        // neither value moves again.
        tween.Step();
        Assert.Empty(TweenHost.Registered(TweenType.Update));
        Quaternion rotation = spin.Transform.LocalRotation;
        Vector3 scale = obj.Transform.LocalScale;
        tween.Step(30);
        Assert.Equal(rotation, spin.Transform.LocalRotation);
        Assert.Equal(scale, obj.Transform.LocalScale);
    }
    /// <summary>
    /// Each frame's turn and the whole turn: a leg that starts from the wrapped read-back of its start
    /// angle goes the long way round, faster than its own angle allows.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Yoyo, TweenTargetType.To, 90f, 2, 0f)]
    [InlineData(LoopType.Yoyo, TweenTargetType.To, -90f, 2, 0f)]
    [InlineData(LoopType.Yoyo, TweenTargetType.From, -90f, 1, 0f)]
    [InlineData(LoopType.Increment, TweenTargetType.To, 90f, 6, 180f)]
    [InlineData(LoopType.Increment, TweenTargetType.To, -120f, 4, 240f)]
    public void RotateLoop_TurnsEachLegByItsOwnAngle(LoopType loopType, TweenTargetType type, float targetZ, int loops, float finalZ)
    {
        var tween = new TweenHost();
        var obj = new SceneObject("wheel");
        obj.SetActive(false);
        obj.AddComponent(new DoRotateTween { duration = 0.5f, loopType = loopType, loopAmount = loops, type = type, target = new Vector3(0f, 0f, targetZ) });
        obj.SetActive(true);
        // Degrees per frame of a linear leg: 90 / 25 = 3.6.
        float legStep = MathF.Abs(targetZ) / 25f;
        Quaternion last = obj.Transform.Rotation;
        float turned = 0f;
        float largestStep = 0f;

        for (int i = 0; i < 25 * loops + 5; i++)
        {
            tween.Step();
            Quaternion now = obj.Transform.Rotation;
            // Angle between two frames in degrees, from 0 to 180. Abs is needed because q and -q
            // are the same rotation, and Min keeps a dot product rounded above 1 from turning Acos
            // into NaN.
            float step = 2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(last, now)))) * 180f / MathF.PI;
            largestStep = MathF.Max(largestStep, step);
            turned += step;
            last = now;
        }

        // The frame that ends one leg also takes the next leg's first step: two steps on, or none after a turn back.
        Assert.InRange(largestStep, legStep * 0.99f, 2f * legStep * 1.01f);
        // Up to one step per leg may go unseen where a leg turns back within a frame. For 90
        // degrees and two legs the sum must lie between 172.3 and 180.5.
        Assert.InRange(turned, (MathF.Abs(targetZ) - legStep) * loops - 0.5f, MathF.Abs(targetZ) * loops + 0.5f);
        // Whole turns drop out: six legs of 90 make 540, which is 180, and four of -120 make -480,
        // which is 240. The limit allows about 1.6 degrees of error.
        Assert.True(MathF.Abs(Quaternion.Dot(Euler.ToQuaternion(new Vector3(0f, 0f, finalZ)), last)) > 0.9999f);
        Assert.Empty(TweenHost.Registered(TweenType.Update));
    }

    /// <summary>The scale variant with a guard: a chain of loops that never lets the frame end fails instead of hanging.</summary>
    private sealed class GuardedScaleLoop : DoTween<Transform, Vector3>
    {
        /// <summary>
        /// Counts starts over all activations, so it serves both as the guard and as the number the
        /// test checks.
        /// </summary>
        public int starts;

        protected override Vector3 TargetValue
        {
            get => TargetComponent!.LocalScale;
            set => TargetComponent!.LocalScale = value;
        }

        protected override void StartLoop(float delay)
        {
            if (++starts > 100)
            {
                throw new InvalidOperationException("The loops chain without end inside one frame.");
            }

            // Must come before DOScale, which reads its start value when it is called.
            TargetValue = startValue;
            tweenCase = TargetComponent!.DOScale(endValue, duration);
            base.StartLoop(delay);
        }

        protected override void IncrementLoopChangeValues()
        {
            // Taken before startValue is overwritten: 1 to 2 becomes 2 to 3, then 3 to 4.
            Vector3 leg = endValue - startValue;
            startValue = endValue;
            endValue += leg;
        }
    }

    [Theory]
    [InlineData(LoopType.Repeat, 0, 0f)]
    [InlineData(LoopType.Yoyo, 0, 0f)]
    [InlineData(LoopType.Increment, -1, 0f)]
    [InlineData(LoopType.Yoyo, 0, -0.5f)]
    public void EndlessLoopOverNoTime_PlaysOnceAndSaysSo(LoopType loopType, int loopAmount, float duration)
    {
        var tween = new TweenHost();
        using LogCapture log = Log.Capture();
        var obj = new SceneObject("blink");
        obj.SetActive(false);
        var loop = obj.AddComponent(new GuardedScaleLoop { duration = duration, loopType = loopType, loopAmount = loopAmount, target = new Vector3(2f) });
        obj.SetActive(true);

        tween.Step(3);
        // Switching off and on starts the loop a second time, to show that it again plays once and
        // that the error is not logged twice.
        obj.SetActive(false);
        obj.SetActive(true);
        tween.Step(3);

        Assert.Equal(new Vector3(2f), obj.Transform.LocalScale);
        // One start for each activation; a chained leg would raise the count.
        Assert.Equal(2, loop.starts);
        Assert.Empty(TweenHost.Registered(TweenType.Update));
        Assert.Equal(new[] { "[GuardedScaleLoop]: \"blink\" loops endlessly over no time; it plays once." }, log.Messages(LogLevel.Error));
    }
}
