namespace Tapbound.Engine.Tests.Audio;

using Tapbound.Engine.Audio;
using Tapbound.Engine.Core;

/// <summary>Test clips and measurements on interleaved stereo renders.</summary>
internal static class Signals
{
    public const int Rate = SoftwareMixer.DefaultSampleRate;

    public static AudioClip Sine(float hz, float seconds, float amplitude = 0.5f)
    {
        float[] data = new float[(int)(seconds * Rate)];
        for (int i = 0; i < data.Length; i++)
        {
            data[i] = amplitude * MathF.Sin(2f * MathF.PI * hz * i / Rate);
        }

        return new AudioClip("sine " + hz, data, 1, Rate);
    }

    public static AudioClip Constant(float value, int frames) => new("constant", Enumerable.Repeat(value, frames).ToArray(), 1, Rate);

    /// <summary>Rises from 0 by 1e-5 per frame, so a sample tells where in the clip it came from.</summary>
    public static AudioClip Ramp(int frames) => new("ramp", Enumerable.Range(0, frames).Select(i => i * 1e-5f).ToArray(), 1, Rate);

    public static float[] Render(float seconds) => Render((int)(seconds * Rate));

    public static float[] Render(int frames)
    {
        float[] buffer = new float[frames * SoftwareMixer.Channels];
        AudioEngine.Mixer.Render(buffer);
        return buffer;
    }

    /// <summary>RMS of one channel over frames [from, end).</summary>
    public static double Rms(float[] interleaved, int channel, int fromFrame = 0)
    {
        double sum = 0d;
        int n = 0;
        for (int i = fromFrame * 2 + channel; i < interleaved.Length; i += 2)
        {
            sum += interleaved[i] * (double)interleaved[i];
            n++;
        }

        return Math.Sqrt(sum / n);
    }

    public static double Decibels(double ratio) => 20d * Math.Log10(ratio);

    /// <summary>Frames up to and including the last one that is not silent.</summary>
    public static int AudibleFrames(float[] interleaved)
    {
        for (int i = interleaved.Length - 1; i >= 0; i--)
        {
            if (interleaved[i] != 0f)
            {
                return i / 2 + 1;
            }
        }

        return 0;
    }

    public static AudioSource NewSource(AudioClip clip, string name = "source")
    {
        AudioSource source = new SceneObject(name).AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }
}
