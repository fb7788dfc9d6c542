/*
 * Builds the game-over page's object tree and hands its parts to a UIGameOver component, which
 * runs the page from then on. Build creates the texts, the revive offer and the navigation row in
 * one pass, with ReplayButton making the wide button and CoinIcon finding the target for flying
 * coins. The revive offer and the navigation are both present after Build, centred on the same
 * spot, so UIGameOver has to decide which of them shows.
 */
namespace Tapbound.Content.UI;

using System.Numerics;
using Tapbound.Engine.Core;
using Tapbound.Engine.UI;
using Tapbound.Framework.UI;
using Tapbound.Game;
using Tapbound.Store;

/// <summary>
/// The game-over page over a dimmed course: the final score large, the best under it, then one area that first
/// holds the revive offer (caption, round video button in its countdown ring, skip) and then the way on
/// (home, play again, and the keys for both). The offer leaves that area by sliding out of it, so the area clips.
/// </summary>
internal static class GameOverPageTemplate
{
    public const string PageName = "Game Over";
    public const string KeyHint = "SPACE  play again     ESC  home";

    /// <summary>
    /// The component is added last because its initializer needs references to the widgets made
    /// before it.
    /// </summary>
    public static UIGameOver Build(Transform parent)
    {
        SceneObject page = UiFactory.Page(PageName, parent);
        Transform t = page.Transform;
        UiFactory.Image(UiFactory.Stretched("Backdrop", t), UiPalette.Shadow.WithAlpha(0.5f));

        // The shared panel from the main menu. Its root carries the CurrencyUIPanelSimple that is
        // fetched at the end of this method.
        RectTransform coins = MainMenuPageTemplate.CoinsPanel(t);

        UiFactory.ShadowedLabel(UiFactory.Centered("Score Caption", t, new Vector2(0f, 342f), new Vector2(600f, 60f)), "SCORE", 48, UiPalette.TextFaint, 3f);
        RectTransform final = UiFactory.Centered("Final Score", t, new Vector2(0f, 215f), new Vector2(800f, 190f));
        Label finalText = UiFactory.ShadowedLabel(final, "0", 170, UiPalette.TextLight, 7f);

        RectTransform best = UiFactory.Centered("Best", t, new Vector2(0f, 74f), new Vector2(800f, 80f));
        // The page centres the caption and the value as a pair once it knows their widths.
        var middle = new Vector2(0.5f, 0.5f);
        // The caption's pivot is its right edge and the value's its left edge, both placed at the
        // centre, so the two meet in the middle and grow outwards from there.
        Label bestCaption = UiFactory.ShadowedLabel(UiFactory.Rect("Caption", best, middle, middle, Vector2.Zero, new Vector2(400f, 80f), new Vector2(1f, 0.5f)), "BEST", 54, UiPalette.Badge, 3f, TextAlignment.MiddleRight);
        Label bestValue = UiFactory.ShadowedLabel(UiFactory.Rect("Value", best, middle, middle, Vector2.Zero, new Vector2(400f, 80f), new Vector2(0f, 0.5f)), "0", 54, UiPalette.TextLight, 3f, TextAlignment.MiddleLeft);

        RectTransform area = UiFactory.Centered("Revive Area", t, new Vector2(0f, -162f), new Vector2(1000f, 380f));
        // The mask clips the children of this area. Navigation is a sibling and not a child, so it
        // is not cut off while the offer slides out.
        area.SceneObject.AddComponent<RectMask>();
        RectTransform reviveLabel = UiFactory.Centered("Revive Label", area, new Vector2(0f, 145f), new Vector2(800f, 80f));
        UiFactory.ShadowedLabel(reviveLabel, "CONTINUE?", 60, UiPalette.TextLight, 3f);
        Button revive = UiFactory.RoundButton("Revive Button", area, new Vector2(0.5f, 0.5f), new Vector2(0f, -35f), 200f, UiPalette.Reward, GameSprites.Video, 0.5f);
        // The ring is a child of the button and so moves and scales with it. At 270 across against
        // the button's 200 it leaves a border of 35, and it spans Y -170 to 100 in the area, just
        // under the label, which ends at 105.
        RectTransform ringRect = UiFactory.Centered("Countdown", revive.Transform, Vector2.Zero, new Vector2(270f));
        // The ring lies over the whole button, so it must not take raycasts, or it would catch the
        // presses meant for the button.
        Image ring = UiFactory.Image(ringRect, UiPalette.TextLight, raycastTarget: false);
        ring.Sprite = Sprites.Get(GameSprites.Ring);
        // A filled image can be drawn in part, which lets the page use the ring as a countdown
        // through reviveFillImage.
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        Button skip = UiFactory.Button("Skip Button", area, new Vector2(340f, -35f), new Vector2(200f, 84f), "SKIP", UiPalette.NightLight, UiPalette.TextLight, null, 40);

        // Centred at Y -162 like the revive area, so the way on appears where the offer was. The
        // home button spans X -415 to -265 and the replay button -190 to 350.
        RectTransform navigation = UiFactory.Centered("Navigation", t, new Vector2(0f, -162f), new Vector2(1000f, 300f));
        Button home = UiFactory.RoundButton("Home Button", navigation, new Vector2(0.5f, 0.5f), new Vector2(-340f, 20f), 150f, UiPalette.NightLight, GameSprites.Home);
        Button replay = ReplayButton(navigation);
        UiFactory.Label(UiFactory.Centered("Keys", navigation, new Vector2(0f, -105f), new Vector2(900f, 50f)), KeyHint, 34, UiPalette.TextFaint);

        // The field names, odd spellings included, are those UIGameOver declares.
        // homeButtonScalable receives the whole navigation row, so home, replay and the key hint
        // scale together.
        return page.AddComponent(new UIGameOver
        {
            reviveFillImage = ring,
            highScoreText = bestValue,
            highScoreLableText = bestCaption,
            finalScoreText = finalText,
            finalScoreScalable = new UIScalableObject { rect = final },
            highScoreScalabe = new UIScalableObject { rect = best },
            skipReviveButton = skip,
            reviveButton = revive,
            homeButton = home,
            replayButton = replay,
            reviveButtonScalable = new UIScalableObject { rect = (RectTransform)revive.Transform },
            reviveLableScalabe = new UIScalableObject { rect = reviveLabel },
            skipReviveButtonScalabe = new UIScalableObject { rect = (RectTransform)skip.Transform },
            homeButtonScalable = new UIScalableObject { rect = navigation },
            currencyPanel = coins.SceneObject.GetComponent<CurrencyUIPanelSimple>(),
            currencyTarget = CoinIcon(coins),
        });
    }

