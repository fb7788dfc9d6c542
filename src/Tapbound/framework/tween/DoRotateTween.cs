namespace Tapbound.Framework.Tween;

using System.Numerics;
using Tapbound.Engine.Core;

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
        var rotate = (TweenCaseTransfomRotateAngle)TargetComponent!.DORotate(endValue, duration);
        // The angles read back wrapped into [0, 360); the leg must start from the loop's own angle,
        // or a start of −90 or 450 would turn the long way round.
        rotate.startValue = startValue;
        tweenCase = rotate;
        base.StartLoop(delay);
    }

    protected override void IncrementLoopChangeValues()
    {
        Vector3 leg = endValue - startValue;
        startValue = endValue;
        endValue += leg;
    }
}
