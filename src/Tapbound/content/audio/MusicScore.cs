namespace Tapbound.Content.Audio;
/// <summary>One music track as written: its clip name, tempo, key (semitones above C), lead voice and sections in order.</summary>
internal sealed record MusicScore(string Name, float Bpm, int Key, LeadVoice Lead, IReadOnlyList<MusicSection> Sections);
