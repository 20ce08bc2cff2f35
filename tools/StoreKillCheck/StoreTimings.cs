using System.Diagnostics;
using Ruins.Platform;

namespace Ruins.Tools.StoreKillCheck;

/// <summary>
/// What the profile store costs a frame, on a fresh store in a temporary folder: one write on its
/// own (a committed transaction each), the new profile's keys written one by one in a single frame,
/// and the same keys as one frame's batch (one transaction).
/// </summary>
public static class StoreTimings
{
    public static void Run(string folder, int rounds, TextWriter output)
    {
        var keys = ProfileRounds.ProfileKeys();
        using var store = SqlitePreferencesStore.Open(folder);
        var value = 0;
        void WriteAll()
        {
            foreach (var key in keys)
                store.SetInt(key, ++value);
        }
        var single = Measure(rounds * keys.Count, () => store.SetInt(UserDataDefine.Coins, ++value));
        var oneByOne = Measure(rounds, WriteAll);
        var batch = Measure(rounds, () => store.Batch(WriteAll));
        output.WriteLine($"profile store on {folder}, WAL, synchronous FULL; load {File.ReadAllText("/proc/loadavg").Trim()}");
        Report(output, "one write", single);
        Report(output, $"one frame writing {keys.Count} keys one by one", oneByOne);
        Report(output, $"one frame's batch of {keys.Count} keys (one transaction)", batch);
        output.WriteLine($"batch / one by one (p50): {Percentile(batch, 0.5) / Percentile(oneByOne, 0.5):0.00}");
    }

    private static List<double> Measure(int times, Action write)
    {
        write(); // the first write opens the journal: not a frame's usual cost
        var ms = new List<double>(times);
        for (var i = 0; i < times; i++)
        {
            var clock = Stopwatch.StartNew();
            write();
            ms.Add(clock.Elapsed.TotalMilliseconds);
        }
        ms.Sort();
        return ms;
    }

    private static double Percentile(List<double> sorted, double p) => sorted[Math.Min(sorted.Count - 1, (int)(p * sorted.Count))];

    private static void Report(TextWriter output, string what, List<double> sorted) =>
        output.WriteLine($"  {what}: p50 {Percentile(sorted, 0.5):0.00} ms, p99 {Percentile(sorted, 0.99):0.00} ms, max {sorted[^1]:0.00} ms over {sorted.Count}");
}
