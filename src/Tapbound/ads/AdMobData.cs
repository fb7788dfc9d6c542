namespace Tapbound.Ads;
/// <summary>Settings of the network provider: ad units, banner size and edge, and the simulated network behind it.</summary>
public sealed class AdMobData
{
    // The sample units of the simulated network; they always serve test ads.
    public const string ANDROID_BANNER_TEST_ID = "sim-app-test/banner-android";
    public const string IOS_BANNER_TEST_ID = "sim-app-test/banner-ios";
    public const string ANDROID_INTERSTITIAL_TEST_ID = "sim-app-test/interstitial-android";
    public const string IOS_INTERSTITIAL_TEST_ID = "sim-app-test/interstitial-ios";
    public const string ANDROID_REWARDED_VIDEO_TEST_ID = "sim-app-test/rewarded-android";
    public const string IOS_REWARDED_VIDEO_TEST_ID = "sim-app-test/rewarded-ios";

    public string androidBannerID = ANDROID_BANNER_TEST_ID;
    public string iOSBannerID = IOS_BANNER_TEST_ID;
    public string androidInterstitialID = ANDROID_INTERSTITIAL_TEST_ID;
    public string iOSInterstitialID = IOS_INTERSTITIAL_TEST_ID;
    public string androidRewardedVideoID = ANDROID_REWARDED_VIDEO_TEST_ID;
    public string iOSRewardedVideoID = IOS_REWARDED_VIDEO_TEST_ID;
    public BannerPlacementType bannerType = BannerPlacementType.Banner;
    public BannerPosition bannerPosition = BannerPosition.Bottom;
    public string androidAppId = "";
    public string iosAppId = "";

    /// <summary>How the local simulated network behaves (fill rate, latency, failures).</summary>
    public SimulatedAdsSettings simulation = new();

    public enum BannerPlacementType
    {
        Banner = 0,
        MediumRectangle = 1,
        IABBanner = 2,
        Leaderboard = 3,
    }

    public string AndroidBannerID => androidBannerID;

    public string IOSBannerID => iOSBannerID;

    public string AndroidInterstitialID => androidInterstitialID;

    public string IOSInterstitialID => iOSInterstitialID;

    public string AndroidRewardedVideoID => androidRewardedVideoID;

    public string IOSRewardedVideoID => iOSRewardedVideoID;

    public BannerPlacementType BannerType => bannerType;

    public BannerPosition BannerPosition => bannerPosition;
}
