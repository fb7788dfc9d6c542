/*
 * Starts the ad providers, tracks which are in use and holds the state behind banners,
 * interstitials and rewarded videos. Init copies the module's settings into current, attaches the
 * queue's executor, picks the registered handlers that the settings select, subscribes the
 * internal event handlers and then initialises the providers, at once or after the consent task
 * completes. Later lookups go through TryGetActive, which knows only the handlers picked there.
 * Init must run first and takes effect once per state; Reset installs an empty state, after which
 * Init can run again.
 */
namespace Tapbound.Ads;

using System.Diagnostics.CodeAnalysis;
using Tapbound.Engine.Core;
using Tapbound.Engine.Logging;
using Tapbound.Framework;
using Tapbound.Framework.Init;

/// <summary>
/// The one way the game shows ads: banner, interstitials and rewarded videos through the provider
/// bound to each kind, with the interstitial cool-down, extra conditions, consent and a queue that
/// hands provider reports to the main thread.
/// </summary>
public static partial class AdsManager
{
    public const int INIT_ATTEMPTS_AMOUNT = 30;
    public const string GDPR_PREF_NAME = "GDPR_STATE";

    // Replaced only under the queue's lock: an append from an SDK thread goes wholly into the old state or the new one.
    private static AdsManagerState current = new();

    /// <summary>
    /// Null before Init and after Reset, and also when the init module carried no settings, so
    /// callers must check.
    /// </summary>
    public static AdsData? Settings => current.settings;

    public static Template? GDPRPrefab => current.gdprPrefab;

    internal static bool IsFirstAdLoaded => current.isFirstAdLoaded;

    internal static int InitAttempts => current.initAttemps;

    /// <summary>
    /// Right after Init this can lie in the future, because the start delay is added to the present
    /// time.
    /// </summary>
    internal static double LastInterstitialTime => current.lastInterstitialTime;

    private static bool SystemLogs => current.settings is { systemLogs: true };

    /// <summary>
    /// Falls back to Disable without settings, so callers need no null check of their own; the two
    /// properties below do the same.
    /// </summary>
    private static AdvertisingModules BannerKind => current.settings?.bannerType ?? AdvertisingModules.Disable;

    private static AdvertisingModules InterstitialKind => current.settings?.interstitialType ?? AdvertisingModules.Disable;

    private static AdvertisingModules RewardedKind => current.settings?.rewardedVideoType ?? AdvertisingModules.Disable;

