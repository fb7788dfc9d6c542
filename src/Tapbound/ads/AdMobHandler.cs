/*
 * Connects the game's ads manager to a mobile ads SDK for banner, interstitial and rewarded ads.
 * Init must run first: it stores the settings, creates the SDK and starts it, and isInitialized,
 * which guards interstitial and rewarded requests and the showing of ads, is set when the SDK
 * reports completion. Load results and ad events pass through OnMainThread into the AdsManager
 * queue, and the queued step updates the held ad or the retry counter and raises the matching
 * AdsManager event. Failed loads schedule another request through AdsManager, which keeps the
 * cycle going without the caller.
 */
namespace Tapbound.Ads;

using Tapbound.Ads.Sdk;
using Tapbound.Engine.Logging;
using Tapbound.Framework;
using Tapbound.Framework.Tween;

/// <summary>
/// The network provider: initialises the SDK, keeps one banner, interstitial and rewarded ad,
/// retries failed loads with growing waits and hands every SDK report to the main thread.
/// </summary>
public sealed class AdMobHandler : AdvertisingHandler
{
    /// <summary>
    /// Resting value of both retry counters. A failure raises the counter before using it as the
    /// delay, so consecutive failed loads wait 2, 3, 4 and so on, with no upper limit; a successful
    /// load returns the counter to 1.
    /// </summary>
    public const int RETRY_ATTEMPT_DEFAULT_VALUE = 1;

    private readonly List<string> TEST_DEVICES;
    /// <summary>
    /// Kept as a factory because the SDK needs the settings, which arrive with Init and not with
    /// the constructor.
    /// </summary>
    private readonly Func<AdsData, IMobileAdsSdk> sdkFactory;
    private IMobileAdsSdk? sdk;
    private int interstitialRetryAttempt = RETRY_ATTEMPT_DEFAULT_VALUE;
    private int rewardedRetryAttempt = RETRY_ATTEMPT_DEFAULT_VALUE;
    private IBannerView? bannerView;
    private IInterstitialAd? interstitial;
    private IRewardedAd? rewardBasedVideo;

    public AdMobHandler(AdvertisingModules moduleType)
        : this(moduleType, CreateSimulatedSdk)
    {
    }

    /// <summary>
    /// Lets the caller supply the SDK; the public constructor chains here with the simulated one.
    /// </summary>
    internal AdMobHandler(AdvertisingModules moduleType, Func<AdsData, IMobileAdsSdk> sdkFactory)
        : base(moduleType)
    {
        this.sdkFactory = sdkFactory;
        TEST_DEVICES = new List<string>
        {
            "3A4F1C9E7B2D5068",
            "9C01E7F3A2B4D658",
            "5E8D2A7C1F9B0346",
            "B3D94F0A6E1C27585A9E3D1F0C7B4A62",
        };
    }

    internal IMobileAdsSdk? Sdk => sdk;

    internal int InterstitialRetryAttempt => interstitialRetryAttempt;

    internal int RewardedRetryAttempt => rewardedRetryAttempt;

    internal IBannerView? BannerView => bannerView;

    internal IInterstitialAd? Interstitial => interstitial;

    internal IRewardedAd? RewardedVideo => rewardBasedVideo;

    /// <summary>
    /// The pattern is also false while adsSettings is null, so logging before Init is silent
    /// instead of throwing.
    /// </summary>
    private bool SystemLogs => adsSettings is { systemLogs: true };

    public override void Init(AdsData adsSettings)
    {
        // The consent answer and the step after it both ask before the network has answered;
        // a second start would open a second network and report the provider ready twice.
        if (sdk is not null)
        {
            return;
        }

        // Stored before the first WriteLog, which reads systemLogs from it.
        this.adsSettings = adsSettings;
        WriteLog("[AdsManager]: AdMob is trying to initialize!");
        sdk = sdkFactory(adsSettings);
        sdk.SetAppPausedDuringFullScreenAds(true);
        sdk.SetRequestConfiguration(new AdRequestConfiguration
        {
            ChildDirectedTreatment = ChildDirectedTreatment.Unspecified,
            TestDeviceIds = TEST_DEVICES,
        });
        // Comes last, after the pause and request settings are in place. The sdk field is already
        // assigned, which InitCompleteAction relies on even if the SDK were to report back during
        // this call.
        sdk.Initialise(InitCompleteAction);
    }

