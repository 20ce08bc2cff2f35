/*
 * Proves mazes clearable on a stated gear and, when asked, plays the proven routes through the
 * real scene. The arguments are sorted out first, then the game's tables are loaded, and each mode
 * returns its own exit code: 0 for success, 1 for a failure, 2 for wrong usage. MazeProof.Check is
 * the common step: the table prints its report, while Play and PlayFile hand it to the autoplay,
 * which needs a proven route to follow. The local functions share the gear table and the resources
 * path set up above them.
 */
using Ruins.Game;
using Ruins.Platform;

// The maze checker: every shipped map proven on the gear its row in resources/MapData/MazeGear.txt
// states. With no arguments it prints the table and exits with 1 when a map fails or the gear
// table does not match the maps. --play [MAPID] plays each proven route through the real maze
// scene, headless, and exits with 1 when one does not end in the clear. --write-doc FILE writes
// docs/mazes.md: the table, the chest values and the economy walk. --play --map FILE proves a map
// file of its own (a custom maze) on a new profile's gear and plays it as a custom run.
var resources = Path.Combine(RepoRoot(), "resources");
var play = args.Length >= 1 && args[0] == "--play";
var doc = args.Length == 2 && args[0] == "--write-doc" ? args[1] : null;
var mapFile = play && args.Length == 3 && args[1] == "--map" ? args[2] : null;
// Three arguments pass only as --play --map FILE, and --write-doc without its file ends here too,
// since doc stays null.
if (doc == null && mapFile == null && args.Length > (play ? 2 : 0))
{
    Console.Error.WriteLine("usage: MazeChecker [--play [MAPID] | --play --map FILE | --write-doc FILE]");
    return 2;
}

GameContext.ResetAll(Services.ForTests(resourceRoot: resources));
GameData.Init();
GameConfig.Init();
// With no maps the loops below would have nothing to fail on, and --play would report all 0
// autoplays as cleared and exit with 0.
if (GameData.MapInfos.Count == 0)
{
    Console.Error.WriteLine("No maps were read: is resources/MapData there?");
    return 1;
}

var gear = MazeGearTable.Load();
// Writing the document returns before problems are collected, so this mode gives no verdict on the
// maps through its exit code.
if (doc != null)
{
    File.WriteAllText(doc, MazesDocument.Build(gear.Rows));
    Console.WriteLine("written: " + doc);
    return 0;
}
if (mapFile != null)
    return PlayFile(mapFile);
if (play)
    return Play(args.Length == 2 ? new[] { args[1] } : GameData.MapInfos.Keys.ToArray());
// Mismatches go into the same list as failed proofs, so either kind alone makes the exit code 1.
var problems = MazeGearTable.Mismatches(gear, GameData.MapInfos.Keys).Select(p => "gear table: " + p).ToList();
var rows = new List<string[]> { new[] { "map", "gear", "clears", "steps", "time", "HP", "air", "light", "collapse margin", "lowest gear" } };
var curve = new List<ChapterFigures>();
foreach (var (id, map) in GameData.MapInfos)
{
    // A map without a row is still checked, on the first gear.
    var row = gear.Rows.GetValueOrDefault(id, MazeGear.FirstGear);
    var report = MazeProof.Check(map, row);
    // Only clearable maps join the curve, so a failed proof's figures are not compared with those
    // of other maps.
    if (report.Clearable)
        curve.Add(ChapterFigures.Of(id, report, new ProofRules(map, row).HitPoints));
    if (!report.Clearable)
        problems.Add($"{id}: {report.Failure}" + (report.FailureCell is { } cell ? $" (at cell ({cell.X}, {cell.Z}))" : ""));
    // The cells must match the header's ten in number and order, as the widths are taken by column
    // index. Negative steps mean there is no route to measure, so steps, time and HP show a dash;
    // the three margins are tested one by one in Seconds.
    rows.Add(new[]
    {
        id, row.Short(), report.Clearable ? "yes" : "NO",
        report.Steps < 0 ? "-" : report.Steps.ToString(),
        report.Steps < 0 ? "-" : $"{report.Seconds:0.0} s",
        report.Steps < 0 ? "-" : report.HitPoints.ToString(),
        Seconds(report.AirFrames), Seconds(report.LightFrames), Seconds(report.CollapseFrames),
        report.Clearable ? MazeProof.LowestGear(map, row).Short() : "-",
    });
}
var widths = Enumerable.Range(0, rows[0].Length).Select(c => rows.Max(r => r[c].Length)).ToArray();
foreach (var r in rows)
    Console.WriteLine(string.Join("  ", r.Select((cell, c) => cell.PadRight(widths[c]))).TrimEnd());
