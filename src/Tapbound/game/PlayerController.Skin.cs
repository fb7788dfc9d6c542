/*
 * Dresses the ball in a skin, either as the first of a scene or as a swap through SelectSkin.
 * InitiazeSkin removes the old graphics, builds the new ones, then has HitEffectOf and PutOnTrail
 * supply the landing effect and trail. The startInitialization flag decides both whether old parts
 * are cleared away and whether the ball's appearance is played.
 */
namespace Tapbound.Game;

using System.Numerics;
using Tapbound.Engine.Core;
using Tapbound.Engine.Logging;
using Tapbound.Engine.Rendering;
using Tapbound.Framework.Audio;
using Tapbound.Presentation;

public sealed partial class PlayerController
{
    /// <summary>
    /// Puts a skin on the ball: its graphics, rotation mode, hit sounds, landing effect and trail. The first
    /// skin of a scene also tints the appearing effect and makes the ball appear.
    /// </summary>
    public void InitiazeSkin(SkinBehaviour skin, bool startInitialization)
    {
        if (!startInitialization && graphicsTransformRef is not null)
        {
            SceneObject.Destroy(graphicsTransformRef.SceneObject);
            // Cleared so that a skin without a template leaves no reference to the destroyed
            // graphics; Tilt and SetLayer both skip a null one.
            graphicsTransformRef = null;
        }

        Self.LocalRotation = Quaternion.Identity;
        if (skin.Prefab is null)
        {
            Log.Error("[PlayerController]: The skin has no graphics template; the ball is drawn without one.");
        }
        else
        {
            graphicsTransformRef = Template.Instantiate(skin.Prefab, skinHolder).Transform;
            graphicsTransformRef.LocalPosition = Vector3.Zero;
        }

        rotationMode = skin.RotationMode;
        defaultHitSounds = skin.HitSounds.Length > 0 ? skin.HitSounds : new[] { AudioController.Sounds.defaultHitSound };
        hitEffectController?.Init(HitEffectOf(skin));
        PutOnTrail(skin, startInitialization);

        if (rigidbodyRef is not null)
        {
            rigidbodyRef.AngularVelocity = 0f;
            // Drops sideways motion but keeps the bounce: prevAxcelY is the vertical speed
            // KeepBouncingInPlace last stored while no game was active.
            rigidbodyRef.Velocity = new Vector2(0f, prevAxcelY);
            // A tilting skin is turned by Tilt through its graphics, so physics must not spin the
            // body as well.
            rigidbodyRef.FreezeRotation = rotationMode == RotationMode.Tilting;
        }

        if (!startInitialization)
        {
            return;
        }

        Tint(playerAppearAbsopsionSparcsParticle, skin.HitEffectColor, new GradientAlphaKey(0f, 0f), new GradientAlphaKey(1f, 1f));
        // Each key is an alpha and then its time, so the circle starts at 0.2, is down to 0.1 at
        // 0.3 of its lifetime and ends invisible.
        Tint(playerAppearCircleParticle, skin.HitEffectColor, new GradientAlphaKey(0.2f, 0f), new GradientAlphaKey(0.1f, 0.3f), new GradientAlphaKey(0f, 1f));
        // Until SimulateFirstTap raises this again, OnFixedUpdate ignores presses and the waiting
        // ball is pulled back to the start.
        isFirstTapPerformed = false;
        RunPlayerAppearAnimation();
    }

    private static void Tint(ParticleSystem? system, Color color, params GradientAlphaKey[] alphas)
    {
        if (system is null)
        {
            return;
        }

        system.ColorOverLifetime = new Gradient(new[] { new GradientColorKey(color, 0f), new GradientColorKey(color, 1f) }, alphas);
        system.ColorOverLifetimeEnabled = true;
    }

    private ParticleSystem? HitEffectOf(SkinBehaviour skin)
    {
        // A special effect keeps its own colours; only the default one is tinted, fading from
        // opaque to clear.
        if (skin.SpecialHitEffectPrefab is not null)
        {
            return Template.Instantiate(skin.SpecialHitEffectPrefab).GetComponentInChildren<ParticleSystem>(includeInactive: true);
        }

        ParticleSystem? effect = referenceController?.defaultHitEffect;
        Tint(effect, skin.HitEffectColor, new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 1f));
        return effect;
    }

    private void PutOnTrail(SkinBehaviour skin, bool startInitialization)
    {
        if (!startInitialization && trailTransform is not null)
        {
            trailTransform.SetParent(null, true);
            trailTransform.SceneObject.SetActive(false);
            // Still describes the old trail, so it must be read before it is reassigned below. The
            // default trail belongs to referenceController and is only hidden, ready to be put on
            // again.
            if (usingCustomTrail)
            {
                SceneObject.Destroy(trailTransform.SceneObject);
            }
        }

        usingCustomTrail = skin.TrailPrefab is not null;
        SceneObject? trail = skin.TrailPrefab is not null ? Template.Instantiate(skin.TrailPrefab, Self) : referenceController?.defaultTrailObject;
        trailTransform = trail?.Transform;
        trailParticleSetuper = null;
        if (trail is null)
        {
            return;
        }

        trail.Transform.SetParent(Self, false);
        trail.Transform.LocalPosition = Vector3.Zero;
        trail.SetActive(true);
        trailParticleSetuper = trail.GetComponentInChildren<ParticleSetuper>(includeInactive: true);
        trailParticleSetuper?.SetEmissionRate(0f);
    }
}
