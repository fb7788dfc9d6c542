/*
 * Renders notes into one window of a track. Callers give times in seconds from the start of the
 * track; each instrument computes its note in full and sends every frame to Put, which keeps only
 * those inside the window. A note that began before the window therefore still contributes its
 * tail, with phase and filter in the right state. Notes are added to a shared mix, and chords read
 * the kick list through Duck. Calls share the mix and the noise without locking, so use an
 * instance from one thread at a time.
 */
namespace Tapbound.Content.Audio;
/// <summary>
/// The band of the music track, playing one stretch of it: each instrument writes its notes
/// straight into an interleaved stereo buffer that starts at <see cref="FirstFrame"/> of the track.
/// Chords and pads duck under the kicks of the whole track, so the groove pumps.
/// </summary>
internal sealed class MusicInstruments
{
    private readonly float[] mix;
    private readonly int frames;
    /// <summary>
    /// Counted from the start of the track, not of the window, so a kick before the window still
    /// ducks the chords in it. The list is held by reference and must stay in ascending order for
    /// the binary search and for Duck.
    /// </summary>
    private readonly List<int> kickFrames;
    /// <summary>
    /// One generator feeds the drums and the riser, so adding, removing or reordering such calls
    /// changes the noise of the notes after them.
    /// </summary>
    private NoiseSource noise;

    /// <summary>The instruments of one track; <paramref name="kickFrames"/> holds the frame of every kick, ascending.</summary>
    public MusicInstruments(float start, float seconds, List<int> kickFrames, uint seed)
    {
        FirstFrame = Synth.Frames(start);
        frames = Synth.Frames(seconds);
        mix = new float[frames * 2];
        this.kickFrames = kickFrames;
        noise = new NoiseSource(seed);
    }

    public int FirstFrame { get; }

    /// <summary>
    /// Hands out the live buffer, left sample first in each pair; later notes still show up in it.
    /// </summary>
    public float[] Mix => mix;

    /// <summary>
    /// Only draws the sound. Ducking comes from the kick list given to the constructor, so a kick
    /// played here must be listed there as well to be felt by the chords.
    /// </summary>
    public void Kick(float time, float gain)
    {
        int start = Synth.Frames(time);
        var env = Envelope.Pluck(0.002f, 0.16f, 0.05f);
        var click = new StateVariableFilter(3000f, 0.7f);
        double phase = 0d;
        int length = Synth.Frames(env.Length(0.26f));
        for (int i = 0; i < length; i++)
        {
            float t = Synth.Seconds(i);
            // The pitch drops from 160 Hz towards 50 Hz and is near 90 Hz after 30 ms; summing the
            // phase keeps the wave continuous during the fall.
            phase = Synth.Wrap(phase + (50f + 110f * MathF.Exp(-t / 0.03f)) / Synth.Rate);
            click.Process(noise.Next());
            float s = Synth.Sine(phase) * env.Level(t, 0.26f) + 0.25f * click.Low * MathF.Exp(-t / 0.002f);
            Put(start + i, s * gain, s * gain);
        }
    }

    /// <summary>
    /// Mixes a 185 Hz tone that dies within a few hundredths of a second with band-passed noise,
    /// plus some high-passed noise for the rattle.
    /// </summary>
    public void Snare(float time, float gain)
    {
        int start = Synth.Frames(time);
        var env = Envelope.Pluck(0.001f, 0.09f, 0.05f);
        var body = new StateVariableFilter(1900f, 0.8f);
        int length = Synth.Frames(env.Length(0.2f));
        for (int i = 0; i < length; i++)
        {
            float t = Synth.Seconds(i);
            body.Process(noise.Next());
            float tone = 0.5f * Synth.Sine(Synth.Wrap(185d * t)) * MathF.Exp(-t / 0.05f);
            float s = (tone + body.Band + 0.3f * body.High) * env.Level(t, 0.2f) * gain;
            Put(start + i, s, s);
        }
    }

    public void Hat(float time, float gain, bool open, float pan)
    {
        int start = Synth.Frames(time);
        // An open hat lasts 0.2 s plus a 0.05 s release, a closed one 0.04 s plus 0.01 s.
        var env = Envelope.Pluck(0.001f, open ? 0.08f : 0.015f, open ? 0.05f : 0.01f);
        float gate = open ? 0.2f : 0.04f;
        var filter = new StateVariableFilter(7000f, 0.9f);
        int length = Synth.Frames(env.Length(gate));
        for (int i = 0; i < length; i++)
        {
            filter.Process(noise.Next());
            float s = filter.High * env.Level(Synth.Seconds(i), gate) * gain;
            Put(start + i, s * Left(pan), s * Right(pan));
        }
    }

