/*
 * Plays the start scene in engine time: the logo fades for a second, the title and progress bar
 * show while the bar fills, and standby then waits for a tap or key that opens the hub. Boot
 * starts the game with fixed texts and hands back the engine and the scene's InitSceneManager,
 * whose initSceneStatus tells the tests which stage is on. At 30 percent a second the bar takes
 * about 3.3 seconds, so standby comes a little over 4 seconds after boot. The time spans used
 * below follow from that.
 */
using System.Numerics;
using Ruins.Game;
using Ruins.Platform;

namespace Ruins.Tests.App;

public class StartSceneTests
{
    private static readonly Vector2 Middle = new(960, 540);

    private static (Engine, InitSceneManager) Boot(string title = "尋找遺物中")
    {
        var engine = ShellWorld.Fresh();
        // Set between the reset, which would discard it, and the boot, which builds the scene that
        // shows these texts. Other keys come back unchanged.
        GameText.Get = key => key switch
        {
            "loading_findrelic" => title,
            "taptostart" => "點擊畫面開始",
            _ => key,
        };
        GameBoot.Start(engine, new BootOptions());
        return (engine, engine.FindFirst<InitSceneManager>()!);
    }

    [Fact]
    public void The_logo_fades_out_in_a_second_then_the_title_and_bar_come_up()
    {
        var (engine, manager) = Boot();

        engine.RunSeconds(0.5f);
        Assert.Equal(InitSceneStatus.CompanyLogoView, manager.initSceneStatus);
        // Halfway through the one-second fade the logo should be about half transparent.
        Assert.InRange(manager.CompanyLogoView!.Color.A, 0.45f, 0.55f);
        Assert.False(manager.ProcessBar!.SceneObject.ActiveSelf);

        // This brings the total to 1.05 seconds, just past the end of the fade.
        engine.RunSeconds(0.55f);
        Assert.Equal(InitSceneStatus.StartView, manager.initSceneStatus);
        Assert.False(manager.CompanyLogoView.SceneObject.ActiveSelf);
        Assert.True(manager.StartView!.SceneObject.ActiveSelf);
        Assert.True(manager.videoPlayer!.IsPlaying);
        Assert.True(manager.ProcessBar.SceneObject.ActiveSelf);
        Assert.Equal("0.0.0-test", manager.versionText!.Text);
        Assert.True(manager.versionText.SceneObject.ActiveSelf);
        Assert.Equal(SceneType.Init, GameManager.CurrentScene);
    }

    /// <summary>
    /// "Digging" has 7 letters and still gets three dots, so the limit lies in the number of dots
    /// and not in the total length.
    /// </summary>
    [Theory]
    [InlineData("尋找遺物中")]
    [InlineData("Digging")]
    public void The_title_grows_up_to_three_dots_and_its_first_letter_stays_still(string title)
    {
        var (engine, manager) = Boot(title);
        Assert.True(engine.RunUntil(() => manager.initSceneStatus == InitSceneStatus.StartView, 2f));
        var text = manager.ProcessBar!.TitleText!;
        var shown = new List<string>();
        var starts = new List<float>();
        // Looks at the title on each frame until the stage ends. The text is stored only when it
        // changes, which leaves the sequence of titles, while the position is stored every time.
        while (manager.initSceneStatus == InitSceneStatus.StartView)
        {
            if (shown.Count == 0 || shown[^1] != text.Text)
                shown.Add(text.Text);
            starts.Add(FirstLetterAt(text, engine.Ui.Glyphs));
            engine.RunFrames(1);
        }

        // Five entries make one full cycle back to the bare title. Its four changes take 2.4
        // seconds at 0.6 each, which fits into the time the bar needs.
        Assert.Equal(new[] { title, title + ".", title + "..", title + "...", title }, shown.Take(5));
        // A title centred afresh with each dot would move its first letter to the left. Half a
        // unit is all that is allowed.
        Assert.InRange(starts.Max() - starts.Min(), 0f, 0.5f);
        // With all its dots the title stands over the middle of the bar.
        var longest = TextFit.WidestLine(title + "...", text.FontSize, engine.Ui.Glyphs);
        var bar = manager.ProcessBar.Bar!.GetComponent<UIRect>()!.CanvasRect;
        // The first letter's position plus half the widest title gives the centre of the title
        // with all its dots.
        Assert.InRange(starts[0] + longest / 2, bar.Center.X - 3f, bar.Center.X + 3f);
    }

    // Where a one-line text's first letter is drawn: its box's left edge, or as far in as its alignment puts it.
    private static float FirstLetterAt(UIText text, IGlyphMetrics glyphs)
    {
        var box = text.GetComponent<UIRect>()!.CanvasRect;
        var width = TextFit.WidestLine(text.PlainText, text.FontSize, glyphs);
        // The remainder by 3 gives the horizontal alignment: 0 left, 1 centre, 2 right. In a box
        // from 100 to 300, a text 80 wide starts at 100, 160 or 220.
        return ((int)text.Alignment % 3) switch
        {
            0 => box.X,
            1 => box.Center.X - width / 2,
            _ => box.XMax - width,
        };
    }

