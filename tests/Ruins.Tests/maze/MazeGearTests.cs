/*
 * Checks how MazeGearTable turns lines of text into one MazeGear per map name, and how it compares
 * those names with a list of maps. Parse gathers its complaints in Errors beside the rows it could
 * read instead of throwing, so the tests look at both. Mismatches then takes a parsed table and
 * reports gaps in either direction.
 */
using Ruins.Game;

namespace Ruins.Tests.Maze;

public class MazeGearTests
{
    [Fact]
    public void A_row_gives_the_levels_skills_and_items_of_its_map()
    {
        // Columns are split at runs of spaces, text from a # onward is dropped, and a lone - means
        // no items.
        var table = MazeGearTable.Parse("""
            # map  drill cable shoes light suit speed vitalcap vitality items
            SeaTemple_4  2 1 3 1 1  0 2 1  101,109   # the long dive
            FirstRuin_1  1 1 1 1 1  0 0 0  -
            """);

        Assert.Empty(table.Errors);
        Assert.Equal(new MazeGear(2, 1, 3, 1, 1, 0, 2, 1, new[] { 101, 109 }), table.Rows["SeaTemple_4"]);
        Assert.Equal(MazeGear.FirstGear, table.Rows["FirstRuin_1"]);
        // Short leaves out what equals the first gear: cable, light and suit at 1 and speed at 0
        // do not appear.
        Assert.Equal("drill 2, shoes 3, vital capacity 2, vitality 1, items 101, 109", table.Rows["SeaTemple_4"].Short());
        Assert.Equal("level 1", MazeGear.FirstGear.Short());
    }

    [Theory]
    [InlineData("FirstRuin_1 1 1 1 1 1 0 0 0", "line 1: 9 columns, a row has 10")]
    [InlineData("FirstRuin_1 6 1 1 1 1 0 0 0 -", "line 1: drill \"6\" is not a level 1-5")]
    [InlineData("FirstRuin_1 1 1 1 1 0 0 0 0 -", "line 1: suit \"0\" is not a level 1-5")]
    [InlineData("FirstRuin_1 1 1 1 1 1 11 0 0 -", "line 1: speed \"11\" is not a level 0-10")]
    [InlineData("FirstRuin_1 1 1 1 1 1 0 0 0 101;102", "line 1: items \"101;102\": write item ids")]
    [InlineData("FirstRuin_1 1 1 1 1 1 0 0 0 101,102,103", "line 1: items \"101,102,103\": a maze takes at most 2")]
    [InlineData("FirstRuin_1 1 1 1 1 1 0 0 0 -\nFirstRuin_1 2 1 1 1 1 0 0 0 -", "line 2: a second row for FirstRuin_1")]
    public void A_broken_row_is_named_by_its_line_and_left_out(string text, string error)
    {
        var table = MazeGearTable.Parse(text);

        Assert.StartsWith(error, Assert.Single(table.Errors));
        Assert.True(table.Rows.Count <= 1);
        // The repeated-row text is the case that keeps a row. Its second row has drill 2, so
        // equality with the first gear shows that the earlier row wins.
        if (table.Rows.TryGetValue("FirstRuin_1", out var kept))
            Assert.Equal(MazeGear.FirstGear, kept);
    }

    [Fact]
    public void Maps_without_a_row_and_rows_without_a_map_are_both_reported()
    {
        var table = MazeGearTable.Parse("FirstRuin_1 1 1 1 1 1 0 0 0 -\nFirstRuin_9 1 1 1 1 1 0 0 0 -");

        Assert.Equal(
            new[]
            {
                "FirstRuin_2 has no row in MapData/MazeGear.txt",
                "MapData/MazeGear.txt has a row for FirstRuin_9, which is no shipped map",
            },
            MazeGearTable.Mismatches(table, new[] { "FirstRuin_1", "FirstRuin_2" }));
    }
}
