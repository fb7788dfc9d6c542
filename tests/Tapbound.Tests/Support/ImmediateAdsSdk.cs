namespace Tapbound.Tests.Support;

using Tapbound.Ads;
using Tapbound.Ads.Sdk;

/// <summary>
/// A network that answers on the calling thread at once, as an SDK may: loads fill, and a shown ad
/// opens, earns and closes before <c>Show</c> returns. Its main-thread executor is the ads manager's queue.
/// </summary>
internal sealed class ImmediateAdsSdk : IMobileAdsSdk
{
    public void SetAppPausedDuringFullScreenAds(bool pause)
    {
    }

    public void SetRequestConfiguration(AdRequestConfiguration configuration)
    {
    }

    public void Initialise(Action<AdSdkStatus> onCompleted) => onCompleted(new AdSdkStatus(true, "immediate"));

    public void RunOnMainThread(Action step) => AdsManager.CallEventInMainThread(() => step());

    public void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> onLoaded) => onLoaded(new ImmediateAd(), null);

    public void LoadRewarded(string adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> onLoaded) => onLoaded(new ImmediateAd(), null);

    public IBannerView CreateBanner(string adUnitId, AdSize size, AdEdge edge) => throw new NotSupportedException("no banners on this network");
}
