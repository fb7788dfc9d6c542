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

    // The colour-over-lifetime gradients this setuper made for its systems, recoloured in place; one it did not
    // make may be shared with other effects, so it is copied first.
    private Gradient?[] ownGradients = Array.Empty<Gradient?>();

    /// <summary>The start colour, and the colour over lifetime in the same colour keeping its fade.</summary>
    public void SetColor(Color color)
    {
        for (int i = 0; i < particlesWithChangableColor.Length; i++)
        {
            ParticleSystem system = particlesWithChangableColor[i];
            system.StartColor = color;
            if (system.ColorOverLifetimeEnabled)
            {
                OwnGradient(i).Recolor(color);
            }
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

    // Made when the effect is built, so recolouring in play allocates nothing.
    protected override void OnAttached()
    {
        for (int i = 0; i < particlesWithChangableColor.Length; i++)
        {
            OwnGradient(i);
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

    private Gradient OwnGradient(int index)
    {
        if (ownGradients.Length != particlesWithChangableColor.Length)
        {
            Array.Resize(ref ownGradients, particlesWithChangableColor.Length);
        }

        ParticleSystem system = particlesWithChangableColor[index];
        Gradient current = system.ColorOverLifetime;
        if (!ReferenceEquals(current, ownGradients[index]))
        {
            current = current.Copy();
            ownGradients[index] = current;
            system.ColorOverLifetime = current;
        }

        return current;
    }
}
