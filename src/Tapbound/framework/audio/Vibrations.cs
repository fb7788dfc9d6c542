namespace Tapbound.Framework.Audio;
/// <summary>Vibration lengths in milliseconds.</summary>
public sealed class Vibrations
{
    public int shortVibration = 40;
    public int longVibration = 120;
}
