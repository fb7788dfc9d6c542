/*
 * Checks the tweens started from a Transform, and a few general ones, by stepping a TweenHost a
 * known number of frames and reading the object back. With the default host the numbers rest on
 * 0.02 s a frame; some tests pass another frameDelta so that a frame falls exactly on the moment
 * of interest. End values are mostly compared exactly, while values on the way or derived from a
 * rotation get a tolerance. Tests often step a little past the duration, so that rounding in the
 * summed time cannot leave a tween one frame short.
 */
namespace Tapbound.Tests.Framework.Tween;

using System.Numerics;
using Tapbound.Engine.Core;
using Tapbound.Engine.Logging;
using Tapbound.Engine.Scenes;
using Tapbound.Framework.Tween;

public class TransformTweenTests
{
    /// <summary>
    /// Compares by distance, so the tolerance covers the three axes together and not each one
    /// alone.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(Ease.Type.Linear, false)]
    [InlineData(Ease.Type.BackOut, true)]
    public void DOScale_ReachesTheUniformScale_OvershootingWithBack(Ease.Type easing, bool dipsBelow)
    {
        var tween = new TweenHost();
        var obj = new SceneObject("box");
        // Unequal axes at the start show that all three are brought to the one target scale.
        obj.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        obj.Transform.DOScale(0.5f, 0.5f).SetEasing(easing);
        float lowestX = float.MaxValue;

        for (int i = 0; i < 30; i++)
        {
            tween.Step();
            lowestX = MathF.Min(lowestX, obj.Transform.LocalScale.X);
        }

        Assert.Equal(new Vector3(0.5f), obj.Transform.LocalScale);
        // BackOut runs past its target before settling, so x drops below 0.5 on the way; Linear
        // never does. The margin of 1e-4 keeps rounding from counting as a dip.
        Assert.Equal(dipsBelow, lowestX < 0.5f - 1e-4f);
    }

    [Fact]
    public void StartValue_IsReadWhenTheTweenIsStarted()
    {
        var tween = new TweenHost();
        var obj = new SceneObject("box");
        // The start x of 0 is taken in this call, not when the delay ends. Had it been read after
        // the delay, half way would be -4 + 14 / 2 = 3, outside the range checked below.
        obj.Transform.DOMoveX(10f, 1f, delay: 0.5f);
        obj.Transform.Position = new Vector3(-4f, 2f, 0f);

        tween.Step(25 + 25);

        // Half way from the start x 0, and y is left as it is now.
        Assert.InRange(obj.Transform.Position.X, 4.7f, 5.3f);
        Assert.Equal(2f, obj.Transform.Position.Y);
    }

    [Fact]
    public void DoPath_ReachesTheFirstPointAtAQuarterOverLegsOneAndThree()
    {
        var tween = new TweenHost(frameDelta: 0.05f);
        var obj = new SceneObject("walker");
        // The path runs at one speed: legs of 1 and 3 make 4 units in 1 s. So 0.25 s reaches the
        // first point and 0.5 s lies one unit up the second leg.
        obj.Transform.DoPath(new[] { new Vector3(1f, 0f, 0f), new Vector3(1f, 3f, 0f) }, 1f);

        tween.Step(5);
        AssertNear(new Vector3(1f, 0f, 0f), obj.Transform.Position);
        tween.Step(5);
        AssertNear(new Vector3(1f, 1f, 0f), obj.Transform.Position);
        tween.Step(10);
        Assert.Equal(new Vector3(1f, 3f, 0f), obj.Transform.Position);
    }

    [Fact]
    public void DoPath_EasingShapesEachLeg()
    {
        var tween = new TweenHost(frameDelta: 0.125f);
        var obj = new SceneObject("walker");
        // Easing over the whole path instead would give 0.125 squared, about 0.0156 of 4 units, or
        // x = 0.0625 at the first frame.
        obj.Transform.DoPath(new[] { new Vector3(1f, 0f, 0f), new Vector3(1f, 3f, 0f) }, 1f).SetEasing(Ease.Type.QuadIn);

        tween.Step();
        // Half of the first leg's share of the time, eased: 0.25 of its length.
        AssertNear(new Vector3(0.25f, 0f, 0f), obj.Transform.Position);
    }

