/*
 * Supplies DoTween with the alpha property, the tween and the step for incremental loops.
 */
namespace Tapbound.Framework.Tween;

using Tapbound.Engine.UI;

/// <summary>Loops the alpha of its canvas group.</summary>
public sealed class DoFadeTween : DoTween<CanvasGroup, float>
{
    protected override float TargetValue
    {
        get => TargetComponent!.Alpha;
        set => TargetComponent!.Alpha = value;
    }

    protected override void StartLoop(float delay)
    {
        // DOFade is given no start, so the alpha is set first.
        TargetValue = startValue;
        tweenCase = TargetComponent!.DOFade(endValue, duration);
        base.StartLoop(delay);
    }

    protected override void IncrementLoopChangeValues()
    {
        // A leg from 0 to 0.4 is followed by 0.4 to 0.8.
        float leg = endValue - startValue;
        startValue = endValue;
        endValue += leg;
    }
}
