/*
 * Pairs an invisible trigger with a drawn pole and flag, all placed from the origin at the flag's
 * foot.
 */
namespace Tapbound.Content.Level;

using System.Numerics;
using Tapbound.Engine.Core;
using Tapbound.Engine.Rendering;

/// <summary>A green flag on the far side of a canyon: the landing is here.</summary>
internal static class CanyonPassedTriggerTemplate
{
    public static Template Template { get; } = new("CanyonPassedTrigger", Build);

    private static SceneObject Build()
    {
        var flag = new SceneObject("CanyonPassedTrigger");
        // Half the height as offset makes the trigger span 0 to 1 above the ground. The visuals
        // stand at depth 0.3 and do not affect it.
        CourseShapes.Trigger(flag, new Vector2(0.5f, 1f), new Vector2(0f, 0.5f));
        Transform t = flag.Transform;
        CourseShapes.Part(t, "Pole", PrimitiveMesh.Box, CourseMaterials.Post, new Vector3(0f, 0.8f, 0.3f), new Vector3(0.06f, 1.6f, 0.06f));
        CourseShapes.Part(t, "Flag", PrimitiveMesh.Box, CourseMaterials.Flag, new Vector3(0.25f, 1.38f, 0.3f), new Vector3(0.46f, 0.34f, 0.03f));
        return flag;
    }
}
