/*
 * Draws the three power-up effects around the ball. StartVisualisation stores a duration and
 * restarts that effect's stepped sequence, whose step method is given its last position, counts a
 * timer down and returns where to resume. A sequence raises its effect's flag on its first step
 * and clears it at the end, then calls Deactivate, which switches the shared object off once the
 * three flags are down. The Break methods take the same way out early. HideGraphics works beside
 * this by moving the effects aside, leaving flags and timers running.
 */
namespace Tapbound.Game;

using System.Numerics;
using Tapbound.Engine.Core;
using Tapbound.Engine.Sequences;
using Tapbound.Engine.Time;
using Tapbound.Framework.Tween;
using Tapbound.Level;

/// <summary>
/// The active power-ups drawn around the ball: the shield bubble (blinking as it runs out), the booster's glow
/// and the coin magnet's ring. It follows the ball while any of them is on.
/// </summary>
public sealed class PowerUpVisualiser : Behaviour
{
    private const float StartUpHideDelay = 0.5f;
    /// <summary>
    /// The glow goes out once this much of the booster's timer is left, so a duration of 4 is drawn
    /// for about 3 seconds.
    /// </summary>
    private const float BoosterHiddenBeforeEnd = 1f;
    private const float ShieldBlinkFrom = 0.8f;
    private const float ShieldBlinkUntil = 0.2f;
    /// <summary>
    /// Equal to BlinkTime, so the shield's timer keeps pace with the clock while it blinks.
    /// </summary>
    private const float ShieldBlinkStep = 0.1f;
    private const float MagnetBlinkFrom = 1f;
    /// <summary>
    /// More than BlinkTime, so the magnet's timer runs ahead of the clock while it blinks: seven
    /// toggles take it from 1 to below 0 in about 0.7 seconds.
    /// </summary>
    private const float MagnetBlinkStep = 0.15f;
    private const float BlinkTime = 0.1f;

    /// <summary>
    /// Local position for hidden effects. They are moved, not switched off, because a blink flips
    /// their active state and would bring a switched-off effect back into view.
    /// </summary>
    private static readonly Vector3 OutOfView;
    private static readonly Wait Blink;

    public SceneObject? shieldAnimationObject;
    public SceneObject? boosterAnimationObject;
    public SceneObject? coinsMagnetAnimationObject;

    internal Transform? playerTransform;
    internal bool active;
    internal bool shieldActive;
    internal bool boosterActive;
    internal bool coinsMagnetActive;
    /// <summary>
    /// Set from the duration on the shield's first step. It runs on through the last 0.2 seconds,
    /// when the bubble is already hidden but shieldActive still holds.
    /// </summary>
    internal float shieldTimer;

    private readonly Tween.TweenCallback hideAtStart;

    // Each effect's sequence and steps are made once and run again for every pick-up.
    private readonly Coroutine shieldAnimationCoroutine;
    private readonly Coroutine boosterAnimationCoroutine;
    private readonly Coroutine coinsMagnetAnimationCoroutine;
    private readonly Coroutine hideGraphicsCoroutine;
    private readonly SteppedSequence shieldSteps;
    private readonly SteppedSequence boosterSteps;
    private readonly SteppedSequence coinsMagnetSteps;
    private readonly SteppedSequence showSteps;
    private readonly Wait hiddenWait = Wait.Timer();
    private float shieldLength;
    private float boosterLength;
    private float coinsMagnetLength;
    private float boosterTimer;
    private float coinsMagnetTimer;
    private float hiddenTime;

    // A portal trip hid the effects since the last time they were all put away.
    private bool hidden;

    // The shared blink is made with the visualiser, at load, rather than by its first blink in play.
    static PowerUpVisualiser()
    {
        OutOfView = new Vector3(0f, 0f, -20f);
        Blink = Wait.Seconds(BlinkTime);
    }

