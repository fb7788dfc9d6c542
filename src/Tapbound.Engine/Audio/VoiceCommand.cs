namespace Tapbound.Engine.Audio;
/// <summary>What the game wants one voice to do, as the main thread last described it.</summary>
internal struct VoiceCommand
{
    public AudioClip? Clip;

    /// <summary>Unique per <c>Play()</c>; a new value restarts the voice.</summary>
    public int PlayId;

    public bool Playing;

    /// <summary>Frame the play starts at.</summary>
    public double StartFrame;

    /// <summary>Changes when the game seeks while playing.</summary>
    public int SeekId;

    public double SeekFrame;

    public bool Loop;

    public float GainLeft;

    public float GainRight;

    public float Pitch;

    /// <summary>Mixer bus the voice feeds, or −1 for the output directly.</summary>
    public int Bus;
}
