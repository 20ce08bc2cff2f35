using System.Text;
using Ruins.Platform;

namespace Ruins.Game.Maze;

/// <summary>What one cell holds in the three layers.</summary>
public readonly record struct EditorCell(int Floor, int Obj, int Trap);

/// <summary>Where the editor's screen stood (cursor, brush, value, message) when it was left to play or rebuilt.</summary>
public sealed record EditorPlace((int X, int Z) Cursor, int Selected, int Value, string Message);

/// <summary>
/// The maze being edited: the three layers and the climate, painted cell by cell, every stroke
/// undoable; read from and saved to the JSON the game ships. A file that cannot be read is never
/// written over: the editor then saves beside it.
/// </summary>
public sealed class MazeEditor
{
    public const int DefaultSide = 15;
    public const int MinSide = 3;

    private readonly Stack<Edit> undo = new();
    private readonly Stack<Edit> redo = new();
    private Edit? stroke;
    private MazeGear savedGear = MazeGear.FirstGear;
    private int[,] floor;
    private int[,] obj;
    private int[,] trap;

    private MazeEditor(MapInfo map, string path)
    {
        Path = path;
        Climate = map;
        var rows = map.mapData_1!.Count;
        var columns = map.mapData_1[0].Count;
        floor = new int[rows, columns];
        obj = new int[rows, columns];
        trap = new int[rows, columns];
        for (var x = 0; x < rows; x++)
            for (var z = 0; z < columns; z++)
                (floor[x, z], obj[x, z], trap[x, z]) = (map.mapData_1[x][z], map.mapData_2![x][z], map.trapData![x][z]);
    }

    /// <summary>One undo step: cells painted, or the whole maze before and after (a resize, the climate, the gear).</summary>
    private sealed class Edit
    {
        public readonly List<(int X, int Z, EditorCell Before, EditorCell After)> Cells = new();
        public Snapshot? Before;
        public Snapshot? After;

        public bool Empty => Cells.Count == 0 && Before == null;
    }

    private sealed record Snapshot(int[,] Floor, int[,] Obj, int[,] Trap, ClimateFields Climate, MazeGear Gear);

    /// <summary>The climate fields of a map, as one value.</summary>
    public readonly record struct ClimateFields(bool Sun, bool Water, int Altitude, int Temperature, int Collapse);

    /// <summary>The file a save writes.</summary>
    public string Path { get; private set; }

    /// <summary>Kept while the screen is away (a play run, a resize), put back when it is built again.</summary>
    public EditorPlace? Place { get; set; }

    /// <summary>Why the file named at the start could not be read; empty when it was read or was new.</summary>
    public string LoadProblem { get; private set; } = "";

    /// <summary>The same reason as words the screen says in the player's language; null when there is none.</summary>
    public ProofWords? LoadWords { get; private set; }

    /// <summary>The climate fields (sun, water, altitude, temperature, collapse); its layers are not used.</summary>
    public MapInfo Climate { get; }

    /// <summary>The gear the maze is proven on: its row of the gear table (see <see cref="EditorGearRow"/>).</summary>
    public MazeGear Gear { get; private set; } = MazeGear.FirstGear;

    /// <summary>The gear table a save writes the maze's row to.</summary>
    public string GearTable { get; private set; } = "";

    /// <summary>
    /// Grows or shrinks the maze on its far sides (rows and columns past the entrance); new cells
    /// are plain floor. One undo step gives back the old size and every cell cut off.
    /// </summary>
    public bool Resize(int rows, int columns)
    {
        rows = Math.Clamp(rows, MinSide, DataCheck.MaxMapSide);
        columns = Math.Clamp(columns, MinSide, DataCheck.MaxMapSide);
        if (rows == Rows && columns == Columns)
            return false;
        int[,] Grown(int[,] layer, int fill)
        {
            var grown = new int[rows, columns];
            for (var x = 0; x < rows; x++)
                for (var z = 0; z < columns; z++)
                    grown[x, z] = x < Rows && z < Columns ? layer[x, z] : fill;
            return grown;
        }
        return Whole(() => (floor, obj, trap) = (Grown(floor, MapCodes.Floor), Grown(obj, MapCodes.None), Grown(trap, MapCodes.None)));
    }

