using System.Numerics;
using Ruins.Platform;

namespace Ruins.Game.Maze;

/// <summary>
/// The editor screen's behaviour: the cursor, the chosen palette entry and its value, painting by
/// pointer and keys, undo and redo, saving, and the proof drawn on the map.
/// </summary>
public sealed partial class MazeEditorView : Component
{
    public const int MinValue = -1;
    public const int MaxValue = 99_999;

    private readonly List<UIText> labels = new();
    private List<(int X, int Z)> route = new();
    private bool routeClears;
    private bool refreshed;
    private bool proofAsked;
    private bool proofShown;
    private (int X, int Z)? dragFrom;
    private (int X, int Z)? dragTo;

    public MazeEditor Maze { get; set; } = null!;

    /// <summary>The gear the proof uses: the maze's row in the gear table, else a new profile's.</summary>
    public MazeGear Gear => Maze.Gear;

    public UIImage? MapImage { get; set; }

    public Texture? MapTexture { get; set; }

    public UIText? TitleText { get; set; }

    public UIText? BrushText { get; set; }

    public UIText? CellText { get; set; }

    public UIText? MessageText { get; set; }

    /// <summary>Scrolls the message when it runs past its lines.</summary>
    public UIScrollText? MessageScroll { get; set; }

    /// <summary>The reason the proof fails, shown beside the cell where it fails.</summary>
    public UIText? FailureText { get; set; }

    public List<UIImage> PaletteFrames { get; } = new();

    public List<UIImage> GroupTabs { get; } = new();

    /// <summary>The buttons under the map (undo, redo, save, prove, play, fill, help).</summary>
    public List<UIButton> Buttons { get; } = new();

    /// <summary>The keys and mouse, written out over the map while open.</summary>
    public UIText? HelpText { get; set; }

    public bool HelpOpen => HelpText?.SceneObject.Parent?.ActiveSelf == true;

    /// <summary>F1 and the Help button: shows the keys over the map, or hides them again.</summary>
    public void ToggleHelp() => HelpText?.SceneObject.Parent?.SetActive(!HelpOpen);

    public (int X, int Z) Cursor { get; private set; } = (1, 1);

    public int Selected { get; private set; }

    /// <summary>The trap value objects are placed with (hardness, trap and organ number, portal pair, password).</summary>
    public int Value { get; private set; } = MazePalette.Entries[0].Value;

    /// <summary>The corner R marked for a fill, or null.</summary>
    public (int X, int Z)? Mark { get; private set; }

    /// <summary>The cell where the last proof failed and why; null when it cleared or was not run since the last edit.</summary>
    public (int X, int Z)? FailureCell { get; private set; }

    public string FailureWhy { get; private set; } = "";

    /// <summary>The number links that pair, drawn as lines.</summary>
    public IReadOnlyList<LinkLine> Links { get; private set; } = Array.Empty<LinkLine>();

    /// <summary>The last thing the editor said: a save, a refusal, the proof's result.</summary>
    public string Message { get; private set; } = "";

    public PaletteEntry Entry => MazePalette.Entries[Selected];

    public IReadOnlyList<(int X, int Z)> Route => route;

    /// <summary>The links that do not pair, framed in red on the map.</summary>
    public IReadOnlyList<LinkProblem> Unpaired { get; private set; } = Array.Empty<LinkProblem>();

    protected override void Start()
    {
        BGMController.Silence();
        if (Maze.Place is { } place)
        {
            // Back from playing the maze (or a resize): the screen stands where it was left.
            (Cursor, Selected, Value, Message) = (place.Cursor, place.Selected, place.Value, place.Message);
            Cursor = (Math.Clamp(Cursor.X, 0, Maze.Rows - 1), Math.Clamp(Cursor.Z, 0, Maze.Columns - 1));
            Maze.Place = null;
        }
        else
            Message = Maze.LoadProblem.Length > 0
                ? EditorTexts.T("msg_unreadable", ("why", Maze.LoadWords?.Say(Maze.LoadProblem) ?? Maze.LoadProblem), ("file", Path.GetFileName(Maze.Path)))
                : "";
        Refresh();
    }

