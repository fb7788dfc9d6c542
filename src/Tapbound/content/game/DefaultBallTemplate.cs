namespace Tapbound.Content.Game;

using System.Numerics;
using Tapbound.Content.Level;
using Tapbound.Engine.Core;
using Tapbound.Engine.Rendering;

/// <summary>The default skin's graphics: a glossy golden ball, as wide as the ball's collider.</summary>
internal static class DefaultBallTemplate
{
    public static Template Template { get; } = new("Default Ball", Build);

    private static SceneObject Build()
    {
        var ball = new SceneObject("Default Ball");
        float size = PlayerTemplate.BallRadius * 2f;
        CourseShapes.Part(ball.Transform, "Body", PrimitiveMesh.Sphere, PlayerMaterials.Ball, Vector3.Zero, new Vector3(size));

        // Towards the light and the camera whether the ball leans into its flight or not.
        CourseShapes.Part(ball.Transform, "Gloss", PrimitiveMesh.Sphere, PlayerMaterials.Gloss, new Vector3(-0.27f, 0.27f, -0.2f) * size, new Vector3(0.2f * size));
        CourseShapes.Part(ball.Transform, "Glint", PrimitiveMesh.Sphere, PlayerMaterials.Gloss, new Vector3(-0.14f, 0.36f, -0.24f) * size, new Vector3(0.08f * size));
        return ball;
    }
}
