/*
 * Moves its object on a repeating timer rather than by physics, and sets off the squash and the
 * hit particles each time the cycle restarts.
 */
namespace Tapbound.Content.Demo;

using System.Numerics;
using Tapbound.Engine.Core;
using Tapbound.Engine.Rendering;
using Tapbound.Engine.Time;

/// <summary>The demo's ball: bounces on the column under it and squashes on every landing.</summary>
public sealed class DemoBall : Behaviour
{
    private const float BounceHeight = 2.4f;
    private const float BouncePeriod = 1.1f;
    private float phase;

    public Animator? Animator { get; set; }

    public ParticleSystem? HitEffect { get; set; }

    public float RestY { get; set; } = 0.5f;

    protected override void OnUpdate()
    {
        float previous = phase;
        phase = (phase + GameTime.DeltaTime / BouncePeriod) % 1f;
        // The phase drops only when the remainder wraps it past 1, which is the moment of landing.
        if (phase < previous)
        {
            Animator?.SetTrigger("onHit");
            HitEffect?.Emit(24);
        }

        // A parabola that is 0 at both ends: phase 0.25 gives 0.75 and phase 0.5 gives 1, so the
        // peak is RestY + 2.4.
        float arc = 4f * phase * (1f - phase);
        Vector3 p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, RestY + BounceHeight * arc, p.Z);
    }
}
