namespace Tapbound.Framework.Tween;

using Tapbound.Engine.Rendering;

/// <summary>Fades a 3D text; its red, green and blue are kept as they are at each step.</summary>
public sealed class TweenCaseTextMeshFade : TweenCaseFunction<TextMesh, float>
{
    public TweenCaseTextMeshFade(TextMesh tweenObject, float resultValue)
        : base(tweenObject, resultValue)
    {
        startValue = tweenObject.Color.A;
    }

    public override void Invoke(float deltaTime) => tweenObject.Color = tweenObject.Color.WithAlpha(TweenMath.Lerp(startValue, resultValue, Interpolate(state)));

    public override void DefaultComplete() => tweenObject.Color = tweenObject.Color.WithAlpha(resultValue);
}
