namespace Tapbound.Engine.Audio;
/// <summary>
/// A bus of a mixer: sources routed here are summed, turned by <see cref="Volume"/>, optionally
/// low-passed, and passed to the parent group (the mixer's "Master" goes to the output).
/// </summary>
public sealed class AudioMixerGroup
{
    private float volume = 1f;
    private bool hasLowPass;
    private float lowPassCutoff = 22000f;
    private float lowPassResonance = 0.7071f;
    private int busIndex = -1;
    private int busGeneration = -1;

    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
        Path = parent is null ? name : parent.Path + "/" + name;
    }

    public AudioMixer Mixer { get; }

    public string Name { get; }

    public AudioMixerGroup? Parent { get; }

    /// <summary>Names from "Master" down to this group, separated by '/'.</summary>
    public string Path { get; }

    /// <summary>Linear gain, at least 0; a value that is not a finite number is ignored, as it would silence the bus for good.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            if (!float.IsFinite(value))
            {
                return;
            }

            volume = Math.Max(0f, value);
            Publish();
        }
    }

    public bool HasLowPass => hasLowPass;

    /// <summary>Cutoff of the low-pass in Hz; without a low-pass the value is kept but has no effect. Not a number: ignored.</summary>
    public float LowPassCutoff
    {
        get => lowPassCutoff;
        set
        {
            if (float.IsNaN(value))
            {
                return;
            }

            lowPassCutoff = Math.Max(10f, value);
            Publish();
        }
    }

    /// <summary>Adds a second-order low-pass (Q 0.707 is flat up to the cutoff).</summary>
    public void AddLowPass(float cutoffHz, float resonance = 0.7071f)
    {
        hasLowPass = true;
        if (!float.IsNaN(cutoffHz))
        {
            lowPassCutoff = Math.Max(10f, cutoffHz);
        }

        lowPassResonance = Math.Clamp(resonance, 0.1f, 10f);
        Publish();
    }

    public override string ToString() => Path;

    /// <summary>The bus of this group in the current mix, made on first use (also after an engine reset).</summary>
    internal int BusIndex
    {
        get
        {
            if (busGeneration != AudioEngine.Generation)
            {
                int parent = Parent?.BusIndex ?? -1;
                busIndex = AudioEngine.Mixer.AddBus(Describe(parent));
                busGeneration = AudioEngine.Generation;
            }

            return busIndex;
        }
    }

    private BusCommand Describe(int parent) => new()
    {
        Parent = parent,
        Volume = volume,
        HasLowPass = hasLowPass,
        Cutoff = lowPassCutoff,
        Resonance = lowPassResonance,
    };

    private void Publish()
    {
        if (busGeneration == AudioEngine.Generation)
        {
            AudioEngine.Mixer.SetBus(busIndex, Describe(Parent?.BusIndex ?? -1));
        }
    }
}
