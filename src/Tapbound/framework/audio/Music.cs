namespace Tapbound.Framework.Audio;

using Tapbound.Engine.Audio;

/// <summary>The music clips; every clip field counts as one track, in declaration order.</summary>
public sealed class Music
{
    public AudioClip? gameMusic;
    public AudioClip? driftMusic;
    public AudioClip? rushMusic;
}
