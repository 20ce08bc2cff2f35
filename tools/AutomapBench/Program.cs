using System.Diagnostics;
using System.Numerics;
using System.Text.Json;
using Ruins.Game;
using Ruins.Platform;

// The automap's cost and the keys' delay, headless. A 31 x 31 maze under the open sky (the worst
// case for sight: every cell is lit, the lines are long) with pillars, doors, water and lava:
//  - the whole scene's frame, walking, with the automap on and off in alternate blocks;
//  - one worst-case frame: a first look at the whole maze and every cell painted, against an
//    all-fog repaint of the same picture run beside it;
//  - frames from a step key's (and the d-pad's) press to the first frame the character moves,
//    idle and mid-step.
const int Size = 31;
const int Blocks = 20;
const int BlockFrames = 120;
const float Frame = 1f / 60f;

var root = RepoRoot();
var maps = Directory.CreateTempSubdirectory("automap-bench-");
File.WriteAllText(Path.Combine(maps.FullName, "automap_31x31.json"), MapJson());
// Through the environment, as a player's extra maps come: the run's own data begins with GameBoot.Start.
Environment.SetEnvironmentVariable(GameData.ExtraMapsVariable, maps.FullName);
var prefs = new MemoryPreferencesStore();
prefs.SetInt(Automap.ModeKey, (int)AutomapMode.Corner);
prefs.SetInt(UserDataDefine.GameSceneGuideIndex, -1);
var engine = new Engine(new Services(prefs, new ResourceStore(Path.Combine(root, "resources")), new FakeDevice(), new GameRandom(7)));
GameBoot.Start(engine, new BootOptions { MazeId = "automap_31x31" });
for (var i = 0; i < 900 && GameSceneManager.instance?.CurrentGameStatus != GameStatus.Playing; i++)
    engine.Frame(Frame);
// The automap begins on the first frame of play it sees.
engine.Frame(Frame);
var scene = GameSceneManager.instance;
var automap = engine.FindFirst<Automap>();
if (scene?.CurrentGameStatus != GameStatus.Playing || automap?.Painter == null || scene.character is not { } cc)
{
    Console.Error.WriteLine($"The bench maze never started, or the automap did not begin ({scene?.CurrentGameStatus}, {automap != null}, {automap?.Painter != null}, {automap?.Mode}, {automap?.Enabled}, {automap?.SceneObject.ActiveInHierarchy}).");
    return 1;
}

// Key to move: a press on an idle character, and a press half-way through a step; the same for
// the pad's d-pad.
var keyW = new Press(() => engine.Input.Press(Key.W), () => engine.Input.Release(Key.W));
var dpadUp = new Press(() => engine.Input.Pad.Press(PadButton.DPadUp), () => engine.Input.Pad.Release(PadButton.DPadUp));
engine.Input.Pad.Report(true, "bench pad");
var idleDelay = FramesToMove(keyW, midStep: false);
var bufferedDelay = FramesToMove(keyW, midStep: true);
var padIdleDelay = FramesToMove(dpadUp, midStep: false);
var padBufferedDelay = FramesToMove(dpadUp, midStep: true);

// The scene's frame with the automap on and off, walking round the pillars; alternate blocks so
// a busy machine weighs on both alike.
var keys = new[] { Key.W, Key.W, Key.D, Key.W, Key.W, Key.A, Key.A, Key.W, Key.S, Key.D };
var next = 0;
var on = new List<double>();
var off = new List<double>();
for (var block = 0; block < Blocks; block++)
{
    automap.Enabled = block % 2 == 0;
    var watch = Stopwatch.StartNew();
    for (var f = 0; f < BlockFrames; f++)
    {
        var key = cc.IsBusy ? (Key?)null : keys[next++ % keys.Length];
        if (key is { } k)
            engine.Input.Press(k);
        engine.Frame(Frame);
        if (key is { } r)
            engine.Input.Release(r);
    }
    (automap.Enabled ? on : off).Add(watch.Elapsed.TotalMilliseconds / BlockFrames);
}
automap.Enabled = true;
var scenePerFrame = Median(on) - Median(off);

// Worst case: a first look at everything in sight and all of it painted, against painting the
// same picture all fog (the least a repaint of the whole map can cost).
var world = new AutomapWorld(scene.mapCreater!);
var light = new AutomapLight(9, 35, 1.6f, Automap.SunReach);
var cell = ((int)MathF.Round(cc.Transform.Position.X), (int)MathF.Round(cc.Transform.Position.Z));
var worst = new List<double>();
var fog = new List<double>();
var revealed = 0;
for (var round = 0; round < 200; round++)
{
    var watch = Stopwatch.StartNew();
    var painter = new AutomapPainter(world);
    fog.Add(watch.Elapsed.TotalMilliseconds);
    watch.Restart();
    var seen = new bool[Size, Size];
    Automap.Reveal(seen, cell, Direction.Forward, light, world);
    painter.Paint(seen, cell, Direction.Forward);
    worst.Add(watch.Elapsed.TotalMilliseconds + fog[^1]);
    revealed = seen.Cast<bool>().Count(s => s);
}