    /// <summary>Plays the maze as it stands, from the start cell, as a custom run that comes back here.</summary>
    public void Play()
    {
        Maze.EndStroke();
        var map = Maze.ToMap();
        if (DataCheck.MapRefusal(map) is var (problem, words))
        {
            Message = EditorTexts.T("msg_cannotplay", ("why", words.Say(problem)));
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
        // A proof asked for last frame runs now, after that frame has shown "Proving..." (a big maze takes a second or two).
        if (proofAsked && proofShown)
        {
            (proofAsked, proofShown) = (false, false);
            Prove();
        }
        else if (proofAsked)
            proofShown = true;
        if (!refreshed)
            Refresh();
    }

    /// <summary>P and the Prove button: says "Proving..." at once and proves on the next frame.</summary>
    public void AskProof()
    {
        if (proofAsked)
            return;
        proofAsked = true;
        Message = EditorTexts.T("msg_proving", ("gear", EditorTexts.Gear(Gear)));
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
        if (input.GetKeyDown(Key.PageDown) || input.GetKeyDown(Key.PageUp))
            MessageScroll?.Page(input.GetKeyDown(Key.PageDown) ? 1 : -1);
        if (input.GetKeyDown(Key.F1) || HelpOpen && input.GetKeyDown(Key.Escape))
        {
            ToggleHelp();
            return;
        }
        if (input.GetKeyDown(CustomRunKeys.EditorPlay))
        {
            Play();
            return;
        }
        if (PanelFocus)
        {
            PanelKeys(input, shift);
            return;
        }
        // Held, an arrow walks the cursor on (as it walks a menu).
        if (input.GetMenuKeyDown(Key.Up))
            MoveCursor(0, 1);
        if (input.GetMenuKeyDown(Key.Down))
            MoveCursor(0, -1);
        if (input.GetMenuKeyDown(Key.Right))
            MoveCursor(1, 0);
        if (input.GetMenuKeyDown(Key.Left))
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
            AskProof();
        if (input.GetKeyDown(Key.R))
            MarkCorner();
        if (input.GetKeyDown(Key.F))
            FillToMark();
        // Enter edits the cell under the cursor: the panel opens on its first field (or where it was left, on a cell with none).
        if (input.GetKeyDown(Key.Enter))
            FocusField(Fields.Count > 0 && Fields[0].Section == EditorPanel.CellSection ? 0 : Focus);
        if (input.GetKeyDown(Key.Escape) && Mark != null)
        {
            Mark = null;
            Refresh();
        }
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
        if (Maze.ChangeClimate(change))
            Edited();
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

    /// <summary>R: marks the cursor's cell as one corner of a fill, or takes the mark off again.</summary>
    public void MarkCorner()
    {
        Mark = Mark == Cursor ? null : Cursor;
        Message = Mark == null ? "" : EditorTexts.T("msg_corner", ("cell", EditorTexts.Cell(Cursor)));
        Refresh();
    }

    /// <summary>F: fills the rectangle from the marked corner to the cursor with the brush, as one undo step.</summary>
    public void FillToMark()
    {
        if (Mark is not { } mark)
        {
            Message = EditorTexts.T("msg_fillfirst");
            Refresh();
            return;
        }
        Mark = null;
        FillRectangle(mark, Cursor);
    }

    private void FillRectangle((int X, int Z) a, (int X, int Z) b)
    {
        var changed = Maze.Fill(a, b, Entry, Value);
        if (changed > 0)
            Edited();
        var cells = (Math.Abs(a.X - b.X) + 1) * (Math.Abs(a.Z - b.Z) + 1);
        Message = EditorTexts.T("msg_filled", ("cells", cells), ("from", EditorTexts.Cell(a)), ("to", EditorTexts.Cell(b)), ("what", MazePalette.Name(Entry.Code)), ("changed", changed));
        Refresh();
    }

    public void Undo() => Step(Maze.Undo, "msg_noundo");

    public void Redo() => Step(Maze.Redo, "msg_noredo");

    // An undone or redone resize changes the picture's shape: the screen is built again around it.
    private void Step(Func<bool> step, string nothing)
    {
        var shape = (Maze.Rows, Maze.Columns);
        if (!step())
            Message = EditorTexts.T(nothing);
        else if (shape != (Maze.Rows, Maze.Columns))
        {
            Rebuild(EditorTexts.T("msg_backto", ("size", Size())));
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
        Rebuild(EditorTexts.T("msg_resized", ("size", Size())));
    }

    private string Size() => $"{Maze.Rows} × {Maze.Columns}";

    private void Rebuild(string message)
    {
        Message = message;
        KeepPlace();
        Engine.LoadScene(SceneNames.Editor);
    }

    public void Save()
    {
        var problem = Maze.Save();
        Message = problem == null ? EditorTexts.T("msg_saved", ("file", Maze.Path)) : EditorTexts.T("msg_notsaved", ("file", Maze.Path), ("why", problem));
        Refresh();
    }

    /// <summary>Runs the checker on the maze as it stands and draws its route, or marks where and why it cannot be cleared.</summary>
    public ProofReport Prove()
    {
        var report = Maze.Prove();
        route = MazeEditor.RouteCells(report);
        routeClears = report.Clearable;
        if (report.Route.Count == 0)
            route.Clear();
        FailureCell = report.FailureCell;
        FailureWhy = ProofWords.Of(report);
        var gear = EditorTexts.Gear(Gear);
        var at = FailureCell is { } c ? EditorTexts.T("msg_markedat", ("cell", EditorTexts.Cell(c))) : "";
        Message = report.Clearable
            ? EditorTexts.T("msg_clears", ("gear", gear), ("figures", EditorTexts.Figures(report)))
            : EditorTexts.T("msg_fails", ("gear", gear), ("why", ProofWords.OfGearTold(report)), ("at", at))
                + (route.Count > 0 ? EditorTexts.T("msg_fastest", ("figures", EditorTexts.Figures(report))) : "");
        Refresh();
        return report;
    }

    /// <summary>A press on the map picture, in canvas units: paints the cell under it, or with Shift starts a rectangle.</summary>
    public void PointerPress(Vector2 canvas)
    {
        var input = SceneObject.Engine?.Input;
        var shift = input != null && (input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift));
        if (shift && CellAt(canvas) is { } corner)
        {
            dragFrom = dragTo = corner;
            Cursor = corner;
            Refresh();
            return;
        }
        Maze.BeginStroke();
        PointerPaint(canvas);
    }

    public void PointerDrag(Vector2 canvas)
    {
        if (dragFrom == null)
        {
            PointerPaint(canvas);
            return;
        }
        if (CellAt(canvas) is { } cell && cell != dragTo)
        {
            dragTo = Cursor = cell;
            Refresh();
        }
    }

    public void PointerRelease(Vector2 canvas)
    {
        if (dragFrom is { } from && dragTo is { } to)
        {
            dragFrom = dragTo = null;
            FillRectangle(from, to);
            return;
        }
        Maze.EndStroke();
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
        FailureCell = null;
        FailureWhy = "";
        Message = "";
    }

    private void Refresh()
    {
        refreshed = SceneObject.Engine != null;
        Unpaired = MazeLinks.Unpaired(Maze);
        Links = MazeLinks.Lines(Maze);
        if (MapTexture != null)
            EditorMapPainter.Paint(MapTexture, Maze, Picture());
        Labels();
        Failure();
        if (TitleText != null)
            TitleText.Text = EditorTexts.T("title", ("file", Path.GetFileName(Maze.Path) + (Maze.Dirty ? " *" : "")), ("size", Size()), ("gear", EditorTexts.Gear(Gear)))
                + (Unpaired.Count > 0 ? EditorTexts.T("title_unpaired", ("n", Unpaired.Count)) : "");
        if (BrushText != null)
            BrushText.Text = EditorTexts.T("brush", ("what", BrushName()))
                + (Mark is { } m ? EditorTexts.T("brush_corner", ("cell", EditorTexts.Cell(m))) : "");
        if (CellText != null)
            CellText.Text = CellLine();
        if (MessageText != null)
            MessageText.Text = Message;
        var group = MazePalette.Groups.ToList().IndexOf(Entry.Group);
        for (var i = 0; i < PaletteFrames.Count; i++)
        {
            PaletteFrames[i].Color = i == Selected ? UiBuildColours.Ring : UiBuildColours.Plain;
            PaletteFrames[i].SceneObject.SetActive(MazePalette.Entries[i].Group == Entry.Group);
        }
        for (var g = 0; g < GroupTabs.Count; g++)
            GroupTabs[g].Color = g == group ? UiBuildColours.Chosen : UiBuildColours.Plain;
        RefreshPanel();
    }

    /// <summary>The cursor's cell as the player reads it: where, the floor, what stands on it, and what its link lacks.</summary>
    public string CellLine()
    {
        var c = Maze[Cursor.X, Cursor.Z];
        var link = Unpaired.FirstOrDefault(p => (p.X, p.Z) == Cursor);
        var floor = MazePalette.Name(c.Floor);
        var line = c.Obj == MapCodes.None && c.Trap is not (>= 0 and <= 9)
            ? EditorTexts.T("cell_bare", ("cell", EditorTexts.Cell(Cursor)), ("floor", floor))
            : EditorTexts.T("cell", ("cell", EditorTexts.Cell(Cursor)), ("floor", floor), ("what", MazePalette.Describe(c)));
        return link != null ? line + EditorTexts.T("cell_problem", ("why", link.Why)) : line;
    }

    // The brush by name, with the value it paints where the value means something (a wall's hardness, a pair's number, a password).
    private string BrushName() =>
        Entry.Layer == PaintLayer.Floor || Entry.Code == MapCodes.None
            ? MazePalette.Name(Entry.Code)
            : MazePalette.Describe(new EditorCell(MapCodes.Floor, Entry.Code, Value));

    private EditorPicture Picture()
    {
        (int X, int Z, int X2, int Z2)? box = dragFrom is { } a && dragTo is { } b ? (a.X, a.Z, b.X, b.Z)
            : Mark is { } m ? (m.X, m.Z, Cursor.X, Cursor.Z) : null;
        return new EditorPicture(Cursor, route, routeClears, Unpaired, Links, FailureCell, box);
    }

    /// <summary>The widest the failure's box grows before its reason wraps, in frame units (about 18 Chinese characters at the editor's text size).</summary>
    public const float FailureWidest = 600;

    /// <summary>The room between the failure box's edge and its words.</summary>
    public const float FailureInset = 10;

    private readonly TextLayout failureLayout = new();

    // The failure's reason in a box sized to its words, beside its cell (right, left, above or below:
    // wherever it fits), kept inside the map's area.
    private void Failure()
    {
        if (FailureText == null || MapImage == null)
            return;
        var box = FailureText.SceneObject.Parent!;
        box.SetActive(FailureCell != null);
        if (FailureCell is not { } cell)
            return;
        // Over the cells' marks, which are made after it.
        box.Transform.SetAsLastSibling();
        FailureText.Text = EditorTexts.T("failure_at", ("cell", EditorTexts.Cell(cell)), ("why", FailureWhy));
        var rect = box.GetComponent<UIRect>()!;
        var map = MapImage.GetComponent<UIRect>()!.SizeDelta;
        var area = MapImage.SceneObject.Parent?.GetComponent<UIRect>()?.SizeDelta ?? map;
        // The map stands in the middle of its area: the box may use the margins around it.
        var (low, high) = ((map - area) / 2, (map + area) / 2);
        var size = rect.SizeDelta = FailureBoxSize(area.X);
        var cs = map.X / Maze.Rows;
        var (left, bottom) = (cell.X * cs, cell.Z * cs);
        var middleY = Math.Clamp(bottom + cs / 2 - size.Y / 2, low.Y, Math.Max(low.Y, high.Y - size.Y));
        var middleX = Math.Clamp(left + cs / 2 - size.X / 2, low.X, Math.Max(low.X, high.X - size.X));
        rect.AnchoredPosition =
            left + cs + 6 + size.X <= high.X ? new Vector2(left + cs + 6, middleY)
            : left - 6 - size.X >= low.X ? new Vector2(left - 6 - size.X, middleY)
            : bottom + cs + 6 + size.Y <= high.Y ? new Vector2(middleX, bottom + cs + 6)
            : new Vector2(middleX, Math.Max(low.Y, bottom - 6 - size.Y));
    }

    // As tall as the reason's lines once wrapped at the widest a box may be, and no wider than those
    // lines need: the lines are evened out (a short last line would leave the box wider than it reads).
    private Vector2 FailureBoxSize(float areaWidth)
    {
        var ui = SceneObject.Engine?.Ui;
        var glyphs = ui?.Glyphs ?? EstimatedGlyphs.Instance;
        var size = FailureText!.FontSize * (ui?.TextGrowOf(FailureText.SceneObject) ?? 1f);
        var plain = FailureText.PlainText;
        var room = Math.Min(FailureWidest, areaWidth) - 2 * FailureInset;
        var (lines, widest, height) = TextFit.Measure(failureLayout, plain, size, room, true, glyphs);
        for (float narrow = widest / lines, wide = widest; lines > 1 && wide - narrow > 4;)
        {
            var middle = (narrow + wide) / 2;
            var (n, w, _) = TextFit.Measure(failureLayout, plain, size, middle, true, glyphs);
            if (n == lines)
                (wide, widest) = (middle, w);
            else
                narrow = middle;
        }
        // A unit to spare, so the painter's own layout of the same words breaks them at the same places.
        return new Vector2(MathF.Ceiling(widest) + 1, MathF.Ceiling(height) + 1) + new Vector2(2 * FailureInset);
    }

    /// <summary>
    /// The smallest a cell's mark is drawn, in frame units (12.5 px when the frame is shown 1280 px wide):
    /// on a big maze a mark is larger than its cell rather than too small to read.
    /// </summary>
    public const float SmallestMark = 19;

    /// <summary>The largest a cell's mark is drawn, in frame units.</summary>
    public const float LargestMark = EditorSceneBuilder.MinText;

    // A short label on every cell with an object (its value where it pairs or counts) or a floor mark.
    private void Labels()
    {
        if (MapImage == null)
            return;
        var marks = new Dictionary<(int X, int Z), string>();
        for (var x = 0; x < Maze.Rows; x++)
            for (var z = 0; z < Maze.Columns; z++)
                if (LabelOf(Maze[x, z]) is { Length: > 0 } text)
                    marks[(x, z)] = text;
        var cs = MapImage.GetComponent<UIRect>()!.SizeDelta.X / Maze.Rows;
        var glyphs = SceneObject.Engine?.Ui.Glyphs ?? EstimatedGlyphs.Instance;
        var used = 0;
        foreach (var ((x, z), text) in marks)
        {
            if (used == labels.Count)
                labels.Add(NewLabel());
            var label = labels[used++];
            label.Text = text;
            var (size, width) = MarkSize(text, cs, Spreads(marks, x, z), glyphs);
            label.FontSize = size;
            var rect = label.GetComponent<UIRect>()!;
            rect.AnchorMin = rect.AnchorMax = new Vector2((x + 0.5f) / Maze.Rows, (z + 0.5f) / Maze.Columns);
            rect.SizeDelta = new Vector2(width, cs);
            label.SceneObject.SetActive(true);
        }
        for (var i = used; i < labels.Count; i++)
            labels[i].SceneObject.SetActive(false);
    }

    // A mark may spread over half of each neighbour along its row when neither of them carries one
    // (two marks a free cell apart then meet in its middle and never overlap).
    private static bool Spreads(Dictionary<(int X, int Z), string> marks, int x, int z) =>
        !marks.ContainsKey((x - 1, z)) && !marks.ContainsKey((x + 1, z));

    /// <summary>
    /// A mark's size and the width it is given on a cell <paramref name="cell"/> frame units square:
    /// as large as fits its room (the cell, or two cells' width where it spreads), never under
    /// <see cref="SmallestMark"/> nor over <see cref="LargestMark"/>.
    /// </summary>
    public static (float Size, float Width) MarkSize(string text, float cell, bool spreads, IGlyphMetrics glyphs)
    {
        var room = cell * (spreads ? 2f : 1f) * 0.92f;
        var perUnit = TextFit.WidestLine(text, LargestMark, glyphs) / LargestMark;
        var size = Math.Clamp(Math.Min(cell * 0.8f, perUnit > 0 ? room / perUnit : LargestMark), SmallestMark, LargestMark);
        // As wide as the mark needs, so the painter never shrinks it to its room.
        return (size, Math.Max(room, perUnit * size + 2));
    }

    public static string LabelOf(EditorCell cell)
    {
        if (cell.Obj == MapCodes.None)
            return cell.Trap is >= 0 and <= 9 ? cell.Trap.ToString() : "";
        if (MapCodes.IsWall(cell.Obj))
            return "";
        var label = Locale.currentLocale == Locale.Chinese ? ChineseMark(cell.Obj) : MazePalette.Label(cell.Obj);
        var numbered = cell.Obj is MapCodes.Portal or MapCodes.PressurePlate or MapCodes.StoneDoor or MapCodes.BronzeDoor
            || MapCodes.IsTrapTrigger(cell.Obj) || MapCodes.IsNumberedTrap(cell.Obj);
        return numbered && cell.Trap >= 0 ? label + cell.Trap : label;
    }

    // In Chinese a cell shows the first character of its name, and of its way where it faces one ("滾後": a rock rolling back).
    private static string ChineseMark(int code)
    {
        var name = MazePalette.Name(code);
        var way = name.IndexOf('（', StringComparison.Ordinal);
        return name[..1] + (way >= 0 && way + 1 < name.Length ? name[(way + 1)..(way + 2)] : "");
    }

    private UIText NewLabel()
    {
        var node = new SceneObject("Label", MapImage!.SceneObject);
        node.AddComponent<UIRect>();
        return node.Add(new UIText { FontSize = 14, Color = Rgba.White, Outline = true, Wrap = false, RichText = false });
    }
}

/// <summary>The editor's frame colours: the chosen code, the chosen group, the rest.</summary>
public static class UiBuildColours
{
    public static readonly Rgba Ring = new(1f, 0.8f, 0.2f);
    public static readonly Rgba Chosen = new(0.45f, 0.3f, 0.12f, 0.95f);
    public static readonly Rgba Plain = new(0.22f, 0.16f, 0.1f, 0.95f);
}
