/*
 * Sorts the ball's contacts with platforms and answers them with a bounce, a score and effects.
 * OnCollisionEnter drops contacts that come too soon or from too far below, then picks OnSideHit,
 * OnPastEdge or OnTopLanding by where the ball is relative to the platform's bounds. Side and edge
 * hits are scored at once, except a graze, which is not scored; a top landing sets landingToCount
 * and leaves the scoring to CountTopLanding. Bounce turns state into a velocity, and inertiaCoef
 * carries extra forward speed from jump platforms into later bounces.
 */
namespace Tapbound.Game;

using System.Numerics;
using Tapbound.Engine.Physics;
using Tapbound.Engine.Time;
using Tapbound.Level;

public sealed partial class PlayerController
{
    private const float SideHitReach = 0.25f;
    /// <summary>
    /// Past the right edge, up to 0.3 still counts as a top landing, from there to GrazeReach as an
    /// edge bounce, and from GrazeReach on as a graze.
    /// </summary>
    private const float PastEdgeReach = 0.3f;
    private const float GrazeReach = 0.45f;
    private const float EdgeBounceCoef = 1.3f;
    private const float BelowPlatform = 1f;
    private const float HitEffectLift = 0.02f;
    private const float MaxInertia = 2f;
    private static readonly Vector2 SideHitVelocity = new(-0.2f, -0.3f);

    /// <summary>A landing: classified by where the ball meets the platform, then bounced by the ball's state.</summary>
    protected override void OnCollisionEnter(Collision2D collision)
    {
        if (!collision.SceneObject.CompareTag(GameTags.Platform))
        {
            return;
        }

        float now = GameTime.TimeSinceLevelLoad;
        // Measured from the last accepted landing; contacts dropped here or just below do not move
        // that time.
        if (now < lastPlatfomrHitTime + minJumpDelay)
        {
            return;
        }

        Vector3 ball = Self.Position;
        float platformY = collision.Transform.Position.Y;
        if (ball.Y < platformY - BelowPlatform || collision.SceneObject.GetComponent<Platform>() is not { } platform)
        {
            return;
        }

        lastPlatfomrHitTime = now;
        // The count here does not yet include this landing.
        if (combo >= middleStateHits && platform.type != PlatformType.Jump)
        {
            platform.RunComboAnimation(comboState);
        }

        Bounds2D bounds = collision.Collider.Bounds;
        // For a platform from X 4 to 8, a ball at 3.7 hits the side, one at 3.8 or 8.2 lands on
        // top, and one at 8.4 is past the edge by 0.4. Below FallY it is a side hit whatever its
        // X.
        if (ball.Y < FallY || bounds.Min.X - ball.X > SideHitReach)
        {
            OnSideHit(platform);
        }
        else if (ball.X - bounds.Max.X > PastEdgeReach)
        {
            OnPastEdge(platform, ball.X - bounds.Max.X);
        }
        else
        {
            OnTopLanding(platform, ball, platformY);
        }
    }

    /// <summary>An ordinary landing scores and breaks the combo; one the marker above the platform counted does not.</summary>
    private void CountTopLanding()
    {
        // Cleared first, so one landing is counted once.
        landingToCount = false;
        if (!ComboTrigger.IsHittedComboPlatform())
        {
            OnNotComboPlatformHitted();
        }
    }

    /// <summary>Frees a ball that came to rest on anything.</summary>
    protected override void OnCollisionStay(Collision2D collision)
    {
        // A vertical speed of exactly zero is taken as rest; a ball under a booster is left alone.
        if (rigidbodyRef is not null && rigidbodyRef.Velocity.Y == 0f && !isBoosterActive)
        {
            PushTo(AcceleratedBounce());
            state = State.Normal;
        }
    }

    /// <summary>
    /// Leaves inertiaCoef out and unchanged, so inertia gathered on jump platforms is kept for a
    /// later normal bounce.
    /// </summary>
    private Vector2 AcceleratedBounce() => new(platformHitForce.X * axcelHitCoefX * SpeedCoef, axcelHitCoefY * platformHitForce.Y);

    private void OnSideHit(Platform platform)
    {
        PlayRandomHitSound();
        // Taking off the current X speed leaves −0.2 whatever it was: at 4 the impulse is −4.2.
        // The Y part is added to the present fall.
        Impulse(new Vector2(SideHitVelocity.X - BodyVelocity.X, SideHitVelocity.Y));
        CountLanding(platform);
    }

