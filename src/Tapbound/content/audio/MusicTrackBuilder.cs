namespace Tapbound.Content.Audio;

using Tapbound.Engine.Audio;

/// <summary>
/// The game's music: an upbeat track in D major at 126 BPM, 52 bars (about 100 s) — intro, verse,
/// second theme, verse with arpeggios, breakdown, build-up, two choruses and an outro that ends on
/// the tonic. Melodies are written in C and transposed.
/// </summary>
internal static class MusicTrackBuilder
{
    public const float Bpm = 126f;

    private const int Key = 2;
    private const float Beat = 60f / Bpm;
    private const float Sixteenth = Beat / 4f;
    private const float Bar = 4f * Beat;
    private const float Tail = 2.5f;
    private const float Echo = 3f * Sixteenth;
    private const int ChunkBars = 4;

    private static readonly string[] VerseMelody =
    {
        "E5:2 G5:2 C6:2 G5:2 E5:2 G5:2 A5:4",
        "G5:2 D5:2 G5:2 B5:2 D6:4 B5:2 G5:2",
        "A5:2 E5:2 A5:2 C6:2 E6:3 D6:1 C6:2 B5:2",
        "A5:4 F5:2 A5:2 C6:2 B5:2 A5:2 G5:2",
        "E5:2 G5:2 C6:2 G5:2 E5:2 G5:2 C6:4",
        "D6:3 C6:1 B5:2 G5:2 B5:2 D6:2 G6:4",
        "E6:2 D6:2 C6:2 A5:2 C6:2 E6:2 A5:4",
        "F5:2 A5:2 C6:2 D6:2 C6:4 r:4",
    };

    private static readonly string[] SecondMelody =
    {
        "C6:3 B5:3 A5:2 r:2 E5:2 A5:2 B5:2",
        "C6:3 A5:3 F5:2 r:2 F5:2 G5:2 A5:2",
        "G5:3 E5:3 C5:2 r:2 E5:2 G5:2 C6:2",
        "B5:4 D6:4 G5:4 r:4",
        "C6:3 B5:3 A5:2 r:2 E6:2 D6:2 C6:2",
        "D6:3 C6:3 A5:2 r:2 A5:2 C6:2 F6:2",
        "E6:3 D6:3 C6:2 G5:2 E5:2 G5:2 C6:2",
        "D6:6 B5:2 G5:4 D6:4",
    };

    private static readonly string[] ChorusMelody =
    {
        "G5:1 r:1 G5:1 r:1 C6:2 E6:2 D6:2 C6:2 D6:2 E6:2",
        "D6:2 B5:2 G5:2 B5:2 D6:4 r:2 B5:1 C6:1",
        "C6:2 A5:2 E5:2 A5:2 C6:2 E6:2 G6:2 E6:2",
        "F6:4 E6:2 D6:2 C6:4 A5:2 B5:2",
        "G5:1 r:1 G5:1 r:1 C6:2 E6:2 D6:2 C6:2 D6:2 E6:2",
        "G6:4 F6:2 E6:2 D6:4 B5:2 D6:2",
        "E6:2 C6:2 A5:2 C6:2 E6:2 A6:2 G6:2 E6:2",
        "F6:2 E6:2 D6:2 C6:2 D6:4 r:4",
    };

    private static readonly string[] BreakdownMelody =
    {
        "A5:8 C6:8",
        "B5:8 D6:8",
        "G5:8 B5:8",
        "C6:12 r:4",
    };

    private static readonly string[] OutroMelody =
    {
        "E6:2 D6:2 C6:4 G5:4 E5:4",
        "D5:4 G5:4 B5:8",
        "C6:4 A5:4 F5:8",
        "C6:16",
    };

    private static readonly string[] Verse = { "C", "G", "Am", "F", "C", "G", "Am", "F" };
    private static readonly string[] Second = { "Am", "F", "C", "G", "Am", "F", "C", "G" };
    private static readonly string[] Breakdown = { "F", "G", "Em", "Am" };
    private static readonly string[] Rise = { "F", "F", "G", "G" };
    private static readonly string[] Ending = { "C", "G", "F", "C" };

    public const int BarCount = 52;

