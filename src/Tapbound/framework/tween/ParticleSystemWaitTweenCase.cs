/*
 * Polls a particle system on each step and marks itself complete once that system is destroyed or
 * no longer alive.
 */
namespace Tapbound.Framework.Tween;

using Tapbound.Engine.Rendering;

/// <summary>Waits until a particle system has stopped and its last particle is gone.</summary>
public sealed class ParticleSystemWaitTweenCase : TweenCase
{
    public ParticleSystem particleSystem;

    public ParticleSystemWaitTweenCase(ParticleSystem particleSystem)
    {
        this.particleSystem = particleSystem;
        parentObject = particleSystem.SceneObject;
        // Dividing by so large a duration keeps the state near 0, so elapsed time does not end the
        // wait.
        duration = float.MaxValue;
    }

    public override bool Validate() => true;

    public override void Invoke(float deltaTime)
    {
        if (particleSystem.IsDestroyed || !particleSystem.IsAlive())
        {
            Complete();
        }
    }

    public override void DefaultComplete()
    {
    }
}
