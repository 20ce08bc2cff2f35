/*
 * Drives the maze through a gamepad and through the on-screen arrows, and checks that both behave
 * like held or tapped keys. Pad tests begin with Plugged, which reports a pad and runs a frame
 * before the first press; Tap holds a button for one frame, and Settle waits for the step under
 * way to end. Both ways of holding forward on the pad and the held screen arrow go through
 * WalksWhileHeldAndStops, so they meet the same rule. Positions are compared with the start cell,
 * where one step forward adds one to Z.
 */
using System.Numerics;
using Ruins.Game;
using Ruins.Platform;

namespace Ruins.Tests.Maze;

/// <summary>The maze played with a pad, and with the on-screen arrows held down like keys.</summary>
public class GamepadTests
{
    /// <summary>
    /// The corridor must leave at least three free cells ahead of the start, or the held walks
    /// would end at a wall.
    /// </summary>
    private static string[] Corridor => HeldKeyTests.Corridor;

    private static Vector3 Start => GameSceneBuilder.StartPosition;

    private static GameSceneFixture Plugged()
    {
        var scene = new GameSceneFixture(Corridor).Play();
        scene.Engine.Input.Pad.Report(true, "test pad");
        scene.Engine.RunFrames(1, GameSceneFixture.Frame);
        return scene;
    }

    private static void Tap(GameSceneFixture scene, PadButton button)
    {
        // The release follows the frame, so the button is down for exactly one frame, and the next
        // Tap of the same button counts as a new press.
        scene.Engine.Input.Pad.Press(button);
        scene.Engine.RunFrames(1, GameSceneFixture.Frame);
        scene.Engine.Input.Pad.Release(button);
    }

    private static float Walked(GameSceneFixture scene) => scene.Character.Transform.Position.Z - Start.Z;

    /// <summary>
    /// Fails if the character is still busy after three seconds, so a move that does not end cannot
    /// hang a test.
    /// </summary>
    private static void Settle(GameSceneFixture scene) =>
        Assert.True(scene.Engine.RunUntil(() => !scene.Character.IsBusy, 3f, GameSceneFixture.Frame));

    // Each way of holding "forward" on a pad: the d-pad, or the stick pushed up past its dead zone.
    public static TheoryData<string> HeldForward => new() { "dpad", "stick" };

    /// <summary>
    /// The stick is pushed a little to the side, 0.1 against 0.9, as a real thumb would; the larger
    /// part must decide that this is forward and not a turn. Letting go puts it back to the centre.
    /// </summary>
    private static void HoldForward(Gamepad pad, string how, bool down)
    {
        if (how == "dpad")
        {
            if (down)
                pad.Press(PadButton.DPadUp);
            else
                pad.Release(PadButton.DPadUp);
        }
        else
            pad.MoveStick(down ? new Vector2(0.1f, 0.9f) : Vector2.Zero);
    }

    [Theory]
    [MemberData(nameof(HeldForward))]
    public void Forward_held_on_the_pad_walks_on_and_stops_when_let_go(string how)
    {
        var scene = Plugged();
        var pad = scene.Engine.Input.Pad;

        WalksWhileHeldAndStops(scene, () => HoldForward(pad, how, down: true), () => HoldForward(pad, how, down: false));
    }

    // Held for 2.5 s it walks on, cell after cell; let go, it stops where the last step ends.
    private static void WalksWhileHeldAndStops(GameSceneFixture scene, Action hold, Action letGo)
    {
        hold();
        scene.Engine.RunSeconds(2.5f, GameSceneFixture.Frame);
        letGo();
        // Three cells in 2.5 seconds need more than one step from a single press, which proves
        // that the hold repeats.
        Assert.True(Walked(scene) >= 3, $"held for 2.5 s it walked {Walked(scene)} cells");

        Settle(scene);
        // The position is taken after the last step has ended; two more seconds would reveal a
        // step started after the release.
        var stoppedAt = scene.Character.Transform.Position;
        scene.Engine.RunSeconds(2f, GameSceneFixture.Frame);
        Assert.Equal(stoppedAt, scene.Character.Transform.Position);
    }