    public static AudioClip Build()
    {
        var sections = new List<Section>
        {
            new(0, Verse[..4], DrumStyle.Intro, BassStyle.Octaves, HarmonyStyle.Pad, null, false),
            new(4, Verse, DrumStyle.Groove, BassStyle.Octaves, HarmonyStyle.Stabs, VerseMelody, false),
            new(12, Second, DrumStyle.Busy, BassStyle.Octaves, HarmonyStyle.Stabs, SecondMelody, false),
            new(20, Verse, DrumStyle.Busy, BassStyle.Octaves, HarmonyStyle.Stabs, VerseMelody, true),
            new(28, Breakdown, DrumStyle.Sparse, BassStyle.Held, HarmonyStyle.Pad, BreakdownMelody, true),
            new(32, Rise, DrumStyle.Build, BassStyle.Pulse, HarmonyStyle.Pad, null, false),
            new(36, Verse, DrumStyle.Full, BassStyle.Octaves, HarmonyStyle.Stabs, ChorusMelody, true),
            new(44, Verse[..4], DrumStyle.Full, BassStyle.Octaves, HarmonyStyle.Stabs, ChorusMelody[..4], true),
            new(48, Ending, DrumStyle.Ending, BassStyle.Octaves, HarmonyStyle.Both, OutroMelody, false),
        };

        var kicks = new List<int>();
        var chunks = new List<Chunk>();
        foreach (Section section in sections)
        {
            foreach (float time in KickTimes(section, 0, section.Progression.Length))
            {
                kicks.Add(Synth.Frames(time));
            }

            for (int bar = 0; bar < section.Progression.Length; bar += ChunkBars)
            {
                chunks.Add(new Chunk(section, bar, Math.Min(bar + ChunkBars, section.Progression.Length)));
            }
        }

        kicks.Sort();

        // Stretches of four bars are played in parallel, each into its own buffer that also holds its ringing notes.
        var parts = new MusicInstruments[chunks.Count];
        Parallel.For(0, chunks.Count, i =>
        {
            (Section section, int from, int to) = chunks[i];
            float start = (section.FirstBar + from) * Bar;
            var band = new MusicInstruments(start, (to - from) * Bar + Tail + 1f, kicks, 97u + (uint)i);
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

            if (from == 0 && section.Drums == DrumStyle.Build)
            {
                band.Riser(start, section.Progression.Length * Bar, 0.12f);
            }

            if (from == 0 && section.FirstBar is 4 or 12 or 20 or 36 or 44 or 48)
            {
                band.Crash(start, 0.16f);
            }

            if (section.Drums == DrumStyle.Ending && from <= 3 && 3 < to)
            {
                band.Crash((section.FirstBar + 3) * Bar, 0.12f);
            }

            parts[i] = band;
        });

        float[] track = new float[Synth.Frames(BarCount * Bar + Tail) * 2];
        foreach (MusicInstruments part in parts)
        {
            int offset = part.FirstFrame * 2;
            int count = Math.Min(part.Mix.Length, track.Length - offset);
            for (int s = 0; s < count; s++)
            {
                track[offset + s] += part.Mix[s];
            }
        }

        return ClipFinisher.Track(ClipNames.Music, track, 0.6f);
    }

