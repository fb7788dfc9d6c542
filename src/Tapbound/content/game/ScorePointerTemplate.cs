namespace Tapbound.Content.Game;

using System.Numerics;
using Tapbound.Content.Level;
using Tapbound.Engine.Core;
using Tapbound.Engine.Rendering;
using Tapbound.Game;

/// <summary>
/// The best-distance marker: a thin golden post behind the course with "BEST" above it. Its caption pops and
/// the post flashes when the ball passes.
/// </summary>
internal static class ScorePointerTemplate
{
    private const float PostHeight = 3.2f;

    // Behind the columns, so it never hides the ball or a platform.
    private const float Depth = 0.6f;

    public static Template Template { get; } = new("ScorePointer", Build);

    private static SceneObject Build()
    {
        var marker = new SceneObject("ScorePointer") { Tag = GameTags.ScorePointer };
        CourseShapes.Trigger(marker, new Vector2(0.3f, 40f), new Vector2(0f, 10f));
        Transform t = marker.Transform;
        MeshRenderer post = CourseShapes.Part(t, "Post", PrimitiveMesh.Box, CourseMaterials.BestMarker, new Vector3(0f, PostHeight / 2f - 1f, Depth), new Vector3(0.07f, PostHeight + 2f, 0.07f));
        var caption = new SceneObject("Caption");
        caption.Transform.SetParent(t, false);
        caption.Transform.LocalPosition = new Vector3(0f, PostHeight + 0.35f, Depth);
        TextMesh text = caption.AddComponent(new TextMesh { Text = "BEST", Size = 0.45f, Color = new Color(1f, 0.88f, 0.4f), Bold = true });

        Animator animator = marker.AddComponent<Animator>();
        animator.AddClip(new PopClip(ScorePointer.PassedTrigger, 1.6f, 0.45f, caption.Transform));
        animator.AddClip(new FlashClip(ScorePointer.PassedTrigger, post, "_Color", new Color(1f, 1f, 0.9f), 0.45f));
        marker.AddComponent(new ScorePointer { animator = animator, scoreText = text });
        return marker;
    }
}
