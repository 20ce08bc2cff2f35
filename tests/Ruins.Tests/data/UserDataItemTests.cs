/*
 * Checks how UserData parses, stores, sells and uses up the items of a profile. WithItems puts a
 * chosen item string and coin balance into the preferences and restarts the game state, so a test
 * begins from stored text, as a later start would. The tests then change items through UserData
 * and compare the answers in memory with the "Items" and "Coins" preferences. The list is text
 * joined by "#", one piece per unit, and a count of -1 means the item is not held.
 */
using Ruins.Game;
using Ruins.Platform;

namespace Ruins.Tests.Data;

public class UserDataItemTests
{
    /// <summary>
    /// The first Init makes the new profile, so its starting values are in the store before they
    /// are overwritten. The second must follow ResetAll, since it is the one that reads the stored
    /// text.
    /// </summary>
    private static Services WithItems(string stored, int coins = 1000)
    {
        var services = TestWorld.Fresh();
        UserData.Init(null);
        services.Preferences.SetString("Items", stored);
        services.Preferences.SetInt("Coins", coins);
        GameContext.ResetAll(services);
        UserData.Init(null);
        return services;
    }

    private static ItemInfo Item(int id, int price) => new() { Id = id, Name = "Thing" + id, Price = price };

    /// <summary>
    /// A repeated id counts units: "123#123#105" gives two of 123 and one of 105. Empty pieces and
    /// text that is no number are passed over without losing their neighbours.
    /// </summary>
    [Theory]
    [InlineData("123#123#105", new[] { 105, 123 }, new[] { 1, 2 })]
    [InlineData("", new int[0], new int[0])]
    [InlineData("123##105", new[] { 105, 123 }, new[] { 1, 1 })]
    [InlineData("#7#", new[] { 7 }, new[] { 1 })]
    [InlineData("7#junk#7", new[] { 7 }, new[] { 2 })]
    public void Inventory_parsing_skips_empty_pieces(string stored, int[] ids, int[] counts)
    {
        WithItems(stored);

        Assert.Equal(ids, UserData.GetItemList().Order());
        Assert.Equal(counts, ids.Select(UserData.GetItemCount));
    }

    [Fact]
    public void Adding_an_item_rewrites_the_stored_list()
    {
        var services = WithItems("");

        UserData.AddItem(5);
        UserData.AddItem(5);
        UserData.AddItem(-1);

        Assert.Equal("5#5", services.Preferences.GetString("Items"));
        Assert.Equal("5#5", UserData.KeepItemsString);
        // The refused id leaves the stored text at "5#5" and gives a warning instead of an
        // exception.
        Assert.Equal(-1, UserData.GetItemCount(-1));
        Assert.True(Log.Contains("無效的物品", LogLevel.Warning));
    }

    [Fact]
    public void Selling_pays_and_removes_the_units()
    {
        var services = WithItems("21#21#21#4", coins: 100);
        var called = 0;

        UserData.SellItems(Item(21, 300), 2, () => called++);
        // 100 + 2 × 300 = 700, and one of the three units stays.
        Assert.Equal(700, UserData.GetKeepCoin());
        Assert.Equal(1, UserData.GetItemCount(21));

        UserData.SellItems(Item(21, 300), 1, () => called++);
        Assert.Equal(1000, services.Preferences.GetInt("Coins"));
        // Selling the last unit removes the entry, so the count reads -1 and not 0.
        Assert.Equal(-1, UserData.GetItemCount(21));
        Assert.Equal("4", services.Preferences.GetString("Items"));
        Assert.Equal(2, called);
    }

    [Theory]
    [InlineData(5, 2, "你沒這麼多東西賣唷 : 5")]
    [InlineData(9, 1, "沒東西可以賣唷 : 9")]
    [InlineData(5, 0, "sell count must be at least 1")]
    [InlineData(5, -3, "sell count must be at least 1")]
    public void Selling_what_is_not_held_changes_nothing(int id, int count, string warning)
    {
        var services = WithItems("5", coins: 100);
        var called = false;

        UserData.SellItems(Item(id, 50), count, () => called = true);

        Assert.False(called);
        Assert.Equal(100, services.Preferences.GetInt("Coins"));
        Assert.Equal("5", services.Preferences.GetString("Items"));
        Assert.True(Log.Contains(warning, LogLevel.Warning));
    }

    [Fact]
    public void A_big_sale_never_wraps_the_balance_around()
    {
        var services = WithItems("207#207#207#207#207", coins: UserData.NewProfileCoins);

        // 5 × 500,000,000 is 2,500,000,000, above the int limit of 2,147,483,647 even before the
        // old balance is added. The sum has to stop at the limit. The null callback must be
        // accepted too.
        UserData.SellItems(Item(207, 500_000_000), 5, null);

        Assert.Equal(int.MaxValue, UserData.GetKeepCoin());
        Assert.Equal(int.MaxValue, services.Preferences.GetInt("Coins"));
        Assert.Equal(-1, UserData.GetItemCount(207));

        UserData.ChangeKeepCoin(int.MaxValue, null);
        Assert.Equal(int.MaxValue, UserData.GetKeepCoin());
        // int.MaxValue + int.MinValue is -1, which the lower bound turns into 0.
        UserData.ChangeKeepCoin(int.MinValue, null);
        Assert.Equal(0, UserData.GetKeepCoin());
    }

    [Fact]
    public void Using_up_an_item_takes_one_unit_and_refuses_when_none_is_left()
    {
        var services = WithItems("110#110");
        var called = 0;

        UserData.ExpendItem(Item(110, 1), () => called++);
        UserData.ExpendItem(Item(110, 1), () => called++);
        // Two units were held, so this third use is refused: no callback, and exactly one warning.
        UserData.ExpendItem(Item(110, 1), () => called++);

        Assert.Equal(2, called);
        Assert.Equal("", services.Preferences.GetString("Items"));
        Assert.Equal(1, TestWorld.Warnings("沒東西可以使用唷 : 110"));
    }
}
