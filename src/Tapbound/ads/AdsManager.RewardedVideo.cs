/*
 * Loads and shows rewarded videos and accepts one result per show request. ShowRewardBasedVideo
 * stores the callback and sets a waiting flag; ExecuteRewardVideoCallback takes the first report,
 * clears the flag and queues the callback for the main thread. A video that cannot be shown takes
 * the same route with false.
 */
namespace Tapbound.Ads;

using Tapbound.Engine.Logging;

public static partial class AdsManager
{
    private const string NetworkErrorMessage = "Network error. Please try again later";

    public static bool IsRewardBasedVideoLoaded() => IsRewardBasedVideoLoaded(RewardedKind);

    public static bool IsRewardBasedVideoLoaded(AdvertisingModules advertisingModule) =>
        TryGetActive(advertisingModule, out AdvertisingHandler? handler) && handler.IsRewardedVideoLoaded();

    public static void RequestRewardBasedVideo() => RequestRewardBasedVideo(RewardedKind);

    public static void RequestRewardBasedVideo(AdvertisingModules advertisingModule)
    {
        if (TryGetActive(advertisingModule, out AdvertisingHandler? handler) && !handler.IsRewardedVideoLoaded())
        {
            handler.RequestRewardedVideo();
        }
    }

    public static void ShowRewardBasedVideo(AdvertisingHandler.RewardedVideoCallback? callback, bool showErrorMessage = true) =>
        ShowRewardBasedVideo(RewardedKind, callback, showErrorMessage);

    public static void ShowRewardBasedVideo(AdvertisingModules advertisingModule, AdvertisingHandler.RewardedVideoCallback? callback, bool showErrorMessage = true)
    {
        // Callback and flag change under one lock, so a report from another thread cannot pair the
        // new callback with the old flag.
        lock (QueueLock)
        {
            current.rewardedVideoCallback = callback;
            current.waitingForRewardVideoCallback = true;
        }

        if (TryGetActive(advertisingModule, out AdvertisingHandler? handler) && handler.IsRewardedVideoLoaded())
        {
            // The request is set up before this call, so a handler may report its result at once.
            handler.ShowRewardedVideo(callback);
            return;
        }

        // Only queued here, so the error message below is requested before a main-thread caller's
        // callback gets its false.
        ExecuteRewardVideoCallback(false);
        if (showErrorMessage)
        {
            ShowErrorMessage();
        }
    }

    /// <summary>The first report of a show request wins; later ones are ignored. Safe from any thread.</summary>
    public static void ExecuteRewardVideoCallback(bool result)
    {
        AdvertisingHandler.RewardedVideoCallback? callback;
        lock (QueueLock)
        {
            callback = current.rewardedVideoCallback;
            // If a claim reports true and a close then reports false, the first clears the flag
            // and the second ends here.
            if (callback is null || !current.waitingForRewardVideoCallback)
            {
                return;
            }

            current.waitingForRewardVideoCallback = false;
        }

        // Uses the local taken under the lock, so a newer show request cannot redirect this result
        // to its own callback.
        CallEventInMainThread(() => callback(result));
        if (SystemLogs)
        {
            Log.Info("[AdsManager]: Reward received: " + result);
        }
    }

    public static void ShowErrorMessage() => FloatingMessage.ShowMessage(NetworkErrorMessage, 1f);
}