    /// <summary>Changes a climate field; one undo step.</summary>
    public bool ChangeClimate(Action<MapInfo> change) => Whole(() =>
    {
        change(Climate);
        Climate.collapse = Math.Max(-1, Climate.collapse);
    });

    /// <summary>Gives the maze another gear row; one undo step. A save writes the row to <see cref="GearTable"/>.</summary>
    public bool ChangeGear(MazeGear gear) => Whole(() => Gear = gear);

    // A change of the whole maze: kept as the maze before and after, undone as one step.
    private bool Whole(Action change)
    {
        EndStroke();
        var before = Snap();
        change();
        var after = Snap();
        if (Same(before, after))
            return false;
        Push(new Edit { Before = before, After = after });
        return true;
    }

    private Snapshot Snap() => new(
        (int[,])floor.Clone(), (int[,])obj.Clone(), (int[,])trap.Clone(),
        new ClimateFields(Climate.sun, Climate.water, Climate.altitude, Climate.temperature, Climate.collapse), Gear);

    private static bool Same(Snapshot a, Snapshot b) =>
        a.Climate == b.Climate && a.Gear.Equals(b.Gear) && Same(a.Floor, b.Floor) && Same(a.Obj, b.Obj) && Same(a.Trap, b.Trap);

    private static bool Same(int[,] a, int[,] b) =>
        a.GetLength(0) == b.GetLength(0) && a.GetLength(1) == b.GetLength(1) && a.Cast<int>().SequenceEqual(b.Cast<int>());

    private void Restore(Snapshot s)
    {
        (floor, obj, trap) = ((int[,])s.Floor.Clone(), (int[,])s.Obj.Clone(), (int[,])s.Trap.Clone());
        (Climate.sun, Climate.water, Climate.altitude, Climate.temperature, Climate.collapse) =
            (s.Climate.Sun, s.Climate.Water, s.Climate.Altitude, s.Climate.Temperature, s.Climate.Collapse);
        Gear = s.Gear;
    }

    private void Push(Edit edit)
    {
        undo.Push(edit);
        redo.Clear();
        Dirty = true;
    }

    public int Rows => floor.GetLength(0);

    public int Columns => floor.GetLength(1);

    public bool CanUndo => undo.Count > 0;

    public bool CanRedo => redo.Count > 0;

    /// <summary>Changed since the last save or load.</summary>
    public bool Dirty { get; private set; }

    public EditorCell this[int x, int z] => new(floor[x, z], obj[x, z], trap[x, z]);

    public bool Inside(int x, int z) => x >= 0 && z >= 0 && x < Rows && z < Columns;

    /// <summary>A walled maze of plain floor, the entrance (1, 1) open.</summary>
    public static MapInfo Blank(int rows, int columns)
    {
        rows = Math.Clamp(rows, MinSide, DataCheck.MaxMapSide);
        columns = Math.Clamp(columns, MinSide, DataCheck.MaxMapSide);
        List<List<int>> Layer(Func<int, int, int> cell) =>
            Enumerable.Range(0, rows).Select(x => Enumerable.Range(0, columns).Select(z => cell(x, z)).ToList()).ToList();
        bool Edge(int x, int z) => x == 0 || z == 0 || x == rows - 1 || z == columns - 1;
        return new MapInfo
        {
            altitude = 120,
            temperature = 22,
            collapse = -1,
            mapData_1 = Layer((_, _) => MapCodes.Floor),
            mapData_2 = Layer((x, z) => Edge(x, z) ? MapCodes.WallFirst : MapCodes.None),
            trapData = Layer((_, _) => MapCodes.None),
        };
    }

    /// <summary>
    /// The maze in <paramref name="path"/>; a new blank one when there is no such file; a blank one
    /// with <see cref="LoadProblem"/> said when the file does not read as a map.
    /// </summary>
    public static MazeEditor Open(string path, int rows = DefaultSide, int columns = DefaultSide, Func<MazeGearTable.Table?>? shippedGear = null)
    {
        var maze = Read(path, rows, columns);
        (maze.Gear, maze.GearTable) = EditorGearRow.Read(path, shippedGear ?? ShippedGear);
        maze.savedGear = maze.Gear;
        return maze;
    }

