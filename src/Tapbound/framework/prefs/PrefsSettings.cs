/*
 * Keeps one active settings asset in a static field and moves its values between memory and the
 * preferences store. Init must run first: it sets the active asset and then calls Load, which
 * fills each setting's value from the store or from its default. After that the getters read
 * memory only, while each setter changes memory and then the store. A key is resolved in two
 * steps: its number picks an entry in settingInfos, and that entry's type and index pick the slot
 * in a typed array.
 */
namespace Tapbound.Framework.Prefs;

using System.Globalization;
using Tapbound.Engine.Files;
using Tapbound.Engine.Logging;

/// <summary>
/// Typed player settings kept in the preferences store: loaded once at start, read from memory, and
/// written through to the store on every change. Reading or writing a key as another type is a
/// programming error and throws.
/// </summary>
public sealed partial class PrefsSettings
{
    public const string PREFS_PREFIX = "settings_";
    public const string INCORRECT_TYPE_ERROR_MESSAGE = "Incorrect settings type";

    /// <summary>
    /// Load and Save walk this list, so a new Key member is covered by both once its info and typed
    /// slot are declared.
    /// </summary>
    private static readonly Key[] Keys = Enum.GetValues<Key>();
    private static PrefsSettings? prefsSettings;

    /// <summary>
    /// Until Load runs, each value is the bare default of its type, not defaultValue: vibration
    /// reads false although its default is true.
    /// </summary>
    public SettingsContainer settings = new();

    /// <summary>Makes this the active settings asset and loads every setting from the store.</summary>
    public void Init()
    {
        // Must come before Load, which reaches the settings through Active and would throw while
        // this is null.
        prefsSettings = this;
        Load();
    }

    /// <summary>Every setting from the store, or its default when the store does not have it.</summary>
    public static void Load()
    {
        SettingsContainer container = Active.settings;
        foreach (Key key in Keys)
        {
            // A key with a bad declaration is skipped, so one wrong entry neither throws nor stops
            // the remaining keys from loading.
            if (!IsDeclared(container, key))
            {
                Log.Error($"[Prefs Settings]: The setting {key} is not declared correctly; it keeps its current value.");
                continue;
            }

            SettingInfo info = container.settingInfos[(int)key];
            string storeKey = StoreKey(key);
            // Looked up once here so the helpers can tell a missing key, which takes the default
            // silently, from an unreadable one, which is also logged.
            bool stored = Prefs.HasKey(storeKey);
            switch (info.fieldType)
            {
                case FieldType.Bool:
                    LoadText(container.boolSettings[info.index], storeKey, stored, bool.TryParse);
                    break;
                case FieldType.Float:
                    // Float and int use the store's own number kinds, so the reader is given the
                    // store key; the other types are kept as text and converted from it.
                    LoadNumber(container.floatSettings[info.index], storeKey, stored, Prefs.TryGetFloat);
                    break;
                case FieldType.Int:
                    LoadNumber(container.intSettings[info.index], storeKey, stored, Prefs.TryGetInt);
                    break;
                case FieldType.Long:
                    LoadText(container.longSettings[info.index], storeKey, stored, TryParseLong);
                    break;
                case FieldType.String:
                    LoadText(container.stringSettings[info.index], storeKey, stored, TakeText);
                    break;
                case FieldType.DateTime:
                    LoadText(container.dateTimeSettings[info.index], storeKey, stored, IsDateTime);
                    break;
                case FieldType.Double:
                    LoadText(container.doubleSettings[info.index], storeKey, stored, TryParseDouble);
                    break;
            }
        }
    }

    /// <summary>Writes every setting's current value to the store.</summary>
    public static void Save()
    {
        SettingsContainer container = Active.settings;
        foreach (Key key in Keys)
        {
            // Skipped without a message, since Load already reports the same keys.
            if (!IsDeclared(container, key))
            {
                continue;
            }

            SettingInfo info = container.settingInfos[(int)key];
            switch (info.fieldType)
            {
                case FieldType.Bool:
                    // Going through the setter keeps the store format in one place; the assignment
                    // to memory just repeats the value already there.
                    SetBool(key, container.boolSettings[info.index].value);
                    break;
                case FieldType.Float:
                    SetFloat(key, container.floatSettings[info.index].value);
                    break;
                case FieldType.Int:
                    SetInt(key, container.intSettings[info.index].value);
                    break;
                case FieldType.Long:
                    SetLong(key, container.longSettings[info.index].value);
                    break;
                case FieldType.String:
                    SetString(key, container.stringSettings[info.index].value);
                    break;
                case FieldType.DateTime:
                    SetDateTime(key, container.dateTimeSettings[info.index].value);
                    break;
                case FieldType.Double:
                    SetDouble(key, container.doubleSettings[info.index].value);
                    break;
            }
        }
    }

