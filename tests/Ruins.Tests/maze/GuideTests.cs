/*
 * Plays the maze tutorial from the built scene to normal play and checks what it shows, accepts
 * and leaves behind. Scene() sets the chapter and the tutorial counter, then runs the engine until
 * the build ends in Guiding or Playing. Answer() works the panel on show and waits for the next
 * one, so a loop over it walks through a whole chapter. Chapter, area, counters and texts are
 * static state, so a test must set them after creating its fixture and before the engine runs.
 */
using System.Numerics;
using Ruins.Game;
using Ruins.Platform;

namespace Ruins.Tests.Maze;

/// <summary>The maze tutorial in the real scene, driven by its keys and its full-screen tap.</summary>
public class GuideTests
{
    private const float Frame = GameSceneFixture.Frame;

    /// <summary>The scene of chapter <paramref name="chapter"/> with the tutorial counter at <paramref name="counter"/>, run until the build is done.</summary>
    private static GameSceneFixture Scene(int chapter, int counter, MapInfo? map = null)
    {
        // Without a map the chapter's own maze is loaded by its id, such as FirstRuin_2; a map
        // made by a test goes under the fixture's id instead.
        var scene = new GameSceneFixture(map, map == null ? "FirstRuin_" + chapter : GameSceneFixture.MapId);
        GameManager.CurrentAreaIndex = chapter;
        // Chapter and counter must be in place before the first frames, because the end of the
        // build compares them to choose between Guiding and Playing.
        UserData.SetGameSceneGuideIndex(counter);
        Assert.True(scene.Engine.RunUntil(() => scene.Manager.CurrentGameStatus is GameStatus.Guiding or GameStatus.Playing, 10f, Frame), "the build never ended");
        return scene;
    }

    private static UserGuide_GameScene Guide(GameSceneFixture scene) => scene.Manager.UserGuide_GameScene!;

    private static void Press(GameSceneFixture scene, Key key)
    {
        // The key stays down for one frame so that the scene sees it, and is then released so that
        // a later press of the same key counts as a new one.
        scene.Engine.Input.Press(key);
        scene.Engine.RunFrames(1, Frame);
        scene.Engine.Input.Release(key);
    }

    /// <summary>Works the shown panel by its key and waits for the next panel or the end.</summary>
    private static void Answer(GameSceneFixture scene)
    {
        var guide = Guide(scene);
        var panel = guide.ShownPanel!;
        // The index is remembered before the press, because the press may already move the
        // tutorial on.
        var before = guide.index;
        Press(scene, KeyFor(panel.action));
        // A larger index is not enough: between two panels none is shown while the taught action
        // runs. After the last panel no further one comes, so the change to Playing also ends the
        // wait.
        Assert.True(scene.Engine.RunUntil(() => guide.index > before && guide.ShownPanel != null || scene.Manager.CurrentGameStatus == GameStatus.Playing, 6f, Frame),
            $"panel {before} ({panel.action}) never led on");
    }

    /// <summary>
    /// A panel that teaches an action is worked by the first key bound to it. A panel without such
    /// a key only wants to be read, and Enter takes the place of the full-screen tap.
    /// </summary>
    private static Key KeyFor(GuideAction action) =>
        GuidePanels.KeyAction(action) is { } a ? GameInput.Bindings.KeysOf(a)[0] : Key.Enter;

    private static string Text(string key) => Locale.GetCurrentValue(key);

