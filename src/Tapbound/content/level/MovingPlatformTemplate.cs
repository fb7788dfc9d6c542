/*
 * Builds a short column as a floating block, adds a keel beneath it, and attaches both the general
 * platform data and the component for movement.
 */
namespace Tapbound.Content.Level;

using System.Numerics;
using Tapbound.Content.Render;
using Tapbound.Engine.Core;
using Tapbound.Engine.Rendering;
using Tapbound.Level;

/// <summary>A floating block that slides over its gap along the guide line below it.</summary>
internal static class MovingPlatformTemplate
{
    private const float BlockHeight = 1.1f;

    public static Template Template { get; } = new("MovingPlatform", Build);

    private static SceneObject Build()
    {
        SceneObject column = CourseShapes.PlatformColumn("MovingPlatform", Materials.Platform, out MeshRenderer body, BlockHeight);
        // The keel is 0.12 high and centred 0.06 below the block's underside, so it spans -1.10 to
        // -1.22 and touches the block without overlapping it.
        CourseShapes.Part(column.Transform, "Keel", PrimitiveMesh.Box, CourseMaterials.Guideline, new Vector3(0f, -BlockHeight - 0.06f, 0f), new Vector3(0.5f, 0.12f, 0.5f));
        column.AddComponent(new Platform { type = PlatformType.Moving, meshRenderer = body });
        column.AddComponent<MovingPlatformBehaviour>();
        return column;
    }
}
