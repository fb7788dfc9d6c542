/*
 * Checks the static ads manager apart from any one network: the interstitial cool-down, extra
 * conditions, reward callbacks, the main-thread queue, consent and the first load. Most tests use
 * the Dummy provider, started through the fixture, and step a frame before reading results,
 * because callbacks are queued and run when the queue is drained. Cool-down tests move the wall
 * clock by hand, since running frames leaves it alone. Tests of the queue itself drain it directly
 * and need no started manager.
 */
namespace Tapbound.Tests.Ads;

using Tapbound.Ads;
using Tapbound.Engine.Files;
using Tapbound.Engine.Logging;
using Tapbound.Engine.Time;
using Tapbound.Framework.Init;
using Tapbound.Tests.Support;

public class AdsManagerTests
{
    [Fact]
    public void Interstitial_WaitsForTheCoolDown_AfterStartUpAndAfterARewardedVideo()
    {
        using var game = new StartupFixture();
        AdsData data = AdsSetup.Data(rewarded: AdvertisingModules.AdMob);
        game.Start(AdsSetup.Module(data));
        game.Run(1.5f);
        var results = new List<bool>();
        int displayed = 0;
        AdsManager.OnInterstitialDisplayedEvent += () => displayed++;

        // The 1.5 s of frames did not move the wall clock, so for the cool-down no time has passed
        // since start-up and the show is refused.
        AdsManager.ShowInterstitial(results.Add);
        game.Step();
        Assert.Equal(new[] { false }, results);

        game.AdvanceWallClock(data.interstitialShowingDelay + 1);
        Assert.True(AdsManager.CheckInterstitialTime());

        AdsManager.ShowRewardBasedVideo(_ => { }, false);
        // The cool-down restarts some frames after the call, once the video's report has come
        // through, so the test waits for the check to turn false before moving the clock again.
        Assert.True(game.RunUntil(() => !AdsManager.CheckInterstitialTime(), 2f));
        // Leaves one second of the cool-down, so this show must still be refused; the 2 s added
        // further down pass the limit by one.
        game.AdvanceWallClock(data.interstitialShowingDelay - 1);
        AdsManager.ShowInterstitial(results.Add);
        game.Step();
        Assert.Equal(new[] { false, false }, results);

        Assert.Equal(0, displayed);
        game.AdvanceWallClock(2);
        AdsManager.ShowInterstitial(results.Add);
        // No step is needed here: the Dummy provider raises the displayed event inside the call.
        Assert.Equal(1, displayed);
    }

    [Theory]
    [InlineData(new[] { true, true, true }, true, 3)]
    [InlineData(new[] { true, false, true }, false, 2)]
    [InlineData(new[] { false, true, true }, false, 1)]
    public void ExtraConditions_AreAskedInOrderAndStopAtTheFirstFalse(bool[] answers, bool expected, int asked)
    {
        using var game = new StartupFixture();
        game.Start(AdsSetup.Module(AdsSetup.Data()));
        game.AdvanceWallClock(100);
        var calls = new List<int>();
        for (int i = 0; i < answers.Length; i++)
        {
            // The variable of a for loop is shared by all closures made in it. Without this copy
            // each condition would later read index 3, past the end of the answers.
            int index = i;
            AdsManager.ExtraInterstitialReadyConditions += () =>
            {
                calls.Add(index);
                return answers[index];
            };
            AdsManager.ExtraBannerReadyConditions += () => answers[index];
        }

        // Invoking a delegate with several handlers returns only the last one's result, so true,
        // false, true would give true. The expected false, with just conditions 0 and 1 asked,
        // shows that each is called and judged in turn.
        Assert.Equal(expected, AdsManager.CheckExtraInterstitialCondition());
        Assert.Equal(Enumerable.Range(0, asked), calls);
        Assert.Equal(expected, AdsManager.CheckExtraBannerCondition());
    }

