using Tapbound.Engine;

namespace Tapbound;

/// <summary>The scenes of the build, in build order; the backend opens the first.</summary>
public static class GameScenes
{
    public static SceneDefinition[] Build(LaunchOptions options) =>
        new[] { new SceneDefinition(DemoSceneBuilder.SceneName, DemoSceneBuilder.Build) };
}
