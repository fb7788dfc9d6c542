/*
 * Pins down the order in which the engine calls behaviours as objects are created, switched,
 * destroyed and spawned in mid-frame. The tests attach LifecycleProbe instances, often with a
 * shared journal, step a HeadlessHost and compare the recorded entries. Create and Enable come at
 * once when an active behaviour is added, Start waits for a frame, and destruction waits for the
 * end of one. Probes update in the order they were added, which several tests rely on.
 */
namespace Tapbound.Engine.Tests.Core;

using Tapbound.Engine;
using Tapbound.Engine.Core;

public class LifecycleTests
{
    /// <summary>
    /// Start and the first Update fall in the same frame, so two steps give one Start and two
    /// Updates.
    /// </summary>
    [Fact]
    public void CreatedActive_RunsCreateEnableStartThenUpdates()
    {
        var host = new HeadlessHost();
        var probe = new SceneObject("a").AddComponent(new LifecycleProbe());
        host.Step(2);
        Assert.Equal(new[] { "p.Create", "p.Enable", "p.Start", "p.Update", "p.Update" }, probe.Journal);
    }

    /// <summary>
    /// The object is switched off before the probe is added, so even a full frame leaves the
    /// journal empty. Switching off and on again later repeats Enable but not Create, and takes
    /// effect without a step.
    /// </summary>
    [Fact]
    public void CreatedInactive_DefersCreateUntilFirstActivation()
    {
        var host = new HeadlessHost();
        var obj = new SceneObject("a");
        obj.SetActive(false);
        var probe = obj.AddComponent(new LifecycleProbe());
        host.Step();
        Assert.Empty(probe.Journal);

        obj.SetActive(true);
        host.Step();
        obj.SetActive(false);
        obj.SetActive(true);
        Assert.Equal(new[] { "p.Create", "p.Enable", "p.Start", "p.Update", "p.Disable", "p.Enable" }, probe.Journal);
    }

