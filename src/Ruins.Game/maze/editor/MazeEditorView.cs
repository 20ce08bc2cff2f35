using System.Numerics;
using Ruins.Platform;

namespace Ruins.Game.Maze;

/// <summary>
/// The editor screen's behaviour: the cursor, the chosen palette entry and its value, painting by
/// pointer and keys, undo and redo, saving, and the proof drawn on the map.
/// </summary>
public sealed class MazeEditorView : Component
{
    public const int MinValue = -1;
    public const int MaxValue = 99_999;

    private readonly List<UIText> labels = new();
    private List<(int X, int Z)> route = new();
    private bool routeClears;
    private bool refreshed;

    public MazeEditor Maze { get; set; } = null!;

    /// <summary>The gear the proof uses: the maze's row in the gear table, else a new profile's.</summary>
    public MazeGear Gear => Maze.Gear;

    public UIImage? MapImage { get; set; }

    public Texture? MapTexture { get; set; }

    public UIText? TitleText { get; set; }

    public UIText? BrushText { get; set; }

    public UIText? CellText { get; set; }

    public UIText? MessageText { get; set; }

    public List<UIImage> PaletteFrames { get; } = new();

    public (int X, int Z) Cursor { get; private set; } = (1, 1);

    public int Selected { get; private set; }

    /// <summary>The trap value objects are placed with (hardness, trap and organ number, portal pair, password).</summary>
    public int Value { get; private set; } = MazePalette.Entries[0].Value;

    /// <summary>The last thing the editor said: a save, a refusal, the proof's result.</summary>
    public string Message { get; private set; } = "";

    public PaletteEntry Entry => MazePalette.Entries[Selected];

    public IReadOnlyList<(int X, int Z)> Route => route;

    /// <summary>The links that do not pair, framed in red on the map.</summary>
    public IReadOnlyList<LinkProblem> Unpaired { get; private set; } = Array.Empty<LinkProblem>();

    protected override void Start()
    {
        if (Maze.Place is { } place)
        {
            // Back from playing the maze (or a resize): the screen stands where it was left.
            (Cursor, Selected, Value, Message) = (place.Cursor, place.Selected, place.Value, place.Message);
            Cursor = (Math.Clamp(Cursor.X, 0, Maze.Rows - 1), Math.Clamp(Cursor.Z, 0, Maze.Columns - 1));
            Maze.Place = null;
        }
        else
            Message = Maze.LoadProblem.Length > 0
                ? $"Could not read the file ({Maze.LoadProblem}). A new maze is open; Ctrl+S saves it as {Path.GetFileName(Maze.Path)}, the file is left as it was."
                : "";
        Refresh();
    }

    /// <summary>Plays the maze as it stands, from the start cell, as a custom run that comes back here.</summary>
    public void Play()
    {
        Maze.EndStroke();
        var map = Maze.ToMap();
        if (DataCheck.Map(map) is { } problem)
        {
            Message = "Cannot play this maze: " + problem;
            Refresh();
            return;
        }
        KeepPlace();
        CustomRun.Begin(Path.GetFileNameWithoutExtension(Maze.Path), map, SceneNames.Editor);
        Engine.LoadScene(SceneNames.Game);
    }

    private void KeepPlace() => Maze.Place = new EditorPlace(Cursor, Selected, Value, Message);

    protected override void LateUpdate()
    {
        if (!refreshed)
            Refresh();
    }

    /// <summary>The keyboard: called by the screen's key layer each frame it is on top.</summary>
    public void Keys(InputState input)
    {
        var ctrl = input.GetKey(Key.LeftControl) || input.GetKey(Key.RightControl);
        var shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        if (ctrl)
        {
            if (input.GetKeyDown(Key.Z))
                Undo();
            else if (input.GetKeyDown(Key.Y))
                Redo();
            else if (input.GetKeyDown(Key.S))
                Save();
            else if (input.GetKeyDown(Key.Right) || input.GetKeyDown(Key.Left))
                Resize(Maze.Rows + (input.GetKeyDown(Key.Right) ? 1 : -1), Maze.Columns);
            else if (input.GetKeyDown(Key.Up) || input.GetKeyDown(Key.Down))
                Resize(Maze.Rows, Maze.Columns + (input.GetKeyDown(Key.Up) ? 1 : -1));
            return;
        }
        if (input.GetKeyDown(Key.Up))
            MoveCursor(0, 1);
        if (input.GetKeyDown(Key.Down))
            MoveCursor(0, -1);
        if (input.GetKeyDown(Key.Right))
            MoveCursor(1, 0);
        if (input.GetKeyDown(Key.Left))
            MoveCursor(-1, 0);
        if (input.GetKeyDown(Key.Space))
            PaintAt(Cursor);
        if (input.GetKeyDown(Key.Delete) || input.GetKeyDown(Key.Backspace))
            EraseAt(Cursor);
        if (input.GetKeyDown(Key.Tab))
            Select((Selected + (shift ? -1 : 1) + MazePalette.Entries.Count) % MazePalette.Entries.Count);
        for (var d = 1; d <= 9; d++)
            if (input.GetKeyDown(Key.Digit0 + d) && MazePalette.FirstOf(d - 1) >= 0)
                Select(MazePalette.FirstOf(d - 1));
        if (input.GetKeyDown(Key.Equal))
            SetValue(Value + 1);
        if (input.GetKeyDown(Key.Minus))
            SetValue(Value - 1);
        if (input.GetKeyDown(Key.P))
            Prove();
        if (input.GetKeyDown(CustomRunKeys.EditorPlay))
            Play();
        Climate(input, shift ? -1 : 1);
    }

