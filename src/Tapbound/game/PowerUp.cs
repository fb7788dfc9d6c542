namespace Tapbound.Game;

using System.Numerics;
using Tapbound.Level;

/// <summary>The power-ups' shared settings.</summary>
public static class PowerUp
{
    public static readonly int powerUpsCount = Enum.GetValues<PowerUpType>().Length;

    /// <summary>Target velocity an energy field gives; its forward part grows with the ball's speed.</summary>
    public static readonly Vector2 energyFieldForce = new(9f, 8f);

    public static readonly float shieldDuration = 6f;
    public static readonly float boosterDuration = 4f;
    public static readonly float coinsMagnetDuration = 4f;
}
