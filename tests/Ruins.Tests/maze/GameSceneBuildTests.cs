/*
 * Checks how the maze scene comes into being: the loading screen and its row by row build, the
 * character's first steps and turns, and the draw of the treasure. The build test drives the
 * engine frame by frame from the moment the scene loads, while the others call Play first, which
 * runs until the status is Playing. Steps and turns take many frames, so the walking test waits on
 * isDoSomething before it reads a position or sends the next key.
 */
using Ruins.Game;
using Ruins.Platform;

namespace Ruins.Tests.Maze;

public class GameSceneBuildTests
{
    [Fact]
    public void The_scene_starts_behind_the_loading_screen_and_builds_one_row_a_frame()
    {
        var scene = new GameSceneFixture(
            "###",
            "#.#",
            "#.#",
            "###");
        var loading = scene.Manager.LoadingScreen!;
        Assert.Equal(SceneType.Game, GameManager.CurrentScene);
        Assert.Equal("0%", loading.FillText!.Text);
        Assert.StartsWith("Tips : ", loading.TipText!.Text);
        Assert.Equal(GameStatus.Init, scene.Manager.CurrentGameStatus);

        Assert.True(scene.Engine.RunUntil(() => scene.Manager.CurrentGameStatus == GameStatus.Loading, 2f));
        // Loading begins after about one second of Init; the upper bound leaves room for a few
        // frames.
        Assert.InRange(scene.Engine.Time.FrameTime, 0.99f, 1.05f);
        // Four rows give quarters: the first frame ends with two rows built, 50%, and two more
        // frames finish the map.
        var seen = new List<string>();
        while (scene.Manager.CurrentGameStatus == GameStatus.Loading)
        {
            scene.Engine.RunFrames(1);
            seen.Add(loading.FillText.Text);
        }
        // Row 0 is built as the build starts and row 1 at the end of that frame; then a row a frame.
        Assert.Equal(new[] { "50.00%", "75.00%", "100.00%" }, seen);
        Assert.Equal(GameStatus.Playing, scene.Manager.CurrentGameStatus);
        Assert.False(loading.objSelf!.ActiveSelf);
    }

    [Fact]
    public void The_character_stands_on_the_start_cell_facing_forward_and_walks_by_the_keys()
    {
        var scene = new GameSceneFixture(GameSceneFixture.Room).Play();
        var cc = scene.Character;
        Assert.Equal(GameSceneBuilder.StartPosition, cc.Transform.Position);
        Assert.Equal(Direction.Forward, cc.GetCurrentFaceDirection());
        Assert.NotNull(scene.Engine.Find("Floor_1_1"));

        Press(scene, Key.Up);
        Assert.True(cc.isDoSomething);
        // A key while a step runs waits for the step to end, then runs.
        Press(scene, Key.Right);
        Assert.True(scene.Engine.RunUntil(() => cc.currentBehavior == CharacterBehavior.turn_right, 3f));
        Assert.True(scene.Engine.RunUntil(() => !cc.isDoSomething, 3f));
        // One cell forward from the start is one more along Z; the turn that followed leaves the
        // position alone.
        Assert.Equal(new System.Numerics.Vector3(1, 1, 2), cc.Transform.Position);
        Assert.Equal(Direction.Right, cc.GetCurrentFaceDirection());
        Press(scene, Key.Left);
        Assert.True(scene.Engine.RunUntil(() => !cc.isDoSomething, 3f));
        Assert.Equal(Direction.Forward, cc.GetCurrentFaceDirection());

        // Back into the wall behind the start: refused.
        Press(scene, Key.Down);
        Assert.True(scene.Engine.RunUntil(() => !cc.isDoSomething, 3f));
        Press(scene, Key.Down);
        scene.Engine.RunSeconds(1f);
        Assert.Equal(GameSceneBuilder.StartPosition, cc.Transform.Position);
        // The step forward and the step back make two; the turns and the step refused by the wall
        // add nothing.
        Assert.Equal(2, GameSceneManager.MoveCount);
    }

    [Fact]
    public void The_treasure_is_drawn_from_the_maze_area()
    {
        var scene = new GameSceneFixture(GameSceneFixture.Room).Play();
        Assert.Contains((int)Area.FirstRuin, GameData.GetItem(GameSceneManager.GetCurrentTreasureId()).Area);
    }

    private static void Press(GameSceneFixture scene, Key key)
    {
        // The key must stay down through one frame to be seen; letting go straight after keeps it
        // from repeating the move.
        scene.Engine.Input.Press(key);
        scene.Engine.RunFrames(1);
        scene.Engine.Input.Release(key);
    }
}
