/*
 * Measures saving in two parts: the call that the main thread waits for, and the encoding and
 * writing done on its result. Run points the data folder at a temporary directory and calls
 * Measure for each record count. Measure first times Save with one write in flight at a time, then
 * times encoding and the full write separately on a snapshot.
 */
namespace Tapbound.Bench;

using System.Diagnostics;
using Tapbound.Engine.Device;
using Tapbound.Framework.Save;

/// <summary>What a save costs the main thread, and what the background write costs, by record count.</summary>
public sealed class SaveBenchmark : IBenchmark
{
    private const int Rounds = 300;

    public string Name => "save";

    public string Description => "main-thread cost of Save() and background encode-and-write time, 100 and 1,000 records";

    public void Run()
    {
        string folder = Directory.CreateTempSubdirectory("tapbound-bench-save-").FullName;
        AppInfo.SetDataFolder(folder);
        try
        {
            Measure(100);
            Measure(1000);
        }
        finally
        {
            // Pending writes must finish before the folder setting is restored and the directory
            // deleted, or a late write could land in the wrong place or fail.
            SaveController.WaitForWrites();
            AppInfo.SetDataFolder(null);
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Splits the records between ints and floats, the floats taking the odd one: 101 gives 50 and
    /// 51. At least two are needed, since the rounds below take a remainder by each length.
    /// </summary>
    private static void Measure(int records)
    {
        SaveController.Initialise(false, true, 0f);
        var ints = new SimpleIntSave[records / 2];
        var floats = new SimpleFloatSave[records - ints.Length];
        for (int i = 0; i < ints.Length; i++)
        {
            ints[i] = SaveController.GetSaveObject<SimpleIntSave>("currency:" + i)!;
        }

        for (int i = 0; i < floats.Length; i++)
        {
            floats[i] = SaveController.GetSaveObject<SimpleFloatSave>("upgrades:" + i)!;
        }

        double[] mainThread = new double[Rounds];
        long allocated = 0;
        for (int round = 0; round < Rounds; round++)
        {
            ints[round % ints.Length].Value += round;
            floats[round % floats.Length].Value += 0.1f;
            SaveController.MarkAsSaveIsRequired();
            long start = Stopwatch.GetTimestamp();
            allocated += AllocationMeter.Measure(SaveController.Save);
            mainThread[round] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            // Waits outside the timed span, so the next Save doesn't overlap this round's write.
            SaveController.WaitForWrites();
        }

        GlobalSave snapshot = SaveController.GetGlobalSave();
        double[] encode = new double[Rounds];
        double[] write = new double[Rounds];
        long fileBytes = 0;
        for (int round = 0; round < Rounds; round++)
        {
            using var buffer = new MemoryStream();
            long start = Stopwatch.GetTimestamp();
            snapshot.WriteGraph(buffer);
            encode[round] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            // The size of the encoding in memory, the last round's value being the one printed.
            fileBytes = buffer.Length;

            start = Stopwatch.GetTimestamp();
            Serializer.SerializeToPDP(snapshot, "save-bench", Serializer.SerializeType.Binary);
            write[round] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        Console.WriteLine($"{records,5} records: main thread Save() median {Median(mainThread):F3} ms, p95 {Percentile(mainThread, 0.95):F3} ms, {allocated / Rounds / 1024.0:F1} KiB allocated");
        Console.WriteLine($"{"",5}          background encode median {Median(encode):F3} ms; encode and write (fsync, rename) median {Median(write):F3} ms, p95 {Percentile(write, 0.95):F3} ms; file {fileBytes / 1024.0:F1} KiB");
    }

    private static double Median(double[] values) => Percentile(values, 0.5);

    /// <summary>
    /// Picks the nearest rank from a sorted copy, without interpolating: for 300 values and 0.95,
    /// 0.95 × 299 = 284.05 gives index 284. The array must not be empty.
    /// </summary>
    private static double Percentile(double[] values, double fraction)
    {
        double[] sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[(int)Math.Min(sorted.Length - 1, Math.Round(fraction * (sorted.Length - 1)))];
    }
}
