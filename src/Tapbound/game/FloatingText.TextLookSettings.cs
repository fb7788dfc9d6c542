namespace Tapbound.Game;

using Tapbound.Engine.Rendering;

public sealed partial class FloatingText
{
    /// <summary>
    /// One look of a label: its size and how fast it floats up. The outline and the colour are kept with the
    /// look but not applied; the label's colour follows the combo level.
    /// </summary>
    public record struct TextLookSettings
    {
        public int fontSize;
        public float vertMoveCoef;
        public float outlineSize;
        public Color textColor;
    }
}
