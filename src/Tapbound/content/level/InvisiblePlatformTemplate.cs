namespace Tapbound.Content.Level;

using Tapbound.Content.Render;
using Tapbound.Engine.Core;
using Tapbound.Engine.Physics;
using Tapbound.Game;
using Tapbound.Level;

/// <summary>A glass column: only its rim shows until the ball lands and the run lights up.</summary>
internal static class InvisiblePlatformTemplate
{
    public static Template Template { get; } = new("InvisiblePlatform", Build);

    private static SceneObject Build()
    {
        var column = new SceneObject("InvisiblePlatform") { Tag = GameTags.Platform };
        BoxCollider2D collider = CourseShapes.PlatformCollider(column);
        column.AddComponent(new InvisiblePlatformBehaviour
        {
            type = PlatformType.Invisible,
            meshRenderer = CourseShapes.Column(column.Transform, Materials.InvisiblePlatform),
            colliderRef = collider,
        });
        return column;
    }
}
