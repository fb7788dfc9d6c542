namespace Tapbound.Game;

using Tapbound.Presentation;

/// <summary>The scene's colour looks as the ball drives them: the ultra combo's look and the next level's.</summary>
public interface IColorPresets
{
    void SetUltraPreset();

    void OnUltraComboBroke();

    void SetNextLevelPreset(ColorsPreset? preferedPreset);
}