    /// <summary>
    /// The points lie 0.45, 0.5 and 0.5 from the centre, so a stick up to and including 0.5 must
    /// count as resting.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.45f)]
    [InlineData(0.3f, -0.4f)]
    [InlineData(-0.5f, 0f)]
    public void A_stick_resting_inside_its_dead_zone_does_nothing(float x, float y)
    {
        var scene = Plugged();
        scene.Engine.Input.Pad.MoveStick(new Vector2(x, y));
        scene.Engine.RunSeconds(2f, GameSceneFixture.Frame);

        Assert.Equal(Start, scene.Character.Transform.Position);
        // The turn is checked as well as the position, because a sideways stick would turn the
        // character and leave it in its cell.
        Assert.Equal(0f, scene.Character.Transform.EulerAngles.Y, 1);
    }

    [Fact]
    public void A_pad_press_during_a_step_runs_once_when_it_ends_and_the_last_press_wins()
    {
        var scene = Plugged();
        var cc = scene.Character;

        Tap(scene, PadButton.DPadUp);
        Assert.True(cc.IsBusy);
        // Both taps fall within the running step. There is room for one waiting move, so the right
        // turn replaces the left one.
        Tap(scene, PadButton.DPadLeft);
        Tap(scene, PadButton.DPadRight);
        Assert.True(scene.Engine.RunUntil(() => cc.currentBehavior == CharacterBehavior.turn_right, 3f, GameSceneFixture.Frame));
        Assert.Equal(Start + Vector3.UnitZ, cc.Transform.Position);
        Settle(scene);
        // The extra second gives a left turn that was still waiting the time to run; the final 90
        // degrees show that there was none.
        scene.Engine.RunSeconds(1f, GameSceneFixture.Frame);

        Assert.Equal(Start + Vector3.UnitZ, cc.Transform.Position);
        Assert.Equal(90f, cc.Transform.EulerAngles.Y, 1);
    }

    [Fact]
    public void A_pad_unplugged_mid_walk_lets_go_and_pauses_behind_the_menu_and_one_plugged_in_later_continues_and_walks()
    {
        var scene = Plugged();
        var pad = scene.Engine.Input.Pad;

        pad.Press(PadButton.DPadUp);
        scene.Engine.RunSeconds(1.2f, GameSceneFixture.Frame);
        // The pad goes while its d-pad is still down, and no release is reported.
        pad.Report(false);
        scene.Engine.RunFrames(1, GameSceneFixture.Frame);
        Assert.False(pad.Connected);
        // Paused behind the menu, as when the window loses the focus, and the menu says why.
        var menu = scene.Manager.uiController!.gameMenu!;
        Assert.True(menu.SceneObject.ActiveInHierarchy);
        Assert.Equal("手把已拔除，迷宮暫停了", menu.NoticeText!.Text);
        // The pause may catch the character between two cells, so the place is compared with
        // itself and not with a cell.
        var frozen = scene.Character.Transform.Position;
        scene.Engine.RunSeconds(2f, GameSceneFixture.Frame);
        Assert.Equal(frozen, scene.Character.Transform.Position);

        // A pad that is gone presses nothing, even if its host still had a button down.
        pad.Press(PadButton.DPadUp);
        scene.Engine.RunSeconds(1f, GameSceneFixture.Frame);
        Assert.Equal(frozen, scene.Character.Transform.Position);
        // Let go before the next pad is reported, so that this press cannot be what moves the
        // character later.
        pad.Release(PadButton.DPadUp);

        pad.Report(true, "another pad");
        scene.Engine.RunFrames(1, GameSceneFixture.Frame);
        Assert.True(pad.Connected);
        Assert.True(menu.SceneObject.ActiveInHierarchy); // plugging in again does not play on by itself
        Tap(scene, PadButton.B);
        Assert.False(menu.SceneObject.ActiveInHierarchy);
        // The step under way ends, and nothing walks on: the unplugging let go of the d-pad.
        Settle(scene);
        var stoppedAt = scene.Character.Transform.Position;
        scene.Engine.RunSeconds(2f, GameSceneFixture.Frame);
        Assert.Equal(stoppedAt, scene.Character.Transform.Position);
        // A fresh press on the new pad walks exactly one cell, so the unplugging left no button
        // stuck and no input blocked.
        Tap(scene, PadButton.DPadUp);
        Settle(scene);
        Assert.Equal(stoppedAt + Vector3.UnitZ, scene.Character.Transform.Position);

        // The menu the player opens says nothing of a pad.
        Tap(scene, PadButton.Start);
        Assert.True(menu.SceneObject.ActiveInHierarchy);
        Assert.Equal("", menu.NoticeText.Text);
    }