    [Fact]
    public void BlockingCondition_ReportsFalseToTheInterstitialCallback()
    {
        using var game = new StartupFixture();
        game.Start(AdsSetup.Module(AdsSetup.Data()));
        game.Run(1.5f);
        // With an ad loaded and the cool-down over, the extra condition is the only thing left
        // that can refuse the show.
        game.AdvanceWallClock(100);
        AdsManager.ExtraInterstitialReadyConditions += () => false;
        int displayed = 0;
        AdsManager.OnInterstitialDisplayedEvent += () => displayed++;
        var results = new List<bool>();

        AdsManager.ShowInterstitial(results.Add);
        game.Step();

        Assert.Equal(new[] { false }, results);
        Assert.Equal(0, displayed);
    }

    [Fact]
    public void ShowBanner_RaisesTheLoadedEventBeforeTheProviderShowsTheBanner()
    {
        using var game = new StartupFixture();
        game.Start(AdsSetup.Module(AdsSetup.Data(banner: AdvertisingModules.AdMob), loadOnStart: false));
        game.Run(0.2f);
        AdMobHandler provider = AdsManager.GetProvider<AdMobHandler>();
        Assert.True(provider.IsInitialized());
        var visibleAtEvent = new List<bool>();
        // Before the first request there is no banner view, and that counts as not visible.
        AdsManager.OnBannerAdLoadedEvent += () => visibleAtEvent.Add(provider.BannerView?.IsVisible ?? false);

        AdsManager.ShowBanner();

        // Read before any frame runs, so the list holds only the event raised inside ShowBanner
        // and not the later one from the load.
        Assert.Equal(new[] { false }, visibleAtEvent);
        Assert.True(provider.BannerView!.IsVisible);
    }

