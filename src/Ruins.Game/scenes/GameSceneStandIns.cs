// replaced when the HUD and message boxes land
using System.Numerics;
using Ruins.Platform;

namespace Ruins.Game;

/// <summary>What the maze scene needs of the HUD until its layout exists: the two components bare,
/// and the collapse countdown panel.</summary>
public sealed record HudStandIn(UserStatus UserStatus, CharacterControllerUI CharacterControllerUI, SceneObject CollapseView, UIText CollapseTimeText, SceneObject Root)
{
    /// <summary>The menu button's action: the menu itself comes with the HUD, so the maze is not paused.</summary>
    public Action OpenMenu { get; } = () => Log.Info("The game menu comes with the HUD.");

    public static HudStandIn Build()
    {
        var canvas = UiBuild.Canvas("HudCanvas", 10);
        var status = canvas.Add(new UserStatus());
        var controls = canvas.Add(new CharacterControllerUI { UiContainer = canvas });
        var panel = UiBuild.Image("CollapseView", canvas, r => r.At(new Vector2(0.5f, 1f), new Vector2(260, 90), new Vector2(0, -24), new Vector2(0.5f, 1f)),
            new Rgba(0f, 0f, 0f, 0.55f), shape: ImageShape.RoundedRectangle).SceneObject;
        var text = UiBuild.Text("CollapseTimeText", panel, r => r.Fill(6), "", 56, Rgba.White);
        panel.SetActive(false);
        return new HudStandIn(status, controls, panel, text, canvas);
    }
}

/// <summary>The two calls the maze controller makes on the controls, until the HUD brings its own.</summary>
public static class CharacterControllerUIStandIn
{
    public static void Init(this CharacterControllerUI ui, CharacterController character)
    {
        if (ui.isInit)
            return;
        ui.isInit = true;
        Log.Info("CC Init");
    }

    public static void UpdateUI(this CharacterControllerUI ui, CharacterController character)
    {
    }
}

/// <summary>The one-button message box, until the message boxes land: logs the call, keeps it so a
/// test can press its button, and shows a plain panel on the scene's canvas when there is one.</summary>
public static class MessageBoxStandIn
{
    public sealed record Call(string Title, string Message, string ConfirmContent, Sprite? Sprite, Action? ConfirmEvent, Action? IconEvent, bool AutoClose);

    public static Call? Last { get; private set; }

    /// <summary>Where the panel is drawn; set by the maze scene.</summary>
    public static SceneObject? Canvas { get; set; }

    static MessageBoxStandIn() => GameContext.RegisterReset(() =>
    {
        Last = null;
        Canvas = null;
    });

    public static void ShowMessageBoxOne(string title, string message, string confirmContent, Sprite? sprite, Action? confirmEvent, Action? iconEvent, bool autoClose)
    {
        Log.Info("MessageBox : " + title + " / " + message);
        Last = new Call(title, message, confirmContent, sprite, confirmEvent, iconEvent, autoClose);
        if (Canvas is not { IsLive: true } canvas)
            return;
        var box = UiBuild.Image("MessageBoxOne", canvas, r => r.At(new Vector2(0.5f, 0.5f), new Vector2(1100, 560), Vector2.Zero, new Vector2(0.5f, 0.5f)),
            new Rgba(0.1f, 0.07f, 0.05f, 0.95f), shape: ImageShape.RoundedRectangle).SceneObject;
        UiBuild.Text("Title", box, r => r.At(new Vector2(0.5f, 1f), new Vector2(1000, 90), new Vector2(0, -30), new Vector2(0.5f, 1f)), title, 60, UiBuild.Ember);
        UiBuild.Text("Message", box, r => r.At(new Vector2(0.5f, 0.5f), new Vector2(1000, 260), new Vector2(0, 20), new Vector2(0.5f, 0.5f)), message, 44, UiBuild.Sand);
        UiBuild.Button("Confirm", box, new Vector2(0.5f, 0f), new Vector2(360, 110), new Vector2(0, 90), confirmContent, () => PressConfirm());
    }

    /// <summary>Presses the last box's button, as a tap would.</summary>
    public static void PressConfirm() => Last?.ConfirmEvent?.Invoke();
}