    [Fact]
    public void DOPushScale_ReachesTheFirstScaleAtItsTimeAndEndsOnTheSecond()
    {
        var tween = new TweenHost(frameDelta: 0.025f);
        var obj = new SceneObject("button");
        // Takes the two scales, then the two times, then an easing for each leg; the duration is
        // the sum 0.1 + 0.2.
        TweenCase push = obj.Transform.DOPushScale(1.5f, 0.8f, 0.1f, 0.2f, Ease.Type.QuadOut, Ease.Type.QuadIn);
        Assert.Equal(0.3f, push.duration, 5);

        tween.Step(4);
        AssertNear(new Vector3(1.5f), obj.Transform.LocalScale);
        // Eight frames are 0.2 s, inside the second leg, so reaching the first scale must not have
        // completed the tween.
        tween.Step(4);
        Assert.False(push.isCompleted);
        tween.Step(5);
        Assert.True(push.isCompleted);
        Assert.Equal(new Vector3(0.8f), obj.Transform.LocalScale);
    }

    [Fact]
    public void DOPingPongScale_PeaksAtHalfTimeAndEndsAtTheMinimum()
    {
        var tween = new TweenHost(frameDelta: 0.05f);
        var obj = new SceneObject("coin");
        obj.Transform.DOPingPongScale(1f, 2f, 1f, Ease.Type.SineOut, Ease.Type.SineIn);

        // Ten frames of 0.05 s are half of the 1 s given, so that time covers the way up and down
        // together and not each leg.
        tween.Step(10);
        AssertNear(new Vector3(2f), obj.Transform.LocalScale);
        tween.Step(5);
        Assert.True(obj.Transform.LocalScale.X is > 1f and < 2f);
        tween.Step(6);
        Assert.Equal(new Vector3(1f), obj.Transform.LocalScale);
        Assert.Empty(TweenHost.Registered(TweenType.Update));
    }

    [Fact]
    public void DoFollow_EndsAsSoonAsWithinTheMinimumDistance_AndNeverOtherwise()
    {
        var tween = new TweenHost();
        var chaser = new SceneObject("chaser");
        var target = new SceneObject("target");
        target.Transform.Position = new Vector3(2f, 0f, 0f);
        // Speed 1 and minimum distance 0.5. There is no duration, so only closeness can end this
        // tween.
        TweenCase follow = chaser.Transform.DoFollow(target.Transform, 1f, 0.5f);

        // The target runs away at the chaser's speed, so the gap stays at 2.
        for (int i = 0; i < 120; i++)
        {
            // The target moves before the step, and 0.02 is just what the chaser covers in a frame
            // at speed 1.
            target.Transform.Position += new Vector3(0.02f, 0f, 0f);
            tween.Step();
        }

        Assert.False(follow.isCompleted);
        Assert.Equal(2f, target.Transform.Position.X - chaser.Transform.Position.X, 3);

        // A step of 0.02 cuts the gap from 0.51 to 0.49, under the minimum, and the chaser is then
        // placed exactly on the target.
        target.Transform.Position = chaser.Transform.Position + new Vector3(0.51f, 0f, 0f);
        tween.Step();

        Assert.True(follow.isCompleted);
        Assert.Equal(target.Transform.Position, chaser.Transform.Position);
    }

    [Fact]
    public void DestroyedTarget_IsDroppedSilently()
    {
        var tween = new TweenHost();
        var obj = new SceneObject("box");
        bool completed = false;
        TweenCase move = obj.Transform.DOMove(new Vector3(5f, 0f, 0f), 1f).OnComplete(() => completed = true);
        tween.Step(5);
        using LogCapture log = Log.Capture();

        SceneObject.Destroy(obj);
        // 60 frames go past the 1 s duration, so a tween still alive would have completed or
        // logged something by now.
        tween.Step(60);

        Assert.False(move.isActive);
        Assert.False(completed);
        Assert.Empty(log.Entries);
        Assert.Empty(TweenHost.Registered(TweenType.Update));
    }

