namespace Tapbound.Framework.Prefs;

public sealed partial class PrefsSettings
{
    /// <summary>
    /// The declared settings: one info per key, in key order, and one array per type. The built-in
    /// contents are this game's two settings; vibration is on and the volume full on a first start.
    /// </summary>
    public sealed class SettingsContainer
    {
        public SettingInfo[] settingInfos =
        {
            new() { key = Key.Vibration, fieldType = FieldType.Bool, index = 0 },
            new() { key = Key.Volume, fieldType = FieldType.Float, index = 0 },
        };

        public BoolSetting[] boolSettings = { new() { defaultValue = true } };
        public FloatSetting[] floatSettings = { new() { defaultValue = 1f } };
        public IntSetting[] intSettings = Array.Empty<IntSetting>();
        public LongSetting[] longSettings = Array.Empty<LongSetting>();
        public StringSetting[] stringSettings = Array.Empty<StringSetting>();
        public DateTimeSetting[] dateTimeSettings = Array.Empty<DateTimeSetting>();
        public DoubleSetting[] doubleSettings = Array.Empty<DoubleSetting>();
    }
}
