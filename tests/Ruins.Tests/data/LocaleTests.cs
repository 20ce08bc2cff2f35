/*
 * Checks how Locale picks a language, answers lookups and rewrites the texts registered with it.
 * Locale is static, so each test starts with TestWorld.Fresh, which resets it along with the log
 * and the preferences. After that, the first Init or the first lookup settles the language, and
 * ChangeLocale is the way to switch it later. FakeText stands in for a label on screen, so a test
 * can read what Locale wrote to it.
 */
using Ruins.Game;
using Ruins.Platform;

namespace Ruins.Tests.Data;

public class LocaleTests
{
    private sealed class FakeText : ILocaleText
    {
        public string text { get; set; } = "";

        /// <summary>
        /// Locale reads this before it writes; a test sets it to false to play a label that has
        /// been destroyed.
        /// </summary>
        public bool IsAlive { get; set; } = true;
    }

    [Theory]
    [InlineData("en-US", "en")]
    [InlineData("zh-TW", "zhtw")]
    [InlineData("zh-CN", "zhtw")]
    [InlineData("zh-Hant-HK", "zhtw")]
    [InlineData("fr-FR", "en")]
    public void A_lookup_before_init_chooses_by_the_system_language_and_saves_it(string system, string chosen)
    {
        var services = TestWorld.Fresh();
        // Must be set before the first lookup, because that lookup initialises the dictionary and
        // saves the choice.
        services.Device().SystemLanguage = system;

        var text = Locale.GetCurrentValue("setting");

        Assert.Equal(chosen, Locale.currentLocale);
        Assert.Equal(chosen, services.Preferences.GetString("UserLanguage"));
        Assert.Equal(chosen == "en" ? "Settings" : "設定", text);
        Assert.True(Log.Contains("還沒有初始化字典，幫你初始化", LogLevel.Warning));

        // In the rows that chose "en", this shows that an explicit Init after the automatic one is
        // ignored.
        Locale.Init("zhtw");
        Assert.Equal(chosen, Locale.currentLocale);
    }

    [Fact]
    public void A_saved_language_wins_over_the_system()
    {
        var services = TestWorld.Fresh();
        services.Device().SystemLanguage = "zh-TW";
        // Saved before any lookup, so the stored "en" is found first and the system's zh-TW is not
        // used.
        services.Preferences.SetString("UserLanguage", "en");

        Assert.Equal("OK", Locale.GetCurrentValue("ok"));
    }

    [Fact]
    public void A_second_init_changes_nothing()
    {
        TestWorld.Fresh();
        Locale.Init("zhtw");
        Locale.Init("en");

        Assert.Equal("zhtw", Locale.currentLocale);
        Assert.Equal("設定", Locale.GetCurrentValue("setting"));
    }

    [Fact]
    public void Changing_language_rewrites_registered_texts_with_their_templates()
    {
        TestWorld.Fresh();
        Locale.Init("zhtw");
        var plain = new FakeText();
        var templated = new FakeText();
        var gone = new FakeText();
        Locale.AddText("setting", plain);
        Locale.AddText("level", templated, "LV.{text}");
        Locale.AddText("setting", gone);
        // AddText writes the bare value at once. The template first shows after ChangeLocale, when
        // "LV.{text}" with "Level " gives "LV.Level ".
        Assert.Equal("等級 ", templated.text);
        gone.IsAlive = false;

        Locale.ChangeLocale("en");

        Assert.Equal("Settings", plain.text);
        Assert.Equal("LV.Level ", templated.text);
        // The dead label keeps its Chinese text, while the live label under the same key is
        // rewritten.
        Assert.Equal("設定", gone.text);
    }

    [Fact]
    public void A_key_missing_in_one_language_reads_empty_and_does_not_stop_the_others()
    {
        using var res = new ResourceFixture(
            ("Locale/zhtw", """{"only_here": "只有這裡", "ok": "好"}"""),
            ("Locale/en", """{"ok": "OK"}"""));
        TestWorld.Fresh(res.Root);
        Locale.Init("zhtw");
        var first = new FakeText();
        var second = new FakeText();
        Locale.AddText("only_here", first);
        Locale.AddText("ok", second);

        Locale.ChangeLocale("en");

        Assert.Equal("", Locale.GetCurrentValue("only_here"));
        Assert.True(Log.Contains("此語系沒這個字元 : only_here", LogLevel.Warning));
        // A direct lookup of the missing key gives an empty string, but the registered label keeps
        // its old text, and the label after it is still updated.
        Assert.Equal("只有這裡", first.text);
        Assert.Equal("OK", second.text);
    }

    [Fact]
    public void Missing_or_unknown_languages_answer_with_the_empty_string()
    {
        using var res = new ResourceFixture(("Locale/zhtw", """{"ok": "好"}"""));
        TestWorld.Fresh(res.Root);
        Locale.Init("en");

        Assert.Equal("", Locale.GetCurrentValue("ok"));
        Assert.True(Log.Contains("en語系檔案不存在", LogLevel.Warning));
        // A language without a file still gets an entry in MenuDictionary, with an empty name, so
        // this index does not throw.
        Assert.Equal("", Locale.MenuDictionary["en"].localeName);

        Locale.ChangeLocale("fr");
        Assert.Equal("", Locale.GetCurrentValue("ok"));
        Assert.True(Log.Contains("沒有這個語系 : fr", LogLevel.Warning));
    }
}