    [Fact]
    public void Tapping_before_the_progress_ends_does_nothing_and_a_tap_in_standby_goes_to_the_hub()
    {
        var (engine, manager) = Boot();

        // One second of fading and two of progress leave the bar at about 60 percent, so the tap
        // below comes too early.
        engine.RunSeconds(3f);
        Assert.Equal(InitSceneStatus.StartView, manager.initSceneStatus);
        Assert.False(manager.StartButton!.SceneObject.ActiveSelf);
        engine.Ui.ClickCanvas(Middle);
        engine.RunFrames(2);
        Assert.Equal(SceneNames.Start, engine.ActiveScene);

        // The bar needs a little over one more second, so a limit of 2 is enough.
        Assert.True(engine.RunUntil(() => manager.initSceneStatus == InitSceneStatus.StandyBy, 2f));
        Assert.False(manager.ProcessBar!.SceneObject.ActiveSelf);
        Assert.True(manager.TapStartText!.SceneObject.ActiveSelf);
        Assert.Equal("點擊畫面開始", manager.TapStartText.Text!.Text);
        engine.Ui.ClickCanvas(Middle);
        engine.RunFrames(2);

        Assert.Equal(SceneNames.Main, engine.ActiveScene);
        Assert.Equal(SceneType.Main, GameManager.CurrentScene);
        Assert.NotNull(GameManager.instance);
        Assert.True(GameManager.instance!.SceneObject.IsLive);
    }

    [Fact]
    public void Back_at_the_start_from_the_hub_the_start_screen_returns_without_a_second_start_up()
    {
        var (engine, first) = Boot();
        // Counts start-up runs over the whole test. The step is added after booting and is still
        // expected to run once, and a count of 2 would mean that returning to the start scene ran
        // the start-up again.
        var steps = 0;
        GameStartup.Steps.Add(_ => steps++);
        Assert.True(engine.RunUntil(() => first.initSceneStatus == InitSceneStatus.StandyBy, 6f));
        engine.Ui.ClickCanvas(Middle);
        engine.RunFrames(2);
        Assert.Equal("MainScene", engine.ActiveScene);
        var manager = GameManager.instance;

        engine.LoadScene(SceneNames.Start);
        engine.RunFrames(2);

        Assert.Equal(SceneNames.Start, engine.ActiveScene);
        // The warning about a duplicate GameManager must not appear, as the one from the first
        // boot is still in place.
        Assert.Equal(0, Data.TestWorld.Warnings("重複的GameManager"));
        Assert.Equal(1, steps);
        Assert.Same(manager, GameManager.instance);
        Assert.Single(engine.FindAll<GameManager>());
        // The start scene was loaded anew, so its manager has to be looked up again and goes
        // through its stages from the beginning.
        var again = engine.FindFirst<InitSceneManager>()!;
        Assert.True(engine.RunUntil(() => again.initSceneStatus == InitSceneStatus.StandyBy, 6f));
        engine.Ui.ClickCanvas(Middle);
        engine.RunFrames(2);
        Assert.Equal("MainScene", engine.ActiveScene);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void In_standby_enter_or_space_starts_as_a_tap_does_and_not_before(Key key)
    {
        var (engine, manager) = Boot();
        engine.RunSeconds(3f);
        engine.Input.Press(key);
        engine.RunFrames(2);
        // Released so that the press in standby counts as a new one and not as a key still held
        // down.
        engine.Input.Release(key);
        Assert.Equal(SceneNames.Start, engine.ActiveScene);

        Assert.True(engine.RunUntil(() => manager.initSceneStatus == InitSceneStatus.StandyBy, 2f));
        engine.Input.Press(key);
        engine.RunFrames(2);

        Assert.Equal(SceneNames.Main, engine.ActiveScene);
    }

    [Fact]
    public void The_progress_title_grows_a_dot_every_0_6_s_and_falls_back_past_8_characters()
    {
        var (engine, manager) = Boot();
        Assert.True(engine.RunUntil(() => manager.initSceneStatus == InitSceneStatus.StartView, 2f));
        var title = manager.ProcessBar!.TitleText!;

        var seen = new List<string>();
        // The offset of 0.3 puts the samples midway between changes: they fall at 0.3, 0.9, 1.5,
        // 2.1 and 2.7 seconds, and the title changes at 0.6, 1.2, 1.8 and 2.4.
        engine.RunSeconds(0.3f);
        seen.Add(title.Text);
        for (var i = 0; i < 4; i++)
        {
            engine.RunSeconds(0.6f);
            seen.Add(title.Text);
        }

        Assert.Equal(new[] { "尋找遺物中", "尋找遺物中.", "尋找遺物中..", "尋找遺物中...", "尋找遺物中" }, seen);
    }

    [Fact]
    public void The_bar_runs_at_30_percent_a_second()
    {
        var (engine, manager) = Boot();
        Assert.True(engine.RunUntil(() => manager.initSceneStatus == InitSceneStatus.StartView, 2f));

        engine.RunSeconds(2f);

        // Two seconds at 30 percent make 60. The margin allows for the frames around the change of
        // stage.
        Assert.InRange(manager.LoadProgressRate, 59f, 61.5f);
        // The rate is kept in percent from 0 to 100, while the bar's value runs from 0 to 1.
        Assert.Equal(manager.LoadProgressRate / 100f, manager.ProcessBar!.Bar!.Value, 4);
    }
}
