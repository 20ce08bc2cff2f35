/*
 * Builds the stress maze as three 40 x 40 layers (floor, objects, traps), finds the walk to its
 * chest and turns the layers into JSON. Build carves the passages, fills the layers cell by cell
 * and puts the chest on the cell Farthest returns; Route later finds that chest again from the
 * object layer alone. The walks take their route from a new Build while the scene loads the map
 * from its written file, so after a change to Build the file and the replay have to be written
 * again, or the keys no longer fit the walls.
 */
using System.Text;
using Ruins.Game;

/// <summary>
/// The benchmark's maze: 40 x 40 cells, a perfect maze carved from the start cell with a fixed
/// seed, so every run (and the replay recorded on it) sees the same walls. Rooms sit on odd
/// cells; the last two rows and columns are wall. Walls of every stone and hardness, braziers,
/// floor marks, several stone floors and the chest at the end of the longest way.
/// </summary>
internal static class StressMap
{
    public const string Id = "stress_40x40";
    public const int Size = 40;

    private static readonly int[] WallCodes = { 0, 1, 2, 3, 4, 5, 6, 7, 14, 15, 16 };
    /// <summary>
    /// Repeated entries are weights: 8 comes up in three draws of nine here, and -1 in two of seven
    /// in Hardness.
    /// </summary>
    private static readonly int[] FloorCodes = { 8, 8, 8, 27, 28, 32, 36, 41, 58 };
    private static readonly int[] Hardness = { -1, -1, 1, 2, 3, 4, 5 };

    public static (int[][] Floor, int[][] Objects, int[][] Trap) Build()
    {
        // One generator serves the carving and then the fill, so an added, dropped or reordered
        // Next call changes the rest of the maze.
        var rng = new Lcg(40);
        var open = new bool[Size, Size];
        Carve(open, rng);
        var floor = Grid(-1);
        var objects = Grid(-1);
        var trap = Grid(-1);
        for (var x = 0; x < Size; x++)
            for (var y = 0; y < Size; y++)
            {
                floor[x][y] = FloorCodes[rng.Next(FloorCodes.Length)];
                if (open[x, y])
                {
                    if (rng.Next(8) == 0)
                        trap[x][y] = rng.Next(10);
                    continue;
                }
                objects[x][y] = rng.Next(25) == 0 ? 25 : WallCodes[rng.Next(WallCodes.Length)];
                // The trap layer has two uses: a number from 0 to 9 on about one open cell in
                // eight, and a hardness on a wall. Cells with object 25 draw no hardness and keep
                // -1.
                if (objects[x][y] != 25)
                    trap[x][y] = Hardness[rng.Next(Hardness.Length)];
            }
        var end = Farthest(open);
        // The chest stands on the farthest room; the walk stops in front of it.
        objects[end.X][end.Y] = 88;
        // The cell was open during the fill and may have drawn a trap number, which must not stay
        // under the chest.
        trap[end.X][end.Y] = -1;
        floor[GameSceneBuilder.MazeStart.X][GameSceneBuilder.MazeStart.Y] = 8;
        return (floor, objects, trap);
    }

    /// <summary>The cells of the way from the start to the chest, start first, chest last.</summary>
    public static List<(int X, int Y)> Route(int[][] objects)
    {
        var start = GameSceneBuilder.MazeStart;
        var from = new Dictionary<(int, int), (int, int)>();
        var queue = new Queue<(int X, int Y)>();
        queue.Enqueue(start);
        from[start] = start;
        (int X, int Y) chest = start;
        while (queue.Count > 0)
        {
            var c = queue.Dequeue();
            foreach (var n in Neighbours(c))
            {
                // The from map doubles as the visited set, and -1 and 88 are the only objects the
                // walk may enter.
                if (from.ContainsKey(n) || objects[n.X][n.Y] is not (-1 or 88))
                    continue;
                from[n] = c;
                // The chest is noted but not queued, so no way leads on through it. Without a
                // chest the route is the start cell alone.
                if (objects[n.X][n.Y] == 88)
                    chest = n;
                else
                    queue.Enqueue(n);
            }
        }
        var route = new List<(int, int)>();
        for (var c = chest; c != start; c = from[c])
            route.Add(c);
        route.Add(start);
        route.Reverse();
        return route;
    }

