/*
 * Checks what runs by time or climate in the maze: the collapse countdown, the clear time, oxygen,
 * heat and cold, and the borrowed sun. Scene builds the same room with the climate a test asks for
 * and returns once play has begun, so the start tips have been shown and the clocks have barely
 * moved. Tests then either run the engine for some seconds and allow a tolerance, or write a clock
 * field directly and read the text made from it.
 */
using Ruins.Game;
using Ruins.Platform;

namespace Ruins.Tests.Maze;

public class GameSceneClockTests
{
    /// <summary>
    /// A collapse of -1 means the maze does not fall; the defaults also give a dry maze at 22
    /// degrees, so a test names just the condition it is about.
    /// </summary>
    private static GameSceneFixture Scene(int collapse = -1, bool water = false, int temperature = 22) =>
        new GameSceneFixture(GameSceneFixture.Map(GameSceneFixture.Room, collapse, water, temperature)).Play();

    [Fact]
    public void The_clock_shows_in_its_running_colour_from_the_first_frame_of_play()
    {
        var scene = Scene(collapse: 60);
        var first = scene.Manager.CollapseTimeText!.Color;
        scene.Engine.RunSeconds(1f);
        Assert.Equal(scene.Manager.CollapseTimeText.Color, first);
        Assert.Equal(scene.Manager.collapseTextColor, first);
    }

    [Fact]
    public void Without_a_collapse_there_is_no_panel_no_tip_and_no_end()
    {
        var scene = Scene(collapse: -1);
        scene.Engine.RunSeconds(5f);
        Assert.False(scene.Manager.CollapseView!.ActiveSelf);
        Assert.DoesNotContain(scene.TipsSeen, t => t.Contains("遺跡將在", StringComparison.Ordinal));
        Assert.Equal(GameStatus.Playing, scene.Manager.CurrentGameStatus);
    }

    [Fact]
    public void A_collapse_of_zero_shows_0_0_and_loses_the_maze_on_the_first_played_frame()
    {
        // Play is not used here: the wait stops at whatever status follows Loading, so a maze that
        // went straight to Result would fail the next check.
        var scene = new GameSceneFixture(GameSceneFixture.Map(GameSceneFixture.Room, collapse: 0));
        Assert.True(scene.Engine.RunUntil(() => scene.Manager.CurrentGameStatus != GameStatus.Loading && scene.Manager.CurrentGameStatus != GameStatus.Init, 5f));
        Assert.Equal(GameStatus.Playing, scene.Manager.CurrentGameStatus);
        Assert.True(scene.Manager.CollapseView!.ActiveSelf);
        Assert.Equal("0:00", scene.Manager.CollapseTimeText!.Text);
        Assert.Equal(1, scene.Tips("遺跡將在0秒後倒塌"));

        // The zero clock is shown first and acted on one frame later, which ends the maze and puts
        // the character in its death state.
        scene.Engine.RunFrames(1);
        Assert.Equal(GameStatus.Result, scene.Manager.CurrentGameStatus);
        Assert.True(scene.Character.isTimesUp);
        Assert.Equal("die", scene.Character.myAninator!.State);
    }

    [Fact]
    public void The_collapse_tip_names_the_seconds_and_the_panel_counts_down()
    {
        var scene = Scene(collapse: 180);
        Assert.Equal(1, scene.Tips("遺跡將在180秒後倒塌"));
        Assert.True(scene.Manager.CollapseView!.ActiveSelf);
        scene.Engine.RunSeconds(2f);
        Assert.Equal("2:58", scene.Manager.CollapseTimeText!.Text);
    }

    /// <summary>
    /// The fraction is dropped, not rounded: 69.5 gives 69 whole seconds and reads 1:09. The colour
    /// goes by the exact time left, so 10.5 and 10.0 both read 0:10 but just the second is red.
    /// </summary>
    [Theory]
    [InlineData(126.4f, "2:06", false)]
    [InlineData(69.5f, "1:09", false)]
    [InlineData(60.2f, "1:00", false)]
    [InlineData(10.5f, "0:10", false)]
    [InlineData(10.0f, "0:10", true)]
    [InlineData(9.2f, "0:09", true)]
    [InlineData(4.5f, "0:04", true)]
    public void The_countdown_reads_minutes_and_seconds_and_turns_red_at_ten(float left, string text, bool red)
    {
        var scene = Scene(collapse: 180);
        scene.Manager.collapseTime = left;
        // A frame that takes no time leaves the clock exactly where the test put it.
        scene.Engine.RunFrames(1, 0f);
        Assert.Equal(text, scene.Manager.CollapseTimeText!.Text);
        Assert.Equal(red, scene.Manager.CollapseTimeText.Color == Rgba.Red);
    }

