/*
 * Requests the first ads once consent and the chosen providers are ready. TryToLoadFirstAds starts
 * a coroutine that keeps calling LoadFirstAds, waiting longer after each failure, until it returns
 * true.
 */
namespace Tapbound.Ads;

using System.Collections;
using Tapbound.Engine.Logging;
using Tapbound.Engine.Sequences;
using Tapbound.Framework.Tween;

public static partial class AdsManager
{
    private static void TryToLoadFirstAds()
    {
        // Stops a second call from running a parallel loop, which would also raise the shared
        // attempt count.
        if (current.loadingCoroutine is not null)
        {
            return;
        }

        current.loadingCoroutine = Tween.InvokeCoroutine(TryToLoadAdsCoroutine());
    }

    private static IEnumerator TryToLoadAdsCoroutine()
    {
        yield return Wait.Seconds(1f);
        while (!LoadFirstAds())
        {
            // Read before the increment, so the waits grow 1, 2, 3 seconds: with the opening
            // second, tries fall at about 1, 2, 4 and 7 seconds.
            yield return Wait.Seconds(current.initAttemps + 1);
            current.initAttemps++;
        }

        if (SystemLogs)
        {
            Log.Info("[AdsManager]: First ads have loaded!");
        }
    }

    private static bool LoadFirstAds()
    {
        if (current.isFirstAdLoaded)
        {
            return true;
        }

        // The settings must be assigned before the first try; a null here would throw on the next
        // line.
        AdsData data = current.settings!;
        if (data.isGDPREnabled && !IsGDPRStateExist())
        {
            return false;
        }

        if (data.isIDFAEnabled && !IsIDFADetermined())
        {
            return false;
        }

        // One provider that is not ready holds back all kinds, while a disabled kind is ignored.
        if ((data.bannerType != AdvertisingModules.Disable && !IsModuleInititalized(data.bannerType)) ||
            (data.interstitialType != AdvertisingModules.Disable && !IsModuleInititalized(data.interstitialType)) ||
            (data.rewardedVideoType != AdvertisingModules.Disable && !IsModuleInititalized(data.rewardedVideoType)))
        {
            return false;
        }

        if (data.rewardedVideoType != AdvertisingModules.Disable)
        {
            RequestRewardBasedVideo();
        }

        if (data.interstitialType != AdvertisingModules.Disable)
        {
            RequestInterstitial();
        }

        if (data.bannerType != AdvertisingModules.Disable)
        {
            ShowBanner();
        }

        // Set after the requests, so an exception in one of them does not mark the load as done.
        current.isFirstAdLoaded = true;
        return true;
    }
}