    /// <summary>
    /// The second number is the tutorial counter after the lesson: it moves to the next chapter,
    /// and the third chapter sets it to -1, which means no more lessons.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    [InlineData(3, -1)]
    public void Every_chapter_is_taught_on_its_own_map_by_the_keys_alone(int chapter, int counterAfter)
    {
        var scene = Scene(chapter, chapter);
        var guide = Guide(scene);
        var cc = scene.Character;
        Assert.Equal(GameStatus.Guiding, scene.Manager.CurrentGameStatus);
        // The normal controls are hidden while the tutorial runs and come back when it ends.
        Assert.False(scene.Manager.uiController!.UiContainer!.ActiveSelf);
        Assert.Equal(Text(TextKeys.GuidePanel(Area.FirstRuin, chapter, 0)), guide.content!.Text);

        // Chapters count from 1 and the list from 0, so chapter 3 reads entry 2.
        var panels = GuidePanels.FirstRuin[chapter - 1];
        for (var m = 0; m < panels.Count; m++)
        {
            // Checking the index before each answer also catches an answer that skips a panel.
            Assert.Equal(m, guide.index);
            Assert.Equal(panels[m], guide.ShownPanel!.action);
            Assert.Equal(Text(TextKeys.GuidePanel(Area.FirstRuin, chapter, m)), guide.content!.Text);
            Answer(scene);
        }

        Assert.Equal(GameStatus.Playing, scene.Manager.CurrentGameStatus);
        Assert.True(scene.Manager.uiController.UiContainer.ActiveSelf);
        Assert.False(guide.guideObj!.ActiveSelf);
        Assert.Equal(counterAfter, UserData.GameSceneGuideIndex());
        // The main scene's counter is touched only by the last chapter; after the first two it is
        // still 0.
        Assert.Equal(chapter == 3 ? -1 : 0, UserData.MainSceneGuideIndex());
        Assert.False(cc.isTimesUp);
        // What the panels taught was done for real.
        var (at, hp) = chapter switch
        {
            1 => (new Vector3(1, 1, 3), 98),
            2 => (new Vector3(1, 1, 3), 95),
            _ => (new Vector3(3, 1, 3), 98),
        };
        // Chapter 1, for example, starts at (1, 1, 1) and teaches two steps at 1 hit point each,
        // which gives (1, 1, 3) and 98.
        Assert.Equal(at, cc.Transform.Position);
        Assert.Equal(hp, scene.Manager.userStatus!.currentHp);
    }

    [Fact]
    public void After_the_third_chapter_both_tutorials_are_switched_off()
    {
        var scene = Scene(3, 3);
        // A running main scene tutorial is set up here, so that the -1 below can only come from
        // finishing the third chapter.
        UserData.SetMainSceneGuideIndex(3);
        while (scene.Manager.CurrentGameStatus == GameStatus.Guiding)
            Answer(scene);
        Assert.Equal((-1, -1), (UserData.MainSceneGuideIndex(), UserData.GameSceneGuideIndex()));
        // The log is the developers': in English whatever the player's language.
        Assert.True(Log.Contains("Tutorials switched off", LogLevel.Warning));
        Assert.DoesNotContain(Log.Entries, e => e.Message.Contains("新手", StringComparison.Ordinal));
    }

    [Fact]
    public void A_full_screen_tap_does_nothing_while_a_panel_shows_its_control()
    {
        var scene = Scene(1, 1);
        var guide = Guide(scene);
        // The opening panel teaches no action, so the full-screen button is unlocked, the tap hint
        // is visible and a click anywhere leads on.
        Assert.False(guide.islockFullScreenButton);
        Assert.True(guide.tapHint!.ActiveSelf);
        ClickAt(scene, 960, 540);
        Assert.Equal(1, guide.index);
        Assert.Equal(GuideAction.Forward, guide.ShownPanel!.action);
        Assert.True(guide.islockFullScreenButton);
        Assert.False(guide.tapHint.ActiveSelf);

        // With the forward panel on show neither a tap nor Enter may lead on. The second of
        // running time would reveal a reaction that comes late.
        ClickAt(scene, 960, 540);
        Press(scene, Key.Enter);
        scene.Engine.RunSeconds(1f, Frame);
        Assert.Equal(1, guide.index);
        Assert.Equal(GameSceneBuilder.StartPosition, scene.Character.Transform.Position);

        // The highlighted copy sits on the hidden forward arrow, and a click on it steps.
        var copy = guide.ShownPanel!.highlight!.GetComponent<UIRect>()!.CanvasRect;
        var real = scene.Manager.uiController!.ForwardButton!.GetComponent<UIRect>()!.CanvasRect;
        // The real arrow lies in the hidden control container, so the player clicks the copy;
        // equal rectangles put it exactly where the arrow will be later.
        Assert.Equal(real, copy);
        ClickAt(scene, copy.Center.X, copy.Center.Y);
        Assert.True(scene.Character.isDoSomething);
    }

