namespace Tapbound.Ads;

using System.Collections;
using System.Globalization;
using Tapbound.Engine.Core;
using Tapbound.Engine.Files;
using Tapbound.Engine.Logging;
using Tapbound.Engine.Sequences;
using Tapbound.Framework;
using Tapbound.Framework.Init;
using Tapbound.Framework.Tween;

/// <summary>
/// The one way the game shows ads: banner, interstitials and rewarded videos through the provider
/// bound to each kind, with the interstitial cool-down, extra conditions, consent and a queue that
/// hands provider reports to the main thread.
/// </summary>
public static class AdsManager
{
    public const int INIT_ATTEMPTS_AMOUNT = 30;
    public const string GDPR_PREF_NAME = "GDPR_STATE";

    private const string NetworkErrorMessage = "Network error. Please try again later";

    // Appends come from SDK threads; the drain releases the lock around every callback so that
    // callbacks may queue more work (it still runs in the same drain).
    private static readonly object QueueLock = new();
    private static readonly List<MainThreadEvent> mainThreadEvents = new();
    private static readonly Dictionary<AdvertisingModules, AdvertisingHandler> advertisingActiveModules = new();
    private static readonly List<AdvertisingModules> activeModuleOrder = new();

    private static bool isModuleInitialized;
    private static Template? dummyCanvasPrefab;
    private static Template? gdprPrefab;
    private static AdsData? settings;
    private static double lastInterstitialTime;
    private static AdvertisingHandler.RewardedVideoCallback? rewardedVideoCallback;
    private static AdvertisingHandler.InterstitialCallback? interstitalCallback;
    private static int mainThreadEventsCount;
    private static bool isFirstAdLoaded;
    private static int initAttemps;
    private static bool waitingForRewardVideoCallback;
    private static Coroutine? loadingCoroutine;
    private static AdvertisingHandler[] advertisingModules = CreateProviders();

    public delegate void OnAdsCallback();

    public delegate void OnAdsModuleInitializedCallback(AdvertisingModules advertisingModules);

    public delegate bool IsAdsReadyCallback();

    public static event OnAdsModuleInitializedCallback? OnAdsModuleInitializedEvent;

    public static event OnAdsCallback? OnBannerAdLoadedEvent;

    public static event OnAdsCallback? OnBannerAdLoadFailedEvent;

    public static event OnAdsCallback? OnBannerAdClickedEvent;

    public static event OnAdsCallback? OnInterstitialLoadedEvent;

    public static event OnAdsCallback? OnInterstitialLoadFailedEvent;

    public static event OnAdsCallback? OnInterstitialHiddenEvent;

    public static event OnAdsCallback? OnInterstitialDisplayedEvent;

    public static event OnAdsCallback? OnInterstitialClickedEvent;

    public static event OnAdsCallback? OnRewardedAdLoadedEvent;

    public static event OnAdsCallback? OnRewardedAdLoadFailedEvent;

    public static event OnAdsCallback? OnRewardedAdDisplayedEvent;

    public static event OnAdsCallback? OnRewardedAdHiddenEvent;

    public static event OnAdsCallback? OnRewardedAdClickedEvent;

    public static event OnAdsCallback? OnRewardedAdReceivedRewardEvent;

    /// <summary>Extra conditions for interstitials, asked in the order added; the first false one blocks.</summary>
    public static IsAdsReadyCallback? ExtraInterstitialReadyConditions { get; set; }

    /// <summary>Extra conditions for the banner, asked in the order added; the first false one blocks.</summary>
    public static IsAdsReadyCallback? ExtraBannerReadyConditions { get; set; }

    public static AdsData? Settings => settings;

    public static Template? GDPRPrefab => gdprPrefab;

    internal static bool IsFirstAdLoaded => isFirstAdLoaded;

    internal static int InitAttempts => initAttemps;

    internal static double LastInterstitialTime => lastInterstitialTime;

    internal static int QueuedMainThreadEvents
    {
        get
        {
            lock (QueueLock)
            {
                return mainThreadEventsCount;
            }
        }
    }

    private static bool SystemLogs => settings is { systemLogs: true };

