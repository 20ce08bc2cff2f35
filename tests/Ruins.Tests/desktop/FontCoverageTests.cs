/*
 * Checks that the font atlas holds every character the game can draw, and that it is rendered at a
 * fitting size. The needed code points come from string literals read out of the built assemblies,
 * from the JSON language tables and from Latin-1; they are then compared with the character maps
 * of the installed fonts and with the atlas itself. The last tests cover the choice of pixel size,
 * the delay before a rebuild and the report of uncovered characters. Two tests need real fonts and
 * the Locale folder beside the test build.
 */
using Ruins.Desktop;
using Ruins.Game;
using Ruins.Platform;

namespace Ruins.Tests.Desktop;

public class FontCoverageTests
{
    // A message only this test assembly holds, as game code would hold its own.
    private const string Message = "寶藏在沙漠深處";

    /// <summary>
    /// One type from each assembly leads to its file, so no path is written out here.
    /// </summary>
    private static string[] GameAssemblies =>
        new[] { typeof(GameBoot).Assembly.Location, typeof(Engine).Assembly.Location, typeof(Program).Assembly.Location };

    [Fact]
    public void StringLiteralsOfAnAssemblyAreCollected()
    {
        Assert.Contains(Message, FontAtlas.UserStrings(typeof(FontCoverageTests).Assembly.Location));
        var needed = FontAtlas.CodepointsNeeded(null, new[] { typeof(FontCoverageTests).Assembly.Location });
        Assert.Contains('寶', needed);
        Assert.Contains('漠', needed);
    }

    [Fact]
    public void TheGamesOwnLiteralsAreCollected()
    {
        var needed = FontAtlas.CodepointsNeeded(null, GameAssemblies);
        Assert.Contains('遺', needed); // the window title
        foreach (var file in GameAssemblies)
            foreach (var literal in FontAtlas.UserStrings(file))
                foreach (var rune in literal.EnumerateRunes())
                    Assert.True(System.Text.Rune.IsControl(rune) || needed.Contains(rune.Value), $"U+{rune.Value:X4} of \"{literal}\" in {Path.GetFileName(file)}");
    }

    [Fact]
    public void LanguageTablesAndLatinOneAreCollected()
    {
        var dir = Directory.CreateTempSubdirectory("ruins-locale-");
        try
        {
            Directory.CreateDirectory(Path.Combine(dir.FullName, "sub"));
            File.WriteAllText(Path.Combine(dir.FullName, "zh-TW.json"), "{ \"Start\": \"點擊開始\" }");
            File.WriteAllText(Path.Combine(dir.FullName, "sub", "extra.json"), "{ \"k\": \"龍\" }");
            File.WriteAllText(Path.Combine(dir.FullName, "notes.txt"), "鬼");
            // With no assemblies given, the characters can come only from the folder or the
            // built-in range. The one in "sub" shows that subfolders are searched, the one in
            // notes.txt that other file types are not.
            var needed = FontAtlas.CodepointsNeeded(dir.FullName, Array.Empty<string>());
            Assert.Contains('擊', needed);
            Assert.Contains('龍', needed);
            Assert.DoesNotContain('鬼', needed);
            // Neither é nor ~ is in the files, so they come from the range that is added
            // regardless. Line breaks are left out, since they have no glyph.
            Assert.Contains('é', needed);
            Assert.Contains('~', needed);
            Assert.DoesNotContain('\n', needed);
        }
        finally
        {
            dir.Delete(true);
        }
    }

    [Fact]
    public void TheSystemFontsCoverEveryCharacterTheGameUses()
    {
        var latin = FontFiles.FindLatin();
        var cjk = FontFiles.FindCjk();
        Assert.True(latin != null && cjk != null, "Fonts missing: run tools/setup-debian.sh (fonts-dejavu-core, fonts-droid-fallback).");
        var latinMap = TrueTypeCmap.Read(File.ReadAllBytes(latin!));
        var cjkMap = TrueTypeCmap.Read(File.ReadAllBytes(cjk!));
        Assert.Contains('A', latinMap);
        // Shows that the Latin font alone is not enough, so the check further down really depends
        // on both fonts.
        Assert.DoesNotContain('遺', latinMap);
        Assert.Contains('遺', cjkMap);

        var locale = Path.Combine(AppContext.BaseDirectory, "resources", "Locale");
        // This assembly is added so that the characters of its own literals are checked against
        // the fonts too.
        var missing = FontAtlas.UncoveredBySystemFonts(FontAtlas.CodepointsNeeded(locale, GameAssemblies.Append(typeof(FontCoverageTests).Assembly.Location)));
        Assert.True(missing.Count == 0, "No glyph for: " + FontAtlas.Describe(missing));
    }

