namespace Tapbound.Ads.Sdk;
/// <summary>
/// What the network provider needs of a mobile advertising SDK. Results and events may arrive on
/// the SDK's own threads.
/// </summary>
public interface IMobileAdsSdk
{
    /// <summary>Asks the app to pause while a full-screen ad is displayed (meaningful on some platforms only).</summary>
    void SetAppPausedDuringFullScreenAds(bool pause);

    void SetRequestConfiguration(AdRequestConfiguration configuration);

    /// <summary>Initialises once; <paramref name="onCompleted"/> arrives on an SDK thread.</summary>
    void Initialise(Action<AdSdkStatus> onCompleted);

    /// <summary>The SDK's executor for work that must run on the app's main thread.</summary>
    void RunOnMainThread(Action step);

    /// <summary>Loads an interstitial; exactly one of the ad and the error is present in the result.</summary>
    void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> onLoaded);

    void LoadRewarded(string adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> onLoaded);

    IBannerView CreateBanner(string adUnitId, AdSize size, AdEdge edge);
}
