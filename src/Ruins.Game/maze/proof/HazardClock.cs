namespace Ruins.Game.Maze;

/// <summary>A stretch of frames [From, To] in which a cell must not hold the character.</summary>
public readonly record struct Window(int Cell, int From, int To);

/// <summary>
/// The maze's timed hazards as timetables per cell, in frames from the start of play: needles,
/// flame jets, lava vents and arrow towers by their cycles, spreading lava from the moment it
/// arrives, and the lines of rocks and arrows once their trigger has been stepped on.
/// Each window is widened by <see cref="ProofRules.Margin"/> frames on both sides.
/// </summary>
public sealed class HazardClock
{
    public const int Forever = int.MaxValue / 2;

    private const float NeedleStart = 0.5f, NeedleHurts = 2.5f, NeedleCycle = 9f;
    private const float TowerFirst = 4f, TowerCycle = 3f, TowerArrowSpeed = 2.5f;
    private const float FlameQuiet = 5f, VentQuiet = 5f;
    private const float RockSpeed = 1.5f, FlyingArrowSpeed = 3f, LavaRing = 3f;

    private readonly MazeGrid grid;
    private readonly int horizon;
    private readonly Dictionary<int, List<(int From, int To)>> windows = new();

    public HazardClock(MazeGrid grid, int horizonFrames)
    {
        this.grid = grid;
        horizon = horizonFrames;
        foreach (var (x, z) in grid.Cells())
        {
            var code = grid.Obj(x, z);
            var built = -MapCreater.FramesBeforePlay(x, grid.Rows);
            switch (code)
            {
                case MapCodes.Needle:
                    Cycle(Index(x, z), 0, NeedleStart, NeedleHurts, NeedleCycle);
                    break;
                case >= MapCodes.FlameJetFirst and <= MapCodes.FlameJetFirst + 3:
                    // Five quiet seconds, then two of flame reaching past the second cell ahead.
                    foreach (var cell in Ahead(x, z, (Direction)(code - MapCodes.FlameJetFirst), 3, throughAll: true))
                        Cycle(cell.Cell, built, FlameQuiet, FireGun.JetTime, FlameQuiet + FireGun.JetTime);
                    break;
                case MapCodes.LavaVent:
                    for (var dx = -1; dx <= 1; dx++)
                        for (var dz = -1; dz <= 1; dz++)
                            if (grid.Inside(x + dx, z + dz))
                                Cycle(Index(x + dx, z + dz), built, VentQuiet, ReadyShotLava.BurstTime, VentQuiet + ReadyShotLava.BurstTime);
                    break;
                case >= MapCodes.ArrowTowerFirst and <= MapCodes.ArrowTowerFirst + 3:
                    foreach (var (cell, k) in Ahead(x, z, (Direction)(code - MapCodes.ArrowTowerFirst), grid.Rows + grid.Columns, throughAll: false))
                        Cycle(cell, 0, TowerFirst + (k - 0.5f) / TowerArrowSpeed, 1f / TowerArrowSpeed, TowerCycle);
                    break;
                case MapCodes.SpreadingLava:
                    SpreadLava(x, z, built);
                    break;
                case MapCodes.Scarab:
                    // A scarab wanders: its cell and the four around it are kept clear of the route.
                    foreach (var (dx, dz) in MazeProof.Steps)
                        if (grid.Inside(x + dx, z + dz))
                            Add(Index(x + dx, z + dz), -Forever, Forever);
                    break;
                case >= MapCodes.ShuttlingBlockFirst and <= MapCodes.ShuttlingBlockFirst + 3:
                case >= MapCodes.MovedBlockFirst and <= MapCodes.MovedBlockFirst + 3:
                    var way = (Direction)((code - MapCodes.ShuttlingBlockFirst) % 4);
                    var (wx, wz) = MazeProof.Offset(way);
                    if (grid.Inside(x + wx, z + wz))
                        Add(Index(x + wx, z + wz), -Forever, Forever);
                    break;
            }
        }
        foreach (var list in windows.Values)
            list.Sort();
    }

    /// <summary>The first frame at or after <paramref name="from"/> when the cell is clear until <paramref name="until"/>.</summary>
    public bool Clear(int cell, int from, int until, Released? released)
    {
        if (windows.TryGetValue(cell, out var list))
            foreach (var (a, b) in list)
                if (a <= until && b >= from)
                    return false;
        for (var r = released; r != null; r = r.Next)
            foreach (var w in r.Windows)
                if (w.Cell == cell && w.From <= until && w.To >= from)
                    return false;
        return true;
    }

    /// <summary>Frames just after each window of the cell that ends in [from, until]: the moments worth waiting for.</summary>
    public IEnumerable<int> Openings(int cell, int from, int until, Released? released)
    {
        if (windows.TryGetValue(cell, out var list))
            foreach (var (_, b) in list)
                if (b >= from && b < until)
                    yield return b + 1;
        for (var r = released; r != null; r = r.Next)
            foreach (var w in r.Windows)
                if (w.Cell == cell && w.To >= from && w.To < until)
                    yield return w.To + 1;
    }

