namespace Tapbound.Presentation;

using Tapbound.Engine.Core;
using Tapbound.Engine.Rendering;
using Tapbound.Game;

/// <summary>
/// Recolours a particle effect and sets how densely it emits (power-ups, portals, the ball's trail). Each
/// activation after the first takes the colour of what the effect belongs to: the look, the combo or the skin.
/// </summary>
public sealed partial class ParticleSetuper : Behaviour
{
    public bool autoColorSetup = true;
    public bool autoComboColorSetup = true;
    public ParticleSystem[] particlesWithChangableColor = Array.Empty<ParticleSystem>();
    public ParticleSystem[] particlesWithChangableEmission = Array.Empty<ParticleSystem>();
    public ObjectType type = ObjectType.PowerUp;
    public bool isFirstEnable = true;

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

    /// <summary>The colour this kind of effect takes now; none while there is nothing to take it from.</summary>
    public Color? GetColorByType()
    {
        switch (type)
        {
            case ObjectType.PowerUp:
                ComboState state = PlayerController.ComboState;
                if (autoComboColorSetup && state != ComboState.None)
                {
                    return ComboVisualizer.GetStateColor(state);
                }

                return ColorsController.CurrentPreset?.powerUpsMainColor;
            case ObjectType.Portal:
                return ColorsController.CurrentPreset?.portalColor;
            default:
                return GameController.instance?.CurentCharacter?.HitEffectColor;
        }
    }

    public void SetEmissionRate(float rate)
    {
        for (int i = 0; i < particlesWithChangableEmission.Length; i++)
        {
            particlesWithChangableEmission[i].RateOverTime = rate;
        }
    }

    protected override void OnEnable()
    {
        if (isFirstEnable)
        {
            isFirstEnable = false;
            return;
        }

        if (autoColorSetup && particlesWithChangableColor.Length > 0 && GetColorByType() is { } color)
        {
            SetColor(color);
        }
    }
}
