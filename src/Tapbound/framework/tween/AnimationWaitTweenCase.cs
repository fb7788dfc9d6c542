/*
 * Polls the animator on each Invoke and completes as soon as it has stopped or been destroyed.
 */
namespace Tapbound.Framework.Tween;

using Tapbound.Engine.Rendering;

/// <summary>Waits until an animator no longer plays.</summary>
public sealed class AnimationWaitTweenCase : TweenCase
{
    public Animator animation;

    public AnimationWaitTweenCase(Animator animation)
    {
        this.animation = animation;
        parentObject = animation.SceneObject;
        // The length isn't known beforehand; Invoke decides the end.
        duration = float.MaxValue;
    }

    public override bool Validate() => true;

    public override void Invoke(float deltaTime)
    {
        // Destruction is tested first, so IsPlaying isn't read then.
        if (animation.IsDestroyed || !animation.IsPlaying)
        {
            Complete();
        }
    }

    public override void DefaultComplete()
    {
    }
}