    [Fact]
    public void While_a_panel_waits_for_its_action_other_keys_do_nothing()
    {
        var scene = Scene(1, 1);
        var guide = Guide(scene);
        // Space works the opening panel just as Enter does.
        Press(scene, Key.Space);
        Assert.Equal(GuideAction.Forward, guide.ShownPanel!.action);
        // W and Up are left out because they are the forward keys this panel waits for. The checks
        // below would show a turn, a switched lamp or an opened menu.
        foreach (var key in new[] { Key.D, Key.A, Key.S, Key.Space, Key.C, Key.Z, Key.X, Key.Escape, Key.Enter })
            Press(scene, key);
        scene.Engine.RunSeconds(1f, Frame);
        Assert.Equal(1, guide.index);
        Assert.Equal(Direction.Forward, scene.Character.GetCurrentFaceDirection());
        Assert.True(scene.Character.headLight!.headLight.IsOn);
        Assert.False(scene.Manager.uiController!.gameMenu!.SceneObject.ActiveSelf);

        // The panel still accepts its own key after all the refused ones, and the step it starts
        // goes from column 1 to column 2.
        Press(scene, Key.Up);
        Assert.True(scene.Engine.RunUntil(() => guide.index == 2 && guide.ShownPanel != null, 3f, Frame));
        Assert.Equal(new Vector3(1, 1, 2), scene.Character.Transform.Position);
    }

    // A wall where the step goes, a wall too hard for the first drill: the character refuses, and
    // the same panel is back at once instead of leaving the player with no control at all.
    [Theory]
    [InlineData(1, 1, "#.#")]
    [InlineData(2, 2, "#.5")]
    public void A_refused_action_shows_its_panel_again(int chapter, int panel, string startRow)
    {
        // A row of the map is the X coordinate and a character in it the Z coordinate. The start
        // is (1, 1, 1), so the last character of startRow is the cell straight ahead: a wall for
        // the step, or a wall of hardness 5 for the drill.
        var map = GameSceneFixture.Map(new[] { "###", startRow, "#.#", "#C#", "###" });
        var scene = Scene(chapter, chapter, map);
        var guide = Guide(scene);
        // The panels before the refused one are answered normally.
        while (guide.index < panel)
            Answer(scene);
        var action = guide.ShownPanel!.action;

        Press(scene, KeyFor(action));
        // Press() runs a single frame, so the panel has to be back by the end of the frame that
        // refused the action.
        Assert.True(guide.guideObj!.ActiveSelf);
        Assert.Equal(panel, guide.index);
        Assert.Equal(action, guide.ShownPanel!.action);
        Assert.True(guide.islockFullScreenButton);
        // Three more seconds show that the refused action does not lead on later either.
        scene.Engine.RunSeconds(3f, Frame);
        Assert.Equal(panel, guide.index);
        Assert.Equal(GameSceneBuilder.StartPosition, scene.Character.Transform.Position);
        // A callback left on the character would be called by some later action and move the
        // tutorial at the wrong time, so both must be cleared after a refusal.
        Assert.Null(scene.Character.onIdle);
        Assert.Null(scene.Character.onAttack);
        if (action == GuideAction.Attack)
            Assert.Equal(1, scene.Tips(CharacterController.DrillTooHardTip));
    }

