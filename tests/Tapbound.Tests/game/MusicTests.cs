/*
 * Checks how music is chosen, how one track follows another and how the low-pass filter moves. The
 * picker is tested alone with scripted random numbers, which fixes both the result and the range
 * asked for. The other tests load a scene through RunFixture with one-second clips, so that a
 * track ends quickly, and read the source and the mixer as time runs.
 */
namespace Tapbound.Tests.Game;

using Tapbound.Engine.Audio;
using Tapbound.Engine.Time;
using Tapbound.Framework.Audio;
using Tapbound.Game;
using Tapbound.Tests.Framework.Audio;
using Tapbound.Tests.Support;

/// <summary>The run's music: the track drawn from the list, the one that follows it, and the low-pass behind the game-over page.</summary>
public class MusicTests
{
    private static readonly AudioClip First = AudioFixture.Clip("first", 1f);
    private static readonly AudioClip Second = AudioFixture.Clip("second", 1f);
    private static readonly AudioClip Third = AudioFixture.Clip("third", 1f);

    /// <summary>The list has an empty entry, as a music field without a clip gives.</summary>
    private static readonly AudioClip?[] Tracks = { First, null, Second, Third };

    /// <summary>
    /// The draw counts among the remaining clips, not among the list's indexes. With previous 2 and
    /// draw 1, the empty entry and Second drop out, First and Third remain, and position 1 is
    /// Third, at index 3. A previous of -1 means that nothing has played, which leaves three
    /// candidates.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, 3, 0)]
    [InlineData(-1, 2, 3, 3)]
    [InlineData(2, 0, 2, 0)]
    [InlineData(2, 1, 2, 3)]
    [InlineData(0, 0, 2, 2)]
    public void TheTrack_IsDrawnAmongTheClips_LeavingOutEmptyEntriesAndTheOneThatEnded(int previous, int draw, int candidates, int expected)
    {
        using var random = ScriptedRandom.Install(new[] { draw });

        AudioClip? picked = MusicTrackPicker.Pick(Tracks, previous < 0 ? null : Tracks[previous]);

        Assert.Same(Tracks[expected], picked);
        // Exactly one number may be drawn, from 0 up to the count of candidates, so a draw
        // repeated until it fits would fail.
        Assert.Equal((0, candidates), Assert.Single(random.IntegerRanges));
    }

    /// <summary>
    /// With one candidate or none there is nothing to choose, so no random number may be used. A
    /// lone clip is returned even though it is the one that just ended; otherwise the music would
    /// stop.
    /// </summary>
    [Fact]
    public void ALoneTrack_FollowsItself_AndAListWithoutClipsGivesNone()
    {
        using var random = ScriptedRandom.Install();

        Assert.Same(First, MusicTrackPicker.Pick(new AudioClip?[] { null, First }, First));
        Assert.Null(MusicTrackPicker.Pick(new AudioClip?[] { null }, null));
        Assert.Null(MusicTrackPicker.Pick(Array.Empty<AudioClip?>(), First));
        Assert.Empty(random.IntegerRanges);
    }

    [Fact]
    public void TheSceneLoad_PlaysOneTrackOnce_ThroughTheMixersMasterGroup_WithTheLowPassOpen()
    {
        using var run = new RunFixture(audio: ThreeTracks());

        AudioSource music = MusicSource(run);

        Assert.True(music.IsPlaying);
        // A looping source would never end, and the change to the next track depends on its
        // ending.
        Assert.False(music.Loop);
        Assert.Contains(music.Clip, AudioController.MusicAudioClips);
        Assert.Same(run.Mixer.Master, music.OutputAudioMixerGroup);
        Assert.Equal(GameController.OpenLowpassCutoff, Cutoff(run));
    }

    /// <summary>
    /// Four changes are followed, each within 2 s for clips of 1 s. Comparing neighbours catches an
    /// immediate repeat, while a track may return later. The source is fetched again at the end to
    /// show that it was reused.
    /// </summary>
    [Fact]
    public void WhenTheTrackEnds_AnotherOneFollows_OnTheSameSourceAndGroup()
    {
        using var run = new RunFixture(audio: ThreeTracks());
        AudioSource music = MusicSource(run);
        var played = new List<AudioClip?> { music.Clip };

        for (int track = 0; track < 4; track++)
        {
            AudioClip? playing = music.Clip;
            Assert.True(run.Game.RunUntil(() => music.Clip != playing, 2f), "no track followed the one that ended");
            played.Add(music.Clip);
            Assert.True(music.IsPlaying);
            Assert.False(music.Loop);
        }

        Assert.Same(music, MusicSource(run));
        Assert.Same(run.Mixer.Master, music.OutputAudioMixerGroup);
        Assert.All(played, clip => Assert.Contains(clip, AudioController.MusicAudioClips));
        for (int i = 1; i < played.Count; i++)
        {
            Assert.NotSame(played[i - 1], played[i]);
        }
    }

    /// <summary>
    /// The sweep is linear and takes 0.3 s: after three frames of 0.05 s it stands at (10000 + 450)
    /// / 2 = 5225, and after six at its target. Another 0.15 s shows that it stops there. A time
    /// scale of 0 proves that it also runs while the game is paused.
    /// </summary>
    [Theory]
    [InlineData(true, 10000f, 5225f, 450f)]
    [InlineData(false, 450f, 5225f, 10000f)]
    public void TheLowPass_SweepsInAThirdOfASecond_OfUnscaledTime(bool enable, float atStart, float halfway, float atEnd)
    {
        using var run = new RunFixture(frameDelta: 0.05f);
        // Sets the starting cutoff by hand, so that each direction starts from its own end
        // whatever the scene load left behind.
        run.Mixer.SetFloat(GameController.LowpassParameter, atStart);
        GameTime.TimeScale = 0f;

        if (enable)
        {
            GameController.EnableLowpassMusicEffect();
        }
        else
        {
            GameController.DisableLowpassMusicEffect();
        }

        Assert.Equal(atStart, Cutoff(run), 1f);
        run.Game.Run(0.15f);
        Assert.Equal(halfway, Cutoff(run), 1f);
        run.Game.Run(0.15f);
        Assert.Equal(atEnd, Cutoff(run), 1f);
        run.Game.Run(0.15f);
        Assert.Equal(atEnd, Cutoff(run), 1f);
    }

    /// <summary>
    /// Reads the mixer of the given fixture and fails if the parameter is missing, instead of
    /// returning a default value.
    /// </summary>
    private static float Cutoff(RunFixture run)
    {
        Assert.True(run.Mixer.GetFloat(GameController.LowpassParameter, out float value));
        return value;
    }

    /// <summary>
    /// The scene's music is expected as the first custom case; a case of another type fails here
    /// with a clear message.
    /// </summary>
    private static AudioSource MusicSource(RunFixture run) => Assert.IsType<AudioCaseCustom>(run.Controller.customMusicCases[0]).source;

    private static AudioSettings ThreeTracks() => new()
    {
        music = new Music { gameMusic = AudioFixture.Clip("bounce", 1f), driftMusic = AudioFixture.Clip("drift", 1f), rushMusic = AudioFixture.Clip("rush", 1f) },
        sounds = new Sounds { gameOverSound = AudioFixture.Clip("over", 0.5f) },
    };
}
