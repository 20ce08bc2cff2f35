/*
 * Pins down what UserData.Init writes for a new player and what later starts read from it. NewInts
 * is the shared table of integer preferences: one test compares a fresh store with it, another
 * uses its keys to show that a restart on the same store changes nothing. The remaining tests
 * cover guide steps, change notices and the optional equipment slots. Several numbers are packed,
 * one decimal digit per entry, so a changed starting value also changes what the getters return.
 */
using Ruins.Game;
using Ruins.Platform;

namespace Ruins.Tests.Data;

public class UserDataProfileTests
{
    /// <summary>
    /// The packed values do not share one meaning. Equipment 11111 reads as level 1 for each type,
    /// while skills 1111 read as level 0, because a skill digit holds the level plus one. In the
    /// fragment entries a digit is one mural piece.
    /// </summary>
    private static readonly (string Key, int Value)[] NewInts =
    {
        ("GetFirstEquipment", 0), ("PlayerStoryIndex", 0), ("Coins", 1342177280), ("FixedEquipmentLevel", 11111),
        ("OptionalEquipmentId_1", -1), ("OptionalEquipmentId_2", -1), ("SkillLevel", 1111), ("ActionPower", 5),
        ("ActionPowerRecoverHour", 9), ("MainSceneGuideIndex", 0), ("GameSceneGuideIndex", 0),
        ("FirstRuinProgress", 0), ("SeaTempleProgress", 0), ("DoomsdayVolcanoProgress", 0), ("AncientkingdomProgress", 0),
        ("SkyCityProgress", 0), ("NightmareTreeSeaProgress", 0), ("FirstSprialCityProgress", 0),
        ("FirstRuin_TreasureFragments", 111), ("SeaTemple_TreasureFragments", 11111),
        ("DoomsdayVolcano_TreasureFragments", 11111), ("Ancientkingdom_TreasureFragments", 11111),
        ("SkyCity_TreasureFragments", 11111), ("NightmareTreeSea_TreasureFragments", 11111),
        ("FirstSprialCity_TreasureFragments", 11111), ("FirstAreaBreak", 0), ("FirstSprialCityBreak", 0),
    };

    [Fact]
    public void A_new_profile_stores_exactly_the_starting_values()
    {
        var services = TestWorld.Fresh();
        // The clock is fixed because the hour is stored: 9:41 gives the 9 expected under
        // ActionPowerRecoverHour.
        services.Device().Now = new DateTime(2026, 3, 1, 9, 41, 0);
        var called = 0;

        UserData.Init(() => called++);

        var prefs = services.Preferences;
        Assert.Equal(1, called);
        Assert.Equal("PlayerLog", prefs.GetString("PlayerLog"));
        Assert.Equal("", prefs.GetString("NickName"));
        // GetString alone could not tell a stored empty name from a missing one, so the key is
        // checked as well.
        Assert.True(prefs.HasKey("NickName"));
        Assert.Equal("123", prefs.GetString("Items"));
        Assert.Equal(1.0f, prefs.GetFloat("Volume"));
        Assert.False(prefs.HasKey("WorldIntroduce"));
        foreach (var (key, value) in NewInts)
            Assert.True(value == prefs.GetInt(key, int.MinValue), $"{key}: expected {value}, stored {prefs.GetInt(key, int.MinValue)}");
    }

    [Fact]
    public void A_second_start_reads_the_profile_back_unchanged()
    {
        var services = TestWorld.Fresh();
        UserData.Init(null);
        var prefs = services.Preferences;
        var stored = NewInts.Select(p => prefs.GetInt(p.Key)).ToList();

        // A new run on the same store.
        Log.Clear();
        // The same services are passed on, so the preferences survive while the game state starts
        // again. Init must then find the profile and not write a new one over it.
        GameContext.ResetAll(services);
        UserData.Init(null);

        Assert.Equal(stored, NewInts.Select(p => prefs.GetInt(p.Key)).ToList());
        Assert.Equal(1342177280, UserData.GetKeepCoin());
        Assert.All(Enum.GetValues<FixedEquipmentType>(), t => Assert.Equal(1, UserData.GetFixedEquipmentLevel(t)));
        Assert.All(Enum.GetValues<SkillType>(), s => Assert.Equal(0, UserData.GetSkillLevel(s)));
        Assert.Equal(5, UserData.GetActionPower());
        Assert.Equal((-1, -1), (UserData.GetOptionalEquipment_1(), UserData.GetOptionalEquipment_2()));
        Assert.Equal(1, UserData.GetItemCount(123));
        // The stored 111 has three digits for five places, and the two missing ones read as 0.
        // SkyCity's 11111 fills all five.
        Assert.Equal(new List<int> { 1, 1, 1, 0, 0 }, UserData.GetMurals(Area.FirstRuin));
        Assert.Equal(new List<int> { 1, 1, 1, 1, 1 }, UserData.GetMurals(Area.SkyCity));
        Assert.All(UserData.PlayableAreas, a => Assert.Equal(0, UserData.GetAreaProgress(a)));
        Assert.Equal(1.0f, UserData.GetVolume());
        Assert.False(UserData.IsAreaBreak(1) || UserData.isSprialBreak(1));
        Assert.Equal(0, UserData.MainSceneGuideIndex());
    }

    [Fact]
    public void Guide_steps_read_minus_one_when_never_written()
    {
        // Init is left out on purpose: it would store 0 for both guides, and -1 is the answer for
        // a key that is absent.
        TestWorld.Fresh();
        Assert.Equal((-1, -1), (UserData.MainSceneGuideIndex(), UserData.GameSceneGuideIndex()));

        UserData.SetMainSceneGuideIndex(3);
        Assert.Equal(3, UserData.MainSceneGuideIndex());

        UserData.StopAllUserGuide(null);
        // Stopping the guides brings back the same -1, even after step 3 was stored.
        Assert.Equal((-1, -1), (UserData.MainSceneGuideIndex(), UserData.GameSceneGuideIndex()));
    }

    [Fact]
    public void Name_and_top_bar_changes_are_announced()
    {
        var services = TestWorld.Fresh();
        UserData.Init(null);
        var changes = 0;
        // Subscribed after Init, so only the three calls below are counted, one notice each.
        UserData.Changed += () => changes++;

        UserData.SetUserName("Ada", null);
        UserData.ChangeKeepCoin(5, null);
        UserData.UseActionPower(null);

        Assert.Equal("Ada", services.Preferences.GetString("NickName"));
        Assert.Equal("Ada", UserData.GetUserName());
        Assert.Equal(3, changes);
    }

    [Fact]
    public void Optional_slots_are_filled_by_their_key_only()
    {
        var services = TestWorld.Fresh();
        UserData.Init(null);

        UserData.SetOptionalEquipmentId("OptionalEquipmentId_2", 105);
        // No slot has this key, so the call must change neither slot and must not leave a stray
        // preference behind.
        UserData.SetOptionalEquipmentId("OptionalEquipmentId_3", 107);

        Assert.Equal((-1, 105), (UserData.GetOptionalEquipment_1(), UserData.GetOptionalEquipment_2()));
        Assert.Equal(105, services.Preferences.GetInt("OptionalEquipmentId_2"));
        Assert.False(services.Preferences.HasKey("OptionalEquipmentId_3"));
    }
}
