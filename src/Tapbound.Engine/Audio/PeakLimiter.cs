namespace Tapbound.Engine.Audio;
/// <summary>
/// Keeps the mix below full scale: the gain drops at once to hold a peak at the ceiling and
/// recovers smoothly, so a pile-up of loud sounds is turned down instead of clipped.
/// </summary>
internal sealed class PeakLimiter
{
    /// <summary>About −0.5 dBFS, leaving room for rounding to 16 bits.</summary>
    public const float Ceiling = 0.944f;

    private const float ReleaseSeconds = 0.15f;

    private readonly float release;
    private float gain = 1f;

    public PeakLimiter(int sampleRate)
    {
        release = 1f - MathF.Exp(-1f / (ReleaseSeconds * sampleRate));
    }

    public void Process(float[] interleaved, int frames)
    {
        float g = gain;
        for (int f = 0; f < frames; f++)
        {
            float l = interleaved[2 * f];
            float r = interleaved[2 * f + 1];
            float peak = MathF.Max(MathF.Abs(l), MathF.Abs(r));
            g += (1f - g) * release;
            if (peak * g > Ceiling)
            {
                g = Ceiling / peak;
            }

            interleaved[2 * f] = l * g;
            interleaved[2 * f + 1] = r * g;
        }

        gain = g;
    }
}
