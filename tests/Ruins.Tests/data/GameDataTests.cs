/*
 * Runs GameData against small resource folders written by ResourceFixture, to pin down loading,
 * lookups, area lists and random draws. Most tests write the files, point a fresh world at the
 * folder and call GameData.Init before they look anything up, as Init fills the tables. The rate
 * table of RateCounter is built on the same item data, and the last test covers the tables of
 * GameConfig, which have an Init of their own.
 */
using Ruins.Game;
using Ruins.Platform;

namespace Ruins.Tests.Data;

public class GameDataTests
{
    [Fact]
    public void Missing_maze_file_is_named_and_the_others_load()
    {
        // The table promises three chapters, but the file of the second is left out. Loading must
        // pass over the gap and still reach the third.
        using var res = new ResourceFixture(
            ("GameData", """{"FirstRuin": {"Length": 3, "SecretTreasure": 201}}"""),
            ("MapData/FirstRuin/FirstRuin_1", ResourceFixture.TinyMap),
            ("MapData/FirstRuin/FirstRuin_3", ResourceFixture.TinyMap));
        TestWorld.Fresh(res.Root);

        GameData.Init();

        Assert.Equal(new[] { "FirstRuin_1", "FirstRuin_3" }, GameData.MapInfos.Keys.Order());
        Assert.Equal(1, TestWorld.Warnings("FirstRuin_2地圖檔案不存在"));
        Assert.Equal(1, TestWorld.Warnings("GuideMaze檔案不存在"));
        Assert.Equal(1, TestWorld.Warnings("ItemData檔案不存在"));
    }

    [Fact]
    public void Lookups_that_miss_return_sentinels()
    {
        // A length of 0 belongs to a known area and must stay distinct from -1, the answer for an
        // area that is not in the table.
        using var res = new ResourceFixture(("GameData", """{"FirstRuin": {"Length": 0, "SecretTreasure": 201}}"""));
        TestWorld.Fresh(res.Root);
        GameData.Init();

        Assert.Equal(0, GameData.GetChapterLenght(Area.FirstRuin));
        Assert.Equal(201, GameData.GetChapterTreasureId(Area.FirstRuin));
        Assert.Equal(-1, GameData.GetChapterLenght(Area.SkyCity));
        Assert.Equal(-1, GameData.GetChapterTreasureId(Area.SkyCity));

        // A miss gives an item with Id -1 and not null, so callers can tell by the Id.
        var item = GameData.GetItem(999);
        Assert.Equal(-1, item.Id);
        Assert.Equal("", item.Name);
        Assert.True(Log.Contains("沒有這號物品 : 999", LogLevel.Warning));

        var map = GameData.GetMapInfo("Nowhere_1");
        Assert.False(map.sun || map.water);
        Assert.Equal(0, map.collapse);
        Assert.Null(map.mapData_1);
        Assert.True(Log.Contains("Error map Id : Nowhere_1", LogLevel.Warning));
    }

    [Fact]
    public void A_file_that_is_not_json_is_reported_with_its_path_and_treated_as_missing()
    {
        // The broken map leaves two warnings, one with its path and one saying that the map is
        // missing. The item table beside it still loads.
        using var res = new ResourceFixture(
            ("GameData", """{"FirstRuin": {"Length": 1, "SecretTreasure": 201}}"""),
            ("MapData/FirstRuin/FirstRuin_1", "{ this is not json"),
            ("ItemData", ResourceFixture.Items(ResourceFixture.Item(1, 100, 0))));
        TestWorld.Fresh(res.Root);

        GameData.Init();

        Assert.Empty(GameData.MapInfos);
        Assert.True(Log.Contains("MapData/FirstRuin/FirstRuin_1", LogLevel.Warning));
        Assert.True(Log.Contains("FirstRuin_1地圖檔案不存在", LogLevel.Warning));
        Assert.Equal(1, GameData.GetItem(1).Id);
    }

    [Fact]
    public void Lookups_hand_out_copies()
    {
        using var res = new ResourceFixture(("ItemData", ResourceFixture.Items(ResourceFixture.Item(1, 100, 0))));
        TestWorld.Fresh(res.Root);
        GameData.Init();

        var copy = GameData.GetItem(1);
        // Changes the list inside the item as well as a plain value. A shallow copy would share
        // the list, and the 5 would show up in the next lookup.
        copy.Area.Add(5);
        copy.Price = 0;

        Assert.Equal(new[] { 0 }, GameData.GetItem(1).Area);
        Assert.Equal(10, GameData.GetItem(1).Price);
    }

    [Fact]
    public void Area_lists_follow_the_item_file_and_share_items_between_areas()
    {
        // The arguments are id, rate and areas. The file order is 30, 10, 20, so area 1 must list
        // 30 before 10: the lists are not sorted by id. Item 10 belongs to both areas.
        using var res = new ResourceFixture(("ItemData", ResourceFixture.Items(
            ResourceFixture.Item(30, 100, 1), ResourceFixture.Item(10, 50, 0, 1), ResourceFixture.Item(20, 50, 0))));
        TestWorld.Fresh(res.Root);
        GameData.Init();

        Assert.Equal(new[] { 10, 20 }, GameData.GetAreaItem(Area.FirstRuin));
        Assert.Equal(new[] { 30, 10 }, GameData.GetAreaItem(Area.SeaTemple));
        Assert.Empty(GameData.GetAreaItem(Area.SkyCity));
    }

