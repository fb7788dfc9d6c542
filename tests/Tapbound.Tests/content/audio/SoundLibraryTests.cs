/*
 * Measures the sample data of the shared sound library. One test compares the clip names with the
 * expected set, and the theories then check each clip for peak, offset and silent ends, the mono
 * effects for length and loudness, and the music tracks for length and average level. The theory
 * rows for clips and effects come from the library itself, so a new clip is covered without adding
 * a row.
 */
namespace Tapbound.Tests.Content.Audio;

using Tapbound.Content.Audio;
using Tapbound.Engine.Audio;

public class SoundLibraryTests
{
    public static TheoryData<string> AllClips => new(SoundLibrary.Shared.Clips.Select(c => c.Name));

    public static TheoryData<string> MusicTracks => new(ClipNames.Music, ClipNames.DriftMusic, ClipNames.RushMusic);

    public static TheoryData<string> Effects => new(SoundLibrary.Shared.Clips.Where(c => c.Channels == 1).Select(c => c.Name));

    [Fact]
    public void Library_HoldsEveryClipTheGameNames()
    {
        string[] expected =
        {
            ClipNames.HitSoft, ClipNames.HitPop, ClipNames.HitWood, ClipNames.HitGlass, ClipNames.JumpPlatform,
            ClipNames.InvisiblePlatform, ClipNames.EnergyField, ClipNames.Booster, ClipNames.PowerUpPickUp,
            ClipNames.Portal, ClipNames.GameOver, ClipNames.Button, ClipNames.CoinAppear, ClipNames.CoinCollect,
            ClipNames.Music, ClipNames.DriftMusic, ClipNames.RushMusic, ClipNames.HitMetal, ClipNames.HitChime,
            ClipNames.HitBlorp, ClipNames.HitCrackle, ClipNames.GameOverVoid, ClipNames.GameOverSlime,
        };

        // Both sides are sorted, so order is free, but a missing, extra or repeated clip fails.
        Assert.Equal(expected.Order(), SoundLibrary.Shared.Clips.Select(c => c.Name).Order());
    }

    [Theory]
    [MemberData(nameof(AllClips))]
    public void Clip_StaysBelowFullScaleWithoutOffsetAndStartsAndEndsAtZero(string name)
    {
        AudioClip clip = SoundLibrary.Shared.Get(name)!;
        ReadOnlySpan<float> data = clip.Data;

        Assert.Equal(48000, clip.SampleRate);
        Assert.True(ClipFinisher.Peak(data) <= ClipFinisher.PeakCeiling);
        for (int channel = 0; channel < clip.Channels; channel++)
        {
            double sum = 0d;
            // Samples are interleaved by channel: in a stereo clip, channel 1 is read at 1, 3, 5
            // and so on.
            for (int i = channel; i < data.Length; i += clip.Channels)
            {
                Assert.True(float.IsFinite(data[i]));
                sum += data[i];
            }

            Assert.InRange(sum / clip.Frames, -1e-4, 1e-4);
            Assert.InRange(data[channel], -1e-3f, 1e-3f);
            // Counts back from the end to this channel's last sample: in stereo, ^2 for channel 0
            // and ^1 for channel 1.
            Assert.InRange(data[^(clip.Channels - channel)], -1e-3f, 1e-3f);
        }
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void Effect_SitsNearTheCommonLoudness(string name)
    {
        AudioClip clip = SoundLibrary.Shared.Get(name)!;

        Assert.Equal(1, clip.Channels);
        Assert.InRange(clip.Length, 0.05f, 2.5f);
        // The window is lopsided: an effect may be 5 below the common loudness but only 0.5 above
        // it.
        Assert.InRange(ClipFinisher.LoudestMomentLoudness(clip.Data), ClipFinisher.EffectLoudness - 5f, ClipFinisher.EffectLoudness + 0.5f);
    }

    [Theory]
    [MemberData(nameof(MusicTracks))]
    public void Music_IsALongStereoTrackAtBackgroundLevel(string name)
    {
        AudioClip music = SoundLibrary.Shared.Get(name)!;
        double sum = 0d;
        foreach (float s in music.Data)
        {
            sum += s * (double)s;
        }

        // The factor is 10 because the sum holds squares: an RMS of 0.1 has a mean square of 0.01,
        // which gives -20 dB.
        double rmsDb = 10d * Math.Log10(sum / music.Data.Length);

        Assert.Equal(2, music.Channels);
        Assert.InRange(music.Length, 90f, 120f);
        Assert.InRange(rmsDb, -24d, -17d);
    }
}
