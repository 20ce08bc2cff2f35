/*
 * Checks the builder that turns three layers of numbers (floor, objects, trap values) into scene
 * objects. CreatMap runs as a coroutine: it builds one row per frame, then uses one more frame to
 * connect triggers, traps, doors and portals and to place the rat. A cell in row x and column y
 * becomes Floor_x_y and, if it holds an object, Interactive_x_y, at world position X = x and Z =
 * y. NewBuilder, Build, BuildRow and Part come from BuilderFixture; a second class covers the
 * collectable fragment, which depends on the saved profile.
 */
using System.Numerics;
using Ruins.Game;
using Ruins.Platform;
using Ruins.Tests.Data;
using static Ruins.Tests.Maze.BuilderFixture;

namespace Ruins.Tests.Maze;

// The builder reads the run's chosen maze and profile.
public class MapCreaterTests
{
    /// <summary>
    /// The test framework creates a new instance for each test case, so this gives each of them a
    /// fresh world.
    /// </summary>
    public MapCreaterTests() => TestWorld.Fresh();

    private const int Floor = 8;
    private const int None = -1;

    [Fact]
    public void A_single_cell_counts_two_cubes_and_is_done_after_its_only_row()
    {
        var (engine, creater) = NewBuilder();
        // Layers as the map data holds them: lists of rows.
        List<List<int>> Layer(int value) => new() { new() { value } };
        // The coroutine runs up to its first pause at once, so the only row exists without a
        // single frame having been run.
        creater.StartCoroutine(creater.CreatMap(Layer(Floor), Layer(None), Layer(None)));

        // A cell counts as two cubes, floor and object, even where the object layer is empty;
        // otherwise the progress could never reach 1 on a map with free cells.
        Assert.Equal(2, creater.TotalCubeCount);
        Assert.Equal(2, creater.CreatedCubeCount);
        Assert.Equal(1f, creater.GetMapCreateProcess());
        var floor = engine.Find("Floor_0_0")!;
        Assert.Equal(new Vector3(0, 0, 0), floor.Transform.Position);
        Assert.Equal(creater.zeroPosObj, floor.Parent);
        Assert.Null(engine.Find("Interactive_0_0"));
    }

    [Fact]
    public void One_row_is_built_per_frame_and_the_links_come_one_frame_after_the_last_row()
    {
        // Row 0: a trap numbered 1; row 2: its trigger. Three columns, four rows.
        int[][] floor = Enumerable.Repeat(new[] { Floor, Floor, Floor }, 4).ToArray();
        // Object 42 in cell (0, 0) and trigger 37 in cell (2, 1) share the number 1; the 3 in cell
        // (3, 0) is a wall.
        int[][] objects = { new[] { 42, None, None }, new[] { None, None, None }, new[] { None, 37, None }, new[] { 3, None, None } };
        int[][] trap = { new[] { 1, None, None }, new[] { None, None, None }, new[] { None, 1, None }, new[] { 2, None, None } };
        var (engine, creater) = NewBuilder();
        creater.rat = engine.Add(new SceneObject("rat"));
        creater.ratx = 2;
        creater.raty = 1;

        creater.StartCoroutine(creater.CreatMap(floor, objects, trap));
        var seen = new List<int> { creater.CreatedCubeCount };
        for (var i = 0; i < 3; i++)
        {
            engine.RunFrames(1);
            seen.Add(creater.CreatedCubeCount);
        }
        // Three columns at two cubes per cell make 6 a row. The first 6 are there before any
        // frame, and the fourth row completes 4 x 6 = 24.
        Assert.Equal(new[] { 6, 12, 18, 24 }, seen);
        Assert.Equal(1f, creater.GetMapCreateProcess());
        Assert.NotNull(engine.Find("Interactive_3_0"));
        // Full progress only says that the cubes exist. The trigger still knows no trap here, so
        // whoever waits for the finished maze must allow one more frame.
        Assert.Empty(Part<TrapTrigger>(engine, "Interactive_2_1").myTrap);

        engine.RunFrames(1);
        Assert.Single(Part<TrapTrigger>(engine, "Interactive_2_1").myTrap);
        // The rat goes to row 2, column 1 in the same frame that makes the links.
        Assert.Equal(new Vector3(2, 1, 1), creater.rat.Transform.Position);
        Assert.Equal(new Vector3(3, 1, 0), engine.Find("Interactive_3_0")!.Transform.Position);
        Assert.Equal("Floor_3_2", engine.Find("Floor_3_2")!.Name);
    }

