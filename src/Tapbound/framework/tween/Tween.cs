/*
 * Keeps tweens in three static lists and steps each list from the matching callback of the hosting
 * component. A factory method such as DoFloat builds a case, sets its options and calls
 * StartTween, which by default leads back to AddTween and the list picked by ListOf. Kills are
 * queued on that same list, while bulk pause and kill walk its slots. Init empties the lists, so
 * it has to run before any tween that is meant to survive is started. Timed sequences run on the
 * component itself and need it to be present.
 */
namespace Tapbound.Framework.Tween;

using System.Collections;
using Tapbound.Engine.Core;
using Tapbound.Engine.Rendering;
using Tapbound.Engine.Sequences;
using Tapbound.Engine.Time;

/// <summary>
/// The tween engine: three update lists (every frame, every physics step, after the frame's updates)
/// and the runner of the framework's timed sequences. One component hosts it for the whole run.
/// </summary>
public sealed class Tween : Behaviour
{
    public delegate void TweenCallback();

    private static readonly TweenList updateList = new("update");
    private static readonly TweenList fixedList = new("fixed");
    private static readonly TweenList lateList = new("late");
    /// <summary>
    /// Carries the flag given to Init over to OnAttached, for when Init runs before the component
    /// exists.
    /// </summary>
    private static bool pendingSystemLogs;

    private static Tween? instance;
    private static TweenCaseCollection? activeTweenCaseCollection;
    private static bool isActiveTweenCaseCollectionEnabled;

    /// <summary>Kept for the module's settings; the capacity warnings are logged either way.</summary>
    public bool systemLogs;

    public static int UpdateFramesCount => updateList.framesCount;

    public static int FixedUpdateFramesCount => fixedList.framesCount;

    public static int LateUpdateFramesCount => lateList.framesCount;

    public static TweenCase?[] UpdateTweens => updateList.tweens;

    public static TweenCase?[] FixedTweens => fixedList.tweens;

    public static TweenCase?[] LateTweens => lateList.tweens;

    /// <summary>The hosting component; one whose object is gone (also by a host reset) counts as absent.</summary>
    internal static Tween? Instance => instance is { IsDestroyed: false } ? instance : null;

    /// <summary>Creates the three lists with these capacities; every registered tween is forgotten.</summary>
    public static void Init(int tweensUpdateCount, int tweensFixedUpdateCount, int tweensLateUpdateCount, bool systemLogs)
    {
        updateList.Init(tweensUpdateCount);
        fixedList.Init(tweensFixedUpdateCount);
        lateList.Init(tweensLateUpdateCount);
        // A collection left open is closed here, so tweens started later do not join a group from
        // before the reset.
        activeTweenCaseCollection = null;
        isActiveTweenCaseCollectionEnabled = false;
        pendingSystemLogs = systemLogs;
        if (instance is not null)
        {
            instance.systemLogs = systemLogs;
        }
    }

    public static void AddTween(TweenCase tween, TweenType tweenType)
    {
        ListOf(tweenType).Add(tween);
        // The collection appends its counting callback at this point, so callbacks added before
        // StartTween run ahead of the count and those added afterwards run behind it.
        if (isActiveTweenCaseCollectionEnabled)
        {
            activeTweenCaseCollection?.AddTween(tween);
        }
    }

    /// <summary>
    /// Only queues the tween. The list is looked up from the tween's current type, so changing the
    /// type after the start would queue it on a list that does not hold it.
    /// </summary>
    public static void MarkForKilling(TweenCase tween) => ListOf(tween.tweenType).killingTweens.Add(tween);

    public static void RemoveActiveTween(TweenCase tween) => ListOf(tween.tweenType).Remove(tween);

