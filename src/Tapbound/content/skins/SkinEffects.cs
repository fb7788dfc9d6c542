/*
 * Holds the particle templates that SkinTemplates hands to the Ember, Gem, Void and Neon skins.
 * Each template wraps a factory that calls Burst or Trail with its colours and gravity, so a scene
 * object is built when the template's factory runs, not when this class loads. Both helpers put
 * one additive particle system under a named root; Trail also adds the ParticleSetuper that
 * controls it.
 */
namespace Tapbound.Content.Skins;

using System.Numerics;
using Tapbound.Content.Level;
using Tapbound.Engine.Core;
using Tapbound.Engine.Rendering;
using Tapbound.Presentation;

/// <summary>The landing bursts and trails some skins bring in place of the ball's tinted defaults.</summary>
internal static class SkinEffects
{
    /// <summary>
    /// The gravity factor is negative here and in EmberTrail, while GemSparkle has 0.2 and the Void
    /// and Neon effects have 0.
    /// </summary>
    public static Template EmberBurst { get; } = new("Ember Burst", () => Burst("Ember Burst", new Color(1f, 0.55f, 0.1f), new Color(0.9f, 0.1f, 0.02f), 26, -0.6f));

    public static Template GemSparkle { get; } = new("Gem Sparkle", () => Burst("Gem Sparkle", new Color(1f, 0.85f, 1f), new Color(0.9f, 0.2f, 0.7f), 14, 0.2f));

    public static Template VoidBurst { get; } = new("Void Burst", () => Burst("Void Burst", new Color(0.75f, 0.35f, 1f), new Color(0.1f, 0f, 0.25f), 22, 0f));

    public static Template EmberTrail { get; } = new("Ember Trail", () => Trail("Ember Trail", new Color(1f, 0.5f, 0.1f, 0.9f), new Color(0.7f, 0.05f, 0f), -0.4f));

    public static Template NeonTrail { get; } = new("Neon Trail", () => Trail("Neon Trail", new Color(0.2f, 1f, 0.95f, 0.9f), new Color(0.1f, 0.3f, 1f), 0f));

    /// <summary>
    /// Must stay below the five properties: static initializers run in textual order, so a list
    /// placed above them would capture nulls.
    /// </summary>
    public static IReadOnlyList<Template> All { get; } = new[] { EmberBurst, GemSparkle, VoidBurst, EmberTrail, NeonTrail };

    /// <summary>
    /// With no looping and a rate of zero, the particles come from the single burst at time 0,
    /// count of them. PlayOnAwake is off, so whoever spawns the object has to start it.
    /// </summary>
    private static SceneObject Burst(string name, Color start, Color end, int count, float gravity)
    {
        var root = new SceneObject(name);
        var burst = new ParticleSystem
        {
            Looping = false,
            PlayOnAwake = false,
            Duration = 0.1f,
            RateOverTime = 0f,
            StartLifetime = 0.55f,
            StartSpeed = 3f,
            StartSize = 0.14f,
            StartSizeVariation = 0.5f,
            EndSizeMultiplier = 0.15f,
            GravityModifier = gravity,
            ShapeRadius = 0.3f,
            ColorOverLifetimeEnabled = true,
            ColorOverLifetime = CourseShapes.Fade(start, end),
            Additive = true,
        };
        burst.Bursts.Add(new ParticleBurst(0f, count));
        CourseShapes.Particles(root.Transform, name + " Particles", Vector3.Zero, burst);
        return root;
    }

    // The trail keeps its own colours: only its emission follows the combo.
    private static SceneObject Trail(string name, Color start, Color end, float gravity)
    {
        var root = new SceneObject(name);
        // The returned system is kept because the setuper below needs a reference to it. The rate
        // starts at zero, so the trail emits nothing until its emission is raised.
        ParticleSystem trail = CourseShapes.Particles(root.Transform, name + " Particles", Vector3.Zero, new ParticleSystem
        {
            RateOverTime = 0f,
            StartLifetime = 0.6f,
            StartSpeed = 0.2f,
            StartSize = 0.5f,
            StartSizeVariation = 0.3f,
            EndSizeMultiplier = 0.05f,
            GravityModifier = gravity,
            ShapeRadius = 0.25f,
            StartColor = start,
            ColorOverLifetimeEnabled = true,
            ColorOverLifetime = CourseShapes.Fade(start, end),
            Additive = true,
        });
        // Both automatic colour switches are off, or the setup could replace the start and end
        // colours chosen above.
        root.AddComponent(new ParticleSetuper
        {
            type = ParticleSetuper.ObjectType.PlayerTrail,
            autoColorSetup = false,
            autoComboColorSetup = false,
            particlesWithChangableEmission = new[] { trail },
        });
        return root;
    }
}
