using System.Numerics;
using Ruins.Game;
using Ruins.Platform;
using Ruins.Tests.Data;
using Ruins.Tests.Platform;

namespace Ruins.Tests.Maze;

/// <summary>The maze editor: painting, undo and redo, saving in the shipped layout, refused files, the proof.</summary>
public class MazeEditorTests
{
    // A run of its own: the editor's proof reads the equipment tables of the test's own run.
    public MazeEditorTests() => TestWorld.Fresh();

    private static PaletteEntry Entry(int code) => MazePalette.Entries.First(e => e.Code == code);

    private static MazeEditor NewMaze(TempFolder folder, int rows = 5, int columns = 7) =>
        MazeEditor.Open(folder.File("new.json"), rows, columns);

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

        maze.Paint(2, 2, Entry(MapCodes.WaterFloor), 7);
        maze.Paint(2, 2, Entry(MapCodes.Portal), 4);
        Assert.Equal(new EditorCell(MapCodes.WaterFloor, MapCodes.Portal, 4), maze[2, 2]);

        maze.Erase(2, 2);
        Assert.Equal(new EditorCell(MapCodes.WaterFloor, MapCodes.None, MapCodes.None), maze[2, 2]);
        maze.Paint(0, 1, Entry(MapCodes.None), 5);
        Assert.Equal(new EditorCell(MapCodes.Floor, MapCodes.None, MapCodes.None), maze[0, 1]);
        Assert.False(maze.Paint(9, 9, Entry(MapCodes.Chest), -1));
    }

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
        Assert.Equal(NewMaze(folder).ToJson(), maze.ToJson());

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

        Assert.True(maze.Resize(7, 3));

        Assert.Equal((7, 3), (maze.Rows, maze.Columns));
        Assert.Equal(MapCodes.Chest, maze[1, 2].Obj);
        Assert.Equal(new EditorCell(MapCodes.Floor, MapCodes.None, MapCodes.None), maze[6, 1]);
        Assert.False(maze.Undo()); // the old strokes were of another shape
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

        Assert.Null(maze.Save());

        var text = File.ReadAllText(maze.Path);
        Assert.True(Json.TryRead<MapInfo>(text, out var map, out var error), error);
        Assert.Null(DataCheck.Map(map));
        Assert.Equal(MapCodes.PasswordChest, map!.mapData_2![3][5]);
        Assert.Equal(123, map.trapData![3][5]);
        Assert.Equal(text, MazeEditor.Open(maze.Path).ToJson());
        Assert.False(maze.Dirty);
    }

    [Fact]
    public void Every_shipped_map_survives_load_and_save_byte_for_byte()
    {
        var maps = Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "resources", "MapData"), "*.json", SearchOption.AllDirectories);

        Assert.NotEmpty(maps);
        var changed = maps.Where(f => MazeEditor.Open(f).ToJson() != File.ReadAllText(f).ReplaceLineEndings("\n")).Select(Path.GetFileName);
        Assert.Empty(changed);
    }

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
        Assert.Null(maze.Save());

        Assert.NotEqual("", maze.LoadProblem);
        Assert.Equal(text, File.ReadAllText(file));
        Assert.Equal(folder.File("broken.edited.json"), maze.Path);
        Assert.Equal(MapCodes.Chest, MazeEditor.Open(maze.Path)[2, 2].Obj);
    }

    [Fact]
    public void The_editors_proof_is_the_checkers_and_its_route_runs_from_the_entrance_to_the_chest()
    {
        using var folder = new TempFolder();
        var maze = NewMaze(folder, 3, 6);
        Assert.False(maze.Prove(MazeGear.FirstGear).Clearable);
        maze.Paint(1, 4, Entry(MapCodes.Chest), -1);

        var report = maze.Prove(MazeGear.FirstGear);

        Assert.True(report.Clearable, report.Failure);
        Assert.Equal(MazeProof.Check(maze.ToMap(), MazeGear.FirstGear).Figures(), report.Figures());
        Assert.Equal(new[] { (1, 1), (1, 2), (1, 3) }, MazeEditor.RouteCells(report));
    }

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
        var engine = new Engine(Services.ForTests());
        GameBoot.Start(engine, new BootOptions { EditorFile = file });
        engine.RunFrames(2);
        var view = engine.FindAll<MazeEditorView>().Single();
        void Tap(params Key[] keys)
        {
            foreach (var k in keys)
                engine.Input.Press(k);
            engine.RunFrames(1);
            foreach (var k in keys)
                engine.Input.Release(k);
            engine.RunFrames(1);
        }

        Tap(Key.Digit8); // the chests' group
        Tap(Key.Up);
        Tap(Key.Up);
        Tap(Key.Space);
        Assert.Equal(MapCodes.Chest, view.Maze[1, 3].Obj);
        Tap(Key.LeftControl, Key.Z);
        Assert.Equal(MapCodes.None, view.Maze[1, 3].Obj);
        Tap(Key.LeftControl, Key.Y);
        Assert.Equal(MapCodes.Chest, view.Maze[1, 3].Obj);

        Tap(Key.P);
        Assert.StartsWith("Clears on level 1 gear: 1 steps", view.Message);
        Assert.Equal(new[] { (1, 1), (1, 2) }, view.Route);

        var map = view.MapImage!.GetComponent<UIRect>()!.CanvasRect;
        var cell = map.Width / view.Maze.Rows;
        Tap(Key.Digit1);
        engine.Ui.ClickCanvas(new Vector2(map.X + 1.5f * cell, map.Y + 2.5f * cell));
        engine.RunFrames(1);
        Assert.Equal(MapCodes.WallFirst, view.Maze[1, 2].Obj);
        Assert.Empty(view.Route); // the old route no longer holds

        // A drag paints every cell it crosses (here the eraser over the edge) and undoes as one stroke.
        Vector2 At(int x, int z) => engine.Ui.CanvasToScreen(new Vector2(map.X + (x + 0.5f) * cell, map.Y + (z + 0.5f) * cell));
        Tap(Key.Digit9);
        engine.Ui.PointerPressed(At(0, 2));
        engine.Ui.PointerMoved(At(0, 3));
        engine.Ui.PointerMoved(At(0, 4));
        engine.Ui.PointerReleased(At(0, 4));
        engine.RunFrames(1);
        Assert.All(new[] { 2, 3, 4 }, z => Assert.Equal(MapCodes.None, view.Maze[0, z].Obj));
        Tap(Key.LeftControl, Key.Z);
        Assert.All(new[] { 2, 3, 4 }, z => Assert.Equal(MapCodes.WallFirst, view.Maze[0, z].Obj));
        Assert.Equal(MapCodes.WallFirst, view.Maze[1, 2].Obj);

        Tap(Key.P);
        Assert.StartsWith("Cannot be cleared on level 1 gear: no route", view.Message);
        Tap(Key.U);
        Tap(Key.C);
        Tap(Key.LeftShift, Key.T);
        Tap(Key.LeftControl, Key.S);
        var saved = MazeEditor.Open(file);
        Assert.Equal(MapCodes.Chest, saved[1, 3].Obj);
        Assert.Equal((true, 60, 17), (saved.Climate.sun, saved.Climate.collapse, saved.Climate.temperature));
        Assert.Contains("Saved", view.Message);

        Tap(Key.LeftControl, Key.Right);
        engine.RunFrames(2);
        var resized = engine.FindAll<MazeEditorView>().Single();
        Assert.Equal((4, 6), (resized.Maze.Rows, resized.Maze.Columns));
        Assert.Equal(MapCodes.Chest, resized.Maze[1, 3].Obj);
    }
}
