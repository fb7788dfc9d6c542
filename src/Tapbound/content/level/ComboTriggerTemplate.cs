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
        CourseShapes.Part(highlight.Transform, "Plate", PrimitiveMesh.Box, CourseMaterials.ComboHighlight, new Vector3(0f, 0.025f, 0f), new Vector3(CourseShapes.ColumnWidth + 0.02f, 0.05f, 1.02f));
        CourseShapes.Part(highlight.Transform, "Glow", PrimitiveMesh.Box, CourseMaterials.ComboPlatformHighlight, new Vector3(0f, 0.35f, 0f), new Vector3(CourseShapes.ColumnWidth * 0.9f, 0.7f, 0.9f));
        var spark = new Color(1f, 0.92f, 0.5f, 0.95f);
        CourseShapes.Particles(highlight.Transform, "Sparks", new Vector3(0f, 0.1f, 0f), new ParticleSystem
        {
            RateOverTime = 10f,
            StartLifetime = 0.8f,
            StartSpeed = 0.2f,
            StartSize = 0.08f,
            StartSizeVariation = 0.5f,
            GravityModifier = -0.25f,
            ShapeRadius = 0.4f,
            StartColor = spark,
            ColorOverLifetimeEnabled = true,
            ColorOverLifetime = CourseShapes.Fade(spark, spark),
            Additive = true,
        });
        marker.AddComponent(new ComboTrigger { platformHighlight = highlight });
        return marker;
    }
}
