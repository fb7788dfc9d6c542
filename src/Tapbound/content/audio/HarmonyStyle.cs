namespace Tapbound.Content.Audio;
/// <summary>How the chords play a section: off-beat stabs, held pads, or stabs closed by a held final chord.</summary>
internal enum HarmonyStyle
{
    Stabs,
    Pad,
    Both,
}
