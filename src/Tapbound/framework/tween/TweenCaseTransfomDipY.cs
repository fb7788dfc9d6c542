namespace Tapbound.Framework.Tween;

using System.Numerics;
using Tapbound.Engine.Core;

/// <summary>
/// Moves a transform's world Y down by a depth and back to where it was, each leg linear and as long as the
/// other, as two moves started one on the other's completion would. A pooled case: start it with
/// <see cref="TweenExtensions.DODipY"/>.
/// </summary>
public sealed class TweenCaseTransfomDipY : TweenCase
{
    private Transform? tweenObject;
    private float restY;
    private float downY;
    private float legStartY;
    private bool returning;

    internal void Set(Transform transform, float depth)
    {
        tweenObject = transform;
        parentObject = transform.SceneObject;
        restY = transform.Position.Y;
        downY = restY - depth;
        legStartY = restY;
        returning = false;
    }

    public override bool Validate() => SceneObject.IsAlive(parentObject);

    public override void Invoke(float deltaTime)
    {
        if (!returning && isCompleted)
        {
            // The way back starts in the step that ended the way down, and takes that step too.
            SetY(downY);
            returning = true;
            legStartY = tweenObject!.Position.Y;
            isCompleted = false;
            state = 0f;
            NextState(deltaTime);
        }

        SetY(TweenMath.Lerp(legStartY, returning ? restY : downY, Interpolate(state)));
    }

    public override void DefaultComplete() => SetY(returning ? restY : downY);

    protected override void OnRecycled()
    {
        tweenObject = null;
        returning = false;
    }

    private void SetY(float y)
    {
        Vector3 position = tweenObject!.Position;
        position.Y = y;
        tweenObject.Position = position;
    }
}
