namespace Tapbound.Framework.Tween;

using Tapbound.Engine.UI;

/// <summary>Resizes a UI label's font in whole steps, each value truncated toward zero.</summary>
public sealed class TweenCaseTextFontSize : TweenCaseFunction<Label, int>
{
    public TweenCaseTextFontSize(Label tweenObject, int resultValue)
        : base(tweenObject, resultValue)
    {
        startValue = tweenObject.FontSize;
    }

    public override void Invoke(float deltaTime) => tweenObject.FontSize = (int)(startValue + (resultValue - startValue) * Interpolate(state));

    public override void DefaultComplete() => tweenObject.FontSize = resultValue;
}
