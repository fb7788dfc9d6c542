namespace Tapbound.Engine.Audio;

using System.Numerics;
using Tapbound.Engine.Core;
using Tapbound.Engine.Logging;

/// <summary>
/// Plays one clip at a time into the mix, directly or through a mixer group. Its state is the
/// game's view: <see cref="IsPlaying"/> turns false in the frame after the mix reached the clip's end.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private AudioClip? clip;
    private bool loop;
    private float volume = 1f;
    private float pitch = 1f;
    private bool mute;
    private float spatialBlend;
    private float minDistance = 1f;
    private float maxDistance = 500f;
    private AudioMixerGroup? output;
    private bool playing;
    private int playId;
    private double startFrame;
    private double playStartFrame;
    private int seekId;
    private double seekFrame;
    private double position;
    private int voice = -1;
    private int generation;

    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (clip == value)
            {
                return;
            }

            // A new clip never continues the old one's playback.
            playing = false;
            clip = value;
            position = 0d;
            startFrame = 0d;
            Push();
        }
    }

    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            Push();
        }
    }

    /// <summary>Gain in [0, 1].</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            Push();
        }
    }

    /// <summary>Playback speed, in [0.01, 3]: 2 plays an octave up in half the time.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0.01f, 3f);
            Push();
        }
    }

    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            Push();
        }
    }

    /// <summary>0 plays the same on both sides wherever the source is; 1 pans and fades it by its place relative to the listener.</summary>
    public float SpatialBlend
    {
        get => spatialBlend;
        set
        {
            spatialBlend = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            Push();
        }
    }

    /// <summary>Distance within which a spatial source is heard at full volume; not a number is ignored.</summary>
    public float MinDistance
    {
        get => minDistance;
        set
        {
            if (float.IsNaN(value))
            {
                return;
            }

            minDistance = Math.Max(0.01f, value);
            Push();
        }
    }

    /// <summary>Distance beyond which a spatial source fades no further.</summary>
    public float MaxDistance
    {
        get => maxDistance;
        set
        {
            maxDistance = Math.Max(minDistance, value);
            Push();
        }
    }

    /// <summary>The mixer group the source feeds; absent feeds the output directly.</summary>
    public AudioMixerGroup? OutputAudioMixerGroup
    {
        get => output;
        set
        {
            output = value;
            Push();
        }
    }

    public bool IsPlaying => playing;

    /// <summary>Seconds into the clip; setting it seeks (or sets where the next play starts).</summary>
    public float Time
    {
        get => (float)position;
        set
        {
            double seconds = float.IsFinite(value) ? Math.Max(0f, value) : 0d;
            position = seconds;
            if (clip is null)
            {
                return;
            }

            double frame = Math.Min(seconds * clip.SampleRate, Math.Max(0, clip.Frames - 1));
            if (playing)
            {
                seekId++;
                seekFrame = frame;
            }
            else
            {
                startFrame = frame;
            }

            Push();
        }
    }

    /// <summary>Starts the clip from the beginning (or from a position set while stopped). Without a clip nothing plays.</summary>
    public void Play()
    {
        if (!Enabled || (!SceneObject.ActiveInHierarchy && !SceneObject.Held))
        {
            Log.Warning("[Audio]: Can not play a disabled audio source (" + SceneObject.Name + ").");
            return;
        }

        if (clip is null || clip.Frames == 0 || voice < 0)
        {
            playing = false;
            return;
        }

        playing = true;
        playId = AudioEngine.Mixer.NextPlayId();
        playStartFrame = startFrame;
        startFrame = 0d;
        position = playStartFrame / clip.SampleRate;
        Push();
    }

    public void Stop()
    {
        if (!playing)
        {
            return;
        }

        playing = false;
        position = 0d;
        startFrame = 0d;
        Push();
    }

    protected internal override void OnAttached()
    {
        voice = AudioEngine.Mixer.AllocateVoice();
        generation = AudioEngine.Generation;
        AudioEngine.Register(this);
    }

    protected internal override void OnDetached()
    {
        if (voice >= 0 && generation == AudioEngine.Generation)
        {
            AudioEngine.Mixer.FreeVoice(voice);
            AudioEngine.Unregister(this);
        }

        playing = false;
        voice = -1;
    }

    protected internal override void OnDisable() => Stop();

    /// <summary>Takes the mix's latest word on this source (main thread, once per frame).</summary>
    internal void Latch()
    {
        if (voice < 0 || !playing)
        {
            return;
        }

        VoiceFeedback state = AudioEngine.Mixer.GetFeedback(voice);
        if (state.EndedPlayId == playId)
        {
            playing = false;
            position = 0d;
        }
        else if (state.PlayId == playId)
        {
            position = state.Position;
        }
    }

    /// <summary>Describes the source to the mix as it stands now.</summary>
    internal void Push()
    {
        if (voice < 0 || generation != AudioEngine.Generation)
        {
            return;
        }

        float gain = mute ? 0f : volume;
        float left = gain;
        float right = gain;
        if (spatialBlend > 0f && playing)
        {
            Spatialise(ref left, ref right, gain);
        }

        var command = new VoiceCommand
        {
            Clip = clip,
            PlayId = playId,
            Playing = playing,
            StartFrame = playStartFrame,
            SeekId = seekId,
            SeekFrame = seekFrame,
            Loop = loop,
            GainLeft = left,
            GainRight = right,
            Pitch = pitch,
            Bus = output?.BusIndex ?? -1,
        };
        AudioEngine.Mixer.SetVoice(voice, in command);
    }

    private void Spatialise(ref float left, ref float right, float gain)
    {
        AudioListener? listener = AudioListener.Active;
        if (listener is null)
        {
            return;
        }

        Vector3 local = listener.Transform.InverseTransformPoint(Transform.Position);
        float distance = local.Length();
        // A near distance set beyond the far one makes the far one the near one.
        float attenuation = minDistance / Math.Clamp(distance, minDistance, Math.Max(minDistance, maxDistance));
        float pan = distance > 1e-4f ? Math.Clamp(local.X / distance, -1f, 1f) : 0f;
        float spatialLeft = gain * attenuation * (1f - Math.Max(pan, 0f));
        float spatialRight = gain * attenuation * (1f + Math.Min(pan, 0f));
        left = gain + (spatialLeft - gain) * spatialBlend;
        right = gain + (spatialRight - gain) * spatialBlend;
    }
}
