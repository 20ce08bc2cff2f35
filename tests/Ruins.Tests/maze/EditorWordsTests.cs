/*
 * Boots the real editor on a maze file and reads the texts it puts on its canvas. Screen starts
 * the engine in a given system language and returns the view with a key-tapping function; OnCell
 * first saves a small maze with one painted cell and moves the cursor onto it. The tests then
 * compare the cell line, brush line, map marks and button captions with exact words, or sweep the
 * visible texts for stray English and for small print.
 */
using System.Text.RegularExpressions;
using Ruins.Game;
using Ruins.Platform;
using Ruins.Tests.Data;
using Ruins.Tests.Platform;

namespace Ruins.Tests.Maze;

/// <summary>What the editor's screen says, as the player reads it: in the profile's language, by name, at a size that reads at 800 × 600.</summary>
public class EditorWordsTests
{
    private static (Engine Engine, MazeEditorView View, Action<Key> Tap) Screen(string file, string language)
    {
        var services = Services.ForTests();
        // The language is set before the boot, so that the screen is built with it.
        services.Device().SystemLanguage = language;
        var engine = new Engine(services);
        GameBoot.Start(engine, new BootOptions { EditorFile = file });
        engine.RunFrames(2);
        void Tap(Key key)
        {
            engine.Input.Press(key);
            engine.RunFrames(1);
            engine.Input.Release(key);
            engine.RunFrames(1);
        }
        return (engine, engine.FindAll<MazeEditorView>().Single(), Tap);
    }

    // A 5 × 7 maze with one thing painted at (1, 2), the cursor on it.
    private static (Engine Engine, MazeEditorView View, Action<Key> Tap) OnCell(TempFolder folder, string language, int floor, int obj, int trap)
    {
        var file = folder.File("m1.json");
        var maze = MazeEditor.Open(file, 5, 7);
        // The cell is written and saved before the editor boots, so the view meets it as part of a
        // file. The cursor starts at (1, 1), and the single Up below brings it to (1, 2).
        maze.Set(1, 2, new EditorCell(floor, obj, trap));
        Assert.Null(maze.Save());
        var screen = Screen(file, language);
        screen.Tap(Key.Up);
        return screen;
    }

    // Every text on the screen but the map's own cell labels (short marks; the cell line names the cell in full).
    private static List<UIText> Texts(Engine engine) =>
        engine.FindAll<Canvas>().Single(c => c.SceneObject.Name == "EditorCanvas").SceneObject.GetComponentsInChildren<UIText>()
            .Where(t => t.SceneObject.ActiveInHierarchy && t.SceneObject.Parent?.Name != "Map").ToList();

    /// <summary>
    /// The trap value reads differently by object: a door's number, a wall's hardness (-1 is
    /// unbreakable), a mark on bare floor, or a password whose digits are looked up one by one, so
    /// 37 asks for floors marked 3 and 7. The part after the dash names a missing partner; this
    /// maze has nothing else painted, so the door, the rock and the password chest each lack
    /// theirs.
    /// </summary>
    [Theory]
    [InlineData(MapCodes.Floor, MapCodes.BronzeDoor, 2, "(1, 2) Stone floor · Bronze door 2 — door 2: no plate opens it")]
    [InlineData(MapCodes.WaterFloor, MapCodes.None, -1, "(1, 2) Water")]
    [InlineData(MapCodes.Floor, MapCodes.None, 7, "(1, 2) Stone floor · Floor mark 7")]
    [InlineData(MapCodes.SeaGreenFloor, MapCodes.WallFirst + 3, 3, "(1, 2) Sea-green floor · Granite wall, hardness 3")]
    [InlineData(MapCodes.Floor, MapCodes.WallFirst, -1, "(1, 2) Stone floor · Sandstone wall, unbreakable")]
    [InlineData(MapCodes.Floor, MapCodes.RockFirst + 2, 4, "(1, 2) Stone floor · Rolling rock, back 4 — trap 4: no trigger sets it off")]
    [InlineData(MapCodes.Floor, MapCodes.PasswordChest, 37, "(1, 2) Stone floor · Password chest, password 37 — password 37: no floor marked 3, 7")]
    public void The_cell_line_names_what_stands_on_the_cell_instead_of_its_codes(int floor, int obj, int trap, string line)
    {
        using var folder = new TempFolder();
        var (_, view, _) = OnCell(folder, Locale.English, floor, obj, trap);

        Assert.Equal(line, view.CellText!.Text);
    }

    [Fact]
    public void An_arrow_held_walks_the_cursor_on_and_the_brush_line_names_what_it_paints()
    {
        using var folder = new TempFolder();
        var file = folder.File("m1.json");
        Assert.Null(MazeEditor.Open(file, 15, 15).Save());
        var (engine, view, tap) = Screen(file, Locale.English);

        // The press moves the cursor from 1 to 2, and the repeats at 0.4, 0.5 and 0.6 s take it to
        // 5. Stopping at 0.65 s stays clear of the next repeat. The half second after the release
        // would add more steps if the key still counted as held.
        engine.Input.Press(Key.Right);
        engine.RunSeconds(0.65f, 1f / 60f); // the press, then 0.4 s, 0.5 s, 0.6 s
        engine.Input.Release(Key.Right);
        engine.RunSeconds(0.5f, 1f / 60f);
        Assert.Equal((5, 1), view.Cursor);

        Assert.Equal("Brush: Sandstone wall, hardness 3", view.BrushText!.Text);
        tap(Key.Digit8);
        Assert.Equal("Brush: Chest", view.BrushText.Text); // a chest's value means nothing: none is shown
    }

