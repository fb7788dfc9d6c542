/*
 * Counts its frame delay on the LateUpdate list; the base class does the rest.
 */
namespace Tapbound.Framework.Tween;

public sealed class TweenCaseLateUpdateNextFrame : TweenCaseNextFrame
{
    public TweenCaseLateUpdateNextFrame(Tween.TweenCallback? callback, int framesOffset)
        : base(callback, framesOffset, TweenType.LateUpdate)
    {
    }
}