    private void OnPastEdge(Platform platform, float beyond)
    {
        PlayRandomHitSound();
        float f = platformHitForce.X * inertiaCoef * SpeedCoef;
        // An accelerating ball has both its forward and its upward push scaled by the same Y
        // coefficient.
        float k = state == State.Accelerating ? axcelHitCoefY : 1f;
        Vector2 v = BodyVelocity;
        // A graze sets the forward speed and adds half the vertical speed again, so a fall of −6
        // gets −3 more. It returns before scoring and leaves state as it was.
        if (beyond >= GrazeReach)
        {
            Impulse(new Vector2(f * k - v.X, v.Y * 0.5f));
            return;
        }

        // Subtracting the current velocity makes the result independent of it: with f at 4 and k
        // at 1, the forward speed becomes 5.2.
        Impulse(new Vector2(f * EdgeBounceCoef * k - v.X, platformHitForce.Y * k - v.Y));
        state = State.Normal;
        if (platform.isComboPlatform)
        {
            ComboPlatformHitted();
            platform.DisableComboLook(true);
        }
        else
        {
            OnNotComboPlatformHitted();
        }
    }

    private void CountLanding(Platform platform)
    {
        if (platform.isComboPlatform)
        {
            ComboPlatformHitted();
        }
        else
        {
            OnNotComboPlatformHitted();
        }
    }

    private void OnTopLanding(Platform platform, Vector3 ball, float platformY)
    {
        PlayTopLandingSound(platform.type);
        if (rotationMode == RotationMode.Tilting)
        {
            animatorRef?.SetTrigger(OnHitParameter);
        }

        switch (platform.type)
        {
            case PlatformType.Spiked:
                // Has to run before Bounce, which reads the state a death resets to Normal.
                OnSpikes(platform);
                break;
            case PlatformType.Jump:
                // Replaces Accelerating too, so Bounce uses the jump platform's force.
                state = State.HittedJumpPlatform;
                break;
            default:
                // Accelerating is kept for Bounce to use up; a state left over from a jump
                // platform ends here.
                if (state != State.Accelerating)
                {
                    state = State.Normal;
                }

                break;
        }

        // A combo landing is counted by the marker above the platform, which may report in this same physics
        // step after the landing: whether this was an ordinary landing is decided before the next step.
        landingToCount = true;

        // Under a booster the ball is not bounced, but the landing is still counted and its effect
        // played.
        if (!isBoosterActive)
        {
            Bounce();
        }

        updatesAfterHit = 0;
        hitEffectController?.Play(new Vector3(ball.X, platformY + HitEffectLift, ball.Z));
        isExtraShieldAllowed = false;
    }

    private void PlayTopLandingSound(PlatformType type)
    {
        switch (type)
        {
            case PlatformType.Invisible:
                PlaySound(invisiblePlatformSound);
                break;
            case PlatformType.Jump:
                PlaySound(jumpPlatformSound);
                break;
            default:
                PlayRandomHitSound();
                break;
        }
    }

    private void OnSpikes(Platform platform)
    {
        if (isShieldActive || combo >= middleStateHits)
        {
            platform.DestroySpikes();
            cameraShake?.ShakeOnce(2.5f, 3.5f, 0.1f, 0.3f);
            // Puts the count back to 1, so an ordinary count of this same landing shows no second
            // miss label.
            BreakCombo(true);
            return;
        }

        // After the run has ended (the bounce off the spikes may carry the ball on to more) nothing dies again.
        if (!IsGameActive)
        {
            return;
        }

        OnPlayerDead(DeathReason.Spikes);
        state = State.Normal;
        BreakCombo(true);
    }

    private void Bounce()
    {
        switch (state)
        {
            case State.Normal:
                // Before the first tap the ball bounces on the spot, with no forward speed.
                float t = isFirstTapPerformed ? 1f : 0f;
                PushTo(new Vector2(platformHitForce.X * inertiaCoef * SpeedCoef * t, platformHitForce.Y));
                // Inertia from jump platforms is spent by one normal bounce.
                inertiaCoef = 1f;
                break;
            case State.Accelerating:
                PushTo(AcceleratedBounce());
                state = State.Normal;
                break;
            default:
                PushTo(new Vector2(jumpPlatfromForce.X * inertiaCoef * SpeedCoef, jumpPlatfromForce.Y));
                // Guards the division below. With a jump force of 6 and a hit force of 4, inertia
                // grows by (1.5 − 1) × 0.1 = 0.05 per jump platform, up to 2; this bounce has
                // already used the old value.
                if (platformHitForce.X != 0f)
                {
                    inertiaCoef = MathF.Min(inertiaCoef + (jumpPlatfromForce.X / platformHitForce.X - 1f) * 0.1f, MaxInertia);
                }

                break;
        }
    }
}
