namespace Tapbound.Desktop;

using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Tapbound.Engine.Audio;
using Tapbound.Engine.Logging;
using static Raylib_cs.Raylib;

/// <summary>
/// Plays the engine's software mix through a Raylib audio stream, which pulls it on the audio
/// device's thread. Without a device (or with --mute) nothing opens and the game runs silently.
/// </summary>
public sealed unsafe class AudioOutput : IDisposable
{
    // The device pulls the mix through the callback at its own period, whatever the frame rate, so the
    // stream's own double buffer is never filled; keep it small.
    private const int BufferFrames = 1024;

    private static int failed;

    private readonly AudioStream stream;
    private bool open;

    private AudioOutput(AudioStream stream, bool open)
    {
        this.stream = stream;
        this.open = open;
    }

    /// <summary>True when sound reaches a device.</summary>
    public bool IsPlaying => open;

    public static AudioOutput Open(bool mute)
    {
        if (mute)
        {
            Log.Info("[Audio]: Sound is off (--mute).");
            return new AudioOutput(default, false);
        }

        InitAudioDevice();
        if (!IsAudioDeviceReady())
        {
            Log.Warning("[Audio]: No audio device could be opened; the game runs without sound.");
            return new AudioOutput(default, false);
        }

        SetAudioStreamBufferSizeDefault(BufferFrames);
        AudioStream stream = LoadAudioStream((uint)AudioEngine.Mixer.SampleRate, 32, SoftwareMixer.Channels);
        // Callbacks on an invalid stream crash the native side, so check before wiring anything.
        if (!IsAudioStreamValid(stream))
        {
            Log.Warning("[Audio]: The audio stream could not be created; the game runs without sound.");
            CloseAudioDevice();
            return new AudioOutput(default, false);
        }

        failed = 0;
        SetAudioStreamCallback(stream, &Fill);
        AudioEngine.AttachOutput();
        PlayAudioStream(stream);
        return new AudioOutput(stream, true);
    }

    /// <summary>Stops pulling the mix: every sound holds where it is until <see cref="Resume"/>.</summary>
    public void Pause()
    {
        if (open)
        {
            PauseAudioStream(stream);
        }
    }

    public void Resume()
    {
        if (open)
        {
            ResumeAudioStream(stream);
        }
    }

    public void Dispose()
    {
        if (!open)
        {
            return;
        }

        open = false;
        AudioEngine.DetachOutput();
        StopAudioStream(stream);
        UnloadAudioStream(stream);
        CloseAudioDevice();
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Fill(void* buffer, uint frames)
    {
        var samples = new Span<float>(buffer, checked((int)frames * SoftwareMixer.Channels));
        try
        {
            AudioEngine.Mixer.Render(samples);
        }
        catch (Exception e)
        {
            // An exception must not cross into native code: this buffer plays silence, and the log says so once.
            samples.Clear();
            if (Interlocked.Exchange(ref failed, 1) == 0)
            {
                Log.Error("[Audio]: Mixing failed, a buffer plays silence: " + e.Message);
            }
        }
    }
}
