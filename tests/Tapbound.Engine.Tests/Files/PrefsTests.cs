/*
 * Checks the Prefs key-value store against a real file in a temporary folder. The constructor
 * points AppInfo at a new folder and reloads the store, and Dispose reloads it again and puts the
 * folder setting back, since both are static and would carry state into the next test. Within a
 * test, Prefs.Reload plays the part of a restart: what is read after it has to come from the file,
 * not from memory.
 */
namespace Tapbound.Engine.Tests.Files;

using System.Text;
using Tapbound.Engine.Device;
using Tapbound.Engine.Files;
using Tapbound.Engine.Logging;

public sealed class PrefsTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tapbound-prefs-").FullName;

    public PrefsTests()
    {
        Log.SetConsoleEnabled(false);
        AppInfo.SetDataFolder(folder);
        // Must follow SetDataFolder: the store then forgets what an earlier test left in memory
        // and reads from the new folder.
        Prefs.Reload();
    }

    public void Dispose()
    {
        Prefs.Reload();
        AppInfo.SetDataFolder(null);
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void EmptyStore_GivesTheCallersDefaultsAndWritesNoFile()
    {
        Assert.False(Prefs.HasKey("a"));
        Assert.Equal(5, Prefs.GetInt("a", 5));
        Assert.Equal(0.5f, Prefs.GetFloat("a", 0.5f));
        Assert.Equal("d", Prefs.GetString("a", "d"));
        // Nothing was set, and a default handed to a getter is not a change, so even an explicit
        // save has nothing to write.
        Prefs.Save();
        Assert.False(File.Exists(Prefs.FilePath));
    }

    [Fact]
    public void Values_SurviveARestartOfTheStore()
    {
        Prefs.SetInt("i", -42);
        // One third has no exact decimal form and NaN has no JSON number literal, so these two
        // values catch a text format that rounds or rejects floats.
        Prefs.SetFloat("f", 1f / 3f);
        Prefs.SetFloat("nan", float.NaN);
        Prefs.SetString("s", "Zoë \"quoted\"\n");
        Prefs.Reload();

        Assert.Equal(-42, Prefs.GetInt("i"));
        Assert.Equal(1f / 3f, Prefs.GetFloat("f"));
        Assert.True(float.IsNaN(Prefs.GetFloat("nan")));
        Assert.Equal("Zoë \"quoted\"\n", Prefs.GetString("s"));
        Assert.Empty(Directory.GetFiles(folder, "*" + AtomicFile.TemporarySuffix));
    }

    [Fact]
    public void SettingAnotherKind_ReplacesTheValue()
    {
        Prefs.SetInt("k", 3);
        Prefs.SetString("k", "text");
        Prefs.Reload();

        // A key holds one kind at a time: storing text drops the integer 3, so the caller's
        // default of -1 comes back.
        Assert.Equal(-1, Prefs.GetInt("k", -1));
        Assert.Equal("text", Prefs.GetString("k"));
    }

    [Fact]
    public void DeleteKey_RemovesTheKeyFromMemoryAndFile()
    {
        Prefs.SetInt("gone", 1);
        Prefs.SetInt("kept", 2);
        Prefs.DeleteKey("gone");
        Assert.False(Prefs.HasKey("gone"));
        Prefs.Reload();

        Assert.False(Prefs.HasKey("gone"));
        Assert.Equal(2, Prefs.GetInt("kept"));
    }

    [Fact]
    public void Changes_ReachTheFileWithoutASave()
    {
        Prefs.SetInt("k", 1);
        Prefs.SetFloat("f", 2f);
        Prefs.DeleteKey("f");
        // No Save comes before this, so the values found afterwards were written by the setters
        // and DeleteKey themselves.
        Prefs.Reload();

        Assert.Equal(1, Prefs.GetInt("k"));
        Assert.False(Prefs.HasKey("f"));
    }

    [Fact]
    public void AFailedWrite_IsLoggedAndSaveWritesItLater()
    {
        // A folder standing at the file's path makes the write fail.
        Directory.CreateDirectory(Prefs.FilePath);
        using LogCapture log = Log.Capture();

        Prefs.SetInt("k", 4);
        Assert.True(log.Contains(LogLevel.Error, "[Prefs]: Can't write the preferences file"));
        Assert.Equal(4, Prefs.GetInt("k"));

        Directory.Delete(Prefs.FilePath);
        // Nothing has changed since the failed write, so the store must remember that 4 is still
        // unwritten.
        Prefs.Save();
        Prefs.Reload();
        Assert.Equal(4, Prefs.GetInt("k"));
    }

    /// <summary>
    /// Cut-off JSON, a value of the wrong type, a wrong root, a null string, raw bytes and an empty
    /// file.
    /// </summary>
    public static TheoryData<byte[]> DamagedFiles => new()
    {
        Encoding.UTF8.GetBytes("{\"ints\":{\"a\":1"),
        Encoding.UTF8.GetBytes("{\"ints\":{\"a\":\"one\"}}"),
        Encoding.UTF8.GetBytes("[]"),
        Encoding.UTF8.GetBytes("{\"strings\":{\"a\":null}}"),
        new byte[] { 0x7B, 0x22, 0xFF, 0xFE, 0x22, 0x3A, 0x31, 0x7D },
        Array.Empty<byte>(),
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void DamagedFile_GivesAnEmptyStoreLogsAnErrorAndIsKeptAside(byte[] damaged)
    {
        // Written after the constructor's Reload, yet the error is logged inside the capture
        // below, so the file is loaded on first use and not by Reload.
        File.WriteAllBytes(Prefs.FilePath, damaged);
        using LogCapture log = Log.Capture();

        Assert.False(Prefs.HasKey("a"));

        Assert.True(log.Contains(LogLevel.Error, "[Prefs]: The preferences file '" + Prefs.FilePath + "' is damaged"));
        Assert.Equal(damaged, File.ReadAllBytes(Prefs.FilePath + AtomicFile.CorruptSuffix));

        Prefs.SetInt("a", 9);
        Prefs.Reload();
        Assert.Equal(9, Prefs.GetInt("a"));
        // The new file written by SetInt must leave the copy of the damaged one untouched.
        Assert.Equal(damaged, File.ReadAllBytes(Prefs.FilePath + AtomicFile.CorruptSuffix));
    }

    [Fact]
    public void AFolderInPlaceOfTheFile_IsReportedAsAFolderOnTheFirstRead_AndKeepsWhatItHolds()
    {
        string inner = Path.Combine(Prefs.FilePath, "kept.txt");
        Directory.CreateDirectory(Prefs.FilePath);
        File.WriteAllText(inner, "kept");
        using LogCapture log = Log.Capture();

        Assert.Equal(5, Prefs.GetInt("a", 5));
        Prefs.SetInt("a", 1);

        // Only the first error is compared, because the write that SetInt attempts fails on the
        // folder too and logs its own.
        Assert.Equal(
            "[Prefs]: Can't read the preferences file '" + Prefs.FilePath + "': it is a folder, not a file. Starting with empty preferences.",
            log.Messages(LogLevel.Error).First());
        Assert.Equal("kept", File.ReadAllText(inner));
        Assert.Equal(1, Prefs.GetInt("a"));
    }
}
