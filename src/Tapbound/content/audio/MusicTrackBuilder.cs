/*
 * Renders a score to a stereo clip by cutting its sections into chunks of up to four bars and
 * playing them in parallel. Render first gathers the kick times of the whole track, because each
 * chunk's MusicInstruments is given the full list. Each worker fills its own instruments with
 * drums, harmony and melody, and the buffers are summed afterwards, overlapping where notes ring
 * past a chunk's end. The fields hold key and timing derived once from the score and are only read
 * while the workers run. Bar arguments count from the section's start; times are seconds from the
 * track's start.
 */
namespace Tapbound.Content.Audio;

using Tapbound.Engine.Audio;

/// <summary>
/// Plays a score into a stereo clip: drums, bass, chords, lead and arpeggios section by section, stretches of
/// four bars in parallel. Melodies and chords are written in C (or A minor) and transposed to the score's key.
/// </summary>
internal sealed class MusicTrackBuilder
{
    /// <summary>
    /// Seconds kept after the last bar so the closing notes can ring out; it also lengthens each
    /// chunk's buffer.
    /// </summary>
    private const float Tail = 2.5f;
    private const int ChunkBars = 4;

    private readonly MusicScore score;
    /// <summary>
    /// Semitones added to bass, chord and melody notes alike: with −5, a written A4 (69) sounds as
    /// E4 (64).
    /// </summary>
    private readonly int key;
    private readonly float beatLength;
    private readonly float sixteenth;
    private readonly float barLength;
    private readonly float echo;

    private MusicTrackBuilder(MusicScore score)
    {
        this.score = score;
        key = score.Key;
        // At 152 BPM a beat lasts about 0.395 s, a sixteenth 0.099 s, a bar 1.579 s and the echo,
        // three sixteenths, 0.296 s.
        beatLength = 60f / score.Bpm;
        sixteenth = beatLength / 4f;
        barLength = 4f * beatLength;
        echo = 3f * sixteenth;
    }

    public static AudioClip Build(MusicScore score) => new MusicTrackBuilder(score).Render();

    /// <summary>Bars from the first to the end of the last section.</summary>
    public static int BarCount(MusicScore score) => score.Sections[^1].FirstBar + score.Sections[^1].Progression.Length;

    private AudioClip Render()
    {
        var kicks = new List<int>();
        var chunks = new List<Chunk>();
        foreach (MusicSection section in score.Sections)
        {
            // Kicks are listed here per section and played below per chunk; both go through
            // KickTimes, so the list and the drums agree.
            foreach (float time in KickTimes(section, 0, section.Progression.Length))
            {
                kicks.Add(Synth.Frames(time));
            }

            // An eight-bar section yields chunks 0–4 and 4–8; a length that is no multiple of four
            // leaves a shorter last chunk.
            for (int barIndex = 0; barIndex < section.Progression.Length; barIndex += ChunkBars)
            {
                chunks.Add(new Chunk(section, barIndex, Math.Min(barIndex + ChunkBars, section.Progression.Length)));
            }
        }

        // The list must be complete and sorted before the parallel loop, since the workers share
        // this one instance.
        kicks.Sort();

        // Stretches of four bars are played in parallel, each into its own buffer that also holds its ringing notes.
        var parts = new MusicInstruments[chunks.Count];
        Parallel.For(0, chunks.Count, i =>
        {
            (MusicSection section, int from, int to) = chunks[i];
            float start = (section.FirstBar + from) * barLength;
            // The seed follows the chunk's index, not the thread that runs it, so it does not vary
            // with scheduling. Tail plus one second leaves room for notes started near the chunk's
            // end.
            var band = new MusicInstruments(start, (to - from) * barLength + Tail + 1f, kicks, 97u + (uint)i);
            foreach (float time in KickTimes(section, from, to))
            {
                band.Kick(time, 0.8f);
            }

            PlayDrums(band, section, from, to);
            PlayHarmony(band, section, from, to);
            if (section.Melody is not null)
            {
                PlayMelody(band, section, from, to);
            }

            // The riser spans the whole section but is played into the first chunk's buffer, which
            // fits as long as a Build section stays within four bars.
            if (from == 0 && section.Drums == DrumStyle.Build)
            {
                band.Riser(start, section.Progression.Length * barLength, 0.12f);
            }

            // A crash marks the entry of a louder section; the opening of the track gets none.
            if (from == 0 && section.FirstBar > 0 && section.Drums is not (DrumStyle.Intro or DrumStyle.Sparse or DrumStyle.Build))
            {
                band.Crash(start, 0.16f);
            }

            // Bar 3 closes an Ending section, and the range test lets only the chunk that contains
            // it play the crash.
            if (section.Drums == DrumStyle.Ending && from <= 3 && 3 < to)
            {
                band.Crash((section.FirstBar + 3) * barLength, 0.12f);
            }

            parts[i] = band;
        });

        // The length comes from the last listed section, so sections must be in order and there
        // must be at least one. Two floats per frame, for left and right.
        float[] track = new float[Synth.Frames(BarCount(score) * barLength + Tail) * 2];
        // Summing here in chunk order, not inside the workers, avoids races where chunks overlap
        // and keeps float rounding the same from run to run.
        foreach (MusicInstruments part in parts)
        {
            int offset = part.FirstFrame * 2;
            // The last chunk asked for a second more than the track has left, so the copy stops at
            // the track's end.
            int count = Math.Min(part.Mix.Length, track.Length - offset);
            for (int s = 0; s < count; s++)
            {
                track[offset + s] += part.Mix[s];
            }
        }

        return ClipFinisher.Track(score.Name, track, 0.6f);
    }

