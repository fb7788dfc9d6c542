/*
 * Checks which components `SceneSearch` returns: one on an active, living object, never one on an
 * inactive or destroyed object. The second test runs the search from inside `OnCreate`, where a
 * scene's objects may still be waiting for their turn. Both create a `HeadlessHost` before the
 * first scene object.
 */
namespace Tapbound.Engine.Tests.Core;

using Tapbound.Engine;
using Tapbound.Engine.Core;
using Tapbound.Engine.Scenes;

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
        // Two probes were attached by now, yet neither counts: one object is switched off and the
        // other is destroyed, even though no frame has run since.
        Assert.Null(SceneSearch.FindComponent<LifecycleProbe>());

        var shown = new SceneObject("shown");
        LifecycleProbe probe = shown.AddComponent(new LifecycleProbe());
        host.Step();
        Assert.Same(probe, SceneSearch.FindComponent<LifecycleProbe>());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void InOnCreate_ObjectsBuiltWithTheSameScene_AreFound_WhicheverComesFirst(bool registryFirst)
    {
        var host = new HeadlessHost();
        Seeker? seeker = null;
        host.Start(new SceneDefinition("Game", () =>
        {
            if (registryFirst)
            {
                new SceneObject("registry").AddComponent(new LifecycleProbe());
            }

            seeker = new SceneObject("seeker").AddComponent(new Seeker());
            // With false, the seeker is attached while no registry exists. The search can succeed
            // only if `OnCreate` waits until the scene's build callback has finished.
            if (!registryFirst)
            {
                new SceneObject("registry").AddComponent(new LifecycleProbe());
            }

        }));

        Assert.NotNull(seeker!.FoundInCreate);
        Assert.Equal("registry", seeker.FoundInCreate!.SceneObject.Name);
    }

    private sealed class Seeker : Behaviour
    {
        public LifecycleProbe? FoundInCreate { get; private set; }

        protected internal override void OnCreate() => FoundInCreate = SceneSearch.FindComponent<LifecycleProbe>();
    }
}
