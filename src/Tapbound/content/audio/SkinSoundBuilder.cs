/*
 * Synthesizes four landing sounds and two game-over sounds, each method filling a mono buffer from
 * simple oscillators, noise and an envelope, then passing it to ClipFinisher under its clip name.
 * Methods share no state and can be called in any order. Within one, gliding phases and filters
 * carry over between samples, so the loops must run forward; steady tones are computed straight
 * from the time.
 */
namespace Tapbound.Content.Audio;

using Tapbound.Engine.Audio;

/// <summary>The sounds some skins bring along: their own landings and their own game over.</summary>
internal static class SkinSoundBuilder
{
    /// <summary>A bright metal clang: inharmonic partials that ring a little.</summary>
    public static AudioClip HitMetal()
    {
        float[] data = new float[Synth.Frames(0.4f)];
        var env = Envelope.Pluck(0.001f, 0.12f, 0.06f);
        // Frequencies in Hz; they are not all whole multiples of the lowest, which is what makes
        // the sound metallic rather than a clear note.
        float[] partials = { 523f, 1307f, 2093f, 2963f };
        for (int i = 0; i < data.Length; i++)
        {
            float t = Synth.Seconds(i);
            float sum = 0f;
            for (int p = 0; p < partials.Length; p++)
            {
                // Higher partials are quieter and die sooner: the first has weight 1 and decay
                // rate 6, the fourth weight 1/4 and rate 24.
                sum += Synth.Sine(Synth.Wrap(partials[p] * (double)t)) * MathF.Exp(-t * (6f + 6f * p)) / (1f + p);
            }

            data[i] = sum * env.Level(t, 0.32f);
        }

        return ClipFinisher.Effect(ClipNames.HitMetal, data, -3f);
    }

    /// <summary>A small bell chime: two pure tones a fifth apart.</summary>
    public static AudioClip HitChime()
    {
        float[] data = new float[Synth.Frames(0.5f)];
        var env = Envelope.Pluck(0.002f, 0.16f, 0.08f);
        for (int i = 0; i < data.Length; i++)
        {
            float t = Synth.Seconds(i);
            // The upper tone fades within a fraction of a second, so the strike is a fifth and the
            // ring is mostly the lower note.
            float tone = Synth.Sine(Synth.Wrap(1760d * t)) + 0.6f * Synth.Sine(Synth.Wrap(2637d * t)) * MathF.Exp(-t / 0.08f);
            data[i] = tone * env.Level(t, 0.4f);
        }

        return ClipFinisher.Effect(ClipNames.HitChime, data, -3f);
    }

    /// <summary>A wet blorp: a low tone that wobbles up as it squashes.</summary>
    public static AudioClip HitBlorp()
    {
        float[] data = new float[Synth.Frames(0.22f)];
        var env = Envelope.Pluck(0.004f, 0.06f, 0.05f);
        double phase = 0d;
        for (int i = 0; i < data.Length; i++)
        {
            float t = Synth.Seconds(i);
            // The glide supplies the upward slide, and a fast 8% wobble on top of it the wet
            // character.
            float hz = Synth.Glide(140f, 420f, t / 0.12f) * (1f + 0.08f * MathF.Sin(2f * MathF.PI * 38f * t));
            // Accumulated, because the pitch differs from sample to sample.
            phase = Synth.Wrap(phase + hz / Synth.Rate);
            data[i] = (Synth.Sine(phase) + 0.3f * Synth.Triangle(Synth.Wrap(2d * phase))) * env.Level(t, 0.15f);
        }

        return ClipFinisher.Effect(ClipNames.HitBlorp, data, -1f);
    }