    /// <summary>
    /// The key's number is the position in settingInfos, so the infos must stay in Key order:
    /// Volume = 1 reads the second entry.
    /// </summary>
    public static SettingInfo GetSettingInfo(Key key) => Active.settings.settingInfos[(int)key];

    public static bool GetBool(Key key) => Active.settings.boolSettings[Checked(key, FieldType.Bool)].value;

    public static float GetFloat(Key key) => Active.settings.floatSettings[Checked(key, FieldType.Float)].value;

    public static int GetInt(Key key) => Active.settings.intSettings[Checked(key, FieldType.Int)].value;

    public static long GetLong(Key key) => Active.settings.longSettings[Checked(key, FieldType.Long)].value;

    public static string GetString(Key key) => Active.settings.stringSettings[Checked(key, FieldType.String)].value;

    /// <summary>
    /// The setting holds text, so it is parsed on each call; the invariant culture matches the one
    /// used for writing and checking.
    /// </summary>
    public static DateTime GetDateTime(Key key)
        => DateTime.Parse(Active.settings.dateTimeSettings[Checked(key, FieldType.DateTime)].value, CultureInfo.InvariantCulture);

    public static double GetDouble(Key key) => Active.settings.doubleSettings[Checked(key, FieldType.Double)].value;

    public static void SetBool(Key key, bool value)
    {
        // Checked runs before the assignment, so a key of another type throws with memory and
        // store both unchanged. The other setters rely on the same order.
        Active.settings.boolSettings[Checked(key, FieldType.Bool)].value = value;
        // Load reads these two words back with bool.TryParse, so another spelling here must still
        // be one it accepts.
        Prefs.SetString(StoreKey(key), value ? "True" : "False");
    }

    public static void SetFloat(Key key, float value)
    {
        Active.settings.floatSettings[Checked(key, FieldType.Float)].value = value;
        Prefs.SetFloat(StoreKey(key), value);
    }

    public static void SetInt(Key key, int value)
    {
        Active.settings.intSettings[Checked(key, FieldType.Int)].value = value;
        Prefs.SetInt(StoreKey(key), value);
    }

    public static void SetLong(Key key, long value)
    {
        Active.settings.longSettings[Checked(key, FieldType.Long)].value = value;
        Prefs.SetString(StoreKey(key), value.ToString(CultureInfo.InvariantCulture));
    }

    public static void SetString(Key key, string value)
    {
        // Refused before anything changes, so a null reaches neither memory nor the store.
        ArgumentNullException.ThrowIfNull(value);
        Active.settings.stringSettings[Checked(key, FieldType.String)].value = value;
        Prefs.SetString(StoreKey(key), value);
    }

