namespace Tapbound.Game;

public sealed partial class PlayerController
{
    /// <summary>How a skin turns: spinning freely, or leaning its graphics into the flight.</summary>
    public enum RotationMode
    {
        Spin = 0,
        Tilting = 1,
    }
}
