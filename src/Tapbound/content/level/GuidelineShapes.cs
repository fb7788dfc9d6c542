namespace Tapbound.Content.Level;

using System.Numerics;
using Tapbound.Engine.Core;
using Tapbound.Engine.Rendering;

/// <summary>
/// The track of a moving group, a little behind the columns: two end posts and a rail the group's first member
/// stretches to its length (the rail's x scale is its length in columns).
/// </summary>
internal static class GuidelineShapes
{
    private const float Depth = 0.55f;

    public static SceneObject Rail()
    {
        var rail = new SceneObject("CentralGuideline");
        CourseShapes.Part(rail.Transform, "Rail", PrimitiveMesh.Box, CourseMaterials.Guideline, new Vector3(0f, 0f, Depth), new Vector3(1f, 0.05f, 0.05f));
        return rail;
    }

    public static SceneObject End(string name)
    {
        var end = new SceneObject(name);
        CourseShapes.Part(end.Transform, "Post", PrimitiveMesh.Cylinder, CourseMaterials.Guideline, new Vector3(0f, 0f, Depth), new Vector3(0.16f, 0.3f, 0.16f));
        return end;
    }
}