    public void InitCompleteAction(AdSdkStatus status) =>
        sdk!.RunOnMainThread(() =>
        {
            // Set before the event is raised, so a listener that requests an ad at once gets past
            // the isInitialized guards.
            isInitialized = true;
            AdsManager.RaiseModuleInitialized(moduleType);
            WriteLog("[AdsManager]: AdMob is initialized!");
        });

    /// <summary>Consent reaches the network through the "npa" extra of every new request.</summary>
    public override void SetGDPR(bool state)
    {
    }

    /// <summary>
    /// Builds a new request for each load and reads the consent state at that moment. A later
    /// change of consent therefore affects the next load, not an ad already held.
    /// </summary>
    public AdRequest GetAdRequest()
    {
        var request = new AdRequest();
        request.Extras["npa"] = AdsManager.GetGDPRState() ? "1" : "0";
        return request;
    }

    /// <summary>
    /// This and the two getters below read the settings without a null check, so they need Init to
    /// have stored them.
    /// </summary>
    public string GetBannerID() => adsSettings!.adMobContainer.AndroidBannerID;

    public string GetInterstitialID() => adsSettings!.adMobContainer.AndroidInterstitialID;

    public string GetRewardedVideoID() => adsSettings!.adMobContainer.AndroidRewardedVideoID;

    // Interstitial

    public override void RequestInterstitial()
    {
        if (!isInitialized || adsSettings!.interstitialType != AdvertisingModules.AdMob)
        {
            return;
        }

        // The held ad is dropped before the new load starts, so IsInterstitialLoaded is false
        // until OnInterstitialLoadResult stores the next one.
        interstitial?.Destroy();
        interstitial = null;
        sdk!.LoadInterstitial(GetInterstitialID(), GetAdRequest(), OnInterstitialLoadResult);
    }

    public override bool IsInterstitialLoaded() => interstitial is not null && interstitial.CanShow();

    /// <summary>
    /// The callback parameter is invoked here just for the refusal. Once an ad is shown, the result
    /// goes through AdsManager.ExecuteInterstitialCallback when HandleInterstitialClosed runs.
    /// </summary>
    public override void ShowInterstitial(InterstitialCallback? callback)
    {
        if (isInitialized && interstitial is not null)
        {
            interstitial.Show();
        }
        else
        {
            callback?.Invoke(false);
        }
    }

    public void HandleInterstitialOpened() => OnMainThread(() =>
    {
        WriteLog("[AdsManager]: HandleInterstitialOpened event received");
        AdsManager.RaiseInterstitialDisplayed();
    });

    /// <summary>
    /// The game's callback runs before the next request, because that request may come back to
    /// RequestInterstitial, which destroys the ad that has just closed.
    /// </summary>
    public void HandleInterstitialClosed() => OnMainThread(() =>
    {
        WriteLog("[AdsManager]: HandleInterstitialClosed event received");
        AdsManager.RaiseInterstitialHidden();
        AdsManager.ExecuteInterstitialCallback(true);
        AdsManager.ResetInterstitialDelayTime();
        AdsManager.RequestInterstitial();
    });

    public void HandleInterstitialClicked() => OnMainThread(() =>
    {
        WriteLog("[AdsManager]: HandleInterstitialClicked event received");
        AdsManager.RaiseInterstitialClicked();
    });

    // Rewarded video

    public override void RequestRewardedVideo()
    {
        if (!isInitialized || adsSettings!.rewardedVideoType != AdvertisingModules.AdMob)
        {
            return;
        }

        // Unlike the interstitial, the held rewarded ad stays in its field during the load;
        // OnRewardedLoadResult replaces it on success and a failed load leaves it untouched.
        sdk!.LoadRewarded(GetRewardedVideoID(), GetAdRequest(), OnRewardedLoadResult);
    }

    public override bool IsRewardedVideoLoaded() => rewardBasedVideo is not null && rewardBasedVideo.CanShow();

    /// <summary>
    /// The outcome travels through AdsManager.ExecuteRewardVideoCallback, not through the
    /// parameter: true from OnRewardEarned, false from HandleRewardBasedVideoFailedToShow.
    /// </summary>
    public override void ShowRewardedVideo(RewardedVideoCallback? callback)
    {
        if (isInitialized && rewardBasedVideo is not null)
        {
            rewardBasedVideo.Show(OnRewardEarned);
        }
    }

