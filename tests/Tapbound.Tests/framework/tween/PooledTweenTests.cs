/*
 * Checks the pooled Y dip from two sides: its motion and the reuse of its tween case. The motion
 * is compared with two chained moves stepped by the same host. The reuse test lets a case return
 * to its pool, starts another dip from it, and shows that the first TweenHandle can no longer
 * affect anything.
 */
namespace Tapbound.Tests.Framework.Tween;

using System.Numerics;
using Tapbound.Engine.Core;
using Tapbound.Framework.Tween;

public class PooledTweenTests
{
    [Theory]
    [InlineData(0.12f, 0.1f, 1f / 60f)]
    [InlineData(0.32f, 0.1f, 1f / 30f)]
    [InlineData(0.5f, 0.07f, 0.02f)]
    public void Dip_FollowsTwoMovesStartedOneOnTheOthersCompletion_FrameByFrame(float depth, float legTime, float frameDelta)
    {
        var host = new TweenHost(frameDelta);
        Transform dipped = new SceneObject("dipped") { Transform = { Position = new Vector3(2f, 1.3f, 0f) } }.Transform;
        Transform moved = new SceneObject("moved") { Transform = { Position = new Vector3(2f, 1.3f, 0f) } }.Transform;

        dipped.DODipY(depth, legTime);
        moved.DOMoveY(1.3f - depth, legTime).OnComplete(() => moved.DOMoveY(1.3f, legTime));

        // Covers both legs and about one leg's time at rest. The values must match exactly, even
        // where a leg is no whole number of frames, as with 0.07 / 0.02 = 3.5.
        for (int frame = 0; frame < (int)(3 * legTime / frameDelta); frame++)
        {
            host.Step();
            Assert.Equal(moved.Position.Y, dipped.Position.Y);
        }

        Assert.Equal(1.3f, dipped.Position.Y);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ACaseBackInItsPool_ServesTheNextTween_AndTheOldHandleReachesNothingOfIt(bool killedEarly)
    {
        var host = new TweenHost();
        var heard = new List<string>();
        Transform first = new SceneObject("first").Transform;
        Transform second = new SceneObject("second") { Transform = { Position = new Vector3(0f, 5f, 0f) } }.Transform;

        TweenHandle old = first.DODipY(1f, 0.1f).OnComplete(() => heard.Add("first"));
        if (killedEarly)
        {
            host.Step();
            Assert.True(old.Kill());
        }

        host.Step(20);
        // The pool is static and may hold spares from elsewhere, so only the drop by one is
        // checked.
        int spare = TweenCasePool<TweenCaseTransfomDipY>.SpareCount;
        TweenHandle reuse = second.DODipY(1f, 0.1f).OnComplete(() => heard.Add("second"));
        Assert.Equal(spare - 1, TweenCasePool<TweenCaseTransfomDipY>.SpareCount);

        Assert.False(old.IsActive);
        Assert.False(old.Kill());
        Assert.False(old.Complete());
        // Must be ignored: "stale" may not turn up in heard when the second dip completes.
        old.OnComplete(() => heard.Add("stale"));
        Assert.True(reuse.IsActive);

        host.Step(5);
        Assert.True(second.Position.Y < 5f);
        host.Step(20);

        Assert.Equal(killedEarly ? new[] { "second" } : new[] { "first", "second" }, heard);
        Assert.Equal(5f, second.Position.Y);
        Assert.False(reuse.IsActive);
    }
}
