/*
 * Loads, shows and times interstitials through the active handler. ShowInterstitial stores the
 * callback, and ExecuteInterstitialCallback later queues it for the main thread, whether the show
 * was refused or the ad was closed. Apart from that, one timestamp in current marks the end of a
 * cool-down that rewarded videos restart too. ShowInterstitial itself does not look at the
 * timestamp; CheckInterstitialTime answers that question for callers.
 */
namespace Tapbound.Ads;

using System.Globalization;
using Tapbound.Engine.Logging;
using Tapbound.Framework;

public static partial class AdsManager
{
    public static bool IsInterstitialLoaded() => IsInterstitialLoaded(InterstitialKind);

    public static bool IsInterstitialLoaded(AdvertisingModules advertisingModule) =>
        TryGetActive(advertisingModule, out AdvertisingHandler? handler) && handler.IsInterstitialLoaded();

    public static void RequestInterstitial() => RequestInterstitial(InterstitialKind);

    public static void RequestInterstitial(AdvertisingModules advertisingModule)
    {
        // An ad that is already loaded is kept, so repeated calls do not request another.
        if (TryGetActive(advertisingModule, out AdvertisingHandler? handler) && !handler.IsInterstitialLoaded())
        {
            handler.RequestInterstitial();
        }
    }

    public static void ShowInterstitial(AdvertisingHandler.InterstitialCallback? callback) => ShowInterstitial(InterstitialKind, callback);

    public static void ShowInterstitial(AdvertisingModules advertisingModule, AdvertisingHandler.InterstitialCallback? callback)
    {
        // Stored before the checks, because the refusal branch reads the callback from the state,
        // not from the parameter.
        current.interstitalCallback = callback;
        if (TryGetActive(advertisingModule, out AdvertisingHandler? handler) &&
            CheckExtraInterstitialCondition() && handler.IsInterstitialLoaded())
        {
            handler.ShowInterstitial(callback);
        }
        else
        {
            ExecuteInterstitialCallback(false);
        }
    }

    public static void ExecuteInterstitialCallback(bool result)
    {
        // The local copy ties the queued call to this callback, even if another show replaces the
        // field before the drain.
        AdvertisingHandler.InterstitialCallback? callback = current.interstitalCallback;
        if (callback is not null)
        {
            CallEventInMainThread(() => callback(result));
        }
    }

    /// <summary>
    /// Counts from now and overwrites what was left: 10 at time 1000 stores 1010, even if 1025 was
    /// stored before.
    /// </summary>
    public static void SetInterstitialDelayTime(float time) => current.lastInterstitialTime = TimeUtils.GetCurrentUnixTimestamp() + time;

    /// <summary>
    /// Without settings the delay is 0, so the stored time is simply now.
    /// </summary>
    public static void ResetInterstitialDelayTime() =>
        current.lastInterstitialTime = TimeUtils.GetCurrentUnixTimestamp() + (current.settings?.interstitialShowingDelay ?? 0f);

    public static bool CheckInterstitialTime()
    {
        double now = TimeUtils.GetCurrentUnixTimestamp();
        if (SystemLogs)
        {
            Log.Info("[AdsManager]: Interstitial Time: " + current.lastInterstitialTime.ToString(CultureInfo.InvariantCulture) +
                "; Time: " + now.ToString(CultureInfo.InvariantCulture));
        }

        // The comparison is strict: with 1030 stored, 1030 is still too early and 1030.5 passes.
        return current.lastInterstitialTime < now;
    }

    public static bool CheckExtraInterstitialCondition()
    {
        bool ready = CheckConditions(current.extraInterstitialReadyConditions);
        if (SystemLogs)
        {
            Log.Info("[AdsManager]: Extra condition interstitial state: " + ready);
        }

        return ready;
    }

    // Every full-screen ad that was displayed or closed starts the cool-down again.
    private static void OnInterstitialDisplayed() => ResetInterstitialDelayTime();

    private static void OnInterstitialHidden() => ResetInterstitialDelayTime();

    private static void OnRewardedAdHidden() => ResetInterstitialDelayTime();

    /// <summary>
    /// Each reset overwrites the last, so whichever rewarded event comes later decides when the
    /// cool-down ends.
    /// </summary>
    private static void OnRewardedAdReceivedReward() => ResetInterstitialDelayTime();
}