    public void Crash(float time, float gain)
    {
        int start = Synth.Frames(time);
        var env = Envelope.Pluck(0.002f, 0.6f, 0.3f);
        var left = new StateVariableFilter(5000f, 0.7f);
        var right = new StateVariableFilter(5200f, 0.7f);
        int length = Synth.Frames(env.Length(1.6f));
        for (int i = 0; i < length; i++)
        {
            // Each side takes its own noise value, so the channels differ and the crash sounds
            // wide; one shared value would pull it towards the centre.
            left.Process(noise.Next());
            right.Process(noise.Next());
            float level = env.Level(Synth.Seconds(i), 1.6f) * gain;
            Put(start + i, left.High * level, right.High * level);
        }
    }

    /// <summary>A swell of noise that rises in pitch and loudness over <paramref name="seconds"/>.</summary>
    public void Riser(float time, float seconds, float gain)
    {
        int start = Synth.Frames(time);
        int length = Synth.Frames(seconds);
        var filter = new StateVariableFilter(400f, 3f);
        for (int i = 0; i < length; i++)
        {
            // Progress from 0 up to just below 1. A length of zero never reaches this division, as
            // the loop does not run.
            float x = i / (float)length;
            if ((i & 7) == 0)
            {
                filter.Tune(Synth.Glide(400f, 6000f, x), 3f);
            }

            filter.Process(noise.Next());
            // Loudness grows with the square of the progress, a quarter at the halfway point, and
            // the last 3% fades out so that the swell ends without a click.
            float s = filter.Band * gain * x * x * (1f - Synth.Smooth((x - 0.97f) / 0.03f));
            Put(start + i, s, s);
        }
    }

    public void Bass(float time, float seconds, int midi, float gain)
    {
        int start = Synth.Frames(time);
        var env = new Envelope(0.003f, 0.25f, 0.6f, 0.03f);
        var filter = new StateVariableFilter(800f, 1.2f);
        double inc = Synth.NoteHz(midi) / (double)Synth.Rate;
        double phase = 0d;
        int length = Synth.Frames(env.Length(seconds));
        for (int i = 0; i < length; i++)
        {
            float t = Synth.Seconds(i);
            phase = Synth.Wrap(phase + inc);
            if ((i & 7) == 0)
            {
                // The cutoff falls from 1800 Hz towards 300 Hz for a plucked start. Retuning on
                // every eighth frame saves work while the steps stay small.
                filter.Tune(300f + 1500f * MathF.Exp(-t / 0.08f), 1.2f);
            }

            filter.Process(0.6f * Synth.Saw(phase, inc) + 0.4f * Synth.Pulse(phase, inc, 0.5f));
            // The sine skips the filter, so the fundamental keeps its weight as the cutoff closes.
            float s = (filter.Low + 0.5f * Synth.Sine(phase)) * env.Level(t, seconds) * gain;
            Put(start + i, s, s);
        }
    }

    /// <summary>A short off-beat chord of detuned saws.</summary>
    public void Stab(float time, IReadOnlyList<int> chord, float gain, float pan)
    {
        var env = Envelope.Pluck(0.003f, 0.09f, 0.04f);
        foreach (int midi in chord)
        {
            // The gain applies to each note, so a chord with more notes comes out louder.
            Detuned(time, 0.12f, midi, env, 3200f, gain, pan, 2);
        }
    }

    /// <summary>A held chord, wide and soft.</summary>
    public void Pad(float time, float seconds, IReadOnlyList<int> chord, float gain)
    {
        var env = new Envelope(0.3f, 1f, 0.8f, 0.5f);
        foreach (int midi in chord)
        {
            // The sign of the pan also sets the tuning: the left copy is 4 cents flat and the
            // right one 4 cents sharp, and that difference makes the pad wide. The 0.5 s release
            // runs on into the next chord.
            Detuned(time, seconds, midi, env, 1200f, gain, -0.6f, 1);
            Detuned(time, seconds, midi, env, 1200f, gain, 0.6f, 1);
        }
    }

    /// <summary>A melody note in the given voice, echoed left and right, each echo darker.</summary>
    public void Lead(LeadVoice voice, float time, float seconds, int midi, float gain, float echo)
    {
        LeadNote(voice, time, seconds, midi, gain, 0f, 4500f);
        // The echo is a delay in seconds; zero or less plays the dry note only. Repeats come after
        // one and two delays, at 30% and 15% of the gain.
        if (echo > 0f)
        {
            LeadNote(voice, time + echo, seconds, midi, gain * 0.3f, -0.7f, 2200f);
            LeadNote(voice, time + 2f * echo, seconds, midi, gain * 0.15f, 0.7f, 1600f);
        }
    }

