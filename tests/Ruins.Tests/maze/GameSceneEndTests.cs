/*
 * Checks the ways a maze ends: cleared, lost, drowned, without a map, or left from the menu. An
 * end event is sent through the static GameSceneManager and acts at once on the status, music,
 * lights and rewards, while its message box follows about five seconds after a clear and three
 * after a game over. ShownBox holds the last box shown and can press its confirm button, which
 * leads back to the main scene on the next frame. The flags in GameManager carry the outcome
 * across that change of scene.
 */
using Ruins.Game;
using Ruins.Platform;

namespace Ruins.Tests.Maze;

public class GameSceneEndTests
{
    private static GameSceneFixture Scene() => new GameSceneFixture(GameSceneFixture.Room).Play();

    [Fact]
    public void The_clear_pays_at_once_and_its_box_takes_the_player_home_as_a_winner()
    {
        var scene = Scene();
        var treasure = scene.Manager.treasure;
        Assert.True(treasure.Id >= 0);
        // A count below zero is taken as none, so that the first treasure of its kind still makes
        // exactly one.
        var before = Math.Max(0, UserData.GetItemCount(treasure.Id));

        GameSceneManager.WhateHappen(GameSceneEvent.MazeClear);
        // The treasure and the area's progress are checked before any frame runs: the pay does not
        // wait for the box.
        Assert.Equal(before + 1, UserData.GetItemCount(treasure.Id));
        Assert.True(UserData.GetAreaProgress(Area.FirstRuin) >= 1);
        Assert.True(scene.Character.isTimesUp);
        Assert.Same(scene.Music.clearClip, scene.Music.audio!.Clip);
        Assert.True(scene.Character.GetComponent<CameraController>()!.ClearLight!.SceneObject.ActiveSelf);

        // The two runs bracket the delay: no box at 4.8 seconds, a box at 5.2.
        scene.Engine.RunSeconds(4.8f);
        Assert.Null(ShownBox.Last);
        scene.Engine.RunSeconds(0.4f);
        var box = ShownBox.Last!;
        Assert.Equal(Locale.GetCurrentValue("firstruin_1"), box.Title);
        Assert.StartsWith("通關時間 : 0分", box.Message);
        Assert.EndsWith("<color=#DB7663>" + Locale.GetCurrentValue(treasure.Name.ToLowerInvariant()) + "</color>", box.Message);

        // Set just before the confirmation to show that going home clears it.
        GameManager.isFindMural = true;
        ShownBox.PressConfirm();
        scene.Engine.RunFrames(1);
        Assert.True(GameManager.backToMainFromGame);
        Assert.True(GameManager.isMazeClear);
        Assert.False(GameManager.isFindMural);
        Assert.Equal(SceneNames.Main, scene.Engine.ActiveScene);
        // Leaving must drop the static instance and the MazeStats delegate, or later code would
        // reach a scene that is gone.
        Assert.Null(GameSceneManager.instance);
        Assert.Null(GameManager.MazeStats);
    }

    [Fact]
    public void A_clear_that_beats_the_best_time_says_so_in_its_box_and_a_slower_one_says_nothing()
    {
        var scene = Scene();
        // A best of 500 seconds and 0 steps is easy to beat on time and impossible to beat on
        // steps, so the box may name the time alone.
        BestRecords.Record(GameSceneFixture.MapId, 500f, 0);
        scene.Engine.RunSeconds(1f);

        GameSceneManager.WhateHappen(GameSceneEvent.MazeClear);
        scene.Engine.RunSeconds(5.2f);
        Assert.EndsWith("<color=#DB7663>" + Locale.GetCurrentValue("newbest_time") + "</color>", ShownBox.Last!.Message);
        Assert.DoesNotContain(Locale.GetCurrentValue("newbest_steps"), ShownBox.Last.Message);
        Assert.True(BestRecords.Of(GameSceneFixture.MapId)!.Value.Seconds < 500f);

        var slower = Scene();
        slower.Engine.RunSeconds(1f);
        // The clock has run for at least a second, so a best of 0.5 cannot be beaten and the
        // stored record must come out unchanged.
        BestRecords.Record(GameSceneFixture.MapId, 0.5f, 0);
        GameSceneManager.WhateHappen(GameSceneEvent.MazeClear);
        slower.Engine.RunSeconds(5.2f);
        Assert.DoesNotContain(Locale.GetCurrentValue("newbest_time"), ShownBox.Last!.Message);
        Assert.Equal(new BestRecord(0.5f, 0), BestRecords.Of(GameSceneFixture.MapId));
    }