    private IEnumerable<float> KickTimes(MusicSection section, int from, int to)
    {
        for (int bar = from; bar < to; bar++)
        {
            float start = (section.FirstBar + bar) * barLength;
            // Four kicks to the bar, except that an Intro waits two bars, and Build and Ending
            // stop after three, leaving a gap before what follows.
            bool kick = section.Drums switch
            {
                DrumStyle.Intro => bar >= 2,
                DrumStyle.Sparse => false,
                DrumStyle.Build => bar < 3,
                DrumStyle.Ending => bar < 3,
                _ => true,
            };
            if (kick)
            {
                for (int beat = 0; beat < 4; beat++)
                {
                    yield return start + beat * beatLength;
                }
            }
        }

        if (section.Drums == DrumStyle.Ending && from <= 3 && 3 < to)
        {
            // One last kick under the final chord.
            yield return (section.FirstBar + 3) * barLength;
        }
    }

    private void PlayDrums(MusicInstruments band, MusicSection section, int from, int to)
    {
        for (int bar = from; bar < to; bar++)
        {
            float start = (section.FirstBar + bar) * barLength;
            bool last = section.Drums == DrumStyle.Ending && bar == 3;
            // The closing bar gets no hats or snares; its single kick and crash come from
            // KickTimes and Render.
            if (last)
            {
                continue;
            }

            for (int step = 0; step < 16; step++)
            {
                float time = start + step * sixteenth;
                // The third sixteenth of each beat, halfway to the next one.
                bool offBeat = step % 4 == 2;
                switch (section.Drums)
                {
                    case DrumStyle.Intro:
                    case DrumStyle.Sparse:
                        if (offBeat)
                        {
                            band.Hat(time, section.Drums == DrumStyle.Sparse ? 0.11f : 0.17f, false, 0.3f);
                        }

                        break;
                    case DrumStyle.Groove:
                    case DrumStyle.Ending:
                        if (offBeat)
                        {
                            band.Hat(time, 0.19f, false, 0.3f);
                        }

                        break;
                    case DrumStyle.Busy:
                        band.Hat(time, step % 2 == 0 ? 0.19f : 0.1f, false, 0.3f);
                        break;
                    case DrumStyle.Full:
                        if (offBeat)
                        {
                            band.Hat(time, 0.15f, true, 0.3f);
                        }
                        else
                        {
                            band.Hat(time, step % 2 == 0 ? 0.19f : 0.1f, false, 0.3f);
                        }

                        break;
                }

                // Steps 4 and 12 are beats two and four.
                bool backBeat = step is 4 or 12;
                if (section.Drums is DrumStyle.Groove or DrumStyle.Busy or DrumStyle.Full or DrumStyle.Ending && backBeat)
                {
                    band.Snare(time, 0.45f);
                }
            }

            if (section.Drums == DrumStyle.Build)
            {
                // The roll tightens bar by bar: quarters, eighths, then sixteenths rising in level.
                int every = bar switch { 0 => 4, 1 => 2, _ => 1 };
                for (int step = 0; step < 16; step += every)
                {
                    // Runs from 0 to 63/64 over four bars, taking the level from 0.15 to about
                    // 0.45; a longer Build would climb past that.
                    float rise = (bar * 16 + step) / 64f;
                    band.Snare(start + step * sixteenth, 0.15f + 0.3f * rise);
                }
            }
        }
    }

