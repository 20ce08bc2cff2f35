/*
 * Checks how Options.Parse turns a command line and an environment into DesktopOptions, and which
 * lines it refuses with an OptionsException. The tests go through the local Parse helper, which
 * hands over its own variable lookup and Windows flag, so a case does not depend on the machine it
 * runs on. One test also works on disk, where it puts a symbolic link into the custom maze folder.
 */
using Ruins.Desktop;

namespace Ruins.Tests.Desktop;

public class OptionsTests
{
    private static readonly Dictionary<string, string> NoEnv = new() { ["HOME"] = "/home/player" };

    /// <summary>
    /// Splits on spaces with no quoting, so an argument here cannot hold a space; an empty line
    /// gives no arguments at all. A variable missing from the dictionary reads as null, as an unset
    /// one would.
    /// </summary>
    private static DesktopOptions Parse(string line, Dictionary<string, string>? env = null, bool windows = false) =>
        Options.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries), k => (env ?? NoEnv).GetValueOrDefault(k), windows);

    [Fact]
    public void NoArgumentsGiveAWindowOf1280By720AndTheUserDataFolder()
    {
        var o = Parse("");
        Assert.Equal((1280, 720), (o.Width, o.Height));
        Assert.Equal(Path.Combine("/home/player", ".local", "share", "ruins"), o.DataDir);
        Assert.False(o.FixedStep);
        Assert.Null(o.ScreenshotFile);
    }

    [Fact]
    public void EveryOptionIsRead()
    {
        // Both ways of giving a value are mixed on purpose: a separate argument (--width 800) and
        // an equals sign (--height=600).
        var o = Parse("--data-dir /tmp/d --debug --screenshot /tmp/s.png --frames 90 --replay r.txt --maze FirstRuin_1 --width 800 --height=600 --debug-scene");
        Assert.Equal("/tmp/d", o.DataDir);
        Assert.True(o.Debug);
        Assert.True(o.DebugScene);
        Assert.Equal("/tmp/s.png", o.ScreenshotFile);
        Assert.Equal(90, o.Frames);
        Assert.Equal("r.txt", o.ReplayFile);
        Assert.Equal("FirstRuin_1", o.MazeId);
        Assert.Equal((800, 600), (o.Width, o.Height));
        // No option on the line is called fixed step: it follows from the others, and stays false
        // with no arguments.
        Assert.True(o.FixedStep);
    }

    /// <summary>
    /// Percent becomes a factor, 50 giving 0.5, and null means the option was not given.
    /// </summary>
    [Theory]
    [InlineData("", null)]
    [InlineData("--view-scale 50", 0.5f)]
    [InlineData("--view-scale=100", 1f)]
    public void TheViewScaleIsReadInPercent(string line, float? scale) => Assert.Equal(scale, Parse(line).ViewScale);

    /// <summary>
    /// Seed 0 is a real seed and must stay distinct from null, which means none was asked for.
    /// </summary>
    [Theory]
    [InlineData("", null)]
    [InlineData("--seed 0", 0)]
    [InlineData("--seed=2026 --debug", 2026)]
    public void TheSeedIsRead(string line, int? seed) => Assert.Equal(seed, Parse(line).Seed);

    /// <summary>
    /// A value with a .json ending or a folder in it is used as a path as it stands. A bare name
    /// such as 迷宮-2 becomes a .json file in the data folder's custom folder, and no value at all
    /// means maze.json there.
    /// </summary>
    [Theory]
    [InlineData("--editor my.json", "my.json")]
    [InlineData("--editor=my.json --debug", "my.json")]
    [InlineData("--editor ../up/there", "../up/there")]
    [InlineData("--editor", "/tmp/d/custom/maze.json")]
    [InlineData("--editor --debug", "/tmp/d/custom/maze.json")]
    [InlineData("--editor 迷宮-2", "/tmp/d/custom/迷宮-2.json")]
    public void TheEditorTakesAFileOrTheNameOfACustomMaze(string line, string file) => Assert.Equal(file, Parse("--data-dir /tmp/d " + line).EditorFile);

    [Theory]
    [InlineData("--editor ..")]
    [InlineData("--editor .hidden")]
    [InlineData("--editor a:b")]
    [InlineData("--editor NUL")]
    public void ACustomMazeNameThatCouldLeadOutOfItsFolderIsRefused(string line) =>
        Assert.StartsWith(line + ":", Assert.Throws<OptionsException>(() => Parse(line)).Message);

    [Fact]
    public void ACustomMazeThatIsALinkOutOfTheFolderIsRefused()
    {
        using var data = new Ruins.Tests.Platform.TempFolder();
        using var elsewhere = new Ruins.Tests.Platform.TempFolder();
        Directory.CreateDirectory(Path.Combine(data.Path, "custom"));
        File.WriteAllText(elsewhere.File("secret.json"), "{}");
        // The name "trap" is harmless in itself, so only a look at the file on disk can tell that
        // it leads elsewhere.
        File.CreateSymbolicLink(Path.Combine(data.Path, "custom", "trap.json"), elsewhere.File("secret.json"));

        var e = Assert.Throws<OptionsException>(() => Parse($"--data-dir {data.Path} --editor trap"));

        Assert.Contains("link", e.Message);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("--debug --help")]
    public void HelpIsRecognised(string line) => Assert.True(Parse(line).Help);

    /// <summary>
    /// An option followed by another option counts as having no value (--maze --debug), while -5 is
    /// read as a number and refused for its range. An empty value after an equals sign counts as
    /// missing too.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "Unknown option '--bogus'")]
    [InlineData("-x", "Unknown option '-x'")]
    [InlineData("--data-dir", "--data-dir needs a value")]
    [InlineData("--maze --debug", "--maze needs a value")]
    [InlineData("--frames ten", "--frames takes a whole number")]
    [InlineData("--frames 0", "--frames takes a whole number")]
    [InlineData("--width -5", "--width takes a whole number from 64 to 16384")]
    [InlineData("--height 20", "--height takes a whole number from 64")]
    [InlineData("--screenshot a.png", "--screenshot needs --frames")]
    [InlineData("--width=", "--width needs a value")]
    [InlineData("--view-scale 40", "--view-scale takes a whole number from 50 to 100")]
    [InlineData("--seed -1", "--seed takes a whole number from 0")]
    [InlineData("--seed", "--seed needs a value")]
    public void BadCommandLinesSayWhatIsWrong(string line, string message)
    {
        var e = Assert.Throws<OptionsException>(() => Parse(line));
        Assert.Contains(message, e.Message);
    }

    /// <summary>
    /// The cases give the order: RUINS_DATA_DIR is used as it is, then XDG_DATA_HOME with "ruins"
    /// added, then the folder under HOME. A relative XDG_DATA_HOME is passed over, and on Windows
    /// LOCALAPPDATA wins over it.
    /// </summary>
    [Theory]
    [InlineData("RUINS_DATA_DIR=/srv/p1;XDG_DATA_HOME=/x;HOME=/h", false, "/srv/p1")]
    [InlineData("XDG_DATA_HOME=/x/data;HOME=/h", false, "/x/data/ruins")]
    [InlineData("XDG_DATA_HOME=relative;HOME=/h", false, "/h/.local/share/ruins")]
    [InlineData("HOME=/h", false, "/h/.local/share/ruins")]
    [InlineData("LOCALAPPDATA=C:/Users/p/AppData/Local;XDG_DATA_HOME=/x", true, "C:/Users/p/AppData/Local/Ruins")]
    public void TheDataFolderFollowsTheEnvironment(string vars, bool windows, string expected)
    {
        // Only the text between the first and second equals sign is kept, so a value in these
        // cases must not hold "=" or ";".
        var env = vars.Split(';').Select(v => v.Split('=')).ToDictionary(p => p[0], p => p[1]);
        // Both sides get the same separator, so the comparison holds on systems that join paths
        // differently.
        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), Parse("", env, windows).DataDir.Replace('/', Path.DirectorySeparatorChar));
    }

    [Fact]
    public void TheCommandLineDataFolderBeatsTheEnvironment()
    {
        var env = new Dictionary<string, string> { ["RUINS_DATA_DIR"] = "/env" };
        Assert.Equal("/cli", Parse("--data-dir /cli", env).DataDir);
    }
}
