/*
 * Tests the panel that lists the bonus items with their chances, the rewarded ad that draws one of
 * them, and the two top bar icons that move when an ad is worth watching. The panel builds its
 * rows on Show, from the item table and the rates by area. Most ad tests use a fake service
 * answered by hand: initialise, finish the load, tap, then earn and close. The last test passes no
 * service and plays an ad from the engine's local one. Rewards are read from UserData, and
 * messages from the shared message box.
 */
using Ruins.Game;
using Ruins.Platform;
using Ruins.Tests.App;
using Ruins.Tests.Data;

namespace Ruins.Tests.Hub;

public class BonusItemPanelTests
{
    [Fact]
    public void Three_bonus_items_make_three_rows_330_high_with_two_decimal_chances_and_a_second_show_adds_none()
    {
        var world = new RoomsWorld();
        // The table is replaced after the world is built but before Show, which works because rows
        // are made only when the panel opens. Item 4 lies in another area and must get no row.
        GameData.ItemDatas.Clear();
        foreach (var id in new[] { 1, 2, 3 })
            GameData.ItemDatas[id] = new ItemInfo { Id = id, Name = "CopperCoin", Area = { 7 }, Rate = 100, Price = 1 };
        GameData.ItemDatas[4] = new ItemInfo { Id = 4, Name = "SilverCoin", Area = { 0 }, Rate = 100, Price = 1 };
        var panel = world.Rooms.BonusPanel;

        panel.Show();
        panel.Hide();
        // A second Show must reuse the rows; adding them again would give 6.
        panel.Show();

        Assert.Equal(3, panel.bonusItemList.Count);
        // Three rows at 110 each. The equal rates of 100 give each item 100 / 300, shown as
        // 33.33%.
        Assert.Equal(330f, panel.BonusItemParent!.SizeDelta.Y);
        Assert.All(panel.bonusItemList, r => Assert.Equal("33.33%", r.rateText!.Text));
        Assert.Equal(new[] { 1, 2, 3 }, panel.bonusItemList.Select(r => r.itemId));
    }

    [Fact]
    public void An_item_without_a_chance_shows_question_marks_and_stays_in_the_table()
    {
        var world = new RoomsWorld();
        var panel = world.Rooms.BonusPanel;
        var ids = GameData.GetAreaItem(Area.BonusItem);
        // Drops the first item from the rates but not from the table, so the panel meets an item
        // it has no chance for.
        panel.Rates = area => RateCounter.GetRateForArea(area).Where(kv => kv.Key != ids[0]).ToDictionary();

        panel.Show();

        // Rows follow the order of GetAreaItem, so the item without a rate is row 0.
        Assert.Equal("??%", panel.bonusItemList[0].rateText!.Text);
        Assert.Equal(ids.Count, panel.bonusItemList.Count);
        Assert.Equal(1, TestWorld.Warnings("錯誤的道具ID : " + ids[0]));
    }

    [Fact]
    public void The_shipped_table_gives_every_bonus_item_a_row_whose_chances_add_up()
    {
        var world = new RoomsWorld();
        var panel = world.Rooms.BonusPanel;

        panel.Show();

        Assert.Equal(GameData.GetAreaItem(Area.BonusItem).Count, panel.bonusItemList.Count);
        var sum = panel.bonusItemList.Sum(r => float.Parse(r.rateText!.Text.TrimEnd('%'), System.Globalization.CultureInfo.InvariantCulture));
        // Each chance is rounded to two decimals, so the sum may miss 100 slightly: three rows of
        // 33.33 make 99.99.
        Assert.InRange(sum, 99.9f, 100.1f);
        Assert.All(panel.bonusItemList, r => Assert.NotNull(r.img!.Sprite));
    }

    private const string PowerUnit = RewardedAdController.AndroidActionPowerUnit;
    private const string BonusUnit = RewardedAdController.AndroidBonusItemUnit;

    /// <summary>The scene's ad manager over a service the test answers by hand, initialised.</summary>
    private static (RoomsWorld World, FakeAdService Ads) WithAds(Action<IPreferencesStore> profile)
    {
        var service = new FakeAdService();
        var world = new RoomsWorld(profile, ads: service);
        // The fake holds the initialisation callback until it is called here. The tests ask for
        // Latest straight afterwards, so the ads must have been requested by the time this
        // returns.
        service.PendingInit!("ok");
        return (world, service);
    }

