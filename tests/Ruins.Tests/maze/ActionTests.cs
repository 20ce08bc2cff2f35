/*
 * Checks what the character's actions do to the maze and what they cost: drill, bomb, cable, use,
 * turbo shoes and the raised view. A test sets up a profile with MazeFixture.WithProfile, places
 * walls or floors around the character at (0, 0), and runs a frame so that the character sees
 * them. It then acts and lets time pass, because most effects come some time after the call. Hit
 * points, position and counted tips tell the outcome.
 */
using System.Numerics;
using Ruins.Game;
using Ruins.Platform;

namespace Ruins.Tests.Maze;

public class ActionTests
{
    /// <summary>
    /// Counts its uses and has no other effect, so a change in hit points must come from the
    /// character.
    /// </summary>
    private sealed class Chest : Component, IInteractive
    {
        public int uses;

        public void Interactive(IMazeCharacter character) => uses++;
    }

    /// <summary>
    /// The rows fit a drill that breaks walls up to its level: 2 breaks Wall2 but not Wall3. Item
    /// 113 raises that by at least one, as level 1 then breaks Wall2 and level 4 breaks Wall5.
    /// </summary>
    [Theory]
    [InlineData(22222, -1, Tags.Wall3, false)]
    [InlineData(22222, -1, Tags.Wall2, true)]
    [InlineData(11111, -1, Tags.Flower, true)]
    [InlineData(11111, -1, Tags.Wall2, false)]
    [InlineData(11111, 113, Tags.Wall2, true)]
    [InlineData(44444, 113, Tags.Wall5, true)]
    [InlineData(55555, -1, Tags.Wall5, true)]
    public void The_drill_breaks_what_its_power_allows_for_two_hit_points(int levels, int item, string tag, bool breaks)
    {
        var maze = MazeFixture.WithProfile(slot1: item, levels: levels);
        maze.ShowsTips();
        maze.Seen();
        var fx = maze.Engine.Add(new SceneObject("EffectSound")).Add(EffectSoundController.WithGameClips(GameContext.Services.Resources));
        var wall = maze.Wall(0, 1, tag);
        maze.Engine.RunFrames(1);
        // The action check allows a blow at a wall that is too hard; its hardness is judged when
        // the blow lands.
        Assert.True(maze.Character.CanAttack());

        maze.Character.Attack();
        // The blow lands between 0.25 and 0.35 seconds after the call, so the wall must stand at
        // the first check and may be gone at the second.
        maze.Engine.RunSeconds(0.25f);
        Assert.True(wall.ActiveSelf);
        maze.Engine.RunSeconds(0.1f);

        Assert.Equal(!breaks, wall.ActiveSelf);
        // The two points are paid for a wall that breaks. A blow that fails is free and brings the
        // tip instead.
        Assert.Equal(breaks ? 98 : 100, maze.Hp);
        Assert.Equal(breaks ? 0 : 1, maze.Tips(CharacterController.DrillTooHardTip));
        // The crash the player hears: the wall-break clip put on the effects' speaker.
        Assert.Equal(breaks ? "Sounds/fx_wall_break" : null, fx.effectAudio?.Clip?.Name);
        Assert.Equal(breaks, maze.Character.drill!.particle!.Particles.Count > 0);
    }

    [Fact]
    public void The_drill_never_touches_the_hardest_walls()
    {
        var maze = MazeFixture.WithProfile(levels: 55555, slot1: 113);
        maze.ShowsTips();
        var wall = maze.Wall(0, 1, Tags.WallMax);
        maze.Engine.RunFrames(1);
        maze.Character.Attack();
        maze.Engine.RunSeconds(0.5f);
        Assert.True(wall.ActiveSelf);
        Assert.Equal(100, maze.Hp);
        // WallMax is refused by the action check itself, so no blow lands and not even the tip for
        // hard walls appears.
        Assert.Equal(0, maze.Tips(CharacterController.DrillTooHardTip));
    }

