/*
 * Checks GameManager's start-up, its per-frame and fixed lists, its guard against duplicates and
 * its debug overlay. A test takes a fresh engine, hangs counters or recorders on the static lists
 * of GameStartup and GameManager, adds a manager and runs frames or seconds. What was recorded,
 * drawn or logged then tells which work ran, how often and in what order. Start-up steps must be
 * registered before the manager is added, since they run only once.
 */
using Ruins.Game;
using Ruins.Platform;
using Ruins.Tests.Data;

namespace Ruins.Tests.App;

public class GameManagerTests
{
    /// <summary>
    /// Only adds the object; the caller decides how many frames follow, which the tests that count
    /// frames depend on.
    /// </summary>
    private static GameManager AddManager(Engine engine, bool debug = false, string name = "GameManager")
    {
        var obj = new SceneObject(name);
        var manager = obj.Add(new GameManager { DebugMode = debug });
        engine.Add(obj);
        return manager;
    }

    /// <summary>
    /// The columns are the saved choice, the system's language, the expected language and the
    /// expected text for "ok". French has no match and falls back to en, while the unknown saved
    /// "klingon" gives way to the system's zh_TW and so yields zhtw.
    /// </summary>
    [Theory]
    [InlineData("en", "zh-TW", "en", "OK")]
    [InlineData("zhtw", "en-US", "zhtw", "好")]
    [InlineData("", "en_US.UTF-8", "en", "OK")]
    [InlineData("", "zh_TW.UTF-8", "zhtw", "好")]
    [InlineData("", "fr_FR.UTF-8", "en", "OK")]
    [InlineData("klingon", "zh_TW", "zhtw", "好")]
    public void The_start_up_starts_in_the_saved_language_else_the_system_s(string saved, string system, string language, string ok)
    {
        var services = Services.ForTests();
        services.Device().SystemLanguage = system;
        var engine = ShellWorld.Fresh(services);
        // An empty saved value means the key is not written at all, which is a first start; the
        // language found is then expected to be stored.
        if (saved.Length > 0)
            services.Preferences.SetString("UserLanguage", saved);

        AddManager(engine);
        engine.RunFrames(1);

        Assert.Equal(language, Locale.currentLocale);
        Assert.Equal(ok, Locale.GetCurrentValue("ok"));
        // A saved choice, even an unknown one, is the player's: it is never overwritten.
        Assert.Equal(saved.Length > 0 ? saved : language, services.Preferences.GetString("UserLanguage"));
    }

    [Fact]
    public void Start_up_runs_once_in_order_keeps_the_manager_across_loads_and_asks_for_60_fps()
    {
        var engine = ShellWorld.Fresh();
        // Starts at another rate, so that the 60 read at the end must have come from the start-up.
        engine.Time.TargetFrameRate = 30;
        engine.RegisterScene("Other", _ => { });
        var calls = new List<string>();
        GameStartup.Steps.Add(_ => calls.Add("locale"));
        GameStartup.Steps.Add(_ => calls.Add("data"));
        GameStartup.EachFrame = () => calls.Add("stamina");

        var manager = AddManager(engine);
        GameManager.GameUpdate.Add(() => calls.Add("update"));
        engine.RunFrames(2);
        engine.LoadSceneNow("Other");
        engine.RunFrames(1);

        // Two frames before the load and one after give three stamina and update pairs, with
        // stamina first in each. The steps appear once, so the load did not repeat them.
        Assert.Equal(new[] { "locale", "data", "stamina", "update", "stamina", "update", "stamina", "update" }, calls);
        Assert.Equal(60, engine.Time.TargetFrameRate);
        Assert.True(manager.SceneObject.IsLive);
        Assert.Same(manager, GameManager.instance);
    }

    [Fact]
    public void A_step_can_start_a_routine_on_the_manager()
    {
        var engine = ShellWorld.Fresh();
        var ticks = 0;
        System.Collections.IEnumerator Clock()
        {
            while (true)
            {
                ticks++;
                yield return new WaitForSeconds(1f);
            }
        }
        GameStartup.Steps.Add(manager => manager.StartCoroutine(Clock()));

        AddManager(engine);
        engine.RunSeconds(2.5f);

        // The routine ticks at about 0, 1 and 2 seconds; stopping at 2.5 keeps the count clear of
        // frame rounding.
        Assert.Equal(3, ticks);
    }

