/*
 * Covers raising equipment and skills: the price taken, the level reached and the packed integer
 * written back. Profile stores chosen coins and packed levels and then restarts the game state, so
 * each test begins with levels decoded from the store. An upgrade goes through UserData, which
 * reports the new level to the callback or, when refused, leaves callback, coins and digits alone.
 * The packing tests call SkillPacking directly and keep the number format compatible with profiles
 * already stored.
 */
using Ruins.Game;
using Ruins.Platform;

namespace Ruins.Tests.Data;

public class UserDataUpgradeTests
{
    /// <summary>
    /// The values are written after the first Init, which would otherwise put the starting ones in
    /// place. GameConfig.Init comes before UserData.Init both times, and is repeated because the
    /// state was reset in between.
    /// </summary>
    private static Services Profile(int coins = 10_000_000, int skills = 1111, int fixedLevels = 11111)
    {
        var services = TestWorld.Fresh();
        GameConfig.Init();
        UserData.Init(null);
        services.Preferences.SetInt("Coins", coins);
        services.Preferences.SetInt("SkillLevel", skills);
        services.Preferences.SetInt("FixedEquipmentLevel", fixedLevels);
        GameContext.ResetAll(services);
        GameConfig.Init();
        UserData.Init(null);
        return services;
    }

    [Fact]
    public void Raising_the_drill_packs_its_digit_and_charges_the_price()
    {
        var services = Profile(coins: 25_000);
        var newLevel = 0;

        UserData.UpadteFixedEquipmentLevel(FixedEquipmentType.Drill, l => newLevel = l);

        Assert.Equal(2, newLevel);
        // The drill is the tens digit: 11111 becomes 11121, and 25,000 - 10,000 leaves 15,000.
        Assert.Equal(11121, services.Preferences.GetInt("FixedEquipmentLevel"));
        Assert.Equal(15_000, services.Preferences.GetInt("Coins"));
        Assert.Equal(2, UserData.FixedEquipment_DrillLevel);
    }

    /// <summary>
    /// The argument is the level to be reached, not the present one. Levels 2 to 5 can be bought;
    /// -1 stands for no such step, so it must not be compared with the purse as if it were a price.
    /// </summary>
    [Theory]
    [InlineData(2, 10000)]
    [InlineData(5, 500000)]
    [InlineData(6, -1)]
    [InlineData(1, -1)]
    public void Equipment_prices_by_next_level(int nextLevel, int price)
    {
        Profile();
        Assert.Equal(price, UserData.GetFixedEquipmentUpLevelCoin(nextLevel));
    }

    [Fact]
    public void Equipment_at_the_top_or_beyond_the_purse_is_not_raised()
    {
        // 9,999 is one coin below the cheapest step, and the leading 5 is a level with no step
        // above it.
        var services = Profile(coins: 9_999, fixedLevels: 51111);
        var called = false;

        Assert.False(UserData.CheckFixedEquipmentCanLevelUp(FixedEquipmentType.Shoes));
        Assert.False(UserData.CheckFixedEquipmentCanLevelUp(FixedEquipmentType.Cable));
        UserData.UpadteFixedEquipmentLevel(FixedEquipmentType.Shoes, _ => called = true);
        UserData.UpadteFixedEquipmentLevel(FixedEquipmentType.Cable, _ => called = true);

        Assert.False(called);
        Assert.Equal(51111, services.Preferences.GetInt("FixedEquipmentLevel"));
        Assert.Equal(9_999, UserData.GetKeepCoin());
        Assert.Equal(-1, UserData.GetFixedEquipmentLevel((FixedEquipmentType)9));
    }

    [Fact]
    public void Learning_speed_packs_its_digit_and_charges_the_price()
    {
        var services = Profile(coins: 1_500);
        var newLevel = 0;

        UserData.UpSkillLevel(SkillType.Speed, l => newLevel = l);

        Assert.Equal(1, newLevel);
        // Speed is the tens digit, and a digit is the level plus one, so level 1 is stored as 2.
        Assert.Equal(1121, services.Preferences.GetInt("SkillLevel"));
        Assert.Equal(500, UserData.GetKeepCoin());
        Assert.Equal(1, UserData.SpeedLevel);
    }

    [Fact]
    public void Skills_reach_levels_9_and_10_without_touching_their_neighbours()
    {
        // Speed at 8, its neighbours at 8 and 7: the highest form the old digits could hold.
        var services = Profile(skills: 8991);

        UserData.UpSkillLevel(SkillType.Speed, null);
        Assert.Equal(9, UserData.SpeedLevel);
        UserData.UpSkillLevel(SkillType.Speed, null);
        Assert.Equal(10, UserData.SpeedLevel);
        var called = false;
        UserData.UpSkillLevel(SkillType.Speed, _ => called = true);
        Assert.False(called);

        // Reading back from the store proves the packing and not just the fields in memory. Speed
        // 10 is kept as 108911: 11 is split into a 1 in the tens and a 1 in the hundred thousands,
        // and the other digits stay 8, 9 and 1.
        GameContext.ResetAll(services);
        UserData.Init(null);
        Assert.Equal(
            new[] { 0, 10, 8, 7 },
            Enum.GetValues<SkillType>().Select(UserData.GetSkillLevel));
        Assert.Equal(10_000_000 - 250_000 - 300_000, UserData.GetKeepCoin());
        Assert.Equal(-1, UserData.GetSkillUpLevelCoin(11));
    }

    /// <summary>
    /// The lowest digit belongs to the first skill: 1357 gives 7 - 1 = 6 first and 1 - 1 = 0 last.
    /// </summary>
    [Theory]
    [InlineData(1111, new[] { 0, 0, 0, 0 })]
    [InlineData(9999, new[] { 8, 8, 8, 8 })]
    [InlineData(1357, new[] { 6, 4, 2, 0 })]
    public void Older_profiles_read_unchanged(int stored, int[] levels)
    {
        Profile(skills: stored);
        Assert.Equal(levels, Enum.GetValues<SkillType>().Select(UserData.GetSkillLevel));
        Assert.Equal(-1, UserData.GetSkillLevel((SkillType)7));
    }

    /// <summary>
    /// Level plus one is split: its units go to digit k, its tens to digit k + 4. Level 9 in the
    /// second place is 10, so 0 in the tens and 1 in the hundred thousands, 101,101 in all. Up to
    /// level 8 the upper digits stay 0, which keeps the four-digit form.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 0, 0, 0 }, 1111)]
    [InlineData(new[] { 8, 8, 8, 8 }, 9999)]
    [InlineData(new[] { 0, 9, 0, 0 }, 100_000 + 1101)]
    [InlineData(new[] { 10, 10, 10, 10 }, 11_111_111)]
    public void Skill_packing_keeps_the_old_digits_for_low_levels(int[] levels, int packed)
    {
        Assert.Equal(packed, SkillPacking.Pack(levels));
        Assert.Equal(levels, Enumerable.Range(0, 4).Select(k => SkillPacking.Level(packed, k)));
    }

    [Fact]
    public void A_skill_that_cannot_be_paid_for_is_not_raised()
    {
        // One coin short of the 1,000 charged for level 1.
        var services = Profile(coins: 999);

        UserData.UpSkillLevel(SkillType.Vitality, null);

        Assert.Equal(0, UserData.VitalityLevel);
        Assert.Equal(1111, services.Preferences.GetInt("SkillLevel"));
        Assert.Equal(999, UserData.GetKeepCoin());
    }
}
