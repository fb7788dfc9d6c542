namespace Tapbound.Game;

using System.Numerics;
using Tapbound.Engine.Core;
using Tapbound.Engine.Rendering;

/// <summary>Plays the skin's landing effect where the ball lands; it stays there, it does not follow the ball.</summary>
public sealed class HitEffectController : Behaviour
{
    internal ParticleSystem? particle;

    /// <summary>Takes the effect of a new skin; the previous one is put away.</summary>
    public void Init(ParticleSystem? particleRef)
    {
        if (particle is not null)
        {
            particle.Transform.SetParent(null, true);
            particle.SceneObject.SetActive(false);
        }

        particle = particleRef;
        if (particle is null)
        {
            return;
        }

        particle.Transform.SetParent(Transform, false);
        particle.Transform.LocalPosition = Vector3.Zero;
        particle.SceneObject.SetActive(true);
    }

    public void Play(Vector3 position)
    {
        Transform.Position = position;
        if (particle is null)
        {
            return;
        }

        // A landing soon after the last one starts a fresh burst rather than waiting for the old cycle.
        particle.Stop();
        particle.Play();
    }
}
