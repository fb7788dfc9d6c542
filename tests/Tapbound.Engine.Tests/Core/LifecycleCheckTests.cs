/*
 * Checks that host.Step detects lifecycle flags that disagree with the engine's lists. The tests
 * break a flag or list by hand and expect an InvalidOperationException that names the object and
 * the violated LifecycleCheck rule. The last test runs legal but awkward changes and expects no
 * exception.
 */
namespace Tapbound.Engine.Tests.Core;

using Tapbound.Engine;
using Tapbound.Engine.Core;

public class LifecycleCheckTests
{
    /// <summary>
    /// Each row holds the object name, the damage to do and the rule expected to report it. The
    /// name doubles as the text searched for in the message.
    /// </summary>
    public static TheoryData<string, Action<Behaviour>, string> Corruptions => new()
    {
        { "destroyed without teardown", p => p.SceneObject.IsDestroyed = true, LifecycleCheck.LiveButDestroyed },
        { "creation forgotten", p => p.Created = false, LifecycleCheck.LiveButNotCreated },
        { "hierarchy switched off behind its back", p => p.SceneObject.ActiveInHierarchy = false, LifecycleCheck.LiveButInactive },
        { "live flag dropped while still listed", p => p.Live = false, LifecycleCheck.ListedButNotLive },
        { "start flag raised outside the queue", p => p.StartQueued = true, LifecycleCheck.MarkedButNotQueued },
    };

    [Theory]
    [MemberData(nameof(Corruptions))]
    public void ACorruptedFlag_StopsTheNextFrameNamingObjectAndRule(string name, Action<Behaviour> corrupt, string rule)
    {
        var host = new HeadlessHost();
        LifecycleProbe probe = new SceneObject(name).AddComponent(new LifecycleProbe());
        // Runs one good frame first, so the probe is created, live and already started when the
        // flag is changed.
        host.Step();

        corrupt(probe);
        var error = Assert.Throws<InvalidOperationException>(() => host.Step());

        Assert.Contains($"'{name}'", error.Message);
        Assert.Contains(rule, error.Message);
    }

    /// <summary>
    /// After a proper destroy, the behaviour is put back into the update list by hand.
    /// </summary>
    [Fact]
    public void ABehaviourOfADestroyedObjectLeftInAnUpdateList_IsCaught()
    {
        var host = new HeadlessHost();
        LifecycleProbe probe = new SceneObject("gone").AddComponent(new LifecycleProbe());
        host.Step();
        SceneObject.Destroy(probe.SceneObject);
        host.Step();

        // Raised so that the listed-but-not-live rule does not apply and the destroyed object
        // itself is what gets reported.
        probe.Live = true;
        Runtime.UpdateList.Add(probe);
        var error = Assert.Throws<InvalidOperationException>(() => host.Step());

        Assert.Contains("'gone'", error.Message);
        Assert.Contains(LifecycleCheck.LiveButDestroyed, error.Message);
    }

    /// <summary>
    /// The spawned probe is queued by AddComponent and loses its mark in the same expression. The
    /// error must come out of the same Step call, not a later frame.
    /// </summary>
    [Fact]
    public void AQueuedBehaviourThatLostItsMark_IsCaughtBeforeItsStart()
    {
        var host = new HeadlessHost();
        new SceneObject("spawner").AddComponent(new LifecycleProbe
        {
            OnUpdateAction = _ => new SceneObject("late").AddComponent(new LifecycleProbe()).StartQueued = false,
        });

        var error = Assert.Throws<InvalidOperationException>(() => host.Step());

        Assert.Contains("'late'", error.Message);
        Assert.Contains(LifecycleCheck.QueuedButNotMarked, error.Message);
    }

    /// <summary>
    /// Five frames toggle the parent and the probe five times each, so both end up off; an even
    /// count would flip those assertions. Something is still pending at the end because the "late"
    /// object made in the fifth update has not had its start yet.
    /// </summary>
    [Fact]
    public void BehavioursBornLateDestroyedOrSwitchedOff_PassTheCheck()
    {
        var host = new HeadlessHost();
        var parent = new SceneObject("parent");
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform);
        child.AddComponent(new LifecycleProbe());
        LifecycleProbe toggled = new SceneObject("toggled").AddComponent(new LifecycleProbe());
        new SceneObject("spawner").AddComponent(new LifecycleProbe
        {
            OnUpdateAction = _ =>
            {
                new SceneObject("late").AddComponent(new LifecycleProbe());
                parent.SetActive(!parent.ActiveSelf);
                toggled.Enabled = !toggled.Enabled;
            },
        });
        var doomed = new SceneObject("doomed");
        doomed.AddComponent(new LifecycleProbe { OnUpdateAction = p => SceneObject.Destroy(p.SceneObject) });

        host.Step(5);

        Assert.False(SceneObject.IsAlive(doomed));
        Assert.False(parent.ActiveInHierarchy);
        Assert.False(toggled.IsActiveAndEnabled);
        Assert.NotEmpty(Runtime.PendingStarts);
    }
}
