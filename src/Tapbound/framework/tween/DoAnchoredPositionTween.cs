/*
 * Supplies DoTween with the position property, the tween and the step for incremental loops.
 */
namespace Tapbound.Framework.Tween;

using System.Numerics;
using Tapbound.Engine.UI;

/// <summary>Loops the anchored position (with depth) of its UI rectangle.</summary>
public sealed class DoAnchoredPositionTween : DoTween<RectTransform, Vector3>
{
    protected override Vector3 TargetValue
    {
        get => TargetComponent!.AnchoredPosition3D;
        set => TargetComponent!.AnchoredPosition3D = value;
    }

    protected override void StartLoop(float delay)
    {
        // The tween is given just its end, so the rectangle is put at the start first.
        TargetValue = startValue;
        tweenCase = TargetComponent!.DOAnchoredPosition(endValue, duration);
        base.StartLoop(delay);
    }

    protected override void IncrementLoopChangeValues()
    {
        // A leg from 0 to 10 is followed by 10 to 20.
        Vector3 leg = endValue - startValue;
        startValue = endValue;
        endValue += leg;
    }
}
