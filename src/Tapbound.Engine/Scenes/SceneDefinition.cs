namespace Tapbound.Engine.Scenes;
/// <summary>A scene of the build: a name and the builder that creates its objects.</summary>
public sealed class SceneDefinition
{
    private readonly Action build;

    public SceneDefinition(string name, Action build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    /// <summary>Position in the build order; −1 until the scene is part of a build.</summary>
    public int BuildIndex { get; internal set; } = -1;

    internal void Build() => build();

    public override string ToString() => Name;
}
