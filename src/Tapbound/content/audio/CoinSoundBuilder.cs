/*
 * Builds two mono coin effects by mixing short notes into one buffer. Each public method sizes the
 * buffer, lets AddPing or AddSquare add its notes at their start times, and hands the result to
 * ClipFinisher.Effect, which works on it in place. Notes overlap, so the helpers must add to the
 * buffer and not overwrite it.
 */
namespace Tapbound.Content.Audio;

using Tapbound.Engine.Audio;

/// <summary>Coins: a sparkle when a cloud of them appears, a two-tone ding for each one collected.</summary>
internal static class CoinSoundBuilder
{
    public static AudioClip CoinAppear()
    {
        // The last ping starts at 0.3 s and lasts 0.25 s plus a 0.05 s release, so it ends at 0.6
        // s, just inside the buffer.
        float[] data = new float[Synth.Frames(0.62f)];
        float[] times = { 0f, 0.05f, 0.1f, 0.16f, 0.22f, 0.3f };
        int[] notes = { 88, 91, 93, 96, 93, 98 };
        for (int n = 0; n < times.Length; n++)
        {
            AddPing(data, times[n], Synth.NoteHz(notes[n]), 0.08f + 0.01f * n, 1f - 0.1f * n);
        }

        return ClipFinisher.Effect(ClipNames.CoinAppear, data, -2f);
    }

    public static AudioClip CoinCollect()
    {
        float[] data = new float[Synth.Frames(0.42f)];
        AddSquare(data, 0f, Synth.NoteHz(83), 0.065f, 0.04f);
        AddSquare(data, 0.07f, Synth.NoteHz(88), 0.12f, 0.12f);
        return ClipFinisher.Effect(ClipNames.CoinCollect, data, -2f);
    }

    private static void AddPing(float[] data, float start, float hz, float decay, float gain)
    {
        var env = Envelope.Pluck(0.002f, decay, 0.05f);
        int first = Synth.Frames(start);
        // Cuts the note at the end of the buffer; a start beyond the end gives a negative length
        // and the loop does nothing.
        int length = Math.Min(Synth.Frames(env.Length(0.25f)), data.Length - first);
        for (int i = 0; i < length; i++)
        {
            float t = Synth.Seconds(i);
            float tone = Synth.Sine(Synth.Wrap(hz * (double)t)) + 0.12f * Synth.Sine(Synth.Wrap(3d * hz * t));
            data[first + i] += gain * tone * env.Level(t, 0.25f);
        }
    }

    private static void AddSquare(float[] data, float start, float hz, float gate, float decay)
    {
        var env = new Envelope(0.002f, decay, 0.35f, 0.18f);
        var soften = new StateVariableFilter(6000f, 0.7f);
        int first = Synth.Frames(start);
        int length = Math.Min(Synth.Frames(env.Length(gate)), data.Length - first);
        double inc = hz / (double)Synth.Rate;
        double phase = 0d;
        for (int i = 0; i < length; i++)
        {
            phase = Synth.Wrap(phase + inc);
            soften.Process(Synth.Pulse(phase, inc, 0.5f));
            data[first + i] += soften.Low * env.Level(Synth.Seconds(i), gate);
        }
    }
}
