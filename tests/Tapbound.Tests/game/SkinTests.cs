/*
 * Checks what the player wears after a skin is chosen: ball graphics, rotation mode, hit effect,
 * trail and sounds. BallFixture puts on the default skin, and SelectSkin followed by a host step
 * changes it. The default hit effect and trail belong to the scene and are switched off and on
 * again, whereas a skin's own graphics and trail are created for it and destroyed when it is
 * replaced. The Skin and Particles helpers build a custom skin with parts that can be told apart
 * by name.
 */
namespace Tapbound.Tests.Game;

using Tapbound.Engine.Audio;
using Tapbound.Engine.Core;
using Tapbound.Engine.Rendering;
using Tapbound.Framework.Audio;
using Tapbound.Game;
using Tapbound.Presentation;
using RotationMode = Tapbound.Game.PlayerController.RotationMode;

public class SkinTests
{
    private static readonly Color Teal = new(0.2f, 0.8f, 0.7f);

    [Fact]
    public void TheDefaultSkin_DrawsItsBall_OnTheTintedDefaultHitEffectAndTrail()
    {
        var ball = new BallFixture();
        PlayerController p = ball.Player;
        ReferenceController references = ReferenceController.instance!;

        Assert.Same(p.skinHolder, p.graphicsTransformRef!.Parent);
        Assert.Equal("Default Ball", p.graphicsTransformRef.SceneObject.Name);
        // Tilting goes with a body whose rotation is frozen; the Spin skin in the next test must
        // unfreeze it.
        Assert.Equal(RotationMode.Tilting, p.rotationMode);
        Assert.True(ball.Body.FreezeRotation);
        Assert.Equal(new AudioClip?[] { AudioController.Sounds.defaultHitSound }, p.defaultHitSounds);

        ParticleSystem hit = p.hitEffectController!.particle!;
        Assert.Same(references.defaultHitEffect, hit);
        Assert.Same(p.hitEffectController.Transform, hit.Transform.Parent);
        // The tint keeps the skin's colour for the whole particle life and fades only the alpha,
        // from 1 to 0.
        Assert.Equal(ball.Skin.HitEffectColor.WithAlpha(1f), hit.ColorOverLifetime.Evaluate(0f));
        Assert.Equal(ball.Skin.HitEffectColor.WithAlpha(0f), hit.ColorOverLifetime.Evaluate(1f));

        Assert.Same(references.defaultTrailObject!.Transform, p.trailTransform);
        Assert.Same(ball.Ball, p.trailTransform!.Parent);
        Assert.True(p.trailTransform.SceneObject.ActiveSelf);
        Assert.False(p.usingCustomTrail);
        Assert.Equal(0f, p.trailTransform.SceneObject.GetComponent<ParticleSystem>()!.RateOverTime);
    }

    [Fact]
    public void AnotherSkin_BringsItsOwnLooks_AndGoingBackPutsTheDefaultsOnAgain()
    {
        var ball = new BallFixture();
        PlayerController p = ball.Player;
        var clip = new AudioClip("thud", new float[16], 1, 44100);
        SkinBehaviour custom = Skin(new SkinBehaviour
        {
            Prefab = new Template("Cube Ball", () => new SceneObject("Cube Ball")),
            HitEffectColor = Teal,
            RotationMode = RotationMode.Spin,
            SpecialHitEffectPrefab = new Template("Bubbles", () => Particles("Bubbles")),
            TrailPrefab = new Template("Ribbon", () => Particles("Ribbon")),
            HitSounds = new AudioClip?[] { clip },
        });
        Transform oldGraphics = p.graphicsTransformRef!;
        // Kept so that the end of the test can prove that the very same effect object returns, not
        // a new copy.
        ParticleSystem defaultHit = p.hitEffectController!.particle!;
        ball.Body.AngularVelocity = 90f;

        PlayerController.SelectSkin(custom);
        ball.Host.Step();

        Assert.True(oldGraphics.SceneObject.IsDestroyed);
        Assert.Equal("Cube Ball", p.graphicsTransformRef!.SceneObject.Name);
        Assert.False(ball.Body.FreezeRotation);
        Assert.Equal(new AudioClip?[] { clip }, p.defaultHitSounds);
        Assert.Equal("Bubbles", p.hitEffectController.particle!.SceneObject.Name);
        // The default effect must survive as an inactive object, since going back to the default
        // skin uses it again.
        Assert.False(defaultHit.SceneObject.ActiveSelf);
        Assert.True(p.usingCustomTrail);
        Assert.Equal("Ribbon", p.trailTransform!.SceneObject.Name);
        Assert.False(ReferenceController.instance!.defaultTrailObject!.ActiveSelf);
        SceneObject ribbon = p.trailTransform.SceneObject;

        PlayerController.SelectSkin(ball.Skin);
        ball.Host.Step();

        // Unlike the default trail, the custom one is destroyed on the way back.
        Assert.True(ribbon.IsDestroyed);
        Assert.Same(ReferenceController.instance.defaultTrailObject.Transform, p.trailTransform);
        Assert.True(p.trailTransform!.SceneObject.ActiveSelf);
        Assert.Same(defaultHit, p.hitEffectController.particle);
        Assert.True(defaultHit.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheFirstSkinOfAScene_TintsTheAppearingEffect()
    {
        var ball = new BallFixture(appear: true);
        PlayerController p = ball.Player;
        Color c = ball.Skin.HitEffectColor;

        Gradient sparks = p.playerAppearAbsopsionSparcsParticle!.ColorOverLifetime;
        Gradient circle = p.playerAppearCircleParticle!.ColorOverLifetime;

        Assert.Equal(new[] { c.WithAlpha(0f), c.WithAlpha(1f) }, new[] { sparks.Evaluate(0f), sparks.Evaluate(1f) });
        // The circle does not fade evenly: its alpha is already 0.1 at 0.3 of its life, where a
        // straight fade from 0.2 to 0 would give 0.14. Rounding hides float error from the
        // interpolation.
        Assert.Equal(new[] { 0.2f, 0.1f, 0f }, new[] { circle.Evaluate(0f).A, circle.Evaluate(0.3f).A, circle.Evaluate(1f).A }.Select(a => MathF.Round(a, 4)));
        Assert.False(p.isFirstTapPerformed);
        Assert.True(p.playerApperingParticle!.ActiveSelf);
    }

    /// <summary>
    /// Attaches the skin to a scene object, so it is a live component before the player selects it.
    /// </summary>
    private static SkinBehaviour Skin(SkinBehaviour skin)
    {
        new SceneObject("Product").AddComponent(skin);
        return skin;
    }

    private static SceneObject Particles(string name)
    {
        var obj = new SceneObject(name);
        obj.AddComponent(new ParticleSystem { RateOverTime = 5f });
        // The particle system has to be added first, because this initialiser looks it up on the
        // same object.
        obj.AddComponent(new ParticleSetuper { particlesWithChangableEmission = new[] { obj.GetComponent<ParticleSystem>()! } });
        return obj;
    }
}
