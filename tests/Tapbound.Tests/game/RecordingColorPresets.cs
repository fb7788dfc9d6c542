/*
 * Logs preset calls by method name in call order. Next-level calls also store their argument in a
 * second list, null included, so a test can check both order and choice.
 */
namespace Tapbound.Tests.Game;

using Tapbound.Game;
using Tapbound.Presentation;

internal sealed class RecordingColorPresets : IColorPresets
{
    public List<string> Calls { get; } = new();

    public List<ColorsPreset?> LevelPresets { get; } = new();

    public void SetUltraPreset() => Calls.Add(nameof(SetUltraPreset));

    public void OnUltraComboBroke() => Calls.Add(nameof(OnUltraComboBroke));

    public void SetNextLevelPreset(ColorsPreset? preferedPreset)
    {
        Calls.Add(nameof(SetNextLevelPreset));
        LevelPresets.Add(preferedPreset);
    }
}
