namespace Tapbound.Content.Level;

using System.Numerics;
using Tapbound.Engine.Core;
using Tapbound.Engine.Rendering;
using Tapbound.Game;
using Tapbound.Level;

/// <summary>The gate of a new level: two bright pillars and a curtain of light rising between them.</summary>
internal static class LevelBorderTemplate
{
    private const float Height = 7f;

    public static Template Template { get; } = new("LevelBorder", Build);

    private static SceneObject Build()
    {
        var border = new SceneObject("LevelBorder") { Tag = GameTags.LevelBorder };
        CourseShapes.Trigger(border, new Vector2(0.4f, 40f), new Vector2(0f, 10f));
        Transform t = border.Transform;
        // An arch over the course: a pillar before it, one behind it, a beam across, and a veil of light at the back.
        CourseShapes.Part(t, "Veil", PrimitiveMesh.Box, CourseMaterials.BorderBeam, new Vector3(0f, Height / 2f - 1f, 0.75f), new Vector3(0.7f, Height, 0.04f));
        CourseShapes.Part(t, "Front Pillar", PrimitiveMesh.Box, CourseMaterials.BorderPillar, new Vector3(0f, Height / 2f - 1f, -0.7f), new Vector3(0.14f, Height, 0.14f));
        CourseShapes.Part(t, "Back Pillar", PrimitiveMesh.Box, CourseMaterials.BorderPillar, new Vector3(0f, Height / 2f - 1f, 0.8f), new Vector3(0.14f, Height, 0.14f));
        CourseShapes.Part(t, "Beam", PrimitiveMesh.Box, CourseMaterials.BorderPillar, new Vector3(0f, Height - 1f, 0.05f), new Vector3(0.16f, 0.16f, 1.66f));
        CourseShapes.Sparks(t, "Rise", new Vector3(0f, 0.5f, 0f), new Color(1f, 0.97f, 0.85f, 0.9f), 14f, 2f, 0.5f, -0.12f);
        border.AddComponent<LevelBorderBehaviour>();
        return border;
    }
}