Console.WriteLine($"automap at {Size} x {Size}, under the sun ({revealed} cells in sight from ({cell.Item1}, {cell.Item2}))");
Console.WriteLine($"  scene frame, walking: {Median(on):0.000} ms with the automap, {Median(off):0.000} ms without: {scenePerFrame:0.000} ms a frame for the map (goal: under 1 ms)");
Console.WriteLine($"  worst frame (first look + every cell painted): {Median(worst):0.000} ms, {Median(worst) / Median(fog):0.00} x an all-fog repaint ({Median(fog):0.000} ms) run beside it");
Console.WriteLine($"keys (frames; 1 = the frame that reads the key): a step pressed while idle begins on frame {idleDelay.Begins}, the view has moved on frame {idleDelay.Shows}");
Console.WriteLine($"      a step pressed during a step begins on frame {bufferedDelay.Begins} from the frame that step ends, the view moves on frame {bufferedDelay.Shows}");
Console.WriteLine($"pad d-pad: idle begins on frame {padIdleDelay.Begins} (view moved on {padIdleDelay.Shows}), during a step begins on frame {padBufferedDelay.Begins} after it ends (view moves on {padBufferedDelay.Shows})");
maps.Delete(true);
return Median(worst) < 1.0 && new[] { idleDelay, bufferedDelay, padIdleDelay, padBufferedDelay }.All(d => d.Begins == 1) ? 0 : 2;

// Frames from a press on an idle character (or from the frame a step under way ends, for a press
// kept during it) to the frame the move begins, and to the first frame that shows the character
// moved. 1 means the very frame that read the key (or ended the step).
(int Begins, int Shows) FramesToMove(Press key, bool midStep)
{
    for (var i = 0; i < 600 && cc.IsBusy; i++)
        engine.Frame(Frame);
    // Face a way open for two steps.
    for (var turn = 0; turn < 4 && !cc.CanForward(); turn++)
        Tap(new Press(() => engine.Input.Press(Key.D), () => engine.Input.Release(Key.D)), untilIdle: true);
    var from = cc.Transform.Position;
    if (midStep)
    {
        Tap(key, untilIdle: false);
        for (var i = 0; i < 10; i++)
            engine.Frame(Frame);
        Tap(key, untilIdle: false);
        from += cc.currentFaceDirection.ToVector();
        // Run to the frame the first step reaches its cell: the kept press is due then.
        for (var i = 0; i < 600 && Vector3.Distance(cc.Transform.Position, from) > 1e-4f; i++)
            engine.Frame(Frame);
    }
    else
    {
        key.Down();
    }
    var steps = GameSceneManager.MoveCount;
    int begins = 0, shows = 0;
    for (var frames = 1; frames <= 120 && shows == 0; frames++)
    {
        if (!midStep || frames > 1)
            engine.Frame(Frame);
        if (!midStep)
            key.Up();
        if (begins == 0 && (GameSceneManager.MoveCount > steps || cc.IsBusy))
            begins = frames;
        if (Vector3.Distance(cc.Transform.Position, from) > 1e-4f)
            shows = frames;
    }
    return (begins, shows);
}

void Tap(Press key, bool untilIdle)
{
    key.Down();
    engine.Frame(Frame);
    key.Up();
    for (var i = 0; i < 600 && untilIdle && cc.IsBusy; i++)
        engine.Frame(Frame);
}

static double Median(List<double> values)
{
    var sorted = values.OrderBy(v => v).ToList();
    return sorted[sorted.Count / 2];
}

// Walls round the edge, a pillar of every hardness on each even cell pair, a door, water and lava strips.
static string MapJson()
{
    var floor = new int[Size][];
    var objects = new int[Size][];
    var trap = new int[Size][];
    for (var x = 0; x < Size; x++)
    {
        floor[x] = new int[Size];
        objects[x] = new int[Size];
        trap[x] = new int[Size];
        for (var z = 0; z < Size; z++)
        {
            var edge = x == 0 || z == 0 || x == Size - 1 || z == Size - 1;
            var pillar = x % 4 == 0 && z % 4 == 0;
            floor[x][z] = x == 10 ? 9 : x == 20 && z > 2 && z < 8 ? 11 : 8;
            objects[x][z] = edge || pillar ? 0 : -1;
            trap[x][z] = edge ? -1 : pillar ? (x + z) / 4 % 6 : -1;
        }
    }
    objects[15][15] = 34;
    objects[Size - 2][Size - 2] = 88;
    return JsonSerializer.Serialize(new { sun = true, water = false, altitude = 120, temperature = 22, collapse = -1, mapData_1 = floor, mapData_2 = objects, trapData = trap });
}

static string RepoRoot()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Ruins.slnx")))
            return dir.FullName;
    return Directory.GetCurrentDirectory();
}

// A key or a pad button: how a tap goes down and comes up.
internal readonly record struct Press(Action Down, Action Up);
