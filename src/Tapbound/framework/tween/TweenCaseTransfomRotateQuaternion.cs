/*
 * Blends world rotation with a normalised linear interpolation from the rotation read at
 * construction, so angular speed is not perfectly even under linear easing. A quaternion target
 * holds an orientation only, so it cannot ask for extra full turns.
 */
namespace Tapbound.Framework.Tween;

using System.Numerics;
using Tapbound.Engine.Core;

/// <summary>Turns a transform's world rotation.</summary>
public sealed class TweenCaseTransfomRotateQuaternion : TweenCaseFunction<Transform, Quaternion>
{
    public TweenCaseTransfomRotateQuaternion(Transform tweenObject, Quaternion resultValue)
        : base(tweenObject, resultValue)
    {
        startValue = tweenObject.Rotation;
    }

    public override void Invoke(float deltaTime)
    {
        tweenObject.Rotation = TweenMath.Nlerp(startValue, resultValue, Interpolate(state));
    }

    public override void DefaultComplete()
    {
        tweenObject.Rotation = resultValue;
    }
}
