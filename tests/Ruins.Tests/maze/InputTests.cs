/*
 * Feeds single keys to a GameInputController with the default bindings and records which of its
 * events fire. It needs only an engine and one scene object, no maze.
 */
using Ruins.Game;
using Ruins.Platform;

namespace Ruins.Tests.Maze;

public class InputTests
{
    [Theory]
    [InlineData(Key.Up, "Up")]
    [InlineData(Key.W, "Up")]
    [InlineData(Key.Down, "Down")]
    [InlineData(Key.S, "Down")]
    [InlineData(Key.Right, "Right")]
    [InlineData(Key.D, "Right")]
    [InlineData(Key.Left, "Left")]
    [InlineData(Key.A, "Left")]
    [InlineData(Key.Space, "Space")]
    [InlineData(Key.Z, "Z")]
    [InlineData(Key.X, "X")]
    [InlineData(Key.C, "C")]
    [InlineData(Key.Escape, "Menu")]
    public void Each_key_raises_its_event_once_per_press(Key key, string expected)
    {
        var engine = new Engine(Services.ForTests());
        // Two keys may share one event, as Up and W do, so the listeners note the event's name and
        // not the key.
        var input = engine.Add(new SceneObject("input")).Add(new GameInputController { bindings = GameInput.CreateDefault() });
        var heard = new List<string>();
        input.UpArrowEvent.AddListener(() => heard.Add("Up"));
        input.DownArrowEvent.AddListener(() => heard.Add("Down"));
        input.RightArrowEvent.AddListener(() => heard.Add("Right"));
        input.LeftArrowEvent.AddListener(() => heard.Add("Left"));
        input.SpaceEvent.AddListener(() => heard.Add("Space"));
        input.ZEvent.AddListener(() => heard.Add("Z"));
        input.XEvent.AddListener(() => heard.Add("X"));
        input.CEvent.AddListener(() => heard.Add("C"));
        input.MenuEvent.AddListener(() => heard.Add("Menu"));
        // One frame without input lets the controller start before the key goes down.
        engine.RunFrames(1);

        engine.Input.Press(key);
        // The key stays down for three frames, yet the event may fire only on the first of them.
        engine.RunFrames(3);

        // Comparing the whole list rules out a repeated event as well as a second, wrong one.
        Assert.Equal(new[] { expected }, heard);
    }
}
