namespace Tapbound.Ads;

using Tapbound.Framework.Data;

/// <summary>How the local simulated ad network behaves; part of the network provider's settings.</summary>
public sealed class SimulatedAdsSettings
{
    /// <summary>The longest delay the data may ask for; far below what the network's timers take.</summary>
    private const double MaxSeconds = 86_400;

    /// <summary>Share of ad loads that get an ad, 0 to 1.</summary>
    [DataRange(0, 1)]
    public float fillRate = 0.9f;

    /// <summary>Share of shows of a rewarded ad that fail, 0 to 1.</summary>
    [DataRange(0, 1)]
    public float showFailureRate;

    /// <summary>Seconds the network takes to answer a load, drawn between the two bounds.</summary>
    [DataRange(0, MaxSeconds)]
    public float minLatency = 0.2f;

    [DataRange(0, MaxSeconds)]
    public float maxLatency = 1.2f;

    /// <summary>Seconds from the initialisation request to its completion.</summary>
    [DataRange(0, MaxSeconds)]
    public float initialisationLatency = 0.5f;

    /// <summary>Seconds a full-screen ad stays open; a rewarded ad earns its reward at the end.</summary>
    [DataRange(0, MaxSeconds)]
    public float fullScreenSeconds = 5f;

    /// <summary>Seed of the network's draws; 0 draws a new seed every run.</summary>
    public int seed;
}
