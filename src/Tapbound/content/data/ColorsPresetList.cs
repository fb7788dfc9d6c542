namespace Tapbound.Content.Data;

using Tapbound.Presentation;

/// <summary>The colour presets of the scene (colors.json): one per level look and the ultra combo's look.</summary>
public sealed class ColorsPresetList
{
    /// <summary>The name of the look shown while the ultra combo lasts.</summary>
    public const string UltraPresetName = "ultra";

    public List<ColorsPreset> presets = new();

    /// <summary>The preset of that name; none when no preset has it.</summary>
    public ColorsPreset? Find(string name) => presets.Find(p => p.name == name);

    /// <summary>The level looks in their order, for levels that name no look of their own.</summary>
    public List<ColorsPreset> LevelLooks() => presets.FindAll(p => p.name != UltraPresetName);
}