    // U the sun, O the water maze, T temperature, A altitude, C the collapse (Shift lowers).
    private void Climate(InputState input, int sign)
    {
        Action<MapInfo>? change =
            input.GetKeyDown(Key.U) ? m => m.sun = !m.sun
            : input.GetKeyDown(Key.O) ? m => m.water = !m.water
            : input.GetKeyDown(Key.T) ? m => m.temperature += 5 * sign
            : input.GetKeyDown(Key.A) ? m => m.altitude += 100 * sign
            : input.GetKeyDown(Key.C) ? m => m.collapse = m.collapse < 0 && sign > 0 ? 60 : m.collapse + 10 * sign
            : null;
        if (change == null)
            return;
        Maze.ChangeClimate(change);
        route.Clear();
        Refresh();
    }

    public void MoveCursor(int dx, int dz)
    {
        Cursor = (Math.Clamp(Cursor.X + dx, 0, Maze.Rows - 1), Math.Clamp(Cursor.Z + dz, 0, Maze.Columns - 1));
        Refresh();
    }

    public void Select(int index)
    {
        Selected = Math.Clamp(index, 0, MazePalette.Entries.Count - 1);
        Value = Entry.Value;
        Refresh();
    }

    public void SetValue(int value)
    {
        Value = Math.Clamp(value, MinValue, MaxValue);
        Refresh();
    }

    public void PaintAt((int X, int Z) cell)
    {
        Cursor = cell;
        if (Maze.Paint(cell.X, cell.Z, Entry, Value))
            Edited();
        Refresh();
    }

    public void EraseAt((int X, int Z) cell)
    {
        Cursor = cell;
        if (Maze.Erase(cell.X, cell.Z))
            Edited();
        Refresh();
    }

    public void Undo() => Step(Maze.Undo, "Nothing to undo.");

    public void Redo() => Step(Maze.Redo, "Nothing to redo.");

    // An undone or redone resize changes the picture's shape: the screen is built again around it.
    private void Step(Func<bool> step, string nothing)
    {
        var shape = (Maze.Rows, Maze.Columns);
        if (!step())
            Message = nothing;
        else if (shape != (Maze.Rows, Maze.Columns))
        {
            Engine.LoadScene(SceneNames.Editor);
            return;
        }
        else
            Edited();
        Refresh();
    }

    /// <summary>Gives the maze a new size; the screen is built again around it (the picture changes shape).</summary>
    public void Resize(int rows, int columns)
    {
        if (!Maze.Resize(rows, columns))
            return;
        KeepPlace();
        Engine.LoadScene(SceneNames.Editor);
    }

    public void Save()
    {
        var problem = Maze.Save();
        Message = problem == null ? $"Saved {Maze.Path}." : $"Could not save {Maze.Path}: {problem}";
        Refresh();
    }

    /// <summary>Runs the checker on the maze as it stands and draws its route, or says why it cannot be cleared.</summary>
    public ProofReport Prove()
    {
        var report = Maze.Prove(Gear);
        route = MazeEditor.RouteCells(report);
        routeClears = report.Clearable;
        if (report.Route.Count == 0)
            route.Clear();
        Message = report.Clearable
            ? $"Clears on {Gear.Short()} gear: {report.Figures()}."
            : $"Cannot be cleared on {Gear.Short()} gear: {report.Failure}." + (route.Count > 0 ? " In red: the fastest route, which breaks that limit." : "");
        Refresh();
        return report;
    }

    /// <summary>A pointer press or drag on the map picture, in canvas units: paints the cell under it.</summary>
    public void PointerPaint(Vector2 canvas)
    {
        if (CellAt(canvas) is { } cell)
            PaintAt(cell);
    }