    public PowerUpVisualiser()
    {
        hideAtStart = HideAtStart;
        shieldSteps = new SteppedSequence(ShieldStep);
        boosterSteps = new SteppedSequence(BoosterStep);
        coinsMagnetSteps = new SteppedSequence(CoinsMagnetStep);
        showSteps = new SteppedSequence(ShowStep);
        shieldAnimationCoroutine = Coroutine.For(this);
        boosterAnimationCoroutine = Coroutine.For(this);
        coinsMagnetAnimationCoroutine = Coroutine.For(this);
        hideGraphicsCoroutine = Coroutine.For(this);
    }

    /// <summary>Seconds of visible shield left.</summary>
    public float ShieldTimeLeft => shieldTimer;

    /// <summary>
    /// Picking up a type that is already running restarts it with the new duration; the other
    /// effects go on untouched.
    /// </summary>
    public void StartVisualisation(PowerUpType type, float visualisationDuration)
    {
        SceneObject.SetActive(true);
        active = true;
        switch (type)
        {
            case PowerUpType.Booster:
                boosterLength = visualisationDuration;
                boosterAnimationCoroutine.Restart(boosterSteps.Begin());
                break;
            case PowerUpType.Shield:
                shieldLength = visualisationDuration;
                shieldAnimationCoroutine.Restart(shieldSteps.Begin());
                break;
            // Any value other than Booster and Shield is drawn as the magnet, so a new PowerUpType
            // needs its own case here.
            default:
                coinsMagnetLength = visualisationDuration;
                coinsMagnetAnimationCoroutine.Restart(coinsMagnetSteps.Begin());
                break;
        }
    }

    /// <summary>Out of view for a while (a portal trip), then back in place.</summary>
    public void HideGraphics(float duration)
    {
        if (!active)
        {
            return;
        }

        Place(OutOfView);
        hiddenTime = duration;
        hidden = true;
        // A second trip during the first starts the wait afresh with the newer duration.
        hideGraphicsCoroutine.Restart(showSteps.Begin());
    }

    public void EnableGraphics() => Place(Vector3.Zero);

    public void BreakBoosterAnimation()
    {
        // Stopping the sequence skips its closing step, so the hiding and the flag are done by
        // hand here; the flag must fall before Deactivate, which returns early while it is up.
        if (boosterActive)
        {
            StopCoroutine(boosterAnimationCoroutine);
            boosterAnimationObject?.SetActive(false);
            boosterActive = false;
        }

        Deactivate();
    }

    public void BreakShieldAnimation()
    {
        if (shieldActive)
        {
            StopCoroutine(shieldAnimationCoroutine);
            shieldAnimationObject?.SetActive(false);
            shieldActive = false;
        }

        Deactivate();
    }

    public void BreakCoinsMagnetAnimation()
    {
        if (coinsMagnetActive)
        {
            StopCoroutine(coinsMagnetAnimationCoroutine);
            coinsMagnetAnimationObject?.SetActive(false);
            coinsMagnetActive = false;
        }

        Deactivate();
    }

    /// <summary>Put away once no effect is on.</summary>
    public void Deactivate()
    {
        // Effects can overlap: a booster that ends while the shield is on leaves the object and
        // its following running.
        if (shieldActive || boosterActive || coinsMagnetActive)
        {
            return;
        }

        // The pending return is cancelled and carried out now; otherwise the next pick-up could
        // start with its effect still out of view.
        if (hidden)
        {
            StopCoroutine(hideGraphicsCoroutine);
            hidden = false;
            EnableGraphics();
        }

        active = false;
        SceneObject.SetActive(false);
    }

    protected override void OnCreate() => playerTransform = PlayerController.Transform;

    protected override void OnStart() => Tween.DelayedCall(StartUpHideDelay, hideAtStart);

    protected override void OnLateUpdate()
    {
        if (active && playerTransform is not null)
        {
            Transform.Position = playerTransform.Position;
        }
    }

    private static void Show(SceneObject? effect, bool visible) => effect?.SetActive(visible);

