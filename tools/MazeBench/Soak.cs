using System.Diagnostics;
using Ruins.Game;
using Ruins.Platform;

/// <summary>
/// The stress walk played over and over for a while: along the route to the chest, back to the
/// start, and on again, the hit points topped up whenever half are gone, as a recovery pick-up would.
/// Prints the process's resident memory at intervals and its peak, so a leak shows as a slope.
/// When the maze ends anyway (a trap's last blow), the stress map is built anew and the walk goes on.
/// </summary>
internal static class Soak
{
    public static int Run(string resources, string maps, double minutes, double everySeconds)
    {
        // The route's last cell is the chest: the walk stops in front of it and turns back there.
        var route = StressMap.Route(StressMap.Build().Objects)[..^1];
        var back = new List<(int X, int Y)>(route);
        back.Reverse();
        var there = SceneRun.Keys(route, 10000, Direction.Forward, out var atChest);
        var home = SceneRun.Keys(back, 10000, atChest, out var atStart);
        home.AddRange(SceneRun.Keys([(0, 0), (0, 1)], 1, atStart, out _)[..^1]);
        var legs = new[] { there, home };
        var clock = Stopwatch.StartNew();
        var nextPrint = 0.0;
        var peak = 0.0;
        var first = double.NaN;
        var builds = 0;
        var walked = 0;
        Console.WriteLine($"soak: the stress walk there and back for {minutes:0.#} min, resident memory every {everySeconds:0} s");
        while (clock.Elapsed.TotalMinutes < minutes)
        {
            var run = Boot(resources, maps);
            builds++;
            var facing = 0;
            while (run.Playing && clock.Elapsed.TotalMinutes < minutes)
            {
                Walk(run, legs[facing]);
                walked++;
                facing ^= 1;
                if (clock.Elapsed.TotalSeconds >= nextPrint)
                {
                    var mb = ResidentMb();
                    peak = Math.Max(peak, PeakMb());
                    if (double.IsNaN(first) && clock.Elapsed.TotalSeconds >= 60)
                        first = mb;
                    Console.WriteLine($"  {clock.Elapsed.TotalMinutes,5:0.0} min: {mb,6:0.0} MB resident, peak {peak:0.0} MB, managed heap {GC.GetTotalMemory(false) / 1048576.0:0.0} MB, {walked} legs, {builds} builds");
                    nextPrint += everySeconds;
                }
            }
        }
        var last = ResidentMb();
        peak = Math.Max(peak, PeakMb());
        var spanMinutes = clock.Elapsed.TotalMinutes - 1;
        var slope = double.IsNaN(first) || spanMinutes <= 0 ? double.NaN : (last - first) / spanMinutes;
        Console.WriteLine($"soak done: {walked} legs, {builds} builds in {clock.Elapsed.TotalMinutes:0.0} min; peak resident {peak:0.0} MB (goal: under 250 MB); from the first minute on {slope:+0.00;-0.00} MB/min");
        return 0;
    }

    private static SceneRun Boot(string resources, string maps)
    {
        var run = new SceneRun(resources, maps);
        while (!run.Playing && run.FrameCount < 600)
            run.Step();
        if (!run.Playing)
            throw new InvalidOperationException("The stress maze never started: is tools/maps/" + StressMap.Id + ".json there?");
        return run;
    }

    private static void Walk(SceneRun run, List<Key> keys)
    {
        var pressed = 0;
        var frames = run.FrameCount;
        var status = run.Manager!.character!.userStatus!;
        while (pressed < keys.Count && run.Playing && run.FrameCount - frames < 20000)
        {
            if (run.Idle && status.GetCurrentRemainHp() < status.totalHp / 2)
                status.updateHp(status.totalHp - status.GetCurrentRemainHp());
            run.Step(run.Idle ? keys[pressed++] : null);
        }
        while (!run.Idle && run.Playing && run.FrameCount - frames < 20000)
            run.Step();
    }

    /// <summary>VmRSS of /proc/self/status, in MB; the working set where there is no /proc.</summary>
    public static double ResidentMb() => StatusMb("VmRSS:") ?? Environment.WorkingSet / 1048576.0;

    /// <summary>VmHWM of /proc/self/status: the most this process has held resident.</summary>
    public static double PeakMb() => StatusMb("VmHWM:") ?? Process.GetCurrentProcess().PeakWorkingSet64 / 1048576.0;

    private static double? StatusMb(string field)
    {
        if (!File.Exists("/proc/self/status"))
            return null;
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith(field, StringComparison.Ordinal))
                return double.Parse(line[field.Length..].Trim().Split(' ')[0]) / 1024.0;
        return null;
    }
}
