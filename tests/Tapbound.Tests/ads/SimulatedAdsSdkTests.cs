/*
 * Checks that shutting down the simulated ads SDK ends a showing full-screen ad without any
 * further report. The test loads an interstitial or a rewarded ad, shows it, waits for Opened,
 * shuts down and then expects the SDK to fall idle with neither a close nor a reward recorded.
 */
namespace Tapbound.Tests.Ads;

using Tapbound.Ads;
using Tapbound.Ads.Sdk;

public class SimulatedAdsSdkTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Shutdown_DropsTheRestOfAFullScreenAdThatIsShowing(bool rewarded)
    {
        // The ad stays far longer than any stall between its opening and the shutdown, so only the shutdown can end the wait.
        var settings = new SimulatedAdsSettings { fillRate = 1f, minLatency = 0f, maxLatency = 0f, fullScreenSeconds = 600f, seed = 3 };
        // Steps run directly on whichever thread hands them over, so the report list is locked.
        var sdk = new SimulatedAdsSdk(settings, step => step());
        var reports = new List<string>();
        using var opened = new ManualResetEventSlim();
        IFullScreenAd? ad = null;
        if (rewarded)
        {
            sdk.LoadRewarded("unit", new AdRequest(), (loaded, _) => ad = loaded);
        }
        else
        {
            sdk.LoadInterstitial("unit", new AdRequest(), (loaded, _) => ad = loaded);
        }

        // Loading ends in a callback, so the ad may only be used after the SDK is idle.
        Assert.True(sdk.WaitForIdle(TimeSpan.FromSeconds(5)));
        ad!.Opened += opened.Set;
        ad.Closed += () => { lock (reports) { reports.Add("closed"); } };
        if (ad is IRewardedAd video)
        {
            video.Show(_ => { lock (reports) { reports.Add("reward"); } });
        }
        else
        {
            ((IInterstitialAd)ad).Show();
        }

        Assert.True(opened.Wait(TimeSpan.FromSeconds(5)));
        sdk.Shutdown();

        Assert.True(sdk.WaitForIdle(TimeSpan.FromSeconds(5)));
        Assert.Empty(reports);
    }
}
