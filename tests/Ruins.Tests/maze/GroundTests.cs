/*
 * Checks what the floor under the character does to it when it comes to rest: death, lost hit
 * points, or nothing while it hovers. The tests build a MazeFixture, lay a tagged floor ahead with
 * Floor(row, column, tag), give an order and let it finish, either through maze.Step() or through
 * an order followed by UntilIdle(). The outcome is read from the character, from the hit points
 * and from the static fields of GameSceneManager. Where a test looks at the middle of a step, it
 * gives the order itself and runs a fixed number of frames.
 */
using System.Numerics;
using Ruins.Game;
using Ruins.Platform;

namespace Ruins.Tests.Maze;

public class GroundTests
{
    [Theory]
    [InlineData(Tags.FloorWater, "你不小心跌入水中，再也沒有浮起來。")]
    [InlineData(Tags.FloorBreak, "你摔入深不見底的坑洞中，連掉落的聲音都聽不到。")]
    [InlineData(Tags.FloorHot, "你不小心掉落岩漿裡，被岩漿吞噬了。")]
    public void Coming_to_rest_on_a_deadly_floor_ends_the_maze_with_its_message(string floor, string message)
    {
        var maze = new MazeFixture();
        var cell = maze.Floor(0, 1, floor);
        maze.Step();

        Assert.True(maze.Character.isTimesUp);
        Assert.False(maze.Character.isDoSomething);
        Assert.Equal(message, GameSceneManager.gameOverMessage);
        Assert.Equal("die", maze.Character.myAninator!.State);
        // Only the breaking floor switches its own cell off; the water and lava cells stay active
        // after the death.
        Assert.Equal(floor != Tags.FloorBreak, cell.ActiveSelf);
        // Once the maze has ended the character takes no more orders.
        maze.Character.TurnRightOrLeft(CharacterBehavior.turn_left);
        Assert.Equal(Direction.Forward, maze.Character.GetCurrentFaceDirection());
    }

    [Fact]
    public void In_debug_mode_a_deadly_floor_is_only_counted()
    {
        var maze = new MazeFixture();
        // A bootstrap switched to debug mode; left disabled so it runs no start-up.
        maze.Engine.Add(new SceneObject("bootstrap")).Add(new GameManager { DebugMode = true, Enabled = false });
        maze.Floor(0, 1, Tags.FloorWater);
        maze.Step();
        Assert.False(maze.Character.isTimesUp);
        // The death that would have ended the maze raises the counter to 1 instead, and no message
        // is set.
        Assert.Equal(1, GameSceneManager.DieCount);
        Assert.Equal("", GameSceneManager.gameOverMessage);
    }

    [Fact]
    public void A_frozen_floor_costs_ten_hit_points_at_every_rest_also_after_a_turn()
    {
        var maze = new MazeFixture();
        maze.Floor(0, 1, Tags.FloorCold);
        maze.Step();
        // The step costs 1 hit point and the frozen floor 10, so 100 falls to 89.
        Assert.Equal(89, maze.Hp);
        maze.Character.TurnRightOrLeft(CharacterBehavior.turn_right);
        maze.UntilIdle();
        // The turn itself is free, but it ends in a new rest on the same cell, which takes another
        // 10: 89 becomes 79.
        Assert.Equal(79, maze.Hp);
        Assert.False(maze.Character.isTimesUp);
    }

    [Theory]
    [InlineData(Tags.FloorWater, "你不小心跌入水中，再也沒有浮起來。")]
    [InlineData(Tags.FloorNormal, "你的體力已耗盡，體力不支的你隨著遺跡一起沉眠了。")]
    public void When_the_last_hit_point_goes_on_a_step_the_floor_speaks_first(string floor, string message)
    {
        var maze = new MazeFixture();
        maze.Floor(0, 1, floor);
        // updateHp takes a change, not a new value: at 100 hit points this passes -99 and leaves
        // exactly 1, which the next step uses up.
        maze.Status.updateHp(1 - maze.Hp);
        maze.Character.ForwardOrBack(CharacterBehavior.walk_forward);
        // Not in the middle of the step: the end comes when it completes.
        maze.Engine.RunFrames(5);
        Assert.False(maze.Character.isTimesUp);
        maze.UntilIdle();
        Assert.True(maze.Character.isTimesUp);
        // On water both causes of death apply at once, and the drowning message must win over the
        // exhaustion message. The normal floor shows the exhaustion message on its own.
        Assert.Equal(message, GameSceneManager.gameOverMessage);
    }

