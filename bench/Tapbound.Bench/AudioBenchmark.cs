/*
 * Measures how much of one core the software mixer needs, and prints the loudness of the music
 * clip on the way. Run builds the sound library, sets up a mixer with a low-pass on its master
 * group, and starts the looping sources through that group. It then calls the audio engine's mixer
 * directly, first untimed and then for about a minute of audio, and relates the time spent to the
 * length of audio produced.
 */
namespace Tapbound.Bench;

using System.Diagnostics;
using Tapbound.Content.Audio;
using Tapbound.Engine;
using Tapbound.Engine.Audio;
using Tapbound.Engine.Core;

/// <summary>Software mixing cost: 16 looping sources, most resampled, through a low-passed group.</summary>
public sealed class AudioBenchmark : IBenchmark
{
    private const int Sources = 16;
    private const int BufferFrames = 1024;
    private const float Seconds = 60f;

    public string Name => "audio";

    public string Description => "mixing 16 sources with the low-pass, as a share of real time on one core; the music's figures";

    public void Run()
    {
        var build = Stopwatch.StartNew();
        var library = SoundLibrary.Build();
        build.Stop();
        AudioClip music = library.Get(ClipNames.Music)!;
        Console.WriteLine($"clips synthesized in {build.Elapsed.TotalMilliseconds:F0} ms (all cores)");
        Console.WriteLine($"music: {music.Length:F1} s, {music.Channels} channels, peak {Db(Peak(music)):F1} dBFS, RMS {Db(Rms(music)):F1} dBFS");

        _ = new HeadlessHost();
        var mixer = new AudioMixer("bench");
        mixer.Master.AddLowPass(10000f);
        mixer.ExposeParameter("lowpassParam", mixer.Master, AudioMixerControl.LowPassCutoff);
        mixer.SetFloat("lowpassParam", 450f);
        AudioClip[] clips = library.Clips.ToArray();
        for (int i = 0; i < Sources; i++)
        {
            AudioSource source = new SceneObject("bench " + i).AddComponent<AudioSource>();
            // Source 0 plays the music; the others walk through the library and wrap round when it
            // has fewer clips than there are sources.
            source.Clip = i == 0 ? music : clips[i % clips.Length];
            source.Loop = true;
            // Sources 0, 4, 8 and 12 keep pitch 1, while the rest range from 0.92 at i = 1 to 1.2
            // at i = 15.
            source.Pitch = i % 4 == 0 ? 1f : 0.9f + 0.02f * i;
            source.Volume = 0.3f;
            source.OutputAudioMixerGroup = mixer.Master;
            source.Play();
        }

        float[] buffer = new float[BufferFrames * SoftwareMixer.Channels];
        SoftwareMixer mix = AudioEngine.Mixer;
        // These untimed buffers let the mixer settle before time and allocations are counted.
        for (int i = 0; i < 200; i++)
        {
            mix.Render(buffer);
        }

        // The cast drops a partial buffer: at 48,000 Hz, 2812.5 becomes 2812. The audio length is
        // therefore worked out again from the buffer count below.
        int buffers = (int)(Seconds * mix.SampleRate / BufferFrames);
        var timer = Stopwatch.StartNew();
        long allocated = AllocationMeter.Measure(() =>
        {
            for (int i = 0; i < buffers; i++)
            {
                mix.Render(buffer);
            }
        });
        timer.Stop();

        double audio = buffers * (double)BufferFrames / mix.SampleRate;
        Console.WriteLine($"mixed {audio:F1} s of audio in {timer.Elapsed.TotalMilliseconds:F1} ms: {100d * timer.Elapsed.TotalSeconds / audio:F2} % of real time on one core (target <= 2 %)");
        Console.WriteLine($"per {BufferFrames}-frame buffer: {1000d * timer.Elapsed.TotalMilliseconds / buffers:F1} us, {allocated / (double)buffers:F1} bytes allocated");
    }

    private static float Peak(AudioClip clip)
    {
        float peak = 0f;
        foreach (float s in clip.Data)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }

        return peak;
    }

    /// <summary>
    /// Sums in double, over the samples of all channels together, to keep precision on long clips.
    /// </summary>
    private static double Rms(AudioClip clip)
    {
        double sum = 0d;
        foreach (float s in clip.Data)
        {
            sum += s * (double)s;
        }

        return Math.Sqrt(sum / clip.Data.Length);
    }

    /// <summary>
    /// Takes an amplitude where 1 is full scale: 0.5 gives about -6 dB, and 0 gives negative
    /// infinity.
    /// </summary>
    private static double Db(double value) => 20d * Math.Log10(value);
}