Console.WriteLine();
// These lines are advice: they are not added to problems and leave the exit code as it is.
foreach (var (later, before) in ChapterFigures.AskingLess(curve))
    Console.WriteLine($"EASIER {later.Id} asks less than {before.Id} on every figure ({later} against {before})");
foreach (var problem in problems)
    Console.WriteLine("FAIL " + problem);
Console.WriteLine(problems.Count == 0 ? $"all {GameData.MapInfos.Count} maps clear on their gear" : $"{problems.Count} problems");
return problems.Count == 0 ? 0 : 1;

int Play(string[] ids)
{
    var maps = ids.ToDictionary(id => id, id => GameData.MapInfos.GetValueOrDefault(id));
    var failed = 0;
    foreach (var (id, map) in maps)
    {
        // An unknown id has a null map from the lookup and counts as a failure, so a mistyped
        // MAPID does not exit with 0.
        if (map == null)
        {
            Console.WriteLine($"{id}: no such shipped map");
            failed++;
            continue;
        }
        var row = gear.Rows.GetValueOrDefault(id, MazeGear.FirstGear);
        var proof = MazeProof.Check(map, row);
        if (!proof.Clearable)
        {
            Console.WriteLine($"{id}: not proven ({proof.Failure}), not played");
            failed++;
            continue;
        }
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // Each map is played on a Services object of its own, with the same gear row the proof
        // used.
        var result = MazeAutoplay.Play(Services.ForTests(resourceRoot: resources), id, row, proof);
        var line = result.Cleared
            ? $"{id}: cleared at frame {result.Frames} (route {proof.Frames}), {result.HitPoints} HP (route {proof.HitPoints}), keys up to {result.LateFrames} frames late"
            : $"{id}: NOT CLEARED: {result.Failure}";
        Console.WriteLine($"{line}  [{watch.Elapsed.TotalSeconds:0.0} s]");
        // The single presses are listed only when one map is played, to compare the frame the
        // route planned with the frame the key went down.
        if (maps.Count == 1)
            foreach (var (move, route, pressed) in result.Presses)
                Console.WriteLine($"  {move,-9} route frame {route,5}, pressed {pressed,5}");
        if (!result.Cleared)
            failed++;
    }
    Console.WriteLine(failed == 0 ? $"all {maps.Count} autoplays ended in the clear" : $"{failed} of {maps.Count} autoplays failed");
    return failed == 0 ? 0 : 1;
}

int PlayFile(string file)
{
    var maze = CustomMazes.Read(file);
    if (maze.Map is not { } map)
    {
        Console.WriteLine($"{file}: not a map ({maze.Problem})");
        return 1;
    }
    // The gear table has no part here: a map file is proven and played on the one gear set for
    // custom mazes.
    var row = CustomMazeProofs.Gear;
    var proof = MazeProof.Check(map, row);
    Console.WriteLine($"{maze.Name}: {(proof.Clearable ? "proven on " + row.Short() + " gear: " + proof.Figures() : "not proven on " + row.Short() + " gear: " + proof.Failure)}");
    if (!proof.Clearable)
        return 1;
    var result = MazeAutoplay.PlayCustom(Services.ForTests(resourceRoot: resources), maze, row, proof);
    Console.WriteLine(result.Cleared
        ? $"{maze.Name}: autoplay cleared it at frame {result.Frames} (route {proof.Frames}), {result.HitPoints} HP (route {proof.HitPoints})"
        : $"{maze.Name}: autoplay NOT CLEARED: {result.Failure}");
    return result.Cleared ? 0 : 1;
}

// A negative count means no figure and prints a dash, while 0 frames still prints 0.0 s. The cast
// to double keeps the fraction of a second.
static string Seconds(int frames) => frames < 0 ? "-" : $"{frames / (double)ProofRules.FramesPerSecond:0.0} s";

static string RepoRoot()
{
    // Climbs from the program's own folder to the first one holding Ruins.slnx, so the tool can be
    // started from anywhere; if none is found, the current directory is used.
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Ruins.slnx")))
            return dir.FullName;
    return Directory.GetCurrentDirectory();
}

