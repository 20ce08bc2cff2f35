/*
 * Runs the maze checker over small maps drawn as text and compares its report with figures that
 * can be counted by hand on the drawing. Map turns a drawing into the three layers of a MapInfo,
 * and a test may still edit those lists before it calls MazeChecker.Check. The report keeps two
 * answers apart: whether a route reaches the chest, and whether the maze can be cleared with it.
 * ShippedMazeTests puts the game's own maps through the same checker, after ShippedGear has filled
 * the static tables that both of its tests read.
 */
using Ruins.Game;
using Ruins.Tests.Data;

namespace Ruins.Tests.Maze;

public class MazeCheckerTests
{
    // One character a cell: '#' unbreakable wall, '1'-'5' wall of that hardness, '.' floor,
    // '~' water, '*' frozen floor, 'a'-'j' floor mark 0-9, 'C' chest, 'P' password chest,
    // 'B' push block, '_' plate 1, 'D' door 1, 'o' portal of pair 0.
    private static MapInfo Map(int password, params string[] rows)
    {
        // The row is the first index (x) and the character's place in it the second (z), so a cell
        // is read as mapData_2[x][z]. ToList makes layers that a test can change afterwards.
        List<List<int>> Layer(Func<char, int> code) => rows.Select(r => r.Select(code).ToList()).ToList();
        return new MapInfo
        {
            mapData_1 = Layer(c => c switch { '~' => 9, '*' => 12, _ => 8 }),
            mapData_2 = Layer(c => c switch
            {
                '#' or (>= '1' and <= '5') => 0,
                'C' => 88,
                'P' => 92,
                'B' => 19,
                '_' => 33,
                'D' => 34,
                'o' => 31,
                _ => -1,
            }),
            trapData = Layer(c => c switch
            {
                >= '1' and <= '5' => c - '0',
                >= 'a' and <= 'j' => c - 'a',
                'P' => password,
                '_' or 'D' => 1,
                'o' => 0,
                _ => -1,
            }),
        };
    }

    /// <summary>
    /// For drawings without 'P': the password is only written under that character, so -1 ends up
    /// in no cell as a password.
    /// </summary>
    private static MapInfo Map(params string[] rows) => Map(-1, rows);

    /// <summary>
    /// The route starts at (1, 1) and ends on a cell beside the chest, not on it: (5, 5) is 4 + 4 =
    /// 8 cells away, which makes 7 steps. Plain floor costs one a step, so the cost equals the
    /// steps.
    /// </summary>
    [Fact]
    public void An_open_room_is_reachable_in_the_fewest_steps()
    {
        var report = MazeChecker.Check(Map(
            "#######",
            "#.....#",
            "#.....#",
            "#.....#",
            "#.....#",
            "#....C#",
            "#######"));

        Assert.True(report.Clearable);
        Assert.Equal(7, report.Steps);
        Assert.Equal(7, report.Cost);
        Assert.Empty(report.Assumptions);
    }

    /// <summary>
    /// A drill of the wall's own hardness is enough. The route (1, 1) to (1, 4) is 3 steps through
    /// the wall, with DrillCost added once; without a route Steps is -1.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void A_wall_on_the_only_path_gives_way_to_a_drill_as_hard(int drill, bool reachable)
    {
        var report = MazeChecker.Check(Map(
            "#######",
            "#..2.C#",
            "#######"), drill);

        Assert.Equal(reachable, report.Reachable);
        Assert.Equal(reachable ? 3 : -1, report.Steps);
        if (reachable)
            Assert.Equal(3 + MazeChecker.DrillCost, report.Cost);
        else
            Assert.Contains("drill level 1", report.Reason);
    }

    [Theory]
    [InlineData("#..~.C#")]
    [InlineData("#..#.C#")]
    [InlineData("#..D.C#")]
    public void Water_an_unbreakable_wall_or_a_door_without_plate_blocks_the_only_path(string path)
    {
        var report = MazeChecker.Check(Map("#######", path, "#######"));

        Assert.False(report.Reachable);
        Assert.False(report.Clearable);
        Assert.Contains("no route", report.Reason);
    }

    /// <summary>
    /// The chest stays reachable in each case; only Clearable turns on the digits. 'd' is mark 3
    /// and 'h' mark 7, and a digit that the password repeats is listed once, so 377 lacks "3, 7" at
    /// worst.
    /// </summary>
    [Theory]
    [InlineData("#dh.#", "#...#", "")]
    [InlineData("#d..#", "#..h#", "")]
    [InlineData("#.h.#", "#...#", "password 377: no floor is marked 3")]
    [InlineData("#...#", "#...#", "password 377: no floor is marked 3, 7")]
    public void A_password_chest_needs_every_digit_marked_on_a_floor(string row1, string row2, string reason)
    {
        var report = MazeChecker.Check(Map(377, "#####", row1, row2, "#.P.#", "#####"));

        Assert.True(report.Reachable);
        Assert.Equal(reason, report.Reason);
        Assert.Equal(reason.Length == 0, report.Clearable);
    }

    /// <summary>
    /// The cell carries the wanted 5 in trapData, but object 17 stands on it, so the number belongs
    /// to the object and does not count as a mark.
    /// </summary>
    [Fact]
    public void A_mark_under_an_object_is_no_floor_mark()
    {
        var map = Map(5, "#####", "#...#", "#.P.#", "#####");
        map.mapData_2![1][3] = 17;
        map.trapData![1][3] = 5;

        var report = MazeChecker.Check(map);

        Assert.Equal("password 5: no floor is marked 5", report.Reason);
    }

