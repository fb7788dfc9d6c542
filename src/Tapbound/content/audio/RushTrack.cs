/*
 * Holds the score of "Rush" as data and renders it on request through MusicTrackBuilder. Melodies
 * and chords are written in A minor, and the key of −5 lowers them to E minor. The sections in
 * Score pair a progression with a melody of the same number of bars, and several reuse the same
 * material with other drums and bass.
 */
namespace Tapbound.Content.Audio;

using Tapbound.Engine.Audio;

/// <summary>
/// "Rush": a driving, urgent track in E minor at 152 BPM, 64 bars (about 101 s) — a punchy square lead
/// over a pulsing bass and off-beat stabs, a short breakdown, two build-ups into soaring choruses, and a
/// last verse before the end.
/// </summary>
internal static class RushTrack
{
    /// <summary>
    /// Each string is one bar and its lengths must add up to 16, as 2+2+2+2+3+1+2+2 does here;
    /// otherwise parsing throws when the track is built.
    /// </summary>
    private static readonly string[] Riff =
    {
        "A4:2 A4:2 C5:2 E5:2 A5:3 G5:1 E5:2 C5:2",
        "D5:2 E5:2 C5:2 A4:2 E5:4 r:4",
        "F5:2 F5:2 A5:2 C6:2 A5:3 G5:1 F5:2 A5:2",
        "G5:4 B5:4 D6:4 B5:4",
        "A4:2 A4:2 C5:2 E5:2 A5:3 B5:1 C6:2 A5:2",
        "E5:2 G5:2 A5:2 E5:2 C5:4 r:4",
        "F5:2 A5:2 C6:2 F6:2 E6:4 D6:4",
        "B5:4 G#5:4 E5:4 r:4",
    };

    private static readonly string[] Drive =
    {
        "E5:3 E5:3 A5:2 C6:4 B5:2 A5:2",
        "G5:3 A5:3 E5:2 C5:8",
        "F5:3 F5:3 A5:2 C6:4 D6:2 C6:2",
        "B5:3 A5:3 G5:2 D5:8",
        "E5:3 E5:3 A5:2 C6:4 E6:2 D6:2",
        "C6:3 B5:3 A5:2 E5:8",
        "F5:2 A5:2 C6:2 A5:2 F6:4 E6:4",
        "D6:3 B5:3 G#5:2 E5:8",
    };

    /// <summary>
    /// Fits the chords of Lift bar by bar, so the short last chorus can take the first four bars of
    /// both.
    /// </summary>
    private static readonly string[] Chorus =
    {
        "A5:2 C6:2 F6:4 E6:2 C6:2 A5:4",
        "B5:2 D6:2 G6:4 F6:2 D6:2 B5:4",
        "C6:2 E6:2 G6:4 A6:2 G6:2 E6:4",
        "A6:6 G6:2 E6:4 C6:4",
        "A5:2 C6:2 F6:4 E6:2 C6:2 A5:4",
        "B5:2 D6:2 G6:4 A6:2 G6:2 D6:4",
        "G#6:4 E6:4 B5:4 G#5:4",
        "A6:4 E6:4 A5:8",
    };

    private static readonly string[] Breath =
    {
        "C6:16",
        "D6:16",
        "B5:8 G5:8",
        "A5:16",
    };

    /// <summary>
    /// The closing A5 falls in the Ending section's bar 3, where the builder holds it into the
    /// tail.
    /// </summary>
    private static readonly string[] Finish =
    {
        "F5:2 A5:2 C6:2 F6:2 E6:4 C6:4",
        "D6:2 B5:2 G5:2 B5:2 D6:8",
        "E6:4 B5:4 G#5:4 E5:4",
        "A5:16",
    };

    private static readonly string[] Verse = { "Am", "Am", "F", "G", "Am", "Am", "F", "E" };
    private static readonly string[] Lift = { "F", "G", "C", "Am", "F", "G", "E", "Am" };
    private static readonly string[] Low = { "F", "G", "Em", "Am" };
    /// <summary>
    /// Stays on E, the dominant of A minor, for two bars to build tension before a chorus.
    /// </summary>
    private static readonly string[] Rise = { "F", "G", "E", "E" };
    /// <summary>
    /// Must keep four chords, as the builder treats bar 3 of an Ending section as the final one.
    /// </summary>
    private static readonly string[] Ending = { "F", "G", "E", "Am" };

    /// <summary>
    /// Must stay below the arrays: static initializers run in textual order, and slicing Verse
    /// before it is set would throw. Each first bar is the previous one plus that section's chord
    /// count (4 + 8 = 12, 12 + 8 = 20), ending at 60 + 4 = 64 bars.
    /// </summary>
    public static MusicScore Score { get; } = new(ClipNames.RushMusic, 152f, -5, LeadVoice.Square, new MusicSection[]
    {
        new(0, Verse[..4], DrumStyle.Intro, BassStyle.Pulse, HarmonyStyle.Stabs, null, true),
        new(4, Verse, DrumStyle.Groove, BassStyle.Pulse, HarmonyStyle.Stabs, Riff, false),
        new(12, Verse, DrumStyle.Busy, BassStyle.Octaves, HarmonyStyle.Stabs, Drive, true),
        new(20, Low, DrumStyle.Sparse, BassStyle.Held, HarmonyStyle.Pad, Breath, true),
        new(24, Rise, DrumStyle.Build, BassStyle.Pulse, HarmonyStyle.Pad, null, false),
        new(28, Lift, DrumStyle.Full, BassStyle.Octaves, HarmonyStyle.Stabs, Chorus, true),
        new(36, Lift, DrumStyle.Full, BassStyle.Pulse, HarmonyStyle.Stabs, Chorus, true),
        new(44, Verse, DrumStyle.Busy, BassStyle.Octaves, HarmonyStyle.Stabs, Riff, true),
        new(52, Rise, DrumStyle.Build, BassStyle.Pulse, HarmonyStyle.Pad, null, false),
        new(56, Lift[..4], DrumStyle.Full, BassStyle.Octaves, HarmonyStyle.Stabs, Chorus[..4], true),
        new(60, Ending, DrumStyle.Ending, BassStyle.Octaves, HarmonyStyle.Both, Finish, false),
    });

    public static AudioClip Build() => MusicTrackBuilder.Build(Score);
}
