/*
 * Runs the ball's shield, booster and energy-field push. The trigger handler calls the pick-up
 * methods, which restart a coroutine; ShieldStep and BoosterStep then advance by step number and
 * take their durations from fields set beforehand. Falls, platform contacts and taps elsewhere in
 * the class read isShieldActive and isBoosterActive. Breaking a power-up clears its flag but does
 * not stop its coroutine, so the steps must cope with a flag that is already down.
 */
namespace Tapbound.Game;

using System.Collections;
using System.Numerics;
using Tapbound.Engine.Core;
using Tapbound.Engine.Physics;
using Tapbound.Engine.Sequences;
using Tapbound.Engine.Time;
using Tapbound.Level;

public sealed partial class PlayerController
{
    private const float ExtraShieldWindow = 0.2f;
    private const float RescueShieldTime = 2f;
    private const float RescueHeight = 3f;
    internal const float BoosterSpeedX = 20f;
    internal const float BoosterSpeedY = 2f;
    internal const float BoosterFall = 3f;
    internal const float BoosterInertia = 1.5f;
    internal const float BoosterAirResistance = 20f * -1.1f;
    internal const float BoosterSlowdownFrom = 0.7f;

    // The shield's and the booster's sequences and their steps are made once and run again for every pick-up.
    private readonly SteppedSequence shieldSteps;
    private readonly SteppedSequence boosterSteps;
    private readonly Wait shieldWait = Wait.Timer();
    private readonly Coroutine shieldAnimation;
    private readonly Coroutine boosterTrajectory;
    private float shieldDuration;
    private float boosterDuration;
    private float boosterStep;
    private float boosterTimer;
    private float boosterGravityCoef;
    private float boosterAirResistanceCoef;

    /// <summary>Starts a shield; −1 gives the full duration. A second shield starts the time over.</summary>
    public void InitializeShield(float overrideDuration)
    {
        float duration = overrideDuration == -1f ? PowerUp.shieldDuration : overrideDuration;
        shieldAnimation.Restart(ShieldAnimation(duration));
    }

    public IEnumerator ShieldAnimation(float duration)
    {
        shieldDuration = duration;
        return shieldSteps.Begin();
    }

    /// <summary>
    /// After a landing at 10 s, a break at 10.1 s allows the extra catch and one at 10.3 s does
    /// not. A tap during the run sets lastPlatfomrHitTime to −1, which closes the window early.
    /// </summary>
    public void BreakShield()
    {
        isShieldActive = false;
        powerUpVisualiser?.BreakShieldAnimation();

        // Taken away right after a landing, the shield still carries the ball over the next gap once.
        if (GameTime.TimeSinceLevelLoad < lastPlatfomrHitTime + ExtraShieldWindow)
        {
            isExtraShieldAllowed = true;
        }
    }

    public void BreakAllPowerUps()
    {
        BreakBooster();
        BreakShield();
    }

    public void InitializeBooster()
    {
        // In this state a tap slams with JumpTapCoef, 1.5 times the usual force, and keeps the
        // inertiaCoef set below, since ResolveTap rewrites it only from State.Normal.
        state = State.HittedJumpPlatform;
        inertiaCoef = BoosterInertia;
        boosterTrajectory.Restart(BoosterTrajectoryController());
        checkForPerfectLanding = true;
        BoosterFloatLightBehaviour.instance?.Activate();
    }

    /// <summary>A long gravity-free flight on physics steps: it sinks slowly and, in its last part, slows down.</summary>
    public IEnumerator BoosterTrajectoryController() => boosterSteps.Begin();

    /// <summary>Ends a flight early (a tap or a disabler); the flight's sequence stops at its next step.</summary>
    public void BreakBooster()
    {
        // Puts back the layer and gravity that step 0 of the flight changed and keeps the
        // velocity. BreakAllPowerUps runs this even when no booster is flying.
        SetLayer(graphicsTransformRef, GameLayers.Player);
        isBoosterActive = false;
        if (rigidbodyRef is not null)
        {
            rigidbodyRef.GravityScale = 1f;
        }

        powerUpVisualiser?.BreakBoosterAnimation();
    }

    private void OnEnergyField(EnergyFieldBehaviour? field)
    {
        PlaySound(energyFieldSound);
        field?.OnPickedUp();
        // From this state the next tap is an ordinary one that sets inertiaCoef anew. The push
        // replaces the ball's velocity instead of adding to it, and only its forward part is
        // scaled.
        state = State.Normal;
        Vector2 force = PowerUp.energyFieldForce;
        PushTo(new Vector2(force.X * inertiaCoef * SpeedCoef, force.Y));
    }

