/*
 * Checks when a scene singleton's shared instance is set, replaced and cleared, using a behaviour
 * attached to scene objects and a plain stored object. Destruction and scene loads are requested
 * first and checked after a host step, so the step must come before the assertions.
 */
namespace Tapbound.Tests.Framework;

using Tapbound.Engine;
using Tapbound.Engine.Core;
using Tapbound.Engine.Scenes;
using Tapbound.Framework;

public class SceneSingletonTests
{
    [Fact]
    public void Component_IsTheInstanceFromItsCreationUntilItIsDestroyed()
    {
        var host = new HeadlessHost();
        var holder = new SceneObject("controller");
        // Deactivated before the component is added, which shows that adding alone does not
        // register it; activation does.
        holder.SetActive(false);
        Controller controller = holder.AddComponent<Controller>();
        Assert.Null(Controller.instance);

        holder.SetActive(true);
        Assert.Same(controller, Controller.instance);

        SceneObject.Destroy(holder);
        host.Step();
        Assert.Null(Controller.instance);
    }

    /// <summary>
    /// The older component's cleanup must clear the instance only if it is still the registered
    /// one; otherwise destroying it would wipe out the newer registration.
    /// </summary>
    [Fact]
    public void DestroyingAnOlderComponent_LeavesTheNewerOneAsTheInstance()
    {
        var host = new HeadlessHost();
        var older = new SceneObject("older");
        older.AddComponent<Controller>();
        Controller newer = new SceneObject("newer").AddComponent<Controller>();

        SceneObject.Destroy(older);
        host.Step();

        Assert.Same(newer, Controller.instance);
    }

    [Fact]
    public void SceneReload_MakesTheNewScenesComponentTheInstance()
    {
        var host = new HeadlessHost();
        host.Start(new SceneDefinition("Game", () => new SceneObject("controller").AddComponent<Controller>()));
        Controller first = Controller.instance!;

        SceneLoader.LoadScene("Game");
        host.Step();

        Assert.NotNull(Controller.instance);
        Assert.NotSame(first, Controller.instance);
        Assert.True(first.IsDestroyed);
    }

    /// <summary>
    /// A plain object gets no destroy callback to clear its slot, so the reset has to come from
    /// outside: a scene load in one case, a newly constructed host in the other.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void StoredObjectThatNeverForgetsItself_IsForgottenByTheNextSceneLoadAndByTheEngineReset(bool engineReset)
    {
        var host = new HeadlessHost();
        host.Start(new SceneDefinition("Game", () => { }));
        SceneSingleton<Settings>.Store(new Settings());

        if (engineReset)
        {
            // Constructed only for its side effect on static engine state; the object itself is
            // not used.
            _ = new HeadlessHost();
        }
        else
        {
            SceneLoader.LoadScene("Game");
            host.Step();
        }

        Assert.Null(SceneSingleton<Settings>.Instance);
    }

    /// <summary>
    /// Being private to this class, the type gives the generic singleton a static slot that no
    /// other test class can fill.
    /// </summary>
    private sealed class Controller : SceneSingletonBehaviour<Controller>
    {
    }

    /// <summary>A data asset that registers itself as the shared instance and is never destroyed.</summary>
    private sealed class Settings
    {
    }
}
