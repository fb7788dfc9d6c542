/*
 * Declares the handler shapes of the events raised by SetVolume and SetVibrationState.
 */
namespace Tapbound.Framework.Audio;

public sealed partial class AudioController
{
    public delegate void OnVolumeChangedCallback(float volume);

    public delegate void OnVibrationChangedCallback(bool state);
}
