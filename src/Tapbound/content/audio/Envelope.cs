namespace Tapbound.Content.Audio;
/// <summary>
/// Attack–decay–sustain–release with rounded corners: a raised-cosine attack, an exponential
/// decay towards the sustain level and a raised-cosine release that lands on zero without a kink.
/// </summary>
internal readonly struct Envelope
{
    public Envelope(float attack, float decay, float sustain, float release)
    {
        Attack = Math.Max(attack, 0.001f);
        Decay = Math.Max(decay, 0.001f);
        Sustain = sustain;
        Release = Math.Max(release, 0.002f);
    }

    public float Attack { get; }

    /// <summary>Time constant of the decay, in seconds.</summary>
    public float Decay { get; }

    public float Sustain { get; }

    public float Release { get; }

    /// <summary>Percussive: up, then an exponential fall closed by a short release.</summary>
    public static Envelope Pluck(float attack, float decay, float release = 0.03f) => new(attack, decay, 0f, release);

    /// <summary>Seconds until the level is zero for a note held <paramref name="gate"/> seconds.</summary>
    public float Length(float gate) => gate + Release;

    public float Level(float t, float gate)
    {
        if (t < 0f)
        {
            return 0f;
        }

        if (t < gate)
        {
            return Held(t);
        }

        float r = (t - gate) / Release;
        return r >= 1f ? 0f : Held(gate) * (1f - Synth.Smooth(r));
    }

    private float Held(float t)
    {
        if (t < Attack)
        {
            return Synth.Smooth(t / Attack);
        }

        return Sustain + (1f - Sustain) * MathF.Exp(-(t - Attack) / Decay);
    }
}