    [Fact]
    public void ParentActivation_CascadesToChildrenThatAreActiveThemselves()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        var parent = new SceneObject("parent");
        var child = new SceneObject("child");
        var hidden = new SceneObject("hidden");
        child.Transform.SetParent(parent.Transform);
        hidden.Transform.SetParent(parent.Transform);
        // Switched off itself before its probe is added, so it stays out when the parent comes
        // back and never writes an "h" entry.
        hidden.SetActive(false);
        child.AddComponent(new LifecycleProbe { Journal = journal, Label = "c" });
        hidden.AddComponent(new LifecycleProbe { Journal = journal, Label = "h" });
        // Drops the child's Create and Enable, leaving only what the parent's toggling causes.
        journal.Clear();

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        parent.SetActive(true);
        Assert.Equal(new[] { "c.Disable", "c.Enable" }, journal);
        Assert.False(hidden.ActiveInHierarchy);
        host.Step();
    }

    /// <summary>
    /// Destroy is called from the killer's update, yet the victim's Disable and Destroy come only
    /// after that update, as neighbouring entries. Both have happened by the time Step returns. The
    /// second step shows that the victim is no longer updated.
    /// </summary>
    [Fact]
    public void DestroyDuringUpdate_IsDeferredToTheEndOfTheFrame()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        var victim = new SceneObject("victim").AddComponent(new LifecycleProbe { Journal = journal, Label = "v" });
        var killer = new SceneObject("killer").AddComponent(new LifecycleProbe
        {
            Journal = journal,
            Label = "k",
            OnUpdateAction = _ => SceneObject.Destroy(victim.SceneObject),
        });
        host.Step();

        Assert.True(victim.IsDestroyed);
        Assert.False(SceneObject.IsAlive(victim.SceneObject));
        int destroyAt = journal.IndexOf("v.Destroy");
        Assert.True(destroyAt > journal.IndexOf("k.Update"));
        Assert.Equal("v.Disable", journal[destroyAt - 1]);
        host.Step();
        Assert.DoesNotContain("v.Update", journal.Skip(destroyAt));
        Assert.False(killer.IsDestroyed);
    }

    /// <summary>
    /// Disable is journaled right after the update that caused it, and the remaining two frames add
    /// nothing.
    /// </summary>
    [Fact]
    public void DeactivatedDuringUpdate_GetsNoFurtherUpdates()
    {
        var host = new HeadlessHost();
        var probe = new SceneObject("a").AddComponent(new LifecycleProbe());
        probe.OnUpdateAction = p => p.SceneObject.SetActive(false);
        host.Step(3);
        Assert.Equal(new[] { "p.Create", "p.Enable", "p.Start", "p.Update", "p.Disable" }, probe.Journal);
    }

    /// <summary>
    /// AddComponent runs inside the build function before "built" is written, yet Create comes
    /// after it. Callbacks are thus held back until the whole copy has been assembled. The copy
    /// takes the template's name "Coin" in place of "root".
    /// </summary>
    [Fact]
    public void Template_IsWiredBeforeCreateAndCarriesItsName()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        var template = new Template("Coin", () =>
        {
            var root = new SceneObject("root");
            var child = new SceneObject("child");
            child.Transform.SetParent(root.Transform);
            root.AddComponent(new LifecycleProbe { Journal = journal, Label = "r" });
            journal.Add("built");
            return root;
        });

        var parent = new SceneObject("parent");
        SceneObject copy = Template.Instantiate(template, parent.Transform);
        Assert.Equal("Coin", copy.Name);
        Assert.Equal(parent.Transform, copy.Transform.Parent);
        Assert.Equal(new[] { "built", "r.Create", "r.Enable" }, journal);
        host.Step();
    }

    /// <summary>
    /// Two frames pass while the probe cannot run, and neither may start it. Once activated, the
    /// next frame must give Start and then Update. In the third case the probe was enabled before
    /// being switched off, so Enable appears twice and the earlier wait for Start must not fire
    /// while it is off.
    /// </summary>
    [Theory]
    [InlineData("created disabled", "p.Create|p.Enable|p.Start|p.Update")]
    [InlineData("child of an inactive parent", "p.Create|p.Enable|p.Start|p.Update")]
    [InlineData("disabled before its first frame", "p.Create|p.Enable|p.Disable|p.Enable|p.Start|p.Update")]
    public void DeferredActivation_StartsOnlyInTheFirstFrameItRuns(string scenario, string expected)
    {
        var host = new HeadlessHost();
        var obj = new SceneObject("a");
        LifecycleProbe probe;
        Action activate;
        switch (scenario)
        {
            case "created disabled":
                probe = obj.AddComponent(new LifecycleProbe { Enabled = false });
                activate = () => probe.Enabled = true;
                break;
            case "child of an inactive parent":
                var parent = new SceneObject("parent");
                parent.SetActive(false);
                // The parent is already inactive here, so the probe is added to an object that is
                // inactive only through its hierarchy.
                obj.Transform.SetParent(parent.Transform);
                probe = obj.AddComponent(new LifecycleProbe());
                activate = () => parent.SetActive(true);
                break;
            // Takes any other scenario text, so a misspelt row would silently run this case.
            default:
                probe = obj.AddComponent(new LifecycleProbe());
                probe.Enabled = false;
                activate = () => probe.Enabled = true;
                break;
        }

        host.Step(2);
        Assert.DoesNotContain("p.Start", probe.Journal);
        activate();
        host.Step();
        Assert.Equal(expected.Split('|'), probe.Journal);
    }

    /// <summary>
    /// The killer is added first and therefore updates first. Both starts run before any update, so
    /// the victim still gets its Start but then Disable in place of this frame's Update.
    /// </summary>
    [Fact]
    public void DeactivatedByAnEarlierUpdate_MissesThisFramesUpdate()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        // Declared ahead of the killer so its action can capture it; it is assigned before the
        // first step runs that action.
        LifecycleProbe? victim = null;
        new SceneObject("killer").AddComponent(new LifecycleProbe
        {
            Journal = journal,
            Label = "k",
            OnUpdateAction = _ => victim!.SceneObject.SetActive(false),
        });
        victim = new SceneObject("victim").AddComponent(new LifecycleProbe { Journal = journal, Label = "v" });
        journal.Clear();

        host.Step();
        Assert.Equal(new[] { "k.Start", "v.Start", "k.Update", "v.Disable" }, journal);
    }

    /// <summary>
    /// The child destroys its own parent in mid-update. At the end of the frame the whole subtree
    /// is disabled first and only then destroyed, each time parent before child.
    /// </summary>
    [Fact]
    public void DestroyingAParent_TakesItsChildrenAtTheEndOfTheFrame()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        var parent = new SceneObject("parent");
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform);
        parent.AddComponent(new LifecycleProbe { Journal = journal, Label = "p", RecordSteps = true });
        child.AddComponent(new LifecycleProbe
        {
            Journal = journal,
            Label = "c",
            RecordSteps = true,
            OnUpdateAction = _ => SceneObject.Destroy(parent),
        });
        host.Step();

        // Both still get this frame's late update, then go together with the subtree.
        Assert.Equal(
            new[] { "p.Late", "c.Late", "p.Disable", "c.Disable", "p.Destroy", "c.Destroy" },
            journal.Skip(journal.IndexOf("c.Update") + 1));
        Assert.True(child.IsDestroyed);
        Assert.False(SceneObject.IsAlive(child));
        Assert.False(SceneObject.IsAlive(parent));
    }

    /// <summary>
    /// The new behaviour must get its Start between the fixed step that created it and the next
    /// one, rather than wait for the update phase.
    /// </summary>
    [Fact]
    public void BehaviourCreatedDuringAFixedStep_StartsBeforeItsFirstStepAndUpdate()
    {
        // 0.1 s frames run five fixed steps each, so a behaviour created in the first step meets four more.
        var host = new HeadlessHost(frameDelta: 0.1f);
        var journal = new List<string>();
        new SceneObject("spawner").AddComponent(new LifecycleProbe
        {
            Journal = journal,
            Label = "s",
            OnFixedUpdateAction = s =>
            {
                // Spawns only while there is no child yet, so the four later fixed steps add no
                // more.
                if (s.SceneObject.Transform.ChildCount == 0)
                {
                    var spawned = new SceneObject("spawned");
                    spawned.Transform.SetParent(s.Transform);
                    spawned.AddComponent(new LifecycleProbe { Journal = journal, Label = "n", RecordSteps = true });
                }
            },
        });
        host.Step();

        var spawnedCalls = journal.Where(e => e.StartsWith("n.", StringComparison.Ordinal)).ToList();
        Assert.Equal(new[] { "n.Create", "n.Enable", "n.Start", "n.Fixed", "n.Fixed", "n.Fixed", "n.Fixed", "n.Update", "n.Late" }, spawnedCalls);
    }

    /// <summary>
    /// A behaviour born during the update phase starts in the next frame. A late update in its
    /// birth frame would put "n.Late" ahead of "n.Start" and break the expected order.
    /// </summary>
    [Fact]
    public void BehaviourCreatedDuringAnUpdate_GetsNoLateUpdateBeforeItStarts()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        var spawner = new SceneObject("spawner").AddComponent(new LifecycleProbe { Journal = journal, Label = "s" });
        host.Step();
        spawner.OnUpdateAction = s =>
        {
            // Clears the action during its first call, so the second frame does not spawn again.
            s.OnUpdateAction = null;
            new SceneObject("spawned").AddComponent(new LifecycleProbe { Journal = journal, Label = "n", RecordSteps = true });
        };
        host.Step(2);

        // Fixed steps are left out because their number depends on the host's default frame
        // length, which this test does not set.
        var spawnedCalls = journal.Where(e => e.StartsWith("n.", StringComparison.Ordinal) && e != "n.Fixed").ToList();
        Assert.Equal(new[] { "n.Create", "n.Enable", "n.Start", "n.Update", "n.Late" }, spawnedCalls);
    }
}
