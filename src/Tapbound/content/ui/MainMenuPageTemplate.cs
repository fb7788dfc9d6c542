/*
 * Builds the main menu page and wires its parts into the UIMainMenu that Build returns. The order
 * of creation matters: the tap zone fills the page and comes first, so the buttons made after it
 * lie on top and can take their own taps. Elements at the bottom are measured from BannerSpace, so
 * changing that one value moves them together. CoinsPanel can also be called for other pages.
 */
namespace Tapbound.Content.UI;

using System.Numerics;
using Tapbound.Engine.Core;
using Tapbound.Engine.Rendering;
using Tapbound.Engine.UI;
using Tapbound.Framework.Audio;
using Tapbound.Framework.UI;
using Tapbound.Game;

/// <summary>
/// The main menu: the logo and its line at the top, the settings corner at the top right, and above the banner
/// the store button, the breathing "TAP TO PLAY" and the coins; under all of it, a zone that starts the run.
/// </summary>
internal static class MainMenuPageTemplate
{
    public const string PageName = "Main Menu";
    public const string Title = "TAPBOUND";
    public const string Tagline = "Every landing bounces you on. Tap to slam.";
    public const string PlayPrompt = "TAP TO PLAY";

    /// <summary>Canvas units kept free at the bottom for the banner, and the gap above it.</summary>
    public const float BannerSpace = 120f + 40f;

    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 BottomLeft = Vector2.Zero;

    public static UIMainMenu Build(Transform parent)
    {
        SceneObject page = UiFactory.Page(PageName, parent);
        Transform t = page.Transform;

        RectTransform zone = UiFactory.Stretched("Tap Zone", t);
        // Invisible at alpha 0, yet still there to be hit: unlike the decorative images below, it
        // is not made with raycastTarget: false.
        UiFactory.Image(zone, Color.White.WithAlpha(0f));
        zone.SceneObject.AddComponent<EventTrigger>();

        RectTransform logo = UiFactory.Rect("Logo", t, Top, Top, new Vector2(0f, -200f), new Vector2(1080f, 300f));
        UiFactory.ShadowedLabel(UiFactory.Centered("Title", logo, new Vector2(0f, 40f), new Vector2(1080f, 220f)), Title, 190, UiPalette.TextLight, 8f);
        UiFactory.ShadowedLabel(UiFactory.Centered("Tagline", logo, new Vector2(0f, -105f), new Vector2(1080f, 60f)), Tagline, 44, UiPalette.TextLight, 3f);

        RectTransform coins = CoinsPanel(t);
        // Overrides the top-left place CoinsPanel chose. The bottom edge lands at 160 + 70 - 48 =
        // 182, which is 48 units below the centre line of the play bar.
        Place(coins, new Vector2(1f, 0f), new Vector2(-40f, BannerSpace + 70f - 48f));

        // The centre is at 160 + 70 = 230 and the bar is 130 high, so it spans 165 to 295 and
        // clears the banner space by 5. It ignores raycasts, so a tap on the prompt falls through
        // to the zone behind.
        RectTransform play = UiFactory.Rect("Play", t, Bottom, Bottom, new Vector2(0f, BannerSpace + 70f), new Vector2(560f, 130f));
        UiFactory.Panel(play, UiPalette.Dim.WithAlpha(0.6f), raycastTarget: false);
        RectTransform playIcon = UiFactory.Centered("Icon", play, new Vector2(-200f, 0f), new Vector2(70f));
        UiFactory.Image(playIcon, UiPalette.Badge, raycastTarget: false).Sprite = Sprites.Get(GameSprites.Play);
        Label prompt = UiFactory.Label(UiFactory.Centered("Prompt", play, new Vector2(40f, 0f), new Vector2(420f, 120f)), PlayPrompt, 60, UiPalette.TextLight);
        UiFactory.RibbonLight(play, 70f, 10f);

        Button store = UiFactory.RoundButton("Store Button", t, BottomLeft, new Vector2(140f, BannerSpace + 95f), 150f, UiPalette.NightLight, GameSprites.Store);
        UiFactory.ShadowedLabel(UiFactory.Centered("Caption", store.Transform, new Vector2(0f, -100f), new Vector2(220f, 50f)), "STORE", 36, UiPalette.TextLight, 2f);

        SettingsPanel settings = SettingsPanelTemplate.Build(t);
        // The settings entry is the root of the whole corner, so hiding it hides the unfolded
        // column along with the gear.
        UIMainMenu menu = page.AddComponent(new UIMainMenu
        {
            settingsButton = settings.SceneObject,
            logoScalable = new UIScalableObject { rect = logo },
            tapToPlayZone = zone.SceneObject,
            storeButton = store,
            storeButtonScalable = new UIScalableObject { rect = (RectTransform)store.Transform },
            tapToPlayPrompt = prompt,
        });
        return menu;
    }

    /// <summary>The coin balance, at the top left of a page unless placed elsewhere.</summary>
    public static RectTransform CoinsPanel(Transform parent)
    {
        var rect = (RectTransform)Template.Instantiate(CurrencyPanelTemplate.Template, parent).Transform;
        Place(rect, new Vector2(0f, 1f), new Vector2(40f, -40f));
        return rect;
    }

    /// <summary>
    /// Puts both anchors and the pivot on one corner, so the position is the offset between that
    /// corner of the parent and the same corner of the panel, whatever the panel's size. Offsets
    /// must point inwards: for the bottom right corner, x is negative and y positive.
    /// </summary>
    private static void Place(RectTransform rect, Vector2 corner, Vector2 position)
    {
        rect.AnchorMin = corner;
        rect.AnchorMax = corner;
        rect.Pivot = corner;
        rect.AnchoredPosition = position;
    }
}
