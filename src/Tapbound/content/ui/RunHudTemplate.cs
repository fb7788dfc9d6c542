/*
 * Builds a single canvas holding a full-screen tap zone, a score panel, a menu prompt and a
 * game-over card, then passes them to a RunHud component on the root. The template hides none of
 * the panels itself; which of them shows is left to RunHud. The backings take no raycasts, so taps
 * on them reach the zone underneath, and the prompt texts come from RunHud's constants.
 */
namespace Tapbound.Content.UI;

using System.Numerics;
using Tapbound.Engine.Core;
using Tapbound.Engine.Rendering;
using Tapbound.Engine.UI;
using Tapbound.Game;

/// <summary>
/// The run's plain screens until the game's pages exist: a zone over the whole screen that takes the tap, the
/// score at the top, the prompt to play under the ball, and a small card at game over.
/// </summary>
internal static class RunHudTemplate
{
    public const string TemplateName = "Run HUD";

    private static readonly Vector2 Top = new(0.5f, 1f);

    public static Template Template { get; } = new(TemplateName, Build);

    private static SceneObject Build()
    {
        // This canvas takes pointer input, which the tap zone depends on.
        SceneObject root = UiFactory.Canvas(TemplateName, 0, receivesPointer: true);
        Transform t = root.Transform;

        RectTransform zone = UiFactory.Stretched("Tap Zone", t);
        // A fully transparent image gives the zone a surface to be hit without covering the scene.
        UiFactory.Image(zone, Color.White.WithAlpha(0f));
        EventTrigger tapZone = zone.SceneObject.AddComponent<EventTrigger>();

        // Dim backings keep the light text readable over every look's sky.
        RectTransform scoreRect = UiFactory.Rect("Score", t, Top, Top, new Vector2(0f, -36f), new Vector2(300f, 130f), Top);
        UiFactory.Panel(scoreRect, UiPalette.Dim.WithAlpha(0.45f), raycastTarget: false);
        // Stretched over the backing, so the number follows the size of the panel.
        Label score = UiFactory.Label(UiFactory.Stretched("Value", scoreRect), "0", 100, UiPalette.TextLight);

        RectTransform menu = UiFactory.Rect("Menu", t, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 190f), new Vector2(560f, 110f));
        UiFactory.Panel(menu, UiPalette.Dim.WithAlpha(0.55f), raycastTarget: false);
        UiFactory.Label(UiFactory.Stretched("Prompt", menu), RunHud.PlayPrompt, 60, UiPalette.TextLight);

        // The rows are placed from the card's centre, whose edges lie at 200 and -200. The title
        // spans 180 to 70, the scores 65 to -5, the replay prompt -30 to -94 and the revive line
        // -112 to -168, so a taller row needs its neighbours moved.
        RectTransform card = UiFactory.Centered("Game Over", t, new Vector2(0f, 40f), new Vector2(760f, 400f));
        UiFactory.Panel(card, UiPalette.Dim, raycastTarget: false);
        Label title = UiFactory.Label(UiFactory.Centered("Title", card, new Vector2(0f, 125f), new Vector2(700f, 110f)), "GAME OVER", 84, UiPalette.TextLight);
        Label scores = UiFactory.Label(UiFactory.Centered("Scores", card, new Vector2(0f, 30f), new Vector2(700f, 70f)), "", 52, UiPalette.Badge);
        Label prompt = UiFactory.Label(UiFactory.Centered("Prompt", card, new Vector2(0f, -62f), new Vector2(700f, 64f)), RunHud.ReplayPrompt, 46, UiPalette.TextLight);
        Label revive = UiFactory.Label(UiFactory.Centered("Revive", card, new Vector2(0f, -140f), new Vector2(700f, 56f)), RunHud.RevivePrompt, 40, UiPalette.Reward);

        root.AddComponent(new RunHud
        {
            tapZone = tapZone,
            scoreLabel = score,
            scorePanel = scoreRect.SceneObject,
            menuPanel = menu.SceneObject,
            gameOverPanel = card.SceneObject,
            titleLabel = title,
            scoresLabel = scores,
            promptLabel = prompt,
            reviveLabel = revive,
        });
        return root;
    }
}
