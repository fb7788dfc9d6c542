/*
 * Fixes TweenCaseNextFrame to the Update list, passing the callback and frame offset through
 * unchanged.
 */
namespace Tapbound.Framework.Tween;

public sealed class TweenCaseUpdateNextFrame : TweenCaseNextFrame
{
    public TweenCaseUpdateNextFrame(Tween.TweenCallback? callback, int framesOffset)
        : base(callback, framesOffset, TweenType.Update)
    {
    }
}
