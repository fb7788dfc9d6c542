namespace Tapbound.Ads.Sdk;
/// <summary>A simulated interstitial: opens, stays for the configured time, closes.</summary>
internal sealed class SimulatedInterstitialAd : IInterstitialAd
{
    private readonly SimulatedAdsSdk sdk;
    private volatile bool spent;

    public SimulatedInterstitialAd(SimulatedAdsSdk sdk, string responseDescription)
    {
        this.sdk = sdk;
        ResponseDescription = responseDescription;
    }

    public event Action? Opened;

    public event Action? Closed;

    public event Action? Clicked;

    public string ResponseDescription { get; }

    public bool CanShow() => !spent;

    public void Show()
    {
        if (spent)
        {
            return;
        }

        spent = true;
        // The close is a report of its own, so a shut-down network drops it and no thread waits it out.
        sdk.Schedule(0f, () =>
        {
            Opened?.Invoke();
            sdk.Schedule(sdk.FullScreenSeconds, () => Closed?.Invoke());
        });
    }

    public void Destroy() => spent = true;

    /// <summary>A viewer's tap on the ad.</summary>
    public void Click() => sdk.Schedule(0f, () => Clicked?.Invoke());
}