    /// <summary>
    /// The trap values 1, 3 and 5 name the hardness. 0, 6 and -1 lie outside that range and give
    /// the hardest wall.
    /// </summary>
    [Theory]
    [InlineData(0, 0, Tags.WallMax)]
    [InlineData(0, 6, Tags.WallMax)]
    [InlineData(7, -1, Tags.WallMax)]
    [InlineData(14, 3, Tags.Wall3)]
    [InlineData(16, 1, Tags.Wall1)]
    [InlineData(5, 5, Tags.Wall5)]
    public void Wall_codes_take_their_hardness_from_the_trap_layer(int code, int t, string tag)
    {
        var (engine, _) = BuildRow(new[] { code }, new[] { t });
        Assert.Equal(tag, engine.Find("Interactive_0_0")!.Tag);
    }

    [Fact]
    public void A_floor_mark_lies_on_an_empty_cell_and_never_under_an_object()
    {
        // The three cells are an empty one, a wall and a road sign. All have a value in the trap
        // layer, but only the empty cell shows it as a mark.
        var (engine, _) = BuildRow(new[] { None, 3, 29 }, new[] { 7, 7, 4 });

        var mark = Assert.Single(engine.Find("Floor_0_0")!.Children);
        Assert.Equal("7", mark.GetComponent<WorldText>()!.Text);
        Assert.Equal(new Vector3(-0.25f, 1, -0.5f), mark.Transform.LocalPosition);
        var expected = MathUtil.FromEuler(new Vector3(270, 180, 0));
        // A quaternion and its negative describe the same rotation, so the size of the dot product
        // is compared and not its sign.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, mark.Transform.LocalRotation)) > 0.9999f);
        Assert.Empty(engine.Find("Floor_0_1")!.Children);
        Assert.Empty(engine.Find("Floor_0_2")!.Children);
    }

