/*
 * Sets up a headless host, a container and a registry for pool tests, and offers shared templates
 * whose delegate builds a new object for each copy. Tests reach the registry through PoolManager's
 * static methods, so constructing this type is enough to prepare them.
 */
namespace Tapbound.Tests.Framework.Pool;

using Tapbound.Engine;
using Tapbound.Engine.Core;
using Tapbound.Engine.Logging;
using Tapbound.Framework.Pool;

/// <summary>A scene with a pool registry and a few small templates.</summary>
internal sealed class PoolFixture
{
    public PoolFixture(params Pool[] editorPools)
    {
        Log.SetConsoleEnabled(false);
        Host = new HeadlessHost(0.02f, seed: 7);
        Container = new SceneObject("Pools").Transform;
        var registry = new SceneObject("PoolManager");
        // Kept off while the list is filled, because the registry registers and fills the pools it
        // holds when it starts.
        registry.SetActive(false);
        Manager = registry.AddComponent<PoolManager>();
        Manager.poolsList.AddRange(editorPools);
        registry.SetActive(true);
    }

    public HeadlessHost Host { get; }

    public PoolManager Manager { get; }

    public Transform Container { get; }

    public static Template Coin { get; } = Make("Coin");

    public static Template Gem { get; } = Make("Gem");

    public static Template Bare { get; } = new("Bare", () => new SceneObject("Bare"));

    public static Template Make(string name) => new(name, () =>
    {
        var obj = new SceneObject(name);
        obj.AddComponent<PoolProbe>();
        return obj;
    });
}
