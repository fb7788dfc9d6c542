namespace Tapbound.Framework.Tween;

using Tapbound.Engine.Animation;
using Tapbound.Engine.Core;
using Tapbound.Engine.Logging;

/// <summary>
/// A designer's looping tween on a component of its own object: plays from the value at creation to a
/// target (or back), as often as <see cref="loopAmount"/> says (0 or less: until switched off).
/// </summary>
public abstract class DoTween<C, T> : Behaviour where C : class
{
    public float duration = 1f;
    public float delay;
    public Ease.Type easing;
    public bool hasCustomCurve;
    public AnimationCurve? customCurve;
    public int loopAmount = 1;
    public LoopType loopType;
    public TweenTargetType type = TweenTargetType.To;
    public T target = default!;

    protected C? targetComponent;
    protected int loopId;
    protected TweenCase? tweenCase;
    protected T initialValue = default!;
    protected T startValue = default!;
    protected T endValue = default!;

    private readonly Tween.TweenCallback loopCompleted;
    private bool missingTargetReported;
    private bool instantLoopReported;

    protected DoTween()
    {
        loopCompleted = OnLoopCompleted;
    }

    /// <summary>The animated component, looked up on this object at first use and kept.</summary>
    protected C? TargetComponent
    {
        get
        {
            if (targetComponent is null)
            {
                targetComponent = GetComponent<C>();
                if (targetComponent is null && !missingTargetReported)
                {
                    missingTargetReported = true;
                    Log.Error("[" + GetType().Name + "]: No " + typeof(C).Name + " on \"" + Name + "\" to animate.");
                }
            }

            return targetComponent;
        }
    }

    private bool LoopsEndlesslyOverNoTime => loopAmount <= 0 && !(duration > 0f);

    /// <summary>The animated property.</summary>
    protected abstract T TargetValue { get; set; }

    /// <summary>The shared part of a loop's start, after the variant started <see cref="tweenCase"/>.</summary>
    protected virtual void StartLoop(float delay)
    {
        loopId++;
        if (tweenCase is null)
        {
            return;
        }

        tweenCase.SetDelay(delay);
        if (hasCustomCurve && customCurve is not null)
        {
            tweenCase.SetCurveEasing(customCurve);
        }
        else
        {
            tweenCase.SetEasing(easing);
        }

        // A loop of no length ends at its first step and the next one starts in the same pass, so an
        // endless one would never let the frame end.
        if (loopId != loopAmount && !LoopsEndlesslyOverNoTime)
        {
            tweenCase.OnComplete(loopCompleted);
        }
    }

    /// <summary>Moves both ends on by one leg: the old end becomes the start.</summary>
    protected abstract void IncrementLoopChangeValues();

    protected override void OnCreate()
    {
        if (TargetComponent is not null)
        {
            initialValue = TargetValue;
        }
    }

    protected override void OnEnable()
    {
        if (TargetComponent is null)
        {
            return;
        }

        if (type == TweenTargetType.To)
        {
            startValue = initialValue;
            endValue = target;
        }
        else
        {
            startValue = target;
            endValue = initialValue;
        }

        if (LoopsEndlesslyOverNoTime && !instantLoopReported)
        {
            instantLoopReported = true;
            Log.Error("[" + GetType().Name + "]: \"" + Name + "\" loops endlessly over no time; it plays once.");
        }

        loopId = 0;
        StartLoop(delay);
    }

    protected override void OnDisable() => Tween.KillActive(tweenCase);

    private void OnLoopCompleted()
    {
        switch (loopType)
        {
            case LoopType.Increment:
                IncrementLoopChangeValues();
                break;
            case LoopType.Yoyo:
                (startValue, endValue) = (endValue, startValue);
                break;
        }

        StartLoop(0f);
    }
}
