/*
 * Builds the portal sound from three saws gliding down together, averaged, passed through a
 * low-pass whose cutoff swirls, and joined by a sine an octave below. Phases and filter state
 * carry over from sample to sample, so the samples must be computed in order.
 */
namespace Tapbound.Content.Audio;

using Tapbound.Engine.Audio;

/// <summary>The portal: a swirling downward sweep of detuned saws.</summary>
internal static class PortalSoundBuilder
{
    public static AudioClip Portal()
    {
        float[] data = new float[Synth.Frames(1.05f)];
        var env = new Envelope(0.06f, 0.5f, 0.4f, 0.25f);
        var filter = new StateVariableFilter(800f, 2.5f);
        double[] phases = new double[3];
        double[] detune = { 1d, 1.007d, 0.993d };
        double sub = 0d;
        for (int i = 0; i < data.Length; i++)
        {
            float t = Synth.Seconds(i);
            float hz = Synth.Glide(520f, 130f, t / 0.9f);
            float sum = 0f;
            for (int v = 0; v < phases.Length; v++)
            {
                // Detuning by 0.7% up and down makes the three voices drift against each other.
                double inc = hz * detune[v] / Synth.Rate;
                phases[v] = Synth.Wrap(phases[v] + inc);
                sum += Synth.Saw(phases[v], inc);
            }

            // Retunes on every eighth sample, starting with the first. The cutoff moves between
            // 800 and at most 3000 Hz, and the swing shrinks as the exponential decays.
            if ((i & 7) == 0)
            {
                float lfo = 0.5f + 0.5f * MathF.Sin(2f * MathF.PI * 6f * t);
                filter.Tune(800f + 2200f * lfo * MathF.Exp(-t / 0.6f), 2.5f);
            }

            filter.Process(sum / 3f);
            sub = Synth.Wrap(sub + hz * 0.5d / Synth.Rate);
            float swirl = 1f - 0.25f * (0.5f + 0.5f * MathF.Sin(2f * MathF.PI * 9f * t));
            data[i] = (filter.Low + 0.3f * Synth.Sine(sub)) * swirl * env.Level(t, 0.78f);
        }

        return ClipFinisher.Effect(ClipNames.Portal, data);
    }
}
