/*
 * Builds both kinds of portal from one recipe: a trigger and a Portal component on the root, and a
 * bobbing child that holds the ring, pane and swirl. The caller's name, tag, ring material and
 * swirl colour are what tell the entry from the exit.
 */
namespace Tapbound.Content.Level;

using System.Numerics;
using Tapbound.Engine.Core;
using Tapbound.Engine.Rendering;
using Tapbound.Level;

/// <summary>A portal's ring, its glowing pane and its swirl of particles; the entry and the exit differ in colour.</summary>
internal static class PortalShapes
{
    private const float RingSize = 1.5f;

    public static SceneObject Build(string name, string tag, Material ring, Color swirl)
    {
        // The tag separates the two kinds: the exit passes Untagged, yet gets the same trigger and
        // component as the entry.
        var portal = new SceneObject(name) { Tag = tag };
        CourseShapes.Trigger(portal, new Vector2(1f, 1.4f), new Vector2(0f, 0.2f));
        Transform t = portal.Transform;
        var graphics = new SceneObject("Graphics");
        graphics.Transform.SetParent(t, false);
        graphics.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
        // Zero degrees per second leaves only the bob; a turn about the vertical would show the
        // flat pane edge-on.
        graphics.AddComponent(new IdleMotion { degreesPerSecond = 0f, bobHeight = 0.05f, bobPerSecond = 0.5f });
        CourseShapes.Part(graphics.Transform, "Ring", PrimitiveMesh.Torus, ring, Vector3.Zero, new Vector3(RingSize));
        // A sphere flattened to a disc, 1.17 across and 0.1 deep, that fills the ring's opening.
        CourseShapes.Part(graphics.Transform, "Pane", PrimitiveMesh.Sphere, CourseMaterials.PortalCore, Vector3.Zero, new Vector3(RingSize * 0.78f, RingSize * 0.78f, 0.1f));
        CourseShapes.Particles(graphics.Transform, "Swirl", Vector3.Zero, new ParticleSystem
        {
            RateOverTime = 26f,
            StartLifetime = 0.9f,
            StartSpeed = 0.6f,
            StartSize = 0.12f,
            StartSizeVariation = 0.5f,
            EndSizeMultiplier = 0.1f,
            ShapeRadius = RingSize * 0.45f,
            StartColor = swirl,
            ColorOverLifetimeEnabled = true,
            ColorOverLifetime = CourseShapes.Fade(swirl, new Color(1f, 1f, 1f)),
            Additive = true,
        });
        portal.AddComponent<Portal>();
        return portal;
    }
}
