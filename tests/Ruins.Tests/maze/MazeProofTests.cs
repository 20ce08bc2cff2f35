/*
 * Runs MazeProof.Check on small drawn maps with a chosen gear and reads the report it returns:
 * whether the chest can be reached, the route with its start frames, the hit points left and the
 * margins of the air, light and collapse clocks. Maps and gear come from the helpers of ProofMaps;
 * pieces set by code are written into the mapData_2 and trapData layers as [row][column] before
 * the check. Rows run along X and columns along Z, and the character starts at (1, 1) facing along
 * the row. Many cases sit just on either side of a limit, so a change to step time, hit points or
 * clocks can flip them.
 */
using Ruins.Game;
using Ruins.Tests.Data;
using static Ruins.Tests.Maze.ProofMaps;

namespace Ruins.Tests.Maze;

/// <summary>
/// The maze proof on small maps: for each mechanic a map that clears and a near-identical one that
/// does not, so the proof is seen to fail where it should.
/// </summary>
public class MazeProofTests
{
    // A run of its own: the proof reads the equipment tables of the test's own run.
    public MazeProofTests() => TestWorld.Fresh();

    private static readonly MazeGear First = MazeGear.FirstGear;

    /// <summary>
    /// Asks the rules for the frames of one step on this map and gear, so that expected times
    /// follow the game's speed rather than a fixed number.
    /// </summary>
    private static int StepFrames(MapInfo map, MazeGear? gear = null) => new ProofRules(map, gear ?? First).StepFrames;

    [Fact]
    public void A_corridor_is_walked_in_its_steps_and_their_time()
    {
        // Five cells are four steps, since the start cell is free. Each step costs one hit point,
        // and opening the chest adds the single frame beyond the walking time.
        var map = Corridor(5);

        var report = MazeProof.Check(map, First);

        Assert.True(report.Clearable, report.Failure);
        Assert.Equal(4, report.Steps);
        Assert.Equal(4 * StepFrames(map) + 1, report.Frames);
        Assert.Equal(GameConfig.BasicHp - 4, report.HitPoints);
        Assert.Equal(RouteMove.Open, report.Route[^1].Move);
        // -1 marks a clock that does not run: this corridor has no water, no darkness and no
        // collapse.
        Assert.Equal((-1, -1, -1), (report.AirFrames, report.LightFrames, report.CollapseFrames));
    }

