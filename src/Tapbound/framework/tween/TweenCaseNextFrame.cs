/*
 * Delays a callback by a number of frames, counted by the update list that tweenType selects.
 * StartTween fixes the target frame, Invoke compares it with the list's counter and calls Complete
 * once it is reached, and DefaultComplete runs the callback.
 */
namespace Tapbound.Framework.Tween;
/// <summary>Runs a callback once its list's frame counter reaches a target frame.</summary>
public abstract class TweenCaseNextFrame : TweenCase
{
    public Tween.TweenCallback? callback;
    public int resultFrame;
    public int framesOffset;

    protected TweenCaseNextFrame(Tween.TweenCallback? callback, int framesOffset, TweenType tweenType)
    {
        this.callback = callback;
        this.framesOffset = framesOffset;
        this.tweenType = tweenType;
    }

    public override TweenCase StartTween()
    {
        // Worked out at start, not construction, so the delay counts from here: a counter of 100
        // and an offset of 2 give 102.
        resultFrame = framesOffset + Tween.ListOf(tweenType).framesCount;
        return base.StartTween();
    }

    public override bool Validate() => true;

    public override void Invoke(float deltaTime)
    {
        if (CheckFrameState())
        {
            Complete();
        }
    }

    public override void DefaultComplete() => callback?.Invoke();

    public virtual bool CheckFrameState() => resultFrame <= Tween.ListOf(tweenType).framesCount;
}
