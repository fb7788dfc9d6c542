/*
 * Checks the loading of the level and colour files: the shipped ones for sound design, and broken
 * ones for their error messages and fallbacks. Colours are loaded first and passed to the level
 * parser, which resolves each level's look by name. A structural fault replaces the whole file
 * with built-in data, an empty platform mix replaces only that mix, and a doubtful value is kept
 * with a warning. Shape and Contrast condense progressions and colours into values that can be
 * compared.
 */
namespace Tapbound.Tests.Content.Data;

using Tapbound.Content.Data;
using Tapbound.Engine.Logging;
using Tapbound.Engine.Rendering;
using Tapbound.Framework.Data;
using Tapbound.Level;
using Tapbound.Presentation;

public sealed class LevelDataTests
{
    /// <summary>
    /// The parser puts the file name it is given into its messages, so the tests pass the real one
    /// and expect it back.
    /// </summary>
    private const string Levels = LevelData.LevelsFileName;
    private const string Colors = LevelData.ColorsFileName;

    /// <summary>A small levels file whose only fault is the second level's empty mix; tests change parts of it.</summary>
    private const string SmallLevels = """
        { "maxPlatformsHeightOffset": 0.5, "levels": [
          { "maxLevel": 2, "levelPresets": [
            { "platformsAmount": 4, "preferedPreset": "dawn", "platformsSpawnSettings": { "maxDistanceRatio": 0.3,
              "platfromsSpawnSettings": [ { "basicPlatformType": "Normal", "platformSpawnPercentage": 100 } ] } },
            { "platformsAmount": 6, "preferedPreset": "midnight", "platformsSpawnSettings": { "platfromsSpawnSettings": [] } } ] },
          { "maxLevel": 5, "levelPresets": [ { "platformsAmount": 3, "speedCoef": 1.5, "platformsSpawnSettings": {
              "platfromsSpawnSettings": [ { "basicPlatformType": "Jump", "platformSpawnPercentage": 100 } ] } } ] } ] }
        """;

    public LevelDataTests() => Log.SetConsoleEnabled(false);

    /// <summary>
    /// The rows come from the shipped colour file, so a preset added there is tested without a
    /// change here.
    /// </summary>
    public static TheoryData<string> ShippedLooks => new(LevelData.LoadColors().presets.Select(p => p.name));

    [Fact]
    public void ShippedFiles_LoadCleanly_AndClimbBandByBand()
    {
        using LogCapture logs = Log.Capture();

        ColorsPresetList colors = LevelData.LoadColors();
        SpawnSettingsHandler settings = LevelData.LoadLevels(colors);

        Assert.Empty(logs.Entries);
        Assert.True(settings.levels.Count >= 3, "fewer than three bands");
        Assert.True(settings.levels.Sum(b => b.levelPresets.Count) >= 10, "fewer than ten levels");
        // Takes one speed per band. The inner Single fails if the levels of a band differ in
        // speed.
        float[] speeds = settings.levels.Select(b => Assert.Single(b.levelPresets.Select(l => l.speedCoef).Distinct())).ToArray();
        Assert.Equal(speeds.Order(), speeds);
        // Together with the sorted check above, this makes the speeds rise strictly: 1, 1.2, 1.2
        // would pass the first check and fail this one.
        Assert.Equal(speeds.Length, speeds.Distinct().Count());
        Assert.InRange(speeds[^1], 1f, 2f);
        Assert.InRange(settings.maxPlatformsHeightOffset, 0.5f, 1f);
        // No look may appear twice within a band, though different bands may share one.
        Assert.All(settings.levels, band => Assert.Equal(band.levelPresets.Count, band.levelPresets.Select(l => l.preferedPreset).Distinct().Count()));
        Assert.All(settings.levels.SelectMany(b => b.levelPresets), l => Assert.Contains(l.preferedPreset, colors.LevelLooks()));
        // The locations are sorted by enum value before the comparison, so the expected list has
        // to follow the enum's order.
        Assert.Equal(
            [Location.JumpCanyon, Location.EnergyFieldCanyon, Location.Portal],
            settings.levels.SelectMany(b => b.levelPresets).SelectMany(l => l.locationsSpawnSettings).Distinct().Order());
    }

    [Theory]
    [MemberData(nameof(ShippedLooks))]
    public void ShippedLooks_SetThePlatformsApartFromTheSkyAndTheBackgroundRows(string name)
    {
        ColorsPreset look = LevelData.LoadColors().Find(name)!;

        // A ratio of 3 means, for example, luminances of 0.25 and 0.05: (0.25 + 0.05) / (0.05 +
        // 0.05) = 3.
        Assert.True(Contrast(look.colorHigh, look.cameraColor) >= 3, "platforms against the sky");
        Assert.True(Contrast(look.colorHigh, look.colorHighBack) >= 3, "platforms against the background rows");
        Assert.True(Contrast(look.jumpColor, look.cameraColor) >= 3, "jump platforms against the sky");
        Assert.True(Contrast(look.spikesColor, look.cameraColor) >= 3, "spikes against the sky");
    }

