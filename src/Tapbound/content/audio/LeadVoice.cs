namespace Tapbound.Content.Audio;
/// <summary>The sound of a track's melody.</summary>
internal enum LeadVoice
{
    /// <summary>A bright pulse with delayed vibrato.</summary>
    Pulse,

    /// <summary>A soft, ringing bell (two-operator FM).</summary>
    Bell,

    /// <summary>A hollow square, short and punchy.</summary>
    Square,
}