    [Fact]
    public void Hovering_crosses_water_with_the_turbo_sound_and_the_last_use_lands_in_it()
    {
        var maze = new MazeFixture();
        maze.Floor(0, 1, Tags.FloorWater);
        maze.Floor(0, 2, Tags.FloorWater);
        var cc = maze.Character;
        cc.SwitchTurboShoes();
        Assert.Equal(CharacterBehavior.raise_up, cc.currentBehavior);
        maze.UntilIdle();
        // Hovering lifts the character 0.1 above its usual height of 1.
        Assert.Equal(1.1f, maze.Position.Y, 4);
        Assert.True(cc.turboShoes!.IsActive());

        cc.ForwardOrBack(CharacterBehavior.walk_forward);
        // Twenty frames bring the character over the water cell with the step still running, so
        // the floor tag and the playing sound can both be read.
        maze.Engine.RunFrames(20);
        Assert.Equal(Tags.FloorWater, cc.currentDownHit);
        var steps = cc.footSoundTask!;
        Assert.Same(steps.footOnTurboShoes, steps.ftSound!.Clip);
        // Assert.Same would also pass if both clips were null, so the clip is checked on its own.
        Assert.NotNull(steps.ftSound.Clip);
        Assert.True(steps.ftSound.IsPlaying);
        maze.UntilIdle();
        Assert.False(cc.isTimesUp);
        Assert.Equal(4, cc.turboShoes.CanUseTimes());

        // With one use left the next step is the last: the shoes switch off at its end, the
        // character drops from 1.1 to 1 at column 2, and the water there is judged like any other
        // floor.
        cc.turboShoes.canUseTimes = 1;
        maze.Step();
        Assert.False(cc.turboShoes.IsActive());
        Assert.Equal(new Vector3(0, 1, 2), MathUtil.Round(maze.Position));
        Assert.True(cc.isTimesUp);
        Assert.Equal(CharacterController.DrownedMessage, GameSceneManager.gameOverMessage);
    }

    [Fact]
    public void Switching_the_shoes_off_lands_and_judges_the_floor()
    {
        var maze = new MazeFixture();
        maze.Floor(0, 1, Tags.FloorCold);
        var cc = maze.Character;
        cc.SwitchTurboShoes();
        maze.UntilIdle();
        maze.Step();
        // Only the step was paid for; the frozen floor takes nothing from a hovering character.
        Assert.Equal(99, maze.Hp);
        cc.SwitchTurboShoes();
        Assert.Equal(CharacterBehavior.raise_down, cc.currentBehavior);
        maze.UntilIdle();
        Assert.False(cc.turboShoes!.IsActive());
        Assert.Equal(1f, maze.Position.Y, 4);
        // Landing counts as coming to rest, so the 10 points are taken now: 99 becomes 89.
        Assert.Equal(89, maze.Hp);

        // Without uses left the switch is refused and no rise begins.
        cc.turboShoes.canUseTimes = 0;
        cc.SwitchTurboShoes();
        Assert.False(cc.isDoSomething);
    }

    [Fact]
    public void Footsteps_play_at_a_twentieth_of_the_sound_volume_and_by_floor()
    {
        var maze = new MazeFixture(() => GameContext.Services.Preferences.SetFloat("SoundVolume", 0.5f));
        var steps = maze.Character.footSoundTask!;
        // 0.5 divided by 20 is 0.025.
        Assert.Equal(0.025f, steps.ftSound!.Volume, 5);
        Assert.False(steps.ftSound.Loop);
        maze.Floor(0, 1, Tags.FloorWater);
        maze.Character.ForwardOrBack(CharacterBehavior.walk_forward);
        // The clip is read during the step, after the foot has reached the water cell and before
        // the drowning ends the maze.
        maze.Engine.RunFrames(25);
        Assert.Same(steps.footOnWater, steps.ftSound.Clip);
        maze.UntilIdle();
        Assert.False(steps.ftSound.IsPlaying);
    }
}