    [Fact]
    public void A_watched_ad_draws_one_bonus_item_and_announces_it_and_an_unready_one_gives_nothing()
    {
        var (world, ads) = WithAds(p => p.SetString(UserDataDefine.Items, ""));
        var panel = world.Rooms.BonusPanel;
        ads.Latest(BonusUnit).FinishLoad(true);

        panel.Show();
        world.Tap(panel.LookAdButton!);
        Assert.False(panel.SceneObject.ActiveSelf);
        // Tapping closes the panel but gives nothing yet; the item may come only once the ad has
        // been earned.
        Assert.Empty(UserData.GetItemList());
        ads.Latest(BonusUnit).Earn();
        ads.Latest(BonusUnit).Close();

        // The draw is random, so the test checks that there is exactly one item and that it
        // belongs to the bonus area, not which one it is.
        var drawn = UserData.GetItemList().Single();
        Assert.Contains(drawn, GameData.GetAreaItem(Area.BonusItem));
        var box = world.Box.KitMessageBox!;
        Assert.True(box.IsOpen);
        Assert.Equal("恭喜！", box.TitleText!.Text);
        Assert.Contains("<color=#DB7663>" + Locale.GetCurrentValue(TextKeys.ItemName(GameData.GetItem(drawn))) + "</color>", box.ContentText!.Text);

        box.Close();
        panel.Show();
        // The load of the next ad was never finished, so this tap gets the message that the ad
        // failed to play, and the bag keeps its single item.
        world.Tap(panel.LookAdButton!);
        Assert.Equal("播放廣告失敗", box.TitleText.Text);
        Assert.Single(UserData.GetItemList());
        Assert.Equal(1, UserData.GetItemCount(drawn));
    }

    [Fact]
    public void Both_icons_stay_inside_the_top_bar_over_their_whole_sweep()
    {
        // The action power icon moves only at 0 power, so the profile sets that to have both icons
        // in motion.
        var (world, ads) = WithAds(p => p.SetInt(UserDataDefine.ActionPower, 0));
        ads.Latest(PowerUnit).FinishLoad(true);
        ads.Latest(BonusUnit).FinishLoad(true);
        var bar = world.Hub.TopBar.BonusItemButton!.SceneObject.Parent!.GetComponent<UIRect>()!.CanvasRect;
        var icons = new RewardIconAnim[] { world.Rooms.GiftIcon!, world.Rooms.ActionPowerIcon! };
        Assert.All(icons, icon => Assert.Equal(AnimStatus.Action, icon.cStatus));

        // Sixty steps of 0.02 s make 1.2 s, which covers a full one-second sweep and the start of
        // the way back. The bounds are checked at each step, because an icon could leave the bar
        // between the two ends.
        for (var step = 0; step < 60; step++)
        {
            world.Engine.RunFrames(1, GameTime.DefaultFixedStep);
            foreach (var icon in icons)
            {
                var r = icon.img!.CanvasRect;
                Assert.True(r.Y >= bar.Y && r.YMax <= bar.YMax, $"{icon.SceneObject.Name} at {r} leaves the bar {bar}");
            }
        }
    }

