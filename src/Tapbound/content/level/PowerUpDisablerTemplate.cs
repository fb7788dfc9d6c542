namespace Tapbound.Content.Level;

using System.Numerics;
using Tapbound.Engine.Core;
using Tapbound.Engine.Rendering;
using Tapbound.Game;

/// <summary>A red force curtain between two bars: passing through it takes every power-up away.</summary>
internal static class PowerUpDisablerTemplate
{
    private const float Height = 4f;

    public static Template Template { get; } = new("PowerUpDisabler", Build);

    private static SceneObject Build()
    {
        var gate = new SceneObject("PowerUpDisabler") { Tag = GameTags.PowerUpDisabler };
        // Tall, so the ball cannot fly over it.
        CourseShapes.Trigger(gate, new Vector2(0.4f, 30f), new Vector2(0f, 15f));
        Transform t = gate.Transform;
        CourseShapes.Part(t, "Field", PrimitiveMesh.Box, CourseMaterials.DisablerField, new Vector3(0f, Height / 2f, 0f), new Vector3(0.12f, Height, 1.1f));
        for (int i = 0; i <= 4; i++)
        {
            CourseShapes.Part(t, "Bar", PrimitiveMesh.Box, CourseMaterials.DisablerBar, new Vector3(0f, i * Height / 4f, 0f), new Vector3(0.18f, 0.06f, 1.2f));
        }

        return gate;
    }
}
