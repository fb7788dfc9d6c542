/*
 * Groups tweens by hooking a shared counter into the completion callbacks of its members. When the
 * counter reaches the number of members, the collection's own callback runs.
 */
namespace Tapbound.Framework.Tween;
/// <summary>Tweens grouped under one completion callback, which runs when every member completed.</summary>
public sealed class TweenCaseCollection
{
    private readonly Tween.TweenCallback memberCompleted;

    public List<TweenCase> tweenCases = new();
    public Tween.TweenCallback? onCompleteCallback;
    public int completedTweensCount;
    public int tweensCount;

    public TweenCaseCollection()
    {
        memberCompleted = OnMemberCompleted;
    }

    public List<TweenCase> TweenCases => tweenCases;

    public static TweenCaseCollection operator +(TweenCaseCollection collection, TweenCase tween)
    {
        collection.AddTween(tween);
        return collection;
    }

    public void AddTween(TweenCase tween)
    {
        tween.OnComplete(memberCompleted);
        tweenCases.Add(tween);
        tweensCount++;
    }

    public TweenCaseCollection OnComplete(Tween.TweenCallback callback)
    {
        onCompleteCallback += callback;
        return this;
    }

    /// <summary>
    /// True for an empty collection, although its callback has not run, since only a finishing
    /// member triggers that.
    /// </summary>
    public bool IsComplete()
    {
        for (int i = 0; i < tweenCases.Count; i++)
        {
            if (!tweenCases[i].isCompleted)
            {
                return false;
            }
        }

        return true;
    }

    public void Complete()
    {
        for (int i = 0; i < tweenCases.Count; i++)
        {
            tweenCases[i].Complete();
        }
    }

    /// <summary>
    /// Killed members do not run their callbacks, so the count stays short and the collection's
    /// callback does not follow.
    /// </summary>
    public void Kill()
    {
        for (int i = 0; i < tweenCases.Count; i++)
        {
            tweenCases[i].Kill();
        }
    }

    private void OnMemberCompleted()
    {
        completedTweensCount++;
        // Compares with the members added so far: if the first finishes before a second joins, 1
        // equals 1 and the callback runs, then again at 2 of 2.
        if (completedTweensCount == tweensCount)
        {
            onCompleteCallback?.Invoke();
        }
    }
}
