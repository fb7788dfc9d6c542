/*
 * Imitates an ad network with timers and random draws. Each load records its request, draws a
 * latency and hands the outcome to Schedule, which runs it on the thread pool; the ad and banner
 * objects receive this instance when created. Loads and pool threads share the random generator,
 * the request list and two counters, so these are locked or changed atomically. WaitForIdle
 * watches the pending count, and Shutdown cancels the one token that all scheduled work checks.
 */
namespace Tapbound.Ads.Sdk;

using Tapbound.Ads;

/// <summary>
/// A local stand-in for an ad network: loads succeed at the configured fill rate after a latency,
/// full-screen ads open, earn and close by themselves, and every report arrives on a thread-pool
/// thread, as a real SDK's would. Nothing leaves the machine.
/// </summary>
public sealed class SimulatedAdsSdk : IMobileAdsSdk
{
    private readonly SimulatedAdsSettings settings;
    private readonly Action<Action> mainThreadExecutor;
    /// <summary>
    /// Random is not thread-safe, so draws take a lock on it.
    /// </summary>
    private readonly Random random;
    private readonly CancellationTokenSource shutdown = new();
    private readonly List<AdRequest> requests = new();
    /// <summary>
    /// Counts work that is scheduled or running; WaitForIdle waits for it to reach 0.
    /// </summary>
    private int pending;
    private int responseCounter;

    public SimulatedAdsSdk(SimulatedAdsSettings settings, Action<Action> mainThreadExecutor)
    {
        this.settings = settings;
        this.mainThreadExecutor = mainThreadExecutor;
        // A fixed seed repeats the sequence of draws, but not which load gets which draw, since
        // fills are drawn on pool threads in whatever order they run.
        random = settings.seed == 0 ? new Random() : new Random(settings.seed);
    }

    public bool PausesAppDuringFullScreenAds { get; private set; }

    public AdRequestConfiguration RequestConfiguration { get; private set; } = new();

    /// <summary>Every request the network received, in order (for inspection).</summary>
    public IReadOnlyList<AdRequest> Requests
    {
        get
        {
            lock (requests)
            {
                // Returns a copy, so a caller can walk it while further requests are recorded.
                return requests.ToArray();
            }
        }
    }

    public void SetAppPausedDuringFullScreenAds(bool pause) => PausesAppDuringFullScreenAds = pause;

    public void SetRequestConfiguration(AdRequestConfiguration configuration) => RequestConfiguration = configuration;

    public void Initialise(Action<AdSdkStatus> onCompleted) =>
        Schedule(settings.initialisationLatency, () => onCompleted(new AdSdkStatus(true, "simulated network ready")));

    public void RunOnMainThread(Action step) => mainThreadExecutor(step);

    public void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> onLoaded)
    {
        Record(request);
        // The latency is drawn now on the caller's thread, while the fill is drawn only when the
        // wait is over.
        Schedule(DrawLatency(), () =>
        {
            if (Fills())
            {
                onLoaded(new SimulatedInterstitialAd(this, NextResponse(adUnitId)), null);
            }
            else
            {
                onLoaded(null, NoFill(adUnitId));
            }
        });
    }

    public void LoadRewarded(string adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> onLoaded)
    {
        Record(request);
        Schedule(DrawLatency(), () =>
        {
            if (Fills())
            {
                onLoaded(new SimulatedRewardedAd(this, NextResponse(adUnitId)), null);
            }
            else
            {
                onLoaded(null, NoFill(adUnitId));
            }
        });
    }

    public IBannerView CreateBanner(string adUnitId, AdSize size, AdEdge edge) => new SimulatedBannerView(this, adUnitId, size, edge);

    /// <summary>Waits until no scheduled report is left; false when the time ran out.</summary>
    public bool WaitForIdle(TimeSpan timeout) => SpinWait.SpinUntil(() => Volatile.Read(ref pending) == 0, timeout);

    /// <summary>Drops every report still scheduled.</summary>
    public void Shutdown() => shutdown.Cancel();

    internal float FullScreenSeconds => settings.fullScreenSeconds;

    internal bool ShowFails()
    {
        lock (random)
        {
            // NextDouble lies from 0 up to but not including 1, so a rate of 0 never fails and a
            // rate of 1 always does.
            return random.NextDouble() < settings.showFailureRate;
        }
    }

    internal bool Fills()
    {
        lock (random)
        {
            return random.NextDouble() < settings.fillRate;
        }
    }

    internal float DrawLatency()
    {
        lock (random)
        {
            // Negative bounds become 0 and a maximum below the minimum is raised to it. Bounds 0.2
            // and 1.2 with a draw of 0.5 give 0.7; bounds 2 and 1 give 2.
            float min = Math.Max(0f, settings.minLatency);
            float max = Math.Max(min, settings.maxLatency);
            return min + (float)random.NextDouble() * (max - min);
        }
    }

    /// <summary>
    /// The atomic increment keeps ids distinct across threads; failed loads use up a number too,
    /// through NoFill.
    /// </summary>
    internal string NextResponse(string adUnitId) =>
        $"SimulatedResponse {{ id: {Interlocked.Increment(ref responseCounter)}, unit: {adUnitId} }}";

    internal AdError NoFill(string adUnitId) => new(3, "No fill.", NextResponse(adUnitId));

    /// <summary>Runs <paramref name="work"/> on a thread-pool thread after <paramref name="seconds"/>.</summary>
    internal void Schedule(float seconds, Action work)
    {
        // Counted before the task starts, so WaitForIdle cannot see 0 between scheduling and
        // running. Work that schedules more raises the count before its own decrement.
        Interlocked.Increment(ref pending);
        CancellationToken token = shutdown.Token;
        Task.Run(async () =>
        {
            try
            {
                if (seconds > 0f)
                {
                    await Task.Delay(TimeSpan.FromSeconds(seconds), token).ConfigureAwait(false);
                }

                // Covers work without a delay and a cancellation that comes just after the wait.
                // Once Shutdown has run, later work is dropped here or in the delay.
                if (!token.IsCancellationRequested)
                {
                    work();
                }
            }
            catch (OperationCanceledException)
            {
            }
            finally
            {
                // Runs after cancellation or an exception in the work as well; otherwise
                // WaitForIdle would wait until its timeout.
                Interlocked.Decrement(ref pending);
            }
        });
    }

    internal void Record(AdRequest request)
    {
        lock (requests)
        {
            requests.Add(request);
        }
    }
}
