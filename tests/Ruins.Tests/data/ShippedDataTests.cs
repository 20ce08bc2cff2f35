/*
 * Loads the shipped mazes, items and texts and checks rules that no compiler can see. Each test
 * resets the world and runs GameData.Init, then walks the loaded tables. The maze tests treat a
 * map as three grids over the same cells: the base in mapData_1, what stands on it in mapData_2,
 * and a number per cell in trapData. The item tests cover which items can be equipped or used,
 * what each area can yield, and how price follows rarity. An edit to a data file that breaks a
 * rule fails here, mostly with the maze or item named.
 */
using Ruins.Game;
using Ruins.Platform;

namespace Ruins.Tests.Data;

/// <summary>The data files that ship with the game keep the promises the code relies on.</summary>
public class ShippedDataTests
{
    /// <summary>
    /// Ids between 101 and 123 that must have CanUse set; the item table test requires the rest of
    /// that range to have it unset.
    /// </summary>
    private static readonly int[] UsableInMaze = { 102, 103, 108, 109, 110, 121 };

    [Fact]
    public void Start_up_loads_every_maze_and_table_without_a_warning()
    {
        TestWorld.Fresh();

        Locale.Init("zhtw");
        GameData.Init();
        UserData.Init(null);
        GameConfig.Init();

        Assert.DoesNotContain(Log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Equal(3, GameData.GetChapterLenght(Area.FirstRuin));
        // Skip(1) leaves out the First Ruin, which has three chapters, and so relies on it being
        // first in PlayableAreas.
        foreach (var area in UserData.PlayableAreas.Skip(1))
            Assert.Equal(5, GameData.GetChapterLenght(area));
        Assert.Equal(3 + 6 * 5 + 1, GameData.MapInfos.Count);
        Assert.Contains(GameData.GuideMazeId, GameData.MapInfos.Keys);
    }

    [Fact]
    public void Every_maze_has_three_layers_of_one_shape()
    {
        TestWorld.Fresh();
        GameData.Init();

        foreach (var (id, map) in GameData.MapInfos)
        {
            // The first row of the base grid sets the width for all rows of the three layers, so
            // code may use one pair of indexes in each of them.
            var columns = map.mapData_1![0].Count;
            foreach (var layer in new[] { map.mapData_1, map.mapData_2!, map.trapData! })
            {
                Assert.True(layer.Count == map.mapData_1.Count, id);
                Assert.All(layer, row => Assert.Equal(columns, row.Count));
            }
            // In mapData_2 a -1 marks a cell with nothing on it, but the base grid must have
            // something in every cell.
            Assert.DoesNotContain(-1, map.mapData_1.SelectMany(r => r));
            // One chest ends every maze, with a lock (92) or without (88).
            Assert.Single(map.mapData_2!.SelectMany(r => r), c => c is 88 or 92);
        }
    }

    [Fact]
    public void Every_maze_puts_its_entrance_on_the_start_cell()
    {
        TestWorld.Fresh();
        GameData.Init();
        var templates = MazeTemplates.CubeList();
        // x picks the row and y the column, the same order as in the checks below.
        var (x, y) = GameSceneBuilder.MazeStart;

        foreach (var (id, map) in GameData.MapInfos)
        {
            Assert.True(map.mapData_2![x][y] == -1, id + ": something stands on the start cell");
            // The template is a factory; it is called here to build the piece and read its tag.
            Assert.True(templates[map.mapData_1![x][y]]().Tag == Tags.FloorNormal, id + ": the start cell is not a plain floor");
        }
    }

    [Fact]
    public void Every_password_can_be_read_off_the_floor_and_every_plate_opens_a_door()
    {
        TestWorld.Fresh();
        GameData.Init();

        foreach (var (id, map) in GameData.MapInfos)
        {
            // Pairs each cell's code with the trap number at the same position, which works
            // because the layers share one shape.
            var cells = map.mapData_2!.SelectMany((row, x) => row.Select((code, y) => (code, trap: map.trapData![x][y]))).ToList();
            // A mark is a trap number from 0 to 9 on a cell where nothing stands. A set is enough,
            // since one mark serves a digit that occurs twice.
            var marks = cells.Where(c => c.code == -1 && c.trap is >= 0 and <= 9).Select(c => c.trap).ToHashSet();
            // A chest with no password (below 0) opens without one and needs no marks.
            foreach (var (_, password) in cells.Where(c => c.code == 92 && c.trap >= 0))
            {
                // Splits the password into digits: 303 needs a 3 and a 0 on the floor. Being a
                // number, it cannot carry leading zeros.
                foreach (var digit in password.ToString(System.Globalization.CultureInfo.InvariantCulture).Select(d => d - '0'))
                    Assert.True(marks.Contains(digit), $"{id}: the password digit {digit} is on no floor");
            }
            var plates = cells.Where(c => c.code == 33).Select(c => c.trap).ToHashSet();
            var doors = cells.Where(c => c.code is 34 or 35).Select(c => c.trap).ToHashSet();
            // Plates (33) and doors (34 or 35) are linked by equal trap numbers. The sets must
            // match both ways, so a plate without a door fails just like a door without a plate.
            Assert.True(plates.SetEquals(doors), $"{id}: plates {string.Join(",", plates)} and doors {string.Join(",", doors)} do not pair up");
        }
        // These two pin content to chapters: code 19 must occur in the second, and a locked chest
        // in the third.
        Assert.Contains(GameData.MapInfos["FirstRuin_2"].mapData_2!.SelectMany(r => r), c => c == 19);
        Assert.Contains(GameData.MapInfos["FirstRuin_3"].mapData_2!.SelectMany(r => r), c => c == 92);
    }

    [Fact]
    public void Every_area_that_is_drawn_from_can_answer_every_threshold()
    {
        TestWorld.Fresh();
        GameData.Init();

        foreach (var area in UserData.PlayableAreas.Append(Area.BonusItem))
        {
            var items = GameData.GetAreaItem(area).Select(GameData.GetItem).ToList();
            Assert.NotEmpty(items);
            // A filled list is not enough: at least one item must have a Rate of 99 or more, so
            // that a high threshold still finds something.
            Assert.Contains(items, i => i.Rate >= 99);
        }
    }

    [Fact]
    public void Item_table_matches_what_the_game_expects()
    {
        TestWorld.Fresh();
        GameData.Init();

        for (var id = 101; id <= 123; id++)
        {
            var item = GameData.GetItem(id);
            Assert.True(item.CanEquipment, $"{id} must be equippable");
            Assert.Equal(UsableInMaze.Contains(id), item.CanUse);
        }
        // Item 7 lies outside the range above but must be equippable too.
        Assert.True(GameData.GetItem(7).CanEquipment);
        for (var id = 1; id <= 8; id++)
            Assert.Equal(id, GameData.GetItem(id).Id);

        foreach (var area in UserData.PlayableAreas)
        {
            var treasure = GameData.GetItem(GameData.GetChapterTreasureId(area));
            Assert.True(treasure.Id > 0);
            // An empty Area list means the treasure names no area as a place where it turns up.
            Assert.Empty(treasure.Area);
            var relicPrices = GameData.GetAreaItem(area).Select(GameData.GetItem).Max(i => i.Price);
            // Strictly more than the dearest item of the area's list, so an equal price fails.
            Assert.True(treasure.Price > relicPrices, $"{area}'s secret treasure should be worth the most");
        }
    }

    [Fact]
    public void Rarer_relics_of_an_area_sell_for_more()
    {
        TestWorld.Fresh();
        GameData.Init();

        foreach (var area in UserData.PlayableAreas)
        {
            // The area's own relics, not the coins and gear that turn up everywhere.
            var relics = GameData.GetAreaItem(area).Select(GameData.GetItem)
                .Where(i => i.Area.Count == 1 && !i.CanEquipment).OrderByDescending(i => i.Rate).ToList();
            Assert.True(relics.Count >= 3, $"{area} needs a handful of relics");
            // The list runs from the highest Rate to the lowest, so each step must raise the
            // price. Rates 50 and 20 with prices 100 and 100 would fail, and relics of equal Rate
            // still need rising prices in table order.
            for (var i = 1; i < relics.Count; i++)
                Assert.True(relics[i].Price > relics[i - 1].Price, $"{relics[i].Name} should be worth more than {relics[i - 1].Name}");
        }
    }
}
