/*
 * Synthesises a 0.09-second click by adding a falling sine tone and a very short burst of
 * high-passed noise, then passes the samples to ClipFinisher.
 */
namespace Tapbound.Content.Audio;

using Tapbound.Engine.Audio;

/// <summary>The UI button: a small, soft "tock".</summary>
internal static class ButtonSoundBuilder
{
    public static AudioClip Button()
    {
        float[] data = new float[Synth.Frames(0.09f)];
        var env = Envelope.Pluck(0.0015f, 0.018f, 0.02f);
        var tick = new StateVariableFilter(4000f, 0.7f);
        var noise = new NoiseSource(61);
        double phase = 0d;
        for (int i = 0; i < data.Length; i++)
        {
            float t = Synth.Seconds(i);
            // Adds up the phase sample by sample, so the pitch can fall from 1400 towards 700 Hz
            // without jumps in the wave.
            phase = Synth.Wrap(phase + Synth.Glide(1400f, 700f, t / 0.03f) / Synth.Rate);
            tick.Process(noise.Next());
            // The noise fades far faster than the tone: after 0.015 s its factor is exp(-5), below
            // 1 percent. High is read after Process has fed the filter this sample.
            data[i] = Synth.Sine(phase) * env.Level(t, 0.05f) + 0.15f * tick.High * MathF.Exp(-t / 0.003f);
        }

        return ClipFinisher.Effect(ClipNames.Button, data, -4f);
    }
}