    public static void Init(AdsManagerInitModule module, bool loadOnStart)
    {
        if (isModuleInitialized)
        {
            Log.Warning("[AdsManager]: Module already exists!");
            return;
        }

        isFirstAdLoaded = false;
        isModuleInitialized = true;
        initAttemps = 0;
        settings = module.settings;
        dummyCanvasPrefab = module.dummyCanvasPrefab;
        gdprPrefab = module.gdprPrefab;

        // The queue is drained even without settings, so refused requests still get their answer.
        SceneObject host = Initialiser.InitialiserGameObject
            ?? throw new InvalidOperationException("The ads manager is started by the initialiser's ads module.");
        host.AddComponent<AdEventExecutor>();

        if (settings is null)
        {
            Log.Error("[AdsManager]: Settings don't exist!");
            return;
        }

        advertisingActiveModules.Clear();
        activeModuleOrder.Clear();
        foreach (AdvertisingHandler handler in advertisingModules)
        {
            if (IsModuleEnabled(handler.ModuleType))
            {
                advertisingActiveModules.Add(handler.ModuleType, handler);
                activeModuleOrder.Add(handler.ModuleType);
            }
        }

        if (settings.systemLogs)
        {
            WarnIfInactive("Banner", settings.bannerType);
            WarnIfInactive("Interstitial", settings.interstitialType);
            WarnIfInactive("Rewarded Video", settings.rewardedVideoType);
        }

        if (settings.IsDummyEnabled())
        {
            SetUpDummyProvider();
        }

        lastInterstitialTime = TimeUtils.GetCurrentUnixTimestamp() + settings.interstitialShowingDelay;

        OnInterstitialDisplayedEvent += OnInterstitialDisplayed;
        OnInterstitialHiddenEvent += OnInterstitialHidden;
        OnRewardedAdHiddenEvent += OnRewardedAdHidden;
        OnRewardedAdReceivedRewardEvent += OnRewardedAdReceivedReward;
        ExtraInterstitialReadyConditions += CheckInterstitialTime;

        if (settings.isGDPREnabled && !IsGDPRStateExist())
        {
            var task = new GDPRLoadingTask();
            task.OnTaskCompleted += () =>
            {
                InitModules();
                if (loadOnStart)
                {
                    TryToLoadFirstAds();
                }
            };
            GameLoading.AddTask(task);
        }
        else
        {
            InitModules();
            if (loadOnStart)
            {
                TryToLoadFirstAds();
            }
        }
    }

    public static bool IsModuleEnabled(AdvertisingModules advertisingModule) =>
        advertisingModule != AdvertisingModules.Disable && settings is not null &&
        (settings.bannerType == advertisingModule || settings.interstitialType == advertisingModule || settings.rewardedVideoType == advertisingModule);

    public static bool IsModuleActive(AdvertisingModules advertisingModule) => advertisingActiveModules.ContainsKey(advertisingModule);

    public static bool IsModuleInititalized(AdvertisingModules advertisingModule) =>
        advertisingActiveModules.TryGetValue(advertisingModule, out AdvertisingHandler? handler) && handler.IsInitialized();

    // Interstitials

    public static bool IsInterstitialLoaded() => IsInterstitialLoaded(InterstitialKind);

    public static bool IsInterstitialLoaded(AdvertisingModules advertisingModule) =>
        advertisingActiveModules.TryGetValue(advertisingModule, out AdvertisingHandler? handler) && handler.IsInterstitialLoaded();

    public static void RequestInterstitial() => RequestInterstitial(InterstitialKind);

    public static void RequestInterstitial(AdvertisingModules advertisingModule)
    {
        if (advertisingActiveModules.TryGetValue(advertisingModule, out AdvertisingHandler? handler) && !handler.IsInterstitialLoaded())
        {
            handler.RequestInterstitial();
        }
    }

    public static void ShowInterstitial(AdvertisingHandler.InterstitialCallback? callback) => ShowInterstitial(InterstitialKind, callback);

