/*
 * Tests the maze editor from its model up to its screen: painting, filling, panel fields, history,
 * saving, link checks and the proof that a maze can be cleared. Model tests open a MazeEditor in a
 * temporary folder, edit it and compare cells, JSON or gear; screen tests save such a maze first,
 * then boot a whole engine on the file through Screen and drive it with keys and pointer events.
 * Cells are (x, z): x is the row and runs across the map on screen, z is the column and runs
 * upwards. The constructor runs before each test case and resets the test world to English, so a
 * test that needs another language has to ask for it.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Ruins.Game;
using Ruins.Platform;
using Ruins.Tests.Data;
using Ruins.Tests.Platform;

namespace Ruins.Tests.Maze;

/// <summary>The maze editor: painting, undo and redo, saving in the shipped layout, refused files, the proof.</summary>
public class MazeEditorTests
{
    // A run of its own: the editor's proof reads the equipment tables of the test's own run.
    // In English: the tests read what the editor says (the Chinese is checked on its own below).
    public MazeEditorTests() => TestWorld.Fresh().Device().SystemLanguage = Locale.English;

    /// <summary>
    /// Takes the first palette entry with the code and throws if there is none, so a code the
    /// palette does not offer fails the test at once.
    /// </summary>
    private static PaletteEntry Entry(int code) => MazePalette.Entries.First(e => e.Code == code);

    /// <summary>
    /// The file does not exist yet, so Open builds a blank maze in memory. Until a test saves, a
    /// second call with the same folder gives a fresh blank maze again, which some tests use as
    /// their reference.
    /// </summary>
    private static MazeEditor NewMaze(TempFolder folder, int rows = 5, int columns = 7) =>
        MazeEditor.Open(folder.File("new.json"), rows, columns);

    /// <summary>
    /// The border is wall with no number set, while (1, 1), the entrance, is plain floor. Opening
    /// writes nothing: the file must still be missing at the end.
    /// </summary>
    [Fact]
    public void A_missing_file_opens_a_walled_maze_of_the_size_asked_with_the_entrance_open()
    {
        using var folder = new TempFolder();

        var maze = NewMaze(folder);

        Assert.Equal((5, 7, ""), (maze.Rows, maze.Columns, maze.LoadProblem));
        Assert.Equal(new EditorCell(MapCodes.Floor, MapCodes.None, MapCodes.None), maze[1, 1]);
        Assert.Equal(MapCodes.WallFirst, maze[0, 3].Obj);
        Assert.Equal(MapCodes.WallFirst, maze[4, 6].Obj);
        Assert.False(File.Exists(maze.Path));
    }

    [Fact]
    public void Paint_keeps_the_floor_under_an_object_and_erase_keeps_the_floor()
    {
        using var folder = new TempFolder();
        var maze = NewMaze(folder);

        // The floor and the object sit in different layers, so the portal goes on top of the water
        // and brings its own number 4; erasing takes the object and its number and leaves the
        // water.
        maze.Paint(2, 2, Entry(MapCodes.WaterFloor), 7);
        maze.Paint(2, 2, Entry(MapCodes.Portal), 4);
        Assert.Equal(new EditorCell(MapCodes.WaterFloor, MapCodes.Portal, 4), maze[2, 2]);

        maze.Erase(2, 2);
        Assert.Equal(new EditorCell(MapCodes.WaterFloor, MapCodes.None, MapCodes.None), maze[2, 2]);
        // The entry with code None acts as the eraser: the border wall goes and the 5 passed along
        // is dropped. A cell outside the 5 x 7 maze is refused with false, not an exception.
        maze.Paint(0, 1, Entry(MapCodes.None), 5);
        Assert.Equal(new EditorCell(MapCodes.Floor, MapCodes.None, MapCodes.None), maze[0, 1]);
        Assert.False(maze.Paint(9, 9, Entry(MapCodes.Chest), -1));
    }

    /// <summary>
    /// Three history entries come out of five painted or erased cells, because everything between
    /// BeginStroke and EndStroke is one entry. The undos therefore bring back the corner wall, then
    /// clear the three walls together, then take away the lava, and a fourth finds nothing.
    /// </summary>
    [Fact]
    public void Undo_and_redo_walk_a_sequence_of_edits_back_and_forth_and_a_drag_undoes_as_one()
    {
        using var folder = new TempFolder();
        var maze = NewMaze(folder);
        maze.Paint(1, 2, Entry(MapCodes.LavaFloor), -1);
        maze.BeginStroke();
        foreach (var z in new[] { 3, 4, 5 })
            maze.Paint(2, z, Entry(3), 2);
        maze.EndStroke();
        maze.Erase(0, 0);
        var painted = maze.ToJson();

        Assert.True(maze.Undo());
        Assert.Equal(MapCodes.WallFirst, maze[0, 0].Obj);
        Assert.True(maze.Undo());
        Assert.All(new[] { 3, 4, 5 }, z => Assert.Equal(MapCodes.None, maze[2, z].Obj));
        Assert.Equal(MapCodes.LavaFloor, maze[1, 2].Floor);
        Assert.True(maze.Undo());
        Assert.False(maze.Undo());
        // Nothing has been saved, so NewMaze opens the same blank maze again, and equal JSON shows
        // that the undos left no trace in any cell.
        Assert.Equal(NewMaze(folder).ToJson(), maze.ToJson());

        // The && stops at the first false, so this holds only if three entries can be redone; the
        // next line shows that there is no fourth.
        Assert.True(maze.Redo() && maze.Redo() && maze.Redo());
        Assert.False(maze.Redo());
        Assert.Equal(painted, maze.ToJson());

        maze.Undo();
        maze.Paint(3, 3, Entry(MapCodes.Chest), -1);
        Assert.False(maze.Redo()); // a new edit ends the redo line
    }

    [Fact]
    public void A_resize_keeps_the_cells_that_stay_and_adds_plain_floor()
    {
        using var folder = new TempFolder();
        var maze = NewMaze(folder);
        maze.Paint(1, 2, Entry(MapCodes.Chest), -1);

        var before = maze.ToJson();
        // Grows from 5 to 7 rows while cutting 7 columns to 3. The new row 6 is plain floor, not
        // wall, and (1, 2) lies inside both sizes, so its chest stays.
        Assert.True(maze.Resize(7, 3));

        Assert.Equal((7, 3), (maze.Rows, maze.Columns));
        Assert.Equal(MapCodes.Chest, maze[1, 2].Obj);
        Assert.Equal(new EditorCell(MapCodes.Floor, MapCodes.None, MapCodes.None), maze[6, 1]);
        Assert.True(maze.Undo()); // the cut-off column comes back
        Assert.Equal(before, maze.ToJson());
        Assert.True(maze.Redo());
        // One row is asked for and raised to 3, which is still a change from 7. Asking for 3 x 3
        // afterwards changes nothing and so returns false.
        Assert.True(maze.Resize(1, 3));
        Assert.Equal(3, maze.Rows); // the smallest maze is 3 x 3
        Assert.False(maze.Resize(3, 3));
        Assert.Null(DataCheck.Map(maze.ToMap()));
    }

    [Fact]
    public void A_saved_maze_loads_in_the_game_and_in_the_editor_unchanged()
    {
        using var folder = new TempFolder();
        var maze = NewMaze(folder);
        maze.Paint(3, 5, Entry(MapCodes.PasswordChest), 123);
        maze.Paint(2, 2, Entry(MapCodes.FrozenFloor), -1);

        // Save returns null when it worked and otherwise the problem as text, so this assertion
        // prints the reason if it fails.
        Assert.Null(maze.Save());

        var text = File.ReadAllText(maze.Path);
        // Reads the file the way the game does, without the editor, so a layout that only the
        // editor understands would fail here.
        Assert.True(Json.TryRead<MapInfo>(text, out var map, out var error), error);
        Assert.Null(DataCheck.Map(map));
        Assert.Equal(MapCodes.PasswordChest, map!.mapData_2![3][5]);
        Assert.Equal(123, map.trapData![3][5]);
        Assert.Equal(text, MazeEditor.Open(maze.Path).ToJson());
        Assert.False(maze.Dirty);
    }

    /// <summary>
    /// Only ToJson is compared and nothing is saved, so the shipped files are not touched. Line
    /// endings are normalised first, because the editor writes "\n" while a checkout may hold
    /// "\r\n".
    /// </summary>
    [Fact]
    public void Every_shipped_map_survives_load_and_save_byte_for_byte()
    {
        var maps = Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "resources", "MapData"), "*.json", SearchOption.AllDirectories);

        // Without this an empty or wrong folder would pass, since no file could then differ.
        Assert.NotEmpty(maps);
        var changed = maps.Where(f => MazeEditor.Open(f).ToJson() != File.ReadAllText(f).ReplaceLineEndings("\n")).Select(Path.GetFileName);
        Assert.Empty(changed);
    }

    /// <summary>
    /// One text breaks off in the middle, one has layers of different widths, and "null" is valid
    /// JSON that holds no map. All three leave a maze that can still be painted, with the reason in
    /// LoadProblem.
    /// </summary>
    [Theory]
    [InlineData("{ \"mapData_1\": [[8, 8]], ")]
    [InlineData("{ \"mapData_1\": [[8, 8]], \"mapData_2\": [[-1]], \"trapData\": [[-1, -1]] }")]
    [InlineData("null")]
    public void A_file_that_is_not_a_map_is_said_and_never_written_over(string text)
    {
        using var folder = new TempFolder();
        var file = folder.File("broken.json");
        File.WriteAllText(file, text);

        var maze = MazeEditor.Open(file);
        maze.Paint(2, 2, Entry(MapCodes.Chest), -1);
        // The save succeeds but goes to a second name, broken.edited.json, and Path moves along
        // with it, so the user's unreadable file keeps its text.
        Assert.Null(maze.Save());

        Assert.NotEqual("", maze.LoadProblem);
        Assert.Equal(text, File.ReadAllText(file));
        Assert.Equal(folder.File("broken.edited.json"), maze.Path);
        Assert.Equal(MapCodes.Chest, MazeEditor.Open(maze.Path)[2, 2].Obj);
    }

    /// <summary>
    /// The floor layer sets the shape the other two are measured against: with [[8, 8]] as floor,
    /// an object row of [-1] has "1 cell, not 2". Rows are counted from 0 and JSON lines from 1,
    /// and the English needs "row" or "rows" to follow the count.
    /// </summary>
    [Theory]
    [InlineData("{ \"mapData_1\": [[8, 8]], ", "不是有效的 JSON（第 1 行）", "not valid JSON (line 1)")]
    [InlineData("{ \"mapData_1\": [[8, 8]], \"mapData_2\": [[-1]], \"trapData\": [[-1, -1]] }", "物件層第 0 行有 1 格，應有 2 格", "mapData_2 row 0 has 1 cell, not 2")]
    [InlineData("{ \"mapData_1\": [[8], [8]], \"mapData_2\": [[-1]], \"trapData\": [[-1], [-1]] }", "物件層有 1 行，應有 2 行", "mapData_2 has 1 row, not 2")]
    [InlineData("{ \"mapData_1\": [], \"mapData_2\": [], \"trapData\": [] }", "地板層是空的", "mapData_1 is empty")]
    [InlineData("null", "不是有效的 JSON", "not valid JSON")]
    public void Why_a_file_is_not_a_map_is_said_in_the_players_language(string text, string chinese, string english)
    {
        using var folder = new TempFolder();
        var file = folder.File("broken.json");
        File.WriteAllText(file, text);

        // The editor opens in the system's language on a new profile.
        foreach (var (system, said) in new[] { ("zh-TW", $"讀不了這個檔案（{chinese}）。"), ("en-US", $"Could not read the file ({english}).") })
        {
            var (_, view, _) = Screen(file, system);
            Assert.StartsWith(said, view.MessageText!.Text);
        }
    }

    /// <summary>
    /// In a 3 x 6 maze the inner cells are (1, 1) to (1, 4). Without a chest there is nothing to
    /// prove; with one at (1, 4) the route covers three cells and stops beside it.
    /// </summary>
    [Fact]
    public void The_editors_proof_is_the_checkers_and_its_route_runs_from_the_entrance_to_the_chest()
    {
        using var folder = new TempFolder();
        var maze = NewMaze(folder, 3, 6);
        Assert.False(maze.Prove(MazeGear.FirstGear).Clearable);
        maze.Paint(1, 4, Entry(MapCodes.Chest), -1);

        var report = maze.Prove(MazeGear.FirstGear);

        Assert.True(report.Clearable, report.Failure);
        // The figures must match those of the checker run directly on the same map and gear, so
        // the editor may not have rules of its own.
        Assert.Equal(MazeProof.Check(maze.ToMap(), MazeGear.FirstGear).Figures(), report.Figures());
        Assert.Equal(new[] { (1, 1), (1, 2), (1, 3) }, MazeEditor.RouteCells(report));
    }

    /// <summary>
    /// Each pair is a code and its number, and the expected reasons are joined with "|". Portals
    /// pair among themselves, plates with doors and triggers with traps, and a mismatch is reported
    /// from both sides: plate 4 with door 5 gives two reasons. The last case has a numbered object
    /// that needs no partner.
    /// </summary>
    [Theory]
    [InlineData(new[] { 31, 1 }, new[] { 31, 1 }, "")]
    [InlineData(new[] { 31, 1 }, new[] { 31, 2 }, "portal 1: 0 partners, a portal needs exactly one|portal 2: 0 partners, a portal needs exactly one")]
    [InlineData(new[] { 33, 4 }, new[] { 34, 4 }, "")]
    [InlineData(new[] { 33, 4 }, new[] { 35, 5 }, "plate 4 opens no door|door 5: no plate opens it")]
    [InlineData(new[] { 38, 2 }, new[] { 43, 2 }, "")]
    [InlineData(new[] { 38, 2 }, new[] { 47, 3 }, "trigger 2 sets off no trap|trap 3: no trigger sets it off")]
    [InlineData(new[] { 52, 6 }, new[] { 88, -1 }, "")]
    public void Links_that_do_not_pair_are_marked_with_the_reason(int[] first, int[] second, string expected)
    {
        using var folder = new TempFolder();
        var maze = NewMaze(folder);
        maze.Paint(1, 3, Entry(first[0]), first[1]);
        maze.Paint(3, 3, Entry(second[0]), second[1]);

        Assert.Equal(expected, string.Join("|", MazeLinks.Unpaired(maze).Select(p => p.Why)));
    }

    [Fact]
    public void The_editor_screen_paints_by_keys_and_click_undoes_saves_and_proves()
    {
        using var folder = new TempFolder();
        var file = folder.File("corridor.json");
        Assert.Null(MazeEditor.Open(file, 3, 6).Save());
        var (engine, view, tap) = Screen(file);
        // The delegate from Screen takes an array; this wrapper brings back the params form. Keys
        // in one call go down together, as a chord, while separate calls are separate key presses.
        void Tap(params Key[] keys) => tap(keys);

        Tap(Key.Digit8); // the chests' group
        // The cursor starts at (1, 1) and Up raises z, so two presses reach (1, 3), where Space
        // paints the chosen entry.
        Tap(Key.Up);
        Tap(Key.Up);
        Tap(Key.Space);
        Assert.Equal(MapCodes.Chest, view.Maze[1, 3].Obj);
        Tap(Key.LeftControl, Key.Z);
        Assert.Equal(MapCodes.None, view.Maze[1, 3].Obj);
        Tap(Key.LeftControl, Key.Y);
        Assert.Equal(MapCodes.Chest, view.Maze[1, 3].Obj);

        Tap(Key.P);
        // From (1, 1) to (1, 2), beside the chest at (1, 3), is one step, while the route lists
        // both of its cells.
        Assert.StartsWith("Clears on level 1 gear: 1 step,", view.Message);
        Assert.Equal(new[] { (1, 1), (1, 2) }, view.Route);

        var map = view.MapImage!.GetComponent<UIRect>()!.CanvasRect;
        // Rows run across the map, so its width divided by the row count is the side of one square
        // cell. The click at 1.5 and 2.5 cells from the corner hits the middle of (1, 2).
        var cell = map.Width / view.Maze.Rows;
        Tap(Key.Digit1);
        engine.Ui.ClickCanvas(new Vector2(map.X + 1.5f * cell, map.Y + 2.5f * cell));
        engine.RunFrames(1);
        Assert.Equal(MapCodes.WallFirst, view.Maze[1, 2].Obj);
        Assert.Empty(view.Route); // the old route no longer holds

        // A drag paints every cell it crosses (here the eraser over the edge) and undoes as one stroke.
        Vector2 At(int x, int z) => engine.Ui.CanvasToScreen(new Vector2(map.X + (x + 0.5f) * cell, map.Y + (z + 0.5f) * cell));
        Tap(Key.Digit9);
        // The pointer events all arrive before the next frame runs, so the screen has to take in
        // the whole path and not just the last position.
        engine.Ui.PointerPressed(At(0, 2));
        engine.Ui.PointerMoved(At(0, 3));
        engine.Ui.PointerMoved(At(0, 4));
        engine.Ui.PointerReleased(At(0, 4));
        engine.RunFrames(1);
        Assert.All(new[] { 2, 3, 4 }, z => Assert.Equal(MapCodes.None, view.Maze[0, z].Obj));
        Tap(Key.LeftControl, Key.Z);
        Assert.All(new[] { 2, 3, 4 }, z => Assert.Equal(MapCodes.WallFirst, view.Maze[0, z].Obj));
        // The undo takes back the drag alone; the wall set by the earlier click is an entry of its
        // own and must stay.
        Assert.Equal(MapCodes.WallFirst, view.Maze[1, 2].Obj);

        // The wall at (1, 2) now stands between the entrance and the chest, so the proof fails,
        // and with no route there is no cell on the way to mark, only the chest.
        Tap(Key.P);
        Assert.StartsWith("Cannot be cleared on level 1 gear: no route", view.Message);
        Assert.EndsWith("(marked at (1, 3)).", view.Message); // at the chest
        // These keys edit the climate. The values are read back from the saved file, not from the
        // view, so the test covers the keys and the saving of the climate together.
        Tap(Key.U);
        Tap(Key.C);
        Tap(Key.LeftShift, Key.T);
        Tap(Key.LeftControl, Key.S);
        var saved = MazeEditor.Open(file);
        Assert.Equal(MapCodes.Chest, saved[1, 3].Obj);
        Assert.Equal((true, 60, 17), (saved.Climate.sun, saved.Climate.collapse, saved.Climate.temperature));
        Assert.Contains("Saved", view.Message);

        // Control with Right adds a row. The view is looked up again after the resize instead of
        // trusting the old reference, and Single also fails if two editor screens are left
        // standing.
        Tap(Key.LeftControl, Key.Right);
        engine.RunFrames(2);
        var resized = engine.FindAll<MazeEditorView>().Single();
        Assert.Equal((4, 6), (resized.Maze.Rows, resized.Maze.Columns));
        Assert.Equal(MapCodes.Chest, resized.Maze[1, 3].Obj);
    }

    /// <summary>
    /// Builds the field list anew on each call, so the field shows the maze as it is now; one
    /// fetched before an edit keeps the old value. Throws if the cell offers no field of that name.
    /// </summary>
    private static PanelField Field(MazeEditor maze, (int X, int Z) cell, string name) =>
        EditorPanel.Fields(maze, cell).First(f => f.Name == name);

    /// <summary>
    /// Gives null when the value was taken, or the reason for refusing it.
    /// </summary>
    private static string? SetField(MazeEditor maze, (int X, int Z) cell, string name, int value) =>
        EditorPanel.Apply(maze, Field(maze, cell, name), value);

    [Fact]
    public void Undo_and_redo_walk_paint_panel_fill_climate_gear_and_resize_edits_as_one_history()
    {
        using var folder = new TempFolder();
        var maze = NewMaze(folder);
        // The gear is kept beside the JSON because it is stored in the gear table and not in the
        // map, so comparing the JSON alone would miss a gear edit that was not undone.
        var states = new List<(string Json, MazeGear Gear)> { (maze.ToJson(), maze.Gear) };
        void Then() => states.Add((maze.ToJson(), maze.Gear));

        maze.Paint(2, 2, Entry(MapCodes.Portal), 1);
        Then();
        Assert.Null(SetField(maze, (2, 2), "pair", 7));
        Then();
        // The corners may come in any order: rows 1 to 3 by columns 3 to 5 make 9 cells. The
        // portal at (2, 2) lies just outside, so its number 7 survives to the final check.
        Assert.Equal(9, maze.Fill((3, 5), (1, 3), Entry(MapCodes.LavaFloor), -1));
        Then();
        Assert.Null(SetField(maze, (0, 0), "hardness", 4));
        Then();
        Assert.Null(SetField(maze, (1, 1), "collapse", 90));
        Then();
        Assert.Null(SetField(maze, (1, 1), "sun", 1));
        Then();
        Assert.Null(SetField(maze, (1, 1), "drill", 3));
        Then();
        Assert.True(maze.Resize(4, 9));
        Then();

        // Eight edits leave nine states. The undos are compared with states 7 down to 0 and the
        // redos with 1 up to 8, so an edit that made two entries or none shows up at its own step.
        for (var i = states.Count - 2; i >= 0; i--)
        {
            Assert.True(maze.Undo());
            Assert.Equal(states[i].Json, maze.ToJson());
            Assert.Equal(states[i].Gear, maze.Gear);
        }
        Assert.False(maze.Undo());
        for (var i = 1; i < states.Count; i++)
        {
            Assert.True(maze.Redo());
            Assert.Equal(states[i], (maze.ToJson(), maze.Gear));
        }
        // After the last redo the result of each kind of edit is read from the maze itself; (3, 3)
        // is still inside after the resize to 4 x 9.
        Assert.Equal((7, MapCodes.LavaFloor, 4, 90, true, 3), (maze[2, 2].Trap, maze[3, 3].Floor, maze[0, 0].Trap, maze.Climate.collapse, maze.Climate.sun, maze.Gear.Drill));
    }

    [Fact]
    public void A_rectangle_fill_paints_between_corners_given_either_way_clips_at_the_edge_and_undoes_as_one()
    {
        using var folder = new TempFolder();
        var maze = NewMaze(folder);
        var blank = maze.ToJson();

        // Columns 5 to 9 are cut at the edge to 5 and 6, and the return value counts only cells
        // that changed: 2 x 2 = 4.
        Assert.Equal(4, maze.Fill((4, 5), (3, 9), Entry(MapCodes.Chest), -1)); // rows 3-4, columns 5-6 inside
        // A fill that changes nothing returns 0 and must leave no history entry, otherwise the
        // single undo below would undo nothing and the comparison with the blank maze would fail.
        Assert.Equal(0, maze.Fill((3, 5), (4, 6), Entry(MapCodes.Chest), -1)); // nothing left to change
        Assert.All(new[] { (3, 5), (3, 6), (4, 5), (4, 6) }, c => Assert.Equal(MapCodes.Chest, maze[c.Item1, c.Item2].Obj));
        Assert.Equal(MapCodes.WallFirst, maze[4, 4].Obj);

        Assert.True(maze.Undo());
        Assert.Equal(blank, maze.ToJson());
        Assert.False(maze.Undo());
    }

    /// <summary>
    /// The name in the data is the field's key, while the message uses its caption, so "speed" is
    /// refused as "agility". Each value lies just outside its range, which pins down the limits the
    /// message names.
    /// </summary>
    [Theory]
    [InlineData("hardness", 0, "hardness takes 1, 2, 3, 4, 5, unbreakable")]
    [InlineData("floormark", 10, "floor mark takes none, 0, 1, 2, 3, 4, 5, 6, 7, 8, 9")]
    [InlineData("pair", -1, "pair takes 0 to 999")]
    [InlineData("password", 1_000_000, "password takes -1 (none) to 999999")]
    [InlineData("collapse", 0, "collapse takes -1 (none) or 1 to 3600")]
    [InlineData("temperature", 101, "temperature takes -60 to 100")]
    [InlineData("drill", 6, "drill takes 1 to 5")]
    [InlineData("speed", -1, "agility takes 0 to 10")]
    public void The_panel_refuses_a_value_out_of_its_range_and_changes_nothing(string name, int value, string why)
    {
        using var folder = new TempFolder();
        var maze = NewMaze(folder);
        maze.Paint(2, 2, Entry(MapCodes.Portal), 1);
        maze.Paint(3, 3, Entry(MapCodes.PasswordChest), 12);
        maze.Paint(1, 3, Entry(MapCodes.Floor), -1);
        // A cell offers only the fields of what stands on it, so the hardness needs the border
        // wall, the pair the portal and the password its chest. Climate and gear fields can be
        // reached from any cell.
        var cell = name switch { "hardness" => (0, 0), "pair" => (2, 2), "password" => (3, 3), _ => (1, 3) };
        var before = (maze.ToJson(), maze.Gear);

        // The reason names the whole range, and after a refusal the map and the gear must both be
        // as before: no rounding to the nearest allowed value.
        Assert.Equal(why, SetField(maze, cell, name, value));

        Assert.Equal(before, (maze.ToJson(), maze.Gear));
        maze.Undo(); // only the three paints are in the history
        maze.Undo();
        maze.Undo();
        Assert.False(maze.Undo());
    }

    [Fact]
    public void Stepping_a_field_stops_at_its_ends_and_steps_over_a_refused_value()
    {
        using var folder = new TempFolder();
        var maze = NewMaze(folder);
        Assert.Null(SetField(maze, (0, 0), "hardness", 5));

        var hardness = Field(maze, (0, 0), "hardness");
        // Unbreakable is stored as -1 but comes after 5 in the stepping order, so one step up from
        // 5 gives -1 and one step down gives 4.
        Assert.Equal((-1, 4), (hardness.Next(1), hardness.Next(-1)));
        Assert.Null(SetField(maze, (0, 0), "hardness", -1));
        // Already at the upper end, so a step up stays there and does not wrap round to 1.
        Assert.Equal(-1, Field(maze, (0, 0), "hardness").Next(1));
        Assert.Equal("unbreakable", Field(maze, (0, 0), "hardness").Shown);

        var collapse = Field(maze, (1, 1), "collapse");
        // The collapse time moves in steps of 10: from -1, shown as "none", one step up is 9. A
        // step down from -1 stays at -1, and from 1 it ends at -1 too.
        Assert.Equal(("none", 9), (collapse.Shown, collapse.Next(1)));
        Assert.Equal(-1, collapse.Next(-1));
        Assert.Null(SetField(maze, (1, 1), "collapse", 1));
        Assert.Equal(-1, Field(maze, (1, 1), "collapse").Next(-1)); // over 0, which no ruin takes
    }

    [Fact]
    public void The_panel_shows_what_a_cell_carries_and_what_it_links_to()
    {
        using var folder = new TempFolder();
        var maze = NewMaze(folder, 7, 7);
        maze.Paint(1, 3, Entry(MapCodes.Portal), 2);
        maze.Paint(5, 5, Entry(MapCodes.Portal), 2);
        maze.Paint(2, 2, Entry(MapCodes.RockFirst + 1), 4);
        maze.Paint(3, 4, Entry(MapCodes.PasswordChest), 37);
        maze.Paint(4, 1, Entry(MapCodes.Floor), -1);
        Assert.Null(SetField(maze, (4, 1), "floormark", 3));

        // Writes each field as caption=shown: note, so a field without a note ends in ": ".
        // Climate and gear belong to other sections and are left out.
        string Names((int, int) cell) => string.Join(", ", EditorPanel.Fields(maze, cell).Where(f => f.Section == EditorPanel.CellSection).Select(f => $"{f.Caption}={f.Shown}: {f.Note}"));

        Assert.Equal("pair=2: partner at (5, 5)", Names((1, 3)));
        Assert.Equal("rolls=right (+X): , trap number=4: no trigger", Names((2, 2)));
        // The chest's 3 is marked on (4, 1), so only the 7 is reported missing, while (4, 1)
        // itself points back to the chest that needs it.
        Assert.Equal("password=37: no floor marked 7", Names((3, 4)));
        Assert.Equal("floor mark=3: password chest at (3, 4)", Names((4, 1)));
        Assert.Equal("stone=Sandstone: , hardness=unbreakable: ", Names((0, 0)));

        // The direction is part of the object code, so choosing another one replaces the code. The
        // trap number sits in the other layer and must not be lost on the way.
        Assert.Null(SetField(maze, (2, 2), "rolls", MapCodes.RockFirst + 3));
        Assert.Equal(MapCodes.RockFirst + 3, maze[2, 2].Obj);
        Assert.Equal(4, maze[2, 2].Trap);
    }

    /// <summary>
    /// The same number on two matching codes gives one line, named by kind, number and both cells;
    /// different numbers give none. Password 515 holds the digit 5 twice but draws a single line to
    /// the floor marked 5.
    /// </summary>
    [Theory]
    [InlineData(new[] { 31, 1 }, new[] { 31, 1 }, "Portal 1 (1, 3)-(3, 3)")]
    [InlineData(new[] { 31, 1 }, new[] { 31, 2 }, "")]
    [InlineData(new[] { 33, 4 }, new[] { 35, 4 }, "Plate 4 (1, 3)-(3, 3)")]
    [InlineData(new[] { 39, 2 }, new[] { 46, 2 }, "Trigger 2 (1, 3)-(3, 3)")]
    [InlineData(new[] { 38, 2 }, new[] { 43, 3 }, "")]
    [InlineData(new[] { 92, 515 }, new[] { -1, 5 }, "Password 5 (1, 3)-(3, 3)")]
    [InlineData(new[] { 92, 515 }, new[] { -1, 1 }, "Password 1 (1, 3)-(3, 3)")]
    public void Links_that_pair_are_drawn_as_lines_between_their_cells(int[] first, int[] second, string expected)
    {
        using var folder = new TempFolder();
        var maze = NewMaze(folder);
        maze.Paint(1, 3, Entry(first[0]), first[1]);
        // A floor mark is a number on a cell without an object. Painting with the None entry would
        // erase the number, so the cell is set directly, with its floor kept.
        if (second[0] == MapCodes.None)
            maze.Set(3, 3, maze[3, 3] with { Trap = second[1] });
        else
            maze.Paint(3, 3, Entry(second[0]), second[1]);

        var lines = MazeLinks.Lines(maze);

        // One marked digit is enough for a line, yet the password still counts as incomplete: with
        // 5 marked the 1 is missing, and the other way round.
        Assert.Equal(expected, string.Join("|", lines.Select(l => $"{l.Kind} {l.Number} {l.From}-{l.To}")));
        if (first[0] == MapCodes.PasswordChest)
            Assert.Contains(MazeLinks.Unpaired(maze), p => p.Why.StartsWith("password 515: no floor marked"));
    }

    /// <summary>
    /// Folder and map name; the last part alone is the key of the map's row in the gear table.
    /// </summary>
    public static TheoryData<string> ShippedMaps => new() { "FirstRuin/FirstRuin_2", "SeaTemple/SeaTemple_4", "DoomsdayVolcano/DoomsdayVolcano_2" };

    [Theory]
    [MemberData(nameof(ShippedMaps))]
    public void The_editors_proof_of_a_shipped_map_is_the_checkers_on_its_gear_row(string map)
    {
        var data = Path.Combine(AppContext.BaseDirectory, "resources", "MapData");
        var file = Path.Combine(data, map + ".json");
        Assert.True(Json.TryRead<MapInfo>(File.ReadAllText(file), out var shipped, out _));
        var row = MazeGearTable.Parse(File.ReadAllText(Path.Combine(data, "MazeGear.txt"))).Rows[Path.GetFileName(map)];

        var maze = MazeEditor.Open(file);
        // Without an argument Prove uses the gear the editor loaded with the map. The table lies
        // one folder above the map, so the comparison with the row also covers how Open finds it.
        var editor = maze.Prove();
        var checker = MazeProof.Check(shipped!, row);

        Assert.Equal(row, maze.Gear);
        Assert.Equal((checker.Failure, checker.Figures(), checker.FailureCell), (editor.Failure, editor.Figures(), editor.FailureCell));
        // The routes are compared on their own because they are sequences: xUnit compares them
        // element by element, which equality of the tuple above would not do.
        Assert.Equal(checker.Route, editor.Route);
        Assert.True(editor.Clearable, editor.Failure);
    }

    [Fact]
    public void A_failing_proof_names_the_cell_where_it_fails_as_the_checker_does()
    {
        using var folder = new TempFolder();
        // A corridor one cell wide, with the chest at (1, 10), leaves a single way to walk. Two
        // seconds are too short for it, so the place of failure must lie somewhere along that
        // line.
        var maze = NewMaze(folder, 3, 12);
        maze.Paint(1, 10, Entry(MapCodes.Chest), -1);
        Assert.Null(SetField(maze, (1, 1), "collapse", 2));

        var collapses = maze.Prove();

        Assert.StartsWith("the ruin collapses after 2.0 s", collapses.Failure);
        Assert.Equal(MazeProof.Check(maze.ToMap(), maze.Gear), collapses, new ProofComparer());
        var (x, z) = collapses.FailureCell!.Value;
        Assert.Equal(1, x);
        Assert.InRange(z, 2, 9); // on the way, short of the chest
        // The marked cell is where the fastest route stands when the time is up: 2 seconds times
        // the frames per second gives the frame, and CellAt turns it into a cell.
        Assert.Equal(collapses.CellAt(2 * ProofRules.FramesPerSecond), (x, z));

        // A wall with number -1 is unbreakable, so no route is left and the mark moves from the
        // way to the chest itself.
        maze.Paint(1, 5, Entry(MapCodes.WallFirst), -1);
        var walled = maze.Prove();
        Assert.StartsWith("no route reaches the chest", walled.Failure);
        Assert.Equal((1, 10), walled.FailureCell);

        maze.Paint(1, 5, Entry(MapCodes.PasswordChest), 4);
        Assert.Equal((1, 5), maze.Prove().FailureCell); // its digit is carved nowhere
    }

    /// <summary>
    /// Four mazes that differ in one thing each, so each fails for its own reason. The reason must
    /// appear in the chosen language both in the message under the map and in the box at the
    /// failing cell.
    /// </summary>
    [Theory]
    [InlineData("collapse", "遺跡在 2.0 秒後倒塌", "the ruin collapses after 2.0 s, the chest is")]
    [InlineData("wall", "沒有路線能到達寶箱", "no route reaches the chest")]
    [InlineData("password", "密碼 4 需要標有 4 的地板", "the password 4 needs a floor marked 4")]
    [InlineData("frozen", "體力耗盡：最快的路線到寶箱時只剩 ", "the hit points run out: the fastest route ends with ")]
    public void A_failing_proof_is_said_in_the_players_language(string fixture, string chinese, string english)
    {
        using var folder = new TempFolder();
        var file = folder.File(fixture + ".json");
        // 30 columns put the chest 27 cells from the entrance, long enough for the short collapse
        // time or the frozen floor to decide the outcome.
        var maze = MazeEditor.Open(file, 3, 30);
        maze.Paint(1, 28, Entry(MapCodes.Chest), -1);
        if (fixture == "collapse")
            maze.ChangeClimate(m => m.collapse = 2);
        if (fixture == "wall")
            maze.Paint(1, 5, Entry(MapCodes.WallFirst), -1);
        if (fixture == "password")
            maze.Paint(1, 5, Entry(MapCodes.PasswordChest), 4);
        if (fixture == "frozen")
            maze.Fill((1, 2), (1, 27), Entry(MapCodes.FrozenFloor), -1);
        Assert.Null(maze.Save());

        // Both languages open the same saved file, each on a new engine, so nothing of the first
        // run's screen carries over to the second.
        foreach (var (language, why) in new[] { (Locale.Chinese, chinese), (Locale.English, english) })
        {
            var (_, view, tap) = Screen(file, language);
            Locale.ChangeLocale(language);
            tap(new[] { Key.P });
            var (x, z) = view.FailureCell!.Value;
            Assert.Contains(why, view.Message);
            Assert.Contains(why, view.FailureText!.Text);
            // The message names the gear it was proven on once, though the reason itself may name it.
            Assert.Single(Regex.Matches(view.Message, language == Locale.Chinese ? "裝備" : "gear"));
            if (language == Locale.Chinese)
            {
                // Nothing but numbers and the language's own words: no English left in either place.
                Assert.Empty(Regex.Matches(view.Message + view.FailureText.Text, "[A-Za-z]+"));
                continue;
            }
            // In English the box shows the checker's own sentence word for word after the cell, so
            // the text on screen and the report cannot drift apart.
            var checker = MazeProof.Check(view.Maze.ToMap(), view.Maze.Gear).Failure;
            Assert.Equal($"At ({x}, {z}): {checker}", view.FailureText.Text);
            Assert.StartsWith("Cannot be cleared on level 1 gear: " + english, view.Message);
            Assert.Contains($" (marked at ({x}, {z}))", view.Message);
        }
    }

    [Fact]
    public void Hit_points_that_run_out_on_the_way_are_marked_where_they_run_out_not_at_the_chest()
    {
        using var folder = new TempFolder();
        var maze = NewMaze(folder, 3, 30);
        // 26 frozen cells lie between the entrance and the chest. The hit points run out before
        // the end of them, and the mark belongs on that cell, not on the chest where the route
        // ends.
        maze.Fill((1, 2), (1, 27), Entry(MapCodes.FrozenFloor), -1);
        maze.Paint(1, 28, Entry(MapCodes.Chest), -1);

        var report = maze.Prove();

        Assert.StartsWith("the hit points run out", report.Failure);
        Assert.Equal(MazeProof.Check(maze.ToMap(), maze.Gear), report, new ProofComparer());
        // The frame must lie strictly inside the run; frame 0 or the last frame would put the
        // failure at the entrance or at the end of the route.
        Assert.InRange(report.HitPointsOutFrame, 1, report.Frames - 1);
        Assert.Equal(report.CellAt(report.HitPointsOutFrame), report.FailureCell);
        Assert.InRange(report.FailureCell!.Value.Z, 3, 26);
    }

    /// <summary>
    /// Treats two reports as equal when reason, figures and failing cell match and the routes agree
    /// cell by cell. Two nulls do not count as equal, so a missing report cannot pass.
    /// </summary>
    private sealed class ProofComparer : IEqualityComparer<ProofReport>
    {
        public bool Equals(ProofReport? a, ProofReport? b) =>
            a != null && b != null && (a.Failure, a.Figures(), a.FailureCell) == (b.Failure, b.Figures(), b.FailureCell) && a.Route.SequenceEqual(b.Route);

        /// <summary>
        /// Equal reports share their Failure, so hashing that alone keeps the rule that equal
        /// objects have equal hashes.
        /// </summary>
        public int GetHashCode(ProofReport r) => r.Failure.GetHashCode();
    }

    /// <summary>
    /// Each shipped row is parsed, formatted again and looked up among the table's own lines, so
    /// the column spacing has to match as well as the values. NotEmpty keeps an empty table from
    /// passing.
    /// </summary>
    [Fact]
    public void A_gear_row_is_written_as_the_shipped_table_lays_its_rows_out()
    {
        var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "resources", "MapData", "MazeGear.txt"));
        var table = MazeGearTable.Parse(text);
        var lines = text.ReplaceLineEndings("\n").Split('\n').ToHashSet();

        Assert.NotEmpty(table.Rows);
        Assert.All(table.Rows, row => Assert.Contains(EditorGearRow.Format(row.Key, row.Value), lines));
    }

    [Fact]
    public void An_edited_gear_row_is_saved_into_the_table_beside_the_map_and_read_back()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("MazeGear.txt"), "# my mazes\nother   2 1 1 1 1 0 0 0 -\n");
        // The table holds no row called "new", after new.json, so the maze starts on the first
        // gear and not on the row of its neighbour.
        var maze = NewMaze(folder);
        Assert.Equal(MazeGear.FirstGear, maze.Gear);

        Assert.Null(SetField(maze, (1, 1), "shoes", 2));
        Assert.Null(SetField(maze, (1, 1), "vitality", 4));
        Assert.Null(maze.Save());

        var table = File.ReadAllText(folder.File("MazeGear.txt"));
        // The comment and the other row must stay as they were, spaces included; the new row is
        // added after them.
        Assert.StartsWith("# my mazes\nother   2 1 1 1 1 0 0 0 -\nnew ", table);
        Assert.Equal(MazeGear.FirstGear with { Shoes = 2, Vitality = 4 }, MazeEditor.Open(maze.Path).Gear);
        Assert.Equal(2, MazeGearTable.Parse(table).Rows.Count);

        // A second save with other gear has to find the row by its name and replace it. A second
        // row of the same name would not do, hence the count of 2 again.
        Assert.Null(SetField(maze, (1, 1), "shoes", 1));
        Assert.Null(maze.Save());
        Assert.Equal(MazeGear.FirstGear with { Vitality = 4 }, MazeEditor.Open(maze.Path).Gear);
        Assert.Equal(2, MazeGearTable.Parse(File.ReadAllText(folder.File("MazeGear.txt"))).Rows.Count); // the row was written over
    }

    /// <summary>The editor opened on a file in the given language, with a tap of keys one frame down and one up.</summary>
    internal static (Engine Engine, MazeEditorView View, Action<Key[]> Tap) Screen(string file, string language = Locale.English)
    {
        var services = Services.ForTests();
        services.Device().SystemLanguage = language;
        var engine = new Engine(services);
        GameBoot.Start(engine, new BootOptions { EditorFile = file });
        engine.RunFrames(2);
        // The keys stay down for one whole frame and are released for another, so the next call
        // counts as a new press even for the same key. Keys of one call are down in the same
        // frame, which is how shortcuts such as Control with Z are made.
        void Tap(params Key[] keys)
        {
            foreach (var k in keys)
                engine.Input.Press(k);
            engine.RunFrames(1);
            foreach (var k in keys)
                engine.Input.Release(k);
            engine.RunFrames(1);
        }
        return (engine, engine.FindAll<MazeEditorView>().Single(), Tap);
    }

    [Fact]
    public void The_panel_is_set_by_keys_and_by_its_buttons_and_every_edit_undoes()
    {
        using var folder = new TempFolder();
        var file = folder.File("panel.json");
        var maze = MazeEditor.Open(file, 5, 7);
        maze.Paint(1, 3, Entry(MapCodes.Portal), 1);
        maze.Paint(3, 5, Entry(MapCodes.Portal), 1);
        Assert.Null(maze.Save());
        var (engine, view, tap) = Screen(file);
        void Tap(params Key[] keys) => tap(keys);

        Tap(Key.Up);
        Tap(Key.Up);
        // Moves the keyboard from the map to the panel, with the focus on the first field of the
        // cell under the cursor.
        Tap(Key.Enter);
        Assert.True(view.PanelFocus);
        Assert.Equal("pair", view.Focused!.Name);
        Assert.Equal("partner at (3, 5)", view.Focused.Note);

        // Typed digits are only collected at first; the maze takes the number when Enter is
        // pressed, so 4 is not set on the way to 42.
        Tap(Key.Digit4);
        Tap(Key.Digit2);
        Assert.Equal("42", view.Typed);
        Tap(Key.Enter);
        Assert.Equal(42, view.Maze[1, 3].Trap);
        Assert.Contains(view.Unpaired, p => (p.X, p.Z) == (1, 3)); // its partner is still 1

        Tap(Key.Minus);
        Assert.Equal(41, view.Maze[1, 3].Trap);
        Tap(Key.Tab); // sun
        Tap(Key.Right);
        Assert.True(view.Maze.Climate.sun);
        Tap(Key.Tab);
        Tap(Key.Tab); // altitude
        // Counts as one 9, which with the four single presses below makes a number far above the
        // limit of 9000. Enter refuses it and the altitude stays at 120.
        Tap(Key.Digit9, Key.Digit9); // one press each frame is what a player types; a chord types its digits once
        Tap(Key.Digit9);
        Tap(Key.Digit9);
        Tap(Key.Digit9);
        Tap(Key.Digit9);
        Tap(Key.Enter);
        Assert.StartsWith("Refused: altitude takes -1000 to 9000", view.Message);
        Assert.Equal(120, view.Maze.Climate.altitude);

        // The + of the drill's row, with the mouse.
        var drill = view.Slots.First(s => s.Field >= 0 && view.Fields[s.Field].Name == "drill");
        engine.Ui.ClickCanvas(drill.Plus.GetComponent<UIRect>()!.CanvasRect.Center);
        engine.RunFrames(1);
        Assert.Equal(2, view.Maze.Gear.Drill);

        Tap(Key.Escape);
        Assert.False(view.PanelFocus);
        // Four undos follow, in reverse order: the drill, the sun, the step from 42 to 41, and the
        // typed 42. The refused altitude takes none of them, which shows that it never entered the
        // history.
        Tap(Key.LeftControl, Key.Z);
        Assert.Equal(1, view.Maze.Gear.Drill);
        Tap(Key.LeftControl, Key.Z);
        Assert.False(view.Maze.Climate.sun);
        Tap(Key.LeftControl, Key.Z);
        Tap(Key.LeftControl, Key.Z);
        Assert.Equal(1, view.Maze[1, 3].Trap);
        Assert.Empty(view.Unpaired);
        Assert.Contains(view.Links, l => l.Kind == LinkKind.Portal && l.From == (1, 3) && l.To == (3, 5));
    }

    [Fact]
    public void A_rectangle_is_filled_by_a_marked_corner_and_by_a_shift_drag_each_undone_as_one()
    {
        using var folder = new TempFolder();
        var file = folder.File("fill.json");
        Assert.Null(MazeEditor.Open(file, 6, 6).Save());
        var (engine, view, tap) = Screen(file);
        void Tap(params Key[] keys) => tap(keys);

        Tap(Key.Digit3); // water
        // Marks the cell under the cursor, (1, 1), as one corner. The cursor then moves to (3, 2),
        // and F fills the rectangle between the two: 3 x 2 = 6 cells.
        Tap(Key.R);
        Tap(Key.Right);
        Tap(Key.Right);
        Tap(Key.Up);
        Tap(Key.F);
        Assert.All(new[] { (1, 1), (2, 1), (3, 1), (1, 2), (2, 2), (3, 2) }, c => Assert.Equal(MapCodes.WaterFloor, view.Maze[c.Item1, c.Item2].Floor));
        Assert.Equal(MapCodes.Floor, view.Maze[4, 2].Floor);
        Assert.StartsWith("Filled 6 cells", view.Message);

        var map = view.MapImage!.GetComponent<UIRect>()!.CanvasRect;
        var cell = map.Width / view.Maze.Rows;
        Vector2 At(int x, int z) => engine.Ui.CanvasToScreen(new Vector2(map.X + (x + 0.5f) * cell, map.Y + (z + 0.5f) * cell));
        Tap(Key.Digit8); // a chest
        // Shift goes down a frame before the pointer and up a frame after it, so the whole drag is
        // seen as a rectangle and not as a painted line.
        engine.Input.Press(Key.LeftShift);
        engine.RunFrames(1);
        engine.Ui.PointerPressed(At(4, 4));
        engine.Ui.PointerMoved(At(3, 3));
        engine.Ui.PointerMoved(At(2, 4));
        engine.Ui.PointerReleased(At(2, 4));
        engine.RunFrames(1);
        engine.Input.Release(Key.LeftShift);
        engine.RunFrames(1);
        Assert.All(new[] { (2, 4), (3, 4), (4, 4) }, c => Assert.Equal(MapCodes.Chest, view.Maze[c.Item1, c.Item2].Obj));
        Assert.Equal(MapCodes.None, view.Maze[3, 3].Obj); // the rectangle is where the drag ended, not every cell it crossed

        // Takes back the three chests and leaves the water, as the two fills are separate entries
        // although they were made in different ways.
        Tap(Key.LeftControl, Key.Z);
        Assert.Equal(MapCodes.None, view.Maze[3, 4].Obj);
        Assert.Equal(MapCodes.WaterFloor, view.Maze[2, 2].Floor);
        Tap(Key.LeftControl, Key.Z);
        Assert.Equal(MapCodes.Floor, view.Maze[2, 2].Floor);
    }

    [Theory]
    [InlineData("zh-TW", 800, 600)]
    [InlineData("zh-TW", 1920, 1080)]
    [InlineData("en-US", 800, 600)]
    [InlineData("en-US", 1280, 720)]
    public void The_failure_box_holds_its_reason_wrapped_beside_the_cell_inside_the_window(string system, int width, int height)
    {
        using var folder = new TempFolder();
        var file = folder.File("frozen.json");
        // Frozen floor all the way up a narrow map: the hit points run out on the way, a long reason.
        var maze = MazeEditor.Open(file, 3, 30);
        maze.Fill((1, 2), (1, 27), Entry(MapCodes.FrozenFloor), -1);
        maze.Paint(1, 28, Entry(MapCodes.Chest), -1);
        Assert.Null(maze.Save());
        var (engine, view, tap) = Screen(file, system);
        engine.Ui.ScreenSize = new Vector2(width, height);
        // Real font metrics are used because wrapping and the height of the box depend on glyph
        // widths, and Chinese and English text differ widely in them.
        engine.Ui.Glyphs = Ruins.Desktop.TrueTypeMetrics.FromSystemFonts();
        tap(new[] { Key.P });
        engine.RunFrames(1);

        var text = view.FailureText!;
        var box = text.SceneObject.Parent!.GetComponent<UIRect>()!.CanvasRect;
        var words = text.GetComponent<UIRect>()!.CanvasRect;
        // Measures the reason again at the width the label was given. Half a unit is allowed for
        // rounding; anything more would mean that the text runs out of its box.
        var (lines, widest, tall) = TextFit.Measure(new TextLayout(), text.PlainText, text.FontSize, words.Width, true, engine.Ui.Glyphs);
        Assert.True(widest <= words.Width + 0.5f && tall <= words.Height + 0.5f, $"{lines} lines need {widest} x {tall}, the box gives {words.Width} x {words.Height}");
        Assert.InRange(box.Width, 0, MazeEditorView.FailureWidest);
        Assert.True(lines >= 2, $"'{text.Text}' takes one line"); // the long reason wraps inside its box
        if (system == "zh-TW")
            Assert.Contains("體力耗盡", text.Text);

        // Inside the window and the map's area, and beside the failing cell, not over it.
        var area = view.MapImage!.SceneObject.Parent!.GetComponent<UIRect>()!.CanvasRect;
        var canvas = engine.Ui.CanvasSize;
        foreach (var (outer, name) in new[] { (area, "the map's area"), (new Rect(0, 0, canvas.X, canvas.Y), "the window") })
            Assert.True(box.X >= outer.X && box.Y >= outer.Y && box.XMax <= outer.XMax && box.YMax <= outer.YMax, $"{box} is not inside {name} {outer}");
        var map = view.MapImage.GetComponent<UIRect>()!.CanvasRect;
        var (x, z) = view.FailureCell!.Value;
        var cs = map.Width / view.Maze.Rows;
        // The failing cell in canvas units, counted from the same corner of the map as the clicks
        // in the other tests. Two rectangles are apart when their intersection has no width or no
        // height.
        var cell = new Rect(map.X + x * cs, map.Y + z * cs, cs, cs);
        Assert.True(box.Intersect(cell).Width <= 0 || box.Intersect(cell).Height <= 0, $"{box} covers the failing cell {cell}");

        // What the editor says under the map runs past its three lines in English: Page Down shows the rest, Page Up the start.
        var scroll = view.MessageScroll!;
        // In Chinese the message fits, so Page Down must leave the offset at 0; in English it must
        // move. Comparing with Overflows covers both with one assertion.
        Assert.Equal(system == "en-US", scroll.Overflows);
        tap(new[] { Key.PageDown });
        Assert.Equal(scroll.Overflows, scroll.Offset > 0);
        tap(new[] { Key.PageUp });
        Assert.Equal(0, scroll.Offset);
    }

    [Theory]
    [InlineData("zh-TW")]
    [InlineData("en-US")]
    public void On_a_big_maze_the_cells_marks_are_legible_and_spread_only_where_they_meet_no_other(string system)
    {
        using var folder = new TempFolder();
        var file = folder.File("big.json");
        var maze = MazeEditor.Open(file, 25, 25);
        (int X, int Z, int Code, int Value, bool Spreads)[] marks =
        {
            (5, 5, MapCodes.Chest, -1, true), // alone
            (10, 5, MapCodes.Needle, -1, false), (11, 5, MapCodes.Needle, -1, false), // side by side
            (5, 10, MapCodes.PressurePlate, 1, true), (7, 10, MapCodes.StoneDoor, 1, true), // a free cell between
        };
        foreach (var (x, z, code, value, _) in marks)
            maze.Paint(x, z, Entry(code), value);
        Assert.Null(maze.Save());
        var (engine, view, tap) = Screen(file, system);
        engine.Ui.ScreenSize = new Vector2(1280, 720);
        engine.Ui.Glyphs = Ruins.Desktop.TrueTypeMetrics.FromSystemFonts();
        tap(new[] { Key.Right }); // the screen looks again with the window's font

        var map = view.MapImage!.GetComponent<UIRect>()!.CanvasRect;
        var cs = map.Width / view.Maze.Rows;
        var labels = view.MapImage.SceneObject.GetComponentsInChildren<UIText>().Where(t => t.SceneObject.Name == "Label").ToList();
        // Finds a label by its position: its centre must lie within one unit of the cell's centre,
        // which also proves that a label wider than its cell is still centred on it.
        UIText At(int x, int z) => labels.Single(l => Vector2.Distance(l.GetComponent<UIRect>()!.CanvasRect.Center, new Vector2(map.X + (x + 0.5f) * cs, map.Y + (z + 0.5f) * cs)) < 1);
        foreach (var (x, z, _, _, spreads) in marks)
        {
            var label = At(x, z);
            // The font size is in canvas units, so it is multiplied by the scale to give pixels in
            // the window, which is what decides whether it can be read.
            Assert.True(label.FontSize * engine.Ui.Scale >= 12.5f, $"{label.Text} at ({x}, {z}) is {label.FontSize * engine.Ui.Scale} px");
            // A label may grow wider than its cell only if its neighbours leave room. The two
            // needles share a border and must stay inside their cells, while the plate and the
            // door, two cells apart, may both spread.
            Assert.Equal(spreads, label.GetComponent<UIRect>()!.CanvasRect.Width > cs);
            if (!spreads)
                continue;
            // A mark that spreads overlaps no other.
            var rect = label.GetComponent<UIRect>()!.CanvasRect;
            foreach (var other in labels.Where(l => l != label).Select(l => l.GetComponent<UIRect>()!.CanvasRect))
                Assert.True(rect.Intersect(other).Width <= 0.01f || rect.Intersect(other).Height <= 0.01f, $"{label.Text} at ({x}, {z}) overlaps {other}");
        }
    }

    [Fact]
    public void The_screen_marks_where_the_proof_fails_and_a_resize_undoes_in_place()
    {
        using var folder = new TempFolder();
        var file = folder.File("fails.json");
        var maze = MazeEditor.Open(file, 3, 12);
        maze.Paint(1, 10, Entry(MapCodes.Chest), -1);
        maze.ChangeClimate(m => m.collapse = 2);
        Assert.Null(maze.Save());
        var (engine, view, tap) = Screen(file);
        void Tap(params Key[] keys) => tap(keys);

        // Pressed by hand and not through Tap, because Tap runs two frames and the message shown
        // between them would be missed.
        engine.Input.Press(Key.P);
        engine.RunFrames(1);
        Assert.Equal("Proving on level 1 gear...", view.MessageText!.Text); // on screen while the proof runs
        engine.Input.Release(Key.P);
        engine.RunFrames(1);

        var expected = MazeProof.Check(view.Maze.ToMap(), view.Maze.Gear);
        Assert.Equal(expected.FailureCell, view.FailureCell);
        var (fx, fz) = expected.FailureCell!.Value;
        Assert.StartsWith("Cannot be cleared on level 1 gear: the ruin collapses after 2.0 s, the chest is", view.Message);
        Assert.Contains($"(marked at ({fx}, {fz})). In red, the fastest route: ", view.Message);
        Assert.True(view.FailureText!.SceneObject.Parent!.ActiveInHierarchy);
        Assert.Equal($"At ({fx}, {fz}): {expected.Failure}", view.FailureText.Text);
        var texture = view.MapTexture!;
        // The pixel rows of the texture run from the top, while z runs upwards, so the column is
        // flipped: with 12 columns, z = 5 lies in row 12 - 1 - 5 = 6 of cells.
        var corner = (fx * EditorMapPainter.CellPixels, (view.Maze.Columns - 1 - fz) * EditorMapPainter.CellPixels);
        var pixel = texture.GetPixel(corner.Item1, corner.Item2);
        Assert.Equal(EditorMapPainter.FailureColour.G, pixel.G, 0.01f);
        Assert.Equal(EditorMapPainter.FailureColour.B, pixel.B, 0.01f);

        Tap(Key.Up);
        Tap(Key.LeftControl, Key.Right);
        engine.RunFrames(2);
        var grown = engine.FindAll<MazeEditorView>().Single();
        // The cursor was moved to (1, 2) before the resize and must still be there after it, and
        // again after the undo, although the view is looked up anew each time.
        Assert.Equal((4, (1, 2)), (grown.Maze.Rows, grown.Cursor));
        Tap(Key.LeftControl, Key.Z);
        engine.RunFrames(2);
        var back = engine.FindAll<MazeEditorView>().Single();
        Assert.Equal((3, (1, 2)), (back.Maze.Rows, back.Cursor));
        // The undo leads back to the same maze that failed, but a proof result is dropped by a
        // change and is not brought back with the cells.
        Assert.Null(back.FailureCell); // the maze changed since the proof
    }
}
