namespace Tapbound.Game;

public sealed partial class FloatingText
{
    /// <summary>The five looks of a combo label.</summary>
    public enum TextStyle
    {
        Normal = 0,
        BasicState = 1,
        MiddleState = 2,
        UltraState = 3,
        ComboBreak = 4,
    }
}
