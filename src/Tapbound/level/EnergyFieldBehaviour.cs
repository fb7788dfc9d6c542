namespace Tapbound.Level;

using Tapbound.Engine.Core;

/// <summary>The energy-field pick-up; collecting it lights its burst.</summary>
public sealed class EnergyFieldBehaviour : Behaviour
{
    public SceneObject? normalParticleObject;
    public SceneObject? onBecameActiveParticle;

    public void OnPickedUp() => onBecameActiveParticle?.SetActive(true);
}