    [Fact]
    public void RefusedInterstitialWithoutCallback_QueuesNothing()
    {
        using var game = new StartupFixture();
        game.Start(AdsSetup.Module(AdsSetup.Data()));
        game.Run(1.5f);

        // Refused by the cool-down, as the wall clock has not moved since start-up.
        AdsManager.ShowInterstitial(null);

        // Checked without a step, because a frame would drain the queue and hide a needless entry.
        Assert.Equal(0, AdsManager.QueuedMainThreadEvents);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void MissingRewardedVideo_ReportsFalse_AndShowsTheErrorOnlyWhenAsked(bool showErrorMessage)
    {
        using var game = new StartupFixture();
        // Nothing is loaded on start, so the provider is there but has no video to show.
        game.Start(AdsSetup.Module(AdsSetup.Data(), loadOnStart: false));
        game.Step();
        var results = new List<bool>();

        AdsManager.ShowRewardBasedVideo(results.Add, showErrorMessage);
        game.Step();

        Assert.Equal(new[] { false }, results);
        Assert.Equal(showErrorMessage, game.Logs.Contains(LogLevel.Info, "Network error. Please try again later"));
    }

    [Fact]
    public void RewardedVideo_FirstReportWins()
    {
        using var game = new StartupFixture();
        game.Start(AdsSetup.Module(AdsSetup.Data()));
        game.Run(1.5f);
        var results = new List<bool>();

        AdsManager.ShowRewardBasedVideo(results.Add, false);
        AdsManager.ExecuteRewardVideoCallback(true);
        // Comes before the first report has been delivered, so the callback must be taken when a
        // report is made and not when it is run. The third report, after the step, must find
        // nothing left to call.
        AdsManager.ExecuteRewardVideoCallback(false);
        game.Step();
        AdsManager.ExecuteRewardVideoCallback(false);
        game.Step();

        Assert.Equal(new[] { true }, results);
    }

    [Fact]
    public void RewardedVideo_ConcurrentReportsDeliverExactlyOne()
    {
        using var game = new StartupFixture();
        game.Start(AdsSetup.Module(AdsSetup.Data()));
        game.Step();
        // A race may not show in a single try, so the contest is repeated 200 times, each with a
        // new callback and gate.
        for (int round = 0; round < 200; round++)
        {
            var results = new List<bool>();
            AdsManager.ShowRewardBasedVideo(results.Add, false);
            using var go = new ManualResetEventSlim();
            // All four threads wait at the gate and are let go together. Even ones report true and
            // odd ones false, so either value may win and only the number of deliveries is
            // checked.
            Thread[] reporters = Enumerable.Range(0, 4).Select(i => new Thread(() =>
            {
                go.Wait();
                AdsManager.ExecuteRewardVideoCallback(i % 2 == 0);
            })).ToArray();
            Array.ForEach(reporters, t => t.Start());
            go.Set();
            // Every report must be in before the drain, or a late second delivery would be missed.
            // Joining also keeps the gate from being disposed while a thread still waits on it.
            Assert.All(reporters, t => Assert.True(t.Join(TimeSpan.FromSeconds(10))));
            AdsManager.ExecuteMainThreadEvents();
            Assert.Single(results);
        }
    }

    [Fact]
    public void CallbackQueuedDuringTheDrain_RunsInTheSameDrain()
    {
        using var game = new StartupFixture();
        var order = new List<string>();
        AdsManager.CallEventInMainThread(() =>
        {
            // The new callback joins the end of the queue, behind "second", and the drain goes on
            // until the queue is empty instead of stopping at the two entries it began with.
            order.Add("first");
            AdsManager.CallEventInMainThread(() => order.Add("queued by first"));
        });
        AdsManager.CallEventInMainThread(() => order.Add("second"));

        AdsManager.ExecuteMainThreadEvents();

        Assert.Equal(new[] { "first", "second", "queued by first" }, order);
        Assert.Equal(0, AdsManager.QueuedMainThreadEvents);
    }

    [Fact]
    public void FailingQueuedCallback_IsLogged_AndTheRestStillRunOnce()
    {
        using var game = new StartupFixture();
        int after = 0;
        AdsManager.CallEventInMainThread(() => throw new InvalidOperationException("boom"));
        AdsManager.CallEventInMainThread(() => after++);

        AdsManager.ExecuteMainThreadEvents();
        // The second drain would raise the count to 2 if the exception had left later callbacks in
        // the queue after running them.
        AdsManager.ExecuteMainThreadEvents();

        Assert.Equal(1, after);
        Assert.True(game.Logs.Contains(LogLevel.Error, "boom"));
    }

    [Fact]
    public void Consent_WithoutAnAnswer_NoProviderInitialisesUntilTheTaskCompletes()
    {
        using var game = new StartupFixture();
        AdsData data = AdsSetup.Data();
        data.isGDPREnabled = true;
        game.Start(AdsSetup.Module(data));
        // Well past the 1 s at which the first load is otherwise tried, so the wait is due to the
        // open question and not to timing.
        game.Run(3f);

        Assert.False(AdsManager.IsModuleInititalized(AdvertisingModules.Dummy));
        LoadingTask task = Assert.Single(GameLoading.LoadingTasks);
        Assert.IsType<GDPRLoadingTask>(task);

        AdsManager.SetGDPR(false);
        // Completing the task initialises the providers within the call. Setting the answer first
        // means it is already stored when they start.
        task.CompleteTask();
        Assert.True(AdsManager.IsModuleInititalized(AdvertisingModules.Dummy));
        // A stored refusal is 0, so the fallback of -1 tells it apart from no stored answer.
        Assert.Equal(0, Prefs.GetInt(AdsManager.GDPR_PREF_NAME, -1));
        game.Run(1.5f);
        Assert.True(AdsManager.IsFirstAdLoaded);
        Assert.True(AdsManager.IsInterstitialLoaded());
    }

    [Fact]
    public void StoredConsent_SkipsTheQuestion()
    {
        using var game = new StartupFixture();
        // Has to be stored before Start, which decides there whether to add the consent task.
        Prefs.SetInt(AdsManager.GDPR_PREF_NAME, 1);
        AdsData data = AdsSetup.Data();
        data.isGDPREnabled = true;
        game.Start(AdsSetup.Module(data));

        Assert.Empty(GameLoading.LoadingTasks);
        Assert.True(AdsManager.IsModuleInititalized(AdvertisingModules.Dummy));
        Assert.True(AdsManager.GetGDPRState());
    }

    [Fact]
    public void FirstLoad_RetriesAfter1_1_2_3_SecondsWhileAProviderIsMissing()
    {
        using var game = new StartupFixture(frameDelta: 1f / 32f);
        // No provider is active for this banner type, so the first load can't go ahead and keeps
        // trying.
        game.Start(AdsSetup.Module(AdsSetup.Data(banner: AdvertisingModules.VelmoAdsLegacy)));
        var attemptTimes = new List<float>();
        int seen = 0;
        // The attempt after 11 s would come 5 s later, at 16 s, so by 12 s exactly four changes
        // have been seen.
        while (GameTime.Time < 12f)
        {
            game.Step();
            // The counter is read once a frame, so a change is noted at most a frame late, which
            // is the tolerance allowed below. It first changes at 2 s: 1 + 1 = 2, then 2 + 2 = 4,
            // 4 + 3 = 7 and 7 + 4 = 11.
            if (AdsManager.InitAttempts != seen)
            {
                seen = AdsManager.InitAttempts;
                attemptTimes.Add(GameTime.Time);
            }
        }

        // The first attempt runs at 1 s; each later one follows a wait one second longer than the last.
        float[] expected = { 2f, 4f, 7f, 11f };
        Assert.Equal(expected.Length, attemptTimes.Count);
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.InRange(attemptTimes[i], expected[i], expected[i] + game.Host.FrameDelta);
        }

        Assert.False(AdsManager.IsFirstAdLoaded);
        Assert.True(game.Logs.Contains(LogLevel.Warning, "[AdsManager]: Banner type (VelmoAdsLegacy) is selected, but isn't active!"));
    }

