/*
 * Checks the software mixer by ear-like measurements: each test starts a fresh HeadlessHost, plays
 * synthetic clips from Signals and examines the interleaved stereo buffer that Render returns. The
 * tests pull audio themselves, so changes made between two Render calls take effect at a known
 * frame. Tests about playing time step the host instead, and one renders on a second thread. Many
 * measurements skip the opening frames, where gains or filters may still be moving.
 */
namespace Tapbound.Engine.Tests.Audio;

using System.Numerics;
using Tapbound.Engine;
using Tapbound.Engine.Audio;
using Tapbound.Engine.Core;

public class SoftwareMixerTests
{
    /// <summary>
    /// Gain is the output RMS relative to the sine's own 0.5/√2 ≈ 0.354, measured after a quarter
    /// second of settling. The -20 dB limit therefore means an RMS of at most about 0.035. The
    /// lower bound of negative infinity also admits complete silence, whose logarithm is negative
    /// infinity.
    /// </summary>
    [Theory]
    [InlineData(200f, 450f, -1d, 1d)]
    [InlineData(5000f, 450f, double.NegativeInfinity, -20d)]
    [InlineData(200f, 10000f, -1d, 1d)]
    [InlineData(5000f, 10000f, -1d, 1d)]
    public void LowPassOnTheMusicGroup_ShapesTonesByCutoff(float hz, float cutoff, double minDb, double maxDb)
    {
        _ = new HeadlessHost();
        var mixer = new AudioMixer("music");
        mixer.Master.AddLowPass(10000f);
        // SetFloat finds its target by this exposed name, so without this line the later call
        // would return false.
        mixer.ExposeParameter("lowpassParam", mixer.Master, AudioMixerControl.LowPassCutoff);
        AudioSource source = Signals.NewSource(Signals.Sine(hz, 1f));
        source.Loop = true;
        source.OutputAudioMixerGroup = mixer.FindMatchingGroups("Master")[0];

        Assert.True(mixer.SetFloat("lowpassParam", cutoff));
        source.Play();
        float[] mix = Signals.Render(1f);

        double gainDb = Signals.Decibels(Signals.Rms(mix, 0, Signals.Rate / 4) / (0.5 / Math.Sqrt(2)));
        Assert.InRange(gainDb, minDb, maxDb);
    }

    /// <summary>
    /// The 5 kHz tone first runs through the open 10000 Hz filter, then the cutoff drops to 450 Hz.
    /// The next 256 frames must still be audible, which shows a gradual change, and the last 0.1 s
    /// of the following 0.3 s must be nearly gone.
    /// </summary>
    [Fact]
    public void LowPassCutoff_GlidesWhenTheParameterJumps()
    {
        _ = new HeadlessHost();
        var mixer = new AudioMixer("music");
        mixer.Master.AddLowPass(10000f);
        mixer.ExposeParameter("lowpassParam", mixer.Master, AudioMixerControl.LowPassCutoff);
        AudioSource source = Signals.NewSource(Signals.Sine(5000f, 1f));
        source.Loop = true;
        source.OutputAudioMixerGroup = mixer.Master;
        source.Play();
        Signals.Render(0.2f);

        mixer.SetFloat("lowpassParam", 450f);
        float[] first = Signals.Render(256);
        float[] settled = Signals.Render(0.3f);

        double firstBlock = Signals.Rms(first, 0);
        Assert.True(firstBlock > 0.1, "the filter closed at once: " + firstBlock);
        Assert.True(Signals.Rms(settled, 0, Signals.Rate / 5) < 0.02);
        Assert.True(mixer.GetFloat("lowpassParam", out float value) && value == 450f);
        Assert.False(mixer.SetFloat("missing", 1f));
    }

    /// <summary>
    /// A constant clip is used because each of its samples is non-zero, so the last audible frame
    /// marks the true end. At pitch 2 the 4800 frames last 2400, and at 0.5 they last 9600, which
    /// still fits in the 14400 rendered.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(0.5f)]
    public void Pitch_ScalesPlayingTimeInverse(float pitch)
    {
        _ = new HeadlessHost();
        const int Frames = 4800;
        AudioSource source = Signals.NewSource(Signals.Constant(0.25f, Frames));
        source.Pitch = pitch;
        source.Play();

        float[] mix = Signals.Render(Frames * 3);

        Assert.InRange(Signals.AudibleFrames(mix), Frames / pitch - 2, Frames / pitch + 2);
    }

