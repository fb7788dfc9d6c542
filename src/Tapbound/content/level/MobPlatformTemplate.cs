namespace Tapbound.Content.Level;

using Tapbound.Engine.Core;
using Tapbound.Level;

/// <summary>The columns a mob patrols; plain to look at, so the mob on them is what the eye finds.</summary>
internal static class MobPlatformTemplate
{
    public static Template Template { get; } = new("MobPlatform", () => NormalPlatformTemplate.Build(PlatformType.Mob));
}