    [Fact]
    public void FirstLoad_RequestsEveryKindOnceProvidersAreReady()
    {
        using var game = new StartupFixture();
        game.Start(AdsSetup.Module(AdsSetup.Data()));
        // The two runs end at 0.9 s and 1.1 s, on either side of the first load at 1 s.
        game.Run(0.9f);
        Assert.False(AdsManager.IsInterstitialLoaded());

        game.Run(0.2f);

        Assert.True(AdsManager.IsFirstAdLoaded);
        Assert.True(AdsManager.IsInterstitialLoaded());
        Assert.True(AdsManager.IsRewardBasedVideoLoaded());
        Assert.True(game.Logs.Contains(LogLevel.Info, "[AdsManager]: First ads have loaded!"));
    }

    [Fact]
    public void SecondInit_WarnsAndChangesNothing()
    {
        using var game = new StartupFixture();
        AdsData first = AdsSetup.Data();
        game.Start(AdsSetup.Module(first));

        // The second settings name AdMob, which the first do not, so the provider would become
        // active if any part of this call took effect.
        AdsManager.Init(AdsSetup.Module(AdsSetup.Data(banner: AdvertisingModules.AdMob)), true);

        Assert.Same(first, AdsManager.Settings);
        Assert.False(AdsManager.IsModuleActive(AdvertisingModules.AdMob));
        Assert.True(game.Logs.Contains(LogLevel.Warning, "[AdsManager]: Module already exists!"));
    }

    [Fact]
    public void MissingSettings_AreReported_AndNoProviderIsActive()
    {
        using var game = new StartupFixture();
        // This module has no settings. Initialisation logs an error instead of throwing, and the
        // manager can still be called afterwards.
        game.Start(new AdsManagerInitModule());

        Assert.True(game.Logs.Contains(LogLevel.Error, "[AdsManager]: Settings don't exist!"));
        Assert.False(AdsManager.IsModuleActive(AdvertisingModules.Dummy));
        var results = new List<bool>();
        // Names the provider directly; a kind that is not active still gets its callback, with
        // false, through the queue on the next frame.
        AdsManager.ShowInterstitial(AdvertisingModules.Dummy, results.Add);
        game.Step();
        Assert.Equal(new[] { false }, results);
    }
}
