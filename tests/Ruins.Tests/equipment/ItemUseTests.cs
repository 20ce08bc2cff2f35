/*
 * Exercises the equipped items that the player triggers in a maze: ghost ring, shield, tiny sun,
 * spare battery, bomb and shrinking potion. Each test builds a maze from a profile with an item id
 * in a slot, takes that item from optionalEquipment_1 or optionalEquipment_2 and calls Use or
 * StopUse on it. Time is stepped by hand through RunSeconds, RunFrames or DriveTo, so timed
 * effects can be checked just before and just after they end. Hazards are tagged volumes from
 * Mover, driven from cell (0, 3) onto the character at (0, 0). Results are read from the
 * character, its hit points, the scene and the logged tips.
 */
using System.Numerics;
using Ruins.Game;
using Ruins.Platform;
using Ruins.Tests.Maze;

namespace Ruins.Tests.Equipment;

public class ItemUseTests
{
    [Fact]
    public void The_ghost_ring_gives_three_spells_of_three_seconds_and_then_its_button_goes_off()
    {
        var maze = MazeFixture.WithProfile(slot1: 103);
        maze.ShowsTips();
        var cc = maze.Character;
        var ring = (OptionalEquipment_GhostRing)cc.optionalEquipment_1!;
        // Each round runs 2.9 s and then 0.2 s, so the spell must end between 2.9 s and 3.1 s.
        // useTimes then reads 2, 1 and 0.
        for (var use = 1; use <= 3; use++)
        {
            Assert.True(ring.CanUse());
            ring.Use();
            Assert.True(ring.CanStopUse());
            Assert.True(cc.CheckStatus(CharacterStatusType.Ghost));
            // The ghost state works by switching the character's collider off, so it has to come
            // back on when the spell ends.
            Assert.False(cc.playerCC!.collider!.Enabled);
            maze.Engine.RunSeconds(2.9f);
            Assert.True(cc.CheckStatus(CharacterStatusType.Ghost));
            maze.Engine.RunSeconds(0.2f);
            Assert.False(cc.CheckStatus(CharacterStatusType.Ghost));
            Assert.True(cc.playerCC.collider.Enabled);
            Assert.Equal(3 - use, ring.useTimes);
        }
        Assert.False(ring.CanUse());
        Assert.False(ring.CanStopUse());
        // One enter tip and one leave tip per spell: a doubled start or end would push a count
        // past 3.
        Assert.Equal(3, maze.Tips(OptionalEquipment_GhostRing.EnterTip));
        Assert.Equal(3, maze.Tips(OptionalEquipment_GhostRing.LeaveTip));
        Assert.Equal(100, maze.Hp);
    }

    [Fact]
    public void A_spell_ended_by_hand_leaves_the_next_one_its_full_three_seconds()
    {
        var maze = MazeFixture.WithProfile(slot2: 103);
        maze.ShowsTips();
        var cc = maze.Character;
        var ring = cc.optionalEquipment_2!;
        ring.Use();
        maze.Engine.RunSeconds(1f);
        // Stopped at 1 s, the first spell has 2 s left on its timer. If that timer survived, it
        // would end the second spell 2 s in, which the check at 2.5 s would catch.
        ring.StopUse();
        Assert.False(cc.CheckStatus(CharacterStatusType.Ghost));
        ring.Use();
        maze.Engine.RunSeconds(2.5f);
        Assert.True(cc.CheckStatus(CharacterStatusType.Ghost));
        // 2.5 s + 0.6 s = 3.1 s, just past the second spell's own end.
        maze.Engine.RunSeconds(0.6f);
        Assert.False(cc.CheckStatus(CharacterStatusType.Ghost));
        // One leave tip for the stop by hand and one for the timed end. The warning counted below
        // says there is no such status, so zero means the state was not taken away twice.
        Assert.Equal(2, maze.Tips(OptionalEquipment_GhostRing.LeaveTip));
        Assert.Equal(0, Data.TestWorld.Warnings("沒有這個狀態"));
    }

