using System.Numerics;
using Ruins.Platform;

namespace Ruins.Game.Scenes;

/// <summary>
/// The maze editor: the maze from above on the left (painted by click, drag or keys), the side
/// panel of the cell's data, the climate and the gear row in the middle, the palette (one group
/// at a time) and the keys on the right, the buttons and what the editor says under the map.
/// Everything sits on one 1920 × 1080 frame kept whole in the window, with no text under 12 px at
/// 800 × 600.
/// </summary>
public static class EditorSceneBuilder
{
    public const int PanelSlots = 25;
    public const float PanelRow = 40;

    /// <summary>The smallest text on the screen, in frame units: 12.5 px when the frame is shown 800 px wide.</summary>
    public const float MinText = 30;

    /// <summary>The lines of what the editor says that show at once: whole lines, so none shows cut in half.</summary>
    public const int MessageLines = 3;

    private static readonly Vector2 MapArea = new(800, 726);
    private static readonly Vector2 MapCorner = new(20, 300);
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

        view.TitleText = LeftText("Title", frame, new Vector2(20, 1034), new Vector2(1880, 42), MinText, UiBuild.Sand, wrap: false);
        Map(frame, view);
        view.BrushText = LeftText("Brush", frame, new Vector2(20, 262), new Vector2(712, 38), MinText, UiBuild.Sand, wrap: false);
        view.CellText = LeftText("Cell", frame, new Vector2(20, 184), new Vector2(800, 76), MinText, UiBuild.Sand);
        view.CellText.Alignment = TextAnchor.UpperLeft;
        Buttons(frame, view);
        view.MessageText = LeftText("Message", frame, new Vector2(20, 126 - MessageLines * MinText * TextFit.LineHeight), new Vector2(800, MessageLines * MinText * TextFit.LineHeight + 1), MinText, UiBuild.Ember);
        view.MessageText.Alignment = TextAnchor.UpperLeft;
        // A failing proof on a big gear row says more than its three lines: the rest is a scroll away (wheel, Page Up / Page Down).
        view.MessageScroll = view.MessageText.SceneObject.Add(new UIScrollText());
        Panel(frame, view);
        Palette(frame, view);
        Help(frame, view);

