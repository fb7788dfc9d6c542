namespace Tapbound.Engine.Tests;

public class SceneSearchTests
{
    [Fact]
    public void FindComponent_SkipsInactiveAndDestroyedObjects()
    {
        var host = new HeadlessHost();
        Assert.Null(SceneSearch.FindComponent<LifecycleProbe>());

        var hidden = new SceneObject("hidden");
        hidden.AddComponent(new LifecycleProbe());
        hidden.SetActive(false);
        var gone = new SceneObject("gone");
        gone.AddComponent(new LifecycleProbe());
        SceneObject.Destroy(gone);
        Assert.Null(SceneSearch.FindComponent<LifecycleProbe>());

        var shown = new SceneObject("shown");
        LifecycleProbe probe = shown.AddComponent(new LifecycleProbe());
        host.Step();
        Assert.Same(probe, SceneSearch.FindComponent<LifecycleProbe>());
    }
}