    public static void Init(AdsManagerInitModule module, bool loadOnStart)
    {
        // A second call keeps the first call's settings and returns before the event handlers
        // below could be subscribed twice.
        if (current.isModuleInitialized)
        {
            Log.Warning("[AdsManager]: Module already exists!");
            return;
        }

        current.isFirstAdLoaded = false;
        current.isModuleInitialized = true;
        current.initAttemps = 0;
        current.settings = module.settings;
        current.dummyCanvasPrefab = module.dummyCanvasPrefab;
        current.gdprPrefab = module.gdprPrefab;

        // The queue is drained even without settings, so refused requests still get their answer.
        SceneObject host = Initialiser.InitialiserGameObject
            ?? throw new InvalidOperationException("The ads manager is started by the initialiser's ads module.");
        host.AddComponent<AdEventExecutor>();

        AdsData? settings = current.settings;
        if (settings is null)
        {
            Log.Error("[AdsManager]: Settings don't exist!");
            return;
        }

        current.advertisingActiveModules.Clear();
        current.activeModuleOrder.Clear();
        // Keeps the registered handlers that at least one ad kind selects. The dictionary serves
        // lookups, while activeModuleOrder preserves registration order for InitModules.
        foreach (AdvertisingHandler handler in current.advertisingModules)
        {
            if (IsModuleEnabled(handler.ModuleType))
            {
                current.advertisingActiveModules.Add(handler.ModuleType, handler);
                current.activeModuleOrder.Add(handler.ModuleType);
            }
        }

        if (settings.systemLogs)
        {
            WarnIfInactive("Banner", settings.bannerType);
            WarnIfInactive("Interstitial", settings.interstitialType);
            WarnIfInactive("Rewarded Video", settings.rewardedVideoType);
        }

        // Done before InitModules, so the placeholder provider already has its canvas controller
        // when it reports itself initialised.
        if (settings.IsDummyEnabled())
        {
            SetUpDummyProvider();
        }

        // Stamps a time ahead of the present: at Unix time 1000 with a delay of 30 it holds 1030.
        current.lastInterstitialTime = TimeUtils.GetCurrentUnixTimestamp() + settings.interstitialShowingDelay;

        // Subscribed before any provider is initialised, so no report caused by InitModules can
        // come ahead of these handlers.
        OnInterstitialDisplayedEvent += OnInterstitialDisplayed;
        OnInterstitialHiddenEvent += OnInterstitialHidden;
        OnRewardedAdHiddenEvent += OnRewardedAdHidden;
        OnRewardedAdReceivedRewardEvent += OnRewardedAdReceivedReward;
        ExtraInterstitialReadyConditions += CheckInterstitialTime;

        // Without a stored answer the providers wait for the consent task. GDPRPanel hands the
        // answer to SetGDPR before it completes that task, so the choice is made by the time
        // InitModules runs.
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

    /// <summary>
    /// Tells whether the settings select this kind for at least one ad kind. Disable is ruled out
    /// first, since it would otherwise match each ad kind that is switched off. With AdMob for
    /// banners and Disable for the rest, AdMob gives true, Dummy and Disable give false.
    /// </summary>
    public static bool IsModuleEnabled(AdvertisingModules advertisingModule) =>
        advertisingModule != AdvertisingModules.Disable && current.settings is { } settings &&
        (settings.bannerType == advertisingModule || settings.interstitialType == advertisingModule || settings.rewardedVideoType == advertisingModule);

    /// <summary>
    /// Stricter than IsModuleEnabled: a registered handler must exist too. VelmoAdsLegacy can be
    /// selected, yet stays inactive for want of a provider.
    /// </summary>
    public static bool IsModuleActive(AdvertisingModules advertisingModule) => current.advertisingActiveModules.ContainsKey(advertisingModule);

    public static bool IsModuleInititalized(AdvertisingModules advertisingModule) =>
        TryGetActive(advertisingModule, out AdvertisingHandler? handler) && handler.IsInitialized();

    /// <summary>
    /// Searches the registered handlers, active or not, and returns the first of the type; a
    /// missing one throws rather than giving null.
    /// </summary>
    internal static T GetProvider<T>() where T : AdvertisingHandler
    {
        foreach (AdvertisingHandler handler in current.advertisingModules)
        {
            if (handler is T match)
            {
                return match;
            }
        }

        throw new InvalidOperationException("No provider of kind " + typeof(T).Name);
    }

    /// <summary>Forgets everything and stops the providers' work (a fresh run of the application, or a test).</summary>
    internal static void Reset()
    {
        AdsManagerState old;
        lock (QueueLock)
        {
            old = current;
            current = new AdsManagerState();
        }

        // Works on the old state after the lock is released, so provider code does not run while
        // the queue is held. Inactive handlers are shut down as well.
        foreach (AdvertisingHandler handler in old.advertisingModules)
        {
            handler.Shutdown();
        }
    }

    private static bool TryGetActive(AdvertisingModules advertisingModule, [NotNullWhen(true)] out AdvertisingHandler? handler) =>
        current.advertisingActiveModules.TryGetValue(advertisingModule, out handler);

    private static void WarnIfInactive(string kindName, AdvertisingModules type)
    {
        if (type != AdvertisingModules.Disable && !IsModuleActive(type))
        {
            Log.Warning("[AdsManager]: " + kindName + " type (" + type + ") is selected, but isn't active!");
        }
    }

    /// <summary>
    /// Needs non-null settings, which Init has checked. Without a template the handler keeps no
    /// controller, and its show and hide calls then display nothing.
    /// </summary>
    private static void SetUpDummyProvider()
    {
        if (current.dummyCanvasPrefab is not { } template)
        {
            Log.Error("[AdsManager]: Dummy controller can't be null!");
            return;
        }

        SceneObject canvas = Template.Instantiate(template, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        canvas.Transform.LocalScale = System.Numerics.Vector3.One;
        AdsDummyController controller = canvas.GetComponent<AdsDummyController>()
            ?? throw new InvalidOperationException("The dummy canvas template has no AdsDummyController on its root.");
        // The controller gets its settings before the handler can reach it.
        controller.Init(current.settings!);
        GetProvider<DummyHandler>().SetDummyController(controller);
    }

    private static void InitModules()
    {
        foreach (AdvertisingModules kind in current.activeModuleOrder)
        {
            InitModule(kind);
        }
    }

    /// <summary>
    /// Initialises an active handler once: one that already reports itself initialised is left
    /// alone, and an inactive kind is only logged.
    /// </summary>
    private static void InitModule(AdvertisingModules kind)
    {
        if (TryGetActive(kind, out AdvertisingHandler? handler))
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

                handler.Init(current.settings!);
            }
        }
        else if (SystemLogs)
        {
            Log.Warning("[AdsManager]: Module " + kind + " is disabled!");
        }
    }

    private static bool CheckConditions(IsAdsReadyCallback? conditions)
    {
        if (conditions is null)
        {
            return true;
        }

        // Calls each condition by itself, because invoking a combined delegate returns only the
        // last result. For true, false, true a plain call would give true; this loop returns false
        // at the second and skips the third.
        foreach (Delegate condition in conditions.GetInvocationList())
        {
            if (!((IsAdsReadyCallback)condition)())
            {
                return false;
            }
        }

        return true;
    }
}
