/*
 * Connects four buttons to the ads manager and writes the progress of each request into one status
 * label. Banner calls report at once because they take no callback; the full-screen flows report
 * twice, on request and on outcome. The template that builds the bench sets the label.
 */
namespace Tapbound.Content.Ads;

using Tapbound.Ads;
using Tapbound.Engine.Core;
using Tapbound.Engine.UI;

/// <summary>Buttons that run every ad flow through the ads manager and show what came back.</summary>
public sealed class AdsBench : Behaviour
{
    public Label? status;

    public void ShowBanner()
    {
        AdsManager.ShowBanner();
        Report("Banner requested");
    }

    public void HideBanner()
    {
        AdsManager.HideBanner();
        Report("Banner hidden");
    }

    public void ShowInterstitial()
    {
        // Written before the call, so that an outcome reported during the call is not overwritten
        // by this text.
        Report("Interstitial requested");
        AdsManager.ShowInterstitial(shown => Report(shown ? "Interstitial closed" : "Interstitial not shown (cool-down or not ready)"));
    }

    public void ShowRewardedVideo()
    {
        Report("Rewarded video requested");
        AdsManager.ShowRewardBasedVideo(reward => Report(reward ? "Reward earned" : "No reward"), true);
    }

    private void Report(string text)
    {
        // Without a label the ads still run and only the report is dropped.
        if (status is not null)
        {
            status.Text = text;
        }
    }
}
