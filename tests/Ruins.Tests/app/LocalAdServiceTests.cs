/*
 * Runs rewarded ads from load to reward through the static AdsManager calls, with the local ad
 * service behind them. Scene resets the run, builds the engine and service, applies any failure
 * settings and only then adds the manager. The tests advance engine time, show an ad, and check
 * the answers given to the callback, the overlay in Showing and whether another ad is ready. An ad
 * needs 1.5 seconds from the start to be ready, so most tests run 2 seconds before they show one.
 */
using Ruins.Game;
using Ruins.Platform;

namespace Ruins.Tests.App;

/// <summary>The ads manager over the desktop's own ad service, driven by engine time only.</summary>
public class LocalAdServiceTests
{
    /// <summary>
    /// The order matters. The reset comes first because it would wipe later changes, the
    /// preferences are filled before the service is made so that its settings can start from them,
    /// and the settings callback runs before the manager is added, so a failure is in force from
    /// the first load.
    /// </summary>
    private static (Engine Engine, LocalRewardedAdService Ads) Scene(Action<AdSettings>? settings = null, Action<IPreferencesStore>? store = null)
    {
        Log.Clear();
        var services = Services.ForTests();
        GameContext.ResetAll(services);
        store?.Invoke(services.Preferences);
        var engine = new Engine(services);
        var ads = LocalRewardedAdService.For(engine);
        settings?.Invoke(ads.Settings);
        engine.Add(new SceneObject("AdsManager")).AddComponent<AdsManager>();
        return (engine, ads);
    }

    /// <summary>
    /// Valid only while an ad is on screen, since Showing is null at other times.
    /// </summary>
    private static string Countdown(LocalRewardedAdService ads) => ads.Showing!.CountdownText.Text;

    [Fact]
    public void The_service_starts_after_half_a_second_and_an_ad_loads_a_second_later()
    {
        var (engine, _) = Scene();
        var heard = new List<bool>();
        AdsManager.AddOnActionPowerAdLoadedEvent(heard.Add);

        // Half a second to start plus one second to load makes 1.5 seconds, so 1.4 is just too
        // early and the further 0.2 is just enough.
        engine.RunSeconds(1.4f);
        Assert.False(AdsManager.IsActionPowerAdReady());
        Assert.Empty(heard);
        engine.RunSeconds(0.2f);

        Assert.True(AdsManager.IsActionPowerAdReady());
        Assert.True(AdsManager.IsBonusItemAdReady());
        Assert.Equal(new[] { true }, heard);
    }

    [Fact]
    public void A_second_manager_in_the_scene_takes_no_part()
    {
        var (engine, _) = Scene();
        var first = AdsManager.instance;

        // The first manager keeps the instance, and the second is reported only by a warning in
        // the log.
        engine.Add(new SceneObject("AdsManager2")).AddComponent<AdsManager>();

        Assert.Same(first, AdsManager.instance);
        Assert.True(Log.Contains("You have 2 ads manager", LogLevel.Warning));
    }

    [Fact]
    public void The_overlay_covers_everything_counts_down_and_pays_when_watched_to_the_end()
    {
        var (engine, ads) = Scene();
        engine.RunSeconds(2f);
        var answers = new List<bool>();

        AdsManager.ShowActionPowerAd(answers.Add);
        var overlay = ads.Showing!;
        var canvas = overlay.GetComponent<Canvas>()!;
        // The sort order has to beat the game's own canvases for the overlay to cover them.
        Assert.True(canvas.SortOrder > 1000);
        var texts = overlay.SceneObject.GetComponentsInChildren<UIText>().Select(t => t.PlainText).ToList();
        // The player's language (Chinese here), not the service's own words.
        Assert.Contains("贊助內容", texts);
        Assert.Contains("看到最後就能得到獎勵", texts);
        Assert.Contains("✕ 關閉", texts);
        Assert.Equal("5", Countdown(ads));
        var close = overlay.CloseButton.GetComponent<UIRect>()!.CanvasRect;
        // The close button must reach within 100 canvas units of the corner where both coordinates
        // are largest.
        Assert.True(close.XMax > engine.Ui.CanvasSize.X - 100 && close.YMax > engine.Ui.CanvasSize.Y - 100);
        // Game time stands still under the ad, yet the countdown below goes on, so it cannot
        // depend on scaled time.
        Assert.Equal(0f, engine.Time.TimeScale);

        // The countdown rounds up: after 1.05 seconds 3.95 remain and it shows 4, and after 4.05
        // seconds 0.95 remain and it shows 1. The extra 0.05 keeps each check clear of the moment
        // the number changes.
        engine.RunSeconds(1.05f);
        Assert.Equal("4", Countdown(ads));
        engine.RunSeconds(3f);
        Assert.Equal("1", Countdown(ads));
        Assert.Empty(answers);
        engine.RunSeconds(1f);

        Assert.Equal(new[] { true }, answers);
        Assert.Null(ads.Showing);
        Assert.Equal(1f, engine.Time.TimeScale);
        // A watched ad is used up, and its successor needs another second to load.
        Assert.False(AdsManager.IsActionPowerAdReady());
        engine.RunSeconds(1.1f);
        Assert.True(AdsManager.IsActionPowerAdReady());
    }

