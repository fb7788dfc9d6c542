/*
 * Holds the UI colours as shared read-only values, with red, green and blue from 0 to 1. Templates
 * take a colour by name and thin it on the spot through WithAlpha, so changing a value here
 * reaches each template that uses it.
 */
namespace Tapbound.Content.UI;

using Tapbound.Engine.Rendering;

/// <summary>The colours of the framework's own screens (loading, consent, placeholder ads, messages).</summary>
internal static class UiPalette
{
    public static readonly Color Night = new(0.075f, 0.09f, 0.16f);
    public static readonly Color NightLight = new(0.13f, 0.16f, 0.27f);
    /// <summary>
    /// Has a fourth component, its alpha, so what lies behind shows through.
    /// </summary>
    public static readonly Color Dim = new(0.02f, 0.03f, 0.06f, 0.82f);
    public static readonly Color Card = new(0.97f, 0.97f, 0.99f);
    public static readonly Color Ink = new(0.11f, 0.12f, 0.18f);
    public static readonly Color InkSoft = new(0.36f, 0.38f, 0.46f);
    public static readonly Color Accent = new(0.18f, 0.62f, 1f);
    public static readonly Color Reward = new(0.2f, 0.76f, 0.42f);
    public static readonly Color Badge = new(1f, 0.78f, 0.18f);
    public static readonly Color Link = new(0.12f, 0.45f, 0.9f);
    public static readonly Color Muted = new(0.86f, 0.87f, 0.91f);
    public static readonly Color TextLight = new(0.94f, 0.95f, 1f);
    public static readonly Color TextFaint = new(0.68f, 0.73f, 0.88f);
    /// <summary>
    /// UiFactory.ShadowedLabel draws the copy behind its text in this colour.
    /// </summary>
    public static readonly Color Shadow = new(0.02f, 0.03f, 0.08f);
}
