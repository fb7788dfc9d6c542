/*
 * Builds the store page's object tree in code and wires the finished parts into a UIStorePage
 * component. Build does the work under a parent given by the caller; Template wraps it in a root
 * canvas for use without one. Build makes the preview layer, the panel with its tab, scroll area
 * and scroll bar, then the coin balance, the video button and the close button. Tab and
 * CoinsForVideo build the two parts with several children. Positions are offsets from anchors with
 * y pointing up, so a negative y under a top anchor moves a part down.
 */
namespace Tapbound.Content.UI;

using System.Numerics;
using Tapbound.Engine.Core;
using Tapbound.Engine.Rendering;
using Tapbound.Engine.UI;
using Tapbound.Store;

/// <summary>
/// The store page: at the right a panel with the tab row and the scrolling grid of products; at the top left
/// the coin balance, below it the coins-for-a-video button; the close button at the top right. The left half
/// stays clear for the ball in the camera's store view.
/// </summary>
internal static class StorePageTemplate
{
    public const string PageName = "Store";
    public const string TemplateName = "Store Page";
    /// <summary>
    /// Sorts the root canvas made by Template. Build doesn't read it, so a page built under another
    /// canvas is not given this order.
    /// </summary>
    public const int SortOrder = 110;

    private static readonly Vector2 PanelSize = new(1060f, 980f);
    /// <summary>
    /// Serves as both anchors of the panel, which keeps the panel at PanelSize however wide the
    /// page is.
    /// </summary>
    private static readonly Vector2 Right = new(1f, 0.5f);
    /// <summary>
    /// As both anchors it pins a part to the corner; paired with TopRight as the maximum it
    /// stretches a part along its parent's top edge, as the item list needs.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = Vector2.One;

    /// <summary>The page on its own canvas, for a scene that has no page controller canvas.</summary>
    public static Template Template { get; } = new(TemplateName, () =>
    {
        // The root takes no pointer because Build puts a PointerInput on the page itself.
        SceneObject root = UiFactory.Canvas(TemplateName, SortOrder, receivesPointer: false);
        Build(root.Transform);
        return root;
    });

