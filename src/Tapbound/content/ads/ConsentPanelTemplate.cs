/*
 * Builds the consent canvas: a dim layer over the whole screen and a card with the question, two
 * links and two buttons. The panel component is created early because the links and the accept
 * button are stored in its fields and the other button calls it. It joins the root once those
 * fields are filled, and the root is then switched off, so the question stays hidden until
 * something activates it.
 */
namespace Tapbound.Content.Ads;

using System.Numerics;
using Tapbound.Ads;
using Tapbound.Content.UI;
using Tapbound.Engine.Core;
using Tapbound.Engine.Rendering;
using Tapbound.Engine.UI;

/// <summary>The consent question shown once, during loading, before ads may load.</summary>
internal static class ConsentPanelTemplate
{
    /// <summary>
    /// Lies between the placeholder ads at 500 and the floating message at 800.
    /// </summary>
    public const int SortOrder = 700;

    public const string Title = "Before you play";

    public const string Body =
        "Tapbound is free and shows ads. With your consent our ad partners may use information about this device " +
        "to show ads that fit your interests. You can also choose ads that are not personalised.";

    public static Template Template { get; } = new("GDPR Panel", Build);

    private static SceneObject Build()
    {
        SceneObject root = UiFactory.Canvas("GDPR Panel", SortOrder, receivesPointer: true);
        var panel = new GDPRPanel();
        UiFactory.Image(UiFactory.Stretched("Dim", root.Transform), UiPalette.Dim);
        // Raised above the loading message, which the dim lets show through.
        RectTransform card = UiFactory.Centered("Card", root.Transform, new Vector2(0f, 60f), new Vector2(1240f, 720f));
        UiFactory.Panel(card, UiPalette.Card);
        UiFactory.Label(UiFactory.Centered("Title", card, new Vector2(0f, 270f), new Vector2(1100f, 100f)), Title, 68, UiPalette.Ink);
        UiFactory.Label(UiFactory.Centered("Body", card, new Vector2(0f, 105f), new Vector2(1060f, 200f)), Body, 38, UiPalette.InkSoft);

        panel.privacyPolicyObject = Link("Privacy Policy", card, new Vector2(-250f, -55f));
        panel.termsOfUseObject = Link("Terms of Use", card, new Vector2(250f, -55f));
        // Takes no click handler here; the button is handed to the panel through acceptButton
        // instead.
        panel.acceptButton = UiFactory.Button("Accept Button", card, new Vector2(0f, -175f), new Vector2(560f, 110f), "Accept", UiPalette.Accent, Color.White,
            null, 48);
        // The lambda captures the panel, so it reaches the same component that is added to the
        // root below.
        UiFactory.Button("Non-personalised Button", card, new Vector2(0f, -290f), new Vector2(560f, 80f), "Non-personalised ads only", UiPalette.Muted, UiPalette.Ink,
            () => panel.SetGDPRStateButton(true), 32);

        root.AddComponent(panel);
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Makes a text link and returns its scene object, which the panel keeps.
    /// </summary>
    private static SceneObject Link(string text, Transform parent, Vector2 position)
    {
        RectTransform rect = UiFactory.Centered(text, parent, position, new Vector2(420f, 70f));
        Label label = UiFactory.Label(rect, text, 40, UiPalette.Link);
        label.RaycastTarget = true;
        // The width is measured from the finished label, so the line spans the words and not the
        // 420-wide box. It is measured once, so text changed later would need a new width.
        RectTransform underline = UiFactory.Rect("Underline", rect, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(label.PreferredWidth, 3f));
        UiFactory.Image(underline, UiPalette.Link, raycastTarget: false);
        return rect.SceneObject;
    }
}
