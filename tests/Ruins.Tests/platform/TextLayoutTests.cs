/*
 * Checks how TextLayout breaks parsed rich text into lines and gives its glyphs their colours.
 * Both tests measure with a fixed advance of ten units a glyph, so a width of 100 holds exactly
 * ten.
 */
using Ruins.Platform;

namespace Ruins.Tests.Platform;

public class TextLayoutTests
{
    /// <summary>Every character ten units wide: the wrap points are easy to read off.</summary>
    private static string[] Lines(string text, float width, bool wrap = true)
    {
        var layout = new TextLayout();
        layout.Build(RichText.Parse(text, Rgba.White), _ => 10f, width, wrap);
        // A line is a Start and Count into the layout's one glyph list, so its text is rebuilt
        // from the codepoints of that slice.
        return layout.Lines.Select(l => string.Concat(layout.Glyphs.Skip(l.Start).Take(l.Count).Select(g => char.ConvertFromUtf32(g.Codepoint)))).ToArray();
    }

    /// <summary>
    /// "lost ruins" fills 100 units exactly and still fits. At width 30 "點擊它" would fit, but "。"
    /// may not begin a line, so "它" moves down with it; "「" likewise may not end one.
    /// </summary>
    [Theory]
    [InlineData("find the lost ruins", 100, new[] { "find the ", "lost ruins" })]
    [InlineData("遺跡點擊開始", 40, new[] { "遺跡點擊", "開始" })]
    [InlineData("深入遺跡 explore", 70, new[] { "深入遺跡 ", "explore" })]
    [InlineData("abcdefghijkl", 50, new[] { "abcde", "fghij", "kl" })]
    [InlineData("點擊它。", 30, new[] { "點擊", "它。" })]
    [InlineData("點擊「出發」", 30, new[] { "點擊", "「出", "發」" })]
    [InlineData("好「壞", 20, new[] { "好", "「壞" })]
    [InlineData("one\ntwo", 500, new[] { "one", "two" })]
    [InlineData("no wrap here at all", 30, new[] { "no wrap here at all" }, false)]
    public void TextWrapsLatinByWordAndChineseByCharacter(string text, float width, string[] expected, bool wrap = true) =>
        Assert.Equal(expected, Lines(text, width, wrap));

    [Fact]
    public void ColourTagsColourTheirGlyphsAndTakeNoSpace()
    {
        var layout = new TextLayout();
        layout.Build(RichText.Parse("a<color=#FF0000>b</color>", Rgba.White), _ => 10f, 100, true);
        Assert.Equal(new[] { Rgba.White, Rgba.Red }, layout.Glyphs.Select(g => g.Color));
        // Two glyphs of ten units make 20; the tags add none.
        Assert.Equal(20f, layout.Lines[0].Width);
    }
}
