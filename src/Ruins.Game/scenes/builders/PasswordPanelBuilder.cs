using System.Numerics;
using Ruins.Platform;

namespace Ruins.Game.Scenes;

/// <summary>
/// The password chest's panel on the 1920 x 1080 canvas: a dimmed screen, a card with the title,
/// the digits 0 to 4 over 5 to 9 as large switches, the check button below and a close button in
/// the card's corner. A switched-on digit turns grey.
/// </summary>
public static class PasswordPanelBuilder
{
    public const int DigitCount = 10;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Rgba Ink = new(0.12f, 0.09f, 0.06f);

    /// <summary>Builds the panel under <paramref name="parent"/> (a canvas); it starts hidden.</summary>
    public static SinglePasswordPanel Build(SceneObject parent)
    {
        var root = UiBuild.Node("SinglePasswordPanel", parent, r => r.Fill());
        // Modal: while the panel is open nothing under it takes a press.
        UiBuild.Image("Dim", root, r => r.Fill(), new Rgba(0, 0, 0, 0.6f)).RaycastTarget = true;
        var card = UiBuild.Image("Card", root, r => r.At(Centre, new Vector2(1320, 820)), new Rgba(0.16f, 0.12f, 0.08f, 0.97f), shape: ImageShape.RoundedRectangle).SceneObject;
        var title = UiBuild.Text("Title", card, r => r.At(new Vector2(0.5f, 1f), new Vector2(1100, 110), new Vector2(0, -40), new Vector2(0.5f, 1f)), "", 60, UiBuild.Sand);
        // Before the switches, so it shows as a gold rim around the one the pad is on.
        var cursor = UiBuild.Image("PadCursor", card, r => r.At(Centre, Vector2.Zero, Vector2.Zero, Centre), KitBuild.Gold, shape: ImageShape.RoundedRectangle);
        cursor.SceneObject.SetActive(false);

        var digits = new KitButton[DigitCount];
        for (var d = 0; d < DigitCount; d++)
        {
            var column = d % 5;
            var row = d / 5;
            var at = new Vector2((column - 2) * 230, 110 - row * 230);
            digits[d] = Button("Digit" + d, card, at, new Vector2(200, 200), d.ToString(System.Globalization.CultureInfo.InvariantCulture), 110, Rgba.White, Ink, KitButtonType.Switch);
        }
        var check = Button("Check", card, new Vector2(0, -310), new Vector2(480, 120), Locale.GetCurrentValue("confirm"), 60, UiBuild.Ember, Ink, KitButtonType.Normal);
        var close = Button("Close", card, Vector2.Zero, new Vector2(100, 100), "X", 60, new Rgba(0.35f, 0.25f, 0.18f), UiBuild.Sand, KitButtonType.Normal, new Vector2(1f, 1f), new Vector2(-30, -30));

        // Enter is the panel's own (see SinglePasswordPanel.Keys): on a pad, A presses what the cursor is on.
        var keys = root.Add(new KeyLayer())
            .Press(check.button!, Key.Space)
            .Press(close.button!, Key.Escape, Key.Backspace);
        for (var d = 0; d < DigitCount; d++)
            keys.Press(digits[d].button!, Key.Digit0 + d);
        var panel = root.Add(new SinglePasswordPanel { NumberButtons = digits, Check = check, CloseButton = close, TitleText = title, PadCursor = cursor });
        keys.Handler = panel.Keys;
        return panel;
    }

    private static KitButton Button(string name, SceneObject parent, Vector2 position, Vector2 size, string caption, float fontSize, Rgba face, Rgba ink, KitButtonType type, Vector2? anchor = null, Vector2? offset = null)
    {
        var pin = anchor ?? Centre;
        var image = UiBuild.Image(name, parent, r => r.At(pin, size, offset ?? position, pin), face, shape: ImageShape.RoundedRectangle);
        var button = image.SceneObject.Add(new UIButton { TargetGraphic = image });
        var text = UiBuild.Text("Caption", image.SceneObject, r => r.Fill(8), caption, fontSize, ink);
        text.Outline = false;
        return image.SceneObject.Add(new KitButton { type = type, button = button, text = text });
    }
}
