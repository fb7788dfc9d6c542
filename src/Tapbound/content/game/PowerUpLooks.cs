/*
 * Builds the objects that show a power-up at work and wires them to the behaviours that drive
 * them. Visualiser makes shield, booster and magnet as separate children of one root and hands
 * each to the PowerUpVisualiser, so one can be shown without the others. Light makes the
 * screen-wide wash and ties it to the ball's rigidbody. Both hang their objects under the parent
 * given by the caller, and both rely on CourseShapes for meshes and particles, which also caps
 * each particle system at 64.
 */
namespace Tapbound.Content.Game;

using System.Numerics;
using Tapbound.Content.Level;
using Tapbound.Engine.Core;
using Tapbound.Engine.Physics;
using Tapbound.Engine.Rendering;
using Tapbound.Game;
using Tapbound.Level;

/// <summary>What the power-ups look like on the ball: a shield bubble, a booster's flame and glow, a magnet ring, and the streak behind a boosted ball.</summary>
internal static class PowerUpLooks
{
    public static PowerUpVisualiser Visualiser(Transform parent)
    {
        var root = new SceneObject("Power-up Visualiser");
        root.Transform.SetParent(parent, false);
        // The ball's diameter, 0.5 * 2 = 1, scales the parts below. The shield at 1.55 encloses
        // the booster glow at 1.35, so the two stay distinct when shown together.
        float size = PlayerTemplate.BallRadius * 2f;

        var shield = new SceneObject("Shield Bubble");
        shield.Transform.SetParent(root.Transform, false);
        CourseShapes.Part(shield.Transform, "Bubble", PrimitiveMesh.Sphere, PlayerMaterials.ShieldBubble, Vector3.Zero, new Vector3(size * 1.55f));
        var sparkle = new Color(0.7f, 0.95f, 1f, 0.9f);
        CourseShapes.Particles(shield.Transform, "Sparkles", Vector3.Zero, Glitter(sparkle, 14f, size * 0.75f, 0.1f));

        var booster = new SceneObject("Booster Glow");
        booster.Transform.SetParent(root.Transform, false);
        CourseShapes.Part(booster.Transform, "Glow", PrimitiveMesh.Sphere, PlayerMaterials.BoosterGlow, Vector3.Zero, new Vector3(size * 1.35f));
        var flame = new Color(1f, 0.65f, 0.25f, 0.95f);
        // Set 0.2 to the left, so the flame trails a ball that travels right. At 90 particles a
        // second living 0.4 seconds, about 36 are alive at once, well under the cap of 64.
        CourseShapes.Particles(booster.Transform, "Flame", new Vector3(-0.2f, 0f, 0f), new ParticleSystem
        {
            RateOverTime = 90f,
            StartLifetime = 0.4f,
            StartSpeed = 0.8f,
            StartSize = 0.45f,
            StartSizeVariation = 0.3f,
            EndSizeMultiplier = 0.05f,
            ShapeRadius = 0.3f,
            StartColor = flame,
            ColorOverLifetimeEnabled = true,
            ColorOverLifetime = CourseShapes.Fade(new Color(1f, 0.95f, 0.7f), new Color(1f, 0.35f, 0.15f)),
            Additive = true,
        });

        var magnet = new SceneObject("Coin Magnet");
        magnet.Transform.SetParent(root.Transform, false);
        var ring = new SceneObject("Ring");
        ring.Transform.SetParent(magnet.Transform, false);
        // The spin sits on an inner object, so the magnet object given to the visualiser carries
        // no motion of its own.
        ring.AddComponent(new IdleMotion { degreesPerSecond = 120f, bobHeight = 0f });
        CourseShapes.Part(ring.Transform, "Torus", PrimitiveMesh.Torus, PlayerMaterials.MagnetRing, Vector3.Zero, new Vector3(size * 1.7f));

        return root.AddComponent(new PowerUpVisualiser
        {
            shieldAnimationObject = shield,
            boosterAnimationObject = booster,
            coinsMagnetAnimationObject = magnet,
        });
    }

    /// <summary>A warm wash over the whole view with speed lines, behind the course in front of the camera.</summary>
    public static BoosterFloatLightBehaviour Light(Transform parent, Rigidbody2D ball)
    {
        var light = new SceneObject("Booster Light");
        light.Transform.SetParent(parent, false);
        CourseShapes.Part(light.Transform, "Pane", PrimitiveMesh.Quad, PlayerMaterials.SpeedLight, Vector3.Zero, new Vector3(40f, 16f, 1f));
        var streak = new Color(1f, 0.9f, 0.7f, 0.7f);
        // About 70 * 0.5 = 35 lines are alive at once. Raising rate or lifetime past a product of
        // 64 would hit the cap set by CourseShapes.Particles.
        CourseShapes.Particles(light.Transform, "Speed Lines", Vector3.Zero, new ParticleSystem
        {
            RateOverTime = 70f,
            StartLifetime = 0.5f,
            StartSpeed = 0f,
            StartSize = 0.12f,
            StartSizeVariation = 0.6f,
            ShapeRadius = 8f,
            StartColor = streak,
            ColorOverLifetimeEnabled = true,
            ColorOverLifetime = CourseShapes.Fade(streak, streak),
            Additive = true,
        });
        return light.AddComponent(new BoosterFloatLightBehaviour { playerRigidbody = ball });
    }

    /// <summary>
    /// The gradient has the same colour at both ends, so only its opacity changes, from full to
    /// clear. MaxParticles is left out because CourseShapes.Particles overwrites it.
    /// </summary>
    private static ParticleSystem Glitter(Color color, float rate, float radius, float size) => new()
    {
        RateOverTime = rate,
        StartLifetime = 0.7f,
        StartSpeed = 0.2f,
        StartSize = size,
        StartSizeVariation = 0.5f,
        EndSizeMultiplier = 0.2f,
        ShapeRadius = radius,
        StartColor = color,
        ColorOverLifetimeEnabled = true,
        ColorOverLifetime = CourseShapes.Fade(color, color),
        Additive = true,
    };
}
