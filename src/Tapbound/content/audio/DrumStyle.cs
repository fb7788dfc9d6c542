namespace Tapbound.Content.Audio;
/// <summary>How the drums play a section.</summary>
internal enum DrumStyle
{
    Intro,
    Groove,
    Busy,
    Sparse,
    Build,
    Full,
    Ending,
}
