/*
 * Checks what the character may do given what stands around it. The first tests feed tagged
 * objects straight to an ActionCheckTask and read its flags; the later ones place walls in a
 * MazeFixture, so that the character's own rays find them. After placing or removing something, a
 * frame must run before the answers are read.
 */
using Ruins.Game;
using Ruins.Platform;
using Ruins.Tests.Data;

namespace Ruins.Tests.Maze;

public class ActionCheckTests
{
    /// <summary>
    /// The task is given a bare object, so the tag alone can decide the outcome.
    /// </summary>
    private static SceneObject Tagged(string tag) => new("thing") { Tag = tag };

    /// <summary>One row per tag: what it allows ahead within one cell, behind within one, and two cells off when urgent.</summary>
    [Theory]
    //          tag               attack forward interact back   fwd2   back2
    [InlineData(Tags.Wall1, true, false, false, false, false, false)]
    [InlineData(Tags.Wall3, true, false, false, false, false, false)]
    [InlineData(Tags.Wall5, true, false, false, false, false, false)]
    [InlineData(Tags.WallMax, false, false, false, false, false, false)]
    [InlineData(Tags.Flower, true, true, false, true, true, true)]
    [InlineData(Tags.InteractiveObj, false, false, true, false, false, false)]
    [InlineData(Tags.OrganTrigger, false, false, true, false, true, true)]
    [InlineData(Tags.PushObj, false, false, false, false, false, false)]
    [InlineData(Tags.Water, false, false, false, false, false, false)]
    [InlineData(Tags.ArrowTower, false, false, false, false, false, false)]
    [InlineData(Tags.Fire, false, false, false, false, false, false)]
    [InlineData(Tags.Organ, false, false, false, false, false, true)]
    [InlineData(Tags.InvalidObj, false, false, false, false, false, true)]
    [InlineData(Tags.RollRock, false, false, false, false, false, true)]
    [InlineData(Tags.GuardCrystal, false, false, false, false, false, false)]
    [InlineData(Tags.Needle, false, false, false, false, false, false)]
    [InlineData(Tags.Untagged, false, true, false, true, true, true)]
    [InlineData(Tags.PoisonFog, false, true, false, true, true, true)]
    public void Each_tag_sets_the_flags_of_its_four_tables(string tag, bool attack, bool forward, bool interact, bool back, bool forward2, bool back2)
    {
        TestWorld.Fresh();
        var task = new ActionCheckTask();

        task.ResetActionCheck();
        // The four objects are, in order, one cell ahead, two ahead, one behind and two behind;
        // the last argument is urgent mode.
        task.UpdateActionCheck(Tagged(tag), null, null, null, true);
        Assert.Equal((attack, forward, interact), (task.CanAttack(), task.CanForward_L1(), task.CanInteractive()));

        // The flags are reset before each update, so what the previous position allowed or forbade
        // cannot leak into the next check.
        task.ResetActionCheck();
        task.UpdateActionCheck(null, null, Tagged(tag), null, true);
        Assert.Equal(back, task.CanBack_L1());

        task.ResetActionCheck();
        // The near cells stay empty here, so the far flags depend on the far objects alone.
        task.UpdateActionCheck(null, Tagged(tag), null, Tagged(tag), true);
        Assert.Equal((forward2, back2), (task.CanForward_L2(), task.CanBack_L2()));
    }

    [Fact]
    public void Two_cells_off_is_looked_at_only_in_urgent_mode()
    {
        TestWorld.Fresh();
        var task = new ActionCheckTask();
        task.ResetActionCheck();
        // In urgent mode WallMax two cells off clears both flags, as its row above shows. Without
        // urgent mode the same objects leave them true, as the reset set them.
        task.UpdateActionCheck(null, Tagged(Tags.WallMax), null, Tagged(Tags.WallMax), false);
        Assert.True(task.CanForward_L2());
        Assert.True(task.CanBack_L2());
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(Tags.OrganTrigger, true)]
    [InlineData(Tags.Wall1, false)]
    [InlineData(Tags.PushObj, false)]
    public void A_push_block_may_be_used_exactly_when_the_cell_behind_it_is_free_or_a_plate(string? behind, bool usable)
    {
        var maze = new MazeFixture();
        // The block stands directly ahead and the cell it would move into is (0, 2), which stays
        // free when the tag is null.
        maze.Wall(0, 1, Tags.PushObj).Add(new PushObj());
        if (behind != null)
            maze.Wall(0, 2, behind);
        maze.Engine.RunFrames(1);
        Assert.Equal(usable, maze.Character.CanInteractive());
        // A block bars the way whether or not it can be pushed.
        Assert.False(maze.Character.CanForward());
    }

    [Fact]
    public void The_rays_follow_the_facing_and_see_a_wall_ahead_and_a_cable_anchor_farther_off()
    {
        var maze = new MazeFixture();
        maze.Wall(0, 1, Tags.Wall3);
        // This wall lies three cells behind the character: too far to stop a step back, and ready
        // to serve as the cable's anchor after the turn.
        maze.Wall(0, -3, Tags.WallMax);
        maze.Engine.RunFrames(1);
        Assert.False(maze.Character.CanForward());
        Assert.True(maze.Character.CanAttack());
        Assert.False(maze.Character.CanInteractive());
        Assert.True(maze.Character.CanBack());
        Assert.Equal(Tags.Wall3, maze.Character.currentForwardHit);
        Assert.Equal(Tags.FloorNormal, maze.Character.currentDownHit);
        // Right next to the wall the cable has nothing to cross.
        Assert.False(maze.Character.cable!.isCanUse);

        // Two right turns make a half turn. Each is run to its end before the next begins, so both
        // count.
        maze.Character.TurnRightOrLeft(CharacterBehavior.turn_right);
        maze.UntilIdle();
        maze.Character.TurnRightOrLeft(CharacterBehavior.turn_right);
        maze.UntilIdle();
        Assert.Equal(Direction.Back, maze.Character.GetCurrentFaceDirection());
        Assert.True(maze.Character.CanForward());
        // The Wall3 that was ahead is now directly behind.
        Assert.False(maze.Character.CanBack());
        // Three cells ahead, within the level-1 cable's three.
        Assert.True(maze.Character.cable!.isCanUse);
        Assert.Equal(Tags.WallMax, maze.Character.cable.catchWall!.Tag);
    }
}