    [Fact]
    public void LocalEulerTween_StopsWhenItsObjectIsSwitchedOff()
    {
        var tween = new TweenHost();
        var obj = new SceneObject("wheel");
        TweenCase spin = obj.Transform.DOLocalRotate(new Vector3(0f, 0f, 90f), 1f);
        TweenCase move = obj.Transform.DOMoveY(1f, 1f);
        tween.Step(5);

        // Only the local rotation tween ends with its object; the move on the same object carries
        // on.
        obj.SetActive(false);
        tween.Step();

        Assert.False(spin.isActive);
        Assert.True(move.isActive);
    }

    [Fact]
    public void RotationTweens_EndOnTheirTargets()
    {
        var tween = new TweenHost();
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        var parent = new SceneObject("parent");
        // The turned parent makes b's local and world rotation differ, so the last check shows
        // that the tween works on the local one.
        parent.Transform.LocalEulerAngles = new Vector3(0f, 0f, 30f);
        b.Transform.SetParent(parent.Transform);
        var target = Euler.ToQuaternion(new Vector3(0f, 90f, 0f));

        a.Transform.DORotate(new Vector3(0f, 0f, 270f), 0.5f);
        b.Transform.DOLocalRotate(target, 0.5f);
        tween.Step(10);
        // No wrap-around: 40 % of the way from 0 to 270 is 108, not a turn the short way round.
        Assert.Equal(108f, a.Transform.EulerAngles.Z, 1);
        tween.Step(20);

        Assert.Equal(270f, a.Transform.EulerAngles.Z, 2);
        Assert.True(MathF.Abs(Quaternion.Dot(target, b.Transform.LocalRotation)) > 0.9999f);
    }

    [Fact]
    public void DOLookAt_TurnsTheForwardAxisOntoThePoint()
    {
        var tween = new TweenHost();
        var eye = new SceneObject("eye");
        eye.Transform.Position = new Vector3(1f, 1f, 1f);
        // The point lies straight along -Z from the eye, at an offset of (0, 0, -6).
        eye.Transform.DOLookAt(new Vector3(1f, 1f, -5f), 0.2f);
        tween.Step(15);
        AssertNear(-Vector3.UnitZ, eye.Transform.Forward);
    }

    [Theory]
    [InlineData(LookAtType.Up, 0f)]
    [InlineData(LookAtType.Right, 90f)]
    public void DOLookAt2D_TurnsTheChosenAxisAboutZ(LookAtType type, float expectedZ)
    {
        var tween = new TweenHost();
        var arrow = new SceneObject("arrow");
        arrow.Transform.Position = new Vector3(2f, 0f, 0f);
        // The cast gives access to rotationZ. The point is straight above the arrow, so Up needs
        // no turn, while Right has to turn 90 degrees to face it.
        var look = (TweenCaseTransfomLookAt2D)arrow.Transform.DOLookAt2D(new Vector3(2f, 5f, 0f), type, 0.2f);
        tween.Step(15);
        Assert.Equal(expectedZ, look.rotationZ, 3);
        AssertNear(Vector3.UnitY, type == LookAtType.Up ? arrow.Transform.Up : arrow.Transform.Right);
    }