    /// <summary>Calls back after the delay; a delay of 0 or less calls at once and returns none.</summary>
    public static TweenCase? DelayedCall(float delay, TweenCallback callback, bool unscaledTime = false, TweenType tweenType = TweenType.Update)
    {
        if (delay <= 0f)
        {
            callback?.Invoke();
            // The callback has already run inside this call, so there is no tween left to kill or
            // pause.
            return null;
        }

        // The wait is the tween's duration, not its start delay, so it does not depend on a list
        // honouring delays. With a delay of 0.5 and steps of 0.2 the state goes 0.4, 0.8, then is
        // capped at 1, and the callback follows the third step.
        return new TweenCaseDefault().SetTime(delay).SetUnscaledMode(unscaledTime).SetType(tweenType).OnComplete(callback).StartTween();
    }

    public static TweenCase DoFloat(float startValue, float resultValue, float time, TweenFloatCallback callback, float delay = 0f, bool unscaledTime = false, TweenType tweenType = TweenType.Update)
    {
        return new TweenCaseFloat(startValue, resultValue, callback).SetTime(time).SetDelay(delay).SetUnscaledMode(unscaledTime).SetType(tweenType).StartTween();
    }

    public static TweenCase DoColor(Color startValue, Color resultValue, float time, TweenColorCallback callback, bool unscaledTime = false, TweenType tweenType = TweenType.Update)
    {
        return new TweenCaseColor(startValue, resultValue, callback).SetTime(time).SetUnscaledMode(unscaledTime).SetType(tweenType).StartTween();
    }

    public static TweenCase DoWaitForCondition(TweenConditionCallback callback, bool unscaledTime = false, TweenType tweenType = TweenType.Update)
    {
        // The huge duration makes each step add next to nothing to the state, so time alone does
        // not end the wait.
        return new TweenCaseCondition(callback).SetTime(float.MaxValue).SetUnscaledMode(unscaledTime).SetType(tweenType).StartTween();
    }

    /// <summary>Calls back when the chosen list has run <paramref name="framesOffset"/> more passes.</summary>
    public static TweenCase? NextFrame(TweenCallback callback, int framesOffset = 1, bool unscaledTime = false, TweenType updateMethod = TweenType.Update)
    {
        // An unlisted type gives null here and starts nothing, whereas ListOf would fall back to
        // the update list.
        TweenCaseNextFrame? tween = updateMethod switch
        {
            TweenType.Update => new TweenCaseUpdateNextFrame(callback, framesOffset),
            TweenType.FixedUpdate => new TweenCaseFixedUpdateNextFrame(callback, framesOffset),
            TweenType.LateUpdate => new TweenCaseLateUpdateNextFrame(callback, framesOffset),
            _ => null,
        };

        return tween?.SetTime(float.MaxValue).SetUnscaledMode(unscaledTime).StartTween();
    }

    /// <summary>
    /// Throws when no live component hosts the module, while StopCustomCoroutine quietly does
    /// nothing in that case.
    /// </summary>
    public static Coroutine InvokeCoroutine(IEnumerator sequence) =>
        (Instance ?? throw new InvalidOperationException("The tween module has not been started.")).StartCoroutine(sequence);

    public static void StopCustomCoroutine(Coroutine? coroutine) => Instance?.StopCoroutine(coroutine);

    public static void Pause(TweenType tweenType) => SetPaused(ListOf(tweenType), true);

    public static void Resume(TweenType tweenType) => SetPaused(ListOf(tweenType), false);

    public static void PauseAll()
    {
        Pause(TweenType.Update);
        Pause(TweenType.FixedUpdate);
        Pause(TweenType.LateUpdate);
    }

    public static void ResumeAll()
    {
        Resume(TweenType.Update);
        Resume(TweenType.FixedUpdate);
        Resume(TweenType.LateUpdate);
    }

    /// <summary>Kills every tween of the list, without completion.</summary>
    public static void Remove(TweenType tweenType)
    {
        TweenList list = ListOf(tweenType);
        // The highest used index is inclusive, and the length check keeps it within the array.
        // Kill merely flags and queues a tween, so the slots stay in place during the walk; empty
        // ones are skipped.
        for (int i = 0; i <= list.maxActiveLookupID && i < list.tweens.Length; i++)
        {
            list.tweens[i]?.Kill();
        }
    }

