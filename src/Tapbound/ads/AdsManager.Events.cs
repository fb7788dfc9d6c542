/*
 * Declares the ad events and keeps their subscribers in current instead of in static fields, so
 * they last as long as that state object. Game code subscribes through the public events, while
 * the internal Raise methods give other classes in the assembly a way to fire them. A Raise call
 * runs the handlers at once on the calling thread, in the order they were added, and does nothing
 * when there are none. An exception from one handler skips those after it and reaches the caller.
 */
namespace Tapbound.Ads;

public static partial class AdsManager
{
    public delegate void OnAdsCallback();

    /// <summary>
    /// Carries the provider, because several may initialise at different times; handlers of the
    /// OnAdsCallback events get no argument.
    /// </summary>
    public delegate void OnAdsModuleInitializedCallback(AdvertisingModules advertisingModules);

    /// <summary>
    /// Return false to block the ad. Invoking a combined delegate directly returns just the last
    /// answer, so several conditions have to be asked one by one.
    /// </summary>
    public delegate bool IsAdsReadyCallback();

    // Providers raise these; game code subscribes.
    public static event OnAdsModuleInitializedCallback? OnAdsModuleInitializedEvent
    {
        // The state is looked up at the moment of subscribing, so a handler added before a reset
        // is not known to the new state and must be added again.
        add => current.onAdsModuleInitialized += value;
        // Removes one matching entry, the last one added: A, B, A without A leaves A, B. An
        // unknown handler changes nothing.
        remove => current.onAdsModuleInitialized -= value;
    }

    /// <summary>
    /// ShowBanner raises this before it calls the handler, so a subscriber can't count on the
    /// banner being visible yet.
    /// </summary>
    public static event OnAdsCallback? OnBannerAdLoadedEvent
    {
        add => current.onBannerAdLoaded += value;
        remove => current.onBannerAdLoaded -= value;
    }

    public static event OnAdsCallback? OnBannerAdLoadFailedEvent
    {
        add => current.onBannerAdLoadFailed += value;
        remove => current.onBannerAdLoadFailed -= value;
    }

    public static event OnAdsCallback? OnBannerAdClickedEvent
    {
        add => current.onBannerAdClicked += value;
        remove => current.onBannerAdClicked -= value;
    }

    public static event OnAdsCallback? OnInterstitialLoadedEvent
    {
        add => current.onInterstitialLoaded += value;
        remove => current.onInterstitialLoaded -= value;
    }

    public static event OnAdsCallback? OnInterstitialLoadFailedEvent
    {
        add => current.onInterstitialLoadFailed += value;
        remove => current.onInterstitialLoadFailed -= value;
    }

    public static event OnAdsCallback? OnInterstitialHiddenEvent
    {
        add => current.onInterstitialHidden += value;
        remove => current.onInterstitialHidden -= value;
    }

    public static event OnAdsCallback? OnInterstitialDisplayedEvent
    {
        add => current.onInterstitialDisplayed += value;
        remove => current.onInterstitialDisplayed -= value;
    }

    public static event OnAdsCallback? OnInterstitialClickedEvent
    {
        add => current.onInterstitialClicked += value;
        remove => current.onInterstitialClicked -= value;
    }

    public static event OnAdsCallback? OnRewardedAdLoadedEvent
    {
        add => current.onRewardedAdLoaded += value;
        remove => current.onRewardedAdLoaded -= value;
    }

    public static event OnAdsCallback? OnRewardedAdLoadFailedEvent
    {
        add => current.onRewardedAdLoadFailed += value;
        remove => current.onRewardedAdLoadFailed -= value;
    }

    public static event OnAdsCallback? OnRewardedAdDisplayedEvent
    {
        add => current.onRewardedAdDisplayed += value;
        remove => current.onRewardedAdDisplayed -= value;
    }

    public static event OnAdsCallback? OnRewardedAdHiddenEvent
    {
        add => current.onRewardedAdHidden += value;
        remove => current.onRewardedAdHidden -= value;
    }

    public static event OnAdsCallback? OnRewardedAdClickedEvent
    {
        add => current.onRewardedAdClicked += value;
        remove => current.onRewardedAdClicked -= value;
    }

    public static event OnAdsCallback? OnRewardedAdReceivedRewardEvent
    {
        add => current.onRewardedAdReceivedReward += value;
        remove => current.onRewardedAdReceivedReward -= value;
    }

    /// <summary>Extra conditions for interstitials, asked in the order added; the first false one blocks.</summary>
    public static IsAdsReadyCallback? ExtraInterstitialReadyConditions
    {
        get => current.extraInterstitialReadyConditions;
        // Add with += to keep the conditions already present; a plain assignment replaces them
        // all, and null clears them.
        set => current.extraInterstitialReadyConditions = value;
    }

    /// <summary>Extra conditions for the banner, asked in the order added; the first false one blocks.</summary>
    public static IsAdsReadyCallback? ExtraBannerReadyConditions
    {
        get => current.extraBannerReadyConditions;
        // Read anew at each show, so a change affects the next ShowBanner and does not hide a
        // banner already on screen.
        set => current.extraBannerReadyConditions = value;
    }

    /// <summary>
    /// Delegates are immutable, so a handler that unsubscribes while the event is being raised
    /// still leaves this round complete; the change counts from the next raise.
    /// </summary>
    internal static void RaiseModuleInitialized(AdvertisingModules kind) => current.onAdsModuleInitialized?.Invoke(kind);

    internal static void RaiseBannerAdLoaded() => current.onBannerAdLoaded?.Invoke();

    internal static void RaiseBannerAdLoadFailed() => current.onBannerAdLoadFailed?.Invoke();

    internal static void RaiseBannerAdClicked() => current.onBannerAdClicked?.Invoke();

    internal static void RaiseInterstitialLoaded() => current.onInterstitialLoaded?.Invoke();

    internal static void RaiseInterstitialLoadFailed() => current.onInterstitialLoadFailed?.Invoke();

    internal static void RaiseInterstitialHidden() => current.onInterstitialHidden?.Invoke();

    internal static void RaiseInterstitialDisplayed() => current.onInterstitialDisplayed?.Invoke();

    internal static void RaiseInterstitialClicked() => current.onInterstitialClicked?.Invoke();

    internal static void RaiseRewardedAdLoaded() => current.onRewardedAdLoaded?.Invoke();

    internal static void RaiseRewardedAdLoadFailed() => current.onRewardedAdLoadFailed?.Invoke();

    internal static void RaiseRewardedAdDisplayed() => current.onRewardedAdDisplayed?.Invoke();

    /// <summary>
    /// The placeholder canvas raises this after a claim as well as after a plain close, so it does
    /// not tell whether a reward was earned. Use the show callback's result for that.
    /// </summary>
    internal static void RaiseRewardedAdHidden() => current.onRewardedAdHidden?.Invoke();

    internal static void RaiseRewardedAdClicked() => current.onRewardedAdClicked?.Invoke();

    internal static void RaiseRewardedAdReceivedReward() => current.onRewardedAdReceivedReward?.Invoke();
}