    [Fact]
    public void With_a_ring_in_each_slot_each_slot_ends_its_own_spell()
    {
        var maze = MazeFixture.WithProfile(slot1: 103, slot2: 103);
        maze.ShowsTips();
        var cc = maze.Character;
        var first = cc.optionalEquipment_1!;
        var second = cc.optionalEquipment_2!;
        // The first spell runs from 0 s to 3 s and the second from 1 s to 4 s. The checks fall at
        // 3.1 s, when only the second is left, and at 4.1 s, when both are over.
        first.Use();
        maze.Engine.RunSeconds(1f);
        second.Use();

        maze.Engine.RunSeconds(2.1f);
        Assert.False(first.CanStopUse());
        Assert.True(second.CanStopUse());
        // The second spell still holds the state.
        Assert.True(cc.CheckStatus(CharacterStatusType.Ghost));
        // The collider follows the last spell standing: switching it on at the first ring's end
        // would expose a character who is still a ghost.
        Assert.False(cc.playerCC!.collider!.Enabled);

        maze.Engine.RunSeconds(1f);
        Assert.False(second.CanStopUse());
        Assert.False(cc.CheckStatus(CharacterStatusType.Ghost));
        Assert.True(cc.playerCC.collider.Enabled);
        // Each ring has spent one of its three uses, so both can be used again.
        Assert.True(first.CanUse());
        Assert.True(second.CanUse());
        Assert.Equal(2, maze.Tips(OptionalEquipment_GhostRing.LeaveTip));
    }

    [Theory]
    [InlineData(Tags.RollRock)]
    [InlineData(Tags.Catcher)]
    [InlineData(Tags.Needle)]
    public void In_the_ghost_state_nothing_touches_the_character(string tag)
    {
        var maze = MazeFixture.WithProfile(slot1: 103);
        var cc = maze.Character;
        cc.optionalEquipment_1!.Use();
        var hazard = maze.Mover(0, 3, tag);
        // Three cells at a quarter cell a frame take 12 frames, plus the 2 that DriveTo adds at
        // the end, and all of them have to fit inside the three-second spell.
        maze.DriveTo(hazard, 0, 0);
        // The hazards hurt in different ways, so the test looks at being run over, being held and
        // losing hit points together.
        Assert.False(cc.isTimesUp);
        Assert.False(cc.isFreeze);
        Assert.Equal(100, maze.Hp);

        // Once the spell is over, whatever still stands there is met again.
        maze.Engine.RunSeconds(3f);
        Assert.True(cc.isTimesUp || cc.isFreeze || maze.Hp < 100);
    }

    [Fact]
    public void Entering_the_ghost_state_counts_as_leaving_the_fog()
    {
        var maze = MazeFixture.WithProfile(slot1: 103);
        // A scene in play is needed here, because it turns contact with the fog into the Poisoning
        // status.
        maze.PlayingScene();
        maze.DriveTo(maze.Mover(0, 3, Tags.PoisonFog), 0, 0);
        Assert.True(maze.Character.CheckStatus(CharacterStatusType.Poisoning));
        // No frame runs between Use and the check, so the poisoning must be lifted within Use
        // itself. The fog still stands on the character's cell.
        maze.Character.optionalEquipment_1!.Use();
        Assert.False(maze.Character.CheckStatus(CharacterStatusType.Poisoning));
    }

    [Fact]
    public void The_shield_is_raised_and_lowered_with_its_button_and_weighs_while_raised()
    {
        var maze = MazeFixture.WithProfile(slot1: 121);
        var cc = maze.Character;
        var shield = cc.optionalEquipment_1!;
        Assert.False(cc.ShieldObj!.ActiveSelf);

        shield.Use();
        Assert.True(cc.ShieldObj.ActiveSelf);
        Assert.True(shield.CanStopUse());
        // Raising the shield takes 0.3 off the speed factor (1 - 0.3 = 0.7) and doubles the cost
        // of moving. Lowering it must put both back to 1.
        Assert.Equal(0.7f, cc.plusSpeed, 4);
        Assert.Equal(2f, cc.moveSpendPlus);

        shield.StopUse();
        Assert.False(cc.ShieldObj.ActiveSelf);
        // Unlike the ring, the shield is not spent by use, so it can be raised again.
        Assert.True(shield.CanUse());
        Assert.Equal(1f, cc.plusSpeed, 4);
        Assert.Equal(1f, cc.moveSpendPlus);
    }

    /// <summary>
    /// The flag says whether the shield destroys the thing. A scarab gets past it and costs 10 hit
    /// points, which leaves 90.
    /// </summary>
    [Theory]
    [InlineData(Tags.RollRock, true)]
    [InlineData(Tags.FlyArrow, true)]
    [InlineData(Tags.Scarab, false)]
    public void A_raised_shield_breaks_rocks_and_arrows_before_they_reach_the_character(string tag, bool blocked)
    {
        var maze = MazeFixture.WithProfile(slot1: 121);
        var cc = maze.Character;
        cc.optionalEquipment_1!.Use();
        var thing = maze.Mover(0, 3, tag);
        maze.DriveTo(thing, 0, 0);
        Assert.Equal(blocked, thing.IsDestroyed);
        Assert.Equal(blocked ? 100 : 90, maze.Hp);
        Assert.False(cc.isTimesUp);
    }

