using System.Collections;
using System.Numerics;
using Ruins.Platform;

namespace Ruins.Game.Maze;

/// <summary>
/// Builds a maze from its three map layers, one row per frame, then links trap triggers, plates
/// and portals. Cell (x, y) puts its floor at (x, 0, y) and its object at (x, 1, y). The map
/// files are hand-made: a cell that breaks the layout (ragged rows, a code without a template,
/// a template without the part its code needs) is logged by its position and left out, and the
/// build always runs to its end.
/// </summary>
public sealed class MapCreater : Component
{
    public static readonly Vector3 MarkRotation = new(270, 180, 0);
    public static readonly Vector3 MarkPosition = new(-0.25f, 1, -0.5f);

    public List<Func<SceneObject>> cubeList = new();
    public List<Func<SceneObject>> wordList = new();
    public SceneObject? zeroPosObj;
    public SceneObject? rat;
    public int TotalCubeCount;
    public int CreatedCubeCount;
    public IReadOnlyList<IReadOnlyList<int>> floorData = Array.Empty<int[]>();
    public IReadOnlyList<IReadOnlyList<int>> interactiveData = Array.Empty<int[]>();
    public IReadOnlyList<IReadOnlyList<int>> trapData = Array.Empty<int[]>();
    public readonly List<ITrap> traps = new();
    public readonly List<TrapTrigger> triggers = new();
    public readonly List<Portal> portals = new();
    public readonly List<IOrgan> organs = new();
    public readonly List<OrganTrigger> organTriggers = new();
    public readonly List<ITrap> togetherStartTraps = new();
    public int ratx;
    public int raty;

    private readonly HashSet<string> warned = new();
    private bool rowsDone;

    // What each cell built, so the automap can tell a drilled wall or a fallen floor from the map's codes.
    private SceneObject?[,] floors = new SceneObject?[0, 0];
    private SceneObject?[,] objects = new SceneObject?[0, 0];

    /// <summary>The floor piece cell (x, z) built, while it stands; null for a hole or a fallen floor.</summary>
    public SceneObject? FloorAt(int x, int z) => Standing(floors, x, z);

    /// <summary>The object cell (x, z) built, while it stands; null once drilled, bombed or never built.</summary>
    public SceneObject? ObjectAt(int x, int z) => Standing(objects, x, z);

    private static SceneObject? Standing(SceneObject?[,] cells, int x, int z) =>
        x >= 0 && z >= 0 && x < cells.GetLength(0) && z < cells.GetLength(1) && cells[x, z] is { IsDestroyed: false, ActiveInHierarchy: true } o ? o : null;

    /// <summary>The routine that builds the maze; the game scene starts it.</summary>
    public IEnumerator CreatMap(IReadOnlyList<IReadOnlyList<int>>? mapData_1, IReadOnlyList<IReadOnlyList<int>>? mapData_2, IReadOnlyList<IReadOnlyList<int>>? mapData_3)
    {
        Log.Info("建立地圖 : " + GameManager.CurrentMapName);
        floorData = mapData_1 ?? Array.Empty<int[]>();
        interactiveData = mapData_2 ?? Array.Empty<int[]>();
        trapData = mapData_3 ?? Array.Empty<int[]>();
        rowsDone = false;
        warned.Clear();
        var rows = floorData.Count;
        var columns = rows > 0 ? floorData[0]?.Count ?? 0 : 0;
        TotalCubeCount = rows * columns * 2;
        CreatedCubeCount = 0;
        Log.Info("方塊總數 : " + TotalCubeCount);
        if (TotalCubeCount == 0)
            Log.Warning("The map has no cells: the maze is empty.");
        CheckShape(columns);
        floors = new SceneObject?[rows, columns];
        objects = new SceneObject?[rows, columns];

        for (var x = 0; x < rows; x++)
        {
            // Row 0 sets the width for every row, so that the count and the progress agree.
            for (var y = 0; y < columns; y++)
            {
                Guard(x, y, CreateFloor);
                Guard(x, y, CreateInteractive);
            }
            if (x == rows - 1)
                rowsDone = true;
            yield return WaitForEndOfFrame.Instance;
        }
        rowsDone = true;
        InitTrapAndOrgan();
        if (rat != null)
            rat.Transform.Position = new Vector3(ratx, 1, raty);
    }

    /// <summary>
    /// Frames between the build of row <paramref name="row"/> and the start of play: the traps that
    /// start themselves (flame jets, vents, spreading lava, wind, moving blocks) run their clocks
    /// from the frame their row is built, one row a frame, and play starts once the last is done.
    /// </summary>
    public static int FramesBeforePlay(int row, int rows) => rows - row;

    public float GetMapCreateProcess()
    {
        if (TotalCubeCount <= 0)
            return rowsDone ? 1f : 0f;
        return (float)CreatedCubeCount / TotalCubeCount;
    }

