/*
 * Checks that a key reaches only the topmost layer: the maze, its menu, a message box or the
 * password panel. The tests open a layer, press keys, and then look at the character's position
 * and hit points to see whether anything passed through to the maze. A step costs 1 hit point, so
 * 100 means that nobody walked and 99 that exactly one step was taken.
 */
using Ruins.Game;
using Ruins.Platform;

namespace Ruins.Tests.Maze;

/// <summary>The keyboard acts only on what is on top: the maze's controls, its menu, a box, the panel.</summary>
public class KeyLayerTests
{
    private static GameSceneFixture Room()
    {
        var scene = new GameSceneFixture(GameSceneFixture.Room).Play();
        scene.Engine.RunFrames(2);
        return scene;
    }

    private static bool MenuOpen(GameSceneFixture scene) => scene.Manager.uiController!.gameMenu!.SceneObject.ActiveInHierarchy;

    [Fact]
    public void Behind_the_menu_the_walking_keys_do_nothing_and_a_second_escape_continues()
    {
        var scene = Room();
        var start = scene.Character.Transform.Position;

        scene.Key(Key.Escape);
        Assert.True(MenuOpen(scene));
        // The open menu stops the game's time, and closing it has to restore the scale to 1.
        Assert.Equal(0f, scene.Engine.Time.TimeScale);
        foreach (var key in new[] { Key.W, Key.Up, Key.S, Key.A, Key.D, Key.Z, Key.X, Key.C })
            scene.Key(key);
        Assert.Equal(100, scene.Hp);

        scene.Key(Key.Escape);
        Assert.False(MenuOpen(scene));
        Assert.Equal(1f, scene.Engine.Time.TimeScale);
        // The wait comes after the menu has closed and time runs again, so a key remembered behind
        // the menu would show up here as a step.
        scene.Engine.RunSeconds(1.5f);
        Assert.Equal(start, scene.Character.Transform.Position);
        Assert.Equal(100, scene.Hp);

        // With nothing over the maze the same key walks.
        scene.Key(Key.W);
        scene.Engine.RunSeconds(1.5f);
        Assert.Equal(99, scene.Hp);
        Assert.NotEqual(start, scene.Character.Transform.Position);
    }

    /// <summary>
    /// The choice starts on ContinueButton. S and W move it like the arrows, so down and up again
    /// ends where it began, and Space presses a button like Enter.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.Enter }, "ContinueButton")]
    [InlineData(new[] { Key.Down, Key.Space }, "RetryButton")]
    [InlineData(new[] { Key.Down, Key.Down, Key.Down, Key.Enter }, "LeaveButton")]
    [InlineData(new[] { Key.S, Key.W, Key.Enter }, "ContinueButton")]
    public void In_the_menu_the_arrows_choose_a_button_and_enter_presses_it(Key[] keys, string pressed)
    {
        var scene = Room();
        var menu = scene.Manager.uiController!.gameMenu!;
        scene.Key(Key.Escape);
        // The listeners go on after the menu has opened, and the full list is compared, so a press
        // on a wrong button among these three would show.
        var heard = new List<string>();
        foreach (var b in new[] { menu.ContinueButton!, menu.RetryButton!, menu.LeaveButton! })
            b.OnClick.AddListener(() => heard.Add(b.SceneObject.Name));

        foreach (var key in keys)
            scene.Key(key);

        Assert.Equal(new[] { pressed }, heard);
    }

    [Fact]
    public void With_the_password_panel_open_the_player_cannot_walk_and_the_digits_are_keys()
    {
        var scene = Room();
        var start = scene.Character.Transform.Position;
        var panel = scene.Manager.singlePasswordPanel!;
        var chest = scene.Engine.Add(new SceneObject("chest")).Add(new ChestObj { password = 12 });
        panel.Open(chest);
        scene.Engine.RunFrames(1);

        scene.Key(Key.W);
        scene.Key(Key.Digit1);
        scene.Key(Key.Digit2);
        scene.Engine.RunSeconds(1.5f);
        Assert.Equal(start, scene.Character.Transform.Position);
        // Digits 1 and 2 switch on the buttons with their own numbers, while button 3 stays off. W
        // in the same run moved nothing.
        Assert.True(panel.NumberButtons[1].GetIsOn());
        Assert.True(panel.NumberButtons[2].GetIsOn());
        Assert.False(panel.NumberButtons[3].GetIsOn());

        scene.Key(Key.Escape);
        Assert.False(panel.IsOpen);
        // The panel is modal to the mouse too: the movement pad under it took no press.
        panel.Open(chest);
        scene.Engine.RunFrames(1);
        // The click goes to the middle of the forward arrow, where it would start a step if the
        // panel let it through.
        scene.Engine.Ui.ClickCanvas(scene.Manager.uiController!.ForwardButton!.GetComponent<UIRect>()!.CanvasRect.Center);
        scene.Engine.RunSeconds(1.5f);
        Assert.Equal(start, scene.Character.Transform.Position);
    }

    /// <summary>
    /// A box with one button has no cancel, so there Escape gives the confirm answer.
    /// </summary>
    [Theory]
    [InlineData(Key.Enter, true, "confirm")]
    [InlineData(Key.Space, true, "confirm")]
    [InlineData(Key.Escape, true, "cancel")]
    [InlineData(Key.Escape, false, "confirm")]
    public void Enter_or_space_confirms_the_box_on_top_and_escape_cancels_it(Key key, bool twoButtons, string answer)
    {
        var scene = Room();
        var heard = new List<string>();
        if (twoButtons)
            MessageBox.ShowMessageBoxTwo("t", "m", "ok", "no", null, () => heard.Add("confirm"), () => heard.Add("cancel"));
        else
            MessageBox.ShowMessageBoxOne("t", "m", "ok", null, () => heard.Add("confirm"));
        scene.Engine.RunFrames(1);

        scene.Key(key);
        // W comes straight after the answer, so it also shows that the closed box no longer takes
        // keys.
        scene.Key(Key.W);
        scene.Engine.RunSeconds(1.5f);

        Assert.Equal(new[] { answer }, heard);
        Assert.False(MessageBox.instance!.KitMessageBox!.IsOpen);
        // The box took the first key; the W after it walked.
        Assert.Equal(99, scene.Hp);
    }

    [Fact]
    public void While_the_maze_loads_no_key_reaches_the_controls_or_the_menu()
    {
        var scene = new GameSceneFixture(GameSceneFixture.Room);
        // After a single frame the build is still going on, so Escape arrives while the maze
        // loads.
        scene.Engine.RunFrames(1);
        scene.Key(Key.Escape);
        scene.Play();
        // An Escape kept for later would open the menu as soon as play begins, and stop the time
        // with it.
        Assert.False(MenuOpen(scene));
        Assert.Equal(1f, scene.Engine.Time.TimeScale);
    }
}
