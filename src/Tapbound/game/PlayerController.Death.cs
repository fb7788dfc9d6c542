/*
 * Ends, revives, hides and shows the ball, and carries it through portals. OnPlayerDead reports
 * the end to the game controller and, except after a fall, starts DeathAnimationCoroutine; Revive
 * moves the ball with a tween whose callback, OnReviveMoved, undoes that animation and grants a
 * shield. A portal takes three stages: EnterPortal turns physics and graphics off and starts a
 * tween, OnPortalMoved restarts portalExit, and PortalExitStep turns them on again after a fixed
 * step. The callbacks and the portal's coroutine sit in readonly fields, so they are made once per
 * ball, not once per use.
 */
namespace Tapbound.Game;

using System.Collections;
using System.Numerics;
using Tapbound.Engine.Core;
using Tapbound.Engine.Sequences;
using Tapbound.Engine.Time;
using Tapbound.Framework.Tween;
using Tapbound.Level;

public sealed partial class PlayerController
{
    private const float DeathHop = 5f;
    private const float SinkTime = 1f;
    private const float ReviveMoveTime = 0.8f;

    // The ball goes through one portal at a time.
    private const int PortalMoves = 1;
    private const float ReviveShieldTime = 3f;
    private const float AppearDelay = 1f;
    private const float AppearParticleTime = 0.5f;
    private const float PopTime = 0.15f;
    /// <summary>
    /// The scale the ball swells to before it settles at 1.
    /// </summary>
    private const float PopOvershoot = 1.4f;
    private const float PortalMoveTime = 0.5f;
    /// <summary>
    /// Negative, so the ball leaves the portal downwards.
    /// </summary>
    private const float PortalExitSpeed = -15f;

    private static readonly Wait AppearWait = Wait.Seconds(AppearDelay);

    private readonly Tween.TweenCallback reviveMoved;
    private readonly Tween.TweenCallback portalMoved;
    private readonly Tween.TweenCallback appearingParticleDone;
    private readonly Coroutine portalExit;
    private readonly SteppedSequence portalExitSteps;

    /// <summary>
    /// Plays the animation alone: the run is not ended and LastDeathReason stays as it is. Nothing
    /// happens without a ball.
    /// </summary>
    public static void PlayDeathAnimation()
    {
        if (instance is not null)
        {
            instance.deathAnimation = instance.StartCoroutine(instance.DeathAnimationCoroutine());
        }
    }

    /// <summary>What ended the ball's last run in this scene.</summary>
    public DeathReason LastDeathReason { get; private set; }

    /// <summary>The run ends for the ball; nothing happens once it has ended already.</summary>
    public void OnPlayerDead(DeathReason reason)
    {
        if (!IsGameActive)
        {
            return;
        }

        // Set before GameOver, so whatever that call sets off can already read the new reason.
        LastDeathReason = reason;
        gameController?.GameOver();
        // A ball that fell gets no hop. For the other reasons the coroutine is kept, so that
        // OnReviveMoved can stop it.
        if (reason != DeathReason.Falling)
        {
            deathAnimation = StartCoroutine(DeathAnimationCoroutine());
        }
    }

    /// <summary>The ball stops, hops and sinks away from the camera while it falls.</summary>
    public IEnumerator DeathAnimationCoroutine()
    {
        PushTo(Vector2.Zero);
        Impulse(new Vector2(0f, DeathHop));
        SetLayer(graphicsTransformRef, GameLayers.Default);
        float timer = 0f;
        while (timer < SinkTime)
        {
            if (graphicsTransformRef is not null)
            {
                // X and Y are read afresh each frame, so the graphics keep following the fall; the
                // timer itself serves as the depth, going from 0 to about 1 in a second.
                Vector3 p = graphicsTransformRef.Position;
                graphicsTransformRef.Position = new Vector3(p.X, p.Y, timer);
            }

            timer += GameTime.DeltaTime;
            yield return null;
        }
    }

    /// <summary>
    /// The ball's own object stays active, with its body, graphics and trail switched off, so that
    /// PlayerApperingCoroutine can go on waiting on it.
    /// </summary>
    public void DisablePlayer()
    {
        if (rigidbodyRef is not null)
        {
            rigidbodyRef.IsKinematic = true;
            rigidbodyRef.Simulated = false;
        }

        animatorRef?.SceneObject.SetActive(false);
        trailTransform?.SceneObject.SetActive(false);
    }

    public void EnablePlayer()
    {
        if (rigidbodyRef is not null)
        {
            rigidbodyRef.IsKinematic = false;
            rigidbodyRef.Simulated = true;
        }

        animatorRef?.SceneObject.SetActive(true);
        trailTransform?.SceneObject.SetActive(true);
    }

    /// <summary>The ball flies to the revive strip; the run resumes when it arrives, with a short shield.</summary>
    public void Revive(Vector3 respawnPostion) => Self.DOMove(respawnPostion, ReviveMoveTime).OnComplete(reviveMoved);

    public void RunPlayerAppearAnimation() => StartCoroutine(PlayerApperingCoroutine());

