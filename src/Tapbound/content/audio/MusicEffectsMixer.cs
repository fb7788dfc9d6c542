namespace Tapbound.Content.Audio;

using Tapbound.Engine.Audio;
using Tapbound.Game;

/// <summary>
/// The mixer that carries the music: its "Master" group has a low-pass whose cutoff is exposed as
/// "lowpassParam" (10000 Hz leaves the music open, 450 Hz muffles it behind the game-over page).
/// One asset for the whole run, as scenes come and go.
/// </summary>
public static class MusicEffectsMixer
{
    public const string LowpassParameter = GameController.LowpassParameter;
    public const float OpenCutoff = GameController.OpenLowpassCutoff;

    private static readonly Lazy<AudioMixer> Mixer = new(Create);

    public static AudioMixer Asset => Mixer.Value;

    private static AudioMixer Create()
    {
        var mixer = new AudioMixer("MusicEffects");
        mixer.Master.AddLowPass(OpenCutoff);
        mixer.ExposeParameter(LowpassParameter, mixer.Master, AudioMixerControl.LowPassCutoff);
        return mixer;
    }
}