    public void Arp(float time, float seconds, int midi, float gain, float pan)
    {
        int start = Synth.Frames(time);
        // Sustain is zero, so a long note fades away by itself; the seconds only set where the
        // release begins.
        var env = Envelope.Pluck(0.002f, 0.06f, 0.03f);
        double inc = Synth.NoteHz(midi) / (double)Synth.Rate;
        double phase = 0d;
        int length = Synth.Frames(env.Length(seconds));
        for (int i = 0; i < length; i++)
        {
            phase = Synth.Wrap(phase + inc);
            float s = (0.7f * Synth.Triangle(phase) + 0.3f * Synth.Pulse(phase, inc, 0.25f)) * env.Level(Synth.Seconds(i), seconds) * gain;
            Put(start + i, s * Left(pan), s * Right(pan));
        }
    }

    /// <summary>Index of the last kick at or before <paramref name="frame"/>, or −1.</summary>
    private int KickBefore(int frame)
    {
        // On a miss the search returns the complement of the insertion point. With kicks at 0 and
        // 24000, frame 30000 gives ~2, hence index 1; a frame before the first kick gives ~0,
        // hence −1.
        int index = kickFrames.BinarySearch(frame);
        return index >= 0 ? index : ~index - 1;
    }

    /// <summary>Gain of the chord instruments after a kick: a 5 ms dip, then an exponential recovery.</summary>
    private float Duck(int frame, ref int kick)
    {
        // The index only moves forward, so a caller must ask for frames in ascending order,
        // starting from KickBefore.
        while (kick + 1 < kickFrames.Count && kickFrames[kick + 1] <= frame)
        {
            kick++;
        }

        if (kick < 0)
        {
            return 1f;
        }

        float since = Synth.Seconds(frame - kickFrames[kick]);
        // The gain is 0.65 at 5 ms after the kick and back to about 0.87 at 105 ms.
        return 1f - 0.35f * Synth.Smooth(since / 0.005f) * MathF.Exp(-MathF.Max(0f, since - 0.005f) / 0.1f);
    }

    private void LeadNote(LeadVoice voice, float time, float seconds, int midi, float gain, float pan, float cutoff)
    {
        switch (voice)
        {
            case LeadVoice.Bell:
                BellNote(time, seconds, midi, gain, pan, cutoff);
                break;
            case LeadVoice.Square:
                SquareNote(time, seconds, midi, gain, pan, cutoff);
                break;
            // Pulse lands here, and so does any voice without a case of its own.
            default:
                PulseNote(time, seconds, midi, gain, pan, cutoff);
                break;
        }
    }

    /// <summary>A sine carrier with a modulator at 3.5 times its pitch whose depth dies away, as a struck bell's partials do.</summary>
    private void BellNote(float time, float seconds, int midi, float gain, float pan, float cutoff)
    {
        int start = Synth.Frames(time);
        var env = new Envelope(0.004f, 0.5f, 0.4f, 0.5f);
        var filter = new StateVariableFilter(cutoff, 0.7f);
        double increment = Synth.NoteHz(midi) / (double)Synth.Rate;
        double carrier = 0d;
        double modulator = 0d;
        int length = Synth.Frames(env.Length(seconds));
        float l = Left(pan);
        float r = Right(pan);
        for (int i = 0; i < length; i++)
        {
            float t = Synth.Seconds(i);
            carrier = Synth.Wrap(carrier + increment);
            modulator = Synth.Wrap(modulator + 3.5d * increment);
            // Depth in cycles, from 0.4 (about 2.5 radians) down to 0.05, so a held note settles
            // into an almost pure sine.
            float depth = 0.05f + 0.35f * MathF.Exp(-t / 0.25f);
            filter.Process(Synth.Sine(carrier + depth * Synth.Sine(modulator)));
            float s = filter.Low * env.Level(t, seconds) * gain;
            Put(start + i, s * l, s * r);
        }
    }

