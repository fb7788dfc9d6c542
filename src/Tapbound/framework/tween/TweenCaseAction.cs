/*
 * Drives a supplied action with the tween's progress and leaves the blending of the two values to
 * that action.
 */
namespace Tapbound.Framework.Tween;
/// <summary>Hands start, result and eased progress to an action each step; 1 at completion.</summary>
public sealed class TweenCaseAction<T> : TweenCase
{
    public Action<T, T, float> action;
    public T startValue;
    public T resultValue;

    public TweenCaseAction(Action<T, T, float> action, T startValue, T resultValue)
    {
        this.action = action;
        this.startValue = startValue;
        this.resultValue = resultValue;
    }

    public override bool Validate() => true;

    public override void Invoke(float deltaTime) => action(startValue, resultValue, Interpolate(state));

    /// <summary>
    /// Passes a literal 1 instead of the eased state, so the end is exact even for a curve that
    /// finishes elsewhere.
    /// </summary>
    public override void DefaultComplete() => action(startValue, resultValue, 1f);
}
