/*
 * Drives the rewarded ad controller step by step against a fake ad service, so that each stage of
 * an ad happens only when a test triggers it. Ready starts the controller, completes the pending
 * initialisation and, if asked, finishes loading one ad of each kind. The tests then show ads and
 * play the service's part with calls such as Open, Earn, Close or FailShow. They check the
 * callback's answers, the loaded events and which ad units were requested again.
 */
using Ruins.Game;
using Ruins.Platform;

namespace Ruins.Tests.App;

public class RewardedAdControllerTests
{
    private const string PowerUnit = RewardedAdController.AndroidActionPowerUnit;
    private const string BonusUnit = RewardedAdController.AndroidBonusItemUnit;

    /// <summary>
    /// With loadBoth false both ads have been requested but neither has finished loading, which is
    /// the state the tests for unready ads and loaded events need.
    /// </summary>
    private static (RewardedAdController Controller, FakeAdService Service) Ready(bool loadBoth = true)
    {
        Log.Clear();
        var service = new FakeAdService();
        var controller = new RewardedAdController(service);
        controller.Init();
        // The fake holds the callback until it is invoked here, and the controller requests its
        // ads only after that.
        service.PendingInit!("ok");
        if (loadBoth)
        {
            service.Latest(PowerUnit).FinishLoad(true);
            service.Latest(BonusUnit).FinishLoad(true);
        }
        return (controller, service);
    }

    [Fact]
    public void Initialising_prepares_both_kinds_with_the_android_units_action_power_first()
    {
        Log.Clear();
        var service = new FakeAdService();
        var controller = new RewardedAdController(service);

        controller.Init();
        Assert.False(controller.isInit);
        Assert.Empty(service.Ads);
        // This second call comes while the first is still pending, and the service must not be
        // asked twice.
        controller.Init();
        service.PendingInit!("ready");

        Assert.True(controller.isInit);
        Assert.Equal(1, service.InitCalls);
        Assert.Equal(new[] { PowerUnit, BonusUnit }, service.Ads.Select(a => a.UnitId));
        Assert.All(service.Ads, a => Assert.Equal(1, a.Loads));
        controller.Init();
        // Init was called three times, once while pending and once when already done, so two
        // warnings are expected. The log was cleared first to make the count exact.
        Assert.Equal(2, Log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains("初始化", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(AdsType.ActionPower)]
    [InlineData(AdsType.BonusItem)]
    public void Showing_an_ad_that_has_not_loaded_answers_false_at_once_and_shows_nothing(AdsType kind)
    {
        var (controller, service) = Ready(loadBoth: false);
        var answers = new List<bool>();

        if (kind == AdsType.ActionPower)
            controller.ShowActionPowerAd(answers.Add);
        else
            controller.ShowBonusItemAd(answers.Add);

        // The answer is there straight after the call, and no ad of either kind was shown.
        Assert.Equal(new[] { false }, answers);
        Assert.All(service.Ads, a => Assert.Equal(0, a.Shows));
    }

    [Fact]
    public void A_watched_ad_answers_true_once_and_only_its_kind_is_requested_again()
    {
        var (controller, service) = Ready();
        var power = service.Latest(PowerUnit);
        var bonus = service.Latest(BonusUnit);
        var answers = new List<bool>();

        controller.ShowBonusItemAd(answers.Add);
        Assert.Equal(1, bonus.Shows);
        bonus.Open();
        bonus.Earn();
        // A second reward from the same ad must not give a second answer.
        bonus.Earn();
        bonus.Close();

        Assert.Equal(new[] { true }, answers);
        var next = service.Latest(BonusUnit);
        Assert.NotSame(bonus, next);
        Assert.Equal(1, next.Loads);
        // The other kind keeps the very same ad, still loaded and loaded just once.
        Assert.Same(power, controller.actionPowerAd);
        Assert.Same(power, service.Latest(PowerUnit));
        Assert.Equal(1, power.Loads);
        Assert.True(controller.IsActionPowerAdReady());
        // The replacement bonus ad has been requested but its load has not finished, so it is not
        // ready.
        Assert.False(controller.IsBonusItemAdReady());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_ad_closed_early_or_failing_to_show_calls_nothing(bool failsToShow)
    {
        var (controller, service) = Ready();
        var power = service.Latest(PowerUnit);
        var answers = new List<bool>();

        controller.ShowActionPowerAd(answers.Add);
        if (failsToShow)
            power.FailShow();
        else
            power.Close();

        Assert.Empty(answers);
        // Closing requests a replacement, which makes two ads for the unit, while a failed show
        // requests none and leaves one.
        Assert.Equal(failsToShow ? 1 : 2, service.Ads.Count(a => a.UnitId == PowerUnit));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_bonus_load_raises_only_the_bonus_loaded_event(bool ok)
    {
        var (controller, service) = Ready(loadBoth: false);
        var bonusHeard = new List<bool>();
        var powerHeard = new List<bool>();
        // Kept in a variable so that Add and Remove get the same delegate. It throws if the event
        // still calls it after removal.
        LoadedEvent gone = _ => throw new InvalidOperationException("removed listener was called");
        controller.onBonusItemAdLoaded.Add(bonusHeard.Add);
        controller.onBonusItemAdLoaded.Add(gone);
        controller.onBonusItemAdLoaded.Remove(gone);
        controller.onActionPowerAdLoaded.Add(powerHeard.Add);

        service.Latest(BonusUnit).FinishLoad(ok);

        Assert.Equal(new[] { ok }, bonusHeard);
        Assert.Empty(powerHeard);
        Assert.Equal(ok, controller.IsBonusItemAdReady());
    }

    [Fact]
    public void A_close_of_an_unknown_kind_requests_nothing_and_warns()
    {
        var (controller, service) = Ready();
        // The kind is forced to a value that the controller does not know. Closing then goes by
        // adsType and not by which ad was closed, so even the bonus ad is not replaced.
        controller.adsType = (AdsType)7;

        service.Latest(BonusUnit).Close();

        // These are the two ads that Ready requested.
        Assert.Equal(2, service.Ads.Count);
        Assert.True(Log.Contains("錯誤的廣告類型", LogLevel.Warning));
    }
}
