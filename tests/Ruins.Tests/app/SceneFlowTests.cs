/*
 * Follows the game from scene to scene through a booted engine, checking the active scene against
 * what GameManager records as the current scene, map and area. The routes covered are the loading
 * scene, a maze id given at boot, and the way from the hub into a maze and back. Scene changes and
 * clicks take effect as frames run, so each step is followed by at least one frame.
 */
using Ruins.Game;
using Ruins.Platform;

namespace Ruins.Tests.App;

public class SceneFlowTests
{
    [Fact]
    public void The_loading_scene_forwards_to_the_maze()
    {
        var engine = ShellWorld.Booted();

        engine.LoadSceneNow(SceneNames.Loading);
        engine.RunFrames(1);
        Assert.Equal(SceneNames.Game, engine.ActiveScene);
        Assert.Equal(SceneType.Game, GameManager.CurrentScene);

        // With an empty maze scene the loading scene's own mark stays visible.
        engine.RegisterScene(SceneNames.Game, _ => { });
        engine.LoadSceneNow(SceneNames.Loading);
        engine.RunFrames(1);
        Assert.Equal(SceneNames.Game, engine.ActiveScene);
        // The engine is already in the maze scene, but nothing there updated CurrentScene, so the
        // loading scene's value remains.
        Assert.Equal(SceneType.Loading, GameManager.CurrentScene);
    }

    [Fact]
    public void A_maze_id_at_boot_runs_the_start_up_then_opens_that_maze()
    {
        var engine = ShellWorld.Fresh();
        var ranAt = "";
        // Records which scene is active when the start-up steps run, to show that they ran in the
        // start scene before the maze opened.
        GameStartup.Steps.Add(_ => ranAt = engine.ActiveScene);

        GameBoot.Start(engine, new BootOptions { MazeId = "SeaTemple_3" });
        engine.RunFrames(2);

        Assert.Equal(SceneNames.Start, ranAt);
        Assert.Equal(SceneNames.Game, engine.ActiveScene);
        Assert.Equal("SeaTemple_3", GameManager.CurrentMapName);
        // The map name supplies both values: SeaTemple_3 gives the area SeaTemple and the index 3.
        Assert.Equal(Area.SeaTemple, GameManager.CurrentArea);
        Assert.Equal(3, GameManager.CurrentAreaIndex);
        Assert.Equal(SceneType.Game, GameManager.CurrentScene);
        Assert.True(GameManager.instance!.SceneObject.IsLive);
    }

    [Fact]
    public void The_hub_leads_through_a_chapter_into_the_maze_and_the_maze_leads_back()
    {
        var engine = ShellWorld.Booted();
        engine.RunFrames(1);
        engine.LoadSceneNow(SceneNames.Main);
        engine.RunFrames(1);
        var hub = MainSceneManager.instance!;
        // Clicks the centre of the button's rectangle and runs a frame, so that the next page is
        // up before the following click looks for its button.
        void Click(UIButton b)
        {
            engine.Ui.ClickCanvas(b.GetComponent<UIRect>()!.CanvasRect.Center);
            engine.RunFrames(1);
        }

        Click(hub.StoryPage!.ConfirmButton!);
        Click(hub.NameInputButton!);
        Click(hub.KitMessageBox!.CancelButton!.button!);
        Click(hub.FirstRuin!);
        Click(hub.ChapterListPage!.chapterObjs[0].EnterButton!);
        Click(hub.ChapterInfoPage!.SelectOptionalWindow!.GoButton!);
        // The story page appears a second time here, now for the chapter, and confirming it opens
        // the maze.
        Click(hub.StoryPage!.ConfirmButton!);
        Assert.Equal(SceneNames.Game, engine.ActiveScene);
        Assert.Equal("FirstRuin_1", GameManager.CurrentMapName);

        GameSceneManager.LeaveMaze();
        engine.RunFrames(1);
        Assert.Equal(SceneNames.Main, engine.ActiveScene);
        // One more frame in the hub before its music is checked.
        engine.RunFrames(1);
        var bgm = BGMController.instance!;
        Assert.Same(bgm.mainClip, bgm.audio!.Clip);
        Assert.True(bgm.audio.IsPlaying);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_debug_option_reaches_the_bootstrap(bool debug)
    {
        var engine = ShellWorld.Booted(new BootOptions { Debug = debug });
        engine.RunFrames(1);

        Assert.Equal(debug, GameManager.IsDebugMode());
        Assert.True(GameManager.instance!.SceneObject.Persistent);
    }
}
