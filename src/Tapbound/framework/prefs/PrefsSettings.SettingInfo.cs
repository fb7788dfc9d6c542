namespace Tapbound.Framework.Prefs;

public sealed partial class PrefsSettings
{
    /// <summary>Where a key's value lives: the typed array and the position in it.</summary>
    public sealed class SettingInfo
    {
        public Key key;
        public FieldType fieldType;
        public int index;
    }
}
