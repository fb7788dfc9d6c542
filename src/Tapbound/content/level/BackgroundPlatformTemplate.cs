/*
 * Builds a background pillar from a Platform marked as Background and the data that sets its
 * bobbing speed, with no collider.
 */
namespace Tapbound.Content.Level;

using Tapbound.Content.Render;
using Tapbound.Engine.Core;
using Tapbound.Level;

/// <summary>A pillar of the background rows; some of them bob slowly.</summary>
internal static class BackgroundPlatformTemplate
{
    private const float BobSpeed = 0.35f;

    public static Template Template { get; } = new("BackgroundPlatform", Build);

    private static SceneObject Build()
    {
        var column = new SceneObject("BackgroundPlatform");
        // Full width 1 leaves no gap between unit cells, and depth 14 + 4 = 18 reaches below the
        // course columns.
        column.AddComponent(new Platform { type = PlatformType.Background, meshRenderer = CourseShapes.Column(column.Transform, Materials.BackgroundPlatform, 1f, CourseShapes.ColumnDepth + 4f) });
        column.AddComponent(new BackgroundPlatformData { movingSpeed = BobSpeed });
        return column;
    }
}