    // The game's own table, when the game's resources are there to read it from.
    private static MazeGearTable.Table? ShippedGear() => GameContext.HasRun ? MazeGearTable.Load() : null;

    private static MazeEditor Read(string path, int rows, int columns)
    {
        // A folder under the file's name is said at once, not found out at the first save.
        if (!File.Exists(path) && !Directory.Exists(path))
            return new MazeEditor(Blank(rows, columns), path);
        (string Why, ProofWords Words)? problem;
        MapInfo? map;
        try
        {
            problem = CustomMazes.ReadMap(path, File.ReadAllText(path), out map);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            (problem, map) = (("unreadable: " + e.Message, FileFault.Words(e, path, saving: false)), null);
        }
        if (problem == null && map != null)
            return new MazeEditor(map, path);
        var (why, words) = problem ?? ("no map", new ProofWords("map_none"));
        Log.Warning($"Editor: {path} is not a map ({why}); a new maze is opened and saved beside it");
        return new MazeEditor(Blank(rows, columns), SidePath(path)) { LoadProblem = why, LoadWords = words };
    }

    // Beside the file that could not be read, under a name no file has yet.
    private static string SidePath(string path)
    {
        var stem = System.IO.Path.Combine(System.IO.Path.GetDirectoryName(path) ?? "", System.IO.Path.GetFileNameWithoutExtension(path));
        var candidate = stem + ".edited.json";
        for (var n = 2; File.Exists(candidate); n++)
            candidate = $"{stem}.edited{n}.json";
        return candidate;
    }

    /// <summary>Starts a stroke: the cells painted until <see cref="EndStroke"/> undo as one.</summary>
    public void BeginStroke() => stroke ??= new();

    public void EndStroke()
    {
        if (stroke is { Empty: false })
            Push(stroke);
        stroke = null;
    }

    /// <summary>Paints one entry on a cell: a floor code keeps what stands on it, an object brings its trap value.</summary>
    public bool Paint(int x, int z, PaletteEntry entry, int value)
    {
        if (!Inside(x, z))
            return false;
        var before = this[x, z];
        var after = entry.Layer == PaintLayer.Floor ? before with { Floor = entry.Code }
            : entry.Code == MapCodes.None ? before with { Obj = MapCodes.None, Trap = MapCodes.None }
            : before with { Obj = entry.Code, Trap = value };
        return Set(x, z, after);
    }

    /// <summary>Paints every cell of the rectangle between two corners; one undo step. The cells changed.</summary>
    public int Fill((int X, int Z) a, (int X, int Z) b, PaletteEntry entry, int value)
    {
        var own = stroke == null;
        BeginStroke();
        var changed = 0;
        for (var x = Math.Max(0, Math.Min(a.X, b.X)); x <= Math.Min(Rows - 1, Math.Max(a.X, b.X)); x++)
            for (var z = Math.Max(0, Math.Min(a.Z, b.Z)); z <= Math.Min(Columns - 1, Math.Max(a.Z, b.Z)); z++)
                if (Paint(x, z, entry, value))
                    changed++;
        if (own)
            EndStroke();
        return changed;
    }

    /// <summary>Clears the object and its trap value; a bare floor keeps its floor.</summary>
    public bool Erase(int x, int z) => Inside(x, z) && Set(x, z, this[x, z] with { Obj = MapCodes.None, Trap = MapCodes.None });

    /// <summary>Gives one cell new contents (a field of the side panel); one undo step, or part of the open stroke.</summary>
    public bool Set(int x, int z, EditorCell after)
    {
        if (!Inside(x, z))
            return false;
        var before = this[x, z];
        if (before == after)
            return false;
        (floor[x, z], obj[x, z], trap[x, z]) = (after.Floor, after.Obj, after.Trap);
        if (stroke != null)
        {
            stroke.Cells.Add((x, z, before, after));
            Dirty = true;
            return true;
        }
        var edit = new Edit();
        edit.Cells.Add((x, z, before, after));
        Push(edit);
        return true;
    }

