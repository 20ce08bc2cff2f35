/*
 * Builds one Markdown text in a single StringBuilder: a table row per map, then the economy
 * section. Build takes the ids from Order, has MazeProof.Check prove each map on its gear row, and
 * joins the result with the names from MechanicsOf and the chest value from MazeEconomy. Economy
 * then appends to the same builder, so the order of the calls is the order of the text. The
 * private formatters at the end fix rounding and culture, which keeps the numbers the same on
 * every machine.
 */
using System.Globalization;
using System.Text;

namespace Ruins.Game.Maze;

/// <summary>
/// docs/mazes.md: every shipped maze with its gear, mechanics and proven route, the chest values
/// and the economy walk, written from the maps, the gear table and the item table alone, so the
/// same data always gives the same text.
/// </summary>
public static class MazesDocument
{
    /// <summary>
    /// Only quoted in the opening lines of the text, never run from here; changing it changes the
    /// generated document.
    /// </summary>
    public const string Command = "dotnet run --project tools/MazeChecker -- --write-doc docs/mazes.md";

    /// <summary>
    /// Each test gets a cell's object code and its trap number, and one matching cell is enough to
    /// list the name. Only the wall test reads the trap number: a wall with 3 counts as one to
    /// drill, a wall with 0 or 6 does not. The array's order is the order of the names in the
    /// column.
    /// </summary>
    private static readonly (string Name, Func<int, int, bool> Object)[] Mechanics =
    {
        ("walls to drill", (o, t) => MapCodes.IsWall(o) && t is >= 1 and <= 5),
        ("flowers", (o, _) => o == MapCodes.Flower),
        ("push blocks", (o, _) => o == MapCodes.PushBlock),
        ("doors", (o, _) => o is MapCodes.StoneDoor or MapCodes.BronzeDoor),
        ("portals", (o, _) => o == MapCodes.Portal),
        ("recovery", (o, _) => o is >= MapCodes.RecoverHp and <= MapCodes.FirePlace),
        ("road signs", (o, _) => o == MapCodes.RoadSign),
        ("mural", (o, _) => o == MapCodes.Mural),
        ("rolling rocks", (o, _) => o is >= MapCodes.RockFirst and <= MapCodes.RockLast),
        ("flying arrows", (o, _) => o is >= MapCodes.ArrowFirst and <= MapCodes.ArrowLast),
        ("needles", (o, _) => o == MapCodes.Needle),
        ("poison fog", (o, _) => o == MapCodes.PoisonFog),
        ("scarabs", (o, _) => o == MapCodes.Scarab),
        ("flame jets", (o, _) => o is >= MapCodes.FlameJetFirst and <= MapCodes.FlameJetLast),
        ("catchers", (o, _) => o == MapCodes.Catcher),
        ("lava vents", (o, _) => o == MapCodes.LavaVent),
        ("spreading lava", (o, _) => o == MapCodes.SpreadingLava),
        ("wind", (o, _) => o is >= MapCodes.WindFirst and <= MapCodes.WindLast),
        ("shuttling blocks", (o, _) => o is >= MapCodes.ShuttlingBlockFirst and <= MapCodes.ShuttlingBlockLast),
        ("arrow towers", (o, _) => o is >= MapCodes.ArrowTowerFirst and <= MapCodes.ArrowTowerLast),
        ("moved blocks", (o, _) => o is >= MapCodes.MovedBlockFirst and <= MapCodes.MovedBlockLast),
        ("password", (o, _) => o == MapCodes.PasswordChest),
    };

    /// <summary>
    /// Compared with the floor layer, not the object layer, so a cell can add a name here and
    /// another from Mechanics.
    /// </summary>
    private static readonly (string Name, int Floor)[] Floors =
    {
        ("water", MapCodes.WaterFloor), ("pits", MapCodes.BreakingFloor), ("lava floor", MapCodes.LavaFloor),
        ("frozen floor", MapCodes.FrozenFloor), ("quicksand", MapCodes.Quicksand),
    };

