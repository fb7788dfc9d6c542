using System.Numerics;
using Tapbound.Engine;

namespace Tapbound;

/// <summary>Loops the world Euler angles of its object.</summary>
public sealed class DoRotateTween : DoTween<Transform, Vector3>
{
    protected override Vector3 TargetValue
    {
        get => TargetComponent!.EulerAngles;
        set => TargetComponent!.EulerAngles = value;
    }

    protected override void StartLoop(float delay)
    {
        TargetValue = startValue;
        tweenCase = TargetComponent!.DORotate(endValue, duration);
        base.StartLoop(delay);
    }

    protected override void IncrementLoopChangeValues()
    {
        Vector3 leg = endValue - startValue;
        startValue = endValue;
        endValue += leg;
    }
}
