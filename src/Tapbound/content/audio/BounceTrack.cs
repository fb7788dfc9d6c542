/*
 * Holds the song as data and has MusicTrackBuilder turn it into a clip. Melodies are written one
 * string per bar and chords one name per bar, and Score sets them side by side in sections with a
 * drum, bass and harmony style. The arrays must stay above Score: static initialisers run in
 * textual order, and Score would otherwise read them while still null.
 */
namespace Tapbound.Content.Audio;

using Tapbound.Engine.Audio;

/// <summary>
/// "Bounce": an upbeat track in D major at 126 BPM, 52 bars (about 100 s) — intro, verse, second theme,
/// verse with arpeggios, breakdown, build-up, two choruses and an outro that ends on the tonic.
/// </summary>
internal static class BounceTrack
{
    /// <summary>
    /// Each entry is a note and its length in steps, with r for a rest, and the lengths in a bar
    /// add up to 16. The first bar gives six notes of 2 and one of 4: 12 + 4 = 16. An edited bar
    /// must keep that sum.
    /// </summary>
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
    /// <summary>
    /// One name covers one bar, so the repeats hold F and then G for two bars each.
    /// </summary>
    private static readonly string[] Rise = { "F", "F", "G", "G" };
    private static readonly string[] Ending = { "C", "G", "F", "C" };

    /// <summary>
    /// The first number is the section's starting bar, equal to the previous start plus its chord
    /// count: the verse at 4 has 8 chords, so the next section starts at 12. The last starts at 48
    /// and has 4, giving 52 bars. Where there is a melody, it has as many bars as the section has
    /// chords, which is why the short chorus cuts both to four. Lengthening a section means moving
    /// all later starts.
    /// </summary>
    public static MusicScore Score { get; } = new(ClipNames.Music, 126f, 2, LeadVoice.Pulse, new MusicSection[]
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
    });

    public static AudioClip Build() => MusicTrackBuilder.Build(Score);
}
