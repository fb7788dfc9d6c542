namespace Tapbound.Ads;

using Tapbound.Engine.Logging;
using Tapbound.Framework;

public static partial class AdsManager
{
    // Appends come from SDK threads; the drain releases the lock around every callback so that
    // callbacks may queue more work (it still runs in the same drain).
    private static readonly object QueueLock = new();

    internal static int QueuedMainThreadEvents
    {
        get
        {
            lock (QueueLock)
            {
                return current.mainThreadEventsCount;
            }
        }
    }

    /// <summary>Queues a call for the main thread's next drain. Safe from any thread; a missing callback is ignored.</summary>
    public static void CallEventInMainThread(SimpleCallback? callback)
    {
        if (callback is null)
        {
            return;
        }

        lock (QueueLock)
        {
            current.mainThreadEvents.Add(new MainThreadEvent(callback));
            current.mainThreadEventsCount++;
        }
    }

    /// <summary>Runs every queued call in order, including calls queued by those calls, then empties the queue.</summary>
    public static void ExecuteMainThreadEvents()
    {
        AdsManagerState drained = current;
        if (Volatile.Read(ref drained.mainThreadEventsCount) < 1)
        {
            return;
        }

        for (int index = 0; ; index++)
        {
            SimpleCallback callback;
            lock (QueueLock)
            {
                if (index >= drained.mainThreadEventsCount)
                {
                    drained.mainThreadEvents.Clear();
                    drained.mainThreadEventsCount = 0;
                    return;
                }

                callback = drained.mainThreadEvents[index].Callback;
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
}