    /// <summary>A plain square, tight and hollow, with a quick filter blip at its start.</summary>
    private void SquareNote(float time, float seconds, int midi, float gain, float pan, float cutoff)
    {
        int start = Synth.Frames(time);
        var env = new Envelope(0.003f, 0.12f, 0.55f, 0.04f);
        var filter = new StateVariableFilter(cutoff, 1.1f);
        double increment = Synth.NoteHz(midi) / (double)Synth.Rate;
        double phase = 0d;
        int length = Synth.Frames(env.Length(seconds));
        float l = Left(pan);
        float r = Right(pan);
        for (int i = 0; i < length; i++)
        {
            float t = Synth.Seconds(i);
            phase = Synth.Wrap(phase + increment);
            if ((i & 7) == 0)
            {
                // Sweeps from 1.4 to 0.6 times the cutoff; for the dry note at 4500 Hz that is
                // 6300 Hz down to 2700 Hz. Scaling by the cutoff keeps the echoes darker.
                filter.Tune(cutoff * (0.6f + 0.8f * MathF.Exp(-t / 0.05f)), 1.1f);
            }

            filter.Process(0.8f * Synth.Pulse(phase, increment, 0.5f));
            float s = filter.Low * env.Level(t, seconds) * gain;
            Put(start + i, s * l, s * r);
        }
    }

    private void PulseNote(float time, float seconds, int midi, float gain, float pan, float cutoff)
    {
        int start = Synth.Frames(time);
        var env = new Envelope(0.005f, 0.2f, 0.65f, 0.06f);
        var filter = new StateVariableFilter(cutoff, 0.9f);
        double phase = 0d;
        double baseIncrement = Synth.NoteHz(midi) / (double)Synth.Rate;
        int length = Synth.Frames(env.Length(seconds));
        float l = Left(pan);
        float r = Right(pan);
        for (int i = 0; i < length; i++)
        {
            float t = Synth.Seconds(i);
            // In semitones: silent for the first 0.15 s, then growing to ±0.15 by 0.35 s, so short
            // notes stay steady.
            float vibrato = 0.15f * MathF.Sin(2f * MathF.PI * 5.5f * t) * Synth.Smooth((t - 0.15f) / 0.2f);
            // Equals the base step times 2^(vibrato / 12), the ratio for that many semitones.
            double inc = baseIncrement * MathF.Exp(vibrato * (MathF.Log(2f) / 12f));
            phase = Synth.Wrap(phase + inc);
            filter.Process(0.6f * Synth.Pulse(phase, inc, 0.35f) + 0.4f * Synth.Saw(phase, inc));
            float s = filter.Low * env.Level(t, seconds) * gain;
            Put(start + i, s * l, s * r);
        }
    }

    /// <summary>
    /// Shared by Stab and Pad: sums detuned saws for one note, filters them once and applies both
    /// envelope and ducking.
    /// </summary>
    private void Detuned(float time, float seconds, int midi, Envelope env, float cutoff, float gain, float pan, int voices)
    {
        int start = Synth.Frames(time);
        float hz = Synth.NoteHz(midi);
        var filter = new StateVariableFilter(cutoff, 0.7f);
        double[] phases = new double[voices];
        double[] increments = new double[voices];
        for (int v = 0; v < voices; v++)
        {
            // Spread the voices ±6 cents; a single pad voice sits 4 cents off towards its side.
            double cents = voices == 1 ? 4d * Math.Sign(pan) : -6d + 12d * v / (voices - 1);
            increments[v] = hz * Math.Pow(2d, cents / 1200d) / Synth.Rate;
        }

        int length = Synth.Frames(env.Length(seconds));
        float l = Left(pan);
        float r = Right(pan);
        // Found once by search; Duck then steps the index along with the frames, which spares a
        // search per sample.
        int kick = KickBefore(start);
        for (int i = 0; i < length; i++)
        {
            float sum = 0f;
            for (int v = 0; v < voices; v++)
            {
                phases[v] = Synth.Wrap(phases[v] + increments[v]);
                sum += Synth.Saw(phases[v], increments[v]);
            }

            // Dividing by the number of voices keeps the level from growing with them.
            filter.Process(sum / voices);
            float s = filter.Low * env.Level(Synth.Seconds(i), seconds) * gain * Duck(start + i, ref kick);
            Put(start + i, s * l, s * r);
        }
    }

    private void Put(int trackFrame, float left, float right)
    {
        int frame = trackFrame - FirstFrame;
        // The unsigned compare rejects both ends at once, as a negative frame turns into a huge
        // number.
        if ((uint)frame < (uint)frames)
        {
            mix[2 * frame] += left;
            mix[2 * frame + 1] += right;
        }
    }

    /// <summary>
    /// The near side stays at full gain and the far side falls in a straight line: pan −0.7 gives 1
    /// on the left and 0.3 on the right. Keep pan within −1 to 1, as beyond that the far gain turns
    /// negative.
    /// </summary>
    private static float Left(float pan) => Math.Min(1f, 1f - pan);

    private static float Right(float pan) => Math.Min(1f, 1f + pan);
}
