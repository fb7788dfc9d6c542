namespace Tapbound;

using Tapbound.Content.Game;
using Tapbound.Engine.Scenes;

/// <summary>The scenes of the build, in build order; the backend opens the first.</summary>
public static class GameScenes
{
    /// <summary>The initialisation scene first; the game scene directly follows it.</summary>
    public static SceneDefinition[] Build() =>
        new[] { InitScene.Create(), GameScene.Create() };
}
