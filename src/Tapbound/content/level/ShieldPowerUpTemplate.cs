/*
 * Builds the shield pick-up on the shared pick-up root, with crest, bar and bubble on the turning
 * body and the sparkles on the still root.
 */
namespace Tapbound.Content.Level;

using System.Numerics;
using Tapbound.Content.Render;
using Tapbound.Engine.Core;
using Tapbound.Engine.Rendering;
using Tapbound.Game;

/// <summary>The shield pick-up: a crest (a diamond over a bar) inside a glassy bubble.</summary>
internal static class ShieldPowerUpTemplate
{
    public static Template Template { get; } = new("ShieldPowerUp", Build);

    private static SceneObject Build()
    {
        Transform body = PickUpShapes.Root("ShieldPowerUp", GameTags.Shield, 90f, out SceneObject root);
        float s = PickUpShapes.Size;
        MeshRenderer crest = CourseShapes.Part(body, "Crest", PrimitiveMesh.Box, Materials.PowerUps, new Vector3(0f, 0.04f, 0f), new Vector3(s * 0.5f, s * 0.5f, s * 0.22f));
        // An eighth of a turn stands the square on its corner: a side of 0.31 gives a diamond
        // about 0.44 high.
        crest.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        CourseShapes.Part(body, "Bar", PrimitiveMesh.Box, Materials.PowerUps, new Vector3(0f, s * 0.3f, 0f), new Vector3(s * 0.62f, s * 0.12f, s * 0.22f));
        // The radius of 0.31 encloses the crest, whose tip reaches about 0.26. The material is
        // shared with the shield platform's pane, so changing it alters both.
        CourseShapes.Part(body, "Bubble", PrimitiveMesh.Sphere, CourseMaterials.ShieldCatcher, Vector3.Zero, new Vector3(s));
        PickUpShapes.Sparkles(root.Transform, new Color(0.7f, 0.95f, 1f, 0.9f));
        return root;
    }
}
