namespace Tapbound.Game;

/// <summary>The combo level of the ball, from no combo to the top level.</summary>
public enum ComboState
{
    None = 0,
    Basic = 1,
    Middle = 2,
    Ultra = 3,
}
