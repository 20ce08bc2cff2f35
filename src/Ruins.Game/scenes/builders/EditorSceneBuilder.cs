using System.Numerics;
using Ruins.Platform;

namespace Ruins.Game.Scenes;

/// <summary>
/// The maze editor: the maze from above on the left (painted by click, drag or keys), the palette
/// of codes by group on the right, the buttons and what the editor says at the bottom.
/// </summary>
public static class EditorSceneBuilder
{
    public const float PaletteColumns = 6;
    private static readonly Vector2 MapArea = new(1160, 850);

    /// <summary>The file is read once: a resize builds the screen again around the same maze.</summary>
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
        var view = new MazeEditorView { Maze = maze };

        view.TitleText = LeftText("Title", canvas, new Vector2(30, 1030), new Vector2(1160, 44), 26, UiBuild.Sand);
        Map(canvas, view);
        view.CellText = LeftText("Cell", canvas, new Vector2(620, 118), new Vector2(570, 44), 20, UiBuild.Sand);
        Buttons(canvas, view);
        view.MessageText = LeftText("Message", canvas, new Vector2(30, 6), new Vector2(1160, 58), 22, UiBuild.Ember);
        view.BrushText = LeftText("Brush", canvas, new Vector2(30, 122), new Vector2(590, 34), 24, UiBuild.Sand);
        Palette(canvas, view);
        var help = LeftText("Help", canvas, new Vector2(1215, 6), new Vector2(690, 120), 19, UiBuild.Sand.WithAlpha(0.8f));
        help.Text = "Arrows move the cursor, Space paints, Delete erases, a click or a drag paints. Tab / Shift+Tab or 1-9 "
            + "choose from the palette, - and = change the value (hardness, number, pair, password). "
            + "Ctrl+Z undo, Ctrl+Y redo, Ctrl+S save, P proves the maze, F5 plays it (F5 there comes back). U sun, O water, T temperature, "
            + "A altitude, C collapse (with Shift: lower). Ctrl+arrows resize.";

        var keys = canvas.Add(new KeyLayer());
        keys.Handler = view.Keys;
        canvas.Add(view);
        engine.Add(canvas);
        return view;
    }

    private static void Map(SceneObject canvas, MazeEditorView view)
    {
        var maze = view.Maze;
        var area = UiBuild.Node("MapArea", canvas, r => r.At(Vector2.Zero, MapArea, new Vector2(30, 165), Vector2.Zero));
        var cell = MathF.Floor(Math.Min(MapArea.X / maze.Rows, MapArea.Y / maze.Columns));
        view.MapTexture = EditorMapPainter.NewTexture(maze);
        var size = new Vector2(cell * maze.Rows, cell * maze.Columns);
        view.MapImage = UiBuild.Image("Map", area, r => r.At(new Vector2(0.5f, 0.5f), size), Rgba.White, Sprite.FromTexture(view.MapTexture));
        var pointer = view.MapImage.SceneObject.Add(new UIPointerArea());
        pointer.OnPress.AddListener(p =>
        {
            view.Maze.BeginStroke();
            view.PointerPaint(p);
        });
        pointer.OnDrag.AddListener(view.PointerPaint);
        pointer.OnRelease.AddListener(_ => view.Maze.EndStroke());
    }

    private static void Buttons(SceneObject canvas, MazeEditorView view)
    {
        (string Caption, Action Press)[] buttons =
        {
            ("Undo", view.Undo), ("Redo", view.Redo), ("Save", view.Save), ("Prove (P)", () => view.Prove()),
            ("Value -", () => view.SetValue(view.Value - 1)), ("Value +", () => view.SetValue(view.Value + 1)), ("Play (F5)", view.Play),
        };
        for (var i = 0; i < buttons.Length; i++)
        {
            var b = UiBuild.Button("Button" + buttons[i].Caption, canvas, Vector2.Zero, new Vector2(156, 46), new Vector2(30 + 78 + i * 164, 66 + 23), buttons[i].Caption, buttons[i].Press);
            b.SceneObject.Transform.Children[0].Owner.GetComponent<UIText>()!.FontSize = 28;
        }
    }

    private static void Palette(SceneObject canvas, MazeEditorView view)
    {
        const float width = 112, height = 31, header = 24, left = 1215;
        var y = 1070f;
        var column = 0;
        string? group = null;
        for (var i = 0; i < MazePalette.Entries.Count; i++)
        {
            var entry = MazePalette.Entries[i];
            if (entry.Group != group)
            {
                if (group != null)
                    y -= height + 3;
                group = entry.Group;
                column = 0;
                var number = MazePalette.Groups.ToList().IndexOf(group) + 1;
                LeftText("Group" + number, canvas, new Vector2(left, y - header), new Vector2(690, header), 20, UiBuild.Ember).Text = $"{number} {group}";
                y -= header;
            }
            else if (column == PaletteColumns)
            {
                column = 0;
                y -= height + 3;
            }
            var at = new Vector2(left + column * (width + 3), y - height);
            var index = i;
            var frame = UiBuild.Image("Code" + entry.Code, canvas, r => r.At(Vector2.Zero, new Vector2(width, height), at, Vector2.Zero), UiBuildColours.Plain, shape: ImageShape.RoundedRectangle);
            frame.CornerRadius = 6;
            frame.SceneObject.AddComponent<UIButton>().OnClick.AddListener(() => view.Select(index));
            var swatch = Swatch(entry);
            UiBuild.Image("Swatch", frame.SceneObject, r => r.At(new Vector2(0, 0.5f), new Vector2(22, 22), new Vector2(16, 0)), swatch);
            var label = LeftText("Label", frame.SceneObject, new Vector2(30, 0), new Vector2(width - 32, height), 17, Rgba.White);
            label.Text = entry.Code == MapCodes.None ? entry.Label : $"{entry.Code} {entry.Label}";
            view.PaletteFrames.Add(frame);
            column++;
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
