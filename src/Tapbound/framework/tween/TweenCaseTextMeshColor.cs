/*
 * Blends a 3D text's colour from the one read at construction to resultValue, and sets
 * resultValue, alpha included, exactly on completion.
 */
namespace Tapbound.Framework.Tween;

using Tapbound.Engine.Rendering;

/// <summary>Recolours a 3D text.</summary>
public sealed class TweenCaseTextMeshColor : TweenCaseFunction<TextMesh, Color>
{
    public TweenCaseTextMeshColor(TextMesh tweenObject, Color resultValue)
        : base(tweenObject, resultValue)
    {
        startValue = tweenObject.Color;
    }

    public override void Invoke(float deltaTime) => tweenObject.Color = Color.LerpUnclamped(startValue, resultValue, Interpolate(state));

    public override void DefaultComplete() => tweenObject.Color = resultValue;
}
