using Ruins.Platform;

namespace Ruins.Game.Maze;

/// <summary>One row of the side panel on screen: a header, a note, or a field with its - and + buttons.</summary>
public sealed class PanelSlot
{
    public UIImage Back { get; set; } = null!;

    public UIText Name { get; set; } = null!;

    public UIText Value { get; set; } = null!;

    public UIButton Minus { get; set; } = null!;

    public UIButton Plus { get; set; } = null!;

    /// <summary>The field shown in the row (an index into the panel's fields), or -1 for a header or a note.</summary>
    public int Field { get; set; } = -1;
}

/// <summary>The side panel: the fields of the cursor's cell, the climate and the gear row, set by mouse and keys.</summary>
public sealed partial class MazeEditorView
{
    public const int MaxTyped = 7;

    /// <summary>How wide a field's name may be in its row, in frame units (the value sits beside it).</summary>
    public const float FieldNameWidth = 200;

    private static readonly Rgba FieldColour = new(0.16f, 0.12f, 0.08f, 0.95f);
    private static readonly Rgba FocusColour = new(0.55f, 0.38f, 0.12f, 1f);

    /// <summary>The panel's rows on screen, top to bottom.</summary>
    public List<PanelSlot> Slots { get; } = new();

    /// <summary>The fields of the cursor's cell, then the climate's, then the gear row's.</summary>
    public IReadOnlyList<PanelField> Fields { get; private set; } = Array.Empty<PanelField>();

    /// <summary>True while the keys go to the panel (Enter on the map, a click on a field); Escape gives them back.</summary>
    public bool PanelFocus { get; private set; }

    /// <summary>The field the keys change.</summary>
    public int Focus { get; private set; }

    /// <summary>Digits typed into the focused field, set by Enter (or Tab).</summary>
    public string Typed { get; private set; } = "";

    public PanelField? Focused => Focus >= 0 && Focus < Fields.Count ? Fields[Focus] : null;

    /// <summary>Puts the keys on a field of the panel (a click on its row, Enter on the map).</summary>
    public void FocusField(int index)
    {
        if (Fields.Count == 0)
            return;
        Commit();
        Focus = Math.Clamp(index, 0, Fields.Count - 1);
        PanelFocus = true;
        Refresh();
    }

    /// <summary>The - and + of a field, and ←/→: one step, at its ends nothing.</summary>
    public void StepField(int index, int sign)
    {
        if (index < 0 || index >= Fields.Count)
            return;
        Typed = "";
        Focus = index;
        var field = Fields[index];
        SetField(field, field.Next(sign));
    }

    /// <summary>Writes a value into a field as one undo step, or says why the field refuses it.</summary>
    public bool SetField(PanelField field, int value)
    {
        var before = (Maze.ToJson(), Maze.Gear);
        if (EditorPanel.Apply(Maze, field, value) is { } why)
        {
            Message = EditorTexts.T("msg_refused", ("why", why));
            Refresh();
            return false;
        }
        if (before != (Maze.ToJson(), Maze.Gear))
            Edited();
        Refresh();
        return true;
    }

    private void PanelKeys(InputState input, bool shift)
    {
        if (input.GetKeyDown(Key.Escape))
        {
            if (Typed.Length > 0)
                Typed = "";
            else
                PanelFocus = false;
            Refresh();
            return;
        }
        if (input.GetKeyDown(Key.Enter))
        {
            if (Typed.Length > 0)
                Commit();
            else
                PanelFocus = false;
            Refresh();
            return;
        }
        if (input.GetKeyDown(Key.Tab) || input.GetMenuKeyDown(Key.Down) || input.GetMenuKeyDown(Key.Up))
        {
            var back = input.GetMenuKeyDown(Key.Up) || input.GetKeyDown(Key.Tab) && shift;
            Commit();
            Focus = (Focus + (back ? -1 : 1) + Fields.Count) % Math.Max(1, Fields.Count);
            Refresh();
            return;
        }
        if (input.GetMenuKeyDown(Key.Right) || input.GetKeyDown(Key.Equal))
            StepField(Focus, 1);
        if (input.GetMenuKeyDown(Key.Left) || input.GetKeyDown(Key.Minus))
            StepField(Focus, -1);
        if (input.GetKeyDown(Key.Backspace) && Typed.Length > 0)
        {
            Typed = Typed[..^1];
            Refresh();
        }
        for (var d = 0; d <= 9; d++)
            if (input.GetKeyDown(Key.Digit0 + d) && Typed.Length < MaxTyped)
            {
                Typed += d;
                Refresh();
            }
        if (input.GetKeyDown(Key.P))
            AskProof();
    }

    // The typed number goes into the focused field (refused when out of its range).
    private void Commit()
    {
        if (Typed.Length == 0 || Focused is not { } field)
        {
            Typed = "";
            return;
        }
        var value = int.Parse(Typed);
        Typed = "";
        SetField(field, value);
    }