    public void HandleRewardBasedVideoFailedToShow(AdError error) => OnMainThread(() =>
    {
        AdsManager.ExecuteRewardVideoCallback(false);
        WriteLog("[AdsManager]: HandleRewardBasedVideoFailedToShow event received with message: " + error);
        // Shares its counter with failed loads. The load that delivered this ad reset it to 1, so
        // a first failure to show waits 2.
        rewardedRetryAttempt++;
        Tween.DelayedCall(rewardedRetryAttempt, AdsManager.RequestRewardBasedVideo, true);
        AdsManager.RaiseRewardedAdLoadFailed();
    });

    public void HandleRewardBasedVideoOpened() => OnMainThread(() =>
    {
        WriteLog("[AdsManager]: HandleRewardBasedVideoOpened event received");
        AdsManager.RaiseRewardedAdDisplayed();
    });

    public void HandleRewardBasedVideoClosed() => OnMainThread(() =>
    {
        WriteLog("[AdsManager]: HandleRewardBasedVideoClosed event received");
        AdsManager.RaiseRewardedAdHidden();
    });

    public void HandleRewardBasedVideoClicked() => OnMainThread(() =>
    {
        WriteLog("[AdsManager]: HandleRewardBasedVideoClicked event received");
        AdsManager.RaiseRewardedAdClicked();
    });

    // Banner

    public void RequestBanner()
    {
        // Tests sdk rather than isInitialized; ShowBanner makes the stricter check before it calls
        // this.
        if (adsSettings is null || adsSettings.bannerType != AdvertisingModules.AdMob || sdk is null)
        {
            return;
        }

        // One view at a time: the old one is destroyed before its reference is overwritten below.
        bannerView?.Destroy();
        AdMobData data = adsSettings.adMobContainer;
        AdSize size = data.bannerType switch
        {
            AdMobData.BannerPlacementType.MediumRectangle => AdSize.MediumRectangle,
            AdMobData.BannerPlacementType.IABBanner => AdSize.IABBanner,
            AdMobData.BannerPlacementType.Leaderboard => AdSize.Leaderboard,
            _ => AdSize.Banner,
        };
        bannerView = sdk.CreateBanner(GetBannerID(), size, data.bannerPosition == BannerPosition.Top ? AdEdge.Top : AdEdge.Bottom);
        // Handlers are attached before Load, so a result reported during that call is not missed.
        bannerView.Loaded += HandleAdLoaded;
        bannerView.LoadFailed += HandleAdFailedToLoad;
        bannerView.Paid += HandleAdPaid;
        bannerView.Clicked += HandleAdClicked;
        bannerView.Closed += HandleAdClosed;
        bannerView.Load(GetAdRequest());
    }

    public override void ShowBanner()
    {
        if (!isInitialized)
        {
            return;
        }

        if (bannerView is null)
        {
            RequestBanner();
        }

        // Still null when RequestBanner declined, for example because bannerType names another
        // provider; the call then does nothing.
        bannerView?.Show();
    }

    /// <summary>
    /// Keeps the view, so the next ShowBanner shows it again without a new request.
    /// </summary>
    public override void HideBanner() => bannerView?.Hide();

    /// <summary>A destroyed view is forgotten, so the next show requests a new one.</summary>
    public override void DestroyBanner()
    {
        bannerView?.Destroy();
        bannerView = null;
    }

    public void HandleAdLoaded() => OnMainThread(() =>
    {
        WriteLog("[AdsManager]: HandleAdLoaded event received");
        AdsManager.RaiseBannerAdLoaded();
    });

    public void HandleAdFailedToLoad(AdError error) => OnMainThread(() =>
    {
        WriteLog("[AdsManager]: HandleFailedToReceiveAd event received with message: " + error.Message);
        AdsManager.RaiseBannerAdLoadFailed();
    });

    public void HandleAdPaid(AdValue value) => OnMainThread(() => WriteLog("[AdsManager]: HandleAdPaid event received"));

    public void HandleAdClicked() => OnMainThread(() =>
    {
        WriteLog("[AdsManager]: HandleAdClicked event received");
        AdsManager.RaiseBannerAdClicked();
    });

