/*
 * Checks that EngineLoop runs frame systems by their order number and not by when they were added.
 * One test touches the engine's own four systems in each possible sequence and expects one fixed
 * result. The others use small journal systems, which write their name and phase into a shared
 * list, to show what happens when a system joins during a pass or claims a number already taken.
 */
namespace Tapbound.Engine.Tests;

using Tapbound.Engine;
using Tapbound.Engine.Audio;
using Tapbound.Engine.Core;
using Tapbound.Engine.Device;
using Tapbound.Engine.Rendering;
using Tapbound.Engine.UI;

public sealed class FrameSystemOrderTests : IDisposable
{
    /// <summary>
    /// Each action uses a subsystem the way a game would, which is what brings its frame system
    /// into the loop. The keys are what TouchOrders permutes.
    /// </summary>
    private static readonly Dictionary<string, Action> Touches = new()
    {
        ["events"] = () => _ = EventSystem.Current,
        ["audio"] = () => new SceneObject("speaker").AddComponent<AudioSource>(),
        ["rendering"] = () => _ = RenderWorld.Current,
        ["vibration"] = () => Vibrator.Vibrate(100),
    };

    public static TheoryData<string[]> TouchOrders
    {
        get
        {
            // Four keys give 4 × 3 × 2 × 1 = 24 rows.
            var orders = new TheoryData<string[]>();
            foreach (string[] order in Permutations(Touches.Keys.ToArray()))
            {
                orders.Add(order);
            }

            return orders;
        }
    }

    /// <summary>
    /// The device is static, so it is cleared to keep the Motor out of later tests.
    /// </summary>
    public void Dispose() => Vibrator.Device = null;

    [Theory]
    [MemberData(nameof(TouchOrders))]
    public void Systems_RunInTheirFixedOrder_WhicheverWasTouchedFirst(string[] touchOrder)
    {
        var host = new HeadlessHost();
        Vibrator.Device = new Motor();
        foreach (string system in touchOrder)
        {
            Touches[system]();
        }

        host.Step();

        Assert.Equal(
            new[] { typeof(EventSystem), typeof(AudioFrameSystem), typeof(RenderWorld), typeof(VibratorSystem) },
            EngineLoop.SystemsInOrder.Select(s => s.GetType()));
    }

    [Fact]
    public void ASystemAddedDuringAPass_TakesItsPlace_AndNoSystemRunsTwice()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        // Middle has order 2 and adds orders 1 and 3 while the early pass stands at its own place.
        EngineLoop.AddSystem(new Middle(journal, () =>
        {
            EngineLoop.AddSystem(new Low(journal));
            EngineLoop.AddSystem(new High(journal));
        }));

        host.Step(2);

        // In the first frame High still lies ahead of Middle, so it joins that early pass. Low's
        // place has gone by, so its first call is the late pass. From the second frame on, all
        // three run as 1, 2, 3 in both passes.
        Assert.Equal(
            new[]
            {
                "Middle.Early", "High.Early", "Low.Late", "Middle.Late", "High.Late",
                "Low.Early", "Middle.Early", "High.Early", "Low.Late", "Middle.Late", "High.Late",
            },
            journal);
    }

    [Fact]
    public void TwoKindsClaimingOnePlace_AreRefused()
    {
        var journal = new List<string>();
        _ = new HeadlessHost();
        EngineLoop.AddSystem(new Low(journal));

        // Low and Rival both pass order 1. The message has to name both, so that the clash can be
        // traced to its two types.
        var error = Assert.Throws<InvalidOperationException>(() => EngineLoop.AddSystem(new Rival(journal)));
        Assert.Contains(nameof(Rival), error.Message);
        Assert.Contains(nameof(Low), error.Message);
    }

    /// <summary>
    /// Puts each item in front in turn and recurses on the rest: a, b, c gives abc, acb, bac, bca,
    /// cab, cba. Arrays of one item or none are returned as they are and end the recursion.
    /// </summary>
    private static IEnumerable<string[]> Permutations(string[] items)
    {
        if (items.Length <= 1)
        {
            yield return items;
            yield break;
        }

        for (int i = 0; i < items.Length; i++)
        {
            // Leaves out by index and not by value, so equal items would not vanish together.
            string[] rest = items.Where((_, j) => j != i).ToArray();
            foreach (string[] tail in Permutations(rest))
            {
                yield return tail.Prepend(items[i]).ToArray();
            }
        }
    }

    private sealed class Motor : IVibratorDevice
    {
        public bool IsAvailable => true;

        public void Start()
        {
        }

        public void Stop()
        {
        }
    }

    private abstract class JournalSystem(int order, List<string> journal, Action? duringEarly) : FrameSystem(order)
    {
        private Action? duringEarly = duringEarly;

        public override void EarlyUpdate()
        {
            journal.Add(GetType().Name + ".Early");
            // The action is cleared before it is called, so it runs in the first early pass only.
            // Otherwise the second frame would add Low and High again.
            Action? once = duringEarly;
            duringEarly = null;
            once?.Invoke();
        }

        public override void LateFrame() => journal.Add(GetType().Name + ".Late");
    }

    private sealed class Low(List<string> journal) : JournalSystem(1, journal, null);

    private sealed class Rival(List<string> journal) : JournalSystem(1, journal, null);

    private sealed class Middle(List<string> journal, Action duringEarly) : JournalSystem(2, journal, duringEarly);

    private sealed class High(List<string> journal) : JournalSystem(3, journal, null);
}
