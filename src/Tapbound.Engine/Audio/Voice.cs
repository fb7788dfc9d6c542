namespace Tapbound.Engine.Audio;
/// <summary>The audio thread's playback state of one voice.</summary>
internal struct Voice
{
    public AudioClip? Clip;
    public int PlayId;
    public int SeekId;
    public int EndedPlayId;
    public bool Active;
    public bool Loop;
    public double Position;
    public double Step;
    public float GainLeft;
    public float GainRight;
    public float TargetLeft;
    public float TargetRight;
    public int Bus;

    // A stopped or restarted sound fades out over a few milliseconds instead of being cut.
    public AudioClip? TailClip;
    public double TailPosition;
    public double TailStep;
    public bool TailLoop;
    public float TailLeft;
    public float TailRight;
    public int TailFrames;

    /// <summary>The bus the fading sound was heard through, which a re-route at the same moment must not change.</summary>
    public int TailBus;
}
