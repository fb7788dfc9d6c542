namespace Tapbound.Framework.Tween;

using System.Numerics;
using Tapbound.Engine.Core;

/// <summary>Moves a transform's world position. Also a pooled case: see <see cref="TweenExtensions.DOMovePooled"/>.</summary>
public sealed class TweenCaseTransfomPosition : TweenCaseFunction<Transform, Vector3>
{
    public TweenCaseTransfomPosition(Transform tweenObject, Vector3 resultValue)
        : base(tweenObject, resultValue)
    {
        startValue = tweenObject.Position;
    }

    /// <summary>A spare case for a pool; <see cref="Set"/> gives it its move.</summary>
    public TweenCaseTransfomPosition()
        : base(null!, default)
    {
    }

    internal void Set(Transform transform, Vector3 result)
    {
        tweenObject = transform;
        parentObject = transform.SceneObject;
        startValue = transform.Position;
        resultValue = result;
    }

    public override void Invoke(float deltaTime)
    {
        tweenObject.Position = TweenMath.Lerp(startValue, resultValue, Interpolate(state));
    }

    public override void DefaultComplete()
    {
        tweenObject.Position = resultValue;
    }

    protected override void OnRecycled() => tweenObject = null!;
}
