/*
 * Checks that Chinese lines written in the code come out in English through Locale.Phrase.
 * ShownLines gathers the lines by reflection, so a new public constant is tested without being
 * listed here. The other tests follow a line through MessageBox to the text on screen, and need
 * MessageWorld.Fresh for the facade that holds the boxes. Locale.Init must follow the reset, since
 * the reset clears the language.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Ruins.Game;
using Ruins.Tests.UiKit;

namespace Ruins.Tests.Data;

/// <summary>The game's fixed Chinese lines reach an English player in English.</summary>
public partial class PhraseTests
{
    /// <summary>
    /// Matches ideographs only; full-width punctuation such as "，" lies outside this Unicode block
    /// and does not count as Chinese.
    /// </summary>
    [GeneratedRegex(@"\p{IsCJKUnifiedIdeographs}")]
    private static partial Regex Chinese();

    // Every Chinese line the game keeps as a constant and shows to the player (lines named "…Log"
    // only go to the log), and the loading screen's tips.
    public static TheoryData<string> ShownLines()
    {
        var lines = new TheoryData<string>();
        // IsLiteral keeps const fields, and the binding flags leave out private ones. Lines ending
        // in " : " are dropped too, as are constants without any Chinese.
        var constants = typeof(GameSceneManager).Assembly.GetTypes()
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Static))
            .Where(f => f is { IsLiteral: true } && f.FieldType == typeof(string) && !f.Name.EndsWith("Log", StringComparison.Ordinal))
            .Select(f => (string)f.GetRawConstantValue()!)
            .Where(s => Chinese().IsMatch(s) && !s.EndsWith(" : ", StringComparison.Ordinal));
        // The same line may be a constant in several classes; Distinct gives it one test case.
        foreach (var line in constants.Concat(LoadingScreen.Tips).Distinct())
            lines.Add(line);
        return lines;
    }

    [Theory]
    [MemberData(nameof(ShownLines))]
    public void Every_fixed_line_has_an_english_phrase_without_chinese_in_it(string line)
    {
        TestWorld.Fresh();
        Locale.Init(Locale.English);

        var english = Locale.Phrase(line);

        // Phrase returns an unknown line unchanged, so an equal result means the phrasebook has no
        // entry.
        Assert.NotEqual(line, english);
        Assert.DoesNotMatch(Chinese(), english);
    }

    [Theory]
    [InlineData("zhtw", "牆壁太硬了，無法用鑽頭破壞", "遺跡將在30秒後倒塌")]
    [InlineData("en", "This wall is too hard for your drill.", "The ruin will collapse in 30 seconds.")]
    public void A_tip_shows_in_the_players_language_with_its_values_filled_in(string language, string plain, string withValue)
    {
        var (_, facade) = MessageWorld.Fresh();
        Locale.Init(language);

        MessageBox.ShowMultipleTip(CharacterController.DrillTooHardTip);
        // The first tip is handed over in Chinese and translated on the way to the screen. This
        // one goes through Phrase first, because {0} has to be filled with 30.
        MessageBox.ShowMultipleTip(Locale.Phrase("遺跡將在{0}秒後倒塌", 30));

        Assert.Equal(new[] { plain, withValue }, facade.KitTipBoxMultiple!.showingQueue.Select(b => b.tip!.Text));
    }

    [Fact]
    public void A_box_built_from_fixed_lines_shows_them_in_english()
    {
        var (_, facade) = MessageWorld.Fresh();
        Locale.Init(Locale.English);

        MessageBox.ShowMessageBoxTwo("離開迷宮", "確定是否要離開迷宮?", "確定", "取消", null);

        var box = facade.KitMessageBox!;
        Assert.Equal("Leave the maze", box.TitleText!.Text);
        Assert.Equal("Leave this maze?", box.ContentText!.Text);
    }

    [Fact]
    public void A_line_the_phrasebook_lacks_stays_as_written()
    {
        TestWorld.Fresh();
        Locale.Init(Locale.English);
        Assert.Equal("一個新的句子", Locale.Phrase("一個新的句子"));
    }
}
