/*
 * Builds the ads settings and the init module that tests hand to the start-up fixture: Data makes
 * the settings, Module wraps them, and each module gets ConsentPanel as its consent prefab.
 */
namespace Tapbound.Tests.Support;

using Tapbound.Ads;
using Tapbound.Engine.Core;

/// <summary>Ads data for tests: every kind bound to a chosen provider, a quiet and fast simulated network.</summary>
internal static class AdsSetup
{
    public static AdsData Data(
        AdvertisingModules banner = AdvertisingModules.Dummy,
        AdvertisingModules interstitial = AdvertisingModules.Dummy,
        AdvertisingModules rewarded = AdvertisingModules.Dummy,
        float fillRate = 1f)
    {
        var data = new AdsData { bannerType = banner, interstitialType = interstitial, rewardedVideoType = rewarded, systemLogs = true };
        // With zero latencies and show time a test waits only for frames, and the fixed seed
        // starts the simulated draws alike in each test. Tests may change this object after
        // start-up, as they do with fillRate, and later loads follow the new value.
        data.adMobContainer.simulation = new SimulatedAdsSettings
        {
            fillRate = fillRate,
            minLatency = 0f,
            maxLatency = 0f,
            initialisationLatency = 0f,
            fullScreenSeconds = 0f,
            seed = 7,
        };
        return data;
    }

    public static AdsManagerInitModule Module(AdsData data, bool loadOnStart = true) =>
        new() { settings = data, loadAdOnStart = loadOnStart, gdprPrefab = ConsentPanel };

    public static Template ConsentPanel { get; } = new("GDPR Panel", () =>
    {
        var panel = new SceneObject("GDPR Panel");
        panel.AddComponent<GDPRPanel>();
        return panel;
    });
}
