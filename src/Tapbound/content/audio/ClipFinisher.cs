namespace Tapbound.Content.Audio;

using Tapbound.Engine.Audio;

/// <summary>
/// The last steps every synthesized clip goes through: no DC, edges that start and end at zero,
/// and a common loudness — the loudest 100 ms, weighted like the ear (K-weighting), at a target
/// level, with peaks kept below a ceiling.
/// </summary>
internal static class ClipFinisher
{
    /// <summary>Loudness of a sound effect at level 0 dB, in LUFS over its loudest 100 ms.</summary>
    public const float EffectLoudness = -15f;

    /// <summary>No sample of a finished clip goes above this (about −2 dBFS).</summary>
    public const float PeakCeiling = 0.79f;

    private const float FadeIn = 0.0015f;
    private const float FadeOut = 0.008f;

    /// <summary>Finishes a mono sound effect; <paramref name="levelDb"/> trims it against the others.</summary>
    public static AudioClip Effect(string name, float[] samples, float levelDb = 0f)
    {
        Clean(samples, 1, 0);
        float loudness = LoudestMomentLoudness(samples);
        float peak = Peak(samples);
        float gain = MathF.Pow(10f, (EffectLoudness + levelDb - loudness) / 20f);
        gain = Math.Min(gain, PeakCeiling / Math.Max(peak, 1e-6f));
        Scale(samples, gain);
        return new AudioClip(name, samples, 1, Synth.Rate);
    }

    /// <summary>Finishes an interleaved stereo track, scaled so its peak sits at <paramref name="peak"/>.</summary>
    public static AudioClip Track(string name, float[] interleaved, float peak)
    {
        Clean(interleaved, 2, 0);
        Clean(interleaved, 2, 1);
        Scale(interleaved, peak / Math.Max(Peak(interleaved), 1e-6f));
        return new AudioClip(name, interleaved, 2, Synth.Rate);
    }

    public static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0f;
        foreach (float s in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }

        return peak;
    }

    private static void Clean(float[] data, int channels, int channel)
    {
        int frames = data.Length / channels;
        if (frames == 0)
        {
            return;
        }

        // One-pole DC blocker at about 20 Hz.
        float r = 1f - 2f * MathF.PI * 20f / Synth.Rate;
        float previousIn = 0f;
        float previousOut = 0f;
        for (int f = 0; f < frames; f++)
        {
            int i = f * channels + channel;
            float x = data[i];
            float y = x - previousIn + r * previousOut;
            previousIn = x;
            previousOut = y;
            data[i] = y;
        }

        int fadeIn = Math.Min(frames / 4, Synth.Frames(FadeIn));
        int fadeOut = Math.Min(frames / 4, Synth.Frames(FadeOut));
        for (int f = 0; f < fadeIn; f++)
        {
            data[f * channels + channel] *= Synth.Smooth(f / (float)fadeIn);
        }

        for (int f = 0; f < fadeOut; f++)
        {
            data[(frames - 1 - f) * channels + channel] *= Synth.Smooth(f / (float)fadeOut);
        }

        // Whatever offset is left goes out under a Hann window, which keeps the edges at zero.
        double sum = 0d;
        for (int f = 0; f < frames; f++)
        {
            sum += data[f * channels + channel];
        }

        float mean = (float)(sum / frames);
        for (int f = 0; f < frames; f++)
        {
            float w = 1f - MathF.Cos(2f * MathF.PI * f / frames);
            data[f * channels + channel] -= mean * w;
        }
    }

    /// <summary>K-weighted loudness of the loudest 100 ms of a mono 48 kHz clip, in LUFS.</summary>
    public static float LoudestMomentLoudness(ReadOnlySpan<float> samples)
    {
        // The two filter stages of the broadcast loudness measure, for 48 kHz.
        var shelf = new Biquad(1.53512485958697, -2.69169618940638, 1.19839281085285, -1.69065929318241, 0.73248077421585);
        var highPass = new Biquad(1d, -2d, 1d, -1.99004745483398, 0.99007225036621);
        int window = Math.Min(samples.Length, Synth.Frames(0.1f));
        double[] weighted = new double[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            double y = highPass.Process(shelf.Process(samples[i]));
            weighted[i] = y * y;
        }

        double sum = 0d;
        for (int i = 0; i < window; i++)
        {
            sum += weighted[i];
        }

        double best = sum;
        for (int i = window; i < weighted.Length; i++)
        {
            sum += weighted[i] - weighted[i - window];
            best = Math.Max(best, sum);
        }

        return (float)(-0.691d + 10d * Math.Log10(Math.Max(best / Math.Max(window, 1), 1e-12)));
    }

    private static void Scale(float[] data, float gain)
    {
        for (int i = 0; i < data.Length; i++)
        {
            data[i] *= gain;
        }
    }

    private struct Biquad
    {
        private readonly double b0;
        private readonly double b1;
        private readonly double b2;
        private readonly double a1;
        private readonly double a2;
        private double x1;
        private double x2;
        private double y1;
        private double y2;

        public Biquad(double b0, double b1, double b2, double a1, double a2)
        {
            this.b0 = b0;
            this.b1 = b1;
            this.b2 = b2;
            this.a1 = a1;
            this.a2 = a2;
            x1 = x2 = y1 = y2 = 0d;
        }

        public double Process(double x)
        {
            double y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
            x2 = x1;
            x1 = x;
            y2 = y1;
            y1 = y;
            return y;
        }
    }
}
