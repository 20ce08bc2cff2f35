/*
 * Feeds stick positions, presses and plug reports to the pad and checks what the engine then sees.
 * Changes are given to the pad first and a frame is run before reading, since states such as
 * GetButtonDown, PluggedIn and Unplugged belong to a single frame. The last test goes one step
 * further and follows a pad button to a key handler in a scene.
 */
using System.Numerics;
using Ruins.Platform;

namespace Ruins.Tests.Platform;

/// <summary>The pad as the engine reads it: the stick as four held ways, plugging in and out.</summary>
public class GamepadTests
{
    /// <summary>
    /// Runs one frame after the report, so the tests start with the pad already taken in by the
    /// engine.
    /// </summary>
    private static (Engine Engine, Gamepad Pad) Plugged()
    {
        var engine = new Engine(Services.ForTests());
        engine.Input.Pad.Report(true, "test pad");
        engine.RunFrames(1);
        return (engine, engine.Input.Pad);
    }

    [Fact]
    public void A_stick_wavering_at_the_edge_of_its_dead_zone_counts_as_one_push()
    {
        var (engine, pad) = Plugged();
        var pushes = 0;
        // How far up the stick leans each frame, and whether "up" is held then.
        foreach (var (y, held) in new[] { (0.55f, true), (0.45f, true), (0.6f, true), (0.4f, true), (0.52f, true), (0.3f, false), (0.45f, false), (0.7f, true) })
        {
            // The result depends on the state before: 0.45 keeps a held push but does not begin
            // one. Here 0.55 starts the push, 0.4 still holds it and 0.3 ends it.
            pad.MoveStick(new Vector2(0, y));
            engine.RunFrames(1);
            if (pad.GetButtonDown(PadButton.StickUp))
                pushes++;
            Assert.Equal(held, pad.GetButton(PadButton.StickUp));
        }
        // Only coming back well inside (0.3) let go; the push to 0.7 is the second.
        Assert.Equal(2, pushes);
    }

    [Fact]
    public void The_stick_leans_one_way_at_a_time_the_way_it_leans_most()
    {
        var (engine, pad) = Plugged();
        // Both axes lean far enough to count alone, but 0.8 sideways beats 0.6 up, so only left is
        // held.
        pad.MoveStick(new Vector2(-0.8f, 0.6f));
        engine.RunFrames(1);
        Assert.True(pad.GetButton(PadButton.StickLeft));
        Assert.False(pad.GetButton(PadButton.StickUp));
        // One frame is enough to let go of left and press down, with no centred stick in between.
        pad.MoveStick(new Vector2(0.1f, -0.9f));
        engine.RunFrames(1);
        Assert.False(pad.GetButton(PadButton.StickLeft));
        Assert.True(pad.GetButtonDown(PadButton.StickDown));
    }

    [Fact]
    public void Unplugging_lets_go_of_every_button_and_the_stick_and_plugging_in_reports_once()
    {
        var (engine, pad) = Plugged();
        pad.Press(PadButton.A);
        pad.MoveStick(new Vector2(1, 0));
        engine.RunFrames(1);
        Assert.True(pad.GetButton(PadButton.A) && pad.GetButton(PadButton.StickRight));

        // The button and the stick were not released by the test, so it is the unplugging that has
        // to clear them. Otherwise they would stay held with no pad to let them go.
        pad.Report(false);
        engine.RunFrames(1);
        Assert.True(pad.Unplugged);
        Assert.False(pad.Connected);
        Assert.False(pad.GetButton(PadButton.A) || pad.GetButton(PadButton.StickRight));
        Assert.Equal(Vector2.Zero, pad.Stick);
        // Unplugged is true for one frame only, so code reacting to it does so once; PluggedIn is
        // checked the same way below.
        engine.RunFrames(1);
        Assert.False(pad.Unplugged);

        pad.Report(true, "second pad");
        engine.RunFrames(1);
        Assert.True(pad.PluggedIn);
        Assert.Equal("second pad", pad.Name);
        engine.RunFrames(1);
        Assert.False(pad.PluggedIn);
        // A was held when the first pad went away, and a new pad must not bring that press back.
        Assert.False(pad.GetButton(PadButton.A));
    }

    [Theory]
    [InlineData(PadButton.A, Key.Enter)]
    [InlineData(PadButton.B, Key.Escape)]
    [InlineData(PadButton.Back, Key.Escape)]
    [InlineData(PadButton.DPadUp, Key.Up)]
    [InlineData(PadButton.DPadLeft, Key.Left)]
    public void On_a_key_layer_a_pad_button_answers_for_its_key(PadButton button, Key key)
    {
        var (engine, pad) = Plugged();
        var node = new SceneObject("box");
        node.Add(new Canvas());
        node.Add(new UIRect().Fill());
        var heard = new List<Key>();
        var layer = node.Add(new KeyLayer());
        // All four keys are handled, so the final comparison also catches a button that answers
        // for a second key or answers twice.
        foreach (var k in new[] { Key.Enter, Key.Escape, Key.Up, Key.Left })
            layer.On(() => heard.Add(k), k);
        engine.Add(node);
        // The layer gets a frame in the scene before the press, so it is in place when the button
        // goes down.
        engine.RunFrames(1);

        pad.Press(button);
        engine.RunFrames(1);

        Assert.Equal(new[] { key }, heard);
    }
}
