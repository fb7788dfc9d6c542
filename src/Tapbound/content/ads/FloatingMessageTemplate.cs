/*
 * Builds the message window near the bottom of the screen and hands its parts to a FloatingMessage
 * on the root. Only the window starts hidden; the root stays active, so the component can bring
 * the window up when there is a message.
 */
namespace Tapbound.Content.Ads;

using System.Numerics;
using Tapbound.Ads;
using Tapbound.Content.UI;
using Tapbound.Engine.Core;
using Tapbound.Engine.UI;

/// <summary>The canvas of the floating message window: a dark panel that wraps round one line of text.</summary>
internal static class FloatingMessageTemplate
{
    public const int SortOrder = 800;

    public static Template Template { get; } = new("Floating Message Canvas", Build);

    private static SceneObject Build()
    {
        SceneObject root = UiFactory.Canvas("Floating Message Canvas", SortOrder, receivesPointer: true);
        RectTransform window = UiFactory.Rect("Window", root.Transform, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 400f), new Vector2(1400f, 140f));
        CanvasGroup group = window.SceneObject.AddComponent<CanvasGroup>();
        // Panel and text are siblings, so the panel can be resized round the text without moving
        // it. The 900 by 120 is only the starting size.
        Image panel = UiFactory.Panel(UiFactory.Centered("Panel", window, Vector2.Zero, new Vector2(900f, 120f)), UiPalette.Night.WithAlpha(0.92f));
        Label text = UiFactory.Label(UiFactory.Centered("Text", window, Vector2.Zero, new Vector2(1300f, 80f)), "", 42, UiPalette.TextLight);
        // Keeps the message on one line, as the panel is meant to wrap round a single line.
        text.WordWrap = false;
        text.RaycastTarget = true;
        window.SceneObject.SetActive(false);
        root.AddComponent(new FloatingMessage
        {
            windowRectTransform = window,
            windowCanvasGroup = group,
            floatingText = text,
            panelImage = panel,
            panelPadding = new Vector2(96f, 44f),
        });
        return root;
    }
}
