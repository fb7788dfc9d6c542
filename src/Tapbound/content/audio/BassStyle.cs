namespace Tapbound.Content.Audio;
/// <summary>How the bass plays a section: bouncing octaves, one held note per bar, or a driving pulse.</summary>
internal enum BassStyle
{
    Octaves,
    Held,
    Pulse,
}
