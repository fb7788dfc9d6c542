namespace Tapbound.Content.Audio;
/// <summary>
/// A stretch of a track: from <paramref name="FirstBar"/>, one chord per bar, how the band plays it, and the
/// melody (one string per bar, see <see cref="NoteSequence"/>) when there is one.
/// </summary>
internal sealed record MusicSection(int FirstBar, string[] Progression, DrumStyle Drums, BassStyle Bass, HarmonyStyle Harmony, string[]? Melody, bool Arpeggio);
