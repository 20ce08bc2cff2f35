using System.Diagnostics;
using Ruins.Game;

/// <summary>
/// The loading screen's frames on the stress map, timed one by one from the boot to the first
/// frame of play: what each frame cost the game (the desktop draws on top of it) and how far the
/// loading bar stood after it. The first row is the first frame the bar moves. Frames are paced
/// at 60 a second as in the window, so the wait before the first row lasts its real second.
/// </summary>
internal static class LoadingFrames
{
    public const double FrameBudgetMs = 1000.0 / 60.0;

    /// <summary>Each round in a process of its own, so each loads the maze as a player's first maze of a run.</summary>
    public static int Run(int rounds)
    {
        Console.WriteLine($"loading, stress map, frames paced at 60 a second, each round a fresh process; load {File.ReadAllText("/proc/loadavg").Trim()}");
        var worst = new List<double>();
        for (var round = 1; round <= rounds; round++)
        {
            var start = new ProcessStartInfo(Environment.ProcessPath ?? "dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
            if (Path.GetFileNameWithoutExtension(start.FileName) == "dotnet")
                start.ArgumentList.Add(typeof(LoadingFrames).Assembly.Location);
            start.ArgumentList.Add("--loading-once");
            using var child = Process.Start(start)!;
            var lines = child.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
            child.WaitForExit();
            if (child.ExitCode != 0 || lines.Length < 2)
                return 1;
            Console.WriteLine($"round {round}: " + lines[0]);
            if (round == rounds)
                Console.WriteLine(lines[1]);
            worst.Add(double.Parse(lines[0].Split("worst ")[1].Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture));
        }
        Console.WriteLine($"loading, stress map: worst frame after the first row, each round: {string.Join(", ", worst.Select(w => $"{w:0.0} ms"))}; median {Median(worst):0.0} ms (goal: at most {FrameBudgetMs:0.0} ms)");
        return 0;
    }

    /// <summary>One load of the stress map in this process: a line of figures, then the frames.</summary>
    public static int Once(string resources, string maps)
    {
        System.Globalization.CultureInfo.CurrentCulture = System.Globalization.CultureInfo.InvariantCulture;
        var run = new SceneRun(resources, maps);
        var frames = new List<(double Ms, float Bar, int Gcs)>();
        var clock = new Stopwatch();
        var pace = Stopwatch.StartNew();
        while (!run.Playing && run.FrameCount < 600)
        {
            var gcs = GC.CollectionCount(0) + GC.CollectionCount(1) * 100 + GC.CollectionCount(2) * 10000;
            clock.Restart();
            run.Step();
            gcs = GC.CollectionCount(0) + GC.CollectionCount(1) * 100 + GC.CollectionCount(2) * 10000 - gcs;
            var ms = clock.Elapsed.TotalMilliseconds;
            var due = run.FrameCount * FrameBudgetMs - pace.Elapsed.TotalMilliseconds;
            if (due > 0)
                Thread.Sleep(TimeSpan.FromMilliseconds(due));
            var bar = run.Manager?.mapCreater?.GetMapCreateProcess() ?? 0f;
            if (run.Manager?.CurrentGameStatus is GameStatus.Loading or GameStatus.Playing)
                frames.Add((ms, bar, gcs));
        }
        if (!run.Playing)
        {
            Console.Error.WriteLine("The stress maze never started: is tools/maps/" + StressMap.Id + ".json there?");
            return 1;
        }
        // From the first frame the bar moved (the first row) to the last before play; the frame
        // that hides the loading screen and starts play is told apart.
        var first = frames.FindIndex(f => f.Bar > 0f);
        var start = frames[^1];
        var rows = frames.Skip(first).SkipLast(1).ToList();
        var after = rows.Skip(1).Select(f => f.Ms).DefaultIfEmpty(0).Max();
        var steps = rows.Zip(rows.Skip(1), (a, b) => b.Bar - a.Bar).Where(d => d > 0).ToList();
        Console.WriteLine($"{rows.Count} frames from the first row to play; first row {rows[0].Ms:0.0} ms; " +
                          $"after it: worst {after:0.0} ms, median {Median(rows.Skip(1).Select(f => f.Ms)):0.0} ms, {rows.Skip(1).Count(f => f.Ms > FrameBudgetMs)} over {FrameBudgetMs:0.0} ms; " +
                          $"the bar's steps {steps.DefaultIfEmpty(0).Min():0.000}-{steps.DefaultIfEmpty(0).Max():0.000}; the frame that starts play {start.Ms:0.0} ms");
        Console.WriteLine("  each frame (ms / bar / gcN when the collector ran: N = gen0 + 100 gen1 + 10000 gen2): " + string.Join(" ", rows.Select(f => $"{f.Ms:0.0}/{f.Bar:0.00}" + (f.Gcs > 0 ? $"/gc{f.Gcs}" : ""))));
        return 0;
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        return sorted.Count == 0 ? 0 : sorted[sorted.Count / 2];
    }
}
