namespace Tapbound.Framework.UI;

using System.Numerics;
using Tapbound.Engine.Animation;
using Tapbound.Engine.Core;
using Tapbound.Framework.Tween;

/// <summary>
/// A press bounce: the object's scale follows three curves over the bounce. A press during a bounce
/// restarts it from the point of the squash curve that matches the current squash, a little deeper each
/// time, so quick presses feel springy without a jump.
/// </summary>
public sealed class JuicyBounce
{
    private const float DepthStep = 0.05f;

    public Transform? transform;
    public float bounceDuration = 0.3f;
    public AnimationCurve bounceScaleX = AnimationCurve.Linear(0f, 1f, 1f, 1f);
    public AnimationCurve bounceScaleY = AnimationCurve.Linear(0f, 1f, 1f, 1f);
    public AnimationCurve bounceScaleZ = AnimationCurve.Linear(0f, 1f, 1f, 1f);
    public float maxBounceDepth = 2f;

    internal float bounceValue;
    internal float bounceDepth = 1f;
    internal TweenCase? bounceCase;

    private bool isActive = true;
    private TweenFloatCallback? onStep;
    private Tween.TweenCallback? onEnd;

    public bool IsActive => isActive;

    public float BounceValue => bounceValue;

    public float BounceDepth => bounceDepth;

    public void Activate()
    {
        isActive = true;
        bounceValue = 0f;
        bounceDepth = 1f;
    }

    public void Bounce()
    {
        if (!isActive)
        {
            return;
        }

        if (bounceCase is { isActive: true })
        {
            bounceCase.Kill();
            bounceDepth = Math.Min(bounceDepth + DepthStep, maxBounceDepth);
        }

        onStep ??= BounceTween;
        onEnd ??= OnBounceEnded;
        bounceCase = Tween.DoFloat(GetStartBounceTime(0), 1f, bounceDuration, onStep).OnComplete(onEnd);
    }

    public void BounceTween(float t)
    {
        bounceValue = t;
        if (transform is not null)
        {
            transform.LocalScale = new Vector3(
                MathF.Pow(bounceScaleX.Evaluate(t), bounceDepth),
                MathF.Pow(bounceScaleY.Evaluate(t), bounceDepth),
                MathF.Pow(bounceScaleZ.Evaluate(t), bounceDepth));
        }
    }

    /// <summary>The earliest point of the squash curve at the current squash; a finer search when the coarse one misses.</summary>
    public float GetStartBounceTime(int depth)
    {
        float target = bounceScaleY.Evaluate(bounceValue);
        float step = depth == 0 ? 0.01f : 0.01f / (10f * depth);
        int count = (int)MathF.Floor(1f / step + 1e-3f);
        for (int i = 0; i <= count; i++)
        {
            float t = i * step;
            if (MathF.Abs(bounceScaleY.Evaluate(t) - target) < 0.01f)
            {
                return t;
            }
        }

        return depth >= 3 ? bounceValue : GetStartBounceTime(depth + 1);
    }

    public void Clear()
    {
        if (bounceCase is not null)
        {
            bounceCase.Kill();
            bounceCase = null;
            bounceValue = 0f;
            bounceDepth = 1f;
        }

        isActive = false;
    }

    private void OnBounceEnded()
    {
        BounceTween(1f);
        bounceValue = 0f;
        bounceDepth = 1f;
    }
}
