using System.Text;
using Raylib_cs;
using Ruins.Platform;

namespace Ruins.Desktop;

/// <summary>
/// Hands the keyboard and the pointer to the engine. raylib's key codes name physical US
/// positions already, so bindings hold on any layout; typed text comes separately as characters.
/// </summary>
internal sealed class InputBridge
{
    private static readonly (KeyboardKey Raylib, Key Key)[] Keys = BuildKeys();
    private readonly StringBuilder typed = new();
    private System.Numerics.Vector2 lastMouse = new(float.NaN);

    public void Feed(Engine engine)
    {
        var input = engine.Input;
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
            (KeyboardKey.Delete, Key.Delete), (KeyboardKey.PageUp, Key.PageUp), (KeyboardKey.PageDown, Key.PageDown), (KeyboardKey.Minus, Key.Minus), (KeyboardKey.Equal, Key.Equal),
            (KeyboardKey.KpSubtract, Key.Minus), (KeyboardKey.KpAdd, Key.Equal),
        });
        return list.ToArray();
    }
}