    [Fact]
    public void EveryCharacterOfBothLanguageTablesAndThePhrasebookIsInTheAtlas()
    {
        var locale = Path.Combine(AppContext.BaseDirectory, "resources", "Locale");
        var atlas = FontAtlas.Load(FontAtlas.CodepointsNeeded(locale, GameAssemblies)).Characters.ToHashSet();
        var files = new[] { "zhtw.json", "en.json", "en_phrases.json" };
        foreach (var file in files)
        {
            var table = System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(locale, file)))!;
            foreach (var (key, value) in table)
                foreach (var text in new[] { key, value })
                    foreach (var rune in text.EnumerateRunes())
                        Assert.True(rune.Value == ' ' || System.Text.Rune.IsControl(rune) || atlas.Contains(rune.Value), $"{file}: {rune} (U+{rune.Value:X4}) of \"{key}\" is not in the atlas");
        }
    }

    /// <summary>
    /// The results fit 48 × units × text scale, brought to a multiple of 8: 0.6667 × 1.2 × 48 =
    /// 38.4 gives 40, and 0.4167 × 48 = 20.0 gives 24. NaN falls back to 48, while 0 stays 0 and
    /// asks for no atlas.
    /// </summary>
    [Theory]
    [InlineData(0.6667f, 1f, 32)] // 1280 x 720
    [InlineData(0.6667f, 1.2f, 40)]
    [InlineData(0.4167f, 1f, 24)] // 800 x 600
    [InlineData(1f, 1f, 48)] // 1920 x 1080 and 2560 x 1080
    [InlineData(1.08f, 1.2f, 64)] // 2560 x 1080 at 150 %, large text
    [InlineData(2f, 1f, 96)] // 3840 x 2160
    [InlineData(float.NaN, 1f, 48)]
    [InlineData(0f, 1f, 0)] // minimised: nothing wanted
    public void TheAtlasIsRenderedAtTheSizeTheUiIsDrawnAt(float pixelsPerUnit, float textScale, int pixels) =>
        Assert.Equal(pixels, FontAtlas.SizeFor(pixelsPerUnit, textScale));

    [Fact]
    public void TheAtlasIsBuiltAtOnceFirstThenRebuiltOnlyWhenANewSizeHolds()
    {
        var settle = new FontAtlas.Settle();
        // Next takes the size now built and the size wanted, and returns the size to build, or 0
        // for nothing to do. With no atlas yet it does not wait, and if no size is wanted either
        // it gives BaseSize.
        Assert.Equal(32, settle.Next(0, 32));
        Assert.Equal(FontAtlas.BaseSize, new FontAtlas.Settle().Next(0, 0));
        // A window dragged through sizes: nothing until one holds for the settle frames.
        Assert.Equal(0, settle.Next(32, 40));
        Assert.Equal(0, settle.Next(32, 48));
        // The call before the loop, its SettleFrames - 2 rounds and the call after it make
        // SettleFrames calls in a row for 48; the last one triggers the rebuild. The single 40 was
        // dropped when 48 took its place.
        for (var i = 1; i < FontAtlas.SettleFrames - 1; i++)
            Assert.Equal(0, settle.Next(32, 48));
        Assert.Equal(48, settle.Next(32, 48));
        // A window minimised again and again wants 0 in between, which must not count as a new
        // size.
        for (var i = 0; i < FontAtlas.SettleFrames * 2; i++)
            Assert.Equal(0, settle.Next(48, i % 2 == 0 ? 48 : 0));
    }

    [Fact]
    public void ACodePointNoFontHasIsReported()
    {
        // The space is in neither set and is still not reported, so é is the only one left.
        var missing = FontAtlas.Uncovered(new[] { 'A', ' ', 'é', '遺' }.Select(c => (int)c), new HashSet<int> { 'A' }, new HashSet<int> { '遺' });
        Assert.Equal(new[] { (int)'é' }, missing);
    }
}