    [Fact]
    public void ShippedLooks_AreDistinct_AndIncludeTheUltraLook()
    {
        ColorsPresetList colors = LevelData.LoadColors();

        Assert.NotNull(colors.Find(ColorsPresetList.UltraPresetName));
        // The ultra look must exist but stay out of LevelLooks, the set that ordinary levels draw
        // their looks from.
        Assert.DoesNotContain(colors.Find(ColorsPresetList.UltraPresetName), colors.LevelLooks());
        // Two presets count as the same look when both the camera colour and the high platform
        // colour match; sharing one of them is allowed.
        Assert.Equal(colors.presets.Count, colors.presets.Select(p => (p.cameraColor, p.colorHigh)).Distinct().Count());
    }

    /// <summary>
    /// Each row holds one fault and the part of the message that names it by its full path. Limits
    /// are tested from outside: a speed of 2.5 against 0.5 to 2, a distance ratio of 1.5 against 0
    /// to 1, and a second band ending at level 5 when the first already does.
    /// </summary>
    [Theory]
    [InlineData("{ \"levels\": ", "is not valid JSON")]
    [InlineData("{ \"levels\": [] }", "field 'levels' must hold at least one band")]
    [InlineData("{ \"levels\": [ { \"maxLevel\": 2 } ] }", "field 'levels[0].levelPresets' must hold at least one level")]
    [InlineData("{ \"levels\": [ { \"maxLevel\": 2, \"levelPresets\": [ {} ] } ] }", "field 'levels[0].levelPresets[0].platformsAmount' must be at least 1")]
    [InlineData("{ \"levels\": [ { \"maxLevel\": 5, \"levelPresets\": [ { \"platformsAmount\": 3 } ] }, { \"maxLevel\": 5, \"levelPresets\": [ { \"platformsAmount\": 3 } ] } ] }",
        "field 'levels[1].maxLevel' must be above the band before it (5)")]
    [InlineData("{ \"levels\": [ { \"maxLevel\": 2, \"levelPresets\": [ { \"platformsAmount\": 3, \"preferedPreset\": \"sunset\" } ] } ] }",
        "field 'levels[0].levelPresets[0].preferedPreset' names no known colour preset ('sunset')")]
    [InlineData("{ \"levels\": [ { \"maxLevel\": 2, \"levelPresets\": [ { \"platformsAmount\": 3, \"speedCoef\": 2.5 } ] } ] }",
        "field 'levels[0].levelPresets[0].speedCoef' must be between 0.5 and 2")]
    [InlineData("{ \"levels\": [ { \"maxLevel\": 2, \"levelPresets\": [ { \"platformsAmount\": 3, \"platformsSpawnSettings\": { \"maxDistanceRatio\": 1.5 } } ] } ] }",
        "field 'levels[0].levelPresets[0].platformsSpawnSettings.maxDistanceRatio' must be between 0 and 1")]
    public void ABrokenLevelsFile_IsReportedByField_AndTheBuiltInLevelsAreUsed(string text, string problem)
    {
        // Colours are loaded before the capture begins, so only messages from parsing the levels
        // are counted.
        ColorsPresetList colors = LevelData.LoadColors();
        using LogCapture logs = Log.Capture();

        SpawnSettingsHandler settings = LevelData.ParseLevels(Levels, text, colors);

        string error = Assert.Single(logs.Messages(LogLevel.Error));
        Assert.StartsWith($"[Data]: '{Levels}'", error);
        Assert.Contains(problem, error);
        Assert.EndsWith("the built-in defaults are used.", error);
        // The expected levels are built with the same colours, so the look names in both shapes
        // come from one list.
        Assert.Equal(Shape(BuiltInLevels.Create(colors.Find)), Shape(settings));
    }