    /// <summary>
    /// Ten frozen cells lie between the start and the chest, and each of the 10 steps enters one.
    /// The chest is reached, but a cost above the 100 starting hit points rules out clearing.
    /// </summary>
    [Fact]
    public void Frozen_floors_that_cost_all_the_hit_points_make_the_maze_unclearable()
    {
        var report = MazeChecker.Check(Map(
            "##############",
            "#.**********C#",
            "##############"));

        Assert.True(report.Reachable);
        Assert.False(report.Clearable);
        Assert.Equal(10, report.Steps);
        Assert.Equal(10 + 10 * MazeChecker.ColdFloorCost, report.Cost);
        Assert.Equal("the route costs 110 hit points, the character starts with 100", report.Reason);
    }

    /// <summary>
    /// Straight on would be a single step, onto the frozen (1, 2). The way round by (2, 1), (2, 2)
    /// and (2, 3) takes 3 steps and is still cheaper, so the search goes by cost and not by length.
    /// </summary>
    [Fact]
    public void The_cheapest_route_goes_round_the_frozen_floor()
    {
        var report = MazeChecker.Check(Map(
            "#####",
            "#.*C#",
            "#...#",
            "#####"));

        Assert.Equal((3, 3), (report.Steps, report.Cost));
    }

    /// <summary>
    /// Stepping down from (1, 2) pushes the block from (2, 2) onto the plate at (3, 2), which opens
    /// the door at (3, 3). The checker does not prove the push; it reports what it took for
    /// granted, and the maze still counts as clearable.
    /// </summary>
    [Fact]
    public void A_block_pushed_onto_its_plate_opens_the_door()
    {
        var report = MazeChecker.Check(Map(
            "#####",
            "#..##",
            "#.B.#",
            "##_D#",
            "###C#",
            "#####"));

        Assert.True(report.Clearable);
        Assert.Equal(4, report.Steps);
        Assert.Equal(
            new[] { "assumes the block at (2, 2) is pushed ahead out of the way", "assumes the block can be pushed onto plate 1" },
            report.Assumptions);
    }

    [Fact]
    public void A_block_against_a_wall_does_not_move()
    {
        var report = MazeChecker.Check(Map("#####", "#.B#C", "#####"));

        Assert.False(report.Reachable);
    }

    /// <summary>
    /// A lone portal leads nowhere. With its pair, stepping on (1, 2) is step 1 and the walk from
    /// (1, 4) to (1, 5), beside the chest, is step 2, so the jump itself costs no step.
    /// </summary>
    [Fact]
    public void A_portal_leads_to_its_partner()
    {
        var alone = MazeChecker.Check(Map(
            "#######",
            "#..#o.#",
            "#####C#",
            "#######"));
        Assert.False(alone.Reachable);

        var through = MazeChecker.Check(Map(
            "#######",
            "#.o#o.#",
            "#####C#",
            "#######"));
        Assert.True(through.Clearable);
        Assert.Equal(2, through.Steps);
    }

    [Fact]
    public void Broken_maps_say_why()
    {
        const string row1 = "#..#", row2 = "#C.#";
        var noStart = MazeChecker.Check(Map("####", "##.#", row2, "####"));
        Assert.Contains("start cell (1, 1)", noStart.Reason);

        var noChest = MazeChecker.Check(Map("####", row1, "#..#", "####"));
        Assert.Equal("no chest (88 or 92) on the map", noChest.Reason);

        // Taking one row out of a single layer leaves the three with different shapes, which must
        // end in a reason and not in an index error.
        var ragged = Map("####", row1, row2, "####");
        ragged.trapData!.RemoveAt(0);
        Assert.Equal("the map's layers are missing or not of one shape", MazeChecker.Check(ragged).Reason);
    }
}

/// <summary>
/// xUnit does not run classes of one collection in parallel, which matters here because the tests
/// refill static tables.
/// </summary>
[Collection("Static")]
public class ShippedMazeTests
{
    /// <summary>
    /// The order counts: the test world is pointed at the resources folder before the tables and
    /// the gear are loaded from it.
    /// </summary>
    private static MazeGearTable.Table ShippedGear()
    {
        TestWorld.Fresh(Path.Combine(AppContext.BaseDirectory, "resources"));
        GameData.Init();
        GameConfig.Init();
        return MazeGearTable.Load();
    }

    [Fact]
    public void Every_shipped_maze_has_one_gear_row_and_every_row_a_maze()
    {
        var gear = ShippedGear();

        // Two known names first, so that a load which found nothing cannot pass as a load without
        // mismatches.
        Assert.Contains("FirstRuin_3", GameData.MapInfos.Keys);
        Assert.Contains(GameData.GuideMazeId, GameData.MapInfos.Keys);
        Assert.Empty(MazeGearTable.Mismatches(gear, GameData.MapInfos.Keys));
        // An item fails when it is unknown to ItemDatas as well as when it is known but cannot be
        // equipped.
        var notEquippable = gear.Rows
            .SelectMany(r => r.Value.Items.Select(i => (Map: r.Key, Item: i)))
            .Where(r => !GameData.ItemDatas.TryGetValue(r.Item, out var info) || !info.CanEquipment)
            .Select(r => $"{r.Map}: item {r.Item} cannot be equipped");
        Assert.Empty(notEquippable);
    }

    [Fact]
    public void Every_shipped_maze_can_be_cleared_on_its_gear()
    {
        var gear = ShippedGear();

        // A maze without a gear row is checked with the first gear's drill, so this test reports
        // only clearing; the missing row is the other test's to report.
        var failures = GameData.MapInfos
            .Select(m => (m.Key, Report: MazeChecker.Check(m.Value, gear.Rows.GetValueOrDefault(m.Key, MazeGear.FirstGear).Drill)))
            .Where(m => !m.Report.Clearable)
            .Select(m => $"{m.Key}: {m.Report.Reason}");
        Assert.Empty(failures);
    }
}
