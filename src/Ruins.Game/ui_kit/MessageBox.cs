using System.Numerics;
using Ruins.Platform;

namespace Ruins.Game.UiKit;

/// <summary>
/// The scene-wide facade through which gameplay shows message boxes and tips without holding
/// references. Acts on the instance of the current scene; with none, the call is logged and
/// nothing is shown.
/// </summary>
public sealed class MessageBox : Component
{
    public static MessageBox? instance => GameSession.Instance<MessageBox>();

    public KitMessageBox? KitMessageBox;
    public KitTipBoxMultiple? KitTipBoxMultiple;
    public KitTipBox? KitTipBox;

    protected override void Awake()
    {
        // One per scene. An instance left from a scene that is gone does not count.
        if (!GameSession.Claim(this))
            Log.Warning("MessageBox: a second instance in one scene takes no part");
    }

    protected override void OnDestroy() => GameSession.Release(this);

    public static void ShowMessageBoxOne(string title, string message, string confirmContent, Sprite? sprite,
        Action? confirmEvent = null, Action? iconEvent = null, bool autoClose = true)
    {
        if (Target("message box: " + title)?.KitMessageBox is KitMessageBox box)
            box.Show_OneButton(Locale.Phrase(title), Locale.Phrase(message), Locale.Phrase(confirmContent), sprite, confirmEvent, iconEvent, autoClose);
    }

    public static void ShowMessageBoxTwo(string title, string message, string confirmContent, string cancelContent, Sprite? sprite,
        Action? confirmEvent = null, Action? cancelEvent = null, bool autoClose = true, bool cancelFirst = false)
    {
        if (Target("message box: " + title)?.KitMessageBox is KitMessageBox box)
            box.Show_TwoButton(Locale.Phrase(title), Locale.Phrase(message), Locale.Phrase(confirmContent), Locale.Phrase(cancelContent), sprite,
                confirmEvent, cancelEvent, null, autoClose, cancelFirst);
    }

    // Every text shown here may be one of the game's fixed Chinese lines: it is put into the
    // player's language on its way to the screen, so no caller has to remember to.

    /// <summary>One tip that pops up, stays a moment and goes; at its own place unless the caller's page needs it elsewhere.</summary>
    public static void ShowSingleTip(string description, Vector2? place = null)
    {
        description = Locale.Phrase(description);
        Log.Info("Tip : " + description);
        if (Target("tip: " + description)?.KitTipBox is not KitTipBox tip)
            return;
        tip.PlaceAt(place);
        tip.Show(TipBoxType.Pop, description, true, null, null);
    }

    /// <summary>A tip under those already shown; they rise and vanish one after the other.</summary>
    public static void ShowMultipleTip(string description)
    {
        description = Locale.Phrase(description);
        Log.Info("Tip : " + description);
        Target("tip: " + description)?.KitTipBoxMultiple?.ShowTip(TipBoxType.Pop, description);
    }

    /// <summary>The stacked tips leave the screen at once, so a page opening under them is not covered.</summary>
    public static void HideMultipleTips() => instance?.KitTipBoxMultiple?.HideAll();

    public static void CloseMessageBox() => Target("close message box")?.KitMessageBox?.Close();

    private static MessageBox? Target(string what)
    {
        if (instance is { } live)
            return live;
        Log.Info("MessageBox: no message box in this scene for " + what);
        return null;
    }
}
