/*
 * Names the two kinds of stream, which decide looping and the active list.
 */
namespace Tapbound.Framework.Audio;

public sealed partial class AudioController
{
    public enum AudioType
    {
        Music = 0,
        Sound = 1,
    }
}
