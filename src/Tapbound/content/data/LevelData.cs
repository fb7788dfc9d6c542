namespace Tapbound.Content.Data;

using System.Text.Json;
using Tapbound.Engine.Logging;
using Tapbound.Framework.Data;
using Tapbound.Level;
using Tapbound.Presentation;

/// <summary>
/// Loads the level designer data: the colour presets (colors.json) and the level progression
/// (levels.json), whose levels name their look. A broken file, a broken field or a look that
/// colors.json does not have is reported and the built-in presets or levels are used.
/// </summary>
public static class LevelData
{
    public const string ColorsFileName = "colors.json";
    public const string LevelsFileName = "levels.json";

    private const string PresetKind = "colour preset";
    private const int WholeShare = 100;

    public static ColorsPresetList LoadColors()
    {
        string? text = DesignerData.ReadText(ColorsFileName);
        return text is null ? BuiltInColors.Create() : ParseColors(ColorsFileName, text);
    }

    /// <summary>The presets from JSON text; <paramref name="fileName"/> only names the source in messages.</summary>
    public static ColorsPresetList ParseColors(string fileName, string text) => DesignerData.Read(fileName, text, root =>
    {
        var colors = new ColorsPresetList();
        DesignerData.Fill(colors, root, fileName, "");
        CheckColors(colors);
        return colors;
    }, BuiltInColors.Create);

    /// <summary>The level progression, its looks taken from <paramref name="colors"/>.</summary>
    public static SpawnSettingsHandler LoadLevels(ColorsPresetList colors)
    {
        string? text = DesignerData.ReadText(LevelsFileName);
        return text is null ? BuiltInLevels.Create(colors.Find) : ParseLevels(LevelsFileName, text, colors);
    }

    /// <summary>The level progression from JSON text; <paramref name="fileName"/> only names the source in messages.</summary>
    public static SpawnSettingsHandler ParseLevels(string fileName, string text, ColorsPresetList colors)
    {
        NameResolvers names = new NameResolvers().Add<ColorsPreset>(PresetKind, colors.Find);
        return DesignerData.Read(fileName, text, root => ReadLevels(root, fileName, names), () => BuiltInLevels.Create(colors.Find));
    }

    private static SpawnSettingsHandler ReadLevels(JsonElement root, string fileName, NameResolvers names)
    {
        var settings = new SpawnSettingsHandler();
        DesignerData.Fill(settings, root, fileName, "", names);
        CheckBands(settings.levels);
        MendLevels(settings, fileName);
        return settings;
    }

    private static void CheckColors(ColorsPresetList colors)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < colors.presets.Count; i++)
        {
            string name = colors.presets[i].name;
            if (name.Length == 0)
            {
                throw new DesignerDataException($"field 'presets[{i}].name' must name the preset");
            }

            if (!seen.Add(name))
            {
                throw new DesignerDataException($"field 'presets[{i}].name' repeats the name '{name}'");
            }
        }

        if (colors.Find(ColorsPresetList.UltraPresetName) is null)
        {
            throw new DesignerDataException($"field 'presets' must hold a preset named '{ColorsPresetList.UltraPresetName}'");
        }
    }

    /// <summary>The progression needs a band to start in, levels of some length in every band and bands that follow each other.</summary>
    private static void CheckBands(List<LevelsHolder> bands)
    {
        if (bands.Count == 0)
        {
            throw new DesignerDataException("field 'levels' must hold at least one band");
        }

        for (int i = 0; i < bands.Count; i++)
        {
            if (bands[i].levelPresets.Count == 0)
            {
                throw new DesignerDataException($"field 'levels[{i}].levelPresets' must hold at least one level");
            }

            for (int j = 0; j < bands[i].levelPresets.Count; j++)
            {
                if (bands[i].levelPresets[j].platformsAmount < 1)
                {
                    throw new DesignerDataException($"field 'levels[{i}].levelPresets[{j}].platformsAmount' must be at least 1");
                }
            }

            if (i > 0 && bands[i].maxLevel <= bands[i - 1].maxLevel)
            {
                throw new DesignerDataException(
                    $"field 'levels[{i}].maxLevel' must be above the band before it ({bands[i - 1].maxLevel})");
            }
        }
    }

    /// <summary>Faults that leave the rest of the file usable are reported and mended in place.</summary>
    private static void MendLevels(SpawnSettingsHandler settings, string fileName)
    {
        if (settings.maxPlatformsHeightOffset == 0f)
        {
            Log.Warning($"[Data]: '{fileName}': field 'maxPlatformsHeightOffset' is 0, so every queue stands at height 0.");
        }

        if (settings.powerupsSpawnChanceOverride)
        {
            if (settings.powerupsSpawnChances.Count == 0)
            {
                Log.Error($"[Data]: '{fileName}': field 'powerupsSpawnChances' is empty while 'powerupsSpawnChanceOverride' is on; " +
                    "the power-up types are drawn evenly.");
                settings.powerupsSpawnChanceOverride = false;
            }
            else
            {
                WarnOfShares(fileName, "powerupsSpawnChances", settings.powerupsSpawnChances.Sum(c => c.spawnChance));
            }
        }

        for (int band = 0; band < settings.levels.Count; band++)
        {
            List<LevelPreset> presets = settings.levels[band].levelPresets;
            for (int level = 0; level < presets.Count; level++)
            {
                PlatformsSettingsContainer mix = presets[level].platformsSpawnSettings;
                string path = $"levels[{band}].levelPresets[{level}].platformsSpawnSettings.platfromsSpawnSettings";
                if (mix.platfromsSpawnSettings.Count == 0)
                {
                    Log.Error($"[Data]: '{fileName}': field '{path}' is empty; the built-in mix is used.");
                    mix.platfromsSpawnSettings = BuiltInLevels.Mix().platfromsSpawnSettings;
                }
                else
                {
                    WarnOfShares(fileName, path, mix.platfromsSpawnSettings.Sum(s => s.platformSpawnPercentage));
                }
            }
        }
    }

    // Shares short of 100 send some draws to the first entry; shares above it leave the last entries short.
    private static void WarnOfShares(string fileName, string path, int sum)
    {
        if (sum != WholeShare)
        {
            Log.Warning($"[Data]: '{fileName}': field '{path}' has percentages that add up to {sum}, not {WholeShare}.");
        }
    }
}
