/*
 * Scales progress to curve time; Ease.Initialise calls Initialise on each configured curve before
 * publishing it.
 */
namespace Tapbound.Framework.Tween;

using Tapbound.Engine.Animation;

/// <summary>A designer's named easing curve; progress 0 to 1 runs over the curve's whole time span.</summary>
public sealed class CustomEasingFunction : IEasingFunction
{
    public string name = string.Empty;
    public AnimationCurve easingCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public float totalEasingTime;

    public CustomEasingFunction()
    {
    }

    public CustomEasingFunction(string name, AnimationCurve easingCurve)
    {
        this.name = name;
        this.easingCurve = easingCurve;
    }

    public string Name => name;

    /// <summary>
    /// Must run before Interpolate and after a curve change: until then the span is 0 and every p
    /// reads time 0. With a last key at 2, p 0.5 reads time 1.
    /// </summary>
    public void Initialise() => totalEasingTime = easingCurve.Length > 0 ? easingCurve[easingCurve.Length - 1].Time : 0f;

    public float Interpolate(float p) => easingCurve.Evaluate(totalEasingTime * p);
}