    [Fact]
    public void Draw_returns_only_items_at_or_above_the_threshold()
    {
        using var res = new ResourceFixture(("ItemData", ResourceFixture.Items(
            ResourceFixture.Item(1, 100, 0), ResourceFixture.Item(2, 99, 0), ResourceFixture.Item(3, 50, 0), ResourceFixture.Item(4, 10, 0))));
        TestWorld.Fresh(res.Root);
        GameData.Init();

        // The set of 300 draws must equal the eligible ids exactly, so an item below the threshold
        // fails the test, and so does an eligible one that is never drawn. The rate of 99 shows
        // that the threshold itself is included.
        var high = Enumerable.Range(0, 300).Select(_ => GameData.GetRandomItem(Area.FirstRuin, 99).Id).ToHashSet();
        var low = Enumerable.Range(0, 300).Select(_ => GameData.GetRandomItem(Area.FirstRuin, 1).Id).ToHashSet();

        Assert.Equal(new[] { 1, 2 }, high.Order());
        Assert.Equal(new[] { 1, 2, 3, 4 }, low.Order());
    }

    [Fact]
    public void Draw_ends_when_no_item_can_pass()
    {
        // The best rate is 60, so a threshold of 99 leaves nothing to draw from. The draw must
        // still end, and it gives the item with the highest rate and a warning.
        using var res = new ResourceFixture(("ItemData", ResourceFixture.Items(
            ResourceFixture.Item(1, 20, 0), ResourceFixture.Item(2, 60, 0), ResourceFixture.Item(3, 40, 0))));
        TestWorld.Fresh(res.Root);
        GameData.Init();

        Assert.Equal(2, GameData.GetRandomItem(Area.FirstRuin, 99).Id);
        Assert.Equal(1, TestWorld.Warnings("沒有機率 >= 99"));

        // With no items in the area there is nothing to fall back on, so the result is the item
        // with Id -1.
        Assert.Equal(-1, GameData.GetRandomItem(Area.SkyCity, 10).Id);
        Assert.Equal(1, TestWorld.Warnings("SkyCity 沒有可抽的物品"));
    }

    [Fact]
    public void Rate_table_of_the_worked_example()
    {
        // The expected figures match thresholds spread evenly from 1 to 100. Up to 50 the three
        // items share the draw, and above 50 only item 1 is left: 50/3 + 50 = 66.67 for item 1 and
        // 50/3 = 16.67 for each of the others.
        using var res = new ResourceFixture(("ItemData", ResourceFixture.Items(
            ResourceFixture.Item(1, 100, 0), ResourceFixture.Item(2, 50, 0), ResourceFixture.Item(3, 50, 0))));
        TestWorld.Fresh(res.Root);
        GameData.Init();

        var rates = RateCounter.GetRateForArea(Area.FirstRuin);

        Assert.Equal(new[] { 1, 2, 3 }, rates.Keys);
        Assert.Equal(66.67f, rates[1], 0.01f);
        Assert.Equal(16.67f, rates[2], 0.01f);
        Assert.Equal(16.67f, rates[3], 0.01f);
        Assert.Equal(100f, rates.Values.Sum(), 0.01f);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(7)]
    public void Rate_table_when_every_item_is_100(int count)
    {
        // With equal rates the items share 100 evenly: one item has all of it, and seven have
        // about 14.29 each.
        var entries = Enumerable.Range(1, count).Select(id => ResourceFixture.Item(id, 100, 2)).ToArray();
        using var res = new ResourceFixture(("ItemData", ResourceFixture.Items(entries)));
        TestWorld.Fresh(res.Root);
        GameData.Init();

        var rates = RateCounter.GetRateForArea(Area.DoomsdayVolcano);

        Assert.Equal(count, rates.Count);
        Assert.All(rates.Values, r => Assert.Equal(100f / count, r, 0.001f));
    }

    [Fact]
    public void Config_tables_are_zero_until_init()
    {
        TestWorld.Fresh();
        // Before GameConfig.Init the costs read as 0 and no error is raised, so code that uses
        // them has to run after it.
        Assert.All(GameConfig.SkillUpCoins, c => Assert.Equal(0, c));

        GameConfig.Init();

        Assert.Equal(new[] { 10000, 50000, 300000, 500000 }, GameConfig.FixedEquipmentUpCoins);
        Assert.Equal(300000, GameConfig.SkillUpCoins[9]);
        Assert.Equal(-20, GameConfig.FixedEquipment_Suit_Min[4]);
        Assert.Equal(600f, GameConfig.FixedEquipment_Light[4]);
    }
}
