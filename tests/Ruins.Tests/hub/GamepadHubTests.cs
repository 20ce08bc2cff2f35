/*
 * Works the hub and its settings page from a simulated pad and checks where the focus ring,
 * nav.Current, ends up. Input is set on the engine and takes effect when frames run, so the order
 * of press, frame and release decides what counts as a tap and what as a hold. The tests cover
 * single steps, the repeat of a held direction, a hold carried into a newly opened page,
 * cancelling a key change with B, and the pad names in the controls list.
 */
using Ruins.Game;
using Ruins.Platform;

namespace Ruins.Tests.Hub;

/// <summary>The hub worked from a pad: the d-pad moves the same gold ring the keyboard moves.</summary>
public class GamepadHubTests
{
    /// <summary>
    /// The button is down for exactly one frame and released after it. Two calls in a row therefore
    /// count as two presses, not as one hold.
    /// </summary>
    private static void Tap(RoomsWorld world, PadButton button)
    {
        world.Engine.Input.Pad.Press(button);
        world.Frame();
        world.Engine.Input.Pad.Release(button);
    }

    [Fact]
    public void The_d_pad_moves_the_ring_A_presses_and_B_closes_the_page()
    {
        var world = new RoomsWorld(language: Locale.English);
        // Reports a pad as connected before its buttons are used.
        world.Engine.Input.Pad.Report(true, "test pad");
        world.Frame();
        var nav = world.Hub.Navigation;
        var page = world.Rooms.Setting;

        nav.FocusOn(MainUI.instance!.SettingButton!.SceneObject);
        Tap(world, PadButton.A);
        world.Frame();
        Assert.True(page.SceneObject.ActiveInHierarchy);

        // The ring is placed on the first choice, so two steps right must end on index 2 and one
        // step left on index 1.
        nav.FocusOn(page.AutomapButtons[0].SceneObject);
        Tap(world, PadButton.DPadRight);
        Tap(world, PadButton.DPadRight);
        Assert.Equal(page.AutomapButtons[2].SceneObject, nav.Current);
        Tap(world, PadButton.DPadLeft);
        Assert.Equal(page.AutomapButtons[1].SceneObject, nav.Current);
        // The stick leans the ring the same way, once per push.
        world.Engine.Input.Pad.MoveStick(new System.Numerics.Vector2(0.9f, 0f));
        world.Frame();
        world.Frame();
        // The stick is centred and a frame run before A, so the push is over. Of the two frames it
        // was held, one alone moved the ring, from index 1 to 2.
        world.Engine.Input.Pad.MoveStick(System.Numerics.Vector2.Zero);
        world.Frame();
        Assert.Equal(page.AutomapButtons[2].SceneObject, nav.Current);
        Tap(world, PadButton.A);
        // The third choice stands for the Corner mode, so the stored value proves that A pressed
        // the button under the ring.
        Assert.Equal((int)AutomapMode.Corner, world.Services.Preferences.GetInt(Automap.ModeKey));

        Tap(world, PadButton.B);
        world.Frame();
        Assert.False(page.SceneObject.ActiveInHierarchy);
        // Closing the page gives the focus back to the button that opened it.
        Assert.Equal(MainUI.instance.SettingButton.SceneObject, nav.Current);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_direction_held_walks_the_ring_along_a_row_of_choices(bool pad)
    {
        var world = new RoomsWorld(language: Locale.English);
        world.Engine.Input.Pad.Report(true, "test pad");
        world.Frame();
        var nav = world.Hub.Navigation;
        nav.FocusOn(MainUI.instance!.SettingButton!.SceneObject);
        world.Key(Key.Enter);
        world.Frame();
        var row = world.Rooms.Setting.ViewScaleButtons.Select(b => b.SceneObject).ToList();
        // The longer hold ends on index 3, so the row needs at least four choices.
        Assert.True(row.Count >= 4);
        void Hold(bool down)
        {
            if (pad && down)
                world.Engine.Input.Pad.Press(PadButton.DPadRight);
            else if (pad)
                world.Engine.Input.Pad.Release(PadButton.DPadRight);
            else if (down)
                world.Engine.Input.Press(Key.Right);
            else
                world.Engine.Input.Release(Key.Right);
        }

        // Right held from the row's first choice for so long, then let go: where the ring ends.
        SceneObject? HeldFromFirst(float seconds)
        {
            nav.FocusOn(row[0]);
            Hold(true);
            world.Engine.RunSeconds(seconds, GameTime.DefaultFixedStep);
            Hold(false);
            // Half a second passes after the release: a repeat that went on would move the ring
            // further, and the next hold starts from rest.
            world.Engine.RunSeconds(0.5f, GameTime.DefaultFixedStep);
            return nav.Current;
        }

        // Held for a third of a second: one step, as a tap.
        Assert.Same(row[1], HeldFromFirst(0.3f));

        // Held past the pause: on along the row, one choice every tenth of a second (0.4 s, 0.5 s).
        Assert.Same(row[3], HeldFromFirst(0.55f));
    }

    /// <summary>
    /// Walks up the parents from the object, which counts as within itself, and gives false once
    /// the top is passed.
    /// </summary>
    private static bool Within(SceneObject o, SceneObject page)
    {
        for (var p = o; p != null; p = p.Parent)
            if (p == page)
                return true;
        return false;
    }

    [Theory]
    [InlineData("key")]
    [InlineData("dpad")]
    [InlineData("stick")]
    public void A_direction_held_while_a_page_opens_moves_nothing_there_until_pressed_again(string way)
    {
        var world = new RoomsWorld(language: Locale.English);
        var input = world.Engine.Input;
        input.Pad.Report(true, "test pad");
        world.Frame();
        var nav = world.Hub.Navigation;
        // One helper for three devices. The cases with "when down" press; the plain case of the
        // same name is reached when down is false and releases.
        void Hold(bool down)
        {
            switch (way)
            {
                case "key" when down:
                    input.Press(Key.Down);
                    break;
                case "key":
                    input.Release(Key.Down);
                    break;
                case "dpad" when down:
                    input.Pad.Press(PadButton.DPadDown);
                    break;
                case "dpad":
                    input.Pad.Release(PadButton.DPadDown);
                    break;
                default:
                    // Down on the stick is negative y; zero lets it go.
                    input.Pad.MoveStick(down ? new System.Numerics.Vector2(0, -0.9f) : System.Numerics.Vector2.Zero);
                    break;
            }
        }

        // Held on the camp, then the settings page opened under it.
        Hold(true);
        // The direction has to be held for a frame on the camp, so that it is already down when
        // the page opens.
        world.Frame();
        // The held direction may have moved the ring, so it is set on the settings button before
        // Enter.
        nav.FocusOn(MainUI.instance!.SettingButton!.SceneObject);
        world.Key(Key.Enter);
        world.Frame();
        var page = world.Rooms.Setting.SceneObject;
        Assert.True(page.ActiveInHierarchy);
        var entered = nav.Current;
        Assert.NotNull(entered);
        Assert.True(Within(entered!, page));
        // One second is well past the pause after which a hold repeats, so a hold carried into the
        // page would have moved the ring by now.
        world.Engine.RunSeconds(1f, GameTime.DefaultFixedStep);
        Assert.Same(entered, nav.Current);

        // Let go and pressed again: the ring moves down the page.
        Hold(false);
        // Frames with nothing held let the release register; what follows is then a new press.
        world.Frame();
        world.Frame();
        Hold(true);
        world.Frame();
        world.Frame();
        Hold(false);
        world.Frame();
        Assert.NotSame(entered, nav.Current);
        Assert.True(Within(nav.Current!, page));
    }

    [Fact]
    public void A_key_button_waiting_for_a_key_is_let_go_with_B_and_the_keys_stay()
    {
        var world = new RoomsWorld(language: Locale.English);
        world.Engine.Input.Pad.Report(true, "test pad");
        var page = world.Rooms.Setting;
        page.Show();
        world.Frame();
        // The key buttons belong to the controls list, so that is opened first.
        world.Tap(page.ControlsButton!.button!);
        world.Frame();

        // From here the page waits for a new key, and the next press answers that wait. B ends it
        // without binding anything, so W and Up stay on StepForward.
        world.Tap(page.KeyButtons[0].button!);
        Assert.NotNull(page.WaitingFor);
        world.Frame();
        Tap(world, PadButton.B);

        Assert.Null(page.WaitingFor);
        Assert.Equal(new[] { Key.W, Key.Up }, GameInput.For(world.Engine).KeysOf(GameAction.StepForward));
        Assert.True(page.ControlsList!.ActiveSelf, "B answered the wait, it did not close the page");
    }

    [Theory]
    [InlineData(Locale.English, GameAction.StepForward, "Pad ↑ / stick")]
    [InlineData(Locale.English, GameAction.Interact, "Pad A")]
    [InlineData(Locale.English, GameAction.Menu, "Pad Start")]
    [InlineData(Locale.English, GameAction.Map, "Pad RB")]
    [InlineData(Locale.Chinese, GameAction.TurnLeft, "手把 ← / 搖桿")]
    public void The_controls_list_shows_each_actions_pad_button_beside_its_keys(string language, GameAction action, string shown)
    {
        var world = new RoomsWorld(language: language);
        var page = world.Rooms.Setting;
        page.Show();
        world.Frame();
        world.Tap(page.ControlsButton!.button!);
        world.Frame();

        // PadLabels runs parallel to KeyBindings.Actions, so an action's position there finds its
        // label. Changing the order of one without the other would break this lookup.
        Assert.Equal(shown, page.PadLabels[KeyBindings.Actions.ToList().IndexOf(action)].Text);
    }
}
