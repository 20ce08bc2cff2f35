using System.Diagnostics;
using Ruins.Game;
using Ruins.Platform;

// The maze benchmark. With no arguments: the builder alone on a random 40 x 40 maze, then the
// whole game scene on the stress map with a walk along its route. --write-map FILE writes the
// stress map; --write-replay FILE records the walk as a replay for the desktop build.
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
}

BuilderBench.Run(40);
var build = Stopwatch.StartNew();
var run = new SceneRun(resources, maps);
while (!run.Playing && run.FrameCount < 600)
    run.Step();
build.Stop();
if (!run.Playing)
{
    Console.Error.WriteLine("The stress maze never started: is tools/maps/" + StressMap.Id + ".json there?");
    return 1;
}
var buildSimulated = run.Engine.Time.FrameTime;

// The first seconds of the walk are the warm-up (the JIT meets each behaviour's code once):
// timed apart, so the figure after it is the steady pace of play.
const double WarmUpSeconds = 5;
var keys = SceneRun.Keys(StressMap.Route(StressMap.Build().Objects));
var walk = Stopwatch.StartNew();
var startFrame = run.Engine.Time.FrameTime;
var warmUpWall = double.NaN;
var warmUpFrames = 0;
var allocated = 0L;
var pressed = 0;
void Advance(Key? key)
{
    run.Step(key);
    if (double.IsNaN(warmUpWall) && run.Engine.Time.FrameTime - startFrame >= WarmUpSeconds)
    {
        warmUpWall = walk.Elapsed.TotalSeconds;
        warmUpFrames = run.FrameCount;
        allocated = GC.GetAllocatedBytesForCurrentThread();
    }
}
while (pressed < keys.Count && run.FrameCount < 20000)
    Advance(run.Idle ? keys[pressed++] : null);
while (!run.Idle && run.FrameCount < 20000)
    Advance(null);
walk.Stop();
allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
var simulated = run.Engine.Time.FrameTime - startFrame;
var steadySimulated = simulated - WarmUpSeconds;
var steadyWall = walk.Elapsed.TotalSeconds - warmUpWall;
var steadyFrames = run.FrameCount - warmUpFrames;
var cc = run.Manager!.character!;
var objects = run.Engine.LiveObjects.Count();
Console.WriteLine($"game scene, stress map {StressMap.Id}: {objects} scene objects, {run.Engine.Physics.VolumeCount} volumes");
Console.WriteLine($"  build: {build.Elapsed.TotalMilliseconds:0} ms wall clock from boot to play ({buildSimulated:0.00} s simulated, the 1 s wait included)");
Console.WriteLine($"  walk: {keys.Count} key presses, {GameSceneManager.MoveCount} steps, now at {cc.Transform.Position}, {cc.userStatus!.GetCurrentRemainHp()} hit points left");
Console.WriteLine($"  {simulated:0.0} s simulated in {walk.Elapsed.TotalSeconds:0.000} s: {simulated / walk.Elapsed.TotalSeconds:0}x real time, warm-up included");
Console.WriteLine($"  warm-up: the first {WarmUpSeconds:0} s simulated took {warmUpWall:0.000} s ({WarmUpSeconds / warmUpWall:0}x real time)");
Console.WriteLine($"  after the warm-up: {steadySimulated:0.0} s simulated in {steadyWall:0.000} s: {steadySimulated / steadyWall:0}x real time (goal: 1000x)");
Console.WriteLine($"  bytes a frame after the warm-up: {allocated / Math.Max(1, steadyFrames):0} over {steadyFrames} frames");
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
