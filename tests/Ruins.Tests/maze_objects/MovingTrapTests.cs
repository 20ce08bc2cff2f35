/*
 * Follows the traps that travel through the maze: rolling rocks, flying arrows, arrow towers and
 * scarabs. Rocks, single arrows and scarabs are set off with Active, while towers shoot by their
 * own clock. A single check at the end is enough where only the resting state matters; where the
 * path or the moment counts, Watch looks at the trap after each fixed step and collects the
 * farthest point, the cells visited or the time of an event. Letters in the drawn rows set the
 * obstacles, and the index of a letter is its Z position.
 */
using Ruins.Game;
using Ruins.Platform;

namespace Ruins.Tests.MazeObjects;

public class MovingTrapTests
{
    [Theory]
    [InlineData("R..#", 2.05f)]
    [InlineData("R..R", 2.05f)]
    public void A_rock_stops_for_good_half_a_cell_before_a_wall_or_another_rock(string row, float stopsAt)
    {
        // The obstacle is in cell 3, so the rock comes to rest a little past 2. At 1.5 units a
        // second it gets there in about 1.4 s, well within the 4 s run.
        var map = new TrapMap(row);
        var rock = map.Part<Rock>(0, 0);
        rock.Active();
        map.Run(4f);

        Assert.False(rock.isRolling);
        Assert.False(rock.IsDestroyed);
        // One step moves the rock 0.03 units, so the allowance of 0.05 covers stopping a step
        // late.
        Assert.InRange(rock.Transform.Position.Z, stopsAt, stopsAt + 0.05f);
        Assert.Equal(1.5f, rock.Transform.Position.Y, 3);
        var z = rock.Transform.Position.Z;
        // Compared exactly after two more seconds, so even a slow creep after the stop would be
        // noticed.
        map.Run(2f);
        Assert.Equal(z, rock.Transform.Position.Z);
    }

    [Theory]
    [InlineData("R.~.", false)]
    [InlineData("R.q.", false)]
    [InlineData("R.L.", false)]
    [InlineData("R.x.", true)]
    public void A_rock_sinks_over_water_quicksand_and_lava_and_takes_a_breaking_floor_with_it(string row, bool floorGoes)
    {
        var map = new TrapMap(row);
        var rock = map.Part<Rock>(0, 0);
        rock.Active();
        map.Run(3f);

        Assert.True(rock.IsDestroyed);
        // Floor_0_2 is the floor under the hazard and disappears only when it is the breaking
        // kind. Floor_0_1, which the rock merely rolls over, has to remain in all cases.
        Assert.Equal(floorGoes, map.Engine.Find("Floor_0_2") == null);
        Assert.NotNull(map.Engine.Find("Floor_0_1"));
    }

    [Fact]
    public void A_rock_flattens_catchers_needles_and_scarabs_half_a_second_after_rolling_over_them()
    {
        var map = new TrapMap("R.K.^.E.#");
        var victims = new[] { map.At(0, 2)!, map.At(0, 4)!, map.At(0, 6)! };
        map.Part<Rock>(0, 0).Active();
        // Zero means not destroyed yet, which is unambiguous because Watch reports its first time
        // as 0.02. The first victim is expected at 1.1 / 1.5 + 0.5, or about 1.23 s.
        var touched = new float[3];
        map.Watch(6f, t =>
        {
            for (var i = 0; i < 3; i++)
                if (touched[i] == 0 && victims[i].IsDestroyed)
                    touched[i] = t;
        });

        Assert.All(touched, t => Assert.True(t > 0, "every victim is gone"));
        // The rock's front meets the catcher after 1.1 units at 1.5 units a second; it goes half a second later.
        Assert.InRange(touched[0], 1.2f, 1.3f);
        Assert.True(touched[0] < touched[1] && touched[1] < touched[2]);
        Assert.False(map.Part<Rock>(0, 0).isRolling, "the rock ends at the wall");
    }

    [Fact]
    public void A_flying_arrow_passes_fog_and_plates_and_is_gone_at_the_wall()
    {
        var map = new TrapMap("A.%._.#");
        var arrow = map.Part<FlyArrow>(0, 0);
        arrow.Active();
        var furthest = 0f;
        map.Watch(4f, _ =>
        {
            // The position is read only while the arrow exists, so the last value is where it was
            // just before it hit the wall in cell 6.
            if (!arrow.IsDestroyed)
                furthest = MathF.Max(furthest, arrow.Transform.Position.Z);
        });

        Assert.True(arrow.IsDestroyed);
        Assert.InRange(furthest, 5f, 5.1f);
    }

    /// <summary>
    /// Pooled arrows stay children of the launch point, and being active is what tells a flying one
    /// from an idle one.
    /// </summary>
    private static List<SceneObject> Flying(ArrowTower tower) =>
        tower.launchPoint!.Children.Where(c => c.ActiveSelf).ToList();