    [Fact]
    public void The_cable_pulls_faster_than_walking_where_a_wall_ends_the_way()
    {
        // The cable flies from (1, 1) to (1, 3), where the wall ends the row. A right turn then
        // faces down the column, one step leads to (2, 3), and the chest at (3, 3) is opened from
        // there.
        var report = MazeProof.Check(Map(
            "#####",
            "#...#",
            "###.#",
            "###C#"), First);

        Assert.True(report.Clearable, report.Failure);
        Assert.Equal(new[] { RouteMove.Cable, RouteMove.TurnRight, RouteMove.Forward, RouteMove.Open }, report.Route.Select(s => s.Move));
        // The turn is the second entry, so its start frame equals the whole flight over two cells;
        // the cable was thrown at frame 0 without a wait.
        Assert.Equal(ProofRules.CableFrames(2), report.Route[1].Frame);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void A_wall_gives_way_to_a_drill_as_hard(int drill, bool clears)
    {
        var report = MazeProof.Check(Map("#######", "#.2..C#", "#######"), Gear(drill: drill));

        Assert.Equal(clears, report.Clearable);
        // The chest in column 5 is opened from column 4, which makes three steps from column 1.
        // Drilling is charged on top of them.
        if (clears)
            Assert.Equal(GameConfig.BasicHp - 3 - CharacterController.DrillHpCost, report.HitPoints);
        else
            Assert.StartsWith("no route reaches the chest on this gear (level 1)", report.Failure);
    }

    [Theory]
    [InlineData(new int[0], false)]
    [InlineData(new[] { 109 }, true)]
    public void A_bomb_breaks_a_wall_too_hard_for_the_drill(int[] items, bool clears)
    {
        // The wall has hardness 5 and the drill is left at its default, so item 109 is the one
        // difference between the two cases.
        var report = MazeProof.Check(Map("#######", "#..5.C#", "#######"), Gear(items: items));

        Assert.Equal(clears, report.Clearable);
        if (clears)
            Assert.Contains(report.Route, s => s.Move == RouteMove.Bomb);
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void The_cable_one_cell_short_of_the_far_wall_leaves_the_pits_uncrossed(int cable, bool clears)
    {
        // Nine pits: the shoes carry the character over four, the cable must reach the wall seven cells on.
        var report = MazeProof.Check(Map(
            "#############",
            "#.xxxxxxxxx.#",
            "###########C#"), Gear(cable: cable));

        Assert.Equal(clears, report.Clearable);
        // Plain steps are filtered out, leaving exactly one hover followed by one cable throw. The
        // chest lies below the landing cell (1, 11), so the route has to come down there and turn.
        if (clears)
            Assert.Equal(new[] { RouteMove.Hover, RouteMove.Cable }, report.Route.Select(s => s.Move).Where(m => m is RouteMove.Hover or RouteMove.Cable));
    }

    [Theory]
    [InlineData("#.~~~~.C#", 1, true)]
    [InlineData("#.~~~~~.C#", 1, false)]
    [InlineData("#.~~~~~.C#", 2, true)]
    public void The_shoes_hover_over_as_much_water_as_they_have_uses(string row, int shoes, bool clears)
    {
        // Water begins right beside the start cell, so a route that clears must open with the
        // hover. Shoes of level 1 manage four cells but not five; level 2 manages the fifth.
        var wall = new string('#', row.Length);
        var report = MazeProof.Check(Map(wall, row, wall), Gear(shoes: shoes));

        Assert.Equal(clears, report.Clearable);
        if (clears)
            Assert.Equal(RouteMove.Hover, report.Route[0].Move);
    }

    [Theory]
    [InlineData(10, true)]
    [InlineData(12, false)]
    public void A_route_waits_for_the_needles_and_needs_a_gap_long_enough(int needles, bool clears)
    {
        // With 10 needles the corridor has 12 cells, and columns 2 to 11 are needles. Only the
        // start and the last cell are free, so the crossing has to fit into one gap with no
        // resting place on the way.
        var map = Corridor(needles + 2);
        for (var z = 2; z < needles + 2; z++)
            map.mapData_2![1][z] = MapCodes.Needle;

        var report = MazeProof.Check(map, First);

        Assert.Equal(clears, report.Clearable);
        // Walking at once would meet the first thrust, so no forward step may begin before frame 3
        // * 60 = 180.
        if (clears)
            Assert.All(report.Route.Where(s => s.Move == RouteMove.Forward), s => Assert.True(s.Frame >= 3 * 60, $"a step at frame {s.Frame} meets the first thrust"));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void Air_under_water_lasts_the_route_only_to_the_step(int extraCells, bool clears)
    {
        // Water can change the step time, so a short flooded corridor is measured first and the
        // real one is sized from it.
        var probe = Corridor(3);
        probe.water = true;
        var step = StepFrames(probe);
        // n steps and the opening take n * step + 1 frames. Sixty seconds of air are 3600 frames,
        // and the integer division (3600 - 2) / step gives the largest n that ends by frame 3599.
        // The + 1 turns steps into cells, and one extra cell pushes the route past the air.
        var cells = (GameConfig.BasicOxygen * 60 - 2) / step + 1 + extraCells;
        var map = Corridor(cells);
        map.water = true;

        var report = MazeProof.Check(map, First);

        Assert.Equal(clears, report.Clearable);
        // The step count is filled in for the failing case too: the report still describes the
        // route that ran out of air.
        Assert.Equal(cells - 1, report.Steps);
        if (!clears)
            Assert.StartsWith("the air runs out after 60.0 s", report.Failure);
        // Both items are tried on the longer corridor as well, where the first gear fails.
        Assert.True(MazeProof.Check(map, Gear(items: 101)).Clearable, "the Fisher Ring breathes water");
        Assert.True(MazeProof.Check(map, Gear(items: 7)).Clearable, "the Air Pearl breathes water");
    }

    [Theory]
    [InlineData(10, true)]
    [InlineData(9, false)]
    public void The_collapse_a_second_early_fails_the_route(int collapse, bool clears)
    {
        // Nineteen cells need 18 steps, or 18 * step + 1 frames. That lies above 540 and below 600
        // for a step of 30 to 33 frames, so the pair of cases depends on the walking speed staying
        // in that range.
        var map = Corridor(19);
        map.collapse = collapse;

        var report = MazeProof.Check(map, First);

        Assert.Equal(clears, report.Clearable);
        Assert.Equal(18 * StepFrames(map) + 1, report.Frames);
        // The margin is signed: it goes negative when the route ends after the collapse.
        Assert.Equal(collapse * 60 - report.Frames, report.CollapseFrames);
        if (!clears)
            Assert.StartsWith("the ruin collapses after 9.0 s", report.Failure);
    }

    [Theory]
    [InlineData(45, 2, true)]
    [InlineData(45, 1, false)]
    [InlineData(5, 2, true)]
    [InlineData(5, 1, false)]
    public void Heat_and_cold_beyond_the_suit_cost_the_hit_points_a_long_walk_cannot_spare(int temperature, int suit, bool clears)
    {
        // A hundred cells cost 99 of the 100 hit points and leave exactly 1. A single loss to heat
        // or cold therefore fails the route, while a suit of level 2 must keep both temperatures
        // free of charge.
        var map = Corridor(100);
        map.temperature = temperature;

        var report = MazeProof.Check(map, Gear(suit: suit));

        Assert.Equal(clears, report.Clearable);
        if (clears)
            Assert.Equal(1, report.HitPoints);
        else
            Assert.StartsWith("the hit points run out", report.Failure);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void The_head_light_must_last_in_a_dark_maze(int light, bool clears)
    {
        // The 195 steps must outlast a light of 100 s, or 6000 frames. At 31 frames a step they
        // take 195 * 31 + 1 = 6046, so a faster walk would let the weak light pass.
        var map = Corridor(196);
        map.sun = false;

        // Walking 195 steps costs more than the basic 100 hit points. Vitality 10 raises them, so
        // that the light alone decides the result.
        var report = MazeProof.Check(map, Gear(light: light, vitality: 10));

        Assert.Equal(clears, report.Clearable);
        if (!clears)
            Assert.StartsWith("the head light goes out after 100.0 s", report.Failure);
        else
            Assert.Equal(150 * 60 - report.Frames, report.LightFrames);
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(2, false)]
    public void Spreading_lava_one_ring_closer_cuts_the_way(int lavaRow, bool clears)
    {
        var rows = new[] { "############", "#.........C#", "#########.##", "#########.##", "############" };
        var map = Map(rows);
        // The chest is opened from (1, 9), at the top of the short side passage in column 9. Lava
        // starting at (3, 9) is two cells from that spot and arrives too late; from (2, 9) it is
        // next to it and gets there before the character.
        map.mapData_2![lavaRow][9] = MapCodes.SpreadingLava;

        var report = MazeProof.Check(map, First);

        Assert.Equal(clears, report.Clearable);
    }

    [Fact]
    public void A_route_waits_for_a_flame_jet_to_rest_and_the_collapse_can_forbid_the_wait()
    {
        // The jet above cell (1, 11) fires down the column from 5 s after its row is built, for 2 s.
        var map = Corridor(13);
        // The code goes into the border row, replacing the wall above column 11. Without a wait
        // the tenth step would start at frame 9 * step, about 280 to 300, and end inside the flame
        // that burns from frame 300 to 420.
        map.mapData_2![0][11] = 54;
        var step = StepFrames(map);

        var report = MazeProof.Check(map, First);

        Assert.True(report.Clearable, report.Failure);
        var into = report.Route.Single(s => s.Move == RouteMove.Forward && s.EndZ == 11);
        Assert.True(into.Frame > 7 * 60, $"the step into the flame's cell starts at frame {into.Frame}");
        // Twelve steps would be the pure walking time; at least a second of waiting must show in
        // the total.
        Assert.True(report.Frames > 12 * step + 60);

        // Eight seconds are 480 frames, enough for a walk without a stop. After a wait past frame
        // 420 three more steps remain, which no longer fit, so it is the wait that the collapse
        // forbids.
        map.collapse = 8;
        Assert.False(MazeProof.Check(map, First).Clearable);
    }

    [Theory]
    [InlineData(7, true)]
    [InlineData(8, false)]
    public void An_arrow_tower_down_the_corridor_hits_a_route_a_cell_too_long(int cells, bool clears)
    {
        // The tower at the corridor's end shoots back along it, the first arrow 4 s after the start.
        var map = TowerCorridor(cells);

        var report = MazeProof.Check(map, First);

        Assert.Equal(clears, report.Clearable);
    }

    [Fact]
    public void A_route_waits_out_a_lava_vent_s_burst()
    {
        // The vent above (1, 11) bursts over the three cells below it 5 s after its row is built.
        var map = Corridor(12);
        // The three cells under the burst are columns 10 to 12, so the wait has to happen before
        // column 10. Walking on would start that step near frame 250 and leave the character under
        // the burst at frame 300.
        map.mapData_2![0][11] = MapCodes.LavaVent;

        var report = MazeProof.Check(map, First);

        Assert.True(report.Clearable, report.Failure);
        var into = report.Route.Single(s => s.Move == RouteMove.Forward && s.EndZ == 10);
        Assert.True(into.Frame > (int)(5.5 * 60) - 3, $"the step under the vent starts at frame {into.Frame}");
        // Six seconds are 360 frames. Eleven steps without a stop fit, but three steps that begin
        // after frame 327 do not.
        map.collapse = 6;
        Assert.False(MazeProof.Check(map, First).Clearable);
    }

    internal static MapInfo TowerCorridor(int cells)
    {
        // The row is a border, the cells, the tower and another border, hence cells + 3. The chest
        // lies below the last cell, so the walker must turn there with the tower right ahead.
        var wall = new string('#', cells + 3);
        var map = Map(wall, "#" + new string('.', cells) + "##", "#" + new string('#', cells - 1) + "C##", wall);
        // The tower's code is the first of its group plus the direction it shoots in; Back aims it
        // at the start cell.
        map.mapData_2![1][cells + 1] = MapCodes.ArrowTowerFirst + (int)Direction.Back;
        return map;
    }

    [Fact]
    public void Frozen_floors_cost_ten_hit_points_a_rest_and_too_many_fail_the_maze()
    {
        var fits = MazeProof.Check(Map("############", "#.********C#", "############"), First);
        // Twenty are too many even when the shoes carry the character over four.
        var tooMany = MazeProof.Check(Map(new string('#', 24), "#." + new string('*', 20) + "C#", new string('#', 24)), First);

        // The expected value charges all eight frozen floors, so the shoes are not used to spare
        // any of them.
        Assert.Equal(100 - 8 - 8 * CharacterController.ColdFloorHpLoss, fits.HitPoints);
        Assert.True(fits.Clearable);
        Assert.False(tooMany.Clearable);
        // The minus sign belongs to the hit points: the failure text shows how far below zero the
        // route ends.
        Assert.StartsWith("the hit points run out: the fastest route ends with -", tooMany.Failure);
    }

    [Theory]
    [InlineData(new int[0], false)]
    [InlineData(new[] { 111 }, true)]
    public void Wind_blows_the_character_into_the_pit_unless_it_stands_fast(int[] items, bool clears)
    {
        var map = Map(
            "######",
            "#...C#",
            "##x###",
            "######");
        // Right points to the next row, so the wind at (1, 2) blows into the pit at (2, 2). The
        // corridor is one cell wide and the gust cannot be walked around; item 111 is what holds
        // the character in place.
        map.mapData_2![1][2] = MapCodes.WindFirst + (int)Direction.Right;

        var report = MazeProof.Check(map, Gear(items: items));

        Assert.Equal(clears, report.Clearable);
    }

    [Fact]
    public void A_block_pushed_onto_its_plate_opens_the_door_and_a_block_against_a_wall_stays()
    {
        // From (1, 2) the character faces down and pushes the block from (2, 2) onto the plate at
        // (3, 2). That opens the door at (3, 3), and the way runs through (2, 2) and (2, 3) to the
        // chest below the door.
        var opens = MazeProof.Check(Map(
            "#####",
            "#..##",
            "#.B.#",
            "##_D#",
            "###C#",
            "#####"), First);
        var stuck = MazeProof.Check(Map("#####", "#.B#C", "#####"), First);

        Assert.True(opens.Clearable, opens.Failure);
        Assert.Contains(opens.Route, s => s.Move == RouteMove.Push);
        Assert.False(stuck.Clearable);
    }

    [Fact]
    public void A_portal_leads_to_its_partner()
    {
        var alone = MazeProof.Check(Map("#######", "#..#o.#", "#####C#", "#######"), First);
        var through = MazeProof.Check(Map("#######", "#.o#o.#", "#####C#", "#######"), First);

        Assert.False(alone.Clearable);
        Assert.True(through.Clearable, through.Failure);
        // The step into the portal at (1, 2) is recorded with the partner's cell as its end, not
        // with the cell that was entered.
        Assert.Equal((1, 4), (through.Route[0].EndX, through.Route[0].EndZ));
    }

    [Fact]
    public void Fog_costs_a_hit_point_a_cell_walked_into()
    {
        var report = MazeProof.Check(Map("#############", "#.%%%%%%%%.C#", "#############"), First);

        Assert.True(report.Clearable, report.Failure);
        // Nine steps are charged as usual, and the eight fog cells cost one more each.
        Assert.Equal(100 - 9 - 8, report.HitPoints);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_rock_set_off_behind_the_character_is_outrun_on_land_but_not_in_water(bool water, bool clears)
    {
        // The trigger at (1, 5) sets the rock at (1, 0) rolling Forward down the corridor.
        var map = Corridor(40);
        map.mapData_2![1][0] = MapCodes.RockFirst;
        // The shared trap number 1 ties the trigger to its rock. The rock takes the place of the
        // border wall behind the start cell, and the two cases differ in nothing but the water
        // flag.
        map.trapData![1][0] = 1;
        map.mapData_2[1][5] = MapCodes.TrapTriggerFirst + 1;
        map.trapData[1][5] = 1;
        map.water = water;

        var report = MazeProof.Check(map, First);

        Assert.Equal(clears, report.Clearable);
        if (clears)
            Assert.Contains("sets off trap 1 and keeps out of its way", report.Assumptions);
    }

    [Theory]
    [InlineData("#dh.#", "#...#", "")]
    [InlineData("#.h.#", "#...#", "the password 377 needs a floor marked 3")]
    [InlineData("#...#", "#...#", "the password 377 needs a floor marked 3, 7")]
    public void A_password_chest_needs_every_digit_marked_on_a_floor(string row1, string row2, string failure)
    {
        // Here d marks a 3 and h a 7. One marked 7 serves both sevens of 377, a missing digit is
        // named once, and a mark on the start cell counts. A route that works leaves Failure
        // empty.
        var report = MazeProof.Check(Map(377, "#####", row1, row2, "#.P.#", "#####"), First);

        Assert.Equal(failure, report.Failure);
    }

    [Fact]
    public void A_mark_under_an_object_is_no_floor_mark()
    {
        var map = Map(5, "#####", "#...#", "#.P.#", "#####");
        // A number in trapData is a floor mark only where no object stands on the cell. The flower
        // at (1, 3) takes that meaning from the 5.
        map.mapData_2![1][3] = MapCodes.Flower;
        map.trapData![1][3] = 5;

        Assert.Equal("the password 5 needs a floor marked 5", MazeProof.Check(map, First).Failure);
    }

    [Theory]
    [InlineData("#..#.C#")]
    [InlineData("#..D.C#")]
    public void An_unbreakable_wall_or_a_door_without_plate_closes_the_only_way(string row)
    {
        // The drill, cable and shoes are at their highest level, so the refusal comes from the
        // obstacle and not from weak gear.
        var report = MazeProof.Check(Map("#######", row, "#######"), Gear(drill: 5, cable: 5, shoes: 5));

        Assert.False(report.Clearable);
        Assert.StartsWith("no route reaches the chest", report.Failure);
    }

    [Fact]
    public void Broken_maps_and_unmodelled_items_say_why()
    {
        Assert.Contains("start cell (1, 1)", MazeProof.Check(Map("####", "##.#", "#C.#", "####"), First).Failure);
        Assert.Equal("no chest (88 or 92) on the map", MazeProof.Check(Map("####", "#..#", "#..#", "####"), First).Failure);
        var ragged = Map("####", "#..#", "#C.#", "####");
        // Dropping one row leaves three trap rows against four in the other layers, which must be
        // reported before any cell is read by index.
        ragged.trapData!.RemoveAt(0);
        Assert.Equal("the map's layers are missing or not of one shape", MazeProof.Check(ragged, First).Failure);
        // An item the proof cannot model stops the check even on a trivial corridor, instead of
        // being ignored.
        Assert.StartsWith("item 112", MazeProof.Check(Corridor(3), Gear(items: 112)).Failure);
    }

    [Fact]
    public void The_lowest_gear_drops_each_level_the_maze_does_not_need()
    {
        var map = Map("#######", "#..2.C#", "#######");

        // The wall of hardness 2 holds the drill at 2, down from 4. Cable, shoes and speed are not
        // needed and fall back to the lowest values.
        var lowest = MazeProof.LowestGear(map, Gear(drill: 4, cable: 3, shoes: 2, speed: 2));

        Assert.Equal(Gear(drill: 2), lowest);
    }
}
