namespace Tapbound.Framework.Audio;
/// <summary>The sound switch: full volume or none.</summary>
public sealed class SettingsSoundToggleButton : SettingsToggleButton
{
    protected override bool ReadStored() => AudioController.GetVolume() != 0f;

    protected override void Store(bool on) => AudioController.SetVolume(on ? 1f : 0f);
}
