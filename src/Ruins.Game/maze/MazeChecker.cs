namespace Ruins.Game;

/// <summary>What the checker found for one maze.</summary>
/// <param name="Reachable">A standable cell next to a chest can be reached from the start.</param>
/// <param name="Steps">Steps of the cheapest route to stand next to the chest; -1 when there is none.</param>
/// <param name="Cost">Hit points the route costs: a step 1, a frozen floor 10 more, a drilled wall 2 more.</param>
/// <param name="Reason">Why the maze cannot be cleared; empty when it can.</param>
/// <param name="Assumptions">What the verdict takes for granted (doors opened by a block on their plate).</param>
public sealed record MazeReport(bool Reachable, int Steps, int Cost, string Reason, IReadOnlyList<string> Assumptions)
{
    public bool Clearable => Reachable && Reason.Length == 0;
}

/// <summary>
/// Searches a maze's cells from the start for the cheapest way to stand next to its chest, so a maze
/// that cannot be cleared is caught before it ships. Facing, traps and the collapse clock are not
/// played out; a push block gives way when the cell ahead of it is free or a plate, and a door counts
/// as open when the maze holds a push block and the door's plate. The block is not followed after
/// a push, so a route that needs one block twice is taken on trust.
/// </summary>
public static class MazeChecker
{
    public const int StartHitPoints = GameConfig.BasicHp;
    public const int StepCost = 1;
    public const int ColdFloorCost = CharacterController.ColdFloorHpLoss;
    public const int DrillCost = CharacterController.DrillHpCost;

    private static readonly (int Dx, int Dz)[] Neighbours = { (0, 1), (1, 0), (0, -1), (-1, 0) };

    public static MazeReport Check(MapInfo map, int drillLevel = 1)
    {
        var grid = MazeGrid.From(map);
        if (grid == null)
            return Fail("the map's layers are missing or not of one shape");
        var (sx, sz) = (GameSceneBuilder.MazeStart.X, GameSceneBuilder.MazeStart.Y);
        if (!grid.Inside(sx, sz) || grid.Obj(sx, sz) != MapCodes.None || !SafeFloor(grid.Floor(sx, sz)))
            return Fail($"the start cell ({sx}, {sz}) is not an empty safe floor");
        var chests = grid.Cells().Where(c => MapCodes.IsChest(grid.Obj(c.X, c.Z))).ToList();
        if (chests.Count == 0)
            return Fail($"no chest ({MapCodes.Chest} or {MapCodes.PasswordChest}) on the map");

        var search = new Search(grid, drillLevel);
        var route = search.CheapestRoute(sx, sz, (x, z) => chests.Any(c => Math.Abs(c.X - x) + Math.Abs(c.Z - z) == 1));
        if (route == null)
            return Fail($"no route from the start to stand next to the chest with drill level {drillLevel}");

        var end = route.Cells[^1];
        var chest = chests.First(c => Math.Abs(c.X - end.X) + Math.Abs(c.Z - end.Z) == 1);
        var reason = PasswordProblem(grid, chest.X, chest.Z);
        if (reason.Length == 0 && route.Cost >= StartHitPoints)
            reason = $"the route costs {route.Cost} hit points, the character starts with {StartHitPoints}";
        return new MazeReport(true, route.Cells.Count - 1, route.Cost, reason, route.Assumptions);
    }

    /// <summary>Plain floors, frozen floor (it only hurts) and quicksand; water, pits and lava kill.</summary>
    public static bool SafeFloor(int code) => MapCodes.IsStoneFloor(code) || code is MapCodes.FrozenFloor or MapCodes.Quicksand;

    /// <summary>Wall codes carry their hardness in the trap layer; anything outside 1-5 never breaks.</summary>
    public static bool IsWall(int code) => MapCodes.IsWall(code);

    private static bool WalkThrough(int code) => code is MapCodes.None or MapCodes.Flower or MapCodes.BurntBrazier or MapCodes.Portal || MapCodes.IsTrapTrigger(code);

    private static string PasswordProblem(MazeGrid grid, int x, int z)
    {
        if (grid.Obj(x, z) != MapCodes.PasswordChest)
            return "";
        var password = grid.Trap(x, z);
        if (password < 0)
            return "";
        var marks = grid.Cells()
            .Where(c => grid.Obj(c.X, c.Z) == MapCodes.None && grid.Trap(c.X, c.Z) is >= 0 and <= 9)
            .Select(c => (char)('0' + grid.Trap(c.X, c.Z)))
            .ToHashSet();
        var missing = password.ToString().Where(d => !marks.Contains(d)).Distinct().ToList();
        return missing.Count == 0
            ? ""
            : $"password {password}: no floor is marked {string.Join(", ", missing)}";
    }

