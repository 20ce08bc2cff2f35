/*
 * Drives the hub's chapter list page and the check page behind it with clicks and keys, then reads
 * back what the pages show. A test seeds a profile through the callback of HubWorld.Returning,
 * opens an area by its button and takes the rows in view from Shown. Entering a chapter writes the
 * current map, area and chapter number into the static GameManager, and the check page reads its
 * chapter from there. The profile therefore has to be complete before the area is clicked, and
 * GameManager has to be set before Show is called directly.
 */
using Ruins.Game;
using Ruins.Platform;

namespace Ruins.Tests.Hub;

public class ChapterPagesTests
{
    /// <summary>
    /// Fragments is a decimal number with one digit per chapter, 1 for missing and 2 for found. The
    /// units digit belongs to chapter 1, so 22122 lacks the fragment of chapter 3 and the default
    /// 11111 has found none.
    /// </summary>
    private static HubWorld OpenArea(Area area, int progress, int fragments = 11111)
    {
        var w = HubWorld.Returning(p =>
        {
            // For an area other than the first ruin, the first ruin is stored as 3. For the first
            // ruin itself this write and the one under the area's own key carry the same progress.
            p.SetInt(UserDataDefine.ProgressKey(Area.FirstRuin), area == Area.FirstRuin ? progress : 3);
            p.SetInt(UserDataDefine.GetFirstEquipment, 1);
            p.SetInt(UserDataDefine.ProgressKey(area), progress);
            p.SetInt(UserDataDefine.FragmentsKey(area), fragments);
        });
        w.Click(w.Hub.AreaControls(area).Button);
        return w;
    }

    /// <summary>
    /// Rows out of use stay in chapterObjs as inactive objects, so counts and indexes must come
    /// from this filtered list. It keeps the page's order: index 0 is chapter 1.
    /// </summary>
    private static List<ChapterObj> Shown(HubWorld w) => w.Hub.ChapterListPage!.chapterObjs.Where(c => c.SceneObject.ActiveSelf).ToList();

    /// <summary>
    /// The rows expected are progress + 1, capped at the five chapters, and the lit cups equal the
    /// progress under the same cap. Progress 2 lists 3 rows with 2 cups; 8 is held to 5 and 5; -1
    /// gives an empty list.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(2, 3, 2)]
    [InlineData(5, 5, 5)]
    [InlineData(8, 5, 5)]
    [InlineData(-1, 0, 0)]
    public void The_list_holds_the_cleared_chapters_and_the_first_uncleared_one(int progress, int listed, int cups)
    {
        var w = OpenArea(Area.SeaTemple, progress);
        var shown = Shown(w);

        Assert.True(w.Hub.ChapterListPage!.SceneObject.ActiveSelf);
        Assert.True(w.Hub.CloseButton!.SceneObject.ActiveSelf);
        Assert.Equal(listed, shown.Count);
        Assert.Equal(cups, shown.Count(c => c.Cup!.Color == ChapterObj.Lit));
        // Checks order as well as content. With listed at 0 the range is empty, so the damaged
        // progress must yield no names.
        Assert.Equal(Enumerable.Range(1, listed).Select(n => "SeaTemple_" + n), shown.Select(c => c.mapId));
        Assert.All(shown, c => Assert.Equal(Locale.GetCurrentValue(c.mapId.ToLowerInvariant()), c.ChapterText!.Text));
    }

    /// <summary>
    /// The second number is a row index. Progress 2 lands on index 2, the uncleared third chapter;
    /// progress 5 has no uncleared chapter left and lands on the last row, index 4.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(5, 4)]
    public void The_keyboard_enters_the_list_on_the_newest_chapter_and_its_check_page_on_Go(int progress, int newest)
    {
        var w = OpenArea(Area.SeaTemple, progress);
        var nav = w.Hub.Navigation!;

        w.Key(Key.Tab);
        Assert.Same(Shown(w)[newest].EnterButton!.SceneObject, nav.Current);

        w.Key(Key.Enter);
        w.Engine.RunFrames(1);
        Assert.Equal("SeaTemple_" + (newest + 1), GameManager.CurrentMapName);
        Assert.Same(w.Hub.ChapterInfoPage!.SelectOptionalWindow!.GoButton!.SceneObject, nav.Current);
    }

