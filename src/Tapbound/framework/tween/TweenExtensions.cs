/*
 * Each starter takes a component, builds a case on its Transform and passes it to Run, which sets
 * the options and starts it. The case is built as an argument, before Run begins, which is why
 * start values date from the call even when there is a delay. DOMovePooled and DODipY instead rent
 * a case from a pool, fill it, start it and return a handle. KillActive and CompleteActive act on
 * a tween that was started earlier.
 */
namespace Tapbound.Framework.Tween;

using System.Numerics;
using Tapbound.Engine.Core;
using Tapbound.Engine.Scenes;

/// <summary>
/// Starts tweens on scene objects. Every operation reads the start value when it is called (not when
/// its delay ends), sets time, delay, time mode and list, starts the tween and returns it.
/// </summary>
public static partial class TweenExtensions
{
    /// <summary>
    /// Interpolates each Euler angle as a number, so it can go the long way round: 350 to 10 passes
    /// through 180. Choose the Quaternion overload when only the final orientation matters.
    /// </summary>
    public static TweenCase DORotate(this Component tweenObject, Vector3 resultValue, float time, float delay = 0f, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        Run(new TweenCaseTransfomRotateAngle(tweenObject.Transform, resultValue), time, delay, unscaledTime, tweenType);

    /// <summary>
    /// Blends orientations with Nlerp, so it cannot express several turns as the angle version can.
    /// </summary>
    public static TweenCase DORotate(this Component tweenObject, Quaternion resultValue, float time, float delay = 0f, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        Run(new TweenCaseTransfomRotateQuaternion(tweenObject.Transform, resultValue), time, delay, unscaledTime, tweenType);

    /// <summary>
    /// The local counterpart of the Quaternion DORotate: the target is relative to the parent, not
    /// to the world.
    /// </summary>
    public static TweenCase DOLocalRotate(this Component tweenObject, Quaternion resultValue, float time, float delay = 0f, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        Run(new TweenCaseTransfomLocalRotate(tweenObject.Transform, resultValue), time, delay, unscaledTime, tweenType);

    /// <summary>
    /// Builds the same case as DORotateConstant, so with equal arguments the two calls behave
    /// alike.
    /// </summary>
    public static TweenCase DOLocalRotate(this Component tweenObject, Vector3 resultValue, float time, float delay = 0f, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        Run(new TweenCaseTransfomLocalRotateAngle(tweenObject.Transform, resultValue), time, delay, unscaledTime, tweenType);

    /// <summary>Turns the local Euler angles to <paramref name="rotationVector"/>.</summary>
    public static TweenCase DORotateConstant(this Component tweenObject, Vector3 rotationVector, float time, float delay = 0f, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        Run(new TweenCaseTransfomLocalRotateAngle(tweenObject.Transform, rotationVector), time, delay, unscaledTime, tweenType);

    /// <summary>
    /// Writes the whole position at each step. A DOMoveX, DOMoveY or DOMoveZ on the same transform
    /// would therefore fight with it, and whichever runs later in the step wins.
    /// </summary>
    public static TweenCase DOMove(this Component tweenObject, Vector3 resultValue, float time, float delay = 0f, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        Run(new TweenCaseTransfomPosition(tweenObject.Transform, resultValue), time, delay, unscaledTime, tweenType);

    /// <summary>Moves the world position on a pooled case: reach it only through the handle.</summary>
    public static TweenHandle DOMovePooled(this Component tweenObject, Vector3 resultValue, float time)
    {
        // The case may have served an earlier move, and recycling clears its transform, so it has
        // no usable target until Set is called.
        TweenCaseTransfomPosition move = TweenCasePool<TweenCaseTransfomPosition>.Rent();
        // Must come before StartTween: it stores the transform, its owner and the target, and
        // reads the current position as the start.
        move.Set(tweenObject.Transform, resultValue);
        // Only time and list are set, so this starter offers neither delay nor unscaled time.
        move.SetTime(time).SetType(TweenType.Update).StartTween();
        // Callers get a handle and not the case, because the case can go back to the pool and be
        // rented for another move. A kept reference to it could then stop or change someone else's
        // tween.
        return new TweenHandle(move);
    }

    /// <summary>
    /// Forwards to DOMove with the same defaults; the delay is still optional, and without one the
    /// two are identical.
    /// </summary>
    public static TweenCase DOMoveDelay(this Component tweenObject, Vector3 resultValue, float time, float delay = 0f, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        DOMove(tweenObject, resultValue, time, delay, unscaledTime, tweenType);

    /// <summary>
    /// Both offsets are floats, up before right, so swapping them compiles and only shows as a
    /// different curve.
    /// </summary>
    public static TweenCase DOBezierMove(this Component tweenObject, Vector3 resultValue, float upOffset, float rightOffset, float time, float delay = 0f, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        Run(new TweenCaseBezierTransfomPosition(tweenObject.Transform, resultValue, upOffset, rightOffset), time, delay, unscaledTime, tweenType);

    /// <summary>
    /// Hands on the caller's array without copying it here. The time covers the whole path and not
    /// each point.
    /// </summary>
    public static TweenCase DoPath(this Component tweenObject, Vector3[] path, float time, float delay = 0f, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        Run(new TweenCaseTransfomDoPath(tweenObject.Transform, path), time, delay, unscaledTime, tweenType);

    /// <summary>Chases the target until within <paramref name="minimumDistance"/>; it has no time limit.</summary>
    public static TweenCase DoFollow(this Component tweenObject, Transform target, float speed, float minimumDistance, float delay = 0f, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        Run(new TweenCaseTransfomFollow(tweenObject.Transform, target, speed, minimumDistance), float.MaxValue, delay, unscaledTime, tweenType);

    /// <summary>
    /// Takes a Transform where DOBezierMove takes a fixed point. Unlike DoFollow, it is given a
    /// time.
    /// </summary>
    public static TweenCase DOBezierFollow(this Component tweenObject, Transform target, float upOffset, float rightOffset, float time, float delay = 0f, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        Run(new TweenCaseBezierTransfomFollow(tweenObject.Transform, target, upOffset, rightOffset), time, delay, unscaledTime, tweenType);

    /// <summary>
    /// Touches only X, so it can run beside DOMoveY and DOMoveZ with different times and easings on
    /// each axis.
    /// </summary>
    public static TweenCase DOMoveX(this Component tweenObject, float resultValue, float time, float delay = 0f, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        Run(new TweenCaseTransfomPositionX(tweenObject.Transform, resultValue), time, delay, unscaledTime, tweenType);

    /// <summary>
    /// Can be combined with DOMoveXZ, which passes the current height through, for example to hop
    /// while travelling.
    /// </summary>
    public static TweenCase DOMoveY(this Component tweenObject, float resultValue, float time, float delay = 0f, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        Run(new TweenCaseTransfomPositionY(tweenObject.Transform, resultValue), time, delay, unscaledTime, tweenType);

    /// <summary>Dips the world Y by <paramref name="depth"/> and back, <paramref name="legTime"/> each way, on a pooled case.</summary>
    public static TweenHandle DODipY(this Component tweenObject, float depth, float legTime)
    {
        // Rented like the case in DOMovePooled, and the same order applies: fill it, start it,
        // then wrap it.
        TweenCaseTransfomDipY dip = TweenCasePool<TweenCaseTransfomDipY>.Rent();
        // Gives the rented case its transform and depth; starting it first would run it without
        // them.
        dip.Set(tweenObject.Transform, depth);
        // The time set is that of one leg, not of the whole dip: a legTime of 0.2 goes down in 0.2
        // and returns in another 0.2.
        dip.SetTime(legTime).SetType(TweenType.Update).StartTween();
        // As with DOMovePooled, keep the handle only, since the pool can hand the case to another
        // dip.
        return new TweenHandle(dip);
    }

    /// <summary>
    /// The Z member of the single-axis group; X and Y are read again at each write and so stay
    /// free.
    /// </summary>
    public static TweenCase DOMoveZ(this Component tweenObject, float resultValue, float time, float delay = 0f, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        Run(new TweenCaseTransfomPositionZ(tweenObject.Transform, resultValue), time, delay, unscaledTime, tweenType);

    /// <summary>
    /// Moves both axes in one case with shared easing, which costs one tween where DOMoveX plus
    /// DOMoveZ cost two. X comes before Z in the arguments.
    /// </summary>
    public static TweenCase DOMoveXZ(this Component tweenObject, float resultValueX, float resultValueZ, float time, float delay = 0f, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        Run(new TweenCaseTransfomPositionXZ(tweenObject.Transform, resultValueX, resultValueZ), time, delay, unscaledTime, tweenType);

    /// <summary>
    /// Sets all three local scale components, so do not run it together with the single-axis scale
    /// starters on one transform.
    /// </summary>
    public static TweenCase DOScale(this Component tweenObject, Vector3 resultValue, float time, float delay = 0f, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        Run(new TweenCaseTransfomScale(tweenObject.Transform, resultValue), time, delay, unscaledTime, tweenType);

    /// <summary>
    /// Uses the number for all three axes as an absolute target: a scale of (1, 2, 1) tweened to 2
    /// ends at (2, 2, 2), not at (2, 4, 2).
    /// </summary>
    public static TweenCase DOScale(this Component tweenObject, float resultValue, float time, float delay = 0f, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        DOScale(tweenObject, new Vector3(resultValue), time, delay, unscaledTime, tweenType);

    /// <summary>Scales to <paramref name="firstScale"/>, then to <paramref name="secondScale"/>; it lasts both times together.</summary>
    public static TweenCase DOPushScale(this Component tweenObject, Vector3 firstScale, Vector3 secondScale, float firstScaleTime, float secondScaleTime, Ease.Type firstScaleEasing = Ease.Type.Linear, Ease.Type secondScaleEasing = Ease.Type.Linear, float delay = 0f, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        Run(new TweenCaseTransfomPushScale(tweenObject.Transform, firstScale, secondScale, firstScaleTime, secondScaleTime, firstScaleEasing, secondScaleEasing), firstScaleTime + secondScaleTime, delay, unscaledTime, tweenType);

    /// <summary>
    /// Uniform version: 1.2 and 1 become (1.2, 1.2, 1.2) and (1, 1, 1). Times of 0.1 and 0.3 give a
    /// tween of 0.4, whose first stage takes the first quarter.
    /// </summary>
    public static TweenCase DOPushScale(this Component tweenObject, float firstScale, float secondScale, float firstScaleTime, float secondScaleTime, Ease.Type firstScaleEasing = Ease.Type.Linear, Ease.Type secondScaleEasing = Ease.Type.Linear, float delay = 0f, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        DOPushScale(tweenObject, new Vector3(firstScale), new Vector3(secondScale), firstScaleTime, secondScaleTime, firstScaleEasing, secondScaleEasing, delay, unscaledTime, tweenType);

    /// <summary>
    /// Leaves Y and Z at their current values, so the three axis starters can overlap on one
    /// transform.
    /// </summary>
    public static TweenCase DOScaleX(this Component tweenObject, float resultValue, float time, float delay = 0f, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        Run(new TweenCaseTransfomScaleX(tweenObject.Transform, resultValue), time, delay, unscaledTime, tweenType);

    /// <summary>
    /// Pairs well with DOScaleX for squash and stretch, as each writes back the other's current
    /// value.
    /// </summary>
    public static TweenCase DOScaleY(this Component tweenObject, float resultValue, float time, float delay = 0f, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        Run(new TweenCaseTransfomScaleY(tweenObject.Transform, resultValue), time, delay, unscaledTime, tweenType);

    /// <summary>
    /// Completes the single-axis set; the target is an absolute local scale, not a factor.
    /// </summary>
    public static TweenCase DOScaleZ(this Component tweenObject, float resultValue, float time, float delay = 0f, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        Run(new TweenCaseTransfomScaleZ(tweenObject.Transform, resultValue), time, delay, unscaledTime, tweenType);

    /// <summary>Scales up to <paramref name="maxValue"/> and back to <paramref name="minValue"/>; always in the per-frame list.</summary>
    public static TweenCase DOPingPongScale(this Component tweenObject, float minValue, float maxValue, float time, Ease.Type positiveScaleEasing = Ease.Type.Linear, Ease.Type negativeScaleEasing = Ease.Type.Linear, float delay = 0f, bool unscaledTime = false) =>
        Run(new TweenCaseTransfomPingPongScale(tweenObject.Transform, minValue, maxValue, time, positiveScaleEasing, negativeScaleEasing), time, delay, unscaledTime, TweenType.Update);

    /// <summary>
    /// The target is in the parent's space. For a child of an object at (10, 0, 0) with no rotation
    /// or scale, local (1, 0, 0) is world (11, 0, 0).
    /// </summary>
    public static TweenCase DOLocalMove(this Component tweenObject, Vector3 resultValue, float time, float delay = 0f, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        Run(new TweenCaseTransfomLocalMove(tweenObject.Transform, resultValue), time, delay, unscaledTime, tweenType);

    /// <summary>
    /// Takes a parent-relative coordinate; DOMoveX is the world-space version.
    /// </summary>
    public static TweenCase DOLocalMoveX(this Component tweenObject, float resultValue, float time, float delay = 0f, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        Run(new TweenCaseTransfomLocalPositionX(tweenObject.Transform, resultValue), time, delay, unscaledTime, tweenType);

    public static TweenCase DOLocalMoveY(this Component tweenObject, float resultValue, float time, float delay = 0f, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        Run(new TweenCaseTransfomLocalPositionY(tweenObject.Transform, resultValue), time, delay, unscaledTime, tweenType);

    public static TweenCase DOLocalMoveZ(this Component tweenObject, float resultValue, float time, float delay = 0f, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        Run(new TweenCaseTransfomLocalPositionZ(tweenObject.Transform, resultValue), time, delay, unscaledTime, tweenType);

    /// <summary>
    /// Aims at a point fixed at the call, so a target that moves later is not tracked.
    /// </summary>
    public static TweenCase DOLookAt(this Component tweenObject, Vector3 point, float time, float delay = 0f, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        Run(new TweenCaseTransfomLookAt(tweenObject.Transform, point), time, delay, unscaledTime, tweenType);

    /// <summary>
    /// The type argument is required and is passed to the case unchanged, along with the point.
    /// </summary>
    public static TweenCase DOLookAt2D(this Component tweenObject, Vector3 point, LookAtType type, float time, float delay = 0f, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        Run(new TweenCaseTransfomLookAt2D(tweenObject.Transform, point, type), time, delay, unscaledTime, tweenType);

    /// <summary>
    /// The transform returns to its position at the time of this call, so avoid moving it during
    /// the delay or the shake. A magnitude of 0.5 at eased progress 0.4 displaces it by 0.2.
    /// </summary>
    public static TweenCase DOShake(this Component tweenObject, float magnitude, float time, float delay = 0f, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        Run(new TweenCaseTransfomShake(tweenObject.Transform, magnitude), time, delay, unscaledTime, tweenType);

    /// <summary>Animates anything through an action given start, result and eased progress; the object is not used.</summary>
    public static TweenCase DOAction<T>(this object tweenObject, Action<T, T, float> action, T startValue, T resultValue, float time, float delay = 0f, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        Run(new TweenCaseAction<T>(action, startValue, resultValue), time, delay, unscaledTime, tweenType);

    /// <summary>Calls back once the background load reached full progress.</summary>
    public static TweenCase OnCompleted(this SceneLoadOperation asyncOperation, Tween.TweenCallback onCompleted) =>
        new AsyncOperationTweenCase(asyncOperation).SetType(TweenType.Update).OnComplete(onCompleted).StartTween();

    /// <summary>
    /// The receiver may be null, because an extension call does not dereference it. Callers can use
    /// this on a field that was never set, and Tween.KillActive handles the null and decides the
    /// result.
    /// </summary>
    public static bool KillActive(this TweenCase? tween) => Tween.KillActive(tween);

    /// <summary>
    /// Accepts null in the same way and returns what Tween.CompleteActive reports.
    /// </summary>
    public static bool CompleteActive(this TweenCase? tween) => Tween.CompleteActive(tween);

    /// <summary>
    /// The one place where the shared options are applied. StartTween stays last so that time,
    /// delay, time mode and list are all in place when the tween begins; a setter moved after it
    /// would act on a running tween.
    /// </summary>
    private static TweenCase Run(TweenCase tween, float time, float delay, bool unscaledTime, TweenType tweenType) =>
        tween.SetTime(time).SetDelay(delay).SetUnscaledMode(unscaledTime).SetType(tweenType).StartTween();
}
