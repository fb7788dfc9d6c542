namespace Tapbound.Tests.Support;

using Tapbound.Ads.Sdk;

/// <summary>A full-screen ad of <see cref="ImmediateAdsSdk"/>: its whole show is reported inside <c>Show</c>; it is never clicked and never fails.</summary>
internal sealed class ImmediateAd : IInterstitialAd, IRewardedAd
{
    private bool spent;

    public event Action? Opened;

    public event Action? Closed;

    public event Action? Clicked
    {
        add { }
        remove { }
    }

    public event Action<AdError>? FailedToShow
    {
        add { }
        remove { }
    }

    public string ResponseDescription => "immediate";

    public bool CanShow() => !spent;

    public void Show()
    {
        spent = true;
        Opened?.Invoke();
        Closed?.Invoke();
    }

    public void Show(Action<AdReward> onRewardEarned)
    {
        spent = true;
        Opened?.Invoke();
        onRewardEarned(new AdReward("coins", 1));
        Closed?.Invoke();
    }

    public void Destroy() => spent = true;
}
