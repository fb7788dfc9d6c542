namespace Tapbound.Engine.Rendering;
/// <summary>
/// A short procedural animation an <see cref="Animator"/> plays when its trigger fires. A clip samples
/// its own curve; playing it again restarts it from the pose it rests in.
/// </summary>
public abstract class AnimatorClip
{
    protected AnimatorClip(string trigger, float duration)
    {
        Trigger = Animator.StringToHash(trigger);
        Duration = Math.Max(1e-3f, duration);
    }

    public int Trigger { get; }

    public float Duration { get; }

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds since the clip started.</summary>
    public float Elapsed { get; private set; }

    internal void Start(Animator animator)
    {
        if (!IsPlaying)
        {
            Capture(animator);
        }

        IsPlaying = true;
        Elapsed = 0f;
    }

    internal void Advance(Animator animator, float dt)
    {
        if (!IsPlaying)
        {
            return;
        }

        Elapsed += dt;
        if (Elapsed >= Duration)
        {
            Finish(animator);
            return;
        }

        Sample(animator, Elapsed / Duration);
    }

    internal void Finish(Animator animator)
    {
        if (!IsPlaying)
        {
            return;
        }

        IsPlaying = false;
        Restore(animator);
    }

    /// <summary>Remembers the rest pose the clip moves away from and returns to.</summary>
    protected abstract void Capture(Animator animator);

    /// <summary>Poses the target at <paramref name="progress"/> in [0, 1).</summary>
    protected abstract void Sample(Animator animator, float progress);

    /// <summary>Puts the rest pose back.</summary>
    protected abstract void Restore(Animator animator);
}
