namespace Tapbound.Content.Level;

using Tapbound.Engine.Core;
using Tapbound.Engine.Rendering;
using Tapbound.Game;

/// <summary>The violet entry portal: the ball that touches it reappears at its exit.</summary>
internal static class PortalInTemplate
{
    public static Template Template { get; } = new("PortalIn", () =>
        PortalShapes.Build("PortalIn", GameTags.Portal, CourseMaterials.PortalIn, new Color(0.75f, 0.55f, 1f, 0.95f)));
}
