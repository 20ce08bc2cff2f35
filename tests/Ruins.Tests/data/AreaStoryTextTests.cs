using Ruins.Game;

namespace Ruins.Tests.Data;

/// <summary>Every chapter of an area tells its story before and after, and hides a mural with a text, in both languages.</summary>
public class AreaStoryTextTests
{
    [Theory]
    [InlineData(Area.SeaTemple)]
    [InlineData(Area.DoomsdayVolcano)]
    [InlineData(Area.Ancientkingdom)]
    [InlineData(Area.SkyCity)]
    [InlineData(Area.NightmareTreeSea)]
    [InlineData(Area.FirstSprialCity)]
    public void Every_chapter_has_its_stories_and_mural_in_both_languages(Area area)
    {
        TestWorld.Fresh();
        GameData.Init();
        Locale.Init(Locale.Chinese);
        var a = area.ToString().ToLowerInvariant();
        var chapters = GameData.GetChapterLenght(area);
        Assert.Equal(5, chapters);

        foreach (var language in new[] { "zhtw", "en" })
        {
            var table = Locale.MenuDictionary[language].localeDictionary;
            string Text(string key) => table.TryGetValue(key, out var t) && !string.IsNullOrWhiteSpace(t) ? t : throw new Xunit.Sdk.XunitException($"{language}: no text for {key}");
            var seen = new HashSet<string>();
            for (var n = 1; n <= chapters; n++)
            {
                // The story opens on the place the chapter list names.
                Assert.Equal(Text($"{a}_{n}"), Text($"story_before_title_{a}_{n}"));
                foreach (var key in new[] { $"story_before_content_{a}_{n}", $"story_after_title_{a}_{n}", $"story_after_content_{a}_{n}", $"{a}_descript_{n}" })
                    Assert.True(seen.Add(Text(key)), $"{language}: {key} repeats another text of the area");
            }
        }
    }
}
