/*
 * Looks up a text panel's size, using the character count itself as the index into a table of
 * widths.
 */
namespace Tapbound.Framework.UI;

using System.Numerics;

/// <summary>Sizes of text panels by number of characters.</summary>
public static class UIHelper
{
    public const float PANEL_HEIGHT = 115.0f;

    public static readonly Vector2[] PANEL_SIZES =
    {
        new(200f, PANEL_HEIGHT),
        new(215f, PANEL_HEIGHT),
        new(240f, PANEL_HEIGHT),
        new(268f, PANEL_HEIGHT),
        new(285f, PANEL_HEIGHT),
        new(300f, PANEL_HEIGHT),
    };

    /// <summary>
    /// Count 0 gives width 200 and 5 gives 300; larger and negative counts also get the last entry.
    /// </summary>
    public static Vector2 GetPanelSize(int charactersCount) =>
        charactersCount >= 0 && charactersCount < PANEL_SIZES.Length ? PANEL_SIZES[charactersCount] : PANEL_SIZES[^1];
}
