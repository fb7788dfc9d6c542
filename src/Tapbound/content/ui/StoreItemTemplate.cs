/*
 * Builds one store cell as a template and hands its images, label, colours and bounce to a
 * UIStoreItem on the root. Later children are drawn over earlier ones, and the look depends on it:
 * the outlines lie under the tile so that just their rims show, and the price pill lies over the
 * picture. The child images take no raycasts, which leaves the root's transparent image to receive
 * the click.
 */
namespace Tapbound.Content.UI;

using System.Numerics;
using Tapbound.Engine.Animation;
using Tapbound.Engine.Core;
using Tapbound.Engine.Rendering;
using Tapbound.Engine.UI;
using Tapbound.Framework.UI;
using Tapbound.Store;

/// <summary>
/// One cell of the store grid: the product's picture on its tile, a price pill at the bottom (coins or
/// watched videos), a gold outline when selected and a light one under the keyboard highlight.
/// </summary>
internal static class StoreItemTemplate
{
    public const string TemplateName = "Store Item";

    public static readonly Vector2 CellSize = new(300f, 240f);

    private static readonly Vector2 PictureSize = new(170f, 170f);
    private static readonly Vector2 PriceSize = new(210f, 58f);

    public static Template Template { get; } = new(TemplateName, Build);

    private static SceneObject Build()
    {
        var root = SceneObject.Create<RectTransform>(TemplateName);
        var rect = (RectTransform)root.Transform;
        rect.SizeDelta = CellSize;
        // Invisible, but it gives the button a surface over the whole cell.
        UiFactory.Image(rect, Color.White.WithAlpha(0f));

        // Twelve units of this rim show around the tile. The selection outline, made next, covers
        // the inner 7, so a cell that is both selected and highlighted shows gold inside light.
        Image highlight = Outline(rect, "Highlight", 24f, UiPalette.TextLight.WithAlpha(0.85f));
        Image selection = Outline(rect, "Selection", 14f, UiPalette.Badge);
        Image back = UiFactory.Panel(UiFactory.Stretched("Tile", rect), UiPalette.NightLight, raycastTarget: false);
        Image picture = UiFactory.Image(UiFactory.Centered("Picture", rect, new Vector2(0f, 22f), PictureSize), Color.White, raycastTarget: false);

        // The pill spans 5 to 63 units above the cell's bottom edge and the picture starts at 57,
        // so they overlap by 6; made later, the pill stays on top.
        RectTransform price = UiFactory.Rect("Price", rect, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 34f), PriceSize);
        Image outline = UiFactory.Panel(price, UiPalette.Dim.WithAlpha(0.7f), raycastTarget: false);
        RectTransform backRect = UiFactory.Stretched("Back", price);
        // On a stretched rect the size is relative to the parent, so -8 insets the fill by 4 on
        // each side and the panel behind shows as a 4-unit outline.
        backRect.SizeDelta = new Vector2(-8f, -8f);
        Image costBack = UiFactory.Panel(backRect, UiPalette.Night, raycastTarget: false);
        Image icon = UiFactory.Image(UiFactory.Rect("Icon", price, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(34f, 0f), new Vector2(42f, 42f)), Color.White, raycastTarget: false);
        // Stretched over the pill, 60 narrower and shifted 24 right, so the text box runs from 54
        // to 204 of the 210 units, beginning where the icon ends at 55.
        Label cost = UiFactory.Label(UiFactory.Rect("Cost", price, Vector2.Zero, Vector2.One, new Vector2(24f, 0f), new Vector2(-60f, 0f)), "0", 40, Color.White);

        Button button = root.AddComponent<Button>();
        button.TargetGraphic = back;
        // A white tint leaves the tile's own colour alone, so a disabled cell does not look faded.
        button.DisabledColor = Color.White;
        root.AddComponent(new UIStoreItem
        {
            button = button,
            productImage = picture,
            productMaskImage = back,
            costOutline = outline,
            costBackground = costBack,
            currencyImage = icon,
            selectionOutlineImage = selection,
            highlightImage = highlight,
            costText = cost,
            adsIcon = Sprites.Get(GameSprites.Video),
            inGamePurchaseTypeBackColor = UiPalette.Night,
            rewardedPurchaseTypeBackColor = new Color(0.5f, 0.24f, 0.82f),
            availableCostColor = UiPalette.TextLight,
            notAvailableCostColor = new Color(1f, 0.42f, 0.42f),
            bounce = Bounce(rect),
        });
        // Both outlines start hidden; UIStoreItem already holds their images and can switch them
        // on.
        highlight.SceneObject.SetActive(false);
        selection.SceneObject.SetActive(false);
        return root;
    }

    /// <summary>
    /// The width is the total added to the parent's size, so half of it shows on each side: 14
    /// gives a rim of 7.
    /// </summary>
    private static Image Outline(RectTransform parent, string name, float width, Color color)
    {
        RectTransform rect = UiFactory.Stretched(name, parent);
        rect.SizeDelta = new Vector2(width, width);
        return UiFactory.Panel(rect, color, raycastTarget: false);
    }

    // A quick squash and a springy overshoot back to rest.
    private static JuicyBounce Bounce(RectTransform rect) => new()
    {
        transform = rect,
        bounceDuration = 0.35f,
        bounceScaleX = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.25f, 1.12f), new Keyframe(0.6f, 0.96f), new Keyframe(1f, 1f)),
        bounceScaleY = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.25f, 0.86f), new Keyframe(0.6f, 1.05f), new Keyframe(1f, 1f)),
        bounceScaleZ = AnimationCurve.Linear(0f, 1f, 1f, 1f),
    };
}
