namespace Tapbound.Content.Game;

using Tapbound.Content.Ads;
using Tapbound.Content.Demo;
using Tapbound.Engine.Core;
using Tapbound.Engine.Scenes;

/// <summary>
/// The game scene "Game". Until the game's own controller fills it, it holds the course preview,
/// a bench for the placeholder ads, and reports itself ready as soon as it is created.
/// </summary>
public static class GameScene
{
    public const string SceneName = "Game";

    public static SceneDefinition Create() => new(SceneName, Build);

    private static void Build()
    {
        DemoSceneBuilder.Build();
        Template.Instantiate(AdsBenchTemplate.Template);
        new SceneObject("Game Scene").AddComponent<GameScenePlaceholder>();
    }
}
