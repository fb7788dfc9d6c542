namespace Tapbound.Framework.Audio;

using System.Collections;
using Tapbound.Engine.Audio;
using Tapbound.Engine.Logging;
using Tapbound.Engine.Sequences;
using Tapbound.Framework.Tween;

/// <summary>A handle on one playing source: start, stop, fades and a call when its clip has run.</summary>
public class AudioCase
{
    public AudioSource source;
    public AudioController.AudioType type;
    public AudioCallback? onAudioEnded;
    public Coroutine? endCoroutine;

    /// <summary>Keeps the source and type and puts the clip on the source.</summary>
    public AudioCase(AudioClip? clip, AudioSource source, AudioController.AudioType type)
    {
        this.source = source;
        this.type = type;
        source.Clip = clip;
    }

    public virtual void Play() => source.Play();

    public void Stop()
    {
        source.Stop();
        if (endCoroutine is not null)
        {
            Tween.StopCustomCoroutine(endCoroutine);
            endCoroutine = null;
        }
    }

    /// <summary>Calls <paramref name="callback"/> once the clip's length has passed (scaled time).</summary>
    public AudioCase OnComplete(AudioCallback callback)
    {
        onAudioEnded = callback;
        if (source.Clip is null)
        {
            Log.Error("[AudioCase]: The source holds no clip, so its end can't be awaited.");
            return this;
        }

        endCoroutine = Tween.InvokeCoroutine(WaitForEnd(source.Clip.Length));
        return this;
    }

    public void FadeOut(float value, float time, bool stop)
    {
        TweenCase fade = AudioController.FadeVolume(source, value, time);
        if (stop)
        {
            fade.OnComplete(source.Stop);
        }
    }

    public void FadeIn(float value, float time) => AudioController.FadeVolume(source, value, time);

    private IEnumerator WaitForEnd(float seconds)
    {
        yield return Wait.Seconds(seconds);
        endCoroutine = null;
        onAudioEnded?.Invoke();
    }
}
