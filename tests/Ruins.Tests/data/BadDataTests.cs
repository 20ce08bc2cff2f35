/*
 * Feeds damaged JSON from ResourceFixture folders to GameData.Init and Locale.Init, then checks
 * what was loaded, what was logged and which notices wait for the player. The last two tests boot
 * the shell instead and follow notices from Notices.Waiting into the message box until they are
 * dismissed. Log and Notices are static, so the tests start from a fresh or newly booted world
 * before they count entries.
 */
using Ruins.Game;
using Ruins.Platform;

namespace Ruins.Tests.Data;

/// <summary>A broken data, map or language file is refused whole, named, and told to the player; the game goes on.</summary>
public class BadDataTests
{
    private const string Map = ResourceFixture.TinyMap;

    /// <summary>
    /// Covers lengths far too large, a negative one and a null entry. In the null case SeaTemple is
    /// well formed, yet the table is still refused as a whole: one bad area is enough.
    /// </summary>
    [Theory]
    [InlineData("""{"FirstRuin": {"Length": 2147483647, "SecretTreasure": 201}}""", "FirstRuin has 2147483647 chapters")]
    [InlineData("""{"FirstRuin": {"Length": 1000000, "SecretTreasure": 201}}""", "FirstRuin has 1000000 chapters")]
    [InlineData("""{"FirstRuin": null, "SeaTemple": {"Length": 5, "SecretTreasure": 202}}""", "FirstRuin is null")]
    [InlineData("""{"FirstRuin": {"Length": -4, "SecretTreasure": 201}}""", "FirstRuin has -4 chapters")]
    public void A_bad_area_table_is_refused_and_the_shipped_one_used(string table, string reason)
    {
        using var res = new ResourceFixture(("GameData", table), ("MapData/FirstRuin/FirstRuin_1", Map));
        TestWorld.Fresh(res.Root);

        GameData.Init();

        Assert.Equal(3, GameData.GetChapterLenght(Area.FirstRuin));
        // None of the tables above mentions SkyCity, so 5 chapters can only come from the shipped
        // table; an area missing from the table would give -1.
        Assert.Equal(5, GameData.GetChapterLenght(Area.SkyCity));
        Assert.True(Log.Contains("GameData : " + reason, LogLevel.Warning));
        var (key, detail) = Assert.Single(Notices.Waiting);
        Assert.Equal(NoticeKeys.DataRefused, key);
        // Only the start is compared, so the detail may say more after the reason.
        Assert.StartsWith("GameData: " + reason, detail);
    }

    /// <summary>
    /// Rows are counted from 0, so "row 1" is the second one. In the last case mapData_1 has two
    /// cells in row 0 and mapData_2 only one, and the message gives both widths.
    /// </summary>
    [Theory]
    [InlineData("""{"sun":false,"water":false,"altitude":0,"temperature":20,"collapse":-1,"mapData_1":[[8],null],"mapData_2":[[-1],[-1]],"trapData":[[-1],[-1]]}""", "mapData_1 row 1 is null")]
    [InlineData("""{"sun":false,"water":false,"altitude":0,"temperature":20,"collapse":-1,"mapData_1":[[8]],"mapData_2":null,"trapData":[[-1]]}""", "mapData_2 is empty")]
    [InlineData("""{"sun":false,"water":false,"altitude":0,"temperature":20,"collapse":-1,"mapData_1":[[8,8]],"mapData_2":[[-1]],"trapData":[[-1]]}""", "mapData_2 row 0 has 1 cells, not 2")]
    public void A_broken_map_is_not_loaded_and_the_player_is_told_which_and_why(string map, string reason)
    {
        using var res = new ResourceFixture(
            ("GameData", """{"FirstRuin": {"Length": 2, "SecretTreasure": 201}}"""),
            ("MapData/FirstRuin/FirstRuin_1", map),
            ("MapData/FirstRuin/FirstRuin_2", Map));
        TestWorld.Fresh(res.Root);

        GameData.Init();

        // The broken first map must not stop the loop over the chapters: FirstRuin_2 is still
        // loaded.
        Assert.Equal(new[] { "FirstRuin_2" }, GameData.MapInfos.Keys);
        var (key, detail) = Assert.Single(Notices.Waiting);
        Assert.Equal(NoticeKeys.MapRefused, key);
        Assert.Equal("MapData/FirstRuin/FirstRuin_1: " + reason, detail);
    }

