namespace Tapbound.Engine.Audio;

using Tapbound.Engine.Core;
using Tapbound.Engine.Logging;

/// <summary>
/// The ears of the scene: spatial sources are panned and faded relative to it. One should be
/// active at a time; <see cref="Volume"/> turns the whole mix.
/// </summary>
public sealed class AudioListener : Behaviour
{
    private static readonly List<AudioListener> Listening = new();
    private static int enabledGeneration;

    /// <summary>The listener spatial sources are heard from, or none.</summary>
    public static AudioListener? Active
    {
        get
        {
            Forget();
            return Listening.Count > 0 ? Listening[0] : null;
        }
    }

    /// <summary>Gain of the whole mix, in [0, 1].</summary>
    public static float Volume
    {
        get => AudioEngine.Mixer.MasterVolume;
        set => AudioEngine.Mixer.MasterVolume = value;
    }

    protected internal override void OnEnable()
    {
        Forget();
        Listening.Add(this);
        if (Listening.Count == 2)
        {
            Log.Warning("[Audio]: There are 2 audio listeners in the scene. Please ensure there is always exactly one audio listener in the scene.");
        }
    }

    protected internal override void OnDisable() => Listening.Remove(this);

    /// <summary>Listeners of a world that was reset are gone.</summary>
    private static void Forget()
    {
        if (enabledGeneration != AudioEngine.Generation)
        {
            Listening.Clear();
            enabledGeneration = AudioEngine.Generation;
        }
    }
}
