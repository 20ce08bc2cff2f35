/*
 * Plays the hub tutorial through the booted engine, by clicks at canvas positions and by keys. Hub
 * writes a profile with a chosen stage and then loads the main scene, where the tutorial starts.
 * Answer does whatever the current step asks, so a test can loop on Guide.index up to the step it
 * cares about. Guide and MainSceneManager.instance are static, so the helpers depend on the scene
 * loaded last. Progress is judged by the step index, the stored stage numbers and the pages that
 * open.
 */
using Ruins.Game;
using Ruins.Platform;
using Ruins.Tests.App;

namespace Ruins.Tests.Hub;

/// <summary>The hub tutorial in the real hub scene, driven by clicks on its copies and by the keyboard.</summary>
public class HubGuideTests
{
    /// <summary>The hub entered from the start screen with a named profile whose next hub stage is <paramref name="stage"/>.</summary>
    private static Engine Hub(int stage, Action? profile = null, System.Numerics.Vector2? window = null)
    {
        // The order matters: the engine boots first so that its services exist, and the profile is
        // written before the main scene loads, so the hub finds the stage on entry.
        var engine = ShellWorld.Booted();
        // Unwraps the optional size; with null the window keeps the size it booted with.
        if (window is { } size)
            engine.Ui.ScreenSize = size;
        engine.RunFrames(1);
        GameContext.Services.Preferences.SetInt(UserDataDefine.WorldIntroduce, 1);
        UserData.SetUserName("Mira", null);
        UserData.SetMainSceneGuideIndex(stage);
        UserData.SetGameSceneGuideIndex(stage);
        // Runs after the basic values are stored, so a test can add to them or replace them before
        // the hub reads them.
        profile?.Invoke();
        engine.LoadSceneNow(SceneNames.Main);
        engine.RunFrames(2);
        return engine;
    }

    /// <summary>
    /// Read through the static instance at each use instead of being kept, so it follows a scene
    /// load.
    /// </summary>
    private static UserGuide_MainScene Guide => UserGuide_MainScene.instance!;

    private static void Click(Engine engine, Component target)
    {
        // Clicks the centre of the target's rectangle on the canvas instead of calling its
        // handler, so anything lying over that point can take the click.
        engine.Ui.ClickCanvas(target.GetComponent<UIRect>()!.CanvasRect.Center);
        engine.RunFrames(1);
    }

    private static void Tap(Engine engine) => Click(engine, Guide.FullScreenButton!);

    private static void Press(Engine engine, Key key)
    {
        // The release gets a frame of its own, so pressing the same key again counts as a new
        // press.
        engine.Input.Press(key);
        engine.RunFrames(1);
        engine.Input.Release(key);
        engine.RunFrames(1);
    }

    /// <summary>Does the step shown, as a player would: its control if it waits for one, else a tap anywhere.</summary>
    private static void Answer(Engine engine)
    {
        // A step may reveal nothing, and an object it does reveal may have no control to wait for.
        // In both cases a tap on the full-screen button moves on.
        var reveal = Guide.cShowObj[Guide.index];
        if (reveal != null && Guide.stepControls.TryGetValue(reveal, out var control))
            Click(engine, control);
        else
            Tap(engine);
    }