    private void RefreshPanel()
    {
        var focusedKey = Focused is { } f ? (f.Section, f.Name) : default;
        Fields = EditorPanel.Fields(Maze, Cursor);
        var again = Fields.ToList().FindIndex(x => (x.Section, x.Name) == focusedKey);
        Focus = again >= 0 ? again : Math.Clamp(Focus, 0, Math.Max(0, Fields.Count - 1));
        if (Slots.Count == 0)
            return;
        var rows = PanelRows();
        for (var i = 0; i < Slots.Count; i++)
        {
            var slot = Slots[i];
            var (header, note, field) = i < rows.Count ? rows[i] : (null, null, -1);
            slot.Back.SceneObject.SetActive(header != null || note != null || field >= 0);
            slot.Field = field;
            slot.Minus.SceneObject.SetActive(field >= 0);
            slot.Plus.SceneObject.SetActive(field >= 0);
            slot.Value.SceneObject.SetActive(field >= 0);
            if (field >= 0)
            {
                var shown = Fields[field];
                var focused = field == Focus;
                slot.Name.Text = shown.Caption;
                slot.Name.Color = UiBuild.Sand;
                slot.Value.Text = focused && PanelFocus && Typed.Length > 0 ? Typed + "_" : shown.Shown;
                slot.Back.Color = focused && PanelFocus ? FocusColour : FieldColour;
            }
            else
            {
                slot.Name.Text = header ?? note!;
                slot.Name.Color = header != null ? UiBuild.Ember : UiBuild.Sand.WithAlpha(0.8f);
                slot.Back.Color = Rgba.Clear;
            }
            slot.Name.GetComponent<UIRect>()!.SizeDelta = new(field >= 0 ? FieldNameWidth : 484, slot.Name.GetComponent<UIRect>()!.SizeDelta.Y);
        }
    }

    // The panel's rows: each section's header, then its fields, a field's note under it.
    private List<(string? Header, string? Note, int Field)> PanelRows()
    {
        var rows = new List<(string?, string?, int)>();
        var c = Maze[Cursor.X, Cursor.Z];
        string? section = null;
        for (var i = 0; i < Fields.Count; i++)
        {
            var field = Fields[i];
            if (field.Section != section)
            {
                if (section == null && field.Section != EditorPanel.CellSection)
                    rows.Add((CellHeader(c), null, -1));
                if (section == null && field.Section != EditorPanel.CellSection)
                    rows.Add((null, "  " + EditorTexts.T("panel_nothing"), -1));
                section = field.Section;
                rows.Add((section switch
                {
                    EditorPanel.CellSection => CellHeader(c),
                    EditorPanel.ClimateSection => EditorTexts.T("panel_climate"),
                    _ => EditorTexts.T("panel_gear", ("file", Path.GetFileName(Maze.GearTable))),
                }, null, -1));
            }
            rows.Add((null, null, i));
            foreach (var line in NoteLines(field.Note))
                rows.Add((null, "  " + line, -1));
        }
        return rows;
    }

    // A note as lines that fit a row, broken after a comma or a space; a long list ends in "...".
    // A Chinese character is about twice as wide as a Latin letter, so the row holds half as many.
    public static List<string> NoteLines(string note)
    {
        const int width = 30, most = 3;
        var lines = new List<string>();
        var rest = note;
        static int Fits(string text, int room)
        {
            var used = 0;
            for (var i = 0; i < text.Length; i++)
            {
                used += TextLayout.IsCjk(text[i]) || text[i] is '（' or '）' or '、' or '，' or '：' ? 2 : 1;
                if (used > room)
                    return i;
            }
            return text.Length;
        }
        while (rest.Length > 0 && lines.Count < most)
        {
            var room = Fits(rest, width);
            if (room >= rest.Length)
            {
                lines.Add(rest);
                break;
            }
            // After a comma first, so a cell's "(x, z)" stays on one line.
            var comma = Math.Max(rest.LastIndexOf("), ", Math.Max(0, room - 2), StringComparison.Ordinal), rest.LastIndexOf(")、", Math.Max(0, room - 2), StringComparison.Ordinal));
            var cut = comma > 0 ? comma + 2 : rest.LastIndexOf(' ', room);
            cut = cut <= 0 ? room : cut;
            lines.Add(rest[..cut].TrimEnd());
            rest = rest[cut..].TrimStart();
            if (lines.Count == most && rest.Length > 0)
                lines[^1] += " ...";
        }
        return lines;
    }

    private string CellHeader(EditorCell c) => EditorTexts.T("panel_cell", ("cell", EditorTexts.Cell(Cursor)), ("what", EditorPanel.Describe(c)));
}
