/*
 * Checks what the hub does when it opens after a maze: awarding the secret treasure, telling the
 * after-story, resuming the tutorial or breaking the first region. Back sets the static
 * GameManager fields that a finished maze would leave behind, and HubWorld applies them after the
 * profile is reloaded and just before the hub scene loads. Progress is written as raw stored
 * values, and the outcome is read from the story page, the message box and UserData.
 */
using Ruins.Game;
using Ruins.Platform;

namespace Ruins.Tests.Hub;

public class ReturnFromMazeTests
{
    /// <summary>
    /// Must run before the hub scene loads, because the hub reads these static fields as it opens;
    /// the tests therefore pass it as the flags step instead of calling it on an open hub.
    /// </summary>
    private static void Back(Area area, int chapter, bool clear, bool treasure)
    {
        GameManager.backToMainFromGame = true;
        GameManager.CurrentArea = area;
        GameManager.CurrentAreaIndex = chapter;
        GameManager.CurrentMapName = GameData.MapId(area, chapter);
        GameManager.isMazeClear = clear;
        GameManager.isGetSecretTreasure = treasure;
    }

    /// <summary>
    /// Clear alone decides the story and treasure alone decides the award, so the four rows cover
    /// each combination of the two.
    /// </summary>
    [Theory]
    [InlineData(true, false, true, false)]
    [InlineData(false, false, false, false)]
    [InlineData(true, true, true, true)]
    [InlineData(false, true, false, true)]
    public void The_flags_bring_the_award_once_and_the_after_story_only_after_a_clear(bool clear, bool treasure, bool story, bool award)
    {
        var w = HubWorld.Returning(p => p.SetInt(UserDataDefine.ProgressKey(Area.FirstRuin), 1), () => Back(Area.FirstRuin, 1, clear, treasure));
        var secret = GameData.GetChapterTreasureId(Area.FirstRuin);

        // The hub resets both flags as it handles them, which is what keeps the second visit below
        // from repeating the award.
        Assert.False(GameManager.backToMainFromGame);
        Assert.False(GameManager.isGetSecretTreasure);
        Assert.Equal(story, w.StoryShown(out var title));
        if (story)
            Assert.Equal(Locale.GetCurrentValue("story_after_title_firstruin_1"), title);
        // GetItemCount gives -1, not 0, for a treasure that is not owned.
        Assert.Equal(award ? 1 : -1, UserData.GetItemCount(secret));
        Assert.Equal(award, w.BoxOpen);

        // A second visit awards nothing more.
        w.Engine.LoadSceneNow("MainScene");
        w.Engine.RunFrames(1);
        Assert.Equal(award ? 1 : -1, UserData.GetItemCount(secret));
        Assert.False(w.StoryShown(out _));
    }

    [Fact]
    public void The_award_boxs_icon_opens_the_treasures_item_box()
    {
        var w = HubWorld.Returning(flags: () => Back(Area.FirstRuin, 3, true, true));
        w.Click(w.Hub.KitMessageBox!.IconButton);
        Assert.True(w.Hub.ItemInfoBox!.IsOpen);
        Assert.Equal(GameData.GetChapterTreasureId(Area.FirstRuin), w.Hub.ItemInfoBox.ShownId);
    }

    [Fact]
    public void After_a_game_over_the_tutorial_does_not_resume_and_from_the_start_screen_it_does()
    {
        // Returning runs this after its own defaults, so index 2 replaces the -1 that marks the
        // tutorial as skipped.
        void Guide(IPreferencesStore p)
        {
            p.SetInt(UserDataDefine.MainSceneGuideIndex, 2);
            p.SetInt(UserDataDefine.GameSceneGuideIndex, 2);
        }
        HubWorld.Returning(Guide, () => Back(Area.FirstRuin, 1, false, false));
        Assert.False(UserGuide_MainScene.instance!.IsRunning);

        // The same stored index is used here without the return flags, so the way into the hub
        // alone makes the difference.
        HubWorld.Returning(Guide);
        Assert.True(UserGuide_MainScene.instance!.IsRunning);
        Assert.Equal(2, UserData.MainSceneGuideIndex());
    }

    [Fact]
    public void The_fifth_middle_area_past_chapter_four_breaks_the_first_region_after_the_story()
    {
        // The first ruin is at 3, the first equipment is taken and each middle area is at 5;
        // coming back from a cleared chapter 5 then completes the conditions for the break.
        var w = HubWorld.Returning(p =>
        {
            p.SetInt(UserDataDefine.ProgressKey(Area.FirstRuin), 3);
            p.SetInt(UserDataDefine.GetFirstEquipment, 1);
            foreach (var area in MainSceneManager.MiddleAreas)
                p.SetInt(UserDataDefine.ProgressKey(area), 5);
        }, () => Back(Area.NightmareTreeSea, 5, true, false));

        // The first region's spiral stays hidden while the after-story is up. Confirming that
        // story brings up the break story on the same page, and only closing the second one
        // reveals the spiral with its progress at "0/5".
        Assert.False(w.Hub.FirstSprial!.SceneObject.ActiveSelf);
        w.Click(w.Hub.StoryPage!.ConfirmButton);
        Assert.True(w.StoryShown(out var title));
        Assert.Equal(Locale.GetCurrentValue("story_firstarea_break_title"), title);
        Assert.True(UserData.IsAreaBreak(1));

        w.Key(Key.Enter);
        Assert.False(w.StoryShown(out _));
        Assert.True(w.Hub.FirstSprial.SceneObject.ActiveSelf);
        Assert.Equal("0/5", w.Hub.FirstSprialProgress!.Text);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void With_debug_a_profile_ready_to_break_breaks_at_the_start(bool debug, bool broken)
    {
        // The same progress as in the test above, but with no return flags. Only the debug option
        // may break the region here, and it does so without telling a story.
        var w = HubWorld.Open(p =>
        {
            p.SetInt(UserDataDefine.WorldIntroduce, 1);
            p.SetString(UserDataDefine.NickName, "Mira");
            p.SetInt(UserDataDefine.MainSceneGuideIndex, -1);
            p.SetInt(UserDataDefine.ProgressKey(Area.FirstRuin), 3);
            p.SetInt(UserDataDefine.GetFirstEquipment, 1);
            foreach (var area in MainSceneManager.MiddleAreas)
                p.SetInt(UserDataDefine.ProgressKey(area), 5);
        }, debug: debug);

        Assert.Equal(broken, UserData.IsAreaBreak(1));
        Assert.Equal(broken, w.Hub.FirstSprial!.SceneObject.ActiveSelf);
        Assert.False(w.StoryShown(out _));
    }
}
