/*
 * Compares the frame times of the game's replays with those of a bare program on the same display.
 * Called with "bare" it becomes that bare program and returns; called with "startup" it hands over
 * to Startup.Run. Otherwise it launches itself and the game as child processes, round after round,
 * and Measure reads the figures from the timing line each child prints. The figures collect in
 * results under the run's name, and Median reduces them for the closing table.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

// FrameBench [startup] [--rounds N] [--cubes N] [--frames N] [--game Ruins.dll] [--against OLD/Ruins.dll]: on the current display, runs the bare program
// (clear and present; the same number of lit cubes, instanced) and the game's replays (the stress
// walk and FirstRuin_2 at the 3D resolution Auto picks and at full size, the hub) one after
// another, N rounds, and prints p50/p95 of each and the ratios game / bare.
// FrameBench bare clear|cubes|half CUBES FRAMES [PICTURE.png]: the bare program itself (one run;
// "half" draws the cubes at half size and copies them up to the window; the picture is its last frame).
if (args.FirstOrDefault() == "bare")
    return BareProgram.Run(args[1] != "clear", args[1] == "half", int.Parse(args[2], CultureInfo.InvariantCulture), int.Parse(args[3], CultureInfo.InvariantCulture), args.ElementAtOrDefault(4));

var startupMode = args.FirstOrDefault() == "startup";
// The mode word is cut off so that the options start at index 0, where the loop below expects the
// first name and value pair.
if (startupMode)
    args = args[1..];
int rounds = 3, cubes = 277, frames = 600;
string? gameGiven = null, against = null;
for (var i = 0; i + 1 < args.Length; i += 2)
{
    if (args[i] == "--game")
    {
        // Made absolute because Measure and Startup start the children in a temporary working
        // directory, where a relative path would lead elsewhere.
        gameGiven = Path.GetFullPath(args[i + 1]);
        continue;
    }
    if (args[i] == "--against" && startupMode)
    {
        against = Path.GetFullPath(args[i + 1]);
        continue;
    }
    var n = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
    switch (args[i])
    {
        case "--rounds": rounds = n; break;
        case "--cubes": cubes = n; break;
        case "--frames": frames = n; break;
        default:
            Console.Error.WriteLine($"unknown option {args[i]}");
            return 2;
    }
}
var root = RepoRoot();
var game = gameGiven ?? Path.Combine(root, "src", "Ruins.Desktop", "bin", "Release", "net10.0", "Ruins.dll");
if (!File.Exists(game))
{
    Console.Error.WriteLine($"Build the game first: dotnet build src/Ruins.Desktop -c Release ({game} is missing).");
    return 2;
}
// The path of this very assembly, which dotnet starts again with "bare" as first argument, so a
// bare run is a process of its own just as a game run is.
var self = typeof(BareProgram).Assembly.Location;
if (startupMode)
    return Startup.Run(self, game, rounds, Load, against);
var replays = Path.Combine(root, "tools", "replays");
var stressMaps = new Dictionary<string, string> { ["RUINS_EXTRA_MAPS"] = Path.Combine(root, "tools", "maps") };
// How the wanted output line begins; Measure adds " over". The two leading spaces of Hub belong to
// the match, as the comparison starts at the line's first character.
const string Whole = "Frame timing", Hub = "  MainScene";
// Order and names matter: the first two entries are the divisors of the ratios below, and names
// are dictionary keys, so a duplicate would throw.
var runs = new (string Name, string[] Args, Dictionary<string, string> Env, string Line)[]
{
    ("bare clear", new[] { self, "bare", "clear", "0", frames.ToString(CultureInfo.InvariantCulture) }, new(), Whole),
    ($"bare {cubes} lit cubes", new[] { self, "bare", "cubes", cubes.ToString(CultureInfo.InvariantCulture), frames.ToString(CultureInfo.InvariantCulture) }, new(), Whole),
    ("bare cubes, half size", new[] { self, "bare", "half", cubes.ToString(CultureInfo.InvariantCulture), frames.ToString(CultureInfo.InvariantCulture) }, new(), Whole),
    ("stress walk", new[] { game, "--maze", "stress_40x40", "--replay", Path.Combine(replays, "stress_walk.txt") }, stressMaps, Whole),
    ("stress walk 100 %", new[] { game, "--maze", "stress_40x40", "--view-scale", "100", "--replay", Path.Combine(replays, "stress_walk.txt") }, stressMaps, Whole),
    ("FirstRuin_2 clear", new[] { game, "--maze", "FirstRuin_2", "--replay", Path.Combine(replays, "FirstRuin_2_clear.txt") }, new(), Whole),
    ("FirstRuin_2 100 %", new[] { game, "--maze", "FirstRuin_2", "--view-scale", "100", "--replay", Path.Combine(replays, "FirstRuin_2_clear.txt") }, new(), Whole),
    ("hub", new[] { game, "--replay", Path.Combine(replays, "hub_frames.txt") }, new(), Hub),
};
Console.WriteLine($"display {Environment.GetEnvironmentVariable("DISPLAY")}, load {Load()} on {Environment.ProcessorCount} cores");
var results = runs.ToDictionary(r => r.Name, _ => new List<(double P50, double P95)>());
// Each round goes through the whole list once, so a busy spell on the machine is spread over
// different runs instead of falling on one alone.
for (var round = 1; round <= rounds; round++)
    foreach (var run in runs)
    {
        var figures = Measure(run.Args, run.Env, run.Line);
        results[run.Name].Add(figures);
        Console.WriteLine($"round {round}  {run.Name,-20} p50 {figures.P50,7:0.00} ms  p95 {figures.P95,7:0.00} ms");
    }
Console.WriteLine($"load at the end {Load()}");
(double P50, double P95) Median(string name)
{
    // p50 and p95 are sorted separately, so the pair may come from two rounds. With 3 rounds index
    // 1 is the middle; with 4, index 2 is the higher of the two middle values.
    var list = results[name];
    return (list.Select(f => f.P50).Order().ElementAt(list.Count / 2), list.Select(f => f.P95).Order().ElementAt(list.Count / 2));
}
var clear = Median(runs[0].Name);
var lit = Median(runs[1].Name);
Console.WriteLine("medians of the rounds, and the ratios game / bare (p95):");
foreach (var run in runs)
{
    var m = Median(run.Name);
    // A p95 of 12 ms against 4 ms for the clear run prints 3.00; the first run's own ratio to
    // clear is 1.00.
    Console.WriteLine($"  {run.Name,-20} p50 {m.P50,7:0.00} ms  p95 {m.P95,7:0.00} ms  / clear {m.P95 / clear.P95,5:0.00}  / lit cubes {m.P95 / lit.P95,5:0.00}");
}
return 0;

static (double P50, double P95) Measure(string[] args, Dictionary<string, string> env, string label)
{
    var data = Path.Combine(Path.GetTempPath(), "ruins-framebench-" + Guid.NewGuid().ToString("N"));
    Directory.CreateDirectory(data);
    try
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = data };
        foreach (var a in args)
            start.ArgumentList.Add(a);
        // Only the game runs carry --replay, so only they get a data folder, fresh for each run;
        // the bare program reads its arguments by position.
        if (args.Contains("--replay"))
        {
            start.ArgumentList.Add("--data-dir");
            start.ArgumentList.Add(data);
        }
        foreach (var (k, v) in env)
            start.Environment[k] = v;
        using var process = Process.Start(start)!;
        // Errors are drained in the background while output is read; otherwise a child that filled
        // the error pipe would block, and the read of its output would never end.
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        // With 600 frames a bare run prints "Frame timing over 570 frames", as its first 30 are
        // left out; the pattern then takes the numbers after p50 and p95.
        var line = output.Split('\n').FirstOrDefault(l => l.StartsWith(label + " over", StringComparison.Ordinal));
        var match = line == null ? null : Regex.Match(line, @"p50 ([0-9.]+) ms, p95 ([0-9.]+) ms");
        // The exit code is not consulted: a missing or unreadable timing line is what counts as
        // failure, and it ends the whole bench with the child's output in the message.
        if (match is not { Success: true })
            throw new InvalidOperationException($"no frame timing from {string.Join(' ', args)}:\n{output}\n{errors.Result}");
        return (double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture), double.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture));
    }
    finally
    {
        Directory.Delete(data, recursive: true);
    }
}

// The first three fields are the load averages over 1, 5 and 15 minutes; without that file a
// question mark is printed.
static string Load() => File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "?";

static string RepoRoot()
{
    // Climbs from the folder of the built program until one holds Ruins.slnx, so the bench can be
    // started from anywhere inside or outside the repository.
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Ruins.slnx")))
            return dir.FullName;
    return Directory.GetCurrentDirectory();
}
