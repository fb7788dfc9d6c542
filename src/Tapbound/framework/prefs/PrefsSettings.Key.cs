namespace Tapbound.Framework.Prefs;

public sealed partial class PrefsSettings
{
    /// <summary>A setting's identity; its name is the suffix of the setting's store key.</summary>
    public enum Key
    {
        Vibration = 0,
        Volume = 1,
    }
}
