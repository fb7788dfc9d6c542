namespace Tapbound.Engine.Audio;
/// <summary>What the audio thread reports back about one voice.</summary>
internal struct VoiceFeedback
{
    /// <summary>The play the position belongs to.</summary>
    public int PlayId;

    /// <summary>The last play that reached the end of its clip.</summary>
    public int EndedPlayId;

    /// <summary>Seconds into the clip.</summary>
    public double Position;
}
