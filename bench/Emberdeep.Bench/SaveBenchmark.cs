/*
 * Measures encoding, decoding, writing and loading of one filled save record, and prints a line of
 * timings and allocation for each. The four measurements share the record from FullRecord, its
 * encoded bytes and one store in a temporary folder. The disk load has to come after the disk
 * save, which leaves behind the file it reads.
 */
using System.Diagnostics;
using System.Globalization;
using Emberdeep.Persistence;

namespace Emberdeep.Bench;

/// <summary>
/// Time and allocation of saving and loading a full record: encoding and decoding in memory, and the
/// whole file round (temporary file, flush to disk, replace with backup; read with fallback checks).
/// </summary>
public static class SaveBenchmark
{
    private const int MemoryRounds = 2000;
    private const int FileRounds = 200;

    public static void Run(TextWriter output)
    {
        var save = FullRecord();
        byte[] bytes = SaveWriter.Write(save);
        // The process id keeps two benchmark runs at the same time out of each other's folder.
        string folder = Path.Combine(Path.GetTempPath(), "emberdeep-bench-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        var store = new SaveFileStore(Path.Combine(folder, "save.gamesave"), line => output.WriteLine("  log: " + line));

        try
        {
            output.WriteLine($"Save file: {bytes.Length} bytes per record");
            Measure(output, "encode (memory)", MemoryRounds, () => SaveWriter.Write(save));
            Measure(output, "decode (memory)", MemoryRounds, () => SaveReader.Read(bytes));
            Measure(output, "save to disk", FileRounds, () => store.Write(save));
            Measure(output, "load from disk", FileRounds, () => store.Load(out _));
        }
        finally
        {
            // The check covers a failure that came before anything had created the folder.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    private static void Measure(TextWriter output, string name, int rounds, Action action)
    {
        // Up to 50 untimed calls come first, so one-off costs such as JIT compilation stay out of
        // the figures.
        for (int i = 0; i < Math.Min(rounds, 50); i++) action();

        var times = new double[rounds];
        long allocated = 0;
        for (int i = 0; i < rounds; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            action();
            // The elapsed time is read before the allocation counter, so reading the counter is
            // not timed.
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Array.Sort(times);
        // The sorted times are indexed directly: with 200 rounds the median is entry 100 and p95
        // entry 190. Bytes per round are a whole-number division, so fractions are dropped.
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  {name,-16} median {times[rounds / 2]:0.000} ms, p95 {times[rounds * 95 / 100]:0.000} ms, max {times[^1]:0.000} ms, {allocated / rounds} bytes allocated"));
    }

    private static Save FullRecord()
    {
        var save = new Save
        {
            playerName = "Вельзевул_99",
            deviceID = Guid.Empty.ToString("N"),
            money = 987654,
            tickets = 31,
            runes = 77,
            chestOpenDate = "12/24/2026",
            chestOpenTime = "23:59:01",
            ATMOpenDate = "12/25/2026",
            ATMOpenTime = "08:00:00",
        };
        // Filling each slot with a non-default value, apart from the zeros at index 0, makes the
        // record a full one.
        for (int i = 0; i < Save.ArrayLength; i++)
        {
            save.distanceRecords[i] = 100_000 + i;
            save.endChestValues[i] = i;
            save.universalKeys[i] = i;
            save.saveRecordTrigger[i] = 1;
        }
        return save;
    }
}
