/*
 * Covers the equipment window on a chapter's page: which items it lists, how its two slots are
 * filled and emptied, and what the go button does. CheckPage clicks from the hub to the first
 * chapter of the first ruin and hands back the window. The tests write owned items, slots and
 * action power as raw stored values beforehand, then compare the window with UserData and the
 * preferences.
 */
using Ruins.Game;
using Ruins.Platform;

namespace Ruins.Tests.Hub;

public class PreparationTests
{
    /// <summary>
    /// The profile is written before the hub opens, so the window is built from those values. The
    /// two clicks open the chapter list and then its first chapter, which is where the window
    /// lives.
    /// </summary>
    private static (HubWorld World, SelectEquipmentWindow Window) CheckPage(Action<IPreferencesStore>? profile = null)
    {
        var w = HubWorld.Returning(profile);
        w.Click(w.Hub.FirstRuin);
        w.Click(w.Hub.ChapterListPage!.chapterObjs[0].EnterButton);
        return (w, w.Hub.ChapterInfoPage!.SelectOptionalWindow!);
    }

    private static List<int> Listed(SelectEquipmentWindow window) => window.ShownEntries.Select(e => e.itemId).ToList();

    /// <summary>
    /// Builds the stored form of the owned items, ids joined by "#": 123 and 101 become "123#101".
    /// </summary>
    private static string Items(params int[] ids) => string.Join("#", ids);

    /// <summary>
    /// Neither id is among the owned items 123 and 101, so both cases must end with an emptied
    /// slot.
    /// </summary>
    [Theory]
    [InlineData(105)]
    [InlineData(9999)]
    public void A_slot_item_no_longer_owned_or_unknown_empties_to_100_and_is_not_listed(int equipped)
    {
        var (_, window) = CheckPage(p =>
        {
            p.SetString(UserDataDefine.Items, Items(123, 101));
            p.SetInt(UserDataDefine.OptionalEquipmentId_1, equipped);
        });

        Assert.Equal(SelectEquipmentWindow.EmptySlot, UserData.OptionalEquipment_1);
        Assert.Equal(SelectEquipmentWindow.EmptySlot, UserData.GetOptionalEquipment_1());
        Assert.Equal(Locale.GetCurrentValue("noequipment"), window.ItemText_1!.Text);
        Assert.False(window.ItemIcon_1!.SceneObject.ActiveSelf);
        Assert.DoesNotContain(equipped, Listed(window));
        // Sorting first makes this a check of which items are listed, not of their order.
        Assert.Equal(new[] { 101, 123 }, Listed(window).Order());
    }

    [Fact]
    public void Equip_fills_the_chosen_slot_an_equipped_item_leaves_the_list_and_cancel_returns_it()
    {
        // 1 is a treasure (not equippable): it is never listed.
        var (w, window) = CheckPage(p => p.SetString(UserDataDefine.Items, Items(123, 101, 104, 1)));
        Assert.Equal(new[] { 101, 104, 123 }, Listed(window).Order());

        // Selecting a slot decides where the next use button puts its item, so 104 goes into slot
        // 2 and slot 1 keeps its border unselected.
        w.Click(window.ItemSelectButton_2);
        Assert.Equal(SelectEquipmentWindow.Selected, window.ItemIcon_2_Border!.Color);
        Assert.Equal(SelectEquipmentWindow.NotSelected, window.ItemIcon_1_Border!.Color);
        var gasMask = window.ShownEntries.First(e => e.itemId == 104);
        w.Click(gasMask.UseButton);
        Assert.Equal(104, UserData.OptionalEquipment_2);
        // The choice must reach the stored preferences as well as the profile in memory.
        Assert.Equal(104, w.Prefs.GetInt(UserDataDefine.OptionalEquipmentId_2));
        Assert.DoesNotContain(104, Listed(window));
        Assert.Equal(Locale.GetCurrentValue("gasmask"), window.ItemText_2!.Text);

        w.Click(window.ItemCancelButton_2);
        Assert.Equal(SelectEquipmentWindow.CancelledSlot, UserData.OptionalEquipment_2);
        Assert.Contains(104, Listed(window));
    }

    [Fact]
    public void Back_in_the_hub_the_window_shows_the_slot_still_chosen()
    {
        var (w, window) = CheckPage();
        w.Click(window.ItemSelectButton_2);
        // Loading the scene again rebuilds the hub, so the window is reached and fetched anew; the
        // chosen slot survives because UserData.SettingOptionalEquipment holds it.
        w.Engine.LoadSceneNow("MainScene");
        w.Engine.RunFrames(1);
        w.Click(w.Hub.FirstRuin);
        w.Click(w.Hub.ChapterListPage!.chapterObjs[0].EnterButton);
        window = w.Hub.ChapterInfoPage!.SelectOptionalWindow!;

        Assert.Equal(2, UserData.SettingOptionalEquipment);
        Assert.Equal(SelectEquipmentWindow.Selected, window.ItemIcon_2_Border!.Color);
        Assert.Equal(SelectEquipmentWindow.NotSelected, window.ItemIcon_1_Border!.Color);
    }

    [Fact]
    public void More_than_twenty_equippable_items_grow_the_list()
    {
        // The ids run from 101 to 123, which is 23 items and so three past twenty.
        var ids = Enumerable.Range(101, 23).ToArray();
        var (_, window) = CheckPage(p => p.SetString(UserDataDefine.Items, Items(ids)));
        Assert.Equal(23, Listed(window).Count);
        Assert.True(window.list.Count >= 23);
    }

    /// <summary>
    /// With 1 action power the press leaves 0 and shows the story; with 0 it stays at 0 and the
    /// message box opens instead.
    /// </summary>
    [Theory]
    [InlineData(1, true, 0)]
    [InlineData(0, false, 0)]
    public void Go_spends_one_action_power_and_tells_the_story_or_offers_an_ad(int power, bool story, int after)
    {
        var (w, window) = CheckPage(p => p.SetInt(UserDataDefine.ActionPower, power));
        w.Click(window.GoButton);

        Assert.Equal(after, UserData.ActionPower);
        Assert.Equal(story, w.StoryShown(out var title));
        Assert.Equal(!story, w.BoxOpen);
        if (story)
        {
            Assert.Equal(Locale.GetCurrentValue("story_before_title_firstruin_1"), title);
            // The maze is loaded only once the story is confirmed, and the extra frame gives the
            // scene change time to happen.
            w.Click(w.Hub.StoryPage!.ConfirmButton);
            w.Engine.RunFrames(1);
            Assert.Equal("GameScene", w.Engine.ActiveScene);
            return;
        }
        Assert.Equal(Locale.GetCurrentValue("message"), w.BoxTitle);
        // Declining the offer must leave both the power and the scene as they were.
        w.Click(w.Hub.KitMessageBox!.CancelButton!.button);
        Assert.False(w.BoxOpen);
        Assert.Equal(0, UserData.ActionPower);
        Assert.Equal("MainScene", w.Engine.ActiveScene);
    }
}
