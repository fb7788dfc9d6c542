namespace Tapbound.Store;

using Tapbound.Engine.Audio;
using Tapbound.Engine.Core;

public sealed partial class Currency
{
    /// <summary>How the currency shows in the coin cloud.</summary>
    public sealed class FloatingCloudCase
    {
        public bool addToCloud;

        // Kept for the designers; the cloud's radius is the settings' own.
        public float radius;

        public Template? specialPrefab;
        public AudioClip? appearAudioClip;
        public AudioClip? collectAudioClip;
    }
}
