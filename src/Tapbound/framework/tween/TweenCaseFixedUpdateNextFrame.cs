/*
 * Counts its frame delay on the FixedUpdate list; the base class does the rest.
 */
namespace Tapbound.Framework.Tween;

public sealed class TweenCaseFixedUpdateNextFrame : TweenCaseNextFrame
{
    public TweenCaseFixedUpdateNextFrame(Tween.TweenCallback? callback, int framesOffset)
        : base(callback, framesOffset, TweenType.FixedUpdate)
    {
    }
}