    /// <summary>The document for the shipped maps (GameData and the gear table must be loaded).</summary>
    public static string Build(IReadOnlyDictionary<string, MazeGear> gear)
    {
        var text = new StringBuilder();
        text.AppendLine("# The shipped mazes");
        text.AppendLine();
        text.AppendLine($"Written by `{Command}` from the maps, `resources/MapData/MazeGear.txt` and the item table;");
        text.AppendLine("a test fails when it is out of step with them. The route is the earliest the maze proof finds on");
        text.AppendLine("the row's gear (docs/maze-codes.md says the gear table's format); the autoplay plays it through the");
        text.AppendLine("real maze scene. Time is from the start of play to the chest's opening; the collapse margin is what");
        text.AppendLine("is left of the collapse clock then; coins are one chest's worth at the black market (mean / the");
        text.AppendLine("10th percentile of the draw).");
        text.AppendLine();
        text.AppendLine("| map | size | gear | mechanics | steps | time | HP left | collapse margin | coins (mean / low) |");
        text.AppendLine("|---|---|---|---|---|---|---|---|---|");
        foreach (var id in Order())
        {
            var map = GameData.MapInfos[id];
            // A map without a gear row is still listed, proved on FirstGear.
            var row = gear.GetValueOrDefault(id, MazeGear.FirstGear);
            var report = MazeProof.Check(map, row);
            var grid = MazeGrid.From(map);
            var size = grid == null ? "-" : $"{grid.Rows} × {grid.Columns}";
            // The part of the id before the first underscore must parse as an Area, or Enum.Parse
            // throws and no document is made. The guide maze is tested first, so its id never
            // reaches the parse.
            var coins = id == GameData.GuideMazeId ? "-" : Coins(MazeEconomy.Chest(Enum.Parse<Area>(id.Split('_')[0])));
            // Either branch has to fill four columns: steps, time, hit points and collapse margin.
            // A failed proof puts its reason in the first and leaves three empty, so the coins
            // stay in the ninth column. A negative CollapseFrames means there is no collapse clock
            // and becomes a dash.
            var route = report.Clearable
                ? $"{report.Steps} | {Seconds(report.Frames)} | {report.HitPoints} | {(report.CollapseFrames < 0 ? "-" : Seconds(report.CollapseFrames))}"
                : $"NOT CLEARABLE: {report.Failure} | | | ";
            text.AppendLine($"| {id} | {size} | {row.Short()} | {MechanicsOf(map)} | {route} | {coins} |");
        }
        text.AppendLine();
        Economy(text, gear);
        // AppendLine ends lines the way the platform does; replacing those endings gives the same
        // text on Windows as elsewhere.
        return text.ToString().Replace("\r\n", "\n");
    }

    /// <summary>The maps in unlock order, the training maze last.</summary>
    public static IEnumerable<string> Order() =>
        MazeEconomy.UnlockOrder().Where(GameData.MapInfos.ContainsKey)
            .Concat(GameData.MapInfos.Keys.Where(k => !MazeEconomy.UnlockOrder().Contains(k)).Order());

    /// <summary>
    /// Names come out in a fixed order: floors, objects, water, darkness, temperature. Each appears
    /// once however many cells match, and the temperature is always added, so a readable map never
    /// gives an empty text. A map whose grid can't be built gives a dash.
    /// </summary>
    public static string MechanicsOf(MapInfo map)
    {
        var grid = MazeGrid.From(map);
        if (grid == null)
            return "-";
        var found = new List<string>();
        foreach (var (name, floor) in Floors)
            if (grid.Cells().Any(c => grid.Floor(c.X, c.Z) == floor))
                found.Add(name);
        foreach (var (name, test) in Mechanics)
            if (grid.Cells().Any(c => test(grid.Obj(c.X, c.Z), grid.Trap(c.X, c.Z))))
                found.Add(name);
        if (map.water)
            found.Add("under water");
        if (!map.sun)
            found.Add("dark");
        found.Add($"{map.temperature} °C");
        return string.Join(", ", found);
    }