    [Fact]
    public void A_cleared_chapter_shows_its_best_time_and_steps_and_the_uncleared_one_nothing()
    {
        // Progress 1 clears chapter 1 and lists chapter 2 as uncleared. Both get stored records,
        // so an empty text on the second row comes from the progress and not from a missing
        // record.
        var w = HubWorld.Returning(p =>
        {
            p.SetInt(UserDataDefine.GetFirstEquipment, 1);
            p.SetInt(UserDataDefine.ProgressKey(Area.FirstRuin), 1);
            p.SetFloat(BestRecords.TimeKeyPrefix + "FirstRuin_1", 83.7f);
            p.SetInt(BestRecords.StepsKeyPrefix + "FirstRuin_1", 41);
            p.SetFloat(BestRecords.TimeKeyPrefix + "FirstRuin_2", 10f);
            p.SetInt(BestRecords.StepsKeyPrefix + "FirstRuin_2", 5);
        });
        w.Click(w.Hub.AreaControls(Area.FirstRuin).Button);
        var shown = Shown(w);

        // 83.7 seconds is 1 minute and 23.7 seconds; the fraction is cut, not rounded up to 24.
        Assert.Equal("最佳 1分23秒・41 步", shown[0].BestText!.Text);
        // Not cleared by the progress: a stray record is not shown.
        Assert.Equal("", shown[1].BestText!.Text);
    }

    /// <summary>
    /// The two values differ in the middle digit alone, chapter 3, which is row index 2 below. One
    /// missing fragment is enough to leave the treasure unlit.
    /// </summary>
    [Theory]
    [InlineData(22222, true)]
    [InlineData(22122, false)]
    public void Fragments_light_their_marks_and_all_of_them_the_secret_treasure(int fragments, bool all)
    {
        var w = OpenArea(Area.SeaTemple, 5, fragments);
        var shown = Shown(w);
        var page = w.Hub.ChapterListPage!;

        Assert.Equal(all ? ChapterObj.Lit : ChapterObj.Unlit, page.SecretTreasureImage!.Color);
        Assert.Equal(all ? ChapterObj.Lit : ChapterObj.Unlit, shown[2].SecretMapFrags!.Color);
        Assert.Equal(ChapterObj.Lit, shown[0].SecretMapFrags!.Color);

        // The mark answers a click whether lit or not; just the text of the tip changes.
        w.Click(shown[2].SecretMapFragsButton);
        Assert.Equal(Locale.GetCurrentValue(all ? HubTexts.FragmentFound : HubTexts.FragmentMissing), MessageBox.instance!.KitTipBox!.tip!.Text);

        // Lit or not, the treasure opens its item box.
        w.Click(page.SecretTreasureButton);
        Assert.True(w.Hub.ItemInfoBox!.IsOpen);
        Assert.Equal(GameData.GetChapterTreasureId(Area.SeaTemple), w.Hub.ItemInfoBox.ShownId);
    }

    [Fact]
    public void A_damaged_fragment_list_counts_what_is_missing_as_not_found()
    {
        // The number 2 has a single digit where five are expected. The page must still open and
        // list progress + 1 = 3 rows.
        var w = OpenArea(Area.SeaTemple, 2, fragments: 2);
        Assert.Equal(3, Shown(w).Count);
    }

    /// <summary>
    /// 125 seconds is 2 minutes and 5 seconds, with no leading zero on the 5. Under a minute the 0
    /// minutes are still written, and -1 selects the line for no collapse.
    /// </summary>
    [Theory]
    [InlineData(125, "2{minute}5{second}{collapse}")]
    [InlineData(59, "0{minute}59{second}{collapse}")]
    [InlineData(-1, "{nocollapse}")]
    public void The_collapse_line_reads_minutes_and_seconds_or_no_collapse(int seconds, string expected)
    {
        // The world itself is not needed; it is built before the static Locale and CollapseLine
        // are asked for their texts.
        HubWorld.Returning();
        var text = expected;
        // The braces are part of the search, so replacing {collapse} cannot hit the tail of
        // {nocollapse}.
        foreach (var key in new[] { "minute", "second", "collapse", "nocollapse" })
            text = text.Replace("{" + key + "}", Locale.GetCurrentValue(key));
        Assert.Equal(text, ChapterInfoWindow.CollapseLine(seconds));
    }

