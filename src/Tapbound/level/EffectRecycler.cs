namespace Tapbound.Level;

using Tapbound.Engine.Core;
using Tapbound.Engine.Rendering;

/// <summary>Returns a pooled one-shot effect to its pool once its particles are gone.</summary>
public sealed class EffectRecycler : Behaviour
{
    public ParticleSystem? system;

    protected override void OnEnable()
    {
        system?.Clear();
        system?.Play();
    }

    protected override void OnUpdate()
    {
        if (system is null || !system.IsAlive())
        {
            SceneObject.SetActive(false);
        }
    }
}
