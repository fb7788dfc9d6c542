using Tapbound.Engine;

namespace Tapbound;

/// <summary>The music clips; every clip field counts as one track, in declaration order.</summary>
public sealed class Music
{
    public AudioClip? gameMusic;
}
