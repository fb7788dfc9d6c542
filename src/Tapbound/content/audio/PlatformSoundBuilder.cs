/*
 * Synthesizes the jump platform's boing and the invisible platform's chime sample by sample into
 * mono buffers, which ClipFinisher turns into named clips. The chime is built from two calls to
 * Bell, a small frequency-modulated voice; its noise has a fixed seed, so rebuilding gives the
 * same samples.
 */
namespace Tapbound.Content.Audio;

using Tapbound.Engine.Audio;

/// <summary>Sounds of the special platforms.</summary>
internal static class PlatformSoundBuilder
{
    /// <summary>A springy boing: a rising sweep that wobbles and settles, over a low thump.</summary>
    public static AudioClip JumpPlatform()
    {
        float[] data = new float[Synth.Frames(0.5f)];
        var env = new Envelope(0.004f, 0.18f, 0f, 0.1f);
        double phase = 0d;
        for (int i = 0; i < data.Length; i++)
        {
            float t = Synth.Seconds(i);
            float wobble = 1f + 0.06f * MathF.Sin(2f * MathF.PI * 17f * t) * MathF.Exp(-t / 0.25f);
            float hz = Synth.Glide(160f, 520f, t / 0.28f) * wobble;
            // The pitch changes with each sample, so phase is accumulated; computing it as hz
            // times t would bend the sweep and the wobble.
            phase = Synth.Wrap(phase + hz / Synth.Rate);
            float tone = 0.7f * Synth.Triangle(phase) + 0.3f * Synth.Sine(phase);
            float thump = 0.6f * Synth.Sine(Synth.Wrap(90d * t)) * MathF.Exp(-t / 0.05f);
            data[i] = (tone + thump) * env.Level(t, 0.38f);
        }

        return ClipFinisher.Effect(ClipNames.JumpPlatform, data);
    }

    /// <summary>A magic two-note chime for a platform that was not there a moment ago.</summary>
    public static AudioClip InvisiblePlatform()
    {
        float[] data = new float[Synth.Frames(0.75f)];
        var air = new StateVariableFilter(6500f, 0.7f);
        var noise = new NoiseSource(37);
        for (int i = 0; i < data.Length; i++)
        {
            float t = Synth.Seconds(i);
            air.Process(noise.Next());
            float shimmer = 0.05f * air.High * Synth.Smooth(t / 0.02f) * MathF.Exp(-t / 0.15f);
            // The second bell is about a fifth higher and gets a time shifted by 0.05 s, so it
            // enters later.
            data[i] = Bell(t, 1318.5f) + 0.8f * Bell(t - 0.05f, 1975.5f) + shimmer;
        }

        return ClipFinisher.Effect(ClipNames.InvisiblePlatform, data);
    }

    /// <summary>
    /// The modulator runs at twice the note's frequency, and its depth decays from 1.5, so the
    /// strike is bright and the ring nearly pure.
    /// </summary>
    private static float Bell(float t, float hz)
    {
        // Silence before the strike; this is what lets callers delay a bell by subtracting from t.
        if (t <= 0f)
        {
            return 0f;
        }

        var env = Envelope.Pluck(0.003f, 0.18f, 0.12f);
        float index = 1.5f * MathF.Exp(-t / 0.08f);
        float modulator = MathF.Sin(2f * MathF.PI * hz * 2f * t);
        return MathF.Sin(2f * MathF.PI * hz * t + index * modulator) * env.Level(t, 0.55f);
    }
}
