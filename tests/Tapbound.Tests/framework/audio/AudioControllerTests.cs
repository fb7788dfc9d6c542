/*
 * Drives the static audio controller through a headless loop and checks its source pool, its lists
 * of active sounds, music and custom cases, its fades and its stored switches. Each test normally
 * calls Start on the fixture, plays or stops something, and lets simulated time pass with
 * RunSeconds before looking at the lists again. Several tests run past the end of a fade or clip
 * on purpose, to show that leftover work does not touch a source that has been handed to someone
 * else. Controller state is static, so the fixture's Dispose resets the engine after each test.
 */
namespace Tapbound.Tests.Framework.Audio;

using Tapbound.Engine;
using Tapbound.Engine.Audio;
using Tapbound.Engine.Core;
using Tapbound.Engine.Device;
using Tapbound.Engine.Files;
using Tapbound.Engine.Logging;
using Tapbound.Framework.Audio;
using Tapbound.Framework.Init;
using Tapbound.Framework.Prefs;
using AudioType = Tapbound.Framework.Audio.AudioController.AudioType;

public sealed class AudioControllerTests : IDisposable
{
    /// <summary>
    /// Created but not started, so a test can write preferences or try its own Init before calling
    /// Start.
    /// </summary>
    private readonly AudioFixture audio = new();

    public void Dispose() => audio.Dispose();

    [Fact]
    public void Init_CreatesFourSoundSourcesOnTheTargetAndReadsTheSwitches()
    {
        // Written before Start because Init reads the stored switches; the 0.6 must then show up
        // both on the controller and on each source.
        PrefsSettings.SetBool(PrefsSettings.Key.Vibration, false);
        PrefsSettings.SetFloat(PrefsSettings.Key.Volume, 0.6f);
        audio.Start();

        Assert.Equal(4, AudioController.AudioSources.Count);
        Assert.All(AudioController.AudioSources, s =>
        {
            Assert.Same(audio.Target, s.SceneObject);
            Assert.False(s.Loop);
            Assert.False(s.IsPlaying);
            Assert.Equal(0.6f, s.Volume);
        });
        Assert.False(AudioController.IsVibrationEnabled());
        Assert.Equal(0.6f, AudioController.GetVolume());
        // Music fields without a clip stay in the list as empty entries.
        Assert.Equal(new[] { audio.Settings.music.gameMusic, null, null }, AudioController.MusicAudioClips);
    }

    /// <summary>
    /// The failed Init must leave the controller uninitialised, or the Start that follows would be
    /// refused as a second one. The last Init passes different settings and a different object, so
    /// unchanged sounds and four sources show that it was ignored.
    /// </summary>
    [Fact]
    public void SecondInit_ChangesNothing_MissingSettings_LeaveTheControllerUnset()
    {
        using LogCapture log = Log.Capture();
        new AudioController().Init(null, audio.Target);
        Assert.True(log.Contains(LogLevel.Error, "[AudioController]: Audio Settings is NULL! Please assign audio settings scriptable on Audio Controller script."));
        Assert.False(AudioController.IsInitialised);

        audio.Start();
        new AudioController().Init(new AudioSettings(), new SceneObject("other"));

        Assert.True(log.Contains(LogLevel.Info, "[Audio Controller]: Module already exists!"));
        Assert.Same(audio.Settings.sounds, AudioController.Sounds);
        Assert.Equal(4, AudioController.AudioSources.Count);
    }

    [Fact]
    public void EngineReset_LetsTheNextStartCreateAFreshController()
    {
        audio.Start();
        _ = new HeadlessHost();
        // Preferences are initialised again after the reset, since the controller reads its
        // switches from them during Init.
        new PrefsSettings().Init();
        using LogCapture log = Log.Capture();

        new AudioController().Init(audio.Settings, new SceneObject("next"));

        Assert.False(log.Contains(LogLevel.Info, "[Audio Controller]: Module already exists!"));
        Assert.Equal("next", AudioController.AudioSources[0].SceneObject.Name);
    }