    public bool Undo() => Replay(undo, redo, back: true);

    public bool Redo() => Replay(redo, undo, back: false);

    private bool Replay(Stack<Edit> from, Stack<Edit> to, bool back)
    {
        EndStroke();
        if (from.Count == 0)
            return false;
        var edit = from.Pop();
        if (edit.Before != null)
            Restore(back ? edit.Before : edit.After!);
        var order = back ? Enumerable.Reverse(edit.Cells) : edit.Cells;
        foreach (var c in order)
        {
            var cell = back ? c.Before : c.After;
            (floor[c.X, c.Z], obj[c.X, c.Z], trap[c.X, c.Z]) = (cell.Floor, cell.Obj, cell.Trap);
        }
        to.Push(edit);
        Dirty = true;
        return true;
    }

    /// <summary>The checker's proof of the maze as it stands now.</summary>
    public ProofReport Prove(MazeGear gear) => MazeProof.Check(ToMap(), gear);

    /// <summary>The checker's proof on the maze's own gear row.</summary>
    public ProofReport Prove() => Prove(Gear);

    /// <summary>The cells a route passes, from the entrance on, one for each move that changes the cell.</summary>
    public static List<(int X, int Z)> RouteCells(ProofReport report)
    {
        var cells = new List<(int X, int Z)> { (GameSceneBuilder.MazeStart.X, GameSceneBuilder.MazeStart.Y) };
        foreach (var step in report.Route)
            if (cells[^1] != (step.EndX, step.EndZ))
                cells.Add((step.EndX, step.EndZ));
        return cells;
    }

    /// <summary>The maze as the game reads it.</summary>
    public MapInfo ToMap()
    {
        List<List<int>> Layer(int[,] layer) =>
            Enumerable.Range(0, Rows).Select(x => Enumerable.Range(0, Columns).Select(z => layer[x, z]).ToList()).ToList();
        return new MapInfo
        {
            sun = Climate.sun,
            water = Climate.water,
            altitude = Climate.altitude,
            temperature = Climate.temperature,
            collapse = Climate.collapse,
            mapData_1 = Layer(floor),
            mapData_2 = Layer(obj),
            trapData = Layer(trap),
        };
    }

    /// <summary>The map's JSON in the shipped maps' layout: the climate, then one line a row.</summary>
    public string ToJson()
    {
        var s = new StringBuilder();
        s.Append("{\n");
        s.Append($"  \"sun\": {(Climate.sun ? "true" : "false")},\n");
        s.Append($"  \"water\": {(Climate.water ? "true" : "false")},\n");
        s.Append($"  \"altitude\": {Climate.altitude},\n");
        s.Append($"  \"temperature\": {Climate.temperature},\n");
        s.Append($"  \"collapse\": {Climate.collapse},\n");
        Layer(s, "mapData_1", floor, ",");
        Layer(s, "mapData_2", obj, ",");
        Layer(s, "trapData", trap, "");
        s.Append("}\n");
        return s.ToString();
    }

    private void Layer(StringBuilder s, string name, int[,] layer, string comma)
    {
        s.Append("  \"").Append(name).Append("\": [\n");
        for (var x = 0; x < Rows; x++)
        {
            s.Append("    [");
            for (var z = 0; z < Columns; z++)
                s.Append(z > 0 ? ", " : "").Append(layer[x, z]);
            s.Append(x < Rows - 1 ? "],\n" : "]\n");
        }
        s.Append("  ]").Append(comma).Append('\n');
    }

    /// <summary>Writes <see cref="Path"/> whole or not at all; the reason when it failed.</summary>
    public string? Save()
    {
        try
        {
            var folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path));
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
            WholeFile.WriteAllText(Path, ToJson());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Editor: {Path} could not be saved: {e.Message}");
            return FileFault.Say(e, Path, saving: true);
        }
        if (!Gear.Equals(savedGear))
        {
            if (EditorGearRow.Write(GearTable, EditorGearRow.MapId(Path), Gear) is { } problem)
                return EditorTexts.T("gear_not_saved", ("why", problem));
            savedGear = Gear;
        }
        Dirty = false;
        return null;
    }
}
