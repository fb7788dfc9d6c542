/*
 * Checks the AdMob provider from initialisation to the close of an ad: retries, consent extras,
 * shows, taps and banners. Most tests start the fixture with AdsSetup settings on the simulated
 * network, run frames so that its reports cross the ads manager's main-thread queue, then read the
 * manager's events or the provider's state. Two clocks matter: running frames moves game time,
 * which drives the retries and the first load at about 1 s, while only AdvanceWallClock moves the
 * wall clock behind the interstitial cool-down. The manager is static, so each test begins with a
 * fresh fixture.
 */
namespace Tapbound.Tests.Ads;

using Tapbound.Ads;
using Tapbound.Ads.Sdk;
using Tapbound.Engine.Files;
using Tapbound.Engine.Logging;
using Tapbound.Engine.Time;
using Tapbound.Framework.Init;
using Tapbound.Tests.Support;

public class AdMobHandlerTests
{
    [Fact]
    public void FailedInterstitialLoads_RetryAfter2_3_4Seconds_AndAfterASuccessFrom2Again()
    {
        // A frame of 1/32 s is exact in binary, so summed frame times carry no rounding error into
        // the gaps measured below.
        using var game = new StartupFixture(frameDelta: 1f / 32f);
        AdsData data = AdsSetup.Data(interstitial: AdvertisingModules.AdMob, fillRate: 0f);
        game.Start(AdsSetup.Module(data));
        // Holds the times at which failures were reported, not when the loads were asked for; with
        // no latency the two lie at most a frame or two apart.
        var requestTimes = new List<float>();
        AdsManager.OnInterstitialLoadFailedEvent += () => requestTimes.Add(GameTime.UnscaledTime);
        AdMobHandler provider = AdsManager.GetProvider<AdMobHandler>();

        // The failures fall at about 1, 3, 6 and 10 s, so the fourth fits within the 15 s limit.
        Assert.True(game.RunUntil(() => requestTimes.Count == 4, 15f));
        data.adMobContainer.simulation.fillRate = 1f;
        Assert.True(game.RunUntil(() => AdsManager.IsInterstitialLoaded(), 10f));
        // A filled load puts the counter back to 1, which is why the next failure waits 2 s again
        // rather than going on from the longer waits.
        Assert.Equal(1, provider.InterstitialRetryAttempt);

        // Set before the show, because closing the ad requests the next one at once and that load
        // has to fail.
        data.adMobContainer.simulation.fillRate = 0f;
        // Takes the wall clock past the cool-down; without it the show would be refused and
        // nothing would ever close.
        game.AdvanceWallClock(100);
        float closedAt = 0f;
        AdsManager.OnInterstitialHiddenEvent += () => closedAt = GameTime.UnscaledTime;
        AdsManager.ShowInterstitial(null);
        Assert.True(game.RunUntil(() => requestTimes.Count == 6, 10f));

        // Each answer reaches the main thread a frame or two after its request.
        float slack = 2 * game.Host.FrameDelta + 0.001f;
        Assert.InRange(requestTimes[1] - requestTimes[0], 2f, 2f + slack);
        Assert.InRange(requestTimes[2] - requestTimes[1], 3f, 3f + slack);
        Assert.InRange(requestTimes[3] - requestTimes[2], 4f, 4f + slack);
        // The load after a close does not wait: its failure comes within the slack, here 2/32 +
        // 0.001 = 0.0635 s. Only the failure after that one shows the 2 s delay.
        Assert.InRange(requestTimes[4] - closedAt, 0f, slack);
        Assert.InRange(requestTimes[5] - requestTimes[4], 2f, 2f + slack);
    }