    [Fact]
    public void DOBezierMove_LiftsItsKeyPointsAndEndsOnTheResult()
    {
        var tween = new TweenHost();
        var coin = new SceneObject("coin");
        var move = (TweenCaseBezierTransfomPosition)coin.Transform.DOBezierMove(new Vector3(4f, 0f, 0f), 2f, 1f, 0.5f);

        // Along x the jitter stays within ±2; up lifts y by 2; the side of a move along +x is −z.
        Assert.InRange(move.keyPoint1.X, -2f, 2f);
        Assert.Equal(2f, move.keyPoint1.Y, 4);
        Assert.Equal(-1f, move.keyPoint1.Z, 4);
        Assert.InRange(move.keyPoint2.X, 2f, 6f);
        float highest = 0f;
        for (int i = 0; i < 30; i++)
        {
            tween.Step();
            highest = MathF.Max(highest, coin.Transform.Position.Y);
        }

        // A Bezier curve is drawn toward its key points without reaching them, so the peak is held
        // against 1 and not against the full lift of 2.
        Assert.True(highest > 1f);
        Assert.Equal(new Vector3(4f, 0f, 0f), coin.Transform.Position);
    }

    [Fact]
    public void DOBezierFollow_EndsOnTheTargetsCurrentPosition()
    {
        var tween = new TweenHost();
        var coin = new SceneObject("coin");
        var panel = new SceneObject("panel");
        panel.Transform.Position = new Vector3(5f, 5f, 0f);
        coin.Transform.DOBezierFollow(panel.Transform, 1f, 0f, 0.4f);
        tween.Step(10);
        // Moved half way through the 0.4 s, so a tween that kept the target's first position would
        // end at (5, 5, 0).
        panel.Transform.Position = new Vector3(-3f, 2f, 1f);
        tween.Step(11);

        Assert.Equal(new Vector3(-3f, 2f, 1f), coin.Transform.Position);
    }

    [Fact]
    public void DOMoveXZ_LeavesYToOthers()
    {
        var tween = new TweenHost();
        var obj = new SceneObject("o");
        // Both tweens write the same position in the same frames, so each has to leave alone the
        // axes it does not drive.
        obj.Transform.DOMoveXZ(2f, 4f, 0.2f);
        obj.Transform.DOMoveY(3f, 0.2f);
        tween.Step(10);
        Assert.Equal(new Vector3(2f, 3f, 4f), obj.Transform.Position);
    }

    [Fact]
    public void DOShake_ReturnsToItsStart()
    {
        var tween = new TweenHost();
        var cam = new SceneObject("camera");
        cam.Transform.Position = new Vector3(0f, 5f, -10f);
        cam.Transform.DOShake(0.5f, 0.2f);
        tween.Step(5);
        float offset = Vector3.Distance(cam.Transform.Position, new Vector3(0f, 5f, -10f));
        // The lower bound proves that the shake moved the camera at all, the upper one that it
        // stayed within its strength of 0.5.
        Assert.InRange(offset, 0.01f, 0.5f);
        tween.Step(10);
        Assert.Equal(new Vector3(0f, 5f, -10f), cam.Transform.Position);
    }

    [Fact]
    public void DOAction_HandsOutEasedProgressAndOneAtTheEnd()
    {
        var tween = new TweenHost(frameDelta: 0.25f);
        var progress = new List<float>();
        // The callback gets both ends untouched and the eased t, so the action does any blending
        // itself. Four frames give t squared; the last 1 is the final value applied on completion.
        new object().DOAction<int>((start, result, t) => progress.Add(t), 0, 10, 1f).SetEasing(Ease.Type.QuadIn);
        tween.Step(5);
        Assert.Equal(new[] { 0.0625f, 0.25f, 0.5625f, 1f, 1f }, progress);
    }

    [Fact]
    public void OnCompleted_WaitsForABackgroundSceneLoad()
    {
        var tween = new TweenHost();
        tween.Host.Start(new SceneDefinition("Init", () => { }), new SceneDefinition("Game", () => new SceneObject("ground")));
        SceneLoadOperation load = SceneLoader.LoadSceneAsync("Game");
        // Holds the loaded scene back, so the callback has to wait however many frames pass.
        load.AllowSceneActivation = false;
        bool loaded = false;
        load.OnCompleted(() => loaded = true);

        tween.Step(20);
        Assert.False(loaded);
        load.AllowSceneActivation = true;
        Assert.True(tween.Host.RunUntil(() => loaded, 20));
    }
}
