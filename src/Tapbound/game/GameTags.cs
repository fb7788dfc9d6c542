namespace Tapbound.Game;

/// <summary>The tags the ball and the course test; the templates set them, the components compare against them.</summary>
public static class GameTags
{
    public const string Player = "Player";
    public const string Platform = "Platform";
    public const string ShieldPlatform = "ShieldPlatform";
    public const string LevelBorder = "LevelBorder";
    public const string Mob = "Mob";
    public const string PowerUpDisabler = "PowerUpDisabler";
    public const string ScorePointer = "ScorePointer";
    public const string EnergyField = "EnergyField";
    public const string Shield = "Shield";
    public const string Booster = "Booster";
    public const string Portal = "Portal";
    public const string Coin = "Coin";
}
