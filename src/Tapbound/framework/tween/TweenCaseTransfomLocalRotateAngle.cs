namespace Tapbound.Framework.Tween;

using System.Numerics;
using Tapbound.Engine.Core;

/// <summary>Turns a transform's local Euler angles, each angle linearly (no wrap-around); stops when its object is switched off.</summary>
public sealed class TweenCaseTransfomLocalRotateAngle : TweenCaseFunction<Transform, Vector3>
{
    public TweenCaseTransfomLocalRotateAngle(Transform tweenObject, Vector3 resultValue)
        : base(tweenObject, resultValue)
    {
        startValue = tweenObject.LocalEulerAngles;
    }

    public override bool Validate() => base.Validate() && tweenObject.SceneObject.ActiveSelf;

    public override void Invoke(float deltaTime)
    {
        tweenObject.LocalEulerAngles = TweenMath.Lerp(startValue, resultValue, Interpolate(state));
    }

    public override void DefaultComplete()
    {
        tweenObject.LocalEulerAngles = resultValue;
    }
}
