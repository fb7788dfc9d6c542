namespace Tapbound.Framework.Tween;

using Tapbound.Engine.Animation;

/// <summary>An easing read from a curve handed over at run time, stretched over the curve's whole time span.</summary>
public sealed class AnimationCurveEasingFunction : IEasingFunction
{
    public AnimationCurve easingCurve;
    public float totalEasingTime;

    public AnimationCurveEasingFunction(AnimationCurve easingCurve)
    {
        this.easingCurve = easingCurve;
        totalEasingTime = easingCurve.Length > 0 ? easingCurve[easingCurve.Length - 1].Time : 0f;
    }

    public float Interpolate(float p) => easingCurve.Evaluate(totalEasingTime * p);
}
