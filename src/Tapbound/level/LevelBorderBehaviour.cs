namespace Tapbound.Level;

using Tapbound.Engine.Core;
using Tapbound.Presentation;

/// <summary>
/// The border at a level's first column; it carries the look the scene changes to when the ball crosses it,
/// and the speed factor the ball takes there.
/// </summary>
public sealed class LevelBorderBehaviour : Behaviour
{
    private ColorsPreset? preferedColorsPreset;
    private float speedCoef = 1f;

    public ColorsPreset? PreferedColorsPreset
    {
        get => preferedColorsPreset;
        set => preferedColorsPreset = value;
    }

    public float SpeedCoef
    {
        get => speedCoef;
        set => speedCoef = value;
    }
}
