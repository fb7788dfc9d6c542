/*
 * Interpolates the three world Euler angles as plain numbers, so the turn follows the values given
 * and not the shortest way: from 350 to 10, an angle is at 180 halfway. The start is read at
 * construction, and completion writes the target angles directly.
 */
namespace Tapbound.Framework.Tween;

using System.Numerics;
using Tapbound.Engine.Core;

/// <summary>Turns a transform's world Euler angles, each angle linearly (no wrap-around).</summary>
public sealed class TweenCaseTransfomRotateAngle : TweenCaseFunction<Transform, Vector3>
{
    public TweenCaseTransfomRotateAngle(Transform tweenObject, Vector3 resultValue)
        : base(tweenObject, resultValue)
    {
        startValue = tweenObject.EulerAngles;
    }

    public override void Invoke(float deltaTime)
    {
        tweenObject.EulerAngles = TweenMath.Lerp(startValue, resultValue, Interpolate(state));
    }

    public override void DefaultComplete()
    {
        tweenObject.EulerAngles = resultValue;
    }
}
