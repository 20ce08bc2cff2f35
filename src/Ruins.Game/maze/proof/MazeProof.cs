namespace Ruins.Game.Maze;

/// <summary>
/// Proves a maze on one gear row: the earliest arrival at the chest over the player's real moves
/// (steps and turns at the gear's pace, drill, bomb, cable, turbo shoes, pushes), with doors,
/// portals, wind, cold floors, quicksand and fog acting as they do in play, timed hazards by
/// their timetables (a route may wait for a gap), and hit points, air, light and the collapse as
/// limits. When no route keeps within the limits, the fastest route without them names the first
/// limit it breaks.
/// Left out on the safe side: recovery objects and fire places (obstacles), catchers, scarabs
/// and moving blocks (cells kept clear), quicksand escaped once counted again, a wall drilled
/// on one route counted as standing on another.
/// </summary>
public sealed partial class MazeProof
{
    /// <summary>Grid offsets by <see cref="Direction"/>: Forward +Z, Right +X, Back -Z, Left -X.</summary>
    public static readonly (int Dx, int Dz)[] Steps = { (0, 1), (1, 0), (0, -1), (-1, 0) };

    private const int MaxBlocks = 5;
    private const int LabelsPerState = 4;
    private const int RelaxedHorizon = 30 * 60 * ProofRules.FramesPerSecond;

    private readonly MazeGrid grid;
    private readonly ProofRules rules;
    private readonly HazardClock clock;
    private readonly bool strict;
    private readonly int limit;
    private readonly Dictionary<int, int> portalPartner = new();
    private readonly Dictionary<int, int> firstPlate = new();
    private readonly Dictionary<int, (int X, int Z)> firstTrigger = new();
    private readonly Dictionary<int, List<(int X, int Z)>> trapsByNumber = new();

    private MazeProof(MazeGrid grid, ProofRules rules, bool strict)
    {
        this.grid = grid;
        this.rules = rules;
        this.strict = strict;
        var limits = new[] { rules.CollapseFrames, rules.AirFrames, rules.LightFrames }.Where(f => f >= 0).ToList();
        limit = strict && limits.Count > 0 ? limits.Min() : RelaxedHorizon;
        clock = new HazardClock(grid, limit + ProofRules.LongestWait);
        var portals = new Dictionary<int, List<int>>();
        foreach (var (x, z) in grid.Cells())
        {
            var code = grid.Obj(x, z);
            var t = grid.Trap(x, z);
            if (code == MapCodes.Portal)
                Add(portals, t, clock.Index(x, z));
            if (code == MapCodes.PressurePlate)
                firstPlate.TryAdd(t, clock.Index(x, z));
            if (code is >= MapCodes.TrapTriggerFirst and <= MapCodes.TrapTriggerFirst + 3)
                firstTrigger.TryAdd(t, (x, z));
            if (code is >= MapCodes.RockFirst and <= MapCodes.ArrowFirst + 3)
                Add(trapsByNumber, t, (x, z));
        }
        foreach (var pair in portals.Values.Where(p => p.Count >= 2))
        {
            portalPartner[pair[0]] = pair[1];
            portalPartner[pair[1]] = pair[0];
        }
    }

    public static Direction Direction(int dx, int dz) => (Direction)Array.IndexOf(Steps, (dx, dz));

    public static (int Dx, int Dz) Offset(Direction d) => Steps[(int)d];

    /// <summary>The proof of one maze on one gear row.</summary>
    public static ProofReport Check(MapInfo map, MazeGear gear)
    {
        var grid = MazeGrid.From(map);
        if (grid == null)
            return ProofReport.Fail("the map's layers are missing or not of one shape", new("layers"));
        var (sx, sz) = (GameSceneBuilder.MazeStart.X, GameSceneBuilder.MazeStart.Y);
        if (!grid.Inside(sx, sz) || grid.Obj(sx, sz) != MapCodes.None || !Restable(grid.Floor(sx, sz)))
            return ProofReport.Fail($"the start cell ({sx}, {sz}) is not an empty safe floor", new("start", ("cell", (sx, sz))), (sx, sz));
        if (!grid.Cells().Any(c => grid.Obj(c.X, c.Z) is MapCodes.Chest or MapCodes.PasswordChest))
            return ProofReport.Fail($"no chest ({MapCodes.Chest} or {MapCodes.PasswordChest}) on the map", new("nochest", ("chest", MapCodes.Chest), ("password", MapCodes.PasswordChest)));
        var (password, passwordWords, chest) = PasswordProblem(grid);
        if (password.Length > 0)
            return ProofReport.Fail(password, passwordWords!, chest);
        var unmodelled = gear.Items.Where(i => ProofRules.NotModelled.Contains(i)).ToList();
        if (unmodelled.Count > 0)
            return ProofReport.Fail($"item {unmodelled[0]} does what no route can count on; name another in the gear row", new("item", ("item", unmodelled[0])));
        var blocks = grid.Cells().Where(c => grid.Obj(c.X, c.Z) == MapCodes.PushBlock).ToList();
        if (blocks.Count > MaxBlocks)
            return ProofReport.Fail($"more than {MaxBlocks} push blocks: the checker follows at most {MaxBlocks}", new("blocks", ("n", MaxBlocks)), blocks[MaxBlocks]);

        var rules = new ProofRules(map, gear);
        var found = new MazeProof(grid, rules, strict: true).Search();
        if (found != null)
            return found;
        var relaxed = new MazeProof(grid, rules, strict: false).Search();
        if (relaxed == null)
            return ProofReport.Fail($"no route reaches the chest on this gear ({gear.Short()})", new("noroute", ("gear", gear)), grid.Cells().First(c => MapCodes.IsChest(grid.Obj(c.X, c.Z))));
        var (why, words, frame) = FirstBrokenLimit(relaxed, rules);
        return relaxed with { Failure = why, Words = words, FailureCell = relaxed.CellAt(frame) };
    }