    [Fact]
    public void The_face_buttons_light_and_the_shoulder_maps_Start_opens_the_menu_and_B_or_Start_continues()
    {
        var scene = Plugged();
        var light = scene.Character.headLight!;
        var menu = scene.Manager.uiController!.gameMenu!.SceneObject;
        var automap = scene.Engine.FindFirst<Automap>()!;

        // The light's state is read first, so the test asks for a change and does not depend on
        // how the maze starts.
        var lit = light.headLight.IsOn;
        Tap(scene, PadButton.Y);
        Assert.NotEqual(lit, light.headLight.IsOn);

        Tap(scene, PadButton.RightShoulder);
        Assert.True(automap.IsOpen);
        Tap(scene, PadButton.RightShoulder);
        Assert.False(automap.IsOpen);

        Tap(scene, PadButton.Start);
        Assert.True(menu.ActiveInHierarchy);
        // Behind the menu the pad walks nothing.
        Tap(scene, PadButton.DPadUp);
        Tap(scene, PadButton.Start);
        Assert.False(menu.ActiveInHierarchy);
        Tap(scene, PadButton.Start);
        Tap(scene, PadButton.B);
        Assert.False(menu.ActiveInHierarchy);
        scene.Engine.RunSeconds(1.5f, GameSceneFixture.Frame);
        Assert.Equal(Start, scene.Character.Transform.Position);
    }

    /// <summary>
    /// In a box with a single button, B gives that button's answer, as there is no cancel to
    /// choose.
    /// </summary>
    [Theory]
    [InlineData(PadButton.A, true, "confirm")]
    [InlineData(PadButton.B, true, "cancel")]
    [InlineData(PadButton.B, false, "confirm")]
    public void A_confirms_the_box_on_top_and_B_cancels_it(PadButton button, bool twoButtons, string answer)
    {
        var scene = Plugged();
        var heard = new List<string>();
        if (twoButtons)
            MessageBox.ShowMessageBoxTwo("t", "m", "ok", "no", null, () => heard.Add("confirm"), () => heard.Add("cancel"));
        else
            MessageBox.ShowMessageBoxOne("t", "m", "ok", null, () => heard.Add("confirm"));
        scene.Engine.RunFrames(1, GameSceneFixture.Frame);

        Tap(scene, button);

        // The whole list is compared, so an answer given twice, or both answers, would fail.
        Assert.Equal(new[] { answer }, heard);
        Assert.False(MessageBox.instance!.KitMessageBox!.IsOpen);
    }

    [Fact]
    public void On_the_password_panel_the_d_pad_moves_a_cursor_over_the_digits_and_A_presses_what_it_is_on()
    {
        var scene = Plugged();
        var panel = scene.Manager.singlePasswordPanel!;
        // The password 12 is entered by switching on the digits 1 and 2, which act as toggles.
        var chest = scene.Engine.Add(new SceneObject("chest")).Add(new ChestObj { password = 12 });
        panel.Open(chest);
        scene.Engine.RunFrames(1, GameSceneFixture.Frame);
        var wrongBefore = scene.Tips(SinglePasswordPanel.WrongTip);

        // The first A only shows the cursor, on 0: nothing is checked yet.
        Tap(scene, PadButton.A);
        Assert.True(panel.IsOpen);
        Assert.True(panel.CursorShown);
        Assert.Equal(0, panel.CursorAt);
        // The cursor starts on 0: right to 1, A switches it on, right to 2, A switches that on
        // too.
        foreach (var button in new[] { PadButton.DPadRight, PadButton.A, PadButton.DPadRight, PadButton.A })
            Tap(scene, button);
        Assert.Equal(new[] { 1, 2 }, Enumerable.Range(0, 10).Where(d => panel.NumberButtons[d].GetIsOn()));
        // Down from the top row, then down again onto the check button.
        Tap(scene, PadButton.DPadDown);
        // The digits stand in rows of five, so down from 2 lands on 7. The check button comes
        // after the digits 0 to 9, at 10.
        Assert.Equal(7, panel.CursorAt);
        Tap(scene, PadButton.DPadDown);
        Assert.Equal(10, panel.CursorAt);
        Tap(scene, PadButton.A);

        // The right digits close the panel, and the unchanged count of wrong tips shows that no
        // check failed on the way.
        Assert.False(panel.IsOpen);
        Assert.Equal(wrongBefore, scene.Tips(SinglePasswordPanel.WrongTip));

        panel.Open(chest);
        scene.Engine.RunFrames(1, GameSceneFixture.Frame);
        // Opening the panel again hides the cursor, so it does not carry over from the last use.
        Assert.False(panel.CursorShown);
        Tap(scene, PadButton.B);
        Assert.False(panel.IsOpen);
    }

