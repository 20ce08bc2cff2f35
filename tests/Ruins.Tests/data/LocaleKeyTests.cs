/*
 * Builds the text keys the game can ask for and checks them against the Chinese and English
 * tables. BuiltKeys walks the fixed key lists and the loaded game tables, so GameData.Init must
 * have run before it is enumerated. The first test looks each key up in one language's table, and
 * the second compares the key sets of both tables.
 */
using Ruins.Game;

namespace Ruins.Tests.Data;

/// <summary>Every key the game builds has a text in both languages, and no text is left blank.</summary>
public class LocaleKeyTests
{
    private static IEnumerable<string> BuiltKeys()
    {
        foreach (var key in TextKeys.Fixed.Concat(TextKeys.Rooms).Concat(TextKeys.StatusNames).Concat(HubTexts.All))
            yield return key;
        // The hub tells the First Ruin's stories before and after each chapter.
        for (var n = 1; n <= 3; n++)
            foreach (var part in new[] { "before_title", "before_content", "after_title", "after_content" })
                yield return $"story_{part}_firstruin_{n}";
        foreach (var item in GameData.ItemDatas.Values)
        {
            yield return TextKeys.ItemName(item);
            yield return TextKeys.ItemDescription(item);
        }
        foreach (var area in Enum.GetValues<Area>())
            yield return TextKeys.AreaTitle(area);
        foreach (var mapId in GameData.MapInfos.Keys)
            yield return TextKeys.ChapterTitle(mapId);
        // Chapters count from 1 and panels from 0, so chapter 1 reads list 0 and its first key is
        // built with panel 0.
        for (var chapter = 1; chapter <= GuidePanels.FirstRuin.Count; chapter++)
            for (var panel = 0; panel < GuidePanels.FirstRuin[chapter - 1].Count; panel++)
                yield return TextKeys.GuidePanel(GuidePanels.TutorialArea, chapter, panel);
        foreach (var skill in Enum.GetValues<SkillType>())
        {
            yield return TextKeys.SkillName(skill);
            for (var level = 1; level <= UserData.SkillMaxLevel; level++)
                yield return TextKeys.SkillEffect(skill, level);
        }
    }

    [Theory]
    [InlineData("zhtw")]
    [InlineData("en")]
    public void Every_built_key_has_a_text(string language)
    {
        TestWorld.Fresh();
        GameData.Init();
        Locale.Init(language);
        var table = Locale.MenuDictionary[language].localeDictionary;

        // BuiltKeys is a lazy iterator, so the game tables are read here, after Init. A key fails
        // when it is absent and also when its text is only white space.
        var missing = BuiltKeys().Where(k => !table.TryGetValue(k, out var text) || string.IsNullOrWhiteSpace(text)).ToList();

        Assert.Empty(missing);
        Assert.True(GameData.ItemDatas.Count > 60, "the shipped item table should be loaded");
        // 34 mazes: three for the First Ruin, five for each of six other areas, and the guide
        // maze. Short tables would yield fewer keys and let the check above pass too easily.
        Assert.Equal(3 + 6 * 5 + 1, GameData.MapInfos.Count);
    }

    [Fact]
    public void Both_tables_hold_the_same_keys()
    {
        TestWorld.Fresh();
        Locale.Init("zhtw");

        // One Init fills both tables. The keys are sorted because Assert.Equal compares sequences
        // by position.
        var zh = Locale.MenuDictionary["zhtw"].localeDictionary.Keys.Order();
        var en = Locale.MenuDictionary["en"].localeDictionary.Keys.Order();

        Assert.Equal(zh, en);
    }
}
