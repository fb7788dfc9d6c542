namespace Tapbound.Content.Game;

using System.Numerics;
using Tapbound.Content.Level;
using Tapbound.Engine.Core;
using Tapbound.Engine.Physics;
using Tapbound.Engine.Rendering;
using Tapbound.Game;

/// <summary>
/// The ball and what travels with it: its visualisers, landing effect, appearing effect, booster light and
/// combo labels. The ball's designer values are tuned together with the gravity they were tuned for: an
/// ordinary bounce lands about three columns on, a slammed bounce crosses the longest gap of a level at its
/// speed, a jump platform carries the ball over a jump canyon and an energy field over its canyon.
/// </summary>
internal static class PlayerTemplate
{
    public const float BallRadius = 0.5f;

    /// <summary>The world's gravity; the ball is the course's only falling body.</summary>
    public const float Gravity = -14.5f;

    public const float TapForceY = 12f;
    public const float AxcelHitCoefX = 2f;
    public const float AxcelHitCoefY = 1.5f;

    public static readonly Vector2 PlatformHitForce = new(3.2f, 7f);
    public static readonly Vector2 JumpPlatfromForce = new(11f, 10f);

    public static Template Template { get; } = new("Player", Build);

    private static SceneObject Build()
    {
        Physics2D.Gravity = new Vector2(0f, Gravity);
        var rig = new SceneObject("Player");

        // Built first, so the ball is the player when the visualisers look for it.
        var ball = new SceneObject("Ball") { Tag = GameTags.Player, Layer = GameLayers.Player };
        ball.Transform.SetParent(rig.Transform, false);
        Rigidbody2D body = ball.AddComponent(new Rigidbody2D { Mass = 1f });
        ball.AddComponent(new CircleCollider2D { Radius = BallRadius });
        var holder = new SceneObject("Skin Holder") { Layer = GameLayers.Player };
        holder.Transform.SetParent(ball.Transform, false);
        Animator animator = holder.AddComponent<Animator>();
        animator.AddClip(new SquashClip("onHit", 0.25f, 0.3f));

        ComboVisualizer combo = ComboLooks.Visualizer(rig.Transform);
        (FloatingText first, FloatingText second, FloatingText level) = ComboLooks.Labels(rig.Transform);
        PowerUpVisualiser powerUps = PowerUpLooks.Visualiser(rig.Transform);
        PowerUpLooks.Light(rig.Transform, body);
        var hitEffect = new SceneObject("Hit Effect");
        hitEffect.Transform.SetParent(rig.Transform, false);
        (SceneObject appearing, ParticleSystem sparks, ParticleSystem circle) = Appearing(rig.Transform);

        ball.AddComponent(new PlayerController
        {
            platformHitForce = PlatformHitForce,
            jumpPlatfromForce = JumpPlatfromForce,
            tapForceY = TapForceY,
            axcelHitCoefX = AxcelHitCoefX,
            axcelHitCoefY = AxcelHitCoefY,
            rigidbodyRef = body,
            animatorRef = animator,
            skinHolder = holder.Transform,
            powerUpVisualiser = powerUps,
            comboVisualiser = combo,
            hitEffectController = hitEffect.AddComponent<HitEffectController>(),
            playerApperingParticle = appearing,
            playerAppearAbsopsionSparcsParticle = sparks,
            playerAppearCircleParticle = circle,
            comboText1 = first,
            comboText2 = second,
            newComboStateText = level,
            comboPlatformHihlightMaterial = CourseMaterials.ComboPlatformHighlight,
        });
        return rig;
    }

    // Light gathers where the ball will be, then a ring flashes out as it pops in.
    private static (SceneObject Root, ParticleSystem Sparks, ParticleSystem Circle) Appearing(Transform parent)
    {
        var root = new SceneObject("Appearing");
        root.Transform.SetParent(parent, false);
        ParticleSystem sparks = CourseShapes.Particles(root.Transform, "Absorption Sparks", Vector3.Zero, new ParticleSystem
        {
            RateOverTime = 70f,
            StartLifetime = 0.6f,
            StartSpeed = -2.4f,
            StartSize = 0.1f,
            StartSizeVariation = 0.5f,
            ShapeRadius = 1.6f,
            Additive = true,
        });
        ParticleSystem circle = CourseShapes.Particles(root.Transform, "Circle", Vector3.Zero, new ParticleSystem
        {
            RateOverTime = 6f,
            StartLifetime = 0.5f,
            StartSpeed = 0f,
            StartSize = 0.9f,
            EndSizeMultiplier = 3.5f,
            ShapeRadius = 0.01f,
            Additive = true,
        });
        root.SetActive(false);
        return (root, sparks, circle);
    }
}
