/*
 * Builds a platform column with a separate pad object on top that carries the spring, the arrow
 * and the animator. The behaviour on the column holds the animator, so it can reach the pad's
 * clip.
 */
namespace Tapbound.Content.Level;

using System.Numerics;
using Tapbound.Content.Render;
using Tapbound.Engine.Core;
using Tapbound.Engine.Rendering;
using Tapbound.Level;

/// <summary>A column topped by a spring pad that squashes when the ball takes off from it.</summary>
internal static class JumpPlatformTemplate
{
    private const float PadHeight = 0.28f;

    public static Template Template { get; } = new("JumpPlatform", Build);

    private static SceneObject Build()
    {
        SceneObject column = CourseShapes.PlatformColumn("JumpPlatform", Materials.Platform, out MeshRenderer body);

        var pad = new SceneObject("Pad");
        pad.Transform.SetParent(column.Transform, false);
        // The pad's origin lies at the spring's bottom, so scaling the pad keeps that edge in
        // place. The spring's centre is 0.14 above it, which puts its top at -0.28 + 0.28 = 0,
        // level with the column's origin.
        pad.Transform.LocalPosition = new Vector3(0f, -PadHeight, 0f);
        CourseShapes.Part(pad.Transform, "Spring", PrimitiveMesh.Box, Materials.JumpPlatform, new Vector3(0f, PadHeight / 2f, 0f), new Vector3(CourseShapes.ColumnWidth + 0.04f, PadHeight, 1.04f));
        CourseShapes.Part(pad.Transform, "Arrow", PrimitiveMesh.Cone, Materials.JumpPlatform, new Vector3(0f, PadHeight + 0.12f, 0f), new Vector3(0.34f, 0.24f, 0.34f));
        Animator animator = pad.AddComponent<Animator>();
        animator.AddClip(new SquashClip("jump", 0.55f, 0.4f));

        column.AddComponent(new JumpPlatfromBehaviour { type = PlatformType.Jump, meshRenderer = body, animator = animator });
        return column;
    }
}
