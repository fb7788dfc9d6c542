/*
 * Tests a static settings layer that keeps typed values in memory and stores them in Prefs under
 * "settings_" plus the key name. A test usually prepares the store, declares a settings table,
 * runs Init and compares the static getters with what the store holds. Volume stays a float
 * throughout, while Vibration is a bool that Declare can turn into another type. Restart imitates
 * a new game start by dropping the values in memory and loading them again. Because this state is
 * static, the constructor points it at a fresh temporary folder and Dispose undoes that.
 */
namespace Tapbound.Tests.Framework.Prefs;

using Tapbound.Engine;
using Tapbound.Engine.Core;
using Tapbound.Engine.Device;
using Tapbound.Engine.Files;
using Tapbound.Engine.Logging;
using Tapbound.Framework.Init;
using Tapbound.Framework.Prefs;
using static Tapbound.Framework.Prefs.PrefsSettings;
using Key = Tapbound.Framework.Prefs.PrefsSettings.Key;

public sealed class PrefsSettingsTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tapbound-settings-").FullName;

    public PrefsSettingsTests()
    {
        Log.SetConsoleEnabled(false);
        // The folder has to be set before Reload, which reads the preferences file of the data
        // folder in force at that moment.
        AppInfo.SetDataFolder(folder);
        Prefs.Reload();
        EngineLoop.Reset();
    }

    public void Dispose()
    {
        EngineLoop.Reset();
        // Drops the values this test left in memory. The folder is deleted last, once AppInfo no
        // longer points to it.
        Prefs.Reload();
        AppInfo.SetDataFolder(null);
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void FirstRun_TakesTheDefaultsAndWritesNothing()
    {
        new PrefsSettings().Init();

        Assert.True(GetBool(Key.Vibration));
        Assert.Equal(1f, GetFloat(Key.Volume));
        // HasKey asks the store and not the values in memory, so it stays false while the getters
        // already return the defaults, true and 1.
        Assert.False(HasKey(Key.Vibration));
        Assert.False(HasKey(Key.Volume));
        Assert.False(File.Exists(Prefs.FilePath));
    }

    [Fact]
    public void SetBool_StoresTheTextAndTheNextStartReadsItBack()
    {
        new PrefsSettings().Init();
        SetBool(Key.Vibration, false);
        SetFloat(Key.Volume, 0.35f);
        Assert.Equal("False", Prefs.GetString("settings_Vibration"));

        // Without this step the getters would only return the values still in memory, and the test
        // would prove nothing about the stored ones.
        Restart();

        Assert.False(GetBool(Key.Vibration));
        Assert.Equal(0.35f, GetFloat(Key.Volume));
    }

    [Fact]
    public void WrongType_RaisesTheErrorAndChangesNothing()
    {
        new PrefsSettings().Init();
        SetBool(Key.Vibration, false);

        // One check compares with the constant and the next with the literal text, so a changed
        // constant fails here as well.
        Assert.Equal(INCORRECT_TYPE_ERROR_MESSAGE, Assert.Throws<InvalidOperationException>(() => GetFloat(Key.Vibration)).Message);
        Assert.Equal("Incorrect settings type", Assert.Throws<InvalidOperationException>(() => SetFloat(Key.Vibration, 1f)).Message);
        Assert.Throws<InvalidOperationException>(() => SetBool(Key.Volume, true));

        // The refused setters must fail before they touch anything: Vibration keeps the false set
        // above, in memory and as text, and Volume keeps its default without gaining a key in the
        // store.
        Assert.False(GetBool(Key.Vibration));
        Assert.Equal(1f, GetFloat(Key.Volume));
        Assert.Equal("False", Prefs.GetString("settings_Vibration"));
        Assert.False(HasKey(Key.Volume));
    }

    [Fact]
    public void Save_WritesEveryCurrentValue_RemoveKeyDeletesFromTheStoreOnly()
    {
        new PrefsSettings().Init();
        // Nothing was set before this call, so the values it writes are the defaults. The bool
        // becomes the text "True", while the float uses the store's own float type.
        Save();
        Assert.Equal("True", Prefs.GetString("settings_Vibration"));
        Assert.Equal(1f, Prefs.GetFloat("settings_Volume"));
        SetFloat(Key.Volume, 0.4f);

        RemoveKey(Key.Volume);

        Assert.False(HasKey(Key.Volume));
        // The value in memory outlives its key: 0.4 is still returned although the store no longer
        // has an entry for Volume.
        Assert.Equal(0.4f, GetFloat(Key.Volume));
    }

    /// <summary>
    /// Each row holds a type, a value and the exact text expected in the store. The values are
    /// picked to expose loss: the long does not fit an int, 0.1 + 0.2 needs 17 digits to read back
    /// equal, and the date has month before day whatever the machine's culture.
    /// </summary>
    public static TheoryData<FieldType, object, string> StoredForms => new()
    {
        { FieldType.Long, long.MinValue, "-9223372036854775808" },
        { FieldType.Double, 0.1 + 0.2, "0.30000000000000004" },
        { FieldType.String, "Zoë", "Zoë" },
        { FieldType.DateTime, new DateTime(2026, 12, 23, 3, 15, 49), "12/23/2026 03:15:49" },
    };

    [Theory]
    [MemberData(nameof(StoredForms))]
    public void TextTypes_AreStoredInTheirTextFormAndReadBack(FieldType type, object value, string stored)
    {
        Declare(type);
        Set(type, value);
        Assert.Equal(stored, Prefs.GetString("settings_Vibration"));

        // The restart must declare the same type again, because the default table has Vibration as
        // a bool.
        Restart(type);

        Assert.Equal(value, Get(type));
    }

    [Fact]
    public void Int_IsStoredAsTheStoresInt()
    {
        Declare(FieldType.Int);
        SetInt(Key.Vibration, -5);
        // Reading with GetInt shows that an int is kept as a number, unlike a long, which is kept
        // as text.
        Assert.Equal(-5, Prefs.GetInt("settings_Vibration"));
        Restart(FieldType.Int);
        Assert.Equal(-5, GetInt(Key.Vibration));
    }

    [Theory]
    [InlineData(FieldType.Bool, "yes")]
    [InlineData(FieldType.Long, "12.5")]
    [InlineData(FieldType.Double, "1,5")]
    [InlineData(FieldType.DateTime, "not a date")]
    public void StoredTextThatDoesNotConvert_TakesTheDefaultAndLogsAnError(FieldType type, string text)
    {
        // The text goes straight into the store, past the typed setters, which could not produce
        // it. Each row is close to valid input: "12.5" has a fraction a long can't hold, and "1,5"
        // uses a decimal comma.
        Prefs.SetString("settings_Vibration", text);
        Declare(type);
        using LogCapture log = Log.Capture();

        // The load is repeated after the capture has begun, so the error checked below comes from
        // this start and not from the Declare above.
        Restart(type);

        Assert.True(log.Contains(LogLevel.Error, $"[Prefs Settings]: The stored value '{text}' of 'settings_Vibration'"));
        Assert.Equal(DefaultOf(type), Get(type));
        Assert.Equal(1f, GetFloat(Key.Volume));
    }

    [Fact]
    public void NumberSettingsStoredAsText_TakeTheirDefaultsAndLogAnError()
    {
        // Both texts would parse as numbers, yet they are refused because the store holds them as
        // text. The defaults 3 and 1 therefore win over 2 and 0.5.
        Prefs.SetString("settings_Vibration", "2");
        Prefs.SetString("settings_Volume", "0.5");
        using LogCapture log = Log.Capture();

        Restart(FieldType.Int);

        Assert.True(log.Contains(LogLevel.Error, "[Prefs Settings]: The stored value of 'settings_Vibration' is not a Int32; the default is used."));
        Assert.True(log.Contains(LogLevel.Error, "[Prefs Settings]: The stored value of 'settings_Volume' is not a Single; the default is used."));
        Assert.Equal(3, GetInt(Key.Vibration));
        Assert.Equal(1f, GetFloat(Key.Volume));
        // Falling back to the default leaves the stored entry as it was.
        Assert.Equal("0.5", Prefs.GetString("settings_Volume"));
    }

    [Theory]
    [InlineData(FieldType.Bool)]
    [InlineData(FieldType.Long)]
    [InlineData(FieldType.String)]
    [InlineData(FieldType.DateTime)]
    [InlineData(FieldType.Double)]
    public void TextSettingsStoredAsANumber_TakeTheirDefaultsAndLogAnError(FieldType type)
    {
        Prefs.SetInt("settings_Vibration", 1);
        using LogCapture log = Log.Capture();

        Restart(type);

        // Comparing the whole list proves that the mismatch is reported once and that Volume,
        // which has no entry, causes no error.
        Assert.Equal(
            new[] { "[Prefs Settings]: The stored value of 'settings_Vibration' is not a text; the default is used." },
            log.Messages(LogLevel.Error));
        // DefaultOf has no case for String and would throw, so the default "none" from Declare is
        // given here.
        Assert.Equal(type == FieldType.String ? "none" : DefaultOf(type), Get(type));
        Assert.Equal(1, Prefs.GetInt("settings_Vibration"));
    }

    [Fact]
    public void DamagedStore_GivesTheDefaults()
    {
        // The JSON breaks off after a colon, so the file can't be parsed. It must be written
        // before Reload, which is the call that reads it.
        File.WriteAllText(Prefs.FilePath, "{\"strings\":{\"settings_Vibration\":");
        Prefs.Reload();
        using LogCapture log = Log.Capture();

        new PrefsSettings().Init();

        Assert.True(GetBool(Key.Vibration));
        Assert.Equal(1f, GetFloat(Key.Volume));
        Assert.True(log.Contains(LogLevel.Error, "[Prefs]: The preferences file"));
        // The unreadable file is kept under the corrupt suffix, so its content is not lost.
        Assert.True(File.Exists(Prefs.FilePath + AtomicFile.CorruptSuffix));
    }

    [Fact]
    public void BadlyDeclaredTable_IsReportedAndTheOtherSettingsLoad()
    {
        var asset = new PrefsSettings();
        // Two different mistakes are made: Volume loses its entry in the table, and Vibration
        // keeps one whose index points into an empty array. Init must log both and not throw.
        asset.settings.settingInfos = new[] { asset.settings.settingInfos[0] };
        asset.settings.boolSettings = Array.Empty<BoolSetting>();
        using LogCapture log = Log.Capture();

        asset.Init();

        Assert.True(log.Contains(LogLevel.Error, "[Prefs Settings]: The setting Vibration is not declared correctly"));
        Assert.True(log.Contains(LogLevel.Error, "[Prefs Settings]: The setting Volume is not declared correctly"));
    }

    [Fact]
    public void InitModule_InitialisesItsSettingsAsset()
    {
        var host = new HeadlessHost();
        Prefs.SetString("settings_Vibration", "False");
        var module = new PrefsInitModule { prefsSettings = new PrefsSettings() };

        module.CreateComponent(new SceneObject("init").AddComponent<Initialiser>());

        Assert.Equal("Prefs Settings", module.moduleName);
        // The default is true, so false can only come from the stored text, which proves that
        // creating the component ran Init on the asset.
        Assert.False(GetBool(Key.Vibration));
    }

    /// <summary>
    /// Builds a table where Vibration has the given type and loads it. Each array filled here has
    /// one element, so index 0 is valid for whichever type is chosen. Bool uses the array the asset
    /// already has, and the entry for Volume is not touched.
    /// </summary>
    private static PrefsSettings Declare(FieldType type)
    {
        var asset = new PrefsSettings();
        SettingsContainer c = asset.settings;
        c.settingInfos[0] = new SettingInfo { key = Key.Vibration, fieldType = type, index = 0 };
        c.intSettings = new[] { new IntSetting { defaultValue = 3 } };
        c.longSettings = new[] { new LongSetting { defaultValue = 4 } };
        c.stringSettings = new[] { new StringSetting { defaultValue = "none" } };
        c.dateTimeSettings = new[] { new DateTimeSetting { defaultValue = "01/01/2000 00:00:00" } };
        c.doubleSettings = new[] { new DoubleSetting { defaultValue = 0.5 } };
        asset.Init();
        return asset;
    }

    /// <summary>
    /// Must agree with the default values in Declare and, for Bool, with those of a new
    /// PrefsSettings.
    /// </summary>
    private static object DefaultOf(FieldType type) => type switch
    {
        FieldType.Bool => true,
        FieldType.Long => 4L,
        FieldType.Double => 0.5,
        FieldType.DateTime => new DateTime(2000, 1, 1),
        _ => throw new ArgumentOutOfRangeException(nameof(type)),
    };

    /// <summary>
    /// Types without a case are passed over silently, so a new type in StoredForms needs a case
    /// here and in Get.
    /// </summary>
    private static void Set(FieldType type, object value)
    {
        switch (type)
        {
            case FieldType.Long: SetLong(Key.Vibration, (long)value); break;
            case FieldType.Double: SetDouble(Key.Vibration, (double)value); break;
            case FieldType.String: SetString(Key.Vibration, (string)value); break;
            case FieldType.DateTime: SetDateTime(Key.Vibration, (DateTime)value); break;
        }
    }

    private static object Get(FieldType type) => type switch
    {
        FieldType.Bool => GetBool(Key.Vibration),
        FieldType.Long => GetLong(Key.Vibration),
        FieldType.Double => GetDouble(Key.Vibration),
        FieldType.String => GetString(Key.Vibration),
        FieldType.DateTime => GetDateTime(Key.Vibration),
        _ => throw new ArgumentOutOfRangeException(nameof(type)),
    };

    /// <summary>
    /// Reload comes first so that Init sees what is in the file, and Reset clears the settings in
    /// memory. Bool takes the untouched default table; other types go through Declare.
    /// </summary>
    private static void Restart(FieldType vibrationType = FieldType.Bool)
    {
        Prefs.Reload();
        PrefsSettings.Reset();
        if (vibrationType == FieldType.Bool)
        {
            new PrefsSettings().Init();
        }
        else
        {
            Declare(vibrationType);
        }
    }
}