    public static void ShowInterstitial(AdvertisingModules advertisingModule, AdvertisingHandler.InterstitialCallback? callback)
    {
        interstitalCallback = callback;
        if (advertisingActiveModules.TryGetValue(advertisingModule, out AdvertisingHandler? handler) &&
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
        AdvertisingHandler.InterstitialCallback? callback = interstitalCallback;
        if (callback is not null)
        {
            CallEventInMainThread(() => callback(result));
        }
    }

    public static void SetInterstitialDelayTime(float time) => lastInterstitialTime = TimeUtils.GetCurrentUnixTimestamp() + time;

    public static void ResetInterstitialDelayTime() =>
        lastInterstitialTime = TimeUtils.GetCurrentUnixTimestamp() + (settings?.interstitialShowingDelay ?? 0f);

    public static bool CheckInterstitialTime()
    {
        double now = TimeUtils.GetCurrentUnixTimestamp();
        if (SystemLogs)
        {
            Log.Info("[AdsManager]: Interstitial Time: " + lastInterstitialTime.ToString(CultureInfo.InvariantCulture) +
                "; Time: " + now.ToString(CultureInfo.InvariantCulture));
        }

        return lastInterstitialTime < now;
    }

    public static bool CheckExtraInterstitialCondition()
    {
        bool state = CheckConditions(ExtraInterstitialReadyConditions);
        if (SystemLogs)
        {
            Log.Info("[AdsManager]: Extra condition interstitial state: " + state);
        }

        return state;
    }

    public static bool CheckExtraBannerCondition()
    {
        bool state = CheckConditions(ExtraBannerReadyConditions);
        if (SystemLogs)
        {
            Log.Info("[AdsManager]: Extra condition banner state: " + state);
        }

        return state;
    }

    // Rewarded videos

    public static bool IsRewardBasedVideoLoaded() => IsRewardBasedVideoLoaded(RewardedKind);

    public static bool IsRewardBasedVideoLoaded(AdvertisingModules advertisingModule) =>
        advertisingActiveModules.TryGetValue(advertisingModule, out AdvertisingHandler? handler) && handler.IsRewardedVideoLoaded();

    public static void RequestRewardBasedVideo() => RequestRewardBasedVideo(RewardedKind);

    public static void RequestRewardBasedVideo(AdvertisingModules advertisingModule)
    {
        if (advertisingActiveModules.TryGetValue(advertisingModule, out AdvertisingHandler? handler) && !handler.IsRewardedVideoLoaded())
        {
            handler.RequestRewardedVideo();
        }
    }

    public static void ShowRewardBasedVideo(AdvertisingHandler.RewardedVideoCallback? callback, bool showErrorMessage = true) =>
        ShowRewardBasedVideo(RewardedKind, callback, showErrorMessage);

    public static void ShowRewardBasedVideo(AdvertisingModules advertisingModule, AdvertisingHandler.RewardedVideoCallback? callback, bool showErrorMessage = true)
    {
        lock (QueueLock)
        {
            rewardedVideoCallback = callback;
            waitingForRewardVideoCallback = true;
        }

        if (advertisingActiveModules.TryGetValue(advertisingModule, out AdvertisingHandler? handler) && handler.IsRewardedVideoLoaded())
        {
            handler.ShowRewardedVideo(callback);
            return;
        }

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
            callback = rewardedVideoCallback;
            if (callback is null || !waitingForRewardVideoCallback)
            {
                return;
            }

            waitingForRewardVideoCallback = false;
        }

        CallEventInMainThread(() => callback(result));
        if (SystemLogs)
        {
            Log.Info("[AdsManager]: Reward received: " + result);
        }
    }

    public static void ShowErrorMessage() => FloatingMessage.ShowMessage(NetworkErrorMessage, 1f);

    // Banner

    public static void ShowBanner() => ShowBanner(BannerKind);

    public static void ShowBanner(AdvertisingModules advertisingModule)
    {
        if (advertisingActiveModules.TryGetValue(advertisingModule, out AdvertisingHandler? handler) && CheckExtraBannerCondition())
        {
            OnBannerAdLoadedEvent?.Invoke();
            handler.ShowBanner();
        }
    }

    public static void HideBanner() => HideBanner(BannerKind);

    public static void HideBanner(AdvertisingModules advertisingModule)
    {
        if (advertisingActiveModules.TryGetValue(advertisingModule, out AdvertisingHandler? handler))
        {
            handler.HideBanner();
        }
    }

    public static void DestroyBanner() => DestroyBanner(BannerKind);

    public static void DestroyBanner(AdvertisingModules advertisingModule)
    {
        if (advertisingActiveModules.TryGetValue(advertisingModule, out AdvertisingHandler? handler))
        {
            handler.DestroyBanner();
        }
    }

    // Main-thread queue

    /// <summary>Queues a call for the main thread's next drain. Safe from any thread; a missing callback is ignored.</summary>
    public static void CallEventInMainThread(SimpleCallback? callback)
    {
        if (callback is null)
        {
            return;
        }

        lock (QueueLock)
        {
            mainThreadEvents.Add(new MainThreadEvent(callback));
            mainThreadEventsCount++;
        }
    }