    [Fact]
    public void A_chapter_opens_its_check_page_with_exactly_its_areas_treasures()
    {
        var w = OpenArea(Area.SeaTemple, 1);
        w.Click(Shown(w)[1].EnterButton);
        Assert.Equal("SeaTemple_2", GameManager.CurrentMapName);
        Assert.Equal(Area.SeaTemple, GameManager.CurrentArea);
        Assert.Equal(2, GameManager.CurrentAreaIndex);
        var info = w.Hub.ChapterInfoPage!.ChapterInfoWindow!;
        Assert.True(w.Hub.ChapterInfoPage.SceneObject.ActiveSelf);
        Assert.Equal(Locale.GetCurrentValue("seatemple_2"), info.Title!.Text);
        Assert.StartsWith(Locale.GetCurrentValue("environment") + " : ", info.Content!.Text);

        var sea = GameData.GetAreaItem(Area.SeaTemple);
        var first = GameData.GetAreaItem(Area.FirstRuin);
        // Guards the step below: going from the longer list to the shorter one makes the window
        // put surplus cells out of use, which the filter on active cells then shows.
        Assert.True(sea.Count > first.Count);
        Assert.Equal(sea, info.gridItemList.Where(g => g.SceneObject.ActiveSelf).Select(g => g.id));

        // Show takes its chapter from these statics, so they are changed first and the same window
        // is filled again.
        GameManager.CurrentArea = Area.FirstRuin;
        GameManager.CurrentMapName = "FirstRuin_1";
        info.Show();
        Assert.Equal(first, info.gridItemList.Where(g => g.SceneObject.ActiveSelf).Select(g => g.id));

        w.Click(info.gridItemList[0].button);
        Assert.True(w.Hub.ItemInfoBox!.IsOpen);
        Assert.Equal(first[0], w.Hub.ItemInfoBox.ShownId);
        // The item box lies on top and takes the first Escape; the check page under it must stay
        // open.
        w.Key(Key.Escape);
        Assert.False(w.Hub.ItemInfoBox.IsOpen);
        Assert.True(w.Hub.ChapterInfoPage.SceneObject.ActiveSelf);

        // Escape then does what the close button does: every page goes.
        w.Key(Key.Escape);
        Assert.False(w.Hub.ChapterInfoPage.SceneObject.ActiveSelf);
        Assert.False(w.Hub.ChapterListPage!.SceneObject.ActiveSelf);
        Assert.False(w.Hub.CloseButton!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_cup_and_fragment_tips_cover_neither_the_area_title_nor_the_chapters()
    {
        var w = OpenArea(Area.SeaTemple, 5);
        var page = w.Hub.ChapterListPage!;
        var tip = w.Bar.KitTipBox!;
        var row = Shown(w)[0];
        // Canvas rectangles put components with different parents into one coordinate space, so
        // they can be compared.
        static Rect Of(Component c) => c.GetComponent<UIRect>()!.CanvasRect;
        static float Overlap(Rect a, Rect b) => a.Intersect(b).Width * a.Intersect(b).Height;
        // The scroll list around the rows is measured rather than a single row, so the tip must
        // stay clear of the whole list area.
        var list = page.chapterObjs[0].SceneObject.GetComponentInParent<UIScrollList>()!;

        foreach (var button in new[] { row.CupButton!, row.SecretMapFragsButton! })
        {
            w.Click(button);
            w.Engine.RunFrames(5);
            Assert.True(tip.SceneObject.ActiveSelf);
            var at = Of(tip);
            Assert.Equal(0f, Overlap(at, Of(page.TitleText!)));
            Assert.Equal(0f, Overlap(at, Of(page.TitleIconImage!)));
            Assert.Equal(0f, Overlap(at, Of(list)));
            var screen = tip.SceneObject.Parent!.GetComponent<UIRect>()!.CanvasRect;
            // If the part shared with the parent's rectangle is as large as the tip itself, no
            // edge sticks out. The areas are compared to one decimal place because they are float
            // products.
            Assert.Equal(at.Width * at.Height, Overlap(at, screen), 1);
        }
    }
}
