/*
 * Checks what the hub shows on entry for a given stored profile: the world story, the nickname
 * page, the tutorial offer, the open areas, the first-piece chooser and the top bar. A test writes
 * preferences through the callback of HubWorld.Open or HubWorld.Returning, then clicks or presses
 * keys and reads both the controls and UserData. The opening steps depend on one another, as
 * confirming the story brings the nickname page and naming brings the offer. Several tests also
 * check that what is shown and what is stored may differ.
 */
using Ruins.Game;
using Ruins.Platform;

namespace Ruins.Tests.Hub;

public class HubStartupTests
{
    [Fact]
    public void A_new_profile_meets_the_world_then_names_itself_then_is_offered_the_tutorial()
    {
        var w = HubWorld.Open();

        Assert.True(w.StoryShown(out var title));
        Assert.Equal(Locale.GetCurrentValue("worldintroduce_title"), title);
        // The nickname page must wait while the story is up, or two pages would ask for an answer
        // at once.
        Assert.False(w.Hub.NameInputPage!.ActiveSelf);

        w.Click(w.Hub.StoryPage!.ConfirmButton);
        Assert.False(w.StoryShown(out _));
        Assert.True(w.Hub.NameInputPage.ActiveSelf);
        // Confirming the story stores the flag at once, so the introduction does not come back on
        // the next visit.
        Assert.Equal(1, w.Prefs.GetInt(UserDataDefine.WorldIntroduce));
        Assert.False(w.BoxOpen);

        // Typed into the field, which the page focused; Enter confirms.
        w.Engine.Input.Type("Mira");
        w.Key(Key.Enter);
        Assert.False(w.Hub.NameInputPage.ActiveSelf);
        Assert.Equal("Mira", UserData.NickName);
        Assert.Equal("Mira", w.Bar.NameText!.Text);
        Assert.True(w.BoxOpen);
        Assert.Equal(Locale.GetCurrentValue("userguide"), w.BoxTitle);

        // Escape counts as a refusal and stores -1 for both scenes. This differs from 0, with
        // which the offer would be made again.
        w.Key(Key.Escape);
        Assert.False(w.BoxOpen);
        Assert.Equal(-1, UserData.MainSceneGuideIndex());
        Assert.Equal(-1, UserData.GameSceneGuideIndex());
    }

    [Theory]
    [InlineData("", 0, "name")]
    [InlineData("Mira", 0, "offer")]
    [InlineData("Mira", -1, "nothing")]
    public void A_returning_profile_goes_straight_to_what_it_still_lacks(string name, int guide, string expected)
    {
        // What is missing is looked for in order: an empty name brings the page, a name with guide
        // 0 brings the offer, and -1 brings neither.
        var w = HubWorld.Open(p =>
        {
            p.SetInt(UserDataDefine.WorldIntroduce, 1);
            p.SetString(UserDataDefine.NickName, name);
            p.SetInt(UserDataDefine.MainSceneGuideIndex, guide);
        });

        Assert.False(w.StoryShown(out _));
        // Comparing with the expected case also proves absence: in the "offer" row the nickname
        // page must be hidden as well as the box open.
        Assert.Equal(expected == "name", w.Hub.NameInputPage!.ActiveSelf);
        Assert.Equal(expected == "offer", w.BoxOpen);
    }

    [Fact]
    public void An_empty_name_is_stored_as_it_is_and_the_page_comes_back_next_time()
    {
        var w = HubWorld.Open(p => p.SetInt(UserDataDefine.WorldIntroduce, 1));
        // Confirming with nothing typed still goes on to the offer; an empty name does not hold
        // the player on the page.
        w.Click(w.Hub.NameInputButton);
        Assert.Equal("", UserData.NickName);
        Assert.True(w.BoxOpen);

        // Loading the scene again stands for the next visit. The stored name is still empty, so
        // the page opens once more.
        w.Engine.LoadSceneNow("MainScene");
        w.Engine.RunFrames(1);
        Assert.True(w.Hub.NameInputPage!.ActiveSelf);
    }

    [Theory]
    [InlineData(2, false, false, new string[0])]
    [InlineData(3, false, true, new[] { "SeaTemple", "DoomsdayVolcano", "Ancientkingdom", "SkyCity", "NightmareTreeSea" })]
    [InlineData(3, true, false, new[] { "SeaTemple", "DoomsdayVolcano", "Ancientkingdom", "SkyCity", "NightmareTreeSea" })]
    public void Areas_open_by_the_first_ruins_progress_and_the_chooser_comes_once(int firstRuin, bool taken, bool chooser, string[] middle)
    {
        var w = HubWorld.Returning(p =>
        {
            p.SetInt(UserDataDefine.ProgressKey(Area.FirstRuin), firstRuin);
            p.SetInt(UserDataDefine.GetFirstEquipment, taken ? 1 : 0);
        });

        Assert.True(w.Hub.FirstRuin!.SceneObject.ActiveSelf);
        // Goes through the middle areas one by one, so a closed area that shows its button fails
        // just like an open one that hides it. Progress 2 opens none; progress 3 opens the five
        // named.
        foreach (var area in MainSceneManager.MiddleAreas)
            Assert.Equal(middle.Contains(area.ToString()), w.Hub.AreaControls(area).Button!.SceneObject.ActiveSelf);
        // First Ruin progress alone does not open this one in any of the rows.
        Assert.False(w.Hub.FirstSprial!.SceneObject.ActiveSelf);
        // The chooser needs both progress 3 and a first piece not yet taken, so the third row,
        // already taken, must not show it.
        Assert.Equal(chooser, w.Hub.SelectFirstEqipment!.IsShown);
    }

