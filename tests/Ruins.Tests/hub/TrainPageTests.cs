/*
 * Checks the rows of the training page for a new profile, after a purchase, at the top level and
 * in English. Each test seeds a RoomsWorld with coins, packed skill levels or a language, shows
 * the page and reads the widgets of its trainObjs. Effect texts are numbered one below the level:
 * a skill at level n has key n-1 as its current effect and key n as its next.
 */
using Ruins.Game;
using Ruins.Platform;

namespace Ruins.Tests.Hub;

public class TrainPageTests
{
    [Theory]
    [InlineData(999, false)]
    [InlineData(1_000, true)]
    public void A_new_profile_offers_three_skills_to_learn_for_1000(int coins, bool canLearn)
    {
        var world = new RoomsWorld(RoomsWorld.Coins(coins));
        var page = world.Rooms.Train;

        page.Show();

        // The order counts too: the other tests take row 0 to be Speed.
        Assert.Equal(new[] { SkillType.Speed, SkillType.VitalCapacity, SkillType.Vitality }, page.trainObjs.Select(r => r.skillType));
        Assert.All(page.trainObjs, row =>
        {
            Assert.Equal("尚未學習", row.CurrentDescript!.Text);
            Assert.Equal("學習", row.LevelUpText!.Text);
            Assert.Equal("1,000", row.NeedCoinsText!.Text);
            Assert.Equal(canLearn, row.LevelUpButton!.button!.Interactable);
            // While a price is shown the caption is raised by PriceRoom to leave space for it;
            // compared to three decimals.
            Assert.Equal(TrainObj.PriceRoom, row.CaptionBottom, 3);
        });
        Assert.Equal("學習效果 : " + Locale.GetCurrentValue("Speed0"), page.trainObjs[0].NextDescript!.Text);
        Assert.EndsWith(" LV.0", page.trainObjs[0].Name!.Text);
    }

    [Fact]
    public void Learning_speed_raises_its_row_to_level_1_with_the_next_price()
    {
        var world = new RoomsWorld(RoomsWorld.Coins(5_000));
        var page = world.Rooms.Train;
        page.Show();

        world.Tap(page.trainObjs[0].LevelUpButton!);

        // Taken from the list after the tap, so the checks read the row the page holds now.
        var speed = page.trainObjs[0];
        Assert.Equal(1, UserData.SpeedLevel);
        // 5,000 less the 1,000 fee leaves 4,000, below the next price of 10,000, which is why the
        // button ends up disabled.
        Assert.Equal(4_000, UserData.Coins);
        Assert.Equal(Locale.GetCurrentValue("Speed") + " LV.1", speed.Name!.Text);
        Assert.Equal("目前效果 : " + Locale.GetCurrentValue("Speed0"), speed.CurrentDescript!.Text);
        Assert.Equal("升級效果 : " + Locale.GetCurrentValue("Speed1"), speed.NextDescript!.Text);
        Assert.Equal("升級", speed.LevelUpText!.Text);
        Assert.Equal("10,000", speed.NeedCoinsText!.Text);
        Assert.False(speed.LevelUpButton!.button!.Interactable);
        // Redrawing after the purchase must not append a second set of rows.
        Assert.Equal(3, page.trainObjs.Count);
    }

    [Fact]
    public void Level_10_is_the_top_no_price_and_no_button()
    {
        // Skill k keeps level + 1: Speed's 11 as digit 1 (units) and digit 5 (tens).
        var world = new RoomsWorld(p => p.SetInt(UserDataDefine.SkillLevel, SkillPacking.Pack(new[] { 9, 10, 0, 0 })));
        var page = world.Rooms.Train;

        page.Show();

        var speed = page.trainObjs[0];
        Assert.Equal("已達最高級", speed.NextDescript!.Text);
        // Level 10 has the effect key Speed9, and there is no next one to show.
        Assert.Equal("目前效果 : " + Locale.GetCurrentValue("Speed9"), speed.CurrentDescript!.Text);
        Assert.Equal("最高等級", speed.LevelUpText!.Text);
        Assert.False(speed.NeedCoinsText!.SceneObject.ActiveSelf);
        Assert.False(speed.CoinImage!.SceneObject.ActiveSelf);
        Assert.False(speed.LevelUpButton!.button!.Interactable);
        // With price and coin hidden, the caption drops to the bottom edge instead of keeping the
        // space for them.
        Assert.Equal(0f, speed.CaptionBottom, 3);
        Assert.DoesNotContain(page.trainObjs, r => r.skillType == SkillType.AnciendLanguage);
    }

    [Fact]
    public void English_rows_read_in_English()
    {
        var world = new RoomsWorld(language: Locale.English);
        var page = world.Rooms.Train;

        page.Show();

        Assert.Equal("Not learned yet", page.trainObjs[0].CurrentDescript!.Text);
        Assert.Equal("Learn", page.trainObjs[0].LevelUpText!.Text);
    }
}
