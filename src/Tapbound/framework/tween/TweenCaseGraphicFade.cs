namespace Tapbound.Framework.Tween;

using Tapbound.Engine.UI;

/// <summary>Fades a UI graphic; its red, green and blue are kept as they are at each step.</summary>
public sealed class TweenCaseGraphicFade : TweenCaseFunction<Graphic, float>
{
    public TweenCaseGraphicFade(Graphic tweenObject, float resultValue)
        : base(tweenObject, resultValue)
    {
        startValue = tweenObject.Color.A;
    }

    public override void Invoke(float deltaTime) => tweenObject.Color = tweenObject.Color.WithAlpha(TweenMath.Lerp(startValue, resultValue, Interpolate(state)));

    public override void DefaultComplete() => tweenObject.Color = tweenObject.Color.WithAlpha(resultValue);
}