    /// <summary>
    /// Returns the page component rather than its object, so a caller can go on to use it directly.
    /// The parent should cover the area meant for the page, since the page stretches over it.
    /// </summary>
    public static UIStorePage Build(Transform parent)
    {
        RectTransform pageRect = UiFactory.Stretched(PageName, parent);
        SceneObject page = pageRect.SceneObject;
        page.AddComponent<Canvas>();
        page.AddComponent<PointerInput>();

        RectTransform preview = UiFactory.Stretched("Preview", pageRect);
        CanvasGroup previewGroup = preview.SceneObject.AddComponent<CanvasGroup>();
        Image background = UiFactory.Image(UiFactory.Stretched("Background", preview), UiPalette.Night, raycastTarget: false);
        // The anchor at a quarter of the width puts the picture in the middle of the page's left
        // half, beside the panel.
        Image picture = UiFactory.Image(UiFactory.Rect("Picture", preview, new Vector2(0.25f, 0.5f), new Vector2(0.25f, 0.5f), Vector2.Zero, new Vector2(520f, 520f)), Color.White, raycastTarget: false);
        RawImage raw = UiFactory.Stretched("Render", preview).SceneObject.AddComponent<RawImage>();
        raw.RaycastTarget = false;

        // The pivot on the right edge makes the -60 a margin: the panel ends 60 units before the
        // page's right edge, 30 units below the vertical centre.
        RectTransform panel = UiFactory.Rect("Panel", pageRect, Right, Right, new Vector2(-60f, -30f), PanelSize, new Vector2(1f, 0.5f));
        Image panelBack = UiFactory.Panel(panel, UiPalette.NightLight);
        UIStoreTab tab = Tab(panel);

        // Anchored to the whole panel, the size is the panel's minus the given amounts: 1060 - 80
        // = 980 wide and 980 - 160 = 820 high. With the offset this leaves 20 units at the left
        // and bottom, 60 at the right for the scroll bar and 140 at the top for the tab.
        RectTransform scrollRect = UiFactory.Rect("Scroll", panel, Vector2.Zero, Vector2.One, new Vector2(-20f, -60f), new Vector2(-80f, -160f));
        // Fully transparent but still a raycast target, so the pointer also finds the scroll area
        // in the gaps between products.
        UiFactory.Image(scrollRect, Color.White.WithAlpha(0f));
        // The pivot on the top edge keeps the first row in place when the list's height changes,
        // so it grows downwards. It starts at the height UIStoreItemsGrid gives for no items.
        RectTransform items = UiFactory.Rect("Items", scrollRect, TopLeft, TopRight, Vector2.Zero, new Vector2(0f, UIStoreItemsGrid.GridHeight(0)), new Vector2(0.5f, 1f));
        GridLayout grid = items.SceneObject.AddComponent(new GridLayout
        {
            CellSize = StoreItemTemplate.CellSize,
            Spacing = new Vector2(30f, UIStoreItemsGrid.RowHeight - StoreItemTemplate.CellSize.Y),
            Columns = UIStoreItemsGrid.Columns,
            Padding = new Vector2(0f, 24f),
        });
        UIStoreItemsGrid storeGrid = items.SceneObject.AddComponent(new UIStoreItemsGrid { gridLayourGroup = grid });

        // Uses the same horizontal offset and width reduction as the scroll area, so the strip
        // covers its full width; it lies 25 to 95 units above the panel's bottom edge.
        RectTransform fadeRect = UiFactory.Rect("Scroll Fade", panel, Vector2.Zero, new Vector2(1f, 0f), new Vector2(-20f, 60f), new Vector2(-80f, 70f));
        Image fade = UiFactory.Image(fadeRect, UiPalette.NightLight.WithAlpha(0.4f), raycastTarget: false);

        // Centred 30 units from the panel's right edge and 14 wide, the track stands in the 60
        // units that the scroll area leaves free there.
        RectTransform track = UiFactory.Rect("Scroll Bar", panel, new Vector2(1f, 0f), Vector2.One, new Vector2(-30f, -60f), new Vector2(14f, -170f));
        UiFactory.Panel(track, UiPalette.Dim.WithAlpha(0.5f), raycastTarget: false);
        RectTransform handle = UiFactory.Stretched("Handle", track);
        UiFactory.Panel(handle, UiPalette.TextFaint, raycastTarget: false);
        // Comes after the item list and the handle because it needs both. The handle begins
        // stretched over the whole track.
        ScrollView scroll = scrollRect.SceneObject.AddComponent(new ScrollView { Content = items, ScrollBarHandle = handle });

        RectTransform coins = UiFactory.Rect("Coins", pageRect, TopLeft, TopLeft, new Vector2(210f, -90f), new Vector2(320f, 100f));
        UiFactory.Panel(coins, UiPalette.Dim.WithAlpha(0.6f), raycastTarget: false);
        Image coinIcon = UiFactory.Image(UiFactory.Rect("Icon", coins, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(56f, 0f), new Vector2(72f, 72f)), Color.White, raycastTarget: false);
        // The text area begins 114 units from the left, clear of the icon, which ends at 92: the
        // width is 320 - 124 = 196 and its centre lies at 160 + 52 = 212.
        Label coinsText = UiFactory.Label(UiFactory.Rect("Amount", coins, Vector2.Zero, Vector2.One, new Vector2(52f, 0f), new Vector2(-124f, 0f)), "0", 56, UiPalette.Badge, TextAlignment.MiddleLeft);

        (Button getCoins, Label getText, Image getIcon) = CoinsForVideo(pageRect);

        RectTransform closeRect = UiFactory.Rect("Close", pageRect, TopRight, TopRight, new Vector2(-90f, -90f), new Vector2(120f, 120f));
        Image closeBack = UiFactory.Image(closeRect, UiPalette.Dim.WithAlpha(0.7f));
        closeBack.Sprite = Sprites.Get(GameSprites.Circle);
        // The icon is no raycast target, so a press on it goes to the circle behind, which carries
        // the button.
        UiFactory.Image(UiFactory.Centered("Icon", closeRect, Vector2.Zero, new Vector2(64f, 64f)), UiPalette.TextLight, raycastTarget: false).Sprite = Sprites.Get(GameSprites.Close);
        Button close = closeRect.SceneObject.AddComponent<Button>();

        // Added last, with its references already filled in by the initialiser, so the component
        // never sits on the page half wired. A new part of the page must be handed over here to be
        // reachable from UIStorePage.
        return page.AddComponent(new UIStorePage
        {
            tabs = new List<UIStoreTab> { tab },
            storeAnimatedPanelRect = panel,
            storePanelBackground = panelBack,
            scrollFadeImage = fade,
            productsScroll = scroll,
            scrollView = scrollRect,
            scrollbarVertical = track.SceneObject,
            storeItemPrefab = StoreItemTemplate.Template,
            previewCanvasGroup = previewGroup,
            backgroundImage = background,
            previewImage = picture,
            previewRawImage = raw,
            closeButton = close,
            coinsPanel = coins,
            coinsText = coinsText,
            coinsPanelCurrencyImage = coinIcon,
            coinsForAdsButton = getCoins,
            coinsForAdsText = getText,
            coinsForAdsCurrencyImage = getIcon,
            storeGrid = storeGrid,
        });
    }

