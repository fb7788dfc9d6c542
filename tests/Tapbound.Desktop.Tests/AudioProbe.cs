namespace Tapbound.Desktop.Tests;

using System.Diagnostics;
using System.Text.Json;
using Tapbound.Desktop;
using Tapbound.Engine;
using Tapbound.Engine.Audio;
using Tapbound.Engine.Core;
using Tapbound.Engine.Logging;

/// <summary>
/// The device side of the audio test, run as its own process so ALSA can be pointed at a test
/// configuration: plays a one-second tone through the desktop output, pausing it for a moment, and reports what happened.
/// </summary>
public static class AudioProbe
{
    public const string Mode = "audio";

    public static int Run(string factsFile)
    {
        EngineLoop.Reset();
        using LogCapture log = Log.Capture();
        float[] tone = new float[SoftwareMixer.DefaultSampleRate];
        for (int i = 0; i < tone.Length; i++)
        {
            tone[i] = 0.2f * MathF.Sin(2f * MathF.PI * 440f * i / SoftwareMixer.DefaultSampleRate);
        }

        AudioSource source = new SceneObject("probe").AddComponent<AudioSource>();
        source.Clip = new AudioClip("tone", tone, 1, SoftwareMixer.DefaultSampleRate);
        var facts = new AudioProbeFacts();
        using (var output = AudioOutput.Open(mute: false))
        {
            facts.DeviceOpened = output.IsPlaying;
            facts.Attached = AudioEngine.HasOutput;
            // The null device takes the mix as fast as it can: the tone loops while the pause is looked at.
            source.Loop = true;
            source.Play();

            // Paused, the device stops pulling the mix: once the buffer in flight is played, the sound holds where it is.
            output.Pause();
            RunFrames(30);
            float pausedAt = source.Time;
            RunFrames(30);
            facts.HeldWhilePaused = source.IsPlaying && source.Time == pausedAt;
            output.Resume();
            source.Loop = false;
            var wall = Stopwatch.StartNew();
            while (source.IsPlaying && wall.Elapsed < TimeSpan.FromSeconds(30))
            {
                Thread.Sleep(10);
                EngineLoop.Frame(0.01f);
            }

            facts.Finished = !source.IsPlaying;
        }

        facts.Detached = !AudioEngine.HasOutput;
        facts.Messages = log.Entries.Select(e => e.Message).ToArray();
        File.WriteAllText(factsFile, JsonSerializer.Serialize(facts));
        return 0;
    }

    private static void RunFrames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Thread.Sleep(10);
            EngineLoop.Frame(0.01f);
        }
    }
}
