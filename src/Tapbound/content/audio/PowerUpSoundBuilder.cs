/*
 * Synthesizes the energy field, booster and pick-up sounds into mono buffers and hands them to
 * ClipFinisher. The first two run one continuous voice through a band-pass whose centre climbs
 * with time, so their phases and filter state depend on samples being computed in order. The
 * pick-up instead layers four short notes, each added to the shared buffer by AddPulseNote with
 * its own filter and phase.
 */
namespace Tapbound.Content.Audio;

using Tapbound.Engine.Audio;

/// <summary>Energy field, booster and the power-up pick-up.</summary>
internal static class PowerUpSoundBuilder
{
    /// <summary>An electric swell: buzzing detuned saws through a band-pass that sweeps up.</summary>
    public static AudioClip EnergyField()
    {
        float[] data = new float[Synth.Frames(0.52f)];
        var env = new Envelope(0.01f, 0.25f, 0f, 0.1f);
        var band = new StateVariableFilter(400f, 3f);
        var noise = new NoiseSource(41);
        double a = 0d;
        double b = 0d;
        for (int i = 0; i < data.Length; i++)
        {
            float t = Synth.Seconds(i);
            float hz = Synth.Glide(110f, 220f, t / 0.5f);
            double inc = hz / (double)Synth.Rate;
            a = Synth.Wrap(a + inc);
            // The second saw runs 1% sharp, beating about once a second at 110 Hz and twice at 220
            // Hz. Saw is given the matching increment below.
            b = Synth.Wrap(b + inc * 1.01d);
            if ((i & 7) == 0)
            {
                band.Tune(Synth.Glide(400f, 3500f, t / 0.35f), 3f);
            }

            band.Process(0.5f * (Synth.Saw(a, inc) + Synth.Saw(b, inc * 1.01d)) + 0.2f * noise.Next());
            // Scales the level between 0.7 and 1, thirty times a second, for the electric flutter.
            float tremolo = 1f - 0.3f * (0.5f + 0.5f * MathF.Sin(2f * MathF.PI * 30f * t));
            data[i] = band.Band * tremolo * env.Level(t, 0.4f);
        }

        return ClipFinisher.Effect(ClipNames.EnergyField, data);
    }

    /// <summary>A rocket whoosh: a resonant noise sweep with a rising tone under it.</summary>
    public static AudioClip Booster()
    {
        float[] data = new float[Synth.Frames(0.8f)];
        var env = new Envelope(0.04f, 0.4f, 0.3f, 0.2f);
        var band = new StateVariableFilter(300f, 2f);
        var noise = new NoiseSource(53);
        double phase = 0d;
        for (int i = 0; i < data.Length; i++)
        {
            float t = Synth.Seconds(i);
            if ((i & 7) == 0)
            {
                band.Tune(Synth.Glide(300f, 3500f, t / 0.6f), 2f);
            }

            band.Process(noise.Next());
            // The tone climbs over the same 0.6 s as the filter sweep, so both reach their top
            // together.
            phase = Synth.Wrap(phase + Synth.Glide(140f, 420f, t / 0.6f) / Synth.Rate);
            data[i] = (band.Band + 0.5f * Synth.Sine(phase)) * env.Level(t, 0.58f);
        }

        return ClipFinisher.Effect(ClipNames.Booster, data);
    }

    /// <summary>A bright rising arpeggio (C, E, G, C).</summary>
    public static AudioClip PowerUpPickUp()
    {
        float[] data = new float[Synth.Frames(0.58f)];
        int[] notes = { 72, 76, 79, 84 };
        for (int n = 0; n < notes.Length; n++)
        {
            // The top note decays more slowly, is held longer and alone gets the octave sparkle,
            // which makes it the arrival point.
            bool last = n == notes.Length - 1;
            var env = Envelope.Pluck(0.003f, last ? 0.15f : 0.09f, 0.05f);
            float gate = last ? 0.25f : 0.12f;
            // Notes start every 0.055 s, at 0, 0.055, 0.11 and 0.165 s, but are held for at least
            // 0.12 s, so neighbours overlap.
            AddPulseNote(data, n * 0.055f, Synth.NoteHz(notes[n]), env, gate, last ? 0.4f : 0f);
        }

        return ClipFinisher.Effect(ClipNames.PowerUpPickUp, data);
    }

    private static void AddPulseNote(float[] data, float start, float hz, Envelope env, float gate, float sparkle)
    {
        int first = Synth.Frames(start);
        // Cuts the note at the buffer's end; a start beyond the buffer makes the length negative
        // and the loop does not run.
        int length = Math.Min(Synth.Frames(env.Length(gate)), data.Length - first);
        var soften = new StateVariableFilter(5000f, 0.7f);
        double inc = hz / (double)Synth.Rate;
        double phase = 0d;
        for (int i = 0; i < length; i++)
        {
            float t = Synth.Seconds(i);
            phase = Synth.Wrap(phase + inc);
            soften.Process(Synth.Pulse(phase, inc, 0.3f));
            // Doubling the phase gives a sine one octave above the note, locked to it; a sparkle
            // of 0 leaves it out.
            float octave = sparkle * Synth.Sine(Synth.Wrap(2d * phase));
            // Added rather than assigned, because earlier notes may still be sounding in these
            // samples.
            data[first + i] += 0.6f * (soften.Low + octave) * env.Level(t, gate);
        }
    }
}
