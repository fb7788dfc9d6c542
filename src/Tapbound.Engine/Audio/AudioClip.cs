namespace Tapbound.Engine.Audio;
/// <summary>
/// A piece of sound held in memory as interleaved float PCM in [−1, 1]. Immutable once made, so
/// the audio thread can read it while the game plays it on any number of sources. A clip may be
/// made in the background: its name is known at once, its making starts when it is first needed (or
/// asked for by <see cref="WhenMade"/>), and whatever reads its sound waits for it.
/// </summary>
public sealed class AudioClip
{
    private readonly Lazy<Task<AudioClip>>? making;
    private float[] samples;
    private int channels;
    private int sampleRate;
    private volatile bool made;

    /// <summary>Takes ownership of <paramref name="interleavedSamples"/>; the caller must not change it afterwards.</summary>
    public AudioClip(string name, float[] interleavedSamples, int channels, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(interleavedSamples);
        if (channels is < 1 or > 2)
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip has one or two channels.");
        }

        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The sample rate must be positive.");
        }

        if (interleavedSamples.Length % channels != 0)
        {
            throw new ArgumentException("The sample count is not a whole number of frames.", nameof(interleavedSamples));
        }

        Name = name;
        samples = interleavedSamples;
        this.channels = channels;
        this.sampleRate = sampleRate;
        made = true;
    }

    /// <summary>
    /// A clip that <paramref name="startMaking"/> produces (on a worker thread), called once when the clip is
    /// first needed. Its sound, channels, rate and length wait for it; the clip made must carry the same name.
    /// </summary>
    public AudioClip(string name, Func<Task<AudioClip>> startMaking)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(startMaking);
        Name = name;
        making = new Lazy<Task<AudioClip>>(startMaking, LazyThreadSafetyMode.ExecutionAndPublication);
        samples = Array.Empty<float>();
    }

    public string Name { get; }

    /// <summary>Whether the sound is there: reading it does not wait.</summary>
    public bool IsMade => made || (making!.IsValueCreated && making.Value.IsCompleted);

    /// <summary>Starts the making if it has not started; completes when the sound is made.</summary>
    public Task WhenMade => making is null ? Task.CompletedTask : making.Value;

    public int Channels => Made().channels;

    /// <summary>Frames per second.</summary>
    public int SampleRate => Made().sampleRate;

    /// <summary>Frames (one sample per channel each).</summary>
    public int Frames
    {
        get
        {
            AudioClip clip = Made();
            return clip.samples.Length / clip.channels;
        }
    }

    /// <summary>Seconds at pitch 1.</summary>
    public float Length => Frames / (float)SampleRate;

    /// <summary>The interleaved samples.</summary>
    public ReadOnlySpan<float> Data => Made().samples;

    internal float[] Buffer => Made().samples;

    /// <summary>Waits until the sound is made; a failure of the making is thrown here.</summary>
    public void WaitUntilMade() => Made();

    public override string ToString() => Name;

    private AudioClip Made()
    {
        if (made)
        {
            return this;
        }

        lock (making!)
        {
            if (!made)
            {
                AudioClip result = making.Value.GetAwaiter().GetResult();
                if (result.Name != Name)
                {
                    throw new InvalidOperationException($"The clip '{Name}' was made as '{result.Name}'.");
                }

                samples = result.Buffer;
                sampleRate = result.SampleRate;
                channels = result.Channels;
                made = true;
            }
        }

        return this;
    }
}