    /// <summary>A burst of light, then the ball pops in; a tap (the start of the run) cuts the pop short.</summary>
    public IEnumerator PlayerApperingCoroutine()
    {
        DisablePlayer();
        if (playerApperingParticle is not null)
        {
            playerApperingParticle.Transform.Position = Self.Position;
            playerApperingParticle.SetActive(true);
        }

        yield return AppearWait;

        EnablePlayer();
        // Runs apart from this coroutine: the light goes out half a second after the ball shows,
        // even when a tap has cut the pop short.
        Tween.DelayedCall(AppearParticleTime, appearingParticleDone);
        Self.LocalScale = Vector3.Zero;
        float timer = 0f;
        // Grows from 0 towards 1.4, passing 0.7 at 0.075 seconds. The loop may end before writing
        // the full 1.4; the first pass of the shrinking loop writes it.
        do
        {
            Self.LocalScale = new Vector3(Math.Clamp(timer / PopTime, 0f, 1f) * PopOvershoot);
            timer += GameTime.DeltaTime;
            if (taped)
            {
                FinishAppearing();
                yield break;
            }

            yield return null;
        }
        while (timer < PopTime);

        timer = PopTime;
        while (timer > 0f)
        {
            // Shrinks from 1.4 to 1, with 1.2 at the halfway point.
            Self.LocalScale = new Vector3(1f + Math.Clamp(timer / PopTime, 0f, 1f) * (PopOvershoot - 1f));
            timer -= GameTime.DeltaTime;
            if (taped)
            {
                break;
            }

            yield return null;
        }

        FinishAppearing();
    }

    public IEnumerator OnPortalExit() => portalExitSteps.Begin();

    // Killed by a mob unless protected; a protected ball (or one deep in a combo) smashes it. The combo breaks either way.
    private void OnMobContact(SceneObject mob)
    {
        // Tested before BreakCombo below resets the count, so the combo that saves the ball is
        // spent by the smash.
        if (isShieldActive || combo >= middleStateHits)
        {
            mob.SetActive(false);
            SpawnEffect(pickUp: false, mob.Transform.Position);
            cameraShake?.ShakeOnce(2.5f, 3.5f, 0.1f, 0.3f);
        }
        else
        {
            // The hop after a mob's kill drops the ball back into it: a run that has ended does not end again.
            if (!IsGameActive)
            {
                // Returning here also skips BreakCombo, so no second miss label appears.
                return;
            }

            state = State.Normal;
            inertiaCoef = 1f;
            OnPlayerDead(DeathReason.Mob);
        }

        BreakCombo(true);
    }

    private void EnterPortal(Portal portal)
    {
        // A portal with no other side is passed by with nothing changed.
        if (portal.otherSidePortal is not { } exit)
        {
            return;
        }

        PlaySound(portalSound);
        if (rigidbodyRef is not null)
        {
            // With the body out of the simulation, the tween alone moves the ball to the exit.
            rigidbodyRef.Simulated = false;
        }

        graphicsTransformRef?.SceneObject.SetActive(false);
        trailTransform?.SceneObject.SetActive(false);
        comboVisualiser?.HideGraphics();
        state = State.Normal;
        Self.DOMovePooled(exit.Transform.Position, PortalMoveTime).OnComplete(portalMoved);
        // Given the length of the move, since PortalExitStep does not bring these graphics back
        // itself.
        powerUpVisualiser?.HideGraphics(PortalMoveTime);
    }

    private void OnPortalMoved() => portalExit.Restart(OnPortalExit());

    /// <summary>
    /// The first call, with at 0, asks for a wait of one fixed step and names 1 as the next step;
    /// the second call brings the ball back and ends the sequence.
    /// </summary>
    private int PortalExitStep(int at, ref object? wait)
    {
        if (at == 0)
        {
            wait = Wait.FixedStep;
            return 1;
        }

        graphicsTransformRef?.SceneObject.SetActive(true);
        trailTransform?.SceneObject.SetActive(true);
        comboVisualiser?.ShowGraphics();
        if (rigidbodyRef is not null)
        {
            rigidbodyRef.Simulated = true;
            // Cleared before the impulse, so the ball leaves at the same speed however fast it
            // went in.
            rigidbodyRef.Velocity = Vector2.Zero;
            Impulse(new Vector2(0f, PortalExitSpeed));
        }

        return SteppedSequence.End;
    }

    private void OnReviveMoved()
    {
        EnablePlayer();
        gameController?.OnPlayerRevived();
        state = State.Normal;
        inertiaCoef = 1f;
        PushTo(Vector2.Zero);
        // Stopped before the graphics are moved back: a coroutine still sinking them would
        // overwrite their depth on the next frame.
        StopCoroutine(deathAnimation);
        SetLayer(graphicsTransformRef, GameLayers.Player);
        if (graphicsTransformRef is not null)
        {
            graphicsTransformRef.LocalPosition = Vector3.Zero;
        }

        InitializeShield(ReviveShieldTime);
    }

    /// <summary>
    /// Both the full pop and one cut short end here, so the scale is exactly 1 whatever the last
    /// frame wrote.
    /// </summary>
    private void FinishAppearing()
    {
        Self.LocalScale = Vector3.One;
        isAnimationActive = true;
    }

    private void HideAppearingParticle() => playerApperingParticle?.SetActive(false);
}