    /// <summary>A crackle of embers: a knock under a spray of filtered noise bursts.</summary>
    public static AudioClip HitCrackle()
    {
        float[] data = new float[Synth.Frames(0.3f)];
        var noise = new NoiseSource(41);
        var hiss = new StateVariableFilter(3800f, 1.2f);
        var env = Envelope.Pluck(0.001f, 0.08f, 0.05f);
        for (int i = 0; i < data.Length; i++)
        {
            float t = Synth.Seconds(i);
            hiss.Process(noise.Next());
            // The sine exceeds 0.6 for roughly 30% of each cycle, so the noise opens fully in
            // short bursts 23 times a second and stays at a quarter in between.
            float pops = MathF.Sin(2f * MathF.PI * 23f * t) > 0.6f ? 1f : 0.25f;
            float knock = Synth.Sine(Synth.Wrap(Synth.Glide(240f, 90f, t / 0.05f) * (double)t)) * MathF.Exp(-t / 0.03f);
            data[i] = (0.8f * hiss.Band * pops + knock) * env.Level(t, 0.22f);
        }

        return ClipFinisher.Effect(ClipNames.HitCrackle, data, -2f);
    }

    /// <summary>A game over that sinks into the dark: a low sweep falling under a hollow drone.</summary>
    public static AudioClip GameOverVoid()
    {
        float[] data = new float[Synth.Frames(1.6f)];
        var env = new Envelope(0.02f, 0.6f, 0.5f, 0.4f);
        var filter = new StateVariableFilter(900f, 3f);
        double saw = 0d;
        for (int i = 0; i < data.Length; i++)
        {
            float t = Synth.Seconds(i);
            // Falls two octaves in 1.2 s and ends on 55 Hz, the pitch of the steady drone added
            // below.
            double inc = Synth.Glide(220f, 55f, t / 1.2f) / (double)Synth.Rate;
            saw = Synth.Wrap(saw + inc);
            if ((i & 7) == 0)
            {
                // The cutoff sinks from 1500 Hz towards 300 Hz, darkening the saw faster than its
                // pitch falls.
                filter.Tune(300f + 1200f * MathF.Exp(-t / 0.4f), 3f);
            }

            filter.Process(Synth.Saw(saw, inc));
            data[i] = (filter.Low + 0.3f * Synth.Sine(Synth.Wrap(55d * t))) * env.Level(t, 1.1f);
        }

        return ClipFinisher.Effect(ClipNames.GameOverVoid, data);
    }

    /// <summary>A sad slime: three blorps, each lower and slower than the one before.</summary>
    public static AudioClip GameOverSlime()
    {
        float[] data = new float[Synth.Frames(1.4f)];
        float[] starts = { 0f, 0.32f, 0.68f };
        // MIDI note numbers, one for each start time; the two arrays must have the same length.
        float[] notes = { 62f, 58f, 53f };
        for (int n = 0; n < starts.Length; n++)
        {
            // Later blorps decay more slowly: 0.12, 0.20, then 0.28, with the hold growing from
            // 0.3 to 0.5 s below.
            var env = Envelope.Pluck(0.01f, 0.12f + 0.08f * n, 0.1f);
            int first = Synth.Frames(starts[n]);
            double phase = 0d;
            // Each blorp is computed to the end of the buffer and added, so its tail can run under
            // the next one.
            for (int i = first; i < data.Length; i++)
            {
                float t = Synth.Seconds(i - first);
                // The note's pitch with a 5% vibrato at 6 Hz, sagging by up to 15% as Smooth
                // rises, which gives each blorp its droop.
                float hz = Synth.NoteHz(notes[n]) * (1f + 0.05f * MathF.Sin(2f * MathF.PI * 6f * t)) * (1f - 0.15f * Synth.Smooth(t / 0.4f));
                phase = Synth.Wrap(phase + hz / Synth.Rate);
                data[i] += (Synth.Sine(phase) + 0.25f * Synth.Triangle(Synth.Wrap(2d * phase))) * env.Level(t, 0.3f + 0.1f * n);
            }
        }

        return ClipFinisher.Effect(ClipNames.GameOverSlime, data);
    }
}
