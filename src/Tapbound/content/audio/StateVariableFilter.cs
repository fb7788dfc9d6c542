/*
 * Splits a signal into low, band and high pass at once: Tune turns cutoff and q into coefficients,
 * and Process advances two remembered values by one sample.
 */
namespace Tapbound.Content.Audio;
/// <summary>A trapezoidal state-variable filter: low, band and high pass from one stable structure, safe to sweep.</summary>
internal struct StateVariableFilter
{
    private float ic1;
    private float ic2;
    private float a1;
    private float a2;
    private float a3;
    private float k;

    public float Low;
    public float Band;
    public float High;

    public StateVariableFilter(float cutoffHz, float q)
    {
        ic1 = 0f;
        ic2 = 0f;
        a1 = a2 = a3 = k = 0f;
        Low = Band = High = 0f;
        Tune(cutoffHz, q);
    }

    public void Tune(float cutoffHz, float q)
    {
        // The clamp keeps the tangent finite: it blows up at half of Rate, so the cutoff stops at
        // 23520 Hz.
        float g = MathF.Tan(MathF.PI * Math.Clamp(cutoffHz, 10f, Synth.Rate * 0.49f) / Synth.Rate);
        k = 1f / q;
        a1 = 1f / (1f + g * (g + k));
        a2 = g * a1;
        a3 = g * a2;
    }

    public void Process(float input)
    {
        float v3 = input - ic2;
        float v1 = a1 * ic1 + a2 * v3;
        float v2 = ic2 + a2 * ic1 + a3 * v3;
        // v1 and v2 both need the old state, so it advances only after them.
        ic1 = 2f * v1 - ic1;
        ic2 = 2f * v2 - ic2;
        Low = v2;
        Band = v1;
        High = input - k * v1 - v2;
    }
}