    /// <summary>
    /// Four sources exist after Start, so the fifth simultaneous sound has to add one. After 0.6 s
    /// the 0.5 s clips have ended, and the two new sounds take sources 0 and 1.
    /// </summary>
    [Fact]
    public void FiveSoundsInOneFrame_GrowThePoolToFive_LaterSoundsReuseFinishedSources()
    {
        audio.Start();
        AudioClip clip = AudioFixture.Clip("long", 0.5f);
        for (int i = 0; i < 5; i++)
        {
            AudioController.PlaySound(clip);
        }

        Assert.Equal(5, AudioController.AudioSources.Count);
        Assert.All(AudioController.AudioSources, s => Assert.True(s.IsPlaying));

        audio.RunSeconds(0.6f);
        AudioController.PlaySound(clip);
        AudioController.PlaySound(clip);

        Assert.Equal(5, AudioController.AudioSources.Count);
        // Only two sources are playing, yet five are listed: a finished source stays in the list
        // until it is reused or released, and reuse must not list it twice, which would give
        // seven.
        Assert.Equal(5, AudioController.ActiveSounds.Count);
        Assert.True(AudioController.AudioSources[0].IsPlaying && AudioController.AudioSources[1].IsPlaying);
        Assert.False(AudioController.AudioSources[2].IsPlaying);
    }

    /// <summary>
    /// The sources are started while the volume is 0, so a later switch-on has to reach each of the
    /// three kinds already active: sound, music and custom. The event reports each change once, in
    /// order.
    /// </summary>
    [Fact]
    public void SoundSwitchOff_NewSoundsAndMusicStartSilent_OnSetsEveryActiveSourceToFull()
    {
        audio.Start();
        var heard = new List<float>();
        AudioController.OnVolumeChanged += heard.Add;

        AudioController.SetVolume(0f);
        AudioController.PlaySound(AudioFixture.Clip("s", 5f));
        AudioController.PlayMusic(AudioFixture.Clip("m", 5f));
        AudioCaseCustom custom = AudioController.GetCustomSource(true, AudioType.Music);

        Assert.False(AudioController.IsAudioModuleEnabled());
        Assert.Equal(0f, AudioController.ActiveSounds[0].Volume);
        Assert.Equal(0f, AudioController.ActiveMusic[0].Volume);
        Assert.Equal(0f, custom.source.Volume);

        AudioController.SetVolume(1f);

        Assert.True(AudioController.IsAudioModuleEnabled());
        Assert.Equal(1f, AudioController.ActiveSounds[0].Volume);
        Assert.Equal(1f, AudioController.ActiveMusic[0].Volume);
        Assert.Equal(1f, custom.source.Volume);
        Assert.Equal(new[] { 0f, 1f }, heard);
        Assert.Equal(1f, Prefs.GetFloat("settings_Volume"));
    }

    /// <summary>
    /// The cut-off lies above 0.00004 and no higher than 0.00005, so a tiny stored value counts as
    /// off; a plain comparison with zero would fail the first row.
    /// </summary>
    [Theory]
    [InlineData(0.00004f, false)]
    [InlineData(0.00005f, true)]
    [InlineData(0f, false)]
    public void StoredVolume_DecidesWhetherAudioCountsAsOn(float stored, bool enabled)
    {
        PrefsSettings.SetFloat(PrefsSettings.Key.Volume, stored);
        audio.Start();

        Assert.Equal(enabled, AudioController.IsAudioModuleEnabled());
    }

