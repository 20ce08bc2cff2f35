using Ruins.Game;
using Ruins.Platform;
using Ruins.Tests.App;

namespace Ruins.Tests.Data;

/// <summary>The data files read ahead while the window opens give the start-up what reading them there would.</summary>
public class ReadAheadTests
{
    private static string Map(int temperature) => ResourceFixture.TinyMap.Replace("\"temperature\":20", $"\"temperature\":{temperature}", StringComparison.Ordinal);

    private static string AreaTable(int chapters) => "{\"FirstRuin\": {\"Length\": " + chapters + ", \"SecretTreasure\": 201}}";

    private static ResourceFixture Files(int chapters) => new(
        ("GameData", AreaTable(chapters)),
        ("MapData/FirstRuin/FirstRuin_1", Map(20)),
        ("MapData/FirstRuin/FirstRuin_2", Map(25)),
        // Refused as at any start: a row short of cells.
        ("MapData/FirstRuin/FirstRuin_3", """{"sun":false,"water":false,"altitude":0,"temperature":20,"collapse":-1,"mapData_1":[[8,8]],"mapData_2":[[-1]],"trapData":[[-1]]}"""),
        ("ItemData", ResourceFixture.Items(ResourceFixture.Item(1, 100, 0), ResourceFixture.Item(2, 50, 0))),
        ("Locale/en", """{"taptostart": "Tap to start"}"""),
        ("Locale/zh-TW", """{"taptostart": "點擊畫面開始"}"""));

    // One run's start-up, and what the player is shown of it: the tables, the texts, the notices.
    private static string StartUp(ResourceFixture res)
    {
        var engine = ShellWorld.Fresh(Services.ForTests(resourceRoot: res.Root));
        GameBoot.Start(engine, new BootOptions());
        engine.RunFrames(2);
        var maps = string.Join(" ", GameData.MapInfos.Keys.Order(StringComparer.Ordinal).Select(id => $"{id}:{GameData.GetMapInfo(id).temperature}"));
        var items = string.Join(" ", GameData.ItemDatas.Keys.Select(id => GameData.GetItem(id).Name));
        // The first refusal is up in the message box, the rest wait their turn.
        var shown = engine.FindAll<UIText>().Select(t => t.Text).Where(t => t.Contains("FirstRuin", StringComparison.Ordinal));
        var notices = string.Join(" | ", shown.Concat(Notices.Waiting.Select(n => $"{n.Key} {n.Detail}")));
        return $"chapters {GameData.GetChapterLenght(Area.FirstRuin)}; maps {maps}; items {items}; text {Locale.GetCurrentValue("taptostart")}; notices {notices}";
    }

    [Fact]
    public async Task The_start_up_sees_the_same_tables_texts_and_refusals_with_the_files_read_ahead()
    {
        using var res = Files(3);
        var plain = StartUp(res);
        await GameBoot.ReadAhead(new ResourceStore(res.Root));
        var ahead = StartUp(res);

        Assert.Equal(plain, ahead);
        Assert.Contains("maps FirstRuin_1:20 FirstRuin_2:25;", ahead);
        Assert.Contains("items Thing1 Thing2;", ahead);
        Assert.Contains("MapData/FirstRuin/FirstRuin_3: mapData_2 row 0 has 1 cells, not 2", ahead);
    }

    [Fact]
    public async Task The_start_up_takes_what_was_read_ahead_and_a_later_run_reads_the_files_as_they_are()
    {
        using var res = Files(1);
        await GameBoot.ReadAhead(new ResourceStore(res.Root));
        // Changed between the read-ahead and the start-up: the start-up uses what was read (a moment before).
        File.WriteAllText(Path.Combine(res.Root, "MapData/FirstRuin/FirstRuin_1.json"), Map(30));
        Assert.Contains("maps FirstRuin_1:20;", StartUp(res));

        // The chapter read ahead but not wanted then is not handed to a later run as it was.
        File.WriteAllText(Path.Combine(res.Root, "GameData.json"), AreaTable(2));
        File.WriteAllText(Path.Combine(res.Root, "MapData/FirstRuin/FirstRuin_2.json"), Map(35));
        Assert.Contains("maps FirstRuin_1:30 FirstRuin_2:35;", StartUp(res));
    }

    [Fact]
    public async Task The_start_screens_pictures_drawn_ahead_are_the_ones_it_draws_itself()
    {
        await StartArt.DrawAhead();
        var ahead = new[] { StartArt.Emblem(), StartArt.Backdrop(), StartArt.Glow() };
        var inPlace = new[] { StartArt.Emblem(), StartArt.Backdrop(), StartArt.Glow() };
        for (var i = 0; i < ahead.Length; i++)
        {
            Assert.NotSame(inPlace[i], ahead[i]);
            Assert.Equal((inPlace[i].Name, inPlace[i].Width, inPlace[i].Height, inPlace[i].Repeat), (ahead[i].Name, ahead[i].Width, ahead[i].Height, ahead[i].Repeat));
            Assert.Equal(inPlace[i].Pixels, ahead[i].Pixels);
            Assert.Equal(inPlace[i].Version, ahead[i].Version);
        }
        Assert.Contains(ahead[0].Pixels, b => b > 200); // the emblem is drawn, not blank
    }
}