    [Fact]
    public void Only_the_first_end_counts()
    {
        var scene = Scene();
        GameSceneManager.WhateHappen(GameSceneEvent.MazeClear);
        // Both calls come after the clear, so neither the message nor the event may change the
        // music, the lights or the box.
        GameSceneManager.SetGameOverMessage("too late");
        GameSceneManager.WhateHappen(GameSceneEvent.GameOver);
        Assert.Same(scene.Music.clearClip, scene.Music.audio!.Clip);
        var view = scene.Character.GetComponent<CameraController>()!;
        Assert.False(view.DeadLight!.SceneObject.ActiveSelf);
        // Six seconds outlast both delays, so a game over box, had one been queued, would be seen
        // by now.
        scene.Engine.RunSeconds(6f);
        Assert.Equal(Locale.GetCurrentValue("firstruin_1"), ShownBox.Last!.Title);
        Assert.DoesNotContain("too late", ShownBox.Last.Message);
    }

    [Fact]
    public void A_game_over_after_a_fragment_was_found_keeps_no_mural_and_says_the_default_death()
    {
        var scene = Scene();
        GameManager.isFindMural = true;
        // ToList takes a copy; without it the list would be compared with itself and any change
        // would go unseen.
        var murals = UserData.KeepMurals[Area.FirstRuin].ToList();

        GameSceneManager.WhateHappen(GameSceneEvent.GameOver);
        Assert.Equal(murals, UserData.KeepMurals[Area.FirstRuin]);
        Assert.Same(scene.Music.gameoverClip, scene.Music.audio!.Clip);
        Assert.False(scene.Manager.uiController!.UiContainer!.ActiveSelf);

        scene.Engine.RunSeconds(3.1f);
        var box = ShownBox.Last!;
        Assert.Equal(Locale.GetCurrentValue("gameover"), box.Title);
        Assert.Equal(Locale.GetCurrentValue("youdied"), box.Message);
        ShownBox.PressConfirm();
        scene.Engine.RunFrames(1);
        Assert.False(GameManager.isMazeClear);
        Assert.True(GameManager.backToMainFromGame);
        Assert.Equal(SceneNames.Main, scene.Engine.ActiveScene);
    }

    [Fact]
    public void The_end_box_comes_at_normal_speed_even_from_a_paused_maze()
    {
        var scene = Scene();
        // The event itself sets the time scale back to 1, and the box then comes after the same
        // delay as from a running maze.
        scene.Engine.Time.TimeScale = 0f;
        GameSceneManager.WhateHappen(GameSceneEvent.GameOver);
        Assert.Equal(1f, scene.Engine.Time.TimeScale);
        scene.Engine.RunSeconds(3.1f);
        Assert.NotNull(ShownBox.Last);
    }

    [Fact]
    public void A_step_into_water_drowns_and_the_game_over_box_tells_it_after_three_seconds()
    {
        // The start is (1, 1) and the water is (1, 2), the next cell along Z, so a single step
        // forward lands in it.
        var scene = new GameSceneFixture(
            "#####",
            "#.~.#",
            "#...#",
            "#####").Play();
        // The up arrow, through the scene's own key binding.
        scene.Engine.Input.Press(Key.Up);
        scene.Engine.RunFrames(1);
        scene.Engine.Input.Release(Key.Up);
        Assert.True(scene.Engine.RunUntil(() => scene.Manager.CurrentGameStatus == GameStatus.Result, 5f));
        Assert.Equal(CharacterController.DrownedMessage, GameSceneManager.gameOverMessage);

        // No box at 2.8 seconds and one at 3.1 bracket the delay of three.
        scene.Engine.RunSeconds(2.8f);
        Assert.Null(ShownBox.Last);
        scene.Engine.RunSeconds(0.3f);
        Assert.Equal(CharacterController.DrownedMessage, ShownBox.Last!.Message);
    }

    [Fact]
    public void A_missing_map_says_so_and_offers_the_way_home()
    {
        // The cast picks the constructor that takes a map, as a bare null would fit a row of text
        // as well. With no map given, the fixture registers nothing under this name.
        var scene = new GameSceneFixture((MapInfo?)null, "Nowhere_9");
        scene.Engine.RunSeconds(1.2f);
        var text = GameSceneManager.MissingMapMessage + "Nowhere_9";
        Assert.Equal(text, scene.Manager.LoadingScreen!.TipText!.Text);
        // The loading screen stays up with the message, since there is no maze to show behind the
        // box.
        Assert.True(scene.Manager.LoadingScreen.objSelf!.ActiveSelf);
        Assert.Equal(text, ShownBox.Last!.Message);

        ShownBox.PressConfirm();
        scene.Engine.RunFrames(1);
        Assert.Equal(SceneNames.Main, scene.Engine.ActiveScene);
        Assert.False(GameManager.isMazeClear);
    }

    [Fact]
    public void Leaving_from_the_menu_counts_as_not_cleared()
    {
        var scene = Scene();
        GameSceneManager.LeaveMaze();
        scene.Engine.RunFrames(1);
        Assert.Equal(SceneNames.Main, scene.Engine.ActiveScene);
        Assert.True(GameManager.backToMainFromGame);
        Assert.False(GameManager.isMazeClear);
    }
}