    [Fact]
    public void Stage_one_walks_a_new_player_from_the_map_into_the_first_maze()
    {
        var engine = Hub(1);
        var hub = MainSceneManager.instance!;
        Assert.True(Guide.IsRunning);
        // Seventeen entries give indices 0 to 16. Steps 0 to 15 have a balloon; the last is the
        // story page, where the balloon is hidden.
        Assert.Equal(17, Guide.cShowObj.Count);
        Assert.Equal("Mira", Guide.UserNameText!.Text);
        Assert.Equal(Locale.GetCurrentValue("guide_hub_1_0"), Guide.content!.Text);

        // Answers steps 0, 1 and 2 and stops with the index at 3, the step that waits for the
        // First Ruin.
        while (Guide.index < 3)
            Answer(engine);
        // The copy of the First Ruin lies on the real button and opens the real chapter list.
        Assert.Equal(hub.FirstRuin!.GetComponent<UIRect>()!.CanvasRect, Guide.FirstRuin!.GetComponent<UIRect>()!.CanvasRect);
        Click(engine, Guide.FirstRuin);
        Assert.True(hub.ChapterListPage!.SceneObject.ActiveSelf);
        Assert.Equal(4, Guide.index);
        // A tap is enough to pass step 4. Entering through the copied chapter button then opens
        // the info page and sets the map, area and area index that the game scene will use.
        Tap(engine);
        Click(engine, Guide.firstruin_1!.EnterButton!);
        Assert.True(hub.ChapterInfoPage!.SceneObject.ActiveSelf);
        Assert.Equal(("FirstRuin_1", Area.FirstRuin, 1), (GameManager.CurrentMapName, GameManager.CurrentArea, GameManager.CurrentAreaIndex));

        while (Guide.index < UserGuide_MainScene.EquipmentStep)
            Answer(engine);
        // Equipping from the copy fills the first optional slot with the starter item and moves
        // the index from 14 to 15, where Go waits.
        Click(engine, Guide.EquipButton!);
        Assert.Equal(UserGuide_MainScene.StarterItemId, UserData.OptionalEquipment_1);
        Assert.Equal(15, Guide.index);
        // Go costs one action power and opens the story page. The scene changes only after that
        // page is confirmed.
        Click(engine, Guide.GoButton!);
        Assert.Equal(GameConfig.MaxActionPower - 1, UserData.ActionPower);
        Assert.True(hub.StoryPage!.IsShown);
        Assert.Equal(Locale.GetCurrentValue("story_before_title_firstruin_1"), hub.StoryPage.TitleText!.Text);
        Assert.False(Guide.contentObj!.ActiveSelf);

        Click(engine, Guide.StoryConfirmButton!);
        engine.RunFrames(1);
        Assert.Equal(SceneNames.Game, engine.ActiveScene);
        // Setting out raises the hub's stage from 1 to 2, while the stage of the game scene stays
        // at 1 for the maze still to come.
        Assert.Equal((2, 1), (UserData.MainSceneGuideIndex(), UserData.GameSceneGuideIndex()));
    }

    [Fact]
    public void Every_step_of_stage_one_is_done_by_the_keyboard_alone()
    {
        var engine = Hub(1);
        // Sixteen presses carry steps 0 to 15, the last of them being Go. One more Enter below
        // confirms the story page and leaves for the game scene.
        for (var step = 0; step < 16; step++)
        {
            Assert.Equal(step, Guide.index);
            Press(engine, Key.Enter);
        }
        Assert.True(MainSceneManager.instance!.StoryPage!.IsShown);
        Press(engine, Key.Enter);
        engine.RunFrames(1);
        Assert.Equal(SceneNames.Game, engine.ActiveScene);
        Assert.Equal(2, UserData.MainSceneGuideIndex());
    }

    [Fact]
    public void A_sixteen_step_stage_stops_after_the_sixteenth_press_and_raises_the_index_by_one()
    {
        var engine = Hub(2);
        // Puts the running stage aside and refills its two lists side by side, one text for each
        // object. The index must go back to 0 before StartGuide runs again.
        Guide.overlay!.SetActive(false);
        Guide.index = 0;
        Guide.showObj_2.Clear();
        Guide.showContent_2.Clear();
        for (var i = 0; i < 16; i++)
        {
            // A null object means that the step waits for no control, so plain taps can walk the
            // whole stage.
            Guide.showObj_2.Add(null);
            Guide.showContent_2.Add("guide_hub_2_0");
        }
        Guide.StartGuide();
        // Fifteen taps bring the index from 0 to 15, the last step, so the guide still runs and
        // stage 2 is still stored. The sixteenth tap ends it and stores 3, a rise of one for the
        // stage and not for each step.
        for (var press = 1; press <= 15; press++)
            Tap(engine);
        Assert.True(Guide.IsRunning);
        Assert.Equal(2, UserData.MainSceneGuideIndex());
        Tap(engine);
        Assert.False(Guide.IsRunning);
        Assert.Equal(3, UserData.MainSceneGuideIndex());
    }

    [Fact]
    public void Escape_leaves_the_page_the_tutorial_stands_on_open()
    {
        var engine = Hub(1);
        // By step 6 the chapter info page is open and the tutorial points at things on it, so
        // closing it would leave the guide without its ground.
        while (Guide.index < 6)
            Answer(engine);
        var check = MainSceneManager.instance!.ChapterInfoPage!;
        Assert.True(check.SceneObject.ActiveSelf);
        Press(engine, Key.Escape);
        Assert.True(check.SceneObject.ActiveSelf);
        Assert.Equal(6, Guide.index);
    }

