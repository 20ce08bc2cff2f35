/*
 * Exercises the action power counter: spending a point, the hourly refill, the advert refill and
 * the next refill hour shown. All tests but one build their state with Profile, which sets the
 * device clock, spends down from a full bar, starts the countdown and then moves the clock to the
 * hour under test. UpdateStamina is called by hand, so a refill happens only where a test asks for
 * it. Several results are read from UserData and from the stored preferences, which must agree.
 */
using Ruins.Game;
using Ruins.Platform;

namespace Ruins.Tests.Data;

public class ActionPowerTests
{
    /// <summary>A loaded profile with <paramref name="power"/> points, last refilled at <paramref name="refillHour"/>, clock at <paramref name="hour"/>.</summary>
    private static Services Profile(int power, int refillHour, int hour)
    {
        // The clock stands at refillHour while Init and StartClock run, so that hour is the one
        // recorded as the last refill. Moving it to hour any earlier would leave no gap between
        // the two.
        var services = TestWorld.Fresh();
        services.Device().Now = new DateTime(2026, 5, 4, refillHour, 30, 0);
        UserData.Init(null);
        // A fresh profile has a full bar, so it is spent down: with a cap of 5 and power 3 the
        // loop runs twice. Power 5 spends nothing.
        for (var i = power; i < GameConfig.MaxActionPower; i++)
            UserData.UseActionPower(null);
        StartClock();
        services.Device().Now = new DateTime(2026, 5, 4, hour, 0, 0);
        return services;
    }

    private static void StartClock()
    {
        // The routine is stepped by hand: the first MoveNext stops at its wait, the second runs
        // what follows and must end it.
        var routine = ActionPowerCountDown.Init();
        Assert.True(routine.MoveNext());
        Assert.IsType<WaitForSeconds>(routine.Current);
        Assert.False(routine.MoveNext());
    }

    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(0, -1, 0)]
    public void Spending_action_power(int before, int reported, int after)
    {
        var services = Profile(before, 9, 9);
        // A value the callback does not report, so a callback that is never called fails the test.
        var result = int.MinValue;

        UserData.UseActionPower(r => result = r);

        Assert.Equal(reported, result);
        Assert.Equal(after, UserData.GetActionPower());
        Assert.Equal(after, services.Preferences.GetInt("ActionPower"));
        Assert.Equal(before == 0, Log.Contains("沒有體力可以使用了", LogLevel.Warning));
    }

    [Fact]
    public void A_new_hour_refills_to_the_cap_and_becomes_the_refill_hour()
    {
        var services = Profile(3, 9, 10);

        ActionPowerCountDown.UpdateStamina();

        Assert.Equal(5, UserData.GetActionPower());
        Assert.Equal(5, services.Preferences.GetInt("ActionPower"));
        Assert.Equal(10, services.Preferences.GetInt("ActionPowerRecoverHour"));
        Assert.Equal(11, ActionPowerCountDown.GetNextRecoverHour());
        Assert.False(ActionPowerCountDown.isUpadting);
    }

    [Fact]
    public void Within_the_refill_hour_spent_power_waits_for_the_next_hour()
    {
        var services = Profile(3, 9, 10);
        ActionPowerCountDown.UpdateStamina();

        // Hour 10 is already the refill hour, so 5 - 1 stays 4 until the clock reaches 11.
        UserData.UseActionPower(null);
        ActionPowerCountDown.UpdateStamina();
        Assert.Equal(4, UserData.GetActionPower());

        services.Device().Now = services.Device().Now.AddHours(1);
        ActionPowerCountDown.UpdateStamina();
        Assert.Equal(5, UserData.GetActionPower());
        Assert.Equal(11, services.Preferences.GetInt("ActionPowerRecoverHour"));
    }

    [Fact]
    public void A_full_bar_is_left_alone_whatever_the_hour()
    {
        var services = Profile(5, 9, 17);

        ActionPowerCountDown.UpdateStamina();

        Assert.Equal(9, services.Preferences.GetInt("ActionPowerRecoverHour"));
        Assert.Equal(9, ActionPowerCountDown.currentHour);
    }

    [Fact]
    public void Nothing_is_refilled_before_the_clock_has_started()
    {
        var services = TestWorld.Fresh();
        services.Device().Now = new DateTime(2026, 5, 4, 9, 0, 0);
        UserData.Init(null);
        UserData.UseActionPower(null);
        services.Device().Now = new DateTime(2026, 5, 4, 12, 0, 0);

        ActionPowerCountDown.UpdateStamina();

        Assert.Equal(4, UserData.GetActionPower());
        Assert.False(ActionPowerCountDown.isInit);
    }

    [Fact]
    public void An_advert_fills_up_to_the_cap_and_keeps_the_refill_hour()
    {
        var services = Profile(4, 9, 9);
        var called = false;

        // 4 + 5 would be 9; the cap cuts it to 5.
        UserData.RecoverActionPowerWithAd(5, () => called = true);

        Assert.True(called);
        Assert.Equal(5, UserData.GetActionPower());
        Assert.Equal(9, services.Preferences.GetInt("ActionPowerRecoverHour"));
    }

    [Fact]
    public void The_next_refill_after_23_shows_as_24()
    {
        Profile(5, 23, 23);
        Assert.Equal(24, ActionPowerCountDown.GetNextRecoverHour());
    }
}