    /// <summary>
    /// A mark is an abbreviation with its value behind it, as in DB2 for bronze door 2. The
    /// password chest shows no number although its cell holds 37, and a floor mark is the bare
    /// number.
    /// </summary>
    [Theory]
    [InlineData(Locale.English, "DB2|RkB4|Pw|7")]
    [InlineData("zh-TW", "青2|滾後4|密|7")]
    public void The_maps_own_marks_are_short_in_the_profiles_language(string language, string marks)
    {
        using var folder = new TempFolder();
        var file = folder.File("m1.json");
        Assert.Null(MazeEditor.Open(file, 5, 7).Save());
        // The screen is opened for its side effect: LabelOf is static and takes its language from
        // the profile booted here.
        Screen(file, language);

        var cells = new[]
        {
            new EditorCell(MapCodes.Floor, MapCodes.BronzeDoor, 2), new EditorCell(MapCodes.Floor, MapCodes.RockFirst + 2, 4),
            new EditorCell(MapCodes.Floor, MapCodes.PasswordChest, 37), new EditorCell(MapCodes.Floor, MapCodes.None, 7),
        };
        Assert.Equal(marks, string.Join("|", cells.Select(MazeEditorView.LabelOf)));
    }

    [Fact]
    public void In_a_Chinese_profile_the_whole_screen_speaks_Chinese()
    {
        using var folder = new TempFolder();
        var (engine, view, tap) = OnCell(folder, "zh-TW", MapCodes.Floor, MapCodes.BronzeDoor, 2);
        tap(Key.Digit7); // the moving group: the longest names
        tap(Key.Enter); // the panel on the door

        Assert.Equal("(1, 2) 石地板・青銅門 2——門 2：沒有壓力板能打開", view.CellText!.Text);
        // Enter opened the panel with the focus on the object's kind, so the caption is the door
        // and the shown value its metal. The open panel also adds its texts to the sweep below.
        Assert.Equal("門", view.Focused!.Caption);
        Assert.Equal("青銅", view.Focused.Shown);
        Assert.Equal(new[] { "復原", "重做", "儲存", "驗證", "試玩", "填滿", "說明" }, view.Buttons.Select(b => b.SceneObject.GetComponentInChildren<UIText>()!.Text));
        // Help is opened before the texts are gathered, because hidden ones are filtered out and
        // would go unchecked.
        tap(Key.F1);
        Assert.True(view.HelpOpen);
        Assert.StartsWith("地圖：方向鍵", view.HelpText!.Text);

        // Left in Latin letters: file names and the keys' own names, nothing else.
        var keys = new HashSet<string> { "json", "MazeGear", "txt", "Ctrl", "Shift", "Delete", "Tab", "Enter", "Esc", "Page", "Up", "Down" };
        // Runs of three or more Latin letters count as English, so shorter ones such as px pass.
        // Each find carries the whole text for the failure message; splitting at the first space
        // gets the bare word back for the lookup.
        var english = Texts(engine).SelectMany(t => Regex.Matches(t.Text, "[A-Za-z]{3,}").Select(m => $"{m.Value} (in \"{t.Text}\")"))
            .Where(w => !keys.Contains(w.Split(' ')[0])).ToList();
        Assert.True(english.Count == 0, string.Join("\n", english));
        tap(Key.Escape);
        Assert.False(view.HelpOpen);
    }

    /// <summary>
    /// At 800 of 1920 units, 12 px on the screen needs a font of 28.8 units: 28.8 × 800 / 1920 =
    /// 12. The constant is checked against that first, then each visible text against the constant.
    /// </summary>
    [Fact]
    public void No_text_is_under_12_px_at_800_by_600_and_the_palettes_names_clear_their_swatches()
    {
        using var folder = new TempFolder();
        var (engine, view, tap) = OnCell(folder, Locale.English, MapCodes.Floor, MapCodes.Portal, 1);
        tap(Key.Enter);

        // The frame is kept whole in the window: at 800 px wide it is drawn at 800 / 1920 of its size.
        Assert.True(EditorSceneBuilder.MinText * 800 / UiSystem.ReferenceSize.X >= 12f);
        var small = Texts(engine).Where(t => t.FontSize < EditorSceneBuilder.MinText).Select(t => $"{t.SceneObject.Name} \"{t.Text}\" {t.FontSize}").ToList();
        Assert.True(small.Count == 0, string.Join("\n", small));
        // Groups are chosen with the digit keys, group 1 with Digit1, so adding the number to
        // Digit0 relies on those keys having consecutive values. Frames that are not active are
        // passed over.
        for (var group = 1; group <= MazePalette.Groups.Count; group++)
        {
            tap(Key.Digit0 + group);
            foreach (var frame in view.PaletteFrames.Where(f => f.SceneObject.ActiveInHierarchy))
            {
                var swatch = frame.SceneObject.Find("Swatch")!.GetComponent<UIRect>()!.CanvasRect;
                var label = frame.SceneObject.Find("Label")!.GetComponent<UIText>()!;
                var words = label.GetComponent<UIRect>()!.CanvasRect;
                // The swatch's right edge must lie strictly left of the name's box; touching
                // counts as a failure.
                Assert.True(swatch.X + swatch.Width < words.X, $"{label.Text}: swatch {swatch}, name {words}");
                Assert.DoesNotMatch("^[0-9]", label.Text); // a name, not a code and an abbreviation
            }
        }
    }
}
