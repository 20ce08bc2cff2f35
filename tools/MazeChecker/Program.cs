using Ruins.Game;
using Ruins.Platform;

// The maze checker: every shipped map, searched from the start to the chest with the drill level
// given by --drill N (default 1). Exits with 1 when a map cannot be cleared.
var drill = 1;
if (args.Length == 2 && args[0] == "--drill" && int.TryParse(args[1], out var level))
    drill = level;
else if (args.Length != 0)
{
    Console.Error.WriteLine("usage: MazeChecker [--drill N]");
    return 2;
}

GameContext.ResetAll(Services.ForTests(resourceRoot: Path.Combine(RepoRoot(), "resources")));
GameData.Init();
if (GameData.MapInfos.Count == 0)
{
    Console.Error.WriteLine("No maps were read: is resources/MapData there?");
    return 1;
}

var failed = 0;
Console.WriteLine($"drill level {drill}, {MazeChecker.StartHitPoints} hit points at the start");
foreach (var (id, map) in GameData.MapInfos)
{
    var report = MazeChecker.Check(map, drill);
    var line = report.Reachable
        ? $"{id}: reachable yes, {report.Steps} steps, route cost {report.Cost}"
        : $"{id}: reachable no";
    if (!report.Clearable)
    {
        line += " - NOT CLEARABLE: " + report.Reason;
        failed++;
    }
    foreach (var assumption in report.Assumptions)
        line += "; " + assumption;
    Console.WriteLine(line);
}
Console.WriteLine(failed == 0 ? "every map can be cleared" : $"{failed} of {GameData.MapInfos.Count} maps cannot be cleared");
return failed == 0 ? 0 : 1;

static string RepoRoot()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Ruins.slnx")))
            return dir.FullName;
    return Directory.GetCurrentDirectory();
}
