namespace Tapbound.Framework.Audio;

public sealed partial class SettingsPanel
{
    /// <summary>One place in the column; an empty entry is reported and skipped.</summary>
    public sealed class SettingsButtonInfo
    {
        public SettingsButtonBase? settingsButton;
    }
}