    [Fact]
    public void A_bad_item_table_and_a_language_file_with_a_null_text_fall_back_to_the_shipped_copies()
    {
        // The item is well formed apart from its rate of 1000, which lies outside 0 to 100. The
        // language file parses as JSON, but its one text is null.
        using var res = new ResourceFixture(
            ("ItemData", ResourceFixture.Items(ResourceFixture.Item(1, 1000, 0))),
            ("Locale/en", """{"ok": null}"""));
        TestWorld.Fresh(res.Root);

        GameData.Init();
        Locale.Init("en");

        // Only the refused value is ruled out, so the shipped rate can be changed without breaking
        // this test.
        Assert.NotEqual(1000, GameData.GetItem(1).Rate);
        Assert.Equal("OK", Locale.GetCurrentValue("ok"));
        // The notices wait in the order they were raised: GameData.Init ran before Locale.Init, so
        // the item table comes first.
        Assert.Equal(new[] { "ItemData: item 1 has rate 1000 (0 to 100)", "Locale/en: the text of ok is null" }, Notices.Waiting.Select(n => n.Detail));
    }

    [Fact]
    public void Notices_are_said_once_on_screen_in_the_player_s_language_when_the_box_is_free()
    {
        var engine = App.ShellWorld.Booted();
        engine.RunFrames(2);
        Locale.ChangeLocale("en");
        Notices.Say(NoticeKeys.CannotSave);
        // The repeat must not queue a second notice. If it did, one press of Enter would not leave
        // both the box closed and Waiting empty below.
        Notices.Say(NoticeKeys.CannotSave);
        engine.RunFrames(2);

        var box = MessageBox.instance!.KitMessageBox!;
        Assert.True(box.IsOpen);
        Assert.Equal("Notice", box.TitleText!.Text);
        Assert.StartsWith("Progress cannot be saved right now", box.ContentText!.Text);
        engine.Input.Press(Key.Enter);
        engine.RunFrames(3);
        Assert.False(box.IsOpen);
        Assert.Empty(Notices.Waiting);
    }

    /// <summary>
    /// Passes every read and write to a store in memory and differs only in reporting a
    /// SaveProblem. The game can therefore play on normally while it believes that nothing can be
    /// saved.
    /// </summary>
    private sealed class FullDiskStore : IPreferencesStore
    {
        private readonly MemoryPreferencesStore inner = new();

        public string? SaveProblem => "database or disk is full";

        public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

        public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);

        public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);

        public void SetInt(string key, int value) => inner.SetInt(key, value);

        public void SetFloat(string key, float value) => inner.SetFloat(key, value);

        public void SetString(string key, string value) => inner.SetString(key, value);

        public bool HasKey(string key) => inner.HasKey(key);

        public void DeleteKey(string key) => inner.DeleteKey(key);

        public void DeleteAll() => inner.DeleteAll();
    }

    [Fact]
    public void A_store_that_cannot_save_is_said_on_the_start_screen_and_a_failing_start_up_step_too()
    {
        // The device language is Chinese, which is why the expected texts below are Chinese.
        var services = new Services(new FullDiskStore(), ResourceStore.BesideProgram(), new FakeDevice { SystemLanguage = "zh-TW" }, new GameRandom(1));
        var engine = App.ShellWorld.Fresh(services);
        // The step has to be in the list before GameBoot.Start, which runs the steps. Its
        // exception must end up as a notice and not stop the start.
        GameStartup.Steps.Add(_ => throw new InvalidOperationException("a step broke"));
        GameBoot.Start(engine, new BootOptions());
        engine.RunFrames(3);

        var box = MessageBox.instance!.KitMessageBox!;
        Assert.True(box.IsOpen);
        // Two notices share one box and appear one after the other, so the first text is kept
        // before the click that makes room for the second. Their order is left open: both are
        // looked up in the list.
        var said = new List<string> { box.ContentText!.Text };
        box.ConfirmButton!.button!.Click();
        engine.RunFrames(2);
        said.Add(box.ContentText!.Text);

        Assert.Contains(said, t => t.StartsWith("啟動時發生錯誤", StringComparison.Ordinal) && t.Contains("a step broke", StringComparison.Ordinal));
        Assert.Contains(said, t => t.StartsWith("目前無法儲存進度", StringComparison.Ordinal));
        // The profile still loaded: the other steps ran.
        Assert.Equal(5, UserData.GetActionPower());
    }
}
