namespace Tapbound.Content.Audio;
/// <summary>Oscillators and small helpers shared by the clip builders. Phases are in cycles, [0, 1).</summary>
internal static class Synth
{
    public const int Rate = 48000;

    public static int Frames(float seconds) => (int)MathF.Ceiling(seconds * Rate);

    public static float Seconds(int frame) => frame / (float)Rate;

    /// <summary>Equal-tempered frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static float NoteHz(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    public static float Sine(double phase) => MathF.Sin((float)(phase * 2d * Math.PI));

    public static float Triangle(double phase)
    {
        float p = (float)phase;
        return p < 0.5f ? 4f * p - 1f : 3f - 4f * p;
    }

    /// <summary>Band-limited sawtooth (polyBLEP), so high notes do not alias.</summary>
    public static float Saw(double phase, double increment) => (float)(2d * phase - 1d - Blep(phase, increment));

    /// <summary>Band-limited pulse of duty <paramref name="width"/>, centred on zero.</summary>
    public static float Pulse(double phase, double increment, float width)
    {
        double value = phase < width ? 1d : -1d;
        value += Blep(phase, increment);
        value -= Blep(Wrap(phase + 1d - width), increment);
        return (float)(value - (2d * width - 1d));
    }

    public static double Wrap(double phase) => phase - Math.Floor(phase);

    /// <summary>0 → 1 with zero slope at both ends (raised cosine).</summary>
    public static float Smooth(float x) => x <= 0f ? 0f : x >= 1f ? 1f : 0.5f - 0.5f * MathF.Cos(MathF.PI * x);

    /// <summary>Exponential glide from <paramref name="from"/> to <paramref name="to"/>, for pitch sweeps.</summary>
    public static float Glide(float from, float to, float t) => from * MathF.Pow(to / from, Math.Clamp(t, 0f, 1f));

    private static double Blep(double t, double dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1d;
        }

        if (t > 1d - dt)
        {
            t = (t - 1d) / dt;
            return t * t + t + t + 1d;
        }

        return 0d;
    }
}
