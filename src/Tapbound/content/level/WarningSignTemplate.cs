/*
 * Builds the warning sign: a small trigger at its foot, a post, a turned square board and a text
 * mark. Depth decides what is seen, with lower z nearer the camera.
 */
namespace Tapbound.Content.Level;

using System.Numerics;
using Tapbound.Engine.Core;
using Tapbound.Engine.Rendering;

/// <summary>A yellow diamond on a post before a canyon: what comes next needs a plan.</summary>
internal static class WarningSignTemplate
{
    public static Template Template { get; } = new("WarningSign", Build);

    private static SceneObject Build()
    {
        var sign = new SceneObject("WarningSign");
        CourseShapes.Trigger(sign, new Vector2(0.5f, 0.5f), new Vector2(0f, 0.25f));
        Transform t = sign.Transform;
        CourseShapes.Part(t, "Post", PrimitiveMesh.Box, CourseMaterials.Post, new Vector3(0f, 0.55f, 0f), new Vector3(0.08f, 1.1f, 0.08f));
        MeshRenderer board = CourseShapes.Part(t, "Board", PrimitiveMesh.Box, CourseMaterials.SignBoard, new Vector3(0f, 1.35f, -0.06f), new Vector3(0.62f, 0.62f, 0.08f));
        // Turning the 0.62 square by 45 degrees makes it a diamond about 0.88 high.
        board.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        var mark = new SceneObject("Mark");
        mark.Transform.SetParent(t, false);
        // The board's front face is at -0.10, so -0.12 keeps the mark just before it. Its parent
        // is the root, not the board, so it stays upright.
        mark.Transform.LocalPosition = new Vector3(0f, 1.35f, -0.12f);
        mark.AddComponent(new TextMesh { Text = "!", Size = 0.62f, Color = new Color(0.1f, 0.08f, 0.1f), Bold = true });
        return sign;
    }
}
