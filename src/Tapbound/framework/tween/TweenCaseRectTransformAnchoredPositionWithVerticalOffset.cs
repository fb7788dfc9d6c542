/*
 * Moves the anchored position with X plainly eased, while the vertical target is rescaled at each
 * step by a curve; completion sets resultValue without consulting the curve.
 */
namespace Tapbound.Framework.Tween;

using System.Numerics;
using Tapbound.Engine.Animation;
using Tapbound.Engine.UI;

/// <summary>Moves an anchored position whose vertical target is scaled by a curve over the raw progress (a hop).</summary>
public sealed class TweenCaseRectTransformAnchoredPositionWithVerticalOffset : TweenCaseFunction<RectTransform, Vector2>
{
    public AnimationCurve verticalOffset;

    public TweenCaseRectTransformAnchoredPositionWithVerticalOffset(RectTransform tweenObject, Vector2 resultValue, AnimationCurve verticalOffset)
        : base(tweenObject, resultValue)
    {
        this.verticalOffset = verticalOffset;
        startValue = tweenObject.AnchoredPosition;
    }

    public override void Invoke(float deltaTime)
    {
        float e = Interpolate(state);
        // The curve reads the raw state and the blend uses the eased e. From Y 0 to 100, with a
        // curve value of 1.5 and e at 0.5, Y is 75.
        tweenObject.AnchoredPosition = new Vector2(
            startValue.X + (resultValue.X - startValue.X) * e,
            startValue.Y + (resultValue.Y * verticalOffset.Evaluate(state) - startValue.Y) * e);
    }

    public override void DefaultComplete() => tweenObject.AnchoredPosition = resultValue;
}
