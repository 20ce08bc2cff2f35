/*
 * Follows the maze's pause menu through continue, retry and leave, including the ad offered when
 * action power runs out. Most tests build a MenuWorld with a given action power, which begins with
 * the menu open and time stopped, click buttons by name and answer the boxes recorded in
 * world.Dialogs. Retry and leave act only once their box is confirmed, and a frame is run
 * afterwards where the result shows in the scene. A retry costs one point, and an ad watched to
 * the end brings 0 back to 5.
 */
using Ruins.Game;
using Ruins.Platform;

namespace Ruins.Tests.Hud;

public class GameMenuTests
{
    /// <summary>
    /// Uses the language set at the time of the call, so the tests call it after building their
    /// world.
    /// </summary>
    private static string Text(string key) => Locale.GetCurrentValue(key);

    [Theory]
    [InlineData(Locale.English, "Continue", "Retry", "Leave")]
    [InlineData(Locale.Chinese, "繼續", "重新挑戰", "離開")]
    public void The_menu_buttons_speak_the_game_language_only(string language, string resume, string retry, string leave)
    {
        // The order matters: services are reset first, then the language is set, and the menu is
        // built last, as its captions are read straight after Build without a frame in between.
        GameContext.ResetAll(Services.ForTests());
        Locale.Init(language);
        var menu = GameMenuBuilder.Build(UiBuild.Canvas("HudCanvas"));

        string Caption(UIButton b) => b.SceneObject.GetComponentInChildren<UIText>()!.Text;
        Assert.Equal(new[] { resume, retry, leave }, new[] { Caption(menu.ContinueButton!), Caption(menu.RetryButton!), Caption(menu.LeaveButton!) });
    }

    [Fact]
    public void The_menu_starts_hidden_and_continue_resumes_the_maze()
    {
        var world = new MenuWorld(actionPower: 5);
        // MenuWorld begins with its menu open, so it is hidden here to reach the closed state.
        world.Menu.Hide();
        world.Engine.RunFrames(1);
        Assert.False(world.MenuOpen);

        world.Menu.Show();
        world.Engine.RunFrames(1);
        world.Click("ContinueButton");

        Assert.Equal(1f, world.Engine.Time.TimeScale);
        Assert.False(world.MenuOpen);
    }