    /// <summary>
    /// Pointer events take screen points while the button's rectangle is in canvas units, so its
    /// centre is converted first. ClickCanvas takes the canvas point as it is.
    /// </summary>
    private static Vector2 ScreenPointOf(GameSceneFixture scene, KitButton button) =>
        scene.Engine.Ui.CanvasToScreen(button.GetComponent<UIRect>()!.CanvasRect.Center);

    [Fact]
    public void The_on_screen_forward_arrow_held_walks_on_and_stops_when_let_go()
    {
        var scene = new GameSceneFixture(Corridor).Play();
        var ui = scene.Engine.Ui;
        var at = ScreenPointOf(scene, scene.Manager.uiController!.ForwardButton!);

        WalksWhileHeldAndStops(scene, () => ui.PointerPressed(at), () => ui.PointerReleased(at));
    }

    [Fact]
    public void A_click_on_an_arrow_moves_once_and_one_during_a_step_waits_for_it_to_end()
    {
        var scene = new GameSceneFixture(Corridor).Play();
        var hud = scene.Manager.uiController!;
        var cc = scene.Character;

        scene.Engine.Ui.ClickCanvas(hud.ForwardButton!.GetComponent<UIRect>()!.CanvasRect.Center);
        scene.Engine.RunFrames(1, GameSceneFixture.Frame);
        Assert.Equal(CharacterBehavior.walk_forward, cc.currentBehavior);
        // Greyed while the step runs, the right arrow still keeps its press for when it ends.
        scene.Engine.Ui.ClickCanvas(hud.RightButton!.GetComponent<UIRect>()!.CanvasRect.Center);
        // Three seconds cover the step and the turn that waits for it, with time left for an
        // unwanted second step to show.
        scene.Engine.RunSeconds(3f, GameSceneFixture.Frame);

        Assert.Equal(Start + Vector3.UnitZ, cc.Transform.Position);
        Assert.Equal(90f, cc.Transform.EulerAngles.Y, 1);
    }

    [Fact]
    public void Sliding_off_a_held_arrow_stops_it_as_letting_go_does()
    {
        var scene = new GameSceneFixture(Corridor).Play();
        var ui = scene.Engine.Ui;
        var hud = scene.Manager.uiController!;

        ui.PointerPressed(ScreenPointOf(scene, hud.ForwardButton!));
        scene.Engine.RunFrames(1, GameSceneFixture.Frame);
        Assert.True(hud.ForwardButton!.button!.IsHeld);
        // The pointer moves to the middle of the canvas, away from the arrow, and is not released:
        // leaving the button has to end the hold.
        ui.PointerMoved(ui.CanvasToScreen(ui.CanvasSize / 2));
        scene.Engine.RunFrames(1, GameSceneFixture.Frame);
        Assert.False(hud.ForwardButton.button.IsHeld);

        Settle(scene);
        scene.Engine.RunSeconds(2f, GameSceneFixture.Frame);
        // The step begun before the slide is still finished, so the character stands one cell on
        // and not at the start.
        Assert.Equal(Start + Vector3.UnitZ, scene.Character.Transform.Position);
    }
}
