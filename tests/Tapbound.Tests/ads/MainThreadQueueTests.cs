/*
 * Stress-tests the queue that carries callbacks from other threads to the main one. Eight threads
 * pass prepared callbacks to AdsManager.CallEventInMainThread while the test thread keeps draining
 * them with ExecuteMainThreadEvents. Each callback checks its number against the next one expected
 * from its producer, so a lost, repeated or reordered event shows in the counters.
 */
namespace Tapbound.Tests.Ads;

using Tapbound.Ads;
using Tapbound.Framework;
using Tapbound.Tests.Support;

public class MainThreadQueueTests
{
    [Fact]
    public void EightProducers_HundredThousandEventsEach_NothingIsLostOrReordered()
    {
        using var game = new StartupFixture();
        const int Producers = 8;
        const int PerProducer = 100_000;
        // These counters have no lock because the callbacks should run only on the draining test
        // thread.
        int[] next = new int[Producers];
        int outOfOrder = 0;
        int total = 0;
        var callbacks = new SimpleCallback[Producers][];
        for (int p = 0; p < Producers; p++)
        {
            // A for variable is shared by all closures made in the loop, so its value is copied
            // for each callback.
            int producer = p;
            callbacks[p] = new SimpleCallback[PerProducer];
            for (int i = 0; i < PerProducer; i++)
            {
                int value = i;
                callbacks[p][i] = () =>
                {
                    if (next[producer] != value)
                    {
                        outOfOrder++;
                    }

                    next[producer] = value + 1;
                    total++;
                };
            }
        }

        using var go = new ManualResetEventSlim();
        Thread[] producers = Enumerable.Range(0, Producers).Select(p => new Thread(() =>
        {
            go.Wait();
            foreach (SimpleCallback callback in callbacks[p])
            {
                AdsManager.CallEventInMainThread(callback);
            }
        })).ToArray();
        Array.ForEach(producers, t => t.Start());

        go.Set();
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (producers.Any(t => t.IsAlive) && DateTime.UtcNow < deadline)
        {
            AdsManager.ExecuteMainThreadEvents();
        }

        Assert.All(producers, t => Assert.True(t.Join(TimeSpan.FromSeconds(1)), "a producer did not finish: a deadlock"));
        // A producer may queue events after the loop's last drain, so one more is needed once all
        // have been joined.
        AdsManager.ExecuteMainThreadEvents();

        Assert.Equal(Producers * PerProducer, total);
        Assert.Equal(0, outOfOrder);
        Assert.All(next, n => Assert.Equal(PerProducer, n));
        Assert.Equal(0, AdsManager.QueuedMainThreadEvents);
    }
}
