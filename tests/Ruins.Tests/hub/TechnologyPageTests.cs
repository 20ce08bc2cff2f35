/*
 * Drives the hub's technology page and user info page and checks their texts, colours, prices and
 * button states against the saved equipment levels and coins. Each test builds its own RoomsWorld,
 * with coins or preferences set beforehand, shows a page, taps if needed and then reads the
 * widgets. The five levels live in one decimal number under UserDataDefine.FixedEquipmentLevel, a
 * digit for each piece, and the tests write that number directly to reach a given level.
 */
using Ruins.Game;
using Ruins.Platform;

namespace Ruins.Tests.Hub;

public class TechnologyPageTests
{
    /// <summary>
    /// Each level fills two lines: the opening colour tag with the heading, then the effect with
    /// the closing tag. Level n thus has its heading at index 2(n-1) and its effect at 2n-1.
    /// </summary>
    private static string[] Lines(TechnologyPage page) => page.EquipmentText!.Text.Split('\n');

    /// <summary>
    /// The two coin counts sit on either side of the price, so holding exactly 10,000 must be
    /// enough to buy.
    /// </summary>
    [Theory]
    [InlineData(9_999, false)]
    [InlineData(10_000, true)]
    public void Head_light_at_level_1_shows_its_first_line_black_and_a_price_of_10000(int coins, bool canBuy)
    {
        var world = new RoomsWorld(RoomsWorld.Coins(coins));
        var page = world.Rooms.Technology;

        page.Show();

        Assert.Equal(FixedEquipmentType.HeadLight, page.currentEquipment);
        var lines = Lines(page);
        Assert.Equal("<color=#000000>等級一", lines[0]);
        Assert.Equal("可維持100秒的亮燈狀態</color>", lines[1]);
        // Indexes 2 to 8 are the headings of levels 2 to 5, which stay grey until reached.
        Assert.All(new[] { 2, 4, 6, 8 }, i => Assert.StartsWith("<color=#79817D>", lines[i]));
        Assert.EndsWith("\n", page.EquipmentText!.Text);
        Assert.Equal("10,000", page.NeedCoinText!.Text);
        Assert.True(page.NeedCoinText.SceneObject.ActiveSelf);
        Assert.False(page.MaxLevelText!.SceneObject.ActiveSelf);
        Assert.Equal(canBuy, page.LevelUpButton!.button!.Interactable);
        Assert.Equal("LV. 1\n頭燈", page.HeadLightText!.Text);
    }

    [Fact]
    public void A_piece_at_level_5_shows_every_line_black_and_the_max_mark()
    {
        // Counted from the units, the third digit is the head light, so 11511 puts it at 5 and the
        // other four pieces at 1.
        var world = new RoomsWorld(p => p.SetInt(UserDataDefine.FixedEquipmentLevel, 11511));
        var page = world.Rooms.Technology;
        page.Show();

        world.Tap(page.HeadLightButton!);

        // The text ends in a newline, so Split leaves an empty entry at index 10; i < 10 keeps it
        // out of the check.
        Assert.All(Lines(page).Where((_, i) => i % 2 == 0 && i < 10), l => Assert.StartsWith("<color=#000000>", l));
        Assert.True(page.MaxLevelText!.SceneObject.ActiveSelf);
        Assert.Equal("最高等級", page.MaxLevelText.Text);
        Assert.False(page.CoinImage!.SceneObject.ActiveSelf);
        Assert.False(page.NeedCoinText!.SceneObject.ActiveSelf);
        Assert.False(page.LevelUpButton!.button!.Interactable);
        Assert.Equal("等級 5", page.EquipmentLevelText!.Text);
    }

    [Fact]
    public void The_nano_suit_lines_come_from_the_suit_tables_with_minus_signs()
    {
        var world = new RoomsWorld();
        var page = world.Rooms.Technology;
        page.Show();

        world.Tap(page.NanoSuitButton!);

        Assert.Equal(FixedEquipmentType.NanoSuit, page.currentEquipment);
        // Index 7 is the effect line of level 4 (2 * 4 - 1).
        Assert.Equal("抵抗-10~70的環境溫度</color>", Lines(page)[7]);
        Assert.Same(page.NanoSuitSprite, page.EquipmentImage!.Sprite);
    }

    [Fact]
    public void An_upgrade_charges_the_price_and_redraws_the_same_piece_at_the_new_level()
    {
        // Paying 10,000 leaves 49,999, one coin short of the next price of 50,000, so the same tap
        // must also switch the button off.
        var world = new RoomsWorld(RoomsWorld.Coins(59_999));
        var page = world.Rooms.Technology;
        world.Hub.Manager.OpenTechnologyPage();
        world.Tap(page.DrillButton!);

        world.Tap(page.LevelUpButton!);

        Assert.Equal(49_999, UserData.Coins);
        Assert.Equal("49,999", world.Hub.TopBar.CoinText!.Text);
        Assert.Equal("49,999", world.Hub.TopBar.CoinText_ForPage!.Text);
        Assert.Equal("LV. 2\n鑽頭", page.DrillText!.Text);
        Assert.Equal("50,000", page.NeedCoinText!.Text);
        Assert.StartsWith("<color=#000000>", Lines(page)[2]);
        Assert.False(page.LevelUpButton!.button!.Interactable);
    }

    [Fact]
    public void The_user_info_page_lists_the_five_levels()
    {
        // Five different digits, so a label reading the wrong place shows the wrong number; the
        // units digit is the cable and the highest the shoes.
        var world = new RoomsWorld(p => p.SetInt(UserDataDefine.FixedEquipmentLevel, 54321));
        var page = world.Rooms.UserInfo;

        page.Show();

        Assert.True(page.SceneObject.ActiveSelf);
        Assert.Equal("繩索 1", page.CableText!.Text);
        Assert.Equal("鑽頭 2", page.DrillText!.Text);
        Assert.Equal("頭燈 3", page.HeadLightText!.Text);
        Assert.Equal("奈米裝 4", page.NanoSuitText!.Text);
        Assert.Equal("火箭鞋 5", page.ShoesText!.Text);
    }
}