    /// <summary>The cell under a canvas point of the map picture, or null off the maze.</summary>
    public (int X, int Z)? CellAt(Vector2 canvas)
    {
        if (MapImage?.GetComponent<UIRect>()?.CanvasRect is not Rect r || r.Width <= 0 || r.Height <= 0)
            return null;
        var x = (int)MathF.Floor((canvas.X - r.X) / r.Width * Maze.Rows);
        var z = (int)MathF.Floor((canvas.Y - r.Y) / r.Height * Maze.Columns);
        return Maze.Inside(x, z) ? (x, z) : null;
    }

    // A change makes the drawn proof stale: it is taken off until P is pressed again.
    private void Edited()
    {
        route.Clear();
        Message = "";
    }

    private void Refresh()
    {
        refreshed = SceneObject.Engine != null;
        Unpaired = MazeLinks.Unpaired(Maze);
        if (MapTexture != null)
            EditorMapPainter.Paint(MapTexture, Maze, Cursor, route, routeClears, Unpaired);
        Labels();
        if (TitleText != null)
        {
            var m = Maze.Climate;
            TitleText.Text = $"{Path.GetFileName(Maze.Path)}{(Maze.Dirty ? " *" : "")}  {Maze.Rows} × {Maze.Columns}  gear: {Gear.Short()}  "
                + $"sun {(m.sun ? "on" : "off")}, water {(m.water ? "on" : "off")}, {m.temperature} °C, altitude {m.altitude} m, collapse {(m.collapse < 0 ? "none" : m.collapse + " s")}";
        }
        if (BrushText != null)
            BrushText.Text = $"Brush: {Entry.Code} {Entry.Label} ({Entry.Group})   value {Value}";
        if (CellText != null)
        {
            var c = Maze[Cursor.X, Cursor.Z];
            var link = Unpaired.FirstOrDefault(p => (p.X, p.Z) == Cursor);
            CellText.Text = $"Cell ({Cursor.X}, {Cursor.Z}): floor {c.Floor}, object {c.Obj}, value {c.Trap}"
                + (link != null ? $" - {link.Why}" : Unpaired.Count > 0 ? $" - {Unpaired.Count} links unpaired (red)" : "");
        }
        if (MessageText != null)
            MessageText.Text = Message;
        for (var i = 0; i < PaletteFrames.Count; i++)
            PaletteFrames[i].Color = i == Selected ? UiBuildColours.Ring : UiBuildColours.Plain;
    }

    // A short label on every cell with an object (its value where it pairs or counts) or a floor mark.
    private void Labels()
    {
        if (MapImage == null)
            return;
        var used = 0;
        for (var x = 0; x < Maze.Rows; x++)
            for (var z = 0; z < Maze.Columns; z++)
            {
                var text = LabelOf(Maze[x, z]);
                if (text.Length == 0)
                    continue;
                if (used == labels.Count)
                    labels.Add(NewLabel());
                var label = labels[used++];
                label.Text = text;
                var rect = label.GetComponent<UIRect>()!;
                var anchor = new Vector2((x + 0.5f) / Maze.Rows, (z + 0.5f) / Maze.Columns);
                rect.AnchorMin = rect.AnchorMax = anchor;
                label.SceneObject.SetActive(true);
            }
        var size = MapImage.GetComponent<UIRect>()!.SizeDelta.X / Maze.Rows;
        for (var i = 0; i < labels.Count; i++)
        {
            labels[i].GetComponent<UIRect>()!.SizeDelta = new Vector2(size * 1.6f, size);
            labels[i].FontSize = Math.Clamp(size * 0.42f, 9f, 28f);
            if (i >= used)
                labels[i].SceneObject.SetActive(false);
        }
    }

    public static string LabelOf(EditorCell cell)
    {
        if (cell.Obj == MapCodes.None)
            return cell.Trap is >= 0 and <= 9 ? cell.Trap.ToString() : "";
        if (MapCodes.IsWall(cell.Obj))
            return "";
        var label = MazePalette.Label(cell.Obj);
        var numbered = cell.Obj is MapCodes.Portal or MapCodes.PressurePlate or MapCodes.StoneDoor or MapCodes.BronzeDoor
            || MapCodes.IsTrapTrigger(cell.Obj) || MapCodes.IsNumberedTrap(cell.Obj);
        return numbered && cell.Trap >= 0 ? label + cell.Trap : label;
    }

    private UIText NewLabel()
    {
        var node = new SceneObject("Label", MapImage!.SceneObject);
        node.AddComponent<UIRect>();
        return node.Add(new UIText { FontSize = 14, Color = Rgba.White, Outline = true, Wrap = false, RichText = false });
    }
}

/// <summary>The editor's two palette frame colours.</summary>
public static class UiBuildColours
{
    public static readonly Rgba Ring = new(1f, 0.8f, 0.2f);
    public static readonly Rgba Plain = new(0.22f, 0.16f, 0.1f, 0.95f);
}