    [Fact]
    public void Fixed_steps_run_the_fixed_list()
    {
        var engine = ShellWorld.Fresh();
        AddManager(engine);
        var steps = 0;
        GameManager.GameFixedUpdate.Add(() => steps++);

        engine.RunSeconds(1f);

        // About 50 fixed steps make up a second; one either way is allowed for rounding at the
        // ends.
        Assert.InRange(steps, 49, 51);
    }

    [Fact]
    public void A_second_manager_warns_and_takes_no_part()
    {
        var engine = ShellWorld.Fresh();
        var startUps = 0;
        var frames = 0;
        GameStartup.Steps.Add(_ => startUps++);
        var first = AddManager(engine);
        engine.RunFrames(1);
        // Added after the first manager's frame, so only the three later frames count. A second
        // manager running the same list would make it six.
        GameManager.GameUpdate.Add(() => frames++);

        // The copy has debug on, so the last check shows that its setting never reaches the static
        // debug state.
        var second = AddManager(engine, debug: true, name: "GameManager (copy)");
        engine.RunFrames(3);

        Assert.True(Log.Contains("重複的GameManager", LogLevel.Warning));
        Assert.Same(first, GameManager.instance);
        Assert.Equal(1, startUps);
        Assert.Equal(3, frames);
        Assert.False(second.SceneObject.Persistent);
        Assert.False(GameManager.IsDebugMode());
    }

    [Fact]
    public void Debug_mode_toggles()
    {
        var engine = ShellWorld.Fresh();
        AddManager(engine);
        Assert.False(GameManager.IsDebugMode());
        GameManager.SwitcgDebugMode();
        Assert.True(GameManager.IsDebugMode());
        GameManager.SwitcgDebugMode();
        Assert.False(GameManager.IsDebugMode());
    }

    /// <summary>
    /// Each row breaks just one condition for the overlay: debug is off in the first, the scene is
    /// not the maze in the next two, and the last has no statistics to show.
    /// </summary>
    [Theory]
    [InlineData(false, SceneType.Game, true)]
    [InlineData(true, SceneType.Main, true)]
    [InlineData(true, SceneType.Init, true)]
    [InlineData(true, SceneType.Game, false)]
    public void No_overlay_with_debug_off_outside_the_maze_or_without_a_maze(bool debug, SceneType scene, bool stats)
    {
        var engine = ShellWorld.Fresh();
        AddManager(engine, debug);
        GameManager.CurrentScene = scene;
        if (stats)
            GameManager.MazeStats = () => new MazeStatsSnapshot("00:42", 12, 30, 1);

        engine.RunFrames(3);

        Assert.Empty(engine.Overlay.Commands);
    }

    [Fact]
    public void In_the_maze_with_debug_on_the_statistics_are_drawn_in_the_lower_right()
    {
        var engine = ShellWorld.Fresh();
        AddManager(engine, debug: true);
        GameManager.CurrentScene = SceneType.Game;
        GameManager.MazeStats = () => new MazeStatsSnapshot("01:05", 12, 30, 2);

        engine.RunFrames(3);

        // The background box is drawn first, so that it lies beneath the text; the remaining
        // commands are the labels.
        var commands = engine.Overlay.Commands;
        var box = commands[0];
        Assert.Null(box.Text);
        Assert.Equal(Rgba.Black, box.Color);
        // 1344 + 576 is 1920 and 756 + 324 is 1080, so the box ends exactly in the lower right
        // corner of a 1920 by 1080 overlay and covers 30 percent of each side.
        Assert.Equal((1344f, 756f, 576f, 324f), (box.X, box.Y, box.Width, box.Height));
        var labels = commands.Skip(1).ToList();
        Assert.All(labels, l => Assert.Equal(30f, l.FontSize));
        Assert.StartsWith("FPS : 60", labels[0].Text);
        Assert.Equal(new[] { "花費時間 : 01:05", "移動步數 : 12", "花費體力 : 30", "死亡次數 : 2" }, labels.Skip(1).Select(l => l.Text));
        // Pairs each label with the next one, so the lines must run strictly downwards in the
        // order they were drawn.
        Assert.True(labels.Zip(labels.Skip(1)).All(p => p.Second.Y > p.First.Y));
    }
}
