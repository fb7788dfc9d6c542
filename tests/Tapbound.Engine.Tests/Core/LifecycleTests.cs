using Tapbound.Engine;

namespace Tapbound.Engine.Tests;

public class LifecycleTests
{
    [Fact]
    public void CreatedActive_RunsCreateEnableStartThenUpdates()
    {
        var host = new HeadlessHost();
        var probe = new SceneObject("a").AddComponent(new LifecycleProbe());
        host.Step(2);
        Assert.Equal(new[] { "p.Create", "p.Enable", "p.Start", "p.Update", "p.Update" }, probe.Journal);
    }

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
        hidden.SetActive(false);
        child.AddComponent(new LifecycleProbe { Journal = journal, Label = "c" });
        hidden.AddComponent(new LifecycleProbe { Journal = journal, Label = "h" });
        journal.Clear();

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        parent.SetActive(true);
        Assert.Equal(new[] { "c.Disable", "c.Enable" }, journal);
        Assert.False(hidden.ActiveInHierarchy);
        host.Step();
    }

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

    [Fact]
    public void DeactivatedDuringUpdate_GetsNoFurtherUpdates()
    {
        var host = new HeadlessHost();
        var probe = new SceneObject("a").AddComponent(new LifecycleProbe());
        probe.OnUpdateAction = p => p.SceneObject.SetActive(false);
        host.Step(3);
        Assert.Equal(new[] { "p.Create", "p.Enable", "p.Start", "p.Update", "p.Disable" }, probe.Journal);
    }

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
}
