namespace Tapbound.Content.UI;

using Tapbound.Engine.Core;
using Tapbound.Framework.UI;
using Tapbound.Game;
using Tapbound.Store;

/// <summary>The main canvas of the game scene: its page controller and the game's pages with the store, each hidden until shown.</summary>
internal static class GameUITemplate
{
    public const string TemplateName = "UI Controller";
    public const int SortOrder = 100;

    public static Template Template { get; } = new(TemplateName, Build);

    private static SceneObject Build()
    {
        SceneObject root = UiFactory.Canvas(TemplateName, SortOrder, receivesPointer: false);
        UIPage game = GamePageTemplate.Build(root.Transform);
        UIPage menu = MainMenuPageTemplate.Build(root.Transform);
        UIPage gameOver = GameOverPageTemplate.Build(root.Transform);
        UIStorePage store = StorePageTemplate.Build(root.Transform);
        store.showMenu = UIController.ShowPage<UIMainMenu>;
        root.AddComponent(new UIController { pages = new UIPage[] { menu, game, gameOver, store } });
        return root;
    }
}