    /// <summary>Runs every queued call in order, including calls queued by those calls, then empties the queue.</summary>
    public static void ExecuteMainThreadEvents()
    {
        if (Volatile.Read(ref mainThreadEventsCount) < 1)
        {
            return;
        }

        for (int index = 0; ; index++)
        {
            SimpleCallback callback;
            lock (QueueLock)
            {
                if (index >= mainThreadEventsCount)
                {
                    mainThreadEvents.Clear();
                    mainThreadEventsCount = 0;
                    return;
                }

                callback = mainThreadEvents[index].Callback;
            }

            try
            {
                callback();
            }
            catch (Exception e)
            {
                // One failing callback must not stop the rest or replay them next frame.
                Log.Error("[AdsManager]: A queued callback failed: " + e);
            }
        }
    }

    // Consent

    public static void SetGDPR(bool state)
    {
        Prefs.SetInt(GDPR_PREF_NAME, state ? 1 : 0);
        foreach (AdvertisingModules kind in activeModuleOrder)
        {
            AdvertisingHandler handler = advertisingActiveModules[kind];
            if (handler.IsInitialized())
            {
                handler.SetGDPR(state);
            }
            else
            {
                InitModule(kind);
            }
        }
    }

    public static bool GetGDPRState() => Prefs.GetInt(GDPR_PREF_NAME, 0) == 1;

    public static bool IsGDPRStateExist() => Prefs.HasKey(GDPR_PREF_NAME);

    /// <summary>There is no tracking-permission prompt on this platform.</summary>
    public static bool IsIDFADetermined() => true;

    // Provider hand-off: providers report through these.

    internal static void RaiseModuleInitialized(AdvertisingModules kind) => OnAdsModuleInitializedEvent?.Invoke(kind);

    internal static void RaiseBannerAdLoaded() => OnBannerAdLoadedEvent?.Invoke();

    internal static void RaiseBannerAdLoadFailed() => OnBannerAdLoadFailedEvent?.Invoke();

    internal static void RaiseBannerAdClicked() => OnBannerAdClickedEvent?.Invoke();

    internal static void RaiseInterstitialLoaded() => OnInterstitialLoadedEvent?.Invoke();

    internal static void RaiseInterstitialLoadFailed() => OnInterstitialLoadFailedEvent?.Invoke();

    internal static void RaiseInterstitialHidden() => OnInterstitialHiddenEvent?.Invoke();

    internal static void RaiseInterstitialDisplayed() => OnInterstitialDisplayedEvent?.Invoke();

    internal static void RaiseInterstitialClicked() => OnInterstitialClickedEvent?.Invoke();

    internal static void RaiseRewardedAdLoaded() => OnRewardedAdLoadedEvent?.Invoke();

    internal static void RaiseRewardedAdLoadFailed() => OnRewardedAdLoadFailedEvent?.Invoke();

    internal static void RaiseRewardedAdDisplayed() => OnRewardedAdDisplayedEvent?.Invoke();

    internal static void RaiseRewardedAdHidden() => OnRewardedAdHiddenEvent?.Invoke();

    internal static void RaiseRewardedAdClicked() => OnRewardedAdClickedEvent?.Invoke();

    internal static void RaiseRewardedAdReceivedReward() => OnRewardedAdReceivedRewardEvent?.Invoke();

    internal static T GetProvider<T>() where T : AdvertisingHandler
    {
        foreach (AdvertisingHandler handler in advertisingModules)
        {
            if (handler is T match)
            {
                return match;
            }
        }

        throw new InvalidOperationException("No provider of kind " + typeof(T).Name);
    }

    /// <summary>Forgets everything (a fresh run of the application, or a test).</summary>
    internal static void Reset()
    {
        lock (QueueLock)
        {
            mainThreadEvents.Clear();
            mainThreadEventsCount = 0;
            rewardedVideoCallback = null;
            waitingForRewardVideoCallback = false;
        }

        isModuleInitialized = false;
        dummyCanvasPrefab = null;
        gdprPrefab = null;
        settings = null;
        lastInterstitialTime = 0;
        interstitalCallback = null;
        isFirstAdLoaded = false;
        initAttemps = 0;
        loadingCoroutine = null;
        advertisingActiveModules.Clear();
        activeModuleOrder.Clear();
        OnAdsModuleInitializedEvent = null;
        OnBannerAdLoadedEvent = null;
        OnBannerAdLoadFailedEvent = null;
        OnBannerAdClickedEvent = null;
        OnInterstitialLoadedEvent = null;
        OnInterstitialLoadFailedEvent = null;
        OnInterstitialHiddenEvent = null;
        OnInterstitialDisplayedEvent = null;
        OnInterstitialClickedEvent = null;
        OnRewardedAdLoadedEvent = null;
        OnRewardedAdLoadFailedEvent = null;
        OnRewardedAdDisplayedEvent = null;
        OnRewardedAdHiddenEvent = null;
        OnRewardedAdClickedEvent = null;
        OnRewardedAdReceivedRewardEvent = null;
        ExtraInterstitialReadyConditions = null;
        ExtraBannerReadyConditions = null;
        foreach (AdvertisingHandler handler in advertisingModules)
        {
            handler.Shutdown();
        }

        advertisingModules = CreateProviders();
    }

