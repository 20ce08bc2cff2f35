/*
 * Tests the page where the player sells items and the window that asks how many. Holding writes
 * the bag and coins into the preferences, and Open builds the hub's rooms over them and opens the
 * page, which shows one row per kind of item. A row's Sell button opens the window, where Add,
 * Reduce and Max set the count, and Confirm sells through UserData and refreshes the rows. The
 * tests act through taps, keys or direct calls, then compare the labels with the bag and coins in
 * UserData.
 */
using Ruins.Game;
using Ruins.Platform;
using Ruins.Tests.Data;

namespace Ruins.Tests.Hub;

public class BlackMarketPageTests
{
    // Item 13 is the First Ruin's bronze bracelet; its price is the item table's (the economy tunes it).
    private const int Bracelet = 13;

    /// <summary>
    /// Looked up at each use, so it follows the table loaded at that moment; the tests read it only
    /// after Open has built the world.
    /// </summary>
    private static int Price => GameData.GetItem(Bracelet).Price;

    /// <summary>
    /// Formats a number as the labels do, with grouping (1234 becomes "1,234"), whatever the
    /// machine's culture.
    /// </summary>
    private static string N(int coins) => coins.ToString("N0", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// The bag is one string of ids joined by #, with an id repeated for each unit: "13#13#1" is
    /// two bracelets and one of item 1.
    /// </summary>
    private static Action<IPreferencesStore> Holding(string items, int coins = 0) => p =>
    {
        p.SetString(UserDataDefine.Items, items);
        p.SetInt(UserDataDefine.Coins, coins);
    };

    private static (RoomsWorld World, BlackMarketPage Page, PopSellWindow Window) Open(string items, int coins = 0)
    {
        var world = new RoomsWorld(Holding(items, coins));
        world.Hub.Manager.OpenBlackMarketPage();
        return (world, world.Rooms.BlackMarket, world.Rooms.SellWindow);
    }

    /// <summary>
    /// Row objects are pooled, so the list can hold switched-off rows left from a longer bag; only
    /// active ones count as shown.
    /// </summary>
    private static List<MarketItemObj> Shown(BlackMarketPage page) => page.marketItemObjs.Where(r => r.SceneObject.ActiveSelf).ToList();

    [Fact]
    public void One_unit_opens_at_1_of_1_with_add_and_reduce_off_and_max_changes_nothing()
    {
        var (world, page, window) = Open("13");
        var row = Shown(page).Single();
        Assert.Equal(Locale.GetCurrentValue("bronzebracelet") + " X 1", row.ItemNameText!.Text);
        Assert.Equal(N(Price), row.PriceText!.Text);
        Assert.Equal("販賣", row.SellButtonText!.Text);

        world.Tap(row.SellButton!);

        Assert.True(window.IsOpen);
        Assert.Equal("1/1", window.CountText!.Text);
        Assert.False(window.AddButton!.button!.Interactable);
        Assert.False(window.ReduceButton!.button!.Interactable);
        // Called directly because the button is off. The method itself must also keep the count
        // from passing the number owned.
        window.Add();
        Assert.Equal("1/1", window.CountText.Text);
        // Max turns Reduce on even at 1/1, so Reduce has to stop at 1 by itself.
        window.Max();
        Assert.True(window.ReduceButton.button.Interactable);
        window.Reduce();
        Assert.Equal("1/1", window.CountText.Text);
        Assert.Equal(1, window.sellCount);
    }

    [Fact]
    public void Seven_sell_at_max_for_seven_prices_and_the_row_goes()
    {
        var (world, page, window) = Open("13#13#13#13#13#13#13#1", coins: 100);
        world.Tap(Shown(page)[0].SellButton!);

        world.Tap(window.MaxButton!);
        Assert.Equal("7/7", window.CountText!.Text);
        Assert.Equal(N(7 * Price), window.CoinsText!.Text);
        world.Tap(window.ConfirmButton!);

        // The 100 coins held at the start must survive the sale, so the proceeds are added and not
        // written over them.
        Assert.Equal(7 * Price + 100, UserData.Coins);
        Assert.False(window.IsOpen);
        // -1, not 0, is the count of an item that is no longer in the bag.
        Assert.Equal(-1, UserData.GetItemCount(Bracelet));
        var rows = Shown(page);
        Assert.Single(rows);
        Assert.Equal(1, rows[0].itemId);
    }

    [Fact]
    public void The_keyboard_opens_the_sell_window_on_Cancel_and_Escape_gives_the_ring_back_to_Sell()
    {
        var (world, page, window) = Open("13#13#13");
        var nav = world.Hub.Navigation;
        var sell = Shown(page)[0].SellButton!.SceneObject;
        nav.FocusOn(sell);

        world.Key(Key.Enter);
        world.Frame();
        Assert.True(window.IsOpen);
        // The ring starts on Cancel, so a second press of Enter cannot sell by accident.
        Assert.Same(window.CancelButton!.SceneObject, nav.Current);

        world.Key(Key.Escape);
        world.Frame();
        Assert.False(window.IsOpen);
        Assert.Equal(3, UserData.GetItemCount(Bracelet));
        Assert.Same(sell, nav.Current);
    }

    [Fact]
    public void Selling_3_of_7_leaves_X_4_and_the_counts_step_by_one()
    {
        var (world, page, window) = Open("13#13#13#13#13#13#13");
        world.Tap(Shown(page)[0].SellButton!);

        // The window opens at 1, so three adds and one reduce give 1 + 3 - 1 = 3.
        world.Tap(window.AddButton!);
        world.Tap(window.AddButton!);
        world.Tap(window.AddButton!);
        world.Tap(window.ReduceButton!);
        Assert.Equal("3/7", window.CountText!.Text);
        Assert.Equal(N(3 * Price), window.CoinsText!.Text);
        world.Tap(window.ConfirmButton!);

        Assert.Equal(Locale.GetCurrentValue("bronzebracelet") + " X 4", Shown(page).Single().ItemNameText!.Text);
        // The refresh reuses the existing row object, so the pool still holds one.
        Assert.Single(page.marketItemObjs);
    }

    [Fact]
    public void A_sale_of_more_than_is_owned_is_refused_and_the_window_stays()
    {
        var (world, page, window) = Open("13#13#13", coins: 0);
        world.Tap(Shown(page)[0].SellButton!);
        // The window now asks for 3. The direct sale that follows leaves only 1 in the bag, so
        // Confirm must check the bag again and not rely on the count taken at opening.
        world.Tap(window.MaxButton!);
        UserData.SellItems(GameData.GetItem(Bracelet), 2, null); // sold elsewhere meanwhile

        world.Tap(window.ConfirmButton!);

        Assert.True(window.IsOpen);
        Assert.Equal(1, UserData.GetItemCount(Bracelet));
        // Only the direct sale of two was paid; the refused one adds nothing.
        Assert.Equal(2 * Price, UserData.Coins);
        Assert.Equal(1, TestWorld.Warnings("你沒這麼多東西賣唷"));
    }

    [Fact]
    public void An_empty_bag_shows_no_rows_and_an_unknown_id_shows_without_picture_and_cannot_be_sold()
    {
        var (_, empty, _) = Open("");
        Assert.Empty(Shown(empty));

        var (_, page, _) = Open("9999#13");
        var rows = Shown(page);
        Assert.Equal(2, rows.Count);
        var unknown = rows.Single(r => r.itemId == 9999);
        // An id missing from the item table still gets a row, labelled with its number, so the
        // player sees that something is there. Its picture and Sell button are off.
        Assert.Equal("#9999 X 1", unknown.ItemNameText!.Text);
        Assert.False(unknown.ItemIcon!.SceneObject.ActiveSelf);
        Assert.False(unknown.SellButton!.button!.Interactable);
        Assert.Equal(1, TestWorld.Warnings("無此物品"));
        Assert.True(rows.Single(r => r.itemId == Bracelet).ItemIcon!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_long_bag_grows_the_pool_and_scrolls()
    {
        // Thirty different ids, 100 to 129, give thirty rows, since units of the same item would
        // share one.
        var (_, page, _) = Open(string.Join("#", Enumerable.Range(0, 30).Select(i => 100 + i)));

        Assert.Equal(30, Shown(page).Count);
        var list = page.GetComponentInChildren<UIScrollList>()!;
        Assert.Equal(30 * HubRoomsBuilder.MarketRowHeight, list.Content!.Size.Y, 1);
        // Far more than the list can scroll; the check only needs the offset to have left 0.
        list.ScrollBy(10_000);
        Assert.True(list.ScrollOffset > 0);
    }

    [Fact]
    public void Every_row_of_a_long_bag_is_reached_by_the_keyboard_and_sold_with_it()
    {
        var (world, page, window) = Open(string.Join("#", Enumerable.Range(101, 23)));
        var nav = world.Hub.Navigation;
        // Keeps the rows whose item has an id of 0 or more, as rows for unknown items cannot be
        // sold.
        var sellable = Shown(page).Where(r => r.currentItem.Id >= 0).ToList();
        var sells = sellable.Select(r => r.SellButton!.SceneObject).ToList();
        // With few rows nothing would need to scroll, and the checks below would prove nothing.
        Assert.True(sells.Count > 8, "more rows than the panel shows");

        Assert.All(sells, s => Assert.Contains(s, nav.Reachable()));
        nav.FocusOn(sells[^1]);
        world.Key(Key.Enter);

        Assert.True(window.IsOpen);
        Assert.Equal(sellable[^1].itemId, window.itemId);
        var list = page.GetComponentInChildren<UIScrollList>()!;
        // Nothing here calls ScrollBy, so the offset can only come from the focus moving to the
        // last row.
        Assert.True(list.ScrollOffset > 0, "the list scrolled to the focused row");
        world.Key(Key.Escape);
        Assert.False(window.IsOpen);
        Assert.True(page.SceneObject.ActiveSelf, "Escape closes the window over the page first");
        // The first Escape closed only the window, so a second is needed to leave the page.
        world.Key(Key.Escape);
        Assert.False(page.SceneObject.ActiveSelf);
    }
}