    [Fact]
    public void The_chooser_gives_one_item_once_and_closes()
    {
        var w = HubWorld.Returning(p => p.SetInt(UserDataDefine.ProgressKey(Area.FirstRuin), 3));
        var offered = w.Hub.SelectFirstEqipment!.items;
        // The comparison includes the order, which the clicks below rely on: offered[1] is item
        // 115.
        Assert.Equal(new[] { 101, 115, 104 }, offered.Select(i => i.ItemId));

        w.Click(offered[1].button);
        Assert.True(w.BoxOpen);
        // Cancelling closes the box but keeps the chooser for another try. The count stays at -1,
        // which is how an item never owned reads.
        w.Click(w.Hub.KitMessageBox!.CancelButton!.button);
        Assert.True(w.Hub.SelectFirstEqipment.IsShown);
        Assert.Equal(-1, UserData.GetItemCount(115));

        w.Click(offered[1].button);
        w.Click(w.Hub.KitMessageBox.ConfirmButton!.button);
        Assert.False(w.Hub.SelectFirstEqipment.IsShown);
        Assert.False(w.BoxOpen);
        // The count goes from -1 to 1, not to 0, so the first copy of an item is counted as one.
        Assert.Equal(1, UserData.GetItemCount(115));
        Assert.True(UserData.IsGetFirsetEquipment());
    }

    [Theory]
    [InlineData(Area.FirstRuin, 2, "2/3")]
    [InlineData(Area.FirstRuin, 3, "Clear")]
    [InlineData(Area.SeaTemple, 0, "0/5")]
    [InlineData(Area.SeaTemple, 5, "Clear")]
    [InlineData(Area.SeaTemple, 9, "Clear")]
    [InlineData(Area.SeaTemple, -4, "0/5")]
    public void Progress_reads_done_of_all_or_clear_and_a_damaged_value_reads_sane(Area area, int progress, string text)
    {
        var w = HubWorld.Returning(p =>
        {
            // The First Ruin gets 3 when another area is under test, so that area is open. When it
            // is itself under test, both writes hold the same value.
            p.SetInt(UserDataDefine.ProgressKey(Area.FirstRuin), area == Area.FirstRuin ? progress : 3);
            p.SetInt(UserDataDefine.ProgressKey(area), progress);
            p.SetInt(UserDataDefine.GetFirstEquipment, 1);
        });

        // The reading is kept within 0 and the area's total: with five stages, 9 reads as Clear
        // and -4 as 0/5.
        Assert.Equal(text, w.Hub.AreaControls(area).Progress!.Text);
        // Shown sane, never rewritten.
        Assert.Equal(progress, w.Prefs.GetInt(UserDataDefine.ProgressKey(area)));
    }

    /// <summary>
    /// Full power says MAX whatever the hour. Below that the hour is shown on a 24-hour clock, so
    /// 24 wraps to 0:00.
    /// </summary>
    [Theory]
    [InlineData(5, 9, "MAX")]
    [InlineData(4, 9, "於<color=#DB7663>9:00</color>回復")]
    [InlineData(0, 24, "於<color=#DB7663>0:00</color>回復")]
    public void The_top_bar_says_max_or_the_next_refill_hour(int power, int nextHour, string text)
    {
        // The world itself is not used; building it readies the language texts that RecoverText
        // draws on.
        HubWorld.Returning();
        Assert.Equal(text, MainUI.RecoverText(power, nextHour));
    }

    [Fact]
    public void With_debug_the_debug_button_opens_a_panel_that_grants_and_closes_with_Escape()
    {
        var w = HubWorld.Open(p =>
        {
            p.SetInt(UserDataDefine.WorldIntroduce, 1);
            p.SetString(UserDataDefine.NickName, "Mira");
            p.SetInt(UserDataDefine.MainSceneGuideIndex, -1);
            p.SetInt(UserDataDefine.ActionPower, 1);
        }, debug: true);
        // Read before the grant, so the check measures the amount added and does not depend on
        // what the profile starts with.
        var coins = UserData.Coins;

        w.Click(w.Bar.DebugButton);
        var panel = w.Hub.DebugPanel!;
        Assert.True(panel.SceneObject.ActiveSelf);
        // The profile starts with 1 action power, so 5/5 on the bar shows a refill to the top and
        // that the bar follows it.
        w.Click(panel.ActionPowerButton);
        w.Click(panel.CoinsButton);
        Assert.Equal("5/5", w.Bar.StaminaText!.Text);
        Assert.Equal(coins + DebugPanel.CoinGrant, UserData.Coins);

        w.Key(Key.Escape);
        Assert.False(panel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_top_bar_shows_the_profile_and_follows_its_changes()
    {
        var w = HubWorld.Returning(p =>
        {
            p.SetInt(UserDataDefine.Coins, 1234567);
            p.SetInt(UserDataDefine.ActionPower, 3);
            p.SetString(UserDataDefine.NickName, new string('n', 10000));
        });

        Assert.Equal("1,234,567", w.Bar.CoinText!.Text);
        Assert.Equal("3/5", w.Bar.StaminaText!.Text);
        // Only the label is cut to the shown length; the stored nickname keeps its 10000
        // characters.
        Assert.Equal(MainUI.NicknameShown, w.Bar.NameText!.Text.Length);
        Assert.Equal(10000, UserData.NickName.Length);
        Assert.False(w.Bar.DebugButton!.SceneObject.ActiveSelf);

        // No frame runs between the change and the reading, so the bar has to follow the profile
        // at once: 1,234,567 plus 1,000.
        UserData.ChangeKeepCoin(1000, null);
        Assert.Equal("1,235,567", w.Bar.CoinText.Text);
    }
}
