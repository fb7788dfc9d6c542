namespace Tapbound.Game;

/// <summary>The layers the ball moves its graphics between; a world object on <see cref="UI"/> draws over the course.</summary>
public static class GameLayers
{
    public const int Default = 0;
    public const int UI = 5;
    public const int Player = 8;
}
