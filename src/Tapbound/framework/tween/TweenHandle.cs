namespace Tapbound.Framework.Tween;
/// <summary>
/// A started tween as one use of its case: once the case has gone back to its pool and serves another
/// tween, the handle reads inactive and kills, completes or extends nothing.
/// </summary>
public readonly struct TweenHandle
{
    private readonly TweenCase? tween;
    private readonly int generation;

    public TweenHandle(TweenCase tween)
    {
        this.tween = tween;
        generation = tween.Generation;
    }

    public bool IsActive => Current is { isActive: true };

    // The case while it still serves this use.
    private TweenCase? Current => tween is not null && tween.Generation == generation ? tween : null;

    /// <summary>False when the tween has already ended; else kills it without its final value or callbacks.</summary>
    public bool Kill() => Tween.KillActive(IsActive ? tween : null);

    /// <summary>False when the tween has already ended; else completes it at its next step.</summary>
    public bool Complete() => IsActive && Tween.CompleteActive(tween);

    public TweenHandle SetEasing(Ease.Type ease)
    {
        Current?.SetEasing(ease);
        return this;
    }

    public TweenHandle OnComplete(Tween.TweenCallback callback)
    {
        Current?.OnComplete(callback);
        return this;
    }
}
