using System.Numerics;
using Ruins.Platform;

namespace Ruins.Game.Scenes;

/// <summary>
/// The maze editor: the maze from above on the left (painted by click, drag or keys), the side
/// panel of the cell's data, the climate and the gear row in the middle, the palette (one group
/// at a time) and the keys on the right, the buttons and what the editor says under the map.
/// Everything sits on one 1920 × 1080 frame kept whole in the window, with text large enough to
/// read at 800 × 600.
/// </summary>
public static class EditorSceneBuilder
{
    public const int PaletteColumns = 3;
    public const int PanelSlots = 26;
    public const float PanelRow = 38;
    private static readonly Vector2 MapArea = new(880, 790);
    private static readonly Rgba Dim = new(0.16f, 0.12f, 0.08f, 0.95f);

    /// <summary>The file is read once: a resize builds the screen again around the same maze, in the same place.</summary>
    public static void Register(Engine engine, string file)
    {
        var maze = MazeEditor.Open(file);
        engine.RegisterScene(SceneNames.Editor, e => Build(e, maze));
    }

    public static MazeEditorView Build(Engine engine, MazeEditor maze)
    {
        engine.Render.Reset();
        var canvas = UiBuild.Canvas("EditorCanvas");
        UiBuild.Image("Background", canvas, r => r.Fill(), UiBuild.Night);
        var frame = UiBuild.Node("Frame", canvas, r => r.At(new Vector2(0.5f, 0.5f), UiSystem.ReferenceSize));
        var view = new MazeEditorView { Maze = maze };

        view.TitleText = LeftText("Title", frame, new Vector2(20, 1036), new Vector2(1880, 40), 30, UiBuild.Sand);
        Map(frame, view);
        view.BrushText = LeftText("Brush", frame, new Vector2(20, 196), new Vector2(770, 36), 26, UiBuild.Sand);
        view.CellText = LeftText("Cell", frame, new Vector2(20, 160), new Vector2(880, 36), 26, UiBuild.Sand);
        Buttons(frame, view);
        view.MessageText = LeftText("Message", frame, new Vector2(20, 4), new Vector2(880, 98), 26, UiBuild.Ember);
        view.MessageText.Alignment = TextAnchor.UpperLeft;
        Panel(frame, view);
        Palette(frame, view);
        var help = LeftText("Help", frame, new Vector2(1390, 4), new Vector2(510, 530), 24, UiBuild.Sand.WithAlpha(0.85f));
        help.Alignment = TextAnchor.UpperLeft;
        help.Text = "Map: arrows move, Space paints, Delete erases; click or drag paints, Shift+drag fills. "
            + "R marks a corner, F fills to it. Tab or 1-9: palette; - =: brush value.\n"
            + "Enter: the panel. Tab or up/down: a field; left/right or - =: change; digits, Enter: type it; Escape: back.\n"
            + "Ctrl+Z undo, Ctrl+Y redo, Ctrl+S save, P proves, F5 plays (F5 there comes back), Ctrl+arrows resize. U O T A C: sun, water, "
            + "temperature, altitude, collapse (Shift lowers).";

        var keys = canvas.Add(new KeyLayer());
        keys.Handler = view.Keys;
        canvas.Add(view);
        engine.Add(canvas);
        return view;
    }

    private static void Map(SceneObject frame, MazeEditorView view)
    {
        var maze = view.Maze;
        var area = UiBuild.Node("MapArea", frame, r => r.At(Vector2.Zero, MapArea, new Vector2(20, 238), Vector2.Zero));
        var cell = MathF.Floor(Math.Min(MapArea.X / maze.Rows, MapArea.Y / maze.Columns));
        view.MapTexture = EditorMapPainter.NewTexture(maze);
        var size = new Vector2(cell * maze.Rows, cell * maze.Columns);
        view.MapImage = UiBuild.Image("Map", area, r => r.At(new Vector2(0.5f, 0.5f), size), Rgba.White, Sprite.FromTexture(view.MapTexture));
        var pointer = view.MapImage.SceneObject.Add(new UIPointerArea());
        pointer.OnPress.AddListener(view.PointerPress);
        pointer.OnDrag.AddListener(view.PointerDrag);
        pointer.OnRelease.AddListener(view.PointerRelease);
        // The failing constraint's reason, beside its cell.
        var back = UiBuild.Image("Failure", view.MapImage.SceneObject, r => r.At(Vector2.Zero, new Vector2(420, 70)), new Rgba(0.1f, 0.02f, 0.02f, 0.9f), shape: ImageShape.RoundedRectangle);
        back.CornerRadius = 8;
        view.FailureText = UiBuild.Text("Why", back.SceneObject, r => r.Fill(8), "", 22, new Rgba(1f, 0.55f, 0.5f));
        view.FailureText.Outline = false;
        back.SceneObject.SetActive(false);
    }

    private static void Buttons(SceneObject frame, MazeEditorView view)
    {
        (string Caption, Action Press)[] buttons =
        {
            ("Undo", view.Undo), ("Redo", view.Redo), ("Save", view.Save), ("Prove", view.AskProof), ("Play", view.Play), ("Fill", view.FillToMark),
        };
        for (var i = 0; i < buttons.Length; i++)
        {
            var b = UiBuild.Button("Button" + buttons[i].Caption, frame, Vector2.Zero, new Vector2(138, 46), new Vector2(20 + 69 + i * 148, 106 + 23), buttons[i].Caption, buttons[i].Press);
            b.SceneObject.Transform.Children[0].Owner.GetComponent<UIText>()!.FontSize = 26;
        }
        // The brush's value, beside the brush line.
        Step(frame, "-", new Vector2(800, 214), () => view.SetValue(view.Value - 1));
        Step(frame, "+", new Vector2(845, 214), () => view.SetValue(view.Value + 1));
    }

