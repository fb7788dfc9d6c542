namespace Tapbound.Ads.Sdk;
/// <summary>A simulated rewarded video: opens, is watched to the end, earns its reward and closes; or fails to show.</summary>
internal sealed class SimulatedRewardedAd : IRewardedAd
{
    private readonly SimulatedAdsSdk sdk;
    private volatile bool spent;

    public SimulatedRewardedAd(SimulatedAdsSdk sdk, string responseDescription)
    {
        this.sdk = sdk;
        ResponseDescription = responseDescription;
    }

    public event Action? Opened;

    public event Action? Closed;

    public event Action? Clicked;

    public event Action<AdError>? FailedToShow;

    public string ResponseDescription { get; }

    public bool CanShow() => !spent;

    public void Show(Action<AdReward> onRewardEarned)
    {
        if (spent)
        {
            return;
        }

        spent = true;
        bool fails = sdk.ShowFails();
        sdk.Schedule(0f, () =>
        {
            if (fails)
            {
                FailedToShow?.Invoke(new AdError(1, "The ad could not be shown.", ResponseDescription));
                return;
            }

            // The end of the video is a report of its own, so a shut-down network drops it.
            Opened?.Invoke();
            sdk.Schedule(sdk.FullScreenSeconds, () =>
            {
                onRewardEarned(new AdReward("coins", 1));
                Closed?.Invoke();
            });
        });
    }

    /// <summary>A viewer's tap on the ad.</summary>
    public void Click() => sdk.Schedule(0f, () => Clicked?.Invoke());
}
