namespace Tapbound.Content.Level;

using Tapbound.Content.Render;
using Tapbound.Engine.Core;
using Tapbound.Engine.Rendering;
using Tapbound.Level;

/// <summary>The plain column: a gradient pillar whose top is the landing surface.</summary>
internal static class NormalPlatformTemplate
{
    public static Template Template { get; } = new("NormalPlatform", () => Build(PlatformType.Normal));

    /// <summary>A plain column of the given kind; mob and moving columns look like it.</summary>
    public static SceneObject Build(PlatformType type)
    {
        SceneObject column = CourseShapes.PlatformColumn(type + "Platform", Materials.Platform, out MeshRenderer body);
        column.AddComponent(new Platform { type = type, meshRenderer = body });
        return column;
    }
}
