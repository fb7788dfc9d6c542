namespace Tapbound.Framework.Audio;

using Tapbound.Engine.Audio;
using Tapbound.Engine.Logging;

/// <summary>A source handed out for the caller to steer; it goes back to the controller when released.</summary>
public sealed class AudioCaseCustom : AudioCase
{
    /// <summary>Released with all streams (<see cref="AudioController.ReleaseStreams"/>).</summary>
    public bool autoRelease;

    public AudioCaseCustom(AudioClip? clip, AudioSource source, AudioController.AudioType type, bool autoRelease)
        : base(clip, source, type)
    {
        this.autoRelease = autoRelease;
    }

    public override void Play()
    {
        if (source.Clip is null)
        {
            Log.Info("Audio clip is null");
            return;
        }

        source.Play();
    }

    public void Play(AudioClip audioClip)
    {
        source.Clip = audioClip;
        source.Play();
    }

    public void ReleaseCustomSource(float fadeTime = 0f) => AudioController.ReleaseCustomSource(this, fadeTime);

    public void SetSourceTypeDefaultSettings(AudioController.AudioType type) => AudioController.SetSourceDefaultSettings(source, type);
}
