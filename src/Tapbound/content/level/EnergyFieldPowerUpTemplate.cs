/*
 * Builds the energy field pick-up from the shared pick-up root. The ring and core hang on the
 * turning body, while two particle systems hang on the still root: one sparkles from the start,
 * the other waits inactive. EnergyFieldBehaviour is handed both particle objects.
 */
namespace Tapbound.Content.Level;

using System.Numerics;
using Tapbound.Content.Render;
using Tapbound.Engine.Core;
using Tapbound.Engine.Rendering;
using Tapbound.Game;
using Tapbound.Level;

/// <summary>The energy field: a spinning ring around a bright core; it bursts into light when the ball takes it.</summary>
internal static class EnergyFieldPowerUpTemplate
{
    public static Template Template { get; } = new("EnergyFieldPowerUp", Build);

    private static SceneObject Build()
    {
        Transform body = PickUpShapes.Root("EnergyFieldPowerUp", GameTags.EnergyField, 160f, out SceneObject root);
        float s = PickUpShapes.Size;
        CourseShapes.Part(body, "Ring", PrimitiveMesh.Torus, Materials.PowerUps, Vector3.Zero, new Vector3(s * 1.1f));
        CourseShapes.Part(body, "Core", PrimitiveMesh.Sphere, Materials.PowerUps, Vector3.Zero, new Vector3(s * 0.42f));

        ParticleSystem normal = PickUpShapes.Sparkles(root.Transform, new Color(0.8f, 1f, 0.9f, 0.9f));
        // Set after the shared helper returns, so the denser sparkle applies to this pick-up
        // alone.
        normal.RateOverTime = 18f;
        ParticleSystem burst = CourseShapes.Particles(root.Transform, "Activated", new Vector3(0f, 0.45f, 0f), new ParticleSystem
        {
            Looping = false,
            Duration = 0.6f,
            RateOverTime = 0f,
            StartLifetime = 0.7f,
            StartSpeed = 4f,
            StartSize = 0.2f,
            StartSizeVariation = 0.5f,
            EndSizeMultiplier = 0.1f,
            ShapeRadius = 0.3f,
            ColorOverLifetimeEnabled = true,
            ColorOverLifetime = CourseShapes.Fade(new Color(1f, 1f, 0.9f), new Color(0.5f, 1f, 0.8f)),
            Additive = true,
        });
        // With a zero rate and no looping, these 40 particles at time 0 are the system's whole
        // output.
        burst.Bursts.Add(new ParticleBurst(0f, 40));
        // Kept inactive so that the burst does not play as soon as the pick-up appears.
        burst.SceneObject.SetActive(false);

        root.AddComponent(new EnergyFieldBehaviour { normalParticleObject = normal.SceneObject, onBecameActiveParticle = burst.SceneObject });
        return root;
    }
}
