/*
 * Checks how DesignerData.Parse fills record, list and colour fields of a small Stage class made
 * up for these tests. With a NameResolvers passed in, a Palette field is written as a name and
 * looked up; without one, it is written out as an object. Broken values are checked through the
 * exact log message, which names the file, the field and, in a list, the element. After an error
 * the stage must hold its defaults.
 */
namespace Tapbound.Tests.Framework.Data;

using Tapbound.Engine.Logging;
using Tapbound.Engine.Rendering;
using Tapbound.Framework.Data;

public sealed class NameResolversTests
{
    private const string FileName = "stage.json";

    /// <summary>
    /// Warm and Cold are shared instances, so a resolved field can be checked by identity and not
    /// just by an equal name.
    /// </summary>
    private static readonly Palette Warm = new() { name = "warm" };
    private static readonly Palette Cold = new() { name = "cold" };

    /// <summary>
    /// The lookup returns null for a name it doesn't have, which the parser reports as an unknown
    /// palette, such as 'hot'.
    /// </summary>
    private static readonly NameResolvers Palettes = new NameResolvers().Add("palette", (string name) => new[] { Warm, Cold }.FirstOrDefault(p => p.name == name));

    public NameResolversTests() => Log.SetConsoleEnabled(false);

    [Fact]
    public void NamedFields_AndListsOfThem_AreResolved_AndNullMeansNone()
    {
        using LogCapture logs = Log.Capture();

        Stage stage = DesignerData.Parse<Stage>(FileName, """{ "palette": "cold", "palettes": [ "warm", "cold", null ], "fallback": null }""", Palettes);

        Assert.Empty(logs.Entries);
        Assert.Same(Cold, stage.palette);
        // A null inside a list keeps its place, so three entries in the text give three in the
        // list.
        Assert.Equal([Warm, Cold, null], stage.palettes);
        // fallback starts as Warm, so null here proves that the value in the text was applied and
        // not skipped.
        Assert.Null(stage.fallback);
    }

    [Theory]
    [InlineData("""{ "palette": "hot" }""", "field 'palette' names no known palette ('hot')")]
    [InlineData("""{ "palettes": [ "warm", "hot" ] }""", "field 'palettes[1]' names no known palette ('hot')")]
    [InlineData("""{ "palette": 3 }""", "field 'palette' must be the name of a palette or null")]
    [InlineData("""{ "palette": { "name": "warm" } }""", "field 'palette' must be the name of a palette or null")]
    public void AnUnknownOrMisshapenName_IsReportedByFileFieldAndName_AndTheDefaultsAreUsed(string text, string problem)
    {
        using LogCapture logs = Log.Capture();

        Stage stage = DesignerData.Parse<Stage>(FileName, text, Palettes);

        Assert.Equal($"[Data]: '{FileName}': {problem}; the built-in defaults are used.", Assert.Single(logs.Messages(LogLevel.Error)));
        Assert.Null(stage.palette);
        // In the row with "warm" and "hot" the first name is valid, yet the list must stay empty:
        // nothing of a broken list is kept.
        Assert.Empty(stage.palettes);
    }

    [Fact]
    public void WithoutAResolver_ARecordFieldIsWrittenOut()
    {
        Stage stage = DesignerData.Parse<Stage>(FileName, """{ "palette": { "name": "inline" } }""");

        Assert.Equal("inline", stage.palette?.name);
    }

    [Fact]
    public void ListFields_LoadLikeArrays()
    {
        using LogCapture logs = Log.Capture();

        Stage stage = DesignerData.Parse<Stage>(FileName, """{ "heights": [ 3, 1, 2 ], "steps": [ { "length": 4 }, { } ] }""");

        Assert.Empty(logs.Entries);
        Assert.Equal([3, 1, 2], stage.heights);
        // The second step is an empty object and keeps its default length of 1, hence 4 and 1.
        Assert.Equal([4, 1], stage.steps.Select(s => s.length));
    }

    [Theory]
    [InlineData("""{ "heights": 3 }""", "field 'heights' must be a list")]
    [InlineData("""{ "heights": [ 1, "two" ] }""", "field 'heights[1]' must be a whole number")]
    [InlineData("""{ "steps": [ { "length": 2 }, { "length": 0.5 } ] }""", "field 'steps[1].length' must be a whole number")]
    public void ABrokenListField_IsReportedByItsElement(string text, string problem)
    {
        using LogCapture logs = Log.Capture();

        Stage stage = DesignerData.Parse<Stage>(FileName, text);

        Assert.Equal($"[Data]: '{FileName}': {problem}; the built-in defaults are used.", Assert.Single(logs.Messages(LogLevel.Error)));
        Assert.Empty(stage.heights);
    }

    /// <summary>
    /// Two hex digits make a channel: 1b is 27, 6e is 110 and 65 is 101, in either letter case. Six
    /// digits leave alpha at 255; with eight, the last pair sets it, so 40 gives 64.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", 255, 128, 0, 255)]
    [InlineData("#1b6e65", 27, 110, 101, 255)]
    [InlineData("#FF800040", 255, 128, 0, 64)]
    public void Colours_AreWrittenInHex_WithAnOptionalAlpha(string hex, byte r, byte g, byte b, byte a)
    {
        Stage stage = DesignerData.Parse<Stage>(FileName, $$"""{ "tint": "{{hex}}" }""");

        Assert.Equal(Color.FromBytes(r, g, b, a), stage.tint);
    }

    /// <summary>
    /// Each value carries its own JSON quotes so that the list in the last row fits the same
    /// theory. The others have a colour name, too few or seven digits, no leading #, a letter
    /// outside hex, and a minus sign that a lenient number parser might accept.
    /// </summary>
    [Theory]
    [InlineData("\"orange\"")]
    [InlineData("\"#FF80\"")]
    [InlineData("\"FF8000\"")]
    [InlineData("\"#FF8000F\"")]
    [InlineData("\"#GG8000\"")]
    [InlineData("\"#-F8000\"")]
    [InlineData("[1, 0.5, 0]")]
    public void AColourInAnotherForm_IsReported(string value)
    {
        using LogCapture logs = Log.Capture();

        Stage stage = DesignerData.Parse<Stage>(FileName, $$"""{ "tint": {{value}} }""");

        Assert.Contains("field 'tint' must be a colour written as #RRGGBB or #RRGGBBAA", Assert.Single(logs.Messages(LogLevel.Error)));
        Assert.Equal(Color.White, stage.tint);
    }

    private sealed class Palette
    {
        public string name = "";
    }

    private sealed class Step
    {
        public int length = 1;
    }

    /// <summary>
    /// The initial values are the defaults that the error tests expect to get back, so changing one
    /// here changes what those tests prove.
    /// </summary>
    private sealed class Stage
    {
        public Palette? palette = null;
        public Palette? fallback = Warm;
        public List<Palette?> palettes = new();
        public List<int> heights = new();
        public List<Step> steps = new();
        public Color tint = Color.White;
    }
}
