/*
 * Tweens a colour with no target of its own: each step hands the callback a blend of the two
 * colours by the eased state, and completion hands it resultValue exactly.
 */
namespace Tapbound.Framework.Tween;

using Tapbound.Engine.Rendering;

/// <summary>Hands an eased colour, channel by channel, from start to result to a callback.</summary>
public sealed class TweenCaseColor : TweenCase
{
    public Color startValue;
    public Color resultValue;
    public TweenColorCallback? callback;

    public TweenCaseColor(Color startValue, Color resultValue, TweenColorCallback? callback)
    {
        this.startValue = startValue;
        this.resultValue = resultValue;
        this.callback = callback;
    }

    public override bool Validate() => true;

    /// <summary>
    /// The blend is unclamped, so an easing that rises above 1 carries the colour beyond
    /// resultValue.
    /// </summary>
    public override void Invoke(float deltaTime) => callback?.Invoke(Color.LerpUnclamped(startValue, resultValue, Interpolate(state)));

    public override void DefaultComplete() => callback?.Invoke(resultValue);
}