    [Fact]
    public void Without_the_shield_a_rolling_rock_runs_the_character_over()
    {
        // The shield is worn but never raised, which shows that carrying it gives no protection
        // from the rock.
        var maze = MazeFixture.WithProfile(slot1: 121);
        var rock = maze.Mover(0, 3, Tags.RollRock);
        maze.DriveTo(rock, 0, 0);
        Assert.True(maze.Character.isTimesUp);
        Assert.Equal(TriggerTask.RollRockMessage, GameSceneManager.gameOverMessage);
    }

    [Fact]
    public void The_tiny_sun_calls_the_sun_for_a_minute_once()
    {
        var maze = MazeFixture.WithProfile(slot1: 102);
        var scene = maze.PlayingScene();
        var sun = maze.Character.optionalEquipment_1!;
        sun.Use();
        maze.Engine.RunSeconds(1f);
        // The second call must do nothing: 60 s less the 1 s already run leaves 59, while a
        // restarted minute would read about 60.
        sun.Use();
        Assert.Equal(59f, scene.sunTime, 0.1f);
        Assert.False(sun.CanUse());
        Assert.False(sun.CanStopUse());
    }

    [Fact]
    public void The_spare_battery_gives_sixty_seconds_of_light_once()
    {
        var maze = MazeFixture.WithProfile(slot1: 108);
        var light = maze.Character.headLight!;
        // Taking 50 off first makes the gain visible. The expected 110 is 100 - 50 + 60, for both
        // lamps, and a second helping would add another 60.
        light.UpdateLightEnegry(-50);
        maze.Character.optionalEquipment_1!.Use();
        maze.Character.optionalEquipment_1.Use();
        Assert.Equal(110f, light.headLight.CurrentEnegry, 3);
        Assert.Equal(110f, light.bodyLight.CurrentEnegry, 3);
        Assert.False(maze.Character.optionalEquipment_1.CanUse());
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData(Tags.Wall5, true)]
    [InlineData(Tags.WallMax, false)]
    public void The_bomb_is_spent_whether_or_not_it_breaks_anything(string? ahead, bool breaks)
    {
        var maze = MazeFixture.WithProfile(slot1: 109);
        maze.ShowsTips();
        // The wall stands in the cell ahead of the character; with null there is nothing there,
        // and the bomb answers with a tip instead.
        var wall = ahead == null ? null : maze.Wall(0, 1, ahead);
        maze.Engine.RunFrames(1);
        maze.Character.optionalEquipment_1!.Use();
        // The wait gives the blast time to take effect before the wall is looked at.
        maze.Engine.RunSeconds(0.4f);
        Assert.False(maze.Character.optionalEquipment_1.CanUse());
        if (wall != null)
            Assert.Equal(!breaks, wall.ActiveSelf);
        else
            Assert.Equal(1, maze.Tips(CharacterController.NothingAheadTip));
    }

    /// <summary>
    /// With two potions in stock one is left afterwards, yet the item is still used up for this
    /// maze. Stock "123" holds no potion, so the size stays 1 and the item stays usable.
    /// </summary>
    [Theory]
    [InlineData("110", 0.5f, false)]
    [InlineData("110#110", 0.5f, false)]
    [InlineData("123", 1f, true)]
    public void The_shrinking_potion_is_taken_from_the_stock_and_does_nothing_without_one(string stock, float scale, bool stillUsable)
    {
        var maze = MazeFixture.WithProfile(slot1: 110, more: () => GameContext.Services.Preferences.SetString(UserDataDefine.Items, stock));
        // GetItemCount gives -1 for an item that is not owned, so both sides are raised to at
        // least 0. Without a potion that compares 0 with 0, and with two it compares 1 with 1.
        var before = Math.Max(0, UserData.GetItemCount(110));
        maze.Character.optionalEquipment_1!.Use();
        Assert.Equal(new Vector3(scale), maze.Character.characterTransform!.Transform.LocalScale);
        Assert.Equal(stillUsable, maze.Character.optionalEquipment_1.CanUse());
        Assert.Equal(Math.Max(0, before - 1), Math.Max(0, UserData.GetItemCount(110)));
        // The stock in memory and the saved string must agree, or the potion would return on the
        // next load.
        Assert.Equal(UserData.KeepItemsString, GameContext.Services.Preferences.GetString(UserDataDefine.Items));
    }
}
