namespace Tapbound.Framework.Init;
/// <summary>The game's scenes; the game scene directly follows the initialisation scene in the build.</summary>
public enum Scenes
{
    Init = 0,
    Game = 2,
}