    private static IEnumerable<float> KickTimes(Section section, int from, int to)
    {
        for (int bar = from; bar < to; bar++)
        {
            float start = (section.FirstBar + bar) * Bar;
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
                    yield return start + beat * Beat;
                }
            }
        }

        if (section.Drums == DrumStyle.Ending && from <= 3 && 3 < to)
        {
            // One last kick under the final chord.
            yield return (section.FirstBar + 3) * Bar;
        }
    }

    private static void PlayDrums(MusicInstruments band, Section section, int from, int to)
    {
        for (int bar = from; bar < to; bar++)
        {
            float start = (section.FirstBar + bar) * Bar;
            bool last = section.Drums == DrumStyle.Ending && bar == 3;
            if (last)
            {
                continue;
            }

            for (int step = 0; step < 16; step++)
            {
                float time = start + step * Sixteenth;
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
                    float rise = (bar * 16 + step) / 64f;
                    band.Snare(start + step * Sixteenth, 0.15f + 0.3f * rise);
                }
            }
        }
    }

    private static void PlayHarmony(MusicInstruments band, Section section, int from, int to)
    {
        for (int bar = from; bar < to; bar++)
        {
            float start = (section.FirstBar + bar) * Bar;
            string chord = section.Progression[bar];
            int root = Root(chord) + Key;
            int[] voicing = Voicing(chord, 60, 72);
            bool final = section.Drums == DrumStyle.Ending && bar == 3;
            float held = final ? Bar + Tail - 0.6f : Bar;
            if (section.Harmony == HarmonyStyle.Pad || (section.Harmony == HarmonyStyle.Both && final))
            {
                band.Pad(start, held - 0.05f, voicing, 0.07f);
            }

            if (section.Harmony != HarmonyStyle.Pad && !final)
            {
                for (int beat = 0; beat < 4; beat++)
                {
                    band.Stab(start + beat * Beat + 2f * Sixteenth, voicing, 0.11f, beat % 2 == 0 ? -0.35f : 0.35f);
                }
            }

            switch (section.Bass)
            {
                case BassStyle.Octaves when !final:
                    for (int eighth = 0; eighth < 8; eighth++)
                    {
                        int note = eighth % 2 == 0 ? root + 36 : root + 48;
                        band.Bass(start + eighth * 2f * Sixteenth, 1.5f * Sixteenth, note, 0.4f);
                    }

                    break;
                case BassStyle.Pulse:
                    for (int eighth = 0; eighth < 8; eighth++)
                    {
                        band.Bass(start + eighth * 2f * Sixteenth, 1.2f * Sixteenth, root + 36, 0.4f + 0.02f * eighth);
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
                    int note = step % 4 == 3 ? arp[0] + 12 : arp[step % 4];
                    float pan = 0.4f * MathF.Sin(2f * MathF.PI * step / 16f);
                    band.Arp(start + step * Sixteenth, 0.6f * Sixteenth, note, 0.08f, pan);
                }
            }
        }
    }

    private static void PlayMelody(MusicInstruments band, Section section, int from, int to)
    {
        List<NoteSequence.Note> notes = NoteSequence.Parse(section.Melody!, Key);
        float origin = section.FirstBar * Bar;
        for (int i = 0; i < notes.Count; i++)
        {
            NoteSequence.Note note = notes[i];
            int bar = note.Start / NoteSequence.SixteenthsPerBar;
            if (bar < from || bar >= to)
            {
                continue;
            }

            bool lastOfTrack = section.Drums == DrumStyle.Ending && i == notes.Count - 1;
            float length = lastOfTrack ? Bar + Tail - 0.8f : note.Length * Sixteenth * 0.9f;
            band.Lead(origin + note.Start * Sixteenth, length, note.Midi, 0.3f, lastOfTrack ? 0f : Echo);
            if (section.Arpeggio && !lastOfTrack)
            {
                // An octave below, quietly, thickens the line in the fuller sections.
                band.Lead(origin + note.Start * Sixteenth, length, note.Midi - 12, 0.1f, 0f);
            }
        }
    }

    /// <summary>Pitch class of a chord's root ("Am" → 9).</summary>
    private static int Root(string chord) => NoteSequence.Midi(chord[0] + "4") - 60;

    /// <summary>The triad's notes placed within [low, high), in ascending order, transposed to the key.</summary>
    private static int[] Voicing(string chord, int low, int high)
    {
        int root = Root(chord);
        int third = chord.EndsWith('m') ? 3 : 4;
        int[] notes = { root, root + third, root + 7 };
        for (int i = 0; i < notes.Length; i++)
        {
            int n = low + ((notes[i] - low) % 12 + 12) % 12;
            notes[i] = (n >= high ? n - 12 : n) + Key;
        }

        Array.Sort(notes);
        return notes;
    }

    private enum DrumStyle
    {
        Intro,
        Groove,
        Busy,
        Sparse,
        Build,
        Full,
        Ending,
    }

    private enum BassStyle
    {
        Octaves,
        Held,
        Pulse,
    }

    private enum HarmonyStyle
    {
        Stabs,
        Pad,
        Both,
    }

    private sealed record Chunk(Section Section, int FromBar, int ToBar);

    private sealed record Section(int FirstBar, string[] Progression, DrumStyle Drums, BassStyle Bass, HarmonyStyle Harmony, string[]? Melody, bool Arpeggio);
}
