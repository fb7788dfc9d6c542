namespace Tapbound.Engine.Audio;
/// <summary>
/// A piece of sound held in memory as interleaved float PCM in [−1, 1]. Immutable once made, so
/// the audio thread can read it while the game plays it on any number of sources.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] samples;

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
        Channels = channels;
        SampleRate = sampleRate;
        Frames = interleavedSamples.Length / channels;
    }

    public string Name { get; }

    public int Channels { get; }

    /// <summary>Frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>Frames (one sample per channel each).</summary>
    public int Frames { get; }

    /// <summary>Seconds at pitch 1.</summary>
    public float Length => Frames / (float)SampleRate;

    /// <summary>The interleaved samples.</summary>
    public ReadOnlySpan<float> Data => samples;

    internal float[] Buffer => samples;

    public override string ToString() => Name;
}
