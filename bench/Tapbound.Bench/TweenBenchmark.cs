namespace Tapbound.Bench;

using System.Diagnostics;
using Tapbound.Engine;
using Tapbound.Engine.Core;
using Tapbound.Framework.Pool;
using Tapbound.Framework.Tween;

/// <summary>
/// Per-frame float tweens against a plain loop that computes the same eased values into the same
/// callback, and a fetch from a large pool; both must allocate nothing.
/// </summary>
public sealed class TweenBenchmark : IBenchmark
{
    private const float FrameDelta = 1f / 60f;
    private const float Duration = 1e6f;

    private float sink;

    public string Name => "tween";

    public string Description => "tween passes (300 and 10,000 float tweens) and a 1,000-copy pool fetch: bytes and cost per tween";

    public void Run()
    {
        foreach (int count in new[] { 300, 10_000 })
        {
            RunTweens(count, count >= 10_000 ? 200 : 4_000);
        }

        RunPool();
    }

    private void RunTweens(int count, int frames)
    {
        var host = new HeadlessHost(FrameDelta);
        var holder = new SceneObject("Tween");
        SceneObject.DontDestroyOnLoad(holder);
        holder.AddComponent<Tween>();
        Tween.Init(count, 30, 0, false);

        TweenFloatCallback callback = Sink;
        for (int i = 0; i < count; i++)
        {
            Tween.DoFloat(0f, 1f, Duration, callback).SetEasing(Ease.Type.QuadOut);
        }

        host.Step(50);
        long bytes = AllocationMeter.Measure(() => host.Step(frames)) / frames;

        var plainTweens = new PlainTween[count];
        for (int i = 0; i < count; i++)
        {
            plainTweens[i] = new PlainTween { Start = 0f, Result = 1f, Duration = Duration };
        }

        void Plain()
        {
            for (int f = 0; f < frames; f++)
            {
                PlainPass(plainTweens, callback);
            }
        }

        Warm(() => host.Step(frames));
        Warm(Plain);
        (double engineRun, double plainRun) = BestOfPairs(() => host.Step(frames), Plain);
        double frameWithTweens = engineRun / frames;
        double plain = plainRun / frames / count;

        // The frame around the pass (clocks, fixed steps, the other lists) is measured empty and taken off;
        // only now, so that the pass was optimised for a list that has tweens.
        Tween.RemoveAll();
        host.Step(2);
        double emptyFrame = Best(() => host.Step(frames)) / frames;
        double engine = (frameWithTweens - emptyFrame) / count;

        Console.WriteLine($"  {count,6} tweens: {bytes} B per frame; {engine:F1} ns per tween (empty frame {emptyFrame / 1000:F1} us taken off), plain loop {plain:F1} ns, ratio {engine / plain:F2} (target <= 2.5)");
    }

    /// <summary>A hand-written pass over the same tweens: advance, clamp, ease, interpolate, call back.</summary>
    private static void PlainPass(PlainTween[] tweens, TweenFloatCallback callback)
    {
        for (int i = 0; i < tweens.Length; i++)
        {
            ref PlainTween t = ref tweens[i];
            float p = t.State + FrameDelta / t.Duration;
            p = p < 0f ? 0f : p > 1f ? 1f : p;
            t.State = p;
            callback(t.Start + (t.Result - t.Start) * (p * (2f - p)));
        }
    }

    private void RunPool()
    {
        var host = new HeadlessHost(FrameDelta);
        new SceneObject("PoolManager").AddComponent<PoolManager>();
        var template = new Template("Platform", () =>
        {
            var obj = new SceneObject("Platform");
            obj.AddComponent<PooledMarker>();
            return obj;
        });
        Pool pool = PoolManager.AddPool(new PoolSettings(template, 1_000, false))!;
        for (int i = 0; i < 999; i++)
        {
            pool.GetPooledObject();
        }

        const int fetches = 20_000;
        void FetchAndReturn()
        {
            for (int i = 0; i < fetches; i++)
            {
                pool.GetPooledObject(new System.Numerics.Vector3(i, 0f, 0f))!.SetActive(false);
            }
        }

        Warm(FetchAndReturn);
        long bytes = AllocationMeter.Measure(FetchAndReturn);
        double ns = Best(FetchAndReturn) / fetches;
        host.Step();
        Console.WriteLine($"  pool of 1,000 (last copy free): {bytes / (double)fetches:F1} B per fetch; {ns:F0} ns per fetch and return");
    }

    private void Sink(float value) => sink += value;

    /// <summary>Runs the work untimed for a while, so that it is measured in its optimised form.</summary>
    private static void Warm(Action work)
    {
        long start = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(start).TotalMilliseconds < 500)
        {
            work();
        }
    }

    /// <summary>
    /// The best runs of two pieces of work timed in turn, in nanoseconds, so that both meet the same
    /// load from the rest of the machine.
    /// </summary>
    private static (double First, double Second) BestOfPairs(Action first, Action second)
    {
        double bestFirst = double.MaxValue;
        double bestSecond = double.MaxValue;
        for (int i = 0; i < 15; i++)
        {
            bestFirst = Math.Min(bestFirst, Time(first));
            bestSecond = Math.Min(bestSecond, Time(second));
        }

        return (bestFirst, bestSecond);
    }

    private static double Time(Action work)
    {
        long start = Stopwatch.GetTimestamp();
        work();
        return Stopwatch.GetElapsedTime(start).TotalNanoseconds;
    }

    /// <summary>The best of many short timed runs, in nanoseconds: the machine's other work only ever adds time.</summary>
    private static double Best(Action work)
    {
        double best = double.MaxValue;
        for (int i = 0; i < 9; i++)
        {
            best = Math.Min(best, Time(work));
        }

        return best;
    }

    private struct PlainTween
    {
        public float Start;
        public float Result;
        public float Duration;
        public float State;
    }

    private sealed class PooledMarker : Behaviour
    {
        protected override void OnEnable()
        {
        }
    }
}
