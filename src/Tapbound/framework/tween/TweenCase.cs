namespace Tapbound.Framework.Tween;

using System.Runtime.CompilerServices;
using Tapbound.Engine.Animation;
using Tapbound.Engine.Core;

/// <summary>
/// A running value animation: registered in one update list, stepped until its state reaches 1,
/// then its final value is applied, its callbacks run and it leaves the list.
/// </summary>
public abstract class TweenCase
{
    public int activeId = -1;
    public TweenType tweenType;
    public float duration;
    public float delay;
    public float currentDelay;
    public float state;
    public bool isActive;
    public bool isPaused;
    public bool isUnscaled;
    public bool isCompleted;
    public bool isKilling;
    public IEasingFunction easeFunction = Ease.GetFunction(Ease.Type.Linear);
    public Tween.TweenCallback? onCompleteCallback;
    public SceneObject? parentObject;

    // Set while a pooled case is out of its pool: takes the case back once it has left its list.
    internal Action<TweenCase>? returnToPool;

    /// <summary>The use of a pooled case; it changes each time the case goes back to its pool, so a handle of an earlier use no longer reaches it.</summary>
    public int Generation { get; private set; }

    public virtual TweenCase StartTween()
    {
        Tween.AddTween(this, tweenType);
        return this;
    }

    /// <summary>May the tween still run (false drops it silently).</summary>
    public abstract bool Validate();

    /// <summary>Applies the current state.</summary>
    public abstract void Invoke(float deltaTime);

    /// <summary>Applies the final value.</summary>
    public abstract void DefaultComplete();

    /// <summary>Stops the tween without its final value or callbacks.</summary>
    public TweenCase Kill()
    {
        if (!isKilling)
        {
            isActive = false;
            Tween.MarkForKilling(this);
            isKilling = true;
        }

        return this;
    }

    /// <summary>Ends the tween at its next step: final value and callbacks, exactly once.</summary>
    public TweenCase Complete()
    {
        isPaused = false;
        state = 1f;
        isCompleted = true;
        return this;
    }

    public TweenCase Pause()
    {
        isPaused = true;
        return this;
    }

    public TweenCase Resume()
    {
        isPaused = false;
        return this;
    }

    public TweenCase SetEasing(Ease.Type ease)
    {
        easeFunction = Ease.GetFunction(ease);
        return this;
    }

    public TweenCase SetCurveEasing(AnimationCurve curve)
    {
        easeFunction = new AnimationCurveEasingFunction(curve);
        return this;
    }

    public TweenCase EnableCustomEasing(AnimationCurve curve) => SetCurveEasing(curve);

    public TweenCase SetCustomEasing(IEasingFunction function)
    {
        easeFunction = function;
        return this;
    }

    public TweenCase SetDelay(float delay)
    {
        this.delay = delay;
        currentDelay = 0f;
        return this;
    }

    /// <summary>Chooses the update list; only meaningful before the tween starts.</summary>
    public TweenCase SetType(TweenType type)
    {
        tweenType = type;
        return this;
    }

    public TweenCase SetUnscaledMode(bool unscaledTime)
    {
        isUnscaled = unscaledTime;
        return this;
    }

    public TweenCase SetTime(float time)
    {
        duration = time;
        return this;
    }

    /// <summary>Adds a completion callback; callbacks run in the order they were added.</summary>
    public TweenCase OnComplete(Tween.TweenCallback callback)
    {
        onCompleteCallback += callback;
        return this;
    }

    public float Interpolate(float p) => easeFunction.Interpolate(p);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void NextState(float deltaTime)
    {
        // A zero-length tween ends at its first step, even a step of no time.
        state = duration > 0f ? state + deltaTime / duration : 1f;
        if (state < 0f)
        {
            state = 0f;
        }
        else if (state >= 1f)
        {
            state = 1f;
            isCompleted = true;
        }
    }

    /// <summary>A pooled case that has left its list goes back to its pool, as new; any other case is left as it is.</summary>
    internal void Recycle()
    {
        if (returnToPool is not { } pool)
        {
            return;
        }

        returnToPool = null;
        Generation++;
        activeId = -1;
        tweenType = TweenType.Update;
        duration = 0f;
        delay = 0f;
        currentDelay = 0f;
        state = 0f;
        isActive = false;
        isPaused = false;
        isUnscaled = false;
        isCompleted = false;
        isKilling = false;
        easeFunction = Ease.GetFunction(Ease.Type.Linear);
        onCompleteCallback = null;
        parentObject = null;
        OnRecycled();
        pool(this);
    }

    /// <summary>Drops what a pooled case holds of its last use.</summary>
    protected virtual void OnRecycled()
    {
    }

    /// <summary>Applies the final value, runs the callbacks and kills the tween.</summary>
    internal void Finish()
    {
        DefaultComplete();
        onCompleteCallback?.Invoke();
        Kill();
    }
}
