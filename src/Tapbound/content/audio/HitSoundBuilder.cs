/*
 * Synthesizes landing effects, each in its own mono buffer that ClipFinisher.Effect then finishes
 * in place at the same level of −1 dB. Every method computes its samples directly from the time
 * and an Envelope, adding decaying partials or filtered noise for the attack. The envelope's gate
 * plus release must fit the buffer, or the tail is cut off.
 */
namespace Tapbound.Content.Audio;

using Tapbound.Engine.Audio;

/// <summary>Landing sounds: short, soft and varied, since they play on nearly every bounce.</summary>
internal static class HitSoundBuilder
{
    /// <summary>A warm thump with a quick downward pitch bend.</summary>
    public static AudioClip Soft()
    {
        float[] data = new float[Synth.Frames(0.24f)];
        var env = Envelope.Pluck(0.002f, 0.07f, 0.06f);
        var tick = new StateVariableFilter(2500f, 1.5f);
        var noise = new NoiseSource(11);
        double phase = 0d;
        for (int i = 0; i < data.Length; i++)
        {
            float t = Synth.Seconds(i);
            float hz = t < 0.04f ? Synth.Glide(320f, 165f, t / 0.04f) : 165f;
            // The pitch moves, so the phase is summed step by step; computing it as hz times t
            // would make it jump during the glide.
            phase = Synth.Wrap(phase + hz / Synth.Rate);
            float body = Synth.Sine(phase) + 0.25f * Synth.Sine(Synth.Wrap(2d * phase)) * MathF.Exp(-t / 0.03f);
            tick.Process(noise.Next());
            data[i] = body * env.Level(t, 0.16f) + 0.3f * tick.Band * MathF.Exp(-t / 0.006f);
        }

        return ClipFinisher.Effect(ClipNames.HitSoft, data, -1f);
    }

    /// <summary>A round bubble pop that bends upwards.</summary>
    public static AudioClip Pop()
    {
        float[] data = new float[Synth.Frames(0.13f)];
        var env = Envelope.Pluck(0.002f, 0.035f, 0.03f);
        double phase = 0d;
        for (int i = 0; i < data.Length; i++)
        {
            float t = Synth.Seconds(i);
            phase = Synth.Wrap(phase + Synth.Glide(380f, 950f, t / 0.05f) / Synth.Rate);
            data[i] = (Synth.Sine(phase) + 0.15f * Synth.Sine(Synth.Wrap(2d * phase))) * env.Level(t, 0.09f);
        }

        return ClipFinisher.Effect(ClipNames.HitPop, data, -1f);
    }

    /// <summary>A hollow wood block: two resonances over a short filtered knock.</summary>
    public static AudioClip Wood()
    {
        float[] data = new float[Synth.Frames(0.16f)];
        var knock = new StateVariableFilter(1200f, 4f);
        var noise = new NoiseSource(23);
        var env = Envelope.Pluck(0.001f, 0.04f, 0.04f);
        for (int i = 0; i < data.Length; i++)
        {
            float t = Synth.Seconds(i);
            // Both pitches are fixed, so the phase can come straight from the time. The ratio 1680
            // / 720 is about 2.33, not a whole number, which keeps the sound from reading as a
            // musical note.
            float low = Synth.Sine(Synth.Wrap(720d * t));
            float high = 0.45f * Synth.Sine(Synth.Wrap(1680d * t)) * MathF.Exp(-t / 0.015f);
            knock.Process(noise.Next());
            data[i] = (low + high) * env.Level(t, 0.11f) + 0.5f * knock.Band * MathF.Exp(-t / 0.01f);
        }

        return ClipFinisher.Effect(ClipNames.HitWood, data, -1f);
    }

    /// <summary>A bright glassy tick: a short frequency-modulated bell.</summary>
    public static AudioClip Glass()
    {
        float[] data = new float[Synth.Frames(0.36f)];
        var env = Envelope.Pluck(0.002f, 0.11f, 0.08f);
        for (int i = 0; i < data.Length; i++)
        {
            float t = Synth.Seconds(i);
            // Modulation depth in radians: 2.5 at the strike and about 0.92 after 40 ms, so the
            // brightness fades faster than the note itself.
            float index = 2.5f * MathF.Exp(-t / 0.04f);
            float modulator = Synth.Sine(Synth.Wrap(1568d * 3.5d * t));
            // Uses MathF.Sin in radians, because the index is in radians, whereas Synth.Sine takes
            // its phase in whole cycles.
            float carrier = MathF.Sin(2f * MathF.PI * 1568f * t + index * modulator);
            float partial = 0.2f * Synth.Sine(Synth.Wrap(1568d * 2.76d * t)) * MathF.Exp(-t / 0.05f);
            data[i] = (carrier + partial) * env.Level(t, 0.28f);
        }

        return ClipFinisher.Effect(ClipNames.HitGlass, data, -1f);
    }
}
