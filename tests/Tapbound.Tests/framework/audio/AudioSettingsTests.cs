/*
 * Checks how audio settings are built from JSON by GameAudio, either through Load, which finds the
 * text itself, or through Parse, which is handed it. Clips are written by name in the JSON, and
 * the tests compare them by reference with those of the shared SoundLibrary. LogCapture records
 * what the loader reports, which separates a clean load from one that warned or fell back to
 * defaults.
 */
namespace Tapbound.Tests.Framework.Audio;

using Tapbound.Content.Audio;
using Tapbound.Engine.Logging;
using Tapbound.Framework.Audio;
using Tapbound.Framework.Data;

public sealed class AudioSettingsTests
{
    private static SoundLibrary Library => SoundLibrary.Shared;

    public AudioSettingsTests() => Log.SetConsoleEnabled(false);

    [Fact]
    public void ShippedFile_LoadsCleanlyAndNamesTheSynthesizedClips()
    {
        using LogCapture log = Log.Capture();

        var settings = GameAudio.Load(Library);

        // An empty capture rules out warnings as well as errors, so an unknown field in the
        // shipped file would fail here too.
        Assert.Empty(log.Entries);
        Assert.Same(Library.Get(ClipNames.Music), settings.Music.gameMusic);
        Assert.Same(Library.Get(ClipNames.DriftMusic), settings.Music.driftMusic);
        Assert.Same(Library.Get(ClipNames.RushMusic), settings.Music.rushMusic);
        Assert.Same(Library.Get(ClipNames.Button), settings.Sounds.buttonSound);
        Assert.Same(Library.Get(ClipNames.GameOver), settings.Sounds.gameOverSound);
        Assert.Equal(40, settings.Vibrations.shortVibration);
    }

    [Fact]
    public void AFileInTheOverrideFolder_ReplacesTheShippedOne()
    {
        string folder = Directory.CreateTempSubdirectory("tapbound-audio-data-").FullName;
        File.WriteAllText(Path.Combine(folder, AudioSettings.FILE_NAME), """{ "sounds": { "buttonSound": "coin_collect" } }""");
        // This folder is static state that Load consults, so the finally block resets it before
        // deleting the directory; otherwise later loads would be pointed at a folder that is gone.
        DesignerData.OverrideFolder = folder;
        try
        {
            var settings = GameAudio.Load(Library);

            Assert.Same(Library.Get(ClipNames.CoinCollect), settings.Sounds.buttonSound);
        }
        finally
        {
            DesignerData.OverrideFolder = null;
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void NamedClips_AndNull_AreTaken_UnknownFieldsOnlyWarn()
    {
        using LogCapture log = Log.Capture();

        var settings = GameAudio.Parse(Library, "audio.json",
            """{ "sounds": { "buttonSound": "coin_collect", "portalSound": null, "whistle": "button" }, "vibrations": { "longVibration": 300 } }""");

        Assert.Same(Library.Get(ClipNames.CoinCollect), settings.Sounds.buttonSound);
        Assert.Null(settings.Sounds.portalSound);
        // The text never mentions defaultHitSound, so it keeps its default clip, while the
        // explicit null for portalSound leaves that field without one.
        Assert.Same(Library.Get(ClipNames.HitSoft), settings.Sounds.defaultHitSound);
        Assert.Equal(300, settings.Vibrations.longVibration);
        Assert.True(log.Contains(LogLevel.Warning, "'sounds.whistle'"));
    }

    [Theory]
    [InlineData("{ \"sounds\": ", "not valid JSON")]
    [InlineData("""{ "sounds": { "buttonSound": 5 } }""", "'sounds.buttonSound'")]
    [InlineData("""{ "sounds": { "buttonSound": "kazoo" } }""", "'sounds.buttonSound' names no known clip ('kazoo')")]
    [InlineData("""{ "music": [ "music_bounce" ] }""", "'music'")]
    [InlineData("""{ "vibrations": { "shortVibration": "long" } }""", "'vibrations.shortVibration'")]
    public void BrokenData_IsReportedWithFileAndField_AndTheDefaultsAreUsed(string json, string named)
    {
        using LogCapture log = Log.Capture();

        var settings = GameAudio.Parse(Library, "audio.json", json);

        // Single fails on no error and on several, so a broken text must produce exactly one.
        LogEntry error = Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("'audio.json'", error.Message, StringComparison.Ordinal);
        Assert.Contains(named, error.Message, StringComparison.Ordinal);
        // The same three defaults are expected whichever section held the broken value.
        Assert.Same(Library.Get(ClipNames.Button), settings.Sounds.buttonSound);
        Assert.Same(Library.Get(ClipNames.Music), settings.Music.gameMusic);
        Assert.Equal(new Vibrations().shortVibration, settings.Vibrations.shortVibration);
    }
}
