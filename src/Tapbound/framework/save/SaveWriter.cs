namespace Tapbound.Framework.Save;

using Tapbound.Engine.Logging;

/// <summary>
/// Writes save snapshots off the main thread, one file write at a time. A snapshot queued while a
/// write runs waits for it; of several waiting for one file only the newest is written, so the file
/// always ends up holding the most recent snapshot.
/// </summary>
internal static class SaveWriter
{
    private const int ExitWaitMilliseconds = 10_000;

    private static readonly object Gate = new();
    private static readonly Dictionary<string, GlobalSave> Pending = new(StringComparer.Ordinal);
    private static readonly Queue<string> Order = new();

    private static bool writing;

    static SaveWriter()
    {
        // Pool threads do not hold the process open: leaving the game waits here for the last save.
        AppDomain.CurrentDomain.ProcessExit += (_, _) => WaitForWrites(ExitWaitMilliseconds);
    }

    public static void Enqueue(string fileName, GlobalSave snapshot)
    {
        lock (Gate)
        {
            if (!Pending.ContainsKey(fileName))
            {
                Order.Enqueue(fileName);
            }

            Pending[fileName] = snapshot;
            if (!writing)
            {
                // A pool thread starts in microseconds; a new thread would cost the frame far more.
                writing = true;
                ThreadPool.UnsafeQueueUserWorkItem(static _ => Drain(), null);
            }
        }
    }

    /// <summary>Waits until every queued snapshot is written; false if that took longer than the time-out.</summary>
    public static bool WaitForWrites(int millisecondsTimeout)
    {
        long deadline = Environment.TickCount64 + millisecondsTimeout;
        lock (Gate)
        {
            while (writing)
            {
                if (millisecondsTimeout == Timeout.Infinite)
                {
                    Monitor.Wait(Gate);
                    continue;
                }

                long left = deadline - Environment.TickCount64;
                if (left <= 0)
                {
                    return false;
                }

                Monitor.Wait(Gate, (int)left);
            }

            return true;
        }
    }

    private static void Drain()
    {
        while (true)
        {
            string fileName;
            GlobalSave snapshot;
            lock (Gate)
            {
                if (!Order.TryDequeue(out fileName!))
                {
                    writing = false;
                    Monitor.PulseAll(Gate);
                    return;
                }

                Pending.Remove(fileName, out snapshot!);
            }

            // Nothing may escape this thread: an exception here would end the game.
            try
            {
                Serializer.SerializeToPDP(snapshot, fileName, SaveController.SAVE_SERIALIZE_TYPE);
            }
            catch (Exception e)
            {
                Log.Error($"[Save Controller]: Can't write '{Serializer.PersistentDataPath + fileName}': {e.Message}");
            }
        }
    }
}
