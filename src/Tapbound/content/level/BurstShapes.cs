/*
 * Builds a self-contained burst whose look comes from the arguments, while lifetime, spread and
 * shrinkage are common to the effects built here. It does not play on creation, so it has to be
 * started after it is taken from a pool.
 */
namespace Tapbound.Content.Level;

using Tapbound.Engine.Core;
using Tapbound.Engine.Rendering;
using Tapbound.Level;

/// <summary>One-shot particle bursts from the effect pools; each returns to its pool when its last particle is gone.</summary>
internal static class BurstShapes
{
    public static SceneObject Build(string name, int count, float speed, float size, float gravity, Gradient colors, bool additive)
    {
        var effect = new SceneObject(name);
        var system = new ParticleSystem
        {
            Looping = false,
            PlayOnAwake = false,
            Duration = 0.5f,
            RateOverTime = 0f,
            StartLifetime = 0.7f,
            StartSpeed = speed,
            StartSize = size,
            StartSizeVariation = 0.5f,
            EndSizeMultiplier = 0.2f,
            GravityModifier = gravity,
            ShapeRadius = 0.3f,
            ColorOverLifetimeEnabled = true,
            ColorOverLifetime = colors,
            Additive = additive,
        };
        // The cap equals the burst, so all particles fit and a pooled copy reserves no more than
        // it uses.
        system.MaxParticles = count;
        system.Bursts.Add(new ParticleBurst(0f, count));
        effect.AddComponent(system);
        effect.AddComponent(new EffectRecycler { system = system });
        return effect;
    }
}