    [Fact]
    public void The_action_power_icon_bobs_only_at_0_power_with_an_ad_ready_and_the_gift_while_its_ad_is_ready()
    {
        var (world, ads) = WithAds(p => p.SetInt(UserDataDefine.ActionPower, 0));
        var gift = world.Rooms.GiftIcon!;
        var power = world.Rooms.ActionPowerIcon!;
        var powerButton = power.button!;
        Assert.Equal(AnimStatus.Sleep, power.cStatus);
        Assert.Equal(AnimStatus.Sleep, gift.cStatus);
        Assert.False(powerButton.Interactable);

        ads.Latest(PowerUnit).FinishLoad(true);
        ads.Latest(BonusUnit).FinishLoad(true);
        Assert.Equal(AnimStatus.Action, power.cStatus);
        Assert.Equal(AnimStatus.Action, gift.cStatus);
        Assert.True(powerButton.Interactable);
        Assert.True(world.Hub.TopBar.ActionPowerButton!.Interactable, "the bar's own button always works");
        // Taken before any frame has run, to check later that the icon returns to exactly this
        // place when it goes to sleep.
        var rest = power.img!.AnchoredPosition.Y;
        world.Engine.RunFrames(25, GameTime.DefaultFixedStep);
        Assert.NotEqual(rest, power.img.AnchoredPosition.Y);
        // The height is worked out from the icon's own ease, ends and progress, so the check still
        // holds if those are tuned.
        Assert.Equal(Easing.Evaluate(power.ease, power.startY, power.endY, power.v), power.img.AnchoredPosition.Y, 3);
        // One sweep a second at speed 1: up for 50 steps of 0.02 s (51 with the sum's rounding), then back down.
        world.Engine.RunFrames(26, GameTime.DefaultFixedStep);
        Assert.Equal(-1, power.dir);
        // Progress may pass 1 by up to one step (1.02, plus a little for rounding) before the
        // direction turns, yet the icon must stand exactly at endY and not beyond it.
        Assert.InRange(power.v, 1f, 1f + GameTime.DefaultFixedStep + 1e-4f);
        Assert.Equal(power.endY, power.img.AnchoredPosition.Y, 3);

        // The ad is watched: power comes back and the next ad loads.
        world.Tap(world.Hub.TopBar.ActionPowerButton!);
        world.Tap(world.Box.KitMessageBox!.ConfirmButton!);
        // Latest is asked for anew each time: after Close it is the next ad, and that is the one
        // whose load finishes below.
        ads.Latest(PowerUnit).Earn();
        ads.Latest(PowerUnit).Close();
        ads.Latest(PowerUnit).FinishLoad(true);

        Assert.Equal(5, UserData.ActionPower);
        // The next ad is ready, but power is now 5 and no longer 0, so the icon sleeps and its
        // button goes off. The gift's ad was not used, so that icon keeps moving.
        Assert.Equal(AnimStatus.Sleep, power.cStatus);
        Assert.False(powerButton.Interactable);
        Assert.Equal(rest, power.img.AnchoredPosition.Y);
        Assert.Equal(AnimStatus.Action, gift.cStatus);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Escape_or_the_pads_B_closes_a_playing_ad_early_and_the_ring_shows_on_its_close_button(bool pad)
    {
        var world = new RoomsWorld(p => p.SetString(UserDataDefine.Items, ""), Locale.English);
        // Gives the local service time to have an ad ready, since the Enter below must show one at
        // once.
        world.Engine.RunSeconds(2f, GameTime.DefaultFixedStep);
        var panel = world.Rooms.BonusPanel;
        panel.Show();
        world.Frame();
        var nav = world.Hub.Navigation;
        nav.FocusOn(panel.LookAdButton!.SceneObject);
        world.Key(Key.Enter);
        var ad = LocalRewardedAdService.For(world.Engine).Showing!;
        world.Frame();

        Assert.Equal(ad.CloseButton.SceneObject, nav.Current);
        // Objects later in the paint order are drawn on top, so the ring's last part must come
        // after the close button. A missing ring gives -1 and fails as well.
        var order = world.Engine.Ui.PaintOrder().Select(p => p.Object).ToList();
        var ring = order.FindLastIndex(o => o.Parent?.Name == "FocusRing");
        Assert.True(ring > order.IndexOf(ad.CloseButton.SceneObject), "the ring is drawn over the ad, not under its dark sheet");

        if (pad)
        {
            // The pad is reported as connected before the press, and the button is held for one
            // frame so that the engine sees it.
            world.Engine.Input.Pad.Report(true, "test pad");
            world.Engine.Input.Pad.Press(PadButton.B);
            world.Frame();
            world.Engine.Input.Pad.Release(PadButton.B);
        }
        else
            world.Key(Key.Escape);
        // Waits well past the early close, so a reward that came late would show up in the bag.
        world.Engine.RunSeconds(6f, GameTime.DefaultFixedStep);

        Assert.Null(LocalRewardedAdService.For(world.Engine).Showing);
        Assert.Empty(UserData.GetItemList());
        // The clock must run at normal speed again, or the hub would stay slowed or stopped after
        // the ad.
        Assert.Equal(1f, world.Engine.Time.TimeScale);
    }
}