    private void CreateFloor(int x, int y)
    {
        CreatedCubeCount++;
        var code = Cell(floorData, x, y, "floor");
        if (code is not int c)
            return;
        if (c == MapCodes.None)
        {
            Log.Warning($"Map cell ({x}, {y}): the floor layer has -1; the cell has no floor.");
            return;
        }
        var floor = Build(cubeList, c, x, y, "floor", new Vector3(x, 0, y));
        if (floor == null)
            return;
        floor.Name = $"Floor_{x}_{y}";
        floors[x, y] = floor;

        var t = Cell(trapData, x, y, "trap") ?? MapCodes.None;
        var objectCode = Cell(interactiveData, x, y, null) ?? MapCodes.None;
        if (t < 0 || t > 9 || objectCode != MapCodes.None)
            return;
        if (t >= wordList.Count)
        {
            Log.Warning($"Map cell ({x}, {y}): no floor mark template for {t}.");
            return;
        }
        var mark = Make(wordList[t], floor, x, y, "floor mark");
        if (mark == null)
            return;
        mark.Transform.Rotate(MarkRotation);
        mark.Transform.LocalPosition = MarkPosition;
        Tint(mark, MarkColour(c));
        if (AlongRows(x, y))
            TurnToRows(mark);
    }

    // A digit reads from the entrance's side (+Z). In a corridor that runs along the rows (+X) the
    // player walks up to it from the side, so it turns a quarter to read walking down the rows.
    private bool AlongRows(int x, int y) => !Open(x, y - 1) && !Open(x, y + 1) && (Open(x - 1, y) || Open(x + 1, y));

    private bool Open(int x, int y) => x >= 0 && y >= 0 && Cell(interactiveData, x, y, null) == MapCodes.None;

    private static void TurnToRows(SceneObject mark)
    {
        var quarter = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        foreach (var text in mark.GetComponentsInChildren<WorldText>(includeInactive: true))
            text.Transform.Rotation = quarter * text.Transform.Rotation;
    }

    /// <summary>A carved digit stands out from its stone: dark on the pale floors, pale on the dark ones.</summary>
    public static Rgba MarkColour(int floorCode) =>
        floorCode is MapCodes.BasaltFloor or MapCodes.MossFloor or MapCodes.BronzeFloor or MapCodes.WaterFloor or MapCodes.LavaFloor ? MarkOnDark : MarkOnPale;

    public static readonly Rgba MarkOnPale = new(0.22f, 0.15f, 0.1f);
    public static readonly Rgba MarkOnDark = new(0.88f, 0.82f, 0.7f);

