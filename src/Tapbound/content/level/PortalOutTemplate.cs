namespace Tapbound.Content.Level;

using Tapbound.Engine.Core;
using Tapbound.Engine.Rendering;

/// <summary>The amber exit portal, high above its columns; it takes no ball in, so it carries no portal tag.</summary>
internal static class PortalOutTemplate
{
    public static Template Template { get; } = new("PortalOut", () =>
        PortalShapes.Build("PortalOut", SceneObject.Untagged, CourseMaterials.PortalOut, new Color(1f, 0.75f, 0.4f, 0.95f)));
}
