namespace Tapbound.Engine.Audio;

using Tapbound.Engine;

/// <summary>
/// The engine's one audio mix. An output device (the desktop backend) pulls frames from
/// <see cref="Mixer"/> on its own thread; without one, the frame loop moves playback on in real
/// time, so sources still finish and the game behaves the same when silent.
/// </summary>
public static class AudioEngine
{
    private static readonly List<AudioSource> Sources = new();
    private static volatile SoftwareMixer mixer = new();
    private static double pendingFrames;

    /// <summary>The mix the output device renders from.</summary>
    public static SoftwareMixer Mixer => mixer;

    /// <summary>True while a device renders the mix; the frame loop then leaves timing to it.</summary>
    public static bool HasOutput { get; private set; }

    /// <summary>Counts engine resets, so handles made before one are recognised as stale.</summary>
    internal static int Generation { get; private set; }

    internal static IReadOnlyList<AudioSource> AllSources => Sources;

    public static void AttachOutput() => HasOutput = true;

    public static void DetachOutput() => HasOutput = false;

    internal static void Reset()
    {
        Sources.Clear();
        mixer = new SoftwareMixer(mixer.SampleRate);
        pendingFrames = 0d;
        Generation++;
    }

    internal static void Register(AudioSource source)
    {
        Sources.Add(source);
        EngineLoop.AddSystem(new AudioFrameSystem());
    }

    internal static void Unregister(AudioSource source) => Sources.Remove(source);

    /// <summary>Without a device, plays the mix silently for <paramref name="seconds"/> of real time.</summary>
    internal static void AdvanceSilently(float seconds)
    {
        pendingFrames += seconds * (double)mixer.SampleRate;
        int frames = (int)pendingFrames;
        if (frames > 0)
        {
            pendingFrames -= frames;
            mixer.Advance(frames);
        }
    }
}
