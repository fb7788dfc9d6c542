/*
 * Ties the switch to AudioController's vibration setting, while SettingsToggleButton handles the
 * click and the image.
 */
namespace Tapbound.Framework.Audio;
/// <summary>The vibration switch.</summary>
public sealed class SettingsVibrationToggleButton : SettingsToggleButton
{
    protected override bool ReadStored() => AudioController.IsVibrationEnabled();

    protected override void Store(bool on) => AudioController.SetVibrationState(on);
}
