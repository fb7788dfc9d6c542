/*
 * Holds the ads configuration as public fields with defaults, next to read-only properties that
 * return those same fields. The properties keep no copy, so a field changed at run time shows
 * through its property at once. With the defaults untouched, banner, interstitial and rewarded
 * video are all served by the Dummy provider.
 */
namespace Tapbound.Ads;
/// <summary>The designers' ads settings: which provider serves each ad kind, timing, consent and links.</summary>
public sealed class AdsData
{
    public AdvertisingModules bannerType = AdvertisingModules.Dummy;
    public AdvertisingModules interstitialType = AdvertisingModules.Dummy;
    public AdvertisingModules rewardedVideoType = AdvertisingModules.Dummy;
    public AdMobData adMobContainer = new();
    public VelmoAdsLegacyContainer velmoAdsContainer = new();
    public DummyContainer dummyContainer = new();
    public bool testMode;
    public bool systemLogs;

    /// <summary>Kept in the data; the manager uses <see cref="interstitialShowingDelay"/> from start-up too.</summary>
    public float insterstitialFirstDelay = 40f;

    /// <summary>
    /// Seconds added to the current Unix time when the cool-down restarts: a restart at 1000 with
    /// the default 30 stores 1030.
    /// </summary>
    public float interstitialShowingDelay = 30f;
    /// <summary>
    /// When set, the first ads wait until a consent answer is stored, whichever answer it is.
    /// </summary>
    public bool isGDPREnabled;
    public bool isIDFAEnabled;
    public string trackingDescription = "Your data will be used to deliver personalized ads to you.";
    public string privacyLink = "https://tapbound.example.org/privacy";
    public string termsOfUseLink = "https://tapbound.example.org/terms";

    public AdvertisingModules BannerType => bannerType;

    public AdvertisingModules InterstitialType => interstitialType;

    public AdvertisingModules RewardedVideoType => rewardedVideoType;

    public AdMobData AdMobSettings => adMobContainer;

    public VelmoAdsLegacyContainer VelmoAdsSettings => velmoAdsContainer;

    public DummyContainer DummySettings => dummyContainer;

    public bool TestMode => testMode;

    public bool SystemLogs => systemLogs;

    public float InterstitialShowingDelay => interstitialShowingDelay;

    public bool IsGDPREnabled => isGDPREnabled;

    public bool IsIDFAEnabled => isIDFAEnabled;

    public string TrackingDescription => trackingDescription;

    public string PrivacyLink => privacyLink;

    public string TermsOfUseLink => termsOfUseLink;

    /// <summary>
    /// One kind on Dummy is enough: AdMob for banner and interstitial with Dummy for rewarded video
    /// still gives true.
    /// </summary>
    public bool IsDummyEnabled() =>
        bannerType == AdvertisingModules.Dummy || interstitialType == AdvertisingModules.Dummy || rewardedVideoType == AdvertisingModules.Dummy;
}