    /// <summary>
    /// Here host frames of 0.01 s drive the clock and the test renders nothing itself. At pitch 2
    /// the one-second clip should end after about 50 frames; the 0.021 s margin allows roughly two
    /// frames of delay. The 1000-frame limit keeps a source that never stops from hanging the test.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void Pitch_ScalesWhenTheSourceStopsPlaying(float pitch)
    {
        var host = new HeadlessHost(1f / 100f);
        AudioSource source = Signals.NewSource(Signals.Constant(0.25f, Signals.Rate));
        source.Pitch = pitch;
        source.Play();

        Assert.True(host.RunUntil(() => !source.IsPlaying, 1000));

        Assert.InRange(host.Frame * host.FrameDelta, 1f / pitch, 1f / pitch + 0.021f);
    }

    /// <summary>
    /// Silence means samples of exactly zero, so even a tiny leak from a muted or zero-volume
    /// source fails.
    /// </summary>
    [Theory]
    [InlineData(1f, false, true)]
    [InlineData(0f, false, false)]
    [InlineData(1f, true, false)]
    public void VolumeAndMute_DecideWhetherAnythingIsHeard(float volume, bool mute, bool audible)
    {
        _ = new HeadlessHost();
        AudioSource source = Signals.NewSource(Signals.Sine(440f, 0.5f));
        source.Volume = volume;
        source.Mute = mute;
        source.Play();

        float[] mix = Signals.Render(0.25f);

        Assert.Equal(audible, mix.Any(s => s != 0f));
    }

    /// <summary>
    /// The comparison has no tolerance, so at pitch 1 no resampling, gain or fade-in may alter a
    /// sample, including those at the start.
    /// </summary>
    [Fact]
    public void PitchOne_CopiesTheClipUnchangedToBothSides()
    {
        _ = new HeadlessHost();
        AudioClip clip = Signals.Sine(330f, 0.1f, 0.3f);
        Signals.NewSource(clip).Play();

        float[] mix = Signals.Render(clip.Frames);

        for (int i = 0; i < clip.Frames; i++)
        {
            Assert.Equal(clip.Data[i], mix[2 * i]);
            Assert.Equal(clip.Data[i], mix[2 * i + 1]);
        }
    }

    [Fact]
    public void StereoClip_KeepsItsChannelsApart()
    {
        _ = new HeadlessHost();
        float[] data = new float[2 * 1000];
        for (int i = 0; i < 1000; i++)
        {
            // Only even indices, the left samples, are filled; the right ones keep the array's
            // default of zero.
            data[2 * i] = 0.4f;
        }

        Signals.NewSource(new AudioClip("left", data, 2, Signals.Rate)).Play();
        float[] mix = Signals.Render(1000);

        Assert.Equal(0.4, Signals.Rms(mix, 0), 5);
        // Exactly zero, with no rounding allowed, so any bleed from the left channel shows.
        Assert.Equal(0d, Signals.Rms(mix, 1));
    }

    /// <summary>
    /// Twelve identical full-scale sines start together and add up in phase to a peak of 12, far
    /// above the limit of 1. The RMS bound rejects a limiter that meets the peak rule by muting the
    /// mix.
    /// </summary>
    [Fact]
    public void ManyLoudSources_AreLimitedBelowFullScale()
    {
        _ = new HeadlessHost();
        AudioClip loud = Signals.Sine(110f, 0.5f, 1f);
        for (int i = 0; i < 12; i++)
        {
            Signals.NewSource(loud, "loud " + i).Play();
        }

        float[] mix = Signals.Render(0.5f);

        Assert.True(mix.Max(MathF.Abs) <= 1f);
        Assert.True(Signals.Rms(mix, 0) > 0.5, "the limiter should turn down, not silence");
    }

