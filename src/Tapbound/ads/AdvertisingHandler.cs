namespace Tapbound.Ads;
/// <summary>A provider of ads behind the ads manager; one instance per provider kind for the whole run.</summary>
public abstract class AdvertisingHandler
{
    protected AdvertisingModules moduleType;
    protected AdsData? adsSettings;
    protected bool isInitialized;

    protected AdvertisingHandler(AdvertisingModules moduleType)
    {
        this.moduleType = moduleType;
    }

    public delegate void InterstitialCallback(bool isDisplayed);

    public delegate void RewardedVideoCallback(bool hasReward);

    public AdvertisingModules ModuleType => moduleType;

    public bool IsInitialized() => isInitialized;

    public abstract void Init(AdsData adsSettings);

    public abstract void SetGDPR(bool state);

    public abstract void ShowBanner();

    public abstract void HideBanner();

    public abstract void DestroyBanner();

    public abstract void RequestInterstitial();

    public abstract void ShowInterstitial(InterstitialCallback? callback);

    public abstract bool IsInterstitialLoaded();

    public abstract void RequestRewardedVideo();

    public abstract void ShowRewardedVideo(RewardedVideoCallback? callback);

    public abstract bool IsRewardedVideoLoaded();

    /// <summary>Stops work the provider still has running (the end of a run, or a test).</summary>
    internal virtual void Shutdown()
    {
    }
}
