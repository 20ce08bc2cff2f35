/*
 * Runs the traps that stay in their cell or shuttle beside it (lava, vents, flame jets, needles,
 * moving blocks, catchers, fog and wind) and checks their timing. A test draws a maze as text in a
 * TrapMap, picks a trap out by its cell, runs the engine in fixed steps and compares positions or
 * volume states with the schedule it expects. LavaAlong reads how far the lava has spread, and
 * OnTimes turns a volume's on and off states into time spans. Run times are chosen a little past
 * an expected event, so that step rounding can't put the check before it.
 */
using Ruins.Game;
using Ruins.Platform;

namespace Ruins.Tests.MazeObjects;

public class FixedTrapTests
{
    /// <summary>
    /// Only Z is kept, so this suits maps of a single row. A cell filled twice would show up as a
    /// repeated number and fail the comparison.
    /// </summary>
    private static List<int> LavaAlong(TrapMap map) =>
        map.Engine.FindAll<MoveLava>().Where(l => !l.IsSunk && !l.IsDestroyed).Select(l => (int)MathF.Round(l.Transform.Position.Z)).OrderBy(z => z).ToList();

    [Fact]
    public void Lava_floods_one_ring_each_interval_and_stops_at_walls_and_at_the_waters_edge()
    {
        // The source is in cell 3, the wall in 0 and the water in 6. One ring is due every 3 s, so
        // cells 2 and 4 fill first, then 1 and 5; the last 6 s would bring two more rings if
        // nothing held the lava.
        var map = new TrapMap("#..S..~.");
        Assert.Equal(new[] { 3 }, LavaAlong(map));
        map.Run(3.05f);
        Assert.Equal(new[] { 2, 3, 4 }, LavaAlong(map));
        map.Run(3f);
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, LavaAlong(map));
        map.Run(6f);
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, LavaAlong(map));
        Assert.False(map.At(0, 0)!.IsDestroyed);
    }

    [Fact]
    public void Lava_never_fills_a_cell_twice()
    {
        var map = new TrapMap("....", "S...", "....");
        // The farthest cells are four straight steps from the source, so at 3 s a step the whole 3
        // by 4 map is full by 12 s.
        map.Run(13f);
        var cells = map.Engine.FindAll<MoveLava>().Where(l => !l.IsSunk).Select(l => MazeProbe.Cell(l.Transform.Position)).ToList();
        Assert.Equal(12, cells.Count);
        Assert.Equal(cells.Count, cells.Distinct().Count());
    }

    [Fact]
    public void Lava_destroys_a_rock_and_a_scarab_in_its_way()
    {
        var map = new TrapMap("R.S.E");
        // Both victims are fetched before the run, because a destroyed object can't be relied on
        // to be found by name afterwards. They are two cells from the source, so the second ring
        // at 6 s reaches them.
        var rock = map.At(0, 0)!;
        var scarab = map.At(0, 4)!;
        map.Run(6.1f);
        Assert.True(rock.IsDestroyed);
        Assert.True(scarab.IsDestroyed);
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, LavaAlong(map));
    }

    /// <summary>When the trap's volume was on, as (from, to) in seconds since the maze was built.</summary>
    private static List<(float From, float To)> OnTimes(TrapMap map, BoxVolume volume, float seconds)
    {
        // Only spans that have ended are returned: a volume still on when the run stops is left
        // out. Times count from this call, and a volume that is already on gets the first step,
        // 0.02, as its start.
        var spans = new List<(float, float)>();
        float? from = null;
        map.Watch(seconds, t =>
        {
            if (volume.Enabled && from == null)
                from = t;
            else if (!volume.Enabled && from is float f)
            {
                spans.Add((f, t));
                from = null;
            }
        });
        return spans;
    }

    [Theory]
    [InlineData('V', 0.5f)]
    [InlineData('G', 2f)]
    public void A_vent_bursts_for_half_a_second_and_a_flame_jet_for_two_after_each_five_second_wait(char trap, float burst)
    {
        var map = new TrapMap("." + trap + ".");
        var volume = map.At(0, 1)!.GetComponent<BoxVolume>()!;
        // Two full periods and a spare second, so the second burst ends inside the run. For 'V'
        // that is 12 s with bursts at 5 to 5.5 and 10.5 to 11; for 'G' it is 15 s with bursts at 5
        // to 7 and 12 to 14.
        var spans = OnTimes(map, volume, 2 * (5f + burst) + 1f);

        Assert.Equal(2, spans.Count);
        var period = 5f + burst;
        for (var i = 0; i < 2; i++)
        {
            Assert.Equal(5f + i * period, spans[i].From, 0.1f);
            Assert.Equal(burst, spans[i].To - spans[i].From, 0.05f);
        }
    }

    [Fact]
    public void Needles_rise_half_a_second_sink_for_two_and_wait_six_and_a_half()
    {
        var map = new TrapMap(".^.");
        var needle = map.Part<Neddle>(0, 1);
        // The volume is on while the needles rise and sink, 0.5 + 2 = 2.5 s, and the 6.5 s wait
        // makes the period 9 s. Spans therefore start at 0.5 and 9.5, and 18 s stops short of a
        // third at 18.5.
        var spans = OnTimes(map, needle.collider!, 18f);

        Assert.Equal(2, spans.Count);
        Assert.Equal(0.5f, spans[0].From, 0.05f);
        Assert.Equal(2.5f, spans[0].To - spans[0].From, 0.05f);
        Assert.Equal(9f, spans[1].From - spans[0].From, 0.05f);
        Assert.Equal(-1f, needle.Transform.Position.Y, 3);
        // Down, the spikes leave their holed plate on the floor for the player to see.
        Assert.Equal(1f, needle.holes!.Transform.Position.Y, 3);
    }

    [Fact]
    public void Needles_stopped_while_up_finish_sinking_and_stay_down()
    {
        var map = new TrapMap(".^.");
        var needle = map.Part<Neddle>(0, 1);
        // The rise ends at about 1 s, so at 1.1 s the needles have only begun to sink and are
        // still high.
        map.Run(1.1f);
        Assert.True(needle.collider!.Enabled);
        Assert.True(needle.Transform.Position.Y > 0.5f);
        needle.DeActive();
        // The one span is the rest of the current sinking. The next thrust would have come about
        // 8.4 s into these 15 s.
        var spans = OnTimes(map, needle.collider, 15f);

        Assert.Single(spans);
        Assert.Equal(-1f, needle.Transform.Position.Y, 3);
        Assert.Equal(NeddleStatus.Wait, needle.neddleStatus);
    }

    [Fact]
    public void Needles_stopped_before_their_first_thrust_never_rise()
    {
        var map = new TrapMap(".^.");
        var needle = map.Part<Neddle>(0, 1);
        needle.DeActive();
        Assert.Empty(OnTimes(map, needle.collider!, 12f));
    }

    [Fact]
    public void A_shuttling_block_moves_out_pauses_and_comes_back_for_the_whole_maze()
    {
        var map = new TrapMap("M...");
        var block = map.At(0, 0)!;
        var z = new List<float>();
        // The checks fall at 2.05, 3.05, 5.05, 6.05 and 8.05 s, just after a leg or a pause ends.
        // At 3.05 s the block has already started back by about 0.025, which rounding to one
        // decimal hides.
        foreach (var wait in new[] { 2.05f, 1f, 2f, 1f, 2f })
        {
            map.Run(wait);
            z.Add(block.Transform.Position.Z);
        }
        // Two seconds a leg at half a cell a second, a second's pause at each end.
        Assert.Equal(new[] { 1f, 1f, 0f, 0f, 1f }, z.Select(v => MathF.Round(v, 1)));
    }

    [Fact]
    public void A_block_set_off_twice_goes_out_one_cell_and_back_to_where_it_started()
    {
        var map = new TrapMap("m...");
        var cube = map.Part<KeepMoveCube>(0, 0);
        map.Run(3f);
        // This block waits for Active, unlike the 'M' one, so three seconds alone leave it exactly
        // in place.
        Assert.Equal(0f, cube.Transform.Position.Z);
        cube.Active();
        map.Run(2.1f);
        Assert.Equal(1f, cube.Transform.Position.Z, 3);
        cube.Active();
        map.Run(2.1f);
        Assert.Equal(0f, cube.Transform.Position.Z, 3);
        Assert.False(cube.isMoving);
    }

    [Fact]
    public void A_catcher_goes_two_seconds_after_it_springs_and_fog_and_wind_are_on_from_the_start()
    {
        var map = new TrapMap("K%}");
        var catcher = map.Part<Trap_Catcher>(0, 0);
        Assert.True(map.Part<PoisonFog>(0, 1).collider!.Enabled);
        var wind = map.Part<Wind>(0, 2);
        Assert.True(wind.collider!.Enabled);
        Assert.True(wind.particle!.ActiveSelf);
        Assert.Equal(Direction.Forward, wind.forceDirection);
        catcher.Active();
        map.Run(1.9f);
        Assert.False(catcher.IsDestroyed);
        // The second call must not start the two seconds again: the catcher has to be gone at 2.1
        // s, counted from the first call.
        catcher.Active();
        map.Run(0.2f);
        Assert.True(catcher.IsDestroyed);
    }
}
