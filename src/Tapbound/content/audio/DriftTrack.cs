/*
 * Describes one music track as data and passes it to MusicTrackBuilder to be rendered. Chord
 * arrays hold one chord per bar, and melody arrays hold one string of note:length pairs per bar,
 * whose lengths add up to 16. Score pairs them into sections by start bar.
 */
namespace Tapbound.Content.Audio;

using Tapbound.Engine.Audio;

/// <summary>
/// "Drift": a calm, wistful track in G minor at 92 BPM, 40 bars (about 104 s) — a bell melody over held
/// pads and a held bass, a soft groove, a hushed breakdown, one lift with bouncing octaves and a quiet close.
/// </summary>
internal static class DriftTrack
{
    private static readonly string[] Theme =
    {
        "A5:4 C6:4 E6:6 D6:2",
        "C6:4 A5:4 F5:8",
        "G5:4 C6:4 E6:4 D6:4",
        "D6:6 B5:2 G5:8",
        "A5:4 C6:4 E6:4 A6:4",
        "G6:4 F6:4 C6:8",
        "B5:4 G5:4 E6:4 D6:4",
        "C6:4 B5:2 A5:10",
    };

    /// <summary>
    /// Runs against Turn bar by bar: the G#5 in the last bar is the third of the E chord there, so
    /// the two arrays must change together.
    /// </summary>
    private static readonly string[] Answer =
    {
        "F6:6 E6:2 C6:8",
        "D6:6 C6:2 B5:8",
        "C6:4 E6:4 A6:8",
        "G6:4 E6:4 C6:4 B5:4",
        "A5:6 C6:2 F6:8",
        "G6:6 F6:2 D6:8",
        "E6:4 G6:4 C6:8",
        "B5:4 G#5:4 E5:8",
    };

    private static readonly string[] Hush =
    {
        "A5:16",
        "B5:16",
        "G5:8 B5:8",
        "A5:16",
    };

    private static readonly string[] Close =
    {
        "C6:4 A5:4 F5:8",
        "D6:4 B5:4 G5:8",
        "B5:4 G#5:4 E5:8",
        "A5:16",
    };

    private static readonly string[] Verse = { "Am", "F", "C", "G", "Am", "F", "Em", "Am" };
    private static readonly string[] Turn = { "F", "G", "Am", "Am", "F", "G", "C", "E" };
    private static readonly string[] Low = { "F", "G", "Em", "Am" };
    private static readonly string[] Rise = { "F", "F", "G", "G" };
    private static readonly string[] Ending = { "F", "G", "E", "Am" };

    /// <summary>
    /// Must stay below the arrays, because static initializers run in textual order and would
    /// otherwise read null. Each section starts where the previous chords run out: 0 + 4 = 4, 4 + 8
    /// = 12, up to 36 + 4 = 40, so adding a bar moves each later start.
    /// </summary>
    public static MusicScore Score { get; } = new(ClipNames.DriftMusic, 92f, -2, LeadVoice.Bell, new MusicSection[]
    {
        new(0, Verse[..4], DrumStyle.Sparse, BassStyle.Held, HarmonyStyle.Pad, null, true),
        new(4, Verse, DrumStyle.Groove, BassStyle.Held, HarmonyStyle.Pad, Theme, false),
        new(12, Turn, DrumStyle.Groove, BassStyle.Held, HarmonyStyle.Pad, Answer, true),
        new(20, Low, DrumStyle.Sparse, BassStyle.Held, HarmonyStyle.Pad, Hush, true),
        new(24, Rise, DrumStyle.Build, BassStyle.Pulse, HarmonyStyle.Pad, null, false),
        new(28, Verse, DrumStyle.Busy, BassStyle.Octaves, HarmonyStyle.Pad, Theme, true),
        new(36, Ending, DrumStyle.Ending, BassStyle.Held, HarmonyStyle.Pad, Close, false),
    });

    public static AudioClip Build() => MusicTrackBuilder.Build(Score);
}