    [Theory]
    [InlineData(MapCodes.Floor, 6, true, false)]
    [InlineData(MapCodes.BasaltFloor, 9, true, true)]
    [InlineData(MapCodes.MossFloor, 7, false, true)]
    [InlineData(MapCodes.MarbleFloor, 2, false, false)]
    public void A_floor_digit_stands_out_from_its_stone_and_a_six_or_nine_is_underlined(int floor, int digit, bool underlined, bool pale)
    {
        var (engine, _) = Build(new[] { new[] { floor } }, new[] { new[] { None } }, new[] { new[] { digit } }, words: MazeTemplates.WordList());

        var mark = Assert.Single(engine.Find("Floor_0_0")!.Children);
        var text = mark.GetComponentInChildren<WorldText>()!;
        Assert.Equal(digit.ToString(), text.Text);
        // The weights add up to 1, so black gives 0 and white 1; above 0.5 the digit counts as
        // pale, which is expected on basalt and moss.
        var luminance = 0.3f * text.Color.R + 0.59f * text.Color.G + 0.11f * text.Color.B;
        Assert.Equal(pale, luminance > 0.5f);
        var bars = mark.GetComponentsInChildren<MeshRenderer>().ToList();
        // Upside down a 6 reads as a 9, so these two get a bar below them; 7 and 2 need none.
        Assert.Equal(underlined ? 1 : 0, bars.Count);
        Assert.All(bars, b => Assert.Equal(text.Color, b.Material.Color));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_floor_digit_in_a_corridor_along_the_rows_reads_walking_down_the_rows(bool alongRows)
    {
        int[] Wall() => new[] { 0, 0, 0 };
        int[] Open() => new[] { None, None, None };
        // With alongRows the middle column is open in all three rows, so the corridor runs along
        // X. Otherwise the middle row is open and it runs along Z. Cell (1, 1) lies on both.
        var objects = alongRows
            ? new[] { new[] { 0, None, 0 }, new[] { 0, None, 0 }, new[] { 0, None, 0 } }
            : new[] { Wall(), Open(), Wall() };
        var floor = Enumerable.Range(0, 3).Select(_ => new[] { 8, 8, 8 }).ToArray();
        var trap = Enumerable.Range(0, 3).Select(_ => new[] { None, None, None }).ToArray();
        // Each row was created as its own array, so the 4 lands in the middle cell alone; a shared
        // row would put it in column 1 of all three.
        trap[1][1] = 4;
        var (engine, _) = Build(floor, objects, trap, words: MazeTemplates.WordList());

        var text = engine.Find("Floor_1_1")!.GetComponentInChildren<WorldText>()!;
        // The top of the digit points the way the player reads it walking.
        var up = Vector3.Transform(Vector3.UnitY, text.Transform.Rotation);
        var expected = alongRows ? Vector3.UnitX : Vector3.UnitZ;
        // The direction comes out of a rotation with rounding errors, so a small distance is
        // allowed.
        Assert.True(Vector3.Distance(expected, up) < 1e-3f, $"the digit's top points {up}");
    }

    /// <summary>
    /// Index 4 stands at (0, 0), (0, 2) and (1, 1), index 9 at (0, 1) and (1, 0). Read row by row,
    /// the first two of an index form a pair, and the third 4 is left over.
    /// </summary>
    [Fact]
    public void Portals_pair_two_by_two_by_index_in_build_order()
    {
        var (engine, _) = Build(
            new[] { new[] { Floor, Floor, Floor }, new[] { Floor, Floor, Floor } },
            new[] { new[] { 31, 31, 31 }, new[] { 31, 31, None } },
            new[] { new[] { 4, 9, 4 }, new[] { 9, 4, None } });
        Portal P(int x, int y) => Part<Portal>(engine, $"Interactive_{x}_{y}");

        Assert.Same(P(0, 2), P(0, 0).theOtherPortal);
        Assert.Same(P(0, 0), P(0, 2).theOtherPortal);
        Assert.Same(P(1, 0), P(0, 1).theOtherPortal);
        Assert.Same(P(0, 1), P(1, 0).theOtherPortal);
        Assert.Null(P(1, 1).theOtherPortal);
        // A portal without a partner is still marked as set, and its far end is its own position,
        // so asking for the target never needs a partner.
        Assert.True(P(1, 1).isSet);
        Assert.Equal(P(0, 2).GetPosition(), P(0, 0).GetBPosition());
        Assert.Equal(P(1, 1).GetPosition(), P(1, 1).GetBPosition());
    }

    [Fact]
    public void Traps_join_the_first_trigger_of_their_number_and_the_player_sets_both_off()
    {
        // Traps 42 and 84 and both triggers carry number 2. The traps join trigger 37, the first
        // one, although 84 is built after it; trigger 38 stays empty. Trap 43 has number 3, which
        // no trigger carries.
        var (engine, creater) = BuildRow(new[] { 42, 37, 84, 38, 43 }, new[] { 2, 2, 2, 2, 3 });
        var first = Part<RecordingTrap>(engine, "Interactive_0_0");
        var second = Part<RecordingTrap>(engine, "Interactive_0_2");
        var lonely = Part<RecordingTrap>(engine, "Interactive_0_4");
        Assert.Equal(new ITrap[] { first, second }, Part<TrapTrigger>(engine, "Interactive_0_1").myTrap);
        Assert.Empty(Part<TrapTrigger>(engine, "Interactive_0_3").myTrap);
        // The trap without a trigger is still in the builder's list.
        Assert.Equal(3, creater.traps.Count);

        var player = new SceneObject("player") { Tag = Tags.Player };
        // The player is put into the cell of the first trigger, and the frames that follow let the
        // overlap be noticed.
        player.Transform.Position = new Vector3(0, 1, 1);
        player.Add(new BoxVolume(new Vector3(0.9f), moving: true));
        engine.Add(player);
        engine.RunFrames(3);

        // The order matters: a trap knows its number before Init, and Active comes last, when the
        // player touches the trigger. The lonely trap is prepared but never activated.
        Assert.Equal(new[] { "SetNumber 2", "Init", "Active" }, first.Calls);
        Assert.Equal(new[] { "SetNumber 2", "Init", "Active" }, second.Calls);
        Assert.Equal(new[] { "SetNumber 3", "Init" }, lonely.Calls);
    }

    /// <summary>
    /// Some kinds start at once without Init, some need Init first, some wait for a trigger after
    /// Init, and 52 is given its trap value before it is initialised.
    /// </summary>
    [Theory]
    [InlineData(66, new[] { "Active" })]
    [InlineData(67, new[] { "Init", "Active" })]
    [InlineData(75, new[] { "Init", "Active" })]
    [InlineData(50, new[] { "Init" })]
    [InlineData(81, new[] { "Init" })]
    [InlineData(52, new[] { "SetNumber 6", "Init" })]
    public void Each_trap_code_starts_its_trap_as_its_kind_needs(int code, string[] calls)
    {
        var (engine, creater) = BuildRow(new[] { code }, new[] { 6 });
        Assert.Equal(calls, Part<RecordingTrap>(engine, "Interactive_0_0").Calls);
        // Codes 50 and 81 are also kept in the list of traps that start as a group.
        Assert.Equal(code is 50 or 81 ? 1 : 0, creater.togetherStartTraps.Count);
    }

    [Fact]
    public void Group_start_traps_are_initialised_only_once_the_whole_maze_exists()
    {
        var (engine, creater) = NewBuilder();
        creater.StartCoroutine(creater.CreatMap(new[] { new[] { Floor }, new[] { Floor } }, new[] { new[] { 50 }, new[] { None } }, new[] { new[] { None }, new[] { None } }));
        // Row 0 is built at the start and row 1 in this frame, so all cubes exist, but the group
        // is still untouched; the linking frame after it calls Init.
        engine.RunFrames(1);
        Assert.Empty(Part<RecordingTrap>(engine, "Interactive_0_0").Calls);
        engine.RunFrames(1);
        Assert.Equal(new[] { "Init" }, Part<RecordingTrap>(engine, "Interactive_0_0").Calls);
    }

    [Fact]
    public void Plates_doors_signs_and_chests_get_their_values_from_the_trap_layer()
    {
        // The meaning of a trap value depends on the object: a number that links plates (33) and
        // doors (34, 35), the choice of text on a sign (29), or the password of a chest (92).
        var (engine, _) = BuildRow(new[] { 33, 34, 35, 29, 29, 92 }, new[] { 5, 5, 6, 2, 7, 4271 });

        var plate = Part<OrganTrigger>(engine, "Interactive_0_0");
        Assert.Equal(5, plate.OrganNumber);
        // The plate takes only the door with its own number 5; the door with number 6 stays
        // unconnected.
        Assert.Equal(new IOrgan[] { Part<Organ_Door>(engine, "Interactive_0_1") }, plate.myOrgan);
        Assert.Equal(6, Part<Organ_Door>(engine, "Interactive_0_2").organNumber);
        Assert.Equal("roadsign_chestonleft", Part<RoadSignObj>(engine, "Interactive_0_3").content);
        Assert.Equal("roadsign_chestroad", Part<RoadSignObj>(engine, "Interactive_0_4").content);
        Assert.Equal(4271, Part<ChestObj>(engine, "Interactive_0_5").password);
    }

    [Fact]
    public void Broken_maps_are_logged_by_cell_and_the_build_still_finishes()
    {
        var cubes = Cubes();
        // The template for code 42 is replaced by an object without a trap part, so the builder
        // finds nothing to start in it.
        cubes[42] = () => new SceneObject("a rock without its part");
        // The first row sets the width to 3. Row 1 is too short and holds a -1, and row 2 has an
        // unknown code and one cell too many. The object and trap layers have gaps as well.
        int[][] floor = { new[] { Floor, Floor, Floor }, new[] { Floor, -1 }, new[] { Floor, 500, Floor, Floor } };
        int[][] objects = { new[] { 42, 93, None }, new[] { None, None }, new[] { 3 } };
        int[][] trap = { new[] { 1, None, None } };
        var (engine, creater) = NewBuilder(cubes);
        creater.StartCoroutine(creater.CreatMap(floor, objects, trap));
        engine.RunFrames(5);

        Assert.Equal(1f, creater.GetMapCreateProcess());
        // Faulty cells are counted like good ones, 3 x 3 x 2 = 18, so progress still reaches 1 and
        // a loading screen would not wait forever.
        Assert.Equal(18, creater.CreatedCubeCount);
        Assert.True(Log.Contains("Map cell (0, 0): the template of code 42 has no ITrap", LogLevel.Warning));
        Assert.True(Log.Contains("Map cell (0, 1): object code 93 has no template", LogLevel.Warning));
        Assert.True(Log.Contains("Map cell (1, 1): the floor layer has -1", LogLevel.Warning));
        Assert.True(Log.Contains("Map cell (1, 2): the floor layer has no such cell", LogLevel.Warning));
        Assert.True(Log.Contains("Map cell (2, 1): floor code 500 has no template", LogLevel.Warning));
        Assert.True(Log.Contains("Map row 2: the floor layer has 4 cells", LogLevel.Warning));
        // The rock stays in the scene, but without a trap part it must not enter the list of
        // traps.
        Assert.Empty(creater.traps);
        Assert.NotNull(engine.Find("Interactive_0_0"));
        Assert.NotNull(engine.Find("Floor_2_2"));
        Assert.Null(engine.Find("Floor_2_3"));
        // The trap layer has no row 2, and the wall is treated as if its value were missing:
        // hardest.
        Assert.Equal(Tags.WallMax, engine.Find("Interactive_2_0")!.Tag);
    }

    [Fact]
    public void An_empty_map_builds_nothing_and_is_done()
    {
        var (engine, creater) = NewBuilder();
        // The object and trap layers may be null when there is no floor. With a total of zero
        // there is nothing to divide by, so the progress has to be a plain 1.
        creater.StartCoroutine(creater.CreatMap(Array.Empty<int[]>(), null, null));
        engine.RunFrames(1);
        Assert.Equal(1f, creater.GetMapCreateProcess());
        Assert.Empty(creater.zeroPosObj!.Children);
    }
}

/// <summary>
/// The builder asks the saved profile whether a maze's fragment was already found, so these tests
/// prepare area, chapter and profile themselves.
/// </summary>
public class MapCreaterFragmentTests
{
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_fragment_of_a_maze_is_left_out_once_it_was_found(bool found, bool stays)
    {
        GameContext.ResetAll(Services.ForTests());
        UserData.Init(null);
        GameManager.CurrentArea = Area.SeaTemple;
        GameManager.CurrentAreaIndex = 2;
        // Chapters count from 1 and murals from 0, so the fragment of chapter 2 is stored as mural
        // 1.
        if (found)
            UserData.AddMural(Area.SeaTemple, 1);
        // Object code 30 is the fragment. When it is left out, its floor cell must still be built,
        // or there would be a hole in the maze.
        var (engine, _) = BuildRow(new[] { 30 }, new[] { -1 });
        Assert.Equal(stays, engine.Find("Interactive_0_0") != null);
        Assert.NotNull(engine.Find("Floor_0_0"));
        // Area, chapter and mural are global state and are reset here so that later tests do not
        // see them.
        GameContext.ResetAll(Services.ForTests());
    }
}
