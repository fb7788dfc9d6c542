using System.Numerics;
using Tapbound.Engine;

namespace Tapbound.Tests;

public class LoopingTweenTests
{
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
        float last = obj.Transform.LocalScale.X;
        for (int i = 0; i < frames; i++)
        {
            tween.Step();
            float x = obj.Transform.LocalScale.X;
            values.Add(x);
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
        Assert.InRange(values.Min(), 1f, 1.05f);
        Assert.Equal(final, values[76]);
        Assert.Empty(TweenHost.Registered(TweenType.Update));
    }

    [Fact]
    public void Yoyo_GoesBackThroughTheMiddle()
    {
        var tween = new TweenHost();
        (SceneObject obj, _) = Build(LoopType.Yoyo, 3);
        obj.SetActive(true);
        tween.Step(25 + 13);
        Assert.InRange(obj.Transform.LocalScale.X, 1.4f, 1.6f);
    }

    [Fact]
    public void From_PlaysFromTheTargetToTheValueAtCreation_AfterTheFirstDelayOnly()
    {
        var tween = new TweenHost();
        (SceneObject obj, _) = Build(LoopType.Repeat, 2, TweenTargetType.From, delay: 0.2f);
        obj.SetActive(true);
        Assert.Equal(new Vector3(2f), obj.Transform.LocalScale);

        (List<float> values, string moves) = Record(tween, obj, 100);

        Assert.Equal(new[] { 2f, 2f, 2f, 2f, 2f, 2f, 2f, 2f, 2f, 2f }, values.Take(10));
        Assert.Equal("-+-", moves);
        Assert.Equal(1f, values[62]);
        Assert.Empty(TweenHost.Registered(TweenType.Update));
    }

    [Fact]
    public void EndlessLoop_StopsWhenSwitchedOff()
    {
        var tween = new TweenHost();
        (SceneObject obj, _) = Build(LoopType.Yoyo, 0);
        var spin = obj.AddComponent(new DoRotateTween { duration = 0.5f, loopAmount = -1, loopType = LoopType.Increment, target = new Vector3(0f, 0f, 90f) });
        obj.SetActive(true);
        tween.Step(200);
        Assert.Equal(2, TweenHost.Registered(TweenType.Update).Length);

        obj.SetActive(false);
        tween.Step();
        Assert.Empty(TweenHost.Registered(TweenType.Update));
        Assert.NotNull(spin);
    }
}
