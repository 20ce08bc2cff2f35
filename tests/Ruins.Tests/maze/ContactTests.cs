/*
 * Checks what happens when the character's volume meets a tagged trigger, and two nearby states: a
 * catcher's hold and the camera effect of a water maze. A test takes a ready maze from
 * MazeFixture, or builds an Engine and a character by hand where the state before set-up or the
 * water flag matters. It then sets the state directly and runs the engine, so that contacts and
 * timers take effect before anything is asserted.
 */
using System.Numerics;
using Ruins.Game;
using Ruins.Platform;

namespace Ruins.Tests.Maze;

public class ContactTests
{
    /// <summary>
    /// Map y becomes world z, and height 1 is the level the character stands on, so the two volumes
    /// can meet.
    /// </summary>
    private static SceneObject Hazard(MazeFixture maze, int x, int y, string tag)
    {
        var o = new SceneObject(tag) { Tag = tag };
        o.Transform.Position = new Vector3(x, 1, y);
        o.Add(new BoxVolume(new Vector3(0.9f), isTrigger: true));
        return maze.Engine.Add(o);
    }

    [Fact]
    public void A_contact_of_the_characters_volume_checks_the_hit_points()
    {
        var maze = new MazeFixture();
        Hazard(maze, 0, 1, Tags.Scarab);
        // This takes the hit points to zero with the scarab still one cell away; the assertion
        // below shows that having none does not by itself end the run.
        maze.Status.updateHp(-maze.Hp);
        maze.Engine.RunFrames(2);
        Assert.False(maze.Character.isTimesUp);

        // Put there at once, as a portal would: the end of a step would judge the hit points by itself.
        maze.Character.Transform.Position = new Vector3(0, 1, 1);
        maze.Engine.RunFrames(2);
        Assert.True(maze.Character.isTimesUp);
        Assert.Equal(CharacterController.ExhaustedMessage, GameSceneManager.gameOverMessage);
    }

    [Fact]
    public void Before_set_up_a_contact_is_only_logged()
    {
        Data.TestWorld.Fresh();
        var engine = new Engine(Services.ForTests());
        var cc = CharacterBuilder.Build();
        engine.Add(cc.SceneObject);
        var o = new SceneObject("needle") { Tag = Tags.Needle };
        o.Transform.Position = new Vector3(0, 1, 0);
        o.Add(new BoxVolume(new Vector3(0.9f), isTrigger: true));
        engine.Add(o);
        engine.RunFrames(2);
        Assert.True(Log.Contains("Trigger before set-up : needle"));
        Assert.False(cc.isTimesUp);
    }

    [Fact]
    public void A_catcher_hold_refuses_steps_and_loses_a_push_until_its_time_is_up()
    {
        var maze = new MazeFixture();
        var cc = maze.Character;
        cc.isFreeze = true;
        cc.freezeTime = 2f;
        cc.ForceMove(Direction.Right);
        cc.ForwardOrBack(CharacterBehavior.walk_forward);
        cc.TurnRightOrLeft(CharacterBehavior.turn_left);
        Assert.False(cc.isDoSomething);
        // 1.9 s of the 2 s hold leaves it on, and 0.2 s more passes its end. The unchanged
        // position then shows that the push was dropped, not kept for later.
        maze.Engine.RunSeconds(1.9f);
        Assert.True(cc.isFreeze);
        maze.Engine.RunSeconds(0.2f);
        Assert.False(cc.isFreeze);
        Assert.Equal(new Vector3(0, 1, 0), maze.Position);
        cc.ForceMove(Direction.Right);
        Assert.True(cc.isDoSomething);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_underwater_pass_is_on_only_in_a_water_maze(bool waterMaze)
    {
        Data.TestWorld.Fresh();
        var engine = new Engine(Services.ForTests());
        var cc = CharacterBuilder.Build(waterMaze);
        engine.Add(cc.SceneObject);
        engine.RunFrames(2);
        var camera = cc.mainCamera!.GetComponent<Camera>()!;
        Assert.Equal(waterMaze ? "underwater" : null, camera.PostEffect);
    }
}