    [Fact]
    public void A_second_blow_at_a_crumbling_wall_costs_nothing_and_the_swing_ends_in_idle()
    {
        var maze = MazeFixture.WithProfile();
        maze.Wall(0, 1, Tags.Wall1);
        maze.Engine.RunFrames(1);
        var cc = maze.Character;
        var attacks = 0;
        cc.onAttack = () => attacks++;
        cc.Attack();
        // The second call comes in the same frame, while the wall still stands. It must not take
        // another two points or call onAttack again.
        cc.Attack();
        Assert.Equal("attack", cc.myAninator!.State);
        // A swing shows in the animator but does not mark the character as doing something.
        Assert.False(cc.isDoSomething);
        maze.Engine.RunSeconds(CharacterBuilder.AttackSeconds + 0.05f);
        Assert.Equal(98, maze.Hp);
        Assert.Equal(1, attacks);
        // The callback serves one attack and is then cleared, so a later attack needs it set
        // again.
        Assert.Null(cc.onAttack);
        Assert.Equal("idle", cc.myAninator.State);
        Assert.True(cc.CanForward());
    }

    [Fact]
    public void The_last_blow_of_the_drill_ends_the_maze_when_it_empties_the_hit_points()
    {
        var maze = MazeFixture.WithProfile();
        maze.Wall(0, 1, Tags.Wall1);
        maze.Engine.RunFrames(1);
        // This leaves 2 hit points, just the price of the blow, so breaking the wall brings them
        // to 0.
        maze.Status.updateHp(-98);
        maze.Character.Attack();
        maze.Engine.RunSeconds(0.5f);
        Assert.True(maze.Character.isTimesUp);
        Assert.Equal(CharacterController.ExhaustedMessage, GameSceneManager.gameOverMessage);
    }

    [Theory]
    [InlineData(Tags.Wall1, true)]
    [InlineData(Tags.Wall3, true)]
    [InlineData(Tags.Wall5, true)]
    [InlineData(Tags.Flower, true)]
    [InlineData(Tags.WallMax, false)]
    [InlineData(Tags.InteractiveObj, false)]
    public void The_bomb_breaks_up_to_hardness_five_whatever_the_drill_and_costs_nothing(string tag, bool breaks)
    {
        var maze = MazeFixture.WithProfile();
        maze.ShowsTips();
        var wall = maze.Wall(0, 1, tag);
        maze.Engine.RunFrames(1);
        maze.Character.BoomAttack();
        maze.Engine.RunSeconds(0.4f);
        Assert.Equal(!breaks, wall.ActiveSelf);
        Assert.Equal(100, maze.Hp);
        // There are two ways to fail: WallMax is too hard, while an interactive object gets the
        // same tip as an empty cell.
        Assert.Equal(tag == Tags.WallMax ? 1 : 0, maze.Tips(CharacterController.BombTooHardTip));
        Assert.Equal(tag == Tags.InteractiveObj ? 1 : 0, maze.Tips(CharacterController.NothingAheadTip));
    }