    /// <summary>
    /// Builds one tab with a mask for each state. Both masks are made here and passed to
    /// UIStoreTab, and neither takes the pointer, so presses land on the back image under them.
    /// </summary>
    private static UIStoreTab Tab(RectTransform panel)
    {
        RectTransform rect = UiFactory.Rect("Tab", panel, TopLeft, TopLeft, new Vector2(200f, -60f), new Vector2(320f, 84f));
        Image back = UiFactory.Panel(rect, UiPalette.NightLight);
        Image enabled = UiFactory.Panel(UiFactory.Stretched("Selected", rect), UiPalette.Accent.WithAlpha(0.55f), raycastTarget: false);
        Image disabled = UiFactory.Panel(UiFactory.Stretched("Unselected", rect), UiPalette.Dim.WithAlpha(0.45f), raycastTarget: false);
        Label text = UiFactory.Label(UiFactory.Stretched("Name", rect), string.Empty, 44, UiPalette.TextLight);
        Button button = rect.SceneObject.AddComponent<Button>();
        return rect.SceneObject.AddComponent(new UIStoreTab { button = button, text = text, enabledMask = enabled, disabledMask = disabled, backImage = back });
    }

    // A green pill under the balance: the video icon, "GET" over the amount, and the coin.
    private static (Button Button, Label Text, Image Icon) CoinsForVideo(RectTransform page)
    {
        RectTransform rect = UiFactory.Rect("Coins For Video", page, TopLeft, TopLeft, new Vector2(210f, -250f), new Vector2(320f, 150f));
        UiFactory.Panel(rect, UiPalette.Reward);
        UiFactory.Image(UiFactory.Rect("Video", rect, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(62f, 0f), new Vector2(76f, 76f)), Color.White, raycastTarget: false).Sprite = Sprites.Get(GameSprites.Video);
        Label text = UiFactory.Label(UiFactory.Centered("Amount", rect, new Vector2(20f, 0f), new Vector2(150f, 130f)), "GET\n0", 44, Color.White);
        Image icon = UiFactory.Image(UiFactory.Rect("Coin", rect, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-58f, 0f), new Vector2(64f, 64f)), Color.White, raycastTarget: false);
        // The video icon gets its sprite above and isn't returned; the coin image gets none here
        // and goes back to Build, which hands it to the page together with the text.
        return (rect.SceneObject.AddComponent<Button>(), text, icon);
    }
}
