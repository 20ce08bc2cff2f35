/*
 * Holds the readers from DataReaders to the behaviour of reading by reflection. ReadsAlike gives
 * the same text to both and compares the outcome, first over the shipped resources and then over
 * odd or broken input. The tests ask only for agreement, not whether a given text ought to be
 * accepted.
 */
using Ruins.Game;
using Ruins.Platform;

namespace Ruins.Tests.Data;

public class DataReadersTests
{
    private static string Resources => Path.Combine(AppContext.BaseDirectory, "resources");

    // The generated reader and the reflection reader give the same tables, written out alike.
    private static void ReadsAlike<T>(string text)
    {
        var generated = Json.TryRead(text, DataReaders.For<T>(), out var fast, out var fastError);
        var reflected = Json.TryRead<T>(text, out var slow, out var slowError);
        Assert.Equal(reflected, generated);
        // The wording of the two errors may differ; they must only agree on whether there is one.
        Assert.Equal(slowError == "", fastError == "");
        // The tables are compared as written JSON, because dictionaries and lists inside objects
        // are not equal by content on their own.
        if (reflected)
            Assert.Equal(Json.Write(slow), Json.Write(fast));
    }

    [Fact]
    public void Every_shipped_table_map_and_language_reads_the_same_as_by_reflection()
    {
        // Makes sure there is a generated reader for maps to compare with.
        Assert.NotNull(DataReaders.For<MapInfo>());
        ReadsAlike<Dictionary<Area, ChapterInfo>>(File.ReadAllText(Path.Combine(Resources, "GameData.json")));
        ReadsAlike<Dictionary<int, ItemInfo>>(File.ReadAllText(Path.Combine(Resources, "ItemData.json")));
        foreach (var language in Directory.GetFiles(Path.Combine(Resources, "Locale"), "*.json"))
            ReadsAlike<Dictionary<string, string>>(File.ReadAllText(language));
        var maps = Directory.GetFiles(Path.Combine(Resources, "MapData"), "*.json", SearchOption.AllDirectories);
        // An empty list would let the loop pass without reading a single chapter map. GuideMaze
        // lies outside MapData, so it is appended by hand.
        Assert.NotEmpty(maps);
        foreach (var map in maps.Append(Path.Combine(Resources, "GuideMaze.json")))
            ReadsAlike<MapInfo>(File.ReadAllText(map));
    }

    [Theory]
    // Comments, trailing commas, numbers in strings, enum keys by name, and the faults.
    [InlineData("{ // the first area\n \"FirstRuin\": { \"Length\": \"3\", \"SecretTreasure\": 9, }, }")]
    [InlineData("{ \"Nowhere\": { \"Length\": 3 } }")]
    [InlineData("{ \"FirstRuin\": { \"Length\": 3 ")]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    public void Odd_area_tables_read_or_fail_the_same_way(string text) => ReadsAlike<Dictionary<Area, ChapterInfo>>(text);

    [Theory]
    [InlineData("{ \"sun\": true, \"collapse\": \"120\", \"mapData_1\": [[1, 2], [3]], }")]
    [InlineData("{ \"sun\": 3 }")]
    [InlineData("{ \"mapData_1\": [[1, \"x\"]] }")]
    public void Odd_maps_read_or_fail_the_same_way(string text) => ReadsAlike<MapInfo>(text);
}