    [Fact]
    public void While_the_go_copy_waits_a_tap_anywhere_does_nothing()
    {
        var engine = Hub(1);
        while (Guide.index < 15)
            Answer(engine);
        Assert.True(Guide.GoButton!.SceneObject.ActiveInHierarchy);
        Assert.True(Guide.islockFullScreenButton);
        // Tapping twice shows that the lock holds and is not used up by the first tap. Neither the
        // step nor the action power may change.
        Tap(engine);
        Tap(engine);
        Assert.Equal(15, Guide.index);
        Assert.Equal(GameConfig.MaxActionPower, UserData.ActionPower);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Step_fourteen_lists_the_starter_item_with_its_count(bool otherItems)
    {
        var engine = Hub(1, () =>
        {
            // Adds one starter item, yet the row below reads X 2, so the count includes a copy
            // beyond this one.
            UserData.AddItem(UserGuide_MainScene.StarterItemId);
            if (otherItems)
            {
                // Other owned items must change neither the count shown nor the row that the copy
                // lies on.
                UserData.AddItem(101);
                UserData.AddItem(104);
            }
        });
        while (Guide.index < UserGuide_MainScene.EquipmentStep)
            Answer(engine);
        var entry = Guide.SelectOptionalItem!;
        Assert.True(entry.SceneObject.ActiveInHierarchy);
        var name = Locale.GetCurrentValue(TextKeys.ItemName(GameData.GetItem(UserGuide_MainScene.StarterItemId)));
        Assert.Equal(name + " X 2", entry.ItemText!.Text);
        // It lies on the preparation window's first row.
        var window = MainSceneManager.instance!.ChapterInfoPage!.SelectOptionalWindow!;
        Assert.Equal(window.list[0].GetComponent<UIRect>()!.CanvasRect, entry.GetComponent<UIRect>()!.CanvasRect);
    }

    [Fact]
    public void Go_without_action_power_offers_the_advertisement_and_keeps_the_step()
    {
        var engine = Hub(1);
        // Empties the action power after the hub has loaded, so the walk to step 15 goes as usual
        // and only Go meets the shortage.
        while (UserData.ActionPower > 0)
            UserData.UseActionPower(null);
        while (Guide.index < 15)
            Answer(engine);
        // With nothing to spend, Go opens the advertisement offer instead of the story. The step
        // and its copy stay, so the player can try again after cancelling, and stage 1 remains
        // stored.
        Click(engine, Guide.GoButton!);
        var box = MainSceneManager.instance!.KitMessageBox!;
        Assert.True(box.IsOpen);
        Assert.Equal(Locale.GetCurrentValue("lookadtorecoveractionpower"), box.ContentText!.Text);
        Assert.Equal(15, Guide.index);
        Assert.True(Guide.GoButton!.SceneObject.ActiveInHierarchy);
        Assert.False(MainSceneManager.instance!.StoryPage!.IsShown);
        Click(engine, box.CancelButton!.button!);
        Assert.False(box.IsOpen);
        Assert.Equal(15, Guide.index);
        Assert.Equal(1, UserData.MainSceneGuideIndex());
    }

    [Theory]
    [InlineData(2, "guide_hub_2_1", nameof(UserGuide_MainScene.ItemText))]
    [InlineData(3, "guide_hub_3_1", nameof(UserGuide_MainScene.EquipText))]
    public void The_later_stages_show_the_camp_buildings(int stage, string key, string copy)
    {
        var engine = Hub(stage);
        Assert.True(Guide.IsRunning);
        // One tap goes from step 0 to step 1, which is why the expected text keys end in _1.
        Tap(engine);
        Assert.Equal(Locale.GetCurrentValue(key), Guide.content!.Text);
        // Attribute arguments must be constants, so the row gives the name of the field and
        // reflection reads it from the guide. GetField finds public fields only; turning the
        // member into a property would make it return null.
        var text = (UIText)typeof(UserGuide_MainScene).GetField(copy)!.GetValue(Guide)!;
        Assert.True(text.SceneObject.ActiveInHierarchy);
        while (Guide.IsRunning)
            Tap(engine);
        // After stage 3 the stored 4 names no stage: it reads as no tutorial.
        Assert.Equal(stage + 1, GameContext.Services.Preferences.GetInt(UserDataDefine.MainSceneGuideIndex));
        Assert.Equal(SceneNames.Main, engine.ActiveScene);
    }

    [Theory]
    [InlineData(1, 1920, 1080)]
    [InlineData(1, 1920, 1200)]
    [InlineData(1, 1024, 768)]
    [InlineData(1, 800, 600)]
    [InlineData(2, 1920, 1080)]
    [InlineData(2, 1920, 1200)]
    [InlineData(2, 1024, 768)]
    [InlineData(2, 800, 600)]
    [InlineData(3, 1920, 1200)]
    [InlineData(3, 800, 600)]
    public void The_balloon_covers_neither_what_the_step_shows_nor_the_control_it_asks_for(int stage, int width, int height)
    {
        var engine = Hub(stage, window: new System.Numerics.Vector2(width, height));
        var hub = MainSceneManager.instance!;
        var firstRuin = hub.FirstRuin!.GetComponent<UIRect>()!;
        // The balloon is compared with the canvas size, not the window size, because the
        // rectangles are in canvas units.
        var canvas = engine.Ui.CanvasSize;
        var checkedSteps = 0;
        // Stage 1 leaves the loop when the story page hides the balloon, with the guide still
        // running; the later stages leave it when the guide ends.
        while (Guide.IsRunning && Guide.contentObj!.ActiveSelf)
        {
            engine.RunFrames(2);
            var balloon = Guide.contentObj.GetComponent<UIRect>()!.CanvasRect;
            var step = $"stage {stage} step {Guide.index} at {width} x {height}";
            // Half a unit of tolerance keeps rounding in the layout from counting as leaving the
            // window.
            Assert.True(balloon.X > -0.5f && balloon.Y > -0.5f && balloon.XMax < canvas.X + 0.5f && balloon.YMax < canvas.Y + 0.5f,
                $"{step}: the balloon {balloon} leaves the window {canvas}");
            var shown = Guide.cShowObj[Guide.index];
            if (shown != null)
            {
                // The step's object with its gold frame round it.
                var r = shown.GetComponent<UIRect>()!.CanvasRect;
                // The frame reaches out by the margin on each side, so the size grows by twice as
                // much. With a margin of 10, an object at x 50 and 100 wide becomes 40 and 120.
                var m = HubGuideBuilder.FrameMargin;
                var framed = new Rect(r.X - m, r.Y - m, r.Width + 2 * m, r.Height + 2 * m);
                Assert.False(Meet(balloon, framed), $"{step}: the balloon {balloon} covers what it shows {framed}");
            }
            // The later stages end on setting out from the First Ruin, and none of their steps may hide it.
            if (stage > 1)
                Assert.False(Meet(balloon, firstRuin.CanvasRect), $"{step}: the balloon {balloon} covers the First Ruin {firstRuin.CanvasRect}");
            checkedSteps++;
            Answer(engine);
        }
        // Guards against a loop that ended early and checked too little: sixteen balloon steps in
        // stage 1, four in each later stage.
        Assert.Equal(stage == 1 ? 16 : 4, checkedSteps);
    }

    /// <summary>
    /// Rectangles that only touch along an edge have an overlap of zero width or height and do not
    /// count as meeting.
    /// </summary>
    private static bool Meet(Rect a, Rect b) => a.Intersect(b) is { Width: > 0, Height: > 0 };

    [Theory]
    [InlineData("zhtw")]
    [InlineData("en")]
    public void Every_step_with_a_balloon_has_its_text_in_both_languages(string language)
    {
        // The returned engine is not needed; the call is made for the guide and the language
        // tables it brings up.
        Hub(1);
        var table = Locale.MenuDictionary[language].localeDictionary;
        // Steps without a balloon have an empty key and are dropped here. The exact count on the
        // next line keeps a shortened list from passing unnoticed.
        var keys = Guide.showContent.Concat(Guide.showContent_2).Concat(Guide.showContent_3).Where(k => k.Length > 0).ToList();
        Assert.Equal(16 + 4 + 4, keys.Count);
        // A missing key yields null, so absent and blank texts fail alike, with the key as the
        // message.
        Assert.All(keys, k => Assert.False(string.IsNullOrWhiteSpace(table.GetValueOrDefault(k)), k));
    }

    [Fact]
    public void Accepting_the_offer_on_a_new_profile_starts_stage_one()
    {
        // Hub() is not used because it stores a name and a stage. Here the player must confirm the
        // story, enter a name and accept the offer, and the guide may start only after the last of
        // these.
        var engine = ShellWorld.Booted();
        engine.RunFrames(1);
        engine.LoadSceneNow(SceneNames.Main);
        engine.RunFrames(2);
        var hub = MainSceneManager.instance!;
        Click(engine, hub.StoryPage!.ConfirmButton!);
        hub.NameInput!.Text = "Mira";
        Click(engine, hub.NameInputButton!);
        Assert.False(Guide.IsRunning);
        Click(engine, hub.KitMessageBox!.ConfirmButton!.button!);
        Assert.True(Guide.IsRunning);
        Assert.Equal(0, Guide.index);
        Assert.Equal((1, 1), (UserData.MainSceneGuideIndex(), UserData.GameSceneGuideIndex()));
    }
}
