/*
 * Drives the character of a MazeFixture through steps, turns, urgent steps and pushes, and checks
 * position, time, hit points and facing. A command such as ForwardOrBack starts an action and
 * returns; the engine then has to run until the character is idle again before the outcome can be
 * read. Commands given in between meet a busy character. Positions are (x, 1, z) with one unit a
 * cell, and Forward is +Z.
 */
using System.Numerics;
using Ruins.Game;
using Ruins.Platform;

namespace Ruins.Tests.Maze;

public class MovementTests
{
    /// <summary>
    /// Starts one step, insists that it was accepted, and returns the engine time until the
    /// character is idle. The limit of 10 s leaves room for the slowest walk, about 5 s. One more
    /// frame runs after the time is taken, so it does not count.
    /// </summary>
    private static float StepSeconds(MazeFixture maze, bool forward = true)
    {
        maze.Character.ForwardOrBack(forward ? CharacterBehavior.walk_forward : CharacterBehavior.walk_back);
        Assert.True(maze.Character.isDoSomething);
        var start = maze.Engine.Time.FrameTime;
        Assert.True(maze.Engine.RunUntil(() => !maze.Character.IsBusy, 10f, MazeFixture.Frame));
        var seconds = (float)(maze.Engine.Time.FrameTime - start);
        maze.Engine.RunFrames(1, MazeFixture.Frame);
        return seconds;
    }

    [Fact]
    public void A_step_takes_half_a_second_at_speed_level_0_and_costs_one_hit_point()
    {
        var maze = new MazeFixture();
        // Speed is in cells per second: 2 gives the half second measured below, and the range
        // allows for rounding to whole frames.
        Assert.Equal(2f, maze.Character.characterSpeed, 3);

        var seconds = StepSeconds(maze);

        Assert.InRange(seconds, 0.48f, 0.54f);
        Assert.Equal(new Vector3(0, 1, 1), maze.Position);
        Assert.Equal(99, maze.Hp);
        Assert.Equal(1, GameSceneManager.MoveCount);
        Assert.Equal(1, GameSceneManager.HpCount);
        Assert.Equal(CharacterBehavior.idle, maze.Character.currentBehavior);
    }

    [Fact]
    public void A_step_into_a_wall_is_refused_and_costs_nothing()
    {
        var maze = new MazeFixture();
        maze.Wall(0, 1, Tags.Wall2);
        maze.Engine.RunFrames(1);
        maze.Character.ForwardOrBack(CharacterBehavior.walk_forward);
        Assert.False(maze.Character.isDoSomething);
        // A second passes to show that the refused step does not start late either.
        maze.Engine.RunSeconds(1f);
        Assert.Equal(new Vector3(0, 1, 0), maze.Position);
        Assert.Equal(100, maze.Hp);
    }

    [Fact]
    public void A_turn_changes_the_facing_at_once_and_costs_no_hit_point()
    {
        var maze = new MazeFixture();
        maze.Wall(1, 0, Tags.WallMax);
        maze.Character.TurnRightOrLeft(CharacterBehavior.turn_right);
        // No frame has run yet: the logical facing changes with the command, while the visible
        // turn takes about half a second.
        Assert.Equal(Direction.Right, maze.Character.GetCurrentFaceDirection());
        var seconds = maze.UntilIdle();
        Assert.InRange(seconds, 0.48f, 0.56f);
        Assert.Equal(100, maze.Hp);
        Assert.True(Vector3.Distance(Vector3.UnitX, maze.Character.Transform.Forward) < 1e-4f);
        // The wall stands to the right of the start, so this is false only if the look ahead
        // follows the new facing.
        Assert.False(maze.Character.CanForward());

        maze.Character.TurnRightOrLeft(CharacterBehavior.turn_left);
        // The second call comes while the first turn still runs and is lost. Had both counted, the
        // character would face Left and not Forward.
        maze.Character.TurnRightOrLeft(CharacterBehavior.turn_left);
        Assert.Equal(Direction.Forward, maze.Character.GetCurrentFaceDirection());
    }

    [Theory]
    [InlineData(false, 2f)]
    [InlineData(true, 1f)]
    public void An_urgent_step_covers_two_free_cells_in_the_time_of_one(bool wallTwoAhead, float endZ)
    {
        var maze = new MazeFixture();
        if (wallTwoAhead)
            maze.Wall(0, 2, Tags.Wall1);
        maze.Character.TurnToUrgentMove();
        maze.Engine.RunFrames(1);

        var seconds = StepSeconds(maze);

        Assert.InRange(seconds, 0.48f, 0.54f);
        Assert.Equal(new Vector3(0, 1, endZ), maze.Position);
        // Two cells are covered for the hit point of one step.
        Assert.Equal(99, maze.Hp);
    }