    /// <summary>
    /// Puts the button together by hand, as it needs an icon beside its caption. The icon does not
    /// take raycasts, which leaves presses to the panel below it.
    /// </summary>
    private static Button ReplayButton(RectTransform parent)
    {
        RectTransform rect = UiFactory.Centered("Replay Button", parent, new Vector2(80f, 20f), new Vector2(540f, 150f));
        UiFactory.Panel(rect, UiPalette.Accent);
        RectTransform icon = UiFactory.Centered("Icon", rect, new Vector2(-190f, 0f), new Vector2(80f));
        UiFactory.Image(icon, UiPalette.TextLight, raycastTarget: false).Sprite = Sprites.Get(GameSprites.Replay);
        UiFactory.Label(UiFactory.Centered("Caption", rect, new Vector2(40f, 0f), new Vector2(400f, 130f)), "PLAY AGAIN", 58, UiPalette.TextLight);
        UiFactory.RibbonLight(rect, 80f, 12f);
        return rect.SceneObject.AddComponent<Button>();
    }

    /// <summary>
    /// Searches the panel's direct children for the name that CurrencyPanelTemplate gives its icon.
    /// Both sides use the same constant, so it can be renamed in one place; moving the icon deeper
    /// into the panel would make this return null and leave currencyTarget unset.
    /// </summary>
    private static RectTransform? CoinIcon(RectTransform coins)
    {
        for (int i = 0; i < coins.ChildCount; i++)
        {
            if (coins.GetChild(i) is RectTransform child && child.SceneObject.Name == CurrencyPanelTemplate.IconName)
            {
                return child;
            }
        }

        return null;
    }
}
