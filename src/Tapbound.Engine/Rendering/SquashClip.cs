namespace Tapbound.Engine.Rendering;

using System.Numerics;
using Tapbound.Engine.Core;

/// <summary>Squashes the target down and out, then springs it back with a small overshoot.</summary>
public sealed class SquashClip : AnimatorClip
{
    private readonly Transform? target;
    private Vector3 rest;

    public SquashClip(string trigger, float amount = 0.25f, float duration = 0.35f, Transform? target = null)
        : base(trigger, duration)
    {
        Amount = amount;
        this.target = target;
    }

    /// <summary>Fraction of its height the target loses at the deepest point.</summary>
    public float Amount { get; }

    protected override void Capture(Animator animator) => rest = Target(animator).LocalScale;

    protected override void Sample(Animator animator, float progress)
    {
        // A damped wave: down first, a smaller rebound, then rest.
        float s = MathF.Sin(progress * MathF.PI * 2f) * (1f - progress);
        float squash = Amount * s;
        Target(animator).LocalScale = new Vector3(rest.X * (1f + squash * 0.5f), rest.Y * (1f - squash), rest.Z * (1f + squash * 0.5f));
    }

    protected override void Restore(Animator animator) => Target(animator).LocalScale = rest;

    private Transform Target(Animator animator) => target ?? animator.Transform;
}
