namespace Tapbound.Engine.Audio;
/// <summary>A setting of a mixer group that an exposed parameter can drive.</summary>
public enum AudioMixerControl
{
    /// <summary>Linear gain of the group, 1 = unchanged.</summary>
    Volume,

    /// <summary>Cutoff of the group's low-pass filter, in Hz.</summary>
    LowPassCutoff,
}
