namespace Tapbound.Engine.Rendering;

using System.Numerics;
using Tapbound.Engine.Core;

/// <summary>Swells the target to <see cref="Peak"/> times its size and eases it back.</summary>
public sealed class PopClip : AnimatorClip
{
    private readonly Transform? target;
    private Vector3 rest;

    public PopClip(string trigger, float peak = 1.3f, float duration = 0.25f, Transform? target = null)
        : base(trigger, duration)
    {
        Peak = peak;
        this.target = target;
    }

    public float Peak { get; }

    protected override void Capture(Animator animator) => rest = Target(animator).LocalScale;

    protected override void Sample(Animator animator, float progress)
    {
        // Quick rise over the first third, slower settle.
        float k = progress < 1f / 3f ? MathF.Sin(progress * 1.5f * MathF.PI) : MathF.Cos((progress - 1f / 3f) * 0.75f * MathF.PI);
        Target(animator).LocalScale = rest * (1f + (Peak - 1f) * k);
    }

    protected override void Restore(Animator animator) => Target(animator).LocalScale = rest;

    private Transform Target(Animator animator) => target ?? animator.Transform;
}