    /// <summary>
    /// A lowest gear that still clears the maze: each piece, then each skill, lowered as far as the
    /// maze allows with the ones before it already lowered, so the result clears as a whole.
    /// </summary>
    public static MazeGear LowestGear(MapInfo map, MazeGear gear)
    {
        var lowest = gear;
        foreach (var type in Enum.GetValues<FixedEquipmentType>())
            while (lowest.Level(type) > 1 && Check(map, lowest.With(type, lowest.Level(type) - 1)).Clearable)
                lowest = lowest.With(type, lowest.Level(type) - 1);
        while (lowest.Speed > 0 && Check(map, lowest with { Speed = lowest.Speed - 1 }).Clearable)
            lowest = lowest with { Speed = lowest.Speed - 1 };
        while (lowest.VitalCapacity > 0 && Check(map, lowest with { VitalCapacity = lowest.VitalCapacity - 1 }).Clearable)
            lowest = lowest with { VitalCapacity = lowest.VitalCapacity - 1 };
        while (lowest.Vitality > 0 && Check(map, lowest with { Vitality = lowest.Vitality - 1 }).Clearable)
            lowest = lowest with { Vitality = lowest.Vitality - 1 };
        return lowest;
    }

    public static bool Restable(int floor) =>
        floor is not (MapCodes.WaterFloor or MapCodes.BreakingFloor or MapCodes.LavaFloor) && !MapCodes.IsWall(floor) && floor is >= 0 and <= MapCodes.BronzeFloor;

    // The digits of a password chest are carved into floors without objects, one mark each.
    private static (string Why, ProofWords? Words, (int X, int Z) Chest) PasswordProblem(MazeGrid grid)
    {
        var marks = grid.Cells()
            .Where(c => grid.Obj(c.X, c.Z) == -1 && grid.Trap(c.X, c.Z) is >= 0 and <= 9)
            .Select(c => (char)('0' + grid.Trap(c.X, c.Z)))
            .ToHashSet();
        foreach (var (x, z) in grid.Cells().Where(c => grid.Obj(c.X, c.Z) == MapCodes.PasswordChest && grid.Trap(c.X, c.Z) >= 0))
        {
            var password = grid.Trap(x, z);
            var missing = password.ToString().Where(d => !marks.Contains(d)).Distinct().ToList();
            if (missing.Count > 0)
                return ($"the password {password} needs a floor marked {string.Join(", ", missing)}", new("password", ("password", password), ("digits", missing.Select(d => d.ToString()).ToList())), (x, z));
        }
        return ("", null, default);
    }

    private static (string Why, ProofWords Words, int Frame) FirstBrokenLimit(ProofReport route, ProofRules rules)
    {
        var broken = new List<(int Frame, string Why, ProofWords Words)>();
        var s = route.Seconds.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);
        static string Limit(int frames) => (frames / 60.0).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);
        if (route.HitPoints <= 0)
            broken.Add((route.HitPointsOutFrame >= 0 ? route.HitPointsOutFrame : route.Frames - 1, $"the hit points run out: the fastest route ends with {route.HitPoints} of {rules.HitPoints}", new ProofWords("hitpoints", ("hp", route.HitPoints), ("max", rules.HitPoints))));
        if (rules.AirFrames >= 0 && route.Frames >= rules.AirFrames)
            broken.Add((rules.AirFrames, $"the air runs out after {rules.AirFrames / 60.0:0.0} s, the chest is {route.Seconds:0.0} s away", new ProofWords("air", ("limit", Limit(rules.AirFrames)), ("s", s))));
        if (rules.LightFrames >= 0 && route.Frames >= rules.LightFrames)
            broken.Add((rules.LightFrames, $"the head light goes out after {rules.LightFrames / 60.0:0.0} s, the chest is {route.Seconds:0.0} s away", new ProofWords("light", ("limit", Limit(rules.LightFrames)), ("s", s))));
        if (rules.CollapseFrames >= 0 && route.Frames >= rules.CollapseFrames)
            broken.Add((rules.CollapseFrames, $"the ruin collapses after {rules.CollapseFrames / 60.0:0.0} s, the chest is {route.Seconds:0.0} s away", new ProofWords("collapse", ("limit", Limit(rules.CollapseFrames)), ("s", s))));
        if (broken.Count == 0)
            return ("the route keeps within every limit only by a margin the search did not find", new ProofWords("margin"), route.Frames);
        var first = broken.MinBy(b => b.Frame);
        return (first.Why, first.Words, first.Frame);
    }

    private static void Add<TK, TV>(Dictionary<TK, List<TV>> lists, TK key, TV value) where TK : notnull
    {
        if (!lists.TryGetValue(key, out var list))
            lists[key] = list = new List<TV>();
        list.Add(value);
    }
}
