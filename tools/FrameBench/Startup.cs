using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

/// <summary>
/// FrameBench startup: the bare program and the game started one after the other, each round on a
/// fresh data folder: the time from starting the process to its first presented frame, and for
/// the game also to its first frame in FirstRuin_1 (started with --maze, in real time). Times are taken here,
/// from the launch to the line the program prints after that frame; its own figure (from the
/// process's start) is shown beside. The game keeps its font atlas in a cache folder of this
/// bench's own, empty at the start: the first launch (a player's very first start) is shown on
/// its own, the rounds after it start as a player's later starts do.
/// </summary>
internal static class Startup
{
    private const string FirstFrame = "Start-up: first frame ", InMaze = "Start-up: first frame in a maze";

    public static int Run(string self, string game, int rounds, Func<string> load, string? against = null)
    {
        Console.WriteLine($"display {Environment.GetEnvironmentVariable("DISPLAY")}, load {load()} on {Environment.ProcessorCount} cores");
        // With a second build to hold against, the two start launch by launch in every round (the
        // bare program, the old, the new), so a busy machine's ups and downs fall on both alike.
        var builds = against == null ? new[] { new Build("game", game) } : new[] { new Build("old", against), new Build("new", game) };
        var bare = new List<double>();
        var bareBuild = new Build("bare", self);
        try
        {
            foreach (var b in builds)
            {
                var cold = Launch(b.Args, FirstFrame, InMaze, b.Cache);
                Console.WriteLine(FormattableString.Invariant($"first start (empty font cache)  {b.Name} first frame {cold.First,6:0} ms ({cold.Own})  first frame in FirstRuin_1 {cold.Maze,6:0} ms"));
            }
            for (var round = 1; round <= rounds; round++)
            {
                var b0 = Launch(new[] { self, "bare", "clear", "0", "1" }, FirstFrame, null, bareBuild.Cache);
                bare.Add(b0.First);
                var line = FormattableString.Invariant($"round {round}  bare first frame {b0.First,6:0} ms ({b0.Own})");
                foreach (var b in builds)
                {
                    // In real time, as a player starts it: the maze's scheduled wait is one second, not 60 frames.
                    var g = Launch(b.Args, FirstFrame, InMaze, b.Cache);
                    b.First.Add(g.First);
                    b.Maze.Add(g.Maze);
                    line += FormattableString.Invariant($"  {b.Name} first frame {g.First,6:0} ms ({g.Own})  first frame in FirstRuin_1 {g.Maze,6:0} ms");
                }
                Console.WriteLine(line);
            }
        }
        finally
        {
            foreach (var b in builds.Append(bareBuild))
                Directory.Delete(b.Cache, recursive: true);
        }
        Console.WriteLine($"load at the end {load()}");
        double Median(List<double> l) => l.Order().ElementAt(l.Count / 2);
        foreach (var b in builds)
            Console.WriteLine(FormattableString.Invariant(
                $"medians: bare first frame {Median(bare):0} ms, {b.Name} first frame {Median(b.First):0} ms ({Median(b.First) / Median(bare):0.00} x bare), first frame in FirstRuin_1 {Median(b.Maze):0} ms ({b.Maze.Count(m => m < 1500)} of {b.Maze.Count} under 1.5 s)"));
        return 0;
    }

    // A build of the game (or the bare program), its own cache folder (empty at the start) and its figures.
    private sealed class Build(string name, string dll)
    {
        public readonly string Name = name;
        public readonly string[] Args = { dll, "--maze", "FirstRuin_1", "--width", "1280", "--height", "720" };
        public readonly string Cache = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "ruins-framebench-cache-" + Guid.NewGuid().ToString("N"))).FullName;
        public readonly List<double> First = new();
        public readonly List<double> Maze = new();
    }

    // Runs until the awaited line (the second one, if given) and ends the program there.
    private static (double First, double Maze, string Own) Launch(string[] args, string firstLine, string? mazeLine, string cache)
    {
        var data = Path.Combine(Path.GetTempPath(), "ruins-framebench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = data };
        start.Environment["RUINS_PRINT_STARTUP"] = "1";
        start.Environment["XDG_CACHE_HOME"] = cache;
        foreach (var a in args)
            start.ArgumentList.Add(a);
        if (mazeLine != null)
        {
            start.ArgumentList.Add("--data-dir");
            start.ArgumentList.Add(data);
        }
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        double first = double.NaN, maze = double.NaN;
        var own = "";
        try
        {
            for (var line = process.StandardOutput.ReadLine(); line != null; line = process.StandardOutput.ReadLine())
            {
                if (double.IsNaN(first) && line.StartsWith(firstLine, StringComparison.Ordinal) && !line.StartsWith(InMaze, StringComparison.Ordinal))
                {
                    first = clock.Elapsed.TotalMilliseconds;
                    own = "own " + Regex.Match(line, @"([0-9]+) ms").Groups[1].Value + " ms";
                    if (mazeLine == null)
                        break;
                }
                else if (mazeLine != null && line.StartsWith(mazeLine, StringComparison.Ordinal))
                {
                    maze = clock.Elapsed.TotalMilliseconds;
                    break;
                }
            }
        }
        finally
        {
            if (!process.HasExited)
                process.Kill(entireProcessTree: true);
            process.WaitForExit();
            Directory.Delete(data, recursive: true);
        }
        if (double.IsNaN(first) || (mazeLine != null && double.IsNaN(maze)))
            throw new InvalidOperationException($"no start-up figures from {string.Join(' ', args)}");
        return (first, maze, own);
    }
}
