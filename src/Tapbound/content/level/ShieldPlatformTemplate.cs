namespace Tapbound.Content.Level;

using System.Numerics;
using Tapbound.Engine.Core;
using Tapbound.Engine.Rendering;
using Tapbound.Game;
using Tapbound.Level;

/// <summary>The catcher in every gap: unseen until a protected ball bounces off it, then a fading pane of light.</summary>
internal static class ShieldPlatformTemplate
{
    public static Template Template { get; } = new("ShieldPlatform", Build);

    private static SceneObject Build()
    {
        var catcher = new SceneObject("ShieldPlatform") { Tag = GameTags.ShieldPlatform };
        // Deep enough that a fast fall cannot step over it within one physics step.
        CourseShapes.Trigger(catcher, new Vector2(1f, 1.2f), new Vector2(0f, -0.6f));
        MeshRenderer pane = CourseShapes.Part(catcher.Transform, "Graphics", PrimitiveMesh.Box, CourseMaterials.ShieldCatcher,
            new Vector3(0f, -0.12f, 0f), new Vector3(CourseShapes.ColumnWidth, 0.24f, 1f));
        catcher.AddComponent(new ShieldPlaformBehaviour { type = PlatformType.Shield, meshRenderer = pane, graphicsRenderer = pane });
        return catcher;
    }
}
