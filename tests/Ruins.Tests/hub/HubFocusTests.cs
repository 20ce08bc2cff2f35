/*
 * Drives the hub's keyboard focus ring with key presses and clicks, and checks where it lands. A
 * test builds a world from stored profile values, since those decide which page or box the hub
 * opens with, then sends keys and reads Navigation.Current or Navigation.Reachable(). Tests on
 * pages ask through Inside whether the ring is under a given scene object; the others compare
 * scene objects by reference. Between phases the ring may be cleared with FocusOn(null), so that
 * the next Tab shows where a box starts.
 */
using Ruins.Game;
using Ruins.Platform;
using Ruins.Tests.App;

namespace Ruins.Tests.Hub;

/// <summary>Where the keyboard ring goes in the hub, driven by keys as a player presses them.</summary>
public class HubFocusTests
{
    /// <summary>
    /// Climbs from the object through its parents, so the page itself counts as inside. A null
    /// object gives false: Assert.True on the result also catches a lost ring, while Assert.False
    /// lets it pass.
    /// </summary>
    private static bool Inside(SceneObject? o, SceneObject page)
    {
        for (var at = o; at != null; at = at.Parent)
            if (at == page)
                return true;
        return false;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Tab_and_the_arrows_stay_on_the_nickname_page(bool afterIntroduction)
    {
        // A stored 1 means the world story has been seen, so the hub opens straight on the
        // nickname page. With 0 the story comes first and Enter has to confirm it before the page
        // appears.
        var w = HubWorld.Open(p => p.SetInt(UserDataDefine.WorldIntroduce, afterIntroduction ? 0 : 1));
        if (afterIntroduction)
            w.Key(Key.Enter);
        var page = w.Hub.NameInputPage!;
        Assert.True(page.ActiveSelf);
        var nav = w.Hub.Navigation!;

        // The ring is checked after each key, not just at the end, because one step out and back
        // would otherwise go unnoticed.
        foreach (var key in new[] { Key.Tab, Key.Tab, Key.Tab, Key.Tab, Key.Up, Key.Right, Key.Left, Key.Down, Key.Tab })
        {
            w.Key(key);
            Assert.True(Inside(nav.Current, page), $"after {key} the ring is on {nav.Current?.Name}");
        }
        // Assert.All passes on an empty list, but the loop above has already shown a ring inside
        // the page. This adds the stops that those nine keys may not have visited.
        Assert.All(nav.Reachable(), o => Assert.True(Inside(o, page), o.Name));
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Enter)]
    public void Closing_a_mural_brings_the_ring_back_to_the_mural_that_was_opened(Key close)
    {
        var world = new RoomsWorld(p => p.SetInt(UserDataDefine.FragmentsKey(Area.FirstSprialCity), 11112));
        var page = world.Rooms.Collection;
        world.Hub.Manager.OpenCollectionPage();
        var nav = world.Hub.Navigation;
        var opened = page.muralCollectionList[6].muralList[2].SceneObject;
        // Focus is put on one particular mural and Enter opens it, so the ring has a known place
        // to come back to.
        nav.FocusOn(opened);
        world.Key(Key.Enter);
        Assert.True(page.IsViewOpen);

        world.Key(close);
        world.Frame();

        // The view must be closed before the ring's place means anything; Same then asks for that
        // very scene object, not one that looks alike.
        Assert.False(page.IsViewOpen);
        Assert.Same(opened, nav.Current);
    }

