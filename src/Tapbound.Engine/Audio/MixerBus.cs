namespace Tapbound.Engine.Audio;

using NAudio.Dsp;

/// <summary>The audio thread's state of one mixer group: its block buffer, volume ramp and low-pass.</summary>
internal sealed class MixerBus
{
    // Seconds a bus keeps running after its last input, so the filter's tail rings out.
    private const float HoldSeconds = 0.5f;

    public readonly float[] Buffer = new float[SoftwareMixer.BlockFrames * SoftwareMixer.Channels];
    public BusCommand Settings;
    public float Volume = -1f;
    public int HeldBlocks;
    public bool HasInput;

    private readonly BiQuadFilter left;
    private readonly BiQuadFilter right;
    private readonly int sampleRate;
    private readonly float blockCoefficient;
    private float cutoff;
    private float appliedCutoff;
    private float appliedResonance;

    public MixerBus(int sampleRate)
    {
        this.sampleRate = sampleRate;
        left = BiQuadFilter.LowPassFilter(sampleRate, 1000f, 0.7071f);
        right = BiQuadFilter.LowPassFilter(sampleRate, 1000f, 0.7071f);
        float blockSeconds = SoftwareMixer.BlockFrames / (float)sampleRate;
        blockCoefficient = 1f - MathF.Exp(-blockSeconds / 0.015f);
        HoldBlocks = (int)MathF.Ceiling(HoldSeconds / blockSeconds);
    }

    public int HoldBlocks { get; }

    /// <summary>Volume ramp and low-pass over the first <paramref name="frames"/> frames of the buffer.</summary>
    public void Process(int frames)
    {
        float target = Settings.Volume;
        if (Volume < 0f)
        {
            Volume = target;
        }

        if (Settings.HasLowPass)
        {
            Filter(frames);
        }

        float gain = Volume;
        float delta = (target - gain) / frames;
        if (gain == 1f && delta == 0f)
        {
            return;
        }

        float[] buffer = Buffer;
        for (int i = 0; i < frames; i++)
        {
            buffer[2 * i] *= gain;
            buffer[2 * i + 1] *= gain;
            gain += delta;
        }

        Volume = target;
    }

    private void Filter(int frames)
    {
        float nyquistGuard = sampleRate * 0.45f;
        float target = Math.Clamp(Settings.Cutoff, 10f, nyquistGuard);
        // The cutoff glides in the log domain so a jump of the parameter sweeps instead of clicking.
        cutoff = cutoff <= 0f ? target : MathF.Exp(MathF.Log(cutoff) + (MathF.Log(target) - MathF.Log(cutoff)) * blockCoefficient);
        if (MathF.Abs(cutoff - target) < target * 1e-4f)
        {
            cutoff = target;
        }

        float resonance = Settings.Resonance > 0f ? Settings.Resonance : 0.7071f;
        if (cutoff != appliedCutoff || resonance != appliedResonance)
        {
            left.SetLowPassFilter(sampleRate, cutoff, resonance);
            right.SetLowPassFilter(sampleRate, cutoff, resonance);
            appliedCutoff = cutoff;
            appliedResonance = resonance;
        }

        float[] buffer = Buffer;
        for (int i = 0; i < frames; i++)
        {
            buffer[2 * i] = left.Transform(buffer[2 * i]);
            buffer[2 * i + 1] = right.Transform(buffer[2 * i + 1]);
        }
    }
}
