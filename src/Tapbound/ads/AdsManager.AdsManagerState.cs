/*
 * Groups the manager's changeable state in one object that the rest of AdsManager reaches through
 * current. Queue, cool-down, callbacks and event subscribers live together here, so replacing the
 * object drops them all in one step.
 */
namespace Tapbound.Ads;

using Tapbound.Engine.Core;
using Tapbound.Engine.Sequences;

public static partial class AdsManager
{
    /// <summary>Everything the manager holds for one run of the application; a reset starts a new one.</summary>
    private sealed class AdsManagerState
    {
        public readonly List<MainThreadEvent> mainThreadEvents = new();
        /// <summary>
        /// Has to hold an entry for each key in activeModuleOrder, since SetGDPR looks the keys up
        /// without a check and a missing one would throw.
        /// </summary>
        public readonly Dictionary<AdvertisingModules, AdvertisingHandler> advertisingActiveModules = new();

        // The map's keys in the order of the providers, which the initialisation and consent steps follow.
        public readonly List<AdvertisingModules> activeModuleOrder = new();

        public readonly AdvertisingHandler[] advertisingModules =
        {
            new DummyHandler(AdvertisingModules.Dummy),
            new AdMobHandler(AdvertisingModules.AdMob),
        };

        public bool isModuleInitialized;
        public Template? dummyCanvasPrefab;
        public Template? gdprPrefab;
        public AdsData? settings;
        /// <summary>
        /// Despite its name, this is the Unix time at which the cool-down ends, usually a moment in
        /// the future.
        /// </summary>
        public double lastInterstitialTime;
        public AdvertisingHandler.RewardedVideoCallback? rewardedVideoCallback;
        public AdvertisingHandler.InterstitialCallback? interstitalCallback;
        /// <summary>
        /// Changed together with the list under QueueLock; being a plain int, it lets the drain
        /// test for an empty queue without taking the lock.
        /// </summary>
        public int mainThreadEventsCount;
        public bool isFirstAdLoaded;
        /// <summary>
        /// Counts failed first-load tries and so sets the length of the next wait.
        /// </summary>
        public int initAttemps;
        /// <summary>
        /// True from a show request until its first accepted result.
        /// </summary>
        public bool waitingForRewardVideoCallback;
        public Coroutine? loadingCoroutine;

        public OnAdsModuleInitializedCallback? onAdsModuleInitialized;
        public OnAdsCallback? onBannerAdLoaded;
        public OnAdsCallback? onBannerAdLoadFailed;
        public OnAdsCallback? onBannerAdClicked;
        public OnAdsCallback? onInterstitialLoaded;
        public OnAdsCallback? onInterstitialLoadFailed;
        public OnAdsCallback? onInterstitialHidden;
        public OnAdsCallback? onInterstitialDisplayed;
        public OnAdsCallback? onInterstitialClicked;
        public OnAdsCallback? onRewardedAdLoaded;
        public OnAdsCallback? onRewardedAdLoadFailed;
        public OnAdsCallback? onRewardedAdDisplayed;
        public OnAdsCallback? onRewardedAdHidden;
        public OnAdsCallback? onRewardedAdClicked;
        public OnAdsCallback? onRewardedAdReceivedReward;
        public IsAdsReadyCallback? extraInterstitialReadyConditions;
        public IsAdsReadyCallback? extraBannerReadyConditions;
    }
}