    [Fact]
    public void FailedRewardedLoad_ReportsFalseToAWaitingRequest_AndRetries()
    {
        using var game = new StartupFixture();
        AdsData data = AdsSetup.Data(rewarded: AdvertisingModules.AdMob, fillRate: 0f);
        game.Start(AdsSetup.Module(data));
        int failures = 0;
        AdsManager.OnRewardedAdLoadFailedEvent += () => failures++;
        var results = new List<bool>();
        // Stops before the first load at about 1 s, so the first call below finds no video and no
        // failed load yet.
        game.Run(0.5f);

        AdsManager.ShowRewardBasedVideo(results.Add, false);
        game.Run(1f);
        AdsManager.ShowRewardBasedVideo(results.Add, false);
        game.Run(3f);

        Assert.Equal(new[] { false, false }, results);
        // The frames add up to 4.5 s. The first load fails at about 1 s and its retry at about 3
        // s; the next, 3 s later, falls after the end. Two failures take the counter from 1 to 3.
        Assert.Equal(2, failures);
        Assert.Equal(3, AdsManager.GetProvider<AdMobHandler>().RewardedRetryAttempt);
    }

    [Theory]
    [InlineData(null, "0")]
    [InlineData(0, "0")]
    [InlineData(1, "1")]
    public void EveryRequest_CarriesTheNpaExtraOfTheStoredConsent(int? stored, string npa)
    {
        using var game = new StartupFixture();
        // A null leaves the preference unset, so that case checks that a player with no stored
        // answer gets the same extra as one who stored 0. The value has to be written before
        // Start, ahead of the requests.
        if (stored is int state)
        {
            Prefs.SetInt(AdsManager.GDPR_PREF_NAME, state);
        }

        game.Start(AdsSetup.Module(AdsSetup.Data(AdvertisingModules.AdMob, AdvertisingModules.AdMob, AdvertisingModules.AdMob)));
        game.Run(1.5f);

        var sdk = (SimulatedAdsSdk)AdsManager.GetProvider<AdMobHandler>().Sdk!;
        // One request for each of the three kinds, all made by the first load; a retry or a
        // repeated load would raise the count.
        Assert.Equal(3, sdk.Requests.Count);
        Assert.All(sdk.Requests, r => Assert.Equal(npa, Assert.Single(r.Extras, e => e.Key == "npa").Value));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LoadedEvent_ComesOnceTheAdIsHeldAndListenedTo_SoAListenerCanShowItAtOnce(bool rewarded)
    {
        using var game = new StartupFixture();
        // The handler is built by hand on a network that answers inside the call, and the manager
        // is not started. That is the hardest order for the handler: the ad is there before the
        // load call has returned.
        var provider = new AdMobHandler(AdvertisingModules.AdMob, _ => new ImmediateAdsSdk());
        provider.Init(AdsSetup.Data(interstitial: AdvertisingModules.AdMob, rewarded: AdvertisingModules.AdMob));
        // Runs whatever initialisation put in the queue before the listeners are added, so the
        // journal holds only what the request below causes.
        AdsManager.ExecuteMainThreadEvents();
        var journal = new List<string>();
        AdsManager.OnInterstitialLoadedEvent += () =>
        {
            journal.Add("loaded " + provider.IsInterstitialLoaded());
            provider.ShowInterstitial(null);
        };
        AdsManager.OnRewardedAdLoadedEvent += () =>
        {
            journal.Add("loaded " + provider.IsRewardedVideoLoaded());
            provider.ShowRewardedVideo(null);
        };
        AdsManager.OnInterstitialDisplayedEvent += () => journal.Add("displayed");
        AdsManager.OnRewardedAdDisplayedEvent += () => journal.Add("displayed");
        AdsManager.OnInterstitialHiddenEvent += () => journal.Add("hidden");
        AdsManager.OnRewardedAdHiddenEvent += () => journal.Add("hidden");

        if (rewarded)
        {
            provider.RequestRewardedVideo();
        }
        else
        {
            provider.RequestInterstitial();
        }

        AdsManager.ExecuteMainThreadEvents();

        Assert.True(provider.IsInitialized());
        // "loaded False" would mean the event came before the handler held the ad. A missing
        // "displayed" or "hidden" would mean it came before the handler listened to the ad, since
        // this ad opens and closes inside Show.
        Assert.Equal(new[] { "loaded True", "displayed", "hidden" }, journal);
    }

    [Fact]
    public void ClosedInterstitial_RaisesHidden_ReportsTrue_RestartsTheCoolDown_AndLoadsTheNext()
    {
        using var game = new StartupFixture();
        AdsData data = AdsSetup.Data(interstitial: AdvertisingModules.AdMob);
        game.Start(AdsSetup.Module(data));
        game.Run(1.5f);
        var sdk = (SimulatedAdsSdk)AdsManager.GetProvider<AdMobHandler>().Sdk!;
        Assert.True(AdsManager.IsInterstitialLoaded());
        int requestsBefore = sdk.Requests.Count;
        game.AdvanceWallClock(100);
        var events = new List<string>();
        AdsManager.OnInterstitialDisplayedEvent += () => events.Add("displayed");
        AdsManager.OnInterstitialHiddenEvent += () => events.Add("hidden");

        AdsManager.ShowInterstitial(shown => events.Add("callback " + shown));
        game.Run(0.2f);

        Assert.Equal(new[] { "displayed", "hidden", "callback True" }, events);
        // Despite its name, LastInterstitialTime holds the moment from which the next interstitial
        // is due: the wall clock at the close plus the showing delay. The clock stands still while
        // frames run, so the sum can be compared to three decimals.
        Assert.Equal(game.WallClock + data.interstitialShowingDelay, AdsManager.LastInterstitialTime, 3);
        // The close itself asks for exactly one new ad, which has already filled within the 0.2 s
        // of frames.
        Assert.Equal(requestsBefore + 1, sdk.Requests.Count);
        Assert.True(AdsManager.IsInterstitialLoaded());
    }

    [Fact]
    public void EarnedReward_IsDeliveredOnceOnTheMainThread_AndTheNextVideoLoads()
    {
        using var game = new StartupFixture();
        game.Start(AdsSetup.Module(AdsSetup.Data(rewarded: AdvertisingModules.AdMob)));
        game.Run(1.5f);
        var sdk = (SimulatedAdsSdk)AdsManager.GetProvider<AdMobHandler>().Sdk!;
        int requestsBefore = sdk.Requests.Count;
        // Frames run on the test's own thread, so this is the thread on which the manager drains
        // its queue.
        int mainThread = Environment.CurrentManagedThreadId;
        var deliveries = new List<(bool Reward, int Thread)>();
        int hidden = 0;
        AdsManager.OnRewardedAdHiddenEvent += () => hidden++;

        AdsManager.ShowRewardBasedVideo(reward => deliveries.Add((reward, Environment.CurrentManagedThreadId)), false);
        game.Run(0.5f);

        // Comparing the whole list catches a second delivery too, such as a false reported when
        // the video closes after the reward was earned.
        Assert.Equal(new[] { (true, mainThread) }, deliveries);
        Assert.Equal(1, hidden);
        Assert.Equal(requestsBefore + 1, sdk.Requests.Count);
        Assert.True(AdsManager.IsRewardBasedVideoLoaded());
    }

    [Fact]
    public void RewardedVideoThatFailsToShow_ReportsFalse_AndRetriesTheLoad()
    {
        using var game = new StartupFixture();
        AdsData data = AdsSetup.Data(rewarded: AdvertisingModules.AdMob);
        // Loads still fill, so the video is ready and the failure comes from the show alone.
        data.adMobContainer.simulation.showFailureRate = 1f;
        game.Start(AdsSetup.Module(data));
        game.Run(1.5f);
        var results = new List<bool>();

        AdsManager.ShowRewardBasedVideo(results.Add, false);
        game.Run(0.2f);
        Assert.Equal(new[] { false }, results);
        // One failure raises the counter from 1 to 2. The retry waits for seconds, so within 0.2 s
        // no filled load can have put it back to 1.
        Assert.Equal(2, AdsManager.GetProvider<AdMobHandler>().RewardedRetryAttempt);
        Assert.True(game.Logs.Contains(LogLevel.Info, "[AdsManager]: HandleRewardBasedVideoFailedToShow event received with message: "));
    }

    /// <summary>
    /// The last case passes a value outside the listed placement types and expects the 320 by 50
    /// size of the plain banner.
    /// </summary>
    [Theory]
    [InlineData(AdMobData.BannerPlacementType.Banner, BannerPosition.Bottom, 320, 50, AdEdge.Bottom)]
    [InlineData(AdMobData.BannerPlacementType.MediumRectangle, BannerPosition.Top, 300, 250, AdEdge.Top)]
    [InlineData(AdMobData.BannerPlacementType.IABBanner, BannerPosition.Bottom, 468, 60, AdEdge.Bottom)]
    [InlineData(AdMobData.BannerPlacementType.Leaderboard, BannerPosition.Top, 728, 90, AdEdge.Top)]
    [InlineData((AdMobData.BannerPlacementType)7, BannerPosition.Top, 320, 50, AdEdge.Top)]
    public void ShowBanner_BeforeAnyRequest_CreatesLoadsAndShowsTheConfiguredBanner(
        AdMobData.BannerPlacementType type, BannerPosition position, int width, int height, AdEdge edge)
    {
        using var game = new StartupFixture();
        AdsData data = AdsSetup.Data(banner: AdvertisingModules.AdMob);
        data.adMobContainer.bannerType = type;
        data.adMobContainer.bannerPosition = position;
        // With no load on start the provider has no banner yet, so ShowBanner has to request one
        // itself.
        game.Start(AdsSetup.Module(data, loadOnStart: false));
        game.Run(0.1f);
        int loaded = 0;
        AdsManager.OnBannerAdLoadedEvent += () => loaded++;

        AdsManager.ShowBanner();
        game.Run(0.1f);

        IBannerView banner = AdsManager.GetProvider<AdMobHandler>().BannerView!;
        Assert.Equal(new AdSize(width, height), banner.Size);
        Assert.Equal(edge, banner.Edge);
        Assert.True(banner.IsVisible);
        // The event comes twice: the manager raises it inside ShowBanner before the provider acts,
        // and again when the banner's own load is answered.
        Assert.Equal(2, loaded);
    }

    [Fact]
    public void ViewerTaps_ReachTheManagersClickEventsOnTheMainThread()
    {
        using var game = new StartupFixture();
        game.Start(AdsSetup.Module(AdsSetup.Data(AdvertisingModules.AdMob, AdvertisingModules.AdMob, AdvertisingModules.AdMob)));
        game.Run(1.5f);
        int mainThread = Environment.CurrentManagedThreadId;
        var clicks = new List<(string Kind, int Thread)>();
        AdsManager.OnBannerAdClickedEvent += () => clicks.Add(("banner", Environment.CurrentManagedThreadId));
        AdsManager.OnInterstitialClickedEvent += () => clicks.Add(("interstitial", Environment.CurrentManagedThreadId));
        AdsManager.OnRewardedAdClickedEvent += () => clicks.Add(("rewarded", Environment.CurrentManagedThreadId));
        AdMobHandler provider = AdsManager.GetProvider<AdMobHandler>();

        ((SimulatedBannerView)provider.BannerView!).Click();
        // A step after each tap delivers its report before the next tap, which fixes the order of
        // the list.
        game.Step();
        ((SimulatedInterstitialAd)provider.Interstitial!).Click();
        game.Step();
        ((SimulatedRewardedAd)provider.RewardedVideo!).Click();
        game.Step();

        Assert.Equal(new[] { ("banner", mainThread), ("interstitial", mainThread), ("rewarded", mainThread) }, clicks);
    }

    [Fact]
    public void HideAndDestroyBanner_TakeTheBannerOffTheScreen_AndAShowAfterDestroyRequestsANewOne()
    {
        using var game = new StartupFixture();
        game.Start(AdsSetup.Module(AdsSetup.Data(banner: AdvertisingModules.AdMob)));
        game.Run(1.5f);
        IBannerView banner = AdsManager.GetProvider<AdMobHandler>().BannerView!;
        // The first load has already put the banner on the screen, with no call to ShowBanner.
        Assert.True(banner.IsVisible);

        AdsManager.HideBanner();
        Assert.False(banner.IsVisible);
        AdsManager.ShowBanner();
        Assert.True(banner.IsVisible);
        AdsManager.DestroyBanner();
        // Checked on the reference taken earlier, with no frame in between: hiding, showing and
        // destroying take effect within the call.
        Assert.False(banner.IsVisible);

        AdsManager.ShowBanner();
        IBannerView next = AdsManager.GetProvider<AdMobHandler>().BannerView!;
        Assert.NotSame(banner, next);
        Assert.True(next.IsVisible);
    }

    [Fact]
    public void ConsentAnswer_StartsTheNetworkOnce_ThoughTheTaskStepAsksAgainBeforeItIsReady()
    {
        using var game = new StartupFixture();
        AdsData data = AdsSetup.Data(AdvertisingModules.AdMob, AdvertisingModules.AdMob, AdvertisingModules.AdMob);
        data.isGDPREnabled = true;
        // Keeps the network unready for 0.3 s after the answer, which leaves time for the loading
        // task to ask for initialisation again. Without this delay the second request would meet a
        // finished provider and the test would prove nothing.
        data.adMobContainer.simulation.initialisationLatency = 0.3f;
        int initialised = 0;
        AdsManager.OnAdsModuleInitializedEvent += kind => initialised += kind == AdvertisingModules.AdMob ? 1 : 0;
        game.Start(AdsSetup.Module(data));
        game.Run(0.5f);
        // While the question is open not even the SDK object exists; the answer below creates it
        // within the call, and a refusal does so as well.
        Assert.Null(AdsManager.GetProvider<AdMobHandler>().Sdk);

        var task = (GDPRLoadingTask)Assert.Single(GameLoading.LoadingTasks);
        task.Panel!.SetGDPRStateButton(false);
        var sdk = AdsManager.GetProvider<AdMobHandler>().Sdk;
        Assert.NotNull(sdk);
        Assert.True(game.RunUntil(() => AdsManager.IsFirstAdLoaded, 5f));
        game.Run(1f);

        // A second start would show in one of three ways: another SDK object, a second initialised
        // event or a second log line.
        Assert.Same(sdk, AdsManager.GetProvider<AdMobHandler>().Sdk);
        Assert.Equal(1, initialised);
        Assert.Single(game.Logs.Messages(LogLevel.Info), m => m == "[AdsManager]: AdMob is trying to initialize!");
    }

    [Fact]
    public void Initialisation_SetsTheRequestConfigurationAndCompletesOnTheMainThread()
    {
        using var game = new StartupFixture();
        // No managed thread has the id -1, so the check below also fails if the event never comes.
        int initialisedOn = -1;
        AdsManager.OnAdsModuleInitializedEvent += kind =>
        {
            if (kind == AdvertisingModules.AdMob)
            {
                initialisedOn = Environment.CurrentManagedThreadId;
            }
        };
        game.Start(AdsSetup.Module(AdsSetup.Data(interstitial: AdvertisingModules.AdMob)));
        var sdk = (SimulatedAdsSdk)AdsManager.GetProvider<AdMobHandler>().Sdk!;
        game.Run(0.1f);

        Assert.Equal(Environment.CurrentManagedThreadId, initialisedOn);
        Assert.True(sdk.PausesAppDuringFullScreenAds);
        Assert.Equal(ChildDirectedTreatment.Unspecified, sdk.RequestConfiguration.ChildDirectedTreatment);
        Assert.Equal(4, sdk.RequestConfiguration.TestDeviceIds.Count);
        Assert.Equal(new[] { 16, 16, 16, 32 }, sdk.RequestConfiguration.TestDeviceIds.Select(d => d.Length));
    }
}
