/*
 * Checks that a count and its noun agree, by sending small numbers through the functions that
 * build the texts. The first test joins five texts with "|" and compares them as one string per
 * language and number; the second does the same job for EditorTexts, whose placeholders are filled
 * by name.
 */
using Ruins.Game;
using Ruins.Platform;

namespace Ruins.Tests.Data;

/// <summary>A number and the word that counts it: "1 move", "2 moves" in English; the one Chinese form in Chinese.</summary>
public class CountWordsTests
{
    /// <summary>
    /// Only the step count varies. The fixed 150 is shown as 2.5 s and the 100 as the HP left.
    /// </summary>
    private static ProofReport Route(int steps) =>
        new("", steps, 150, 100, -1, -1, -1, Array.Empty<RouteStep>(), Array.Empty<string>());

    /// <summary>
    /// The parts of each expected string follow the order of the lines array in the test below.
    /// </summary>
    public static TheoryData<string, int, string> Lines => new()
    {
        { Locale.English, 1, "1 move, 2.5 s, 100 HP left|Best 0m 9s · 1 step|Choose 1 digit to open the chest|The ruin will collapse in 1 second.|Cable reaches 1 cell" },
        { Locale.English, 2, "2 moves, 2.5 s, 100 HP left|Best 0m 9s · 2 steps|Choose 2 digits to open the chest|The ruin will collapse in 2 seconds.|Cable reaches 2 cells" },
        { Locale.Chinese, 1, "1 個動作、2.5 秒、剩 100 點體力|最佳 0分9秒・1 步|請選擇1個數字來開啟寶箱|遺跡將在1秒後倒塌|纜繩長度1格" },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void Every_count_agrees_with_its_number(string language, int n, string expected)
    {
        TestWorld.Fresh();
        Locale.Init(language);

        // The 9.4 seconds are shown as 0m 9s. The collapse time is passed as a float, yet 1 must
        // still print without decimals and take the singular.
        var lines = new[]
        {
            CustomMazeRow.Figures(Route(n)),
            BestRecords.Line(new BestRecord(9.4f, n)),
            Locale.Phrase("請選擇{0}個數字來開啟寶箱", n),
            Locale.Phrase("遺跡將在{0}秒後倒塌", (float)n),
            Locale.Format(Locale.GetCurrentValue("equipline_cable"), n),
        };
        Assert.Equal(expected, string.Join("|", lines));
    }

    [Fact]
    public void The_editor_counts_its_cells_links_and_steps_the_same_way()
    {
        TestWorld.Fresh();
        Locale.Init(Locale.English);

        Assert.Equal("1 step, 2.5 s, 100 HP", EditorTexts.Figures(Route(1)));
        Assert.Equal("   1 link unpaired (red)", EditorTexts.T("title_unpaired", ("n", 1)));
        Assert.Equal("   3 links unpaired (red)", EditorTexts.T("title_unpaired", ("n", 3)));
        Assert.StartsWith("Filled 1 cell from", EditorTexts.T("msg_filled", ("cells", 1)));
        // Zero takes the plural, and the word follows k, not the portal number n.
        Assert.Equal("portal 4: 0 partners, a portal needs exactly one", EditorTexts.T("unpaired_portal", ("n", 4), ("k", 0)));
    }
}
