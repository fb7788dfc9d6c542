namespace Tapbound;

using Tapbound.Content;
using Tapbound.Content.Game;
using Tapbound.Engine.Scenes;

/// <summary>The scenes of the build, in build order; the backend opens the first.</summary>
public static class GameScenes
{
    /// <summary>The initialisation scene first; the game scene directly follows it. The game's art and shaders are known from here on.</summary>
    public static SceneDefinition[] Build()
    {
        GameContent.Register();
        return new[] { InitScene.Create(), GameScene.Create() };
    }
}