    public static void RemoveAll()
    {
        Remove(TweenType.Update);
        Remove(TweenType.FixedUpdate);
        Remove(TweenType.LateUpdate);
    }

    /// <summary>Every tween registered from now until the collection ends joins it.</summary>
    public static TweenCaseCollection BeginTweenCaseCollection()
    {
        // Collections do not nest: a second call replaces the open one, which keeps the members it
        // has but gains no more from AddTween.
        activeTweenCaseCollection = new TweenCaseCollection();
        isActiveTweenCaseCollectionEnabled = true;
        return activeTweenCaseCollection;
    }

    /// <summary>
    /// Only stops new tweens from joining; the collection returned at the beginning still counts
    /// its members and calls back.
    /// </summary>
    public static void EndTweenCaseCollection()
    {
        isActiveTweenCaseCollectionEnabled = false;
        activeTweenCaseCollection = null;
    }

    /// <summary>Stops every sequence and forgets every tween of every list, without callbacks.</summary>
    public static void DestroyObject()
    {
        Instance?.StopAllCoroutines();
        updateList.Clear();
        fixedList.Clear();
        lateList.Clear();
    }

    /// <summary>False for none or an inactive tween; else kills it.</summary>
    public static bool KillActive(TweenCase? tween)
    {
        if (tween is null || !tween.isActive)
        {
            return false;
        }

        tween.Kill();
        return true;
    }

    /// <summary>False for none or a completed tween; else completes it.</summary>
    public static bool CompleteActive(TweenCase? tween)
    {
        // Checks for completion rather than activity, unlike KillActive. Complete only sets flags,
        // so true is returned before the final value and callbacks have been applied.
        if (tween is null || tween.isCompleted)
        {
            return false;
        }

        tween.Complete();
        return true;
    }

    /// <summary>
    /// Pausing is a flag on each tween, not on the list. Tweens registered afterwards are
    /// unaffected, and resuming a list also resumes tweens that were paused one by one.
    /// </summary>
    private static void SetPaused(TweenList list, bool paused)
    {
        for (int i = 0; i <= list.maxActiveLookupID && i < list.tweens.Length; i++)
        {
            if (list.tweens[i] is TweenCase tween)
            {
                tween.isPaused = paused;
            }
        }
    }

    /// <summary>
    /// Any value other than the two named falls back to the update list.
    /// </summary>
    internal static TweenList ListOf(TweenType tweenType) => tweenType switch
    {
        TweenType.FixedUpdate => fixedList,
        TweenType.LateUpdate => lateList,
        _ => updateList,
    };

    protected override void OnAttached()
    {
        // The component attached last becomes the host; an earlier one then fails the instance
        // check in its callbacks and stops stepping.
        instance = this;
        systemLogs = pendingSystemLogs;
    }

    protected override void OnFixedUpdate()
    {
        // Without this check, two components would each step the shared list and its tweens would
        // run at double speed.
        if (instance == this)
        {
            fixedList.Pass(GameTime.DeltaTime, GameTime.UnscaledDeltaTime, honoursDelay: false);
        }
    }

    protected override void OnUpdate()
    {
        if (instance == this)
        {
            // This is the one pass that asks for start delays to be honoured. Both clocks are
            // handed over because unscaled time is chosen per tween.
            updateList.Pass(GameTime.DeltaTime, GameTime.UnscaledDeltaTime, honoursDelay: true);
        }
    }

    protected override void OnLateUpdate()
    {
        if (instance == this)
        {
            lateList.Pass(GameTime.DeltaTime, GameTime.UnscaledDeltaTime, honoursDelay: false);
        }
    }

    protected override void OnDestroy()
    {
        // Destroying a component that is no longer the host must not wipe the lists in use.
        // DestroyObject reads the instance to stop its sequences, so the reference is dropped only
        // afterwards.
        if (instance == this)
        {
            DestroyObject();
            instance = null;
        }
    }
}