    [Fact]
    public void A_panel_whose_text_is_empty_shows_no_text_box()
    {
        // The cast picks the constructor that takes a map; a bare null would also fit the one that
        // takes rows of text.
        var scene = new GameSceneFixture((MapInfo?)null);
        // Only panel 1 loses its text, and it does so before the build; panel 0 keeps its own, so
        // the box is seen first shown and then hidden.
        Locale.MenuDictionary[Locale.currentLocale].localeDictionary[TextKeys.GuidePanel(Area.FirstRuin, 1, 1)] = "";
        UserData.SetGameSceneGuideIndex(1);
        Assert.True(scene.Engine.RunUntil(() => scene.Manager.CurrentGameStatus == GameStatus.Guiding, 10f, Frame));
        var guide = Guide(scene);
        Assert.True(guide.contentObj!.ActiveInHierarchy);

        Press(scene, Key.Enter);
        Assert.Equal(1, guide.index);
        Assert.False(guide.contentObj.ActiveInHierarchy);
        // The panel has to stay usable without its text, so its button is still there.
        Assert.True(guide.ShownPanel!.button!.SceneObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Guiding needs two things at once: the first area, and a counter equal to the chapter.
    /// Counter 0 or -1 matches no chapter, and in another area even a match of 1 and 1 is played
    /// without lessons.
    /// </summary>
    [Theory]
    [InlineData(0, 1, Area.FirstRuin, false)]
    [InlineData(-1, 1, Area.FirstRuin, false)]
    [InlineData(1, 1, Area.FirstRuin, true)]
    [InlineData(2, 2, Area.FirstRuin, true)]
    // A chapter replayed after its lesson, or one the counter has not reached, is simply played:
    // taking its panels would move the counter past a chapter never taught.
    [InlineData(2, 1, Area.FirstRuin, false)]
    [InlineData(1, 2, Area.FirstRuin, false)]
    [InlineData(1, 1, Area.SeaTemple, false)]
    public void The_tutorial_runs_only_in_the_chapter_the_counter_names(int counter, int chapter, Area area, bool guided)
    {
        var scene = new GameSceneFixture(GameSceneFixture.Map(GameSceneFixture.Room));
        GameManager.CurrentArea = area;
        GameManager.CurrentAreaIndex = chapter;
        UserData.SetGameSceneGuideIndex(counter);
        Assert.True(scene.Engine.RunUntil(() => scene.Manager.CurrentGameStatus is GameStatus.Guiding or GameStatus.Playing, 10f, Frame));

        Assert.Equal(guided ? GameStatus.Guiding : GameStatus.Playing, scene.Manager.CurrentGameStatus);
        Assert.Equal(guided, Guide(scene).guideObj!.ActiveSelf);
        Assert.Equal(!guided, scene.Manager.uiController!.UiContainer!.ActiveSelf);
        // Deciding whether to guide must not change the counter, whichever way the decision goes.
        Assert.Equal(counter, UserData.GameSceneGuideIndex());
    }

    [Fact]
    public void The_clocks_stand_still_while_the_tutorial_runs()
    {
        var scene = Scene(2, 2);
        var collapse = scene.Manager.collapseTime;
        var light = scene.Character.headLight!.headLight.CurrentEnegry;
        var shown = scene.Manager.CollapseTimeText!.Text;
        scene.Engine.RunSeconds(5f, Frame);
        // Exact equality is right even for numbers with fractions, because a stopped clock
        // subtracts nothing at all.
        Assert.Equal(collapse, scene.Manager.collapseTime);
        Assert.Equal(light, scene.Character.headLight.headLight.CurrentEnegry);
        Assert.Equal(shown, scene.Manager.CollapseTimeText.Text);
        // The text on screen must also agree with the stored time, or a label that is simply not
        // refreshed would pass the check above.
        Assert.Equal(scene.Manager.GetCurrentCollapseTime(), shown);
    }

    private static void ClickAt(GameSceneFixture scene, float x, float y)
    {
        // The frame after the click lets the scene react before the caller looks at it.
        scene.Engine.Ui.ClickCanvas(new Vector2(x, y));
        scene.Engine.RunFrames(1, Frame);
    }
}
