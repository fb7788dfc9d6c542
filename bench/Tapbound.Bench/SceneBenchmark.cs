namespace Tapbound.Bench;

using System.Diagnostics;
using Tapbound.Ads;
using Tapbound.Engine;
using Tapbound.Engine.Audio;
using Tapbound.Engine.Core;
using Tapbound.Framework.Audio;

/// <summary>
/// The shipped start-up, headless: the initialisation scene, the loading screen and the game scene,
/// then the time and managed bytes of a frame in a few steady states of the game scene.
/// </summary>
public sealed class SceneBenchmark : IBenchmark
{
    private const float FrameDelta = 1f / 60f;
    private const int WarmUpFrames = 300;
    private const int MeasuredFrames = 3_000;
    private const int SoundEveryFrames = 20;

    private static readonly TimeSpan RuntimeSettle = TimeSpan.FromMilliseconds(200);

    private static readonly AdvertisingHandler.RewardedVideoCallback IgnoreReward = _ => { };

    private static readonly AdvertisingHandler.InterstitialCallback IgnoreInterstitial = _ => { };

    public string Name => "scene";

    public string Description => $"shipped init and game scenes headless: µs and bytes per frame over {MeasuredFrames} frames in steady states";

    public void Run() => ShippedScenes.Run(FrameDelta, host =>
    {
        AdsDummyController? ads = SceneSearch.FindComponent<AdsDummyController>();
        Console.WriteLine($"{"state",-20} {"µs/frame",9} {"B/frame",9} {"B/frame, all threads",21} {"B in total",11}");
        Measure(host, "idle game scene", AdsManager.HideBanner, null, () => ads?.bannerObject is { ActiveSelf: false }, null);
        Measure(host, "placeholder banner", AdsManager.ShowBanner, null, () => ads?.bannerObject is { ActiveSelf: true }, AdsManager.HideBanner);
        Measure(host, "interstitial", ShowInterstitial, null, () => ads?.interstitialObject is { ActiveSelf: true }, () => ads?.CloseInterstitialButton());
        MeasureSettingsPanel(host);
        Measure(host, "rewarded video", ShowRewardedVideo, null, () => SceneSearch.FindComponent<DummyVideoProgress>() is { IsComplete: false },
            () => ads?.CloseRewardedVideoButton());
        MeasureFloatingMessage(host);
        MeasureAudio(host);
    });

    private static void MeasureSettingsPanel(HeadlessHost host)
    {
        if (SceneSearch.FindComponent<SettingsPanel>() is not SettingsPanel panel)
        {
            Console.WriteLine($"{"settings panel",-20} not in the shipped scenes");
            return;
        }

        Measure(host, "settings panel", panel.SettingsButton, null, () => panel.IsActiveSettingsButton, panel.SettingsButton);
    }

    private static void ShowInterstitial()
    {
        // Past the cool-down, which counts in wall-clock seconds from start-up.
        AdsManager.SetInterstitialDelayTime(-1f);
        AdsManager.ShowInterstitial(IgnoreInterstitial);
    }

    private static void ShowRewardedVideo()
    {
        AdsManager.ShowRewardBasedVideo(IgnoreReward, false);

        // The placeholder video plays for a few seconds; keep it playing through the measured frames.
        if (SceneSearch.FindComponent<DummyVideoProgress>() is DummyVideoProgress progress)
        {
            progress.duration = (WarmUpFrames + MeasuredFrames) * FrameDelta + 10f;
        }
    }

    private static void MeasureFloatingMessage(HeadlessHost host)
    {
        // The message shows for 1.5 and fades for 0.5 times the multiplier: most frames show it, the last ones fade it.
        float timeMultiplier = (WarmUpFrames + MeasuredFrames) * FrameDelta / 1.9f;
        FloatingMessage? message = SceneSearch.FindComponent<FloatingMessage>();
        Measure(host, "floating message", () => FloatingMessage.ShowMessage("A floating message", timeMultiplier), null,
            () => message?.windowRectTransform?.SceneObject is { ActiveInHierarchy: true } && message.windowCanvasGroup is { Alpha: > 0f and < 1f }, null);
    }

    private static void MeasureAudio(HeadlessHost host)
    {
        Sounds sounds = AudioController.Sounds;
        AudioClip?[] clips = { sounds.defaultHitSound, sounds.jumpPlatformSound, sounds.buttonSound, sounds.powerUpPickUp };
        int frame = 0;
        Action playSounds = () =>
        {
            frame++;
            if (frame % SoundEveryFrames == 0)
            {
                AudioController.PlaySound(clips[frame / SoundEveryFrames % clips.Length]);
            }
        };
        Measure(host, "music and sounds", () => AudioController.PlayMusic(AudioController.Music.gameMusic), playSounds,
            () => AudioController.ActiveMusic.Any(s => s.IsPlaying) && AudioController.ActiveSounds.Any(s => s.IsPlaying), AudioController.ReleaseStreams);
    }

    /// <summary>
    /// Enters a state, warms it up and measures it; <paramref name="perFrame"/> runs before every frame and
    /// <paramref name="reached"/> says, after the measured frames, whether the state was really there.
    /// </summary>
    private static void Measure(HeadlessHost host, string state, Action enter, Action? perFrame, Func<bool> reached, Action? leave)
    {
        enter();
        for (int i = 0; i < WarmUpFrames; i++)
        {
            perFrame?.Invoke();
            host.Step();
        }

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        GC.WaitForPendingFinalizers();

        // Just after a forced collection the runtime allocates a little on threads of its own; let that
        // pass, so the all-threads figure is the game's.
        Thread.Sleep(RuntimeSettle);
        long thread = GC.GetAllocatedBytesForCurrentThread();
        long all = GC.GetTotalAllocatedBytes(true);
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < MeasuredFrames; i++)
        {
            perFrame?.Invoke();
            host.Step();
        }

        TimeSpan elapsed = Stopwatch.GetElapsedTime(start);
        all = GC.GetTotalAllocatedBytes(true) - all;
        thread = GC.GetAllocatedBytesForCurrentThread() - thread;
        string note = reached() ? "" : "   (state not reached: the figures say nothing)";
        leave?.Invoke();
        host.RunSeconds(1f);

        double micro = elapsed.TotalMilliseconds * 1000.0 / MeasuredFrames;
        Console.WriteLine($"{state,-20} {micro,9:F2} {(double)thread / MeasuredFrames,9:F2} {(double)all / MeasuredFrames,21:F2} {thread,11}{note}");
    }
}
