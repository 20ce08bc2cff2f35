using System.Diagnostics;
using Ruins.Game;
using Ruins.Platform;

// The maze benchmark. With no arguments: the builder alone on a random 40 x 40 maze, then the
// whole game scene on the stress map with a walk along its route. --write-map FILE writes the
// stress map; --write-replay FILE records the walk as a replay for the desktop build;
// --soak [MINUTES [SECONDS]] walks the stress route there and back for a while (20 min) and prints
// the resident memory at intervals (each 60 s); --loading [ROUNDS] times each loading-screen frame
// of the stress map (5 rounds, each in a fresh process); --random [BUILDS] times the random maze
// alone, the median of that many measured builds (3).
var root = RepoRoot();
var maps = Path.Combine(root, "tools", "maps");
var resources = Path.Combine(root, "resources");
switch (args.FirstOrDefault())
{
    case "--write-map":
        File.WriteAllText(args[1], StressMap.Json(StressMap.Build()));
        Console.WriteLine("stress map written: " + args[1]);
        return 0;
    case "--write-replay":
        WriteReplay(args[1]);
        return 0;
    case "--loading":
        return LoadingFrames.Run(args.Length > 1 ? int.Parse(args[1]) : 5);
    case "--loading-once":
        return LoadingFrames.Once(resources, maps);
    case "--random":
        BuilderBench.Run(40, args.Length > 1 ? int.Parse(args[1]) : BuilderBench.MeasuredRuns);
        return 0;
    case "--soak":
        return Soak.Run(resources, maps, args.Length > 1 ? double.Parse(args[1]) : 20, args.Length > 2 ? double.Parse(args[2]) : 60);
}

BuilderBench.Run(40);
// The runtime compiles each method quickly first and again, optimised, once it has run a while:
// walks (each on a maze built anew) are the warm-up until 2 s of wall clock have gone by, at
// least two of them; the figure is the median of the three walks after it.
var warmUp = Stopwatch.StartNew();
var warmUpWalks = 0;
while (warmUpWalks < 2 || warmUp.Elapsed.TotalSeconds < StressWalk.WarmUpWallSeconds)
{
    if (StressWalk.Run(resources, maps, $"warm-up walk {++warmUpWalks}", quiet: true) is null)
    {
        Console.Error.WriteLine("The stress maze never started: is tools/maps/" + StressMap.Id + ".json there?");
        return 1;
    }
}
var paces = new List<(double Pace, double Bytes)>();
for (var i = 1; i <= 3; i++)
    paces.Add(StressWalk.Run(resources, maps, $"walk {i} after the warm-up", quiet: false)!.Value);
var median = paces.OrderBy(p => p.Pace).ElementAt(1);
Console.WriteLine($"stress walk: warm-up {warmUpWalks} walks in {warmUp.Elapsed.TotalSeconds:0.0} s of wall clock; three walks after it: {string.Join(", ", paces.Select(p => $"{p.Pace:0}x"))}");
Console.WriteLine($"  after the warm-up: median of three walks: {median.Pace:0}x real time (goal: 1000x)");
Console.WriteLine($"  bytes a frame after the warm-up: {median.Bytes:0} (that walk)");
return 0;

static string RepoRoot()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Ruins.slnx")))
            return dir.FullName;
    return Directory.GetCurrentDirectory();
}

// Plays the walk headless exactly as the desktop runs a replay (one frame at a time, keys pressed
// before the frame and released after it) and writes down the frame of each press. A little slack
// after each behaviour ends keeps the file good if the desktop runs a frame differently.
// The window draws far slower than the headless run, so the replay walks the first stretch only.
static void WriteReplay(string file)
{
    const int Slack = 3;
    const int Steps = 30;
    var root = RepoRoot();
    var run = new SceneRun(Path.Combine(root, "resources"), Path.Combine(root, "tools", "maps"));
    var keys = SceneRun.Keys(StressMap.Route(StressMap.Build().Objects), Steps);
    var lines = new List<string> { "# The stress walk: " + keys.Count + " key presses along the stress maze (tools/MazeBench --write-replay)." };
    var idleFor = 0;
    var next = 0;
    while (next < keys.Count && run.FrameCount < 20000)
    {
        idleFor = run.Idle ? idleFor + 1 : 0;
        if (idleFor > Slack)
        {
            lines.Add($"{run.FrameCount} key {keys[next]}");
            run.Step(keys[next++]);
            idleFor = 0;
        }
        else
            run.Step();
    }
    var cc = run.Manager!.character!;
    while (!run.Idle && run.FrameCount < 20000)
        run.Step();
    lines.Add($"# Ends idle at {cc.Transform.Position} after {GameSceneManager.MoveCount} steps.");
    lines.Add($"{run.FrameCount + 30} quit");
    File.WriteAllLines(file, lines);
    Console.WriteLine($"replay written: {file} ({keys.Count} presses, {run.FrameCount + 30} frames)");
}
