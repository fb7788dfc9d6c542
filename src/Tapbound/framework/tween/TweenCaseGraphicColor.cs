/*
 * Blends a graphic's colour from the one it had at construction to resultValue, and sets
 * resultValue exactly on completion.
 */
namespace Tapbound.Framework.Tween;

using Tapbound.Engine.Rendering;
using Tapbound.Engine.UI;

/// <summary>Recolours a UI graphic.</summary>
public sealed class TweenCaseGraphicColor : TweenCaseFunction<Graphic, Color>
{
    public TweenCaseGraphicColor(Graphic tweenObject, Color resultValue)
        : base(tweenObject, resultValue)
    {
        // Read once here, so a colour set elsewhere later is overwritten by the next step.
        startValue = tweenObject.Color;
    }

    public override void Invoke(float deltaTime) => tweenObject.Color = Color.LerpUnclamped(startValue, resultValue, Interpolate(state));

    public override void DefaultComplete() => tweenObject.Color = resultValue;
}
