using System.Diagnostics;
using Ruins.Platform;

namespace Ruins.Tools.StoreKillCheck;

/// <summary>
/// What the profile store costs a frame, on fresh stores in a temporary folder. Written at once:
/// one write on its own (a committed transaction each), the new profile's keys one by one in a
/// single frame, and the same keys as one batch (one transaction). Written behind (the game's
/// store): the time a frame spends in the store, writing one key or all of them and ending the
/// frame, and the time until that frame is on disk (reported done).
/// </summary>
public static class StoreTimings
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    public static void Run(string folder, int rounds, TextWriter output)
    {
        var keys = ProfileRounds.ProfileKeys();
        var value = 0;
        void WriteAll(IPreferencesStore store)
        {
            foreach (var key in keys)
                store.SetInt(key, ++value);
        }
        List<double> single, oneByOne, batch, frameOne, frameAll, doneOne, doneAll;
        // The same keys into a plain dictionary, timed alike: on a busy machine its worst case is
        // the thread being set aside, not the store.
        var plain = new Dictionary<string, object>();
        var nothing = Measure(rounds * keys.Count, () => plain[UserDataDefine.Coins] = ++value);
        using (var store = SqlitePreferencesStore.Open(Path.Combine(folder, "at-once")))
        {
            single = Measure(rounds * keys.Count, () => store.SetInt(UserDataDefine.Coins, ++value));
            oneByOne = Measure(rounds, () => WriteAll(store));
            batch = Measure(rounds, () => store.Batch(() => WriteAll(store)));
        }
        using (var store = SqlitePreferencesStore.Open(Path.Combine(folder, "behind"), writeBehind: true))
        {
            // The frame's own time, each frame left to reach the disk before the next is timed.
            frameOne = Measure(rounds * keys.Count, () =>
            {
                store.SetInt(UserDataDefine.Coins, ++value);
                store.EndFrame();
            }, () => store.WaitSaved(Patience));
            frameAll = Measure(rounds, () =>
            {
                WriteAll(store);
                store.EndFrame();
            }, () => store.WaitSaved(Patience));
            doneOne = Measure(rounds * keys.Count, () =>
            {
                store.SetInt(UserDataDefine.Coins, ++value);
                store.EndFrame();
                store.WaitSaved(Patience);
            });
            doneAll = Measure(rounds, () =>
            {
                WriteAll(store);
                store.EndFrame();
                store.WaitSaved(Patience);
            });
        }
        output.WriteLine($"profile store on {folder}, WAL, synchronous FULL; load {File.ReadAllText("/proc/loadavg").Trim()}");
        output.WriteLine("written at once (each write, or each batch, committed before the call returns):");
        Report(output, "one write", single);
        Report(output, $"one frame writing {keys.Count} keys one by one", oneByOne);
        Report(output, $"one frame's batch of {keys.Count} keys (one transaction)", batch);
        output.WriteLine("written behind (the game's store; a frame's writes committed together on the store's thread):");
        Report(output, "a frame writing one key: its time in the store", frameOne);
        Report(output, $"a frame writing {keys.Count} keys: its time in the store", frameAll);
        Report(output, "(one key into a plain dictionary, timed alike: the machine's own hiccups)", nothing);
        Report(output, "one write until it is done (on disk)", doneOne);
        Report(output, $"one frame's batch of {keys.Count} keys until it is done", doneAll);
        output.WriteLine($"batch / one by one (p50): {Percentile(batch, 0.5) / Percentile(oneByOne, 0.5):0.00}; " +
                         $"worst frame's time in the store written behind: {Math.Max(frameOne[^1], frameAll[^1]):0.00} ms (goal: at most 2 ms)");
    }

    private static List<double> Measure(int times, Action write, Action? between = null)
    {
        write(); // the first write opens the journal: not a frame's usual cost
        between?.Invoke();
        var ms = new List<double>(times);
        for (var i = 0; i < times; i++)
        {
            var clock = Stopwatch.StartNew();
            write();
            ms.Add(clock.Elapsed.TotalMilliseconds);
            between?.Invoke();
        }
        ms.Sort();
        return ms;
    }

    private static double Percentile(List<double> sorted, double p) => sorted[Math.Min(sorted.Count - 1, (int)(p * sorted.Count))];

    private static void Report(TextWriter output, string what, List<double> sorted) =>
        output.WriteLine($"  {what}: p50 {Percentile(sorted, 0.5):0.00} ms, p99 {Percentile(sorted, 0.99):0.00} ms, max {sorted[^1]:0.00} ms over {sorted.Count}");
}