    private void OnShieldPickUp(Collider2D pickUp)
    {
        PlaySound(powerUpPickUp);
        TakePickUp(pickUp.SceneObject);
        InitializeShield(-1f);
    }

    private void OnBoosterPickUp(Collider2D pickUp)
    {
        // Raised before the sequence's own step 0 does it, so a trigger handled in between already
        // sees a boosted ball and ignores pick-ups.
        isBoosterActive = true;
        PlaySound(powerUpPickUp);
        TakePickUp(pickUp.SceneObject);
        InitializeBooster();
    }

    private void TakePickUp(SceneObject pickUp)
    {
        pickUp.SetActive(false);
        SpawnEffect(pickUp: true, pickUp.Transform.Position);
    }

    // The shield puts a falling ball back over the course; the visible shield lasts at least as long as the real one.
    private void RescueFromFall()
    {
        // With the visible timer at 0.5, it goes up to 2 and ShieldStep gets 1.5 s more to wait;
        // at 2 or above nothing is added.
        if (powerUpVisualiser is not null && powerUpVisualiser.shieldTimer < RescueShieldTime)
        {
            shieldAdditionalDuration = RescueShieldTime - powerUpVisualiser.shieldTimer;
            powerUpVisualiser.shieldTimer = RescueShieldTime;
        }

        // The new height lies above FallY, below which OnUpdate would call for another rescue; the
        // velocity is not touched.
        Vector3 p = Self.Position;
        Self.Position = new Vector3(p.X + 1f, RescueHeight, p.Z);
    }

    private int ShieldStep(int at, ref object? wait)
    {
        switch (at)
        {
            case 0:
                powerUpVisualiser?.StartVisualisation(PowerUpType.Shield, shieldDuration);
                isShieldActive = true;
                wait = shieldWait.Lasting(shieldDuration);
                return 1;

            // A fall rescue lengthens this shield and, as it is never cleared, every later one in the scene.
            case 1 when shieldAdditionalDuration > 0f:
                wait = shieldWait.Lasting(shieldAdditionalDuration);
                return 2;
            default:
                isShieldActive = false;
                return SteppedSequence.End;
        }
    }

    private int BoosterStep(int at, ref object? wait)
    {
        if (at == 0)
        {
            isBoosterActive = true;
            boosterDuration = PowerUp.boosterDuration;
            boosterTimer = 0f;
            boosterStep = GameTime.FixedDeltaTime;
            // Both changes are per physics step and divided by the duration, so their sums do not
            // depend on it. With 0.02 s steps and a 2 s flight, 100 steps of 0.03 take the
            // vertical speed from 2 to −1, and about 30 steps of 0.22 take 6.6 off the forward 20.
            boosterGravityCoef = boosterStep * BoosterFall / boosterDuration;
            boosterAirResistanceCoef = BoosterAirResistance * boosterStep / boosterDuration;
            powerUpVisualiser?.StartVisualisation(PowerUpType.Booster, boosterDuration);
            SetLayer(graphicsTransformRef, GameLayers.UI);
            if (rigidbodyRef is null)
            {
                isBoosterActive = false;
                return SteppedSequence.End;
            }

            rigidbodyRef.Velocity = Vector2.Zero;
            rigidbodyRef.GravityScale = 0f;
            wait = Wait.FixedStep;
            return 1;
        }

        if (at == 1)
        {
            rigidbodyRef!.Simulated = true;
            Impulse(new Vector2(BoosterSpeedX, BoosterSpeedY));
        }

        // Step 1 runs on into this block, so launch and first flight step share one physics step.
        // A flag cleared by BreakBooster ends the flight here before its time.
        if (isBoosterActive && boosterTimer < boosterDuration)
        {
            Vector2 v = rigidbodyRef!.Velocity;
            v.Y -= boosterGravityCoef;
            if (boosterTimer > BoosterSlowdownFrom * boosterDuration)
            {
                v.X += boosterAirResistanceCoef;
            }

            rigidbodyRef.Velocity = v;
            boosterTimer += boosterStep;
            wait = Wait.FixedStep;
            return 2;
        }

        SetLayer(graphicsTransformRef, GameLayers.Player);
        isBoosterActive = false;
        rigidbodyRef!.GravityScale = 1f;
        return SteppedSequence.End;
    }
}
