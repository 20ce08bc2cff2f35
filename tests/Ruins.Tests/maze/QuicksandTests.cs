/*
 * Tests the quicksand trap, from the step that starts it to escape or loss. Trapped walks a
 * character onto one sand cell and returns the counter that drives the struggle. The tests then
 * call FixedTick and UserClick by hand, so the balance of time against taps is exact and does not
 * hang on frame timing. The last test plays the same trap through the full scene with real keys.
 */
using Ruins.Game;
using Ruins.Platform;

namespace Ruins.Tests.Maze;

public class QuicksandTests
{
    private static (MazeFixture Maze, SceneObject Sand, MoveSandCounter Counter, GameEventList Broadcast) Trapped()
    {
        var maze = new MazeFixture();
        maze.ShowsTips();
        // Keeps a reference to the shared broadcast list, so that a test can still count its
        // subscribers after the character has been destroyed.
        var broadcast = GameManager.GameFixedUpdate;
        var sand = maze.Floor(0, 1, Tags.FloorMoveSand);
        sand.Add(new Cuve_MoveSand());
        maze.Step();
        return (maze, sand, maze.Character.fingerEvent!.moveSandCounter, broadcast);
    }

    [Fact]
    public void Stepping_onto_quicksand_holds_the_character_and_asks_for_taps()
    {
        var (maze, sand, counter, broadcast) = Trapped();
        Assert.True(maze.Character.isInEvent);
        Assert.Same(sand.GetComponent<Cuve_MoveSand>(), maze.Character.currentCube);
        Assert.True(counter.isCount);
        // The count starts halfway: ticks raise it towards the loss, 150 steps away, and taps
        // bring it down to 0, which is the escape.
        Assert.Equal(150, counter.counter);
        Assert.Equal(1, maze.Tips(FingerEvent.StartTip));
        // The count runs on the app's broadcast, once.
        Assert.Equal(1, broadcast.Count);
        broadcast.Invoke();
        Assert.Equal(151, counter.counter);

        // Both a walk and a turn are tried while the sand holds the character; neither may start
        // an action.
        maze.Character.ForwardOrBack(CharacterBehavior.walk_forward);
        maze.Character.TurnRightOrLeft(CharacterBehavior.turn_right);
        Assert.False(maze.Character.isDoSomething);
    }

    /// <summary>
    /// The rows fit a tap that takes 30 off a count starting at 150. With 30 ticks the count is 180
    /// and six taps bring it to exactly 0; with 31 ticks the same taps leave 1, so the character
    /// stays held. The pairs therefore pin the boundary from both sides.
    /// </summary>
    [Theory]
    [InlineData(30, 6, true)]
    [InlineData(31, 6, false)]
    [InlineData(0, 5, true)]
    [InlineData(1, 5, false)]
    public void Taps_free_the_character_when_they_outrun_the_steps(int ticks, int taps, bool freed)
    {
        var (maze, sand, counter, _) = Trapped();
        for (var i = 0; i < ticks; i++)
            counter.FixedTick();
        for (var i = 0; i < taps; i++)
            counter.UserClick();

        Assert.Equal(!freed, maze.Character.isInEvent);
        Assert.Equal(freed ? Tags.FloorNormal : Tags.FloorMoveSand, sand.Tag);
        Assert.Equal(!freed, counter.isCount);
        Assert.Equal(freed ? 1 : 0, maze.Tips(MoveSandCounter.EscapedTip));
    }

    [Fact]
    public void After_the_escape_the_same_cell_is_plain_floor()
    {
        var (maze, sand, counter, _) = Trapped();
        for (var i = 0; i < 5; i++)
            counter.UserClick();
        Assert.False(sand.GetComponent<Cuve_MoveSand>()!.isMoving);
        // One step off the cell and one back onto it, which would start the trap again if the
        // floor were still sand.
        maze.Step();
        maze.Step(forward: false);
        Assert.False(maze.Character.isInEvent);
        // Taps after the count has stopped change nothing.
        counter.UserClick();
        Assert.Equal(0, counter.counter);
    }

    [Fact]
    public void Without_taps_the_maze_is_lost_150_fixed_steps_after_the_start()
    {
        var (maze, _, counter, _) = Trapped();
        var scene = maze.PlayingScene();
        // 149 ticks must leave the maze in play and the next one must end it, so a limit that is
        // off by one fails on either side.
        for (var i = 0; i < 149; i++)
            counter.FixedTick();
        Assert.Equal(GameStatus.Playing, scene.CurrentGameStatus);
        counter.FixedTick();
        Assert.Equal(GameStatus.Result, scene.CurrentGameStatus);
        Assert.False(counter.isCount);
    }

    [Fact]
    public void A_maze_that_ended_otherwise_stops_the_count_and_a_gone_character_leaves_the_broadcast()
    {
        var (maze, _, counter, broadcast) = Trapped();
        // Nothing stops the counter directly here; it has to notice on its next tick that the
        // event no longer holds.
        maze.Character.StartAction();
        counter.FixedTick();
        Assert.False(counter.isCount);

        maze.Engine.DestroyImmediate(maze.Character.SceneObject);
        // The list held one subscriber while trapped. If the counter stayed on it, the broadcast
        // would go on calling into a destroyed character.
        Assert.Equal(0, broadcast.Count);
    }

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.Enter)]
    public void In_the_real_maze_the_interact_key_taps_the_sand_as_a_click_does(Key key)
    {
        var scene = new GameSceneFixture("######", "#.q..#", "#....#", "#...C#", "######").Play();
        scene.Engine.RunFrames(2);
        scene.Key(Key.W);
        Assert.True(scene.Engine.RunUntil(() => scene.Character.isInEvent, 3f));

        // Five taps would be enough only if no fixed step ran between the keys. The sixth allows
        // up to 30 steps, and a spare tap after the escape changes nothing.
        for (var i = 0; i < 6; i++)
            scene.Key(key);

        Assert.False(scene.Character.isInEvent);
        Assert.Equal(1, scene.Tips(MoveSandCounter.EscapedTip));
    }
}