    [Fact]
    public void A_menu_built_hidden_and_shown_before_its_start_stays_open_with_its_buttons_bound()
    {
        var world = new MenuWorld(actionPower: 5);
        var canvas = UiBuild.Canvas("OtherHud", 5);
        var menu = GameMenuBuilder.Build(canvas);
        // Switched off before it joins the engine, so its start has not run when Show is called. A
        // start that hid the menu would close it again right after it was opened.
        menu.SceneObject.SetActive(false);
        world.Engine.Add(canvas);
        world.Menu.Hide();
        world.Engine.RunFrames(1);

        menu.Show();
        world.Engine.RunFrames(2);
        Assert.True(menu.SceneObject.ActiveInHierarchy);
        // Click reports whether the press was taken, and the menu closing after it shows that the
        // action was bound as well.
        Assert.True(menu.ContinueButton!.Click());
        Assert.False(menu.SceneObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData("RetryButton", "重新挑戰", "確定是否要重新挑戰?")]
    [InlineData("LeaveButton", "離開迷宮", "確定是否要離開迷宮?")]
    public void Cancelling_a_confirmation_keeps_the_menu_open_and_the_maze_paused(string button, string title, string content)
    {
        var world = new MenuWorld(actionPower: 3);

        world.Click(button);
        Assert.Equal(new RecordingMenuDialogs.Box(title, content, "確定", "取消", false), world.Dialogs.Open);
        world.Dialogs.PressCancel();

        Assert.Null(world.Dialogs.Open);
        Assert.True(world.MenuOpen);
        Assert.Equal(0f, world.Engine.Time.TimeScale);
        // The point is charged on confirming, not on pressing Retry, so cancelling leaves all 3.
        Assert.Equal(3, UserData.GetActionPower());
        Assert.Equal(0, world.LeaveCalls);
    }

    [Fact]
    public void A_paid_retry_spends_the_last_point_and_reloads_the_maze()
    {
        // One point is the smallest amount that pays for a retry; it must be accepted and leave 0.
        var world = new MenuWorld(actionPower: 1);

        world.Click("RetryButton");
        world.Dialogs.PressConfirm();
        world.Engine.RunFrames(1);

        Assert.Equal(0, UserData.GetActionPower());
        // The new value has to reach the saved preferences as well as the running game.
        Assert.Equal(0, world.Preferences.GetInt("ActionPower"));
        Assert.Equal(1, world.MazeLoads);
        Assert.Equal(SceneNames.Game, world.Engine.ActiveScene);
        Assert.Equal(1f, world.Engine.Time.TimeScale);
    }

    [Fact]
    public void A_retry_without_action_power_keeps_the_maze_paused_behind_the_menu_and_offers_an_ad()
    {
        var world = new MenuWorld(actionPower: 0);

        world.Click("RetryButton");
        world.Dialogs.PressConfirm();

        Assert.Equal(0f, world.Engine.Time.TimeScale);
        Assert.True(world.MenuOpen);
        Assert.Equal(0, world.MazeLoads);
        // Confirming with 0 points replaces the confirmation with this offer, and the maze is not
        // reloaded.
        Assert.Equal(new RecordingMenuDialogs.Box(Text("message"), Text("lookadtorecoveractionpower"), Text("ok"), Text("cancel"), false), world.Dialogs.Open);

        world.Dialogs.PressCancel();
        Assert.Null(world.Dialogs.Open);
        Assert.True(world.MenuOpen);
    }

    [Fact]
    public void Accepting_the_offer_plays_the_ad_without_retrying_again()
    {
        var world = new MenuWorld(actionPower: 0);

        world.AcceptAdOffer();

        Assert.NotNull(world.Ads.Showing);
        Assert.Null(world.Dialogs.Open);
        // Accepting only starts the ad; no retry may follow from the earlier confirmation.
        Assert.Equal(0, world.MazeLoads);
    }

    [Fact]
    public void An_ad_watched_to_the_end_refills_action_power_and_pops_the_tip()
    {
        var world = new MenuWorld(actionPower: 0);
        world.AcceptAdOffer();

        // Just past the watch time, so the ad has ended and paid out.
        world.Engine.RunSeconds(AdSettings.DefaultWatchSeconds + 0.1f);

        Assert.Null(world.Ads.Showing);
        Assert.Equal(5, UserData.GetActionPower());
        Assert.Equal(5, world.Preferences.GetInt("ActionPower"));
        // The whole list is compared, so the tip must appear once and alone.
        Assert.Equal(new[] { Text("actionpowerrecoverfull") }, world.Dialogs.Tips);
        Assert.NotEqual("", world.Dialogs.Tips[0]);
        // Back behind the menu after the ad: still paused.
        Assert.Equal(0f, world.Engine.Time.TimeScale);

        // The refill only pays for the next try: the retry itself is pressed again.
        world.Click("RetryButton");
        world.Dialogs.PressConfirm();
        world.Engine.RunFrames(1);
        // 5 from the refill less 1 for this retry; the single load shows that the ad itself did
        // not restart the maze.
        Assert.Equal(4, UserData.GetActionPower());
        Assert.Equal(1, world.MazeLoads);
    }

    [Fact]
    public void An_ad_closed_early_gives_nothing_and_says_nothing()
    {
        var world = new MenuWorld(actionPower: 0);
        world.AcceptAdOffer();
        // Counted after the offer was accepted, so the boxes that led to the ad are left out and
        // only a new one would change the number.
        var shownBefore = world.Dialogs.Shown.Count;

        world.Click("CloseButton");
        // Runs well past the full watch time, since a closed ad must not pay out later either.
        world.Engine.RunSeconds(AdSettings.DefaultWatchSeconds + 1f);

        Assert.Null(world.Ads.Showing);
        Assert.Equal(0, UserData.GetActionPower());
        Assert.Empty(world.Dialogs.Tips);
        Assert.Equal(shownBefore, world.Dialogs.Shown.Count);
        Assert.True(world.MenuOpen);
    }

    [Fact]
    public void An_ad_that_is_not_ready_shows_the_failed_box_which_closes_on_its_button()
    {
        var world = new MenuWorld(actionPower: 0, adFailsToLoad: true);

        world.AcceptAdOffer();

        Assert.Null(world.Ads.Showing);
        // This box has a single button: no cancel caption, and true as the last value where the
        // two-button boxes have false.
        Assert.Equal(new RecordingMenuDialogs.Box("播放廣告失敗", "廣告尚未準備好，請稍後再嘗試一次。", Text("ok"), null, true), world.Dialogs.Open);
        world.Dialogs.PressConfirm();
        Assert.Null(world.Dialogs.Open);
        Assert.Equal(0, UserData.GetActionPower());
    }

    [Fact]
    public void Leaving_resumes_time_asks_the_maze_to_end_and_hides_the_menu()
    {
        var world = new MenuWorld(actionPower: 2);

        world.Click("LeaveButton");
        world.Dialogs.PressConfirm();
        world.Engine.RunFrames(1);

        Assert.Equal(1, world.LeaveCalls);
        // Time must run again before the maze ends, even though the menu was what stopped it;
        // leaving costs no action power, so the 2 points remain.
        Assert.Equal(1f, world.Engine.Time.TimeScale);
        Assert.False(world.MenuOpen);
        Assert.Null(world.Dialogs.Open);
        Assert.Equal(2, UserData.GetActionPower());
    }

    [Fact]
    public void The_shade_takes_presses_meant_for_the_maze_controls_under_it()
    {
        var world = new MenuWorld(actionPower: 5);
        // Order -1 places this canvas beneath the menu's.
        var under = UiBuild.Canvas("Controls", -1);
        var pressed = 0;
        var button = UiBuild.Button("UnderButton", under, new System.Numerics.Vector2(0.1f, 0.1f), new System.Numerics.Vector2(200, 100), default, "x", () => pressed++);
        world.Engine.Add(under);
        world.Engine.RunFrames(1);

        // Clicks the exact centre of the lower button in canvas coordinates. If the shade let the
        // press through, the counter would be 1.
        world.Engine.Ui.ClickCanvas(button.GetComponent<UIRect>()!.CanvasRect.Center);
        world.Engine.RunFrames(1);

        Assert.Equal(0, pressed);
    }
}
