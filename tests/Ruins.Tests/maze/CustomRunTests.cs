/*
 * Plays custom mazes through the engine and checks that a run returns to the scene it began from
 * without touching the stored profile. Hub builds a world whose preferences store can be compared
 * before and after, CustomRun.Begin names the maze and the way home, and Play loads the game scene
 * and waits until it can be played. The editor tests boot through GameBoot instead, and compare
 * the editor's state on both sides of a run. The last class feeds a recorded replay to the editor,
 * then proves and autoplays the maze it saved.
 */
using Ruins.Game;
using Ruins.Platform;
using Ruins.Tests.Data;
using Ruins.Tests.Platform;

namespace Ruins.Tests.Maze;

/// <summary>A custom maze played: for nothing and for nothing back, and home to where it was started.</summary>
public class CustomRunTests
{
    private const float Frame = 1f / 60f;

    private static readonly MapInfo Room = GameSceneFixture.Map(GameSceneFixture.Room);

    /// <summary>
    /// The store is handed back so that a test can take a snapshot once the Init calls are done;
    /// whatever they write is then part of the baseline. The main scene is registered with an empty
    /// builder, which gives the run a home to return to without building the hub. The fixed random
    /// seed keeps runs repeatable.
    /// </summary>
    private static (Engine Engine, MemoryPreferencesStore Store) Hub()
    {
        Log.Clear();
        var store = new MemoryPreferencesStore();
        var services = new Services(store, ResourceStore.BesideProgram(), new FakeDevice(), new GameRandom(1)) { LoudFailures = true };
        GameContext.ResetAll(services);
        Locale.Init(Locale.Chinese);
        GameData.Init();
        UserData.Init(null);
        GameConfig.Init();
        var engine = new Engine(services);
        engine.RegisterScene(SceneNames.Main, _ => { });
        GameSceneBuilder.Register(engine);
        return (engine, store);
    }

    private static GameSceneManager Play(Engine engine)
    {
        engine.LoadSceneNow(SceneNames.Game);
        // The scene needs some frames before its status turns to Playing. Ten seconds of game time
        // is the limit, after which the test fails with this message instead of running on.
        Assert.True(engine.RunUntil(() => GameSceneManager.instance?.CurrentGameStatus == GameStatus.Playing, 10f, Frame), "play never started");
        return GameSceneManager.instance!;
    }

    [Fact]
    public void A_cleared_custom_maze_says_so_and_leaves_the_profile_as_it_was()
    {
        var (engine, store) = Hub();
        var before = store.Snapshot();
        CustomRun.Begin("mine", Room, SceneNames.Main);

        var scene = Play(engine);
        Assert.Equal(-1, scene.treasure.Id);
        GameManager.isFindMural = true; // a mural in the maze was touched
        // The event is raised directly, so the maze need not be walked. The box is looked for 5.2
        // s later, after the clear sequence has had time to run.
        GameSceneManager.WhateHappen(GameSceneEvent.MazeClear);
        engine.RunSeconds(5.2f, Frame);

        var box = ShownBox.Last!;
        Assert.Equal("自訂迷宮：mine", box.Title);
        Assert.StartsWith("通關時間 : 0分", box.Message);
        Assert.EndsWith(Locale.GetCurrentValue(CustomTexts.NoEarnings), box.Message);
        ShownBox.PressConfirm();
        engine.RunFrames(1, Frame);

        // One frame after the confirmation the scene has changed. Active is off by then, while
        // BackToBoard stays on for the main scene to read.
        Assert.Equal(SceneNames.Main, engine.ActiveScene);
        Assert.False(CustomRun.Active);
        Assert.True(CustomRun.BackToBoard);
        Assert.False(GameManager.backToMainFromGame); // no story or treasure waits in the hub
        Assert.Equal(before, store.Snapshot());
    }

