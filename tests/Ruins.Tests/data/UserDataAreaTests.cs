/*
 * Checks the part of UserData that tracks each area: chapter progress, broken regions and found
 * map fragments. Tests change state through UserData and then read it back, often also from the
 * preferences, to show that it was stored. Fragments are kept as one decimal number per area, with
 * one digit for each chapter, where 1 means missing and 2 means found. Areas without such data,
 * like BonusItem, and indexes out of range get a fixed answer instead of an exception.
 */
using Ruins.Game;
using Ruins.Platform;

namespace Ruins.Tests.Data;

public class UserDataAreaTests
{
    /// <summary>
    /// Init on an empty store writes the first profile, so each test starts from first values.
    /// </summary>
    private static Services NewProfile()
    {
        var services = TestWorld.Fresh();
        UserData.Init(null);
        return services;
    }

    [Fact]
    public void Progress_only_goes_up_but_always_calls_back()
    {
        var services = NewProfile();
        var calls = 0;

        // The calls pass 3, 2 and 3 again. Only the first raises the progress, yet the callback
        // runs each time, so callers can wait on it.
        UserData.UpdateRuinProgress(Area.SeaTemple, 3, () => calls++);
        UserData.UpdateRuinProgress(Area.SeaTemple, 2, () => calls++);
        UserData.UpdateRuinProgress(Area.SeaTemple, 3, () => calls++);

        Assert.Equal(3, calls);
        Assert.Equal(3, UserData.GetAreaProgress(Area.SeaTemple));
        Assert.Equal(3, services.Preferences.GetInt("SeaTempleProgress"));
        Assert.Equal(-1, UserData.GetAreaProgress(Area.BonusItem));
    }

    [Fact]
    public void First_region_breaks_once_all_five_middle_areas_reach_five()
    {
        var services = NewProfile();
        Area[] middle = { Area.SeaTemple, Area.DoomsdayVolcano, Area.Ancientkingdom, Area.SkyCity, Area.NightmareTreeSea };
        // Four of the five areas are finished first, to show that one unfinished area holds the
        // region back.
        foreach (var area in middle.Take(4))
            UserData.UpdateRuinProgress(area, 5, null);

        Assert.False(UserData.CheckAreaProgress(1));

        UserData.UpdateRuinProgress(Area.NightmareTreeSea, 5, null);
        Assert.True(UserData.CheckAreaProgress(1));
        Assert.False(UserData.CheckAreaProgress(2));

        UserData.AreaBreak(1);
        UserData.AreaBreak(2);
        Assert.True(UserData.IsAreaBreak(1));
        Assert.False(UserData.IsAreaBreak(2));
        Assert.Equal(1, services.Preferences.GetInt("FirstAreaBreak"));
        // Index 2 is passed to three methods above, but two warnings are expected in all.
        Assert.Equal(2, TestWorld.Warnings("Error Index"));
    }

    [Fact]
    public void Finding_a_fragment_sets_its_digit()
    {
        var services = NewProfile();

        UserData.AddMural(Area.SeaTemple, 1);

        // Index 1 counts from 0 at the right-hand digit, so 11111 becomes 11121. The lookup below
        // counts from 1, so the same fragment is number 2 there.
        Assert.Equal(11121, services.Preferences.GetInt("SeaTemple_TreasureFragments"));
        Assert.True(UserData.isFindMapFrags(Area.SeaTemple, 2));
        Assert.False(UserData.isFindMapFrags(Area.SeaTemple, 1));
        Assert.False(UserData.isFindMapFrags(Area.SeaTemple, 6));
        Assert.False(UserData.isFindMapFrags(Area.BonusItem, 1));
        Assert.Null(UserData.GetMurals(Area.BonusItem));
    }

    [Fact]
    public void First_ruin_is_complete_with_three_fragments()
    {
        var services = NewProfile();
        UserData.AddMural(Area.FirstRuin, 0);
        UserData.AddMural(Area.FirstRuin, 1);
        // Two fragments of three are not enough. The First Ruin's number has three digits, so it
        // is complete at 222, where other areas need five.
        Assert.False(UserData.IsFindAllMapFrags(Area.FirstRuin));

        UserData.AddMural(Area.FirstRuin, 2);

        Assert.True(UserData.IsFindAllMapFrags(Area.FirstRuin));
        Assert.Equal(222, services.Preferences.GetInt("FirstRuin_TreasureFragments"));
        Assert.False(UserData.IsFindAllMapFrags(Area.BonusItem));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(5)]
    public void A_fragment_outside_the_five_chapters_is_refused(int index)
    {
        var services = NewProfile();

        UserData.AddMural(Area.SkyCity, index);

        // Valid indexes run from 0 to 4. For -1 and 5 the number stays as it was and a single
        // warning is logged.
        Assert.Equal(11111, services.Preferences.GetInt("SkyCity_TreasureFragments"));
        Assert.Equal(1, TestWorld.Warnings("Error Index"));
    }
}
