/*
 * Builds one root holding two fallback effects and registers both in a ReferenceController, from
 * which other code can take them. The landing burst is handed over as a particle system, the trail
 * as a whole scene object, because the trail also carries a ParticleSetuper that must travel with
 * it. Neither effect emits particles as built: the burst waits to be played, and the trail waits
 * for its emission to be raised.
 */
namespace Tapbound.Content.Game;

using System.Numerics;
using Tapbound.Content.Level;
using Tapbound.Engine.Core;
using Tapbound.Engine.Rendering;
using Tapbound.Game;
using Tapbound.Presentation;

/// <summary>
/// The scene's reference holder with the looks a skin falls back on: a burst of sparks for the landings and
/// a glowing trail that shows while a combo lasts. It must come before the ball, which takes it when created.
/// </summary>
internal static class ReferenceControllerTemplate
{
    public static Template Template { get; } = new("Reference Controller", Build);

    private static SceneObject Build()
    {
        var root = new SceneObject("Reference Controller");
        var hit = new ParticleSystem
        {
            Looping = false,
            PlayOnAwake = false,
            Duration = 0.1f,
            RateOverTime = 0f,
            StartLifetime = 0.45f,
            StartSpeed = 2.6f,
            StartSize = 0.12f,
            StartSizeVariation = 0.5f,
            EndSizeMultiplier = 0.2f,
            GravityModifier = 0.5f,
            ShapeRadius = 0.25f,
            ColorOverLifetimeEnabled = true,
            ColorOverLifetime = CourseShapes.Fade(Color.White, Color.White),
            Additive = true,
        };
        // With a continuous rate of zero, this burst of 18 at time 0 is all that a play of the
        // effect emits.
        hit.Bursts.Add(new ParticleBurst(0f, 18));
        CourseShapes.Particles(root.Transform, "Default Hit Effect", Vector3.Zero, hit);

        var trailColor = new Color(1f, 0.92f, 0.6f, 0.85f);
        // The rate starts at zero, so the trail stays invisible until its emission is changed; the
        // setuper below lists it for that.
        var trail = new ParticleSystem
        {
            RateOverTime = 0f,
            StartLifetime = 0.55f,
            StartSpeed = 0.15f,
            StartSize = 0.55f,
            StartSizeVariation = 0.2f,
            EndSizeMultiplier = 0.1f,
            ShapeRadius = 0.25f,
            StartColor = trailColor,
            ColorOverLifetimeEnabled = true,
            ColorOverLifetime = CourseShapes.Fade(Color.White, Color.White),
            Additive = true,
        };
        ParticleSystem trailSystem = CourseShapes.Particles(root.Transform, "Default Trail", Vector3.Zero, trail);
        trailSystem.SceneObject.AddComponent(new ParticleSetuper
        {
            type = ParticleSetuper.ObjectType.PlayerTrail,
            particlesWithChangableColor = new[] { trailSystem },
            particlesWithChangableEmission = new[] { trailSystem },
        });

        // Added last, since it needs both effects. The hit variable is the system already attached
        // under the root by CourseShapes.Particles.
        root.AddComponent(new ReferenceController { defaultHitEffect = hit, defaultTrailObject = trailSystem.SceneObject });
        return root;
    }
}