    [Fact]
    public void TheBuiltInLevels_FindTheirLooksInTheShippedAndTheBuiltInColours()
    {
        using LogCapture logs = Log.Capture();

        // The lone "[" isn't valid JSON, which forces the fallback: once for the colours in this
        // list, and on each pass for the levels below.
        foreach (ColorsPresetList colors in new[] { LevelData.LoadColors(), LevelData.ParseColors(Colors, "[") })
        {
            SpawnSettingsHandler settings = LevelData.ParseLevels(Levels, "[", colors);

            Assert.True(settings.levels.Count >= 3, "fewer than three bands");
            Assert.All(settings.levels.SelectMany(b => b.levelPresets), l => Assert.Contains(l.preferedPreset, colors.LevelLooks()));
            // The parser warns when a mix doesn't add up to 100, so the built-in mixes are held to
            // the same rule.
            Assert.All(settings.levels.SelectMany(b => b.levelPresets), l => Assert.Equal(100, l.platformsSpawnSettings.platfromsSpawnSettings.Sum(s => s.platformSpawnPercentage)));
        }
    }

    [Fact]
    public void AnEmptyPlatformMix_IsReported_AndTheBuiltInMixIsUsed_TheRestOfTheFileKept()
    {
        ColorsPresetList colors = LevelData.LoadColors();
        using LogCapture logs = Log.Capture();

        SpawnSettingsHandler settings = LevelData.ParseLevels(Levels, SmallLevels, colors);

        // The faulty mix belongs to the second level of the first band, hence index 0 for the band
        // and 1 for the level.
        string field = "levels[0].levelPresets[1].platformsSpawnSettings.platfromsSpawnSettings";
        Assert.Equal($"[Data]: '{Levels}': field '{field}' is empty; the built-in mix is used.", Assert.Single(logs.Messages(LogLevel.Error)));
        Assert.Equal(
            BuiltInLevels.Mix().platfromsSpawnSettings.Select(s => (s.basicPlatformType, s.platformSpawnPercentage)),
            settings.levels[0].levelPresets[1].platformsSpawnSettings.platfromsSpawnSettings.Select(s => (s.basicPlatformType, s.platformSpawnPercentage)));
        // From here on the checks show that the rest of the file survived: its height offset, a
        // neighbouring level's ratio, the look of the level with the empty mix, and all the
        // platform counts.
        Assert.Equal(0.5f, settings.maxPlatformsHeightOffset);
        Assert.Equal(0.3f, settings.levels[0].levelPresets[0].platformsSpawnSettings.maxDistanceRatio);
        Assert.Same(colors.Find("midnight"), settings.levels[0].levelPresets[1].preferedPreset);
        // Flattening goes band by band: 4 and 6 from the first, then 3 from the second.
        Assert.Equal([4, 6, 3], settings.levels.SelectMany(b => b.levelPresets).Select(l => l.platformsAmount));
    }

    /// <summary>
    /// Each row swaps one part of SmallLevels for a doubtful value. The third puts the power-up
    /// fields in front of "levels", a key that occurs once in the text.
    /// </summary>
    [Theory]
    [InlineData("\"maxPlatformsHeightOffset\": 0.5", "\"maxPlatformsHeightOffset\": 0",
        "field 'maxPlatformsHeightOffset' is 0, so every queue stands at height 0.")]
    [InlineData("\"platformSpawnPercentage\": 100", "\"platformSpawnPercentage\": 90",
        "field 'levels[0].levelPresets[0].platformsSpawnSettings.platfromsSpawnSettings' has percentages that add up to 90, not 100.")]
    [InlineData("\"levels\"", "\"powerupsSpawnChanceOverride\": true, \"powerupsSpawnChances\": [ { \"type\": \"Shield\", \"spawnChance\": 60 } ], \"levels\"",
        "field 'powerupsSpawnChances' has percentages that add up to 60, not 100.")]
    public void DoubtfulValues_AreWarnedAbout_AndKept(string part, string replacement, string warning)
    {
        using LogCapture logs = Log.Capture();

        // Replace changes every match, so the percentage row lowers two mixes to 90. The check
        // therefore looks for the expected warning among the others instead of demanding a single
        // one.
        SpawnSettingsHandler settings = LevelData.ParseLevels(Levels, SmallLevels.Replace(part, replacement), LevelData.LoadColors());

        Assert.True(logs.Contains(LogLevel.Warning, $"[Data]: '{Levels}': {warning}"), string.Join("\n", logs.Messages(LogLevel.Warning)));
        Assert.Equal([4, 6, 3], settings.levels.SelectMany(b => b.levelPresets).Select(l => l.platformsAmount));
    }

    [Fact]
    public void AnEmptyPowerUpWeightList_UnderTheOverride_IsReported_AndTheTypesAreDrawnEvenly()
    {
        using LogCapture logs = Log.Capture();

        // Turns the override on without giving a weight list.
        SpawnSettingsHandler settings = LevelData.ParseLevels(Levels, SmallLevels.Replace("\"levels\"", "\"powerupsSpawnChanceOverride\": true, \"levels\""), LevelData.LoadColors());

        // SmallLevels also reports its empty platform mix, so this error is searched for and not
        // expected to be alone.
        Assert.True(logs.Contains(LogLevel.Error,
            $"[Data]: '{Levels}': field 'powerupsSpawnChances' is empty while 'powerupsSpawnChanceOverride' is on; the power-up types are drawn evenly."));
        // The flag comes back off although the file set it, so an empty weight list is never left
        // in force.
        Assert.False(settings.powerupsSpawnChanceOverride);
    }

