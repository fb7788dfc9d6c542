namespace Tapbound.Content.Game;

using Tapbound.Content.Level;
using Tapbound.Engine.Core;
using Tapbound.Engine.Rendering;

/// <summary>The flash of a shield or booster taken: golden sparks flying out of the pick-up.</summary>
internal static class PowerUpsPickUpTemplate
{
    public static Template Template { get; } = new("PowerUpsPickUp", () =>
        BurstShapes.Build("PowerUpsPickUp", 32, 4.5f, 0.15f, 0f, CourseShapes.Fade(new Color(1f, 1f, 0.9f), new Color(1f, 0.7f, 0.25f)), true));
}
