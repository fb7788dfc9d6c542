namespace Tapbound.Content.Level;

using Tapbound.Content.Render;
using Tapbound.Engine.Core;
using Tapbound.Engine.Physics;
using Tapbound.Engine.Rendering;
using Tapbound.Level;

/// <summary>A glass column: only its rim shows until the ball lands and the run lights up.</summary>
internal static class InvisiblePlatformTemplate
{
    public static Template Template { get; } = new("InvisiblePlatform", Build);

    private static SceneObject Build()
    {
        SceneObject column = CourseShapes.PlatformColumn("InvisiblePlatform", Materials.InvisiblePlatform, out MeshRenderer body);
        column.AddComponent(new InvisiblePlatformBehaviour
        {
            type = PlatformType.Invisible,
            meshRenderer = body,
            colliderRef = column.GetComponent<BoxCollider2D>(),
        });
        return column;
    }
}
