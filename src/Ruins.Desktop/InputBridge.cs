using System.Text;
using Raylib_cs;
using Ruins.Platform;

namespace Ruins.Desktop;

/// <summary>
/// Hands the keyboard, the pointer and the first gamepad to the engine. raylib's key codes name
/// physical US positions already, so bindings hold on any layout; typed text comes separately as
/// characters. The pad is polled every frame, so one plugged in or out mid-run just works.
/// </summary>
internal sealed class InputBridge
{
    private const int FirstPad = 0;

    private static readonly (KeyboardKey Raylib, Key Key)[] Keys = BuildKeys();

    private static readonly (GamepadButton Raylib, PadButton Button)[] PadButtons =
    {
        (GamepadButton.RightFaceDown, PadButton.A), (GamepadButton.RightFaceRight, PadButton.B),
        (GamepadButton.RightFaceLeft, PadButton.X), (GamepadButton.RightFaceUp, PadButton.Y),
        (GamepadButton.LeftTrigger1, PadButton.LeftShoulder), (GamepadButton.RightTrigger1, PadButton.RightShoulder),
        (GamepadButton.MiddleLeft, PadButton.Back), (GamepadButton.MiddleRight, PadButton.Start),
        (GamepadButton.LeftFaceUp, PadButton.DPadUp), (GamepadButton.LeftFaceDown, PadButton.DPadDown),
        (GamepadButton.LeftFaceLeft, PadButton.DPadLeft), (GamepadButton.LeftFaceRight, PadButton.DPadRight),
    };

    private readonly bool[] padDown = new bool[PadButtons.Length];
    private bool padSeen;
    private readonly StringBuilder typed = new();
    private System.Numerics.Vector2 lastMouse = new(float.NaN);

    /// <param name="pollPad">False while a replay plays the pad, so a real one cannot disturb it.</param>
    public void Feed(Engine engine, bool pollPad = true)
    {
        var input = engine.Input;
        if (pollPad)
            FeedPad(input.Pad);
        foreach (var (rl, key) in Keys)
        {
            if (Raylib.IsKeyPressed(rl))
                input.Press(key);
            else if (Raylib.IsKeyReleased(rl))
                input.Release(key);
        }
        typed.Clear();
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c is > 0 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF))
                typed.Append(char.ConvertFromUtf32(c));
        if (typed.Length > 0)
            input.Type(typed.ToString());

        // On the desktop raylib reports a touch screen through the mouse (a touch is a click),
        // so the mouse path is the touch path too and a tap is never counted twice.
        var ui = engine.Ui;
        var mouse = Raylib.GetMousePosition();
        if (mouse != lastMouse)
        {
            lastMouse = mouse;
            ui.PointerMoved(mouse);
        }
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
            ui.PointerPressed(mouse);
        if (Raylib.IsMouseButtonReleased(MouseButton.Left))
            ui.PointerReleased(mouse);
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0)
            ui.Scrolled(mouse, wheel);
    }

    private void FeedPad(Gamepad pad)
    {
        var available = Raylib.IsGamepadAvailable(FirstPad);
        // The name is asked for once, as the pad appears, not every frame.
        if (available != padSeen)
            pad.Report(available, available ? Raylib.GetGamepadName_(FirstPad) ?? "" : "");
        padSeen = available;
        if (!available)
        {
            Array.Clear(padDown);
            return;
        }
        for (var i = 0; i < PadButtons.Length; i++)
        {
            var (rl, button) = PadButtons[i];
            var down = Raylib.IsGamepadButtonDown(FirstPad, rl);
            if (down == padDown[i])
                continue;
            padDown[i] = down;
            if (down)
                pad.Press(button);
            else
                pad.Release(button);
        }
        // raylib's y axis points down; the engine's stick points up, as the canvas does.
        var x = Raylib.GetGamepadAxisMovement(FirstPad, GamepadAxis.LeftX);
        var y = Raylib.GetGamepadAxisMovement(FirstPad, GamepadAxis.LeftY);
        pad.MoveStick(new System.Numerics.Vector2(x, -y));
    }

    private static (KeyboardKey, Key)[] BuildKeys()
    {
        var list = new List<(KeyboardKey, Key)>();
        for (var i = 0; i < 26; i++)
            list.Add((KeyboardKey.A + i, Key.A + i));
        for (var i = 0; i < 10; i++)
            list.Add((KeyboardKey.Zero + i, Key.Digit0 + i));
        for (var i = 0; i < 12; i++)
            list.Add((KeyboardKey.F1 + i, Key.F1 + i));
        list.AddRange(new[]
        {
            (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down), (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
            (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
            (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Tab, Key.Tab),
            (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.RightShift, Key.RightShift),
            (KeyboardKey.LeftControl, Key.LeftControl), (KeyboardKey.RightControl, Key.RightControl),
            (KeyboardKey.Delete, Key.Delete), (KeyboardKey.Minus, Key.Minus), (KeyboardKey.Equal, Key.Equal),
            (KeyboardKey.KpSubtract, Key.Minus), (KeyboardKey.KpAdd, Key.Equal),
        });
        return list.ToArray();
    }
}