    [Fact]
    public void A_custom_game_over_and_a_free_retry_leave_the_profile_as_it_was()
    {
        var (engine, store) = Hub();
        var before = store.Snapshot();
        CustomRun.Begin("mine", Room, SceneNames.Main);
        var scene = Play(engine);

        var menu = engine.ComponentsOf<GameMenu>().Single();
        menu.Show();
        menu.RetryButton!.Click();
        ShownBox.PressConfirm();
        engine.RunFrames(2, Frame);
        // The old manager may still report Playing just after the confirmation, so the wait also
        // asks for a different instance; without that it could end before the reload.
        Assert.True(engine.RunUntil(() => GameSceneManager.instance is { CurrentGameStatus: GameStatus.Playing } s && s != scene, 10f, Frame), "the retry never started");
        Assert.True(CustomRun.Active);

        GameSceneManager.SetGameOverMessage("too late");
        GameSceneManager.WhateHappen(GameSceneEvent.GameOver);
        engine.RunSeconds(3.2f, Frame);
        Assert.Equal(Locale.GetCurrentValue("gameover") + " - 自訂迷宮：mine", ShownBox.Last!.Title);
        ShownBox.PressConfirm();
        engine.RunFrames(1, Frame);

        Assert.Equal(SceneNames.Main, engine.ActiveScene);
        Assert.Equal(before, store.Snapshot());
    }

    [Fact]
    public void Playing_from_the_editor_and_coming_back_keeps_the_maze_the_cursor_the_brush_and_the_history()
    {
        using var data = new TempFolder();
        var file = CustomMazes.PathOf(CustomMazes.Folder(data.Path), "room");
        var services = TestWorld.Fresh();
        // The services of the fresh test world are wrapped again to give them a data folder, so
        // the editor and the run work inside the TempFolder.
        var engine = new Engine(new Services(services.Preferences, services.Resources, services.Device, services.Random) { LoudFailures = true, DataFolder = data.Path });
        GameBoot.Start(engine, new BootOptions { EditorFile = file });
        engine.RunFrames(2);
        // The release gets a frame of its own, so the same key tapped twice counts as two presses.
        void Tap(Key key)
        {
            engine.Input.Press(key);
            engine.RunFrames(1, Frame);
            engine.Input.Release(key);
            engine.RunFrames(1, Frame);
        }
        var view = engine.FindAll<MazeEditorView>().Single();
        // The cursor starts at (1, 1): Up and Right bring it to (2, 2) for the first chest, and
        // Right again to (3, 2) for the second, which the undo then takes away.
        Tap(Key.Digit8); // the chests
        Tap(Key.Up);
        Tap(Key.Right);
        Tap(Key.Space);
        Tap(Key.Right);
        Tap(Key.Space);
        view.Undo(); // one chest is enough; the second stays to be redone
        Tap(Key.Equal);
        var maze = view.Maze.ToJson();
        // This is kept before leaving, because the view found after the run is looked up anew and
        // must show the same values.
        var (cursor, selected, value, message) = (view.Cursor, view.Selected, view.Value, view.Message);

        Tap(CustomRunKeys.EditorPlay);
        Assert.True(engine.RunUntil(() => GameSceneManager.instance?.CurrentGameStatus == GameStatus.Playing, 10f, Frame), "play never started");
        Assert.True(CustomRun.FromEditor);
        Assert.Equal("room", CustomRun.Name);
        Assert.Equal(MapCodes.Chest, GameSceneManager.instance!.mapInfo.mapData_2![2][2]);
        // The key that started the run from the editor also ends it.
        Tap(CustomRunKeys.EditorPlay);
        engine.RunFrames(2, Frame);

        Assert.Equal(SceneNames.Editor, engine.ActiveScene);
        var back = engine.FindAll<MazeEditorView>().Single();
        Assert.Equal(maze, back.Maze.ToJson());
        Assert.Equal((cursor, selected, value, message), (back.Cursor, back.Selected, back.Value, back.Message));
        Assert.True(back.Maze.Dirty);
        Assert.False(File.Exists(file)); // nothing was saved behind the player's back
        // The redo brings back the second chest at (3, 2), so the undone step outlived the run.
        // Two undos then remove both chests, which shows that the steps before the run are still
        // there as well.
        Assert.True(back.Maze.Redo());
        Assert.Equal(MapCodes.Chest, back.Maze[3, 2].Obj);
        Assert.True(back.Maze.Undo() && back.Maze.Undo());
        Assert.Equal(MapCodes.None, back.Maze[2, 2].Obj);
    }

