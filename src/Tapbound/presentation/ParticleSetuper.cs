namespace Tapbound.Presentation;

using Tapbound.Engine.Core;
using Tapbound.Engine.Rendering;

/// <summary>Recolours a particle effect and sets how densely it emits (power-ups, portals, the ball's trail).</summary>
public sealed class ParticleSetuper : Behaviour
{
    public ParticleSystem[] particlesWithChangableColor = Array.Empty<ParticleSystem>();
    public ParticleSystem[] particlesWithChangableEmission = Array.Empty<ParticleSystem>();

    /// <summary>The start colour, and the colour over lifetime in the same colour keeping its fade.</summary>
    public void SetColor(Color color)
    {
        for (int i = 0; i < particlesWithChangableColor.Length; i++)
        {
            ParticleSystem system = particlesWithChangableColor[i];
            system.StartColor = color;
            if (!system.ColorOverLifetimeEnabled)
            {
                continue;
            }

            Gradient current = system.ColorOverLifetime;
            GradientColorKey[] keys = current.ColorKeys;
            for (int k = 0; k < keys.Length; k++)
            {
                keys[k] = new GradientColorKey(color, keys[k].Time);
            }

            system.ColorOverLifetime = new Gradient(keys, current.AlphaKeys);
        }
    }

    public void SetEmissionRate(float rate)
    {
        for (int i = 0; i < particlesWithChangableEmission.Length; i++)
        {
            particlesWithChangableEmission[i].RateOverTime = rate;
        }
    }
}
