/*
 * Forwards each dialog call to the static MessageBox, so the menu depends only on IMenuDialogs.
 */
namespace Ruins.Game.Hud;

/// <summary>The menu's dialogs on the scene's shared message box and tip box.</summary>
public sealed class MessageBoxDialogs : IMenuDialogs
{
    /// <summary>
    /// With autoClose false a press doesn't dismiss the box, so the handlers passed in must lead to
    /// Close themselves.
    /// </summary>
    public void ShowTwo(string title, string content, string confirm, string cancel, Action confirmAction, Action cancelAction) =>
        MessageBox.ShowMessageBoxTwo(title, content, confirm, cancel, null, confirmAction, cancelAction, autoClose: false);

    public void ShowOne(string title, string content, string confirm, Action? confirmAction, bool autoClose) =>
        MessageBox.ShowMessageBoxOne(title, content, confirm, null, confirmAction, null, autoClose);

    public void Close() => MessageBox.CloseMessageBox();

    public void Tip(string text) => MessageBox.ShowSingleTip(text);
}