    private void PlayHarmony(MusicInstruments band, MusicSection section, int from, int to)
    {
        for (int bar = from; bar < to; bar++)
        {
            float start = (section.FirstBar + bar) * barLength;
            string chord = section.Progression[bar];
            // Pitch class plus key; adding 36 below puts it in the bass register. "Am" in key −5
            // gives 9 − 5 + 36 = 40, a low E.
            int root = Root(chord) + key;
            int[] voicing = Voicing(chord, 60, 72);
            bool final = section.Drums == DrumStyle.Ending && bar == 3;
            // The final chord is held through most of the tail, stopping a little early so its
            // release can fade before the clip ends.
            float held = final ? barLength + Tail - 0.6f : barLength;
            // Both plays stabs until the final bar and the pad only there. With plain Stabs the
            // final bar has no chord from either branch.
            if (section.Harmony == HarmonyStyle.Pad || (section.Harmony == HarmonyStyle.Both && final))
            {
                band.Pad(start, held - 0.05f, voicing, 0.07f);
            }

            if (section.Harmony != HarmonyStyle.Pad && !final)
            {
                for (int beat = 0; beat < 4; beat++)
                {
                    band.Stab(start + beat * beatLength + 2f * sixteenth, voicing, 0.11f, beat % 2 == 0 ? -0.35f : 0.35f);
                }
            }

            switch (section.Bass)
            {
                // On the final bar the guard fails and Octaves falls through to the default, one
                // held note. Pulse has no guard and keeps its eighths.
                case BassStyle.Octaves when !final:
                    for (int eighth = 0; eighth < 8; eighth++)
                    {
                        int note = eighth % 2 == 0 ? root + 36 : root + 48;
                        band.Bass(start + eighth * 2f * sixteenth, 1.5f * sixteenth, note, 0.4f);
                    }

                    break;
                case BassStyle.Pulse:
                    for (int eighth = 0; eighth < 8; eighth++)
                    {
                        band.Bass(start + eighth * 2f * sixteenth, 1.2f * sixteenth, root + 36, 0.4f + 0.02f * eighth);
                    }

                    break;
                default:
                    band.Bass(start, held - 0.1f, root + 36, 0.4f);
                    break;
            }

            if (section.Arpeggio)
            {
                int[] arp = Voicing(chord, 72, 84);
                for (int step = 0; step < 16; step++)
                {
                    // Three chord notes upward, then the lowest an octave higher: Am in key −5
                    // gives 67, 71, 76, 79 on each beat.
                    int note = step % 4 == 3 ? arp[0] + 12 : arp[step % 4];
                    // One full swing per bar: 0.4 to one side at step 4, back to the centre at
                    // step 8, the other side at step 12.
                    float pan = 0.4f * MathF.Sin(2f * MathF.PI * step / 16f);
                    band.Arp(start + step * sixteenth, 0.6f * sixteenth, note, 0.08f, pan);
                }
            }
        }
    }

    private void PlayMelody(MusicInstruments band, MusicSection section, int from, int to)
    {
        // Each chunk parses the whole melody, because note starts count from the section's first
        // bar and the last note must be recognised by its index.
        List<NoteSequence.Note> notes = NoteSequence.Parse(section.Melody!, key);
        float origin = section.FirstBar * barLength;
        for (int i = 0; i < notes.Count; i++)
        {
            NoteSequence.Note note = notes[i];
            // A note belongs to the chunk in which it starts, so it is played once even when it
            // sounds on into the next.
            int bar = note.Start / NoteSequence.SixteenthsPerBar;
            if (bar < from || bar >= to)
            {
                continue;
            }

            bool lastOfTrack = section.Drums == DrumStyle.Ending && i == notes.Count - 1;
            // Notes sound for 90% of their written length, which separates repeated pitches. The
            // track's last note ignores its written length and rings into the tail.
            float length = lastOfTrack ? barLength + Tail - 0.8f : note.Length * sixteenth * 0.9f;
            band.Lead(score.Lead, origin + note.Start * sixteenth, length, note.Midi, 0.3f, lastOfTrack ? 0f : echo);
            if (section.Arpeggio && !lastOfTrack)
            {
                // An octave below, quietly, thickens the line in the fuller sections.
                band.Lead(score.Lead, origin + note.Start * sixteenth, length, note.Midi - 12, 0.1f, 0f);
            }
        }
    }

    /// <summary>Pitch class of a chord's root ("Am" → 9).</summary>
    private static int Root(string chord) => NoteSequence.Midi(chord[0] + "4") - 60;

    /// <summary>The triad's notes placed within [low, high), in ascending order, transposed to the key.</summary>
    private int[] Voicing(string chord, int low, int high)
    {
        // Chord names are one letter from A to G, plus "m" for minor; the root is read from the
        // first letter alone.
        int root = Root(chord);
        int third = chord.EndsWith('m') ? 3 : 4;
        int[] notes = { root, root + third, root + 7 };
        for (int i = 0; i < notes.Length; i++)
        {
            // The second % 12 is needed because a C# remainder can be negative. For A (9) and low
            // 60: −51 % 12 = −3, then 9, giving 69. The key is added after this, so the result may
            // leave the window: Am in key −5 becomes 55, 59, 64.
            int n = low + ((notes[i] - low) % 12 + 12) % 12;
            notes[i] = (n >= high ? n - 12 : n) + key;
        }

        Array.Sort(notes);
        return notes;
    }

    /// <summary>
    /// Bars are relative to the section, and ToBar is exclusive.
    /// </summary>
    private sealed record Chunk(MusicSection Section, int FromBar, int ToBar);
}
