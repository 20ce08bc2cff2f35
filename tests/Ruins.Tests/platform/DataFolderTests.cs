/*
 * Checks how the data and cache folders are chosen from the environment, the platform, the home
 * folder and the application data folder. All of these are passed to Resolve as arguments, so both
 * platforms' rules run on one machine and the real environment is not read. Expected and actual
 * paths go through GetFullPath, which evens out separators.
 */
using Ruins.Platform;

namespace Ruins.Tests.Platform;

public class DataFolderTests
{
    [Theory]
    [InlineData(null, null, false, "/home/p/.local/share/ruins")]
    [InlineData(null, "/xdg", false, "/xdg/ruins")]
    [InlineData(null, "relative/xdg", false, "/home/p/.local/share/ruins")]
    [InlineData("/elsewhere", "/xdg", false, "/elsewhere")]
    [InlineData(null, "/xdg", true, "/appdata/Ruins")]
    [InlineData("/elsewhere", null, true, "/elsewhere")]
    public void The_folder_follows_the_platform_and_the_override(string? overrideDir, string? xdg, bool windows, string expected)
    {
        // The override wins on both platforms. A relative XDG path is ignored in favour of the
        // home default, and on Windows XDG is not consulted.
        var env = new Dictionary<string, string?> { ["RUINS_DATA_DIR"] = overrideDir, ["XDG_DATA_HOME"] = xdg };
        var folder = DataFolder.Resolve(n => env.GetValueOrDefault(n), windows, "/home/p", "/appdata");
        Assert.Equal(Path.GetFullPath(expected), Path.GetFullPath(folder));
    }

    [Theory]
    [InlineData(null, false, "/home/p/.cache/ruins")]
    [InlineData("/xdg", false, "/xdg/ruins")]
    [InlineData("relative/xdg", false, "/home/p/.cache/ruins")]
    [InlineData("/xdg", true, "/appdata/Ruins/Cache")]
    public void The_cache_folder_follows_the_platform(string? xdg, bool windows, string expected)
    {
        var folder = CacheFolder.Resolve(n => n == "XDG_CACHE_HOME" ? xdg : null, windows, "/home/p", "/appdata");
        Assert.Equal(Path.GetFullPath(expected), Path.GetFullPath(folder));
    }
}