        var keys = canvas.Add(new KeyLayer());
        keys.Handler = view.Keys;
        canvas.Add(view);
        engine.Add(canvas);
        return view;
    }

    private static void Map(SceneObject frame, MazeEditorView view)
    {
        var maze = view.Maze;
        var area = UiBuild.Node("MapArea", frame, r => r.At(Vector2.Zero, MapArea, MapCorner, Vector2.Zero));
        var cell = MathF.Floor(Math.Min(MapArea.X / maze.Rows, MapArea.Y / maze.Columns));
        view.MapTexture = EditorMapPainter.NewTexture(maze);
        var size = new Vector2(cell * maze.Rows, cell * maze.Columns);
        view.MapImage = UiBuild.Image("Map", area, r => r.At(new Vector2(0.5f, 0.5f), size), Rgba.White, Sprite.FromTexture(view.MapTexture));
        var pointer = view.MapImage.SceneObject.Add(new UIPointerArea());
        pointer.OnPress.AddListener(view.PointerPress);
        pointer.OnDrag.AddListener(view.PointerDrag);
        pointer.OnRelease.AddListener(view.PointerRelease);
        // The failing constraint's reason, beside its cell: the view sizes the box to its words.
        var back = UiBuild.Image("Failure", view.MapImage.SceneObject, r => r.At(Vector2.Zero, new Vector2(MazeEditorView.FailureWidest, 140)), new Rgba(0.1f, 0.02f, 0.02f, 0.9f), shape: ImageShape.RoundedRectangle);
        back.CornerRadius = 8;
        view.FailureText = UiBuild.Text("Why", back.SceneObject, r => r.Fill(MazeEditorView.FailureInset), "", MinText, new Rgba(1f, 0.55f, 0.5f));
        view.FailureText.Outline = false;
        view.FailureText.Alignment = TextAnchor.MiddleLeft;
        back.SceneObject.SetActive(false);
    }

    private static void Buttons(SceneObject frame, MazeEditorView view)
    {
        (string Name, Action Press)[] buttons =
        {
            ("undo", view.Undo), ("redo", view.Redo), ("save", view.Save), ("prove", view.AskProof), ("play", view.Play), ("fill", view.FillToMark), ("help", view.ToggleHelp),
        };
        for (var i = 0; i < buttons.Length; i++)
        {
            var b = UiBuild.Button("Button_" + buttons[i].Name, frame, Vector2.Zero, new Vector2(110, 46), new Vector2(20 + 55 + i * 113, 152), EditorTexts.T("button_" + buttons[i].Name), buttons[i].Press);
            Caption(b);
            view.Buttons.Add(b);
        }
        // The brush's value, beside the brush line.
        Step(frame, "-", new Vector2(740, 281), () => view.SetValue(view.Value - 1));
        Step(frame, "+", new Vector2(782, 281), () => view.SetValue(view.Value + 1));
    }

    // The caption at the editor's text size, one line, in nearly the whole button (the kit's padding is for its larger buttons).
    private static UIText Caption(UIButton button)
    {
        var caption = button.SceneObject.Transform.Children[0].Owner.GetComponent<UIText>()!;
        caption.GetComponent<UIRect>()!.Fill(3);
        caption.FontSize = MinText;
        caption.Wrap = false;
        return caption;
    }

    // Rows from the top: a header, a note or a field (its name, its value, and - / + to step it).
    private static void Panel(SceneObject frame, MazeEditorView view)
    {
        const float left = 845, width = 500, top = 1026;
        UiBuild.Image("PanelBack", frame, r => r.At(Vector2.Zero, new Vector2(width + 10, top - 4), new Vector2(left - 5, 4), Vector2.Zero), new Rgba(0.09f, 0.07f, 0.05f, 1f));
        for (var i = 0; i < PanelSlots; i++)
        {
            var slot = new PanelSlot();
            var at = new Vector2(left, top - (i + 1) * PanelRow);
            slot.Back = UiBuild.Image("Slot" + i, frame, r => r.At(Vector2.Zero, new Vector2(width, PanelRow - 3), at, Vector2.Zero), Dim, shape: ImageShape.RoundedRectangle);
            slot.Back.CornerRadius = 5;
            slot.Back.SceneObject.AddComponent<UIButton>().OnClick.AddListener(() => view.FocusField(slot.Field));
            slot.Name = LeftText("Name", slot.Back.SceneObject, new Vector2(8, 0), new Vector2(MazeEditorView.FieldNameWidth, PanelRow - 3), MinText, UiBuild.Sand, wrap: false);
            slot.Value = LeftText("Value", slot.Back.SceneObject, new Vector2(212, 0), new Vector2(198, PanelRow - 3), MinText, Rgba.White, wrap: false);
            slot.Minus = Step(slot.Back.SceneObject, "-", new Vector2(414, (PanelRow - 3) / 2), () => view.StepField(slot.Field, -1));
            slot.Plus = Step(slot.Back.SceneObject, "+", new Vector2(456, (PanelRow - 3) / 2), () => view.StepField(slot.Field, 1));
            view.Slots.Add(slot);
        }
    }

    // A small - or + button, its left edge at x, its middle at y.
    private static UIButton Step(SceneObject parent, string caption, Vector2 at, Action press)
    {
        var b = UiBuild.Button("Step" + caption, parent, Vector2.Zero, new Vector2(36, PanelRow - 7), new Vector2(at.X + 18, at.Y), caption, press);
        Caption(b);
        return b;
    }

    /// <summary>Where the palette's group tabs and codes sit: two columns of tabs, then the chosen group's codes one a row.</summary>
    public const float PaletteLeft = 1365, PaletteWidth = 535, PaletteRow = 38, PaletteTop = 1026;

    // The nine groups as tabs, and the chosen group's codes under them, each with its swatch, its name and its code.
    private static void Palette(SceneObject frame, MazeEditorView view)
    {
        const float gap = 4, tabWidth = (PaletteWidth - 6) / 2;
        for (var g = 0; g < MazePalette.Groups.Count; g++)
        {
            var group = g;
            var at = new Vector2(PaletteLeft + g % 2 * (tabWidth + 6), PaletteTop - (g / 2 + 1) * (PaletteRow + gap));
            var tab = UiBuild.Image("Group" + (g + 1), frame, r => r.At(Vector2.Zero, new Vector2(tabWidth, PaletteRow), at, Vector2.Zero), UiBuildColours.Plain, shape: ImageShape.RoundedRectangle);
            tab.CornerRadius = 6;
            tab.SceneObject.AddComponent<UIButton>().OnClick.AddListener(() => view.Select(MazePalette.FirstOf(group)));
            LeftText("Label", tab.SceneObject, new Vector2(10, 0), new Vector2(tabWidth - 16, PaletteRow), MinText, UiBuild.Ember, wrap: false).Text =
                $"{g + 1} {MazePalette.GroupName(MazePalette.Groups[g])}";
            view.GroupTabs.Add(tab);
        }
        var first = PaletteTop - (MazePalette.Groups.Count + 1) / 2 * (PaletteRow + gap) - 10;
        var inGroup = 0;
        string? current = null;
        for (var i = 0; i < MazePalette.Entries.Count; i++)
        {
            var entry = MazePalette.Entries[i];
            inGroup = entry.Group == current ? inGroup + 1 : 0;
            current = entry.Group;
            var at = new Vector2(PaletteLeft, first - (inGroup + 1) * (PaletteRow + gap));
            var index = i;
            var frameImage = UiBuild.Image("Code" + entry.Code, frame, r => r.At(Vector2.Zero, new Vector2(PaletteWidth, PaletteRow), at, Vector2.Zero), UiBuildColours.Plain, shape: ImageShape.RoundedRectangle);
            frameImage.CornerRadius = 6;
            frameImage.SceneObject.AddComponent<UIButton>().OnClick.AddListener(() => view.Select(index));
            UiBuild.Image("Swatch", frameImage.SceneObject, r => r.At(new Vector2(0, 0.5f), new Vector2(26, 26), new Vector2(10, 0)), Swatch(entry));
            LeftText("Label", frameImage.SceneObject, new Vector2(44, 0), new Vector2(PaletteWidth - 120, PaletteRow), MinText, Rgba.White, wrap: false).Text = MazePalette.Name(entry.Code);
            if (entry.Code != MapCodes.None)
            {
                var code = LeftText("Code", frameImage.SceneObject, new Vector2(PaletteWidth - 70, 0), new Vector2(62, PaletteRow), MinText, UiBuild.Sand.WithAlpha(0.7f), wrap: false);
                code.Alignment = TextAnchor.MiddleRight;
                code.Text = entry.Code.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
            view.PaletteFrames.Add(frameImage);
        }
    }

    // The keys, over the map while it is open (F1 or the Help button; F1 again, Escape or the button closes it).
    private static void Help(SceneObject frame, MazeEditorView view)
    {
        var back = UiBuild.Image("HelpBox", frame, r => r.At(Vector2.Zero, MapArea, MapCorner, Vector2.Zero), new Rgba(0.06f, 0.045f, 0.03f, 1f), shape: ImageShape.RoundedRectangle);
        back.CornerRadius = 10;
        view.HelpText = UiBuild.Text("Help", back.SceneObject, r => r.Fill(18), EditorTexts.T("help"), MinText, UiBuild.Sand);
        view.HelpText.Alignment = TextAnchor.UpperLeft;
        back.SceneObject.SetActive(false);
    }

    private static Rgba Swatch(PaletteEntry entry)
    {
        if (entry.Code == MapCodes.None)
            return Rgba.Black;
        if (entry.Layer == PaintLayer.Floor)
            return EditorMapPainter.Ground(new EditorCell(entry.Code, MapCodes.None, MapCodes.None));
        return EditorMapPainter.ObjectColour(entry.Code) ?? EditorMapPainter.WallColour(entry.Value);
    }

    private static UIText LeftText(string name, SceneObject parent, Vector2 at, Vector2 size, float fontSize, Rgba colour, bool wrap = true)
    {
        var text = UiBuild.Text(name, parent, r => r.At(Vector2.Zero, size, at, Vector2.Zero), "", fontSize, colour);
        text.Alignment = TextAnchor.MiddleLeft;
        text.Wrap = wrap;
        return text;
    }
}