    private static void Tint(SceneObject mark, Rgba colour)
    {
        foreach (var text in mark.GetComponentsInChildren<WorldText>(includeInactive: true))
            text.Color = colour;
        foreach (var part in mark.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            part.Material = new Material { Color = colour };
    }

    private void CreateInteractive(int x, int y)
    {
        CreatedCubeCount++;
        var c = Cell(interactiveData, x, y, "object") ?? MapCodes.None;
        if (c == MapCodes.None)
            return;
        var obj = Build(cubeList, c, x, y, "object", new Vector3(x, 1, y));
        if (obj == null)
            return;
        obj.Name = $"Interactive_{x}_{y}";
        objects[x, y] = obj;
        var t = Cell(trapData, x, y, "trap") ?? MapCodes.None;
        SetUp(obj, c, t, x, y);
    }

    private void SetUp(SceneObject obj, int c, int t, int x, int y)
    {
        switch (c)
        {
            case var wall when MapCodes.IsWall(wall):
                obj.Tag = Tags.Wall(t);
                break;
            case var numberedTrap when MapCodes.IsNumberedTrap(numberedTrap):
                if (Need<ITrap>(obj, c, x, y) is { } numbered)
                {
                    numbered.SetNumber(t);
                    numbered.Init();
                    traps.Add(numbered);
                }
                break;
            case var togetherTrap when MapCodes.IsTogetherStartTrap(togetherTrap):
                if (Need<ITrap>(obj, c, x, y) is { } together)
                    togetherStartTraps.Add(together);
                break;
            case >= MapCodes.TrapTriggerFirst and <= MapCodes.TrapTriggerLast:
                if (Need<TrapTrigger>(obj, c, x, y) is { } trigger)
                {
                    trigger.TrapNumber = t;
                    triggers.Add(trigger);
                }
                break;
            case MapCodes.RoadSign:
                Need<RoadSignObj>(obj, c, x, y)?.SetContent(t);
                break;
            case MapCodes.Portal:
                if (Need<Portal>(obj, c, x, y) is { } portal)
                {
                    portal.index = t;
                    portals.Add(portal);
                }
                break;
            case MapCodes.PressurePlate:
                Log.Info("機關觸發器編號 : " + t);
                if (Need<OrganTrigger>(obj, c, x, y) is { } plate)
                {
                    plate.OrganNumber = t;
                    organTriggers.Add(plate);
                }
                break;
            case MapCodes.StoneDoor or MapCodes.BronzeDoor:
                Log.Info("機關編號 : " + t);
                if (Need<IOrgan>(obj, c, x, y) is { } organ)
                {
                    organ.SetNumber(t);
                    organ.Init();
                    organs.Add(organ);
                }
                break;
            case MapCodes.Mural:
                if (UserData.isFindMapFrags(GameManager.CurrentArea, GameManager.CurrentAreaIndex))
                    Engine.DestroyImmediate(obj);
                break;
            case MapCodes.LavaVent:
                Need<ITrap>(obj, c, x, y)?.Active();
                break;
            case var selfStart when MapCodes.IsSelfStartTrap(selfStart):
                if (Need<ITrap>(obj, c, x, y) is { } started)
                {
                    started.Init();
                    started.Active();
                }
                break;
            case MapCodes.PasswordChest:
                if (Need<ChestObj>(obj, c, x, y) is { } chest)
                    chest.password = t;
                break;
        }
    }

    private void InitTrapAndOrgan()
    {
        Log.Info("陷阱數量 : " + traps.Count);
        Log.Info("觸發器數量 : " + triggers.Count);
        foreach (var trap in traps)
            triggers.Find(tr => tr.TrapNumber == trap.GetNumber())?.SaveTrap(trap);
        foreach (var organ in organs)
            organTriggers.Find(ot => ot.OrganNumber == organ.GetNumber())?.SetOrgan(organ);
        foreach (var trap in togetherStartTraps)
            Guard("a group-start trap", trap.Init);
        foreach (var p in portals)
        {
            if (p.isSet)
                continue;
            var i = p.index;
            p.SetOther();
            var q = portals.Find(o => !o.isSet && o.index == i);
            if (q == null)
            {
                // Left alone it keeps the character where it stands; the map maker should hear of it.
                Log.Warning($"Map: portal {i} at {p.Transform.Position} has no partner; it leads nowhere.");
                continue;
            }
            p.theOtherPortal = q;
            q.theOtherPortal = p;
            q.SetOther();
        }
    }

    /// <summary>The value of a layer at a cell, or null where the layer has no such cell (said once per row and layer).</summary>
    private int? Cell(IReadOnlyList<IReadOnlyList<int>> data, int x, int y, string? layer)
    {
        if (x < data.Count && data[x] is { } row && y < row.Count)
            return row[y];
        if (layer != null && warned.Add(layer + x))
            Log.Warning($"Map cell ({x}, {y}): the {layer} layer has no such cell (nor any further in row {x}); it counts as empty.");
        return null;
    }

    private SceneObject? Build(List<Func<SceneObject>> list, int code, int x, int y, string what, Vector3 position)
    {
        if (code < 0 || code >= list.Count)
        {
            Log.Warning($"Map cell ({x}, {y}): {what} code {code} has no template; the {what} is left out.");
            return null;
        }
        var obj = Make(list[code], Parent(), x, y, $"{what} code {code}");
        if (obj != null)
            obj.Transform.Position = position;
        return obj;
    }

    private SceneObject? Make(Func<SceneObject> template, SceneObject parent, int x, int y, string what)
    {
        try
        {
            return Engine.Instantiate(template, parent);
        }
        catch (Exception e)
        {
            Log.Warning($"Map cell ({x}, {y}): the template of the {what} failed and is left out: {e.Message}");
            return null;
        }
    }

    private SceneObject Parent()
    {
        if (zeroPosObj == null)
        {
            Log.Warning("The maze builder has no parent for the maze; it builds under itself.");
            zeroPosObj = SceneObject;
        }
        return zeroPosObj;
    }

    private static T? Need<T>(SceneObject obj, int code, int x, int y) where T : class
    {
        var part = obj.GetComponent<T>();
        if (part == null)
            Log.Warning($"Map cell ({x}, {y}): the template of code {code} has no {typeof(T).Name}; it stays a plain object.");
        return part;
    }

    private static void Guard(int x, int y, Action<int, int> step)
    {
        try
        {
            step(x, y);
        }
        catch (Exception e)
        {
            Log.Warning($"Map cell ({x}, {y}) failed to build and is left as it is: {e.Message}");
        }
    }

    private static void Guard(string what, Action call)
    {
        try
        {
            call();
        }
        catch (Exception e)
        {
            Log.Warning($"Starting {what} failed: {e.Message}");
        }
    }

    private void CheckShape(int columns)
    {
        for (var x = 0; x < floorData.Count; x++)
        {
            CheckRow(floorData, "floor", x, columns);
            CheckRow(interactiveData, "object", x, columns);
            CheckRow(trapData, "trap", x, columns);
        }
        if (interactiveData.Count > floorData.Count || trapData.Count > floorData.Count)
            Log.Warning("The map's object or trap layer has more rows than its floor layer; the extra rows are ignored.");
    }

    private static void CheckRow(IReadOnlyList<IReadOnlyList<int>> data, string layer, int x, int columns)
    {
        var length = x < data.Count ? data[x]?.Count ?? 0 : 0;
        if (length > columns)
            Log.Warning($"Map row {x}: the {layer} layer has {length} cells, row 0 has {columns}; the extra cells are ignored.");
    }
}
