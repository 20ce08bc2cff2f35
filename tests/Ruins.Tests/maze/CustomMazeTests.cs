/*
 * Checks the custom-maze folder from name to listing. NameProblem gives the reason a name is
 * refused, or null, and PathOf turns an accepted name into a path and throws on a refused one. The
 * folder tests work in a TempFolder: they write or copy files there and read them back through
 * List, which reports a map or a problem for each maze file. The shipped maps also pass through
 * MazeEditor, to show that opening and saving changes nothing in them.
 */
using System.Text.Json;
using Ruins.Game;
using Ruins.Platform;
using Ruins.Tests.Platform;

namespace Ruins.Tests.Maze;

/// <summary>The custom-maze folder: names, the files it lists, and the custom run that earns and costs nothing.</summary>
public class CustomMazeTests
{
    /// <summary>
    /// System.Text.Json skips public fields by default, so without this option a map's field data
    /// would be missing from the files written here.
    /// </summary>
    private static readonly JsonSerializerOptions Fields = new() { IncludeFields = true };

    /// <summary>
    /// Each row fixes the rule that is reported as well as the refusal: "../outside" also starts
    /// with a dot, yet the reason must say it is not a path. The last name has 41 characters, one
    /// over the limit.
    /// </summary>
    [Theory]
    [InlineData("", "empty")]
    [InlineData("..", "dot")]
    [InlineData(".", "dot")]
    [InlineData(".hidden", "dot")]
    [InlineData("a..b", "dot")]
    [InlineData("../outside", "not a path")]
    [InlineData("sub/maze", "not a path")]
    [InlineData("sub\\maze", "not a path")]
    [InlineData("/etc/passwd", "not a path")]
    [InlineData("C:maze", "':'")]
    [InlineData("my maze", "' '")]
    [InlineData("star*", "'*'")]
    [InlineData("con", "reserved")]
    [InlineData("NUL.old", "reserved")]
    [InlineData("a123456789b123456789c123456789d123456789e", "longer than 40")]
    public void A_name_that_is_not_a_plain_file_name_is_refused_with_the_reason(string name, string reason)
    {
        Assert.Contains(reason, CustomMazes.NameProblem(name));
        Assert.Throws<ArgumentException>(() => CustomMazes.PathOf("/data/custom", name));
    }

    [Theory]
    [InlineData("FirstTry")]
    [InlineData("迷宮-2")]
    [InlineData("spiral_v1.2")]
    public void A_plain_name_is_a_file_of_the_custom_folder(string name)
    {
        Assert.Null(CustomMazes.NameProblem(name));
        Assert.Equal(Path.Combine("/data", "custom", name + ".json"), CustomMazes.PathOf(CustomMazes.Folder("/data"), name));
    }

    [Fact]
    public void Every_shipped_map_goes_through_the_custom_folder_byte_for_byte_and_is_listed_as_playable()
    {
        using var data = new TempFolder();
        var folder = CustomMazes.Folder(data.Path);
        Directory.CreateDirectory(folder);
        var shipped = Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "resources", "MapData"), "*.json", SearchOption.AllDirectories);
        Assert.NotEmpty(shipped);

        foreach (var file in shipped)
        {
            // The subfolders of MapData are flattened here. File.Copy throws if the target exists,
            // so two shipped maps may not share a file name.
            var custom = CustomMazes.PathOf(folder, Path.GetFileNameWithoutExtension(file));
            File.Copy(file, custom);
            var maze = MazeEditor.Open(custom);
            // A painted and undone cell sends the map through the editor's history before it is
            // written, and the text must still come out the same.
            maze.Paint(1, 1, MazePalette.Entries.First(e => e.Code == MapCodes.Floor), -1);
            maze.Undo();
            Assert.Null(maze.Save());
        }

        // Line endings are evened out on the shipped side alone: a checkout with CRLF still
        // matches, but the editor has to write plain \n.
        var changed = shipped.Where(f => File.ReadAllText(f).ReplaceLineEndings("\n") != File.ReadAllText(CustomMazes.PathOf(folder, Path.GetFileNameWithoutExtension(f))));
        Assert.Empty(changed.Select(Path.GetFileName));
        var listed = CustomMazes.List(folder);
        Assert.Equal(shipped.Length, listed.Count);
        Assert.All(listed, m => Assert.True(m.Playable, m.Name + ": " + m.Problem));
    }

    [Fact]
    public void The_folder_lists_each_file_with_its_map_or_the_reason_it_cannot_be_played()
    {
        using var data = new TempFolder();
        using var elsewhere = new TempFolder();
        var folder = CustomMazes.Folder(data.Path);
        Directory.CreateDirectory(folder);
        void Write(string name, string text) => File.WriteAllText(Path.Combine(folder, name), text);
        Write("good.json", JsonSerializer.Serialize(ProofMaps.Corridor(3), Fields));
        Write("torn.json", "{ \"mapData_1\": [[8, 8]], ");
        // This one parses, but its layers differ in shape: the first and third have a row of two
        // cells, the second a row of one.
        Write("ragged.json", "{ \"mapData_1\": [[8, 8]], \"mapData_2\": [[-1]], \"trapData\": [[-1, -1]] }");
        Write("odd!name.json", JsonSerializer.Serialize(ProofMaps.Corridor(3), Fields));
        Write("notes.txt", "not a maze");
        var outside = Path.Combine(elsewhere.Path, "secret.json");
        File.WriteAllText(outside, JsonSerializer.Serialize(ProofMaps.Corridor(3), Fields));
        // The target is a playable maze, so the refusal below comes from the link itself and not
        // from the content.
        File.CreateSymbolicLink(Path.Combine(folder, "link.json"), outside);

        var listed = CustomMazes.List(folder).ToDictionary(m => m.Name);

        // Names come without ".json", and notes.txt is left out of the list instead of being shown
        // with a problem.
        Assert.Equal(new[] { "good", "link", "odd!name", "ragged", "torn" }, listed.Keys.Order(StringComparer.Ordinal));
        Assert.True(listed["good"].Playable);
        Assert.Equal("", listed["good"].Problem);
        Assert.StartsWith("not valid JSON", listed["torn"].Problem);
        Assert.NotEqual("", listed["ragged"].Problem);
        Assert.Contains("'!'", listed["odd!name"].Problem);
        Assert.Contains("link", listed["link"].Problem);
        Assert.All(listed.Values.Where(m => m.Name != "good"), m => Assert.Null(m.Map));
        // A folder that does not exist gives an empty list, not an exception.
        Assert.Empty(CustomMazes.List(Path.Combine(data.Path, "none")));
    }
}
