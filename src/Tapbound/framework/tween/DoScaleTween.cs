/*
 * Supplies DoTween with the scale property, the tween and the step for incremental loops.
 */
namespace Tapbound.Framework.Tween;

using System.Numerics;
using Tapbound.Engine.Core;

/// <summary>Loops the local scale of its object.</summary>
public sealed class DoScaleTween : DoTween<Transform, Vector3>
{
    protected override Vector3 TargetValue
    {
        get => TargetComponent!.LocalScale;
        set => TargetComponent!.LocalScale = value;
    }

    protected override void StartLoop(float delay)
    {
        // DOScale is given no start, so the scale is set first.
        TargetValue = startValue;
        tweenCase = TargetComponent!.DOScale(endValue, duration);
        base.StartLoop(delay);
    }

    protected override void IncrementLoopChangeValues()
    {
        // Steps add rather than multiply: 1 to 2 is followed by 2 to 3.
        Vector3 leg = endValue - startValue;
        startValue = endValue;
        endValue += leg;
    }
}