    [Fact]
    public void The_badges_on_the_bars_buttons_are_no_stops_of_their_own_and_still_take_a_click()
    {
        var ads = new FakeAdService();
        var world = new RoomsWorld(p => p.SetInt(UserDataDefine.ActionPower, 0), ads: ads);
        // The fake service holds its start-up callback until it is called here. The two rewarded
        // units are then told that their load succeeded, and a frame runs before the buttons are
        // read.
        ads.PendingInit!("ok");
        ads.Latest(RewardedAdController.AndroidActionPowerUnit).FinishLoad(true);
        ads.Latest(RewardedAdController.AndroidBonusItemUnit).FinishLoad(true);
        world.Frame();
        var gift = world.Rooms.GiftIcon!.button!;
        var badge = world.Rooms.ActionPowerIcon!.button!;
        // Both badges must be usable at this point. A disabled button could be missing from the
        // Tab stops for that reason alone, and the checks below would prove nothing.
        Assert.True(gift.Interactable && badge.Interactable);
        var nav = world.Hub.Navigation;

        var stops = new List<SceneObject?>();
        nav.FocusOn(world.Hub.TopBar.CloseButton!.SceneObject);
        // Presses Tab once for each reachable stop, starting from the close button, and notes
        // where each press lands.
        for (var i = 0; i < nav.Reachable().Count; i++)
        {
            world.Key(Key.Tab);
            stops.Add(nav.Current);
        }
        // The bar's own buttons must turn up in the round, which shows that it got as far as the
        // bar before the absence of the badges is judged.
        Assert.Contains(world.Hub.TopBar.BonusItemButton!.SceneObject, stops);
        Assert.Contains(world.Hub.TopBar.ActionPowerButton!.SceneObject, stops);
        Assert.DoesNotContain(gift.SceneObject, stops);
        Assert.DoesNotContain(badge.SceneObject, stops);

        // Being left out of the Tab order must not cost the badge its click: the tap still opens
        // the bonus panel.
        world.Tap(gift);
        Assert.True(world.Rooms.BonusPanel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_two_button_box_starts_on_its_main_answer_unless_saying_yes_is_for_good()
    {
        // The tutorial offer: yes costs nothing.
        var w = HubWorld.Open(p =>
        {
            p.SetInt(UserDataDefine.WorldIntroduce, 1);
            p.SetString(UserDataDefine.NickName, "Mira");
            p.SetInt(UserDataDefine.ProgressKey(Area.FirstRuin), 3);
            p.SetInt(UserDataDefine.GetFirstEquipment, 0);
        });
        // The profile above has a name but no stored tutorial answer, so the offer opens first.
        // First Ruin progress 3 with no first piece taken brings up the chooser once that offer is
        // closed.
        var box = w.Hub.KitMessageBox!;
        var nav = w.Hub.Navigation!;
        Assert.True(w.BoxOpen);
        w.Key(Key.Tab);
        Assert.Same(box.ConfirmButton!.SceneObject, nav.Current);
        w.Key(Key.Escape);
        Assert.False(w.BoxOpen);

        // The one free first piece: taking it is for good, so the ring starts on cancel.
        var chooser = w.Hub.SelectFirstEqipment!;
        Assert.True(chooser.IsShown);
        w.Click(chooser.items[0].button);
        Assert.True(w.BoxOpen);
        // Clears the focus left from the click, so the next Tab shows the box's own starting
        // button rather than a step onward from an older place.
        nav.FocusOn(null);
        w.Key(Key.Tab);
        Assert.Same(box.CancelButton!.SceneObject, nav.Current);
        // Enter presses the focused cancel button, so the box closes and the first piece still
        // counts as not taken.
        w.Key(Key.Enter);
        Assert.False(w.BoxOpen);
        Assert.False(UserData.IsGetFirsetEquipment());

        // Refilling action power through an ad spends nothing: the ring starts on OK.
        w = HubWorld.Returning(p => p.SetInt(UserDataDefine.ActionPower, 1));
        // A new world has replaced the old one, so the box and the navigation must be read again;
        // the earlier references belong to the previous hub.
        box = w.Hub.KitMessageBox!;
        nav = w.Hub.Navigation!;
        w.Click(w.Bar.ActionPowerButton);
        Assert.True(w.BoxOpen);
        nav.FocusOn(null);
        w.Key(Key.Tab);
        Assert.Same(box.ConfirmButton!.SceneObject, nav.Current);
    }

    [Fact]
    public void With_a_page_open_the_places_beside_it_take_no_click_and_no_ring_until_it_closes()
    {
        // The First Ruin cleared: the volcano beside the page is open to a click.
        var w = HubWorld.Returning(p =>
        {
            p.SetInt(UserDataDefine.FirstRuinProgress, 3);
            p.SetInt(UserDataDefine.FirstAreaBreak, 1);
            p.SetInt(UserDataDefine.GetFirstEquipment, 1);
        });
        // The volcano's parent holds the places beside the page, so Inside with this object covers
        // its siblings too.
        var places = w.Hub.DoomsdayVolcano!.SceneObject.Parent!;
        // Looks at the whole parent chain, because a page can be active itself while a parent
        // hides it.
        bool Shown(IPage? page) => ((Component)page!).SceneObject.ActiveInHierarchy;
        w.Click(w.Bar.NameButton);
        Assert.True(Shown(w.Bar.Rooms.UserInfoPage));

        // Both clicks aim at controls behind the open page and must open neither the chapter list
        // nor the institute.
        w.Click(w.Hub.DoomsdayVolcano);
        w.Click(w.Hub.TechnologyPageButton);
        Assert.False(w.Hub.ChapterListPage!.SceneObject.ActiveSelf, "an area's chapters opened under the page");
        Assert.False(Shown(w.Bar.Rooms.TechnologyPage), "the institute opened under the page");
        var nav = w.Hub.Navigation!;
        for (var i = 0; i < 12; i++)
        {
            w.Key(Key.Tab);
            Assert.False(Inside(nav.Current, places), $"the ring went behind the page to {nav.Current?.Name}");
        }

        // The same volcano click works once the page is closed, which shows that the page blocked
        // it before and not a locked area.
        w.Click(w.Bar.CloseButton);
        w.Click(w.Hub.DoomsdayVolcano);
        Assert.True(w.Hub.ChapterListPage.SceneObject.ActiveSelf);
    }
}
