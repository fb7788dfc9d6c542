namespace Tapbound.Level;

using Tapbound.Engine.Core;
using Tapbound.Presentation;

/// <summary>The border at a level's first column; it carries the look the scene changes to when the ball crosses it.</summary>
public sealed class LevelBorderBehaviour : Behaviour
{
    private ColorsPreset? preferedColorsPreset;

    public ColorsPreset? PreferedColorsPreset
    {
        get => preferedColorsPreset;
        set => preferedColorsPreset = value;
    }
}