    private void HideAtStart()
    {
        Show(shieldAnimationObject, false);
        Show(boosterAnimationObject, false);
        Show(coinsMagnetAnimationObject, false);
        SceneObject.SetActive(false);
    }

    private static void Place(SceneObject? effect, Vector3 localPosition)
    {
        if (effect is not null)
        {
            effect.Transform.LocalPosition = localPosition;
        }
    }

    private static void Toggle(SceneObject? effect) => effect?.SetActive(!effect.ActiveSelf);

    private void Place(Vector3 localPosition)
    {
        Place(shieldAnimationObject, localPosition);
        Place(boosterAnimationObject, localPosition);
        Place(coinsMagnetAnimationObject, localPosition);
    }

    private int ShowStep(int at, ref object? wait)
    {
        if (at == 0)
        {
            wait = hiddenWait.Lasting(hiddenTime);
            return 1;
        }

        EnableGraphics();
        return SteppedSequence.End;
    }

    /// <summary>
    /// Step 0 sets up and falls through to the countdown, which comes back as step 1. A duration of
    /// 1 or less shows and hides the glow within one step.
    /// </summary>
    private int BoosterStep(int at, ref object? wait)
    {
        if (at == 0)
        {
            boosterActive = true;
            Show(boosterAnimationObject, true);
            boosterTimer = boosterLength;
        }

        if (boosterTimer > BoosterHiddenBeforeEnd)
        {
            boosterTimer -= GameTime.DeltaTime;
            return 1;
        }

        Show(boosterAnimationObject, false);
        boosterActive = false;
        Deactivate();
        return SteppedSequence.End;
    }

    /// <summary>
    /// Step 1 counts down to 0.8 with the bubble steady; step 2 toggles it while more than 0.2 is
    /// left, about six times at 0.1 each; the bubble is then hidden and step 3 runs the timer out.
    /// A duration of 6 gives roughly 5.2 seconds steady, 0.6 blinking and 0.2 hidden but still
    /// active.
    /// </summary>
    private int ShieldStep(int at, ref object? wait)
    {
        if (at == 0)
        {
            shieldActive = true;
            Show(shieldAnimationObject, true);
            shieldTimer = shieldLength;
        }

        if (at <= 1 && shieldTimer > ShieldBlinkFrom)
        {
            shieldTimer -= GameTime.DeltaTime;
            return 1;
        }

        if (at <= 2)
        {
            if (shieldTimer > ShieldBlinkUntil)
            {
                Toggle(shieldAnimationObject);
                shieldTimer -= ShieldBlinkStep;
                wait = Blink;
                return 2;
            }

            // The toggles may have left the bubble on or off, so it is hidden outright.
            Show(shieldAnimationObject, false);
        }

        if (shieldTimer > 0f)
        {
            shieldTimer -= GameTime.DeltaTime;
            return 3;
        }

        shieldActive = false;
        Deactivate();
        return SteppedSequence.End;
    }

    /// <summary>
    /// Like the shield but without a hidden tail: the ring blinks from 1 until the timer is used
    /// up, then goes off together with its flag.
    /// </summary>
    private int CoinsMagnetStep(int at, ref object? wait)
    {
        if (at == 0)
        {
            coinsMagnetActive = true;
            Show(coinsMagnetAnimationObject, true);
            coinsMagnetTimer = coinsMagnetLength;
        }

        if (at <= 1 && coinsMagnetTimer > MagnetBlinkFrom)
        {
            coinsMagnetTimer -= GameTime.DeltaTime;
            return 1;
        }

        if (coinsMagnetTimer > 0f)
        {
            Toggle(coinsMagnetAnimationObject);
            coinsMagnetTimer -= MagnetBlinkStep;
            wait = Blink;
            return 2;
        }

        Show(coinsMagnetAnimationObject, false);
        coinsMagnetActive = false;
        Deactivate();
        return SteppedSequence.End;
    }
}
