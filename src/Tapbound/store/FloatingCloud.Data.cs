namespace Tapbound.Store;

using Tapbound.Engine.Audio;
using Tapbound.Engine.Core;
using Tapbound.Framework.Pool;

public sealed partial class FloatingCloud
{
    /// <summary>One kind of cloud: what its elements look like, how far they spread and what they sound like.</summary>
    public sealed class Data
    {
        public string name = string.Empty;
        public Template? prefab;
        public AudioClip? appearAudioClip;
        public AudioClip? collectAudioClip;
        public float cloudRadius = FloatingCloudSettings.DEFAULT_RADIUS;
        public Pool? pool;
    }
}