    [Fact]
    public void Closing_early_pays_nothing_and_loads_the_next_ad()
    {
        var (engine, ads) = Scene();
        engine.RunSeconds(2f);
        var answers = new List<bool>();
        AdsManager.ShowBonusItemAd(answers.Add);
        engine.RunSeconds(2f);

        engine.Ui.ClickCanvas(ads.Showing!.CloseButton.GetComponent<UIRect>()!.CanvasRect.Center);
        // Five seconds outlast both the three left on the closed ad and the one-second reload, so
        // a reward paid late would be caught here.
        engine.RunSeconds(5f);

        Assert.Empty(answers);
        Assert.Null(ads.Showing);
        Assert.True(AdsManager.IsBonusItemAdReady());
        Assert.Equal(1f, engine.Time.TimeScale);
    }

    [Fact]
    public void A_press_on_the_overlay_does_not_reach_the_game_under_it()
    {
        var (engine, ads) = Scene();
        var pressed = 0;
        // Sort order 50 puts this canvas below the overlay, and its button sits in the middle
        // where the overlay covers it.
        var canvas = UiBuild.Canvas("Game", 50);
        var button = UiBuild.Button("UnderButton", canvas, new System.Numerics.Vector2(0.5f, 0.5f), new System.Numerics.Vector2(400, 200), default, "x", () => pressed++);
        engine.Add(canvas);
        engine.RunSeconds(2f);
        // The callback may be null.
        AdsManager.ShowActionPowerAd(null);

        engine.Ui.ClickCanvas(button.GetComponent<UIRect>()!.CanvasRect.Center);
        engine.RunFrames(1);

        Assert.Equal(0, pressed);
        // The press must not close the ad either.
        Assert.NotNull(ads.Showing);
    }

    [Fact]
    public void A_failing_show_calls_nothing_and_keeps_the_ad()
    {
        var (engine, ads) = Scene(s => s.FailShow = true);
        engine.RunSeconds(2f);
        var answers = new List<bool>();

        AdsManager.ShowActionPowerAd(answers.Add);
        // Waiting beyond the full watch time shows that no answer arrives later. The ad was not
        // consumed, so it is still ready afterwards.
        engine.RunSeconds(AdSettings.DefaultWatchSeconds + 1f);

        Assert.Empty(answers);
        Assert.Null(ads.Showing);
        Assert.True(AdsManager.IsActionPowerAdReady());
    }

    [Fact]
    public void A_failing_load_raises_the_loaded_event_with_false_and_showing_answers_false()
    {
        var (engine, ads) = Scene(s => s.FailLoad = true);
        var heard = new List<bool>();
        AdsManager.AddOnBonusItemAdLoadedEvent(heard.Add);
        engine.RunSeconds(2f);
        var answers = new List<bool>();

        // With nothing loaded the answer is false at once, before another frame runs. That differs
        // from a failing show, which gives no answer.
        AdsManager.ShowBonusItemAd(answers.Add);

        Assert.Equal(new[] { false }, heard);
        Assert.Equal(new[] { false }, answers);
        Assert.Null(ads.Showing);
    }

    [Fact]
    public void The_preferences_store_sets_failures_and_the_watch_time()
    {
        var (engine, ads) = Scene(store: s =>
        {
            s.SetInt(AdSettings.FailShowKey, 1);
            s.SetFloat(AdSettings.WatchSecondsKey, 2f);
        });

        Assert.True(ads.Settings.FailShow);
        Assert.False(ads.Settings.FailLoad);
        // The stored failure has been checked by now and is switched off so that an ad can appear
        // and use the stored two seconds.
        ads.Settings.FailShow = false;
        engine.RunSeconds(2f);
        var answers = new List<bool>();
        AdsManager.ShowActionPowerAd(answers.Add);
        Assert.Equal("2", Countdown(ads));
        engine.RunSeconds(2.05f);
        Assert.Equal(new[] { true }, answers);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    public void A_watch_time_that_is_not_positive_keeps_the_default(float stored)
    {
        // Zero and negative values are covered, and both fall back to DefaultWatchSeconds when the
        // settings are read from the store.
        var store = new MemoryPreferencesStore();
        store.SetFloat(AdSettings.WatchSecondsKey, stored);

        Assert.Equal(AdSettings.DefaultWatchSeconds, AdSettings.From(store).WatchSeconds);
    }

    [Fact]
    public void Without_a_manager_no_ad_is_ready_and_showing_answers_false()
    {
        Log.Clear();
        // The reset leaves no manager and none is added, so the static calls must cope alone:
        // showing answers false and readiness is false.
        GameContext.ResetAll(Services.ForTests());
        var answers = new List<bool>();

        AdsManager.ShowActionPowerAd(answers.Add);

        Assert.Equal(new[] { false }, answers);
        Assert.False(AdsManager.IsBonusItemAdReady());
    }
}