    // Rows from the top: a header, a note or a field (its name, its value, and - / + to step it).
    private static void Panel(SceneObject frame, MazeEditorView view)
    {
        const float left = 915, width = 460, top = 1026;
        UiBuild.Image("PanelBack", frame, r => r.At(Vector2.Zero, new Vector2(width + 10, top - 4), new Vector2(left - 5, 4), Vector2.Zero), new Rgba(0.09f, 0.07f, 0.05f, 1f));
        for (var i = 0; i < PanelSlots; i++)
        {
            var slot = new PanelSlot();
            var at = new Vector2(left, top - (i + 1) * PanelRow);
            slot.Back = UiBuild.Image("Slot" + i, frame, r => r.At(Vector2.Zero, new Vector2(width, PanelRow - 3), at, Vector2.Zero), Dim, shape: ImageShape.RoundedRectangle);
            slot.Back.CornerRadius = 5;
            slot.Back.SceneObject.AddComponent<UIButton>().OnClick.AddListener(() => view.FocusField(slot.Field));
            slot.Name = LeftText("Name", slot.Back.SceneObject, new Vector2(8, 0), new Vector2(250, PanelRow - 3), 27, UiBuild.Sand);
            slot.Value = LeftText("Value", slot.Back.SceneObject, new Vector2(262, 0), new Vector2(118, PanelRow - 3), 27, Rgba.White);
            slot.Minus = Step(slot.Back.SceneObject, "-", new Vector2(380, (PanelRow - 3) / 2), () => view.StepField(slot.Field, -1));
            slot.Plus = Step(slot.Back.SceneObject, "+", new Vector2(420, (PanelRow - 3) / 2), () => view.StepField(slot.Field, 1));
            view.Slots.Add(slot);
        }
    }

    // A small - or + button, its left edge at x, its middle at y.
    private static UIButton Step(SceneObject parent, string caption, Vector2 at, Action press)
    {
        var b = UiBuild.Button("Step" + caption, parent, Vector2.Zero, new Vector2(36, PanelRow - 7), new Vector2(at.X + 18, at.Y), caption, press);
        b.SceneObject.Transform.Children[0].Owner.GetComponent<UIText>()!.FontSize = 26;
        return b;
    }

    // The nine groups as tabs, and the chosen group's codes under them.
    private static void Palette(SceneObject frame, MazeEditorView view)
    {
        const float left = 1390, width = 166, height = 38, top = 1026;
        const float tabWidth = (width * 3 + 12 - 6) / 2;
        for (var g = 0; g < MazePalette.Groups.Count; g++)
        {
            var group = g;
            var at = new Vector2(left + g % 2 * (tabWidth + 6), top - (g / 2 + 1) * (height + 4));
            var tab = UiBuild.Image("Group" + (g + 1), frame, r => r.At(Vector2.Zero, new Vector2(tabWidth, height), at, Vector2.Zero), UiBuildColours.Plain, shape: ImageShape.RoundedRectangle);
            tab.CornerRadius = 6;
            tab.SceneObject.AddComponent<UIButton>().OnClick.AddListener(() => view.Select(MazePalette.FirstOf(group)));
            LeftText("Label", tab.SceneObject, new Vector2(10, 0), new Vector2(tabWidth - 12, height), 26, UiBuild.Ember).Text = $"{g + 1} {MazePalette.Groups[g]}";
            view.GroupTabs.Add(tab);
        }
        var first = top - (MazePalette.Groups.Count + 1) / 2 * (height + 4) - 12;
        var inGroup = 0;
        string? current = null;
        for (var i = 0; i < MazePalette.Entries.Count; i++)
        {
            var entry = MazePalette.Entries[i];
            inGroup = entry.Group == current ? inGroup + 1 : 0;
            current = entry.Group;
            var at = new Vector2(left + inGroup % PaletteColumns * (width + 6), first - (inGroup / PaletteColumns + 1) * (height + 4));
            var index = i;
            var frameImage = UiBuild.Image("Code" + entry.Code, frame, r => r.At(Vector2.Zero, new Vector2(width, height), at, Vector2.Zero), UiBuildColours.Plain, shape: ImageShape.RoundedRectangle);
            frameImage.CornerRadius = 6;
            frameImage.SceneObject.AddComponent<UIButton>().OnClick.AddListener(() => view.Select(index));
            UiBuild.Image("Swatch", frameImage.SceneObject, r => r.At(new Vector2(0, 0.5f), new Vector2(26, 26), new Vector2(19, 0)), Swatch(entry));
            var label = LeftText("Label", frameImage.SceneObject, new Vector2(38, 0), new Vector2(width - 40, height), 25, Rgba.White);
            label.Text = entry.Code == MapCodes.None ? entry.Label : $"{entry.Code} {entry.Label}";
            view.PaletteFrames.Add(frameImage);
        }
    }

    private static Rgba Swatch(PaletteEntry entry)
    {
        if (entry.Code == MapCodes.None)
            return Rgba.Black;
        if (entry.Layer == PaintLayer.Floor)
            return EditorMapPainter.Ground(new EditorCell(entry.Code, MapCodes.None, MapCodes.None));
        return EditorMapPainter.ObjectColour(entry.Code) ?? EditorMapPainter.WallColour(entry.Value);
    }

    private static UIText LeftText(string name, SceneObject parent, Vector2 at, Vector2 size, float fontSize, Rgba colour)
    {
        var text = UiBuild.Text(name, parent, r => r.At(Vector2.Zero, size, at, Vector2.Zero), "", fontSize, colour);
        text.Alignment = TextAnchor.MiddleLeft;
        return text;
    }
}
