namespace Tapbound.Framework;

using Tapbound.Engine.Core;

/// <summary>A scene component that is its kind's static <c>instance</c> from its creation to its destruction.</summary>
public abstract class SceneSingletonBehaviour<T> : Behaviour where T : SceneSingletonBehaviour<T>
{
    /// <summary>The scene's component of this kind; none before it is created and once it or its scene is gone.</summary>
    public static T? instance => SceneSingleton<T>.Instance;

    /// <summary>A kind that does more when created calls this first, so whatever it calls finds the instance set.</summary>
    protected override void OnCreate() => SceneSingleton<T>.Store((T)this);

    protected override void OnDestroy() => SceneSingleton<T>.Forget((T)this);
}
