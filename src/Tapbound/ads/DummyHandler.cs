/*
 * Answers ad requests locally, without a network: a request sets a flag and reports the ad as
 * loaded within the same call, and a show forwards to the canvas controller and then reports the
 * ad as displayed. Reports go out through AdsManager's Raise methods. SetDummyController must come
 * before the first show, since without a controller nothing appears although the report is still
 * raised.
 */
namespace Tapbound.Ads;

using Tapbound.Engine.Logging;

/// <summary>The placeholder provider: ads are always ready once requested and shown on the dummy canvas.</summary>
public sealed class DummyHandler : AdvertisingHandler
{
    private AdsDummyController? dummyController;
    /// <summary>
    /// Set by the first request and not cleared by a show, so one request is enough for later
    /// shows.
    /// </summary>
    private bool isInterstitialLoaded;
    private bool isRewardVideoLoaded;

    public DummyHandler(AdvertisingModules moduleType)
        : base(moduleType)
    {
    }

    internal AdsDummyController? Controller => dummyController;

    public void SetDummyController(AdsDummyController controller) => dummyController = controller;

    public override void Init(AdsData adsSettings)
    {
        this.adsSettings = adsSettings;
        // Set before the report, so a listener that asks IsInitialized already gets true.
        isInitialized = true;
        if (adsSettings.systemLogs)
        {
            Log.Info("[AdsManager]: Module " + moduleType + " has initialized!");
        }

        AdsManager.RaiseModuleInitialized(moduleType);
    }

    /// <summary>
    /// Nothing to pass on, as no ad is requested from a network here.
    /// </summary>
    public override void SetGDPR(bool state)
    {
    }

    public override void ShowBanner() => dummyController?.ShowBanner();

    public override void HideBanner() => dummyController?.HideBanner();

    /// <summary>
    /// Only hides the banner; the canvas stays, so ShowBanner can bring it back.
    /// </summary>
    public override void DestroyBanner() => dummyController?.HideBanner();

    public override void RequestInterstitial()
    {
        isInterstitialLoaded = true;
        AdsManager.RaiseInterstitialLoaded();
    }

    public override void ShowInterstitial(InterstitialCallback? callback)
    {
        dummyController?.ShowInterstitial();
        AdsManager.RaiseInterstitialDisplayed();
    }

    public override bool IsInterstitialLoaded() => isInterstitialLoaded;

    public override void RequestRewardedVideo()
    {
        isRewardVideoLoaded = true;
        AdsManager.RaiseRewardedAdLoaded();
    }

    public override void ShowRewardedVideo(RewardedVideoCallback? callback)
    {
        dummyController?.ShowRewardedVideo();
        AdsManager.RaiseRewardedAdDisplayed();
    }

    public override bool IsRewardedVideoLoaded() => isRewardVideoLoaded;
}
