/*
 * Builds a started game with a canvas, a UIController and three pages, for tests that drive page
 * changes step by step. The pages derive from ProbePage, whose animation overrides only count
 * their calls. A page therefore stays opening or closing until the test calls
 * UIController.OnPageOpened or OnPageClosed. Disposing the fixture disposes the StartupFixture
 * under it.
 */
namespace Tapbound.Tests.Framework.UI;

using Tapbound.Engine.Core;
using Tapbound.Engine.UI;
using Tapbound.Framework.UI;
using Tapbound.Tests.Support;

/// <summary>A main canvas with a game page and two other pages whose animations the test ends by hand.</summary>
internal sealed class PageFixture : IDisposable
{
    public PageFixture()
    {
        Game = new StartupFixture();
        Game.Start();
        var root = SceneObject.Create<RectTransform>("Main Canvas");
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        GamePage = AddPage<UIGame>(root);
        Menu = AddPage<MenuPage>(root);
        Store = AddPage<StorePage>(root);
        // The pages array is filled before the two calls below, since InitialisePages works on the
        // registered pages, and Initialise runs on a root that already has its canvas and scaler.
        Controller = root.AddComponent(new UIController { pages = new UIPage[] { GamePage, Menu, Store } });
        Controller.Initialise();
        Controller.InitialisePages();
    }

    public StartupFixture Game { get; }

    public UIController Controller { get; }

    public UIGame GamePage { get; }

    public MenuPage Menu { get; }

    public StorePage Store { get; }

    public static bool InputOn(UIPage page) => page.GetComponent<PointerInput>()!.Enabled;

    public void Dispose() => Game.Dispose();

    private static T AddPage<T>(SceneObject root) where T : UIPage, new()
    {
        var obj = SceneObject.Create<RectTransform>(typeof(T).Name);
        obj.Transform.SetParent(root.Transform, false);
        // Canvas and PointerInput go on before the page, so they are present when it is attached;
        // InputOn relies on the PointerInput being there.
        obj.AddComponent<Canvas>();
        obj.AddComponent<PointerInput>();
        return obj.AddComponent(new T());
    }
}

/// <summary>A page whose animations end only when the test says so.</summary>
internal abstract class ProbePage : UIPage
{
    public int Initialised { get; private set; }

    public int ShowsPlayed { get; private set; }

    public int HidesPlayed { get; private set; }

    public override void Initialise() => Initialised++;

    public override void PlayShowAnimation() => ShowsPlayed++;

    public override void PlayHideAnimation() => HidesPlayed++;
}

internal sealed class UIGame : ProbePage
{
}

internal sealed class MenuPage : ProbePage
{
}

internal sealed class StorePage : ProbePage
{
}
