namespace Tapbound.Content.Game;

using Tapbound.Engine.Device;

/// <summary>The game's name on this machine: the data folder "tapbound", TAPBOUND_DATA_DIR and "tapbound.log".</summary>
public static class GameIdentity
{
    public static readonly AppIdentity Identity = new("Tapbound");

    public static void Apply() => AppInfo.Identify(Identity);
}