    [Fact]
    public void A_tower_shoots_first_after_its_delay_and_interval_then_every_interval()
    {
        var map = new TrapMap("W......#");
        var tower = map.Part<ArrowTower>(0, 0);
        var shots = new List<float>();
        var seen = new HashSet<SceneObject>();
        // The shots are expected at 4, 7 and 10 s: a 1 s delay, then 3 s intervals. The run ends
        // before a fourth at 13 s.
        map.Watch(10.5f, t =>
        {
            foreach (var a in Flying(tower))
                if (a.Transform.LocalPosition.Z < 0.1f && seen.Add(a))
                    shots.Add(t);
            seen.RemoveWhere(a => !a.ActiveSelf);
        });

        Assert.Equal(3, shots.Count);
        Assert.Equal(4f, shots[0], 1);
        Assert.Equal(7f, shots[1], 1);
        Assert.Equal(10f, shots[2], 1);
    }

    [Fact]
    public void Tower_arrows_fly_through_fog_and_plates_and_go_back_to_the_pool_at_a_wall()
    {
        var map = new TrapMap("W.%._..#");
        var tower = map.Part<ArrowTower>(0, 0);
        // Taken before any shot, so an equal count at the end means that the arrow has gone back.
        // The 7 s cover the flight of the first one, shot at about 4 s.
        var idle = tower.arrowPool!.pool.Count;
        var furthest = 0f;
        map.Watch(7f, _ =>
        {
            foreach (var a in Flying(tower))
                furthest = MathF.Max(furthest, a.Transform.Position.Z);
        });

        Assert.InRange(furthest, 6.3f, 6.6f);
        Assert.Empty(Flying(tower));
        Assert.Equal(idle, tower.arrowPool.pool.Count);
    }

    [Fact]
    public void A_scarab_walks_a_dead_end_corridor_to_its_end_turns_round_and_walks_back()
    {
        var map = new TrapMap("######", "#E...#", "######");
        var scarab = map.Part<Scarab>(1, 1);
        scarab.Active();
        var visited = new List<int>();
        map.Watch(7f, _ =>
        {
            var z = (int)MathF.Round(scarab.Transform.Position.Z);
            // A cell is noted only when it differs from the last one, so the list shows the route
            // and not the time spent in each cell.
            if (visited.Count == 0 || visited[^1] != z)
                visited.Add(z);
            Assert.Equal(1f, scarab.Transform.Position.X, 3);
        });

        Assert.Equal(new[] { 1, 2, 3, 4, 3, 2, 1, 2 }, visited);
    }

    [Fact]
    public void A_scarab_at_a_junction_turns_right_or_left_with_equal_chance()
    {
        // The scarab faces a wall in cell 4, with open cells on both sides and behind it. Turning
        // back is possible but must not be chosen while a side is free.
        var map = new TrapMap(7, "###.#", "#..E#", "###.#");
        var scarab = map.Part<Scarab>(1, 3);
        var right = 0;
        const int Tries = 400;
        for (var i = 0; i < Tries; i++)
        {
            // CheckDirection turns the scarab, so it is faced forward again before each try. No
            // engine step runs in between, and it stays in its cell.
            scarab.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
            Assert.True(scarab.CheckDirection(false));
            var way = MazeProbe.Way(scarab.Transform.Forward);
            Assert.True(way is Direction.Right or Direction.Left, $"turned {way}");
            if (way == Direction.Right)
                right++;
        }
        // With even odds, 400 tries give 200 on average with a standard deviation of 10, so the
        // limits of 160 and 240 are four deviations away.
        Assert.InRange(right, Tries * 0.4, Tries * 0.6);
    }

    [Fact]
    public void A_scarab_turns_back_before_water_and_never_steps_onto_it()
    {
        var map = new TrapMap("#####", "#E.~#", "#####");
        var scarab = map.Part<Scarab>(1, 1);
        scarab.Active();
        var furthest = 0f;
        map.Watch(6f, _ => furthest = MathF.Max(furthest, scarab.Transform.Position.Z));

        Assert.False(scarab.IsDestroyed);
        Assert.Equal(2f, furthest, 3);
    }

    [Fact]
    public void A_scarab_ringed_by_water_waits_where_it_is()
    {
        var map = new TrapMap("~~~", "~E~", "~~~");
        var scarab = map.Part<Scarab>(1, 1);
        scarab.Active();
        map.Run(3f);

        Assert.False(scarab.IsDestroyed);
        Assert.Equal(new System.Numerics.Vector3(1, 1, 1), scarab.Transform.Position);
    }

    [Fact]
    public void A_scarab_that_ends_a_step_on_water_dies()
    {
        var map = new TrapMap("#####", "#E..#", "#####");
        var scarab = map.Part<Scarab>(1, 1);
        scarab.Active();
        // At half a second the scarab is between cells 1 and 2, having set out when the floor
        // ahead was still sound. The floor then becomes water, so it is the check at the end of
        // the step that has to kill it.
        map.Run(0.5f);
        map.ReplaceFloor(1, 2, Tags.FloorWater);
        map.Run(0.6f);

        Assert.True(scarab.IsDestroyed);
    }
}