    [Theory]
    [InlineData(Tags.Untagged)]
    [InlineData(Tags.PoisonFog)]
    [InlineData(Tags.Portal)]
    [InlineData(Tags.Wind)]
    [InlineData(Tags.Flower)]
    public void An_urgent_step_past_a_trigger_stops_before_a_wall_in_the_second_cell(string trigger)
    {
        var maze = new MazeFixture();
        // The trigger lies in the first cell, nearer than the wall. The look ahead must not end at
        // it, or the wall behind would be missed and the step would go through.
        maze.Trigger(0, 1, trigger);
        maze.Wall(0, 2, Tags.Wall1);
        maze.Character.TurnToUrgentMove();
        maze.Engine.RunFrames(1);

        StepSeconds(maze);

        Assert.Equal(new Vector3(0, 1, 1), MathUtil.Round(maze.Position));
    }

    [Theory]
    [InlineData(Tags.Organ, -2f)]
    [InlineData(Tags.Water, -1f)]
    public void An_urgent_step_back_passes_a_closed_door_two_cells_behind(string behind, float endZ)
    {
        var maze = new MazeFixture();
        // The same solid piece is placed with two tags. Behind the character a door's tag does not
        // shorten the urgent step, while the water tag stops it one cell earlier.
        maze.Wall(0, -2, behind);
        maze.Character.TurnToUrgentMove();
        maze.Engine.RunFrames(1);

        StepSeconds(maze, forward: false);

        Assert.Equal(new Vector3(0, 1, endZ), maze.Position);
    }

    [Fact]
    public void Speed_never_drops_below_a_tenth()
    {
        var maze = new MazeFixture();
        // Taking off 2 would make the factor negative, so it is held at 0.1. The speed becomes 2 *
        // 0.1 = 0.2 cells per second, and one cell takes 5 s.
        maze.Character.AddPlusSpeed(-2f);
        Assert.Equal(0.1f, maze.Character.plusSpeed, 5);
        Assert.Equal(0.2f, maze.Character.characterSpeed, 4);
        Assert.Equal(0.3f, maze.Character.myAninator!.GetFloat("walkSpeed"), 4);
        Assert.InRange(StepSeconds(maze), 4.98f, 5.04f);
    }

    [Fact]
    public void A_push_is_lost_while_busy_and_otherwise_moves_one_cell_for_free()
    {
        var maze = new MazeFixture();
        maze.Character.TurnToUrgentMove();
        maze.Character.ForwardOrBack(CharacterBehavior.walk_forward);
        // The urgent step is under way, so this push is dropped and not queued: x is still 0
        // afterwards.
        maze.Character.ForceMove(Direction.Right);
        maze.UntilIdle();
        Assert.Equal(new Vector3(0, 1, 2), maze.Position);

        maze.Character.ForceMove(Direction.Right);
        Assert.Equal(CharacterBehavior.forcemove, maze.Character.currentBehavior);
        maze.UntilIdle();
        Assert.Equal(new Vector3(1, 1, 2), maze.Position);
        // The one lost hit point is that of the urgent step; the push adds none and leaves the
        // facing alone.
        Assert.Equal(99, maze.Hp);
        Assert.Equal(Direction.Forward, maze.Character.GetCurrentFaceDirection());
    }

    [Fact]
    public void The_one_shot_callbacks_run_once_at_the_return_to_idle()
    {
        var maze = new MazeFixture();
        var idle = 0;
        var finished = 0;
        maze.Character.onIdle = () =>
        {
            idle++;
            // Already idle: a push queued for the return to idle starts at once.
            maze.Character.ForceMove(Direction.Right);
        };
        maze.Character.onFinishAction = () => finished++;
        maze.Character.ForwardOrBack(CharacterBehavior.walk_forward);
        maze.UntilIdle();
        maze.Character.TurnRightOrLeft(CharacterBehavior.turn_left);
        maze.UntilIdle();
        // The character returns to idle again after the push and after the turn, yet both counts
        // stay at 1, so a callback is cleared once it is used. A second run of onIdle would also
        // have pushed the character beyond x = 1.
        Assert.Equal((1, 1), (idle, finished));
        Assert.Equal(new Vector3(1, 1, 1), maze.Position);
    }

    [Fact]
    public void Set_up_gives_the_equipment_the_profiles_levels_and_fills_both_slots()
    {
        var maze = new MazeFixture();
        var cc = maze.Character;
        Assert.Equal(5, cc.turboShoes!.CanUseTimes());
        Assert.Equal(3, cc.cable!.GetLenght());
        Assert.Equal(1, cc.drill!.GetCanDestroyHardnessLevel());
        Assert.Equal(100f, cc.headLight!.headLight.TotalEnegry);
        // An empty slot holds an OptionalEquipment_Normal with id -1 instead of null, so callers
        // can use both slots without a check.
        Assert.IsType<OptionalEquipment_Normal>(cc.optionalEquipment_1);
        Assert.Equal(2, cc.optionalEquipment_2!.opId);
        Assert.Same(cc, cc.optionalEquipment_1!.cc);
        Assert.Equal(-1, cc.optionalEquipment_1.GetID());
        Assert.Equal(-1, cc.optionalEquipment_2.GetID());
    }
}
