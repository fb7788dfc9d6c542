namespace Tapbound.Game;

using System.Collections;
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
    private const float BoosterHiddenBeforeEnd = 1f;
    private const float ShieldBlinkFrom = 0.8f;
    private const float ShieldBlinkUntil = 0.2f;
    private const float ShieldBlinkStep = 0.1f;
    private const float MagnetBlinkFrom = 1f;
    private const float MagnetBlinkStep = 0.15f;
    private const float BlinkTime = 0.1f;

    private static readonly Vector3 OutOfView = new(0f, 0f, -20f);
    private static readonly Wait Blink = Wait.Seconds(BlinkTime);

    public SceneObject? shieldAnimationObject;
    public SceneObject? boosterAnimationObject;
    public SceneObject? coinsMagnetAnimationObject;

    internal Transform? playerTransform;
    internal bool active;
    internal bool shieldActive;
    internal bool boosterActive;
    internal bool coinsMagnetActive;
    internal float shieldTimer;

    private readonly Tween.TweenCallback hideAtStart;
    private Coroutine? shieldAnimationCoroutine;
    private Coroutine? boosterAnimationCoroutine;
    private Coroutine? coinsMagnetAnimationCoroutine;
    private Coroutine? hideGraphicsCoroutine;

    public PowerUpVisualiser()
    {
        hideAtStart = HideAtStart;
    }

    /// <summary>Seconds of visible shield left.</summary>
    public float ShieldTimeLeft => shieldTimer;

    public void StartVisualisation(PowerUpType type, float visualisationDuration)
    {
        SceneObject.SetActive(true);
        active = true;
        switch (type)
        {
            case PowerUpType.Booster:
                StopCoroutine(boosterAnimationCoroutine);
                boosterAnimationCoroutine = StartCoroutine(BoosterAnimation(visualisationDuration));
                break;
            case PowerUpType.Shield:
                StopCoroutine(shieldAnimationCoroutine);
                shieldAnimationCoroutine = StartCoroutine(ShieldAnimation(visualisationDuration));
                break;
            default:
                StopCoroutine(coinsMagnetAnimationCoroutine);
                coinsMagnetAnimationCoroutine = StartCoroutine(CoinsMagnetAnimation(visualisationDuration));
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
        StopCoroutine(hideGraphicsCoroutine);
        hideGraphicsCoroutine = StartCoroutine(ShowAfter(duration));
    }

    public void EnableGraphics() => Place(Vector3.Zero);

    public void BreakBoosterAnimation()
    {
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
        if (shieldActive || boosterActive || coinsMagnetActive)
        {
            return;
        }

        if (hideGraphicsCoroutine is not null)
        {
            StopCoroutine(hideGraphicsCoroutine);
            hideGraphicsCoroutine = null;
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

    private IEnumerator ShowAfter(float duration)
    {
        yield return Wait.Seconds(duration);
        EnableGraphics();
    }

    private IEnumerator BoosterAnimation(float duration)
    {
        boosterActive = true;
        Show(boosterAnimationObject, true);
        float timer = duration;
        while (timer > BoosterHiddenBeforeEnd)
        {
            timer -= GameTime.DeltaTime;
            yield return null;
        }

        Show(boosterAnimationObject, false);
        boosterActive = false;
        Deactivate();
    }

    private IEnumerator ShieldAnimation(float duration)
    {
        shieldActive = true;
        Show(shieldAnimationObject, true);
        shieldTimer = duration;
        while (shieldTimer > ShieldBlinkFrom)
        {
            shieldTimer -= GameTime.DeltaTime;
            yield return null;
        }

        while (shieldTimer > ShieldBlinkUntil)
        {
            Toggle(shieldAnimationObject);
            shieldTimer -= ShieldBlinkStep;
            yield return Blink;
        }

        Show(shieldAnimationObject, false);
        while (shieldTimer > 0f)
        {
            shieldTimer -= GameTime.DeltaTime;
            yield return null;
        }

        shieldActive = false;
        Deactivate();
    }

    private IEnumerator CoinsMagnetAnimation(float duration)
    {
        coinsMagnetActive = true;
        Show(coinsMagnetAnimationObject, true);
        float timer = duration;
        while (timer > MagnetBlinkFrom)
        {
            timer -= GameTime.DeltaTime;
            yield return null;
        }

        while (timer > 0f)
        {
            Toggle(coinsMagnetAnimationObject);
            timer -= MagnetBlinkStep;
            yield return Blink;
        }

        Show(coinsMagnetAnimationObject, false);
        coinsMagnetActive = false;
        Deactivate();
    }
}