    /// <summary>
    /// The invariant general format keeps whole seconds only: a time ending in 09.5 seconds is
    /// stored, and read back, as 09.
    /// </summary>
    public static void SetDateTime(Key key, DateTime value) => SetDateTime(key, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>Stores a date-time given as text; text that is no date-time is refused (it could never be read back).</summary>
    public static void SetDateTime(Key key, string value)
    {
        int index = Checked(key, FieldType.DateTime);
        // Tested with the same culture that GetDateTime parses with, and before either write, so
        // refused text leaves the old value in place.
        if (!IsDateTime(value, out _))
        {
            throw new FormatException($"'{value}' is not a date and time.");
        }

        Active.settings.dateTimeSettings[index].value = value;
        Prefs.SetString(StoreKey(key), value);
    }

    public static void SetDouble(Key key, double value)
    {
        Active.settings.doubleSettings[Checked(key, FieldType.Double)].value = value;
        // "R" writes text that parses back to the same double, and the invariant culture keeps the
        // decimal point whatever the device's language.
        Prefs.SetString(StoreKey(key), value.ToString("R", CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Asks the store and not the asset, so it works before Init and is false for a setting that is
    /// merely using its default.
    /// </summary>
    public static bool HasKey(Key key) => Prefs.HasKey(StoreKey(key));

    /// <summary>
    /// Removes the stored entry only. The value in memory stays in use until the next Load puts the
    /// default there, and a Save before that writes the entry again.
    /// </summary>
    public static void RemoveKey(Key key) => Prefs.DeleteKey(StoreKey(key));

    /// <summary>Forgets the active asset; tests start each case from here.</summary>
    internal static void Reset() => prefsSettings = null;

    private static PrefsSettings Active => prefsSettings
        ?? throw new InvalidOperationException("[Prefs Settings]: The preference settings are not initialised.");

    /// <summary>
    /// The source is the store key when passed to LoadNumber and the stored text when passed to
    /// LoadText.
    /// </summary>
    private delegate bool TryConvert<T>(string source, out T value);

    private static bool TryParseLong(string text, out long value) => long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// NumberStyles.Float admits an exponent, which SetDouble can produce: 1E+20 is written in that
    /// form and must be readable.
    /// </summary>
    private static bool TryParseDouble(string text, out double value) => double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// Accepts any text, which lets string settings share LoadText with the types that need
    /// converting.
    /// </summary>
    private static bool TakeText(string text, out string value)
    {
        value = text;
        return true;
    }

    /// <summary>
    /// Hands back the text itself and not the parsed date, because the setting stores text; parsing
    /// serves only as the test.
    /// </summary>
    private static bool IsDateTime(string text, out string value)
    {
        value = text;
        return DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out _);
    }

    /// <summary>
    /// Built from the member's name, for example settings_Volume. Renaming a Key member makes Load
    /// look under a new name and miss the value saved under the old one.
    /// </summary>
    private static string StoreKey(Key key) => PREFS_PREFIX + key.ToString();

    /// <summary>
    /// Returns the slot in the typed array after matching the declared type, so GetInt on Volume,
    /// declared as Float, throws instead of reading an unrelated slot.
    /// </summary>
    private static int Checked(Key key, FieldType type)
    {
        SettingInfo info = GetSettingInfo(key);
        return info.fieldType == type ? info.index : throw new InvalidOperationException(INCORRECT_TYPE_ERROR_MESSAGE);
    }

    /// <summary>The key has its info at its own number, and that info points into its type's list.</summary>
    internal static bool IsDeclared(SettingsContainer container, Key key)
    {
        // The length test comes first so the lookup stays within the array; comparing info.key
        // then catches entries listed out of Key order.
        if ((int)key >= container.settingInfos.Length || container.settingInfos[(int)key] is not { } info || info.key != key || info.index < 0)
        {
            return false;
        }

        // An unknown type counts as length 0, which no index can be below, so it is rejected.
        int length = info.fieldType switch
        {
            FieldType.Bool => container.boolSettings.Length,
            FieldType.Float => container.floatSettings.Length,
            FieldType.Int => container.intSettings.Length,
            FieldType.Long => container.longSettings.Length,
            FieldType.String => container.stringSettings.Length,
            FieldType.DateTime => container.dateTimeSettings.Length,
            FieldType.Double => container.doubleSettings.Length,
            _ => 0,
        };
        // An empty array rejects even index 0: an Int info fails while intSettings is empty,
        // whereas Volume passes with 0 < 1.
        return info.index < length;
    }

    /// <summary>A setting stored as the store's own number: a key that holds another kind is reported and the default used.</summary>
    private static void LoadNumber<T>(Setting<T> setting, string storeKey, bool stored, TryConvert<T> read)
    {
        if (!stored)
        {
            setting.value = setting.defaultValue;
            return;
        }

        // Fails when the key exists but holds another kind; only memory takes the default then,
        // and the stored entry is left as it was.
        if (read(storeKey, out T value))
        {
            setting.value = value;
            return;
        }

        Log.Error($"[Prefs Settings]: The stored value of '{storeKey}' is not a {typeof(T).Name}; the default is used.");
        setting.value = setting.defaultValue;
    }

    /// <summary>A setting stored as text: a text that does not convert is reported and the default used.</summary>
    private static void LoadText<T>(Setting<T> setting, string storeKey, bool stored, TryConvert<T> convert)
    {
        if (!stored)
        {
            setting.value = setting.defaultValue;
            return;
        }

        // A number under the key is no text; read as one it would look like an empty text.
        if (!Prefs.TryGetString(storeKey, out string? text))
        {
            Log.Error($"[Prefs Settings]: The stored value of '{storeKey}' is not a text; the default is used.");
            setting.value = setting.defaultValue;
            return;
        }

        // The converter decides what is valid: "abc" fails for a long and falls through to the
        // logged default, while a string setting accepts it.
        if (convert(text, out T converted))
        {
            setting.value = converted;
            return;
        }

        Log.Error($"[Prefs Settings]: The stored value '{text}' of '{storeKey}' is not a {typeof(T).Name}; the default is used.");
        setting.value = setting.defaultValue;
    }
}
