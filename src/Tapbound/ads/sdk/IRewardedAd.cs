namespace Tapbound.Ads.Sdk;

public interface IRewardedAd : IFullScreenAd
{
    event Action<AdError>? FailedToShow;

    /// <summary>Shows the ad; <paramref name="onRewardEarned"/> arrives on an SDK thread when the viewer earned it.</summary>
    void Show(Action<AdReward> onRewardEarned);
}
