/*
 * Assembles the booster pick-up on the shared PickUpShapes root, which supplies the tag and the
 * body transform. Build places two chevrons side by side on the body, and Chevron makes each from
 * two tilted boxes.
 */
namespace Tapbound.Content.Level;

using System.Numerics;
using Tapbound.Content.Render;
using Tapbound.Engine.Core;
using Tapbound.Engine.Rendering;
using Tapbound.Game;

/// <summary>The booster pick-up: a double chevron pointing the way ahead.</summary>
internal static class BoosterPowerUpTemplate
{
    public static Template Template { get; } = new("BoosterPowerUp", Build);

    private static SceneObject Build()
    {
        Transform body = PickUpShapes.Root("BoosterPowerUp", GameTags.Booster, 0f, out SceneObject root);
        float s = PickUpShapes.Size;
        for (int i = 0; i < 2; i++)
        {
            // Centres the pair: i = 0 gives -0.21 * s and i = 1 gives +0.21 * s.
            float x = (i - 0.5f) * s * 0.42f;
            Chevron(body, new Vector3(x, 0f, 0f), s);
        }

        PickUpShapes.Sparkles(root.Transform, new Color(1f, 0.85f, 0.45f, 0.9f));
        return root;
    }

    // Two bars meeting at a point on the right.
    private static void Chevron(Transform parent, Vector3 tip, float s)
    {
        var arm = new Vector3(s * 0.42f, s * 0.13f, s * 0.2f);
        float angle = MathF.PI / 4f;
        // Half an arm is 0.21 * s, which at 45 degrees spans about 0.148 * s on each axis. An
        // offset of 0.147 * s therefore brings both inner ends to the tip; changing the angle or
        // the 0.35 opens a gap or an overlap.
        float reach = arm.X * 0.35f;
        MeshRenderer upper = CourseShapes.Part(parent, "Upper", PrimitiveMesh.Box, Materials.PowerUps, tip + new Vector3(-reach, reach, 0f), arm);
        upper.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -angle);
        MeshRenderer lower = CourseShapes.Part(parent, "Lower", PrimitiveMesh.Box, Materials.PowerUps, tip + new Vector3(-reach, -reach, 0f), arm);
        lower.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
    }
}