    /// <summary>What a trap set off at <paramref name="frame"/> sweeps: a rock's roll and where it comes to rest, an arrow's flight.</summary>
    public List<Window> Release(int x, int z, int frame)
    {
        var code = grid.Obj(x, z);
        var swept = new List<Window>();
        if (code is >= MapCodes.RockFirst and <= MapCodes.RockFirst + 3)
        {
            var way = (Direction)(code - MapCodes.RockFirst);
            var path = RockPath(x, z, way);
            for (var k = 0; k < path.Count; k++)
                swept.Add(Widen(path[k].Cell, frame + Frames((k - 1) / RockSpeed), frame + Frames((k + 1) / RockSpeed)));
            if (path.Count > 0 && path[^1].Rests)
                swept.Add(Widen(path[^1].Cell, frame + Frames((path.Count - 1) / RockSpeed), Forever));
        }
        else if (code is >= MapCodes.ArrowFirst and <= MapCodes.ArrowFirst + 3)
        {
            var way = (Direction)(code - MapCodes.ArrowFirst);
            swept.Add(Widen(Index(x, z), frame, frame + Frames(1 / FlyingArrowSpeed)));
            foreach (var (cell, k) in Ahead(x, z, way, grid.Rows + grid.Columns, throughAll: true))
                swept.Add(Widen(cell, frame + Frames((k - 1) / FlyingArrowSpeed), frame + Frames((k + 1) / FlyingArrowSpeed)));
        }
        return swept;
    }

    public int Index(int x, int z) => x * grid.Columns + z;

    private static int Frames(float seconds) => (int)Math.Round(seconds * ProofRules.FramesPerSecond);

    private Window Widen(int cell, int from, int to) => new(cell, from - ProofRules.Margin, to == Forever ? Forever : to + ProofRules.Margin);

    private void Cycle(int cell, int startFrame, float first, float length, float period)
    {
        for (var t = first; startFrame + Frames(t) <= horizon; t += period)
            Add(cell, startFrame + Frames(t) - ProofRules.Margin, startFrame + Frames(t + length) + ProofRules.Margin);
    }

    private void Add(int cell, int from, int to)
    {
        if (!windows.TryGetValue(cell, out var list))
            windows[cell] = list = new List<(int, int)>();
        list.Add((from, to));
    }

    // Cells along a line from a trap, nearest first, with their distance. An arrow from a tower
    // flies through catchers, fog, plates and triggers and ends at anything else; a flame or a
    // loose arrow reaches through everything but walls and rocks.
    private IEnumerable<(int Cell, int K)> Ahead(int x, int z, Direction way, int reach, bool throughAll)
    {
        var (dx, dz) = MazeProof.Offset(way);
        for (var k = 1; k <= reach; k++)
        {
            var (cx, cz) = (x + dx * k, z + dz * k);
            if (!grid.Inside(cx, cz))
                yield break;
            var code = grid.Obj(cx, cz);
            if (MapCodes.IsWall(code) || code is >= MapCodes.RockFirst and <= MapCodes.RockFirst + 3)
                yield break;
            yield return (Index(cx, cz), k);
            if (!throughAll && code is not (MapCodes.None or MapCodes.Catcher or MapCodes.PoisonFog or MapCodes.PressurePlate or >= MapCodes.TrapTriggerFirst and <= MapCodes.TrapTriggerFirst + 3))
                yield break;
        }
    }

    // A rock rolls until a wall or another rock stops it, and sinks where water, quicksand or lava lies.
    private List<(int Cell, bool Rests)> RockPath(int x, int z, Direction way)
    {
        var (dx, dz) = MazeProof.Offset(way);
        var path = new List<(int Cell, bool Rests)> { (Index(x, z), true) };
        for (var (cx, cz) = (x + dx, z + dz); grid.Inside(cx, cz); cx += dx, cz += dz)
        {
            var code = grid.Obj(cx, cz);
            if (MapCodes.IsWall(code) || code is >= MapCodes.RockFirst and <= MapCodes.RockFirst + 3)
                break;
            var sinks = grid.Floor(cx, cz) is MapCodes.WaterFloor or MapCodes.LavaFloor or MapCodes.Quicksand;
            path[^1] = (path[^1].Cell, false);
            path.Add((Index(cx, cz), !sinks));
            if (sinks)
                break;
        }
        return path;
    }

    // Spreading lava takes a ring of cells every three seconds and holds them for good.
    private void SpreadLava(int x, int z, int built)
    {
        var ring = new Dictionary<(int, int), int> { [(x, z)] = 0 };
        var queue = new Queue<(int X, int Z)>();
        queue.Enqueue((x, z));
        Add(Index(x, z), -Forever, Forever);
        while (queue.Count > 0)
        {
            var (cx, cz) = queue.Dequeue();
            var k = ring[(cx, cz)] + 1;
            if (built + Frames(k * LavaRing) > horizon)
                continue;
            foreach (var (dx, dz) in MazeProof.Steps)
            {
                var (nx, nz) = (cx + dx, cz + dz);
                if (!grid.Inside(nx, nz) || ring.ContainsKey((nx, nz)) || !LavaTakes(nx, nz))
                    continue;
                ring[(nx, nz)] = k;
                Add(Index(nx, nz), built + Frames(k * LavaRing) - ProofRules.Margin, Forever);
                queue.Enqueue((nx, nz));
            }
        }
    }

    private bool LavaTakes(int x, int z) =>
        grid.Floor(x, z) is not (MapCodes.WaterFloor or MapCodes.LavaFloor or MapCodes.Quicksand)
        && grid.Obj(x, z) is MapCodes.None or MapCodes.Flower or MapCodes.Brazier or MapCodes.BurntBrazier or MapCodes.Portal
            or >= MapCodes.TrapTriggerFirst and <= MapCodes.Scarab or MapCodes.Catcher or >= MapCodes.WindFirst and <= MapCodes.WindLast;
}

/// <summary>The sweeps of traps already set off on one route, newest first (shared between routes).</summary>
public sealed record Released(int Number, List<Window> Windows, Released? Next)
{
    public static bool Has(Released? list, int number)
    {
        for (var r = list; r != null; r = r.Next)
            if (r.Number == number)
                return true;
        return false;
    }
}
