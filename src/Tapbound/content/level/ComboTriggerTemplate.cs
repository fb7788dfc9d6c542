/*
 * Builds a marker whose trigger sits on the root and whose visible parts all hang under one
 * Highlight child. ComboTrigger receives only that child, so the looks can be switched without
 * touching the trigger. The origin is the column's top, and heights are measured up from it.
 */
namespace Tapbound.Content.Level;

using System.Numerics;
using Tapbound.Engine.Core;
using Tapbound.Engine.Rendering;
using Tapbound.Level;

/// <summary>The combo marker: a glowing plate and sparks on a column's top while the column is a combo platform.</summary>
internal static class ComboTriggerTemplate
{
    public static Template Template { get; } = new("ComboTrigger", Build);

    private static SceneObject Build()
    {
        var marker = new SceneObject("ComboTrigger");
        CourseShapes.Trigger(marker, new Vector2(0.9f, 0.5f), new Vector2(0f, 0.25f));
        var highlight = new SceneObject("Highlight");
        highlight.Transform.SetParent(marker.Transform, false);
        // The plate rests on the top, from 0 to 0.05, and overhangs the column by 0.01 on each
        // side, which keeps its side faces from coinciding with the column's.
        CourseShapes.Part(highlight.Transform, "Plate", PrimitiveMesh.Box, CourseMaterials.ComboHighlight, new Vector3(0f, 0.025f, 0f), new Vector3(CourseShapes.ColumnWidth + 0.02f, 0.05f, 1.02f));
        CourseShapes.Part(highlight.Transform, "Glow", PrimitiveMesh.Box, CourseMaterials.ComboPlatformHighlight, new Vector3(0f, 0.35f, 0f), new Vector3(CourseShapes.ColumnWidth * 0.9f, 0.7f, 0.9f));
        MeshRenderer halo = CourseShapes.Part(highlight.Transform, "Halo", PrimitiveMesh.Torus, CourseMaterials.ComboHighlight, new Vector3(0f, 0.55f, 0f), new Vector3(0.5f));
        halo.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        // Only the halo bobs, with no spin; plate and glow stay fixed to the column.
        halo.SceneObject.AddComponent(new IdleMotion { degreesPerSecond = 0f, bobHeight = 0.06f, bobPerSecond = 0.7f });
        CourseShapes.Sparks(highlight.Transform, "Sparks", new Vector3(0f, 0.1f, 0f), new Color(1f, 0.92f, 0.5f, 0.95f), 10f, 0.8f, 0.4f, -0.25f);
        marker.AddComponent(new ComboTrigger { platformHighlight = highlight });
        return marker;
    }
}
