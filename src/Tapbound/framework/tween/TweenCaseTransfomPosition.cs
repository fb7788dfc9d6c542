namespace Tapbound.Framework.Tween;

using System.Numerics;
using Tapbound.Engine.Core;

/// <summary>Moves a transform's world position.</summary>
public sealed class TweenCaseTransfomPosition : TweenCaseFunction<Transform, Vector3>
{
    public TweenCaseTransfomPosition(Transform tweenObject, Vector3 resultValue)
        : base(tweenObject, resultValue)
    {
        startValue = tweenObject.Position;
    }

    public override void Invoke(float deltaTime)
    {
        tweenObject.Position = TweenMath.Lerp(startValue, resultValue, Interpolate(state));
    }

    public override void DefaultComplete()
    {
        tweenObject.Position = resultValue;
    }
}