    /// <summary>
    /// Writes two tables, the value of one chest by area and the chapter walk, and ends with the
    /// replay totals.
    /// </summary>
    private static void Economy(StringBuilder text, IReadOnlyDictionary<string, MazeGear> gear)
    {
        text.AppendLine("## The economy");
        text.AppendLine();
        text.AppendLine("One chest by area, from the item table's rates and prices and the draw (a threshold from 1 to 99,");
        text.AppendLine("then any of the area's items whose rate reaches it):");
        text.AppendLine();
        text.AppendLine("| area | mean | 10th percentile |");
        text.AppendLine("|---|---|---|");
        // The areas are listed by hand, in the order of the rows; an area added to the enum gets
        // no row until it is named here too.
        foreach (var area in new[] { Area.FirstRuin, Area.SeaTemple, Area.DoomsdayVolcano, Area.Ancientkingdom, Area.SkyCity, Area.NightmareTreeSea, Area.FirstSprialCity })
        {
            var chest = MazeEconomy.Chest(area);
            text.AppendLine($"| {area} | {N(chest.Mean)} | {N(chest.Low)} |");
        }
        text.AppendLine();
        text.AppendLine("The walk: every chapter in the order it opens, from no coins, selling every chest, buying the levels");
        text.AppendLine("each gear row asks for before its maze; replays are of the best chest opened so far, for the average");
        text.AppendLine("player (every chest at its mean) and the unlucky one (whose chests so far add up to the 10th");
        text.AppendLine("percentile of all players'). Optional items are found in chests, not bought; the secret treasures");
        text.AppendLine("of the areas' murals are left out.");
        text.AppendLine();
        text.AppendLine("| chapter | buys | cost | replays (mean / unlucky) | of | coins after (mean / unlucky) |");
        text.AppendLine("|---|---|---|---|---|---|");
        // Walked once, so the rows and the totals below them come from the same steps.
        var walk = MazeEconomy.Walk(gear);
        foreach (var step in walk)
        {
            // Needed items are appended to the purchases inside the same cell, so a step that buys
            // nothing but needs item 105 reads "- (needs item 105)".
            var items = step.ItemsNeeded.Count == 0 ? "" : $" (needs item {string.Join(", ", step.ItemsNeeded)})";
            text.AppendLine($"| {step.MapId} | {(step.Bought.Length == 0 ? "-" : step.Bought)}{items} | {N(step.Cost)} | {step.ReplaysMean} / {step.ReplaysLow} | {(step.ReplayMap.Length == 0 ? "-" : step.ReplayMap)} | {N(step.CoinsAfterMean)} / {N(step.CoinsAfterLow)} |");
        }
        text.AppendLine();
        text.AppendLine($"Replays in all: {walk.Sum(s => s.ReplaysMean)} for the average player, {walk.Sum(s => s.ReplaysLow)} for the unlucky one.");
    }

    private static string Coins(ChestValue chest) => $"{N(chest.Mean)} / {N(chest.Low)}";

    /// <summary>
    /// Rounds to a whole number with halves going to the even neighbour, then groups thousands with
    /// commas: 1234.5 becomes "1,234" and 1235.5 becomes "1,236".
    /// </summary>
    private static string N(double value) => Math.Round(value).ToString("N0", CultureInfo.InvariantCulture);

    /// <summary>
    /// The cast keeps the fraction that integer division would drop: 1476 frames at 60 a second
    /// give "24.6 s", not 24. A frame count of -1 is a marker, not a time, so callers must sort it
    /// out first.
    /// </summary>
    private static string Seconds(int frames) => (frames / (double)ProofRules.FramesPerSecond).ToString("0.0", CultureInfo.InvariantCulture) + " s";
}