    private static MazeReport Fail(string reason) => new(false, -1, -1, reason, Array.Empty<string>());

    private sealed record Route(List<(int X, int Z)> Cells, int Cost, List<string> Assumptions);

    private sealed class Search(MazeGrid grid, int drillLevel)
    {
        private readonly Dictionary<int, List<(int X, int Z)>> portals = grid.Cells()
            .Where(c => grid.Obj(c.X, c.Z) == MapCodes.Portal)
            .GroupBy(c => grid.Trap(c.X, c.Z))
            .ToDictionary(g => g.Key, g => g.ToList());

        private readonly bool hasBlock = grid.Cells().Any(c => grid.Obj(c.X, c.Z) == MapCodes.PushBlock);

        public Route? CheapestRoute(int sx, int sz, Func<int, int, bool> goal)
        {
            var best = new Dictionary<(int, int), (int Cost, int Steps)>();
            var from = new Dictionary<(int, int), (int, int)>();
            var queue = new PriorityQueue<(int X, int Z), (int Cost, int Steps)>();
            best[(sx, sz)] = (0, 0);
            queue.Enqueue((sx, sz), (0, 0));
            while (queue.TryDequeue(out var cell, out var at))
            {
                if (best[cell] != at)
                    continue;
                if (goal(cell.X, cell.Z))
                    return Build(cell, from, at.Cost);
                foreach (var (dx, dz) in Neighbours)
                {
                    if (Enter(cell.X + dx, cell.Z + dz, dx, dz) is not { } next)
                        continue;
                    var cost = (at.Cost + next.Cost, at.Steps + 1);
                    if (best.TryGetValue(next.Cell, out var known) && known.CompareTo(cost) <= 0)
                        continue;
                    best[next.Cell] = cost;
                    from[next.Cell] = cell;
                    queue.Enqueue(next.Cell, cost);
                }
            }
            return null;
        }

        // Where a step onto (x, z) along (dx, dz) ends and what it costs; null when the cell cannot be entered.
        private ((int X, int Z) Cell, int Cost)? Enter(int x, int z, int dx, int dz)
        {
            if (!grid.Inside(x, z) || !SafeFloor(grid.Floor(x, z)))
                return null;
            var obj = grid.Obj(x, z);
            var extra = 0;
            if (IsWall(obj))
            {
                var hardness = grid.Trap(x, z);
                if (!MapCodes.IsBreakableHardness(hardness) || hardness > drillLevel)
                    return null;
                extra = DrillCost;
            }
            else if (MapCodes.IsDoor(obj))
            {
                if (!DoorOpens(grid.Trap(x, z)))
                    return null;
            }
            else if (obj == MapCodes.PushBlock)
            {
                if (!Pushable(x + dx, z + dz))
                    return null;
            }
            else if (!WalkThrough(obj))
            {
                return null;
            }

            if (obj == MapCodes.Portal && Partner(x, z) is { } partner)
            {
                if (!SafeFloor(grid.Floor(partner.X, partner.Z)))
                    return null;
                (x, z) = partner;
            }
            if (grid.Floor(x, z) == MapCodes.FrozenFloor)
                extra += ColdFloorCost;
            return ((x, z), StepCost + extra);
        }

        // A block moves one cell ahead when nothing but a plate stands there.
        private bool Pushable(int x, int z) => grid.Inside(x, z) && grid.Obj(x, z) is MapCodes.None or MapCodes.PressurePlate;

        private bool DoorOpens(int number) =>
            hasBlock && grid.Cells().Any(c => grid.Obj(c.X, c.Z) == MapCodes.PressurePlate && grid.Trap(c.X, c.Z) == number);

        private (int X, int Z)? Partner(int x, int z)
        {
            var pair = portals[grid.Trap(x, z)];
            return pair.Count == 2 ? pair.First(c => c != (x, z)) : null;
        }

        private Route Build((int X, int Z) end, Dictionary<(int, int), (int, int)> from, int cost)
        {
            var cells = new List<(int X, int Z)> { end };
            while (from.TryGetValue(cells[^1], out var prev))
                cells.Add(prev);
            cells.Reverse();
            var assumptions = cells
                .Where(c => grid.Obj(c.X, c.Z) == MapCodes.PushBlock)
                .Select(c => $"assumes the block at ({c.X}, {c.Z}) is pushed ahead out of the way")
                .Concat(cells.Where(c => MapCodes.IsDoor(grid.Obj(c.X, c.Z)))
                    .Select(c => $"assumes the block can be pushed onto plate {grid.Trap(c.X, c.Z)}"))
                .Distinct().ToList();
            return new Route(cells, cost, assumptions);
        }
    }
}
