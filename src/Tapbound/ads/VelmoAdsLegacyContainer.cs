/*
 * Holds separate Android and iOS identifiers and a banner placement as plain data, with defaults
 * for each field.
 */
namespace Tapbound.Ads;
/// <summary>Settings of a provider kind that has no provider; kept so the data round-trips.</summary>
public sealed class VelmoAdsLegacyContainer
{
    public string androidAppID = "1234567";
    public string iOSAppID = "1234567";
    public string androidBannerID = "banner";
    public string iOSBannerID = "banner";
    public string androidInterstitialID = "video";
    public string iOSInterstitialID = "video";
    public string androidRewardedVideoID = "rewardedVideo";
    public string iOSRewardedVideoID = "rewardedVideo";
    /// <summary>
    /// Uses its own seven-place enum, not the two-edge BannerPosition.
    /// </summary>
    public BannerPlacement bannerPosition = BannerPlacement.BOTTOM_CENTER;

    /// <summary>
    /// Explicit numbers keep each name's value unchanged if the members are reordered.
    /// </summary>
    public enum BannerPlacement
    {
        TOP_LEFT = 0,
        TOP_CENTER = 1,
        TOP_RIGHT = 2,
        BOTTOM_LEFT = 3,
        BOTTOM_CENTER = 4,
        BOTTOM_RIGHT = 5,
        CENTER = 6,
    }
}
