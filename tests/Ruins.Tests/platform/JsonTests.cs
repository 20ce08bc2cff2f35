/*
 * Checks Json.TryRead and Json.Write against small types nested in the class. Good text must give
 * true and a filled value; bad text must give false and a message instead of an exception. Where a
 * read should succeed, its error is usually handed to Assert.True as well, so a failure shows the
 * reader's own reason.
 */
using Ruins.Platform;

namespace Ruins.Tests.Platform;

public class JsonTests
{
    public enum Shade
    {
        Dark,
        Light,
    }

    public sealed record Room
    {
        /// <summary>
        /// Plain public fields, so the tests rest on the reader and writer handling fields, not
        /// just properties.
        /// </summary>
        public int Id;
        public string Title = "";
        public float Height;
        public Shade Shade;
        public List<int> Doors = new();
    }

    public sealed record Pair(int Left, string Right);

    [Fact]
    public void A_record_with_fields_reads_by_field_name()
    {
        // One text covers three freedoms of the reader: a comment, a comma after the last member,
        // and a number in quotes ("2.5" becomes 2.5f).
        const string text = """
            {
              // rooms may carry comments
              "Id": 7, "Title": "Hall", "Height": "2.5", "Shade": "Light", "Doors": [1, 2, 3],
            }
            """;
        Assert.True(Json.TryRead<Room>(text, out var room, out var error), error);
        Assert.Equal(7, room!.Id);
        Assert.Equal("Hall", room.Title);
        Assert.Equal(2.5f, room.Height);
        Assert.Equal(Shade.Light, room.Shade);
        Assert.Equal([1, 2, 3], room.Doors);
    }

    [Fact]
    public void Lists_and_positional_records_read()
    {
        Assert.True(Json.TryRead<List<Pair>>("""[{"Left": 1, "Right": "a"}, {"Left": 2, "Right": "b"}]""", out var list, out var error), error);
        Assert.Equal([new Pair(1, "a"), new Pair(2, "b")], list!);
    }

    [Fact]
    public void Dictionary_keys_become_ints_or_enum_values_by_name()
    {
        // Each room leaves members out, so this also shows that absent members are accepted, and
        // that a key may be negative.
        Assert.True(Json.TryRead<Dictionary<int, Room>>("""{"3": {"Id": 3}, "-1": {"Title": "x"}}""", out var byId, out var error), error);
        Assert.Equal(3, byId![3].Id);
        Assert.Equal("x", byId[-1].Title);

        Assert.True(Json.TryRead<Dictionary<Shade, int>>("""{"Dark": 1, "Light": 2}""", out var byShade, out error), error);
        Assert.Equal(1, byShade![Shade.Dark]);
        Assert.Equal(2, byShade[Shade.Light]);
    }

    [Fact]
    public void Enum_values_read_by_number_too()
    {
        // Dark is 0 and Light is 1 by order of declaration, so reordering Shade breaks this.
        Assert.True(Json.TryRead<Room>("""{"Shade": 1}""", out var room, out var error), error);
        Assert.Equal(Shade.Light, room!.Shade);
    }

    /// <summary>
    /// "null" is valid JSON but must fail too, so that true means there is a room.
    /// </summary>
    [Theory]
    [InlineData("{")]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("null")]
    [InlineData("""{"Id": "seven"}""")]
    [InlineData("""{"Id": 1} trailing""")]
    [InlineData("""{"Shade": "Purple"}""")]
    [InlineData("[1, 2]")]
    public void Broken_json_gives_false_and_a_message(string text)
    {
        Assert.False(Json.TryRead<Room>(text, out var room, out var error));
        Assert.Null(room);
        Assert.False(string.IsNullOrWhiteSpace(error));
    }

    [Fact]
    public void Bad_dictionary_keys_give_false_and_a_message()
    {
        Assert.False(Json.TryRead<Dictionary<int, int>>("""{"x": 1}""", out _, out var error));
        Assert.False(string.IsNullOrWhiteSpace(error));
        Assert.False(Json.TryRead<Dictionary<Shade, int>>("""{"Purple": 1}""", out _, out error));
        Assert.False(string.IsNullOrWhiteSpace(error));
    }

    [Fact]
    public void Written_json_reads_back()
    {
        var room = new Room { Id = 2, Title = "Crypt", Height = 1.25f, Shade = Shade.Dark, Doors = [4] };
        var text = Json.Write(room);
        Assert.Contains("\"Dark\"", text);
        Assert.True(Json.TryRead<Room>(text, out var back, out _));
        Assert.Equal(room.Title, back!.Title);
        Assert.Equal(room.Doors, back.Doors);
        // Record equality compares the lists by reference, so the copy borrows back.Doors; the
        // contents were compared just above.
        Assert.Equal(room with { Doors = back.Doors }, back);
    }
}