    /// <summary>
    /// The first render ends with the sine near 0.68, so a hard cut would show as a step of that
    /// size against the allowed 0.03. The fade must also be over within 500 frames.
    /// </summary>
    [Fact]
    public void Stop_FadesOutInsteadOfCutting()
    {
        _ = new HeadlessHost();
        AudioSource source = Signals.NewSource(Signals.Sine(200f, 1f, 0.8f));
        source.Play();
        float[] before = Signals.Render(1000);

        source.Stop();
        float[] after = Signals.Render(1000);

        // Index ^2 is the last left sample of the earlier buffer, so the seam between the two
        // renders is checked as well.
        float largestStep = MathF.Abs(after[0] - before[^2]);
        for (int i = 2; i < after.Length; i += 2)
        {
            largestStep = MathF.Max(largestStep, MathF.Abs(after[i] - after[i - 2]));
        }

        // The sine itself moves at most 2π·200·0.8/48000 ≈ 0.021 per frame.
        Assert.True(largestStep < 0.03f, "step " + largestStep);
        Assert.Equal(0d, Signals.Rms(after, 0, 500));
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// No audio is rendered between Stop and the new routing, so the whole fade is mixed after the
    /// source has left the group. It must still pass through the filter of the group it was playing
    /// on.
    /// </summary>
    [Fact]
    public void StopFade_StaysOnItsGroup_WhenTheSourceIsRoutedElsewhereAtOnce()
    {
        _ = new HeadlessHost();
        var mixer = new AudioMixer("music");
        mixer.Master.AddLowPass(450f);
        AudioSource source = Signals.NewSource(Signals.Sine(5000f, 1f));
        source.Loop = true;
        source.OutputAudioMixerGroup = mixer.Master;
        source.Play();
        Signals.Render(0.2f);

        source.Stop();
        source.OutputAudioMixerGroup = null;
        float[] after = Signals.Render(256);

        // Through the low-pass the 5 kHz tone is 20 dB down (about 0.035 RMS); heard directly it would be about 0.2.
        Assert.True(Signals.Rms(after, 0) < 0.035, "rms " + Signals.Rms(after, 0));
    }

    /// <summary>
    /// The ramp encodes position as level: half a second in is frame 24000, which reads 0.24.
    /// Setting the volume after Play must not send the play back to the start.
    /// </summary>
    [Fact]
    public void Time_SetWhileStopped_StartsThePlayThere()
    {
        _ = new HeadlessHost();
        AudioSource source = Signals.NewSource(Signals.Ramp(Signals.Rate));
        source.Time = 0.5f;
        source.Play();
        source.Volume = 1f;

        float[] mix = Signals.Render(10);

        Assert.Equal(Signals.Rate / 2 * 1e-5f, mix[0], 5);
    }

    /// <summary>
    /// The old position of 0.5 s lies inside the one-second clip but past the end of the
    /// quarter-second one, so both cases are covered. Frame 1 of the ramp reads 1e-5, which proves
    /// playback began at frame 0. Time still reads 0 here, as audio was rendered but no host frame
    /// was stepped.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.25f)]
    public void NewClip_PlaysFromItsStart_WhateverTimeTheOldOneWasSetTo(float newClipSeconds)
    {
        _ = new HeadlessHost();
        AudioSource source = Signals.NewSource(Signals.Ramp(Signals.Rate));
        source.Time = 0.5f;

        source.Clip = Signals.Ramp((int)(newClipSeconds * Signals.Rate));
        source.Play();
        float[] mix = Signals.Render(10);

        Assert.Equal(0f, source.Time);
        Assert.Equal(1e-5f, mix[2], 6);
    }

    /// <summary>
    /// Ten frames of 0.02 s make 0.2 s, and the range accepts a position about one frame behind.
    /// After 110 frames, 2.2 s have passed on a half-second clip, so the position must have wrapped
    /// several times.
    /// </summary>
    [Fact]
    public void Time_FollowsThePlayAndLoopingNeverEnds()
    {
        var host = new HeadlessHost(1f / 50f);
        AudioSource source = Signals.NewSource(Signals.Constant(0.1f, Signals.Rate / 2));
        source.Loop = true;
        source.Play();

        host.Step(10);
        Assert.InRange(source.Time, 0.17f, 0.21f);
        host.Step(100);

        Assert.True(source.IsPlaying);
        Assert.InRange(source.Time, 0f, 0.5f);
    }

    /// <summary>
    /// Volumes multiply down the tree: with master 0.5 and child 0.25 the constant 0.5 comes out as
    /// 0.0625. The first 1024 frames are skipped so only the settled level counts.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(0f, 0.5f)]
    [InlineData(0.5f, 0.25f)]
    public void GroupVolume_ScalesEverythingRoutedBelowIt(float masterVolume, float childVolume)
    {
        _ = new HeadlessHost();
        var mixer = new AudioMixer("fx");
        AudioMixerGroup child = mixer.AddGroup("Sounds");
        mixer.Master.Volume = masterVolume;
        child.Volume = childVolume;
        AudioSource source = Signals.NewSource(Signals.Constant(0.5f, Signals.Rate));
        source.OutputAudioMixerGroup = mixer.FindMatchingGroups("Sounds")[0];
        source.Play();

        float[] mix = Signals.Render(2048);

        Assert.Equal(0.5 * masterVolume * childVolume, Signals.Rms(mix, 0, 1024), 4);
        // The search matches against the path, so "Master" also finds the child "Master/Sounds".
        Assert.Equal(new[] { "Master", "Master/Sounds" }, mixer.FindMatchingGroups("Master").Select(g => g.Path));
    }

    /// <summary>
    /// Four units to the right leaves the left side silent and divides the level by the distance,
    /// giving 0.5 / 4 = 0.125 on the right.
    /// </summary>
    [Fact]
    public void SpatialSource_IsPannedAndFadedFromTheListener()
    {
        _ = new HeadlessHost();
        new SceneObject("listener").AddComponent<AudioListener>();
        AudioSource source = Signals.NewSource(Signals.Constant(0.5f, Signals.Rate));
        source.SpatialBlend = 1f;
        source.Transform.Position = new Vector3(4f, 0f, 0f);
        source.Play();

        float[] mix = Signals.Render(1024);

        Assert.Equal(0d, Signals.Rms(mix, 0, 512), 4);
        Assert.Equal(0.5 / 4, Signals.Rms(mix, 1, 512), 4);
    }

    /// <summary>
    /// One thread renders without pause while the test thread changes volume, pitch and play state.
    /// Assertions cannot usefully fail on the render thread, so it stores its findings in captured
    /// locals, which are read after Join. Joining also makes its last writes visible here.
    /// </summary>
    [Fact]
    public void RenderingOnAnotherThread_WhileTheGamePlaysAndStops_StaysFinite()
    {
        _ = new HeadlessHost();
        AudioClip clip = Signals.Sine(300f, 0.05f);
        AudioSource[] sources = Enumerable.Range(0, 8).Select(i => Signals.NewSource(clip, "s" + i)).ToArray();
        var mixer = AudioEngine.Mixer;
        bool finite = true;
        bool heard = false;
        int renders = 0;
        Exception? failure = null;
        using var rendering = new ManualResetEventSlim();
        using var done = new ManualResetEventSlim();
        var renderer = new Thread(() =>
        {
            float[] buffer = new float[512];
            try
            {
                while (!done.IsSet)
                {
                    mixer.Render(buffer);
                    finite &= buffer.All(float.IsFinite);
                    heard |= buffer.Any(v => v != 0f);
                    renders++;
                    rendering.Set();
                }
            }
            catch (Exception e)
            {
                failure = e;
                // Signals on failure too, so the waiting test goes on to report the exception
                // instead of timing out.
                rendering.Set();
            }
        });
        renderer.Start();
        // Waits for the first render, since otherwise all 2000 changes could be over before the
        // thread starts mixing.
        Assert.True(rendering.Wait(TimeSpan.FromSeconds(10)), "the render thread never rendered");
        for (int i = 0; i < 2000; i++)
        {
            AudioSource s = sources[i % sources.Length];
            // The remainder is taken first, so volume runs from 0 to 6/7 and pitch from 0.5 to
            // 1.7. The different cycle lengths of 7, 5, 3 and 8 sources mix the combinations.
            s.Volume = i % 7 / 7f;
            s.Pitch = 0.5f + i % 5 * 0.3f;
            if (i % 3 == 0)
            {
                s.Stop();
            }
            else
            {
                s.Play();
            }
        }

        // Let the render thread hear the last changes before it stops.
        int before = Volatile.Read(ref renders);
        // Waits for four more renders, because one may have been under way when the count was
        // read. A failed render thread ends the wait early.
        SpinWait.SpinUntil(() => Volatile.Read(ref renders) >= before + 4 || failure is not null, TimeSpan.FromSeconds(10));

        // The render loop ends only on this signal, so it must come before Join.
        done.Set();
        renderer.Join();
        Assert.Null(failure);
        Assert.True(finite);
        Assert.True(heard, "the render thread mixed only silence");
    }
}
