namespace Tapbound.Framework;

using Tapbound.Engine.Core;

/// <summary>
/// The one object of a kind that a scene holds. Forgotten at every scene load as well, so that a reload
/// never hands out an object of the old scene, even one that did not forget itself.
/// </summary>
public static class SceneSingleton<T> where T : class
{
    static SceneSingleton() => StaticState.RegisterSceneScoped(Clear);

    public static T? Instance { get; private set; }

    public static void Store(T instance) => Instance = instance;

    /// <summary>Forgets the object unless a newer one took its place.</summary>
    public static void Forget(T instance)
    {
        if (ReferenceEquals(Instance, instance))
        {
            Instance = null;
        }
    }

    private static void Clear() => Instance = null;
}