    private static AdvertisingModules BannerKind => settings?.bannerType ?? AdvertisingModules.Disable;

    private static AdvertisingModules InterstitialKind => settings?.interstitialType ?? AdvertisingModules.Disable;

    private static AdvertisingModules RewardedKind => settings?.rewardedVideoType ?? AdvertisingModules.Disable;

    private static AdvertisingHandler[] CreateProviders() =>
        new AdvertisingHandler[] { new DummyHandler(AdvertisingModules.Dummy), new AdMobHandler(AdvertisingModules.AdMob) };

    private static bool CheckConditions(IsAdsReadyCallback? conditions)
    {
        if (conditions is null)
        {
            return true;
        }

        foreach (Delegate condition in conditions.GetInvocationList())
        {
            if (!((IsAdsReadyCallback)condition)())
            {
                return false;
            }
        }

        return true;
    }

    private static void WarnIfInactive(string kindName, AdvertisingModules type)
    {
        if (type != AdvertisingModules.Disable && !IsModuleActive(type))
        {
            Log.Warning("[AdsManager]: " + kindName + " type (" + type + ") is selected, but isn't active!");
        }
    }

    private static void SetUpDummyProvider()
    {
        if (dummyCanvasPrefab is null)
        {
            Log.Error("[AdsManager]: Dummy controller can't be null!");
            return;
        }

        SceneObject canvas = Template.Instantiate(dummyCanvasPrefab, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        canvas.Transform.LocalScale = System.Numerics.Vector3.One;
        AdsDummyController controller = canvas.GetComponent<AdsDummyController>()
            ?? throw new InvalidOperationException("The dummy canvas template has no AdsDummyController on its root.");
        controller.Init(settings!);
        GetProvider<DummyHandler>().SetDummyController(controller);
    }

    private static void InitModules()
    {
        foreach (AdvertisingModules kind in activeModuleOrder)
        {
            InitModule(kind);
        }
    }

    private static void InitModule(AdvertisingModules kind)
    {
        if (advertisingActiveModules.TryGetValue(kind, out AdvertisingHandler? handler))
        {
            if (handler.IsInitialized())
            {
                if (SystemLogs)
                {
                    Log.Info("[AdsManager]: Module " + kind + " is already initialized!");
                }
            }
            else
            {
                if (SystemLogs)
                {
                    Log.Info("[AdsManager]: Module " + kind + " trying to initialize!");
                }

                handler.Init(settings!);
            }
        }
        else if (SystemLogs)
        {
            Log.Warning("[AdsManager]: Module " + kind + " is disabled!");
        }
    }

    private static void TryToLoadFirstAds()
    {
        if (loadingCoroutine is not null)
        {
            return;
        }

        loadingCoroutine = Tween.InvokeCoroutine(TryToLoadAdsCoroutine());
    }

    private static IEnumerator TryToLoadAdsCoroutine()
    {
        yield return Wait.Seconds(1f);
        while (!LoadFirstAds())
        {
            yield return Wait.Seconds(initAttemps + 1);
            initAttemps++;
        }

        if (SystemLogs)
        {
            Log.Info("[AdsManager]: First ads have loaded!");
        }
    }

    private static bool LoadFirstAds()
    {
        if (isFirstAdLoaded)
        {
            return true;
        }

        AdsData data = settings!;
        if (data.isGDPREnabled && !IsGDPRStateExist())
        {
            return false;
        }

        if (data.isIDFAEnabled && !IsIDFADetermined())
        {
            return false;
        }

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

        isFirstAdLoaded = true;
        return true;
    }

    private static void OnInterstitialDisplayed() => ResetInterstitialDelayTime();

    private static void OnInterstitialHidden() => ResetInterstitialDelayTime();

    private static void OnRewardedAdHidden() => ResetInterstitialDelayTime();

    private static void OnRewardedAdReceivedReward() => ResetInterstitialDelayTime();
}