    [Fact]
    public void The_game_menus_way_out_also_goes_back_to_the_editor()
    {
        using var data = new TempFolder();
        var file = CustomMazes.PathOf(CustomMazes.Folder(data.Path), "room");
        TestWorld.Fresh();
        var engine = new Engine(GameContext.Services);
        GameBoot.Start(engine, new BootOptions { EditorFile = file });
        engine.RunFrames(2);
        engine.FindAll<MazeEditorView>().Single().Play();
        Assert.True(engine.RunUntil(() => GameSceneManager.instance?.CurrentGameStatus == GameStatus.Playing, 10f, Frame), "play never started");

        var menu = engine.ComponentsOf<GameMenu>().Single();
        menu.Show();
        menu.LeaveButton!.Click();
        ShownBox.PressConfirm();
        engine.RunFrames(2, Frame);

        Assert.Equal(SceneNames.Editor, engine.ActiveScene);
        Assert.False(CustomRun.Active);
        // A missing controller or audio source counts as silence.
        Assert.False(BGMController.instance?.audio?.IsPlaying ?? false); // the maze's music stays behind
    }
}

/// <summary>The maze the editor replay makes from nothing: saved into the custom folder, then cleared by autoplay.</summary>
public class EditorFromScratchTests
{
    /// <summary>
    /// The replay is read from the repository's tools folder, not from the test output, so this
    /// test needs the source tree around it.
    /// </summary>
    private static string ReplayFile() => Path.Combine(ShippedMazeTests.RepoRoot(), "tools", "replays", "editor_from_scratch.txt");

    [Fact]
    public void The_editor_replay_makes_a_maze_from_nothing_saves_it_in_the_custom_folder_and_autoplay_clears_it()
    {
        using var data = new TempFolder();
        var services = TestWorld.Fresh();
        var engine = new Engine(new Services(services.Preferences, services.Resources, services.Device, services.Random) { LoudFailures = true, DataFolder = data.Path });
        var file = CustomMazes.PathOf(CustomMazes.Folder(data.Path), "from_scratch");
        GameBoot.Start(engine, new BootOptions { EditorFile = file });
        var replay = Ruins.Desktop.Replay.Load(ReplayFile());

        // As the window feeds it: a key is down for the frame it is due and let go before the next.
        var held = new List<Key>();
        // One pass is one engine frame, so the loop counter is the frame number the replay is
        // asked about. The cap ends the loop if the replay does not finish, and the checks below
        // then judge whatever was made.
        for (var frame = 0; !replay.Finished && frame < 10_000; frame++)
        {
            held.ForEach(engine.Input.Release);
            held.Clear();
            foreach (var e in replay.Due(frame).Where(e => e.Kind == Ruins.Desktop.ReplayKind.Key))
            {
                engine.Input.Press(e.Key);
                held.Add(e.Key);
            }
            engine.RunFrames(1);
        }

        // Single also asserts that the replay left exactly one maze in the folder; the empty
        // problem means it can be played.
        var saved = CustomMazes.List(CustomMazes.Folder(data.Path)).Single();
        Assert.Equal(("from_scratch", ""), (saved.Name, saved.Problem));
        Assert.Equal(MapCodes.Chest, saved.Map!.mapData_2![7][7]);
        var proof = MazeProof.Check(saved.Map, CustomMazeProofs.Gear);
        Assert.True(proof.Clearable, proof.Failure);
        Assert.StartsWith("已儲存", engine.FindAll<MazeEditorView>().Single().Message); // "Saved" in the test profile's Chinese

        // The maze is played in a new test world, so nothing set by the editor session is carried
        // into it. The proof and the play use the same gear, which is what lets the hit points
        // left be compared exactly.
        var result = MazeAutoplay.PlayCustom(TestWorld.Fresh(), saved, CustomMazeProofs.Gear, proof);

        Assert.True(result.Cleared, result.Failure);
        Assert.Equal(proof.HitPoints, result.HitPoints);
    }
}