    /// <summary>
    /// Without a fade the source is stopped and unlisted at once, with no frame in between. With
    /// 0.5 s, the volume is near half after 0.25 s and the source is still listed.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    public void StopSound_KeepsTheSourceListedUntilItsFadeEnds(float fadeTime)
    {
        audio.Start();
        AudioController.PlaySound(AudioFixture.Clip("long", 5f));
        AudioSource source = AudioController.ActiveSounds[0];

        AudioController.StopSound(source, fadeTime);
        if (fadeTime > 0f)
        {
            audio.RunSeconds(fadeTime / 2f);
            Assert.Contains(source, AudioController.ActiveSounds);
            Assert.True(source.IsPlaying);
            Assert.InRange(source.Volume, 0.3f, 0.7f);
            // The extra 0.05 s carries the run safely past the fade's last frame.
            audio.RunSeconds(fadeTime / 2f + 0.05f);
        }

        Assert.Empty(AudioController.ActiveSounds);
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// The source becomes free while its 0.4 s fade is still pending, either through ReleaseSounds
    /// or because its 0.1 s clip has ended by 0.2 s. The next sound takes the same source, and the
    /// old fade must neither lower its volume nor stop it.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void FadingStop_LeavesTheNextSoundOnThatSourceAlone(bool releasedDuringFade)
    {
        audio.Start();
        AudioController.PlaySound(AudioFixture.Clip("short", releasedDuringFade ? 5f : 0.1f));
        AudioSource source = AudioController.ActiveSounds[0];
        AudioController.StopSound(source, 0.4f);
        if (releasedDuringFade)
        {
            AudioController.ReleaseSounds();
        }
        else
        {
            audio.RunSeconds(0.2f);
        }

        AudioController.PlaySound(AudioFixture.Clip("next", 5f));
        Assert.Same(source, AudioController.AudioSources[0]);
        Assert.True(source.IsPlaying);
        // Runs past the point where the old fade would have ended, so a fade that was not
        // cancelled would show here.
        audio.RunSeconds(0.5f);

        Assert.True(source.IsPlaying);
        Assert.Equal(1f, source.Volume);
        Assert.Equal(new[] { source }, AudioController.ActiveSounds);
    }

    /// <summary>
    /// ReleaseStreams frees the source during the fade, and the next case takes it straight away.
    /// If the fade still finished its release, the source would sit in the free list while in use.
    /// </summary>
    [Fact]
    public void FadingRelease_OvertakenByReleaseStreams_HandsTheSourceBackOnce()
    {
        audio.Start();
        AudioClip clip = AudioFixture.Clip("m", 5f);
        AudioCaseCustom first = AudioController.GetCustomSource(true, AudioType.Music);
        first.Play(clip);
        AudioController.ReleaseCustomSource(first, 0.4f);
        AudioController.ReleaseStreams();

        AudioCaseCustom next = AudioController.GetCustomSource(true, AudioType.Music);
        next.Play(clip);
        audio.RunSeconds(0.5f);

        Assert.Same(first.source, next.source);
        Assert.True(next.source.IsPlaying);
        Assert.Equal(1f, next.source.Volume);
        Assert.Equal(new[] { next }, AudioController.ActiveCustomSourcesCases);
        Assert.Empty(AudioController.CustomSources);
    }

    /// <summary>
    /// The source is listed as music, not as a sound, and StopSound acts only on sources in the
    /// sound list.
    /// </summary>
    [Fact]
    public void StopOfAnUnlistedSource_DoesNothing()
    {
        audio.Start();
        AudioController.PlayMusic(AudioFixture.Clip("m", 5f));
        AudioSource music = AudioController.ActiveMusic[0];

        AudioController.StopSound(music);

        Assert.True(music.IsPlaying);
        Assert.Single(AudioController.ActiveMusic);
    }

    /// <summary>
    /// The first argument of GetCustomSource decides whether ReleaseStreams may take the case back:
    /// true is released, false keeps playing. A released source loses its clip and moves to
    /// CustomSources, ready for reuse.
    /// </summary>
    [Fact]
    public void ReleaseStreams_StopsMusicAndSounds_ReleasesOnlyAutoReleasedCustomCases()
    {
        audio.Start();
        AudioClip clip = AudioFixture.Clip("long", 5f);
        AudioController.PlayMusic(clip);
        AudioController.PlaySound(clip);
        AudioCaseCustom released = AudioController.GetCustomSource(true, AudioType.Music);
        AudioCaseCustom kept = AudioController.GetCustomSource(false, AudioType.Music);
        released.Play(clip);
        kept.Play(clip);
        AudioSource music = AudioController.ActiveMusic[0];
        AudioSource sound = AudioController.ActiveSounds[0];

        AudioController.ReleaseStreams();

        Assert.Empty(AudioController.ActiveMusic);
        Assert.Empty(AudioController.ActiveSounds);
        Assert.False(music.IsPlaying || sound.IsPlaying || released.source.IsPlaying);
        Assert.Null(released.source.Clip);
        Assert.Equal(new[] { kept }, AudioController.ActiveCustomSourcesCases);
        Assert.Equal(new[] { released.source }, AudioController.CustomSources);
        Assert.True(kept.source.IsPlaying);
    }

    /// <summary>
    /// The audio type sets looping: music loops, a sound does not. Custom sources are kept apart
    /// from the pool, so its count stays at four, and a released one is handed out again before a
    /// new one is made.
    /// </summary>
    [Fact]
    public void CustomSources_NeverEnterThePool_AndAreRecycled()
    {
        audio.Start();
        AudioCaseCustom first = AudioController.GetCustomSource(true, AudioType.Music);
        AudioCaseCustom second = AudioController.GetCustomSource(true, AudioType.Sound);

        Assert.NotSame(first.source, second.source);
        Assert.DoesNotContain(first.source, AudioController.AudioSources);
        Assert.DoesNotContain(second.source, AudioController.AudioSources);
        Assert.Equal(4, AudioController.AudioSources.Count);
        Assert.True(first.source.Loop);
        Assert.False(second.source.Loop);

        first.ReleaseCustomSource(0f);
        AudioCaseCustom third = AudioController.GetCustomSource(false, AudioType.Sound);

        Assert.Same(first.source, third.source);
        Assert.Empty(AudioController.CustomSources);
        Assert.Equal(4, AudioController.AudioSources.Count);
    }

    /// <summary>
    /// This case is not auto-released, but an explicit StopStream still ends it. At 0.2 s of the
    /// 0.4 s fade it is listed as active; by 0.5 s its source is in the free list.
    /// </summary>
    [Fact]
    public void ReleaseCustomSource_WithAFade_HandsTheSourceBackWhenTheFadeEnds()
    {
        audio.Start();
        AudioCaseCustom custom = AudioController.GetCustomSource(false, AudioType.Music);
        custom.Play(AudioFixture.Clip("m", 5f));

        AudioController.StopStream(custom, 0.4f);
        audio.RunSeconds(0.2f);
        Assert.Contains(custom, AudioController.ActiveCustomSourcesCases);
        audio.RunSeconds(0.3f);

        Assert.Empty(AudioController.ActiveCustomSourcesCases);
        Assert.Equal(new[] { custom.source }, AudioController.CustomSources);
        Assert.False(custom.source.IsPlaying);
    }

    /// <summary>
    /// The finished source is still listed as a sound when music takes it over. It must leave that
    /// list then, or ReleaseSounds would stop the music.
    /// </summary>
    [Fact]
    public void FinishedSoundReusedForMusic_LeavesTheSoundList()
    {
        audio.Start();
        AudioController.PlaySound(AudioFixture.Clip("short", 0.1f));
        AudioSource source = AudioController.ActiveSounds[0];
        audio.RunSeconds(0.2f);

        AudioController.PlayMusic(AudioFixture.Clip("m", 5f));
        AudioController.ReleaseSounds();

        Assert.Same(source, AudioController.ActiveMusic[0]);
        Assert.True(source.IsPlaying);
    }

    /// <summary>
    /// A null clip is reported without throwing. PlaySound still lists a source, which stays
    /// silent, so the list can be indexed below; the custom case logs at Info level instead of
    /// Error.
    /// </summary>
    [Fact]
    public void MissingClip_IsReportedAndPlaysNothing()
    {
        audio.Start();
        using LogCapture log = Log.Capture();

        AudioController.PlaySound(null);
        AudioCaseCustom custom = AudioController.GetCustomSource(true, AudioType.Sound);
        custom.Play();

        Assert.True(log.Contains(LogLevel.Error, "[AudioController]: Audio clip is null"));
        Assert.True(log.Contains(LogLevel.Info, "Audio clip is null"));
        Assert.False(AudioController.ActiveSounds[0].IsPlaying);
        Assert.False(custom.source.IsPlaying);
    }

    /// <summary>
    /// The two callbacks add 1 and 10, so the total tells which ones ran: 1 means only the finished
    /// sound, 10 only the stopped one, 11 both.
    /// </summary>
    [Fact]
    public void SmartSound_CallsBackAfterTheClipsLength_StopCancelsTheCall()
    {
        audio.Start();
        int ended = 0;
        AudioCase finishing = AudioController.PlaySmartSound(AudioFixture.Clip("a", 0.5f), 1f, 1f).OnComplete(() => ended++);
        AudioCase stopped = AudioController.PlaySmartSound(AudioFixture.Clip("b", 0.5f), 1f, 1f).OnComplete(() => ended += 10);

        audio.RunSeconds(0.4f);
        Assert.Equal(0, ended);
        stopped.Stop();
        audio.RunSeconds(0.2f);

        Assert.Equal(1, ended);
        Assert.Equal(AudioType.Sound, finishing.type);
        Assert.False(stopped.source.IsPlaying);
    }

    /// <summary>
    /// The volume ends at the 0.2 target in both cases; the flag only decides whether the source is
    /// then stopped.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void FadeOut_TurnsTheVolumeDown_AndStopsOnlyWhenAsked(bool stop)
    {
        audio.Start();
        AudioCase music = AudioController.PlaySmartMusic(AudioFixture.Clip("m", 5f), 1f, 1f);

        music.FadeOut(0.2f, 0.3f, stop);
        audio.RunSeconds(0.4f);

        Assert.Equal(0.2f, music.source.Volume, 3);
        Assert.Equal(!stop, music.source.IsPlaying);
    }

    /// <summary>
    /// Each fade lasts 0.6 s and is cut short when its source changes hands. In the first two cases
    /// the 0.1 s clip is over by 0.2 s; in the custom case the source is released straight after
    /// the fade starts.
    /// </summary>
    [Theory]
    [InlineData("fade out")]
    [InlineData("fade in")]
    [InlineData("custom fade in")]
    public void CaseFade_NeverReachesTheNextSoundOnItsSource(string kind)
    {
        audio.Start();
        AudioClip next = AudioFixture.Clip("next", 5f);
        AudioSource source;
        if (kind == "custom fade in")
        {
            AudioCaseCustom custom = AudioController.GetCustomSource(false, AudioType.Music);
            custom.Play(AudioFixture.Clip("m", 5f));
            custom.FadeIn(0.2f, 0.6f);
            custom.ReleaseCustomSource();
            AudioCaseCustom after = AudioController.GetCustomSource(false, AudioType.Music);
            after.Play(next);
            source = after.source;
            Assert.Same(custom.source, source);
        }
        else
        {
            AudioCase shortSound = AudioController.PlaySmartSound(AudioFixture.Clip("short", 0.1f), 1f, 1f);
            if (kind == "fade out")
            {
                shortSound.FadeOut(0f, 0.6f, true);
            }
            else
            {
                shortSound.FadeIn(0.2f, 0.6f);
            }

            audio.RunSeconds(0.2f);
            AudioController.PlaySound(next);
            source = shortSound.source;
            Assert.Same(next, source.Clip);
        }

        // Longer than the rest of any of the fades, so a surviving one would have moved the volume
        // from 1 or stopped the source by now.
        audio.RunSeconds(0.7f);

        Assert.True(source.IsPlaying);
        Assert.Equal(1f, source.Volume);
    }

    /// <summary>
    /// The clip lasts 0.3 s and the run 1 s, so a source that still plays at the end must have
    /// looped.
    /// </summary>
    [Fact]
    public void SmartMusic_PlaysAtItsPitchAndLoops()
    {
        audio.Start();
        AudioCase music = AudioController.PlaySmartMusic(AudioFixture.Clip("m", 0.3f), 0.5f, 1.5f);

        audio.RunSeconds(1f);

        Assert.True(music.source.IsPlaying);
        Assert.Equal(1.5f, music.source.Pitch);
        Assert.Equal(0.5f, music.source.Volume);
        Assert.Contains(music.source, AudioController.ActiveMusic);
    }

    /// <summary>
    /// No vibrator device is set here, so Vibrate must return quietly, while the switch is still
    /// saved as the text "False" and announced once.
    /// </summary>
    [Fact]
    public void VibrationSwitch_IsStoredAndAnnouncedWithoutAVibrator()
    {
        audio.Start();
        var heard = new List<bool>();
        AudioController.OnVibrationChanged += heard.Add;

        AudioController.SetVibrationState(false);
        Vibration.Vibrate(100);

        Assert.False(Vibration.HasVibrator());
        Assert.False(Vibration.IsOnMobile());
        Assert.False(AudioController.IsVibrationModuleEnabled());
        Assert.Equal(new[] { false }, heard);
        Assert.Equal("False", Prefs.GetString("settings_Vibration"));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Vibrate_RunsTheMotorOnlyWhenTheSwitchIsOn(bool state, bool runs)
    {
        audio.Start();
        var motor = new CountingMotor();
        Vibrator.Device = motor;
        try
        {
            AudioController.SetVibrationState(state);
            Vibration.Vibrate();

            Assert.Equal(runs ? 1 : 0, motor.Starts);
        }
        finally
        {
            // Cancel runs while the motor is still assigned. The device is static, so it is
            // cleared even when an assertion fails; otherwise the test that expects no vibrator
            // could find this one.
            Vibration.Cancel();
            Vibrator.Device = null;
        }
    }

    /// <summary>
    /// The controller is not started here: the listener can be created without it, and a second
    /// call keeps the existing one.
    /// </summary>
    [Fact]
    public void AudioListener_IsCreatedOnceAndSurvivesSceneChanges()
    {
        AudioController.CreateAudioListener();
        AudioListener first = AudioController.AudioListener!;
        AudioController.CreateAudioListener();

        Assert.Same(first, AudioController.AudioListener);
        Assert.Equal("[AUDIO LISTENER]", first.SceneObject.Name);
        Assert.True(first.SceneObject.SurvivesSceneChange);
        Assert.Same(first, AudioListener.Active);
    }

    /// <summary>
    /// Only gameMusic has a clip in the fixture's settings and the other music entries are null, so
    /// the random choice has one valid result and the test is repeatable.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void InitModule_StartsTheControllerAndOptionallyARandomTrack(bool playRandomMusic, int playing)
    {
        var module = new AudioControllerInitModule { audioSettings = audio.Settings, playRandomMusic = playRandomMusic };
        Initialiser initialiser = audio.Target.AddComponent<Initialiser>();

        module.CreateComponent(initialiser);

        Assert.Equal("Audio Controller", module.moduleName);
        Assert.True(AudioController.IsInitialised);
        Assert.Equal(playing, AudioController.ActiveMusic.Count(s => s.IsPlaying && s.Clip == audio.Settings.music.gameMusic));
    }

    /// <summary>
    /// Reports itself as available and counts starts, so a test can tell a blocked vibration (0)
    /// from one that ran (1).
    /// </summary>
    private sealed class CountingMotor : IVibratorDevice
    {
        public int Starts { get; private set; }

        public bool IsAvailable => true;

        public void Start() => Starts++;

        public void Stop()
        {
        }
    }
}
