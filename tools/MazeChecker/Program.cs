using Ruins.Game;
using Ruins.Platform;

// The maze checker: every shipped map, searched from the start to the chest on the gear its row
// in resources/MapData/MazeGear.txt states. Exits with 1 when a map cannot be cleared or the gear
// table does not match the maps.
if (args.Length != 0)
{
    Console.Error.WriteLine("usage: MazeChecker");
    return 2;
}

GameContext.ResetAll(Services.ForTests(resourceRoot: Path.Combine(RepoRoot(), "resources")));
GameData.Init();
GameConfig.Init();
if (GameData.MapInfos.Count == 0)
{
    Console.Error.WriteLine("No maps were read: is resources/MapData there?");
    return 1;
}

var gear = MazeGearTable.Load();
var failed = 0;
foreach (var problem in MazeGearTable.Mismatches(gear, GameData.MapInfos.Keys))
{
    Console.WriteLine("gear table: " + problem);
    failed++;
}

Console.WriteLine($"{MazeChecker.StartHitPoints} hit points at the start");
foreach (var (id, map) in GameData.MapInfos)
{
    var row = gear.Rows.GetValueOrDefault(id, MazeGear.FirstGear);
    var report = MazeChecker.Check(map, row.Drill);
    var line = report.Reachable
        ? $"{id} ({row.Short()}): reachable yes, {report.Steps} steps, route cost {report.Cost}"
        : $"{id} ({row.Short()}): reachable no";
    if (!report.Clearable)
    {
        line += " - NOT CLEARABLE: " + report.Reason;
        failed++;
    }
    foreach (var assumption in report.Assumptions)
        line += "; " + assumption;
    Console.WriteLine(line);
}
Console.WriteLine(failed == 0 ? "every map can be cleared" : $"{failed} problems");
return failed == 0 ? 0 : 1;

static string RepoRoot()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Ruins.slnx")))
            return dir.FullName;
    return Directory.GetCurrentDirectory();
}