    [Fact]
    public void The_bomb_with_nothing_ahead_fails_with_its_tip()
    {
        var maze = MazeFixture.WithProfile();
        maze.ShowsTips();
        maze.Character.BoomAttack();
        // The tip is there straight after the call, with no frame run in between.
        Assert.Equal(1, maze.Tips(CharacterController.NothingAheadTip));
        Assert.Equal(100, maze.Hp);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_cable_carries_the_character_into_the_cell_before_a_wall_three_cells_ahead_over_any_gap(bool gaps)
    {
        var maze = MazeFixture.WithProfile();
        if (gaps)
        {
            maze.Floor(0, 1, Tags.FloorWater);
            maze.Floor(0, 2, Tags.FloorBreak);
            // The first cell is water and the second has no floor left at all, so the flight has
            // to pass over both kinds of gap.
            maze.Engine.DestroyImmediate(maze.Engine.Find("Floor_0_2")!);
        }
        maze.Wall(0, 3, Tags.WallMax);
        maze.Engine.RunFrames(1);
        var cc = maze.Character;
        Assert.True(cc.cable!.canUse());

        cc.ShotCable();
        Assert.Equal(CharacterBehavior.shot_rope, cc.currentBehavior);
        Assert.True(cc.IsBusy);
        var seconds = maze.UntilIdle();

        // The wall is at 3, so the character stops at 2, at its normal height of 1.
        Assert.Equal(new Vector3(0, 1, 2), MathUtil.Round(maze.Position));
        // The sum is 0.33 + 0.4, about 0.73 seconds, and anything from 0.65 to 0.81 passes.
        Assert.Equal(2f / 6f + 2f / 5f, seconds, 0.08f);
        Assert.Equal(100, maze.Hp);
        // Zero width means that the cable is no longer drawn.
        Assert.Equal(0f, cc.cable.cable!.StartWidth);
        Assert.Equal(CharacterBehavior.idle, cc.currentBehavior);
        Assert.False(cc.isTimesUp);
    }

    [Theory]
    [InlineData(Tags.Untagged)]
    [InlineData(Tags.PoisonFog)]
    [InlineData(Tags.Portal)]
    [InlineData(Tags.Wind)]
    [InlineData(Tags.Flower)]
    public void The_cable_fires_across_a_cell_holding_a_trigger_to_the_wall_behind(string trigger)
    {
        var maze = MazeFixture.WithProfile();
        // The trigger stands between character and wall; the search for an anchor must look past
        // it and still find the wall.
        maze.Trigger(0, 1, trigger);
        maze.Wall(0, 3, Tags.WallMax);
        maze.Engine.RunFrames(1);
        var cc = maze.Character;
        Assert.True(cc.cable!.canUse());

        cc.ShotCable();
        maze.UntilIdle();

        Assert.Equal(new Vector3(0, 1, 2), MathUtil.Round(maze.Position));
    }

    /// <summary>
    /// One cell off there is nothing to cross. Level 1 reaches three cells but not four, and level
    /// 2 reaches four.
    /// </summary>
    [Theory]
    [InlineData(1, 11111, false)]
    [InlineData(3, 11111, true)]
    [InlineData(4, 11111, false)]
    [InlineData(4, 22222, true)]
    public void The_cable_reaches_walls_two_cells_off_up_to_its_length(int distance, int levels, bool usable)
    {
        var maze = MazeFixture.WithProfile(levels: levels);
        maze.Wall(0, distance, Tags.Wall2);
        maze.Engine.RunFrames(1);
        Assert.Equal(usable, maze.Character.cable!.canUse());
        // Firing a cable that cannot be used must leave the character idle, not start a shot.
        maze.Character.ShotCable();
        Assert.Equal(usable, maze.Character.isDoSomething);
    }

    [Fact]
    public void A_maze_that_ends_during_the_pull_leaves_the_character_where_it_fell()
    {
        var maze = MazeFixture.WithProfile();
        maze.Wall(0, 3, Tags.Wall1);
        maze.Engine.RunFrames(1);
        var cc = maze.Character;
        cc.ShotCable();
        // The whole flight takes about 0.73 seconds, so after 0.5 the character is on its way; the
        // range below confirms that it is between the cells.
        maze.Engine.RunSeconds(0.5f);
        cc.GameOver(0f, TriggerTask.RollRockMessage);
        var fell = maze.Position;
        Assert.InRange(fell.Z, 0.1f, 1.9f);
        // A pull still running would have reached the wall's cell edge by now, so an unchanged
        // position shows that it was stopped.
        maze.Engine.RunSeconds(1f);
        Assert.Equal(fell, maze.Position);
        Assert.Equal(0f, cc.cable!.cable!.StartWidth);
    }

    [Fact]
    public void A_hovering_character_is_pulled_along_at_its_hover_height()
    {
        var maze = MazeFixture.WithProfile();
        maze.Wall(0, 3, Tags.Wall1);
        var cc = maze.Character;
        cc.SwitchTurboShoes();
        maze.UntilIdle();
        cc.ShotCable();
        maze.UntilIdle();
        Assert.Equal(1.1f, maze.Position.Y, 4);
        // Being pulled two cells spends none of the five hover steps.
        Assert.Equal(5, cc.turboShoes!.CanUseTimes());
        cc.SwitchTurboShoes();
        maze.UntilIdle();
        Assert.Equal(new Vector3(0, 1, 2), maze.Position);
    }

    [Fact]
    public void Pushing_a_block_costs_one_hit_point_and_opening_a_chest_none()
    {
        var maze = MazeFixture.WithProfile();
        var chest = maze.Wall(0, 1, Tags.InteractiveObj).Add(new Chest());
        maze.Engine.RunFrames(1);
        var used = 0;
        // Like onAttack, the callback is called once and then cleared.
        maze.Character.onInteractive = () => used++;
        maze.Character.InterActive();
        Assert.Equal(1, chest.uses);
        Assert.Equal(100, maze.Hp);
        Assert.Equal(1, used);
        Assert.Null(maze.Character.onInteractive);

        // The chest is removed at once to free its cell for the block, and the frame after that
        // lets the character see the change.
        maze.Engine.DestroyImmediate(chest.SceneObject);
        maze.Wall(0, 1, Tags.PushObj).Add(new PushObj());
        maze.Engine.RunFrames(1);
        Assert.True(maze.Character.CanInteractive());
        maze.Character.InterActive();
        Assert.Equal(99, maze.Hp);
    }

    [Fact]
    public void Nothing_to_use_ahead_does_nothing()
    {
        var maze = MazeFixture.WithProfile();
        maze.Wall(0, 1, Tags.Wall1);
        maze.Engine.RunFrames(1);
        // The callback throws, so calling it at all would fail the test.
        maze.Character.onInteractive = () => throw new InvalidOperationException();
        maze.Character.InterActive();
        Assert.Equal(100, maze.Hp);
    }

    /// <summary>
    /// Level 1 gives 5 steps, and item 118 adds 3 to make 8.
    /// </summary>
    [Theory]
    [InlineData(11111, -1, 5)]
    [InlineData(11111, 118, 8)]
    [InlineData(33333, 118, 14)]
    public void Turbo_shoes_hover_for_their_steps_and_land_after_the_last(int levels, int item, int steps)
    {
        var maze = MazeFixture.WithProfile(slot1: item, levels: levels, more: null);
        var cc = maze.Character;
        Assert.Equal(steps, cc.turboShoes!.CanUseTimes());
        cc.SwitchTurboShoes();
        maze.UntilIdle();
        for (var i = 1; i <= steps; i++)
        {
            // Stepping forward and back in turn keeps the character on two cells, however many
            // steps the shoes have.
            cc.ForwardOrBack(i % 2 == 1 ? CharacterBehavior.walk_forward : CharacterBehavior.walk_back);
            maze.UntilIdle();
            // The shoes stay on through the last step but one and switch off with the last,
            // without being told to.
            Assert.Equal(i < steps, cc.turboShoes.IsActive());
        }
        Assert.Equal(1f, maze.Position.Y, 4);
        // With the steps spent, switching the shoes again must not start anything.
        cc.SwitchTurboShoes();
        Assert.False(cc.isDoSomething);
    }

    [Fact]
    public void The_eagle_eye_raises_the_view_and_the_collapse_shake_keeps_the_new_height()
    {
        var maze = MazeFixture.WithProfile(slot1: 120);
        var eye = maze.Character.mainCamera!;
        var shake = eye.GetComponent<CameraShake_3D>()!;
        shake.StartShake();
        Assert.True(maze.Engine.RunUntil(() => shake.shakeDuration <= 0f, 20f));
        // Two more frames after the shake let the camera settle. A shake that put back the height
        // from before item 120 raised the view would show here as one unit too low.
        maze.Engine.RunFrames(2);
        Assert.Equal(CharacterBuilder.EyeHeight + 1f, eye.Transform.LocalPosition.Y, 4);
    }
}
