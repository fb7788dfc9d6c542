/*
 * Builds the page for a run in progress: a score label and two bonus labels, anchored to the top
 * centre. The labels come first, because the ScoreAnimationController takes them, and the UIGame
 * that Build returns takes that controller in turn.
 */
namespace Tapbound.Content.UI;

using System.Numerics;
using Tapbound.Engine.Core;
using Tapbound.Engine.UI;
using Tapbound.Game;

/// <summary>The in-run page: the score at the top centre, and the two "+N" labels that take turns beside it.</summary>
internal static class GamePageTemplate
{
    public const string PageName = "Game";

    private static readonly Vector2 Top = new(0.5f, 1f);

    public static UIGame Build(Transform parent)
    {
        SceneObject page = UiFactory.Page(PageName, parent);
        Transform t = page.Transform;

        RectTransform score = UiFactory.Rect("Score", t, Top, Top, new Vector2(0f, -150f), new Vector2(520f, 190f));
        // Alpha starts at 0, so the score stays unseen until something raises it.
        Label scoreText = UiFactory.ShadowedLabel(score, "0", 160, UiPalette.TextLight.WithAlpha(0f), 6f);
        // The score reaches 260 units right of centre and these boxes begin at 400 - 120 = 280,
        // leaving a gap of 20.
        Label first = UiFactory.ShadowedLabel(UiFactory.Rect("Bonus 1", t, Top, Top, new Vector2(400f, -115f), new Vector2(240f, 100f)), "", 80, UiPalette.Badge, 4f, TextAlignment.MiddleLeft);
        Label second = UiFactory.ShadowedLabel(UiFactory.Rect("Bonus 2", t, Top, Top, new Vector2(400f, -195f), new Vector2(240f, 100f)), "", 80, UiPalette.Badge, 4f, TextAlignment.MiddleLeft);

        ScoreAnimationController animation = page.AddComponent(new ScoreAnimationController
        {
            scoreText = scoreText,
            scoreTextRect = score,
            additionalScoreText1 = first,
            additionalScoreText2 = second,
        });
        return page.AddComponent(new UIGame { scoreAnimation = animation });
    }
}