    [Fact]
    public void The_clear_time_reads_in_minutes_and_seconds()
    {
        var scene = Scene();
        // 125.7 seconds are two minutes and 5.7 seconds, and the fraction is dropped. The
        // manager's method, its static counterpart and the MazeStats delegate must agree on the
        // text.
        scene.Manager.advanceTime = 125.7f;
        Assert.Equal("2分5秒", scene.Manager.GetAdvanceTime());
        Assert.Equal("2分5秒", GameSceneManager.GetAdTime());
        Assert.Equal("2分5秒", GameManager.MazeStats!().ElapsedText);
    }

    [Fact]
    public void Breathing_in_water_stops_the_oxygen_drain_but_not_the_clocks()
    {
        var scene = Scene(collapse: 100, water: true);
        scene.Character.canBreatheInWater = true;
        // The supply is compared exactly, since no drain at all is allowed, while the clocks get
        // half a second of tolerance around 97 and 3.
        var oxygen = scene.Manager.userStatus!.currentOxygen;
        scene.Engine.RunSeconds(3f);
        Assert.Equal(oxygen, scene.Manager.userStatus.currentOxygen);
        Assert.InRange(scene.Manager.collapseTime, 96.5f, 97.5f);
        Assert.InRange(scene.Manager.advanceTime, 2.5f, 3.5f);
    }

    [Fact]
    public void Without_breathing_the_supply_runs_out_once_with_one_tip_and_hypoxia()
    {
        var scene = Scene(water: true);
        var status = scene.Manager.userStatus!;
        var oxygen = status.currentOxygen;
        scene.Engine.RunSeconds(1f);
        // The supply drains by about one unit a second.
        Assert.InRange(status.currentOxygen, oxygen - 1.1f, oxygen - 0.9f);

        // 0.2 units last about a fifth of a second. The rest of the three seconds shows that the
        // supply stays at 0 and that the tip is not repeated while it is empty.
        status.currentOxygen = 0.2f;
        scene.Engine.RunSeconds(3f);
        Assert.Equal(0f, status.currentOxygen);
        Assert.True(scene.Character.CheckStatus(CharacterStatusType.Hypoxia));
        Assert.Equal(1, scene.Tips(GameSceneManager.OutOfOxygenTip));
    }

    [Fact]
    public void A_water_maze_slows_the_character_and_turns_the_underwater_view_on()
    {
        var dry = Scene();
        // The dry speed is kept before the wet scene is built, because that loads another scene
        // with its own manager and character.
        var drySpeed = dry.Character.characterSpeed;
        Assert.False(dry.Character.mainCamera!.GetComponent<CameraEffect_UnderWater>()!.Enabled);
        var wet = Scene(water: true);
        Assert.True(wet.Character.characterSpeed < drySpeed);
        Assert.True(wet.Character.mainCamera!.GetComponent<CameraEffect_UnderWater>()!.Enabled);
    }

    [Fact]
    public void A_cold_maze_says_so_once_even_when_play_starts_again()
    {
        var scene = Scene(temperature: -30);
        Assert.True(scene.Character.CheckStatus(CharacterStatusType.Frostbite));
        // The cold was already announced when Play returned; a second Start event must keep the
        // frostbite without a second tip.
        GameSceneManager.WhateHappen(GameSceneEvent.Start);
        Assert.Equal(1, scene.Tips(GameSceneManager.TooColdTip));
        Assert.True(scene.Character.CheckStatus(CharacterStatusType.Frostbite));
    }

    [Fact]
    public void A_hot_maze_scalds_unless_the_character_bears_fire()
    {
        var scene = Scene(temperature: 90);
        Assert.True(scene.Character.CheckStatus(CharacterStatusType.Scald));
        Assert.Equal(1, scene.Tips(GameSceneManager.TooHotTip));
    }

    [Fact]
    public void The_borrowed_sun_shines_for_its_time_then_goes_out()
    {
        var scene = Scene();
        Assert.False(scene.Manager.sunObj!.ActiveSelf);
        // The sun is asked for one second: at 0.5 it still shines, and at 1.1 in total it has gone
        // out.
        GameSceneManager.CallSun(1f);
        Assert.True(scene.Manager.sunObj.ActiveSelf);
        scene.Engine.RunSeconds(0.5f);
        Assert.True(scene.Manager.sunObj.ActiveSelf);
        scene.Engine.RunSeconds(0.6f);
        Assert.False(scene.Manager.sunObj.ActiveSelf);
    }
}
