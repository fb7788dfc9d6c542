/*
 * Synthesizes the game-over effect as four notes, each a semitone below the last, added into one
 * mono buffer and then finished by ClipFinisher.Effect. AddWah shapes every note with an envelope
 * and a moving low-pass filter, and its last flag selects the longer, drooping variant.
 */
namespace Tapbound.Content.Audio;

using Tapbound.Engine.Audio;

/// <summary>Game over: three falling "wah" notes and a long last one that wobbles and sags.</summary>
internal static class GameOverSoundBuilder
{
    public static AudioClip GameOver()
    {
        float[] data = new float[Synth.Frames(2.0f)];
        // A short note sounds for 0.26 s plus a 0.06 s release, so it overlaps the next start by
        // 20 ms and leaves no gap.
        AddWah(data, 0f, 67f, 0.26f, false);
        AddWah(data, 0.3f, 66f, 0.26f, false);
        AddWah(data, 0.6f, 65f, 0.26f, false);
        AddWah(data, 0.9f, 64f, 0.85f, true);
        return ClipFinisher.Effect(ClipNames.GameOver, data);
    }

    private static void AddWah(float[] data, float start, float midi, float gate, bool last)
    {
        var env = new Envelope(0.02f, 0.4f, 0.7f, last ? 0.2f : 0.06f);
        var filter = new StateVariableFilter(600f, 2f);
        int first = Synth.Frames(start);
        int length = Math.Min(Synth.Frames(env.Length(gate)), data.Length - first);
        double saw = 0d;
        double low = 0d;
        for (int i = 0; i < length; i++)
        {
            float t = Synth.Seconds(i);
            float note = midi;
            if (last)
            {
                // Vibrato of ±0.4 semitone fades in over 0.2 s, while the pitch sinks a full
                // semitone between 0.45 s and 1 s.
                note += 0.4f * MathF.Sin(2f * MathF.PI * 5.5f * t) * Synth.Smooth(t / 0.2f) - Synth.Smooth((t - 0.45f) / 0.55f);
            }

            double inc = Synth.NoteHz(note) / (double)Synth.Rate;
            saw = Synth.Wrap(saw + inc);
            low = Synth.Wrap(low + inc * 0.5d);
            if ((i & 7) == 0)
            {
                // Opens after the attack, then closes: the "wah".
                float open = Synth.Smooth(t / 0.08f) * (last ? 1f - 0.6f * Synth.Smooth((t - 0.3f) / 0.6f) : 1f - 0.5f * Synth.Smooth((t - 0.1f) / 0.16f));
                filter.Tune(500f + 1600f * open, 2f);
            }

            filter.Process(Synth.Saw(saw, inc));
            data[first + i] += (filter.Low + 0.25f * Synth.Triangle(low)) * env.Level(t, gate);
        }
    }
}
