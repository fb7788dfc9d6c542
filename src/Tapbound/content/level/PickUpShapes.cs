namespace Tapbound.Content.Level;

using System.Numerics;
using Tapbound.Engine.Core;
using Tapbound.Engine.Rendering;
using Tapbound.Level;

/// <summary>What the three pick-ups share: a trigger, a turning body above its anchor, a soft halo and sparkles.</summary>
internal static class PickUpShapes
{
    public const float Size = 0.62f;

    /// <summary>The pick-up's root with its trigger; the returned transform turns and bobs, and holds the shape.</summary>
    public static Transform Root(string name, string tag, float degreesPerSecond, out SceneObject root)
    {
        root = new SceneObject(name) { Tag = tag };
        CourseShapes.Trigger(root, new Vector2(0.9f, 0.9f), new Vector2(0f, 0.45f));
        var body = new SceneObject("Graphics");
        body.Transform.SetParent(root.Transform, false);
        body.Transform.LocalPosition = new Vector3(0f, 0.45f, 0f);
        body.AddComponent(new IdleMotion { degreesPerSecond = degreesPerSecond });
        CourseShapes.Part(root.Transform, "Halo", PrimitiveMesh.Sphere, CourseMaterials.PowerUpGlow, new Vector3(0f, 0.45f, 0.05f), new Vector3(Size * 1.45f));
        return body.Transform;
    }

    public static ParticleSystem Sparkles(Transform parent, Color color) =>
        CourseShapes.Sparks(parent, "Sparkles", new Vector3(0f, 0.45f, 0f), color, 9f, 0.9f, 0.45f, 0f);
}
