namespace Tapbound.Engine.Scenes;
/// <summary>
/// A scene of the build: a name, the builder that creates its objects and, when it has any, the assets
/// it needs that are made in the background (a load in the background waits for them). Asking for the
/// assets may start their making, so a scene asks only when it is about to be loaded.
/// </summary>
public sealed class SceneDefinition
{
    private readonly Action build;
    private readonly Func<Task>? assets;

    public SceneDefinition(string name, Action build, Func<Task>? assets = null)
    {
        Name = name;
        this.build = build;
        this.assets = assets;
    }

    public string Name { get; }

    /// <summary>Position in the build order; −1 until the scene is part of a build.</summary>
    public int BuildIndex { get; internal set; } = -1;

    /// <summary>Whether the assets made in the background are done (a scene without any always is).</summary>
    public bool AssetsReady => assets is null || assets().IsCompleted;

    /// <summary>Starts making the assets, if they are made in the background and not started yet.</summary>
    public void PrepareAssets() => assets?.Invoke();

    /// <summary>Waits until the assets made in the background are done.</summary>
    public void WaitForAssets() => assets?.Invoke().GetAwaiter().GetResult();

    /// <summary>The same scene, needing the assets that <paramref name="backgroundAssets"/> gives before a load in the background builds it.</summary>
    public SceneDefinition WithAssets(Func<Task> backgroundAssets) => new(Name, build, backgroundAssets);

    internal void Build() => build();

    public override string ToString() => Name;
}
