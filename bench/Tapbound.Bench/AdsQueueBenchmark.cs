/*
 * Times the ads manager's main-thread queue in three phases and prints one result line for each.
 * Run first drains whatever is already queued, then measures empty drains, then bursts that
 * RunBurst queues and runs on the calling thread, and last a race in which producer threads queue
 * while the calling thread drains. The queued callback raises one static counter, which is reset
 * before the race so that its final value is the number of events delivered there.
 */
namespace Tapbound.Bench;

using System.Diagnostics;
using Tapbound.Ads;
using Tapbound.Framework;

/// <summary>The ads manager's hand-off to the main thread: an idle drain, a single-thread burst, and 8 producers against a draining main thread.</summary>
public sealed class AdsQueueBenchmark : IBenchmark
{
    private const int IdleDrains = 1_000_000;
    private const int Burst = 1_000_000;
    private const int Producers = 8;
    private const int PerProducer = 100_000;

    private static long counter;

    public string Name => "adsqueue";

    public string Description => $"ads main-thread queue: {IdleDrains:N0} idle drains, a burst of {Burst:N0} events, {Producers} producer threads × {PerProducer:N0}";

    public void Run()
    {
        // The plain increment relies on callbacks running on the draining thread, not on the
        // producers.
        SimpleCallback tick = () => counter++;
        AdsManager.ExecuteMainThreadEvents();

        var watch = Stopwatch.StartNew();
        long idleBytes = AllocationMeter.Measure(() =>
        {
            for (int i = 0; i < IdleDrains; i++)
            {
                AdsManager.ExecuteMainThreadEvents();
            }
        });
        watch.Stop();
        // Milliseconds times 1e6 are nanoseconds, so 5 ms over 1,000,000 drains prints 5.0 ns.
        Console.WriteLine($"idle drain: {watch.Elapsed.TotalMilliseconds * 1e6 / IdleDrains:0.0} ns per frame, {idleBytes} bytes allocated in {IdleDrains:N0} frames");

        // An untimed burst first, so that growing the queue's storage is not charged to the
        // measured one.
        RunBurst(tick);
        watch.Restart();
        long burstBytes = AllocationMeter.Measure(() => RunBurst(tick));
        watch.Stop();
        Console.WriteLine($"burst: {watch.Elapsed.TotalMilliseconds * 1e6 / Burst:0.0} ns per event (queue and run), {burstBytes} bytes allocated once the list has grown");

        counter = 0;
        // Holds back the producers until the clock runs, so thread start-up is not timed.
        using var go = new ManualResetEventSlim();
        Thread[] threads = Enumerable.Range(0, Producers).Select(_ => new Thread(() =>
        {
            go.Wait();
            for (int i = 0; i < PerProducer; i++)
            {
                AdsManager.CallEventInMainThread(tick);
            }
        })).ToArray();
        foreach (Thread t in threads)
        {
            t.Start();
        }

        int drains = 0;
        watch.Restart();
        go.Set();
        while (threads.Any(t => t.IsAlive))
        {
            AdsManager.ExecuteMainThreadEvents();
            drains++;
        }

        // A producer may queue its last events after the loop's last drain and then end, so one
        // more drain collects them.
        AdsManager.ExecuteMainThreadEvents();
        watch.Stop();
        double seconds = watch.Elapsed.TotalSeconds;
        Console.WriteLine($"contended: {counter:N0} of {Producers * PerProducer:N0} events delivered in {seconds * 1000:0} ms " +
            $"({counter / seconds / 1e6:0.0} M events/s) over {drains:N0} drains");
    }

    private static void RunBurst(SimpleCallback tick)
    {
        for (int i = 0; i < Burst; i++)
        {
            AdsManager.CallEventInMainThread(tick);
        }

        AdsManager.ExecuteMainThreadEvents();
    }
}
