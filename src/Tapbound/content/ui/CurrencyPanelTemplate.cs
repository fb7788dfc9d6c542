namespace Tapbound.Content.UI;

using System.Numerics;
using Tapbound.Engine.Core;
using Tapbound.Engine.Rendering;
using Tapbound.Engine.UI;
using Tapbound.Store;

/// <summary>
/// A coin balance for the pages: a dim pill with the coin on its left and the amount beside it. The coin
/// cloud flies into the icon, so the icon is the panel's target.
/// </summary>
internal static class CurrencyPanelTemplate
{
    public const string TemplateName = "Currency Panel";
    public const string IconName = "Icon";

    private static readonly Vector2 Size = new(300f, 96f);
    private static readonly Vector2 IconSize = new(72f, 72f);

    public static Template Template { get; } = new(TemplateName, Build);

    private static SceneObject Build()
    {
        var root = SceneObject.Create<RectTransform>(TemplateName);
        var rect = (RectTransform)root.Transform;
        rect.SizeDelta = Size;
        UiFactory.Panel(rect, UiPalette.Dim.WithAlpha(0.55f), raycastTarget: false);

        var left = new Vector2(0f, 0.5f);
        RectTransform iconRect = UiFactory.Rect(IconName, rect, left, left, new Vector2(16f + IconSize.X / 2f, 0f), IconSize);
        Image icon = UiFactory.Image(iconRect, Color.White, raycastTarget: false);
        icon.Sprite = Sprites.Get(GameSprites.Coin);

        RectTransform textRect = UiFactory.Rect("Amount", rect, Vector2.Zero, Vector2.One, new Vector2(IconSize.X / 2f + 8f, 0f), new Vector2(-IconSize.X - 40f, 0f));
        Label text = UiFactory.Label(textRect, "0", 56, UiPalette.Badge, TextAlignment.MiddleLeft);

        root.AddComponent(new CurrencyUIPanelSimple { currencyType = Currency.Type.Coins, text = text, icon = icon });
        return root;
    }
}
