namespace Tapbound.Content.UI;

using System.Numerics;
using Tapbound.Engine.Core;
using Tapbound.Engine.Rendering;
using Tapbound.Engine.UI;
using Tapbound.Framework.UI;
using Tapbound.Game;

/// <summary>Small builders for the framework's screen-space UI templates.</summary>
internal static class UiFactory
{
    /// <summary>A root canvas that scales from the reference resolution and, when asked, takes the pointer.</summary>
    public static SceneObject Canvas(string name, int sortOrder, bool receivesPointer)
    {
        var root = SceneObject.Create<RectTransform>(name);
        root.AddComponent<Canvas>().SortOrder = sortOrder;
        root.AddComponent(new CanvasScaler { MatchWidthOrHeight = 0.5f });
        if (receivesPointer)
        {
            root.AddComponent<PointerInput>();
        }

        return root;
    }

    /// <summary>A rectangle under <paramref name="parent"/>, centred on its anchors.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var rect = (RectTransform)SceneObject.Create<RectTransform>(name).Transform;
        rect.SetParent(parent, false);
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    public static RectTransform Centered(string name, Transform parent, Vector2 position, Vector2 size) =>
        Rect(name, parent, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), position, size);

    /// <summary>A rectangle covering its parent.</summary>
    public static RectTransform Stretched(string name, Transform parent)
    {
        var rect = (RectTransform)SceneObject.Create<RectTransform>(name).Transform;
        rect.SetParent(parent, false);
        rect.Stretch();
        return rect;
    }

    public static Image Image(RectTransform rect, Color color, bool raycastTarget = true)
    {
        Image image = rect.SceneObject.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = raycastTarget;
        return image;
    }

    /// <summary>A rounded panel (nine-sliced, so its corners keep their size).</summary>
    public static Image Panel(RectTransform rect, Color color, bool raycastTarget = true)
    {
        Image image = Image(rect, color, raycastTarget);
        image.Sprite = Sprites.Get(GameSprites.Panel);
        image.Type = ImageType.Sliced;
        return image;
    }

    public static Label Label(RectTransform rect, string text, int fontSize, Color color, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        Label label = rect.SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = alignment;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A filled button with a centred caption.</summary>
    public static Button Button(string name, Transform parent, Vector2 position, Vector2 size, string caption, Color fill, Color textColor, Action? onClick, int fontSize = 40)
    {
        RectTransform rect = Centered(name, parent, position, size);
        Panel(rect, fill);
        Button button = rect.SceneObject.AddComponent<Button>();
        if (onClick is not null)
        {
            button.OnClick += onClick;
        }

        Label(Stretched("Caption", rect), caption, fontSize, textColor);
        return button;
    }

    /// <summary>A page of the main canvas: a nested canvas over the whole screen that takes the pointer.</summary>
    public static SceneObject Page(string name, Transform parent)
    {
        RectTransform rect = Stretched(name, parent);
        rect.SceneObject.AddComponent<Canvas>();
        rect.SceneObject.AddComponent<PointerInput>();
        return rect.SceneObject;
    }

    /// <summary>
    /// A light label with a dark copy just behind it (offset down and right), so it reads over every sky;
    /// the copy follows the label's text and fades with it.
    /// </summary>
    public static Label ShadowedLabel(RectTransform rect, string text, int fontSize, Color color, float shadowOffset, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        RectTransform shadowRect = Stretched("Shadow", rect);
        shadowRect.AnchoredPosition = new Vector2(shadowOffset, -shadowOffset);
        Label shadow = Label(shadowRect, text, fontSize, UiPalette.Shadow, alignment);
        Label label = Label(Stretched("Text", rect), text, fontSize, color, alignment);
        rect.SceneObject.AddComponent(new UITextShadow { source = label, shadow = shadow });
        return label;
    }

    /// <summary>A round button with a centred icon.</summary>
    public static Button RoundButton(string name, Transform parent, Vector2 anchor, Vector2 position, float diameter, Color fill, string icon, float iconScale = 0.62f)
    {
        RectTransform rect = Rect(name, parent, anchor, anchor, position, new Vector2(diameter));
        Image(rect, fill).Sprite = Sprites.Get(GameSprites.Circle);
        RectTransform iconRect = Centered("Icon", rect, Vector2.Zero, new Vector2(diameter * iconScale));
        Image(iconRect, UiPalette.TextLight, raycastTarget: false).Sprite = Sprites.Get(icon);
        return rect.SceneObject.AddComponent<Button>();
    }

    /// <summary>A light strip that sweeps across <paramref name="panel"/> now and then, clipped to it.</summary>
    public static UIRibbonLight RibbonLight(RectTransform panel, float width, float inset)
    {
        panel.SceneObject.AddComponent<RectMask>();
        RectTransform strip = Rect("Ribbon Light", panel, new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(width, -2f * inset));
        Image(strip, Color.White.WithAlpha(0.22f), raycastTarget: false);
        return strip.SceneObject.AddComponent(new UIRibbonLight { parentRectTransform = panel });
    }
}