    public void HandleAdClosed() => OnMainThread(() => WriteLog("[AdsManager]: HandleAdClosed event received"));

    internal override void Shutdown()
    {
        // Stops the simulated SDK and leaves any other implementation alone. A null sdk fails the
        // type test too, so calling this before Init does nothing.
        if (sdk is SimulatedAdsSdk simulated)
        {
            simulated.Shutdown();
        }
    }

    /// <summary>
    /// Gives the simulated SDK the AdsManager queue as its way to the main thread; the inner lambda
    /// turns its step into the delegate type the queue takes.
    /// </summary>
    private static IMobileAdsSdk CreateSimulatedSdk(AdsData settings) =>
        new SimulatedAdsSdk(settings.adMobContainer.simulation, step => AdsManager.CallEventInMainThread(() => step()));

    /// <summary>
    /// SDK reports may arrive on another thread, so every handler wraps its whole body in this;
    /// fields and game events are then touched in queue order on the main thread.
    /// </summary>
    private static void OnMainThread(SimpleCallback step) => AdsManager.CallEventInMainThread(step);

    private void OnInterstitialLoadResult(IInterstitialAd? ad, AdError? error) => OnMainThread(() =>
    {
        // A null ad is the failure signal; error is used just for the log text.
        if (ad is null)
        {
            WriteLog("[AdsManager]: Interstitial ad failed to load an ad with error: " + error);
            AdsManager.RaiseInterstitialLoadFailed();
            interstitialRetryAttempt++;
            Tween.DelayedCall(interstitialRetryAttempt, AdsManager.RequestInterstitial, true);
            return;
        }

        WriteLog("[AdsManager]: Interstitial ad loaded with response: " + ad.ResponseDescription);
        interstitial = ad;
        interstitialRetryAttempt = RETRY_ATTEMPT_DEFAULT_VALUE;

        // Listened to before anyone hears it loaded: a listener may show it at once.
        ad.Opened += HandleInterstitialOpened;
        ad.Closed += HandleInterstitialClosed;
        ad.Clicked += HandleInterstitialClicked;
        AdsManager.RaiseInterstitialLoaded();
    });

    private void OnRewardedLoadResult(IRewardedAd? ad, AdError? error) => OnMainThread(() =>
    {
        if (ad is null)
        {
            // Tells a waiting caller that no reward is coming before the retry is scheduled.
            AdsManager.ExecuteRewardVideoCallback(false);
            WriteLog("[AdsManager]: HandleRewardBasedVideoFailedToLoad event received with message: " + error);
            rewardedRetryAttempt++;
            Tween.DelayedCall(rewardedRetryAttempt, AdsManager.RequestRewardBasedVideo, true);
            AdsManager.RaiseRewardedAdLoadFailed();
            return;
        }

        WriteLog("[AdsManager]: Rewarded ad loaded with response: " + ad.ResponseDescription);
        rewardedRetryAttempt = RETRY_ATTEMPT_DEFAULT_VALUE;

        // Held and listened to before anyone hears it loaded: a listener may ask for it or show it at once.
        rewardBasedVideo = ad;
        ad.FailedToShow += HandleRewardBasedVideoFailedToShow;
        ad.Opened += HandleRewardBasedVideoOpened;
        ad.Closed += HandleRewardBasedVideoClosed;
        ad.Clicked += HandleRewardBasedVideoClicked;
        AdsManager.RaiseRewardedAdLoaded();
    });

    /// <summary>
    /// Runs from the callback given to Show, separately from the Closed event. The player's reward
    /// is settled first; then the interstitial delay restarts, as it does after a closed
    /// interstitial, and the next rewarded ad is requested.
    /// </summary>
    private void OnRewardEarned(AdReward reward) => OnMainThread(() =>
    {
        AdsManager.ExecuteRewardVideoCallback(true);
        WriteLog("[AdsManager]: HandleRewardBasedVideoRewarded event received");
        AdsManager.RaiseRewardedAdReceivedReward();
        AdsManager.ResetInterstitialDelayTime();
        AdsManager.RequestRewardBasedVideo();
    });

    /// <summary>
    /// Callers build the message before the check, so its text is composed even when logging is
    /// off.
    /// </summary>
    private void WriteLog(string message)
    {
        if (SystemLogs)
        {
            Log.Info(message);
        }
    }
}