    [Fact]
    public void ABrokenLevelsFileOnDisk_IsReported_AndTheBuiltInLevelsAreUsed()
    {
        string folder = Directory.CreateTempSubdirectory("tapbound-levels-").FullName;
        File.WriteAllText(Path.Combine(folder, Levels), "{ \"levels\": [ { \"maxLevel\": \"two\" } ] }");
        // The override is static and outlives the test, so the finally block clears it. Left set,
        // it would point later loads at a deleted folder.
        DesignerData.OverrideFolder = folder;
        using LogCapture logs = Log.Capture();
        try
        {
            // This folder holds no colour file, yet only one error is expected below, so a missing
            // file must not be logged as an error.
            ColorsPresetList colors = LevelData.LoadColors();
            SpawnSettingsHandler settings = LevelData.LoadLevels(colors);

            Assert.Equal($"[Data]: '{Levels}': field 'levels[0].maxLevel' must be a whole number; the built-in defaults are used.",
                Assert.Single(logs.Messages(LogLevel.Error)));
            Assert.Equal(Shape(BuiltInLevels.Create(colors.Find)), Shape(settings));
        }
        finally
        {
            DesignerData.OverrideFolder = null;
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Rows cover unreadable text, an empty name, a repeated name, a missing 'ultra' preset and a
    /// badly written colour. A repeat is reported at its later position: with 'dawn' at 1 and 2,
    /// the message names 'presets[2]'.
    /// </summary>
    [Theory]
    [InlineData("{ \"presets\": ", "is not valid JSON")]
    [InlineData("{ \"presets\": [ { \"name\": \"ultra\" }, { \"name\": \"\" } ] }", "field 'presets[1].name' must name the preset")]
    [InlineData("{ \"presets\": [ { \"name\": \"ultra\" }, { \"name\": \"dawn\" }, { \"name\": \"dawn\" } ] }", "field 'presets[2].name' repeats the name 'dawn'")]
    [InlineData("{ \"presets\": [ { \"name\": \"dawn\" } ] }", "field 'presets' must hold a preset named 'ultra'")]
    [InlineData("{ \"presets\": [ { \"name\": \"ultra\", \"colorHigh\": \"teal\" } ] }", "field 'presets[0].colorHigh' must be a colour written as #RRGGBB or #RRGGBBAA")]
    public void ABrokenColoursFile_IsReportedByField_AndTheBuiltInLooksAreUsed(string text, string problem)
    {
        using LogCapture logs = Log.Capture();

        ColorsPresetList colors = LevelData.ParseColors(Colors, text);

        string error = Assert.Single(logs.Messages(LogLevel.Error));
        Assert.StartsWith($"[Data]: '{Colors}'", error);
        Assert.Contains(problem, error);
        // Compares the names in order, which is enough to tell the built-in list from the one in
        // the text.
        Assert.Equal(BuiltInColors.Create().presets.Select(p => p.name), colors.presets.Select(p => p.name));
    }

    /// <summary>The bands' last levels and their levels' lengths, speeds and looks, enough to tell progressions apart.</summary>
    private static string Shape(SpawnSettingsHandler settings) => string.Join(" | ", settings.levels.Select(b =>
        b.maxLevel + ": " + string.Join(", ", b.levelPresets.Select(l => $"{l.platformsAmount}x{l.speedCoef} {l.preferedPreset?.name}"))));

    /// <summary>The contrast ratio of two colours by their relative luminance, 1 (none) to 21 (black on white).</summary>
    private static double Contrast(Color a, Color b)
    {
        double la = Luminance(a);
        double lb = Luminance(b);
        // Taking the larger luminance first makes the order of the arguments irrelevant. The added
        // 0.05 keeps the divisor above zero for black: white on black gives 1.05 / 0.05 = 21.
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    /// <summary>
    /// The weights add up to 1, so white has luminance 1 and black 0. Alpha is ignored.
    /// </summary>
    private static double Luminance(Color c) => 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);

    /// <summary>
    /// Undoes the sRGB curve for a channel from 0 to 1, with a straight line near black and a power
    /// above it: 0.5 becomes about 0.214.
    /// </summary>
    private static double Linear(float channel) => channel <= 0.03928 ? channel / 12.92 : Math.Pow((channel + 0.055) / 1.055, 2.4);
}