    public static string Json((int[][] Floor, int[][] Objects, int[][] Trap) map)
    {
        var s = new StringBuilder();
        s.Append("{\n  \"sun\": false,\n  \"water\": false,\n  \"altitude\": 120,\n  \"temperature\": 22,\n  \"collapse\": -1,\n");
        Layer(s, "mapData_1", map.Floor, ",");
        Layer(s, "mapData_2", map.Objects, ",");
        Layer(s, "trapData", map.Trap, "");
        s.Append("}\n");
        return s.ToString();
    }

    private static void Layer(StringBuilder s, string name, int[][] rows, string comma)
    {
        s.Append("  \"").Append(name).Append("\": [\n");
        for (var x = 0; x < rows.Length; x++)
            s.Append("    [").Append(string.Join(", ", rows[x])).Append(x < rows.Length - 1 ? "],\n" : "]\n");
        s.Append("  ]").Append(comma).Append('\n');
    }

    private static void Carve(bool[,] open, Lcg rng)
    {
        var start = GameSceneBuilder.MazeStart;
        var stack = new Stack<(int X, int Y)>();
        open[start.X, start.Y] = true;
        stack.Push(start);
        while (stack.Count > 0)
        {
            // Peek leaves the room on the stack until it has no uncarved neighbour, so the carving
            // can come back to it for more branches. No room is entered twice, which rules out
            // loops.
            var (x, y) = stack.Peek();
            var next = new List<(int X, int Y)>();
            foreach (var (dx, dy) in new[] { (2, 0), (-2, 0), (0, 2), (0, -2) })
            {
                var (nx, ny) = (x + dx, y + dy);
                if (nx > 0 && ny > 0 && nx < Size - 2 && ny < Size - 2 && !open[nx, ny])
                    next.Add((nx, ny));
            }
            if (next.Count == 0)
            {
                stack.Pop();
                continue;
            }
            var n = next[rng.Next(next.Count)];
            // Rooms lie two cells apart, so the mean is the wall between them: from (1, 1) to (3,
            // 1) it opens (2, 1).
            open[(x + n.X) / 2, (y + n.Y) / 2] = true;
            open[n.X, n.Y] = true;
            stack.Push(n);
        }
    }

    private static (int X, int Y) Farthest(bool[,] open)
    {
        var start = GameSceneBuilder.MazeStart;
        var dist = new Dictionary<(int, int), int> { [start] = 0 };
        var queue = new Queue<(int X, int Y)>();
        queue.Enqueue(start);
        var far = start;
        while (queue.Count > 0)
        {
            var c = queue.Dequeue();
            // The strict comparison keeps the first cell found among equally distant ones, so the
            // order in Neighbours helps decide where the chest stands.
            if (dist[c] > dist[far])
                far = c;
            foreach (var n in Neighbours(c))
                if (open[n.X, n.Y] && dist.TryAdd(n, dist[c] + 1))
                    queue.Enqueue(n);
        }
        return far;
    }

    private static IEnumerable<(int X, int Y)> Neighbours((int X, int Y) c)
    {
        foreach (var (dx, dy) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
        {
            var (x, y) = (c.X + dx, c.Y + dy);
            if (x >= 0 && y >= 0 && x < Size && y < Size)
                yield return (x, y);
        }
    }

    private static int[][] Grid(int value) => Enumerable.Range(0, Size).Select(_ => Enumerable.Repeat(value, Size).ToArray()).ToArray();

    /// <summary>A tiny generator of our own: the maze must not change with the runtime's Random.</summary>
    private sealed class Lcg(uint seed)
    {
        private uint state = seed;

        public int Next(int bound)
        {
            // The product wraps at 32 bits, and the shift drops the low bits, which repeat soonest
            // in such a generator. Seed 40 first gives 1080485223, then 4220645 after the shift,
            // so Next(4) returns 1. The bound must be above zero.
            state = state * 1664525u + 1013904223u;
            return (int)((state >> 8) % (uint)bound);
        }
    }
}
